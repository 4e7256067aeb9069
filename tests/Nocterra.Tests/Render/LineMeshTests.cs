/*
 * Checks the vertex data that LineMesh and LineRenderMesh produce for line segments. LineMesh puts
 * a quad's corners in pairs on the segment's two ends and stores direction and side in the
 * tangents, whereas LineRenderMesh gives its ribbons real width. The tests also fix the cycle of
 * AddLine, BuildMesh and Clear.
 */
namespace Nocterra.Tests.Render;

public class LineMeshTests
{
    [Fact]
    public void EachLineBecomesAZeroAreaQuadWithItsDirectionAndSides()
    {
        var lines = new LineMesh(0, false);
        lines.AddLine(new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 0f), Color.Red, Color.Blue);
        lines.AddLine(Vector3.Zero, Vector3.Zero);
        lines.BuildMesh();
        Mesh mesh = lines.mesh;

        Assert.Equal(8, mesh.VertexCount);
        Assert.Equal([0, 1, 2, 1, 3, 2, 4, 5, 6, 5, 7, 6], mesh.GetIndices().ToArray());
        Assert.Equal(new Vector3(1f, 0f, 0f), mesh.Positions[1]);
        Assert.Equal(new Vector3(1f, 1f, 0f), mesh.Positions[2]);
        // The tangent holds the unit direction times 10, with the side, −1 or +1, in W.
        Assert.Equal(new Vector4(0f, 10f, 0f, -1f), mesh.Tangents[0]);
        Assert.Equal(new Vector4(0f, 10f, 0f, 1f), mesh.Tangents[3]);
        Assert.Equal(new Vector2(1f, 1f), mesh.UVs[3]);
        Assert.Equal(Color.Red, mesh.Colors[1]);
        Assert.Equal(Color.Blue, mesh.Colors[2]);
        // A line of no length gets a zero direction rather than NaN; W is blanked so that its side
        // does not count.
        Assert.Equal(Vector4.Zero, mesh.Tangents[4] with { W = 0f });
        // Building empties the line list, and a static mesh then refuses new lines until Clear.
        Assert.Equal(0, lines.lineCount);
        Assert.Throws<InvalidOperationException>(() => lines.AddLine(Vector3.Zero, Vector3.One));

        lines.Clear();
        lines.AddLine(Vector3.Zero, Vector3.One);
        lines.BuildMesh();
        Assert.Equal(4, lines.mesh.VertexCount);
    }

    [Fact]
    public void DynamicMeshIsRebuiltInPlaceWithOnlyTheNewLines()
    {
        var lines = new LineMesh(2, true);
        lines.AddLine(Vector3.Zero, Vector3.Right);
        lines.AddLine(Vector3.Zero, Vector3.Up);
        lines.BuildMesh();
        lines.Clear();
        lines.AddLine(Vector3.One, Vector3.Forward);
        lines.AddLine(Vector3.One, Vector3.Back);
        lines.BuildMesh();
        Assert.Equal(Vector3.One, lines.mesh.Positions[0]);
        // Vertex 7 is the last corner of the second quad, at that line's end.
        Assert.Equal(Vector3.Back, lines.mesh.Positions[7]);
        Assert.Equal(12, lines.mesh.GetIndices().Length);
    }

    [Fact]
    public void RibbonsKeepTheirAngularWidthUnlessFixed()
    {
        var ribbons = new LineRenderMesh(0.1f, 1);
        // The start lies 2 from the origin, where a growing ribbon would be 0.2 wide; the flag
        // holds it at 0.1.
        Vector3[] fixedQuad = ribbons.makeQuad(new Vector3(0f, 0f, 2f), new Vector3(2f, 0f, 2f), Vector3.Up, true);
        Assert.Equal(0.1f, Vector3.Distance(fixedQuad[0], fixedQuad[1]), 5);
        Vector3[] growing = ribbons.makeQuad(new Vector3(0f, 0f, 2f), new Vector3(0f, 0f, 4f), Vector3.Up, false);
        Assert.Equal(0.2f, Vector3.Distance(growing[0], growing[1]), 5);
        Assert.Equal(0.4f, Vector3.Distance(growing[2], growing[3]), 5);
        // Width is 0.1 times the distance from the origin, so at the origin the two corners
        // coincide.
        Vector3[] throughOrigin = ribbons.makeQuad(Vector3.Zero, new Vector3(0f, 0f, 4f), Vector3.Up, false);
        Assert.Equal(0f, Vector3.Distance(throughOrigin[0], throughOrigin[1]));

        ribbons.AddLine(new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 1f));
        ribbons.BuildMesh(true);
        // Only AddLine feeds the mesh; the three quads from makeQuad add nothing to it.
        Assert.Equal(4, ribbons.mesh.VertexCount);
    }
}
