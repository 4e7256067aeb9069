namespace Nocterra.Commands;

/// <summary>Done after a number of seconds of real time.</summary>
public sealed class Wait(float duration) : Command
{
    readonly float mfDuration = duration;

    public override void Execute() => Timer.Start(mfDuration, () => OnCompletion(true));
}

/// <summary>Runs an action, if there is one, and is done.</summary>
public sealed class Callback(Action? action) : Command
{
    readonly Action? mAction = action;

    public override void Execute()
    {
        mAction?.Invoke();
        mbIsFinished = true;
    }
}

/// <summary>Puts the view a bookmark keeps back, if there is a bookmark, and is done.</summary>
public sealed class RestoreBookmark(Bookmarks.Bookmark? bookmark) : Command
{
    readonly Bookmarks.Bookmark? mBookmark = bookmark;

    public override void Execute()
    {
        mBookmark?.Restore();
        mbIsFinished = true;
    }
}
