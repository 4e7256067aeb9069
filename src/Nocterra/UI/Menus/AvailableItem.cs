namespace Nocterra.UI;

/// <summary>A menu item offered by a menu's owner, with which word its enable text shows.</summary>
public readonly record struct AvailableItem(ItemController.MenuItemType meItem, bool mbShowEnable);
