using Nocterra.Devices;

namespace Nocterra.NocterraInput;

/// <summary>
/// Builds the hand controllers' scene nodes in the headset's tracking space (beside the main camera, which the head
/// moves): a plain model, the beam's parent with the beam, and the anchors of what the primary hand carries.
/// </summary>
public static class ControllerRig
{
    public const string RIGHT = "RightController";
    public const string LEFT = "LeftController";
    public const string GEAR_VR = "GearVRController(Clone)";
    public const string HANDS = "TrackedHands";
    public const string LASER_PARENT = "LaserAnchor";
    public const string LASER = "Laser";
    public const string MESSIER_ANCHOR = "MessierAnchor";
    public const string UI_SCALAR = "UIScalar";

    /// <summary>Where the beam leaves the model (its tip), in the controller's frame.</summary>
    static readonly Vector3 kvTip = new(0f, 0.002f, 0.076f);

    static Material? sBody;
    static Material? sHead;
    static Material? sAccent;

    /// <summary>
    /// The two hands under a node that moves them from the runtime's poses; nothing when the scene has no main camera
    /// or they exist already.
    /// </summary>
    public static Node? BuildHands()
    {
        if (Node.Find(HANDS) is { } existing)
        {
            return existing;
        }

        if (TrackingSpace() is not { } space)
        {
            return null;
        }

        var hands = new Node(HANDS, space);
        BuildController(RIGHT, hands.Transform, HeadsetHand.Right);
        BuildController(LEFT, hands.Transform, HeadsetHand.Left);
        hands.AddComponent<OculusTouchUpdater>();
        return hands;
    }

    /// <summary>The Oculus mobile headset's single controller, which its device places itself.</summary>
    public static Node? BuildGearVRController()
    {
        if (Node.Find(GEAR_VR) is { } existing)
        {
            return existing;
        }

        return TrackingSpace() is { } space ? BuildController(GEAR_VR, space, HeadsetHand.Right) : null;
    }

    /// <summary>The controller node of that name ("RightController", "LeftController" or the mobile headset's), built with its rig when absent.</summary>
    public static Node? FindOrBuildHand(string lsName)
    {
        if (Node.Find(lsName) is { } found)
        {
            return found;
        }

        if (lsName == GEAR_VR)
        {
            return BuildGearVRController();
        }

        return BuildHands()?.Transform.Find(lsName)?.Node;
    }

    /// <summary>The node the main camera hangs from: the head moves the camera inside it.</summary>
    static Transform? TrackingSpace() => (Engine.Camera.Main ?? CameraWrapper.GetInstance()?.sceneCamera)?.Transform.Parent;

    static Node BuildController(string name, Transform parent, HeadsetHand hand)
    {
        sBody ??= ControllerMeshes.UnlitColour(new Color(0.16f, 0.2f, 0.26f, 1f), "Controller Body");
        sHead ??= ControllerMeshes.UnlitColour(new Color(0.36f, 0.42f, 0.5f, 1f), "Controller Head");
        sAccent ??= ControllerMeshes.UnlitColour(new Color(0.43f, 0.76f, 1f, 1f), "Controller Accent");

        var controller = new Node(name, parent);
        var model = new Node("Model", controller.Transform);

        // A handle leaning back under the hand, a flat head carrying the thumb's pad, a trigger under its front edge
        // and a light on the outer side that tells the hands apart.
        var handle = new Node("Handle", model.Transform);
        handle.Transform.LocalPosition = new Vector3(0f, -0.03f, -0.005f);
        handle.Transform.LocalRotation = Quaternion.Euler(-25f, 0f, 0f);
        ControllerMeshes.Box("Grip", handle.Transform, new Vector3(0f, 0f, -0.015f), new Vector3(0.028f, 0.032f, 0.075f), sBody);
        ControllerMeshes.Box("Head", model.Transform, new Vector3(0f, 0f, 0.04f), new Vector3(0.054f, 0.018f, 0.07f), sHead);
        ControllerMeshes.Box("Pad", model.Transform, new Vector3(0f, 0.0095f, 0.045f), new Vector3(0.028f, 0.003f, 0.028f), sBody);
        ControllerMeshes.Box("Trigger", model.Transform, new Vector3(0f, -0.014f, 0.06f), new Vector3(0.016f, 0.012f, 0.012f), sBody);
        float side = hand == HeadsetHand.Right ? 0.026f : -0.026f;
        ControllerMeshes.Box("Light", model.Transform, new Vector3(side, 0.002f, 0.04f), new Vector3(0.004f, 0.006f, 0.05f), sAccent);

        var laserParent = new Node(LASER_PARENT, controller.Transform);
        laserParent.Transform.LocalPosition = kvTip;
        var laser = new Node(LASER, laserParent.Transform);
        laser.AddComponent<LaserPointerComponent>();
        new Node(MESSIER_ANCHOR, controller.Transform).Transform.LocalPosition = new Vector3(0f, 0.06f, 0.05f);
        new Node(UI_SCALAR, controller.Transform).Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        return controller;
    }
}
