using EngineCamera = Nocterra.Engine.Camera;

namespace Nocterra.Camera;

/// <summary>
/// Composes the camera rig of a scene: the root (with its controller), the inverter node, the rotation node under it
/// and the main camera under that, which also carries the initialiser and so, from its start, the facade and its
/// input controller. The inverter is not under the root: in the sky view, zoomed in closely, it holds still while the
/// root turns with the planet. Build it before anything that asks for the facade at its start.
/// </summary>
public static class CameraRig
{
    /// <summary>Near and far distances before the first simulation step sets them (scene units).</summary>
    const float NEAR = 0.05f;
    const float FAR = 2.3e6f;

    /// <summary>Field of view the camera starts with (degrees).</summary>
    public const float START_FIELD_OF_VIEW = 45f;

    public static EngineCamera Create()
    {
        var root = new Node("Camera Root");
        var rootController = root.AddComponent<CameraRootController>();
        var inverter = new Node("Camera Inverter");
        var rotation = new Node("Camera Rotation", inverter.Transform);
        var cameraNode = new Node("Main Camera", rotation.Transform) { Tag = "MainCamera" };
        var camera = cameraNode.AddComponent<EngineCamera>();
        camera.NearClip = NEAR;
        camera.FarClip = FAR;
        camera.FieldOfView = START_FIELD_OF_VIEW;
        // Dims the sky on a headset while the user orbits quickly; the facade finds it below the root.
        root.AddComponent<OrbitVignette>();
        var initialiser = cameraNode.AddComponent<CameraInitialiser>();
        initialiser.camera = camera;
        initialiser.cameraRootController = rootController;
        initialiser.inverterNode = inverter.Transform;
        initialiser.rotationNode = rotation.Transform;
        cameraNode.AddComponent<Common.Camera.CameraPerspectiveOffset>();
        cameraNode.AddComponent<ScreenBlur>();

        // The backdrop camera under an overlay panel: off until the overlay hands it a rectangle.
        var blurNode = new Node("Blur Camera", cameraNode.Transform);
        var blurCamera = blurNode.AddComponent<EngineCamera>();
        blurCamera.Enabled = false;
        blurCamera.NearClip = NEAR;
        blurCamera.FarClip = FAR;
        blurCamera.Clear = CameraClear.Depth;
        blurCamera.Depth = camera.Depth + 0.5f;
        blurCamera.ProducesBlur = true;
        blurNode.AddComponent<Common.Camera.CameraPerspectiveOffset>();
        blurNode.AddComponent<BlurController>();
        return camera;
    }
}
