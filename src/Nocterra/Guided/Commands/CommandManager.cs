namespace Nocterra.Commands;

/// <summary>
/// Runs queued commands one at a time, first in first out, one step a frame. While a sequence runs, camera movement
/// from input is off and no new selection may begin; input comes back in the step that drops the last command.
/// It is also where links from outside enter (see the deep-link members in the other half of this class).
/// </summary>
public partial class CommandManager : Component
{
    static CommandManager? sInstance;

    readonly Queue<Command> maCommandQueue = new();
    Command? mCurrentCommand;
    StartupCommands? mStartupCommands;
    bool mbIsExecutingCache;
    bool mbInputNeedsToggling;

    // A command threw: once the queue is idle the labels come back, whatever the dropped sequence left them at.
    bool mbDroppedOnError;

    public static CommandManager? GetInstance() => sInstance is { IsDestroyed: false } ? sInstance : null;

    /// <summary>The running command, or null.</summary>
    public Command? currentCommand => mCurrentCommand;

    /// <summary>Commands waiting behind the running one.</summary>
    public int queuedCount => maCommandQueue.Count;

    /// <summary>A command runs or waits.</summary>
    public bool isBusy => mCurrentCommand is not null || maCommandQueue.Count > 0;

    public void PushCommand(Command command)
    {
        ArgumentNullException.ThrowIfNull(command);
        maCommandQueue.Enqueue(command);
    }

    /// <summary>Turns a command line into commands behind those already queued.</summary>
    public void ParseCommand(string? lCommand) => (mStartupCommands ??= new StartupCommands()).ParseAndExecute(lCommand);

    protected override void OnCreate()
    {
        sInstance = this;
        UI.MenuServices.openedFromDeepLink = static () => didOpenFromDeeplink;

        // A look-at asked for by a tap goes through the queue, so that it waits behind a running sequence.
        SelectionServices.lookAt = static trackable =>
        {
            if (trackable is ICommandTarget lTarget && lTarget.GetCommandTarget() is { } target && GetInstance() is { } manager)
            {
                manager.PushCommand(new LookAt(target));
            }
            else
            {
                CameraWrapper.GetInstance()?.LookAt(trackable, LookAtController.ZoomActions.NoZoom, null);
            }
        };
    }

    protected override void OnStart()
    {
        sInstance = this;
        mStartupCommands = new StartupCommands();
        mbIsExecutingCache = false;
        mbInputNeedsToggling = false;
        retrieveDeepLink();
        executeCommands();
    }

    protected override void OnUpdate()
    {
        // A link handed over while running counts as a return from the background.
        if (Devices.Device.links.linkWaiting)
        {
            retrieveDeepLink();
        }

        executeCommands();
    }

    protected override void OnResume()
    {
        // A return from the background may bring a link; before start there is no parser to hand it to.
        if (mStartupCommands is not null)
        {
            retrieveDeepLink();
        }
    }

    protected override void OnDestroy()
    {
        if (sInstance == this)
        {
            sInstance = null;
            SelectionServices.lookAt = SelectionServices.defaultLookAt;
        }
    }

    void executeCommands()
    {
        bool busy;
        bool fetchNext;
        do
        {
            busy = false;
            fetchNext = false;
            if (maCommandQueue.Count > 0 && mCurrentCommand is null)
            {
                mCurrentCommand = maCommandQueue.Dequeue();
                Log.Info("Executing command: " + mCurrentCommand.typeName);
                try
                {
                    mCurrentCommand.Execute();
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    // A command that throws would hold the queue and keep input off for good: drop it.
                    Log.Error("[COMMAND] " + mCurrentCommand.typeName + " failed and is dropped: " + e.Message);
                    mCurrentCommand.Finish();
                    mbDroppedOnError = true;
                }
            }

            if (mCurrentCommand is not null)
            {
                if (mCurrentCommand.isFinished)
                {
                    Log.Info(mCurrentCommand.typeName + " has finished. Deleting.");
                    if (maCommandQueue.Count > 0)
                    {
                        busy = true;
                        fetchNext = mCurrentCommand.fetchNextCommand;
                    }

                    mCurrentCommand = null;
                }
                else
                {
                    busy = true;
                }
            }

            if (busy != mbIsExecutingCache)
            {
                mbInputNeedsToggling = true;
            }

            if (mbInputNeedsToggling && SelectionManager.GetInstance() is { } selection)
            {
                Log.Info("executeCommands(). Input enable = " + (busy ? "False" : "True"));
                if (busy)
                {
                    selection.AllowNewSelection(false);
                }

                InputManager.isCameraMovementEnabled = !busy;
                mbInputNeedsToggling = false;
            }
        }
        while (fetchNext);

        if (!busy && mbDroppedOnError)
        {
            mbDroppedOnError = false;
            UserInterface.LabelManager.showLabels = true;
        }

        mbIsExecutingCache = busy;
    }

    /// <summary>Forgets the static deep-link state; for a new run in the same process.</summary>
    public static void ResetState()
    {
        sInstance = null;
        mbDidOpenFromDeeplink = false;
        mNotificationCommand = null;
    }
}
