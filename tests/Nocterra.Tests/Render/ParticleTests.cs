/*
 * Checks the buffers NTParticles writes into its mesh, without drawing a picture. The capacity is
 * set first, SetParticle then fills slots, and BuildParticleMesh turns the first so many of them
 * into quads. The mesh reference is taken once and read after each later build, so the component
 * has to go on writing into the same object.
 */
using Nocterra.Tests.App;

namespace Nocterra.Tests.Render;

public sealed class ParticleTests : AppTest
{
    [Fact]
    public void EachSpriteIsOneQuadAtItsCentreCarryingItsCornersAndOnlyTheBuiltSlotsDraw()
    {
        var node = new Node("Sprites");
        NTParticles sprites = node.AddComponent<NTParticles>();
        Frames(1);
        sprites.particleCount = 8;
        sprites.AssignMaterial(new Material(Shader.Find("Unlit")));

        sprites.BuildParticleMesh(0);
        Mesh mesh = sprites.mesh!;
        Assert.Equal(0, mesh.GetIndices().Length);
        Assert.Equal(Vector3.Zero, mesh.Bounds.Size);

        for (int i = 0; i < 5; i++)
            sprites.SetParticle(i, new NTParticle(new Vector3(i, 0f, 0f), 30f, 2f, new Color(1f, 0.5f, 0f, 1f)));
        sprites.SetParticle(2, new NTParticle(new Vector3(0f, 10f, 0f), 0f, 0f, Color.White));
        sprites.BuildParticleMesh(5);
        Assert.Equal(30, mesh.GetIndices().Length);
        sprites.BuildParticleMesh(3);
        Assert.Equal(18, mesh.GetIndices().Length);

        // Sprite 1 owns indices 6 to 11 and vertices 4 to 7. All four vertices sit at its centre;
        // the tangents carry angle, size and the corner's signs.
        Assert.Equal([4, 5, 7, 5, 6, 7], mesh.GetIndices().Slice(6, 6).ToArray());
        Vector4[] corners = mesh.Tangents.Slice(4, 4).ToArray();
        Assert.Equal(
            [new Vector4(30f, 2f, -1f, 1f), new Vector4(30f, 2f, 1f, 1f), new Vector4(30f, 2f, 1f, -1f), new Vector4(30f, 2f, -1f, -1f)],
            corners);
        for (int v = 4; v < 8; v++)
            Assert.Equal(new Vector3(1f, 0f, 0f), mesh.Positions[v]);

        // Sprites 0 and 1 span x −1 … 2 with their edge-2 boxes; sprite 2, of size 0, still reaches y = 10.
        Assert.Equal(-1f, mesh.Bounds.Min.X, 5);
        // Slots 3 and 4 are still set but not built, so x ends at 1 + 1 = 2, not at 4 + 1 = 5.
        Assert.Equal(2f, mesh.Bounds.Max.X, 5);
        Assert.Equal(10f, mesh.Bounds.Max.Y, 5);

        // A new capacity drops every sprite.
        sprites.particleCount = 2;
        Assert.Equal(default, sprites.particles[0].position);
        Assert.Equal(2, sprites.particles.Length);
    }
}
