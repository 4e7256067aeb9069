using Nocterra.UserInterface;

namespace Nocterra.UI;

/// <summary>
/// The small hint beside the selected object's selection ring that says what a tap (or the select button) will do
/// now: travel there, zoom in or out, and while exploring the Moon or Mars a second icon for their surface. It sits
/// on the side away from the label's text and fades in and out over a second.
/// </summary>
public sealed class TapIconController : Component
{
    public const float FADE_DURATION = 1.0f;

    const string INPUT_GLYPHS = "Textures/UI/Input/";

    public Node? primaryActionNode;
    public Node? secondaryActionNode;
    public Node? primaryButtonNode;
    public Node? primaryActionTextNode;
    public Text? mPrimaryActionText;

    /// <summary>The action drawings: outline paths in a 24-unit box.</summary>
    public string travelToIcon = string.Empty;
    public string travelBackIcon = string.Empty;
    public string lookAtIcon = string.Empty;
    public string zoomInIcon = string.Empty;
    public string zoomOutIcon = string.Empty;
    public string travelToSurfaceIcon = string.Empty;

    public CanvasGroup? canvasGroup;

    readonly Icon?[] mActionImages = new Icon?[2];
    float mfOpacity;
    bool mbIsEnabled;
    SelectableObjectActions mActionCache = SelectableObjectActions.None;
    CelestialObject? mCelestialObjectCache;
    float mfHandednessCache;
    bool mbCanTravelToSurface;
    bool mbStarted;

    /// <summary>The object the hint belongs to, so that a tap on the hint acts on it.</summary>
    public CelestialObject? celestialObject => mCelestialObjectCache;

    public SelectableObjectActions shownAction => mActionCache;

    public bool isEnabled => mbIsEnabled;

    public float opacity => mfOpacity;

    public bool canTravelToSurface => mbCanTravelToSurface;

    /// <summary>The drawing the action icon shows now.</summary>
    public string primaryIcon => mActionImages[0]?.PathData ?? string.Empty;

    protected override void OnStart()
    {
        secondaryActionNode?.SetActive(false);
        mActionImages[0] = primaryActionNode?.GetComponent<Icon>();
        mActionImages[1] = secondaryActionNode?.GetComponent<Icon>();
        if (mPrimaryActionText is not null)
        {
            mPrimaryActionText.Value = LocalisationManager.GetString("TAP");
        }

        mbCanTravelToSurface = false;
        Hide();
        mfOpacity = 0f;
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = 0f;
        }

        ApplyColours();
        mActionCache = SelectableObjectActions.None;
        mbStarted = true;
    }

    protected override void OnUpdate()
    {
        SelectionManager? selection = SelectionManager.GetInstance();
        if (!mbStarted || selection is null)
        {
            return;
        }

        // While a tutorial step restricts input, the hint behaves as if nothing were selected.
        CelestialObject? selected = TutorialManager.mbInputRestricted ? null : selection.selectedObject;
        ISelectableObject? selectable = selected as ISelectableObject;
        SelectableObjectActions action = selectable?.GetTapAction() ?? SelectableObjectActions.None;

        if (selected is null || !ReferenceEquals(selected, mCelestialObjectCache))
        {
            Hide();
            mbCanTravelToSurface = selected is SolarSystem.SolarSystemObject body && StateManager.isExploringInSpace
                && body.ename is SolarSystem.Names.Moon or SolarSystem.Names.Mars;
        }

        CelestialLabel? label = LabelManager.selectedLabel;
        SelectableObjectActions shown = action;
        if (action != mActionCache || !ReferenceEquals(selected, mCelestialObjectCache))
        {
            shown = label?.selectionRingController is not null ? action : SelectableObjectActions.None;
            if (shown == SelectableObjectActions.LookAt)
            {
                shown = SelectableObjectActions.None;
            }

            ShowAction(shown);
        }
        else
        {
            shown = mActionCache;
        }

        bool allowed = selection.selectionTimerHasFinished() && shown is not (SelectableObjectActions.None or SelectableObjectActions.TravelBack)
            && StateManager.state != StateManager.AppState.Flying && LabelManager.drawLabels;
        if (allowed && label?.selectionRingController is not null)
        {
            Place(label);
            mbIsEnabled = true;
            if (mbCanTravelToSurface && mActionImages[1] is { } secondary)
            {
                secondary.PathData = travelToSurfaceIcon;
                secondaryActionNode?.SetActive(true);
            }
        }
        else
        {
            Hide();
        }

        // One second for a full fade; the step is not clamped beyond itself.
        float step = Time.DeltaTime / FADE_DURATION;
        if (mbIsEnabled && mfOpacity < 1f)
        {
            mfOpacity += step;
        }
        else if (!mbIsEnabled && mfOpacity > 0f)
        {
            mfOpacity -= step;
        }

        ApplyColours();
        mActionCache = shown;
        mCelestialObjectCache = selected;
    }

    void ShowAction(SelectableObjectActions shown)
    {
        Icon? primary = mActionImages[0];
        switch (shown)
        {
            case SelectableObjectActions.TravelTo:
                SetIcon(primary, travelToIcon);
                break;
            case SelectableObjectActions.TravelBack:
                SetIcon(primary, travelBackIcon);
                break;
            case SelectableObjectActions.ZoomIn:
                SetIcon(primary, zoomInIcon);
                break;
            case SelectableObjectActions.ZoomOut:
                SetIcon(primary, zoomOutIcon);
                break;
            default:
                // None and the headset menu: nothing to offer.
                Hide();
                break;
        }

        // The select button's glyph of the last used device, or the word when it has none.
        string glyph = InputManager.GetTapIcon();
        Texture2D? sprite = glyph.Length > 0 ? Resources.Load<Texture2D>(INPUT_GLYPHS + glyph) : null;
        if (sprite is not null && primaryButtonNode?.GetComponent<Image>() is { } button)
        {
            button.Texture = sprite;
            primaryButtonNode.SetActive(true);
            primaryActionTextNode?.SetActive(false);
        }
        else
        {
            primaryButtonNode?.SetActive(false);
            primaryActionTextNode?.SetActive(true);
        }
    }

    static void SetIcon(Icon? icon, string path)
    {
        if (icon is not null)
        {
            icon.PathData = path;
        }
    }

    /// <summary>At the selection ring, scaled with the label, moved to the side away from the label's text.</summary>
    void Place(CelestialLabel label)
    {
        Transform ring = label.selectionRingController!.Transform;
        Transform.Position = ring.Position;
        Transform.Rotation = ring.Rotation;
        float s = 60f * label.scale;
        Transform.LocalScale = new Vector3(s, s, s);
        float d = label.direction.X;
        if (d != mfHandednessCache)
        {
            mfOpacity = 0f;
        }

        Transform.Position += Transform.Right * (-d * (s + label.minOffsetX));
        if (Platform.isVR && CameraWrapper.GetInstance() is { } camera && Engine.Camera.Main is { } main)
        {
            Vector3 up = camera.cameraRootNode?.Up ?? Vector3.Up;
            Transform.Rotation = Quaternion.LookRotation(Transform.Position - main.Transform.Position, up);
        }

        mfHandednessCache = d;
    }

    void Hide()
    {
        mbIsEnabled = false;
        secondaryActionNode?.SetActive(false);
    }

    void ApplyColours()
    {
        if (canvasGroup is null)
        {
            return;
        }

        float opacity = Math.Clamp(mfOpacity, 0f, 1f);
        canvasGroup.Alpha = LabelManager.selectedLabel is { } label ? opacity * label.handednessOpacity : opacity;
    }
}
