/*
 * Resolves the target when the command runs, not when it is queued, and leaves completion to the
 * camera's callback.
 */
namespace Nocterra.Commands;

/// <summary>Turns the camera to the target without zooming; done when the camera reports the turn finished.</summary>
public sealed class LookAt(Target? target) : Command
{
    readonly Target? mTarget = target;

    public Target? target => mTarget;

    public override void Execute()
    {
        ICameraTrackable? trackable = mTarget?.GetTrackableObject();
        CameraWrapper? camera = CameraWrapper.GetInstance();
        if (trackable is null)
        {
            Log.Warning("LookAt operating on a null target. Nothing to do so... Finished.");
            // Set directly, not through OnCompletion, so the queue moves on while hasSucceeded
            // stays false.
            mbIsFinished = true;
            return;
        }

        if (camera is null)
        {
            Log.Warning("LookAt without a camera. Nothing to do so... Finished.");
            mbIsFinished = true;
            return;
        }

        // Until OnCompletion is called back, the queue starts nothing further.
        camera.LookAt(trackable, LookAtController.ZoomActions.NoZoom, OnCompletion);
    }
}
