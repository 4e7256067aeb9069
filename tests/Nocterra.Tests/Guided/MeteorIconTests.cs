/*
 * Moves the simulated date and checks that MeteoriteIconsManager keeps its icons in step with the
 * active showers. At shifts the time, updates the simulation and runs two frames, after which
 * icons and showers can be compared by index. The animation test sets a controller's timing by
 * hand and checks a single instant, and the last test reads the peaks while the sky shows another
 * year. Time and app state are static, so Cleanup puts them back.
 */
using Nocterra.NocterraTime;
using Nocterra.Templates;
using Nocterra.Tests.App;
using Nocterra.UserInterface;

namespace Nocterra.Tests.Guided;

/// <summary>One radiant icon per active shower, matched by position, running faster the more active its shower.</summary>
public sealed class MeteorIconTests : AppTest
{
    readonly Meteorites.Meteorites showers;
    readonly MeteoriteIconsManager icons;

    public MeteorIconTests()
    {
        // The radiants are points of the Earth's sky: the icons stand only in the sky view.
        StateManager.SetStateAndPlanet(StateManager.AppState.SkyView, Nocterra.SolarSystem.Names.Earth);
        new Node("Managers").AddComponent<TimeManager>();
        showers = new Node("Meteorites").AddComponent<Meteorites.Meteorites>();
        icons = MeteorIconTemplates.CreateManager();
    }

    void At(int year, int month, int day)
    {
        TimeManager.TimeShiftTo(new DateTime(year, month, day, 22, 0, 0, DateTimeKind.Utc));
        // The simulation is updated from the shifted time before the frames run, so that showers
        // and icons are compared on the new date.
        TimeManager.GetInstance()!.UpdateSimulation();
        Frames(2);
    }

    IEnumerable<Meteorites.Names> Active() => showers.activeMeteorites.Cast<Meteorites.Meteorite>().Select(m => m.eName);

    [Fact]
    public void The_Perseids_show_their_icon_on_12_August_and_not_in_March()
    {
        At(2027, 8, 12);
        Assert.Contains(Meteorites.Names.Perseids, Active());
        Assert.Equal(showers.activeMeteorites.Count, icons.icons.Count);
        // Icons have the same order as the active showers, so the index of a shower also finds its
        // icon.
        int perseids = Active().ToList().IndexOf(Meteorites.Names.Perseids);
        Transform icon = icons.icons[perseids].Transform;
        Assert.Equal(showers.activeMeteorites[perseids].selectablePosition, icon.LocalPosition);
        Assert.Equal(MeteoriteIconController.ARROWS_COUNT, icon.ChildCount);

        At(2027, 3, 15);
        Assert.DoesNotContain(Meteorites.Names.Perseids, Active());
        Assert.Equal(showers.activeMeteorites.Count, icons.icons.Count);
    }

    [Fact]
    public void When_a_shower_ends_the_first_icon_goes_and_switching_off_and_on_rebuilds_them()
    {
        // Find two consecutive days on which the count of active showers drops.
        var day = new DateTime(2027, 1, 1);
        At(day.Year, day.Month, day.Day);
        int count = icons.icons.Count;
        Node? first = null;
        for (int i = 0; i < 365; i++)
        {
            // Taken before the date moves, because this is the icon that should be gone if a
            // shower ends on the next day.
            first = count > 0 ? icons.icons[0] : null;
            day = day.AddDays(1);
            At(day.Year, day.Month, day.Day);
            // Looks for a drop of exactly one that leaves at least one icon, since the steps after
            // the loop need icons[0].
            if (icons.icons.Count == count - 1 && count > 1)
            {
                break;
            }

            count = icons.icons.Count;
        }

        // Also fails if the year held no such day: the loop then ends with count equal to the
        // present number, and count - 1 cannot match it.
        Assert.Equal(count - 1, icons.icons.Count);
        Assert.True(first!.IsDestroyed);

        Node kept = icons.icons[0];
        icons.Enabled = false;
        Frames(1);
        Assert.Empty(icons.icons);
        Assert.True(kept.IsDestroyed);
        icons.Enabled = true;
        Frames(1);
        Assert.Equal(showers.activeMeteorites.Count, icons.icons.Count);
    }

    [Fact]
    public void Activity_sets_the_cycle_and_the_arrows_move_out_and_fade_as_they_end_it()
    {
        // The duration falls evenly from 3 at no activity to 1 at full activity, so 0.5 gives 3 -
        // 2 × 0.5 = 2.
        Assert.Equal(1f, icons.AnimationDuration(1f));
        Assert.Equal(3f, icons.AnimationDuration(0f));
        Assert.Equal(2f, icons.AnimationDuration(0.5f));

        At(2027, 8, 12);
        MeteoriteIconController controller = icons.icons[0].GetComponent<MeteoriteIconController>()!;
        var shower = (Meteorites.Meteorite)showers.activeMeteorites[0];
        Assert.Equal(icons.AnimationDuration(shower.activityMultiplier), controller.animationDuration, 4);

        // With a duration of 2 and no phase or offset, a step of 0.5 moves the phase by exactly
        // 0.25.
        controller.animationDuration = 2f;
        controller.phaseOffset = 0f;
        controller.animationPhase = 0f;
        controller.Animate(0.5f);
        // A quarter of the way: arrow 0 (c = 0.25) is halfway out and fully seen; arrow 2 (c = 0.5) rests at the end
        // distance; arrow 6 (c = 1, so 0) starts again, unseen, at the start distance.
        MeteoriteIconController.ArrowIcon[] arrows = controller.arrows.ToArray();
        float Distance(int i) => arrows[i].mSceneObject.Transform.LocalPosition.Magnitude;
        // Arrows move from 0.25 to 0.4 during the first half of their cycle. At c = 0.25 that is
        // 0.25 + 0.15 × 0.5 = 0.325.
        Assert.Equal(0.325f, Distance(0), 3);
        Assert.Equal(0.4f, Distance(2), 3);
        Assert.Equal(0.25f, Distance(6), 3);
        Assert.Equal(0f, arrows[6].mSpriteDrawer.SharedMaterial!.GetColor("diffuseColor").A, 3);
        Assert.Equal(0.85f, arrows[0].mSpriteDrawer.SharedMaterial!.GetColor("diffuseColor").A, 3);
    }

    [Fact]
    public void Reading_the_peaks_for_the_calendar_leaves_the_showers_of_the_sky_shown()
    {
        // Today is in 2027, the sky shown in 2030: the peaks are worked out for today's year.
        DeviceClock.StartAt(new DateTimeOffset(2027, 3, 15, 12, 0, 0, TimeSpan.Zero));
        At(2030, 8, 12);
        List<Meteorites.Names> shown = Active().ToList();
        Assert.Contains(Meteorites.Names.Perseids, shown);

        List<DateTime?> peaks = showers.GetEventDateTimes();
        // The list is indexed by the enum's value. A shower without a peak gives null here, which
        // does not equal 8 and fails the test.
        Assert.Equal(8, peaks[(int)Meteorites.Names.Perseids]?.Month);
        // Compares order as well as content, so working out the peaks may not even rearrange the
        // showers shown.
        Assert.Equal(shown, Active());
    }

    protected override void Cleanup()
    {
        // The shifted date would otherwise carry over into later tests.
        TimeManager.state = TimeManager.State.RealTime;
        StateManager.ResetState();
    }
}
