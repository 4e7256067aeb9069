using Nocterra.SolarSystem;

namespace Nocterra.Journeys.App;

/// <summary>
/// The program's sound, recorded from the mixer as it plays, frame by frame: an ambience that follows the state and
/// restarts its loop with a cross-fade, with no gap and nothing that would clip; and silence with both switches off.
/// </summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class AudioJourneyTests : IDisposable
{
    /// <summary>Mixer frames in one program frame at 60 frames a second.</summary>
    const int FRAMES_PER_STEP = 800;

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-audio-");
    readonly float[] buffer = new float[FRAMES_PER_STEP * AudioMixer.Channels];

    /// <summary>The energy of the last six frames (100 ms, longer than a period of the lowest notes), one per frame.</summary>
    readonly Queue<double> window = new();

    /// <summary>Steps once and records what the mixer plays meanwhile: the RMS of the last 100 ms and the frame's peak.</summary>
    (float Rms, float Peak) StepAndRecord(AppRun run)
    {
        run.Step();
        AudioMixer.Main.Render(buffer);
        float peak = 0f;
        double sum = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            sum += buffer[i] * buffer[i];
            peak = MathF.Max(peak, MathF.Abs(buffer[i]));
        }

        window.Enqueue(sum);
        if (window.Count > 6)
            window.Dequeue();
        double total = 0;
        foreach (double e in window)
            total += e;
        return ((float)Math.Sqrt(total / (window.Count * buffer.Length)), peak);
    }

    [Fact]
    public void AnAmbienceFollowsTheStateAndCrossFadesIntoItsNextLoopWithNoGapAndNoClipping()
    {
        using var run = AppRun.Start(data.FullName);
        run.StepUntilLaunchRoom();
        PreferencesManager.SetBool(PreferenceNames.Sound_Ambient_Enabled, true);
        run.ChooseInLaunchRoom(Nocterra.UI.ItemController.MenuItemType.ExploreMode);
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringSystem, what: "exploring");
        Assert.Equal("Earth", AudioManager.currentAmbience!.properties.name);

        // At Jupiter as one planet: "Near Something big", whose loop runs from 2 s to 23 s and fades over 5 s.
        StateManager.currentPlanet = StateManager.bodyLookup!(Names.Jupiter);
        AudioManager.SetAmbienceForState(StateManager.AppState.ExploringPlanet);
        AudioAmbience first = AudioManager.currentAmbience!;
        Assert.Equal("Near Something big", first.properties.name);
        Assert.Equal(AudioAmbience.State.FadingOut, AudioManager.fadingAmbience!.state);
        int channel = first.channel;

        float quietest = float.MaxValue, peak = 0f;
        bool crossFadeSeen = false;
        for (int frame = 0; frame < 30 * 60; frame++)
        {
            (float rms, float p) = StepAndRecord(run);
            quietest = MathF.Min(quietest, rms);
            peak = MathF.Max(peak, p);
            if (AudioManager.currentAmbience is { } now && !ReferenceEquals(now, first) && AudioManager.fadingAmbience is { } old && ReferenceEquals(old, first))
            {
                crossFadeSeen = true;
                Assert.Equal(1 - channel, now.channel);
                Assert.Equal(AudioAmbience.State.FadingOut, old.state);
            }
        }

        Assert.True(crossFadeSeen, "the loop restarted with a cross-fade on the other channel");
        Assert.Null(AudioManager.fadingAmbience);
        Assert.True(quietest > 0.01f, $"no 100 ms of the recording falls silent (quietest RMS {quietest})");
        Assert.True(peak < 1f, $"nothing reaches full scale (peak {peak})");
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void WithBothSwitchesOffNothingIsHeard()
    {
        using var run = AppRun.Start(data.FullName);
        run.StepUntilLaunchRoom();
        Assert.False(PreferencesManager.GetBool(PreferenceNames.Sound_Ambient_Enabled));
        PreferencesManager.SetBool(PreferenceNames.Sound_Inteface_Enabled, false);

        // Clicks of cards, a scene with its introduction and a point, and exploring: all silent.
        run.ChooseInLaunchRoom(Nocterra.UI.ItemController.MenuItemType.MomentsInTime);
        run.ChooseInLaunchRoom(Nocterra.UI.ItemController.MenuItemType.Apollo11MoonLanding);
        float loudest = 0f;
        for (int i = 0; i < 200; i++)
        {
            loudest = MathF.Max(loudest, StepAndRecord(run).Peak);
        }

        run.Click(new Vector2(640f, 360f));
        StateManager.GoHome();
        for (int i = 0; i < 200; i++)
        {
            loudest = MathF.Max(loudest, StepAndRecord(run).Peak);
        }

        Assert.Null(AudioManager.currentAmbience);
        Assert.Equal(0f, loudest);
    }

    [Fact]
    public void TheAmbientSoundSwitchStartsTheSkysAmbienceAndSilencesItWhilePlaying()
    {
        using var run = AppRun.StartOnTablet(data.FullName, new DateTimeOffset(2027, 1, 15, 21, 0, 0, TimeSpan.Zero));
        Assert.False(PreferencesManager.GetBool(PreferenceNames.Sound_Ambient_Enabled));
        Assert.Null(AudioManager.currentAmbience);
        // The presses' own taps kept out of the recording.
        PreferencesManager.SetBool(PreferenceNames.Sound_Inteface_Enabled, false);
        UI.MenuJourney.Open(run, Nocterra.UI.ItemController.MenuItemType.Settings);

        // Switched on, the sky view's ambience plays at once, with no change of state.
        UI.MenuJourney.PressSettingsRow(run, "Ambient Sound");
        Assert.True(PreferencesManager.GetBool(PreferenceNames.Sound_Ambient_Enabled));
        Assert.Equal("Near Earth ambience", AudioManager.currentAmbience?.properties.name);
        float quietest = float.MaxValue;
        for (int i = 0; i < 120; i++)
        {
            float rms = StepAndRecord(run).Rms;
            if (i >= 6)
                quietest = MathF.Min(quietest, rms);
        }

        Assert.True(quietest > 0.01f, $"the ambience is heard (quietest RMS {quietest})");

        // Switched off while it plays: the mixer falls silent within the frame and stays so through its loop's turn.
        UI.MenuJourney.PressSettingsRow(run, "Ambient Sound");
        Assert.False(PreferencesManager.GetBool(PreferenceNames.Sound_Ambient_Enabled));
        Assert.Null(AudioManager.currentAmbience);
        float loudest = 0f;
        for (int i = 0; i < 40 * 60; i++)
        {
            loudest = MathF.Max(loudest, StepAndRecord(run).Peak);
        }

        Assert.Equal(0f, loudest);
        AppRun.AssertNoErrors();
    }

    public void Dispose() => data.Delete(recursive: true);
}
