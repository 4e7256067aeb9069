using Nocterra.Devices;

namespace Nocterra;

/// <summary>
/// Where the controller panels hang: the hand nodes the input devices built ("RightController", "LeftController"),
/// or, where no device has built them, a hand of the panels' own that follows the headset's pose of that hand.
/// </summary>
public static class ControllerHands
{
    public const string RIGHT = "RightController";
    public const string LEFT = "LeftController";

    /// <summary>Whether the input devices have built their hand nodes.</summary>
    public static bool devicesBuilt => Node.Find(RIGHT) is { IsDestroyed: false };

    /// <summary>The hand node of <paramref name="hand"/>; made under <paramref name="fallbackParent"/> when no device built one.</summary>
    public static Transform Find(HeadsetHand hand, Transform fallbackParent)
    {
        string name = hand == HeadsetHand.Left ? LEFT : RIGHT;
        if (Node.Find(name) is { } built && !built.IsDestroyed)
        {
            return built.Transform;
        }

        string own = (hand == HeadsetHand.Left ? "Left" : "Right") + "Hand";
        if (fallbackParent.Find(own) is { } existing)
        {
            return existing;
        }

        var node = new Node(own, fallbackParent);
        node.AddComponent<ControllerPoseFollower>().hand = hand;
        return node.Transform;
    }
}

/// <summary>Puts its node where the headset reports the hand, each frame.</summary>
public sealed class ControllerPoseFollower : Component
{
    public HeadsetHand hand;

    protected override void OnUpdate()
    {
        if (Device.headset is not { } headset)
        {
            return;
        }

        HeadsetPose pose = headset.HandPose(hand);
        Transform.LocalPosition = pose.position;
        Transform.LocalRotation = pose.rotation;
    }
}
