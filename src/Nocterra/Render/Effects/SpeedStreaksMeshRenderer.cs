/*
 * Copies the source mesh's vertices into a StreakMesh at start and hangs the result on a child
 * node "Lines"; after that, each update only refreshes the line material's view size, width and
 * stretch.
 */
namespace Nocterra;

/// <summary>Draws the vertices of its object's mesh as streak lines of a given width and stretch.</summary>
public class SpeedStreaksMeshRenderer : Component
{
    static readonly int VelocityVectorId = ShaderProperty.ToId("velocityVector");

    public Material? lineMaterial;
    public float lineWidth = 1f;
    public Vector3 velocityVector;

    StreakMesh? mStreakMesh;
    int miLineCount;
    Vector3[] vertices = [];

    public int lineCount => miLineCount;

    protected override void OnStart()
    {
        Mesh? source = GetComponent<MeshRenderer>()?.Mesh;
        // Without a mesh renderer or a mesh nothing is built and lineCount stays 0, though
        // OnUpdate still writes to the material.
        if (source is null)
        {
            return;
        }

        mStreakMesh = new StreakMesh(source.GetIndices().Length, true);
        vertices = source.Positions.ToArray();
        miLineCount = vertices.Length;
        for (int i = 0; i < vertices.Length; i++)
        {
            mStreakMesh.AddParticle(vertices[i], 1f);
        }

        mStreakMesh.BuildMesh();
        if (SceneObjectHelper.CreateMeshRenderObject("Lines", mStreakMesh.mesh, lineMaterial) is { } lines)
        {
            lines.Transform.SetParent(Transform, true);
            // Joining the parent kept the world rotation; resetting the local one turns the lines
            // with this node, in whose space the copied vertices lie.
            lines.Transform.LocalRotation = Quaternion.Identity;
        }
    }

    protected override void OnUpdate()
    {
        if (lineMaterial is null)
        {
            return;
        }

        LineMesh.SetScreenLineProperties(lineMaterial, lineWidth);
        lineMaterial.SetVector(VelocityVectorId, new Vector4(velocityVector.X, velocityVector.Y, velocityVector.Z, 0f));
    }
}
