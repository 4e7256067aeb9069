using Nocterra.SolarSystem.Planets;

namespace Nocterra;

/// <summary>
/// The title section of the information panel: name, kind, picture, and the one action button the object's tap
/// action calls for, with a travel-back button while exploring the body itself.
/// </summary>
public sealed class InfoPanelTitleController : Component
{
    const float BUTTON_STEP = 50f;
    const float POPUP_RIGHT_WITH_TWO_BUTTONS = -100f;

    public Text? title;
    public Text? subTitle;
    public Image? image;

    /// <summary>Marks the bottom of the title section: the title's height is minus its local y.</summary>
    public RectTransform? divider;

    /// <summary>The area that pops the panel up and down.</summary>
    public RectTransform? popup;

    public Button? zoomInButton;
    public Button? zoomOutButton;
    public Button? travelToButton;
    public Button? travelBackButton;

    /// <summary>Plays the tour of the Sun's system or of a planet, beside the other actions.</summary>
    public Button? tourButton;

    public Text? tourLabel;

    /// <summary>Width of the tour pill's play icon and the gap before its word.</summary>
    const float TOUR_ICON = 22f;
    const float TOUR_GAP = 2f;

    ISelectableObject? mSelectableObject;
    SelectableObjectActions mButtonAction;
    InfoPanelOverlayController? mInfoPanelOverlayController;
    bool mbHasImage;
    bool mbSmallScaleImage;
    bool mbExploreFromSkyView;
    float mfPopupRight;
    float mfTitleRight = float.NaN;
    float mfSubtitleRight;
    Vector3 mvTravelToPosition;

    public float titleHeight => divider is null ? 0f : -divider.LocalPosition.Y;

    public SelectableObjectActions shownAction => mButtonAction;

    public bool exploreFromSkyView => mbExploreFromSkyView;

    public void Init(ISelectableObject lObject, IFindableObject? lFindable, string name, string subtitle, InfoPanelOverlayController controller)
    {
        mInfoPanelOverlayController = controller;
        mfPopupRight = popup?.OffsetMax.X ?? 0f;
        if (float.IsNaN(mfTitleRight))
        {
            mfTitleRight = (title?.Transform as RectTransform)?.OffsetMax.X ?? 0f;
            mfSubtitleRight = (subTitle?.Transform as RectTransform)?.OffsetMax.X ?? 0f;
        }

        if (tourLabel is not null)
        {
            tourLabel.Value = LocalisationManager.GetString("InfoPanel_Tour", false);
        }
        mvTravelToPosition = travelToButton?.Transform.LocalPosition ?? Vector3.Zero;
        if (title is not null)
        {
            title.Value = name;
        }

        if (subTitle is not null)
        {
            subTitle.Value = subtitle;
        }

        // The picture is the browse entry's; a body's or a star's nearly square one is shown at half width.
        mbHasImage = false;
        mbSmallScaleImage = false;
        if (lFindable?.infoPanelImage is { } picture && image is not null)
        {
            image.Texture = picture;
            image.Color = Color.White;
            image.Transform.Parent?.Node.SetActive(true);
            if (lFindable is Planet or Stars.StarIFindableObject && MathF.Abs(((float)picture.Width / picture.Height) - 1f) < 0.1f)
            {
                Log.Info("[INFOPANEL] flagged as small-scale image.");
                mbSmallScaleImage = true;
            }

            mbHasImage = true;
            mSelectableObject = lObject;
            FitImage();
        }
        else
        {
            image?.Transform.Parent?.Node.SetActive(false);
            PlaceDivider(Templates.InfoPanelTemplates.TITLE_HEIGHT);
        }

        mSelectableObject = lObject;
        mButtonAction = Shown(lObject);
        UpdateActionButton();
    }

    public bool hasImage => mbHasImage;

    public bool smallScaleImage => mbSmallScaleImage;

    protected override void OnUpdate()
    {
        FitTitle();
        if (mSelectableObject is null)
        {
            return;
        }

        SelectableObjectActions action = Shown(mSelectableObject);
        if (action != mButtonAction)
        {
            mButtonAction = action;
            UpdateActionButton();
        }
    }

    const float TITLE_SIZE = 22f;
    const float TITLE_SIZE_SMALLEST = 15f;
    const float SUBTITLE_SIZE_SMALLEST = 12f;

    TextFit mTitleFit;
    TextFit mSubtitleFit;

    // A long name or kind takes a smaller size rather than run under the buttons; below the smallest size it wraps.
    void FitTitle()
    {
        mTitleFit.Fit(title, TITLE_SIZE, TITLE_SIZE_SMALLEST);
        mSubtitleFit.Fit(subTitle, Templates.UIStyle.BODY_SIZE, SUBTITLE_SIZE_SMALLEST);
    }

    /// <summary>The width and text a line was last fitted to, so that it is measured again only when either changes.</summary>
    struct TextFit
    {
        float mfWidth;
        string? msText;

        public void Fit(Text? text, float size, float smallest)
        {
            if (text is null)
            {
                return;
            }

            float width = ((RectTransform)text.Transform).Width;
            if (width <= 0f || (width == mfWidth && ReferenceEquals(text.Value, msText)))
            {
                return;
            }

            mfWidth = width;
            msText = text.Value;
            text.Wrap = false;
            text.FontSize = size;
            while (size > smallest && text.PreferredWidth > width)
            {
                size -= 1f;
                text.FontSize = size;
            }

            text.Wrap = text.PreferredWidth > width;
        }
    }

    /// <summary>Fits the picture into the panel's width.</summary>
    public void FitImage()
    {
        if (!mbHasImage || image?.Texture is not { } texture)
        {
            return;
        }

        float w = InfoPanelOverlayController.panelWidth - 20f;
        float sw = texture.Width;
        float sh = texture.Height;
        float scale;
        float width;
        if (mbSmallScaleImage)
        {
            scale = 0.5f * w / sh;
            width = scale * sw;
        }
        else
        {
            scale = MathF.Min(2f * InfoPanelOverlayController.interfaceScale, w / sw);
            if (scale * sh > w)
            {
                scale = w / sh;
                width = scale * sw;
            }
            else
            {
                width = w;
            }
        }

        var rect = (RectTransform)image.Transform;
        rect.SetSizeWithCurrentAnchors(Axis.Horizontal, width);
        rect.SetSizeWithCurrentAnchors(Axis.Vertical, scale * sh);
        PlaceDivider(Templates.InfoPanelTemplates.PICTURE_TOP + (scale * sh) + Templates.InfoPanelTemplates.PICTURE_GAP);
    }

    public Texture2D? shownImage => mbHasImage ? image?.Texture as Texture2D : null;

    // The section ends at the divider: below the picture when there is one.
    void PlaceDivider(float bottom)
    {
        if (divider is not null)
        {
            divider.AnchoredPosition = new Vector2(divider.AnchoredPosition.X, -bottom);
        }

        if (Node.GetComponent<LayoutElement>() is { } layout)
        {
            layout.PreferredHeight = bottom;
        }
    }

    public void UpdateActionButton()
    {
        Show(zoomInButton, false);
        Show(zoomOutButton, false);
        Show(travelToButton, false);
        Show(travelBackButton, false);
        if (travelToButton is not null)
        {
            travelToButton.Transform.LocalPosition = mvTravelToPosition;
        }

        SetPopupRight(mfPopupRight);
        switch (mButtonAction)
        {
            case SelectableObjectActions.None:
                break;
            case SelectableObjectActions.TravelTo:
                Show(travelToButton, true);
                break;
            case SelectableObjectActions.ZoomIn:
                Show(zoomInButton, true);
                break;
            case SelectableObjectActions.ZoomOut:
                Show(zoomOutButton, true);
                break;
            default:
                Log.Warning("[INFOPANEL] UNHANDLED BUTTON ACTION! " + mButtonAction.ToString());
                break;
        }

        Planet? current = StateManager.currentPlanet;
        if (StateManager.isExploringInSpace && current is not null && ReferenceEquals(mSelectableObject, current)
            && (StateManager.state == StateManager.AppState.ExploringPlanet || current.ename != SolarSystem.Names.Sun))
        {
            Show(travelBackButton, true);
            if (travelToButton is { } travelTo && travelTo.Node.ActiveSelf && travelBackButton is not null)
            {
                Vector3 p = travelTo.Transform.LocalPosition;
                travelBackButton.Transform.LocalPosition = new Vector3(p.X - BUTTON_STEP, p.Y, p.Z);
                SetPopupRight(POPUP_RIGHT_WITH_TWO_BUTTONS);
            }
        }

        mbExploreFromSkyView = false;
        if (StateManager.isOnEarth && mSelectableObject is Planet)
        {
            mbExploreFromSkyView = true;
            Show(travelToButton, true);
            if (travelToButton is not null && zoomInButton is not null)
            {
                Vector3 p = zoomInButton.Transform.LocalPosition;
                travelToButton.Transform.LocalPosition = new Vector3(p.X - BUTTON_STEP, p.Y, p.Z);
            }

            SetPopupRight(POPUP_RIGHT_WITH_TWO_BUTTONS);
        }

        PlaceTourButton();
    }

    /// <summary>The tour an object's panel offers: the solar system's for the Sun, a planet's own for Mercury to Pluto.</summary>
    public static Tours TourOf(ISelectableObject? o) => o is Planet planet ? planet.ename switch
    {
        SolarSystem.Names.Sun => Tours.SolarSystem,
        >= SolarSystem.Names.Mercury and <= SolarSystem.Names.Pluto => Enum.Parse<Tours>(planet.ename.ToString()),
        _ => Tours.None,
    } : Tours.None;

    /// <summary>Shows the tour button left of the visible actions and keeps the title clear of it.</summary>
    void PlaceTourButton()
    {
        bool show = tourButton is not null && TourOf(mSelectableObject) != Tours.None
            && StateManager.state is StateManager.AppState.SkyView or StateManager.AppState.ExploringSystem or StateManager.AppState.ExploringPlanet;
        Show(tourButton, show);
        float titleRight = mfTitleRight;
        float subtitleRight = mfSubtitleRight;
        if (show)
        {
            var rt = (RectTransform)tourButton!.Transform;
            FitTourButton(rt);
            // The buttons hang from the panel's top right corner, as do the title's right edges.
            float left = LeftEdge(zoomInButton, LeftEdge(zoomOutButton, LeftEdge(travelToButton, LeftEdge(travelBackButton, -20f))));
            float right = left - 10f;
            rt.AnchoredPosition = new Vector2(right - (rt.SizeDelta.X / 2), rt.AnchoredPosition.Y);
            titleRight = MathF.Min(titleRight, right - rt.SizeDelta.X - 10f);
            subtitleRight = MathF.Min(subtitleRight, right - rt.SizeDelta.X - 10f);
        }

        SetRight(title, titleRight);
        SetRight(subTitle, subtitleRight);
    }

    /// <summary>
    /// The tour pill carries its word where the word fits; a longer one ("Экскурсия", "Rundvisning") would push the
    /// pill over the title, so there the play icon stands alone on a round button like the other actions.
    /// </summary>
    void FitTourButton(RectTransform rt)
    {
        if (tourLabel?.Transform is not RectTransform label)
        {
            return;
        }

        // 40 px hold the play icon from the pill's left end; the word keeps 14 px clear of its right end.
        float pill = Templates.InfoPanelTemplates.TOUR_BUTTON_WIDTH;
        float word = MathF.Ceiling(tourLabel.PreferredWidth);
        bool withWord = word + 54f <= pill;
        float width = withWord ? pill : rt.SizeDelta.Y;
        rt.SizeDelta = new Vector2(width, rt.SizeDelta.Y);
        label.SizeDelta = new Vector2(pill - 40f, label.SizeDelta.Y);
        label.Node.SetActive(withWord);

        // The icon and the word stand together in the pill's middle, a small gap between them: "Tour" alone, pushed
        // against the icon at a fixed place, left twice the room on its right as on the icon's left.
        float start = -(TOUR_ICON + TOUR_GAP + word) / 2f;
        if (withWord)
        {
            label.AnchoredPosition = new Vector2(start + TOUR_ICON + TOUR_GAP + (label.SizeDelta.X / 2f), label.AnchoredPosition.Y);
        }

        if (rt.Find("Icon") is RectTransform icon)
        {
            icon.AnchoredPosition = new Vector2(withWord ? start + (TOUR_ICON / 2f) : 0f, icon.AnchoredPosition.Y);
        }
    }

    static float LeftEdge(Button? button, float edge)
    {
        if (button is null || !button.Node.ActiveSelf)
        {
            return edge;
        }

        var rt = (RectTransform)button.Transform;
        return MathF.Min(edge, rt.AnchoredPosition.X - (rt.SizeDelta.X / 2));
    }

    static void SetRight(Text? text, float right)
    {
        if (text?.Transform is RectTransform rt && !float.IsNaN(right))
        {
            rt.OffsetMax = new Vector2(right, rt.OffsetMax.Y);
        }
    }

    public void OnTourButton()
    {
        Tours tour = TourOf(mSelectableObject);
        if (tour != Tours.None)
        {
            StateManager.PlayTour(tour);
        }
    }

    public void OnActionButton() => mSelectableObject?.OnTap();

    public void OnTravelToActionButton()
    {
        if (mbExploreFromSkyView && mSelectableObject is CelestialObject celestial)
        {
            celestial.PerformAction(SelectableObjectActions.TravelTo);
            return;
        }

        mSelectableObject?.OnTap();
    }

    /// <summary>Steps back out of the explored body, as the back action does, without first closing this panel.</summary>
    public void OnBackActionButton() => StateManager.NavigateBack(false);

    public void OnPopupButton() => mInfoPanelOverlayController?.OnPopupButton();

    static SelectableObjectActions Shown(ISelectableObject? o)
    {
        SelectableObjectActions action = o?.GetTapAction() ?? SelectableObjectActions.None;
        return action == SelectableObjectActions.LookAt ? SelectableObjectActions.None : action;
    }

    static void Show(Button? button, bool show) => button?.Node.SetActive(show);

    void SetPopupRight(float right)
    {
        if (popup is not null)
        {
            Vector2 max = popup.OffsetMax;
            popup.OffsetMax = new Vector2(right, max.Y);
        }
    }
}
