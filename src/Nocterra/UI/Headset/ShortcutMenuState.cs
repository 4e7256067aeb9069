/*
 * Opens a ring of ten fixed items and turns the chosen value into a flight to that body. The ring
 * reports twice: OnMenuWillExit releases the controls as it starts to close, and
 * OnMenuItemSelected settles the reason and raises mbShouldLeave. The reason stays readable until
 * OnLeave resets it.
 */
using Nocterra.NocterraInput;
using Nocterra.SolarSystem;
using Nocterra.UI;

namespace Nocterra;

/// <summary>A ring of the Sun, the eight planets and Pluto on the controller; choosing one flies there.</summary>
public sealed class ShortcutMenuState : RingMenuState
{
    public enum LeaveReason
    {
        None = 0,
        Quit = 1,
        PlanetSelected = 2,
    }

    /// <summary>Ring values 0 to 9 stand for the bodies Sun to Pluto.</summary>
    public const int BODY_COUNT = 10;

    LeaveReason meLeaveReason;
    /// <summary>
    /// Filled once at creation and handed to the ring again at each entry.
    /// </summary>
    readonly List<NavigationMenuController.AvailableItem> maItems = [];

    public LeaveReason leaveReason => meLeaveReason;

    protected override void OnCreate()
    {
        base.OnCreate();
        meLeaveReason = LeaveReason.None;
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
        OpenRing(maItems, false, true);
    }

    public override void OnMenuWillExit(int lSelectedValue)
    {
        // Released before the pop-out ends, so the navigation context does not outlast the open
        // ring.
        InputManager.SetDeviceContext(InputContext.Null, true);
        ScaleHints(false);
    }

    public override void OnMenuItemSelected(int lSelectedValue)
    {
        Log.Info("Selected: " + lSelectedValue);
        meLeaveReason = LeaveReason.PlanetSelected;
        // Tested before the range, so quitting is not mistaken for an invalid value.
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
            // Names runs one ahead of the ring: value 0 is (Names)1 and value 9 is (Names)10.
            var body = (Names)(lSelectedValue + 1);
            if (StateManager.currentPlanet?.ename == body && StateManager.state == StateManager.AppState.ExploringPlanet)
            {
                // Choosing the body already being explored counts as quitting, so no flight
                // starts.
                meLeaveReason = LeaveReason.Quit;
            }
            else
            {
                SelectionManager.GetInstance()?.ClearSelection();
                StateManager.bodyLookup?.Invoke(body)?.PerformAction(SelectableObjectActions.TravelTo);
            }
        }

        // Reached from every branch, so an invalid value also closes the ring, with the reason
        // None.
        mbShouldLeave = true;
    }

    public override void OnLeave()
    {
        Log.Info("Leaving ShortcutMenuState State");
        CloseRing();
        meLeaveReason = LeaveReason.None;
    }
}
