/*
 * Keeps the card's hints in step with MomentInTimeState and turns the navigation-menu action into
 * a leave request. OnEnter clears the reason and pops the card in, OnUpdate then compares the
 * moment's state with the two remembered flags, and the owner reads leaveReason once the card asks
 * to go.
 */
using Nocterra.NocterraInput;
using Hint = Nocterra.ControlHintsState.ControlHint;

namespace Nocterra;

/// <summary>The card shown while the user stands in a moment in time: the hints for the scene's menu and teleport.</summary>
public sealed class HomeAndBackMenuState : OnDeviceUIState
{
    public enum LeaveReason
    {
        None = 0,
        NavMenu = 1,
    }

    LeaveReason meLeaveReason;
    /// <summary>
    /// Holds the opposite of objectActive as last seen: true for the menu hint, false for the back
    /// hint.
    /// </summary>
    bool mbMenuHint = true;
    bool mbTeleportHint;

    public LeaveReason leaveReason => meLeaveReason;

    public override void OnEnter()
    {
        Log.Info("Entering HomeAndBackMenuState");
        mbShouldLeave = false;
        meLeaveReason = LeaveReason.None;
        Show(true);
        mbMenuHint = true;
        mControlHints?.SetHints(Hint.MITMenu);
        StartRoutine(PopIn());
        mbIsActive = true;
    }

    protected override void OnUpdate()
    {
        if (!mbIsActive)
        {
            return;
        }

        bool o = MomentInTimeState.objectActive;
        bool t = MomentInTimeState.teleportAvailable;
        // Since mbMenuHint stores !o, equality means a change: with the flag true, an object
        // becoming active makes both true and the hints are set again.
        if (t != mbTeleportHint || o == mbMenuHint)
        {
            if (o && t)
            {
                mControlHints?.SetHints(Hint.BackButton, Hint.Teleport);
            }
            else if (t)
            {
                mControlHints?.SetHints(Hint.MITMenu, Hint.Teleport);
            }
            else if (o)
            {
                mControlHints?.SetHints(Hint.BackButton);
            }
            else
            {
                mControlHints?.SetHints(Hint.MITMenu);
            }
        }

        mbMenuHint = !o;
        mbTeleportHint = t;
        // Uses the flag just updated, so the menu cannot open while an object is active.
        if (!MomentInTimeState.inInstructions && mbMenuHint && InputManager.GetAction(AppAction.ShowNavigationMenu))
        {
            meLeaveReason = LeaveReason.NavMenu;
            StartRoutine(PopOut());
            AudioManager.PlayAudioClip(AudioManager.AudioClips.TapForward, AudioManager.AudioSources.UI, 1f);
        }
    }

    /// <summary>
    /// Leaves the reason at None, which tells this request apart from the user's.
    /// </summary>
    public override void StartLeave()
    {
        if (mbIsActive)
        {
            StartRoutine(PopOut());
        }
    }

    public override void OnLeave()
    {
        Log.Info("Leaving HomeAndBackMenuState");
        mbIsActive = false;
        Show(false);
        mbShouldLeave = false;
    }
}
