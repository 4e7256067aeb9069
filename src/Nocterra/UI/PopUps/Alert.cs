namespace Nocterra.UI;

/// <summary>A question with two buttons; each acts once and takes the pop-up down.</summary>
public sealed class Alert : Component, IPopUpContent
{
    public Text? bodyText;
    public Text? okText;
    public Text? cancelText;

    PopUp? mPopUp;
    string? msHeaderText;
    Action? mOK;
    Action? mCancel;
    bool mbAnswered;

    public string? headerText => msHeaderText;

    public PopUp? popUp
    {
        set => mPopUp = value;
    }

    public void SetProperties(string headerText, string lsBodyText, string lsOkText, string lsCancelText, Action? ok, Action? cancel)
    {
        msHeaderText = headerText;
        mOK = ok;
        mCancel = cancel;
        Set(bodyText, lsBodyText);
        Set(okText, lsOkText);
        Set(cancelText, lsCancelText);
    }

    static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    /// <summary>Bound to the OK button by the template.</summary>
    public void OK() => Answer(mOK, AudioManager.AudioClips.TapForward);

    /// <summary>Bound to the cancel button by the template.</summary>
    public void Cancel() => Answer(mCancel, AudioManager.AudioClips.TapBack);

    void Answer(Action? action, AudioManager.AudioClips sound)
    {
        // A button on a box already fading out is not a second answer.
        if (mbAnswered || (mPopUp is not null && mPopUp.isRemoving))
        {
            return;
        }

        mbAnswered = true;
        AudioManager.PlayAudioClip(sound, AudioManager.AudioSources.UI, 1f);
        action?.Invoke();
        mPopUp?.Remove(null, false);
    }
}
