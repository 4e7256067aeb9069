/*
 * Works out which transition covers a global time and how strongly, storing no result between
 * calls. Update finds the shot, takes the time on that shot's clock, then tests cross-fade,
 * opening ramp and closing ramp in that order. The first window that matches decides; otherwise
 * Cut with mix 0 stands.
 */
namespace Nocterra.NTKeyFrameSystem;

/// <summary>Reads the shots' in and out transitions at a global time: which kind is running and how far.</summary>
public sealed class TransitionManager
{
    public struct TransitionInfo
    {
        public CameraShot.TransitionType transitionType;

        /// <summary>0 (no effect) to 1 (full black, white or the other shot).</summary>
        public double mix;

        public bool shotChangedThisFrame;
    }

    readonly CameraShotManager mShotManager;

    public TransitionManager(CameraShotManager shotManager) => mShotManager = shotManager;

    public TransitionInfo Update(double timeElapsed, bool shotChangedThisFrame)
    {
        var info = new TransitionInfo { transitionType = CameraShot.TransitionType.Cut, mix = 0.0, shotChangedThisFrame = shotChangedThisFrame };
        int i = mShotManager.GetShotIndexAtTimeElapsed(timeElapsed);
        CameraShot? shot = mShotManager.GetShotAtIndex(i);
        if (shot is null)
        {
            return info;
        }

        double s = mShotManager.CurrentShotTimeAtTimeElapsed(i, timeElapsed);
        double a = shot.transitionInTimeStart;
        double d = shot.shotDuration;
        CameraShot? previous = mShotManager.GetShotAtIndex(i - 1);
        // A cross-fade asked for by either side of the join plays in the later shot's first 0.5 s,
        // whatever transitionInTime says; without a previous shot, only this one's type counts.
        if (s - a < 0.5 && (previous?.transitionOutType == CameraShot.TransitionType.XFade || shot.transitionInType == CameraShot.TransitionType.XFade))
        {
            info.transitionType = CameraShot.TransitionType.XFade;
            // Falls from 1 at the shot's start: 0.125 s in gives 0.75.
            info.mix = 1.0 - 2.0 * (s - a);
        }
        else if (s < a + shot.transitionInTime)
        {
            if (shot.transitionInType != CameraShot.TransitionType.XFade)
            {
                info.transitionType = shot.transitionInType;
                info.mix = 1.0 - (s - a) / shot.transitionInTime;
            }
        }
        else if (s > a + d - shot.transitionOutTime)
        {
            // An outgoing XFade stays Cut here, because the next shot's opening plays it.
            if (shot.transitionOutType != CameraShot.TransitionType.XFade)
            {
                info.transitionType = shot.transitionOutType;
                // With a = 0, d = 10 and a 2 s ramp, s = 9 gives 0.5.
                info.mix = (s - (a + d - shot.transitionOutTime)) / shot.transitionOutTime;
            }
        }

        return info;
    }
}
