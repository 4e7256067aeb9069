using Nocterra.NocterraInput;
using Nocterra.SolarSystem;
using Nocterra.UI;

namespace Nocterra;

/// <summary>A ring of the Sun, the eight planets and Pluto on the controller; choosing one flies there.</summary>
public sealed class ShortcutMenuState : BaseState
{
    public enum LeaveReason
    {
        None = 0,
        Quit = 1,
        PlanetSelected = 2,
    }

    public const float kfPopInTime = 0.25f;
    public const float kfPopOutTime = 0.25f;

    /// <summary>Ring values 0 to 9 stand for the bodies Sun to Pluto.</summary>
    public const int BODY_COUNT = 10;

    NavigationMenuController? mMenu;
    LeaveReason meLeaveReason;
    ControlHintsState? mControlHints;
    Routine? mHintsRoutine;
    readonly List<NavigationMenuController.AvailableItem> maItems = [];

    public LeaveReason leaveReason => meLeaveReason;

    public NavigationMenuController? menu => mMenu;

    protected override void OnCreate()
    {
        mbShouldLeave = false;
        mbIsActive = false;
        meLeaveReason = LeaveReason.None;
        mMenu = Node.GetComponent<NavigationMenuController>();
        mControlHints = ControlHintsState.ForPanel(Node);
        Node.SetActive(false);
        for (int i = 0; i < BODY_COUNT; i++)
        {
            maItems.Add(new(i, false, ""));
        }
    }

    public override void OnEnter()
    {
        meLeaveReason = LeaveReason.None;
        Log.Info("Entering ShortcutMenuState State");
        mbShouldLeave = false;
        Node.SetActive(true);
        mControlHints?.SetHints(ControlHintsState.ControlHint.Swipe, ControlHintsState.ControlHint.BackButton);
        if (mMenu is not null)
        {
            // The ring is the same node on every entry; a handler added twice would act twice on one choice.
            mMenu.OnMenuWillExit -= OnMenuWillExit;
            mMenu.OnMenuItemSelected -= OnMenuItemSelected;
            mMenu.OnMenuWillExit += OnMenuWillExit;
            mMenu.OnMenuItemSelected += OnMenuItemSelected;
            mMenu.SetAvailableItems(maItems, true, false);
        }

        InputManager.SetDeviceContext(InputContext.NavigationMenu, true);
        InputManager.TriggerFeedback(0.1f, 1f, true);
        ScaleHints(true);
        mbIsActive = true;
    }

    public void OnMenuWillExit(int lSelectedValue)
    {
        InputManager.SetDeviceContext(InputContext.Null, true);
        ScaleHints(false);
    }

    public void OnMenuItemSelected(int lSelectedValue)
    {
        Log.Info("Selected: " + lSelectedValue);
        meLeaveReason = LeaveReason.PlanetSelected;
        if (lSelectedValue == NavigationMenuController.kiQuitValue)
        {
            meLeaveReason = LeaveReason.Quit;
        }
        else if (lSelectedValue < 0 || lSelectedValue >= BODY_COUNT)
        {
            meLeaveReason = LeaveReason.None;
        }
        else
        {
            var body = (Names)(lSelectedValue + 1);
            if (StateManager.currentPlanet?.ename == body && StateManager.state == StateManager.AppState.ExploringPlanet)
            {
                meLeaveReason = LeaveReason.Quit;
            }
            else
            {
                SelectionManager.GetInstance()?.ClearSelection();
                StateManager.bodyLookup?.Invoke(body)?.PerformAction(SelectableObjectActions.TravelTo);
            }
        }

        mbShouldLeave = true;
    }

    public override void OnLeave()
    {
        Log.Info("Leaving ShortcutMenuState State");
        if (mMenu is not null)
        {
            mMenu.OnMenuWillExit -= OnMenuWillExit;
            mMenu.OnMenuItemSelected -= OnMenuItemSelected;
        }

        Node.SetActive(false);
        mbIsActive = false;
        mbShouldLeave = false;
        meLeaveReason = LeaveReason.None;
    }

    void ScaleHints(bool lbIn)
    {
        if (mControlHints is null)
        {
            return;
        }

        if (mHintsRoutine is not null)
        {
            StopRoutine(mHintsRoutine);
        }

        mHintsRoutine = StartRoutine(HintScale.Run(mControlHints.Transform, lbIn, 4f));
    }
}
