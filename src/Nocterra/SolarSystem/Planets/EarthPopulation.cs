namespace Nocterra;

/// <summary>The Earth's population at a date, interpolated between four published estimates.</summary>
public static class EarthPopulation
{
    public readonly struct PopulationSample
    {
        public readonly ulong population;

        /// <summary>1 January of the sample's year, 0 h UT.</summary>
        public readonly JulianDate jd;

        public PopulationSample(ulong population, int year)
        {
            this.population = population;
            jd = new JulianDate(JulianDate.Era.CE, year, 1, 1);
        }
    }

    public static readonly PopulationSample[] saPopulationSamples =
    [
        new(2_525_149_000, 1950),
        new(7_349_472_000, 2015),
        new(8_000_000_000, 2025),
        new(9_000_000_000, 2041),
    ];

    /// <summary>The first sample's date, JD 2433282.5.</summary>
    public static double sValidJulianDateStart => saPopulationSamples[0].jd.mdJD;

    /// <summary>The last sample's date, JD 2466520.5.</summary>
    public static double sValidJulianDateEnd => saPopulationSamples[^1].jd.mdJD;

    /// <summary>Linear between the samples, at an absolute Julian date; 0 on or outside the first and last sample.</summary>
    public static ulong GetPopulationForDate(double jd)
    {
        if (!(jd > sValidJulianDateStart && jd < sValidJulianDateEnd))
        {
            Log.Warning("[PLANETS] Invalid date for estimating Earth population");
            return 0;
        }

        int b = 1;
        while (saPopulationSamples[b].jd.mdJD <= jd)
        {
            b++;
        }

        PopulationSample first = saPopulationSamples[b - 1];
        PopulationSample second = saPopulationSamples[b];
        double fraction = (jd - first.jd.mdJD) / (second.jd.mdJD - first.jd.mdJD);
        return (ulong)(first.population + fraction * ((double)second.population - first.population));
    }
}
