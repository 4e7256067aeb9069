/*
 * Tests which labels LabelManager accepts, evicts, keeps for reuse, hides and places. The slots
 * and switches are static, and the base class resets them around each test. Some tests call
 * AddLabel directly and inspect the slots without running a frame, which isolates the admission
 * rules. Others put entries in Requests.asks and run frames, so that labels get scene objects,
 * fade, collide and are put away. Requests have to be repeated every frame, so removing an entry
 * from asks is how a test lets a label go.
 */
using Nocterra.UserInterface;

namespace Nocterra.Tests.Labels;

public sealed class LabelManagerTests : LabelTest
{
    /// <summary>
    /// Collects the priorities of the occupied slots, sorted, so a test can compare what was kept
    /// without depending on which slot holds what.
    /// </summary>
    static List<float> keptPriorities()
    {
        var kept = new List<float>();
        for (int i = 0; i < LabelManager.labelCount; i++)
        {
            kept.Add(LabelManager.GetSlot(i)!.mfPriority);
        }

        kept.Sort();
        return kept;
    }

    /// <summary>
    /// Places the objects one degree apart under distinct names, because a label is matched by
    /// name. Names count from 1 but indexes from 0, so objects[5] is "Object 6".
    /// </summary>
    static Thing[] things(int count) => Enumerable.Range(1, count).Select(i => At("Object " + i, i, 0f)).ToArray();

    [Fact]
    public void Requests_beyond_twenty_evict_the_lowest_and_a_selection_always_gets_in()
    {
        // Twenty-five objects compete for the slots and the last, index 25, is held back as the
        // late newcomer.
        Thing[] objects = things(26);
        for (int i = 0; i < 25; i++)
        {
            LabelManager.AddLabel(objects[i], i + 1, true, false);
        }

        // Priorities 1 to 25 were requested for twenty slots, so 1 to 5 were pushed out and 6 to
        // 25 remain.
        Assert.Equal(Enumerable.Range(6, 20).Select(p => (float)p), keptPriorities());

        // Priority 3 is below the lowest one kept, 6, so the request is dropped and nothing is
        // evicted.
        LabelManager.AddLabel(objects[25], 3, true, false);
        Assert.False(LabelManager.HasLabel(objects[25]));
        Assert.Equal(6f, keptPriorities()[0]);

        // The same request at the same priority succeeds once it is marked selected. It takes the
        // place of the lowest, objects[5] with priority 6, and the count stays at twenty.
        LabelManager.AddLabel(objects[25], 3, true, true);
        Assert.True(LabelManager.HasLabel(objects[25]));
        Assert.False(LabelManager.HasLabel(objects[5]));
        Assert.Equal(20, LabelManager.labelCount);
    }

    [Fact]
    public void Ties_at_the_lowest_give_way_in_slot_order_and_an_equal_newcomer_replaces_the_old()
    {
        Thing[] objects = things(23);
        for (int i = 0; i < 20; i++)
        {
            // Fills all twenty slots: indexes 3, 7 and 11 tie at priority 1, and the others lie
            // between 10 and 29.
            LabelManager.AddLabel(objects[i], i is 3 or 7 or 11 ? 1 : 10 + i, true, false);
        }

        // A newcomer equal to the lowest still gets in, and of the three tied slots the first one,
        // index 3, gives way.
        LabelManager.AddLabel(objects[20], 1, true, false);
        Assert.False(LabelManager.HasLabel(objects[3]));
        Assert.True(LabelManager.HasLabel(objects[7]));

        // The newcomer now holds the first of the tied slots, so it is the next to give way.
        LabelManager.AddLabel(objects[21], 1, true, false);
        Assert.False(LabelManager.HasLabel(objects[20]));
        Assert.True(LabelManager.HasLabel(objects[7]));
        Assert.True(LabelManager.HasLabel(objects[21]));
    }

    [Fact]
    public void One_name_twice_in_a_frame_is_one_label_with_the_later_priority()
    {
        Thing mars = At("Mars", 0f, 0f);
        LabelManager.AddLabel(mars, 2, true, false);
        // The second request finds the slot already held under that name and updates it from 2 to
        // 8, so one object can't use up two slots.
        LabelManager.AddLabel(mars, 8, true, false);
        Assert.Equal(1, LabelManager.labelCount);
        Assert.Equal(8f, LabelManager.GetSlot(0)!.priority);
    }

    [Fact]
    public void A_label_asked_for_again_keeps_its_scene_object_and_one_not_asked_for_goes_until_it_is_asked_for_again()
    {
        Thing vega = At("Vega", 5f, 5f);
        Thing deneb = At("Deneb", -12f, 8f);
        Requests.asks.Add((vega, 3, false));
        Requests.asks.Add((deneb, 2, false));
        // Records Deneb's first fade-in frame by frame, as the reference for its second appearance
        // below.
        var made = new List<(float opacity, float handedness, CelestialLabel.OrientationStyle orientation)>();
        for (int frame = 0; frame < 30; frame++)
        {
            Frames(1);
            // Slots fill in the order of the requests, so Vega is in slot 0 and Deneb in slot 1.
            CelestialLabel label = LabelManager.GetSlot(1)!.label!;
            made.Add((label.opacity, label.handednessOpacity, label.orientation));
        }

        CelestialLabel first = LabelManager.GetSlot(0)!.label!;
        CelestialLabel denebLabel = LabelManager.GetSlot(1)!.label!;
        Assert.Equal("Vega Label", first.Node.Name);
        // Makes sure the recorded fade really got under way; comparing thirty frames of zero
        // opacity would prove nothing.
        Assert.True(denebLabel.opacity > 0.2f);

        Requests.asks.RemoveAt(1);
        Frames(2);
        Assert.Same(first, LabelManager.GetSlot(0)!.label);
        Assert.True(first.Node.ActiveInHierarchy);
        // The label that was let go is switched off but not destroyed, and is counted among the
        // kept ones instead of the active ones.
        Assert.False(denebLabel.Node.ActiveInHierarchy);
        Assert.Equal(1, LabelManager.labelCount);
        Assert.Equal(1, LabelManager.keptLabelCount);

        // Back, Deneb's label is the one put away, and it fades in again frame by frame as it did when it was made.
        Requests.asks.Add((deneb, 2, false));
        for (int frame = 0; frame < 30; frame++)
        {
            Frames(1);
            CelestialLabel again = LabelManager.GetSlot(1)!.label!;
            Assert.Same(denebLabel, again);
            Assert.True(again.Node.ActiveInHierarchy);
            // Opacity must restart from the beginning and follow the same curve, so a reused label
            // may not carry over the fade state it had when it was put away.
            Assert.Equal(made[frame].opacity, again.opacity, 4);
            Assert.Equal(made[frame].handedness, again.handednessOpacity, 4);
            Assert.Equal(made[frame].orientation, again.orientation);
        }

        Assert.Equal("Deneb", denebLabel.text);
        // Taking a label back into use removes it from the kept ones, so it is never counted in
        // both places.
        Assert.Equal(0, LabelManager.keptLabelCount);
    }

    [Fact]
    public void Labels_put_away_are_kept_to_a_bound_and_the_longest_unseen_go_first()
    {
        // Five more objects than may be kept, so exactly five labels must be destroyed by the end.
        Thing[] objects = things(LabelManager.KEPT_LABEL_COUNT + 5);
        var labels = new List<CelestialLabel>();
        foreach (Thing thing in objects)
        {
            // Only one object is asked for per round, so each round puts the previous label away
            // and the list ends up ordered from longest unseen to most recent.
            Requests.asks.Clear();
            Requests.asks.Add((thing, 1, false));
            Frames(2);
            labels.Add(LabelManager.GetSlot(0)!.label!);
        }

        // One more asked for puts the last of them away too.
        Requests.asks.Clear();
        Requests.asks.Add((At("Last", 0f, 0f), 1, false));
        Frames(2);
        Assert.Equal(LabelManager.KEPT_LABEL_COUNT, LabelManager.keptLabelCount);
        Assert.All(labels.Take(5), label => Assert.False(label.IsAlive()));
        // The remaining labels are still alive but inactive, ready to be reused.
        Assert.All(labels.Skip(5), label => Assert.False(label.Node.ActiveSelf));
    }

    [Fact]
    public void Requests_are_ignored_outside_the_sky_and_space_views_and_while_not_interactive()
    {
        Thing mars = At("Mars", 0f, 0f);
        // Each of the three conditions is broken in turn while the other two hold, so each refusal
        // has a single cause.
        StateManager.isInteractive = false;
        LabelManager.AddLabel(mars, 1, true, false);
        Assert.False(LabelManager.HasLabel(mars));

        StateManager.isInteractive = true;
        StateManager.SetLaunchRoomState(Nocterra.SolarSystem.Names.Earth);
        LabelManager.AddLabel(mars, 1, true, false);
        Assert.False(LabelManager.HasLabel(mars));

        // Returning to the sky view first leaves drawLabels as the only reason for the refusal
        // below.
        StateManager.SetSkyViewState(Nocterra.SolarSystem.Names.Earth);
        LabelManager.drawLabels = false;
        LabelManager.AddLabel(mars, 1, true, false);
        Assert.False(LabelManager.HasLabel(mars));
        LabelManager.drawLabels = true;
    }

    /// <summary>
    /// The least a catalogue star needs in order to be labelled: a name, a data type and render
    /// data with a position. Initialise reads nothing, as the constructor already sets the data.
    /// </summary>
    sealed class NamedStar : Nocterra.Stars.Star
    {
        public NamedStar(Vector3 position) => mRenderData = new RenderData(position, 1f, 0.5f);

        public override string? name => "Test Star";

        public override DataTypes dataType => DataTypes.Tycho2;

        public override void Initialise(BinaryReader reader)
        {
        }
    }

    [Fact]
    public void While_a_tutorial_restricts_selection_only_its_object_is_labelled_and_no_star()
    {
        Thing mars = At("Mars", 0f, 0f);
        Thing venus = At("Venus", 5f, 0f);
        var star = new NamedStar(new Vector3(0f, 0f, 100f));
        // The restriction is a delegate that supplies the permitted object; returning null, as the
        // finally block restores, means no restriction. It is static, so it must be put back even
        // if an assertion fails.
        SelectionServices.restrictedSelection = () => mars;
        try
        {
            // All three requests have the same priority and there are free slots, so only the
            // restriction can explain which are refused.
            LabelManager.AddLabel(star, 5, true, false);
            LabelManager.AddLabel(venus, 5, true, false);
            LabelManager.AddLabel(mars, 5, true, false);
            Assert.False(LabelManager.HasLabel(star));
            Assert.False(LabelManager.HasLabel(venus));
            Assert.True(LabelManager.HasLabel(mars));
        }
        finally
        {
            SelectionServices.restrictedSelection = static () => null;
        }
    }

    [Fact]
    public void A_selectable_star_labelled_as_an_object_is_the_label_of_its_catalogue_star()
    {
        var star = new NamedStar(new Vector3(0f, 0f, 100f));
        var selectable = new Nocterra.Stars.SelectableStar(star);
        // The request is made with the selectable wrapper, but the slot is found through the star
        // inside it. Both routes therefore lead to one label, and the star can be traced back to
        // the same wrapper instance.
        LabelManager.AddLabel(selectable, 5, true, true);
        Assert.True(LabelManager.HasLabel(star));
        Assert.Same(selectable, LabelManager.GetSelectableStar(star));
    }

    // Off the middle a label points back towards it; near the middle, or just above the horizontal on the right, it
    // stands at the top left.
    [Theory]
    [InlineData(10f, 8f, CelestialLabel.OrientationStyle.BottomLeft)]
    [InlineData(-10f, 8f, CelestialLabel.OrientationStyle.BottomRight)]
    [InlineData(-10f, -8f, CelestialLabel.OrientationStyle.TopRight)]
    [InlineData(10f, -8f, CelestialLabel.OrientationStyle.TopLeft)]
    [InlineData(20f, 0.2f, CelestialLabel.OrientationStyle.TopLeft)]
    [InlineData(1f, 1f, CelestialLabel.OrientationStyle.TopLeft)]
    public void A_label_stands_on_the_side_of_its_object_that_faces_the_middle_of_the_screen(float x, float y, CelestialLabel.OrientationStyle expected)
    {
        // An object at (10, 8) is up and to the right of the middle, so its label goes to the
        // bottom left; one at (-10, -8) gets the top right.
        Requests.asks.Add((At("Object", x, y), 5, false));
        Frames(3);
        Assert.Equal(expected, LabelManager.GetSlot(0)!.label!.orientation);
    }

    // A selected label and its lines stand left of the object while they fit there; run out at the window's edge, or
    // under a panel whose right edge is at 0.3, they go to the right, and come back only once their mirror image fits.
    [Theory]
    [InlineData(CelestialLabel.OrientationStyle.TopLeft, 0.5f, 0.2f, 0.5f, 0f, CelestialLabel.OrientationStyle.TopLeft)]
    [InlineData(CelestialLabel.OrientationStyle.TopLeft, 0.1f, -0.2f, 0.1f, 0f, CelestialLabel.OrientationStyle.TopRight)]
    [InlineData(CelestialLabel.OrientationStyle.TopLeft, 0.5f, 0.2f, 0.5f, 0.3f, CelestialLabel.OrientationStyle.TopRight)]
    [InlineData(CelestialLabel.OrientationStyle.TopRight, 0.1f, 0.1f, 0.4f, 0f, CelestialLabel.OrientationStyle.TopRight)]
    [InlineData(CelestialLabel.OrientationStyle.TopRight, 0.35f, 0.35f, 0.65f, 0f, CelestialLabel.OrientationStyle.TopLeft)]
    [InlineData(CelestialLabel.OrientationStyle.TopRight, 0.31f, 0.31f, 0.6f, 0f, CelestialLabel.OrientationStyle.TopRight)] // 0.02 to spare is not enough
    [InlineData(CelestialLabel.OrientationStyle.TopRight, 0.5f, 0.2f, 0.5f, 0f, CelestialLabel.OrientationStyle.TopRight)] // just moved, still laid out on the left
    public void A_selected_label_goes_to_the_right_where_the_left_has_no_room(CelestialLabel.OrientationStyle current, float objectX, float xMin, float xMax,
        float clearLeft, CelestialLabel.OrientationStyle expected) =>
        Assert.Equal(expected, CelestialLabel.SelectedSide(current, objectX, xMin, xMax, clearLeft));

    [Fact]
    public void A_language_change_removes_every_label_and_the_next_requests_bring_them_back()
    {
        Thing mars = At("Mars", 0f, 0f);
        Requests.asks.Add((mars, 5, false));
        Frames(2);
        // Held on to so that its destruction can be checked after the switch; the slot itself will
        // by then contain a new label.
        CelestialLabel before = LabelManager.GetSlot(0)!.label!;

        LocalisationManager.SetLanguage(SystemLanguage.German);
        // The request for Mars still stands, so these frames both clear the old label and create
        // its replacement.
        Frames(2);
        Assert.False(before.IsAlive());
        Assert.True(LabelManager.HasLabel(mars));
        Assert.True(LabelManager.GetSlot(0)!.label.IsAlive());
        // The language is global, so English is restored for whatever runs next.
        LocalisationManager.SetLanguage(SystemLanguage.English);
    }

    [Fact]
    public void Overlapping_labels_of_different_priority_leave_the_higher_and_equal_ones_both_show()
    {
        // Half a degree apart on a 40° view: the two names overlap on screen.
        Thing high = At("Aldebaran", 3f, 0f);
        Thing low = At("Ain", 3.3f, 0.2f);
        Thing far = At("Capella", -12f, 8f);
        // The order of these requests fixes the slots read below: high in 0, low in 1, far in 2.
        Requests.asks.Add((high, 9, false));
        Requests.asks.Add((low, 2, false));
        Requests.asks.Add((far, 2, false));
        // Opacity changes gradually over frames, so enough are run for each fade to reach its end
        // value before it is compared.
        Frames(120);

        CelestialLabel highLabel = LabelManager.GetSlot(0)!.label!;
        CelestialLabel lowLabel = LabelManager.GetSlot(1)!.label!;
        CelestialLabel farLabel = LabelManager.GetSlot(2)!.label!;
        // A check on the setup: if the two rectangles did not overlap, the hiding rule would never
        // come into play.
        Assert.True(UserInterface.Collidables.UIElement.Overlap(highLabel.viewCollisionRect, lowLabel.viewCollisionRect), "the fixture's labels should overlap");
        Assert.Equal(1f, highLabel.opacity, 3);
        Assert.Equal(0f, lowLabel.opacity, 3);
        // Capella has the same low priority as Ain but overlaps nothing and stays fully visible,
        // so low priority alone does not hide a label.
        Assert.Equal(1f, farLabel.opacity, 3);

        // Replaces the entry in place, so Ain keeps its slot and now ties with Aldebaran at 9.
        // With equal priorities neither hides the other, and the faded label comes back to full
        // opacity.
        Requests.asks[1] = (low, 9, false);
        Frames(120);
        Assert.Equal(1f, highLabel.opacity, 3);
        Assert.Equal(1f, lowLabel.opacity, 3);
    }

    [Fact]
    public void Pointers_and_rings_draw_over_the_suns_glare()
    {
        // Adding the component also builds the glare's mesh as a first child node, and the render
        // queue is read from that child's material.
        var glare = new Node("Sun").AddComponent<LensFlare>();
        int glareQueue = glare.Transform.GetChild(0).Node.GetComponent<MeshRenderer>()!.SharedMaterial!.Queue;
        // Materials with a higher queue are drawn later, so both label materials must be strictly
        // above the glare to stay visible over it.
        Assert.True(Manager.lineMaterial!.Queue > glareQueue, "a label's pointer is drawn under the glare");
        Assert.True(Manager.selectionRingMaterial!.Queue > glareQueue, "the selection ring is drawn under the glare");
    }
}
