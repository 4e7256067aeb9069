namespace Nocterra.UserInterface.Collidables;

/// <summary>Base of the label managers: the elements that take part in this frame's overlap pass.</summary>
public class Manager : Component
{
    protected List<UIElement> maCollidableUIElements = [];

    protected override void OnCreate() => setup();

    protected void setup() => maCollidableUIElements = [];

    /// <summary>
    /// Compares every pair of elements in view, then the circles; empties the list for the next frame. The circle at
    /// <paramref name="ownCircle"/> is <paramref name="circleOwner"/>'s own and does not hide it.
    /// </summary>
    protected void checkCollisions(List<Circle> circles, float aspectRatio, UIElement? circleOwner = null, int ownCircle = -1)
    {
        List<UIElement> elements = maCollidableUIElements;
        for (int i = 0; i < elements.Count; i++)
        {
            UIElement e = elements[i];
            e.ClearCollisions();
            if (!e.collisionIntersectsViewport)
            {
                continue;
            }

            for (int j = 0; j < elements.Count; j++)
            {
                UIElement o = elements[j];
                if (j != i && o.collisionIntersectsViewport && o.hidesOthers && UIElement.Overlap(e, o))
                {
                    e.AddCollision(o);
                }
            }

            bool hit = false;
            for (int c = 0; c < circles.Count && !hit; c++)
            {
                hit = (c != ownCircle || !ReferenceEquals(e, circleOwner)) && circles[c].Overlaps(e.viewCollisionRect, aspectRatio);
            }

            e.SetCollidingWithCircle(hit);
        }
    }

    protected void endPass() => maCollidableUIElements.Clear();
}
