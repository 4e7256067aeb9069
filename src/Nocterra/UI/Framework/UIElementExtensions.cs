namespace Nocterra.Common.Extensions;

/// <summary>Screen rectangles of interface elements.</summary>
public static class UIElementExtensions
{
    static Vector3[]? svWorldCorners;

    /// <summary>The screen rectangle, in pixels from the bottom left, that a screen-space element covers.</summary>
    public static Rect ToScreenSpaceRect(this RectTransform uiElement)
    {
        svWorldCorners ??= new Vector3[4];
        uiElement.GetWorldCorners(svWorldCorners);
        float x = svWorldCorners[0].X;
        float y = svWorldCorners[0].Y;
        float width = svWorldCorners[2].X - x;
        float height = svWorldCorners[2].Y - y;
        if (width < 0)
        {
            x += width;
            width = -width;
        }

        if (height < 0)
        {
            y += height;
            height = -height;
        }

        return new Rect(x, y, width, height);
    }
}
