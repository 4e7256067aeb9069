namespace Nocterra.Commands;

/// <summary>
/// Waits for the observer's place: done at once when it is known, else when the location manager reports its
/// search or after the time-out, whichever comes first. Success runs the succeeded action, failure the failed one.
/// </summary>
public sealed class WaitForUsersLocation(float timeout, Action? commandSucceeded, Action? commandFailed)
    : Command(commandSucceeded, commandFailed)
{
    readonly float mfTimeOut = timeout;
    Timer? mTimer;

    public override void Execute()
    {
        if (LocationManager.validUserLocation)
        {
            OnCompletion(true);
            return;
        }

        LocationManager.AddLocationFoundCommandCallback(OnCompletion);
        mTimer = new Timer(mfTimeOut, () => OnCompletion(false));
        mTimer.Start();
    }

    public override void OnCompletion(bool success)
    {
        LocationManager.RemoveLocationFoundCommandCallback(OnCompletion);
        if (mTimer is not null)
        {
            // Either ending stops the other, so the actions run once.
            mTimer.Stop();
            mTimer = null;
        }

        if (mbIsFinished)
        {
            return;
        }

        base.OnCompletion(success);
    }
}
