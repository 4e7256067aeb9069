/*
 * Builds the corner menu as one template: a card at its parent's lower right holding a round
 * button per entry of a small table. The card's width and the button positions both follow from
 * that table, so a new entry needs no other layout change. Register must run before
 * InfoPanelTemplates.CreateInterface, which loads the template by its key.
 */
using Nocterra.UI;

namespace Nocterra.Templates;

/// <summary>The corner menu of the phone and tablet interface: search, settings and home in a row on one card.</summary>
public static class MenuTemplates
{
    public const string GLOBAL_MENU = "Prefabs/UI/Menus/GlobalMenu";

    const float ITEM = 48f;
    const float GAP = 8f;

    public static void Register() => Resources.Register(GLOBAL_MENU, new NodeTemplate("GlobalMenu", BuildGlobalMenu));

    static Node BuildGlobalMenu()
    {
        (ItemController.MenuItemType Type, string Icon)[] items =
        [
            (ItemController.MenuItemType.Search, UIKit.SEARCH),
            (ItemController.MenuItemType.Settings, UIKit.SETTINGS),
            (ItemController.MenuItemType.Home, UIKit.HOME),
        ];
        // One gap before each item and one after the last: 3 × 48 + 4 × 8 = 176 wide, and 48 + 2 ×
        // 8 = 64 high.
        float width = (items.Length * ITEM) + ((items.Length + 1) * GAP);
        var root = RectTransform.Create("GlobalMenu");
        root.SetAnchors(new Vector2(1, 0), new Vector2(1, 0));
        root.Pivot = new Vector2(1, 0);
        root.SizeDelta = new Vector2(width, ITEM + (2 * GAP));
        root.AnchoredPosition = new Vector2(-16, 16);
        UIKit.Card(root);
        for (int i = 0; i < items.Length; i++)
        {
            // Items step by 48 + 8 = 56, giving offsets of 8, 64 and 120.
            RectTransform rt = UIKit.At(items[i].Type.ToString(), root, new Vector2(0, 0.5f), new Vector2(GAP + (i * (ITEM + GAP)), 0), new Vector2(ITEM, ITEM));
            var hit = rt.Node.AddComponent<Image>();
            hit.Color = UIStyle.Accent.WithAlpha(0.12f);
            hit.CornerRadius = ITEM / 2;
            var button = rt.Node.AddComponent<Button>();
            button.TargetGraphic = hit;
            button.HoverTint = new Color(1.8f, 1.8f, 1.8f, 1f);
            button.PressedTint = new Color(2.6f, 2.6f, 2.6f, 1f);
            Engine.Icon icon = UIKit.IconIn(rt, items[i].Icon, 26, UIStyle.Accent);
            // Only the search button carries a badge. Its provider is read from ItemController
            // while the menu is being built, so it has to be set by then.
            if (items[i].Type == ItemController.MenuItemType.Search)
            {
                var badge = BrowseTemplates.Badge<NotifyingBadgeController>(rt, new Vector2(1, 1), new Vector2(4, 4));
                var control = rt.Node.AddComponent<NotifyingControl>();
                control.notifyingBadgeController = badge;
                control.badgeProvider = ItemController.searchButtonBadgeProvider;
            }
            var item = rt.Node.AddComponent<ItemController>();
            item.menuItemType = items[i].Type;
            item.image = icon;
        }

        // Last: when it is enabled it gathers the items beneath it.
        root.Node.AddComponent<GlobalMenuController>();
        return root.Node;
    }
}
