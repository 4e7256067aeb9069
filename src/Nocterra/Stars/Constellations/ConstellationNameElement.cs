using Nocterra.UserInterface;
using Nocterra.UserInterface.Collidables;

namespace Nocterra.Constellations;

/// <summary>
/// A constellation's name in the screen-overlap pass of the labels: a rectangle round the written name. Labels move
/// to the other side of their objects to keep clear of it; one that cannot stays, and the name gives way to it,
/// except the selected constellation's, before which only a selected label stands.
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

    /// <summary>Whether the last pass found nothing more important that shows over the name.</summary>
    public bool shown => mbShown;

    public override bool hidesOthers => mbShown;

    /// <summary>
    /// Takes part in this frame's pass with the rectangle of <paramref name="text"/>, written centred on its own
    /// node; reads first whether the last pass let it show.
    /// </summary>
    public void Take(Text text, bool isSelected)
    {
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
    /// The outline is the four corners carried to the viewport, a convex quadrilateral, tested against the rectangle
    /// along the rectangle's axes and the normals of the outline's edges.
    /// </summary>
    public override bool Overlaps(Rect viewportRect)
    {
        // A label's rectangle keeps a line's spacing above and below its text; the name may reach into that.
        float inset = LABEL_SPACING_INSET * viewportRect.Height;
        viewportRect = Rect.FromMinMax(viewportRect.XMin, viewportRect.YMin + inset, viewportRect.XMax, viewportRect.YMax - inset);
        if (!base.Overlaps(viewportRect))
        {
            return false;
        }

        for (int i = 0; i < 4; i++)
        {
            Vector3 a = maCollisionCorners[i];
            Vector3 b = maCollisionCorners[(i + 1) & 3];
            float nx = b.Y - a.Y;
            float ny = a.X - b.X;
            if (separates(nx, ny, viewportRect))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether the outline and the rectangle lie apart along the axis (nx, ny).</summary>
    bool separates(float nx, float ny, Rect rect)
    {
        float outlineMin = float.MaxValue, outlineMax = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            float d = maCollisionCorners[i].X * nx + maCollisionCorners[i].Y * ny;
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
