/*
 * Shows and hides the menu bar through two timed pops and reports why it closed. OnEnter starts
 * PopIn, which makes the panel active at its end; OnUpdate then watches for a reason to go and
 * calls StartLeave, which starts PopOut. PopOut raises the leave request last, and the owner
 * answers with OnLeave. mePopState and mRoutine track the running pop, so that a call arriving
 * halfway can stop it or be ignored.
 */
using System.Collections;
using Nocterra.NocterraInput;

namespace Nocterra;

/// <summary>
/// The resting panel on the controller while the user explores. It stays until the user opens the navigation menu,
/// takes the selected object with the trigger, quits the sky view, or selection stops being allowed; the owner reads
/// which from <see cref="menuSelected"/> and <see cref="quitSkyView"/>.
/// </summary>
public sealed class MenuBarState : BaseState
{
    public enum PopState
    {
        None = 0,
        Popin = 1,
        Popout = 2,
    }

    public const float kfPopInTime = 0.25f;
    public const float kfPopOutTime = 0.25f;

    Node? mPanel;
    bool mbMenuSelected;
    bool mbQuitSkyView;
    Routine? mRoutine;
    /// <summary>
    /// None covers both resting cases, hidden and fully open; mbIsActive tells them apart.
    /// </summary>
    PopState mePopState;
    ControlHintsState? mControlHints;

    public bool menuSelected => mbMenuSelected;

    public bool quitSkyView => mbQuitSkyView;

    public PopState popState => mePopState;

    protected override void OnCreate()
    {
        mbShouldLeave = false;
        mbIsActive = false;
        mPanel = Node;
        mControlHints = ControlHintsState.ForPanel(Node);
        mPanel.SetActive(false);
        mePopState = PopState.None;
    }

    public override void OnEnter()
    {
        Log.Info("Initially Entering MenuBarState");
        mbMenuSelected = false;
        mbQuitSkyView = false;
        // A closing panel is stopped and finished off first. Otherwise the old PopOut would go on
        // to raise the leave request against the new showing.
        if (mePopState == PopState.Popout)
        {
            Log.Info("Still popping out!");
            StopRoutine(mRoutine);
            mRoutine = null;
            OnLeave();
        }

        // Already open or opening: the result flags were cleared above, so only the input context
        // needs renewing.
        if (mePopState == PopState.Popin || mbIsActive)
        {
            Log.Info("WAS Entering MenuBarState, but already " + (mePopState == PopState.Popin ? "popping in." : "active."));
            InputManager.SetDeviceContext(InputContext.Exploring, true);
            return;
        }

        if (!InputManager.singleTrackedControllerConnected && TutorialManager.isRunning)
        {
            return;
        }

        Log.Info("Fully Entering MenuBarState");
        mbShouldLeave = false;
        mPanel!.SetActive(true);
        if (InputManager.usingLaserPointer)
        {
            mControlHints?.SetHints(ControlHintsState.ControlHint.Laser, ControlHintsState.ControlHint.MenuBar);
        }
        else
        {
            mControlHints?.SetHints(ControlHintsState.ControlHint.MenuBar);
        }

        mRoutine = StartRoutine(PopIn());
    }

    protected override void OnUpdate()
    {
        if (!mbIsActive)
        {
            return;
        }

        // Causes are collected so that several in one frame lead to a single StartLeave. Taking an
        // object sets neither result flag, so the owner then sees both as false.
        bool leave = false;
        if (!StateManager.isSelectionAllowed)
        {
            Log.Info("Starting to leave menubar state");
            if (!Platform.isDaydreamVR)
            {
                SelectionManager.GetInstance()?.ClearSelection();
            }

            Log.Info("StartLeave because !StateManager.isSelectionAllowed");
            leave = true;
        }

        if (InputManager.GetAction(AppAction.ShowSelectionMenu))
        {
            mbMenuSelected = true;
            Log.Info("StartLeave because action ShowSelectionMenu");
            leave = true;
        }

        if (InputManager.GetAction(AppAction.TriggerSelection) && SelectionManager.GetInstance()?.selectedSelectableObject is not null)
        {
            AudioManager.PlayAudioClip(AudioManager.AudioClips.TapForward, AudioManager.AudioSources.UI, 1f);
            leave = true;
        }

        if (StateManager.state == StateManager.AppState.SkyView && InputManager.GetAction(AppAction.SkyViewQuit))
        {
            AudioManager.PlayAudioClip(AudioManager.AudioClips.TapBack, AudioManager.AudioSources.UI, 1f);
            mbQuitSkyView = true;
            leave = true;
        }

        if (leave)
        {
            StartLeave();
        }
    }

    public override void StartLeave()
    {
        if (mePopState == PopState.Popout)
        {
            return;
        }

        // An unfinished pop-in is cut short and counted as open, because the check below would
        // otherwise refuse to close a panel that is not yet active.
        if (mePopState == PopState.Popin)
        {
            StopRoutine(mRoutine);
            mRoutine = null;
            mePopState = PopState.None;
            mbIsActive = true;
        }

        if (!mbIsActive)
        {
            return;
        }

        // Exploring actions are dropped for the length of the pop-out; in this class only OnEnter
        // and PopIn set Exploring again.
        InputManager.SetDeviceContext(InputContext.Null, true);
        mRoutine = StartRoutine(PopOut());
        if (mbMenuSelected)
        {
            AudioManager.PlayAudioClip(AudioManager.AudioClips.TapForward, AudioManager.AudioSources.UI, 1f);
        }
    }

    /// <summary>
    /// Hides the panel at once, with or without a pop-out before it. The result flags are kept
    /// until the next OnEnter.
    /// </summary>
    public override void OnLeave()
    {
        Log.Info("Leaving MenuBarState");
        mbIsActive = false;
        mPanel?.SetActive(false);
        mbShouldLeave = false;
        mRoutine = null;
        mePopState = PopState.None;
    }

    IEnumerator PopIn()
    {
        mePopState = PopState.Popin;
        // The rate is 1 / 0.25 = 4 per second, so the scale goes from 0 to 1 in a quarter of a
        // second. The panel becomes active only afterwards, so OnUpdate ignores input while it
        // grows.
        yield return HintScale.Run(Scale, true, 1f / kfPopInTime);
        mePopState = PopState.None;
        mRoutine = null;
        mbIsActive = true;
        InputManager.SetDeviceContext(InputContext.Exploring, true);
    }

    IEnumerator PopOut()
    {
        // Cleared before the first frame of shrinking, so no further action is taken; the leave
        // request follows only when the scale has reached 0.
        mbIsActive = false;
        mePopState = PopState.Popout;
        yield return HintScale.Run(Scale, false, 1f / kfPopOutTime);
        mePopState = PopState.None;
        mRoutine = null;
        mbShouldLeave = true;
    }

    /// <summary>
    /// The callback HintScale.Run calls on each frame; the hints get the same scale, so they grow
    /// and shrink with the panel.
    /// </summary>
    void Scale(float s)
    {
        var scale = Vector3.One * s;
        mPanel!.Transform.LocalScale = scale;
        if (mControlHints is not null)
        {
            mControlHints.Transform.LocalScale = scale;
        }
    }
}
