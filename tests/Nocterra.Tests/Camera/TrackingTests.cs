/*
 * Drives the sky-view camera through SkyViewRig and checks how its controller follows a selected
 * object and limits its zoom. Each test moves a fake star, switches static CameraServices hooks,
 * steps frames and reads the star's viewport position or the field of view. State changes show
 * only after a stepped frame, so each change is followed by Frames.
 */
using Nocterra.Camera;
using Nocterra.Tests.Core;

namespace Nocterra.Tests.Camera;

[Collection(EngineStateCollection.NAME)]
public sealed class TrackingTests : IDisposable
{
    sealed class Drifting : ICameraTrackable
    {
        public float yaw;
        public float pitch;

        /// <summary>
        /// Recomputed on each read, so changing yaw or pitch moves the star for the next frame.
        /// </summary>
        public Vector3 positionToTrack => Quaternion.Euler(-pitch, yaw, 0f) * Vector3.Forward * 1000f;

        public float fovToFrame => 1f;
    }

    readonly SkyViewRig rig = new();
    readonly Drifting star = new() { yaw = 10f, pitch = 5f };
    bool selected;

    /// <summary>
    /// Runs after the rig field is built, since the rig's constructor resets CameraServices and
    /// would drop this hook. The lambda reads the flag on each call, so a test can select later.
    /// </summary>
    public TrackingTests() => CameraServices.selectedObject = () => selected ? star : null;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void ASelectedObjectStaysWhereItWasOnTheScreenAsItMovesAndComesToTheCentreWhileTimeIsShifted()
    {
        rig.Frames(2);
        selected = true;
        rig.Frames(1);
        Assert.True(rig.sky.isTracking);
        Vector3 start = rig.wrapper.WorldToViewportPoint(star.positionToTrack);
        Assert.True(start.X > 0.6f && start.Y > 0.55f, $"the star starts off the centre, at {start}");

        // Twenty steps carry the star from yaw 10°, pitch 5° to 50°, 15°. The view's yaw ends
        // lower, between 35° and 45°, because the star keeps its off-centre place.
        for (int i = 0; i < 20; i++)
        {
            star.yaw += 2f;
            star.pitch += 0.5f;
            rig.Frames(1);
        }

        Vector3 followed = rig.wrapper.WorldToViewportPoint(star.positionToTrack);
        Assert.Equal(start.X, followed.X, 0.002f);
        Assert.Equal(start.Y, followed.Y, 0.002f);
        Assert.InRange(rig.HorizonAngles().yaw, 35f, 45f);

        // A drag ends the tracking: the view holds while the star goes on.
        rig.wrapper.RotateAround(new Vector3(0.5f, 0f, 0f));
        rig.Frames(1);
        Assert.False(rig.sky.isTracking);

        // Time shifted, tracking resumes and pulls the star to the middle.
        CameraServices.isTimeShifting = () => true;
        rig.Frames(3);
        star.yaw += 5f;
        rig.Frames(2);
        Vector3 centred = rig.wrapper.WorldToViewportPoint(star.positionToTrack);
        Assert.Equal(0.5f, centred.X, 0.002f);
        Assert.Equal(0.5f, centred.Y, 0.002f);
    }

    [Fact]
    public void OrientationModeWidensTheViewAndStopsTracking()
    {
        rig.Frames(1);
        // Starts narrower than both the 45° orientation view and its 10° limit.
        rig.wrapper.fieldOfView = 5f;
        selected = true;
        rig.Frames(2);
        Assert.True(rig.sky.isTracking);

        CameraServices.isOrientationModeActive = () => true;
        rig.Frames(2);
        Assert.False(rig.sky.isTracking);
        Assert.Equal(45f, rig.wrapper.fieldOfView.definingFOV, 1e-3f);

        // In orientation mode the zoom stops at 10°.
        for (int i = 0; i < 50; i++)
        {
            rig.wrapper.SetZoom(-1f, new Vector2(0.5f, 0.5f));
            rig.Frames(1);
        }

        Assert.Equal(10f, rig.wrapper.fieldOfView.definingFOV, 1e-3f);
    }
}
