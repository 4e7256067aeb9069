/*
 * Draws a category caption and swaps its text through a small state machine. SetText only stores
 * the new words and picks a fade; OnUpdate then advances the fade, writes the words while the
 * caption is invisible and sets the alpha. Nothing is drawn or advanced until Setup has supplied
 * the label node, but SetText may come before it. One timer, restarted at each change of text or
 * fade, serves both directions.
 */
namespace Nocterra.UserInterface;

/// <summary>The caption over the information lines with the category's title, cross-fading when the category changes.</summary>
public class CategoryLabel : Component
{
    public enum States
    {
        Uninitialised = 0,
        FadingOut = 1,
        FadingIn = 2,
        Displaying = 3,
    }

    public const float TEXT_FADE_DURATION = 0.5f;
    public const float FAST_TEXT_FADE_DURATION = 0.1f;

    // Label units below the name's origin.
    const float CAPTION_Y = -80f;

    float mfFadeDuration = TEXT_FADE_DURATION;
    Text? mText;
    Transform? mLabelNode;
    Vector2 mvLabelTextSize;
    readonly TimerSimple mStateTimer = new();
    string msNextText = "";
    /// <summary>
    /// False while msNextText still waits to be written to the text component.
    /// </summary>
    bool mbTextSet;
    States meState = States.Uninitialised;

    public States state => meState;

    public string text => mText?.Value ?? "";

    public void Setup(Transform labelNode, Vector2 labelTextSize, bool immediateMode)
    {
        mLabelNode = labelNode;
        mvLabelTextSize = labelTextSize;
        mfFadeDuration = immediateMode ? FAST_TEXT_FADE_DURATION : TEXT_FADE_DURATION;
        mText = GetComponent<Text>() ?? Node.GetComponentInChildren<Text>(true);
        if (mText is not null)
        {
            mText.Alignment = TextAnchor.UpperLeft;
            LabelText.Set(mText, "");
            mText.Color = Color.Clear;
        }

        if (Transform is RectTransform rect)
        {
            rect.Pivot = new Vector2(0f, 1f);
        }

        Transform.SetParent(labelNode, false);
        place();
        // Setup has just blanked the text, so a repeated call puts back words that were already
        // showing. Words still pending are left for OnUpdate.
        if (mbTextSet)
        {
            show();
        }
    }

    public void SetText(string value)
    {
        msNextText = value;
        mbTextSet = false;
        // The first text has nothing to fade out and goes straight to fading in. Later ones fade
        // out first, so a normal swap takes 0.5 s out and 0.5 s in. Calls made during a fade-out
        // restart it, and only the last text appears.
        meState = meState == States.Uninitialised ? States.FadingIn : States.FadingOut;
        mStateTimer.Reset();
    }

    void show()
    {
        if (mText is not null)
        {
            LabelText.Set(mText, msNextText);
        }

        mbTextSet = true;
    }

    /// <summary>Written to the right of the object, where the name runs from its node's origin.</summary>
    public bool onRight { get; set; }

    /// <summary>
    /// The pivot is the top left corner, so on the left the caption starts one label width before
    /// the origin: a width of 300 gives x = -300.
    /// </summary>
    void place() => Transform.LocalPosition = new Vector3(onRight ? 0f : -mvLabelTextSize.X, CAPTION_Y, 0f);

    protected override void OnUpdate()
    {
        if (mLabelNode is null)
        {
            return;
        }

        place();
        // Displaying has no case below and keeps this full alpha.
        float alpha = 1f;
        switch (meState)
        {
            case States.FadingOut:
                alpha = 1f - mStateTimer.Progress(mfFadeDuration);
                if (mStateTimer.IsFinished(mfFadeDuration))
                {
                    show();
                    meState = States.FadingIn;
                    mStateTimer.Reset();
                    alpha = 0f;
                }

                break;
            case States.FadingIn:
                // Only the first text arrives here unwritten, since a fade-out writes its
                // successor before switching state.
                if (!mbTextSet)
                {
                    show();
                }

                alpha = mStateTimer.Progress(mfFadeDuration);
                if (mStateTimer.IsFinished(mfFadeDuration))
                {
                    meState = States.Displaying;
                }

                break;
            case States.Uninitialised:
                alpha = 0f;
                break;
        }

        if (mText is not null)
        {
            mText.Color = new Color(1f, 1f, 1f, alpha);
        }
    }
}
