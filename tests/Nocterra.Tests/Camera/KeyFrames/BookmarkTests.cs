/*
 * Checks that camera and application state can be recorded, disturbed and put back. The
 * constructors of Bookmark and FullState take the record from the live wrapper, clock and
 * preferences, so each test sets those first, constructs, changes them, and then calls Restore.
 * The tests share the rig, which is made anew for each test and disposed after it, but the
 * preferences are static and must be given back by hand.
 */
using Nocterra.Bookmarks;
using Nocterra.NocterraTime;
using Nocterra.Preferences;
using Nocterra.SolarSystem;
using Nocterra.Tests.Core;

namespace Nocterra.Tests.Camera.KeyFrames;

[Collection(EngineStateCollection.NAME)]
public sealed class BookmarkTests : IDisposable
{
    readonly SkyViewRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_sky_view_bookmark_keeps_the_rotation_and_the_width_and_puts_them_back()
    {
        Quaternion bearing = Quaternion.Euler(-25f, 140f, 0f);
        rig.wrapper.localRotation = bearing;
        rig.wrapper.fieldOfView = new FieldOfView(30f);
        var bookmark = new Bookmark();

        // Outside an orbit no offset or orbit angles are recorded.
        Assert.Equal(Vector3Double.zero, bookmark.targetRelativePosition);
        Assert.Equal(Vector2.Zero, bookmark.cameraEulerRotation);
        Assert.Equal(30f, bookmark.cameraFov, 3);

        // Both values are moved away from the recorded ones, so the checks after Restore cannot
        // pass on what was left over.
        rig.wrapper.localRotation = Quaternion.Identity;
        rig.wrapper.fieldOfView = new FieldOfView(60f);
        bookmark.Restore();
        // The angle between the rotations is compared, not their components, because a quaternion
        // and its negative are the same rotation.
        Assert.True(Quaternion.Angle(bearing, rig.wrapper.localRotation) < 0.01f);
        Assert.Equal(30f, rig.wrapper.fieldOfView.definingFOV, 3);
        Assert.Same(rig.sky, rig.wrapper.inputController);
    }

    [Fact]
    public void The_default_sky_view_looks_half_round_and_twenty_degrees_up_from_the_Earth_45_degrees_wide()
    {
        var preset = new SkyViewDefault();
        Assert.Equal(Names.Earth, preset.solarSystemObjectName);
        Assert.Equal(45f, preset.cameraFov);
        Assert.Equal(StateManager.AppState.SkyView, preset.appState);
        // Turning forward (0, 0, 1) half round and 20 degrees up gives about (0, 0.342, −0.940).
        Vector3 forward = preset.cameraRotation * Vector3.Forward;
        Assert.Equal(0f, forward.X, 4);
        Assert.Equal(MathF.Sin(20f * MathF.PI / 180f), forward.Y, 4);
        Assert.Equal(-MathF.Cos(20f * MathF.PI / 180f), forward.Z, 4);
    }
    [Fact]
    public void A_full_state_puts_back_the_moment_and_the_switches_of_its_own_mode_only()
    {
        TimeManager clock = new Node("Clock").AddComponent<TimeManager>();
        var recorded = new DateTime(2027, 8, 2, 10, 5, 0, DateTimeKind.Utc);
        TimeManager.TimeShiftTo(recorded);
        // This test runs no frames, so the clock is stepped by hand after each time shift.
        clock.UpdateSimulation();

        // Outside the sky view the exploring switches are the ones kept; give them a pattern and the sky view's the opposite.
        Assert.NotEqual(StateManager.AppState.SkyView, StateManager.state);
        NamesForMode[] options = Enum.GetValues<NamesForMode>();
        // ToList reads the values now; a lazy query would read them only in the finally block,
        // after the loops below had changed them.
        var saved = options.Select(o => (o, PreferencesManager.GetBoolForMode(o, Modes.Explore), PreferencesManager.GetBoolForMode(o, Modes.Skyview))).ToList();
        try
        {
            foreach (NamesForMode option in options)
            {
                // Options 0, 3 and 6 are on for exploring and off for the sky view; 1, 2, 4 and 5
                // are the other way round.
                PreferencesManager.SetBoolForMode(option, Modes.Explore, (int)option % 3 == 0);
                PreferencesManager.SetBoolForMode(option, Modes.Skyview, (int)option % 3 != 0);
            }

            var state = new FullState("before the eclipse");
            Assert.Equal("before the eclipse", state.name);
            Assert.Equal(new JulianDate(recorded).mdJD, state.julianDate, 6);

            TimeManager.TimeShiftTo(new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc));
            clock.UpdateSimulation();
            foreach (NamesForMode option in options)
            {
                // Only the exploring switches are inverted, so they now equal the sky view's and
                // Restore has to change each one.
                PreferencesManager.SetBoolForMode(option, Modes.Explore, (int)option % 3 != 0);
            }

            state.Restore();
            clock.UpdateSimulation();
            Assert.Equal(new JulianDate(recorded).mdJD, TimeManager.julianDate.mdJD, 6);
            foreach (NamesForMode option in options)
            {
                Assert.Equal((int)option % 3 == 0, PreferencesManager.GetBoolForMode(option, Modes.Explore));
                // The sky view's switches still hold the opposite pattern, which shows that
                // Restore did not write the exploring values to both modes.
                Assert.Equal((int)option % 3 != 0, PreferencesManager.GetBoolForMode(option, Modes.Skyview));
            }
        }
        finally
        {
            // The switches are the user's; give them back to the tests that follow.
            foreach ((NamesForMode option, bool explore, bool sky) in saved)
            {
                PreferencesManager.SetBoolForMode(option, Modes.Explore, explore);
                PreferencesManager.SetBoolForMode(option, Modes.Skyview, sky);
            }
        }
    }
}
