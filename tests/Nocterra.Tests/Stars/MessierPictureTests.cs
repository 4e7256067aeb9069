using Nocterra.Messiers;
using MessiersManager = Nocterra.Messiers.Messiers;

namespace Nocterra.Tests.Stars;

/// <summary>The Messier image sheet drawn over the star field: each object's picture lies on its catalogue place.</summary>
[Collection(StarFilesCollection.NAME)]
public sealed class MessierPictureTests(InstalledStars installed)
{
    [Theory]
    // Object, J2000 place in degrees (published catalogues), field of view in degrees.
    [InlineData(31, 10.6847, 41.2690, 6f)]
    [InlineData(42, 83.8221, -5.3911, 3f)]
    [InlineData(45, 56.75, 24.1167, 4f)]
    [InlineData(13, 250.4235, 36.4613, 1.5f)]
    [InlineData(104, 189.9976, -11.6231, 0.5f)]
    [InlineData(49, 187.4446, 8.0004, 0.4f)]
    public void ObjectsAreDrawnAtTheirCataloguePlaces(int number, double ra, double dec, float fov)
    {
        using var sky = new SkyScene(installed.Folder);
        var manager = new Node("Messiers").AddComponent<MessiersManager>();
        var forward = SkyGeometry.SceneDirection(ra, dec);
        sky.Look(forward, SkyGeometry.SceneDirection(ra, dec + 1.0) - forward, fov);
        sky.SettleStreaming();
        var withPictures = sky.Screenshot();
        SkyPictures.Save(withPictures, "messier-" + number);
        manager.Node.SetActive(false);
        sky.Frames(2);
        var without = sky.Screenshot();

        // The picture's own light, found by taking the stars away; its centre of light lies on the catalogue place.
        var centre = sky.camera.WorldToScreenPoint(forward * 100f);
        double sum = 0, sx = 0, sy = 0;
        for (var y = 0; y < SkyScene.HEIGHT; y++)
        {
            for (var x = 0; x < SkyScene.WIDTH; x++)
            {
                var added = SkyPictures.Luminance(withPictures, x, y) - SkyPictures.Luminance(without, x, y);
                if (added > 0.02f)
                {
                    sum += added;
                    sx += added * x;
                    sy += added * y;
                }
            }
        }
        Assert.True(sum > 50, $"M{number} adds almost no light ({sum:F1})");
        var pixelsPerDegree = SkyScene.HEIGHT / fov;
        var offset = new Vector2((float)(sx / sum) - centre.X, (float)(sy / sum) - centre.Y).Magnitude / pixelsPerDegree;
        var m = MessierFactory.saMessierData[number - 1];
        // The photographs are fitted to their own framing: allow the fitted offset and a tenth of the object's size.
        var allowed = new Vector2(m.adjustment.X * MathF.Cos((float)dec * MathF.PI / 180f), m.adjustment.Y).Magnitude
            + 0.1 * System.Math.Atan(m.diameterLY * m.scaleAdjusted / m.distanceLY) * 180 / System.Math.PI + 2 / pixelsPerDegree;
        Assert.True(offset <= allowed, $"M{number}'s light is centred {offset:F3}° from its place (allowed {allowed:F3}°)");
        Assert.DoesNotContain(Log.Entries(), e => e.Level == LogLevel.Error);

        // Large on screen, an object with a photograph of its own, a galaxy drawn with the generic elliptical, or a
        // globular cluster, is drawn by its close-up, and the sheet leaves its quad dark.
        var closeUp = manager.GetCloseUp(number);
        var hasOwnPhotograph = m.drawStyle is not (DrawStyle.GlobularCluster or DrawStyle.OpenCluster) && Resources.Load<Texture2D>("Textures/Messier/M" + number) is not null;
        Assert.Equal(hasOwnPhotograph || m.drawStyle is DrawStyle.GlobularCluster or DrawStyle.ImageGeneric, closeUp is not null && !closeUp.IsDestroyed);
    }
}
