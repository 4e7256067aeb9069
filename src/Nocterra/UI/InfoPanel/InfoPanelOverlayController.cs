using Nocterra.Common.UI;
using Nocterra.Stars;
using Nocterra.UI;
using Nocterra.UserInterface;

namespace Nocterra;

/// <summary>
/// The information panel of phones and tablets: the selected object's title, description and one section per
/// information category in a scroll view that slides in from the lower left edge showing only the title, rises to the
/// screen's height when dragged or tapped up, and sinks back to the title.
/// </summary>
public sealed class InfoPanelOverlayController : Component
{
    const float kfPopVel = 5.0f;

    public NodeTemplate? titleTemplate;
    public NodeTemplate? descTemplate;
    public NodeTemplate? categoryTemplate;
    public NodeTemplate? fillerTemplate;
    public RectTransform? contentNode;
    public ScrollView? scrollView;
    public float defaultPanelWidth = 370f;

    static bool mbIsDragging;
    static float mfPanelWidth;
    static RectTransform? mContentRect;
    static InfoPanelOverlayController? _instance;

    readonly CategoryManager mCategoryManager = new();
    ISelectableObject? mSelectedObject;
    InfoPanelTitleController? mTitleController;
    RectTransform? mPanelRect;
    float mfTitleHeight;
    float mfPopVel;
    State meState = State.Minimised;
    Vector2 mScreenSize;
    InfoPanelFillerController? mFiller;
    bool mbSubscribed;

    public enum State
    {
        SlidingIn = 0,
        Minimised = 1,
        PoppingUp = 2,
        Maximised = 3,
        PoppingDown = 4,
    }

    public static bool isDragging
    {
        get => mbIsDragging;
        internal set => mbIsDragging = value;
    }

    public static float panelWidth => mfPanelWidth;

    public static bool isMinimised => _instance.IsAlive() && _instance.meState == State.Minimised;

    /// <summary>Points below the top of the screen that the clock in the upper right corner reaches down to.</summary>
    public const float CLOCK_CLEARANCE = 72f;

    /// <summary>Whether the panel spans the screen's width and stands raised into the clock's corner at the upper right.</summary>
    public static bool coversClock =>
        _instance.IsAlive() && mfPanelWidth >= _instance.mScreenSize.X - 1f && _instance.top > _instance.mScreenSize.Y - CLOCK_CLEARANCE;

    public static float titleHeight => _instance.IsAlive() ? _instance.mfTitleHeight : 0f;

    public static float contentHeight => mContentRect.IsAliveRect() ? mContentRect!.Height : 0f;

    public static InfoPanelOverlayController? instance => _instance.IsAlive() ? _instance : null;

    /// <summary>Screen pixels per interface unit of the panel's canvas.</summary>
    public static float interfaceScale => MainUI.scale;

    public RectTransform? panelRect => mPanelRect;

    public State state => meState;

    public ISelectableObject? selectedObject => mSelectedObject;

    public InfoPanelTitleController? title => mTitleController;

    /// <summary>How far the panel reaches up from the bottom of the screen, in interface units.</summary>
    public float top
    {
        get => mContentRect.IsAliveRect() ? mContentRect!.OffsetMax.Y : 0f;
        set
        {
            if (scrollView is not null && mContentRect.IsAliveRect())
            {
                Vector2 offset = scrollView.Offset;
                scrollView.Offset = new Vector2(offset.X, offset.Y + (value - mContentRect!.OffsetMax.Y));
            }
        }
    }

    protected override void OnCreate()
    {
        _instance = this;
        mContentRect = contentNode ?? scrollView?.Content;
    }

    /// <summary>Builds the panel for <paramref name="lSelectable"/>.</summary>
    public void Init(ISelectableObject? lSelectable)
    {
        _instance = this;
        mContentRect = contentNode;
        mScreenSize = ScreenSize();
        mfPopVel = kfPopVel * Platform.ScreenDPI / interfaceScale;
        mPanelRect = (RectTransform)Transform;
        meState = State.SlidingIn;
        SizeForOrientation();
        mSelectedObject = lSelectable;
        if (lSelectable is null)
        {
            Log.Error("[INFOPANEL] TRYING TO SHOW INFO PANEL WITH INVALID OBJECT!");
            Destroy(Node);
            return;
        }

        lSelectable.UpdateInformation();
        mCategoryManager.initializeWithObject(lSelectable);
        int n = mCategoryManager.count;

        if (titleTemplate is not null && contentNode is not null)
        {
            mTitleController = titleTemplate.Instantiate(contentNode).GetComponent<InfoPanelTitleController>();
            // A browse entry's heading names the object as the list does ("M31 - Andromeda Galaxy"). A catalogue star
            // keeps its own name: its entry's heading depends on the tab the list last showed.
            string heading = lSelectable is SelectableStar star
                ? star.star.dataType != Star.DataTypes.Hipparcos ? star.name : LocalisationManager.GetString(star.name, false)
                : lSelectable is IFindableObject { headingText: { Length: > 0 } entry } ? entry
                : LocalisationManager.GetString(lSelectable.name, false);
            string subtitle = new InformationElement(lSelectable, InformationElement.Types.BodyType).data;
            // A Hipparcos star is described by its catalogue entry, as browse lists it; other stars have none.
            IFindableObject? findable = lSelectable is SelectableStar { star: HipparcosStar hipparcos } ? new StarIFindableObject(hipparcos)
                : lSelectable as IFindableObject;
            mTitleController?.Init(lSelectable, findable, heading, subtitle, this);
        }

        string? description = lSelectable.descriptionKey;
        if (description is not null && LocalisationManager.GetKeyExists(description) && descTemplate is not null)
        {
            descTemplate.Instantiate(contentNode).GetComponent<InfoPanelDescController>()?.Init("Description", description);
        }

        if ((object)lSelectable is Constellations.Constellation constellation && constellation.mythologyKey is { } myth && descTemplate is not null)
        {
            descTemplate.Instantiate(contentNode).GetComponent<InfoPanelDescController>()?.Init("Mythology", myth);
        }

        for (int i = 0; i < n && categoryTemplate is not null; i++)
        {
            categoryTemplate.Instantiate(contentNode).GetComponent<InfoPanelCategoryController>()?.Init(lSelectable, mCategoryManager.getCategory(i));
        }

        if (fillerTemplate is not null)
        {
            mFiller = fillerTemplate.Instantiate(contentNode).GetComponent<InfoPanelFillerController>();
        }

        Canvas.ForceUpdateCanvases();
        mFiller?.ForceUpdate();
        mfTitleHeight = mTitleController?.titleHeight ?? 0f;
        if (mContentRect is not null)
        {
            PointerIntersectionHandler.RemoveRect(PointerIntersectionHandler.ScreenAreas.InfoPanelOverlay);
            PointerIntersectionHandler.AddScreenRect(PointerIntersectionHandler.ScreenAreas.InfoPanelOverlay, mContentRect);
        }

        OrientationEventHandler.OrientationWillChange += orientationWillChange;
        OrientationEventHandler.OrientationHasChanged += orientationHasChanged;
        mbSubscribed = true;
    }

    protected override void OnDestroy()
    {
        // A newer panel may hold the area by now.
        if (ReferenceEquals(_instance, this))
        {
            PointerIntersectionHandler.RemoveRect(PointerIntersectionHandler.ScreenAreas.InfoPanelOverlay);
        }

        if (mbSubscribed)
        {
            OrientationEventHandler.OrientationWillChange -= orientationWillChange;
            OrientationEventHandler.OrientationHasChanged -= orientationHasChanged;
        }

        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    /// <summary>Pops a minimised panel up, and any other down.</summary>
    public void OnPopupButton()
    {
        if (meState == State.Minimised)
        {
            meState = State.PoppingUp;
            return;
        }

        if (scrollView is not null)
        {
            scrollView.Movement = ScrollMovement.Unrestricted;
        }

        meState = State.PoppingDown;
    }

    void orientationWillChange(ScreenOrientation orientation) => Node.SetActive(false);

    void orientationHasChanged(ScreenOrientation orientation)
    {
        Node.SetActive(true);
        SizeForOrientation();
    }

    /// <summary>The width for the orientation, the screen's height, and the top for the state.</summary>
    public void SizeForOrientation()
    {
        mScreenSize = ScreenSize();
        bool portraitPhone = !OrientationEventHandler.currentOrientationIsLandscape && !Platform.isTablet;
        mfPanelWidth = portraitPhone ? mScreenSize.X : MathF.Min(defaultPanelWidth, mScreenSize.X);
        mPanelRect ??= (RectTransform)Transform;
        mPanelRect.SetSizeWithCurrentAnchors(Axis.Horizontal, mfPanelWidth);
        mPanelRect.SetSizeWithCurrentAnchors(Axis.Vertical, mScreenSize.Y);
        if (mTitleController.IsAlive())
        {
            mTitleController.FitImage();
        }

        Canvas.ForceUpdateCanvases();
        if (mFiller.IsAlive())
        {
            mFiller.ForceUpdate();
        }

        if (scrollView is not null)
        {
            scrollView.Movement = ScrollMovement.Unrestricted;
        }

        switch (meState)
        {
            case State.SlidingIn:
                top = 0f;
                break;
            case State.Minimised:
                top = mfTitleHeight;
                break;
            default:
                top = mScreenSize.Y;
                break;
        }
    }

    protected override void OnUpdate()
    {
        if (scrollView is null || mSelectedObject is null || !mContentRect.IsAliveRect())
        {
            return;
        }

        mSelectedObject.UpdateInformation();

        // A desktop window is resized without turning: the panel follows the screen's height all the same.
        if (ScreenSize() != mScreenSize)
        {
            SizeForOrientation();
        }

        float h = top;
        float v = scrollView.Velocity.Y;
        float screenHeight = mScreenSize.Y;
        scrollView.Vertical = true;
        switch (meState)
        {
            case State.SlidingIn:
                {
                    float next = v + (2.5f * (mfTitleHeight - h)) - (0.1f * v);
                    scrollView.Velocity = new Vector2(0f, next);
                    if (mfTitleHeight - h > 1f && next < 0f)
                    {
                        scrollView.Velocity = Vector2.Zero;
                        top = mfTitleHeight;
                        meState = State.Minimised;
                    }

                    break;
                }

            case State.Minimised:
                h = MathF.Max(mfTitleHeight, h);
                top = h;
                if (mbIsDragging)
                {
                    // Asked by area rather than by rectangle: a panel being replaced has already given its area up.
                    scrollView.Vertical = PointerIntersectionHandler.GetAreaForPointerPosition() == PointerIntersectionHandler.ScreenAreas.InfoPanelOverlay;
                    if (h > mfTitleHeight + (0.05f * screenHeight))
                    {
                        OnPopupButton();
                    }
                }
                else if (h > mfTitleHeight)
                {
                    meState = State.PoppingDown;
                }

                break;
            case State.PoppingUp:
                scrollView.Velocity = new Vector2(0f, MathF.Max(mfPopVel, v));
                if (h > screenHeight)
                {
                    scrollView.Velocity = Vector2.Zero;
                    top = screenHeight;
                    meState = State.Maximised;
                }

                break;
            case State.Maximised:
                if (h > contentHeight)
                {
                    top = contentHeight;
                    scrollView.Velocity = Vector2.Zero;
                }

                if (mbIsDragging)
                {
                    if (h < 0.95f * screenHeight)
                    {
                        OnPopupButton();
                    }
                }
                else if (h < screenHeight)
                {
                    meState = State.PoppingUp;
                }

                break;
            case State.PoppingDown:
                scrollView.Velocity = new Vector2(0f, MathF.Min(-mfPopVel, v));
                if (h < mfTitleHeight)
                {
                    scrollView.Velocity = Vector2.Zero;
                    meState = State.Minimised;
                }

                break;
        }
    }

    static Vector2 ScreenSize() => new(Screen.Width / interfaceScale, Screen.Height / interfaceScale);

    /// <summary>Forgets the panel and its drag; for a new run in the same process.</summary>
    public static void ResetState()
    {
        mbIsDragging = false;
        mfPanelWidth = 0f;
        mContentRect = null;
        _instance = null;
    }
}

/// <summary>Liveness of interface rectangles, which are transforms rather than engine objects.</summary>
internal static class RectAliveness
{
    public static bool IsAliveRect(this RectTransform? rect) => rect is not null && !rect.Node.IsDestroyed;
}
