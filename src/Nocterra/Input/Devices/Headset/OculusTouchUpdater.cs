/*
 * Looks up both hand nodes by name once, on creation, then on every update copies each hand's pose
 * into its node's local transform, so the poses are taken relative to the parent.
 */
using Nocterra.Devices;

namespace Nocterra.NocterraInput;

/// <summary>Moves the two hand models from the headset runtime's controller poses, each frame.</summary>
public sealed class OculusTouchUpdater : Component
{
    Transform? mLeft;
    Transform? mRight;

    protected override void OnCreate()
    {
        mLeft = Transform.Find(ControllerRig.LEFT);
        mRight = Transform.Find(ControllerRig.RIGHT);
    }

    protected override void OnUpdate()
    {
        Place(mLeft, HeadsetHand.Left);
        Place(mRight, HeadsetHand.Right);
    }

    static void Place(Transform? node, HeadsetHand hand)
    {
        // A hand not found at creation is skipped each frame, never searched for again.
        if (node is null)
        {
            return;
        }

        HeadsetPose pose = Device.headset.HandPose(hand);
        node.LocalRotation = pose.rotation;
        node.LocalPosition = pose.position;
    }
}
