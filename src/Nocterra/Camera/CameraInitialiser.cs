using EngineCamera = Nocterra.Engine.Camera;

namespace Nocterra.Camera;

/// <summary>Sets up the camera facade on its node at start: the headset variant when a headset renders, else the phone's.</summary>
public sealed class CameraInitialiser : Component
{
    public EngineCamera? camera { get; set; }

    public CameraRootController? cameraRootController { get; set; }

    public Transform? inverterNode { get; set; }

    public Transform? rotationNode { get; set; }

    protected override void OnStart()
    {
        if (camera is null || cameraRootController is null || inverterNode is null || rotationNode is null)
        {
            Log.Error("[CAMERA] The camera rig is incomplete; no camera facade was made.");
            return;
        }

        CameraWrapper wrapper = CameraServices.isVR() ? Node.AddComponent<CameraWrapperVR>() : Node.AddComponent<CameraWrapperNonVR>();
        wrapper.Initialise(camera, cameraRootController, inverterNode, rotationNode);
    }
}
