using Nocterra.Stars;

namespace Nocterra.Tests.Stars;

/// <summary>Narrowing the view streams the faint catalogues in; turning away lets them go.</summary>
[Collection(StarFilesCollection.NAME)]
public sealed class StreamingTests(InstalledStars installed)
{
    [Fact]
    public void ANarrowViewDrawsTycho2StarsAndPanningAwayReleasesThem()
    {
        using var sky = new SkyScene(installed.Folder);
        // The Pleiades, J2000 α 3h 47m, δ +24° 7′.
        var pleiades = SkyGeometry.SceneDirection(56.75, 24.12);
        var up = SkyGeometry.SceneDirection(56.75, 25.12) - pleiades;

        sky.Look(pleiades, up, 60f);
        sky.SettleStreaming();
        Assert.Equal(1, sky.stars.recursionDepth);
        Assert.Empty(Streamed(sky.stars.index!));

        sky.Look(pleiades, up, 1f);
        sky.SettleStreaming();
        Assert.Equal(4, sky.stars.recursionDepth);
        var streamedNodes = Streamed(sky.stars.index!);
        var tycho = streamedNodes.SelectMany(n => n.GetStreamedStars(0) ?? []).OfType<Tycho2Star>().ToList();
        Assert.NotEmpty(tycho);
        var shot = sky.Screenshot();
        SkyPictures.Save(shot, "pleiades-1deg");

        var inView = 0;
        var drawn = 0;
        foreach (var star in tycho)
        {
            var p = sky.camera.WorldToScreenPoint(star.positionNormalized * 100f);
            if (p.Z <= 0 || p.X < 10 || p.Y < 10 || p.X > SkyScene.WIDTH - 10 || p.Y > SkyScene.HEIGHT - 10 || star.renderData.mfAppMag > 10.5f)
            {
                continue;
            }
            inView++;
            if (SkyPictures.SpotNear(shot, p.X, p.Y, 2, 0.1f) is not null)
            {
                drawn++;
            }
        }
        Assert.True(inView >= 10, $"only {inView} Tycho-2 stars to magnitude 10.5 in a degree round the Pleiades");
        Assert.True(drawn >= inView * 0.95, $"{drawn} of {inView} Tycho-2 stars drawn");

        var renderers = streamedNodes.Where(n => n.depth >= 2).Select(n => n.streamedStarRenderer!).ToList();
        sky.Look(-pleiades, up, 1f);
        sky.SettleStreaming();

        Assert.All(streamedNodes.Where(n => n.depth >= 2), n =>
        {
            Assert.Null(n.GetStreamedStars(0));
            Assert.Null(n.GetStreamedStars(1));
            Assert.Null(n.streamedStarRenderer);
        });
        Assert.All(renderers, r => Assert.False(r.IsAlive()));
        Assert.DoesNotContain(Streamed(sky.stars.index!), streamedNodes.Contains);
        Assert.Equal(0, Log.ErrorCount);
    }

    private static List<BSPNode> Streamed(BSPNodeManager index) =>
        index.bspNodes.SelectMany(d => d).Where(n => n.GetStreamedStars(0) is not null || n.GetStreamedStars(1) is not null).ToList();
}
