using Nocterra.Stars;

namespace Nocterra.Tests.Stars;

/// <summary>Narrowing the view streams the faint catalogues in; turning away hides them, and lets them go in the end.</summary>
[Collection(StarFilesCollection.NAME)]
public sealed class StreamingTests(InstalledStars installed)
{
    [Fact]
    public void ANarrowViewDrawsTycho2StarsAndPanningAwayKeepsThemForAWhile()
    {
        using var sky = new SkyScene(installed.Folder);
        var index = sky.stars.index!;
        // The Pleiades, J2000 α 3h 47m, δ +24° 7′.
        var pleiades = SkyGeometry.SceneDirection(56.75, 24.12);
        var up = SkyGeometry.SceneDirection(56.75, 25.12) - pleiades;

        sky.Look(pleiades, up, 60f);
        sky.SettleStreaming();
        Assert.Equal(1, sky.stars.recursionDepth);
        Assert.Empty(Streamed(index));

        sky.Look(pleiades, up, 1f);
        sky.SettleStreaming();
        Assert.Equal(4, sky.stars.recursionDepth);
        var streamedNodes = Streamed(index);
        var deep = streamedNodes.Where(n => n.depth >= 2).ToList();
        var tycho = Tycho2Of(deep);
        Assert.NotEmpty(tycho);
        AssertDrawn(sky, tycho, "pleiades-1deg");

        // Turned away, the nodes hide what they hold; turned back, they show it again without reading it anew.
        var renderers = deep.Select(n => n.streamedStarRenderer!).ToList();
        sky.Look(-pleiades, up, 1f);
        sky.SettleStreaming();
        Assert.DoesNotContain(index.visibleNodesHS, deep.Contains);
        Assert.All(deep, n => Assert.False(n.streamedStarRenderer!.Node.ActiveInHierarchy));
        Assert.InRange(index.retainedPoints, deep.Sum(n => n.volatilePoints), index.retainedPointsMax);

        sky.Look(pleiades, up, 1f);
        sky.Frames(1);
        Assert.Equal(0, index.pendingCount);
        Assert.Equal(renderers, deep.Select(n => n.streamedStarRenderer!));
        Assert.Equal(tycho, Tycho2Of(deep));
        sky.Frames(2);
        AssertDrawn(sky, tycho, "pleiades-1deg-again");

        // New catalogue files (an install): what the nodes held came from the old ones and is read again on return.
        Nocterra.Stars.Stars.InitialiseExtendedStars();
        sky.Look(-pleiades, up, 1f);
        sky.SettleStreaming();
        sky.Look(pleiades, up, 1f);
        sky.SettleStreaming();
        var reread = Tycho2Of(deep);
        Assert.Equal(tycho.Count, reread.Count);
        Assert.DoesNotContain(reread, tycho.Contains);
        Assert.All(renderers, r => Assert.False(r.IsAlive()));
        AssertDrawn(sky, reread, "pleiades-1deg-reread");

        // Beyond what nodes out of view may keep, they let everything go.
        index.retainedPointsMax = 0;
        renderers = deep.Select(n => n.streamedStarRenderer!).ToList();
        sky.Look(-pleiades, up, 1f);
        sky.SettleStreaming();
        Assert.All(deep, n =>
        {
            Assert.Null(n.GetStreamedStars(0));
            Assert.Null(n.GetStreamedStars(1));
            Assert.Null(n.streamedStarRenderer);
        });
        Assert.All(renderers, r => Assert.False(r.IsAlive()));
        Assert.Equal(0, index.retainedPoints);
        Assert.DoesNotContain(Streamed(index), streamedNodes.Contains);
        Assert.Equal(0, Log.ErrorCount);
    }

    private static List<Tycho2Star> Tycho2Of(List<BSPNode> nodes) => nodes.SelectMany(n => n.GetStreamedStars(0) ?? []).OfType<Tycho2Star>().ToList();

    /// <summary>Nearly every Tycho-2 star to magnitude 10.5 that falls inside the picture is a bright spot in it.</summary>
    private static void AssertDrawn(SkyScene sky, List<Tycho2Star> tycho, string name)
    {
        var shot = sky.Screenshot();
        SkyPictures.Save(shot, name);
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
        Assert.True(inView >= 10, $"{name}: only {inView} Tycho-2 stars to magnitude 10.5 in a degree round the Pleiades");
        Assert.True(drawn >= inView * 0.95, $"{name}: {drawn} of {inView} Tycho-2 stars drawn");
    }

    private static List<BSPNode> Streamed(BSPNodeManager index) =>
        index.bspNodes.SelectMany(d => d).Where(n => n.GetStreamedStars(0) is not null || n.GetStreamedStars(1) is not null).ToList();
}
