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

    /// <summary>
    /// The console headset's game pad, which the headset's camera tracks: a plain model held in both hands, with the
    /// beam leaving the middle of its front edge; nothing when the scene has no main camera or the pad exists already.
    /// </summary>
    public static Node? BuildDualShock4()
    {
        if (Node.Find(DualShock4Device.NODE_NAME) is { } existing)
        {
            return existing;
        }

        if (TrackingSpace() is not { } space)
        {
            return null;
        }

        sBody ??= ControllerMeshes.UnlitColour(new Color(0.16f, 0.2f, 0.26f, 1f), "Controller Body");
        sHead ??= ControllerMeshes.UnlitColour(new Color(0.36f, 0.42f, 0.5f, 1f), "Controller Head");
        sAccent ??= ControllerMeshes.UnlitColour(new Color(0.43f, 0.76f, 1f, 1f), "Controller Accent");

        var pad = new Node(DualShock4Device.NODE_NAME, space);
        pad.AddComponent<DualShock4Updater>();
        var model = new Node("Model", pad.Transform);

        // A flat body with a grip under each hand, two sticks on top and the light bar along the front edge.
        ControllerMeshes.Box("Body", model.Transform, Vector3.Zero, new Vector3(0.12f, 0.022f, 0.06f), sHead);
        ControllerMeshes.Box("LeftGrip", model.Transform, new Vector3(-0.045f, -0.012f, -0.035f), new Vector3(0.028f, 0.026f, 0.05f), sBody);
        ControllerMeshes.Box("RightGrip", model.Transform, new Vector3(0.045f, -0.012f, -0.035f), new Vector3(0.028f, 0.026f, 0.05f), sBody);
        ControllerMeshes.Box("LeftStick", model.Transform, new Vector3(-0.022f, 0.014f, -0.012f), new Vector3(0.014f, 0.008f, 0.014f), sBody);
        ControllerMeshes.Box("RightStick", model.Transform, new Vector3(0.022f, 0.014f, -0.012f), new Vector3(0.014f, 0.008f, 0.014f), sBody);
        ControllerMeshes.Box("LightBar", model.Transform, new Vector3(0f, 0.004f, 0.031f), new Vector3(0.06f, 0.006f, 0.003f), sAccent);

        var laserParent = new Node(LASER_PARENT, pad.Transform);
        laserParent.Transform.LocalPosition = new Vector3(0f, 0.004f, 0.034f);
        new Node(LASER, laserParent.Transform).AddComponent<LaserPointerComponent>();
        pad.AddComponent<TrackedPadPose>();
        return pad;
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
        // A previewed Messier object is one unit tall: here a tenth of a metre, a hand's width above the controller.
        Transform messierAnchor = new Node(MESSIER_ANCHOR, controller.Transform).Transform;
        messierAnchor.LocalPosition = new Vector3(0f, 0.06f, 0.05f);
        messierAnchor.LocalScale = new Vector3(0.1f, 0.1f, 0.1f);
        new Node(UI_SCALAR, controller.Transform).Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        return controller;
    }
}
