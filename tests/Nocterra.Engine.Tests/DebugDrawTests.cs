/*
 * Checks that lines and labels drawn by a component's OnUpdate are listed after the frame, and are
 * gone after a frame in which the component is disabled.
 */
namespace Nocterra.Engine.Tests;

public sealed class DebugDrawTests : EngineTest
{
    [Fact]
    public void A_wire_box_is_its_twelve_edges_and_what_a_frame_asked_for_lasts_until_the_next_begins()
    {
        var node = new Node("Aid");
        var aid = node.AddComponent<Aid>();
        Frames(1);

        // A 2 × 4 × 6 box about (1, 1, 1): four edges of each length, every end on a corner.
        Assert.Equal(13, DebugDraw.Lines.Count);
        // Counts box edges by rounded length; seven slots reach index 6, the longest edge.
        int[] byLength = new int[7];
        foreach (var line in DebugDraw.Lines)
        {
            // The single line of length 5 is not an overlay and is skipped, which leaves the box's
            // twelve of the 13 lines.
            if (!line.Overlay)
                continue;
            byLength[(int)MathF.Round((line.To - line.From).Magnitude)]++;
            foreach (var end in new[] { line.From, line.To })
            {
                // A corner lies half the size from the centre: x is 0 or 2, and |0 − 1| × 2 gives
                // the width 2.
                Assert.Equal(2f, MathF.Abs(end.X - 1f) * 2f, 4);
                Assert.Equal(4f, MathF.Abs(end.Y - 1f) * 2f, 4);
                Assert.Equal(6f, MathF.Abs(end.Z - 1f) * 2f, 4);
            }
        }

        Assert.Equal([0, 0, 4, 0, 4, 0, 4], byLength);
        Assert.Equal("ruler", Assert.Single(DebugDraw.Labels).Text);

        aid.Enabled = false;
        Frames(1);
        Assert.Empty(DebugDraw.Lines);
        Assert.Empty(DebugDraw.Labels);
    }

    sealed class Aid : Component
    {
        protected internal override void OnUpdate()
        {
            DebugDraw.Line(Vector3.Zero, new Vector3(0f, 0f, 5f), Color.Red);
            DebugDraw.WireBox(new Vector3(1f, 1f, 1f), new Vector3(2f, 4f, 6f), Color.White);
            DebugDraw.Label(new Rect(10f, 10f, 100f, 32f), "ruler");
        }
    }
}
