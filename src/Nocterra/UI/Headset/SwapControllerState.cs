/*
 * Pops the hint in on entry if no tutorial runs and a swappable controller is connected. When a
 * tutorial starts, OnUpdate only raises the leave flag; the owner polls it and calls OnLeave to
 * hide the hint.
 */
namespace Nocterra;

/// <summary>A hint on the other hand that the controller can be moved to it; hidden during tutorials.</summary>
public sealed class SwapControllerState : OnDeviceUIState
{
    public override void OnEnter()
    {
        Log.Info("Entering SwapControllerState");
        if (TutorialManager.isRunning || !InputManager.swappableControllerConnected)
        {
            return;
        }

        mbShouldLeave = false;
        Show(true);
        StartRoutine(PopIn());
        mbIsActive = true;
    }

    protected override void OnUpdate()
    {
        if (mbIsActive && TutorialManager.isRunning)
        {
            mbShouldLeave = true;
        }
    }

    public override void StartLeave()
    {
        if (mbIsActive)
        {
            StartRoutine(PopOut());
        }
    }

    /// <summary>
    /// Has no active check: after an entry that returned early it merely hides and resets.
    /// </summary>
    public override void OnLeave()
    {
        Log.Info("Leaving SwapControllerState");
        mbIsActive = false;
        Show(false);
        mbShouldLeave = false;
    }
}
