namespace Nocterra.UI;

/// <summary>
/// What the menus and the browse list ask of the tutorials and the calendar, one settable answer each. Each owner
/// connects its answer when it starts; until then no tutorial runs, nothing is highlighted or restricted, and there
/// is no calendar tab.
/// </summary>
public static class MenuServices
{
    /// <summary>A tutorial is running.</summary>
    public static Func<bool> tutorialRunning { get; set; } = static () => false;

    /// <summary>The browse entry a running tutorial points at; other rows are grey and ignore taps.</summary>
    public static Func<IFindableObject?> highlightedObject { get; set; } = static () => null;

    /// <summary>A tutorial lets the phone and tablet menus accept only one item.</summary>
    public static Func<bool> menuRestricted { get; set; } = static () => false;

    /// <summary>The one menu item a tutorial allows; None without a restriction.</summary>
    public static Func<ItemController.MenuItemType> restrictedMenuType { get; set; } = static () => ItemController.MenuItemType.None;

    /// <summary>The calendar's browse container, or null while there is none.</summary>
    public static Func<BrowsableContainer?> calendarContainer { get; set; } = static () => null;

    /// <summary>The browse container of Earth's cities, or null while there is none.</summary>
    public static Func<BrowsableContainer?> cityContainer { get; set; } = static () => null;

    /// <summary>The app was opened from a deep link in this run.</summary>
    public static Func<bool> openedFromDeepLink { get; set; } = static () => false;

    public static void Reset()
    {
        tutorialRunning = static () => false;
        highlightedObject = static () => null;
        menuRestricted = static () => false;
        restrictedMenuType = static () => ItemController.MenuItemType.None;
        calendarContainer = static () => null;
        cityContainer = static () => null;
        openedFromDeepLink = static () => false;
    }
}
