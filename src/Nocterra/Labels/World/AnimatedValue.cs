namespace Nocterra.UserInterface;

/// <summary>A value that animates over a duration, one frame at a time.</summary>
public class AnimatedValue
{
    public enum AnimationType
    {
        None = 0,
        Pulse = 1,
        Shrink = 2,
    }

    AnimationType mAnimationType = AnimationType.None;
    float mfTime;
    float mfDuration;
    float mfValue;
    float mfScale;
    float mfProgress;

    public float value => mfValue;

    public float Progress => mfProgress;

    public bool IsAnimating => mAnimationType != AnimationType.None;

    /// <summary>Rises from 0 to <paramref name="scale"/> and back over <paramref name="duration"/> seconds.</summary>
    public void Pulse(float scale, float duration)
    {
        mfScale = scale;
        activateAnimation(AnimationType.Pulse, duration);
    }

    /// <summary>Falls from <paramref name="scale"/> to 0 over <paramref name="duration"/> seconds, eased.</summary>
    public void Shrink(float scale, float duration)
    {
        mfScale = scale;
        activateAnimation(AnimationType.Shrink, duration);
    }

    public void activateAnimation(AnimationType type, float duration)
    {
        mAnimationType = type;
        mfDuration = duration;
        mfTime = 0f;
        mfValue = 0f;
    }

    /// <summary>One frame: the value at the time reached so far, then the time moves on by the frame time.</summary>
    public void Advance() => Advance(Time.DeltaTime);

    public void Advance(float deltaTime)
    {
        if (mAnimationType == AnimationType.None)
        {
            return;
        }

        mfProgress = mfTime / mfDuration;
        mfValue = mAnimationType == AnimationType.Shrink
            ? Interpolation.EaseInOutSine(1f - mfProgress) * mfScale
            : MathF.Sin(MathF.PI * mfProgress) * mfScale;
        mfTime += deltaTime;
        if (mfTime > mfDuration)
        {
            mAnimationType = AnimationType.None;
            mfValue = 0f;
            mfProgress = 0f;
        }
    }
}
