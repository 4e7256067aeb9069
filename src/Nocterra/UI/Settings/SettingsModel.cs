/*
 * Assembles the list of categories behind the root settings table. Build runs once per instance,
 * as the base constructor's argument, and tests the conditions for optional rows then, so a change
 * in them shows only in the next model made. Switches and choices get a setter and a getter, while
 * disclosure rows get a SettingsNavigationController method to run. Settings that must act at once
 * go through SetAndImplement or SetSound, which store the value before applying it.
 */
using Nocterra.Common.UI.TableData;

namespace Nocterra.Settings;

/// <summary>
/// The root settings table, built anew at each push so every row reads the preferences as they are. Rows whose
/// address is not set are left out, and so is the rate row without a store page.
/// </summary>
public sealed class SettingsModel : Model
{
    public const string ICONPATH = "Textures/UI/Settings";

    public SettingsModel()
        : base("Settings", Build())
    {
    }

    static string Icon(string name) => ICONPATH + "/" + name;

    static List<CategoryData> Build()
    {
        var categories = new List<CategoryData>();
        string S(string key) => LocalisationManager.GetString(key, false);

        // Off phones and tablets the store address is the text "Platform Not Included", which is
        // no absolute address, so IsOpenable drops the row there too. PushRateUs sets HasRated,
        // which leaves the row out of the next table built.
        if (!PreferencesManager.GetBool(PreferenceNames.HasRated) && CommonURLs.IsOpenable(CommonURLs.sMarket_URL))
        {
            categories.Add(new CategoryData(S("Share"),
            [
                new CellDataDisclosureIndicator(S(Platform.isIOS ? "Rate us on the App Store" : "Rate us on the Store"), Icon("rateme_icon"), SettingsNavigationController.PushRateUs),
            ]));
        }

        // Gathered in a list first, so that the AR row can go between the two fixed rows where the
        // hardware supports it.
        var mode = new List<CellData>
        {
            new CellDataSwitch(S("Start in Sky View"), Icon("display_icon"), v => SetAndImplement(PreferenceNames.Start_In_Skyview, v), () => PreferencesManager.GetBool(PreferenceNames.Start_In_Skyview)),
        };
        if (OrientationManager.hardwareSupportsARMode)
        {
            // The stored number is the position in the list, and the two lists differ: here Auto
            // is 0, On 1 and Off 2, while Night Mode has Off 0, On 1 and Auto 2. Reordering either
            // would change what saved numbers mean.
            mode.Add(new CellDataMultiToggle(S("AR Mode"), Icon("ARMode_icon"), [S("Auto"), S("On"), S("Off")],
                v => PreferencesManager.SetInt(PreferenceNames.ARMode, v), () => PreferencesManager.GetInt(PreferenceNames.ARMode)));
        }

        mode.Add(new CellDataMultiToggle(S("Night Mode"), Icon("nightMode_icon"), [S("Off"), S("On"), S("Auto")],
            v => PreferencesManager.SetInt(PreferenceNames.NightMode, v), () => PreferencesManager.GetInt(PreferenceNames.NightMode)));
        categories.Add(new CategoryData(S("Mode"), mode));

        categories.Add(new CategoryData(S("Display"),
        [
            new CellDataDisclosureIndicator(S("Sky View"), Icon("display_icon"), SettingsNavigationController.PushSkyViewDisplaySettings),
            new CellDataDisclosureIndicator(S("Explore Mode"), Icon("display_icon"), SettingsNavigationController.PushExploreDisplaySettings),
            new CellDataDisclosureIndicator(S("Units of Distance"), Icon("distance_icon"), SettingsNavigationController.PushDistanceSettings),
        ]));

        categories.Add(new CategoryData(S("Sound"),
        [
            new CellDataSwitch(S("Ambient Sound"), Icon("sound_icon"), v => SetSound(PreferenceNames.Sound_Ambient_Enabled, v), () => PreferencesManager.GetBool(PreferenceNames.Sound_Ambient_Enabled)),
            new CellDataSwitch(S("Interface Sound"), Icon("sound_icon"), v => SetSound(PreferenceNames.Sound_Inteface_Enabled, v), () => PreferencesManager.GetBool(PreferenceNames.Sound_Inteface_Enabled)),
        ]));

        categories.Add(new CategoryData(S("Location"),
        [
            new CellDataDisclosureIndicator(S("GPS"), Icon("gps_location_icon"), SettingsNavigationController.PushGPSPanel),
            new CellDataDisclosureIndicator(S("Set Your Current Location"), Icon("gps_location_icon"), SettingsNavigationController.PushCityLocationPanel),
        ]));

        // The kind of row is chosen while the table is built: the switch reads and writes through
        // NotificationManager, the other row opens the app's system settings.
        categories.Add(new CategoryData(S("Notifications"),
        [
            // Without a system page of the program's permissions, as on the desktop, the row is the calendar's own switch.
            Devices.Device.permissions is Devices.Device.Absent
                ? new CellDataSwitch(S("Notifications"), Icon("notifications_icon"), NotificationManager.SetEnabled, () => NotificationManager.enabled)
                : new CellDataDisclosureIndicator(S("Notifications"), Icon("notifications_icon"), SettingsNavigationController.PushNotificationSettings),
        ]));

        // Collected apart from the categories so that, with none of the three addresses openable,
        // no empty Support heading is added.
        var support = new List<CellData>();
        if (CommonURLs.IsOpenable(CommonURLs.sUserManual_URL))
        {
            support.Add(new CellDataDisclosureIndicator(S("User Manual"), Icon("help_icon"), SettingsNavigationController.PushUserManual));
        }

        if (CommonURLs.IsOpenable(CommonURLs.sFacebook_URL))
        {
            support.Add(new CellDataDisclosureIndicator(S("Nocterra on Facebook"), Icon("facebook_icon"), SettingsNavigationController.PushFacebook));
        }

        if (CommonURLs.IsOpenable(CommonURLs.sTwitter_URL))
        {
            support.Add(new CellDataDisclosureIndicator(S("Nocterra on Twitter"), Icon("twitter_icon"), SettingsNavigationController.PushTwitter));
        }

        if (support.Count > 0)
        {
            categories.Add(new CategoryData(S("Support"), support));
        }

        return categories;
    }

    static void SetAndImplement(PreferenceNames name, bool value)
    {
        // Implement takes no arguments, so the value has to be stored first.
        PreferencesManager.SetBool(name, value);
        PreferencesManager.Implement();
    }

    /// <summary>
    /// A sound switch acts at once: the ambience off stops all that plays, on starts the state's; the interface
    /// sounds off stop those playing and leave the ambience to play on.
    /// </summary>
    static void SetSound(PreferenceNames name, bool value)
    {
        // The preference is stored and applied before any sound is started or stopped below.
        SetAndImplement(name, value);
        bool ambient = name == PreferenceNames.Sound_Ambient_Enabled;
        if (ambient && value)
        {
            AudioManager.StartAmbienceOfState();
        }
        else if (ambient)
        {
            AudioManager.StopAllAudio();
        }
        else if (!value)
        {
            // Reached only when the interface switch goes off. Going on matches no branch, so
            // SetAndImplement is all that happens and no sound is started here.
            AudioManager.StopInterfaceAudio();
        }
    }
}
