/*
 * Checks the scene helpers against simulated time: a component reached through static calls,
 * callback timers, a polled timer and the making of mesh nodes. Each test steps the engine with
 * Frames, where 60 frames pass as one second, and then reads the state left behind. Frame counts
 * run slightly past a duration before an end state is asserted, and values read midway carry a
 * tolerance.
 */
namespace Nocterra.Tests.App;

public sealed class ScenePlumbingTests : AppTest
{
    sealed class Guide : StaticAccess<Guide>
    {
    }

    [Fact]
    public void A_single_instance_switches_at_once_or_fades_over_its_duration()
    {
        Assert.Null(Guide.GetInstance());
        Guide.SetActive(false); // nothing registered yet: nothing happens
        var node = new Node("Grid");
        Guide guide = node.AddComponent<Guide>();
        Frames(1);
        Assert.Same(guide, Guide.GetInstance());

        // Without a duration the switch is complete within the call, so the value is read with no
        // frame in between.
        Guide.SetActive(true);
        Assert.True(Guide.GetActive());
        Assert.Equal(1f, guide.animatedValue);

        Guide.SetActive(false, 0f);
        Guide.SetActive(true, 0f);
        Assert.True(node.ActiveSelf);
        Assert.Equal(1f, guide.animatedValue);

        // Two seconds of fade out: on throughout, falling from 1 to 0, then off.
        Guide.SetActive(false, 2f);
        // One second of two gives 0.5 with the node still on; the next 62 frames pass the
        // two-second mark, and only then is the node off.
        Frames(60);
        Assert.True(node.ActiveSelf);
        Assert.Equal(0.5f, guide.animatedValue, 0.02f);
        Frames(62);
        Assert.False(node.ActiveSelf);

        // And in again: on at once, rising from 0.
        Guide.SetActive(true, 2f);
        Assert.True(node.ActiveSelf);
        Assert.Equal(0f, guide.animatedValue);
        Frames(60);
        Assert.Equal(0.5f, guide.animatedValue, 0.02f);
        Frames(62);
        Assert.Equal(1f, guide.animatedValue);
        Assert.True(node.ActiveSelf);
        Guide.ResetInstance();
    }

    [Fact]
    public void Timers_call_once_or_every_period_until_stopped_and_need_their_manager()
    {
        // This must come before a TimerManager is added, since starting a timer without one has to
        // throw.
        Assert.Throws<InvalidOperationException>(() => Timer.Start(1f, () => { }));
        new Node("Timers").AddComponent<TimerManager>();
        Frames(1);

        float start = Time.SinceStart;
        var once = new List<float>();
        var repeated = new List<float>();
        Timer.Start(3f, () => once.Add(Time.SinceStart - start));
        var timer = new Timer(3f, () => repeated.Add(Time.SinceStart - start), repeat: true);
        timer.Start();
        // Ten seconds hold calls at about 3, 6 and 9. The next would fall at 12, inside the four
        // seconds after Stop, so a count of three also proves that stopping works.
        Frames(60 * 10);
        timer.Stop();
        Frames(60 * 4);

        Assert.Single(once);
        Assert.Equal(3f, once[0], 0.05f);
        Assert.Equal(3, repeated.Count);
        Assert.Equal(9f, repeated[2], 0.1f);
    }

    [Fact]
    public void A_simple_timer_measures_from_its_mark()
    {
        Frames(1);
        Assert.True(new TimerSimple().IsFinished());
        var t = new TimerSimple(2f);
        Frames(60);
        Assert.Equal(0.5f, t.Progress(2f), 0.02f);
        Assert.False(t.IsFinished());
        // 121 frames in all, just over two seconds: progress is then exactly 1, not beyond it.
        Frames(61);
        Assert.Equal(1f, t.Progress(2f));
        Assert.True(t.IsFinished());
        t.Reset();
        Assert.False(t.IsFinished());
    }

    [Fact]
    public void A_mesh_object_is_made_only_with_a_mesh()
    {
        Assert.Null(SceneObjectHelper.CreateMeshRenderObject("Nothing", null, null));
        Assert.Null(Scenes.FindComponent<MeshRenderer>(includeInactive: true));
        Node? made = SceneObjectHelper.CreateMeshRenderObject("Line", new Mesh(), null);
        Assert.NotNull(made);
        Assert.NotNull(made.GetComponent<MeshRenderer>()!.Mesh);
    }
}
