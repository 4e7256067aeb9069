/*
 * Checks how nodes' transforms combine through their parents and how they turn, using right-angle
 * rotations whose results can be worked out by hand. Each test builds its own nodes and compares
 * vectors through Near, which allows for float rounding. The expected values fix the conventions:
 * forward is +z, and a positive quarter turn about y carries +z to +x.
 */
namespace Nocterra.Engine.Tests;

public sealed class TransformTests : EngineTest
{
    /// <summary>
    /// Bounds the length of the difference, not each component on its own.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).Magnitude < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_follows_every_change_of_an_ancestor()
    {
        var grand = new Node("grand");
        var parent = new Node("parent", grand.Transform);
        var child = new Node("child", parent.Transform);
        parent.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        Near(new Vector3(1f, 0f, 5f), child.Transform.Position);

        // Read once so that the matrices are cached, then move the top of the tree.
        grand.Transform.LocalRotation = Quaternion.Euler(0f, 90f, 0f);
        // A quarter turn about y maps (x, y, z) to (z, y, −x), so (1, 0, 5) becomes (5, 0, −1).
        Near(new Vector3(5f, 0f, -1f), child.Transform.Position);
        grand.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        Near(new Vector3(10f, 0f, -2f), child.Transform.Position);
        // The scale and rotation stay, so only the ancestor's 3 units of height are added to the
        // child.
        grand.Transform.Position = new Vector3(0f, 3f, 0f);
        Near(new Vector3(10f, 3f, -2f), child.Transform.Position);

        Near(new Vector3(1f, 0f, 0f), child.Transform.InverseTransformPoint(child.Transform.TransformPoint(new Vector3(1f, 0f, 0f))));
        // Turned 90° about y, the local −x points along world +z; the vector form also takes the scale of 2.
        Near(Vector3.Forward, child.Transform.TransformDirection(Vector3.Left));
        Near(new Vector3(0f, 0f, 2f), child.Transform.TransformVector(Vector3.Left));
    }

    [Fact]
    public void Look_at_turns_the_forward_axis_to_the_target_and_keeps_up_upward()
    {
        var eye = new Node("eye");
        eye.Transform.Position = new Vector3(1f, 2f, 3f);
        eye.Transform.LookAt(new Vector3(1f, 2f, -7f));
        Near(Vector3.Back, eye.Transform.Forward);
        Near(Vector3.Up, eye.Transform.Up);
        // Facing back with up kept is a half turn about y, which also swaps right for left.
        Near(Vector3.Left, eye.Transform.Right);

        // The target is straight overhead, parallel to the usual up, so another up direction is
        // given to settle the roll.
        eye.Transform.LookAt(new Vector3(1f, 12f, 3f), Vector3.Forward);
        Near(Vector3.Up, eye.Transform.Forward);
        Near(Vector3.Forward, eye.Transform.Up);
    }

    [Fact]
    public void Turning_in_own_or_world_axes_and_about_a_point()
    {
        var n = new Node("n");
        n.Transform.Rotation = Quaternion.Euler(90f, 0f, 0f); // forward now points down
        // The node's own y axis now lies along world +z, so this swings forward from down to
        // right. About the world's y axis, forward would stay down.
        n.Transform.Rotate(new Vector3(0f, 90f, 0f), Space.Self);
        Near(Vector3.Right, n.Transform.Forward);

        n.Transform.Rotation = Quaternion.Identity;
        n.Transform.Position = new Vector3(0f, 0f, 10f);
        // Moves the node round the origin and turns it by the same angle, so both position and
        // forward end along +x.
        n.Transform.RotateAround(Vector3.Zero, Vector3.Up, 90f);
        Near(new Vector3(10f, 0f, 0f), n.Transform.Position);
        Near(Vector3.Right, n.Transform.Forward);
        Assert.Equal(90f, n.Transform.EulerAngles.Y, 1e-3f);
    }
}
