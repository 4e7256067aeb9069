using System.Globalization;

namespace Nocterra.UI;

/// <summary>
/// Asks, now and then, whether the user would rate the app: on phones and tablets, when a store page is set, when the
/// app was not opened from a link, every fifth run, every second once the user has run it fifteen times, until they
/// rate or decline. It checks at start and at each resume.
/// </summary>
public sealed class RateMe : Component
{
    public const int COUNTS_BEFORE_LONG_TIME_USER = 15;

    public NodeTemplate? rateMeTemplate;

    int miRunUntilRaiting = 5;
    int miRunCount;
    static bool sbIsRateMePopUpVisible;

    public static bool isRateMePopUpVisible
    {
        get => sbIsRateMePopUpVisible;
        set => sbIsRateMePopUpVisible = value;
    }

    protected override void OnStart()
    {
        if (!Platform.isMobileNonVR)
        {
            Destroy(this);
            return;
        }

        Check();
    }

    protected override void OnResume() => Check();

    /// <summary>Whether a run of <paramref name="runCount"/> asks: at a multiple of the interval, unless rated or declined.</summary>
    public static bool ShouldAsk(int runCount, bool hasRated, bool hasDeclined, bool longTimeUser)
    {
        int interval = longTimeUser ? 2 : 5;
        return !hasRated && !hasDeclined && runCount >= interval && runCount % interval == 0;
    }

    void Check()
    {
        if (PopUp.isActive || sbIsRateMePopUpVisible)
        {
            return;
        }

        miRunCount = PreferencesManager.GetInt(PreferenceNames.RunCount);
        if (miRunCount == 1)
        {
            PreferencesManager.SetBool(PreferenceNames.HasRated, false);
            PreferencesManager.SetBool(PreferenceNames.HasDeclinedToRate, false);
        }

        PreferencesManager.SetBool(PreferenceNames.LongTimeUser, miRunCount >= COUNTS_BEFORE_LONG_TIME_USER);
        bool longTime = PreferencesManager.GetBool(PreferenceNames.LongTimeUser);
        miRunUntilRaiting = longTime ? 2 : 5;
        Log.Info("[RATEME] RunCount = " + miRunCount.ToString(CultureInfo.InvariantCulture));
        if (!ShouldAsk(miRunCount, PreferencesManager.GetBool(PreferenceNames.HasRated), PreferencesManager.GetBool(PreferenceNames.HasDeclinedToRate), longTime))
        {
            return;
        }

        // Without a store page there is nothing to rate on.
        if (MenuServices.openedFromDeepLink() || !CommonURLs.IsOpenable(CommonURLs.sMarket_URL) || rateMeTemplate is null)
        {
            return;
        }

        sbIsRateMePopUpVisible = true;
        if (StateManager.overlayMenu is { isOverlayActive: true } overlay)
        {
            overlay.RemoveOverlay(null, false);
        }

        PopUpBuilder.Build(rateMeTemplate.Instantiate().Transform as RectTransform);
    }

    public static void ResetState() => sbIsRateMePopUpVisible = false;
}
