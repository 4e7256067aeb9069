/*
 * Checks the text of information lines and how they are grouped, first on small hand-written sky
 * objects and then on real Messier and comet data. A line is built by pairing an object with a
 * kind, giving a heading, data, a length and a live flag. CategoryManager takes the kinds an
 * object lists and turns them into ordered categories that can be stepped through and locked. Both
 * depend on static state (language, application state, sky date), so each class sets what it needs
 * in its constructor and resets state in Cleanup. The fakes return fixed values, so the expected
 * strings can be worked out by hand.
 */
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.SolarSystem.Planets.Atmosphere;
using Nocterra.UI;
using Nocterra.UserInterface;
using T = Nocterra.UserInterface.InformationElement.Types;

namespace Nocterra.Tests.Labels;

public sealed class InformationModelTests : App.AppTest
{
    public InformationModelTests()
    {
        // The expected headings below are English text, so the language has to be set before a
        // line is built.
        LocalisationManager.Initialise(SystemLanguage.English);
        InformationElement.ResetState();
        StateManager.ResetState();
        // The view and planet are global; they are set after ResetState, which would otherwise
        // undo them.
        StateManager.SetSkyViewState(Names.Earth);
    }

    /// <summary>
    /// The state reset here is static and outlives the instance, so a view chosen by one test would
    /// carry over into the next without it.
    /// </summary>
    protected override void Cleanup()
    {
        StateManager.ResetState();
        InformationElement.ResetState();
    }

    /// <summary>
    /// Base of the fakes: a name, the kinds to show and harmless answers for the rest of the
    /// interface. Subclasses add the interfaces whose getters a line of their kinds reads, and
    /// override the body type where the wording depends on it.
    /// </summary>
    abstract class Described(string name, params T[] kinds) : ISelectableObject
    {
        public string name { get; } = name;

        /// <summary>
        /// Hands back the constructor's kinds in the order given, which the tests rely on when they
        /// index lines. With no arguments this is an empty list, not null, although the interface
        /// allows null.
        /// </summary>
        public IReadOnlyList<T>? InformationDisplayable() => kinds;

        public SelectableObjectActions GetTapAction() => SelectableObjectActions.None;

        public void OnTap()
        {
        }

        public void UpdateInformation()
        {
        }

        /// <summary>
        /// A word that no real body type would give, so a line showing "Thing" must have taken it
        /// from this method.
        /// </summary>
        public virtual string GetBodyTypeString() => "Thing";

        public virtual BodyTypes GetBodyType() => BodyTypes.Rocky;

        public void SetSelected(bool selected)
        {
        }

        public string? descriptionKey => null;

        public Bounds bounds => default;

        public Vector3 selectablePosition => default;
    }

    /// <summary>Betelgeuse (α Orionis, HIP 27989, HD 39801, HR 2061) at its catalogue place.</summary>
    sealed class Betelgeuse() : Described("Betelgeuse", T.BodyType, T.BayerFlamsteedName, T.HIP, T.HD, T.HR, T.ApparentMagnitude, T.RA, T.DEC), ISelectableStar, ISelectableCelestialObject
    {
        public string GetBayerFlamsteedName() => "α Orionis";

        public bool GetIsFlamsteedName() => false;

        public uint GetHip() => 27989;

        public uint GetHD() => 39801;

        public ushort GetHR() => 2061;

        public string GetGliese() => "";

        public Distance GetDistanceFromCurrentPlanet() => new(152.7, Distance.Units.Parsecs);

        public float GetApparentMagnitude() => 0.45f;

        public float GetAbsoluteMagnitude() => -5.4f;

        public string GetConstellationName() => "Orion";

        // 05h 55m 10.3s, +07° 24′ 25″
        public float GetRA() => 88.7929f;

        /// <summary>
        /// Decimal degrees: 0.4069 × 60 = 24.4, so the line begins "7° 24m".
        /// </summary>
        public float GetDEC() => 7.4069f;

        public float GetAltitude() => 0f;

        public float GetAzimuth() => 0f;
    }

    /// <summary>
    /// The Star body type matters here: the test using this object expects its satellites to be
    /// headed "Orbiting Planets".
    /// </summary>
    sealed class Sun() : Described("Sun", T.SatelliteCount), ISelectablePlanet
    {
        public override BodyTypes GetBodyType() => BodyTypes.Star;

        public ulong GetPopulation(double jd) => 0;

        public ushort GetSatelliteCount() => 8;

        public ushort GetOrderByTypeInSystem() => 0;

        public float GetRotationPeriodDays() => 25.38f;

        /// <summary>
        /// Throws instead of inventing a composition, so this object can't be used for a line that
        /// reads one.
        /// </summary>
        public Composition GetAtmosphericComposition() => throw new NotSupportedException();

        public Distance GetRadius() => new(695700, Distance.Units.KM);

        public float GetAxialTilt() => 7.25f;
    }

    /// <summary>
    /// The elevation is in kilometres and its sign decides the heading: 0 is expected to read
    /// "Summit" and -4.8 to read "Depth".
    /// </summary>
    sealed class Crater(float elevation) : Described("Tycho", T.GeoFeatureType, T.GeoFeatureElevation), ISelectableGeofeature
    {
        public string GetFeatureName() => "Crater";

        public float GetDiameter() => 86f;

        public float GetElevation() => elevation;
    }

    /// <summary>The space station at 7.66 km/s.</summary>
    sealed class Station() : Described("ISS", T.SpeedKMS), ISelectableSatellite
    {
        /// <summary>
        /// A speed is expressed as the distance covered in one second, so it goes through the same
        /// unit conversion as a length.
        /// </summary>
        public Distance GetSpeedInUnitsPerSecond() => new(7.66, Distance.Units.KM);

        public Distance GetAltitudeFromGround() => new(420, Distance.Units.KM);

        public DateTime GetLaunchDate() => new(1998, 11, 20, 0, 0, 0, DateTimeKind.Utc);

        public string GetOperators() => "NASA";
    }

    /// <summary>
    /// Carries kinds only and has none of the value getters, which is enough for grouping, since
    /// CategoryManager is given the object just for its list of kinds.
    /// </summary>
    sealed class Kinds(params T[] kinds) : Described("Mixed", kinds);

    /// <summary>A body that says only its type, its order among its kind and its parent.</summary>
    sealed class Ordered(BodyTypes type, ushort order, string parent) : Described("Body", T.OrderInSystem), ISelectablePlanet, ISelectableSolarSystemObject
    {
        public override BodyTypes GetBodyType() => type;

        public ushort GetOrderByTypeInSystem() => order;

        public string GetParentName() => parent;

        public ulong GetPopulation(double jd) => 0;

        public ushort GetSatelliteCount() => 0;

        public Distance GetDistanceFromParent() => new(1, Distance.Units.AU);

        public double GetOrbitalPeriodDays(double jd) => 365.25;

        public float GetRotationPeriodDays() => 1f;

        public Composition GetAtmosphericComposition() => throw new NotSupportedException();

        public Distance GetRadius() => new(1000, Distance.Units.KM);

        public float GetAxialTilt() => 0f;
    }

    /// <summary>
    /// The cases cover the four English ordinal endings (1st, 2nd, 3rd, 6th) and both phrasings:
    /// planets and dwarfs are counted "from" their parent, a moon is counted "of" it. GasGiant and
    /// Rocky must both come out as plain "planet", so the enum name can't simply be printed.
    /// </summary>
    [Theory]
    [InlineData(BodyTypes.GasGiant, 6, "Sun", "6th planet from the Sun")]
    [InlineData(BodyTypes.Rocky, 3, "Sun", "3rd planet from the Sun")]
    [InlineData(BodyTypes.Moon, 1, "Jupiter", "1st moon of Jupiter")]
    [InlineData(BodyTypes.Dwarf, 2, "Sun", "2nd dwarf planet from the Sun")]
    public void The_order_in_the_system_reads_as_words_never_as_the_type_s_code_name(BodyTypes type, int order, string parent, string expected) =>
        Assert.Equal(expected, new InformationElement(new Ordered(type, (ushort)order, parent), T.OrderInSystem).data);

    [Fact]
    public void A_star_gives_its_designations_magnitude_and_place_under_their_headings()
    {
        var star = new Betelgeuse();
        // The lines follow the order of the kinds in Betelgeuse's constructor; reordering them
        // there shifts each index used below.
        var lines = star.InformationDisplayable()!.Select(k => new InformationElement(star, k)).ToList();

        // The body type line has no heading at all, so a caller must accept null there.
        Assert.Equal((null, "Thing"), (lines[0].heading, lines[0].data));
        Assert.Equal(("Bayer Designation", "α Orionis"), (lines[1].heading, lines[1].data));
        Assert.Equal(("Hipparcos Designation", "27989"), (lines[2].heading, lines[2].data));
        Assert.Equal(("Henry Draper Designation", "39801"), (lines[3].heading, lines[3].data));
        Assert.Equal(("Bright Star Catalogue Designation", "2061"), (lines[4].heading, lines[4].data));
        Assert.Equal(("Apparent Magnitude", "0.45"), (lines[5].heading, lines[5].data));
        // 88.7929° / 15 = 5.9195 h; 0.9195 × 60 = 55.17 min; 0.17 × 60 is about 10 s. The hours
        // carry no leading zero.
        Assert.Equal(("RA", "5h 55m 10s"), (lines[6].heading, lines[6].data));
        Assert.Equal("DEC", lines[7].heading);
        // Only degrees and minutes are compared, which leaves the seconds free to differ with
        // float rounding.
        Assert.StartsWith("7° 24m", lines[7].data, StringComparison.Ordinal);
        // The length is counted in characters over heading and data together: 21 for the heading
        // plus the 5 digits of 27989 gives 26.
        Assert.Equal("Hipparcos Designation".Length + 5, lines[2].length);
        // None of these lines is live, in contrast to the station's speed in the next test.
        Assert.All(lines, l => Assert.False(l.isLive));
    }

    [Fact]
    public void Headings_that_depend_on_the_object()
    {
        Assert.Equal("Orbiting Planets", new InformationElement(new Sun(), T.SatelliteCount).heading);
        // Zero is the boundary case: an elevation of exactly 0 counts as a summit, and only the
        // negative one below is tested as a depth.
        Assert.Equal("Summit", new InformationElement(new Crater(0f), T.GeoFeatureElevation).heading);
        var pit = new InformationElement(new Crater(-4.8f), T.GeoFeatureElevation);
        Assert.Equal("Depth", pit.heading);

        // 4.8 km is 2.98 mi, shown whole, and keeps its sign under the heading.
        Assert.Equal("-3 mi", pit.data);

        // 7.66 km/s is 4.76 mi/s.
        var speed = new InformationElement(new Station(), T.SpeedKMS);
        // Speeds keep one decimal, while the elevation above is rounded to whole miles.
        Assert.Equal("4.8 mi/s", speed.data);
        Assert.True(speed.isLive);
    }

    /// <summary>
    /// Categories appear in the order in which their first kind is met, and later kinds join the
    /// category already opened.
    /// </summary>
    [Fact]
    public void Categories_follow_the_first_kind_of_each_and_keep_the_object_order_within()
    {
        var categories = new CategoryManager();
        // Constellation opens Position, Diameter opens Metrics, and RA goes back into Position.
        // That makes two categories from three kinds, with Position first.
        Assert.True(categories.initializeWithObject(new Kinds(T.Constellation, T.Diameter, T.RA)));
        Assert.Equal(2, categories.count);
        Assert.Equal(InformationCategory.Types.Position, categories.getCategory(0).type);
        Assert.Equal([T.Constellation, T.RA], categories.getCategory(0).informationElementTypes);
        Assert.Equal(InformationCategory.Types.Metrics, categories.getCategory(1).type);
        // Initialising selects the first category; its name is the English display text, not the
        // enum name.
        Assert.Equal("Where To Look", categories.currentCategory!.name);

        // An object with no kinds returns false and also clears what the previous object left, so
        // stale categories can't be shown for it.
        Assert.False(categories.initializeWithObject(new Kinds()));
        Assert.Equal(0, categories.count);
    }

    [Fact]
    public void Stepping_wraps_and_a_lock_carries_to_the_next_object_that_has_the_category()
    {
        var categories = new CategoryManager();
        // Each of the three kinds belongs to a different category, giving Classification, Distance
        // and Metrics at indexes 0 to 2.
        categories.initializeWithObject(new Kinds(T.BodyType, T.DistanceFromCurrentPlanet, T.Diameter));
        // From index 0, stepping back wraps to the last index, 2, and the following Next wraps
        // forward to 0.
        categories.Previous();
        Assert.Equal(InformationCategory.Types.Metrics, categories.currentType);
        categories.Next();
        Assert.Equal(0, categories.currentIndex);
        categories.Next();
        categories.Next();
        // The two steps above reached index 2, so the lock is taken on Metrics.
        categories.locked = true;
        Assert.True(categories.locked);

        // This object has no Metrics category. The selection falls back to the first one and the
        // lock reads as off, but the locked category is still remembered, as the next object
        // shows.
        categories.initializeWithObject(new Kinds(T.BodyType, T.RA));
        Assert.Equal(0, categories.currentIndex);
        Assert.False(categories.locked);

        // ApparentMagnitude brings Metrics back, now as the third category, so the selection jumps
        // to index 2 and the lock reads as on again without being set.
        categories.initializeWithObject(new Kinds(T.BodyType, T.RA, T.ApparentMagnitude));
        Assert.Equal(InformationCategory.Types.Metrics, categories.currentType);
        Assert.Equal(2, categories.currentIndex);
        Assert.True(categories.locked);

        var single = new CategoryManager();
        // Both designations fall into one category, so stepping either way wraps onto index 0
        // itself.
        single.initializeWithObject(new Kinds(T.HIP, T.HD));
        single.Next();
        Assert.Equal(0, single.currentIndex);
        single.Previous();
        Assert.Equal(0, single.currentIndex);
    }

    [Fact]
    public void Every_kind_has_a_category_and_the_fixed_table_matches_its_groups()
    {
        var categories = new CategoryManager();
        foreach (T kind in Enum.GetValues<T>())
        {
            // The result is discarded because the call itself is the check: a kind that made
            // CategoryOf throw would fail the test here.
            _ = categories.CategoryOf(kind);
        }

        // Pins the number of kinds, so adding or removing one fails here until this count is
        // updated and its category has been considered.
        Assert.Equal(46, Enum.GetValues<T>().Length);
        Assert.Equal(InformationCategory.Types.AtmosphericComposition, categories.CategoryOf(T.AtmosphericPressure));
        Assert.Equal(InformationCategory.Types.System, categories.CategoryOf(T.OrderInSystem));
        // A kind may map to None; having an entry in the table does not mean having a real
        // category.
        Assert.Equal(InformationCategory.Types.None, categories.CategoryOf(T.Crew));
        Assert.Equal(InformationCategory.Types.Classification, categories.CategoryOf(T.MissionOperator));
        Assert.Equal(InformationCategory.Types.Metrics, categories.CategoryOf(T.AltitudeHeight));
    }
}

/// <summary>
/// Uses the real Messier table instead of fakes, so the catalogue numbers and positions themselves
/// are under test.
/// </summary>
public sealed class MessierInformationTests : App.AppTest
{
    public MessierInformationTests()
    {
        LocalisationManager.Initialise(SystemLanguage.English);
        InformationElement.ResetState();
        StateManager.ResetState();
        StateManager.SetSkyViewState(Names.Earth);
    }

    protected override void Cleanup() => StateManager.ResetState();

    /// <summary>
    /// Builds a fresh object from its table row. Single throws if the number is absent or occurs
    /// twice, so a broken table fails here and not in a later comparison.
    /// </summary>
    static Messiers.Messier Object(int number) => new(Nocterra.Messiers.MessierFactory.saMessierData.Single(d => d.number == number));

    [Fact]
    public void The_Orion_Nebula_gives_its_catalogue_numbers_and_its_place_and_M40_no_NGC_number()
    {
        var m42 = Object(42);
        m42.UpdateInformation();
        // Keyed by kind, so the checks don't depend on line order; ToDictionary throws if the
        // object lists a kind twice.
        var lines = m42.InformationDisplayable()!.ToDictionary(k => k, k => new InformationElement(m42, k));
        Assert.Equal(("M", "42"), (lines[T.MessierNumber].heading, lines[T.MessierNumber].data));
        Assert.Equal(("NGC", "1976"), (lines[T.NGCnumber].heading, lines[T.NGCnumber].data));

        // M42 stands at 05h 35m, −05° 23′ for J2000 (SEDS Messier catalogue), and at 05h 36m 37s, −05° 22′ 31″ of
        // the date on 15 January 2027 (PyEphem, o.epoch = o.date): the lines give the place of the date.
        try
        {
            // The date is in days from J2000, so 0.0 gives the catalogue epoch and 9876.375 falls
            // on 15 January 2027. A new line is built after each change, because the ones in the
            // dictionary were made before the date was set.
            SkyFrame.SetDate(0.0);
            Assert.StartsWith("5h 35m", new InformationElement(m42, T.RA).data, StringComparison.Ordinal);
            SkyFrame.SetDate(9876.375);
            Assert.StartsWith("5h 36m", new InformationElement(m42, T.RA).data, StringComparison.Ordinal);
            Assert.StartsWith("-5° 22m", new InformationElement(m42, T.DEC).data, StringComparison.Ordinal);
        }
        finally
        {
            // The sky date is global, so it goes back to J2000 even when an assertion above
            // throws; otherwise later tests would compute positions for 2027.
            SkyFrame.SetDate(0.0);
        }
        Assert.EndsWith(" ly", lines[T.DistanceFromCurrentPlanet].data, StringComparison.Ordinal);

        // The kind is left out of the list altogether, so no NGC heading with an empty value is
        // shown.
        Assert.DoesNotContain(T.NGCnumber, Object(40).InformationDisplayable()!);
    }
}

public sealed class CometInformationTests : App.AppTest
{
    public CometInformationTests()
    {
        LocalisationManager.Initialise(SystemLanguage.English);
        StateManager.ResetState();
        StateManager.SetSkyViewState(Names.Earth);
    }

    protected override void Cleanup() => StateManager.ResetState();

    [Fact]
    public void A_comet_groups_its_lines_as_classification_distances_metrics_and_place()
    {
        // The factory is given an empty dictionary of bodies and returns the comets through the
        // out list, which is all these tests read.
        Dictionary<Names, SolarSystemObject> bodies = [];
        Nocterra.SolarSystem.Comets.CometFactory.BuldComets(bodies, out List<Nocterra.SolarSystem.Comets.Comet> comets);
        Nocterra.SolarSystem.Comets.Comet comet = comets.Single(c => c.ename == Names._29P_Schwassmann_Wachmann);

        var categories = new CategoryManager();
        Assert.True(categories.initializeWithObject(comet));
        // The sequence follows from the comet's own list of kinds, since a category takes its
        // position from the first kind that needs it. Reordering that list would change what is
        // expected here.
        Assert.Equal(
            [InformationCategory.Types.Classification, InformationCategory.Types.Distance, InformationCategory.Types.Metrics, InformationCategory.Types.Position],
            Enumerable.Range(0, categories.count).Select(i => categories.getCategory(i).type));
        Assert.Equal([T.DistanceFromParent, T.DistanceFromCurrentPlanet], categories.getCategory(1).informationElementTypes);
        // The heading names the parent body, not a generic "parent".
        Assert.Equal("Distance From Sun", new InformationElement(comet, T.DistanceFromParent).heading);
    }

    [Fact]
    public void A_comet_shows_its_place_in_the_sky_only_in_the_sky_view()
    {
        Dictionary<Names, SolarSystemObject> bodies = [];
        Nocterra.SolarSystem.Comets.CometFactory.BuldComets(bodies, out List<Nocterra.SolarSystem.Comets.Comet> comets);
        Nocterra.SolarSystem.Comets.Comet comet = comets[0];
        IReadOnlyList<T> sky = comet.InformationDisplayable()!;
        // Only the first four and last five kinds are pinned; whatever a comet may list between
        // them is left open.
        Assert.Equal([T.BodyType, T.DistanceFromParent, T.DistanceFromCurrentPlanet, T.OrbitalPeriod], sky.Take(4));
        Assert.Equal([T.Constellation, T.RA, T.DEC, T.Azimuth, T.Altitude], sky.TakeLast(5));

        // The same comet object is asked again after the state changes, so the list must be worked
        // out from the current state on each call. Outside the sky view only the first four kinds
        // remain.
        StateManager.SetStateAndPlanet(StateManager.AppState.ExploringPlanet, Names.Mars);
        Assert.Equal([T.BodyType, T.DistanceFromParent, T.DistanceFromCurrentPlanet, T.OrbitalPeriod], comet.InformationDisplayable());
        StateManager.SetStateAndPlanet(StateManager.AppState.ExploringSystem, Names.Earth);
        Assert.Equal([T.BodyType, T.DistanceFromParent, T.DistanceFromCurrentPlanet, T.OrbitalPeriod], comet.InformationDisplayable());
    }
}
