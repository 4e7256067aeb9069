/*
 * Drives the menu and card panels of the controller model through their life cycle by hand:
 * OnEnter, some frames, an input, more frames, OnLeave. Model builds the controllers, PanelOf
 * picks a panel from the right-hand set, and Press feeds an action through the Mapper. Panels
 * announce that they are finished through shouldLeave, which is read before OnLeave clears it.
 * Choices are counted from the log, so a choice reported twice is caught even when the panel's
 * final state looks right.
 */
using System.Globalization;
using Nocterra.NocterraInput;
using Nocterra.SolarSystem;
using Nocterra.Tests.App;
using Nocterra.UI;

namespace Nocterra.Tests.UI;

/// <summary>The panels a hand controller carries, on the controller model built in code, stepped frame by frame.</summary>
public sealed class ControllerPanelTests : AppTest
{
    Node Model()
    {
        // Registration comes first because the next line looks the template up by name and relies
        // on finding it.
        ControllerPanelTemplates.Register();
        Node model = Resources.Load<NodeTemplate>(ControllerPanelTemplates.PREFIX + "OculusTouchControllers")!.Instantiate(null);
        Frames(1);
        return model;
    }

    /// <summary>
    /// Inactive nodes are searched too, since a panel that is not open has its node switched off,
    /// as OnLeave does for the home card.
    /// </summary>
    static T PanelOf<T>(Node model)
        where T : Component =>
        model.Transform.Find(ControllerPanelTemplates.RIGHT_SET)!.Node.GetComponentInChildren<T>(includeInactive: true)!;

    /// <summary>One frame in which the action fires, then a frame without it.</summary>
    void Press(AppAction action)
    {
        Mapper.AddAction(action);
        Frames(1);
        // Clearing the action and stepping a frame separates this press from the next one, which
        // would otherwise look like a held button.
        Mapper.Clear();
        Frames(1);
    }

    /// <summary>
    /// Counts over the log's entries by exact message, so the count adds up across several openings
    /// within one test.
    /// </summary>
    int Selections(string message) => Log.Entries().Count(e => e.Message == message);

    [Fact]
    public void ARingOpenedManyTimesReportsOneChoiceOnce()
    {
        Node model = Model();
        var planets = PanelOf<ShortcutMenuState>(model);
        // Three openings are left without a choice. If each left a listener behind, the single
        // choice made afterwards would be logged several times instead of once.
        for (int i = 0; i < 3; i++)
        {
            planets.OnEnter();
            Frames(2);
            planets.OnLeave();
        }

        planets.OnEnter();
        Frames(20);
        Press(AppAction.MenuQuit);
        Frames(30);
        Assert.True(planets.shouldLeave);
        Assert.Equal(ShortcutMenuState.LeaveReason.Quit, planets.leaveReason);
        Assert.Equal(1, Selections("Selected: -2"));
        planets.OnLeave();

        // The navigation ring, reopened the same way, confirms the focused item once. Without a selection or a
        // place to go back to it offers neither travel nor back.
        var navigation = PanelOf<NavigationMenuState>(model);
        for (int i = 0; i < 3; i++)
        {
            navigation.OnEnter();
            Frames(2);
            navigation.OnLeave();
        }

        navigation.OnEnter();
        // Only two items are offered here, and the select press below confirms the first,
        // OrbitMode, without the thumb having moved.
        Assert.Equal([(int)NavigationMenuState.MenuItemType.OrbitMode, (int)NavigationMenuState.MenuItemType.Home], navigation.menu!.itemTypes);
        Frames(20);
        Press(AppAction.MenuSelect);
        Frames(40);
        Assert.True(navigation.shouldLeave);
        Assert.Equal(NavigationMenuState.MenuItemType.OrbitMode, navigation.selectedMenuType);
        Assert.Equal(1, Selections("Selected: OrbitMode"));
    }

    [Fact]
    public void TheRingFollowsTheThumbToTheNearestItem()
    {
        Node model = Model();
        var planets = PanelOf<ShortcutMenuState>(model);
        planets.OnEnter();
        Frames(20);
        NavigationMenuController ring = planets.menu!;
        Assert.Equal(0, ring.currentItem);

        // Ten items clockwise from the top: straight right is nearest the item at 72°, value 2 (Venus).
        (Vector2 Pad, int Item)[] cases = [(new Vector2(1f, 0f), 2), (new Vector2(0f, -1f), 5), (new Vector2(0.005f, 0f), 5), (new Vector2(0f, 1f), 0)];
        // The order of the cases matters, because they share one ring. Straight down is 180°, and
        // at 36° an item that is item 5. The third case rests 0.005 from the centre and must keep
        // that 5 rather than jump to the item on the right.
        foreach ((Vector2 pad, int item) in cases)
        {
            Mapper.AddRange(AppRange2d.PrimaryTouchPad, pad);
            Frames(1);
            Assert.Equal(item, ring.currentItem);
        }
    }

    [Fact]
    public void TheTravelCardsPointMovesAlongItsBarWithTheFlight()
    {
        Node model = Model();
        var card = PanelOf<InfoPanelController>(model);
        // With a bar of zero width the positions below would agree even if the point never moved.
        Assert.True(card.barWidth > 0f);
        foreach (float progress in new[] { 0f, 0.25f, 1f })
        {
            card.SetProgress(progress);
            Assert.Equal(card.barStart + (card.barWidth * progress), card.pointX, 0.001f);
        }

        card.SetTravelToText("Mars", false);
        Assert.Equal("Travelling to Mars", card.travelText);
        card.SetTravelToText("Mars", true);
        Assert.Equal("Travelling to Mars System", card.travelText);
    }

    [Theory]
    [InlineData(78340000.4, Distance.Units.KM, "78,340,000 KM")]
    [InlineData(1.52367, Distance.Units.AU, "1.524 AU")]
    public void TheDistanceIsWholeKilometresOrThreePlaces(double distance, Distance.Units units, string expected)
    {
        // Group and decimal marks depend on the culture, so the expected texts need the invariant
        // one. The finally block puts the former culture back even when the assertion fails, so
        // later tests keep theirs.
        CultureInfo before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(expected, InfoPanelController.FormatDistance(distance, units));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    // Four categories: the angle from the pad's left, counter-clockwise, in quarters; a left hand turns it half round.
    [InlineData(45f, false, 0)]
    [InlineData(135f, false, 1)]
    [InlineData(225f, false, 2)]
    [InlineData(315f, false, 3)]
    [InlineData(45f, true, 2)]
    [InlineData(315f, true, 1)]
    public void ThePadPicksTheInformationCategoryByAngle(float degrees, bool leftHanded, int category)
    {
        // Turns the angle into a thumb position: 0° gives (-1, 0) and 90° gives (0, 1). The 45°
        // case falls in the middle of quarter 0; for a left hand half a turn is added, so 45°
        // becomes 225°, category 2, and 315° becomes 135°, category 1.
        float a = degrees * MathF.PI / 180f;
        var pad = new Vector2(-MathF.Cos(a), MathF.Sin(a));
        Assert.Equal(category, PlanetInfoState.CategoryForTouch(pad, 4, leftHanded));
    }

    [Fact]
    public void APanelGrowsInAndShrinksOutInAQuarterSecondEach()
    {
        Node model = Model();
        var card = PanelOf<HomeAndBackMenuState>(model);
        card.OnEnter();
        Assert.True(card.isActive);
        Frames(16);
        Assert.Equal(Vector3.One, card.Transform.LocalScale);
        card.StartLeave();
        // isActive drops as soon as leaving starts, while shouldLeave waits for the shrinking to
        // end: not yet after 14 frames, but reached after 17.
        Assert.False(card.isActive);
        Frames(14);
        Assert.False(card.shouldLeave);
        Frames(3);
        Assert.True(card.shouldLeave);
        Assert.Equal(Vector3.Zero, card.Transform.LocalScale);
        card.OnLeave();
        Assert.False(card.shouldLeave);
        Assert.False(card.Node.ActiveSelf);

        // Asked to leave when it is not shown, it stays as it is.
        card.StartLeave();
        Frames(20);
        Assert.False(card.shouldLeave);
    }

    [Fact]
    public void TheTwoControllerOptionsRingAndOrbitCardAreMadeFreshOnEachOpening()
    {
        Node model = Model();
        // The options and orbit states sit on a separate Owner node rather than in the model, so
        // both sets are first placed under nodes bearing the hands' names.
        model.Transform.Find(ControllerPanelTemplates.RIGHT_SET)!.SetParent(new Node(ControllerHands.RIGHT).Transform, false);
        model.Transform.Find(ControllerPanelTemplates.LEFT_SET)!.SetParent(new Node(ControllerHands.LEFT).Transform, false);
        var owner = new Node("Owner");
        var options = owner.AddComponent<OptionsMenuState>();
        var orbit = owner.AddComponent<OrbitModeState>();
        Frames(1);

        for (int opening = 0; opening < 2; opening++)
        {
            options.OnEnter();
            NavigationMenuController ring = options.menu!.GetComponentInChildren<NavigationMenuController>()!;
            Assert.Equal([(int)OptionsMenuState.OptionsMenuType.BrowsePlanets, (int)OptionsMenuState.OptionsMenuType.Home], ring.itemTypes);
            Assert.Equal("MenuAnchor", options.menu.Transform.Parent!.Node.Name);
            Frames(20);
            Press(AppAction.MenuSelect);
            Frames(40);
            Assert.True(options.shouldLeave);
            Assert.Equal(OptionsMenuState.OptionsMenuType.BrowsePlanets, options.selectedOption);
            // Held before OnLeave so that the check after the next frame looks at this very copy,
            // not at whatever the state refers to by then.
            Node copy = options.menu;
            options.OnLeave();
            Frames(1);
            Assert.True(copy.IsDestroyed);
        }

        // One report for each of the two openings; a ring surviving from the first would push the
        // count above 2.
        Assert.Equal(2, Selections("Selected: BrowsePlanets"));

        orbit.OnEnter();
        Assert.True(orbit.isActive);
        Frames(16);
        // The orbit card is closed with NavMenuSelect, not the MenuSelect used for the ring, and
        // counts as the user quitting until OnLeave resets it.
        Press(AppAction.NavMenuSelect);
        Frames(16);
        Assert.True(orbit.shouldLeave);
        Assert.True(orbit.userQuit);
        orbit.OnLeave();
        Assert.False(orbit.userQuit);
        Assert.Null(orbit.panel);
    }
}
