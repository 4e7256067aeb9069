using Nocterra.SolarSystem.Planets;
using Nocterra.Tests.App;

namespace Nocterra.Tests.Render;

public sealed class GlareTests : AppTest
{
    [Fact]
    public void BloomsPastTheTableAreLeftOutAndEachFrameStartsAfresh()
    {
        var node = new Node("Blooms");
        BloomEffect blooms = node.AddComponent<BloomEffect>();
        blooms.bloomScaleFactor = 2f;
        Frames(1);

        // One more than the table holds: the extra is left out rather than written past the end.
        for (int i = 0; i < 33; i++)
        {
            blooms.AddBloom(new Vector3(i, 0f, 0f), 0.5f, Color.White);
        }

        Assert.Equal(32, blooms.bloomsCount);
        Frames(1);
        Assert.Equal(4 * 32, blooms.mesh!.VertexCount);
        Assert.Equal(1f, blooms.particles[31].size);
        Assert.Contains(Log.Entries(), e => e.Message.Contains("[BLOOM]", StringComparison.Ordinal));

        // A frame in which nobody adds a bloom builds an empty mesh.
        Frames(1);
        Assert.Equal(0, blooms.mesh!.VertexCount);
    }

    [Theory]
    [InlineData(1f, true, 0f)]
    [InlineData(0.975f, true, 0.5f)]
    [InlineData(0.95f, true, 1f)]
    [InlineData(0.2f, true, 1f)]
    [InlineData(0.2f, false, 0f)]
    public void TheFlareFadesAsTheViewTurnsIntoTheSun(float dot, bool enabled, float expected) =>
        Assert.Equal(expected, LensFlareController.BaseBrightness(dot, enabled), 4);

    // The Sun and the Moon seen from Luxor (25.70 N, 32.64 E) on 2 August 2027 by PyEphem (topocentric, no
    // refraction): separation of the centres and the two radii in arc seconds, and the covered share of the Sun's disc
    // counted on an 800 × 800 grid; the last row a small disc wholly inside the Sun's, as in a transit.
    [Theory]
    [InlineData(2200.3, 945.6, 1021.3, 0.0)] // 08:30 UT, before first contact
    [InlineData(1277.3, 945.6, 1022.1, 0.2551)] // 09:10
    [InlineData(585.1, 945.6, 1022.3, 0.6770)] // 09:40
    [InlineData(236.8, 945.6, 1022.3, 0.9101)] // 09:55
    [InlineData(44.6, 945.6, 1022.3, 1.0)] // 10:07, totality
    [InlineData(300.0, 945.6, 30.0, 0.001006)]
    public void TheCoveredShareOfTheSunFollowsTheDiscsOverlap(double separation, double sunRadius, double radius, double expected) =>
        Assert.Equal(expected, Planets.CoveredFraction(separation, sunRadius, radius), 3);

    [Theory]
    [InlineData(45f, 60.0, 5f)] // the widest field, far from the Sun
    [InlineData(25f, 60.0, 3f)]
    [InlineData(5f, 60.0, 1f)] // true from a 5° field in
    [InlineData(1f, 60.0, 1f)]
    [InlineData(45f, 1.0, 1.67f)] // beside the Sun its edge keeps a solar radius clear of the limb
    [InlineData(45f, 0.6, 1f)] // covering it, true
    [InlineData(45f, 0.0, 1f)]
    public void TheMoonIsDrawnLargeAtWideFieldsAndTrueWhereItCoversTheSun(float field, double separationDegrees, float expected)
    {
        // The eclipse of 2 August 2027 from Luxor: the Sun 945.6" and the Moon 1022.3" in radius.
        double sun = 945.6 / 3600 * Math.PI / 180, moon = 1022.3 / 3600 * Math.PI / 180, separation = separationDegrees * Math.PI / 180;
        float scale = Planets.MoonDisplayScale(field, separation, moon, sun);
        Assert.Equal(expected, scale, 2);
        // However large it is drawn, it covers none of the Sun's disc unless the true Moon does.
        Assert.True(scale == 1f || scale * moon + sun < separation);
    }

    [Theory]
    [InlineData(180.0)] // full
    [InlineData(120.0)] // gibbous
    [InlineData(90.0)] // quarter
    [InlineData(45.0)] // crescent
    [InlineData(10.0)] // a thin crescent, the glow almost at the lit limb
    public void ABodysGlowStandsAtTheMiddleOfItsLitShapeTowardTheSun(double elongation)
    {
        // The Moon 10 units ahead, radius 2, the Sun off to the right; the lit shape counted on a grid: within the
        // disc, east of the terminator x = −cos i √(r² − y²), the phase angle i being 180° − elongation.
        const float r = 2f;
        double cos = Math.Cos((180.0 - elongation) * Math.PI / 180.0);
        double sumX = 0, count = 0;
        const int n = 800;
        for (int iy = 0; iy < n; iy++)
        {
            double y = -r + (iy + 0.5) * 2 * r / n;
            for (int ix = 0; ix < n; ix++)
            {
                double x = -r + (ix + 0.5) * 2 * r / n;
                if (x * x + y * y <= r * r && x >= -cos * Math.Sqrt(r * r - y * y))
                {
                    sumX += x;
                    count++;
                }
            }
        }

        var centre = new Vector3(0f, 0f, 10f);
        // The Sun far off to the right and somewhat behind the Moon: only its direction across the view counts.
        Vector3 toSun = new Vector3(100f, 0f, 40f);
        Vector3 glow = Planets.LitCentre(centre, r, toSun, -centre, (float)cos);
        Assert.Equal(sumX / count, glow.X, 0.01);
        Assert.Equal(0f, glow.Y, 4);
        Assert.Equal(10f, glow.Z, 4);
    }

    [Fact]
    public void TheDomeIsClearAtNightAndOpaqueUnderTheDaySky()
    {
        Vector3 up = Vector3.Up, east = new(1f, 0.3f, 0f);
        Assert.Equal(0f, Sky.domeAlpha(up, new Vector3(0f, -0.5f, 0.87f), 1f)); // the Sun 30° down
        Assert.Equal(1f, Sky.domeAlpha(east, new Vector3(0f, 0.5f, 0.87f), 1f), 3); // 30° up
        Assert.Equal(0f, Sky.domeAlpha(east, new Vector3(0f, 0.5f, 0.87f), 0f)); // zoomed in, the dome is clear
        float twilight = Sky.domeAlpha(east, new Vector3(0f, -0.2f, 0.98f), 1f); // 12° down
        Assert.InRange(twilight, 0.05f, 0.95f);
    }

    [Theory]
    [InlineData(false, 1f, false)]
    [InlineData(true, 1f, true)] // a collider no disc accounts for
    [InlineData(true, 0.09f, false)] // a globe over the centre leaves the rim shining
    [InlineData(false, 0f, true)]
    public void TheSunIsHiddenWholeOnlyWhenNothingOfItShows(bool rayHit, float uncovered, bool expected) =>
        Assert.Equal(expected, LensFlareController.IsOccluded(rayHit, uncovered));

    [Fact]
    public void TheDaySkyDimsAsTheSunIsCoveredAndKeepsADuskInTotality()
    {
        float full = Sky.eclipseLightFor(1f), partial = Sky.eclipseLightFor(0.09f), deep = Sky.eclipseLightFor(0.001f), total = Sky.eclipseLightFor(0f);
        Assert.Equal(1f, full, 4);
        Assert.True(full > partial && partial > deep && deep > total, $"{full} {partial} {deep} {total}");
        Assert.InRange(total, 0.05f, 0.2f);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.5f, 1f, 0f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1f, 10f, 0.5f)]
    [InlineData(1f, 13f, 0f)]
    [InlineData(1f, 0.01f, 0f)]
    [InlineData(1f, 0.06f, 0.5f)]
    public void TheStripeShowsWithTheSunAtTheSideAndFadesNearAndFarFromIt(float side, float distanceAU, float expected) =>
        Assert.Equal(expected, LensFlareController.StripeStrength(side, distanceAU), 4);
}
