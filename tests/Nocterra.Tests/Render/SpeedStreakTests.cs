/*
 * Checks the streak cloud first as a component ticked by frames, then as a bare mesh. In the first
 * test the component's fields are set before a frame runs, and its mesh, offset and velocity are
 * read back; in the second, particles are added by hand and BuildMesh turns them into vertices,
 * four to a particle.
 */
using Nocterra.Tests.App;

namespace Nocterra.Tests.Render;

public sealed class SpeedStreakTests : AppTest
{
    [Fact]
    public void TheCloudFillsItsCubeAndWithoutACameraDriftsAStepAFrame()
    {
        var node = new Node("Streaks");
        SpeedStreaks streaks = node.AddComponent<SpeedStreaks>();
        streaks.particleCount = 200;
        streaks.volumeRadius = 5f;
        streaks.material = new Material(Shader.Find("Streaks"));
        Frames(1);

        // The first frame writes no motion.
        Assert.Equal(0.0, streaks.offset.magnitude);
        Assert.Equal(Vector3.Zero, streaks.velocity);
        Mesh mesh = streaks.streakMesh!.mesh;
        Assert.Equal(4 * 200, mesh.VertexCount);
        ReadOnlySpan<Vector3> corners = mesh.Positions;
        for (int i = 0; i < corners.Length; i++)
        {
            Assert.True(MathF.Abs(corners[i].X) <= 5f && MathF.Abs(corners[i].Y) <= 5f && MathF.Abs(corners[i].Z) <= 5f);
        }

        // Without a camera: −0.005 along z each frame whatever its length, stretched by the set velocity.
        Frames(10);
        // Ten steps of −0.005 make −0.05; the frame before them added nothing, so it doesn't
        // count.
        Assert.Equal(-0.05, streaks.offset.z, 6);
        Assert.Equal(streaks.delta, streaks.velocity);
        Assert.Equal(new Vector4(streaks.delta.X, streaks.delta.Y, streaks.delta.Z, 0f), streaks.material.GetVector("velocityVector"));
    }

    [Fact]
    public void ADynamicStreakMeshRebuildsWithinItsFirstSizeAndAnEmptyOneIsEmpty()
    {
        var empty = new StreakMesh(0, false);
        empty.BuildMesh();
        Assert.Equal(0, empty.mesh.VertexCount);

        var mesh = new StreakMesh(2, true);
        mesh.AddParticle(new Vector3(1f, 2f, 3f), 0.2f);
        mesh.AddParticle(new Vector3(4f, 5f, 6f), 0.4f);
        mesh.BuildMesh();
        Assert.Equal(8, mesh.mesh.VertexCount);
        // Vertices 4 to 7 belong to the second particle, so the last one carries its position,
        // with its size, 0.4, in the tangent's X.
        Assert.Equal(new Vector3(4f, 5f, 6f), mesh.mesh.Positions[7]);
        Assert.Equal(new Vector4(0.4f, 0f, 1f, 1f), mesh.mesh.Tangents[7]);
        Assert.Equal([4, 5, 7, 5, 6, 7], mesh.mesh.GetIndices().ToArray()[6..]);

        mesh.Clear();
        mesh.AddParticle(new Vector3(7f, 8f, 9f), 0.3f);
        mesh.BuildMesh();
        // One particle gives 4 vertices; 12 would mean Clear had kept the earlier two.
        Assert.Equal(4, mesh.mesh.VertexCount);
        Assert.Equal(new Vector3(7f, 8f, 9f), mesh.mesh.Positions[0]);
    }
}
