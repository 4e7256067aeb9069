using System.Reflection;
using System.Runtime.CompilerServices;
using Nocterra.Common.UI;
using Nocterra.Engine;

namespace Nocterra.UI;

/// <summary>
/// The browse-and-search overlay: one tab per category, a search field that filters the tab's list, a sort button
/// that steps through the properties the tab offers and one that reverses them. Serves in the settings as the chooser
/// of the observer's city.
/// </summary>
public sealed class BrowseController : ViewController
{
    public enum BrowseContainerType
    {
        Planets = 0,
        Stars = 1,
        Constellations = 2,
        Messiers = 3,
        Meteorites = 4,
        Calendar = 5,
    }

    /// <summary>Key of the line shown when a search finds nothing.</summary>
    public const string NO_RESULTS = "No results";

    static readonly string[] saTabLabels = ["Planets", "Stars", "Constellations", "Messier Objects", "Meteor Showers", "Calendar"];

    public Node? searchPanel;
    public Node? sortPanel;
    public InputField? inputField;
    public Text? placeHolderSearchText;
    public TableViewController? tableViewController;
    public Text? sortButtonText;
    public Button? clearSearchTextButton;
    public Toggle[] browsableContainerToggles = [];
    public string[] sortButtonSprites = ["", ""];
    public Icon? sortReverseButtonImage;
    public RectTransform? togglePanel;
    public Button? searchButton;
    public Node? titleBar;

    /// <summary>The list's rectangle, which takes the tab panel's place when the tabs are hidden.</summary>
    public RectTransform? listRect;

    /// <summary>The line under the heading that says a search found nothing.</summary>
    public Text? noResultsText;

    static BrowseContainerType seBrowseType = BrowseContainerType.Planets;
    static bool sbSearchActive;
    static bool sbCurrentToggleBadgeNeedsRefresh;
    static BrowseController? sInstance;
    static bool sbPlanetsHierarchyConstructed;
    static bool sbPlanetsHierarchyBuiltOnEarth;
    static BrowsableContainer? sBrowsableContainer;
    static readonly Dictionary<BrowseContainerType, BrowsableContainer> saLastContainers = [];

    public static bool isInSettingsMenu;

    bool mbContentsBuilt;
    readonly Dictionary<BrowseContainerType, BrowsableContainer> maBrowsableContainerDictionary = [];
    bool mbStartToggleSet;
    bool mbSwitching;

    public static BrowseController? instance => sInstance.IsAlive() ? sInstance : null;

    public static BrowsableContainer? browsableContainer => sBrowsableContainer;

    /// <summary>This opening's list has been built from its tab's container.</summary>
    public bool contentsBuilt => mbContentsBuilt;

    public static BrowseContainerType browseType => seBrowseType;

    public static bool searchActive => sbSearchActive;

    public string searchText => inputField?.Value ?? "";

    protected override void OnCreate() => isInSettingsMenu = false;

    protected override void OnStart()
    {
        if (isInSettingsMenu)
        {
            StartInSettings();
            return;
        }

        Log.Info("Starting BrowseController");
        sInstance = this;
        mbContentsBuilt = false;
        titleBar?.SetActive(true);
        maBrowsableContainerDictionary.Clear();
        Add(BrowseContainerType.Planets, SolarSystem.Planets.Planets.GetInstance());
        Add(BrowseContainerType.Stars, Stars.Stars.GetInstance());
        Add(BrowseContainerType.Constellations, Constellations.Constellations.GetInstance());
        Add(BrowseContainerType.Messiers, Messiers.Messiers.GetInstance());
        Add(BrowseContainerType.Meteorites, Meteorites.Meteorites.GetInstance());
        Add(BrowseContainerType.Calendar, MenuServices.calendarContainer());
        saLastContainers.Clear();
        foreach (KeyValuePair<BrowseContainerType, BrowsableContainer> entry in maBrowsableContainerDictionary)
        {
            saLastContainers[entry.Key] = entry.Value;
        }

        if (titleText is not null)
        {
            titleText.Value = LocalisationManager.GetString("Sky Search", false);
        }

        if (placeHolderSearchText is not null)
        {
            placeHolderSearchText.Value = LocalisationManager.GetString("Enter text...", false);
        }

        if (MenuServices.tutorialRunning() || StateManager.isExploringInSpace)
        {
            seBrowseType = BrowseContainerType.Planets;
        }
        else if (SelectionManager.GetInstance()?.selectedObject is { } selected)
        {
            seBrowseType = TabOfKind(selected.type);
        }

        if (!maBrowsableContainerDictionary.ContainsKey(seBrowseType))
        {
            seBrowseType = BrowseContainerType.Planets;
        }

        BuildTabPanel();
        if (inputField is not null)
        {
            inputField.ValueChanged += TextFieldValueChanged;
        }
    }

    void Add(BrowseContainerType type, BrowsableContainer? container)
    {
        if (container.IsAlive())
        {
            maBrowsableContainerDictionary[type] = container;
        }
    }

    void StartInSettings()
    {
        Log.Info("[BROWSE] IN SETTINGS!");
        sInstance = this;
        if (Transform is RectTransform rect)
        {
            rect.LocalScale = Vector3.One;
            rect.SetAnchors(Vector2.Zero, Vector2.One);
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = Vector2.Zero;
        }

        togglePanel?.Node.SetActive(false);
        titleBar?.SetActive(false);

        // The settings panel's own card lies behind the list: a second one would show its rounded top corners
        // under the settings' title bar.
        Transform.Find("Backdrop")?.Node.SetActive(false);
        Transform.Find("Card")?.Node.SetActive(false);
        if (listRect is not null)
        {
            listRect.OffsetMin = Vector2.Zero;
            listRect.OffsetMax = new Vector2(0, -50);
        }

        if (searchPanel?.Transform.Parent is RectTransform header)
        {
            header.AnchoredPosition = Vector2.Zero;
        }

        // The rule under the search bar moves up with it, clear of the list's first row.
        if (Transform.Find("Divider") is RectTransform rule)
        {
            rule.OffsetMin = new Vector2(rule.OffsetMin.X, -49f);
            rule.OffsetMax = new Vector2(rule.OffsetMax.X, -48f);
        }

        // The city list starts with no filter: the last search of the sky belongs to its own tab.
        sBrowsableContainer = MenuServices.cityContainer();
        sBrowsableContainer?.Reset();
        sbSearchActive = true;
        inputField?.SetValueWithoutNotify("");
        if (inputField is not null)
        {
            inputField.ValueChanged += TextFieldValueChanged;
        }

        if (placeHolderSearchText is not null)
        {
            placeHolderSearchText.Value = LocalisationManager.GetString("Enter text...", false);
        }

        BuildContents();
        updateInterfaceState();
    }

    protected override void OnUpdate()
    {
        if (isInSettingsMenu && !ReferenceEquals(sInstance, this))
        {
            return;
        }

        if (!mbStartToggleSet && !isInSettingsMenu)
        {
            mbStartToggleSet = true;
            int tab = (int)seBrowseType;
            if (tab < browsableContainerToggles.Length && browsableContainerToggles[tab] is { } toggle && toggle.Node.ActiveInHierarchy)
            {
                toggle.IsOn = true;
            }
            else
            {
                switchToBrowseType(seBrowseType);
            }

            return;
        }

        if (sbCurrentToggleBadgeNeedsRefresh)
        {
            sbCurrentToggleBadgeNeedsRefresh = false;
            int tab = (int)seBrowseType;
            if (tab < browsableContainerToggles.Length)
            {
                browsableContainerToggles[tab]?.Node.GetComponentInChildren<NotifyingBadgeController>()?.UpdateBadge();
            }
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(sInstance, this))
        {
            sInstance = null;
        }

        if (inputField is not null)
        {
            inputField.ValueChanged -= TextFieldValueChanged;
        }
    }

    public static BrowseContainerType TabOfKind(CelestialObject.Type kind) => kind switch
    {
        CelestialObject.Type.Star => BrowseContainerType.Stars,
        CelestialObject.Type.Constellation => BrowseContainerType.Constellations,
        CelestialObject.Type.Messier => BrowseContainerType.Messiers,
        CelestialObject.Type.MeteorShower => BrowseContainerType.Meteorites,
        _ => BrowseContainerType.Planets,
    };

    void BuildTabPanel()
    {
        int n = browsableContainerToggles.Length;
        float width = togglePanel?.Width ?? 0f;
        for (int k = 0; k < n; k++)
        {
            Toggle toggle = browsableContainerToggles[k];
            var type = (BrowseContainerType)k;
            bool present = maBrowsableContainerDictionary.TryGetValue(type, out BrowsableContainer? container);
            if (toggle.Node.GetComponent<NotifyingControl>() is { } badge)
            {
                badge.badgeProvider = container;
            }

            toggle.SetIsOnWithoutNotify(false);
            int index = k;
            toggle.ValueChanged += on =>
            {
                if (on)
                {
                    switchToBrowseType((BrowseContainerType)index);
                }
            };
            toggle.Node.SetActive(present);
            if (toggle.Node.GetComponentInChildren<Text>() is { } label)
            {
                label.Value = LocalisationManager.GetString(saTabLabels[k], false);
            }
        }

        LayOutTabs(width);
        if (StateManager.isExploringInSpace)
        {
            togglePanel?.Node.SetActive(false);
            if (listRect is not null)
            {
                listRect.OffsetMin = new Vector2(listRect.OffsetMin.X, 0);
            }
        }
    }

    /// <summary>Lays the tabs present out in rows of three over the panel.</summary>
    void LayOutTabs(float width)
    {
        int present = 0;
        for (int k = 0; k < browsableContainerToggles.Length; k++)
        {
            present += browsableContainerToggles[k].Node.ActiveSelf ? 1 : 0;
        }

        const int COLUMNS = 3;
        int rows = Math.Max(1, (present + COLUMNS - 1) / COLUMNS);
        int slot = 0;
        for (int k = 0; k < browsableContainerToggles.Length; k++)
        {
            Toggle toggle = browsableContainerToggles[k];
            if (!toggle.Node.ActiveSelf || toggle.Transform is not RectTransform rt)
            {
                continue;
            }

            int row = slot / COLUMNS;
            int column = slot % COLUMNS;
            float top = 1f - ((float)row / rows);
            float bottom = 1f - ((float)(row + 1) / rows);
            rt.SetAnchors(new Vector2((float)column / COLUMNS, bottom), new Vector2((float)(column + 1) / COLUMNS, top));
            rt.OffsetMin = new Vector2(2, 2);
            rt.OffsetMax = new Vector2(-2, -2);
            slot++;
        }
    }

    /// <summary>Shows the tab's list; the search text goes with the old tab.</summary>
    public void switchToBrowseType(BrowseContainerType type)
    {
        if (mbSwitching || !maBrowsableContainerDictionary.TryGetValue(type, out BrowsableContainer? container))
        {
            return;
        }

        mbSwitching = true;
        inputField?.SetValueWithoutNotify("");
        if (type != seBrowseType)
        {
            UserInterface.LabelManager.RemoveAll();
        }

        seBrowseType = type;
        sBrowsableContainer = container;
        for (int k = 0; k < browsableContainerToggles.Length; k++)
        {
            browsableContainerToggles[k].SetIsOnWithoutNotify(k == (int)type);
        }

        container.Reset();
        container.ActivateLabelFilter();
        ScrollToTop();
        BuildContents();
        updateInterfaceState();
        mbSwitching = false;
    }

    /// <summary>A new tab or search starts at the top of its list, not where the last one was left.</summary>
    void ScrollToTop()
    {
        if (tableViewController?.tableView?.ScrollView is { } scroll)
        {
            scroll.StopMovement();
            scroll.Offset = Vector2.Zero;
        }
    }

    static bool sbWarmed;

    /// <summary>
    /// Compiles the code that opening browse runs, once, on a worker thread, so that the first opening does not hold
    /// its frame for the ~40 ms the compiler would otherwise take on the main thread.
    /// </summary>
    public static void Warm()
    {
        if (sbWarmed)
        {
            return;
        }

        sbWarmed = true;
        Type[] types =
        [
            typeof(BrowseController), typeof(BrowsableContainer), typeof(BrowseCell), typeof(BrowseCellData), typeof(BrowseModel),
            typeof(Thumbnails), typeof(NotifyingBadgeController), typeof(Templates.BrowseTemplates), typeof(SolarSystem.FindableGroup),
            typeof(SolarSystem.SolarSystemObject), typeof(SolarSystem.Planets.Planets), typeof(SolarSystem.Planets.Planet),
            typeof(TableViewController), typeof(TableViewCell), typeof(Common.UI.TableData.CellData), typeof(Common.UI.TableData.Model),
            typeof(Common.UI.TableData.CategoryData), typeof(TableView), typeof(TableCell),
            typeof(ScrollView), typeof(InputField), typeof(Toggle),
        ];
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            // The tab table's own dictionary type, compiled by use.
            var tabs = new Dictionary<BrowseContainerType, BrowsableContainer?> { [BrowseContainerType.Planets] = null };
            foreach (KeyValuePair<BrowseContainerType, BrowsableContainer?> entry in tabs)
            {
                tabs.ContainsKey(entry.Key);
            }

            foreach (Type type in types.Concat(types.SelectMany(t => t.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))))
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                const BindingFlags ALL = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
                foreach (MethodBase method in type.GetMethods(ALL).Cast<MethodBase>().Concat(type.GetConstructors(ALL)))
                {
                    if (!method.IsAbstract && !method.ContainsGenericParameters && method.GetMethodBody() is not null)
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    }
                }
            }
        }, null);
    }

    /// <summary>
    /// Builds the Sun's tree when it has not been built for where the user is: it lists the comets only on Earth, so it
    /// is built again when that changes, not once for the run. True when it was built.
    /// </summary>
    static bool BuildSunsTreeWhenDue()
    {
        bool onEarth = StateManager.isOnEarth;
        if (sbPlanetsHierarchyConstructed && onEarth == sbPlanetsHierarchyBuiltOnEarth)
        {
            return false;
        }

        SolarSystem.Planets.Planets.sun?.BuildSunsFindableChildren();
        sbPlanetsHierarchyConstructed = true;
        sbPlanetsHierarchyBuiltOnEarth = onEarth;
        siReadyRow = 0;
        return true;
    }

    /// <summary>Rows of the planets tab whose pictures have been readied since its tree was last built.</summary>
    static int siReadyRow;

    /// <summary>
    /// One step of readying the planets tab, which browse opens on, for a quiet frame with no overlay open: first the
    /// Sun's tree for where the user is, then a frame for each row's picture (the globes and belts are drawn on first
    /// use and kept). Otherwise the first opening builds all of it in the frame the user waits for.
    /// </summary>
    public static void ReadyStep()
    {
        if (instance is not null || SolarSystem.Planets.Planets.sun is not { } sun || BuildSunsTreeWhenDue())
        {
            return;
        }

        // The rows as the tree lists them: the Sun, then each of its children with the children of those open.
        IReadOnlyList<IFindableObject>? children = sun.findableChildren;
        int row = siReadyRow;
        if (row > (children?.Count ?? 0))
        {
            return;
        }

        siReadyRow++;
        if (row == 0 || children is null)
        {
            _ = sun.icon;
            return;
        }

        IFindableObject child = children[row - 1];
        _ = child.icon;
        if (child.isBrowseExpanded && child.findableChildren is { } grandchildren)
        {
            for (int k = 0; k < grandchildren.Count; k++)
            {
                _ = grandchildren[k].icon;
            }
        }
    }

    /// <summary>Rebuilds the list shown.</summary>
    public static void BuildContents()
    {
        BrowseController? self = instance;
        BrowsableContainer? container = sBrowsableContainer;
        if (self is null || container is null || !container.IsAlive())
        {
            return;
        }

        if (!isInSettingsMenu && seBrowseType == BrowseContainerType.Planets)
        {
            BuildSunsTreeWhenDue();
        }

        container.BuildBrowsableObjectList();
        if (self.tableViewController is { } table)
        {
            table.dataModel = new BrowseModel(LocalisationManager.GetString(container.categoryName, false), container.browsableObjects);
            if (self.mbContentsBuilt && table.tableView is { } view)
            {
                view.ReloadData();
            }
            else if (table.tableView is { } first)
            {
                first.NeedsReload = true;
            }

            self.mbContentsBuilt = true;
        }

        // A search that finds nothing says so, rather than leave the heading over an empty list.
        if (self.noResultsText is { } none)
        {
            bool nothing = BrowsableContainer.filterText is not null && container.browsableObjects.Count == 0;
            if (nothing)
            {
                none.Value = LocalisationManager.GetString(NO_RESULTS, false);
            }

            none.Node.SetActive(nothing);
        }
    }

    void updateInterfaceState()
    {
        searchPanel?.SetActive(sbSearchActive);
        sortPanel?.SetActive(!sbSearchActive);
        if (clearSearchTextButton is not null)
        {
            clearSearchTextButton.Interactable = searchText.Length > 0;
        }

        if (sBrowsableContainer is { } container)
        {
            if (sortButtonText is not null)
            {
                sortButtonText.Value = container.currentSortablePropertyName;
            }

            if (sortReverseButtonImage is not null)
            {
                sortReverseButtonImage.PathData = container.isSortReversed ? sortButtonSprites[0] : sortButtonSprites[1];
            }
        }
    }

    public static void RefreshFromSelection(CelestialObject? selectedObject)
    {
        if (instance is { } self && selectedObject is not null && !StateManager.isExploringInSpace)
        {
            self.switchToBrowseType(TabOfKind(selectedObject.type));
        }
    }

    /// <summary>The container of a tab in the most recent browse overlay, as the badge above its top-level entries.</summary>
    public static INotifyingBadgeProvider? GetBadgeForContainer(BrowseContainerType containerType) =>
        saLastContainers.TryGetValue(containerType, out BrowsableContainer? container) ? container : null;

    /// <summary>The badge of the visible row whose entry is <paramref name="badgeProvider"/>, or null.</summary>
    public static NotifyingBadgeController? FindBadgeController(INotifyingBadgeProvider? badgeProvider)
    {
        if (badgeProvider is null || instance?.tableViewController?.tableView is not { } view)
        {
            return null;
        }

        IReadOnlyList<TableCell> cells = view.VisibleCells;
        for (int i = 0; i < cells.Count; i++)
        {
            if (cells[i] is BrowseCell cell && ReferenceEquals(cell.findableObject, badgeProvider))
            {
                return cell.GetNotifyingBadgeController();
            }
        }

        return null;
    }

    public static void SetTabbarBadgeDirty() => sbCurrentToggleBadgeNeedsRefresh = true;

    public NotifyingControl? notifyingControlForBrowseType(BrowseContainerType browseType) =>
        (int)browseType < browsableContainerToggles.Length ? browsableContainerToggles[(int)browseType].Node.GetComponent<NotifyingControl>() : null;

    /// <summary>Called each frame by the input facade while the pointer is over the overlay: typing goes to the search.</summary>
    public static void HandleInput()
    {
        if (instance is not { } self || self.inputField is not { } field || field.IsFocused)
        {
            return;
        }

        if (InputManager.GetAction(NocterraInput.AppAction.MenuQuit))
        {
            if (!isInSettingsMenu)
            {
                self.Remove(null, false);
            }

            return;
        }

        string typed = Input.InputString;
        bool backspace = Input.GetKeyDown(Key.Backspace);
        if (typed.Length == 0 && !backspace)
        {
            return;
        }

        string text = field.Value;
        if (backspace && sbSearchActive && text.Length > 0)
        {
            text = text[..^1];
        }

        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (c is '\n' or '\r' or '\b' || char.IsControl(c))
            {
                continue;
            }

            if (!sbSearchActive)
            {
                sbSearchActive = true;
                text = "";
            }

            text += c;
        }

        if (!string.Equals(text, field.Value, StringComparison.Ordinal))
        {
            field.Value = text;
        }

        self.updateInterfaceState();
    }

    public static void CloseOverlay()
    {
        if (instance is { } self && !isInSettingsMenu)
        {
            self.Remove(null, false);
        }
    }

    // Actions bound by the template.

    public void TextFieldValueChanged(string text)
    {
        if (sBrowsableContainer is { } container)
        {
            container.filter = text.Length == 0 ? null : text;
        }

        ScrollToTop();
        BuildContents();
        updateInterfaceState();
    }

    public void SearchButtonPressed()
    {
        sbSearchActive = !sbSearchActive;
        if (inputField is not null)
        {
            inputField.Value = "";
        }

        updateInterfaceState();
    }

    public void TextClearButtonPressed()
    {
        if (inputField is not null)
        {
            inputField.Value = "";
        }

        updateInterfaceState();
    }

    public void SortButtonPressed()
    {
        sBrowsableContainer?.NextSortingMethod();
        updateInterfaceState();
        BuildContents();
    }

    public void SortReverseButtonPressed()
    {
        sBrowsableContainer?.ReverseSortOrder();
        updateInterfaceState();
        BuildContents();
    }

    public void CloseButtonPressed() => Remove(null, false);

    /// <summary>
    /// The open tab's whole list in its first order, the right way round, from its top: for the planets, the Sun's tree.
    /// </summary>
    public static void ShowWholeListInFirstOrder()
    {
        if (instance is not { } self || sBrowsableContainer is not { } container)
        {
            return;
        }

        container.SortInFirstOrder();
        container.filter = null;
        self.inputField?.SetValueWithoutNotify("");
        self.ScrollToTop();
        BuildContents();
        self.updateInterfaceState();
    }

    /// <summary>Forgets the tab, search mode and containers; for a new run in the same process.</summary>
    public static void ResetState()
    {
        seBrowseType = BrowseContainerType.Planets;
        sbSearchActive = false;
        sbCurrentToggleBadgeNeedsRefresh = false;
        sInstance = null;
        sbPlanetsHierarchyConstructed = false;
        sbPlanetsHierarchyBuiltOnEarth = false;
        siReadyRow = 0;
        sBrowsableContainer = null;
        saLastContainers.Clear();
        isInSettingsMenu = false;
    }
}
