namespace Nocterra;

/// <summary>
/// Base of everything entered and left by an owner that polls it: the owner calls <see cref="OnEnter"/>, watches
/// <see cref="shouldLeave"/> each frame and calls <see cref="OnLeave"/>.
/// </summary>
public abstract class BaseState : Component
{
    protected bool mbShouldLeave;
    protected bool mbIsActive;

    public bool shouldLeave => mbShouldLeave;

    /// <summary>Between <see cref="OnEnter"/> and <see cref="OnLeave"/>.</summary>
    public bool isActive => mbIsActive;

    public abstract void OnEnter();

    public abstract void OnLeave();

    public virtual void StartLeave()
    {
    }
}
