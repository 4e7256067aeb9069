using Nocterra.CoordinateSystems;
using Nocterra.Meteorites;
using Nocterra.NocterraTime;

namespace Nocterra.Tests.Satellites;

[Collection(Core.EngineStateCollection.NAME)]
public sealed class MeteorShowerTests : IDisposable
{
    readonly double mdSavedJD = TimeManager.julianDate.mdJD;

    public void Dispose() => TimeManager.julianDate.Set(mdSavedJD);

    /// <summary>Sets the simulated clock to <paramref name="jd"/> and works the shower out for it.</summary>
    static Meteorite At(Names name, double jd)
    {
        Meteorite shower = MeteoritesData.BuildMeteorites()[name];
        TimeManager.julianDate.Set(jd);
        shower.Update(new JulianDate(jd));
        return shower;
    }

    static double UT(int year, int month, int day, int hour = 0) => new JulianDate(JulianDate.Era.CE, year, month, day, hour, 0, 0, 0).mdJD;

    // The table puts the Perseids' peak at solar longitude 139.8 (12 August 2026, 21:07 UT, JD 2461265.38), rising for
    // 26 days before it and declining for 12 after: active from about 17 July to 24 August.
    [Theory]
    [InlineData(2026, 8, 12, true)]
    [InlineData(2026, 7, 20, true)]
    [InlineData(2026, 8, 23, true)]
    [InlineData(2026, 3, 15, false)]
    [InlineData(2026, 7, 10, false)]
    [InlineData(2026, 9, 1, false)]
    [InlineData(2031, 8, 12, true)]
    [InlineData(2031, 3, 1, false)]
    public void PerseidsAreActiveInMidAugustAndNotInMarch(int year, int month, int day, bool active) =>
        Assert.Equal(active, At(Names.Perseids, UT(year, month, day, 12)).isActiveNow);

    [Fact]
    public void AShowerActiveIntoTheYear10000StillNamesItsDates()
    {
        // At the end of the clock's range the January shower of the year after peaks beyond the year 9999, where no
        // calendar date can be written: its dates used to throw as its information panel was built.
        Meteorite quadrantids = At(Names.Quadrantids2, UT(9999, 12, 31, 12));
        Assert.True(quadrantids.peakJD.mdJD > UT(9999, 12, 31, 12));
        Assert.False(string.IsNullOrWhiteSpace(quadrantids.GetPeakDate()));
        string[] range = quadrantids.GetActiveDateRange().Split(" - ");
        Assert.Equal(2, range.Length);
        Assert.All(range, date => Assert.False(string.IsNullOrWhiteSpace(date)));
    }

    [Fact]
    public void PeakAndWindowFollowTheSolarLongitude()
    {
        Meteorite perseids = At(Names.Perseids, UT(2026, 3, 15));
        Assert.Equal(2461265.38, perseids.peakJD.mdJD, 0.02);
        Assert.Equal("Perseids", perseids.headingText);

        // Halfway up 13 days before the peak, halfway down 6 days after it, 1 at the peak.
        double peak = perseids.peakJD.mdJD;
        perseids.Update(new JulianDate(peak - 13));
        Assert.Equal(0.5f, perseids.activityMultiplier, 1e-4f);
        perseids.Update(new JulianDate(peak + 6));
        Assert.Equal(0.5f, perseids.activityMultiplier, 1e-4f);
        perseids.Update(new JulianDate(peak));
        Assert.Equal(1f, perseids.activityMultiplier, 1e-6f);

        // The peak object keeps its identity; only a date in another year moves it.
        JulianDate held = perseids.peakJD;
        perseids.Update(new JulianDate(UT(2027, 1, 10)));
        Assert.Same(held, perseids.peakJD);
        Assert.InRange(held.mdJD, UT(2027, 8, 12), UT(2027, 8, 14));
    }

    [Fact]
    public void TheJanuaryShowerOfNextYearOpensInLateDecember()
    {
        double lateDecember = UT(2026, 12, 28);
        Meteorite thisYear = At(Names.Quadrantids1, lateDecember);
        Meteorite nextYear = At(Names.Quadrantids2, lateDecember);
        Assert.False(thisYear.isActiveNow);
        Assert.True(nextYear.isActiveNow);
        Assert.Equal(2461409.65, nextYear.peakJD.mdJD, 0.02);
        Assert.Equal("Quadrantids (2027)", nextYear.headingText);
        Assert.Equal("Quadrantids (2026)", thisYear.headingText);

        // From 1 January the first row carries the same window.
        Meteorite newYear = At(Names.Quadrantids1, UT(2027, 1, 1));
        Assert.True(newYear.isActiveNow);
        Assert.Equal(nextYear.peakJD.mdJD, newYear.peakJD.mdJD, 1e-9);
    }

    // Radiants from the table: RA as h m, Dec in degrees.
    [Theory]
    [InlineData(Names.Perseids, 3, 4, 58f)]
    [InlineData(Names.Orionids, 6, 24, 15f)]
    [InlineData(Names.AlphaCentaurids, 14, 0, -59f)]
    [InlineData(Names.Ursids, 14, 0, 76f)]
    [InlineData(Names.EtaAquariids, 23, 0, -1f)]
    public void RadiantLiesAtTheTableRightAscensionAndDeclination(Names name, int hours, int minutes, float dec)
    {
        Meteorite shower = MeteoritesData.BuildMeteorites()[name];
        float ra = 15f * (hours + minutes / 60f);
        // The table's places are J2000: the sphere of J2000, whatever date an earlier test's clock left it turned to.
        SkyFrame.SetDate(0.0);
        Assert.Equal(ra, shower.GetRA(), 1e-3f);
        Assert.Equal(dec, shower.GetDEC(), 1e-3f);

        Spherical direction = new(shower.selectablePosition);
        Assert.Equal(ra, direction.ra, 0.01f);
        Assert.Equal(dec, direction.dec, 0.01f);
        Assert.Equal((float)Meteorite.BOUNDING_BOX_DISTANCE, shower.selectablePosition.Magnitude, 1e-3f);
    }

    [Fact]
    public void TheTableReadsWhole()
    {
        Dictionary<Names, Meteorite> showers = MeteoritesData.BuildMeteorites();
        Assert.Equal(Enum.GetValues<Names>(), showers.Keys);
        Assert.Equal("North Delta Aquariids", showers[Names.NorthDeltaAquariids].name);
        Assert.Equal("Puppid-Velids", showers[Names.PuppidVelids].name);
        Assert.Equal("Quadrantids", showers[Names.Quadrantids2].name);
        Assert.True(showers[Names.Quadrantids2].data.isInNextYear);
        Assert.Equal(1, showers.Values.Count(s => s.data.isInNextYear));
        Assert.Equal(255, showers[Names.Draconids].GetHourlyRate());
        Assert.Equal(71, showers[Names.Leonids].GetSpeedKMS());
        Assert.Equal(235.27f, showers[Names.Leonids].data.solarLongitude);
        Assert.Equal(30f, showers[Names.SouthernTaurids].data.daysIncrease);
        Assert.Equal(41f, showers[Names.SouthernTaurids].data.daysDecline);
        Assert.Equal(Intensity.Faint, showers[Names.Ursids].data.intensity);
        Assert.Equal(12, showers[Names.Ursids].data.month);
    }

    [Theory]
    [InlineData("Perseids\tPerseids\t139.8", "KappaCygnids\tPerseids\t139.8")]
    [InlineData("\t17\t0\t0\t54\t20\t255\t", "\t17\t0\t0\t54\t20\t256\t")]
    [InlineData("Leonids\t235.27\t11\t", "Leonids\t235.27\t13\t")]
    public void AMalformedTableIsRefused(string original, string replacement)
    {
        string text = File.ReadAllText(Path.Combine(ResourceFolder.path, "data/meteorshowers.tsv"));
        Assert.Contains(original, text, StringComparison.Ordinal);
        TsvTable table = TsvTable.Parse(new StringReader(text.Replace(original, replacement, StringComparison.Ordinal)), "fixture");
        Assert.Throws<FormatException>(() => MeteoritesData.Read(table));
    }
}
