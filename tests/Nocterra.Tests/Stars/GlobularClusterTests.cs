using Nocterra.Messiers;
using MessiersManager = Nocterra.Messiers.Messiers;

namespace Nocterra.Tests.Stars;

/// <summary>Zoomed in, a globular cluster is resolved into its stars in place of its quad of the sheet.</summary>
[Collection(StarFilesCollection.NAME)]
public sealed class GlobularClusterTests(InstalledStars installed)
{
    // M13, J2000 (published catalogues).
    const double RA = 250.4235, DEC = 36.4613;

    [Fact]
    public void ZoomingOnM13ResolvesItIntoStarsAndHidesItsSheetQuad()
    {
        using var sky = new SkyScene(installed.Folder);
        var manager = new Node("Messiers").AddComponent<MessiersManager>();
        var forward = SkyGeometry.SceneDirection(RA, DEC);
        var up = SkyGeometry.SceneDirection(RA, DEC + 1.0) - forward;

        sky.Look(forward, up, 40f);
        sky.SettleStreaming();
        Assert.Null(manager.GetCloseUp(13));
        Assert.True(manager.brightnesses[12] > 0f, "wide, M13 is not on the sheet");

        sky.Look(forward, up, 0.6f);
        sky.SettleStreaming();
        var cluster = Assert.IsType<GlobularCluster>(manager.GetCloseUp(13));
        Assert.Equal(0f, manager.brightnesses[12]);
        Assert.True(cluster.starRenderer!.runningIndex >= GlobularCluster.MIN_STAR_COUNT, $"{cluster.starRenderer.runningIndex} stars");
        Assert.True(cluster.glow is { Size: > 0f, IsActiveAndEnabled: true }, "the cluster has no glow");
        var shot = sky.Screenshot();
        SkyPictures.Save(shot, "m13-close-up");

        // Resolved stars are separate spots: count bright local maxima within the cluster's few arcminutes.
        var centre = sky.camera.WorldToScreenPoint(forward * 100f);
        var pixelsPerDegree = SkyScene.HEIGHT / 0.6f;
        var reach = (int)(0.1f * pixelsPerDegree);
        var spots = 0;
        for (var y = (int)centre.Y - reach; y <= (int)centre.Y + reach; y++)
        {
            for (var x = (int)centre.X - reach; x <= (int)centre.X + reach; x++)
            {
                var l = SkyPictures.Luminance(shot, x, y);
                if (l > 0.1f && l >= SkyPictures.Luminance(shot, x - 1, y) && l > SkyPictures.Luminance(shot, x + 1, y)
                    && l >= SkyPictures.Luminance(shot, x, y - 1) && l > SkyPictures.Luminance(shot, x, y + 1))
                {
                    spots++;
                }
            }
        }
        Assert.True(spots >= 30, $"only {spots} stars resolved in M13");

        // Zooming out again gives the object back to the sheet.
        sky.Look(forward, up, 40f);
        sky.Frames(3);
        Assert.Null(manager.GetCloseUp(13));
        Assert.True(manager.brightnesses[12] > 0f);
        Assert.DoesNotContain(Log.Entries(), e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void AClusterMadeForFewerStarsStillMakesTheLeastNumberAndSplitsThemAtItsFraction()
    {
        using var sky = new SkyScene(installed.Folder);
        var manager = new Node("Messiers").AddComponent<MessiersManager>();
        sky.Frames(1);
        var node = new Node("M13 preview");
        var renderer = node.AddComponent<StarRendererMessiers>();
        var sizeInSky = renderer.starRenderSizeMax;
        var cluster = node.AddComponent<GlobularCluster>();
        cluster.starCount = 500;
        cluster.Initialise(manager.GetMessier(13)!, manager.Node.Transform, new Material(Shader.Find(StarRenderers.STAR_SHADER)), true);
        Assert.Equal(1022, cluster.starCount);
        Assert.Equal(1022, renderer.runningIndex);
        // In the preview the cloud is one unit across and the points twice their size in the sky.
        Assert.Equal(1f, cluster.radius);
        Assert.Equal(2f * sizeInSky, renderer.starRenderSizeMax, 5);

        // 0.3 of 1022 is 306.6: stars 0 to 306 are of set 1, the rest of set 0.
        foreach (var (i, set) in new[] { (0, 1), (306, 1), (307, 0), (1021, 0) })
        {
            Assert.Equal(set, GlobularCluster.StarSetOf(i, 0.3f, 1022));
        }
    }
}
