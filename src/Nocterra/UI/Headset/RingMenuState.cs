using Nocterra.NocterraInput;
using Nocterra.UI;

namespace Nocterra;

/// <summary>
/// Base of the rings on the controller: the state's own node is the ring, driven by its ring controller, with the
/// controller's hint icons beside it. The ring reports when it starts to close and, once popped out, what was chosen.
/// </summary>
public abstract class RingMenuState : BaseState
{
    public const float kfPopInTime = 0.25f;
    public const float kfPopOutTime = 0.25f;

    protected NavigationMenuController? mMenu;
    protected ControlHintsState? mControlHints;
    Routine? mHintsRoutine;

    public NavigationMenuController? menu => mMenu;

    protected override void OnCreate()
    {
        mbShouldLeave = false;
        mbIsActive = false;
        mMenu = Node.GetComponent<NavigationMenuController>();
        mControlHints = ControlHintsState.ForPanel(Node);
        Node.SetActive(false);
    }

    /// <summary>The ring's report that it starts to close, with the value highlighted.</summary>
    public abstract void OnMenuWillExit(int lSelectedValue);

    /// <summary>The ring's report, at the end of its pop-out, of the value chosen.</summary>
    public abstract void OnMenuItemSelected(int lSelectedValue);

    /// <summary>
    /// Shows the ring with these items (quit allowed), listens to its two reports, and gives every device the
    /// navigation context with a short pulse on one controller; the hints pop in.
    /// </summary>
    protected void OpenRing(List<NavigationMenuController.AvailableItem> items, bool lbResetCurrent, bool lbPulsePrimary)
    {
        Node.SetActive(true);
        mControlHints?.SetHints(ControlHintsState.ControlHint.Swipe, ControlHintsState.ControlHint.BackButton);
        if (mMenu is not null)
        {
            // The ring is the same node on every entry; a handler added twice would act twice on one choice.
            ReleaseRing();
            mMenu.OnMenuWillExit += OnMenuWillExit;
            mMenu.OnMenuItemSelected += OnMenuItemSelected;
            mMenu.SetAvailableItems(items, true, lbResetCurrent);
        }

        InputManager.SetDeviceContext(InputContext.NavigationMenu, true);
        InputManager.TriggerFeedback(0.1f, 1f, lbPulsePrimary);
        ScaleHints(true);
        mbIsActive = true;
    }

    /// <summary>Stops listening to the ring, hides it and clears both flags.</summary>
    protected void CloseRing()
    {
        ReleaseRing();
        Node.SetActive(false);
        mbShouldLeave = false;
        mbIsActive = false;
    }

    void ReleaseRing()
    {
        if (mMenu is not null)
        {
            mMenu.OnMenuWillExit -= OnMenuWillExit;
            mMenu.OnMenuItemSelected -= OnMenuItemSelected;
        }
    }

    /// <summary>The hints pop in or out at 4 per second.</summary>
    protected void ScaleHints(bool lbIn)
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
