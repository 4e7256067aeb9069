using Nocterra.NocterraInput;
using Nocterra.SolarSystem;

namespace Nocterra;

/// <summary>
/// Base of the headset steps: where the step's panel hangs in the scene and how it follows every frame. A panel rides
/// a little above and ahead of a hand controller, straight ahead of the head, beside a body at a constant size on
/// screen, or fixed under the camera. The anchor a placement makes is destroyed with the panel at the step's end.
/// </summary>
public abstract class VRTutorialBase : TutorialBase
{
    /// <summary>The hand controllers of the headset rig and the single controller's menu anchor, found by name.</summary>
    public const string RIGHT_CONTROLLER = "RightController";
    public const string LEFT_CONTROLLER = "LeftController";
    public const string NAVIGATION_MENU_ANCHOR = "NavigationMenuAnchor";

    /// <summary>A panel at the single controller's menu anchor always takes this scale.</summary>
    public const float kfSingleControllerScale = 0.75f;

    const float DEG_TO_RAD = 0.017453292f;

    protected Node? mRootNode;
    protected Node? mRightController;

    /// <summary>The step's panel: the canvas copy handed to the step.</summary>
    protected Transform? panel => mCanvas?.Transform;

    // --- Placements, once from StartTutorial.

    /// <summary>
    /// Hangs the panel at a hand controller: the menu anchor at 0.75 with a single controller, else the named hand at
    /// <paramref name="lfScale"/>. False, with nothing made, when that controller is not in the scene.
    /// </summary>
    public bool SetPositionWithTrackedController(bool lbRightController, float lfScale)
    {
        mRootNode = CameraWrapper.GetInstance()?.cameraRootNode?.Node;
        string name = lbRightController ? RIGHT_CONTROLLER : LEFT_CONTROLLER;
        float scale = lfScale;
        if (InputManager.singleTrackedControllerConnected)
        {
            name = NAVIGATION_MENU_ANCHOR;
            scale = kfSingleControllerScale;
        }

        Node? follow = name == NAVIGATION_MENU_ANCHOR ? MenuAnchor() : Node.Find(name);
        if (follow is null || panel is null)
        {
            return false;
        }

        mRightController = follow;
        MakeAnchor();
        panel.LocalScale *= scale;
        InputManager.TriggerFeedback(0.25f, 1f, true);
        return true;
    }

    /// <summary>
    /// The single controller's menu anchor: on the hand that holds the controller, where its ring hangs. The rig makes
    /// none of its own, so the first step that asks makes it; null while that hand is not in the scene.
    /// </summary>
    static Node? MenuAnchor()
    {
        if (Node.Find(NAVIGATION_MENU_ANCHOR) is { IsDestroyed: false } found)
        {
            return found;
        }

        string hand = InputManager.singleControllerLeftHandedness ? LEFT_CONTROLLER : RIGHT_CONTROLLER;
        return Node.Find(hand) is { IsDestroyed: false } holder ? new Node(NAVIGATION_MENU_ANCHOR, holder.Transform) : null;
    }

    /// <summary>Hangs the panel straight ahead of the head; false, with nothing made, without a main camera.</summary>
    public bool SetPositionWithHeadTrackedController(float lfScale)
    {
        mRootNode = CameraWrapper.GetInstance()?.cameraRootNode?.Node;
        if (Engine.Camera.Main is not { } head || panel is null)
        {
            return false;
        }

        mRightController = head.Node;
        MakeAnchor();
        panel.LocalScale *= lfScale;
        return true;
    }

    /// <summary>Stands the panel beside a body, scaled so that it keeps one size on screen whatever the body's distance.</summary>
    public void SetPositionWithAnchor(CelestialObject? lObject, float scale)
    {
        CameraWrapper? camera = CameraWrapper.GetInstance();
        if (lObject is null || camera is null || panel is null)
        {
            return;
        }

        mRootNode = camera.cameraRootNode?.Node;
        Transform anchor = MakeAnchor();
        anchor.LookAt(Vector3.Zero, camera.Transform.Up);
        Vector3 p = lObject.selectablePosition;
        anchor.Position = p;
        panel.Rotate(new Vector3(0f, 180f, 0f));
        float distance = (p - camera.position).Magnitude;
        float k = MathF.Tan(camera.fieldOfView.vertical * 0.5f * camera.aspectRatio * DEG_TO_RAD);
        float s = 2f * distance * k / Math.Max(1, Screen.Height) * scale;
        if (Platform.isOculusGearVR)
        {
            s *= 2.5f;
        }

        panel.LocalScale = new Vector3(s, s, s);
    }

    /// <summary>Fixes the panel under the camera at <paramref name="offset"/>; there is no anchor, so the step removes the panel itself.</summary>
    public void SetPositionWithCamera(Vector3 offset)
    {
        mAnchor = null;
        if (panel is null)
        {
            return;
        }

        CameraWrapper.GetInstance()?.SetCameraAsParentTo(panel);
        panel.LocalPosition = offset;
    }

    /// <summary>The end of a step whose panel may hang under the camera with no anchor: the anchor goes, else the panel.</summary>
    protected void DestroyAnchorOrPanel()
    {
        if (mAnchor.IsAlive())
        {
            EngineObject.Destroy(mAnchor!);
        }
        else if (mCanvas.IsAlive())
        {
            EngineObject.Destroy(mCanvas!);
        }
    }

    // --- Follows, every frame from UpdateAndCheckCompletion.

    /// <summary>Keeps the anchor 0.15 above and ahead of the controller as the head sees it, plus the step's height, upright and facing away from the head.</summary>
    public void UpdateTrackedPosition(float lfVerticalOffset) => FollowPoint(new Vector3(0f, lfVerticalOffset + 0.15f, 0.15f));

    /// <summary>Keeps the anchor straight ahead of the head: 0.5 with a headset, 0.25 without.</summary>
    public void UpdateHeadTrackedPosition() => FollowPoint(new Vector3(0f, 0f, Platform.isVR ? 0.5f : 0.25f));

    public void UpdatePosition(CelestialObject? lObject) => UpdatePosition(lObject, Vector3.Zero, 0f);

    public void UpdatePosition(CelestialObject? lObject, Vector3 relativeOffset) => UpdatePosition(lObject, relativeOffset, 0f);

    /// <summary>
    /// Keeps the anchor beside the body toward the camera: <paramref name="relativeOffset"/> in body sizes (x to the
    /// viewer's right, y up, z toward the camera) plus <paramref name="screenOffsetX"/> panel widths to the right.
    /// </summary>
    public void UpdatePosition(CelestialObject? lObject, Vector3 relativeOffset, float screenOffsetX)
    {
        CameraWrapper? camera = CameraWrapper.GetInstance();
        if (lObject is null || camera is null || !mAnchor.IsAlive() || panel is null)
        {
            return;
        }

        Transform anchor = mAnchor!.Transform;
        Vector3 p = lObject.selectablePosition;
        Vector3 c = camera.position;
        float s = lObject.sizeScalar;
        Vector3 toCamera = (c - p).Normalized;
        Vector3 position = p + toCamera * s * relativeOffset.Z;
        float pitch = toCamera.ExtractPitch();
        Vector3 parentUp = anchor.Parent?.Up ?? Vector3.Up;

        // Seen level the panel stands along the rig's up; seen from straight above or below, along the camera's.
        Vector3 up = Vector3.LerpUnclamped(parentUp, camera.up, MathF.Abs(pitch) / 90f);
        position += up * s * relativeOffset.Y;
        Vector3 side = Vector3.Cross(toCamera, up).Normalized;
        float width = panel is RectTransform rect ? rect.Rect.Width : 0f;
        position += side * ((relativeOffset.X * s) + (width * screenOffsetX * panel.LocalScale.X));
        anchor.Position = position;
        if (Platform.isVR)
        {
            panel.LookAt(c, up);
            panel.Rotate(new Vector3(0f, 180f, 0f));
        }
        else
        {
            panel.Rotation = camera.rotation;
        }
    }

    Transform MakeAnchor()
    {
        var anchor = new Node("Anchor");
        if (mRootNode is not null)
        {
            anchor.Transform.SetParent(mRootNode.Transform, true);
        }

        mAnchor = anchor;
        panel!.SetParent(anchor.Transform, true);
        return anchor.Transform;
    }

    void FollowPoint(Vector3 lvHeadOffset)
    {
        if (!mRightController.IsAlive() || !mAnchor.IsAlive() || Engine.Camera.Main is not { } camera)
        {
            return;
        }

        Transform head = camera.Transform;
        Transform anchor = mAnchor!.Transform;
        Vector3 position = mRightController!.Transform.Position + head.TransformVector(lvHeadOffset);
        anchor.Position = position;
        Vector3 d = position - head.Position;
        if (mRootNode.IsAlive())
        {
            d = mRootNode!.Transform.InverseTransformVector(d);
        }

        anchor.LocalRotation = Quaternion.Euler(0f, d.ExtractYaw(), 0f);
    }

    // --- The steps' own shorthand: a placement remembered with its follow, and the conditions of their tables.

    enum Follow
    {
        None,
        Controller,
        Head,
        Body,
        ControllerOrHead,
    }

    Follow meFollow;
    float mfFollowHeight;
    CelestialObject? mFollowBody;
    Vector3 mvFollowOffset;
    float mfFollowScreenX;

    /// <summary>At a hand controller at 0.75, followed <paramref name="lfHeight"/> higher; false when that controller is not in the scene.</summary>
    protected bool AtController(bool lbRight, float lfHeight = 0f)
    {
        meFollow = Follow.Controller;
        mfFollowHeight = lfHeight;
        return SetPositionWithTrackedController(lbRight, kfSingleControllerScale);
    }

    /// <summary>
    /// At a hand controller while one controller is connected, else straight ahead of the head at half scale; the
    /// follow asks again each frame which of the two applies.
    /// </summary>
    protected void AtControllerOrHead(bool lbRight, float lfHeight)
    {
        if (oneController)
        {
            AtController(lbRight, lfHeight);
        }
        else
        {
            AtHead(0.5f);
        }

        meFollow = Follow.ControllerOrHead;
        mfFollowHeight = lfHeight;
    }

    /// <summary>Straight ahead of the head, the panel scaled by <paramref name="lfScale"/>.</summary>
    protected void AtHead(float lfScale)
    {
        meFollow = Follow.Head;
        SetPositionWithHeadTrackedController(lfScale);
    }

    /// <summary>Beside a body, followed at <paramref name="lvOffset"/> body sizes and <paramref name="lfScreenX"/> panel widths.</summary>
    protected void Beside(CelestialObject? lBody, float lfScale, Vector3 lvOffset = default, float lfScreenX = 0f)
    {
        meFollow = Follow.Body;
        mFollowBody = lBody;
        mvFollowOffset = lvOffset;
        mfFollowScreenX = lfScreenX;
        SetPositionWithAnchor(lBody, lfScale);
    }

    /// <summary>The follow of the last placement.</summary>
    protected void FollowPanel()
    {
        switch (meFollow)
        {
            case Follow.Controller:
                UpdateTrackedPosition(mfFollowHeight);
                break;
            case Follow.Head:
                UpdateHeadTrackedPosition();
                break;
            case Follow.Body:
                UpdatePosition(mFollowBody, mvFollowOffset, mfFollowScreenX);
                break;
            case Follow.ControllerOrHead:
                if (oneController)
                {
                    UpdateTrackedPosition(mfFollowHeight);
                }
                else
                {
                    UpdateHeadTrackedPosition();
                }

                break;
        }
    }

    /// <summary>Only these actions (and the always-allowed ones) and this 2D range get through.</summary>
    protected static void Limit(AppAction leAction, AppRange2d leRange, AppAction leSecond = AppAction.NoAction, AppAction leThird = AppAction.NoAction)
    {
        TutorialManager.RestrictInput(leAction, leRange);
        TutorialManager.meRestrictedInputActionTwo = leSecond;
        TutorialManager.meRestrictedInputActionThree = leThird;
    }

    protected static void LimitNavigation(NavigationMenuState.MenuItemType leItem) => TutorialManager.RestrictNavMenu(leItem);

    protected static bool twoControllers => InputManager.trackedControllersConnected;

    protected static bool oneController => InputManager.singleTrackedControllerConnected;

    protected static bool riftCanvas => TutorialManager.canvasName == "RiftCanvas";

    protected static bool gamePadLast => InputManager.GetLastUsedDevice() == DeviceClass.GamePad;

    protected static bool interactive => StateManager.isInteractive;

    protected static bool InState(StateManager.AppState leState) => StateManager.state == leState;

    protected static bool Fired(AppAction leAction) => Mapper.GetAction(leAction);

    protected static bool Selected(CelestialObject? lObject) => lObject is not null && ReferenceEquals(SelectionManager.GetInstance()?.selectedObject, lObject);

    protected static void ClearSelection() => SelectionManager.GetInstance()?.ClearSelection();

    protected static void SelectWithPointer(CelestialObject? lObject)
    {
        if (lObject is ISelectableObject selectable)
        {
            SelectionManager.GetInstance()?.SetSelectableObject(selectable, true);
        }
    }

    // --- What the steps show.

    /// <summary>Switches on the canvas's child of that name, however deep; a canvas without it switches nothing on.</summary>
    protected void EnableHint(string lsName)
    {
        if (FindInCanvas(lsName) is { } hint)
        {
            hint.Node.SetActive(true);
        }
    }

    /// <summary>"Tap" with a headset, "Click" without.</summary>
    protected static string TapOrClick => Platform.isVR ? "Tap" : "Click";
}
