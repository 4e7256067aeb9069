
namespace Nocterra.Common.Extensions;

/// <summary>Rectangle helpers of the overlays and the off-screen arrow.</summary>
public static class RectExtensions
{
    /// <summary>The intersection of two rectangles; disjoint ones give a negative width or height.</summary>
    public static Rect Clip(this Rect r1, Rect r2)
    {
        float xMin = MathF.Max(r1.XMin, r2.XMin);
        float yMin = MathF.Max(r1.YMin, r2.YMin);
        float xMax = MathF.Min(r1.XMax, r2.XMax);
        float yMax = MathF.Min(r1.YMax, r2.YMax);
        return new Rect(xMin, yMin, xMax - xMin, yMax - yMin);
    }

    /// <summary>A rectangle given for landscape left, in the target orientation: portrait ones swap the axes.</summary>
    public static Rect RotateFromLandscapeLeftToScreenOrientation(this Rect rect, ScreenOrientation targetOrientation) =>
        targetOrientation is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown
            ? new Rect(rect.Y, rect.X, rect.Height, rect.Width)
            : rect;

    public static bool validOrientation(ScreenOrientation orientation) =>
        orientation is >= ScreenOrientation.Portrait and <= ScreenOrientation.LandscapeRight;
}
