using System.Collections;
using Nocterra.Common.UI;
using Nocterra.Common.UI.TableData;

namespace Nocterra;

/// <summary>
/// The settings overlay: a navigation stack whose root is the settings table; its rows push the display and unit
/// tables, the GPS panel and the city chooser, or open the app's system settings or a link.
/// </summary>
public sealed class SettingsNavigationController : NavigationViewController
{
    public NodeTemplate? tableViewControllerTemplate;
    public NodeTemplate? gpsSettingsTemplate;
    public NodeTemplate? browseTemplate;

    static SettingsNavigationController? sInstance;

    /// <summary>Opens an address in the system's browser; the desktop and tests may replace it.</summary>
    public static Func<string, bool> sOpenURL = SystemBrowser.Open;

    public static SettingsNavigationController? instance => sInstance.IsAlive() ? sInstance : null;

    protected override void OnStart()
    {
        sInstance = this;
        pushViewControllerWithModel(new Settings.SettingsModel());
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(sInstance, this))
        {
            sInstance = null;
        }
    }

    public static void pushViewControllerWithModel(Model model)
    {
        if (instance is not { tableViewControllerTemplate: { } template } self)
        {
            return;
        }

        Node view = template.Instantiate();
        if (view.GetComponentInChildren<TableViewController>() is { } table)
        {
            table.dataModel = model;
        }

        // The units table's title shows in English in every language.
        view.Name = model is Settings.UnitsOfDistanceModel ? model.name : LocalisationManager.GetString(model.name, false);
        self.PushView(view);
    }

    /// <summary>Called each frame by the input facade while the pointer is over the settings; "back" is the overlay owner's.</summary>
    public static void HandleInput()
    {
    }

    public static void PushRateUs()
    {
        openURL(CommonURLs.sMarket_URL, CommonURLs.sMarket_URL);
        PreferencesManager.SetBool(PreferenceNames.HasRated, true);
    }

    public static void PushSkyViewDisplaySettings() => pushViewControllerWithModel(new Settings.SkyViewSettingsModel());

    public static void PushExploreDisplaySettings() => pushViewControllerWithModel(new Settings.ExploreSettingsModel());

    public static void PushDistanceSettings() => pushViewControllerWithModel(new Settings.UnitsOfDistanceModel());

    public static void PushGPSPanel()
    {
        if (instance is not { gpsSettingsTemplate: { } template } self)
        {
            return;
        }

        Node view = template.Instantiate();
        view.Name = LocalisationManager.GetString("GPS Settings", false);
        self.PushView(view);
    }

    public static void PushCityLocationPanel()
    {
        if (instance is not { browseTemplate: { } template } self)
        {
            return;
        }

        Node view = template.Instantiate();
        if (view.GetComponent<RetinaScaler>() is { } scaler)
        {
            scaler.Enabled = false;
        }

        if (view.GetComponent<RectFitter>() is { } fitter)
        {
            fitter.Enabled = false;
        }

        if (view.GetComponent<UI.OverlaySizer>() is { } sizer)
        {
            sizer.Enabled = false;
        }

        // Laid out to fill the pane before it slides in: the slide starts from the view's place as pushed, and the
        // overlay's own left-hand placement would leave the list half outside the pane once it arrived.
        if (view.Transform is RectTransform rect)
        {
            rect.SetAnchors(Vector2.Zero, Vector2.One);
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = Vector2.Zero;
        }

        view.Name = LocalisationManager.GetString("Location", false);
        self.PushView(view);
        // After creation, which clears it.
        UI.BrowseController.isInSettingsMenu = true;
    }

    public static void PushNotificationSettings() => Devices.Device.permissions.OpenAppSettings();

    public static void PushUserManual() => openURL(CommonURLs.sUserManual_URL);

    public static void PushFacebook() => openURL(CommonURLs.sFacebook_URL);

    public static void PushTwitter() => openURL(CommonURLs.sTwitter_URL);

    public static void openURL(string url) => openURL(url, url);

    /// <summary>Opens <paramref name="url"/> once <paramref name="testURL"/> answers. Only http and https addresses go out.</summary>
    public static void openURL(string url, string testURL)
    {
        if (!CommonURLs.IsOpenable(url) || !CommonURLs.IsOpenable(testURL))
        {
            Log.Warning("[SETTINGS] not an http or https address: \"" + url + "\"");
            return;
        }

        // The rate prompt opens its link with no settings on screen: the state machine runs the check then.
        Component? host = instance is { } self ? self : StateManager.instance;
        if (host is not null)
        {
            host.StartRoutine(attemptToOpenURL(testURL, connected =>
            {
                if (connected)
                {
                    sOpenURL(url);
                }
                else
                {
                    Log.Warning("Unable to connect to: " + testURL);
                }
            }));
        }
    }

    static IEnumerator attemptToOpenURL(string testURL, Action<bool> callback)
    {
        using WebRequest request = WebRequest.Get(testURL);
        yield return request;
        callback(request.Succeeded && string.IsNullOrEmpty(request.Error));
    }

    public static void ResetState()
    {
        sInstance = null;
        sOpenURL = SystemBrowser.Open;
    }
}
