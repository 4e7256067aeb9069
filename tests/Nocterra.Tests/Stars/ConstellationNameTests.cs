/*
 * Checks that Orion's name is written at the centre of its bounds, and that its own switch hides
 * it while the figure lines stay. The test compares lit pixels around that centre with the names
 * on and then off. It then drives the renderable directly to check how selection and highlighting
 * scale the name's colour.
 */
using Nocterra.Constellations;
using Nocterra.Preferences;
using ConstellationsManager = Nocterra.Constellations.Constellations;

namespace Nocterra.Tests.Stars;

/// <summary>A constellation in view writes its name over the middle of its bounds.</summary>
[Collection(StarFilesCollection.NAME)]
public sealed class ConstellationNameTests(InstalledStars installed)
{
    [Fact]
    public void OrionWritesItsNameAndTheNamesSwitchOffApartFromTheFigures()
    {
        using var sky = new SkyScene(installed.Folder);
        PreferencesManager.SetBoolForMode(NamesForMode.ConstellationAsterismsEnabled, Modes.Skyview, true);
        PreferencesManager.SetBoolForMode(NamesForMode.ConstellationLabelsEnabled, Modes.Skyview, true);
        var manager = new Node("Constellations").AddComponent<ConstellationsManager>();
        var forward = SkyGeometry.SceneDirection(83.8, 2.0);
        // The second argument is the up direction: the step from the aim to a point one degree
        // further north, which puts north at the top.
        sky.Look(forward, SkyGeometry.SceneDirection(83.8, 3.0) - forward, 50f);
        sky.SettleStreaming();
        var orion = manager.GetConstellationFromName(Names.Orion)!;
        var centre = orion.bounds.Center.Normalized;
        var shot = sky.Screenshot();
        SkyPictures.Save(shot, "orion-name");

        var renderable = orion.asterismRenderable;
        Assert.True(renderable.nameShown);
        Assert.Equal("Orion", renderable.nameText.Value);
        // The name is written across the middle of the screen: with the names switched off, the stars alone light far less there.
        var at = sky.camera.WorldToScreenPoint(centre * 100f);
        var withName = LitAround(shot, at.X, at.Y);

        PreferencesManager.SetBoolForMode(NamesForMode.ConstellationLabelsEnabled, Modes.Skyview, false);
        sky.Frames(2);
        Assert.False(renderable.nameShown);
        var withoutName = LitAround(sky.Screenshot(), at.X, at.Y);
        // The box holds 161 × 25 = 4025 pixels, and stars light some of them either way, so only
        // the difference counts.
        Assert.True(withName > withoutName + 60, $"{withName} lit pixels with the name, {withoutName} without");
        Assert.True(renderable.linesShown);

        // The name's strength: three quarters for a constellation merely in view, full when highlighted, double when
        // selected, each times 0.6 + 0.4 × the iris opening.
        PreferencesManager.SetBoolForMode(NamesForMode.ConstellationLabelsEnabled, Modes.Skyview, true);
        renderable.SetVisible(true, true, true);
        // Read once here, as the expected values hold only for the opening at which the updates
        // below are made.
        var iris = 0.6f + 0.4f * AsterismRenderable.irisOpening;
        foreach (var (selected, active, strength) in new[] { (false, false, 0.75f), (false, true, 1f), (true, true, 2f) })
        {
            renderable.Update(selected, active, new Vector2(SkyScene.WIDTH, SkyScene.HEIGHT));
            var expected = manager.textColor * (strength * iris);
            // Strength multiplies the whole colour and not just its opacity, so a colour channel
            // is checked along with alpha.
            Assert.Equal(expected.A, renderable.nameText.Color.A, 5);
            Assert.Equal(expected.B, renderable.nameText.Color.B, 5);
        }
    }

    /// <summary>
    /// Counts pixels brighter than 0.12 in a wide, low box shaped like a line of text. The box is
    /// not clipped, so the point must lie well inside the picture.
    /// </summary>
    static int LitAround(Screenshot shot, float x, float y)
    {
        var lit = 0;
        for (var dx = -80; dx <= 80; dx++)
        {
            for (var dy = -12; dy <= 12; dy++)
            {
                if (SkyPictures.Luminance(shot, (int)x + dx, (int)y + dy) > 0.12f)
                {
                    lit++;
                }
            }
        }
        return lit;
    }
}
