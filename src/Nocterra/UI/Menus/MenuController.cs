/*
 * Walks its node tree for items on enable, keeps the offered ones in a second list and holds an
 * index into that list as the current item. Derived menus fill the offered list, gather hits each
 * frame and call updateFromHits, which moves focus and tells listeners when it changes. Choosing
 * an item starts its pulse, and the pulse's end calls back into ExitMenu or
 * ActivateMenuItemSelected, which raises the selection event. The inactive flag stops input
 * between the choice and the close.
 */
using Nocterra.Common.UI;
using Nocterra.NocterraInput;

namespace Nocterra.UI;

/// <summary>
/// A presented menu of items: tracks which item the pointer or the direction pad is on, pulses the chosen one and
/// reports its type through <see cref="OnMenuItemSelected"/>; the menu's owner decides what the type means.
/// </summary>
public class MenuController : ViewController
{
    protected ItemController[] maAllItems = [];
    protected List<ItemController> maItems = [];
    /// <summary>
    /// Index into maItems, not maAllItems; -1 means no item, so check the range before indexing.
    /// </summary>
    protected int miCurrentItem;
    protected bool mbUseDPad;
    protected ItemController.MenuItemType meSelectedItem = ItemController.MenuItemType.None;
    protected List<ItemController> maHitItems = [];
    protected bool mbInactive;
    protected bool mbHasFocus;

    public event Action<ItemController.MenuItemType>? OnMenuItemSelected;

    public event Action<bool>? OnMenuFocusChange;

    public IReadOnlyList<ItemController> items => maItems;

    public int currentItem => miCurrentItem;

    public bool isInactive => mbInactive;

    public bool hasFocus => mbHasFocus;

    public ItemController.MenuItemType selectedItem => meSelectedItem;

    protected override void OnEnable()
    {
        var all = new List<ItemController>();
        Collect(Node, all);
        maAllItems = [.. all];
        // Left empty here: a derived menu adds its items after calling the base method, or the
        // owner does so through SetAvailableItems.
        maItems = [];
        maHitItems = [];
        mbInactive = false;
        Present(null);
    }

    /// <summary>
    /// Depth first, a parent before its children and siblings in order. SetAvailableItems relies on
    /// this order, so rearranging the nodes changes which item a type picks.
    /// </summary>
    static void Collect(Node node, List<ItemController> into)
    {
        if (node.GetComponent<ItemController>() is { } item)
        {
            into.Add(item);
        }

        for (int i = 0; i < node.Transform.ChildCount; i++)
        {
            Collect(node.Transform.GetChild(i).Node, into);
        }
    }

    /// <summary>Makes the listed types the menu's items, laid out in a row; the item of type t is the t-th in the template.</summary>
    public virtual void SetAvailableItems(IReadOnlyList<AvailableItem> items)
    {
        maItems.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            // The enum's number is the position: Settings, 4, takes the fifth collected item. A
            // number past the end is skipped without an error.
            int index = (int)items[i].meItem;
            if (index < 0 || index >= maAllItems.Length)
            {
                continue;
            }

            ItemController item = maAllItems[index];
            item.Node.SetActive(true);
            item.SetEnableText(items[i].mbShowEnable);
            maItems.Add(item);
        }

        int n = maItems.Count;
        for (int k = 0; k < n; k++)
        {
            Transform t = maItems[k].Transform;
            Vector3 p = t.LocalPosition;
            // Centres the row on x = 0 with 0.32 between neighbours: three items stand at -0.32, 0
            // and 0.32, two at -0.16 and 0.16.
            t.LocalPosition = new Vector3((k - ((n - 1) / 2f)) * 0.32f, p.Y, p.Z);
        }

        meSelectedItem = ItemController.MenuItemType.None;
        mbUseDPad = Platform.isTVOS;
        miCurrentItem = mbUseDPad ? -1 : 0;
    }

    protected override void OnUpdate()
    {
        if (mbUseDPad && miCurrentItem < 0)
        {
            miCurrentItem = 0;
        }

        if (mbInactive)
        {
            return;
        }

        if (InputManager.GetAction(AppAction.MenuLeft) && miCurrentItem > 0)
        {
            maItems[miCurrentItem].LoseFocus();
            miCurrentItem--;
            maItems[miCurrentItem].GainFocus();
        }

        // The row does not wrap. With no items Count - 1 is -1, so index 0 fails the test and
        // nothing is indexed.
        if (InputManager.GetAction(AppAction.MenuRight) && miCurrentItem < maItems.Count - 1 && miCurrentItem >= 0)
        {
            maItems[miCurrentItem].LoseFocus();
            miCurrentItem++;
            maItems[miCurrentItem].GainFocus();
        }
    }

    protected void updateFromHits()
    {
        if (mbInactive)
        {
            if (mbHasFocus)
            {
                OnMenuFocusChange?.Invoke(false);
            }

            mbHasFocus = false;
            return;
        }

        bool focus = false;
        if (maHitItems.Count == 0)
        {
            for (int i = 0; i < maItems.Count; i++)
            {
                maItems[i].LoseFocus();
            }

            if (!StateManager.isLaunchRoomActive && SelectionManager.GetInstance() is { } selection)
            {
                selection.preventSelection = false;
            }
        }
        else
        {
            // Each matching hit takes focus from the other items, so with several the last one in
            // the list keeps it and sets the current index.
            for (int h = 0; h < maHitItems.Count; h++)
            {
                for (int i = 0; i < maItems.Count; i++)
                {
                    if (ReferenceEquals(maItems[i], maHitItems[h]))
                    {
                        maItems[i].GainFocus();
                        miCurrentItem = i;
                        focus = true;
                    }
                    else
                    {
                        maItems[i].LoseFocus();
                    }
                }
            }

            if (!Platform.isMobileNonVR && SelectionManager.GetInstance() is { } selection)
            {
                UserInterface.LabelManager.ClearSelection();
                selection.ClearSelection();
                // Holds off selection in the scene while the pointer is on an item; the branch
                // without hits releases it outside the launch room.
                selection.preventSelection = true;
            }
        }

        if (focus != mbHasFocus)
        {
            OnMenuFocusChange?.Invoke(focus);
        }

        mbHasFocus = focus;
    }

    /// <summary>Closes the menu at once; the chosen type is reported when asked.</summary>
    public void ExitMenu(bool shouldPopContextOnExit, bool shouldActivateSelectedButton)
    {
        mbInactive = true;
        Remove(() => transitionOutFinished(shouldPopContextOnExit, shouldActivateSelectedButton), true);
    }

    void transitionOutFinished(bool shouldPopContext, bool shouldActivateSelectedButton)
    {
        if (shouldActivateSelectedButton)
        {
            // Reports None when nothing was chosen, as when the planet menu is closed with no item
            // pointed at.
            OnMenuItemSelected?.Invoke(meSelectedItem);
        }

        OnMenuFocusChange?.Invoke(false);
        if (shouldPopContext)
        {
            // Balances the push made when PlanetMenuController is enabled; a menu that pushed no
            // context should pass false.
            InputManager.PopDeviceContext(InputContext.PlanetMenu);
        }
    }

    /// <summary>
    /// Reached from the pulse of an item that does not close its menu, so the menu stays open.
    /// </summary>
    public void ActivateMenuItemSelected() => OnMenuItemSelected?.Invoke(meSelectedItem);

    public ItemController? GetItemController(ItemController.MenuItemType ofType)
    {
        // Searches only the offered items, so a collected item that is not offered gives null.
        for (int i = 0; i < maItems.Count; i++)
        {
            if (maItems[i].menuItemType == ofType)
            {
                return maItems[i];
            }
        }

        return null;
    }

    /// <summary>Chooses the current item: a pulse, and the menu stops taking input unless the item is a toggle.</summary>
    protected void ChooseCurrent()
    {
        ItemController item = maItems[miCurrentItem];
        // Only starts the pulse, which yields at least once before it reports, so the type stored
        // below is in place by then.
        item.Select();
        mbInactive = !item.isToggleSwitch;
        meSelectedItem = item.menuItemType;
    }
}
