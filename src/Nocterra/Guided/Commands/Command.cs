namespace Nocterra.Commands;

/// <summary>
/// One step of a scripted sequence. It starts with <see cref="Execute"/> and is done once <see cref="isFinished"/> is
/// set: inside <see cref="Execute"/> for a command that acts at once, or through <see cref="OnCompletion"/> when the
/// component it asked reports back. It never takes itself off the queue.
/// </summary>
public abstract class Command
{
    protected Action? mCommandSucceeded;
    protected Action? mCommandFailed;
    protected bool mbIsFinished;
    protected bool mbHasSucceeded;

    protected Command(Action? commandSucceeded = null, Action? commandFailed = null)
    {
        mCommandSucceeded = commandSucceeded;
        mCommandFailed = commandFailed;
    }

    public bool isFinished => mbIsFinished;

    public bool hasSucceeded => mbHasSucceeded;

    /// <summary>True asks the queue to start the next command in the same step once this one has finished.</summary>
    public virtual bool fetchNextCommand => false;

    public abstract void Execute();

    public virtual void OnCompletion(bool success)
    {
        mbIsFinished = true;
        mbHasSucceeded = success;
        if (success)
        {
            mCommandSucceeded?.Invoke();
        }
        else
        {
            mCommandFailed?.Invoke();
        }
    }

    /// <summary>Marks the command done without the completion actions, for commands that act at once.</summary>
    internal void Finish() => mbIsFinished = true;

    /// <summary>The class name in dotted form with its namespace, as the queue logs it.</summary>
    public string typeName => GetType().FullName ?? GetType().Name;
}
