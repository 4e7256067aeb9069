namespace Nocterra;

/// <summary>
/// Base of the scene components that exist once and are reached through their type. It registers the instance when it
/// starts, switches its node on and off, and can run a timed change whose fade value (0 to 1) the component may use
/// for its look.
/// </summary>
public abstract class StaticAccess<T> : Component
    where T : StaticAccess<T>
{
    static T? sInstance;

    float mfDuration;
    float mfStartTime;
    float mfAnimatedValue = 1f;
    bool mbShouldActivate;

    /// <summary>The fade value: 1 when fully shown.</summary>
    public float animatedValue => mfAnimatedValue;

    public static T? GetInstance() => sInstance;

    protected override void OnStart()
    {
        sInstance = (T)this;
        mfDuration = 0f;
        mfAnimatedValue = 1f;
    }

    /// <summary>A destroyed instance is no longer the one reached, nor kept alive by being it.</summary>
    protected override void OnDestroy()
    {
        if (sInstance == this)
        {
            sInstance = null;
        }
    }

    /// <summary>Advances a timed change; a derived component with its own update calls this from there.</summary>
    protected override void OnUpdate() => UpdateStaticAccess();

    protected void UpdateStaticAccess()
    {
        if (mfDuration <= 0f)
        {
            return;
        }

        float x = (Time.SinceStart - mfStartTime) / mfDuration;
        if (!mbShouldActivate)
        {
            x = 1f - x;
        }

        if (x > 1f || x < 0f)
        {
            SetActiveImmediately(mbShouldActivate);
            mfDuration = 0f;
        }

        mfAnimatedValue = Math.Clamp(x, 0f, 1f);
    }

    /// <summary>Switches the node on or off, if it still exists.</summary>
    public void SetActiveImmediately(bool value)
    {
        if (!IsDestroyed && !Node.IsDestroyed)
        {
            Node.SetActive(value);
        }
    }

    /// <summary>Switches the registered instance, at once or over <paramref name="duration"/> seconds; nothing without one.</summary>
    public static void SetActive(bool value, float duration = 0f)
    {
        if (sInstance.IsAlive())
        {
            sInstance.setActive(value, duration);
        }
    }

    /// <summary>Whether the registered instance's node is active in the scene.</summary>
    /// <exception cref="InvalidOperationException">No instance has started.</exception>
    public static bool GetActive() =>
        (sInstance ?? throw new InvalidOperationException("No " + typeof(T).Name + " has started.")).Node.ActiveInHierarchy;

    public void setActive(bool value, float duration)
    {
        if (Node.ActiveInHierarchy == value)
        {
            return;
        }

        if (duration <= 0f)
        {
            SetActiveImmediately(value);
            mfAnimatedValue = value ? 1f : 0f;
            return;
        }

        mfDuration = duration;
        mfStartTime = Time.SinceStart;
        mbShouldActivate = value;
        if (value)
        {
            // On at once, so that its update runs during the fade.
            SetActiveImmediately(true);
            mfAnimatedValue = 0f;
        }
        else
        {
            mfAnimatedValue = 1f;
        }
    }

    /// <summary>Forgets the registered instance; for a new run in the same process.</summary>
    public static void ResetInstance() => sInstance = null;
}
