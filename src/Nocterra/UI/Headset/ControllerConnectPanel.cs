namespace Nocterra;

/// <summary>
/// The head-following panel that asks for the controller to be connected. It hangs under the camera root and keeps
/// itself a little below and in front of the view, turned to face the viewer about the vertical only.
/// </summary>
public sealed class ControllerConnectPanel : Component
{
    /// <summary>Where the panel sits, turned by the head: a little low, half a metre out.</summary>
    public static readonly Vector3 OFFSET = new(0f, -0.1f, 0.5f);

    Text? mStatusText;
    Transform? mRootTransform;

    public string statusText => mStatusText?.Value ?? "";

    protected override void OnCreate()
    {
        mStatusText = Node.GetComponentInChildren<Text>(includeInactive: true);
        mRootTransform = CameraWrapper.GetInstance()?.cameraRootNode;
        if (mRootTransform is not null)
        {
            Transform.SetParent(mRootTransform, true);
        }
    }

    public void SetStatusText(string lText)
    {
        if (mStatusText is not null)
        {
            mStatusText.Value = lText;
        }
    }

    protected override void OnUpdate()
    {
        if (CameraWrapper.GetInstance()?.sceneCamera is not { } camera)
        {
            return;
        }

        // The headset camera sits at its rig's origin, so the turned offset alone is the place in front of the eyes.
        Transform.Position = camera.Transform.Rotation * OFFSET;
        Transform.LocalRotation = HeadFollowing.FacingYaw(mRootTransform, Transform.Position - camera.Transform.Position);
    }
}

/// <summary>The turn shared by the head-following panels: about the vertical, to the yaw of a direction in the rig.</summary>
static class HeadFollowing
{
    public static Quaternion FacingYaw(Transform? root, Vector3 worldDirection)
    {
        Vector3 local = root is null ? worldDirection : root.InverseTransformDirection(worldDirection);
        return Quaternion.Euler(0f, local.ExtractYaw(), 0f);
    }
}
