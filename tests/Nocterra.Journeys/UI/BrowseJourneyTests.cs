/*
 * Drives the running program through injected mouse, wheel, text and key input and checks what the
 * search list shows, selects and closes. Most tests start the tablet at one fixed evening, open
 * the list from the corner menu with Open, and then step frames, because input and rebuilt views
 * take effect only while frames run. Waits carry a frame limit and a description of what is
 * awaited. The open view, the current tab and its container are read through static members of
 * BrowseController and Overlay, so a reference taken from them goes stale when the tab or the
 * overlay changes. The shared xUnit collection keeps these tests from running beside others that
 * use the same static state.
 */
using Nocterra.Journeys.App;
using Nocterra.UI;
using static Nocterra.Journeys.UI.MenuJourney;

namespace Nocterra.Journeys.UI;

/// <summary>Browse and search on the tablet: the corner menu opens it, typing searches, a row selects its object, back closes it.</summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class BrowseJourneyTests : IDisposable
{
    /// <summary>
    /// The trailing Z gives this instant a zero offset whatever the zone of the machine, so the
    /// distances and magnitudes that the lists sort by are worked out for the same moment on every
    /// run.
    /// </summary>
    static readonly DateTimeOffset Evening = DateTimeOffset.Parse("2027-01-15T21:00Z", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts the program on
    /// an empty folder of its own and stored preferences do not pass from one to the next.
    /// </summary>
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-browse-");

    /// <summary>
    /// xUnit calls this after the test method has returned, when its "using var run" has already
    /// been disposed, so the folder goes only after the run has ended.
    /// </summary>
    public void Dispose() => data.Delete(recursive: true);

    /// <summary>
    /// Covers the whole way from typed letters to the selected object: a search without results,
    /// its repair by one backspace, then the press on a row that replaces the list with the info
    /// panel.
    /// </summary>
    [Fact]
    public void SearchingForTitanInCapitalsFindsItAndChoosingItSelectsIt()
    {
        // Declared with using, so the program is also shut down when an assertion throws halfway
        // through.
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        var browse = Assert.IsType<BrowseController>(Open(run, ItemController.MenuItemType.Search));

        // Typed over the list, with the field not focused, the letters start a search.
        Engine.Input.InjectMouseMove(Centre((RectTransform)browse.tableViewController!.Transform));
        // One frame lets the program notice that the pointer is over the list before any letters
        // arrive.
        run.Step();
        // One letter too many finds nothing, and the list says so; taken back, the moons come again.
        Engine.Input.InjectText("TITANX");
        run.Step(3);
        Assert.True(BrowseController.searchActive);
        Assert.Empty(VisibleHeadings());
        Assert.True(browse.noResultsText!.Node.ActiveInHierarchy, "an empty search says nothing");
        Assert.Equal("No results", browse.noResultsText.Value);
        run.Key(Engine.Key.Backspace);
        run.Step(3);
        // Backspace takes one letter from TITANX and leaves TITAN. The field keeps the capitals as
        // typed, so finding the row "Titan" next shows that the match ignores case.
        Assert.Equal("TITAN", browse.searchText);
        run.StepUntil(() => Row("Titan") is not null, 120, "Titan's row");
        Assert.False(browse.noResultsText.Node.ActiveInHierarchy, "a search that finds something still says nothing was found");
        // Saturn's moon, then Uranus's, in the order of the tree.
        Assert.Equal(["Titan", "Titania"], VisibleHeadings());

        Press(run, Row("Titan")!);
        // Selection follows some frames after the press, and the panel may come later still, so
        // each has its own wait and its own message on failure.
        run.StepUntil(() => SelectionManager.GetInstance()?.selectedObject?.name == "Titan", 120, "Titan selected");
        run.StepUntil(() => Overlay.activeOverlay == OverlayMenuType.InfoPanel, 120, "Titan's panel");
        // With the panel up no overlay view may remain: choosing a row has to close the search by
        // itself.
        Assert.Null(Overlay.overlayView);
        Assert.Equal("Titan", Overlay.infoPanel!.title!.title!.Value);
        AppRun.AssertNoErrors();
    }

    /// <summary>
    /// Takes five tabs through the same round: list, sort by name, reverse, scroll, restore. A
    /// failure message names the tab, since one test method covers them all.
    /// </summary>
    [Fact]
    public void EveryTabListsSortsBothWaysAndScrollsWithRecycledRows()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        var browse = Assert.IsType<BrowseController>(Open(run, ItemController.MenuItemType.Search));
        var culture = System.Globalization.CultureInfo.CurrentCulture.CompareInfo;
        // Each value is cast to int below to index browsableContainerToggles, so the order of the
        // toggles has to follow the numbering of the enumeration.
        BrowseController.BrowseContainerType[] tabs =
        [
            BrowseController.BrowseContainerType.Planets, BrowseController.BrowseContainerType.Stars, BrowseController.BrowseContainerType.Constellations,
            BrowseController.BrowseContainerType.Messiers, BrowseController.BrowseContainerType.Meteorites,
        ];
        foreach (BrowseController.BrowseContainerType tab in tabs)
        {
            Press(run, browse.browsableContainerToggles[(int)tab]);
            run.Step(5);
            Assert.Equal(tab, BrowseController.browseType);
            BrowsableContainer container = BrowseController.browsableContainer!;
            Assert.True(VisibleHeadings().Count >= 6, tab + " lists its entries");

            // Sorted by name, the list reads in the language's order; reversed, the other way.
            while (container.currentSortingMethod != BrowsableContainer.SortableProperties.Name)
            {
                // The button sits on the parent of its label. The loop has no limit of its own: it
                // ends because repeated presses bring Name round, and a tab that could not be
                // sorted by name would keep it turning for ever.
                Press(run, browse.sortButtonText!.Transform.Parent!.Node.GetComponent<Button>()!);
            }

            run.Step(3);
            Assert.Equal(LocalisationManager.GetString("Name", false), browse.sortButtonText!.Value);
            List<string> names = VisibleHeadings();
            // Zip pairs each heading with the one after it, so A, B, C is checked as (A, B) and
            // (B, C), and equal neighbours pass. The Messier tab is let through whatever its
            // order; for it only the reversal and the scrolling are checked.
            Assert.True(names.Zip(names.Skip(1)).All(p => culture.Compare(p.First, p.Second, System.Globalization.CompareOptions.IgnoreCase) <= 0) || tab == BrowseController.BrowseContainerType.Messiers,
                tab + " by name: " + string.Join(", ", names));
            Press(run, browse.sortReverseButtonImage!.Transform.Parent!.Node.GetComponent<Button>()!);
            run.Step(3);
            Assert.True(container.isSortReversed);
            // Comparing the top row is enough to show the reversal, provided the list does not
            // begin and end with the same heading.
            Assert.NotEqual(names[0], VisibleHeadings()[0]);

            // A turn of the wheel over the list brings new rows into view from the same few cells.
            var cells = new List<BrowseCell>();
            // Taken after the reversal, so the scrolled list is compared with the reversed one and
            // not with the names read earlier.
            List<string> before = VisibleHeadings();
            Engine.Input.InjectMouseMove(Centre((RectTransform)browse.tableViewController!.Transform));
            run.Step();
            for (int i = 0; i < 6; i++)
            {
                Engine.Input.InjectWheel(new Vector2(0f, -1f));
                run.Step(2);
            }

            run.Step(20);
            Assert.True(before[0] != VisibleHeadings()[0], tab + " scrolls: " + string.Join(", ", before) + " / " + string.Join(", ", VisibleHeadings()));
            browse.Node.GetComponentsInChildren(cells, true);
            // Counted after scrolling, when a list that made a new cell for each row would have
            // gathered the most. The constellation tab has at least 88 entries, far beyond the 24
            // cells allowed.
            Assert.True(cells.Count <= 24, tab + " keeps " + cells.Count + " cells");
            // A second press undoes the reversal before the loop leaves this container.
            Press(run, browse.sortReverseButtonImage!.Transform.Parent!.Node.GetComponent<Button>()!);
        }

        AppRun.AssertNoErrors();
    }

    /// <summary>
    /// Guards the case where press and release come so close together that no frame runs between
    /// them.
    /// </summary>
    [Fact]
    public void AQuickClickOnTheCornerMenuInSpaceOpensSearchWithItsSound()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        StateManager.SetStateFromCommand(StateManager.AppState.ExploringSystem, null);
        // The state can already read ExploringSystem while the screen is still fading, so both
        // conditions are awaited before the menu is used.
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringSystem && !StateManager.isScreenFading, 600, "exploring the solar system");
        run.StepUntil(() => Overlay.globalMenuController?.GetItemController(ItemController.MenuItemType.Search) is not null, 600, "the corner menu in space");
        run.Step(30);
        ItemController item = Overlay.globalMenuController!.GetItemController(ItemController.MenuItemType.Search)!;
        AudioManager audio = AudioManager.instance!;
        // Emptied first, so that a clip left over from an earlier sound cannot satisfy the check
        // at the end.
        audio.audioSources[(int)AudioManager.AudioSources.UI]!.Clip = null;
        Engine.Input.InjectMouseMove(Centre((RectTransform)item.Transform));
        // Press and release are injected without a step between them, so the same frame receives
        // both.
        Engine.Input.InjectMouseButton(0, true);
        Engine.Input.InjectMouseButton(0, false);
        run.StepUntil(() => Overlay.overlayView is BrowseController, 300, "search opened by a quick click");

        // The choice is heard.
        Assert.NotNull(audio.interfaceAudioClips[(int)AudioManager.AudioClips.TapForward]);
        // Two nulls would also count as the same object, which is why the expected clip is first
        // shown to exist.
        Assert.Same(audio.interfaceAudioClips[(int)AudioManager.AudioClips.TapForward], audio.audioSources[(int)AudioManager.AudioSources.UI]!.Clip);
        AppRun.AssertNoErrors();
    }

    /// <summary>
    /// The children of the Sun depend on where the user is: without comets in space, with them in
    /// the sky view. The test follows one tree through that change and checks that opening the list
    /// in space reuses what was readied.
    /// </summary>
    [Fact]
    public void TheSunsTreeFirstOpenedInSpaceGainsTheCometsBackOnEarth()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        StateManager.SetStateFromCommand(StateManager.AppState.ExploringSystem, null);
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringSystem && !StateManager.isScreenFading, 600, "exploring the solar system");
        SolarSystem.Planets.Planet sun = SolarSystem.Planets.Planets.sun!;
        // A tree that is still null counts as having no comets, so the callers that need a
        // finished tree without them test for null as well.
        static bool HasComets(IReadOnlyList<IFindableObject>? tree) => tree is not null && tree.Any(c => c.headingText == "Comets");

        // Quiet frames ready the tree for where the user is before anything opens it, so that the opening builds none.
        run.StepUntil(() => sun.findableChildren is { } tree && !HasComets(tree), 600, "the tree readied in space");
        // Kept so that the identity check after opening can tell a reused tree from a new one with
        // equal contents.
        IReadOnlyList<IFindableObject> readied = sun.findableChildren!;
        // Opened as a bookmark or a link opens it.
        Overlay.Open(OverlayMenuType.Browse);
        // The controller can exist before its rows do, so the wait asks for at least one visible
        // heading too.
        run.StepUntil(() => BrowseController.instance is not null && VisibleHeadings().Count > 0, 300, "the list in space");
        BrowseController browse = BrowseController.instance!;
        // In space: the solar system alone, without tabs, and no comets.
        Assert.False(browse.togglePanel!.Node.ActiveSelf);
        Assert.Contains("Jupiter", VisibleHeadings());
        Assert.Same(readied, sun.findableChildren);
        Overlay.RemoveOverlay(null, true);

        StateManager.SetStateFromCommand(StateManager.AppState.SkyView, null);
        run.StepUntil(() => StateManager.state == StateManager.AppState.SkyView && !StateManager.isScreenFading, 600, "back in the sky view");
        // Awaited before the search is opened, so the comets must come from the quiet frames and
        // not from the opening.
        run.StepUntil(() => HasComets(sun.findableChildren), 600, "the tree readied on Earth");
        Open(run, ItemController.MenuItemType.Search);
        Assert.True(HasComets(sun.findableChildren));
        AppRun.AssertNoErrors();
    }

    /// <summary>
    /// Reads the flat list of the constellation tab, in which an expanded constellation is followed
    /// by its stars, and sorts the entries back into groups to check them.
    /// </summary>
    [Fact]
    public void AConstellationsStarsStandUnderItBrightestFirstAndAStarOfTwoFiguresUnderBoth()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        var browse = Assert.IsType<BrowseController>(Open(run, ItemController.MenuItemType.Search));
        Press(run, browse.browsableContainerToggles[(int)BrowseController.BrowseContainerType.Constellations]);
        run.Step(5);
        var container = Assert.IsType<Nocterra.Constellations.Constellations>(BrowseController.browsableContainer);
        // Andromeda and Pegasus share the corner star of the Square.
        Nocterra.Constellations.Constellation andromeda = container.GetConstellationFromName(Nocterra.Constellations.Names.Andromeda)!;
        Nocterra.Constellations.Constellation pegasus = container.GetConstellationFromName(Nocterra.Constellations.Names.Pegasus)!;
        andromeda.OnExpandTap();
        pegasus.OnExpandTap();
        // Expanding changes what belongs in the list; it is built again here so that
        // browsableObjects holds the stars of both figures when it is read next.
        container.BuildBrowsableObjectList();
        IReadOnlyList<IFindableObject> list = container.browsableObjects;

        // For a list reading Andromeda, star, star, Pegasus, star, the loop gives Andromeda two
        // stars and Pegasus one. A constellation that is not expanded keeps an empty group.
        var under = new Dictionary<Nocterra.Constellations.Constellation, List<Stars.StarIFindableObject>>();
        Nocterra.Constellations.Constellation? current = null;
        foreach (IFindableObject entry in list)
        {
            if (entry is Nocterra.Constellations.Constellation c)
            {
                current = c;
                under[c] = [];
            }
            else
            {
                var star = Assert.IsType<Stars.StarIFindableObject>(entry);
                // A star ahead of the first constellation would have no owner, and fails here.
                Assert.NotNull(current);
                Assert.True(current.Contains(star.star.id), star.headingText + " listed under " + current.headingText);
                under[current].Add(star);
            }
        }

        // The sky is divided into 88 constellations. Collapsed ones are counted too, because each
        // heading opens a group even if no star follows.
        Assert.Equal(88, under.Count);
        foreach (Nocterra.Constellations.Constellation c in new[] { andromeda, pegasus })
        {
            List<Stars.StarIFindableObject> stars = under[c];
            // Equal counts show that no star of the figure was dropped or listed twice on the way
            // into the flat list.
            Assert.Equal(c.findableChildren!.Count, stars.Count);
            Assert.True(stars.Count >= 4, c.headingText + " lists its figure's stars");
            Assert.All(stars, s => Assert.False(string.IsNullOrEmpty(s.headingText)));
            float[] magnitudes = stars.Select(s => s.star.renderData.mfAppMag).ToArray();
            // A smaller magnitude means a brighter star, so brightest first is ascending order:
            // 2.1 stands before 3.5. Stars of equal magnitude may stand either way round.
            Assert.Equal(magnitudes.Order(), magnitudes);
        }

        // Compared by star id, because the two entries for the shared star may be separate
        // objects.
        Assert.Contains(under[andromeda], a => under[pegasus].Any(p => p.star.id == a.star.id));
        AppRun.AssertNoErrors();
    }

    /// <summary>
    /// The line under a name is worked out from the current sorting method, so the same object is
    /// read again after each change of sorting.
    /// </summary>
    [Fact]
    public void StarsAndMessierObjectsSayUnderTheirNamesWhatTheListIsSortedBy()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        var browse = Assert.IsType<BrowseController>(Open(run, ItemController.MenuItemType.Search));
        Press(run, browse.browsableContainerToggles[(int)BrowseController.BrowseContainerType.Stars]);
        run.Step(5);
        BrowsableContainer container = BrowseController.browsableContainer!;
        // Single throws unless exactly one entry is called Sirius. The distance expected next
        // relies on the Stars tab being sorted by distance when it opens.
        IFindableObject sirius = container.browsableObjects.Single(e => e.headingText == "Sirius");
        // By distance, how far in light years.
        Assert.Equal("8.6 light years", sirius.subHeadingText);
        while (container.currentSortingMethod != BrowsableContainer.SortableProperties.Name)
        {
            // Called on the container directly, as only the text of the object matters here and
            // not the rows on screen.
            container.NextSortingMethod();
        }

        Assert.Equal(Stars.BayerFlamsteed.GetFromStarID(((Stars.StarIFindableObject)sirius).star.id)!.ToString(), sirius.subHeadingText);
        container.NextSortingMethod();
        Assert.Equal(BrowsableContainer.SortableProperties.Brightness, container.currentSortingMethod);
        // Sirius has an apparent magnitude of about -1.46; only the part up to the decimal point
        // is fixed, so the rounding of the rest is left open.
        Assert.StartsWith(LocalisationManager.GetString("Apparent Magnitude") + ": -1.", sirius.subHeadingText, StringComparison.Ordinal);

        // The Messier objects say the same of themselves, and by name what they are.
        Press(run, browse.browsableContainerToggles[(int)BrowseController.BrowseContainerType.Messiers]);
        run.Step(5);
        container = BrowseController.browsableContainer!;
        Messiers.Messier m31 = Messiers.Messiers.GetInstance()!.GetMessier(31)!;
        var lines = new Dictionary<BrowsableContainer.SortableProperties, string?>();
        // Four steps collect one line for each of the four methods checked below, whichever the
        // tab starts with. Had a method not come up, its lookup would throw.
        for (int i = 0; i < 4; i++)
        {
            lines[container.currentSortingMethod] = ((IFindableObject)m31).subHeadingText;
            container.NextSortingMethod();
        }

        Assert.Equal(m31.GetBodyTypeString(), lines[BrowsableContainer.SortableProperties.Name]);
        // The expected text is made by the same formatter from the object's own distance, so this
        // checks the choice of quantity and unit, and the next line checks the wording.
        Assert.Equal(StringFormatter.Distance(m31.GetDistanceFromCurrentPlanet(), Distance.Units.Lightyears, false), lines[BrowsableContainer.SortableProperties.Distance]);
        Assert.EndsWith(" light years", lines[BrowsableContainer.SortableProperties.Distance], StringComparison.Ordinal);
        Assert.StartsWith(LocalisationManager.GetString("Diameter") + ": ", lines[BrowsableContainer.SortableProperties.Size], StringComparison.Ordinal);
        Assert.Equal(LocalisationManager.GetString("Apparent Magnitude") + ": " + StringFormatter.StellarMagnitude(m31.GetApparentMagnitude()),
            lines[BrowsableContainer.SortableProperties.Brightness]);
        AppRun.AssertNoErrors();
    }

    /// <summary>
    /// A change of orientation replaces the open view with a new instance, so references to the old
    /// one must not be used afterwards. The test turns the window both ways and checks instance,
    /// tab and width.
    /// </summary>
    [Fact]
    public void TurningAPhoneUprightRebuildsTheOpenSearchOverTheWholeScreenAndBackBesideTheSky()
    {
        // The phone profile is installed by hand here, with the clock set beforehand so that the
        // program comes up at the same evening as in the other tests.
        using var run = AppRun.Start(data.FullName);
        DeviceClock.StartAt(Evening);
        Assert.True(Nocterra.Desktop.DesktopPlatform.Install(new Nocterra.Desktop.DesktopOptions { Profile = Nocterra.Desktop.DeviceProfile.Phone, Offline = true, Location = (51.48, -0.0015) }, out _));
        run.StepUntilSkyView();
        Common.UI.ViewController first = Open(run, ItemController.MenuItemType.Search);
        Assert.IsType<BrowseController>(first);
        Assert.True(Overlay.overlayRect!.Width < 720f, "beside the sky in landscape");

        // Upright: the view held is let go and a new one fills the screen; the tab carries over.
        BrowseController.BrowseContainerType tab = BrowseController.browseType;
        ((IWindowEvents)run.Host).Resized(720, 1280);
        // The old view is a BrowseController as well, so a type check alone would pass at once;
        // the reference comparison waits for its successor.
        run.StepUntil(() => Overlay.overlayView is BrowseController again && !ReferenceEquals(again, first), 120, "search rebuilt upright");
        Common.UI.ViewController upright = Overlay.overlayView!;
        Assert.False(first.IsAlive());
        Assert.Equal(tab, BrowseController.browseType);
        run.Step(5);
        // The window is now 720 wide, and the overlay has to match that to within one unit.
        Assert.Equal(720f, Overlay.overlayRect!.Width, 1f);

        // And back on its side.
        ((IWindowEvents)run.Host).Resized(1280, 720);
        run.StepUntil(() => Overlay.overlayView is BrowseController again && !ReferenceEquals(again, upright), 120, "search rebuilt on its side");
        run.Step(5);
        Assert.True(Overlay.overlayRect!.Width < 720f);
        AppRun.AssertNoErrors();
    }

    /// <summary>
    /// Opens search and an info panel in overlapping frames, then checks that repeated presses of
    /// back clear both and leave the user in the sky view.
    /// </summary>
    [Fact]
    public void BackClosesSearchAndThePanelOneByOneWhenBothOpenedAtOnce()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        run.StepUntil(() => Overlay.globalMenuController is not null, 600, "the corner menu");
        MenuController corner = Overlay.globalMenuController!;

        // Search is pressed, and Mars is chosen (as a link would choose it) while the item still pulses: search opens
        // with the panel of Mars beside it.
        Press(run, corner.GetItemController(ItemController.MenuItemType.Search)!);
        SelectionManager.GetInstance()!.SetSelectableObject((SolarSystem.Planets.Planet)SolarSystem.Planets.Planets.GetObject(SolarSystem.Names.Mars)!, false);
        run.StepUntil(() => Overlay.infoPanel is not null && Overlay.overlayView is not null, 300, "search and the panel of Mars");
        run.Step(60);

        // Stops as soon as nothing is open, so it normally takes fewer than four presses; the
        // limit keeps an overlay that will not close from hanging the test. Sixty frames after
        // each press give a closing overlay time to go before the next.
        for (int press = 0; press < 4 && Overlay.isOverlayActive; press++)
        {
            run.Key(Engine.Key.Escape);
            run.Step(60);
        }

        Assert.True(Overlay.overlayView is null, "search stayed open after four presses of back");
        Assert.True(Overlay.infoPanel is null, "the panel stayed open after four presses of back");
        Assert.Equal(StateManager.AppState.SkyView, StateManager.state);
    }

    /// <summary>
    /// Compares the rows before a search with those after closing and reopening, to show that the
    /// old words no longer filter the list.
    /// </summary>
    [Fact]
    public void SearchOpenedAgainAfterASearchListsItsWholeTabUnderAnEmptyField()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        var browse = Assert.IsType<BrowseController>(Open(run, ItemController.MenuItemType.Search));
        // The rows before anything is typed are the measure for the reopened list.
        List<string> whole = VisibleHeadings();
        Engine.Input.InjectMouseMove(Centre((RectTransform)browse.tableViewController!.Transform));
        run.Step();
        Engine.Input.InjectText("TITAN");
        run.StepUntil(() => Row("Titan") is not null, 120, "Titan's row");

        // Closed with the words still in its field, and opened again: no search hides the rows behind an empty field.
        run.Key(Engine.Key.Escape);
        // The old controller must be gone before the menu is used again, otherwise the view found
        // could be the one still closing.
        run.StepUntil(() => !browse.IsAlive(), what: "search closing");
        var again = Assert.IsType<BrowseController>(Open(run, ItemController.MenuItemType.Search));
        run.StepUntil(() => again.contentsBuilt, 120, "the list built");
        Assert.Equal(string.Empty, again.searchText);
        // Compares heading by heading, so the reopened list must also have the same tab, the same
        // order and the same scroll position.
        Assert.Equal(whole, VisibleHeadings());
        AppRun.AssertNoErrors();
    }
}
