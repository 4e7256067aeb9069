/*
 * Checks the geometry of the globe meshes: the cube sphere with shared vertices, the single cube
 * face without them, the line grid and the surface patch. Each test builds a mesh, reads its
 * arrays back and compares them with counts and coordinates worked out by hand. The meshes are
 * centred on the origin, so a vertex position doubles as the outward direction there. Several
 * checks also pin the order of vertices or indices, so a builder that makes the same shape in
 * another order fails here.
 */
using Nocterra.Tests.App;

namespace Nocterra.Tests.Render;

public sealed class GlobeMeshTests : AppTest
{
    /// <summary>
    /// With n vertices along a cube edge, six n × n grids that share edges and corners leave 6n² −
    /// 12n + 8 vertices and 12(n − 1)² triangles. For n = 3 that is 54 − 36 + 8 = 26 and 12 × 4 =
    /// 48.
    /// </summary>
    [Theory]
    [InlineData(2, 8, 12)]
    [InlineData(3, 26, 48)]
    [InlineData(16, 1352, 2700)]
    public void TheCubeSphereSharesItsEdgesLiesOnTheSphereAndFacesOutward(int perSide, int vertices, int triangles)
    {
        Mesh mesh = new QuadSphereMesh(1f, perSide).mesh;
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(3 * triangles, mesh.GetIndices().Length);

        ReadOnlySpan<Vector3> p = mesh.Positions;
        ReadOnlySpan<Vector3> n = mesh.Normals;
        ReadOnlySpan<int> t = mesh.GetIndices();
        for (int k = 0; k < p.Length; k++)
        {
            // The first constructor argument acts as a diameter: 1 gives a radius of 0.5, so
            // doubling a position yields its unit normal.
            Assert.Equal(0.5f, p[k].Magnitude, 5);
            Assert.True(Vector3.Distance(p[k] * 2f, n[k]) < 1e-5f);
        }

        for (int k = 0; k < t.Length; k += 3)
        {
            // The cross product of two edges points to the side the triangle faces; a positive dot
            // product with a corner means away from the centre. Swapping two indices of a triangle
            // would flip the sign.
            Vector3 face = Vector3.Cross(p[t[k + 1]] - p[t[k]], p[t[k + 2]] - p[t[k]]);
            Assert.True(Vector3.Dot(face, p[t[k]]) > 0f, "triangle " + k / 3 + " winds inward");
        }

        // No two vertices share a place: the faces reuse the edges rather than repeat them.
        var seen = new HashSet<(int, int, int)>();
        // Rounding to ten-thousandths turns places into integer keys; neighbouring vertices lie
        // far more than one step apart even at 16 per side, so a clash means a repeated vertex.
        for (int k = 0; k < p.Length; k++)
            Assert.True(seen.Add(((int)MathF.Round(p[k].X * 1e4f), (int)MathF.Round(p[k].Y * 1e4f), (int)MathF.Round(p[k].Z * 1e4f))));
    }

    /// <summary>
    /// A face adds only the vertices that no earlier face has made: 9 on the first, 6 on each of
    /// the next two, 3 on the fourth and just the centre on each of the last two, 26 in all.
    /// </summary>
    [Fact]
    public void EachFaceOfASmallSphereReusesItsNeighboursEdgesInTheirOrder()
    {
        // The vertex indices of each face's 3 × 3 grid, rows from 0, each row from column 0.
        int[][] grids =
        [
            [0, 1, 2, 3, 4, 5, 6, 7, 8],
            [9, 10, 0, 11, 12, 3, 13, 14, 6],
            [2, 15, 16, 5, 17, 18, 8, 19, 20],
            [16, 21, 9, 18, 22, 11, 20, 23, 13],
            [9, 21, 16, 10, 24, 15, 0, 1, 2],
            [6, 7, 8, 14, 25, 19, 13, 23, 20],
        ];
        var expected = new List<int>();
        foreach (int[] g in grids)
        {
            for (int r = 1; r < 3; r++)
            {
                for (int i = 0; i < 2; i++)
                {
                    int prev = 3 * (r - 1), cur = 3 * r;
                    // The first cell of the first grid has prev = 0 and cur = 3, which gives 1, 3,
                    // 0 and then 1, 4, 3: two triangles sharing the diagonal from 1 to 3.
                    expected.AddRange([g[prev + i + 1], g[cur + i], g[prev + i]]);
                    expected.AddRange([g[prev + i + 1], g[cur + i + 1], g[cur + i]]);
                }
            }
        }

        Mesh mesh = new QuadSphereMesh(1f, 3).mesh;
        Assert.Equal(expected, mesh.GetIndices().ToArray());

        // A cube corner pushed onto the sphere has three equal coordinates, 0.5 / √3 ≈ 0.289.
        // Vertex 4 is the middle of the first 3 × 3 grid, which therefore faces +z.
        float k = 0.5f / MathF.Sqrt(3f);
        Assert.True(Vector3.Distance(new Vector3(k, k, k), mesh.Positions[0]) < 1e-6f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 0.5f), mesh.Positions[4]) < 1e-6f);

        // The centres of the top and bottom faces have no east direction; the tangent there is zero.
        Assert.Equal(new Vector4(0f, 0f, 0f, 1f), mesh.Tangents[24]);
        Assert.Equal(new Vector4(0f, 0f, 0f, 1f), mesh.Tangents[25]);

        // A sphere of another count after it is whole as well.
        Assert.Equal(1352, new QuadSphereMesh(1f, 16).mesh.VertexCount);
    }

    [Fact]
    public void EachGlobeGetsItsOwnMaterialOnTheSharedMesh()
    {
        PlanetMesh.Setup();
        var shared = new Material(Shader.Find("Unlit")) { Name = "globe" };
        shared.SetFloat("brightness", 1f);
        var a = new Node("A");
        var b = new Node("B");
        PlanetMesh.Assign(a, shared, out Material ma);
        PlanetMesh.Assign(b, shared, out Material mb);
        Assert.NotSame(shared, ma);
        Assert.NotSame(ma, mb);
        // A value set through one globe's material must reach neither the other globe nor the
        // material both were made from, while the mesh stays one object.
        ma.SetFloat("brightness", 0.25f);
        Assert.Equal(1f, mb.GetFloat("brightness"));
        Assert.Equal(1f, shared.GetFloat("brightness"));
        Assert.Same(a.GetComponent<MeshRenderer>()!.Mesh, b.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Equal(1352, a.GetComponent<MeshRenderer>()!.Mesh!.VertexCount);

        PlanetSurfacePatch.Setup(new GeoCoords(60f, 10f), 30f, 20f);
        ReadOnlySpan<Vector3> patch = PlanetSurfacePatch.mesh!.Positions;
        Assert.Equal(121, patch.Length);
        // Both bounds start at the opposite extreme, so the first vertex replaces them. The 20 is
        // the full height in latitude, so the patch runs from 60 − 10 to 60 + 10.
        float lowest = 90f, highest = -90f;
        foreach (Vector3 q in patch)
        {
            float lat = MathF.Asin(q.Y / q.Magnitude) * 180f / MathF.PI;
            lowest = MathF.Min(lowest, lat);
            highest = MathF.Max(highest, lat);
        }

        Assert.Equal(50f, lowest, 3);
        Assert.Equal(70f, highest, 3);
    }

    [Fact]
    public void TheGridGlobeHasItsEquatorInTheHorizontalPlaneAndItsFirstMeridianTowardsX()
    {
        LineRenderMesh grid = PlanetGenericMesh.createGridSphereMesh();
        ReadOnlySpan<Vector3> p = grid.mesh.Positions;

        // 9 parallels of 36 segments and 18 meridians of 33, four corners each.
        Assert.Equal(4 * (9 * 36 + 18 * 33), p.Length);

        // The fifth parallel (90° from the pole) is the equator; its ribbon corners sit a half-width either side of y = 0.
        int equator = 4 * 4 * 36;
        // Four parallels of 36 segments with four corners each come first, so the equator starts
        // at corner 576.
        for (int v = equator; v < equator + 4 * 36; v++)
            Assert.True(MathF.Abs(p[v].Y) <= PlanetGenericMesh.LINEWIDTH, "equator corner " + v);

        // Meridian 0 runs in the xy plane on the +x side.
        int meridian = 4 * 9 * 36;
        for (int v = meridian; v < meridian + 4 * 33; v++)
        {
            Assert.True(MathF.Abs(p[v].Z) <= PlanetGenericMesh.LINEWIDTH, "meridian corner " + v);
            // The strict bound also keeps the meridian's ends off the polar axis, where X would be
            // 0.
            Assert.True(p[v].X > 0f);
        }
    }
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheUnsharedFaceGivesEveryCellItsOwnOutwardQuadOnTheSphere(bool spherical)
    {
        const int cells = 3;
        var builder = new QuadSphereMeshImproved(2f, cells, spherical);
        Mesh mesh = builder.mesh;
        Assert.Equal(4 * cells * cells, mesh.VertexCount);
        Assert.Equal(6 * cells * cells, mesh.GetIndices().Length);
        Assert.Equal(mesh.VertexCount, builder.vertices.Count);

        ReadOnlySpan<Vector3> p = mesh.Positions;
        ReadOnlySpan<Vector3> n = mesh.Normals;
        ReadOnlySpan<Vector2> uv = mesh.UVs;
        ReadOnlySpan<Vector4> tangent = mesh.Tangents;
        ReadOnlySpan<int> t = mesh.GetIndices();
        for (int k = 0; k < p.Length; k++)
        {
            Assert.Equal(1f, p[k].Magnitude, 5);
            Assert.True(p[k].X < 0f, "vertex " + k + " off the face towards -x");
            // The positions lie on the sphere in both cases; the flag changes only the normals,
            // which are radial when it is set and otherwise all point along the cube face's own
            // direction.
            Vector3 expected = spherical ? p[k] : new Vector3(-1f, 0f, 0f);
            Assert.True(Vector3.Distance(expected, n[k]) < 1e-5f, "normal " + k);
            Assert.Equal(0f, Vector3.Dot(new Vector3(tangent[k].X, tangent[k].Y, tangent[k].Z), n[k]), 5);
            Assert.InRange(uv[k].X, 0f, 1f / 6f + 1e-6f);
            Assert.InRange(uv[k].Y, 0f, 1f);
        }

        // Two triangles a cell over its own four vertices, both facing away from the centre.
        for (int k = 0; k < t.Length; k += 3)
        {
            // Six indices make a cell, so index 9 belongs to cell 1, which may use only vertices 4
            // to 7.
            int cell = k / 6;
            Assert.All(new[] { t[k], t[k + 1], t[k + 2] }, i => Assert.InRange(i, 4 * cell, 4 * cell + 3));
            Vector3 face = Vector3.Cross(p[t[k + 1]] - p[t[k]], p[t[k + 2]] - p[t[k]]);
            Assert.True(Vector3.Dot(face, p[t[k]]) > 0f, "triangle " + k / 3 + " winds inward");
        }

        // The face's corners sit at the cube's corners; the map runs right to left along −z and top to bottom along +y.
        float c = 1f / MathF.Sqrt(3f);
        Assert.True(Vector3.Distance(new Vector3(-c, -c, c), p[0]) < 1e-5f);
        Assert.Equal(1f / 6f, uv[0].X, 5);
        Assert.Equal(1f, uv[0].Y, 5);
    }
}
