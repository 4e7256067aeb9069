using Nocterra.Desktop;
using Nocterra.UI;

namespace Nocterra.Journeys.App;

/// <summary>
/// Night view on the tablet, drawn: with the time wheel open over the evening sky the screen holds blue and green;
/// once night view is on, every pixel is red or black; switched off, the colours come back.
/// </summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class NightViewJourneyTests : IDisposable
{
    static readonly DateTimeOffset Evening = DateTimeOffset.Parse("2027-01-15T21:00Z", System.Globalization.CultureInfo.InvariantCulture);

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-night-");

    public void Dispose()
    {
        NocterraTime.TimeManager.state = NocterraTime.TimeManager.State.RealTime;
        data.Delete(recursive: true);
    }

    /// <summary>The pixels with some green or blue in them, of 8-bit values above <paramref name="floor"/>.</summary>
    static int Coloured(Screenshot shot, int floor)
    {
        int count = 0;
        byte[] rgba = shot.Rgba;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            if (rgba[i + 1] > floor || rgba[i + 2] > floor)
            {
                count++;
            }
        }

        return count;
    }

    static int Red(Screenshot shot)
    {
        int count = 0;
        byte[] rgba = shot.Rgba;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            if (rgba[i] > 96)
            {
                count++;
            }
        }

        return count;
    }

    [Fact]
    public void NightViewLeavesNoBlueOrGreenOnTheScreen()
    {
        using var run = AppRun.Start(data.FullName, drawn: true);
        DeviceClock.StartAt(Evening);
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = DeviceProfile.Tablet, Offline = true, Location = (51.48, -0.0015) }, out _));
        run.StepUntilSkyView();
        // The wheel's accent and the sky's blue-white stars.
        TimeShiftUIController.EnableShiftUI(true);
        run.Step(10);
        Screenshot day = run.Screenshot();
        Assert.True(Coloured(day, 24) > 2000, "the open wheel and the sky show blue and green before night view");

        PreferencesManager.SetInt(PreferenceNames.NightMode, (int)NightView.NVState.On);
        NightView view = Scenes.FindComponent<NightView>()!;
        run.StepUntil(() => view.overlay is not null && view.fadeValue >= 1f, 60, "night view fading in");
        run.Step(2);
        Screenshot night = run.Screenshot();
        Assert.Equal(0, Coloured(night, 1));
        // What was there is still seen, in red: the wheel's texts and the stars.
        Assert.True(Red(night) > 500, "night view keeps the picture, in red");

        PreferencesManager.SetInt(PreferenceNames.NightMode, (int)NightView.NVState.Off);
        run.StepUntil(() => view.overlay is null, 60, "night view fading out");
        run.Step(2);
        Assert.True(Coloured(run.Screenshot(), 24) > 2000, "the colours come back");
        AppRun.AssertNoErrors();
    }
}
