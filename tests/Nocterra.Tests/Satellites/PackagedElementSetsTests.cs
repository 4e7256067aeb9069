using System.Globalization;
using Nocterra.Engine;
using Nocterra.SolarSystem.Satellites;

namespace Nocterra.Tests.Satellites;

public class PackagedElementSetsTests
{
    // NORAD numbers of the built-in satellites.
    static readonly uint[] saTableNumbers = SatelliteFactory.saSatelliteData.Select(row => row.noradNumber).ToArray();

    // Earth's gravitational parameter, km³/s² (WGS-72, as the propagator uses).
    const double MU = 398600.8;

    /// <summary>The line pairs of the packaged text, cut as the loader cuts them: each line 2 and the line before it.</summary>
    static List<Tle> PackagedSets()
    {
        string text = Resources.LoadText("data/satellites") ?? throw new FileNotFoundException("data/satellites");
        string[] lines = text.Split('\n');
        List<Tle> sets = [];
        for (int i = 1; i < lines.Length; i++)
        {
            if (lines[i].StartsWith("2 ", StringComparison.Ordinal))
            {
                sets.Add(new Tle(lines[i - 1], lines[i]));
            }
        }
        return sets;
    }

    [Fact]
    public void EverySetParsesWithItsChecksumsAndBelongsToOneTableSatellite()
    {
        List<Tle> sets = PackagedSets();
        List<uint> numbers = [];
        foreach (Tle tle in sets)
        {
            Assert.True(Tle.IsValidFormat(tle.Line1, Tle.Line.One), tle.Line1);
            Assert.True(Tle.IsValidFormat(tle.Line2, Tle.Line.Two), tle.Line2);
            Assert.Equal(tle.Line1[^1] - '0', Tle.CheckSum(tle.Line1));
            Assert.Equal(tle.Line2[^1] - '0', Tle.CheckSum(tle.Line2));
            Assert.Equal(tle.Line1[2..7], tle.Line2[2..7]);
            numbers.Add(uint.Parse(tle.NoradNumber, CultureInfo.InvariantCulture));
        }

        Assert.All(numbers, n => Assert.Contains(n, saTableNumbers));
        Assert.Equal(numbers.Count, numbers.Distinct().Count());
        // Landsat 7 and UK-DMC 2 have a set in neither source.
        Assert.Equal(saTableNumbers.Except([25682u, 35683u]).Order(), numbers.Order());
        // The five sets of 30 May 2026 take the place of the older ones.
        Assert.Equal(
            [20580u, 25544u, 25994u, 39089u, 39197u],
            sets.Where(t => t.Epoch.StartsWith("26150.", StringComparison.Ordinal)).Select(t => uint.Parse(t.NoradNumber, CultureInfo.InvariantCulture)).Order());
    }

    [Fact]
    public void EverySetPropagatesToAPlaceOnTheOrbitItsMeanMotionStates()
    {
        foreach (Tle tle in PackagedSets())
        {
            var orbit = new Orbit(tle);
            double n = tle.GetField(Tle.Field.MeanMotion) * 2.0 * Math.PI / 86400.0;
            double a = Math.Cbrt(MU / (n * n));
            double e = tle.GetField(Tle.Field.Eccentricity);
            foreach (double minutes in new[] { 0.0, 45.0, 1440.0 })
            {
                double r = orbit.PositionEci(minutes).position.magnitude;
                // Mean elements against the osculating radius: short-period terms stay within some tens of km.
                Assert.InRange(r, a * (1 - e) - 40, a * (1 + e) + 40);
            }
        }
    }
}
