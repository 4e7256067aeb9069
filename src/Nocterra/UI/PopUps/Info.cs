/*
 * Holds the body and button text of a one-button pop-up and the action its button runs.
 * PopUpBuilder calls SetProperties before the content joins its frame; the frame then reads the
 * header and sets popUp, through which OK later closes the box.
 */
namespace Nocterra.UI;

/// <summary>A message with one button, which acts once and takes the pop-up down.</summary>
public sealed class Info : Component, IPopUpContent
{
    public Text? bodyText;
    public Text? okText;

    PopUp? mPopUp;
    string? msHeaderText;
    Action? mOK;
    bool mbAnswered;

    public string? headerText => msHeaderText;

    public PopUp? popUp
    {
        set => mPopUp = value;
    }

    public string body => bodyText?.Value ?? "";

    public void SetProperties(string headerText, string lsBodyText, string lsOKtext, Action? ok)
    {
        msHeaderText = headerText;
        mOK = ok;
        if (bodyText is not null)
        {
            bodyText.Value = lsBodyText;
        }

        if (okText is not null)
        {
            okText.Value = lsOKtext;
        }
    }

    /// <summary>Bound to the button by the template.</summary>
    public void OK()
    {
        if (mbAnswered || (mPopUp is not null && mPopUp.isRemoving))
        {
            return;
        }

        // Set before the action runs, so a second press, even one made from inside that action,
        // returns at the check above.
        mbAnswered = true;
        AudioManager.PlayAudioClip(AudioManager.AudioClips.TapForward, AudioManager.AudioSources.UI, 1f);
        mOK?.Invoke();
        mPopUp?.Remove(null, false);
    }
}
