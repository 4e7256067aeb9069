/*
 * Follows stored preferences from a first run through restarts, damage and repair. StartRun adds
 * the PreferencesManager component, which counts the run and writes defaults when none are stored;
 * Restart then stands for closing and reopening the program on the same data folder, so StartRun
 * has to be called again after it. Some tests go beneath the manager to Engine.Preferences or the
 * file itself, to plant bad values or to see what was really written. The rest check time stamps,
 * per-mode keys, the declared list and Implement.
 */
using Nocterra.Preferences;

namespace Nocterra.Tests.App;

public sealed class PreferencesManagerTests : AppTest
{
    /// <summary>
    /// Adding the component is what performs a run's start-up work; tests that skip this call use
    /// the static accessors on an empty store.
    /// </summary>
    static void StartRun() => new Node("Preferences").AddComponent<PreferencesManager>();

    [Fact]
    public void The_first_run_writes_the_defaults_and_they_survive_a_restart_where_only_the_run_count_moves()
    {
        StartRun();
        // The log shows the stored count plus one, so 0 + 1 marks a first run and 1 + 1 the run
        // after it.
        Assert.True(Log.Contains("Run count = 0 + 1"));
        Assert.Equal(1, PreferencesManager.GetInt(PreferenceNames.RunCount));
        Assert.True(PreferencesManager.GetBool(PreferenceNames.DistancesInMetric));
        Assert.True(PreferencesManager.GetBool(PreferenceNames.SkyView_MessierLabelsEnabled));
        Assert.True(PreferencesManager.GetBool(PreferenceNames.SkyView_SatelliteLabelsEnabled));
        Assert.False(PreferencesManager.GetBool(PreferenceNames.SkyView_GridSphereEnabled)); // left absent
        Assert.False(PreferencesManager.GetBool(PreferenceNames.ExploreMode_StarLabelsEnabled));
        Assert.False(PreferencesManager.GetBool(PreferenceNames.Start_In_Skyview));

        // The user changes two switches; the program is closed and opened again.
        PreferencesManager.SetBool(PreferenceNames.DistancesInMetric, false);
        PreferencesManager.SetBool(PreferenceNames.Start_In_Skyview, true);
        PreferencesManager.SetString(PreferenceNames.CachedGPSCoordinates, "51.4779,-0.0015");
        // The three changes above were made without an explicit save, so this also checks that
        // they reach the disk when the program closes.
        Restart();
        StartRun();

        Assert.True(Log.Contains("Run count = 1 + 1"));
        Assert.Equal(2, PreferencesManager.GetInt(PreferenceNames.RunCount));
        // This switch defaults to true, so false here shows that the second run did not write the
        // defaults again.
        Assert.False(PreferencesManager.GetBool(PreferenceNames.DistancesInMetric));
        Assert.True(PreferencesManager.GetBool(PreferenceNames.Start_In_Skyview));
        Assert.Equal("51.4779,-0.0015", PreferencesManager.GetString(PreferenceNames.CachedGPSCoordinates));

        // The file holds booleans as the whole numbers 0 and 1 under the members' names.
        string file = File.ReadAllText(Path.Combine(DataPath, Engine.Preferences.FileName));
        Assert.Contains("\"Sound_Inteface_Enabled\": 1", file, StringComparison.Ordinal);
        Assert.Contains("\"DistancesInMetric\": 0", file, StringComparison.Ordinal);
    }

    [Fact]
    public void A_damaged_file_counts_as_a_first_run_and_is_kept_aside()
    {
        StartRun();
        PreferencesManager.SetBool(PreferenceNames.Start_In_Skyview, true);
        Restart();
        // The text breaks off inside a key, like a write cut short. It is planted after Restart
        // and before StartRun, so the new run is the one that meets it.
        File.WriteAllText(Path.Combine(DataPath, Engine.Preferences.FileName), "{\"RunCount\": 4, \"Start_In");
        StartRun();

        // The readable RunCount of 4 is not salvaged: the whole file is given up, and counting
        // begins again from 0.
        Assert.True(Log.Contains("Run count = 0 + 1"));
        Assert.False(PreferencesManager.GetBool(PreferenceNames.Start_In_Skyview));
        Assert.True(PreferencesManager.GetBool(PreferenceNames.SurfaceDetailsEnabled));
        // The broken text is moved to a name of its own, so it stays available after new defaults
        // are written.
        Assert.True(File.Exists(Path.Combine(DataPath, Engine.Preferences.FileName + ".damaged")));
    }

    [Fact]
    public void Pauses_and_resumes_count_as_runs_after_the_first_pause()
    {
        StartRun();
        Host.Pause();
        Host.Resume();
        Host.Pause();
        Host.Resume();
        // The start accounts for one run and the four events add two between them, so the count is
        // 3 and not 5.
        Assert.Equal(3, PreferencesManager.GetInt(PreferenceNames.RunCount));
    }

    /// <summary>
    /// The rows cover values above 1 and below 0, for keys whose first-run value is false and for
    /// keys where it is true, so a repair that always gave false would fail.
    /// </summary>
    [Theory]
    [InlineData(PreferenceNames.HasRated, 2, false)]
    [InlineData(PreferenceNames.HasRated, -1, false)]
    [InlineData(PreferenceNames.Start_In_Skyview, 5, false)]
    [InlineData(PreferenceNames.DistancesInMetric, 2, true)]
    [InlineData(PreferenceNames.SkyView_AtmosphereEnabled, 7, true)]
    public void A_stored_boolean_other_than_0_or_1_is_logged_and_takes_its_first_run_value_alone(PreferenceNames name, int stored, bool firstValue)
    {
        // An unrelated key set away from its default; it must still be true after the repair,
        // which shows that the damage costs one setting and not the file.
        PreferencesManager.SetBool(PreferenceNames.DistancesInParsecs, true);
        // Goes past SetBool, which takes a bool and so could not store a number such as 7.
        Engine.Preferences.SetInt(name.ToString(), stored);

        Assert.Equal(firstValue, PreferencesManager.GetBool(name));
        Assert.True(Log.Contains("bool value in Preferences is not either 1 or 0", LogLevel.Error));
        Assert.Equal(firstValue, PreferencesManager.GetBool(name));
        Assert.True(PreferencesManager.GetBool(PreferenceNames.DistancesInParsecs));
        // The key has been read twice by now, yet a single problem is listed: the first read
        // repaired the value, and the second found it sound.
        Assert.Equal([new DataFolderProblem(Engine.Preferences.SETTING_RESET, Engine.Preferences.FileName)], DataFolder.problems);

        // Saved at once: the next start reads the first value, not the damaged one.
        Engine.Preferences.Reload();
        // Reload drops what is held in memory, so this value comes from the file.
        Assert.Equal(firstValue, PreferencesManager.GetBool(name));
    }

    [Fact]
    public void Time_stamps_read_back_as_the_same_utc_instant_and_a_bad_one_is_renewed()
    {
        // 00:59:59.123 at two hours ahead of UTC is 22:59:59.123 on the previous day, so a lost
        // offset would change the date as well. The extra 4567 ticks, 0.4567 ms, catch a format
        // that keeps whole milliseconds.
        var instant = new DateTimeOffset(2026, 3, 29, 0, 59, 59, 123, TimeSpan.FromHours(2)).AddTicks(4567);
        DeviceClock.StartAt(instant);
        PreferencesManager.SetTimeStamp(PreferenceNames.SatelliteDataTimeStamp);
        // Moves the clock on three days, so a read that returned the current time instead of the
        // stored one would fail.
        DeviceClock.StartAt(instant.AddDays(3));
        DateTime read = PreferencesManager.GetTimeStamp(PreferenceNames.SatelliteDataTimeStamp);
        Assert.Equal(DateTimeKind.Utc, read.Kind);
        Assert.Equal(new DateTime(2026, 3, 28, 22, 59, 59, 123, DateTimeKind.Utc).AddTicks(4567), read);

        PreferencesManager.SetString(PreferenceNames.SatelliteDataTimeStamp, "last Tuesday");
        DateTime renewed = PreferencesManager.GetTimeStamp(PreferenceNames.SatelliteDataTimeStamp);
        Assert.True(Log.Contains("Time stamp read failed. Creating a new timestamp and returning UtcNow", LogLevel.Warning));
        // The renewed stamp is the present time on the moved clock; the second of tolerance allows
        // for time passing between the calls.
        Assert.Equal(instant.AddDays(3).UtcDateTime, renewed, TimeSpan.FromSeconds(1));
        Assert.Equal(renewed, PreferencesManager.GetTimeStamp(PreferenceNames.SatelliteDataTimeStamp), TimeSpan.FromSeconds(1));
    }

    /// <summary>
    /// The third row passes a mode with no name of its own, 7, which is treated as Explore.
    /// </summary>
    [Theory]
    [InlineData(NamesForMode.CometLabelsEnabled, Modes.Skyview, PreferenceNames.SkyView_CometLabelsEnabled)]
    [InlineData(NamesForMode.CometLabelsEnabled, Modes.Explore, PreferenceNames.ExploreMode_CometLabelsEnabled)]
    [InlineData(NamesForMode.OrbitLinesEnabled, (Modes)7, PreferenceNames.ExploreMode_OrbitLinesEnabled)]
    [InlineData(NamesForMode.SatelliteLabelsEnabled, Modes.Skyview, PreferenceNames.SkyView_SatelliteLabelsEnabled)]
    public void Per_mode_options_reach_their_own_key(NamesForMode option, Modes mode, PreferenceNames key)
    {
        // Writes through the mode and reads through the plain key, then the other way round, so
        // both routes must share one stored value.
        PreferencesManager.SetBoolForMode(option, mode, true);
        Assert.True(PreferencesManager.GetBool(key));
        Assert.True(PreferencesManager.GetBoolForMode(option, mode));
        PreferencesManager.SetBool(key, false);
        Assert.False(PreferencesManager.GetBoolForMode(option, mode));
    }

    [Fact]
    public void An_option_outside_the_table_reads_false_and_writes_nothing()
    {
        // 15 has no entry in the option table. The write must be dropped without an exception, and
        // the missing file below shows that nothing was saved.
        PreferencesManager.SetBoolForMode((NamesForMode)15, Modes.Skyview, true);
        Assert.False(PreferencesManager.GetBoolForMode((NamesForMode)15, Modes.Skyview));
        Assert.False(File.Exists(Path.Combine(DataPath, Engine.Preferences.FileName)));
    }

    [Fact]
    public void The_declared_list_has_every_key_but_the_auto_tour_once_in_its_order()
    {
        IReadOnlyList<Preference> list = PreferencesManager.GetPreferences();
        Assert.Equal(58, list.Count);
        Assert.Equal(PreferenceNames.HasDeclinedToRate, list[0].name);
        Assert.Equal(PreferenceNames.LastOpenedDate, list[4].name);
        Assert.Equal(PreferenceNames.SkyView_GridSphereEnabled, list[5].name);
        Assert.Equal(PreferenceNames.Start_In_Skyview, list[^1].name);
        Assert.DoesNotContain(list, p => p.name == PreferenceNames.AutoTourEnabled);
        // Equal counts before and after removing repeats mean that no name is declared twice.
        Assert.Equal(list.Count, list.Select(p => p.name).Distinct().Count());
        // Time stamps are kept as text, while the orientation mode is a whole number because it
        // has more than two settings.
        Assert.Equal(Preference.Types.String, list.Single(p => p.name == PreferenceNames.SatelliteDataTimeStamp).type);
        Assert.Equal(Preference.Types.Int, list.Single(p => p.name == PreferenceNames.ARMode).type);
    }

    [Fact]
    public void Implementing_before_any_state_changes_nothing_but_enables_a_disabled_satellites_container()
    {
        StartRun();
        var satellites = new Node("Satellites").AddComponent<Nocterra.SolarSystem.Satellites.Satellites>();
        // One frame lets the container start up before it is disabled, so its own start cannot be
        // what enables it again.
        Frames(1);
        satellites.Enabled = false;

        // Confirms the precondition: no state has been entered yet when Implement is called.
        Assert.Equal(StateManager.AppState.NoState, StateManager.state);
        PreferencesManager.Implement();
        Assert.True(Log.Contains("Implementing Preferences for state: NoState"));
        Assert.True(satellites.Enabled);
    }
}
