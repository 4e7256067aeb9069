using Nocterra.Common.UI;
using Nocterra.Common.Extensions;
using Nocterra.NocterraInput;

namespace Nocterra.UI;

/// <summary>
/// Owns the screen-space interface over the 3D view outside the headset: at most one overlay at a time (browse,
/// settings or the selected object's information panel), chosen each frame from the selection, sized for the
/// orientation, and reported to the camera as the part of the screen it covers.
/// </summary>
public sealed class OverlayMenuState : BaseState
{
    public NodeTemplate? browseTemplate;
    public NodeTemplate? settingsTemplate;
    public NodeTemplate? infoPanelTemplate;
    public NodeTemplate? timeShiftTemplate;
    public NodeTemplate? globalMenuTemplate;

    Node? mGlobalMenu;

    // The corner menu's own distance from the right edge, as its template places it.
    float mfCornerMenuX;
    MenuController? mOverlayMenuController;
    ViewController? mOverlayViewController;
    TimeShiftUIController? mTimeShiftController;
    bool mbClockGivenWay;
    bool mbCornerPending;
    InfoPanelOverlayController? mInfoPanelOverlayController;
    ISelectableObject? mSelectedObject;
    RectTransform? mOverlayRect;
    PointerIntersectionHandler.ScreenAreas meScreenArea;
    OverlayMenuType meActiveOverlay;

    /// <summary>
    /// With a mouse pointer the corner menu stays beside the selection's panel. A resting pointer selects what it
    /// passes over, so on its way to the corner it selected something, and the panel that took the menu's place left
    /// the menu out of reach; a finger selects only where it taps.
    /// </summary>
    static bool cornerMenuBesidePanel => !Platform.isMobile && !Platform.isVR;

    public bool isOverlayActive => mOverlayViewController.IsAlive() || mInfoPanelOverlayController.IsAlive();

    public OverlayMenuType activeOverlay => isOverlayActive ? meActiveOverlay : OverlayMenuType.None;

    public RectTransform? overlayRect => meActiveOverlay == OverlayMenuType.InfoPanel ? infoPanel?.panelRect : mOverlayRect;

    /// <summary>The information panel now shown, or null.</summary>
    public InfoPanelOverlayController? infoPanel => mInfoPanelOverlayController.IsAlive() ? mInfoPanelOverlayController : null;

    /// <summary>The time-shift widget now shown, or null.</summary>
    public TimeShiftUIController? timeShift => mTimeShiftController.IsAlive() ? mTimeShiftController : null;

    /// <summary>The corner menu now shown, or null.</summary>
    public Node? globalMenu => mGlobalMenu.IsAlive() ? mGlobalMenu : null;

    public MenuController? globalMenuController => mOverlayMenuController.IsAlive() ? mOverlayMenuController : null;

    /// <summary>The open browse or settings overlay's view, or null.</summary>
    public ViewController? overlayView => mOverlayViewController.IsAlive() ? mOverlayViewController : null;

    public override void OnEnter()
    {
        mbShouldLeave = false;
        mbIsActive = true;
        // The state machine enters its first state after this; the corner waits for a state that shows it.
        mbCornerPending = true;
        instantiate();
        BrowseController.Warm();
    }

    public override void OnLeave()
    {
        DestroyGlobalMenu();
        DestroyTimeShift();
        DestroyInfoPanel();
        mbCornerPending = false;
        mbIsActive = false;
        mbShouldLeave = false;
    }

    /// <summary>A flight starts: an open browse or settings overlay, the corner menu and the time-shift widget go; the panel goes by the per-frame rule.</summary>
    public void OnDeparture()
    {
        if (mOverlayViewController.IsAlive())
        {
            RemoveOverlay(null, false);
        }

        if (mOverlayMenuController.IsAlive())
        {
            mOverlayMenuController.ExitMenu(false, false);
        }

        mGlobalMenu = null;
        mOverlayMenuController = null;
        DestroyTimeShift();
    }

    /// <summary>Asks for the corner interface to be built when it is missing, once no flight and no overlay is in the way.</summary>
    public void ShowCorner()
    {
        if (mbIsActive && !mGlobalMenu.IsAlive())
        {
            mbCornerPending = true;
        }
    }

    /// <summary>A flight has ended: the corner interface comes back.</summary>
    public void OnArrival()
    {
        if (mbIsActive)
        {
            instantiate();
        }
    }

    /// <summary>Builds the corner interface: the menu, and the time-shift widget on Earth or exploring in space.</summary>
    void instantiate()
    {
        instantiateGlobalMenu();
        if (!(StateManager.isOnEarth || StateManager.isExploringInSpace))
        {
            return;
        }

        mbCornerPending = false;
        if (!mTimeShiftController.IsAlive() && timeShiftTemplate is not null && MainUI.upperRightTransform is { } corner)
        {
            Node widget = timeShiftTemplate.Instantiate(corner);
            mTimeShiftController = widget.GetComponent<TimeShiftUIController>();
        }

        mTimeShiftController?.Node.SetActive(true);
    }

    /// <summary>Builds the corner menu when there is none.</summary>
    void instantiateGlobalMenu()
    {
        if (mGlobalMenu.IsAlive() || globalMenuTemplate is null || MainUI.lowerRightTransform is not { } corner)
        {
            return;
        }

        mGlobalMenu = globalMenuTemplate.Instantiate(corner);
        // A menu that went with its node may have left its rectangle behind.
        PointerIntersectionHandler.RemoveRect(PointerIntersectionHandler.ScreenAreas.GlobalMenu);
        if (mGlobalMenu.Transform is RectTransform menuRect)
        {
            mfCornerMenuX = menuRect.AnchoredPosition.X;
            PointerIntersectionHandler.AddScreenRect(PointerIntersectionHandler.ScreenAreas.GlobalMenu, menuRect);
        }

        mOverlayMenuController = mGlobalMenu.GetComponent<MenuController>() ?? mGlobalMenu.GetComponentInChildren<MenuController>();
        if (mOverlayMenuController is null)
        {
            Log.Error("[OVERLAY] the global menu has no menu controller.");
            return;
        }

        if (StateManager.isMomentInTimeActive)
        {
            if (mOverlayMenuController is GlobalMenuController moment)
            {
                moment.DisableSearchButton();
            }
            else
            {
                Log.Error("Expected MenuController to be a GlobalMenuController. But it's a " + mOverlayMenuController.ToString());
            }
        }
        else if (StateManager.isLaunchRoomActive && mOverlayMenuController is GlobalMenuController room)
        {
            room.DisableSearchButton();
            room.DisableHomeButton();
        }

        mOverlayMenuController.OnMenuItemSelected += OnMenuItemSelected;
        mOverlayMenuController.OnMenuFocusChange += OnMenuFocusChange;
    }

    void DestroyGlobalMenu()
    {
        if (mGlobalMenu.IsAlive())
        {
            if (mOverlayMenuController is not null)
            {
                mOverlayMenuController.OnMenuItemSelected -= OnMenuItemSelected;
                mOverlayMenuController.OnMenuFocusChange -= OnMenuFocusChange;
            }

            Destroy(mGlobalMenu);
        }

        PointerIntersectionHandler.RemoveRect(PointerIntersectionHandler.ScreenAreas.GlobalMenu);
        mGlobalMenu = null;
        mOverlayMenuController = null;
    }

    void OnMenuItemSelected(ItemController.MenuItemType item)
    {
        if (SelectionManager.GetInstance() is { } selection)
        {
            selection.preventSelection = false;
        }

        OverlayMenuType type;
        switch (item)
        {
            case ItemController.MenuItemType.Search:
                type = OverlayMenuType.Browse;
                break;
            case ItemController.MenuItemType.Settings:
                type = OverlayMenuType.Settings;
                break;
            case ItemController.MenuItemType.Home:
                StateManager.GoHome();
                return;
            default:
                return;
        }

        mGlobalMenu = null;
        mOverlayMenuController = null;
        if (mOverlayViewController.IsAlive())
        {
            return;
        }

        // Beside the corner menu, the selection's panel gives way to the view chosen there, and the selection with
        // it, as if it had been closed first; the next frame then sees nothing new to show.
        if (mInfoPanelOverlayController.IsAlive())
        {
            RemoveOverlay(null, true);
            mSelectedObject = null;
        }

        meActiveOverlay = type;
        initialiseChildOverlay();
        followOrientation();
    }

    /// <summary>The open browse or settings view is laid out again when the screen turns, until it is removed.</summary>
    void followOrientation()
    {
        OrientationEventHandler.OrientationWillChange -= orientationWillChange;
        OrientationEventHandler.OrientationHasChanged -= orientationHasChanged;
        OrientationEventHandler.OrientationWillChange += orientationWillChange;
        OrientationEventHandler.OrientationHasChanged += orientationHasChanged;
    }

    /// <summary>
    /// A turn of the screen takes the open browse or settings view down at once, without the removal's finish; what
    /// it held (its depth, its scroll) goes with it, what lives in statics stays.
    /// </summary>
    void orientationWillChange(ScreenOrientation orientation)
    {
        if (!mOverlayViewController.IsAlive())
        {
            return;
        }

        Log.Info("Destroying: " + mOverlayViewController!.Node.Name);
        Destroy(mOverlayViewController.Node);
        removeChildOverlayCommon();
    }

    /// <summary>The turn has settled: a fresh view of the same kind, laid out for the new orientation.</summary>
    void orientationHasChanged(ScreenOrientation orientation)
    {
        if (!mOverlayViewController.IsAlive() && meActiveOverlay is OverlayMenuType.Browse or OverlayMenuType.Settings)
        {
            initialiseChildOverlay();
        }
    }

    protected override void OnDestroy()
    {
        OrientationEventHandler.OrientationWillChange -= orientationWillChange;
        OrientationEventHandler.OrientationHasChanged -= orientationHasChanged;
    }

    void OnMenuFocusChange(bool hasFocus)
    {
        if (TimeShiftUIController.isDragging || PopUp.isActive)
        {
            return;
        }

        if (hasFocus)
        {
            InputManager.PushDeviceContext(InputContext.PlanetMenu);
        }
        else
        {
            InputManager.PopDeviceContext(InputContext.PlanetMenu);
        }
    }

    void DestroyTimeShift()
    {
        if (mTimeShiftController.IsAlive())
        {
            Destroy(mTimeShiftController.Node);
        }

        mTimeShiftController = null;
    }

    /// <summary>Whether the overlay covers the whole screen in <paramref name="screenOrientation"/>: only on a phone in portrait.</summary>
    public bool GetIsOverlayFullScreenForOrientation(ScreenOrientation screenOrientation)
    {
        if (!Platform.isMobile || Platform.isTablet)
        {
            return false;
        }

        if (screenOrientation is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown)
        {
            return meActiveOverlay != OverlayMenuType.InfoPanel || !InfoPanelOverlayController.isMinimised;
        }

        return false;
    }

    /// <summary>The part of the screen's width the overlay covers from the left, 0..1; 0 for the information panel.</summary>
    public float GetFractionOfScreenWidthOfOverlay()
    {
        if (meActiveOverlay == OverlayMenuType.InfoPanel || mOverlayRect is null)
        {
            return 0f;
        }

        float width = OrientationEventHandler.screenSize.X;
        if (width <= 0f)
        {
            return 0f;
        }

        // The rectangle lays out in interface units; the screen is measured in pixels.
        float units = (mOverlayRect.Width * mOverlayRect.LocalScale.X) - mOverlayRect.AnchoredPosition.X;
        return Math.Clamp(units * RetinaScaler.scaleFactor / width, 0f, 1f);
    }

    /// <summary>Opens a browse or settings overlay from outside the menu.</summary>
    public void Open(OverlayMenuType type)
    {
        // The information panel has no view of its own: it follows the selection, as a restored bookmark's does.
        if (type is not (OverlayMenuType.Browse or OverlayMenuType.Settings))
        {
            return;
        }

        if (mOverlayViewController.IsAlive())
        {
            Log.Warning("Trying to open an overlay but one is already open.");
            return;
        }

        // The corner menu gives way as it does when its own item opens the overlay. Leaving the whole state instead
        // would stop its per-frame work for good: "back" would no longer close the overlay, nor would a selection
        // open its panel.
        DestroyGlobalMenu();
        meActiveOverlay = type;
        initialiseChildOverlay();
        followOrientation();
    }

    /// <summary>Removes the open overlay; <paramref name="completionAction"/> runs once it is gone.</summary>
    public void RemoveOverlay(Action? completionAction, bool immediately)
    {
        // What is open decides as well as the kind last opened: with the panel left alone and no view alive, a removal
        // of the view would remove nothing, and every "back" after it would do the same.
        if (meActiveOverlay == OverlayMenuType.InfoPanel || (!mOverlayViewController.IsAlive() && mInfoPanelOverlayController.IsAlive()))
        {
            DestroyInfoPanel();
            meActiveOverlay = OverlayMenuType.None;
            InputManager.DelayInputResponse();
            SelectionManager.GetInstance()?.ClearSelection();
            Constellations.Constellations.GetInstance()?.SetConstellationActive(null, false);
            Constellations.Constellations.GetInstance()?.SetSelectedConstellation(null);
            AudioManager.PlayAudioClip(AudioManager.AudioClips.TapBack, AudioManager.AudioSources.UI, 1f);
            completionAction?.Invoke();
            return;
        }

        mOverlayViewController?.Remove(completionAction, immediately);
        removeChildOverlayCommon();
        hasRemovedOverlay();
    }

    /// <summary>The backdrop camera renders just the part of the view under an open browse or settings view.</summary>
    protected override void OnLateUpdate()
    {
        if (mbIsActive && mOverlayViewController.IsAlive() && mOverlayRect is not null)
        {
            Camera.BlurController.EnableAndSetScreenRect(mOverlayRect.ToScreenSpaceRect());
        }
    }

    protected override void OnUpdate()
    {
        // Never entered in a headset, whose panels ride on the controllers: nothing of the screen's interface shows there.
        if (!mbIsActive)
        {
            return;
        }

        ReadyBrowseWhenQuiet();
        if (mbCornerPending && mbIsActive && !mOverlayViewController.IsAlive() && StateManager.state is not (StateManager.AppState.Flying or StateManager.AppState.TourMode))
        {
            instantiate();
        }

        // The corner may be built before the first state is entered: in the launch room it has neither search nor
        // home, in a moment in time no search.
        if (mOverlayMenuController is GlobalMenuController cornerMenu && mOverlayMenuController.IsAlive())
        {
            cornerMenu.ShowSearchAndHome(!StateManager.isLaunchRoomActive && !StateManager.isMomentInTimeActive, !StateManager.isLaunchRoomActive);
        }

        // The open time wheel stands at the right edge; the corner menu steps left to make room for it.
        if (mGlobalMenu.IsAlive() && mGlobalMenu.Transform is RectTransform menu)
        {
            float x = mfCornerMenuX + (TimeShiftUIController.isInteractive ? -100f : 0f);
            if (menu.AnchoredPosition.X != x)
            {
                menu.AnchoredPosition = new Vector2(x, menu.AnchoredPosition.Y);
            }
        }

        // Raised on a portrait phone, the panel spans the screen's width and runs up under the clock, which stood over
        // the panel's own buttons: the clock gives way until the panel is lowered again.
        if (mTimeShiftController.IsAlive() && !mOverlayViewController.IsAlive())
        {
            bool covered = meActiveOverlay == OverlayMenuType.InfoPanel && InfoPanelOverlayController.coversClock;
            if (covered != mbClockGivenWay)
            {
                mbClockGivenWay = covered;
                mTimeShiftController.Node.SetActive(!covered);
            }
        }
        else
        {
            mbClockGivenWay = false;
        }

        // The one reader of "back": a settings screen goes back one level (closing at its root), anything else closes.
        if (isOverlayActive && InputManager.GetAction(AppAction.MenuQuit))
        {
            if (meActiveOverlay == OverlayMenuType.Settings && mOverlayViewController is NavigationViewController settings && settings.IsAlive())
            {
                settings.GoBack();
            }
            else
            {
                RemoveOverlay(null, false);
            }
        }

        ISelectableObject? selected = SelectionManager.GetInstance()?.selectedSelectableObject;
        bool changed = false;
        if (!ReferenceEquals(selected, mSelectedObject))
        {
            mSelectedObject = selected;
            changed = true;
        }

        // A tour keeps the corner clear as a flight does.
        bool flying = StateManager.state is StateManager.AppState.Flying or StateManager.AppState.TourMode;
        if (mInfoPanelOverlayController.IsAlive() && flying)
        {
            mSelectedObject = null;
            changed = true;
        }

        if (!changed)
        {
            return;
        }

        DestroyInfoPanel();
        if (mSelectedObject is not null || flying)
        {
            if (mOverlayViewController.IsAlive())
            {
                RemoveOverlay(null, false);
            }

            if (mOverlayMenuController.IsAlive() && (flying || !cornerMenuBesidePanel))
            {
                mOverlayMenuController.ExitMenu(false, true);
            }

            if (!flying && mSelectedObject is not null && infoPanelTemplate is not null && MainUI.lowerLeftTransform is { } corner)
            {
                Node panel = infoPanelTemplate.Instantiate(corner);
                mInfoPanelOverlayController = panel.GetComponent<InfoPanelOverlayController>();
                mInfoPanelOverlayController?.Init(mSelectedObject);
                meActiveOverlay = OverlayMenuType.InfoPanel;
            }
        }
        else
        {
            instantiate();
        }
    }

    /// <summary>Quiet frames in a row: no overlay, flight, tour or fade, and nothing loading.</summary>
    int miQuietFrames;

    /// <summary>
    /// Once the view has been quiet for a second, readies browse's first opening a step a frame, in frames that no one
    /// waits on, rather than in the frame that opens it.
    /// </summary>
    void ReadyBrowseWhenQuiet()
    {
        bool quiet = !mOverlayViewController.IsAlive() && !StateManager.isScreenFading && Resources.BackgroundLoadsInFlight == 0
            && StateManager.state is StateManager.AppState.SkyView or StateManager.AppState.ExploringSystem or StateManager.AppState.ExploringPlanet;
        miQuietFrames = quiet ? Math.Min(miQuietFrames + 1, QUIET_FRAMES) : 0;
        if (miQuietFrames == QUIET_FRAMES)
        {
            BrowseController.ReadyStep();
        }
    }

    const int QUIET_FRAMES = 60;

    void DestroyInfoPanel()
    {
        if (mInfoPanelOverlayController.IsAlive())
        {
            PointerIntersectionHandler.RemoveRect(PointerIntersectionHandler.ScreenAreas.InfoPanelOverlay);
            Destroy(mInfoPanelOverlayController.Node);
        }

        mInfoPanelOverlayController = null;
    }

    void initialiseChildOverlay()
    {
        NodeTemplate? template;
        switch (meActiveOverlay)
        {
            case OverlayMenuType.Settings:
                template = settingsTemplate;
                meScreenArea = PointerIntersectionHandler.ScreenAreas.SettingsPane;
                break;
            case OverlayMenuType.Browse:
                template = browseTemplate;
                meScreenArea = PointerIntersectionHandler.ScreenAreas.BrowsePane;
                break;
            default:
                return;
        }

        if (template is null)
        {
            Log.Warning("[OVERLAY] no template for the " + meActiveOverlay.ToString() + " overlay.");
            return;
        }

        Node node = template.Instantiate();
        mOverlayViewController = node.GetComponent<ViewController>() ?? node.GetComponentInChildren<ViewController>();
        if (mOverlayViewController is not null)
        {
            mOverlayRect = mOverlayViewController.Transform as RectTransform;
            mOverlayViewController.Present();
            ViewController view = mOverlayViewController;
            mOverlayViewController.SetHasRemovedAction(() => hasRemovedOverlay(view));
        }

        if (mOverlayRect is not null && MainUI.panelTransform is { } panel)
        {
            mOverlayRect.SetParent(panel, false);
        }

        setOverlaySizeForOrientation(OrientationEventHandler.currentOrientation);
        if (mTimeShiftController.IsAlive())
        {
            mTimeShiftController.Node.SetActive(false);
        }
    }

    /// <summary>Builds the overlay that a corner-menu item stands for: search is browse, settings the settings.</summary>
    void initialiseChildOverlay(ItemController.MenuItemType item)
    {
        meActiveOverlay = item switch
        {
            ItemController.MenuItemType.Search => OverlayMenuType.Browse,
            ItemController.MenuItemType.Settings => OverlayMenuType.Settings,
            _ => OverlayMenuType.None,
        };
        initialiseChildOverlay();
    }

    /// <summary>As <see cref="setOverlaySizeForOrientation"/> for a fitted overlay, which is then fitted again at once.</summary>
    void setOverlaySizeForOrientationAndRefresh(ScreenOrientation orientation)
    {
        if (mOverlayRect?.Node.GetComponent<RectFitter>() is not { } fitter)
        {
            return;
        }

        setOverlaySizeForOrientation(orientation);
        fitter.Refresh();
    }

    void setOverlaySizeForOrientation(ScreenOrientation orientation)
    {
        if (mOverlayRect is null)
        {
            return;
        }

        if (mOverlayRect.Node.GetComponent<RectFitter>() is { } fitter)
        {
            fitter.fitType = GetIsOverlayFullScreenForOrientation(orientation) ? RectFitter.FitTypes.Expand : RectFitter.FitTypes.Clamp;
        }

        PointerIntersectionHandler.RemoveRect(meScreenArea);
        PointerIntersectionHandler.AddScreenRect(meScreenArea, mOverlayRect);
    }

    void removeChildOverlayCommon()
    {
        mOverlayViewController = null;
        PointerIntersectionHandler.RemoveRect(meActiveOverlay == OverlayMenuType.Settings
            ? PointerIntersectionHandler.ScreenAreas.SettingsPane
            : PointerIntersectionHandler.ScreenAreas.BrowsePane);
        Camera.BlurController.DisableBlur();
        if (mTimeShiftController.IsAlive())
        {
            mTimeShiftController.Node.SetActive(true);
        }
    }

    /// <summary>
    /// A view is gone: <paramref name="removed"/> when its slide out has finished, null when it was just taken down.
    /// A view opened while the last one slid away is left alone: clearing it would leave it on the screen, untracked,
    /// with no "back" to close it, its rows taking taps over whatever came next, the launch room's cards among them.
    /// </summary>
    void hasRemovedOverlay(ViewController? removed = null)
    {
        if (removed is not null && mOverlayViewController is not null && !ReferenceEquals(removed, mOverlayViewController))
        {
            return;
        }

        // Finished already when the removal was asked for, and the corner menu built again then: a pointer resting on
        // it since has pushed the menu's input, which popping it again would leave dead under the pointer.
        if (removed is not null && mOverlayViewController is null && mOverlayRect is null)
        {
            return;
        }

        OrientationEventHandler.OrientationWillChange -= orientationWillChange;
        OrientationEventHandler.OrientationHasChanged -= orientationHasChanged;
        if (mOverlayViewController is not null)
        {
            removeChildOverlayCommon();
        }

        Camera.BlurController.DisableBlur();

        if (StateManager.state is not (StateManager.AppState.Flying or StateManager.AppState.TourMode)
            && (cornerMenuBesidePanel || SelectionManager.GetInstance()?.selectedSelectableObject is null))
        {
            instantiate();
        }

        InputManager.DelayInputResponse();
        InputManager.PopDeviceContext(InputContext.PlanetMenu);
        BrowsableContainer.DeActivateLabelFilter();
        mOverlayRect = null;
    }
}
