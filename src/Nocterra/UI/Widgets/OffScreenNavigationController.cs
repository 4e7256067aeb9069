using Nocterra.Commands;
using Nocterra.Common.Extensions;
using Nocterra.Common.UI;

namespace Nocterra.UI;

/// <summary>
/// The arrow at the edge of the free part of the screen that points towards the selected object while it is out of
/// view, with the object's name on its inner side; a tap on it turns the camera to the object.
/// </summary>
public sealed class OffScreenNavigationController : Component
{
    /// <summary>Degrees added to the direction's angle: the drawing points down.</summary>
    public const float BUTTON_ROTATION = 90f;

    /// <summary>Interface units added to the name's size to keep it clear of the arrow.</summary>
    public const float BUTTON_SIZE_PADDING = 72f;

    /// <summary>The part placed on the screen's edge.</summary>
    public RectTransform? arrow;

    /// <summary>The part turned towards the object.</summary>
    public RectTransform? arrowImage;

    public Text? title;

    ISelectableObject? mSelectedCelestialObject;

    public ISelectableObject? selectedObject
    {
        get => mSelectedCelestialObject;
        set => mSelectedCelestialObject = value;
    }

    /// <summary>Where the arrow stands, in the main panel's units from the middle of the screen.</summary>
    public Vector2 arrowPosition => arrow?.AnchoredPosition ?? Vector2.Zero;

    /// <summary>The arrow drawing's turn about the view axis, degrees.</summary>
    public float arrowRotation => arrowImage?.LocalRotation.EulerAngles.Z ?? 0f;

    protected override void OnEnable() => Log.Info("[OFFSCREEN] arrow shown");

    /// <summary>The name of the object pointed at, in the interface's language.</summary>
    public void RefreshLabel()
    {
        if (title is not null)
        {
            title.Value = mSelectedCelestialObject is null ? string.Empty : LocalisationManager.GetString(mSelectedCelestialObject.name, false);
        }
    }

    /// <summary>Places the arrow on the edge of the free area, on the line from its middle towards the object.</summary>
    public void UpdateRenderable()
    {
        Vector2 screen = OrientationEventHandler.screenSize;
        Vector2 min = Vector2.Zero;
        Vector2 max = screen;
        Vector2 o = Vector2.Zero;
        float unit = RetinaScaler.scaleFactor > 0f ? RetinaScaler.scaleFactor : 1f;
        OverlayMenuState? overlay = StateManager.overlayMenu;
        if (overlay is { isOverlayActive: true } && overlay.overlayRect is { } rectTransform)
        {
            if (overlay.GetIsOverlayFullScreenForOrientation(OrientationEventHandler.currentOrientation))
            {
                Node.SetActive(false);
                return;
            }

            Rect r = rectTransform.ToScreenSpaceRect().RotateFromLandscapeLeftToScreenOrientation(OrientationEventHandler.currentOrientation);
            if (overlay.activeOverlay != OverlayMenuType.InfoPanel)
            {
                max = new Vector2(r.XMin, r.YMax);
                o.X = -r.Width / 2f;
            }
            else if (!InfoPanelOverlayController.isMinimised || OrientationEventHandler.currentOrientationIsLandscape)
            {
                min = new Vector2(r.XMax, r.YMin);
                o.X = r.Width / 2f;
            }
            else
            {
                float t = InfoPanelOverlayController.titleHeight * unit;
                min = new Vector2(0f, t);
                o.Y = t / 2f;
            }
        }

        Node.SetActive(true);
        if (mSelectedCelestialObject is null || CameraWrapper.GetInstance() is not { } camera)
        {
            return;
        }

        Vector3 p = camera.WorldToCameraPoint(mSelectedCelestialObject.selectablePosition);
        float phi = MathF.Atan2(p.Y, p.X);
        Vector2 q = EdgePoint(max - min, phi);
        if (arrow is not null)
        {
            // The area is in pixels; the panel lays out in its own units.
            arrow.AnchoredPosition = (o + q) / unit;
        }

        if (arrowImage is not null)
        {
            arrowImage.LocalRotation = Quaternion.Euler(0f, 0f, (phi * 180f / MathF.PI) + BUTTON_ROTATION);
        }

        if (title?.Transform is RectTransform label)
        {
            Vector2 size = label.Rect.Size;
            float ex = ((size.X * label.LocalScale.X) + BUTTON_SIZE_PADDING) / 2f;
            float ey = ((size.Y * label.LocalScale.X) + BUTTON_SIZE_PADDING) / 2f;
            label.AnchoredPosition = new Vector2(-ex * MathF.Cos(phi), -ey * MathF.Sin(phi));
        }
    }

    /// <summary>
    /// Where the line from the middle of an area of <paramref name="size"/> at angle <paramref name="phi"/> (radians)
    /// meets the edge of a box of size / 2.2 each way: the top or bottom edge first, then the side it passes.
    /// </summary>
    public static Vector2 EdgePoint(Vector2 size, float phi)
    {
        Vector2 h = size / 2.2f;
        float big = MathF.Max(size.X, size.Y);
        var v = new Vector2(big * MathF.Cos(phi), big * MathF.Sin(phi));
        float k = v.Y / v.X;
        Vector2 q = v.Y >= 0f ? new Vector2(h.Y / k, h.Y) : new Vector2(-h.Y / k, -h.Y);
        if (h.X < q.X)
        {
            q = new Vector2(h.X, h.X * k);
        }
        else if (-h.X > q.X)
        {
            q = new Vector2(-h.X, -h.X * k);
        }

        return q;
    }

    /// <summary>The arrow's button: turns the camera to the object through the command queue.</summary>
    public void ButtonPressed()
    {
        Log.Info("Navigation Arrow pressed");
        AudioManager.PlayAudioClip(AudioManager.AudioClips.TapForward, AudioManager.AudioSources.UI, 1f);
        InputManager.DelayInputResponse();
        if (OrientationManager.ARModeActive)
        {
            OrientationManager.DisableARMode();
            SelectionManager.GetInstance()?.ClearBrowseSelection();
        }

        if (mSelectedCelestialObject is ICommandTarget target && CommandManager.GetInstance() is { } commands)
        {
            commands.PushCommand(new LookAt(target.GetCommandTarget()));
        }
    }
}
