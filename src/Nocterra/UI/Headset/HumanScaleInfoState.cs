using Nocterra.NocterraInput;
using Hint = Nocterra.ControlHintsState.ControlHint;

namespace Nocterra;

/// <summary>
/// The card of an information point of a moment in time, carried on the controller when one is in hand; the point
/// that shows it polls its leave request. It keeps turned to the eyes about the vertical.
/// </summary>
public sealed class HumanScaleInfoState : OnDeviceUIState
{
    public enum LeaveReason
    {
        None = 0,
        Deselect = 1,
    }

    LeaveReason meLeaveReason;

    public LeaveReason leaveReason => meLeaveReason;

    public override void OnEnter()
    {
        Log.Info("Entering HumanScaleInfoState");
        mbShouldLeave = false;
        meLeaveReason = LeaveReason.None;
        Show(true);
        mControlHints?.SetHints(Hint.BackButton);

        string controller = Platform.isDaydreamVR ? "ControllerVisual"
            : Platform.isOculusGearVR ? "TrackedRemote"
            : Platform.isPlaystation ? "DualShock4"
            : InputManager.singleControllerLeftHandedness ? ControllerHands.LEFT : ControllerHands.RIGHT;
        Transform? anchor = FindAnchor(Node.Find(controller)?.Transform);
        if (anchor is not null)
        {
            Transform.SetParent(anchor, false);
        }

        if (Transform.ChildCount > 0)
        {
            Transform first = Transform.GetChild(0);
            first.LocalScale *= 1.5f;
        }

        StartRoutine(PopIn());
        mbIsActive = true;
    }

    /// <summary>"UIScalar/TravelInfoAnchor" below the controller, or the panel set's own anchor of that name.</summary>
    static Transform? FindAnchor(Transform? controller)
    {
        if (controller is null)
        {
            return null;
        }

        if (controller.Find("UIScalar/TravelInfoAnchor") is { } anchor)
        {
            return anchor;
        }

        for (int i = 0; i < controller.ChildCount; i++)
        {
            if (controller.GetChild(i).Find("TravelInfoAnchor") is { } own)
            {
                return own;
            }
        }

        return null;
    }

    protected override void OnUpdate()
    {
        if (mbIsActive && InputManager.GetAction(AppAction.MenuQuit))
        {
            meLeaveReason = LeaveReason.Deselect;
            StartRoutine(PopOut());
            AudioManager.PlayAudioClip(AudioManager.AudioClips.TapForward, AudioManager.AudioSources.UI, 1f);
        }

        // Turned about the camera root's vertical toward the eyes.
        if (Engine.Camera.Main is { } camera && CameraWrapper.GetInstance()?.cameraRootNode is { } root)
        {
            Vector3 toCard = root.InverseTransformDirection(Transform.Position - camera.Transform.Position);
            toCard.Y = 0f;
            if (toCard.SqrMagnitude > 1e-12f)
            {
                Transform.Rotation = Quaternion.LookRotation(root.TransformDirection(toCard), root.Up);
            }
        }
    }

    public override void StartLeave()
    {
        if (mbIsActive)
        {
            StartRoutine(PopOut());
        }
    }

    public override void OnLeave()
    {
        Log.Info("Leaving HumanScaleInfoState");
        mbIsActive = false;
        Show(false);
        mbShouldLeave = false;
    }
}
