using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra.Journeys.Sky;

/// <summary>
/// The Moon in the evening sky: at the widest field its own small disc under a glare no bigger than a bright star's,
/// and zoomed in its lit side bright.
/// </summary>
[Collection(App.AppJourneyCollection.NAME)]
public sealed class MoonJourneyTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-moon-");

    public void Dispose() => data.Delete(recursive: true);

    /// <summary>The sky view over Greenwich at <paramref name="clock"/>, turned to the Moon at the widest field.</summary>
    App.AppRun lookingAtTheMoon(string clock, out Planet moon)
    {
        var run = App.AppRun.StartOnTablet(data.FullName, DateTimeOffset.Parse(clock, System.Globalization.CultureInfo.InvariantCulture), drawn: true);
        try
        {
            var found = (Planet)Planets.GetObject(Names.Moon)!;
            bool turned = false;
            CameraWrapper.GetInstance()!.LookAt(found, LookAtController.ZoomActions.NoZoom, ok => turned = ok);
            run.StepUntil(() => turned, 2_000, "the view turning to the Moon");
            run.Step(30);
            moon = found;
            return run;
        }
        catch
        {
            run.Dispose();
            throw;
        }
    }

    [Fact]
    public void The_moon_is_lit_bright_under_a_glare_no_wider_than_a_bright_stars()
    {
        // A waxing Moon some 35° up in the south-west over Greenwich.
        using var run = lookingAtTheMoon("2027-01-15T21:00Z", out Planet moon);

        // Half a degree across in a field some forty degrees high: resolved, its disc drawn without a point.
        Assert.True(moon.isResolved, "the Moon is not drawn as a disc at the widest field");
        Screenshot shot = run.Screenshot();
        Vector2 at = App.AppRun.ScreenOf(moon.selectablePosition);
        Assert.True(App.ScreenLight.BrightestNear(shot, at, 6) > 0.9f, "the Moon's lit side is not drawn luminous");
        // The lit shape reads at this field too: no glare stands round the unlit half, which stays dark.
        Assert.True(App.ScreenLight.DimmestNear(shot, at, 4) < 0.15f, "a glare covers the Moon's unlit half");

        // Its label stands to the right. Drawn at its full −11th magnitude over the disc, its point was a glare some
        // seventy pixels across.
        foreach (Vector2 way in new[] { new Vector2(-1f, 0f), new Vector2(0f, 1f), new Vector2(0f, -1f) })
        {
            Assert.True(App.ScreenLight.BrightestNear(shot, at + way * 28f, 2) < 0.45f, $"the Moon's glare is still bright 28 px out towards {way}");
        }

        // Zoomed in until the point is gone, the quarter Moon is its disc alone: the lit half bright beside the stars,
        // the unlit half dark.
        CameraWrapper.GetInstance()!.fieldOfView = new FieldOfView(10f);
        run.Step(30);
        Assert.Equal(0f, moon.unresolvedFactor);
        Screenshot close = run.Screenshot();
        Vector2 there = App.AppRun.ScreenOf(moon.selectablePosition);
        Assert.True(App.ScreenLight.BrightestNear(close, there, 14) > 0.8f, "the Moon's lit side is dull once its point is gone");
        Assert.True(App.ScreenLight.DimmestNear(close, there, 8) < 0.15f, "the quarter Moon's unlit half is not dark");

        App.AppRun.AssertNoErrors();
    }

    [Fact]
    public void At_the_widest_field_a_crescent_reads_as_one_and_is_lit_on_the_suns_side()
    {
        // PyEphem: from Greenwich at 19:30 UT on 11 March 2027 the Moon is 12 % lit, 22° up in the west, the Sun 15°
        // below the horizon.
        using var run = lookingAtTheMoon("2027-03-11T19:30Z", out Planet moon);

        Screenshot shot = run.Screenshot();
        Vector2 at = App.AppRun.ScreenOf(moon.selectablePosition);
        Vector2 sunward = (App.AppRun.ScreenOf(Planets.sun!.selectablePosition) - at).Normalized;
        var across = new Vector2(-sunward.Y, sunward.X);
        // The disc drawn, in pixels: at its true half degree it was some eight across, a crescent a sliver of one or two.
        float radius = (float)(moon.apparentDiameter * moon.displayScale / CameraWrapper.GetInstance()!.fieldOfView.shortest) * shot.Height * 0.5f;
        Assert.True(radius > 12f, $"the Moon is drawn {2f * radius:F0} px across at the widest field");

        int lit = 0;
        float along = 0f, least = float.MaxValue, most = float.MinValue;
        int reach = (int)radius;
        for (int dy = -reach; dy <= reach; dy++)
        {
            for (int dx = -reach; dx <= reach; dx++)
            {
                if (dx * dx + dy * dy > reach * reach)
                {
                    continue;
                }

                var c = shot.GetPixel((int)at.X + dx, (int)at.Y + dy);
                if (0.3f * c.R + 0.59f * c.G + 0.11f * c.B > 0.3f)
                {
                    var d = new Vector2(dx, dy);
                    lit++;
                    along += Vector2.Dot(d, sunward);
                    least = MathF.Min(least, Vector2.Dot(d, across));
                    most = MathF.Max(most, Vector2.Dot(d, across));
                }
            }
        }

        Assert.True(lit > 20, $"only {lit} pixels of the crescent are lit");
        Assert.True(most - least > 12f, $"the crescent runs {most - least:F0} px from horn to horn");
        Assert.True(along / lit > 0.4f * radius, $"the lit part lies {along / lit:F1} px toward the Sun from the centre, of a radius of {radius:F0}");
        App.AppRun.AssertNoErrors();
    }
}
