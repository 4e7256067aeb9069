/*
 * Checks generated meshes against numbers worked out by hand: vertex numbering, counts, positions,
 * winding, texture cells and tangents. Each test builds a shape and reads its buffers back; the
 * patch and ring tests then pass the mesh to AssertWindingFollowsNormals, which compares every
 * triangle with a stored normal. A triangle's front is taken to be the side to which the cross
 * product of its first two edges points, and the quad test uses the same convention. Where
 * vertices are made by hand, the MeshBuilder has to be made before them, because its construction
 * restarts their numbering.
 */
namespace Nocterra.Tests.Render;

// The vertex numbers come from one counter for the whole process, which globes built by other tests also move.
[Collection(Core.EngineStateCollection.NAME)]
public class MeshBuilderTests
{
    [Fact]
    public void VerticesAreNumberedFromZeroByEachBuilderAndKeepTheirDefaults()
    {
        // These two move the counter off zero, so the index 0 asserted below shows that the
        // builder's constructor restarts it.
        _ = new Vertex(Vector3.One);
        _ = new Vertex(Vector3.One);
        var builder = new MeshBuilder();
        var first = new Vertex(Vector3.Zero, new Vector2(0.5f, 0.5f), Vector3.Up, new Color(1f, 0f, 0f, 1f));
        var second = new Vertex(Vector3.Right, Vector3.Up, new Vector4(1f, 0f, 0f, 1f));
        Assert.Equal(0, first.index);
        Assert.Equal(1, second.index);
        Assert.Equal(0f, first.tangent.W);
        Assert.Equal(Vector2.Zero, second.uv);

        builder.AddVertex(first);
        builder.AddVertex(second);
        builder.AddVertex(new Vertex(Vector3.Forward, Vector2.Zero, Vector3.Up, new Vector4(1f, 0f, 0f, 1f), new Vector3(0f, 0f, 1f)));
        // The corner made here takes number 3, as the vertex added just before took 2. A triangle
        // records its corners' own numbers, not their places in the builder's list, hence 0, 1, 3
        // below.
        builder.AddTriangle(new Triangle(first, second, new Vertex(Vector3.Zero)));
        // Passing true makes the builder let go of its vertex list, which is null afterwards; the
        // empty builder below passes false and keeps it.
        builder.Build(true);

        // The colour channel carries the bitangent with alpha 1, never the vertex colour.
        ReadOnlySpan<Color> colors = builder.mesh.Colors;
        // The first vertex was given red and no bitangent, so the channel reads zero; the third
        // one's bitangent (0, 0, 1) reads as blue.
        Assert.Equal(new Color(0f, 0f, 0f, 1f), colors[0]);
        Assert.Equal(new Color(0f, 0f, 1f, 1f), colors[2]);
        Assert.Equal([0, 1, 3], builder.mesh.GetIndices().ToArray());
        Assert.Null(builder.vertices);
    }

    [Fact]
    public void AnEmptyBuilderBuildsAnEmptyMesh()
    {
        var builder = new MeshBuilder();
        builder.Build(false);
        Assert.Equal(0, builder.mesh.VertexCount);
        Assert.NotNull(builder.vertices);
    }

    [Fact]
    public void SurfacePatchLiesJustOutsideTheGlobeFacingOutward()
    {
        var patch = new SurfacePatchMesh(40f, 60f, -10f, 30f, 10, 10);
        Mesh mesh = patch.mesh;
        // Ten cells each way need 11 × 11 = 121 vertices, and 100 cells of two triangles need 600
        // indices.
        Assert.Equal(121, mesh.VertexCount);
        Assert.Equal(600, mesh.GetIndices().Length);

        // Vertex (b, c) sits at lat = 40 + 2b, lon = −10 + 4c: 0.5001 (cos lat cos lon, sin lat, cos lat sin lon).
        Vector3 p = mesh.Positions[5 * 11 + 5];
        double lat = 50 * Math.PI / 180, lon = 10 * Math.PI / 180;
        Assert.Equal(0.5001 * Math.Cos(lat) * Math.Cos(lon), p.X, 4);
        Assert.Equal(0.5001 * Math.Sin(lat), p.Y, 4);
        Assert.Equal(0.5001 * Math.Cos(lat) * Math.Sin(lon), p.Z, 4);

        AssertWindingFollowsNormals(mesh);
    }

    [Fact]
    public void FullRingOfFourSegmentsHasTheIndexListOfItsDrawing()
    {
        // Vertices come in pairs, inner at 2i and outer at 2i + 1. Segment i draws (2i + 3, 2i +
        // 2, 2i + 1) and (2i + 2, 2i, 2i + 1), all modulo 8, so the last segment closes on pair 0
        // with 1, 0, 7, 0, 6, 7.
        var ring = new RingMesh(1f, 2f, 4, false);
        Mesh mesh = ring.mesh;
        Assert.Equal(8, mesh.VertexCount);
        Assert.Equal([3, 2, 1, 2, 0, 1, 5, 4, 3, 4, 2, 3, 7, 6, 5, 6, 4, 5, 1, 0, 7, 0, 6, 7], mesh.GetIndices().ToArray());
        // Pair i stands at (−cos a, 0, sin a) with a = 90° · i: the ring starts on −x and turns
        // toward +z.
        Vector3[] expected = [new(-1f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 0f), new(0f, 0f, -1f)];
        for (int i = 0; i < 4; i++)
        {
            Assert.True(Vector3.Distance(expected[i], mesh.Positions[2 * i]) < 1e-5f);
            Assert.True(Vector3.Distance(expected[i] * 2f, mesh.Positions[2 * i + 1]) < 1e-5f);
        }

        AssertWindingFollowsNormals(mesh);
    }

    /// <summary>
    /// Each segment brings two vertices, and each joined pair of neighbours six indices: 64 · 2 =
    /// 128 and 64 · 6 = 384. At 330° the last pair is not joined to the first, which leaves 71 · 6
    /// = 426. An underside doubles both counts.
    /// </summary>
    [Theory]
    [InlineData(360f, 64, false, 128, 384)]
    [InlineData(330f, 72, false, 144, 426)]
    [InlineData(360f, 64, true, 256, 768)]
    public void RingCounts(float sweep, int segments, bool underside, int vertices, int indices)
    {
        var ring = new RingMesh(1f, 2f, segments, underside, Color.White, Color.Black, 0f, sweep, false);
        Assert.Equal(vertices, ring.mesh.VertexCount);
        Assert.Equal(indices, ring.mesh.GetIndices().Length);
        AssertWindingFollowsNormals(ring.mesh);
    }

    [Fact]
    public void PartialRingEndsOnItsSweepAndDrawsInWholeSegments()
    {
        var arc = new RingMesh(1f, 2f, 72, false, Color.White, Color.White, 0f, 330f, true);
        // The 72 pairs of an open ring include both ends, so pair 71 stands exactly at 330°.
        Vector3 last = arc.mesh.Positions[2 * 71];
        double a = 330 * Math.PI / 180;
        Assert.Equal(-Math.Cos(a), last.X, 5);
        Assert.Equal(Math.Sin(a), last.Z, 5);
        Assert.True(arc.mesh.UVs[2 * 71].Y < 1f);

        var ring = new RingMesh(1f, 2f, 72, false, Color.White, Color.White, 0f, 360f, true);
        ring.SetRingDrawAll();
        Assert.Equal(432, ring.mesh.GetIndices().Length);
        // Half of 72 segments is 36, and 36 · 6 = 216 indices.
        ring.SetRingDrawFraction(0.5f);
        Assert.Equal(216, ring.mesh.GetIndices().Length);
        // 0.01 · 72 = 0.72 of a segment is cut down to none; rounding to the nearest would draw
        // one.
        ring.SetRingDrawFraction(0.01f);
        Assert.Equal(0, ring.mesh.GetIndices().Length);
        ring.SetRingDrawAll();
        Assert.Equal(432, ring.mesh.GetIndices().Length);

        ring.SetRingSize(3f, 4f, true);
        Assert.True(Vector3.Distance(new Vector3(-3f, 0f, 0f), ring.mesh.Positions[0]) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(-4f, 0f, 0f), ring.mesh.Positions[1]) < 1e-5f);
    }

    [Fact]
    public void QuadFacesMinusZAndTextureSheetCellsRunRowByRowFromTheTopLeft()
    {
        var quad = new QuadMesh(new Rect(1f, 2f, 3f, 4f));
        ReadOnlySpan<Vector3> p = quad.mesh.Positions;
        ReadOnlySpan<int> t = quad.mesh.GetIndices();
        for (int k = 0; k < t.Length; k += 3)
        {
            Vector3 n = Vector3.Cross(p[t[k + 1]] - p[t[k]], p[t[k + 2]] - p[t[k]]);
            Assert.True(n.Z < 0f);
        }

        // The rectangle is x, y, width, height, so the corner opposite its origin is (1 + 3, 2 +
        // 4).
        Assert.Equal(new Vector3(4f, 6f, 0f), p[2]);

        var sheet = new TextureSheet(11, 10, 2048, 2048);
        var uvs = new Vector2[4];
        // With 11 columns, cell 12 is column 1 of row 1. It spans u from 1/11 to 2/11, and since v
        // counts from the bottom while rows count from the top, v from 0.9 down to 0.8.
        sheet.SetQuadUVs(12, uvs, 0);
        Assert.Equal(1f / 11f, uvs[0].X, 5);
        Assert.Equal(0.9f, uvs[0].Y, 5);
        Assert.Equal(2f / 11f, uvs[3].X, 5);
        Assert.Equal(0.8f, uvs[3].Y, 5);
        var uvw = new Vector3[6];
        // The last argument is the place of the first corner, so the cell fills places 2 to 5, and
        // uvw[3] is its second corner, on the lower edge.
        sheet.SetQuadUVs(12, uvw, 2);
        Assert.Equal(0.8f, uvw[3].Y, 5);
        Assert.All(uvw, v => Assert.Equal(0f, v.Z));
    }

    [Fact]
    public void TangentsFollowIncreasingUAndATriangleWithoutUVAreaAddsNothing()
    {
        // A flat square in xz, normal up, u along +x and v along +z; a fifth vertex shares the UV of the first, so
        // the sliver (0, 4, 1) has UVs on a line.
        var mesh = new Mesh();
        mesh.SetPositions([new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 1f), new Vector3(1f, 0f, 0f), new Vector3(-0.1f, 0f, 0.5f)]);
        mesh.SetUVs([new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f), new Vector2(0f, 0.5f)]);
        mesh.SetNormals([Vector3.Up, Vector3.Up, Vector3.Up, Vector3.Up, Vector3.Up]);
        // The first two triangles make the square. In the sliver u is 0 at all three corners, so
        // its UV area is zero and no direction in it increases u.
        mesh.SetIndices([0, 1, 2, 0, 2, 3, 0, 4, 1]);
        Vector4[] tangents = Tangents.Generate(mesh);

        // The sliver's lone vertex has no direction at all, and its neighbours keep the square's.
        Assert.Equal(new Vector4(0f, 0f, 0f, 1f), tangents[4]);
        foreach (Vector4 t in tangents[..4])
        {
            Assert.Equal(1f, t.X, 5);
            Assert.Equal(0f, t.Y, 5);
            // (0, 1, 0) × (1, 0, 0) = (0, 0, −1), against v along +z: left-handed frame.
            Assert.Equal(-1f, t.W);
        }
    }

    /// <summary>
    /// Only the normal at each triangle's first corner is compared. The test is strict, so a
    /// triangle without area fails, its cross product being zero. An empty index list would pass
    /// unnoticed, which is why the callers check the counts first.
    /// </summary>
    static void AssertWindingFollowsNormals(Mesh mesh)
    {
        ReadOnlySpan<Vector3> p = mesh.Positions;
        ReadOnlySpan<Vector3> n = mesh.Normals;
        ReadOnlySpan<int> t = mesh.GetIndices();
        for (int k = 0; k < t.Length; k += 3)
        {
            Vector3 face = Vector3.Cross(p[t[k + 1]] - p[t[k]], p[t[k + 2]] - p[t[k]]);
            Assert.True(Vector3.Dot(face, n[t[k]]) > 0f, "triangle " + k / 3 + " winds against its normal");
        }
    }
}
