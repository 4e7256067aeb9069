/*
 * Exercises the debugging components by stepping a 640 × 480 host and reading what lands in
 * DebugDraw and Log. Components are added to fresh nodes, their fields set, and a host step then
 * runs them; a few calls, such as DrawSelectedOverlay and DrawCircle, draw straight away without a
 * step. The engine, the debug queues and the log are static state, so the constructor resets the
 * engine and empties the queues, Dispose resets the engine again, and tests that search the log
 * clear it first.
 */
using Nocterra.Tests.Core;

namespace Nocterra.Tests.Render;

/// <summary>The development aids: what they queue for the frame's debug drawing, and what they keep.</summary>
[Collection(EngineStateCollection.NAME)]
public sealed class DiagnosticsTests : IDisposable
{
    readonly Host host;

    public DiagnosticsTests()
    {
        // The reset must come before the new host, which builds on the static engine state an
        // earlier test may have left behind.
        EngineLoop.ResetEngineState();
        // These queues are static and outlive a test. Leftovers would be drawn on the next step
        // and upset the line counts.
        DebugDrawing.saLines.Clear();
        DebugDrawing.saPoints.Clear();
        host = new Host(new HostOptions { FixedStep = TimeSpan.FromSeconds(1.0 / 60.0), Width = 640, Height = 480 });
        host.Step();
    }

    public void Dispose()
    {
        // The host goes first, while the engine state it runs on still exists; the reset then
        // leaves a clean start for the next test.
        host.Dispose();
        EngineLoop.ResetEngineState();
    }

    /// <summary>
    /// Gives degrees. The clamp matters because rounding can push the dot product of two unit
    /// vectors just past 1, where Acos returns NaN.
    /// </summary>
    static float AngleBetween(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(a.Normalized, b.Normalized), -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void QueuedLinesDrawOnceAndPointsOnlyWhereTheObjectHasACamera()
    {
        var plain = new Node("Plain").AddComponent<DebugDrawing>();
        DebugDrawing.AddLine(Vector3.Zero, Vector3.One, new Color(1f, 0f, 0f, 1f));
        DebugDrawing.AddPoint(new Vector3(0f, 0f, 5f), 0.5f, new Color(0f, 1f, 0f, 1f));
        host.Step();
        // Only the queued line is drawn. The point is dropped for want of a camera on the node,
        // yet its queue is emptied too, so it can't turn up later.
        Assert.Single(DebugDraw.Lines);
        Assert.Empty(DebugDrawing.saLines);
        Assert.Empty(DebugDrawing.saPoints);
        host.Step();
        Assert.Empty(DebugDraw.Lines);

        plain.Node.AddComponent<Engine.Camera>();
        DebugDrawing.AddPoint(new Vector3(0f, 0f, 5f), 0.5f, new Color(0f, 1f, 0f, 1f));
        host.Step();
        // A point is drawn as a cross of three lines through its centre, each reaching 0.5 to both
        // sides and so 1 long. The third runs along z and ends at 5 + 0.5.
        Assert.Equal(3, DebugDraw.Lines.Count);
        Assert.All(DebugDraw.Lines, l => Assert.Equal(1f, (l.To - l.From).Magnitude, 1e-5f));
        Assert.Equal(new Vector3(0f, 0f, 5.5f), DebugDraw.Lines[2].To);
    }

    [Fact]
    public void BoundsLastOneFrameAndABoxWithANegativeExtentIsRed()
    {
        var bounds = new Node("Bounds").AddComponent<DebugBounds>();
        bounds.AddBoundsToDraw(new Bounds(Vector3.Zero, Vector3.One));
        bounds.AddBoundsToDraw(new Bounds(Vector3.Zero, new Vector3(1f, -1f, 1f)), new Color(0f, 0f, 1f, 1f));
        // Recolours the box added last. The new colour is stored, as the list shows below, but the
        // negative extent still makes the box draw red.
        bounds.SetLastColor(new Color(0f, 1f, 0f, 1f));
        bounds.DrawSelectedOverlay();
        Assert.Equal(24, DebugDraw.Lines.Count);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), DebugDraw.Lines[0].Color);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), DebugDraw.Lines[12].Color);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), bounds.boundsList[1].color);

        // The step clears both the lines already drawn and the list of boxes, so drawing again
        // adds nothing.
        host.Step();
        bounds.DrawSelectedOverlay();
        Assert.Empty(DebugDraw.Lines);
    }

    [Fact]
    public void TheLogKeepsTheLast256EntriesAndTheConsoleGetsTheirLines()
    {
        var logging = new Node("Logged").AddComponent<DebugLogging>();
        logging.logPosition = true;
        logging.logRotation = false;
        // One entry is logged per step, with x equal to the step number. The 257th pushes out the
        // oldest, leaving 2 to 257.
        for (int i = 1; i <= 257; i++)
        {
            logging.Transform.LocalPosition = new Vector3(i, 0f, 0f);
            host.Step();
        }

        Assert.Equal(256, logging.logOutput.Count);
        Assert.Equal(2f, logging.logOutput[0].X);
        Assert.Equal(257f, logging.logOutput[^1].X);

        logging.logToConsole = true;
        logging.logRotation = true;
        logging.local = false;
        // Clearing here means the messages found below can only come from the next step.
        Log.Clear();
        host.Step();
        Assert.Contains(Log.Entries(), e => e.Message.StartsWith("World position = ", StringComparison.Ordinal));
        Assert.Contains(Log.Entries(), e => e.Message.StartsWith("World rotation = ", StringComparison.Ordinal));
        // The extra step logged once more, and the count stays at its limit.
        Assert.Equal(256, logging.logOutput.Count);
    }

    /// <summary>
    /// The fraction turns into a stride of one over itself: 0.25 takes every 4th vertex and 0.1
    /// every 10th. Sampling starts one stride in, so vertex 0 is never drawn, and zero yields no
    /// samples instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData(0.1f, new[] { 10, 20 })]
    [InlineData(0.25f, new[] { 4, 8, 12, 16, 20 })]
    [InlineData(0f, new int[0])]
    public void TheMeshInspectorSamplesNormalsFromIndexOneOnAndNoneAtZeroPercent(float percentage, int[] expected)
    {
        // 21 vertices along x, each with its normal toward the viewer (−z), the camera looking along +z.
        var mesh = new Mesh();
        var positions = new Vector3[21];
        var normals = new Vector3[21];
        for (int i = 0; i < positions.Length; i++)
        {
            positions[i] = new Vector3(i, 0f, 0f);
            normals[i] = Vector3.Back;
        }

        mesh.SetPositions(positions);
        // The channel takes plain floats, so the 21 normals are viewed in place as 63 floats.
        mesh.SetChannel(VertexChannel.Normal, System.Runtime.InteropServices.MemoryMarshal.Cast<Vector3, float>(normals.AsSpan()));
        new Node("Eye") { Tag = "MainCamera" }.AddComponent<Engine.Camera>();
        var helper = new Node("Mesh").AddComponent<DebugMeshHelper>();
        helper.mesh = mesh;
        helper.drawOnlyWhenSelected = false;
        helper.showVertices = false;
        helper.showTriangles = false;
        helper.showNormals = true;
        helper.drawVerticesPercentage = percentage;
        host.Step();
        // Vertex i sits at x = i, so the start of each normal's line gives back the index of its
        // vertex.
        int[] drawn = DebugDraw.Lines.Select(l => (int)MathF.Round(l.From.X)).ToArray();
        if (percentage == 1f)
        {
            // At full sampling 20 of the 21 vertices are drawn; the expected array lists just the
            // first nine, hence the slice.
            Assert.Equal(20, drawn.Length);
            Assert.Equal(expected, drawn[..9]);
        }
        else
        {
            Assert.Equal(expected, drawn);
        }

        // Turned away from the camera, no normal faces it.
        helper.Transform.Rotation = Quaternion.Euler(0f, 180f, 0f);
        host.Step();
        Assert.Empty(DebugDraw.Lines);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    [InlineData(90f)]
    public void ACircleRoundADirectionIs32SegmentsAtItsAngularRadius(float radius)
    {
        // Deliberately not of unit length: the circle's points must still lie at distance 1 from
        // the origin.
        var direction = new Vector3(1f, 2f, -0.5f);
        GizmosExtensions.DrawCircle(direction, radius, new Color(0f, 1f, 1f, 1f));
        Assert.Equal(32, DebugDraw.Lines.Count);
        foreach (DebugLine l in DebugDraw.Lines)
        {
            Assert.True(l.Overlay);
            Assert.Equal(1f, l.From.Magnitude, 1e-4f);
            Assert.Equal(radius, AngleBetween(l.From, direction), 0.05f);
        }

        // Each step is 12° round the circle: a chord of 2 sin(r) sin(6°).
        float chord = 2f * MathF.Sin(radius * MathF.PI / 180f) * MathF.Sin(6f * MathF.PI / 180f);
        // The chord is 0 at radius 0, where the circle shrinks to a point, about 0.036 at 10° and
        // 0.209 at 90°.
        Assert.All(DebugDraw.Lines, l => Assert.Equal(chord, (l.To - l.From).Magnitude, 1e-4f));
        Assert.Equal(DebugDraw.Lines[0].From, DebugDraw.Lines[^1].To);
    }

    [Fact]
    public void TheStackTraceStartsAtItsCallerAndTheScreenPickerSaysWhenNoSizeFits()
    {
        string trace = DebugUtils.GetStackTrace();
        string first = trace.Split('\n')[0];
        // The spaces on both sides keep the name from matching as part of a longer one. Finding it
        // in the first line shows that GetStackTrace leaves its own frame out.
        Assert.Contains(" " + nameof(TheStackTraceStartsAtItsCallerAndTheScreenPickerSaysWhenNoSizeFits) + " ", first, StringComparison.Ordinal);
        Assert.StartsWith("<", first, StringComparison.Ordinal);
        Assert.EndsWith("\n", trace, StringComparison.Ordinal);

        new Node("Eye") { Tag = "MainCamera" }.AddComponent<Engine.Camera>();
        host.Step();
        var screenshots = new Node("Shots").AddComponent<ScreenshotManager>();
        Assert.Equal(8, screenshots.screenSizesForApple.Count);
        Log.Clear();
        // Called before the component's first step, because it destroys itself at start. The
        // host's 640 × 480 is not among the eight sizes, which brings out the message.
        screenshots.setScreenResolutionPicker();
        Assert.Contains(Log.Entries(), e => e.Message == "screen resolution not found (640 x 480)");

        // At start it removes itself.
        host.Step();
        Assert.True(screenshots.IsDestroyed);
    }

    [Fact]
    public void TheRulerJoinsItsObjectToItsTargetAndLabelsTheDistanceOverTheMiddle()
    {
        new Node("Eye") { Tag = "MainCamera" }.AddComponent<Engine.Camera>();
        var ruler = new Node("Ruler").AddComponent<DebugDistance>();
        ruler.Transform.Position = new Vector3(-3f, 0f, 10f);
        host.Step();
        // Without a target there is nothing to measure, so the ruler draws neither line nor label.
        Assert.False(ruler.canDraw);
        Assert.Empty(DebugDraw.Lines);

        var target = new Node("Target");
        // The offset from the ruler is (6, 8, 0), a 6-8-10 triangle, so the distance is exactly
        // 10.
        target.Transform.Position = new Vector3(3f, 8f, 10f);
        ruler.distanceTarget = target.Transform;
        host.Step();
        DebugLine line = Assert.Single(DebugDraw.Lines);
        Assert.Equal(new Vector3(-3f, 0f, 10f), line.From);
        Assert.Equal(new Vector3(3f, 8f, 10f), line.To);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), line.Color);
        DebugLabel label = Assert.Single(DebugDraw.Labels);
        Assert.Equal(10f.ToString(System.Globalization.CultureInfo.CurrentCulture), label.Text);
        Assert.Equal(100f, label.Rect.Width);
        // The label is 100 wide, so its middle is X + 50. The line's midpoint (0, 4, 10) lies
        // straight above the view axis, which puts it at half the 640-pixel width.
        Assert.Equal(320f, label.Rect.X + 50f, 1f);

        // A fixed point instead of the target.
        ruler.targetMode = DebugDistance.TargetMode.Position;
        // Two units behind the ruler along z, so a result of 2 instead of 10 proves that the
        // target still set is ignored.
        ruler.worldPosition = new Vector3(-3f, 0f, 12f);
        host.Step();
        Assert.Equal(2f, ruler.distance, 1e-5f);
    }
}
