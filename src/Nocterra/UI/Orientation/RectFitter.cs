namespace Nocterra.Common.UI;

/// <summary>Fits an overlay into its parent: clamped to it, or expanded over it, allowing for the interface scale.</summary>
public sealed class RectFitter : Component
{
    public enum FitTypes
    {
        None = 0,
        Clamp = 1,
        Expand = 2,
    }

    public FitTypes fitType;

    RectTransform? mOwnRect;
    Vector2 mvSize;

    protected override void OnStart()
    {
        mOwnRect = Transform as RectTransform;
        if (mOwnRect is null)
        {
            Enabled = false;
            return;
        }

        mvSize = mOwnRect.Size;
        Refresh();
    }

    public void Refresh()
    {
        if (mOwnRect is null || mOwnRect.ParentRect is not { } parent || fitType == FitTypes.None)
        {
            return;
        }

        // The parent measured in screen pixels, against which the scale factor turns units into pixels.
        float pixelsPerUnit = parent.LossyScale.X > 0f ? parent.LossyScale.X : 1f;
        Vector2 p = parent.Size * pixelsPerUnit;
        float s = RetinaScaler.scaleFactor;
        float width = fitType == FitTypes.Expand || s * mvSize.X > p.X ? p.X / s : mvSize.X;
        float height = fitType == FitTypes.Expand || s * mvSize.Y > p.Y ? p.Y / s : mvSize.Y;
        mOwnRect.SetSizeWithCurrentAnchors(Axis.Horizontal, width + 2f);
        mOwnRect.SetSizeWithCurrentAnchors(Axis.Vertical, height + 2f);
    }
}
