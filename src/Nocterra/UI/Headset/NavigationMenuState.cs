/*
 * Fills a ring with the items that fit the application state and acts on the chosen one. OnEnter
 * takes the selection, has TravelItem and BackItem work out text and icon for their items, opens
 * the ring and then puts in the icons. When the ring starts to close, OnMenuWillExit stores the
 * choice; when it has closed, OnMenuItemSelected acts on it and asks to be left through
 * mbShouldLeave. OnLeave does not reset the stored choice, so it can still be read afterwards.
 */
using Nocterra.NocterraInput;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.UI;
using AppState = Nocterra.StateManager.AppState;

namespace Nocterra;

/// <summary>
/// The navigation ring on the controller: travel to the selected body, back to where one came from, orbit mode, the
/// planets and home, each item only where it means something. The owner reads the chosen item after leaving it.
/// </summary>
public sealed class NavigationMenuState : RingMenuState
{
    /// <summary>
    /// Values from 0 up go to the ring as template indices, and the two negative ones equal
    /// kiQuitValue and kiNoValue of NavigationMenuController, so the numbers must stay in step with
    /// both.
    /// </summary>
    public enum MenuItemType
    {
        Quit = -2,
        None = -1,
        TravelToSystem = 0,
        OrbitMode = 1,
        TravelBack = 2,
        SkyView = 3,
        BrowsePlanets = 4,
        Home = 5,
    }

    /// <summary>
    /// Taken at entry and used for both the travel text and the later action, so a change of
    /// selection while the ring is open does not change the destination.
    /// </summary>
    CelestialObject? mSelectedObject;
    MenuItemType mSelectedMenuType = MenuItemType.None;
    readonly List<NavigationMenuController.AvailableItem> maList = [];

    public MenuItemType selectedMenuType => mSelectedMenuType;

    protected override void OnCreate()
    {
        base.OnCreate();
        mSelectedMenuType = MenuItemType.None;
    }

    public override void OnEnter()
    {
        mSelectedMenuType = MenuItemType.None;
        if (mbIsActive)
        {
            Log.Warning("NavigationMenuState already active, killing it...");
            OnLeave();
        }

        mSelectedObject = SelectionManager.GetInstance()?.selectedObject;
        Log.Info("Entering NavigationMenuState State with " + (mSelectedObject?.name ?? "no selection"));

        maList.Clear();
        Planet? current = StateManager.currentPlanet;
        bool single = InputManager.singleTrackedControllerConnected;
        bool inMoment = StateManager.isMomentInTimeActive;
        (string Text, Texture? Icon)? travel = TravelItem(mSelectedObject as Planet, current);
        (string Text, Texture? Icon)? back;
        bool explore = false;
        if (inMoment && !MomentInTimeState.backToPlanetAvailable)
        {
            // A scene that cannot go back to a planet offers only the way out into the explore mode.
            travel = (LocalisationManager.GetString("Explore Mode"), current?.icon);
            back = null;
            explore = true;
        }
        else
        {
            back = BackItem(current, single, inMoment);
        }

        // Places are noted while the list is built, as ReplaceIcon goes by place in the ring. With
        // two controllers, outside the sky view and with both a travel and a back item, travel is
        // 0, orbit mode 1, back 2 and home 3.
        int travelIndex = -1;
        int backIndex = -1;
        if (travel is { } t)
        {
            travelIndex = maList.Count;
            maList.Add(new((int)MenuItemType.TravelToSystem, false, t.Text));
        }

        if (!explore)
        {
            if (!single && StateManager.state != AppState.SkyView)
            {
                maList.Add(new((int)MenuItemType.OrbitMode, false, ""));
            }

            if (back is { } b)
            {
                backIndex = maList.Count;
                maList.Add(new((int)MenuItemType.TravelBack, false, b.Text));
            }
        }

        maList.Add(new((int)MenuItemType.Home, false, ""));
        if (single && !inMoment)
        {
            maList.Add(new((int)MenuItemType.BrowsePlanets, false, ""));
        }

        // Travel is added first when there is one, so travelIndex == 0 means that the ring has a
        // travel item. The icons follow the opening because ReplaceIcon ignores places the ring
        // does not have yet.
        OpenRing(maList, travelIndex == 0, false);
        if (travelIndex >= 0)
        {
            mMenu?.ReplaceIcon(travelIndex, travel!.Value.Icon);
        }

        if (backIndex >= 0)
        {
            mMenu?.ReplaceIcon(backIndex, back!.Value.Icon);
        }
    }

    /// <summary>The travel item for the selection, or none.</summary>
    static (string Text, Texture? Icon)? TravelItem(Planet? selected, Planet? current)
    {
        AppState state = StateManager.state;
        // A selection that is not a Planet arrives here as null and gets no item, as does the
        // planet already being explored.
        if (selected is null || (state == AppState.ExploringPlanet && ReferenceEquals(selected, current)))
        {
            return null;
        }

        // Within a system its own current body is offered as a body. This test must come first, as
        // the later ones could answer with the system: with the Sun both current and selected it
        // gives the Sun itself, not the Solar System.
        if (state == AppState.ExploringSystem && ReferenceEquals(selected, current))
        {
            return (LocalisationManager.GetFormattedString("Travel To {0}", NameOf(selected)), selected.icon);
        }

        if (selected.isPlanet)
        {
            return (LocalisationManager.GetFormattedString("Travel To {0} System", NameOf(selected)), selected.systemIcon);
        }

        if (selected.ename != Names.Sun)
        {
            return (LocalisationManager.GetFormattedString("Travel To {0}", NameOf(selected)), selected.icon);
        }

        return (LocalisationManager.GetFormattedString("Travel To {0}", LocalisationManager.GetString("Solar System")), selected.systemIcon);
    }

    /// <summary>The back item for where the user is, or none.</summary>
    static (string Text, Texture? Icon)? BackItem(Planet? current, bool single, bool inMoment)
    {
        AppState state = StateManager.state;
        // Inside a scene the way back is explore mode whatever body is current; a missing body
        // only leaves the icon null.
        if (state == AppState.MomentInTime || (state == AppState.ExploringPlanet && inMoment))
        {
            return (LocalisationManager.GetString("Explore Mode"), current?.icon);
        }

        Planet? sun = StateManager.bodyLookup?.Invoke(Names.Sun);
        switch (state)
        {
            case AppState.SkyView:
                {
                    // The bookmark tells whether a whole system or a single body was being
                    // explored, which decides the wording and the icon; without one there is
                    // nothing to go back to.
                    Planet? bookmark = StateManager.GetExploreBookmark(out bool wasSystem);
                    if (bookmark is null)
                    {
                        return null;
                    }

                    if (wasSystem)
                    {
                        return bookmark.ename == Names.Sun
                            ? (LocalisationManager.GetFormattedString("Back To {0}", LocalisationManager.GetString("Solar System")), bookmark.systemIcon)
                            : (LocalisationManager.GetFormattedString("Back To {0} System", NameOf(bookmark)), bookmark.systemIcon);
                    }

                    return (LocalisationManager.GetFormattedString("Back To {0}", NameOf(bookmark)), bookmark.icon);
                }

            case AppState.ExploringSystem:
                return SystemBack(current, sun, single);
            case AppState.ExploringPlanet:
                // The Sun is handled as the top level, like having no current body, so the way
                // back is the sky view and not a parent system.
                if (current is null || current.ename == Names.Sun)
                {
                    return SystemBack(null, sun, single);
                }

                // A planet leaves the switch for the last return, which names its own system.
                if (current.isPlanet)
                {
                    break;
                }

                // If the parent is not a Planet the text still names it and only the icon is
                // missing.
                Planet? parent = current.parent as Planet;
                return (LocalisationManager.GetFormattedString("Back To {0} System", LocalisationManager.GetString(current.GetParentName(), false)), parent?.systemIcon);
        }

        return current is null ? null
            : (LocalisationManager.GetFormattedString("Back To {0} System", NameOf(current)), current.systemIcon);
    }

    /// <summary>
    /// From a planet's system the next level up is the Solar System; from the Sun, or with no
    /// current body, it is the sky view, which is not offered with a single tracked controller.
    /// </summary>
    static (string Text, Texture? Icon)? SystemBack(Planet? current, Planet? sun, bool single)
    {
        if (current is not null && current.ename != Names.Sun)
        {
            return (LocalisationManager.GetFormattedString("Back To {0}", LocalisationManager.GetString("Solar System")), sun?.systemIcon);
        }

        return single ? null
            : (LocalisationManager.GetFormattedString("Back To {0}", LocalisationManager.GetString("Sky View")), sun?.icon);
    }

    static string NameOf(CelestialObject body) => LocalisationManager.GetString(body.name, false);

    /// <summary>
    /// The choice is stored here because OnMenuItemSelected, which runs once the ring has shrunk,
    /// does not store it.
    /// </summary>
    public override void OnMenuWillExit(int lSelectedValue)
    {
        InputManager.SetDeviceContext(InputContext.Null, false);
        mSelectedMenuType = (MenuItemType)lSelectedValue;
        ScaleHints(false);
    }

    public override void OnMenuItemSelected(int lSelectedValue)
    {
        var value = (MenuItemType)lSelectedValue;
        Log.Info("Selected: " + value);
        // OrbitMode and BrowsePlanets have no case: they take effect only through
        // selectedMenuType, and so does Home outside a scene. None does nothing but leave.
        switch (value)
        {
            case MenuItemType.Quit:
                if (InputManager.singleTrackedControllerConnected)
                {
                    SelectionManager.GetInstance()?.ClearSelection();
                }

                break;
            case MenuItemType.TravelToSystem:
                // Inside a scene this item is the way to explore mode, so the object kept from
                // entry plays no part.
                if (StateManager.isMomentInTimeActive)
                {
                    MomentInTimeState.GoToExplore();
                }
                else
                {
                    mSelectedObject?.PerformAction(SelectableObjectActions.TravelTo);
                }

                break;
            case MenuItemType.TravelBack:
                if (StateManager.isMomentInTimeActive)
                {
                    MomentInTimeState.GoBack();
                }
                else
                {
                    StateManager.NavigateBack(true);
                }

                break;
            case MenuItemType.SkyView:
                if (!Platform.isDaydreamVR)
                {
                    StateManager.GoHome();
                }

                break;
            case MenuItemType.Home:
                if (StateManager.isMomentInTimeActive)
                {
                    StateManager.GoHome();
                }

                break;
        }

        mbShouldLeave = true;
    }

    /// <summary>
    /// Only begins the leaving: the ring shrinks, reports None if nothing was chosen, and
    /// mbShouldLeave is set when OnMenuItemSelected runs.
    /// </summary>
    public override void StartLeave()
    {
        if (mbIsActive)
        {
            mMenu?.ExitMenu();
        }
    }

    public override void OnLeave()
    {
        Log.Info("Leaving NavigationMenuState State");

        // The ring is the same node on every entry: its reports are let go here, or the n-th choice would act n times.
        CloseRing();
    }
}
