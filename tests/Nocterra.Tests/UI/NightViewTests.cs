/*
 * Checks the night overlay by setting the stored mode and a fake light sensor, then counting
 * frames until the overlay comes or goes. Start puts the sensor and preferences in place before it
 * creates the setup node, and returns the NightView found after one frame. From then on a test
 * changes only mSensor.lux or the NightMode preference, and the view picks the change up as frames
 * pass. Sixty frames stand for one second.
 */
using Nocterra.Devices;
using Nocterra.Templates;
using Nocterra.Tests.App;
using Nocterra.UI;
using NV = Nocterra.UI.NightView.NVState;

namespace Nocterra.Tests.UI;

public sealed class NightViewTests : AppTest
{
    /// <summary>
    /// Stands in for the device's sensor. The lux field is writable so that a test can change the
    /// light between frames, and it starts at 100, too bright for Auto to count as dark.
    /// </summary>
    sealed class LightSensor : IAmbientSensors
    {
        public float lux = 100f;

        public bool hasLightSensor => true;

        public int init() => 0;

        public float GetLux() => lux;

        public float[] GetOrientationMatrix() => new float[16];
    }

    readonly LightSensor mSensor = new();

    NightView Start(NV mode)
    {
        // Sensor and preferences go in before the template is instantiated and the first frame
        // runs, so the view starts with the wanted mode instead of changing to it later.
        Device.ambientSensors = mSensor;
        PreferencesManager.SetInt(PreferenceNames.RunCount, 3);
        PreferencesManager.SetInt(PreferenceNames.NightMode, (int)mode);
        NightViewTemplates.Register();
        NightViewTemplates.CreateSetup(new Node("Setup"));
        Frames(1);
        return Assert.IsType<NightView>(Scenes.FindComponent<NightView>());
    }

    [Fact]
    public void OnFadesInOneStepAFrameAndOffFadesOutAndRemovesTheOverlay()
    {
        NightView view = Start(NV.On);
        Material material = view.fadeMaterial!;
        // The reading after Start's single frame is the 0 of the series; the loop adds fourteen
        // more, fifteen in all.
        var written = new List<float> { material.GetFloat(NightView.COLOR_FLOAT) };
        for (int i = 0; i < 14; i++)
        {
            Frames(1);
            written.Add(material.GetFloat(NightView.COLOR_FLOAT));
        }

        // 0, 0.09, ... 0.99 once a frame; the step past 1 ends the fade and is not written.
        float[] expected = [.. Enumerable.Range(0, 12).Select(i => i * 0.09f)];
        Assert.Equal(expected, written.Take(12).Distinct().ToArray(), (a, b) => MathF.Abs(a - b) < 1e-4f);
        // Index 11 holds 11 × 0.09 = 0.99. The next step would be 1.08, so this and the three
        // later readings must all stay at 0.99.
        Assert.All(written.Skip(11), v => Assert.Equal(0.99f, v, 1e-4f));
        Assert.NotNull(view.overlay);

        PreferencesManager.SetInt(PreferenceNames.NightMode, (int)NV.Off);
        // Twenty frames are more than the twelve steps the fade-in took, which leaves time for the
        // fade-out and the removal of the overlay.
        Frames(20);
        Assert.Null(view.overlay);
        Assert.True(view.fadeValue <= 0f);
    }

    [Fact]
    public void AutoComesOnAfterFiveDarkSecondsThatAddUpAndHoldsBetweenItsTwoThresholds()
    {
        NightView view = Start(NV.Auto);

        // 40 lux is dark only until the first switch-on; three dark seconds, light, then two more.
        mSensor.lux = 40f;
        Frames(180);
        mSensor.lux = 300f;
        Frames(60);
        Assert.Null(view.overlay);
        mSensor.lux = 40f;
        // Three dark seconds were counted before the light came, so about 2 × 60 = 120 frames
        // remain. A count that started again in the light would need about 300.
        int frames = 0;
        while (view.overlay is null && frames < 300)
        {
            Frames(1);
            frames++;
        }

        Assert.InRange(frames, 115, 125);

        // Shown, 5 lux keeps it and 5.1 sends it away.
        mSensor.lux = 5f;
        Frames(30);
        Assert.NotNull(view.overlay);
        mSensor.lux = 5.1f;
        Frames(30);
        Assert.Null(view.overlay);

        // Now 40 lux never brings it back; 2 lux does, after five seconds.
        mSensor.lux = 40f;
        Frames(600);
        Assert.Null(view.overlay);
        mSensor.lux = 2f;
        // Five seconds are 300 frames: 290 are too few and 305 enough. The ten seconds at 40 lux
        // just before must add nothing, or the overlay would come early.
        Frames(290);
        Assert.Null(view.overlay);
        Frames(15);
        Assert.NotNull(view.overlay);
    }

    [Fact]
    public void ADesktopForgetsAutoAndADeviceWithoutASensorHoldsItsLastReading()
    {
        // The platform is set before Start because the view deals with the stored mode during
        // Start's frame, and on a desktop it writes Off over Auto.
        Platform.Configure(PlatformFacts.Tablet with { name = "desktop", isAndroid = false, isMobile = false, isTablet = false, isDesktop = true });
        Start(NV.Auto);
        Assert.Equal((int)NV.Off, PreferencesManager.GetInt(PreferenceNames.NightMode));

        Platform.Configure(PlatformFacts.Tablet);
        // Start installs mSensor, so the absent sensor can only be put in afterwards. The view is
        // the one already running, and ten seconds, twice what darkness needs, must bring neither
        // an overlay nor a logged error.
        Device.ambientSensors = Device.Absent.Instance;
        PreferencesManager.SetInt(PreferenceNames.NightMode, (int)NV.Auto);
        NightView view = Scenes.FindComponent<NightView>()!;
        Frames(600);
        Assert.Null(view.overlay);
        Assert.Equal(0, Log.ErrorCount);
    }
}
