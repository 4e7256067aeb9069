using Nocterra.NocterraInput;

namespace Nocterra;

/// <summary>
/// A head-following message box with a prompt: it keeps 0.75 m in front of the view (in front of the game pad on a
/// PlayStation headset), turned to face the viewer about the vertical only.
/// </summary>
public sealed class VrMessageBox : Component
{
    public const string TEMPLATE = "Prefabs/UI/VrMessageBox";

    Text? mMessage;
    Text? mPrompt;
    Transform? mRootTransform;
    Vector3 mOffset;

    public string message => mMessage?.Value ?? "";

    public string prompt => mPrompt?.Value ?? "";

    protected override void OnCreate()
    {
        var texts = new List<Text>();
        Node.GetComponentsInChildren(texts, includeInactive: true);
        mMessage = texts.Count > 0 ? texts[0] : null;
        mPrompt = texts.Count > 1 ? texts[1] : null;
        mRootTransform = CameraWrapper.GetInstance()?.cameraRootNode;
        if (mRootTransform is not null)
        {
            Transform.SetParent(mRootTransform, false);
        }

        mOffset = new Vector3(0f, 0f, 0.75f);
    }

    protected override void OnStart() => Follow();

    protected override void OnUpdate() => Follow();

    public void SetMessage(string lMessage) => SetText(mMessage, lMessage);

    public void SetMessageWithPrompt(string lMessage, string lPrompt)
    {
        SetText(mMessage, lMessage);
        SetText(mPrompt, lPrompt);
    }

    void Follow()
    {
        if (CameraWrapper.GetInstance()?.sceneCamera is not { } camera)
        {
            return;
        }

        Vector3 turned = camera.Transform.Rotation * mOffset;
        Vector3 facing;
        if (Platform.isPlaystation && Node.Find(DualShock4Device.NODE_NAME) is { } pad)
        {
            Transform.Position = pad.Transform.Position + turned;
            facing = pad.Transform.Position;
        }
        else
        {
            // The headset camera sits at its rig's origin: the turned offset is the place in front of the eyes.
            Transform.Position = turned;
            facing = camera.Transform.Position + turned;
        }

        Transform.LocalRotation = HeadFollowing.FacingYaw(mRootTransform, facing - camera.Transform.Position);
    }

    static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}

/// <summary>Holds a message box until the select action closes it; the box goes when the state is left.</summary>
public sealed class VrMessageBoxState : BaseState
{
    NodeTemplate? mTemplate;
    VrMessageBox? mVrMessageBox;

    public VrMessageBox? messageBox => mVrMessageBox;

    protected override void OnCreate() => mTemplate = Resources.Load<NodeTemplate>(VrMessageBox.TEMPLATE);

    public override void OnEnter()
    {
        Log.Info("Entering VrMessageBoxState");
        mbShouldLeave = false;
        mbIsActive = true;
    }

    protected override void OnUpdate()
    {
        if (mbIsActive && InputManager.GetAction(AppAction.MenuSelect))
        {
            InputManager.SetDeviceContext(InputContext.Null);
            mbShouldLeave = true;
        }
    }

    public override void OnLeave()
    {
        Log.Info("Leaving VrMessageBoxState");
        if (mVrMessageBox is not null)
        {
            EngineObject.Destroy(mVrMessageBox.Node);
            mVrMessageBox = null;
        }

        mbShouldLeave = false;
        mbIsActive = false;
        InputManager.SetDeviceContext(InputContext.Exploring);
    }
}
