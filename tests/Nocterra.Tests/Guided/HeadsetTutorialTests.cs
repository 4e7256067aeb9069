/*
 * Checks the placement arithmetic of VRTutorialBase and FindMoonTutorial.PointArrow against worked
 * numbers, with no headset. The constructor clears the static engine state, builds a Host with a
 * fixed step and places a camera tagged MainCamera at (1, 1.6, 0); the expected card positions
 * follow from that pose. Placing opens the base's placing methods to the tests, which hang a card,
 * call Follow and read the anchor.
 */
using Nocterra.NocterraInput;
using Nocterra.Tests.Core;

namespace Nocterra.Tests.Guided;

/// <summary>Where the headset steps hang their card and how the find-the-Moon arrow points, in a headless scene.</summary>
[Collection(EngineStateCollection.NAME)]
public sealed class HeadsetTutorialTests : IDisposable
{
    readonly Host host;
    readonly Engine.Camera head;

    public HeadsetTutorialTests()
    {
        // Static state is cleared before the host is built and again after it is disposed, so that
        // nothing passes between tests.
        EngineLoop.ResetEngineState();
        InputManager.ResetState();
        host = new Host(new HostOptions { FixedStep = TimeSpan.FromSeconds(1.0 / 60.0) });
        head = new Node("Head") { Tag = "MainCamera" }.AddComponent<Engine.Camera>();
        head.Transform.Position = new Vector3(1f, 1.6f, 0f);
        // A turn of 90° about the vertical takes forward from +z to +x.
        head.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        InputManager.ResetState();
        EngineLoop.ResetEngineState();
    }

    /// <summary>A step that only places its card, as a step's start does, and follows it.</summary>
    sealed class Placing : VRTutorialBase
    {
        public override bool StartTutorial(Node lTutorialCanvas) => true;

        public override bool UpdateAndCheckCompletion() => false;

        public bool PlaceAtController(Node card, bool right, float height)
        {
            // The card has to be handed over first, since AtController and AtHead take no card of
            // their own.
            ActivateCanvas(card);
            return AtController(right, height);
        }

        public void PlaceAtHead(Node card, float scale)
        {
            ActivateCanvas(card);
            AtHead(scale);
        }

        public void Follow() => FollowPanel();

        public Node? anchor => mAnchor;
    }

    /// <summary>
    /// The small starting scale shows which factor a placement applies: 0.002 becomes 0.001 at the
    /// head with 0.5, and 0.0015, three quarters, at a controller.
    /// </summary>
    static Node Card()
    {
        RectTransform card = RectTransform.Create("Card");
        card.LocalScale = new Vector3(0.002f, 0.002f, 0.002f);
        return card.Node;
    }

    [Fact]
    public void WithoutAHeadsetTheHeadsCardStandsAQuarterMetreAheadUprightAndFacingAwayFromTheHead()
    {
        var step = new Node("Step").AddComponent<Placing>();
        Node card = Card();
        step.PlaceAtHead(card, 0.5f);
        step.Follow();
        Assert.Equal(0.001f, card.Transform.LocalScale.X, 1e-6f);
        Assert.Equal("Anchor", step.anchor!.Name);
        Assert.Same(step.anchor.Transform, card.Transform.Parent);

        // The head looks along +x: the card is 0.25 along it, turned 90° about the vertical.
        Assert.True((step.anchor.Transform.Position - new Vector3(1.25f, 1.6f, 0f)).Magnitude < 1e-5f);
        Assert.Equal(1f, step.anchor.Transform.Forward.X, 1e-5f);
        Assert.Equal(1f, step.anchor.Transform.Up.Y, 1e-5f);

        // It keeps ahead as the head turns and looks down.
        head.Transform.Rotation = Quaternion.Euler(30f, 0f, 0f);
        step.Follow();
        // With the head pitched 30° down, a point 0.25 along the line of sight lies 0.125 lower,
        // so Y is negative while the length stays 0.25. The card itself stays upright and level.
        Vector3 ahead = step.anchor.Transform.Position - head.Transform.Position;
        Assert.Equal(0.25f, ahead.Magnitude, 1e-5f);
        Assert.True(ahead.Y < 0f);
        Assert.Equal(1f, step.anchor.Transform.Up.Y, 1e-5f);
        Assert.Equal(1f, step.anchor.Transform.Forward.Z, 1e-5f);
    }

    [Fact]
    public void AControllersCardRidesAboveAndAheadOfItAndAMissingControllerPlacesNothing()
    {
        var step = new Node("Step").AddComponent<Placing>();
        Node card = Card();
        // No controller node exists yet: the call returns false, makes no anchor and leaves the
        // scale as it was.
        Assert.False(step.PlaceAtController(card, true, 0.1f));
        Assert.Null(step.anchor);
        Assert.Equal(0.002f, card.Transform.LocalScale.X, 1e-6f);

        // Controllers are found by the name of their node, so a bare node with that name is
        // enough.
        var right = new Node(VRTutorialBase.RIGHT_CONTROLLER);
        right.Transform.Position = new Vector3(1.2f, 1.3f, -0.2f);
        // The left controller differs only in the sign of z, so choosing the wrong one would show
        // in the check for z = -0.2.
        new Node(VRTutorialBase.LEFT_CONTROLLER).Transform.Position = new Vector3(1.2f, 1.3f, 0.2f);
        Assert.True(step.PlaceAtController(card, true, 0.1f));
        step.Follow();
        Assert.Equal(0.0015f, card.Transform.LocalScale.X, 1e-6f);

        // 0.25 above and 0.15 ahead as the head (looking along +x) sees it.
        Vector3 at = step.anchor!.Transform.Position;
        // The sums are 1.2 + 0.15 along x and 1.3 + 0.25 upwards; z stays that of the right
        // controller.
        Assert.Equal(1.35f, at.X, 1e-5f);
        Assert.Equal(1.55f, at.Y, 1e-5f);
        Assert.Equal(-0.2f, at.Z, 1e-5f);

        // Facing along the level line from the head to the card.
        Vector3 d = at - head.Transform.Position;
        // Only x and z count, so the height difference has no effect: d is (0.35, -0.05, -0.2),
        // which gives a yaw of about 119.7°.
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        Vector3 f = step.anchor.Transform.Forward;
        Assert.Equal(yaw, MathF.Atan2(f.X, f.Z) * 180f / MathF.PI, 1e-3f);
        Assert.Equal(0f, f.Y, 1e-5f);
    }

    /// <summary>
    /// Viewport x and y have their middle at 0.5, and a negative vz means behind. The distance from
    /// the middle divided by 0.7071, the half diagonal, gives the size and, times 100, the offset:
    /// (0, 0.5) lies 0.5 away, hence 0.7071 and x = -70.71. In the middle the size stops at 0.1. A
    /// moon behind gets full size and the opposite side, so vx = 1 gives x = -100.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 1f, 0.1f, 0f, 0f, 180f)]
    [InlineData(1f, 1f, 1f, 1f, 70.71068f, 70.71068f, 225f)]
    [InlineData(0f, 0.5f, 1f, 0.70711f, -70.71068f, 0f, 360f)]
    [InlineData(1f, 0.5f, -1f, 1f, -100f, 0f, 0f)]
    public void TheMoonArrowShrinksTowardTheMiddleAndStandsOnTheFarSideForAMoonBehind(
        float vx, float vy, float vz, float size, float x, float y, float turn)
    {
        var arrow = new Node("LookAtArrow").Transform;
        FindMoonTutorial.PointArrow(arrow, new Vector3(vx, vy, vz), true);
        Assert.Equal(size, arrow.LocalScale.X, 1e-4f);
        Assert.Equal(x, arrow.LocalPosition.X, 1e-3f);
        Assert.Equal(y, arrow.LocalPosition.Y, 1e-3f);
        // Turned vectors are compared instead of angles, so that 360° and 0° count as equal. An
        // unturned arrow points left; 225° takes it up and to the right, towards the side on which
        // it stands.
        Vector3 pointing = arrow.LocalRotation * Vector3.Left;
        Vector3 expected = Quaternion.AngleAxis(turn, Vector3.Forward) * Vector3.Left;
        Assert.Equal(expected.X, pointing.X, 1e-4f);
        Assert.Equal(expected.Y, pointing.Y, 1e-4f);
    }
}
