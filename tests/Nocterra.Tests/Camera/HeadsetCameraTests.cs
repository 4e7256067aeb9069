/*
 * Runs a whole sky view rig as if a headset were worn and checks what the camera wrapper then
 * does. The callback replaces the static CameraServices delegates, so the rig comes up with a
 * CameraWrapperVR, and the test drives it by changing a captured flag between frames.
 */
using Nocterra.Camera;
using Nocterra.Tests.Core;

namespace Nocterra.Tests.Camera;

[Collection(EngineStateCollection.NAME)]
public sealed class HeadsetCameraTests
{
    [Fact]
    public void WithAHeadsetTwoMenuLeftPressesTurnTheViewBack90DegreesAndTheCompassForward()
    {
        var pressed = false;
        Node? compass = null;
        var results = new List<bool>();
        using (var rig = new SkyViewRig(width: 1000, height: 1000, headset: () =>
        {
            CameraServices.isVR = () => true;
            CameraServices.isMobileNonVR = () => false;
            CameraServices.isCardboardVR = () => true;
            CameraServices.navMenuLeft = () => pressed;
            // The node is made inside the callback, so compass is null until the rig has called
            // it.
            compass = new Node("compass");
            CameraServices.compass = () => compass.Transform;
        }))
        {
            Assert.IsType<CameraWrapperVR>(CameraWrapper.GetInstance());
            Assert.Equal(96f, CameraWrapper.GetInstance()!.fieldOfView.vertical, 1e-3f);
            rig.Frames(1);
            for (int i = 0; i < 2; i++)
            {
                // One frame down and one frame up make each pass a separate press.
                pressed = true;
                rig.Frames(1);
                pressed = false;
                rig.Frames(1);
            }

            CameraWrapper wrapper = CameraWrapper.GetInstance()!;
            // 270 is −90 degrees brought into the range 0 to 360; the compass turns the opposite
            // way.
            Assert.Equal(270f, wrapper.VROrbitRotation.EulerAngles.Y, 1e-2f);
            Assert.Equal(90f, compass!.Transform.LocalRotation.EulerAngles.Y, 1e-2f);

            // The head turns the view: a look-at is refused at once, so its command goes on.
            wrapper.LookAt(new Target(), LookAtController.ZoomActions.NoZoom, results.Add);
            Assert.Equal([false], results);
        }
    }

    sealed class Target : ICameraTrackable
    {
        public Vector3 positionToTrack => Vector3.Forward;

        public float fovToFrame => 1f;
    }
}
