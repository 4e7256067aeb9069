namespace Nocterra.Common.UI.Transitions;

/// <summary>
/// One animation of a presented screen, played in (a cubic ease-out from 0 to 1) or out (a cubic ease-in from 1 to
/// 0) over <see cref="DURATION"/> seconds of the frame clock, unscaled, as the pop-ups fade: a screen then comes and
/// goes in step with the frames around it, and a run of fixed steps plays the same way each time.
/// </summary>
public abstract class Transition
{
    public const float DURATION = 0.35f;

    protected float mfStartTime;
    protected bool mbIsTransitioningIn;

    /// <summary>Progress as the kinds apply it; not clamped.</summary>
    public float mu
    {
        get
        {
            float t = (Time.UnscaledSinceStart - mfStartTime) / DURATION;
            float rest = 1f - t;
            return mbIsTransitioningIn ? 1f - (rest * rest * rest) : rest * rest * rest;
        }
    }

    public bool isFinished => Time.UnscaledSinceStart - mfStartTime >= DURATION;

    public virtual void TransitionIn()
    {
        mfStartTime = Time.UnscaledSinceStart;
        mbIsTransitioningIn = true;
    }

    public virtual void TransitionOut()
    {
        mfStartTime = Time.UnscaledSinceStart;
        mbIsTransitioningIn = false;
    }

    public abstract void Update();
}
