/*
 * Renders constellations over the star field and checks the pixels: figure lines between their
 * stars, the highlighted boundary, and the artwork. The tests follow one path: set the
 * preferences, add the manager, aim the camera, let streaming settle, take a screenshot and
 * project sky positions into it. Artwork is measured as the difference between two shots of the
 * same view, with its scene object on and then off. Preferences and registered resources are
 * shared beyond one test, so each test sets the switches it depends on.
 */
using Nocterra.Constellations;
using Nocterra.Preferences;
using ConstellationsManager = Nocterra.Constellations.Constellations;

namespace Nocterra.Tests.Stars;

/// <summary>The figures drawn over the star field: each line runs between its two stars.</summary>
[Collection(StarFilesCollection.NAME)]
public sealed class ConstellationPictureTests(InstalledStars installed)
{
    /// <summary>
    /// Each row gives the name for the saved picture, the constellation, the centre of the view as
    /// right ascension and declination in degrees, and the field of view.
    /// </summary>
    [Theory]
    [InlineData("orion-figure", Names.Orion, 83.8, 2.0, 40f)]
    [InlineData("crux-figure", Names.Crux, 187.0, -60.0, 25f)]
    [InlineData("ursa-major-figure", Names.UrsaMajor, 180.0, 55.0, 50f)]
    public void FiguresAreDrawnOnTheirStars(string picture, Names name, double ra, double dec, float fov)
    {
        using var sky = new SkyScene(installed.Folder);
        PreferencesManager.SetBoolForMode(NamesForMode.ConstellationAsterismsEnabled, Modes.Skyview, true);
        var node = new Node("Constellations");
        var manager = node.AddComponent<ConstellationsManager>();
        var forward = SkyGeometry.SceneDirection(ra, dec);
        // Up is the step towards a point one degree further north, so the pictures have north at
        // the top.
        sky.Look(forward, SkyGeometry.SceneDirection(ra, dec + 1.0) - forward, fov);
        sky.SettleStreaming();
        var shot = sky.Screenshot();
        SkyPictures.Save(shot, picture);

        var constellation = manager.GetConstellationFromName(name)!;
        var asterism = constellation.asterism!;
        var drawn = 0;
        for (var i = 0; i < asterism.lineCount; i++)
        {
            // Line ends are stored in pairs: line i runs from entry 2i to entry 2i + 1.
            var star1 = sky.camera.WorldToScreenPoint(asterism.lineEnds[2 * i].Normalized * 100f);
            var star2 = sky.camera.WorldToScreenPoint(asterism.lineEnds[2 * i + 1].Normalized * 100f);
            // On a line of 40 pixels the samples at 0.3 and 0.7 are 12 pixels from the nearer
            // star. On a shorter one the star's own light could pass for the line.
            if (!OnScreen(star1) || !OnScreen(star2) || (star1 - star2).Magnitude < 40f)
            {
                continue;
            }
            // Between the stars the line is lit and pale blue; beside it the sky is dark.
            foreach (var t in new[] { 0.3f, 0.5f, 0.7f })
            {
                var p = star1 + (star2 - star1) * t;
                // Searching one pixel around the point, a 3 × 3 block, absorbs rounding in the
                // projection of a thin line.
                var (light, colour) = Brightest(shot, p.X, p.Y, 1);
                Assert.True(light > 0.04f, $"{picture}: line {i} is dark at {t:F1} ({p.X:F0}, {p.Y:F0}): {light:F3}");
                Assert.True(colour.B > colour.R, $"{picture}: line {i} is not blue: {colour}");
                // Swapping the components and negating one gives the perpendicular, here 6 pixels
                // long: a line along (40, 0) is tested at (0, 6) beside it.
                var across = new Vector3(-(star2 - star1).Y, (star2 - star1).X, 0f).Normalized * 6f;
                Assert.True(Brightest(shot, p.X + across.X, p.Y + across.Y, 0).Light < light * 0.5f, $"{picture}: line {i} is wider than a few pixels");
            }
            drawn++;
        }
        // Without this the test would pass when the view misses the figure and every line is
        // skipped.
        Assert.True(drawn >= 2, $"{picture}: only {drawn} lines in view");
        Assert.DoesNotContain(Log.Entries(), e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void TheHighlightedConstellationShowsItsBoundaryDimmerThanItsFigure()
    {
        using var sky = new SkyScene(installed.Folder);
        PreferencesManager.SetBoolForMode(NamesForMode.ConstellationAsterismsEnabled, Modes.Skyview, true);
        PreferencesManager.SetBoolForMode(NamesForMode.ConstellationBoundariesEnabled, Modes.Skyview, true);
        var manager = new Node("Constellations").AddComponent<ConstellationsManager>();
        var forward = SkyGeometry.SceneDirection(83.8, 2.0);
        sky.Look(forward, SkyGeometry.SceneDirection(83.8, 3.0) - forward, 40f);
        sky.Frames(2);
        var orion = manager.GetConstellationFromName(Names.Orion)!;
        // Appearing at once skips the fade, so the screenshot shows the full highlight.
        manager.SetConstellationActive(orion, appearImmediately: true);

        // Every figure star is found, those of Boötes and Cancer fainter than the star table's band among them.
        Assert.All(manager.constellations, c => Assert.All(c.asterism!.lineEnds, end => Assert.True(end.Magnitude > 0f, c.name)));
        sky.SettleStreaming();
        var shot = sky.Screenshot();
        SkyPictures.Save(shot, "orion-highlighted");

        // Orion's boundary runs along Dec 22.9° north of Betelgeuse... take the midpoints of its longer outline edges in view.
        var boundary = orion.boundaries[0].vertices;
        // Counts the edges drawn out of those long enough to judge, which seen counts.
        var lit = 0;
        var seen = 0;
        for (var j = 0; j < boundary.Count; j++)
        {
            var a = sky.camera.WorldToScreenPoint(boundary[j]);
            // The remainder joins the last vertex back to the first, closing the outline.
            var b = sky.camera.WorldToScreenPoint(boundary[(j + 1) % boundary.Count]);
            var m = (a + b) * 0.5f;
            if (!OnScreen(a) || !OnScreen(b) || (a - b).Magnitude < 12f)
            {
                continue;
            }
            seen++;
            var (light, colour) = Brightest(shot, m.X, m.Y, 1);
            // The limit is half that of the figure lines, as the boundary is fainter; blue at
            // least equal to red sets it apart from a warm star.
            if (light > 0.02f && colour.B >= colour.R)
            {
                lit++;
            }
        }
        Assert.True(seen >= 4, $"only {seen} boundary edges in view");
        // Integer division rounds the quota down, so 10 edges need 7. The slack allows for an edge
        // whose midpoint is covered by something else.
        Assert.True(lit >= seen * 3 / 4, $"{lit} of {seen} boundary edges are drawn");

        // The figure, highlighted, is brighter than the boundary.
        var figure = orion.asterism!;
        // The first figure line and the first boundary edge stand for the rest; both are sampled
        // at their midpoints on the screen.
        var s = sky.camera.WorldToScreenPoint(figure.lineEnds[0].Normalized * 100f);
        var e = sky.camera.WorldToScreenPoint(figure.lineEnds[1].Normalized * 100f);
        var figureLight = Brightest(shot, (s.X + e.X) / 2, (s.Y + e.Y) / 2, 1).Light;
        var m0 = (sky.camera.WorldToScreenPoint(boundary[0]) + sky.camera.WorldToScreenPoint(boundary[1])) * 0.5f;
        Assert.True(figureLight > Brightest(shot, m0.X, m0.Y, 1).Light, "the boundary is as bright as the figure");
    }

    [Fact]
    public void ArtworkIsPlacedOverItsConstellationWhereItsPictureShips()
    {
        using var sky = new SkyScene(installed.Folder);
        // The figures are switched off so that their lines do not mix with the artwork.
        PreferencesManager.SetBoolForMode(NamesForMode.ConstellationAsterismsEnabled, Modes.Skyview, false);
        PreferencesManager.SetBoolForMode(NamesForMode.ConstellationImagesEnabled, Modes.Skyview, true);
        // A stand-in picture, evenly grey, on Orion's patch as the table places it (under its own name, so
        // that the shipped artwork stays itself for the other tests).
        var grey = new byte[64 * 64 * 4];
        for (var i = 0; i < grey.Length; i++)
        {
            // All four bytes of a pixel get the same value, alpha included, so the picture is even
            // in colour and in opacity.
            grey[i] = 200;
        }
        // Registered before the constellation is given the short name, because the artwork is
        // looked up as this folder path plus that name.
        Resources.Register("Textures/ConstellationImages/orion-stand-in", new Texture2D(64, 64, grey));
        (var manager, var orion) = OrionWithPicture(sky, "orion-stand-in");
        manager.SetConstellationActive(orion, appearImmediately: true);
        sky.SettleStreaming();
        var with = sky.Screenshot();
        SkyPictures.Save(with, "orion-artwork");
        // Hiding only the artwork leaves the stars as they were, so subtracting the second shot
        // from the first isolates the artwork's light.
        orion.renderable!.imageSceneObject!.SetActive(false);
        sky.Frames(1);
        var without = sky.Screenshot();

        // Gathers the centre of the added light: each position is weighted by its gain, so sx /
        // sum and sy / sum give the middle of the artwork on the screen.
        double sum = 0, sx = 0, sy = 0;
        for (var y = 0; y < SkyScene.HEIGHT; y += 2)
        {
            for (var x = 0; x < SkyScene.WIDTH; x += 2)
            {
                var added = SkyPictures.Luminance(with, x, y) - SkyPictures.Luminance(without, x, y);
                // Tiny differences are dropped, as spread over the whole picture they would pull
                // the centre about.
                if (added > 0.01f)
                {
                    sum += added;
                    sx += added * x;
                    sy += added * y;
                }
            }
        }
        // Also guards the divisions below, which would have no meaning with a sum near zero.
        Assert.True(sum > 100, $"the artwork adds almost no light ({sum:F1})");
        // The table puts Orion's artwork at RA 84°, Dec 1.1°: the centre of the view.
        Assert.InRange(sx / sum, SkyScene.WIDTH / 2 - 20, SkyScene.WIDTH / 2 + 20);
        Assert.InRange(sy / sum, SkyScene.HEIGHT / 2 - 20, SkyScene.HEIGHT / 2 + 20);

        // A picture that is not packaged: no artwork, and nothing said about it.
        var leo = manager.GetConstellationFromName(Names.Leo)!;
        // No resource is registered under this name, and building the renderable directly shows
        // the outcome without a highlight.
        leo.image = new ConstellationImage("leo-unpackaged", 108f, -15f, 0.3f, 0f, 1f);
        leo.CreateRenderable();
        Assert.Null(leo.renderable!.imageSceneObject);
        Assert.DoesNotContain(Log.Entries(), e => e.Level != LogLevel.Info && e.Message.Contains("leo", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void AHighlightReadsItsArtworkOnlyOnceItHasBegunToFadeIn()
    {
        using var sky = new SkyScene(installed.Folder);
        PreferencesManager.SetBoolForMode(NamesForMode.ConstellationImagesEnabled, Modes.Skyview, true);
        // A registered picture is there at once, so that only the wait can keep it back.
        Resources.Register("Textures/ConstellationImages/orion-fade-stand-in", new Texture2D(4, 4, new byte[4 * 4 * 4]));
        (var manager, var orion) = OrionWithPicture(sky, "orion-fade-stand-in");
        manager.SetConstellationActive(orion, appearImmediately: false);

        // At 60 frames a second the first tenth of the fade is nine frames and a bit.
        sky.Frames(9);
        // This state proves that the highlight has begun, so the artwork is absent because of the
        // wait and not because nothing was started.
        Assert.Equal(ConstellationRenderable.State.Appearing, orion.renderable!.state);
        Assert.Null(orion.renderable.imageSceneObject);
        // Twelve frames in all, 0.2 seconds at that rate, which is past the first tenth of the
        // fade.
        sky.Frames(3);
        Assert.NotNull(orion.renderable.imageSceneObject);
    }

    /// <summary>
    /// The shipped artworks, drawn by the engine from their own textures, pass by the stars they were drawn on:
    /// a picture turned, mirrored or upside down in the sky would leave some of these stars dark.
    /// </summary>
    [Theory]
    [InlineData("orion-artwork-real", Names.Orion, 84.0, 1.0, 50f, new[] { 88.79, 7.41, 78.63, -8.20, 84.05, -1.20, 86.94, -9.67 })]
    [InlineData("scorpius-artwork", Names.Scorpius, 252.0, -32.0, 50f, new[] { 263.40, -37.10, 247.35, -26.43, 241.36, -19.81 })]
    [InlineData("leo-artwork", Names.Leo, 160.0, 18.0, 50f, new[] { 152.09, 11.97, 177.26, 14.57, 154.99, 19.84 })]
    [InlineData("cygnus-artwork", Names.Cygnus, 305.0, 40.0, 50f, new[] { 310.36, 45.28, 292.68, 27.96, 305.56, 40.26 })]
    [InlineData("virgo-artwork", Names.Virgo, 200.0, 0.0, 60f, new[] { 201.30, -11.16, 203.67, -0.60, 220.77, -5.66, 195.54, 10.96 })]
    [InlineData("libra-artwork", Names.Libra, 226.0, -15.0, 40f, new[] { 229.25, -9.38, 222.72, -16.04 })]
    [InlineData("auriga-artwork", Names.Auriga, 85.0, 40.0, 50f, new[] { 89.88, 44.95, 81.57, 28.61, 89.93, 37.21 })]
    [InlineData("centaurus-artwork", Names.Centaurus, 200.0, -50.0, 60f, new[] { 210.96, -60.37, 190.38, -48.96, 182.09, -50.72 })]
    [InlineData("pisces-artwork", Names.Pisces, 10.0, 5.0, 60f, new[] { 30.51, 2.76, 12.17, 7.59, 351.99, 6.38 })]
    [InlineData("hydra-artwork", Names.Hydra, 145.0, -5.0, 50f, new[] { 141.90, -8.66, 133.85, 5.95 })]
    [InlineData("argo-artwork", Names.Carina, 120.0, -50.0, 60f, new[] { 95.99, -52.70, 131.18, -54.71, 99.44, -43.20 })]
    [InlineData("serpens-artwork", Names.Ophiuchus, 258.0, -2.0, 70f, new[] { 236.07, 6.43, 236.55, 15.42, 284.05, 4.20 })]
    [InlineData("chamaeleon-artwork", Names.Chamaeleon, 160.0, -78.0, 30f, new[] { 124.63, -76.92, 184.59, -79.31, 158.87, -78.61 })]
    [InlineData("eridanus-artwork", Names.Eridanus, 55.0, -28.0, 70f, new[] { 76.96, -5.09, 24.43, -57.24 })]
    [InlineData("apus-artwork", Names.Apus, 240.0, -76.0, 30f, new[] { 221.97, -79.04, 248.36, -78.90 })]
    [InlineData("camelopardalis-artwork", Names.Camelopardalis, 70.0, 66.0, 40f, new[] { 73.51, 66.34, 57.59, 71.33 })]
    [InlineData("pavo-artwork", Names.Pavo, 295.0, -65.0, 40f, new[] { 306.41, -56.74, 266.43, -64.72 })]
    [InlineData("corona-australis-artwork", Names.CoronaAustralis, 285.0, -40.0, 20f, new[] { 287.37, -37.90, 287.51, -39.34 })]
    [InlineData("lynx-artwork", Names.Lynx, 120.0, 47.0, 50f, new[] { 139.71, 36.80, 140.26, 34.39 })]
    public void ArtworksLieOnTheirStars(string picture, Names name, double ra, double dec, float fov, double[] stars)
    {
        using var sky = new SkyScene(installed.Folder);
        PreferencesManager.SetBoolForMode(NamesForMode.ConstellationAsterismsEnabled, Modes.Skyview, false);
        PreferencesManager.SetBoolForMode(NamesForMode.ConstellationImagesEnabled, Modes.Skyview, true);
        var manager = new Node("Constellations").AddComponent<ConstellationsManager>();
        var forward = SkyGeometry.SceneDirection(ra, dec);
        sky.Look(forward, SkyGeometry.SceneDirection(ra, dec + 1.0) - forward, fov);
        sky.Frames(2);
        var constellation = manager.GetConstellationFromName(name)!;
        // The highlight is what brings the artwork in; without it there would be nothing to wait
        // for below.
        manager.SetConstellationActive(constellation, appearImmediately: true);
        sky.SettleStreaming();
        // The artwork is decoded off the main thread and shown on the first frame after it is ready.
        Assert.True(sky.StepUntil(() => constellation.renderable!.imageSceneObject is not null, TimeSpan.FromSeconds(30)), $"{picture}: the artwork never appeared");
        sky.Frames(2);
        var with = sky.Screenshot();
        SkyPictures.Save(with, picture);
        constellation.renderable!.imageSceneObject!.SetActive(false);
        sky.Frames(1);
        var without = sky.Screenshot();

        // Stars are listed as flat pairs of right ascension and declination, so i / 2 is the
        // star's number in the messages.
        for (var i = 0; i < stars.Length; i += 2)
        {
            var star = sky.camera.WorldToScreenPoint(SkyGeometry.SceneDirection(stars[i], stars[i + 1]) * 100f);
            // A point 1.5° further north, projected as well, turns that angle into pixels at this
            // very place in the view, whatever the field or the distance from the centre.
            var aside = sky.camera.WorldToScreenPoint(SkyGeometry.SceneDirection(stars[i], stars[i + 1] + 1.5) * 100f);
            var radius = (int)MathF.Ceiling((aside - star).Magnitude);
            Assert.True(OnScreen(star), $"{picture}: star {i / 2} is off the view");
            var added = 0f;
            for (var dy = -radius; dy <= radius; dy++)
            {
                for (var dx = -radius; dx <= radius; dx++)
                {
                    // Keeps the search to a disc: with a radius of 3, the offset (2, 2) gives 8
                    // and is kept, (3, 1) gives 10 and is skipped.
                    if (dx * dx + dy * dy > radius * radius)
                    {
                        continue;
                    }
                    int px = (int)MathF.Round(star.X) + dx, py = (int)MathF.Round(star.Y) + dy;
                    // The same pixel is compared in both shots and the largest gain kept. Starting
                    // from 0 means that places the artwork darkens do not count.
                    added = MathF.Max(added, SkyPictures.Luminance(with, px, py) - SkyPictures.Luminance(without, px, py));
                }
            }
            // One pixel near the star is enough, because the drawing has to pass close by and need
            // not cover it.
            Assert.True(added > 0.03f, $"{picture}: the artwork leaves star {i / 2} at ({stars[i]}, {stars[i + 1]}) dark ({added:F3})");
        }
        Assert.DoesNotContain(Log.Entries(), e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// A point behind the camera can still project to plausible coordinates, so depth is checked
    /// first. The 10-pixel margin keeps the 6-pixel side step of the line test inside the picture.
    /// </summary>
    static bool OnScreen(Vector3 p) => p.Z > 0 && p.X > 10 && p.Y > 10 && p.X < SkyScene.WIDTH - 10 && p.Y < SkyScene.HEIGHT - 10;

    /// <summary>The brightest pixel within <paramref name="radius"/> pixels, as luminance 0..1 and its colour.</summary>
    static (float Light, Color Colour) Brightest(Screenshot shot, float x, float y, int radius)
    {
        // Starting below zero lets even a black pixel replace the initial value, so the colour
        // returned comes from the picture.
        var best = (Light: -1f, Colour: Color.Black);
        for (var dy = -radius; dy <= radius; dy++)
        {
            for (var dx = -radius; dx <= radius; dx++)
            {
                // The centre is rounded to the nearest pixel before the offset is added; with a
                // radius of 0 just that pixel is read.
                int px = (int)MathF.Round(x) + dx, py = (int)MathF.Round(y) + dy;
                var l = SkyPictures.Luminance(shot, px, py);
                if (l > best.Light)
                {
                    best = (l, shot.GetPixel(px, py));
                }
            }
        }
        return best;
    }

    /// <summary>The constellations in a view of Orion, with Orion's picture the registered one, placed as the table places its artwork.</summary>
    static (ConstellationsManager Manager, Constellation Orion) OrionWithPicture(SkyScene sky, string picture)
    {
        var manager = new Node("Constellations").AddComponent<ConstellationsManager>();
        var forward = SkyGeometry.SceneDirection(84.0, 1.1);
        // Aimed at the position the table gives for the artwork, so that a correctly placed
        // picture sits in the middle of the screen.
        sky.Look(forward, SkyGeometry.SceneDirection(84.0, 2.1) - forward, 60f);
        sky.Frames(2);
        var orion = manager.GetConstellationFromName(Names.Orion)!;
        // Single throws if the table has no row for Orion or more than one.
        var row = ImagesFactory.saConstellationImageData.Single(r => r.Name == "Orion");
        // Only the picture's name differs from the table; position, scale, rotation and width
        // stay. Callers highlight Orion after this, so that its artwork is made from the new
        // image.
        orion.image = new ConstellationImage(picture, row.X, row.Y, row.Scale, row.Rotation, row.WidthFactor);
        return (manager, orion);
    }
}
