/*
 * Checks that a warmed-up view of the star field runs 60 frames without allocating managed memory
 * on the test's thread; streaming settles and five frames pass first, which keeps one-off
 * allocations out of the measurement.
 */
namespace Nocterra.Tests.Stars;

/// <summary>A frame of the star field, once it is in view.</summary>
[Collection(StarFilesCollection.NAME)]
public sealed class StarFrameCostTests(InstalledStars installed)
{
    [Fact]
    public void AWarmFrameOfTheStarFieldAllocatesNothing()
    {
        using var sky = new SkyScene(installed.Folder);
        var forward = SkyGeometry.SceneDirection(84.0, 0.0);
        sky.Look(forward, SkyGeometry.SceneDirection(84.0, 10.0) - forward, 60f);
        sky.SettleStreaming();
        sky.Frames(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        sky.Frames(60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // An empty sky would allocate nothing either, so stars must be visible.
        Assert.True(sky.stars.starsVisible > 1000);
    }
}
