using Nocterra.UserInterface;
using Nocterra.UserInterface.Collidables;

namespace Nocterra.Constellations;

/// <summary>
/// A constellation's name in the screen-overlap pass of the labels: a rectangle round the written name. Labels move
/// to the other side of their objects to keep clear of it; one that cannot stays, and the name gives way to it,
/// except the selected constellation's, before which only a selected label stands. Of two names that meet, the larger
/// constellation's gives way: a sprawling figure's middle may fall on a small one lying on it, as Hydra's on Crater.
/// </summary>
public sealed class ConstellationNameElement : UIElement
{
    /// <summary>Below every label's priority, which is 0 or more.</summary>
    public const float NAME_PRIORITY = -1f;

    /// <summary>Height of the outline as a fraction of the font size: about the height of the capitals.</summary>
    const float LINE_HEIGHT_FACTOR = 0.7f;

    /// <summary>Fraction of a rectangle's height above and below that is spacing: a label's text is 1.4 lines tall.</summary>
    const float LABEL_SPACING_INSET = 0.2f / 1.4f;

    bool mbShown = true;
    float mfExtent;

    /// <summary>Whether the last pass found nothing more important that shows over the name.</summary>
    public bool shown => mbShown;

    public override bool hidesOthers => mbShown;

    /// <summary>
    /// Takes part in this frame's pass with the rectangle of <paramref name="text"/>, written centred on its own
    /// node; reads first whether the last pass let it show. <paramref name="extent"/> is the constellation's size in
    /// the sky, in any unit common to all names.
    /// </summary>
    public void Take(Text text, bool isSelected, float extent)
    {
        mfExtent = extent;
        mbShown = !mbIsCollidingWithCircle && !isUnderShownElement();
        priority = isSelected ? CelestialLabel.SELECTED_PRIORITY : NAME_PRIORITY;
        collisionNode = text.Transform;
        float w = text.PreferredWidth;
        float h = text.FontSize * LINE_HEIGHT_FACTOR;
        SetCollision(new Rect(-0.5f * w, -0.5f * h, w, h));
        UpdateManually();
        LabelManager.AddCollidableElement(this);
    }

    /// <summary>
    /// The name's own outline, not the upright rectangle round it: a name written along a tilt fills little of that.
    /// </summary>
    public override bool Overlaps(Rect viewportRect)
    {
        // A label's rectangle keeps a line's spacing above and below its text; the name may reach into that.
        float inset = LABEL_SPACING_INSET * viewportRect.Height;
        viewportRect = Rect.FromMinMax(viewportRect.XMin, viewportRect.YMin + inset, viewportRect.XMax, viewportRect.YMax - inset);
        return base.Overlaps(viewportRect) && OutlineOverlaps(maCollisionCorners, viewportRect);
    }

    /// <summary>
    /// Whether a convex quadrilateral, its corners in order (only x and y count), and a rectangle cover part of each
    /// other; touching is not covering. Tested along the rectangle's axes and the normals of the outline's edges,
    /// any of which separates the two when they are apart.
    /// </summary>
    public static bool OutlineOverlaps(Vector3[] corners, Rect rect)
    {
        ArgumentNullException.ThrowIfNull(corners);
        return !separates(corners, 1f, 0f, rect) && !separates(corners, 0f, 1f, rect)
            && !separates(corners, corners[1].Y - corners[0].Y, corners[0].X - corners[1].X, rect)
            && !separates(corners, corners[2].Y - corners[1].Y, corners[1].X - corners[2].X, rect)
            && !separates(corners, corners[3].Y - corners[2].Y, corners[2].X - corners[3].X, rect)
            && !separates(corners, corners[0].Y - corners[3].Y, corners[3].X - corners[0].X, rect);
    }

    /// <summary>Whether the outline and the rectangle lie apart along the axis (nx, ny).</summary>
    static bool separates(Vector3[] corners, float nx, float ny, Rect rect)
    {
        float outlineMin = float.MaxValue, outlineMax = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            float d = corners[i].X * nx + corners[i].Y * ny;
            outlineMin = MathF.Min(outlineMin, d);
            outlineMax = MathF.Max(outlineMax, d);
        }

        float cx = 0.5f * (rect.XMin + rect.XMax) * nx + 0.5f * (rect.YMin + rect.YMax) * ny;
        float reach = 0.5f * (rect.Width * MathF.Abs(nx) + rect.Height * MathF.Abs(ny));
        return cx + reach <= outlineMin || cx - reach >= outlineMax;
    }

    /// <summary>
    /// Whether a more important element that shows lies over the name: a label hidden in its turn by another leaves
    /// the name be, or the name would vanish under nothing.
    /// </summary>
    bool isUnderShownElement()
    {
        for (int i = 0; i < maElementsColliding.Count; i++)
        {
            UIElement other = maElementsColliding[i];
            if (other.priority > mfPriority && other.CompareCollisions())
            {
                return true;
            }

            // Two names of equal rank: where their letters meet, the smaller constellation's keeps its place.
            if (other is ConstellationNameElement name && name.priority == mfPriority && name.mfExtent < mfExtent
                && name.CompareCollisions() && name.Overlaps(mViewCollisionRect) && Overlaps(name.mViewCollisionRect))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Out of the pass: nothing over it, for when it comes back.</summary>
    public void Leave()
    {
        ClearCollisions();
        mbShown = true;
    }
}
