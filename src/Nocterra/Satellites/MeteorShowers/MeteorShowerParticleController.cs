namespace Nocterra;

/// <summary>Starts one meteor on the emitter of its node at random intervals of 2 to 8 seconds of the engine's time.</summary>
public class MeteorShowerParticleController : Component
{
    public const float EMIT_TIME_MIN = 2.0f;
    public const float EMIT_TIME_MAX = 8.0f;

    Range mEmitTimeRange = new(EMIT_TIME_MIN, EMIT_TIME_MAX);
    float mfTimeForNextParticle;
    MeteorEmitter? mParticleEmitter;

    /// <summary>The engine's time, in seconds since start, of the next meteor.</summary>
    public float timeForNextParticle => mfTimeForNextParticle;

    protected override void OnStart()
    {
        mEmitTimeRange = new Range(EMIT_TIME_MIN, EMIT_TIME_MAX);
        mParticleEmitter = GetComponent<MeteorEmitter>();
        resetTimer();
    }

    protected override void OnUpdate()
    {
        if (Time.SinceStart >= mfTimeForNextParticle)
        {
            mParticleEmitter?.Emit(1);
            resetTimer();
        }
    }

    /// <summary>Waits a new random 2 to 8 seconds from now.</summary>
    public void resetTimer() => mfTimeForNextParticle = Time.SinceStart + mEmitTimeRange.GetRandomValue();
}
