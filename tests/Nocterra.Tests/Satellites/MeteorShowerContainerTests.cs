/*
 * Checks the component that holds the meteor showers: which are active on a simulated date, and
 * what it hands to the event calendar. Each test builds its own container on a freshly reset
 * engine. The simulated clock and the selection services are static, so Dispose puts both back for
 * the tests that follow.
 */
using Nocterra.Meteorites;
using Nocterra.NocterraTime;
using Nocterra.Selection;

namespace Nocterra.Tests.Satellites;

[Collection(Core.EngineStateCollection.NAME)]
public sealed class MeteorShowerContainerTests : IDisposable
{
    /// <summary>
    /// Read as the test object is constructed, before a test body can move the shared clock.
    /// </summary>
    readonly double mdSavedJD = TimeManager.julianDate.mdJD;

    public MeteorShowerContainerTests() => EngineLoop.ResetEngineState();

    public void Dispose()
    {
        EngineLoop.ResetEngineState();
        SelectionServices.Reset();
        TimeManager.julianDate.Set(mdSavedJD);
    }

    static Meteorites.Meteorites Make() => new Node("Meteorites").AddComponent<Meteorites.Meteorites>();

    /// <summary>
    /// Sets the shared clock and passes the same noon date to the container, so both agree. The
    /// names keep the list's order, which makes the callers' comparisons check order as well as
    /// membership.
    /// </summary>
    static Names[] ActiveAt(Meteorites.Meteorites container, int year, int month, int day)
    {
        JulianDate jd = new(JulianDate.Era.CE, year, month, day, 12, 0, 0, 0);
        TimeManager.julianDate.Set(jd);
        container.UpdateMeteoritesForDate(jd);
        return container.activeMeteorites.Cast<Meteorite>().Select(static shower => shower.eName).ToArray();
    }

    // From the table, with the Sun moving about 0.96 degrees of longitude a day: on 12 August the North Delta
    // Aquariids (peak near 8 August, 9 days up, 29 down), the Perseids (12 August, 26 and 12) and the Kappa Cygnids
    // (18 August, 14 and 8) are active; on 15 March the Gamma Normids (13 March, 19 and 8) and the Virginids (24 March,
    // 27 and 9).
    [Fact]
    public void TheActiveListFollowsTheSimulatedDateInTableOrder()
    {
        Meteorites.Meteorites container = Make();
        Assert.Same(container, Meteorites.Meteorites.GetInstance());
        Assert.Same(container, SelectionServices.meteorShowers());

        Assert.Equal([Names.NorthDeltaAquariids, Names.Perseids, Names.KappaCygnids], ActiveAt(container, 2026, 8, 12));
        // The same container goes from August to March, so the August showers must also leave the
        // list.
        Assert.Equal([Names.GammaNormids, Names.Virginids], ActiveAt(container, 2026, 3, 15));
        Assert.Same(container.activeMeteorites, container.selectionCandidates);
    }

    [Fact]
    public void EveryShowerIsACalendarEventWithItsOwnLink()
    {
        Meteorites.Meteorites container = Make();
        List<DateTime?> peaks = container.GetEventDateTimes();
        List<string> names = container.GetEventBodyNames();
        List<string> links = container.GetEventURLs();
        List<string> texts = container.GetEventBodiesText();

        Assert.Equal(28, container.eventsCount);
        Assert.All([peaks.Count, names.Count, links.Count, texts.Count], static count => Assert.Equal(28, count));
        // The enum value serves as the index, so the lists must run in enum order. Links use the
        // enum name, which keeps the two Quadrantids rows apart although their display names are
        // equal.
        Assert.Equal("nocterra://meteorshower/Perseids", links[(int)Names.Perseids]);
        Assert.Equal("nocterra://meteorshower/NorthDeltaAquariids", links[(int)Names.NorthDeltaAquariids]);
        Assert.Equal("nocterra://meteorshower/Quadrantids2", links[(int)Names.Quadrantids2]);
        Assert.Equal("North Delta Aquariids", names[(int)Names.NorthDeltaAquariids]);
        Assert.Equal(2, names.Count(static name => name == "Quadrantids"));
        Assert.Contains("Perseids", texts[(int)Names.Perseids], StringComparison.Ordinal);

        // Both January peaks: this year's and the next year's, a year apart.
        int thisYear = DateTime.UtcNow.Year;
        // The year comes from the system clock, not the simulated one. A null peak would become 1
        // January of year 1 and fail the range.
        Assert.InRange(peaks[(int)Names.Quadrantids1].GetValueOrDefault(), new DateTime(thisYear, 1, 1), new DateTime(thisYear, 1, 6));
        Assert.InRange(peaks[(int)Names.Quadrantids2].GetValueOrDefault(), new DateTime(thisYear + 1, 1, 1), new DateTime(thisYear + 1, 1, 6));
        Assert.Equal(8, peaks[(int)Names.Perseids].GetValueOrDefault().Month);
    }
}
