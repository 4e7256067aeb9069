using EngineCamera = Nocterra.Engine.Camera;

namespace Nocterra.Camera;

/// <summary>
/// The headset camera: a fixed field of view per headset, an orbit rotation combined with the rig's root, and the
/// view ray taken from the tracked head. Chosen only when a headset renders the view.
/// </summary>
public sealed class CameraWrapperVR : CameraWrapper
{
    /// <summary>Field of view of a phone-holder headset (degrees).</summary>
    public const float CARDBOARD_FIELD_OF_VIEW = 96f;

    /// <summary>Field of view of a desktop headset (degrees).</summary>
    public const float VIVE_FIELD_OF_VIEW = 110f;

    Quaternion mqVROrbitRotation = Quaternion.Identity;

    public override void Initialise(EngineCamera camera, CameraRootController cameraRootController, Transform inverterNode, Transform rotationNode)
    {
        ArgumentNullException.ThrowIfNull(camera);
        mqVROrbitRotation = Quaternion.Identity;
        if (CameraServices.isCardboardVR())
        {
            mFieldOfView = new FieldOfView(CARDBOARD_FIELD_OF_VIEW);
        }
        else if (CameraServices.isViveVR())
        {
            mFieldOfView = new FieldOfView(VIVE_FIELD_OF_VIEW);
            Log.Info("CameraWrapper VR initialised to STEAMVR");
        }
        else
        {
            mFieldOfView = new FieldOfView(camera);
        }

        CameraServices.recentreHeadset();
        base.Initialise(camera, cameraRootController, inverterNode, rotationNode);
    }

    public override float aspectRatio => 1f;

    public override Quaternion VROrbitRotation
    {
        get => mqVROrbitRotation;
        set => mqVROrbitRotation = value;
    }

    public override void UpdateSimulation()
    {
        if (mCamera is not null && mCameraRootNode is not null)
        {
            // The head turns the camera inside the rig, as the headset's own tracking would.
            mCamera.Transform.LocalRotation = Devices.Device.headset.head.rotation;
            mRotation = mCameraRootNode.Rotation * mqVROrbitRotation;
            mRay = new Ray(mCamera.Transform.Position, mCamera.Transform.Forward);
            if (mCameraInverterNode is not null)
            {
                mCameraInverterNode.Rotation = mCameraRootNode.Rotation;
            }
        }

        base.UpdateSimulation();
    }
}
