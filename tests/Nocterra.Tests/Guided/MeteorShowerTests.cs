/*
 * Checks the scene objects kept for the active showers and the meteors that their emitters send
 * out. The constructor turns the preference on before the template builds the container, and At
 * moves the date and runs frames so that the pool can follow. One test compares the pool with
 * activeMeteorites by index through changes of date and switches; the other runs forty seconds
 * frame by frame and checks the timing and geometry of the streaks.
 */
using Nocterra.NocterraTime;
using Nocterra.Templates;
using Nocterra.Tests.App;

namespace Nocterra.Tests.Guided;

/// <summary>The active showers' scene objects at their radiants, and the meteors that stream from them.</summary>
public sealed class MeteorShowerTests : AppTest
{
    readonly Meteorites.Meteorites showers;

    public MeteorShowerTests()
    {
        new Node("Managers").AddComponent<TimeManager>();
        PreferencesManager.SetBool(PreferenceNames.SkyView_MeteorShowersEnabled, true);
        showers = MeteorShowerTemplates.CreateContainer();
    }

    void At(int year, int month, int day)
    {
        TimeManager.TimeShiftTo(new DateTime(year, month, day, 23, 0, 0, DateTimeKind.Utc));
        TimeManager.GetInstance()!.UpdateSimulation();
        Frames(2);
    }

    /// <summary>
    /// Read afresh at each use, so a test sees the pool as the latest frame left it.
    /// </summary>
    IReadOnlyList<Node> Pool => showers.renderables!.sceneObjects;

    /// <summary>
    /// Single throws unless exactly one node has the name, so a missing or doubled shower fails
    /// here.
    /// </summary>
    Node PoolEntry(string name) => Pool.Single(node => node.Name == name);

    /// <summary>
    /// Angle in degrees as seen from the origin. The clamp is needed because rounding can push the
    /// dot product of unit vectors just past 1, where Acos returns NaN.
    /// </summary>
    static float AngleFrom(Vector3 radiant, Vector3 p) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(radiant.Normalized, p.Normalized), -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void Each_active_shower_stands_at_its_radiant_facing_the_viewer_and_follows_the_switches()
    {
        At(2026, 8, 12);
        Assert.Equal(showers.activeMeteorites.Count, Pool.Count);
        for (int i = 0; i < Pool.Count; i++)
        {
            Transform t = Pool[i].Transform;
            Assert.Equal(showers.activeMeteorites[i].name, Pool[i].Name);
            Assert.True(Vector3.Distance(showers.activeMeteorites[i].selectablePosition, t.LocalPosition) < 1e-3f);
            // The viewer is at the origin, so the direction to it is the negated position. A dot
            // product above 0.9999 allows about 0.8° of error.
            Assert.True(Vector3.Dot(t.Forward, -t.Position.Normalized) > 0.9999f, "faces the viewer");
        }

        At(2026, 3, 15);
        Assert.Equal(showers.activeMeteorites.Count, Pool.Count);
        Assert.DoesNotContain(Pool, node => node.Name == "Perseids");

        // The switch off empties the pool while the showers still follow the date; the component's disable too.
        At(2026, 8, 12);
        PreferencesManager.SetBool(PreferenceNames.SkyView_MeteorShowersEnabled, false);
        // The preference is written first, then applied by this call, and the pool is read one
        // frame later.
        Meteorites.Meteorites.ImplementPreferences();
        Frames(1);
        Assert.Empty(Pool);
        Assert.Contains(showers.activeMeteorites, shower => shower.name == "Perseids");

        PreferencesManager.SetBool(PreferenceNames.SkyView_MeteorShowersEnabled, true);
        Meteorites.Meteorites.ImplementPreferences();
        Frames(1);
        Assert.Equal(showers.activeMeteorites.Count, Pool.Count);
        // Held on to so that the node can be checked after the pool has let go of it: it must be
        // destroyed, not just removed from the list.
        Node kept = Pool[0];
        showers.Enabled = false;
        Frames(1);
        Assert.Empty(Pool);
        Assert.True(kept.IsDestroyed);
    }

    [Fact]
    public void Meteors_come_one_at_a_time_every_two_to_eight_seconds_and_run_away_from_the_radiant()
    {
        At(2026, 8, 12);
        Node perseids = PoolEntry("Perseids");
        var emitter = perseids.GetComponent<MeteorEmitter>()!;
        Vector3 radiant = perseids.Transform.Position;
        float started = Time.SinceStart;
        var emissions = new List<float>();
        var streaks = new List<(Vector3 tail, Vector3 head, float brightness)>();
        int previous = 0;
        float litFor = 0f;
        // 2400 frames at sixty a second make forty seconds.
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            Frames(1);
            int count = emitter.activeCount;
            Assert.True(count - previous <= 1, "at most one meteor a frame");
            if (count > previous)
            {
                emissions.Add(Time.SinceStart);
            }

            previous = count;
            // Adds up the time during which at least one meteor is alight and starts again from
            // zero when there is none. Two overlapping meteors would add to one sum, so the limit
            // holds only if each burns out before the next starts.
            litFor = count > 0 ? litFor + Time.DeltaTime : 0f;
            Assert.True(litFor <= MeteorEmitter.DURATION_MAX + 0.05f, "a meteor burns out within its time");
            emitter.GetStreaks(streaks);
            foreach ((Vector3 tail, Vector3 head, _) in streaks)
            {
                // On the sphere through the radiant point, on a great circle through the radiant, heading away from it.
                Assert.Equal(radiant.Magnitude, head.Magnitude, 2);
                Assert.Equal(radiant.Magnitude, tail.Magnitude, 2);
                // The cross product is the normal of the plane through tail, head and centre. A
                // dot product near zero with the radiant means that the radiant lies in that plane
                // too.
                Assert.True(MathF.Abs(Vector3.Dot(Vector3.Cross(tail.Normalized, head.Normalized), radiant.Normalized)) < 1e-3f);
                Assert.True(AngleFrom(radiant, head) > AngleFrom(radiant, tail), "the head leads away from the radiant");
                // The tail starts no nearer than START_ANGLE_MIN, and the farthest it can get is
                // the largest start angle plus the longest travel.
                Assert.InRange(AngleFrom(radiant, tail), MeteorEmitter.START_ANGLE_MIN - 0.01f, MeteorEmitter.START_ANGLE_MAX + MeteorEmitter.TRAVEL_MAX);
            }
        }

        // Waits of eight seconds give at least 40 / 8 = 5 meteors, and waits of two seconds at
        // most 40 / 2 + 1 = 21.
        Assert.InRange(emissions.Count, 40 / 8, 40 / 2 + 1);
        // Has more slack than the gaps below because the frames inside At have already passed when
        // started is read.
        Assert.InRange(emissions[0] - started, MeteorShowerParticleController.EMIT_TIME_MIN - 0.1f, MeteorShowerParticleController.EMIT_TIME_MAX + 0.1f);
        for (int i = 1; i < emissions.Count; i++)
        {
            Assert.InRange(emissions[i] - emissions[i - 1], MeteorShowerParticleController.EMIT_TIME_MIN - 0.05f, MeteorShowerParticleController.EMIT_TIME_MAX + 0.05f);
        }

        // With the radiant far below the horizon no path stays above it, so nothing starts.
        emitter.up = -radiant.Normalized;
        Assert.False(emitter.Emit());
    }
}
