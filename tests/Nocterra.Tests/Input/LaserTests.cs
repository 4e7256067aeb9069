/*
 * Drives the laser pointer, the selection along it and the teleport area's icon through a real
 * host, one fixed step at a time. The constructor resets the static services, builds the host and
 * a camera rig, and hands the selection services two delegates that read this class's ray and
 * laserOn fields. A test then moves the ray or switches the laser by assigning a field, steps the
 * host and looks at the components. As those services are static, Dispose resets them again for
 * the next test.
 */
using Nocterra.NocterraInput;
using Nocterra.Tests.Core;

namespace Nocterra.Tests.Input;

/// <summary>The laser beam and selection along it, on a fixed step of 1/60 s.</summary>
[Collection(EngineStateCollection.NAME)]
public sealed class LaserTests : IDisposable
{
    /// <summary>
    /// Initialise does nothing here, so the constructor has to fill both the render data and the
    /// normalized position itself.
    /// </summary>
    sealed class PointStar : Nocterra.Stars.Star
    {
        public PointStar(Vector3 position)
        {
            mRenderData = new RenderData(position, 1f, 0.5f);
            mvPositionNormalized = position.Normalized;
        }

        public override DataTypes dataType => DataTypes.Tycho2;

        public override void Initialise(BinaryReader reader)
        {
        }
    }

    /// <summary>Offers the stars to the manager every frame, as the sky's pass does.</summary>
    sealed class Offers : Component
    {
        public readonly List<Nocterra.Stars.Star> stars = [];

        protected override void OnUpdate()
        {
            foreach (Nocterra.Stars.Star star in stars)
            {
                // The manager is looked up for each star and taken to exist, so a selection
                // manager must be in the scene before the first step that has stars to offer.
                SelectionManager.GetInstance()!.AddStarForConsideration(star, 1.0, 1f);
            }
        }
    }

    readonly Host host;
    Ray ray = new(Vector3.Zero, Vector3.Forward);
    bool laserOn = true;

    public LaserTests()
    {
        EngineLoop.ResetEngineState();
        SelectionServices.Reset();
        CameraServices.Reset();
        StateManager.ResetState();
        host = new Host(new HostOptions { FixedStep = TimeSpan.FromSeconds(1.0 / 60.0), Width = 640, Height = 480 });
        new Node("Timers").AddComponent<TimerManager>();
        Nocterra.Camera.CameraRig.Create();
        // The lambdas capture the fields and not their values at this moment, so a later
        // assignment to ray or laserOn counts from the next step on.
        SelectionServices.selectionRay = () => ray;
        SelectionServices.selectionRayActive = () => laserOn;
        StateManager.SetStateAndPlanet(StateManager.AppState.SkyView, Nocterra.SolarSystem.Names.Earth);
        StateManager.isInteractive = true;
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        CameraServices.Reset();
        SelectionServices.Reset();
        StateManager.ResetState();
        TimerManager.ResetInstance();
    }

    [Fact]
    public void A_beam_is_as_long_as_what_it_touches_up_to_100_or_the_length_asked_for_and_reports_coming_on_and_off()
    {
        var beam = new Node("Beam").AddComponent<LaserPointerComponent>();
        var events = new List<string>();
        beam.PointerIn += e => events.Add("in " + e.target!.Name + " " + e.distance);
        beam.boundPointerOut.Add(e => events.Add("out " + e.target!.Name));
        host.Step();
        Assert.Equal(100f, beam.length);
        Assert.Equal(new Vector3(0.002f, 0.002f, 100f), beam.pointer!.Transform.LocalScale);

        // A length asked for holds for one frame only.
        beam.SetDistance(30f);
        host.Step();
        Assert.Equal(30f, beam.length);
        // The pointer is centred halfway along the beam, 30 / 2 = 15, so that with its z scale
        // equal to the length it reaches from 0 to 30.
        Assert.Equal(new Vector3(0f, 0f, 15f), beam.pointer.Transform.LocalPosition);
        host.Step();
        Assert.Equal(100f, beam.length);

        var far = new Node("Far");
        far.AddComponent<BoxCollider>();
        // The box reaches half a unit to each side, so its near face lies at 150.5 - 0.5 = 150.
        // That is past the 100 the beam is drawn to, yet the box still counts as the target: the
        // length stays 100 while the events below report "in Far 150".
        far.Transform.LocalPosition = new Vector3(0f, 0f, 150.5f);
        host.Step();
        Assert.Equal(100f, beam.length);

        var near = new Node("Near");
        near.AddComponent<BoxCollider>();
        near.Transform.LocalPosition = new Vector3(0f, 0f, 20.5f);
        host.Step();
        Assert.Equal(20f, beam.length, 3);
        // A further step with the same target must add no event: Near is under the beam for two
        // steps but appears as "in" only once.
        host.Step();
        near.SetActive(false);
        host.Step();
        // When the target changes, the "out" of the old one precedes the "in" of the new one, and
        // hiding Near brings Far back.
        Assert.Equal(["in Far 150", "out Far", "in Near 20", "out Near", "in Far 150"], events);

        beam.Enabled = false;
        Assert.False(beam.holder!.ActiveSelf);
        beam.Enabled = true;
        beam.OnInputFocus(0, false);
        Assert.False(beam.holder.ActiveSelf);
    }

    [Fact]
    public void The_distance_to_the_beam_is_a_share_of_the_views_height_at_the_point()
    {
        // A point 1 unit beside a beam along +z, 10 units out: the view 90 degrees high spans 2 √101 there.
        double d = LaserSelectionManager.DistanceToLine(new Ray(Vector3.Zero, Vector3.Forward), new Vector3(1f, 0f, 10f), 90f);
        Assert.Equal(1.0 / (2.0 * Math.Sqrt(101.0)), d, 6);
    }

    [Fact]
    public void A_sweep_keeps_the_first_star_half_a_second_and_nothing_piles_up_while_the_laser_is_off()
    {
        var offers = new Node("Offers").AddComponent<Offers>();
        var manager = new Node("Selection").AddComponent<LaserSelectionManager>();
        const float r = 10f;
        // Both stars lie 10 units away, b about 11.3 degrees to the side of a, so only the
        // direction of the ray decides between them.
        Vector3 a = new Vector3(0f, 0f, 1f) * r, b = new Vector3(0.2f, 0f, 1f).Normalized * r;
        var starA = new PointStar(a);
        var starB = new PointStar(b);
        offers.stars.Add(starA);
        offers.stars.Add(starB);
        host.Step();

        Nocterra.Stars.Star? Selected() => (manager.selectedSelectableObject as Nocterra.Stars.SelectableStar)?.star;
        ray = new Ray(Vector3.Zero, Vector3.Forward);
        host.Step();
        Assert.Same(starA, Selected());

        // Onto the second star: the first stays until half a second after it was chosen.
        ray = new Ray(Vector3.Zero, b.Normalized);
        int frames = 0;
        // The bound of 60 frames ends the loop when the selection never changes, so the test fails
        // instead of hanging. Half a second is 30 steps of 1/60 s, give or take one for rounding.
        while (ReferenceEquals(Selected(), starA) && frames < 60)
        {
            host.Step();
            frames++;
        }

        Assert.Same(starB, Selected());
        Assert.InRange(frames, 29, 31);

        // Off, the stars offered each frame are forgotten each frame.
        laserOn = false;
        // Offers goes on adding both stars in these ten steps, so counts of zero show that the
        // manager drops them itself. The selection is kept all the same.
        for (int i = 0; i < 10; i++)
        {
            host.Step();
        }

        Assert.Equal(0, manager.candidateStarCount);
        Assert.Equal(0, manager.candidateObjectCount);
        Assert.Same(starB, Selected());
    }

    [Fact]
    public void No_more_than_256_stars_are_kept_in_a_frame()
    {
        var manager = new Node("Selection").AddComponent<LaserSelectionManager>();
        host.Step();
        // No step runs between the calls, so nothing is cleared in between and the 300 offers meet
        // the limit of the buffer.
        for (int i = 0; i < 300; i++)
        {
            manager.AddStarForConsideration(new PointStar(new Vector3(i, 0f, 100f)), 1.0, 1f);
        }

        Assert.Equal(LaserSelectionManager.CANDIDATE_OBJECT_BUFFER_SIZE, manager.candidateStarCount);
    }

    [Fact]
    public void A_chosen_teleport_areas_icon_pulses_from_half_to_full_size_in_four_thirds_of_a_second_and_fades_as_it_grows()
    {
        Nocterra.Templates.HumanScale.HumanScaleUITemplates.Register();
        var area = new Node("Area").AddComponent<TeleportArea>();
        host.Step();
        Assert.False(area.portalIcon!.ActiveSelf);
        area.isSelected = true;
        var scales = new List<float>();
        // 100 steps are 1.67 s, long enough to hold one whole pulse of 80 steps and the start of
        // the next.
        for (int i = 0; i < 100; i++)
        {
            host.Step();
            scales.Add(area.portalScale);
        }

        Assert.True(area.portalIcon.ActiveSelf);
        // The scale only falls when a pulse starts over, so the first drop marks its length: 4/3 s
        // · 60 = 80 steps.
        int restart = Enumerable.Range(1, scales.Count - 1).First(i => scales[i] < scales[i - 1]);
        Assert.InRange(restart, 78, 82);
        Assert.Equal(scales[^1] * TeleportArea.kfSurfaceScale, area.portalIcon.Transform.LocalScale.X, 3);
        Graphic picture = area.portalIcon.GetComponentInChildren<Graphic>()!;
        // At a scale of 0.5 the alpha is 1, at full size 0.5.
        Assert.Equal(Math.Clamp(1.5f - scales[^1], 0f, 1f), picture.Tint.A, 3);
        area.isSelected = false;
        host.Step();
        Assert.False(area.portalIcon.ActiveSelf);
    }
}
