/*
 * Checks the facts shown about planets: the gases of an atmosphere as text, its pressure with a
 * unit, and the Earth's population on a date. Compositions come from a lookup by planet, and a
 * flag chooses between full names and symbols. The population test also listens to the shared log,
 * since a date outside the samples gives 0 together with a warning.
 */
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets.Atmosphere;

namespace Nocterra.Tests.SolarSystem;

// Counts log warnings, so it must not run while a scene test resets the engine's log.
[Collection(Core.EngineStateCollection.NAME)]
public class AtmosphereAndPopulationTests
{
    /// <summary>
    /// Each share is rounded by itself, so a list can add up to more than 100: Uranus gives 83 + 15
    /// + 3 = 101.
    /// </summary>
    [Theory]
    [InlineData(Names.Earth, "78% Nitrogen\n21% Oxygen\n~1% Argon\n<1% Other gases")]
    // 0.15 reads 15%, though 0.15f × 100 is a hair above 15; 0.005 rounds up to 1% and 0.015 to 2%.
    [InlineData(Names.Uranus, "83% Hydrogen\n15% Helium\n3% Methane")]
    [InlineData(Names.Mars, "95% Carbon Dioxide\n3% Nitrogen\n2% Argon\n1% Other gases")]
    public void GasesReadInWholePercent(Names planet, string expected)
    {
        Assert.Equal(expected, Composition.GetCompositionForPlanet(planet).GetComposition(true));
    }

    [Fact]
    public void PercentagesRoundHalvesUpAndNeverShowZero()
    {
        (float amount, int percent)[] cases = [(0.15f, 15), (0.005f, 1), (0.0001f, 1), (0.025f, 3), (0.29f, 29), (0.994f, 99), (0.995f, 100)];
        // 0.0001 is 0.01% and would round to 0, yet it reads 1; 0.025 is 2.5% and goes up to 3,
        // where rounding to even would give 2.
        foreach ((float amount, int percent) in cases)
        {
            Assert.Equal(percent, new Composition.ElementAndAmount(Composition.Element.Other, amount).percent);
        }
    }

    [Fact]
    public void OtherLanguagesShowSymbolsAndNameTheRestInTheirOwnWords()
    {
        try
        {
            LocalisationManager.SetLanguage(SystemLanguage.German);
            Assert.Equal("95% CO\u2082\n3% N\u2082\n2% Ar\n1% andere Gase", Composition.GetCompositionForPlanet(Names.Mars).GetComposition(false));
        }
        finally
        {
            // The language is static, so it is put back even when the assertion fails; other tests
            // expect English text.
            LocalisationManager.SetLanguage(SystemLanguage.English);
        }
    }

    [Fact]
    public void PressureTakesItsUnit()
    {
        Assert.Equal("~1 standard atmosphere", Composition.GetCompositionForPlanet(Names.Earth).GetPressure(true));
        // The full unit name takes a plural for 90 but not for 1, while the short form is plain
        // atm.
        Assert.Equal("~90 standard atmospheres", Composition.GetCompositionForPlanet(Names.Venus).GetPressure(true));
        Assert.Equal("~1 atm", Composition.GetCompositionForPlanet(Names.Earth).GetPressure(false));
        Assert.False(Composition.HasComposition(Names.Pluto));
    }

    [Theory]
    // JD of 1 January at 0 h UT: 2015 2457023.5, 2020 2458849.5, 1950 2433282.5, 2041 2466520.5.
    [InlineData(2457023.5, 7_349_472_000UL)]
    [InlineData(2458849.5, 7_674_646_959UL)]
    [InlineData(2433282.5, 0UL)]
    [InlineData(2400000.5, 0UL)]
    [InlineData(2466520.5, 0UL)]
    public void PopulationIsInterpolatedBetweenSamples(double jd, ulong population)
    {
        // The log is shared by tests running in parallel; only this thread's lines are this call's.
        int thread = Environment.CurrentManagedThreadId;
        int warnings = 0;
        // A named local function lets the same handler be removed from the event afterwards; a
        // second lambda would not match the first.
        void Count(LogEntry entry)
        {
            if (Environment.CurrentManagedThreadId == thread && entry.Message == "[PLANETS] Invalid date for estimating Earth population")
            {
                warnings++;
            }
        }

        Log.Logged += Count;
        try
        {
            Assert.Equal(population, EarthPopulation.GetPopulationForDate(jd));
        }
        finally
        {
            // Left subscribed, the handler would go on receiving entries after this case had
            // ended.
            Log.Logged -= Count;
        }

        // Only a date outside the samples is reported.
        Assert.Equal(population == 0 ? 1 : 0, warnings);
    }
}
