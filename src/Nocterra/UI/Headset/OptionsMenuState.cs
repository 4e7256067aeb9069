/*
 * Opens a two-item ring on the right controller and keeps the choice for the owner. OnEnter builds
 * the ring from the template, subscribes to it and fills it; when the ring has closed,
 * OnMenuItemSelected stores the value and sets mbShouldLeave. OnLeave destroys the ring but leaves
 * selectedOption readable until the next entry.
 */
using Nocterra.NocterraInput;
using Nocterra.UI;

namespace Nocterra;

/// <summary>
/// The options ring of the two-controller panels: browse the planets or go home. Each entry makes a fresh ring on
/// the right controller's menu anchor and lets it go on leaving.
/// </summary>
public sealed class OptionsMenuState : BaseState
{
    public const string TEMPLATE = "Prefabs/UI/OptionsMenu";

    /// <summary>
    /// Values from 0 up are template indices, so Home must stay 2 although only two items are
    /// offered.
    /// </summary>
    public enum OptionsMenuType
    {
        Quit = -2,
        None = -1,
        BrowsePlanets = 0,
        Unused1 = 1,
        Home = 2,
        Unused2 = 3,
    }

    NodeTemplate? mMenuTemplate;
    Node? mMenu;
    OptionsMenuType meSelectedOption = OptionsMenuType.None;

    public OptionsMenuType selectedOption => meSelectedOption;

    public Node? menu => mMenu;

    protected override void OnCreate()
    {
        mMenuTemplate = Resources.Load<NodeTemplate>(TEMPLATE);
        meSelectedOption = OptionsMenuType.None;
    }

    public override void OnEnter()
    {
        meSelectedOption = OptionsMenuType.None;
        if (Node.Find(ControllerHands.RIGHT) is not { } controller)
        {
            return;
        }

        Log.Info("Entering OptionsMenuState State");
        mbShouldLeave = false;
        mMenu = mMenuTemplate?.Instantiate(null);
        if (mMenu?.GetComponentInChildren<NavigationMenuController>(includeInactive: true) is { } ring)
        {
            // Activation comes before SetAvailableItems because the ring gathers its template
            // items in OnEnable; with none gathered, both values would be refused.
            mMenu.SetActive(true);
            ring.Node.SetActive(true);
            // The handler is not removed later, as the ring is destroyed on leaving and a new one
            // is made on entry.
            ring.OnMenuItemSelected += OnMenuItemSelected;
            ring.SetAvailableItems(
                [new((int)OptionsMenuType.BrowsePlanets, false, ""), new((int)OptionsMenuType.Home, false, "")], true, false);
        }

        InputManager.SetDeviceContext(InputContext.NavigationMenu, true);
        // Looks under the controller first, then under each of its children; with no anchor the
        // ring stays without a parent.
        if (mMenu is not null && (controller.Transform.Find("MenuAnchor") ?? FindOwnAnchor(controller.Transform)) is { } anchor)
        {
            mMenu.Transform.SetParent(anchor, false);
        }

        InputManager.TriggerFeedback(0.1f, 1f, true);
        mbIsActive = true;
    }

    /// <summary>The panel set's menu anchor on that controller, when the controller carries one.</summary>
    internal static Transform? FindOwnAnchor(Transform controller)
    {
        for (int i = 0; i < controller.ChildCount; i++)
        {
            if (controller.GetChild(i).Find("MenuAnchor") is { } anchor)
            {
                return anchor;
            }
        }

        return null;
    }

    public void OnMenuItemSelected(int lSelectedValue)
    {
        Log.Info("Selected: " + (OptionsMenuType)lSelectedValue);
        meSelectedOption = (OptionsMenuType)lSelectedValue;
        mbShouldLeave = true;
    }

    public override void OnLeave()
    {
        Log.Info("Leaving OptionsMenuState State");
        // The ring may be missing, after an entry without a controller or template, or already
        // destroyed along with the controller that carried it.
        if (mMenu.IsAlive())
        {
            mMenu!.SetActive(false);
            EngineObject.Destroy(mMenu);
        }

        mMenu = null;
        mbIsActive = false;
        InputManager.SetDeviceContext(InputContext.Null, true);
        mbShouldLeave = false;
    }
}
