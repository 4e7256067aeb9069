/*
 * Drives OrientationManager and OrientationEventHandler through simulated sensors and counted
 * frames, at 60 frames to the second. A test that needs sensors installs the fake in
 * Device.motionSensors before StartManager stores the mode and adds the component; it then points
 * the device, runs frames and reads the outcome. The manager's state is partly static, so Cleanup
 * resets it after a test. The last two tests call the matrix and filter arithmetic directly with
 * hand-worked numbers.
 */
using Nocterra.Common.UI;
using Nocterra.Devices;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra.Tests.App;

public sealed class OrientationManagerTests : AppTest
{
    /// <summary>A gyroscope whose attitude the test sets, as the engine's sensor frame reports it.</summary>
    sealed class SimulatedSensors : IMotionSensors
    {
        public bool hasGyroscope { get; set; } = true;
        public Quaternion gyroAttitude { get; set; } = Quaternion.Identity;
        public bool gyroEnabled { get; set; }
        public bool hasAccelerometer { get; set; } = true;
        public Vector3 acceleration { get; set; }
        public bool compassEnabled { get; set; }
        public Vector3 compassRawVector { get; set; }
        public bool compensateSensors { get; set; }
        public DeviceOrientation physicalOrientation { get; set; } = DeviceOrientation.LandscapeLeft;
        /// <summary>
        /// Both rotation calls append here in the order they arrive, so a test can compare the tail
        /// of the list with the expected sequence.
        /// </summary>
        public List<string> rotations { get; } = [];

        public void AllowAutoRotation(bool portrait, bool portraitUpsideDown, bool landscapeLeft, bool landscapeRight) =>
            rotations.Add($"allow {portrait} {portraitUpsideDown} {landscapeLeft} {landscapeRight}");

        public void SetScreenOrientation(ScreenOrientation orientation) => rotations.Add("set " + orientation);

        /// <summary>Holds the device so that the view it gives has this pitch (negative up) and heading.</summary>
        public void Point(float pitch, float heading) =>
            gyroAttitude = OrientationManager.convertGyroAttitudeToOrientation(Quaternion.Inverse(Quaternion.Euler(90f, 0f, 0f)) * Quaternion.Euler(pitch, heading, 0f));
    }

    readonly SimulatedSensors mSensors = new();

    protected override void Cleanup()
    {
        // Both classes hold static state that would otherwise carry over into the next test.
        StateManager.ResetState();
        OrientationManager.ResetState();
    }

    OrientationManager StartManager(ARStatesSetting setting)
    {
        // The mode is stored before the component exists, so the manager finds it from its first
        // frame on.
        PreferencesManager.SetInt(PreferenceNames.ARMode, (int)setting);
        OrientationManager m = new Node("Orientation").AddComponent<OrientationManager>();
        Frames(2);
        return m;
    }

    /// <summary>
    /// The numbers are what StartManager casts to int and stores under ARMode, so they must keep
    /// matching the values the manager reads.
    /// </summary>
    enum ARStatesSetting
    {
        Auto = 0,
        On = 1,
        Off = 2,
    }

    static void StandOnEarth()
    {
        var bodies = new Dictionary<Names, SolarSystemObject>();
        PlanetFactory.BuildMajorBodies(bodies);
        // The lookup closes over the dictionary and gives null both for a name that was not built
        // and for a body that is no Planet.
        StateManager.bodyLookup = n => bodies.TryGetValue(n, out SolarSystemObject? o) ? o as Planet : null;
        StateManager.SetSkyViewState(Names.Earth);
    }

    [Fact]
    public void A_desktop_has_no_sensors_so_the_mode_is_not_offered_even_when_switched_on()
    {
        // No simulated sensors are installed here, so the desktop's own answer decides, although
        // the preference says On.
        OrientationManager m = StartManager(ARStatesSetting.On);
        StandOnEarth();
        Frames(10);
        Assert.False(OrientationManager.hardwareSupportsARMode);
        Assert.False(OrientationManager.ARModeActive);
        Assert.True(Log.Contains("[ORIENTATION] AR Mode NOT SUPPORTED", LogLevel.Info));
        Assert.False(Log.Contains("[ORIENTATION]", LogLevel.Warning), "a desktop's start warned about sensors it was never meant to have");
        Assert.Equal(Quaternion.Identity, OrientationManager.orientation);
        Assert.False(m.isWanted);
    }

    [Fact]
    public void Tilting_up_for_a_quarter_second_turns_the_automatic_mode_on_and_a_shorter_tilt_does_not()
    {
        Device.motionSensors = mSensors;
        StandOnEarth();
        OrientationManager m = StartManager(ARStatesSetting.Auto);
        Assert.True(OrientationManager.hardwareSupportsARMode);

        // Negative pitch is up. Ten frames are 0.167 s, short of the quarter second, and the dip
        // to +20° that follows ends the tilt before it can count.
        mSensors.Point(-30f, 0f);
        Frames(10); // 1/6 s
        mSensors.Point(20f, 0f);
        Frames(2);
        Assert.False(m.isWanted);

        mSensors.Point(-30f, 0f);
        // 17 frames are 0.283 s, just past the quarter second.
        Frames(17);
        Assert.True(m.isWanted);
        Assert.True(OrientationManager.ARModeActive);
        Assert.Equal(-30f, m.orientationAngles.X, 0.1f);
        Assert.Equal("allow False False True False", mSensors.rotations[^1]); // locked to landscape

        // Dragging the view drops the mode; pointing up again does not bring it back until the device has pointed down.
        OrientationManager.DisableARMode();
        // The device still points up at -30° for this whole second, four times the needed time,
        // yet the mode must stay off.
        Frames(60);
        Assert.False(m.isWanted);
        // Pointing below the horizon re-arms the automatic switch; the 20 frames of upward tilt
        // after it last 0.33 s, enough to trigger it again.
        mSensors.Point(10f, 0f);
        Frames(2);
        mSensors.Point(-30f, 0f);
        Frames(20);
        Assert.True(m.isWanted);
    }

    [Fact]
    public void Leaving_the_sky_view_on_earth_frees_screen_rotation_and_coming_back_locks_it_again()
    {
        Device.motionSensors = mSensors;
        StandOnEarth();
        OrientationManager m = StartManager(ARStatesSetting.On);
        Frames(1);
        Assert.True(m.isInForce);

        StateManager.SetStateAndPlanet(StateManager.AppState.ExploringSystem, Names.Sun);
        Frames(1);
        Assert.False(m.isInForce);
        // Wanting the mode outlives leaving the sky view, which is why returning to Earth below
        // puts it back in force without touching the preference.
        Assert.True(m.isWanted);
        // Order matters: all rotations are allowed first, then the screen is set to the device's
        // physical orientation, LandscapeLeft, and last handed to auto-rotation.
        Assert.Equal(["allow True True True True", "set LandscapeLeft", "set AutoRotation"], mSensors.rotations[^3..]);

        StateManager.SetSkyViewState(Names.Earth);
        Frames(1);
        Assert.True(m.isInForce);
    }

    [Fact]
    public void A_device_laid_flat_for_two_seconds_freezes_the_view_until_turned_by_more_than_four_degrees()
    {
        Device.motionSensors = mSensors;
        StandOnEarth();
        OrientationManager m = StartManager(ARStatesSetting.On);
        // A pitch of 89.5° is half a degree from facing straight down, as for a device lying on a
        // table.
        mSensors.Point(89.5f, 10f);
        // 122 frames are 2.03 s, two frames past the required two seconds.
        Frames(60 * 2 + 2);
        Assert.True(m.isFlat);
        Quaternion frozen = OrientationManager.orientation;

        // 13° is 3° from the frozen heading of 10°, within the four-degree allowance.
        mSensors.Point(89.5f, 13f);
        Frames(5);
        Assert.True(m.isFlat);
        Assert.Equal(frozen, OrientationManager.orientation);

        // 15° is 5° from the frozen heading but just 2° from the previous one. The freeze ends, so
        // the turn is measured from where the view froze and not from frame to frame.
        mSensors.Point(89.5f, 15f);
        Frames(1);
        Assert.False(m.isFlat);
        // The flat state clears in one frame; the view is compared after one more.
        Frames(1);
        Assert.NotEqual(frozen, OrientationManager.orientation);
    }

    [Fact]
    public void Without_orientation_mode_the_screen_tracker_announces_a_turn_in_two_steps()
    {
        Platform.Configure(PlatformFacts.Phone);
        StartManager(ARStatesSetting.Off);
        var events = new List<string>();
        OrientationEventHandler.OrientationWillChange += o => events.Add(Time.FrameCount + " will " + o);
        OrientationEventHandler.OrientationHasChanged += o => events.Add(Time.FrameCount + " has " + o);
        Assert.Equal(ScreenOrientation.LandscapeLeft, OrientationEventHandler.currentOrientation);

        ((IWindowEvents)Host).Resized(720, 1280);
        int turned = Time.FrameCount + 1;
        // Ten frames cover the whole sequence: the first announcement in the next frame and the
        // second six frames later, seven in all.
        Frames(10);
        Assert.Equal([turned + " will Portrait", turned + 6 + " has Portrait"], events);
        Assert.Equal(ScreenOrientation.Portrait, OrientationEventHandler.currentOrientation);
        Assert.Equal(new Vector2(720, 1280), OrientationEventHandler.screenSize);
    }

    [Fact]
    public void The_rotation_matrix_follows_gravity_and_the_field_and_fails_in_free_fall()
    {
        // Lying flat, screen up, top edge to magnetic north: the matrix is the identity.
        float[] r = new float[16];
        float[] i = new float[16];
        // Gravity is given in units of g, hence 9.81 / 9.81 = 1. The field has 22 along the
        // device's y axis and -42 along z, a length of 47.4, so the inclination entry checked
        // below is -42 / 47.4 = -0.886.
        Assert.True(OrientationManager.getRotationMatrix(r, i, [0f, 0f, 9.81f / 9.81f], [0f, 22f, -42f]));
        float[] identity = [1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1];
        for (int k = 0; k < 16; k++)
        {
            Assert.Equal(identity[k], r[k], 1e-5f);
        }

        // Inclination: the field dips 62.4° below the horizon (atan(42 / 22)).
        Assert.Equal(-MathF.Sin(62.35f * MathF.PI / 180f), i[6], 2e-3f);

        float[] kept = (float[])r.Clone();
        // Half a g counts as free fall, so there is no reliable down to build the matrix from.
        Assert.False(OrientationManager.getRotationMatrix(r, null, [0f, 0f, 0.5f], [0f, 22f, -42f]));
        // Here the field runs parallel to gravity, leaving no horizontal part to tell north by.
        Assert.False(OrientationManager.getRotationMatrix(r, null, [0f, 0f, 1f], [0f, 0f, -40f]));
        // A failed call must leave the caller's array as it was, so the last good matrix survives.
        Assert.Equal(kept, r);
    }

    [Fact]
    public void The_accelerometer_filter_is_a_ramp_weighted_normalised_mean()
    {
        Device.motionSensors = mSensors;
        OrientationManager m = StartManager(ARStatesSetting.Off);
        // A raw sample is blended half and half with the filtered one before it, starting from
        // zero: 2 becomes 1, which normalises to a unit vector. The filter remembers its samples,
        // so the order of these calls decides the numbers below.
        Assert.Equal(new Vector3(0f, 0f, 1f), m.GetFilteredAccelerometer(new Vector3(0f, 0f, 2f)));

        // Filtered samples (0,0,1) then (0.5,0,1.5) weighted 1 and 1.5: (0.75, 0, 3.25), normalised.
        Vector3 v = m.GetFilteredAccelerometer(new Vector3(1f, 0f, 2f));
        // The sum is x = 1.5 × 0.5 = 0.75 and z = 1 × 1 + 1.5 × 1.5 = 3.25, with length 3.335,
        // giving about (0.225, 0, 0.974).
        float n = MathF.Sqrt(0.75f * 0.75f + 3.25f * 3.25f);
        Assert.Equal(0.75f / n, v.X, 1e-5f);
        Assert.Equal(3.25f / n, v.Z, 1e-5f);

        // The compass divides the weighted sum by the number of samples: 0.05 × (0, 40, 0) once, weight 1.
        Assert.Equal(2f, m.GetFilteredHeadingVector(new Vector3(0f, 40f, 0f)).Y, 1e-5f);
    }
}
