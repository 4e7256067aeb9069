using System.Globalization;
using Nocterra.Preferences;
using EnginePreferences = Nocterra.Engine.Preferences;

namespace Nocterra;

/// <summary>
/// The user's stored preferences, one entry per <see cref="PreferenceNames"/> member under the member's name. Booleans
/// are stored as the integers 0 and 1, time stamps as UTC texts in the round-trip form. At creation it counts the run
/// and, on the first run, writes the defaults.
/// </summary>
public class PreferencesManager : Component
{
    /// <summary>The text of the error raised for a stored boolean other than 0 or 1.</summary>
    public const string BOOL_ERROR = "bool value in Preferences is not either 1 or 0";

    const string TIME_STAMP_FORMAT = "O";

    static readonly List<Preference> saPreferenceList = BuildPreferences();

    /// <summary>Every declared key with its type; <see cref="PreferenceNames.AutoTourEnabled"/> and <see cref="PreferenceNames.NotificationsDisabled"/> are not declared.</summary>
    public static readonly IReadOnlyList<Preference> saPreferences = saPreferenceList.AsReadOnly();

    static readonly Dictionary<PreferenceNames, Preference.Types> saPreferenceDictionary = [];

    // Sky-view and explore-mode key of each NamesForMode value.
    static readonly PreferenceNames[,] kaModeKeys =
    {
        { PreferenceNames.SkyView_OrbitLinesEnabled, PreferenceNames.ExploreMode_OrbitLinesEnabled },
        { PreferenceNames.SkyView_LensEffectsEnabled, PreferenceNames.ExploreMode_LensEffectsEnabled },
        { PreferenceNames.SkyView_ConstellationAsterismsEnabled, PreferenceNames.ExploreMode_ConstellationAsterismsEnabled },
        { PreferenceNames.SkyView_ConstellationBoundariesEnabled, PreferenceNames.ExploreMode_ConstellationBoundariesEnabled },
        { PreferenceNames.SkyView_ConstellationImagesEnabled, PreferenceNames.ExploreMode_ConstellationImagesEnabled },
        { PreferenceNames.SkyView_StarLabelsEnabled, PreferenceNames.ExploreMode_StarLabelsEnabled },
        { PreferenceNames.SkyView_PlanetLabelsEnabled, PreferenceNames.ExploreMode_PlanetLabelsEnabled },
        { PreferenceNames.SkyView_MoonLabelsEnabled, PreferenceNames.ExploreMode_MoonLabelsEnabled },
        { PreferenceNames.SkyView_DwarfPlanetLabelsEnabled, PreferenceNames.ExploreMode_DwarfPlanetLabelsEnabled },
        { PreferenceNames.SkyView_AsteroidLabelsEnabled, PreferenceNames.ExploreMode_AsteroidLabelsEnabled },
        { PreferenceNames.SkyView_OtherBodyLabelsEnabled, PreferenceNames.ExploreMode_OtherBodyLabelsEnabled },
        { PreferenceNames.SkyView_ConstellationLabelsEnabled, PreferenceNames.ExploreMode_ConstellationLabelsEnabled },
        { PreferenceNames.SkyView_MessierLabelsEnabled, PreferenceNames.ExploreMode_MessierLabelsEnabled },
        { PreferenceNames.SkyView_CometLabelsEnabled, PreferenceNames.ExploreMode_CometLabelsEnabled },
        { PreferenceNames.SkyView_SatelliteLabelsEnabled, PreferenceNames.ExploreMode_SatelliteLabelsEnabled },
    };

    bool mbApplicationHasBeenPaused;

    protected override void OnCreate()
    {
        saPreferenceDictionary.Clear();
        foreach (Preference p in saPreferenceList)
        {
            saPreferenceDictionary[p.name] = p.type;
        }

        // Entries the store could not read (a JSON true, an object) take their first-run values, the rest stay.
        foreach (string key in EnginePreferences.leftOut)
        {
            if (Enum.TryParse(key, out PreferenceNames name) && Key(name) == key)
            {
                ResetToFirstRunValue(name);
            }
        }

        int previous = incrementRunCount();
        bool firstRun = previous == 0;
        if (firstRun)
        {
            WriteFirstRunDefaults();
        }

        if (firstRun || Platform.isVR || Platform.isDesktop)
        {
            foreach (PreferenceNames label in kaLabelSwitches)
            {
                if (!firstRun || !EnginePreferences.HasKey(Key(label)))
                {
                    SetBool(label, true);
                }
            }
        }

        // The run count is not saved by its setter; a run that ends in a crash should still have been counted.
        EnginePreferences.Save();
    }

    protected override void OnPause() => mbApplicationHasBeenPaused = true;

    protected override void OnResume()
    {
        // Never cleared: every resume after the first pause counts as a run.
        if (mbApplicationHasBeenPaused)
        {
            incrementRunCount();
        }
    }

    // Written true on the first run, and at every start with a headset or on the desktop.
    static readonly PreferenceNames[] kaLabelSwitches =
    [
        PreferenceNames.SkyView_MeteorShowerLabelsEnabled, PreferenceNames.SkyView_CometLabelsEnabled,
        PreferenceNames.SkyView_SatelliteLabelsEnabled, PreferenceNames.ExploreMode_SatelliteLabelsEnabled,
    ];

    /// <summary>
    /// The first run's values. A store that holds entries but no run count (damaged or edited by hand) is a first run
    /// too, and keeps every entry it holds: only the absent ones are written.
    /// </summary>
    static void WriteFirstRunDefaults()
    {
        foreach (PreferenceNames name in Enum.GetValues<PreferenceNames>())
        {
            if (name == PreferenceNames.SatelliteDataTimeStamp)
            {
                if (!EnginePreferences.HasKey(Key(name)))
                {
                    SetTimeStamp(name);
                    EnginePreferences.Save();
                }
            }
            else if (FirstRunValue(name) is bool value && !EnginePreferences.HasKey(Key(name)))
            {
                SetBool(name, value);
            }
        }
    }

    /// <summary>The boolean the first run writes for a key, or null where it writes none (a missing entry reads false).</summary>
    public static bool? FirstRunValue(PreferenceNames name) => name switch
    {
        PreferenceNames.TutorialCompleted or PreferenceNames.TutorialSkyViewPopUpSeen or PreferenceNames.TutorialExploreModePopUpSeen
            or PreferenceNames.TutorialMITModePopUpSeen or PreferenceNames.DistancesInParsecs or PreferenceNames.SatelliteDataHasRetrievedFromServer
            or PreferenceNames.Sound_Ambient_Enabled or PreferenceNames.Start_In_Skyview => false,
        PreferenceNames.DistancesInMetric or PreferenceNames.DistancesInAU or PreferenceNames.Sound_Inteface_Enabled
            or PreferenceNames.ExploreMode_OrbitLinesEnabled or PreferenceNames.ExploreMode_LensEffectsEnabled
            or PreferenceNames.SurfaceDetailsEnabled or PreferenceNames.SkyView_MeteorShowerLabelsEnabled
            or PreferenceNames.SkyView_CometLabelsEnabled or PreferenceNames.SkyView_SatelliteLabelsEnabled
            or PreferenceNames.ExploreMode_SatelliteLabelsEnabled => true,
        >= PreferenceNames.SkyView_AtmosphereEnabled and <= PreferenceNames.SkyView_MessierLabelsEnabled => true,
        >= PreferenceNames.ExploreMode_PlanetLabelsEnabled and <= PreferenceNames.ExploreMode_OtherBodyLabelsEnabled => true,
        _ => null,
    };

    /// <summary>Puts one damaged entry back to what the first run leaves in it, saved at once; the others stay.</summary>
    static void ResetToFirstRunValue(PreferenceNames name)
    {
        if (FirstRunValue(name) is bool value)
        {
            SetBool(name, value);
        }
        else
        {
            EnginePreferences.DeleteKey(Key(name));
            EnginePreferences.Save();
        }
    }

    static List<Preference> BuildPreferences()
    {
        var list = new List<Preference>
        {
            new(PreferenceNames.HasDeclinedToRate, Preference.Types.Bool),
            new(PreferenceNames.HasRated, Preference.Types.Bool),
            new(PreferenceNames.LongTimeUser, Preference.Types.Bool),
            new(PreferenceNames.RunCount, Preference.Types.Int),
            new(PreferenceNames.LastOpenedDate, Preference.Types.String),
        };
        for (var key = PreferenceNames.SkyView_GridSphereEnabled; key <= PreferenceNames.NightMode; key++)
        {
            list.Add(new(key, key is PreferenceNames.ARMode or PreferenceNames.NightMode ? Preference.Types.Int : Preference.Types.Bool));
        }

        for (var key = PreferenceNames.SurfaceDetailsEnabled; key <= PreferenceNames.SatelliteDataTimeStamp; key++)
        {
            list.Add(new(key, key is PreferenceNames.CachedGPSCoordinates or PreferenceNames.SatelliteDataTimeStamp ? Preference.Types.String : Preference.Types.Bool));
        }

        list.Add(new(PreferenceNames.Sound_Ambient_Enabled, Preference.Types.Bool));
        list.Add(new(PreferenceNames.Sound_Inteface_Enabled, Preference.Types.Bool));
        list.Add(new(PreferenceNames.Start_In_Skyview, Preference.Types.Bool));
        return list;
    }

    // Names are kept once made, so that reading a preference every frame allocates nothing.
    static readonly Dictionary<PreferenceNames, string> saKeys = [];

    static string Key(PreferenceNames name)
    {
        if (!saKeys.TryGetValue(name, out string? key))
        {
            key = name.ToString();
            saKeys[name] = key;
        }

        return key;
    }

    /// <summary>
    /// The stored boolean; a missing entry is false. An entry holding anything but 0 or 1 is damaged: the error is
    /// logged, the entry takes its first-run value (which is returned) and the user is told once.
    /// </summary>
    public static bool GetBool(PreferenceNames name)
    {
        int stored = EnginePreferences.GetInt(Key(name));
        if (stored is 0 or 1)
        {
            return stored == 1;
        }

        Log.Error(BOOL_ERROR + ": " + Key(name) + " = " + stored.ToString(CultureInfo.InvariantCulture) + "; it takes its first value");
        ResetToFirstRunValue(name);
        DataFolder.ReportProblem(EnginePreferences.SETTING_RESET, EnginePreferences.FileInUse);
        return FirstRunValue(name) ?? false;
    }

    /// <summary>Stores the boolean as 0 or 1 and saves at once.</summary>
    public static void SetBool(PreferenceNames name, bool value)
    {
        EnginePreferences.SetInt(Key(name), value ? 1 : 0);
        EnginePreferences.Save();
    }

    public static void Toggle(PreferenceNames name) => SetBool(name, !GetBool(name));

    public static int GetInt(PreferenceNames name) => EnginePreferences.GetInt(Key(name));

    /// <summary>Stores the number without saving; it reaches the file with the next save.</summary>
    public static void SetInt(PreferenceNames name, int value) => EnginePreferences.SetInt(Key(name), value);

    public static string GetString(PreferenceNames name) => EnginePreferences.GetString(Key(name));

    public static void SetString(PreferenceNames name, string value)
    {
        EnginePreferences.SetString(Key(name), value);
        EnginePreferences.Save();
    }

    /// <summary>Stores the device clock's current UTC instant, without saving.</summary>
    public static void SetTimeStamp(PreferenceNames name) =>
        EnginePreferences.SetString(Key(name), DeviceClock.UtcNow.UtcDateTime.ToString(TIME_STAMP_FORMAT, CultureInfo.InvariantCulture));

    /// <summary>
    /// The stored UTC instant. A missing or unreadable stamp is replaced by a new one, and the current time returned.
    /// </summary>
    public static DateTime GetTimeStamp(PreferenceNames name)
    {
        try
        {
            return DateTime.ParseExact(GetString(name), TIME_STAMP_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind).ToUniversalTime();
        }
        catch (FormatException e)
        {
            Log.Warning(e.Message + ". Time stamp read failed. Creating a new timestamp and returning UtcNow");
            SetTimeStamp(name);
            return DeviceClock.UtcNow.UtcDateTime;
        }
    }

    /// <summary>The sky-view or explore-mode key of a display option; false for an option outside the table.</summary>
    public static bool GetBoolForMode(NamesForMode name, Modes mode) =>
        TryGetKeyForMode(name, mode, out PreferenceNames key) && GetBool(key);

    public static void SetBoolForMode(NamesForMode name, Modes mode, bool value)
    {
        if (TryGetKeyForMode(name, mode, out PreferenceNames key))
        {
            SetBool(key, value);
        }
    }

    /// <summary>The key a display option has in a mode: the sky view's for <see cref="Modes.Skyview"/>, else the explore mode's.</summary>
    public static bool TryGetKeyForMode(NamesForMode name, Modes mode, out PreferenceNames key)
    {
        int option = (int)name;
        if (option < 0 || option >= kaModeKeys.GetLength(0))
        {
            key = default;
            return false;
        }

        key = kaModeKeys[option, mode == Modes.Skyview ? 0 : 1];
        return true;
    }

    public static IReadOnlyList<Preference> GetPreferences() => saPreferences;

    /// <summary>
    /// Applies the display preferences of the current application state, each switch at once: the sky guides, the sky
    /// dome, the lens flare and the meteor showers, and the removal of every orbit line where the mode's switch is off
    /// (the bodies add their lines again as they show them). A tour is seen from space and follows the explore mode's
    /// switches. A disabled satellites container is enabled in every state.
    /// </summary>
    public static void Implement()
    {
        Log.Info("Implementing Preferences for state: " + StateManager.state);
        switch (StateManager.state)
        {
            case StateManager.AppState.LaunchRoom:
                GridSphere.SetActive(false);
                Sky.SetActive(true);
                Compass.SetActive(false);
                EclipticPlane.SetActive(false);
                break;
            case StateManager.AppState.SkyView:
                GridSphere.SetActive(GetBool(PreferenceNames.SkyView_GridSphereEnabled));
                Sky.SetActive(GetBool(PreferenceNames.SkyView_AtmosphereEnabled));
                if (!GetBool(PreferenceNames.SkyView_OrbitLinesEnabled))
                {
                    OrbitLineManager.RemoveAllOrbitLines();
                }

                LensFlareController.SetEnabled(GetBool(PreferenceNames.SkyView_LensEffectsEnabled));
                Meteorites.Meteorites.ImplementPreferences();
                Compass.SetActive(true);
                EclipticPlane.SetActive(GetBool(PreferenceNames.SkyView_EclipticPlaneEnabled));
                break;
            case StateManager.AppState.ExploringSystem:
            case StateManager.AppState.ExploringPlanet:
            case StateManager.AppState.Flying:
            case StateManager.AppState.TourMode:
                if (!GetBool(PreferenceNames.ExploreMode_OrbitLinesEnabled))
                {
                    OrbitLineManager.RemoveAllOrbitLines();
                }

                LensFlareController.SetEnabled(GetBool(PreferenceNames.ExploreMode_LensEffectsEnabled));

                // The guides and the dome belong to a place on a surface.
                Compass.SetActive(false);
                GridSphere.SetActive(false);
                Sky.SetActive(false);
                EclipticPlane.SetActive(false);
                break;
        }

        if (SolarSystem.Satellites.Satellites.GetInstance() is { Enabled: false } satellites)
        {
            satellites.Enabled = true;
        }
    }

    /// <summary>The declared type of a key, once the component has been created.</summary>
    public static bool TryGetDeclaredType(PreferenceNames name, out Preference.Types type) => saPreferenceDictionary.TryGetValue(name, out type);

    /// <summary>Adds one to the run count (not saved by itself) and returns the count before.</summary>
    public static int incrementRunCount()
    {
        int count = GetInt(PreferenceNames.RunCount);
        SetInt(PreferenceNames.RunCount, count + 1);
        Log.Info("Run count = " + count.ToString(CultureInfo.InvariantCulture) + " + 1");
        return count;
    }
}
