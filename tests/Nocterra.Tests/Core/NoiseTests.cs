/*
 * Runs noise channels and timers against a real engine host that advances 1/60 s per step, so
 * results depend on counted frames and not on the wall clock. A channel is driven either by a
 * NoiseController on a node, as the host steps, or by calling Update directly. Engine state is
 * shared by the process, so it is reset before each host is built and again after that host is
 * disposed.
 */
using Nocterra.Common.Noise;

namespace Nocterra.Tests.Core;

/// <summary>
/// Classes in one xUnit collection don't run in parallel, which keeps two hosts from changing the
/// shared engine state at once.
/// </summary>
[Collection(EngineStateCollection.NAME)]
public sealed class NoiseTests : IDisposable
{
    readonly Host host;

    public NoiseTests()
    {
        EngineLoop.ResetEngineState();
        host = new Host(new HostOptions { FixedStep = TimeSpan.FromSeconds(1.0 / 60.0) });
    }

    public void Dispose()
    {
        host.Dispose();
        EngineLoop.ResetEngineState();
    }

    void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            host.Step();
        }
    }

    [Fact]
    public void ChannelWandersWithinItsRangeAndFollowsChangesToIt()
    {
        var channel = new NoiseChannel(NoiseChannel.Type.Custom1, 0f, 1f, 0.5f);
        var node = new Node("flicker");
        NoiseController controller = node.AddComponent<NoiseController>();
        controller.component = NoiseController.Component.Custom;
        controller.AddChannel(channel);
        Frames(2);

        // The range is narrowed while the channel is running, and the very next frame must already
        // give a value inside the new one.
        channel.magnitudeRange = new Range(0.5f, 0.75f);
        var seen = new HashSet<float>();
        for (int i = 0; i < 240; i++)
        {
            Frames(1);
            Assert.InRange(channel.value, 0.5f, 0.75f);
            seen.Add(channel.value);
        }
        // The set keeps distinct floats only, so a channel stuck on a few values over the 240
        // frames (4 s) fails here.
        Assert.True(seen.Count > 100, "the value should move");
    }

    [Fact]
    public void ChannelWithoutFrequencyHoldsStill()
    {
        var channel = new NoiseChannel(NoiseChannel.Type.Custom1, 0f, 1f, 0f);
        // No controller owns this channel, so it is updated by hand; the 30 frames between only
        // move engine time on by half a second.
        channel.Update();
        float first = channel.value;
        Frames(30);
        channel.Update();
        Assert.Equal(first, channel.value);
    }

    [Fact]
    public void PositionChannelReplacesOnlyItsComponent()
    {
        var node = new Node("wobble");
        node.Transform.LocalPosition = new Vector3(3f, 8f, 4f);
        NoiseController controller = node.AddComponent<NoiseController>();
        controller.component = NoiseController.Component.Transform;
        // Minimum and maximum are both 1, which makes the noise a known constant: Y goes from 8 to
        // 1 while X and Z must survive the write.
        controller.AddChannel(new NoiseChannel(NoiseChannel.Type.Position_Y, 1f, 1f, 0.2f));
        Frames(3);
        Vector3 p = node.Transform.LocalPosition;
        Assert.Equal((3f, 1f, 4f), (p.X, p.Y, p.Z));
    }

    [Fact]
    public void TimedNoiseReportsItsProgress()
    {
        // The first argument acts as a duration in seconds. With 0 the noise never finishes here
        // and reports 0; with 2, 60 frames give 1 s / 2 s = 0.5, and 121 frames (about 2.017 s)
        // pass the end.
        var untimed = new Noise(0f, 1f, 1f);
        var timed = new Noise(2f, 1f, 1f);
        Frames(60);
        Assert.False(untimed.UpdateAndReturnFinished(out float none));
        Assert.Equal(0f, none);
        Assert.False(timed.UpdateAndReturnFinished(out float half));
        Assert.Equal(0.5f, half, 0.02f);
        Frames(61);
        Assert.True(timed.UpdateAndReturnFinished(out _));
    }
}
