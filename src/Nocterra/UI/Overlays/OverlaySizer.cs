namespace Nocterra.UI;

/// <summary>
/// Keeps a browse or settings overlay down the left of the screen at its width, never wider than the screen, and
/// over the whole screen where the overlay owner says so (a phone held upright).
/// </summary>
public sealed class OverlaySizer : Component
{
    public float width = 400f;
    public float margin = 8f;

    protected override void OnLateUpdate()
    {
        if (Transform is not RectTransform rect || rect.ParentRect is not { } parent)
        {
            return;
        }

        bool full = StateManager.overlayMenu is { } overlay && overlay.GetIsOverlayFullScreenForOrientation(Common.UI.OrientationEventHandler.currentOrientation);
        float m = full ? 0f : margin;
        float w = full ? parent.Width : MathF.Min(width, parent.Width - (2f * m));
        rect.SetAnchors(Vector2.Zero, new Vector2(0, 1));
        rect.Pivot = new Vector2(0, 0.5f);
        rect.OffsetMin = new Vector2(m, m);
        rect.OffsetMax = new Vector2(m + w, -m);
    }
}
