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

        int previous = incrementRunCount();
        bool firstRun = previous == 0;
        if (firstRun)
        {
            WriteFirstRunDefaults();
        }

        if (firstRun || Platform.isVR || Platform.isDesktop)
        {
            SetBool(PreferenceNames.SkyView_MeteorShowerLabelsEnabled, true);
            SetBool(PreferenceNames.SkyView_CometLabelsEnabled, true);
            SetBool(PreferenceNames.SkyView_SatelliteLabelsEnabled, true);
            SetBool(PreferenceNames.ExploreMode_SatelliteLabelsEnabled, true);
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

    static void WriteFirstRunDefaults()
    {
        SetBool(PreferenceNames.TutorialCompleted, false);
        SetBool(PreferenceNames.TutorialSkyViewPopUpSeen, false);
        SetBool(PreferenceNames.TutorialExploreModePopUpSeen, false);
        SetBool(PreferenceNames.TutorialMITModePopUpSeen, false);
        SetBool(PreferenceNames.DistancesInParsecs, false);
        SetBool(PreferenceNames.DistancesInMetric, true);
        SetBool(PreferenceNames.DistancesInAU, true);
        SetBool(PreferenceNames.SatelliteDataHasRetrievedFromServer, false);
        SetTimeStamp(PreferenceNames.SatelliteDataTimeStamp);
        EnginePreferences.Save();
        SetBool(PreferenceNames.Sound_Ambient_Enabled, false);
        SetBool(PreferenceNames.Sound_Inteface_Enabled, true);
        SetBool(PreferenceNames.Start_In_Skyview, false);
        for (var key = PreferenceNames.SkyView_AtmosphereEnabled; key <= PreferenceNames.SkyView_MessierLabelsEnabled; key++)
        {
            SetBool(key, true);
        }

        SetBool(PreferenceNames.ExploreMode_OrbitLinesEnabled, true);
        SetBool(PreferenceNames.ExploreMode_LensEffectsEnabled, true);
        for (var key = PreferenceNames.ExploreMode_PlanetLabelsEnabled; key <= PreferenceNames.ExploreMode_OtherBodyLabelsEnabled; key++)
        {
            SetBool(key, true);
        }

        SetBool(PreferenceNames.SurfaceDetailsEnabled, true);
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

    /// <summary>The stored boolean; a missing entry is false.</summary>
    /// <exception cref="InvalidDataException">The entry holds a number other than 0 or 1.</exception>
    public static bool GetBool(PreferenceNames name) => EnginePreferences.GetInt(Key(name)) switch
    {
        0 => false,
        1 => true,
        _ => throw new InvalidDataException(BOOL_ERROR),
    };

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
