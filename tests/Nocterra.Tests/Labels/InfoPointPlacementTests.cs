using Nocterra.Desktop;
using Nocterra.Devices;

namespace Nocterra.Tests.Labels;

/// <summary>
/// In a headset an information point's card stands beside its object, on the side with more room, and hides the parts
/// drawn for the other side.
/// </summary>
public sealed class InfoPointPlacementTests : App.AppTest
{
    public InfoPointPlacementTests()
    {
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = DeviceProfile.HtcVive, Offline = true }, out _));
        new Node("VR").AddComponent<VRManager>();
        Assert.True(Platform.isVR);
    }

    static NodeTemplate Card() => new("Card", () =>
    {
        var card = new Node("Card");
        _ = new Node("LH_Pointer", card.Transform);
        _ = new Node("RH_Pointer", card.Transform);
        return card;
    });

    /// <summary>A wall as thick as a unit box, its near face <paramref name="x"/> units to the right of the hotspot (left when negative).</summary>
    static void Wall(float x)
    {
        var wall = new Node("Wall");
        wall.AddComponent<BoxCollider>();
        wall.Transform.Position = new Vector3(x + (MathF.Sign(x) * 0.5f), 0f, 5f);
    }

    // With no camera facade the eye is at the origin and the hotspot 5 units ahead has its right along +x. The rays come
    // in from 10 units out on either side; the card takes the right hit only when the left ray stopped sooner.
    [Theory]
    [InlineData(2f, -3f, true)]
    [InlineData(3f, -2f, false)]
    [InlineData(2f, -2f, false)]
    [InlineData(0f, -2f, false)]
    [InlineData(2f, 0f, true)]
    public void The_card_takes_the_right_hit_only_when_the_left_ray_stopped_sooner_and_hides_the_other_sides_parts(float rightWall, float leftWall, bool expectRight)
    {
        if (rightWall != 0f)
        {
            Wall(rightWall);
        }

        if (leftWall != 0f)
        {
            Wall(leftWall);
        }

        var hotspot = new Node("Hotspot");
        hotspot.Transform.Position = new Vector3(0f, 0f, 5f);
        InfoPoint point = hotspot.AddComponent<InfoPoint>();
        point.infoTemplate = Card();
        Frames(1);

        point.isSelected = true;
        Assert.Equal(expectRight, point.placedOnRight);
        Node card = point.infoPanel!;
        Assert.Equal(expectRight, card.Transform.Position.X > 0f);
        Assert.Equal(!expectRight, card.Transform.Find("LH_Pointer")!.Node.ActiveSelf);
        Assert.Equal(expectRight, card.Transform.Find("RH_Pointer")!.Node.ActiveSelf);
    }
}
