using Nocterra.Devices;

namespace Nocterra.NocterraInput;

/// <summary>Moves the console headset's game pad from the pose the headset's camera tracks, each frame.</summary>
public sealed class TrackedPadPose : Component
{
    protected override void OnCreate() => Place();

    protected override void OnUpdate() => Place();

    void Place()
    {
        HeadsetPose pose = Device.headset.padPose;
        Transform.LocalRotation = pose.rotation;
        Transform.LocalPosition = pose.position;
    }
}
