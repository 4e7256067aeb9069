namespace Nocterra;

/// <summary>
/// A card with a picture, a title, a message and a prompt. A moment in time shows its introduction on it, and each
/// information point of a scene its title, text and picture. Its creator places it: in the headset it stays in the
/// world, on a phone, a tablet or a desktop it is re-parented into the screen's interface.
/// </summary>
public sealed class VrIntroPanel : Component
{
    public Image? mImage;
    public Text? mTitle;
    public Text? mMessage;
    public Text? mPrompt;
    Transform? mRootTransform;

    public string title => mTitle?.Value ?? "";

    public string message => mMessage?.Value ?? "";

    public string prompt => mPrompt?.Value ?? "";

    public bool pictureShown => mImage is not null && mImage.Node.ActiveSelf;

    protected override void OnStart()
    {
        mRootTransform = CameraWrapper.GetInstance()?.cameraRootNode;
        if (Platform.isVR && mRootTransform is not null && Transform.Parent is null)
        {
            Transform.SetParent(mRootTransform, false);
        }
    }

    public void Prepare(string lTitle, string lMessage, string lPrompt, string lImage) =>
        Prepare(lTitle, lMessage, lPrompt, Resources.Load<Texture2D>("Textures/UI/Intros/" + lImage));

    public void Prepare(string lTitle, string lMessage, string lPrompt, Texture? lImage)
    {
        SetText(mTitle, lTitle);
        SetText(mMessage, lMessage);
        SetText(mPrompt, lPrompt);
        SetPicture(lImage);
    }

    /// <summary>Title and message; the prompt keeps the template's text.</summary>
    public void Prepare(string lTitle, string lMessage, Texture? lImage)
    {
        SetText(mTitle, lTitle);
        SetText(mMessage, lMessage);
        SetPicture(lImage);
    }

    void SetPicture(Texture? lImage)
    {
        if (mImage is null)
        {
            return;
        }

        if (lImage is not null)
        {
            mImage.Texture = lImage;
        }

        mImage.Node.SetActive(lImage is not null);
    }

    static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
