namespace Nocterra;

/// <summary>A single rectangle in the xy plane, facing −z.</summary>
public class QuadMesh
{
    public const int VERTEX_COUNT = 4;

    readonly Mesh mMesh;

    /// <param name="rect">x, y, width and height in model units.</param>
    public QuadMesh(Rect rect)
    {
        float xMin = rect.X, yMin = rect.Y, xMax = rect.X + rect.Width, yMax = rect.Y + rect.Height;
        mMesh = new Mesh();
        mMesh.SetPositions([new Vector3(xMin, yMin, 0f), new Vector3(xMin, yMax, 0f), new Vector3(xMax, yMax, 0f), new Vector3(xMax, yMin, 0f)]);
        // The third vertex, at (xMax, yMax), takes (1, 0): the text cursor that uses the quad reads it so.
        mMesh.SetUVs([new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 0f), new Vector2(1f, 1f)]);
        mMesh.SetIndices([0, 1, 3, 1, 2, 3]);
        mMesh.RecalculateBounds();
    }

    public Mesh mesh => mMesh;
}
