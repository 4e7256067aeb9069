/*
 * Takes the rectangle's resting place at construction, derives the place off one side from it, and
 * lets Update blend between the two by mu. Build it before anything moves the rectangle.
 */
namespace Nocterra.Common.UI.Transitions;

/// <summary>Slides the screen between a place off one side and where it stood when the slide was made.</summary>
public sealed class Slide : Transition
{
    readonly RectTransform mRect;
    readonly Vector2 mvOffscreenPosition;
    readonly Vector2 mvOnScreenPosition;

    public Slide(RectTransform lRect, SlideDirection leDirection)
    {
        mRect = lRect;
        mvOnScreenPosition = lRect.AnchoredPosition;
        Vector2 size = lRect.Size;
        Vector3 scale = lRect.LossyScale;
        Vector2 p = mvOnScreenPosition;
        // Shifts one axis by the scaled size: X 10, width 400 and scale 2 give -790 for Left and
        // 810 for Right, the default.
        mvOffscreenPosition = leDirection switch
        {
            SlideDirection.Left => new Vector2(p.X - (size.X * scale.X), p.Y),
            SlideDirection.Top => new Vector2(p.X, p.Y + (size.Y * scale.Y)),
            SlideDirection.Bottom => new Vector2(p.X, p.Y - (size.Y * scale.Y)),
            _ => new Vector2(p.X + (size.X * scale.X), p.Y),
        };
    }

    public Vector2 offscreenPosition => mvOffscreenPosition;

    /// <summary>
    /// The last frame can land past the duration, where mu leaves 0 to 1; the clamp makes it end
    /// exactly on a stored place.
    /// </summary>
    public override void Update() =>
        mRect.AnchoredPosition = Vector2.Lerp(mvOffscreenPosition, mvOnScreenPosition, Math.Clamp(mu, 0f, 1f));
}
