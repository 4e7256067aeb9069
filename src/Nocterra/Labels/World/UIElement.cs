namespace Nocterra.UserInterface.Collidables;

/// <summary>
/// An element of the screen-overlap pass: a rectangle in the local plane of a node, carried to the viewport once a
/// frame, and the elements and circles found over it by the last pass.
/// </summary>
public class UIElement : Component
{
    protected Rect mObjectCollisionRect;
    protected float mfCollisionDepthOffset;
    protected bool mbCollisionIntersectsViewport;
    protected readonly Vector3[] maCollisionCorners = new Vector3[4];
    protected Rect mViewCollisionRect;
    protected bool mbCanCollideWithCircle = true;
    protected bool mbIsCollidingWithCircle;
    protected readonly List<UIElement> maElementsColliding = [];
    protected Transform? mCollisionNode;
    protected float mfPriority;

    public float collisionDepthOffset
    {
        set => mfCollisionDepthOffset = value;
    }

    public Transform? collisionNode
    {
        set => mCollisionNode = value;
    }

    public float priority
    {
        get => mfPriority;
        set => mfPriority = value;
    }

    public bool collisionIntersectsViewport => mbCollisionIntersectsViewport;

    /// <summary>Viewport units: 0..1 across the screen.</summary>
    public Rect viewCollisionRect => mViewCollisionRect;

    /// <summary>The collision rectangle in the collision node's own units.</summary>
    public Rect objectCollisionRect => mObjectCollisionRect;

    public bool canCollideWithCircle => mbCanCollideWithCircle;

    public bool isCollidingWithCircle => mbIsCollidingWithCircle;

    public IReadOnlyList<UIElement> elementsColliding => maElementsColliding;

    /// <summary>Whether the element hides the less important ones under it; one that is fading out whatever lies over it does not.</summary>
    public virtual bool hidesOthers => true;

    protected override void OnEnable()
    {
        mbIsCollidingWithCircle = false;
        mObjectCollisionRect = default;
        mfCollisionDepthOffset = 0f;
        mViewCollisionRect = default;
    }

    /// <summary>Carries the rectangle into the viewport; the owner calls it once a frame after its rectangle is current.</summary>
    public void UpdateManually()
    {
        CameraWrapper? camera = CameraWrapper.GetInstance();
        Transform node = mCollisionNode ?? Transform;
        float z = mfCollisionDepthOffset;
        maCollisionCorners[0] = ToViewport(camera, node, new Vector3(mObjectCollisionRect.XMin, mObjectCollisionRect.YMin, z));
        maCollisionCorners[1] = ToViewport(camera, node, new Vector3(mObjectCollisionRect.XMin, mObjectCollisionRect.YMax, z));
        maCollisionCorners[2] = ToViewport(camera, node, new Vector3(mObjectCollisionRect.XMax, mObjectCollisionRect.YMax, z));
        maCollisionCorners[3] = ToViewport(camera, node, new Vector3(mObjectCollisionRect.XMax, mObjectCollisionRect.YMin, z));

        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            Vector3 c = maCollisionCorners[i];
            xMin = MathF.Min(xMin, c.X);
            yMin = MathF.Min(yMin, c.Y);
            xMax = MathF.Max(xMax, c.X);
            yMax = MathF.Max(yMax, c.Y);
        }

        mViewCollisionRect = Rect.FromMinMax(xMin, yMin, xMax, yMax);
        mbCollisionIntersectsViewport = maCollisionCorners[0].Z > 0f && xMax >= 0f && yMax >= 0f && xMin <= 1f && yMin <= 1f;
    }

    static Vector3 ToViewport(CameraWrapper? camera, Transform node, Vector3 local)
    {
        Vector3 world = node.TransformPoint(local);
        if (camera is not null)
        {
            return camera.WorldToViewportPoint(world);
        }

        return Nocterra.Engine.Camera.Main?.WorldToViewportPoint(world) ?? Vector3.Zero;
    }

    public void SetCollision(Rect rect) => mObjectCollisionRect = rect;

    public void AppendToCollision(Rect rect) =>
        mObjectCollisionRect = Rect.FromMinMax(
            MathF.Min(mObjectCollisionRect.XMin, rect.XMin),
            MathF.Min(mObjectCollisionRect.YMin, rect.YMin),
            MathF.Max(mObjectCollisionRect.XMax, rect.XMax),
            MathF.Max(mObjectCollisionRect.YMax, rect.YMax));

    public void ClearCollisions() => maElementsColliding.Clear();

    public void AddCollision(UIElement element) => maElementsColliding.Add(element);

    public void RemoveFromCollision(UIElement element) => maElementsColliding.Remove(element);

    public void SetCollidingWithCircle(bool colliding)
    {
        if (mbCanCollideWithCircle)
        {
            mbIsCollidingWithCircle = colliding;
        }
    }

    /// <summary>Whether the element may show: no circle over it and no overlapping element of strictly higher priority.</summary>
    public bool CompareCollisions()
    {
        if (mbIsCollidingWithCircle)
        {
            return false;
        }

        for (int i = 0; i < maElementsColliding.Count; i++)
        {
            if (maElementsColliding[i].mfPriority > mfPriority)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Whether the element covers part of a viewport rectangle; by default its own rectangle overlaps it. An element
    /// whose shape fills its rectangle poorly (a tilted name) tests its own shape.
    /// </summary>
    public virtual bool Overlaps(Rect viewportRect) => Overlap(mViewCollisionRect, viewportRect);

    /// <summary>Whether two elements cover each other, each by its own test.</summary>
    public static bool Overlap(UIElement a, UIElement b) => a.Overlaps(b.mViewCollisionRect) && b.Overlaps(a.mViewCollisionRect);

    /// <summary>Strict on both axes: rectangles that only touch do not overlap.</summary>
    public static bool Overlap(Rect a, Rect b) =>
        a.XMax > b.XMin && b.XMax > a.XMin && a.YMax > b.YMin && b.YMax > a.YMin;
}
