/*
 * Drives the labels and the selection of surface details on a test-built Moon by stepping engine
 * frames and reading the managers' static state. The constructor builds the globe with five
 * details, gives two of them primary labels, hooks the selection ray to a field and adds the label
 * and selection managers. A test aims that ray with LookAt, steps enough frames for a fade or a
 * wait to pass, then asserts. Because so much of the state is static, Cleanup resets it and the
 * class shares an xUnit collection with other engine tests, which keeps them from running in
 * parallel.
 */
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.UserInterface;

namespace Nocterra.Tests.Labels;

/// <summary>
/// A Moon two units across, ten units ahead of the camera and unturned, explored with its surface details shown. With
/// its offset of -90 a point at longitude 90 faces the camera and one at -90 faces away.
/// </summary>
[Collection(Core.EngineStateCollection.NAME)]
public sealed class SurfaceLabelTests : LabelTest
{
    /// <summary>
    /// Hands out the test's own node as the surface transform, so labels are placed on a sphere
    /// whose position and size the tests know exactly.
    /// </summary>
    sealed class Globe(Planet.InstanceData data, Transform transform) : Planet(data)
    {
        public override Transform? surfaceTransform => transform;
    }

    readonly Globe mMoon;
    readonly GeoFeature mNear = new("Near", 0f, 90f, GeoFeature.Types.Crater, 10f, -2f, false, false);
    readonly GeoFeature mFar = new("Far", 0f, -90f, GeoFeature.Types.Crater, 10f, 0f, false, false);
    /// <summary>
    /// North and South stand at latitudes of 30 and -30 on a sphere of radius 1, so their points
    /// lie at y = 0.5 and -0.5, z = 10 - 0.866 = 9.134.
    /// </summary>
    readonly GeoFeature mNorth = new("North", 30f, 90f, GeoFeature.Types.Crater, 10f, 0f, false, false);
    readonly GeoFeature mSouth = new("South", -30f, 90f, GeoFeature.Types.Crater, 10f, 0f, false, false);
    /// <summary>
    /// At latitude 12 the point is only sin 12° = 0.21 above Near's, close enough for the lines
    /// hanging from Rim's label to cover Near's label.
    /// </summary>
    readonly GeoFeature mRim = new("Rim", 12f, 90f, GeoFeature.Types.Crater, 10f, 0f, false, false);
    readonly SurfaceSelectionManager mSelection;

    public SurfaceLabelTests()
    {
        Dictionary<Names, SolarSystemObject> bodies = [];
        PlanetFactory.BuildMajorBodies(bodies);
        var globeNode = new Node("Moon globe");
        globeNode.Transform.Position = new Vector3(0f, 0f, 10f);
        // The globe has a diameter of one in its own units, so this scale makes its radius 1.
        // LookAt multiplies a normal by 0.5 for the same reason.
        globeNode.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        mMoon = new Globe(((Planet)bodies[Names.Moon]).instanceData, globeNode.Transform);
        mMoon.selectablePosition = globeNode.Transform.Position;
        mMoon.SetSurfaceDetails([mNear, mFar, mNorth, mSouth, mRim], -90);
        // The keys are a detail's name and type together, and they must match details already set
        // on the body. Only these two get primary labels, hence the count of 2 in the tests.
        SurfaceDetailFactory.makePrimaryDetails(["Near Crater", "Far Crater"], mMoon);

        // Clears what an earlier test may have left in the static managers before this test's
        // components are added.
        SurfaceSelectionManager.ResetState();
        SurfaceLabelManager.ResetState();
        PreferencesManager.SetBool(PreferenceNames.SurfaceDetailsEnabled, true);
        StateManager.bodyLookup = name => name == Names.Moon ? mMoon : null;
        StateManager.SetStateAndPlanet(StateManager.AppState.ExploringPlanet, Names.Moon);
        // The lambda reads the field on each call, so LookAt can turn the ray later without
        // hooking it up again.
        SelectionServices.selectionRay = () => mRay;
        new Node("SurfaceLabelManager").AddComponent<SurfaceLabelManager>();
        mSelection = new Node("SurfaceSelection").AddComponent<SurfaceSelectionFactory>().manager!;
    }

    /// <summary>
    /// Until LookAt is called the ray runs straight ahead and meets the globe at (0, 0, 9), which
    /// is Near's own point. Tests that step frames first therefore start with the gaze on Near.
    /// </summary>
    Ray mRay = new(Vector3.Zero, new Vector3(0f, 0f, 1f));

    protected override void Cleanup()
    {
        // The hooks and managers are static and outlive the test instance. LocationManager is
        // included for the test that enters an observer's coordinates.
        base.Cleanup();
        SurfaceSelectionManager.ResetState();
        SurfaceLabelManager.ResetState();
        SelectionServices.Reset();
        StateManager.bodyLookup = null;
        LocationManager.ResetState();
    }

    /// <summary>The ray from the camera through a point of the sphere's surface at that latitude and longitude.</summary>
    void LookAt(GeoFeature feature) => mRay = new Ray(Vector3.Zero, (mMoon.surfaceTransform!.TransformPoint(feature.normal * 0.5f)).Normalized);

    [Fact]
    public void Primary_labels_stand_on_their_points_and_show_only_while_they_face_the_camera()
    {
        // Forty frames, two thirds of a second, let the appearance values settle: they are
        // compared exactly with 1 and 0 below.
        Frames(40);
        Assert.Equal(2, SurfaceLabelManager.primaryLabels.Count);
        SurfaceLabel near = SurfaceLabelManager.primaryLabels[mNear];
        SurfaceLabel far = SurfaceLabelManager.primaryLabels[mFar];
        Assert.Equal("Near Crater", near.text);

        // The near point is the sphere's point nearest the camera; the label's stalk rises from it along the normal.
        Assert.True((near.Transform.Position - new Vector3(0f, 0f, 9f)).Magnitude < 1e-3f, near.Transform.Position.ToString());
        // A label on the far side is still placed on its point, one unit beyond the centre; it is
        // hidden by its appearance and text alpha, not by being removed.
        Assert.True((far.Transform.Position - new Vector3(0f, 0f, 11f)).Magnitude < 1e-3f);
        Assert.Equal(1f, near.appearance);
        Assert.Equal(0f, far.appearance);
        Assert.True(near.textColor.A > 0.9f);
        Assert.Equal(0f, far.textColor.A);
    }

    [Fact]
    public void The_surface_switch_takes_the_labels_away_and_brings_them_back()
    {
        Frames(3);
        Assert.Equal(2, SurfaceLabelManager.primaryLabels.Count);

        // The explore mode's display settings hold the switch.
        var surfaceSwitch = new Settings.ExploreSettingsModel().categoryData.SelectMany(c => c.cellData).OfType<Common.UI.TableData.CellDataSwitch>()
            .Single(c => c.heading == "Planet Surface Features");
        // Calls the switch's own action, so the path from the settings table to the preference is
        // tested along with the labels.
        surfaceSwitch.mValueChangedAction!(false);
        Frames(3);
        Assert.Empty(SurfaceLabelManager.primaryLabels);
        Assert.False(SurfaceLabelManager.isEnabled);
        // The ray still points at Near, so this also shows that gazing selects nothing while the
        // switch is off.
        Assert.Null(SurfaceSelectionManager.selectedDetail);
        surfaceSwitch.mValueChangedAction!(true);
        Frames(3);
        Assert.Equal(2, SurfaceLabelManager.primaryLabels.Count);
    }

    [Fact]
    public void Labels_refused_during_a_fade_are_made_once_the_view_is_interactive_again()
    {
        // Starts from no labels, and makes the view non-interactive before the preference comes
        // back on, so that the request for labels arrives while they are refused.
        PreferencesManager.SetBool(PreferenceNames.SurfaceDetailsEnabled, false);
        Frames(2);
        StateManager.isInteractive = false;
        PreferencesManager.SetBool(PreferenceNames.SurfaceDetailsEnabled, true);
        Frames(3);
        Assert.Empty(SurfaceLabelManager.primaryLabels);
        // The preference is not touched again: the manager has to make the labels by itself once
        // the view is interactive.
        StateManager.isInteractive = true;
        Frames(2);
        Assert.Equal(2, SurfaceLabelManager.primaryLabels.Count);
    }

    [Fact]
    public void A_looked_at_detail_is_selected_at_once_and_another_takes_over_after_half_a_second()
    {
        Assert.IsType<GazeSurfaceSelectionManager>(mSelection);
        // Aimed before the first frame is stepped, so North is the first detail looked at and
        // there is no earlier selection to wait for.
        LookAt(mNorth);
        Frames(2);
        Assert.Same(mNorth, SurfaceSelectionManager.selectedDetail);
        Assert.Equal("North Crater", SurfaceLabelManager.selectedLabel!.text);
        Assert.True(SurfaceLabelManager.selectedLabel.isHighlighted);

        LookAt(mSouth);
        // Fifteen frames are a quarter of a second, half of the wait. The old detail stays
        // selected with its highlight gone, and progress should be near 0.5.
        Frames(15);
        Assert.Same(mNorth, SurfaceSelectionManager.selectedDetail);
        Assert.False(SurfaceLabelManager.selectedLabel!.isHighlighted);
        float halfway = SurfaceLabelManager.surfaceCircleSelector!.progress;
        Assert.InRange(halfway, 0.3f, 0.7f);
        // Makes 35 frames in all, past the 30 that half a second takes.
        Frames(20);
        Assert.Same(mSouth, SurfaceSelectionManager.selectedDetail);
        Assert.Equal(1f, SurfaceLabelManager.surfaceCircleSelector.progress);
        Assert.Same(mSouth, SurfaceLabelManager.surfaceCircleSelector.surfaceDetail);
        Assert.Equal("South Crater", SurfaceLabelManager.selectedLabel!.text);

        // Its facts type out beside it: the information lines hang under the highlighted label.
        Frames(30);
        Assert.NotNull(SurfaceLabelManager.selectedLabel.labelDataManager);
    }

    [Fact]
    public void The_typed_out_lines_of_a_highlighted_detail_make_the_labels_under_them_give_way()
    {
        // Lets the gaze settle on Near first, so that Rim has to take over from it.
        Frames(40);
        // Another detail than the one straight ahead takes over after half a second.
        LookAt(mRim);
        Frames(40);
        SurfaceLabel rim = SurfaceLabelManager.selectedLabel!;
        Assert.True(rim.isHighlighted);
        Host.Step();
        LabelDataManager details = rim.labelDataManager!;
        // Waits until the typed lines have a height, but for 300 frames at most, so that lines
        // which never appear fail the assertions below instead of hanging the test.
        for (int i = 0; i < 300 && details.collidableElement.viewCollisionRect.Height <= 0f; i++)
        {
            Host.Step();
        }

        // The lines hang to the left of and below the name, over the label of the crater just south.
        Frames(2);
        SurfaceLabel near = SurfaceLabelManager.primaryLabels[mNear];
        Assert.True(near.collisionIntersectsViewport);
        Assert.True(Nocterra.UserInterface.Collidables.UIElement.Overlap(details.collidableElement.viewCollisionRect, near.viewCollisionRect),
            $"the lines at {details.collidableElement.viewCollisionRect} miss the label at {near.viewCollisionRect}");
        // Overlapping rectangles are not enough: the lines must also be recorded among the label's
        // collisions, and the comparison must then go against the label.
        Assert.Contains(details.collidableElement, near.elementsColliding);
        Assert.False(near.CompareCollisions());
    }

    [Fact]
    public void The_circle_shrinks_to_half_while_it_fills_in_on_the_looked_at_point()
    {
        // Near is selected first because a first selection is immediate; only a change of detail
        // shows the circle filling.
        LookAt(mNear);
        Frames(2);
        LookAt(mNorth);
        Frames(2);
        SurfaceCircleSelector circle = SurfaceLabelManager.surfaceCircleSelector!;
        Assert.Same(mNorth, circle.surfaceDetail);
        float p = circle.progress;
        // About two frames of the thirty have passed, so progress is near 0.07 and the circle is
        // still almost at full size.
        Assert.InRange(p, 0f, 0.2f);

        // The circle takes its place before the selection's step moves the progress on, so it shows last frame's.
        // The globe is two units across: the normal it hands the circle is one unit long.
        Host.Step();
        Assert.Equal(SurfaceCircleSelector.SCALE * (1f - 0.5f * p), circle.Transform.LocalScale.X, 4);
        Assert.Equal(p, circle.color.A, 4);
        Frames(40);
        Assert.Equal(SurfaceCircleSelector.SCALE / 2f, circle.Transform.LocalScale.X, 4);
        Assert.Equal(1f, circle.color.A);
        Vector3 north = new(0f, MathF.Sin(MathF.PI / 6f), 10f - MathF.Cos(MathF.PI / 6f));
        Assert.True((circle.Transform.Position - north).Magnitude < 1e-3f);
    }

    [Fact]
    public void A_label_covered_by_the_selection_shows_again_once_the_selection_is_cleared()
    {
        Frames(40);
        SurfaceLabel near = SurfaceLabelManager.primaryLabels[mNear];
        // A selected label of its own over the primary one, given a higher priority.
        SurfaceLabelManager.SetSelectedLabel(mNorth);
        SurfaceLabel selected = SurfaceLabelManager.selectedLabel!;
        selected.basePriority = 1f;
        selected.isHighlighted = true;
        Frames(2);
        // A rectangle far larger than the view, so it overlaps the primary label wherever that is
        // drawn.
        selected.SetCollision(new Rect(-1e4f, -1e4f, 2e4f, 2e4f));
        selected.UpdateManually();
        Host.Step();
        // Fails only if the label wins its comparison while it still has collisions recorded;
        // giving way, or having none recorded, both pass.
        Assert.False(near.CompareCollisions() && near.elementsColliding.Count > 0);

        SurfaceLabelManager.ClearSelectedLabel();
        Frames(2);
        Assert.True(near.CompareCollisions());
        // The cleared label must also leave the other's collision list, or it would go on counting
        // against it.
        Assert.Empty(near.elementsColliding);
    }

    [Fact]
    public void On_touch_a_tap_picks_at_once_and_the_label_lights_up_when_the_circle_is_full()
    {
        // The platform is set before the new factory node is added, since the factory chooses
        // between gaze and touch selection by it.
        Platform.Configure(PlatformFacts.Tablet);
        // The gaze manager made in the constructor has to go, or it would select whatever the ray
        // meets without a tap.
        mSelection.Enabled = false;
        EngineObject.Destroy(mSelection.Node);
        SurfaceSelectionManager touch = new Node("Touch").AddComponent<SurfaceSelectionFactory>().manager!;
        Assert.IsType<TouchSurfaceSelectionManager>(touch);
        Frames(40);
        // Forty frames with the ray on Near select nothing: on touch, pointing alone is not a
        // choice.
        Assert.Null(SurfaceSelectionManager.selectedDetail);

        // A tap (press and release in place) along the ray through the northern crater.
        LookAt(mNorth);
        // The pointer moves in a frame of its own, so that the press and the release happen at one
        // place and count as a tap.
        Engine.Input.InjectMouseMove(new Vector2(100f, 100f));
        Host.Step();
        Engine.Input.InjectMouseButton(0, true);
        Host.Step();
        Engine.Input.InjectMouseButton(0, false);
        Host.Step();
        Assert.Same(mNorth, SurfaceSelectionManager.selectedDetail);
        Assert.False(SurfaceLabelManager.selectedLabel!.isHighlighted);
        // One frame more than the half second the circle takes to fill.
        Frames(31);
        Assert.True(SurfaceLabelManager.selectedLabel!.isHighlighted);
        Assert.Equal(1f, SurfaceLabelManager.surfaceCircleSelector!.progress);

        // A drag across the globe turns it and picks nothing new.
        LookAt(mSouth);
        Engine.Input.InjectMouseButton(0, true);
        Host.Step();
        // Moves 200 pixels between press and release, so the gesture is a drag although the ray
        // passes through South.
        Engine.Input.InjectMouseMove(new Vector2(300f, 100f));
        Host.Step();
        Engine.Input.InjectMouseButton(0, false);
        Host.Step();
        Assert.Same(mNorth, SurfaceSelectionManager.selectedDetail);
    }

    [Fact]
    public void A_panels_preview_label_stays_on_its_anchor_fully_shown_with_its_text_out_to_the_side()
    {
        var anchor = new Node("Panel anchor");
        anchor.Transform.Position = new Vector3(3f, 1f, 4f);
        var node = new Node("Near Label");
        SurfaceLabel label = node.AddComponent<SurfaceLabel>();
        label.isPreviewLabel = true;
        label.isHighlighted = true;
        label.basePriority = 1f;
        label.Initialise(mNear);
        // False keeps the node's local position instead of its world position, so the label lands
        // on the anchor.
        node.Transform.SetParent(anchor.Transform, false);
        Frames(3);

        // Never placed on the Moon: the node keeps the anchor's place, at the preview's scale.
        Assert.Equal(anchor.Transform.Position, node.Transform.Position);
        Assert.Equal(SurfaceLabel.PREVIEW_SCALE, node.Transform.LocalScale.X, 6);
        Assert.Equal(1f, label.appearance);
        Transform text = node.Transform.Find("Label Scalar")!.GetChild(0);
        Assert.Equal(new Vector3(-SurfaceLabel.PREVIEW_OFFSET, 0f, SurfaceLabel.PREVIEW_Z_OFFSET), text.LocalPosition);
        Assert.True(label.textColor.A > 0.5f);
    }

    [Fact]
    public void On_Earth_the_observers_place_is_labelled_You_are_here()
    {
        Dictionary<Names, SolarSystemObject> bodies = [];
        PlanetFactory.BuildMajorBodies(bodies);
        // Earth borrows the Moon's transform, so it stands in the same place and at the same size.
        var earth = new Globe(((Planet)bodies[Names.Earth]).instanceData, mMoon.surfaceTransform!) { selectablePosition = mMoon.selectablePosition };
        earth.SetSurfaceDetails([new City("Quito", -0.2f, -78.5f, 1, 0, 0f, false, Countries.Ecuador, -5f, Nocterra.SolarSystem.Planets.DaylightSavings.Zones.None)], 90);
        SurfaceDetailFactory.makePrimaryDetails(["Quito, Ecuador"], earth);
        LocationManager.UserEnteredCoordinates(new GeoCoords(51.5f, -0.12f), false);
        // The lookup is replaced before the state changes, so that exploring Earth finds this
        // globe.
        StateManager.bodyLookup = name => name == Names.Earth ? earth : null;
        StateManager.SetStateAndPlanet(StateManager.AppState.ExploringPlanet, Names.Earth);
        Frames(3);
        SurfaceLabel here = SurfaceLabelManager.userLocationLabel!;
        Assert.Equal("You are here", here.text);
        Assert.Equal(SurfaceLabelManager.PRIORITY_USERLOCATION, here.basePriority);
        Assert.Equal(51.5f, here.surfaceDetail!.GetGeoCoords().latitude);
        // The observer's place is a detail of the label's own and is not added to Earth's list.
        Assert.False(earth.surfaceDetails!.Contains(here.surfaceDetail));
    }

    [Fact]
    public void The_portal_into_a_scene_pulses_on_its_detail_asked_for_by_key()
    {
        var asked = new List<string>();
        // Records each key it is asked about and accepts only Near on the Moon, which shows that
        // the key is "Near Crater" and not the bare name.
        SurfaceLabelManager.isSurfaceDetailTeleport = (body, key) =>
        {
            asked.Add(key);
            return body == Names.Moon && key == "Near Crater";
        };
        PreferencesManager.SetBool(PreferenceNames.SurfaceDetailsEnabled, false);
        Frames(2);
        PreferencesManager.SetBool(PreferenceNames.SurfaceDetailsEnabled, true);
        Frames(1);
        Assert.Contains("Near Crater", asked);
        Assert.Same(mNear, SurfaceLabelManager.portalSurfaceDetail);
        float start = SurfaceLabelManager.portalScale;
        Frames(60);
        // 0.6 a second from 0.2: one second later it has grown by 0.6, and before 1.33 s it starts again.
        Assert.Equal(start + 0.6f, SurfaceLabelManager.portalScale, 2);
        // 85 frames are 1.42 s. The scale restarts after 1.33 s, at 0.2 + 0.6 × 1.33 = 1, so by
        // now it is back near 0.25.
        Frames(25);
        Assert.InRange(SurfaceLabelManager.portalScale, 0.2f, 0.5f);
    }
}
