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

    /// <summary>The card that the layout fits to its lines, and the picture's layout element, whose height follows the card's width.</summary>
    public RectTransform? mCard;
    public LayoutElement? mPictureLayout;

    /// <summary>The picture's height as a share of its width.</summary>
    public const float PICTURE_ASPECT = 0.4f;

    /// <summary>The card's distance from the screen's edges where the screen is narrower than the card.</summary>
    public const float SCREEN_MARGIN = 16f;

    Transform? mRootTransform;
    float mfFullWidth = -1f;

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

    /// <summary>On a screen narrower than the card, a phone held upright, the card narrows to fit it.</summary>
    protected override void OnLateUpdate()
    {
        // A card not yet hung in the screen's interface has no width to fit.
        if (Platform.isVR || mCard is null || Transform is not RectTransform { Width: >= 1f } root)
        {
            return;
        }

        if (mfFullWidth < 0f)
        {
            mfFullWidth = mCard.SizeDelta.X;
        }

        float width = MathF.Max(MathF.Min(mfFullWidth, root.Width - (2f * SCREEN_MARGIN)), 2f * SCREEN_MARGIN);
        if (MathF.Abs(mCard.SizeDelta.X - width) < 0.5f)
        {
            return;
        }

        mCard.SizeDelta = new Vector2(width, mCard.SizeDelta.Y);
        if (mPictureLayout is not null && mCard.Node.GetComponent<VerticalLayout>() is { } layout)
        {
            mPictureLayout.PreferredHeight = (width - layout.PaddingLeft - layout.PaddingRight) * PICTURE_ASPECT;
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
