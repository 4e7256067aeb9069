namespace Nocterra;

/// <summary>
/// One vertex of a mesh built in code. It takes its index in the mesh from a process-wide counter as it is made, so a
/// builder writes triangles with the indices its vertices already carry; builders reset the counter when they start.
/// </summary>
public readonly struct Vertex
{
    static int siIndex;

    readonly Vector3 mvPosition;
    readonly Vector2 mvUV;
    readonly Vector3 mvNormal;
    readonly Vector4 mvTangent;
    readonly Vector3 mvBiTangent;
    readonly Color mcColor;
    readonly int miIndex;

    public Vertex(Vector3 position)
        : this(position, Vector2.Zero, Vector3.Zero, Vector4.Zero, Vector3.Zero, Color.White)
    {
    }

    public Vertex(Vector3 position, Vector2 uv)
        : this(position, uv, Vector3.Zero, Vector4.Zero, Vector3.Zero, Color.White)
    {
    }

    public Vertex(Vector3 position, Vector2 uv, Vector3 normal)
        : this(position, uv, normal, Vector4.Zero, Vector3.Zero, Color.White)
    {
    }

    public Vertex(Vector3 position, Vector2 uv, Vector3 normal, Vector4 tangent, Vector3 biTangent)
        : this(position, uv, normal, tangent, biTangent, Color.White)
    {
    }

    public Vertex(Vector3 position, Vector3 normal, Vector4 tangent)
        : this(position, Vector2.Zero, normal, tangent, Vector3.Zero, Color.White)
    {
    }

    public Vertex(Vector3 position, Vector2 uv, Vector3 normal, Color color)
        : this(position, uv, normal, Vector4.Zero, Vector3.Zero, color)
    {
    }

    Vertex(Vector3 position, Vector2 uv, Vector3 normal, Vector4 tangent, Vector3 biTangent, Color color)
    {
        mvPosition = position;
        mvUV = uv;
        mvNormal = normal;
        mvTangent = tangent;
        mvBiTangent = biTangent;
        mcColor = color;
        miIndex = siIndex++;
    }

    public Vector3 position => mvPosition;

    public Vector2 uv => mvUV;

    public Vector3 normal => mvNormal;

    /// <summary>Direction in x, y, z and the handedness sign in w.</summary>
    public Vector4 tangent => mvTangent;

    public Vector3 biTangent => mvBiTangent;

    public Color color => mcColor;

    public int index => miIndex;

    /// <summary>The next vertex made gets index 0.</summary>
    public static void ResetIndexCounter() => siIndex = 0;
}
