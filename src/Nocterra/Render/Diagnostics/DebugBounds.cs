namespace Nocterra;

/// <summary>
/// Wire boxes queued for one frame and drawn by the object's selected-object overlay; a box with a negative extent
/// shows red. Boxes not queued again are gone in the next frame.
/// </summary>
public sealed class DebugBounds : Component
{
    public readonly record struct BoundsData(Color color, Bounds bounds);

    readonly List<BoundsData> maBoundsList = [];
    int miFrame = -1;

    public IReadOnlyList<BoundsData> boundsList
    {
        get
        {
            Forget();
            return maBoundsList;
        }
    }

    public void AddBoundsToDraw(Bounds bounds) => AddBoundsToDraw(bounds, new Color(1f, 1f, 1f, 1f));

    public void AddBoundsToDraw(Bounds bounds, Color color)
    {
        Forget();
        maBoundsList.Add(new BoundsData(color, bounds));
    }

    /// <summary>Recolours the box queued last.</summary>
    public void SetLastColor(Color color)
    {
        Forget();
        if (maBoundsList.Count > 0)
        {
            maBoundsList[^1] = maBoundsList[^1] with { color = color };
        }
    }

    /// <summary>The overlay a development view draws while this object is selected.</summary>
    public void DrawSelectedOverlay()
    {
        foreach (BoundsData b in boundsList)
        {
            Vector3 e = b.bounds.Extents;
            bool negative = e.X < 0f || e.Y < 0f || e.Z < 0f;
            DebugDraw.WireBox(b.bounds.Center, b.bounds.Size, negative ? new Color(1f, 0f, 0f, 1f) : b.color);
        }
    }

    // The list holds this frame's boxes only.
    void Forget()
    {
        if (miFrame != Time.FrameCount)
        {
            miFrame = Time.FrameCount;
            maBoundsList.Clear();
        }
    }
}
