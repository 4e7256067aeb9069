/*
 * Handles the three answers to the rating question. Each goes through Answer, which accepts the
 * first and closes the pop-up; rating and declining then store a preference that RateMe.ShouldAsk
 * reads.
 */
namespace Nocterra.UI;

/// <summary>The rate prompt's content: rate now, never, or later. Each answer counts once.</summary>
public sealed class RateMeController : Component, IPopUpContent
{
    PopUp? mPopUp;
    bool mbAnswered;

    public string? headerText => "Like Nocterra?";

    public PopUp? popUp
    {
        set => mPopUp = value;
    }

    protected override void OnStart()
    {
        // Each text in the template serves as its own lookup key and is replaced by the string
        // found for it.
        var texts = new List<Text>();
        Node.GetComponentsInChildren(texts, true);
        for (int i = 0; i < texts.Count; i++)
        {
            texts[i].Value = LocalisationManager.GetString(texts[i].Value, false);
        }
    }

    /// <summary>Bound to the rate button.</summary>
    public void RateUs()
    {
        if (Answer())
        {
            SettingsNavigationController.openURL(CommonURLs.sMarket_URL);
            PreferencesManager.SetBool(PreferenceNames.HasRated, true);
        }
    }

    /// <summary>Bound to the decline button.</summary>
    public void Cancel()
    {
        if (Answer())
        {
            PreferencesManager.SetBool(PreferenceNames.HasDeclinedToRate, true);
        }
    }

    /// <summary>Bound to the later button.</summary>
    public void RemindMeLater() => Answer();

    bool Answer()
    {
        if (mbAnswered || (mPopUp is not null && mPopUp.isRemoving))
        {
            return false;
        }

        mbAnswered = true;
        AudioManager.PlayAudioClip(AudioManager.AudioClips.TapForward, AudioManager.AudioSources.UI, 1f);
        // Cleared on every accepted answer, since RateMe.Check returns early while it is true.
        RateMe.isRateMePopUpVisible = false;
        mPopUp?.Remove(null, false);
        return true;
    }
}
