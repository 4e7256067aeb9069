/*
 * Builds a fixed tree of the Sun, nine planets and their moons, and answers by identifier which
 * body another one orbits and which dates its data covers. The constructor fills the inherited
 * name list, sets up the date spans, assembles the tree from the moons upwards and then has
 * processPlanetSystem flatten it into two dictionaries keyed by name. Both lookups turn an
 * identifier into a name and read those dictionaries, not the tree, so a body has to be in the
 * tree at construction. A name that is absent raises KeyNotFoundException.
 */
using Nocterra.SolarSystem;

namespace Nocterra.Horizons;

/// <summary>The 77 further moons, the tree of planetary systems and the span each body's data covers.</summary>
public class PlanetsData : HorizonsData
{
    /// <summary>
    /// A calendar date held as plain fields. The constructors check nothing, so a month or day out
    /// of range goes unnoticed until ToJulianDate passes the fields on.
    /// </summary>
    public readonly struct Date
    {
        public readonly JulianDate.Era meEra;
        public readonly int miYear;
        public readonly int miMonth;
        public readonly int miDay;

        public Date(JulianDate.Era era, int year, int month, int day)
        {
            meEra = era;
            miYear = year;
            miMonth = month;
            miDay = day;
        }

        public Date(int year, int month, int day)
            : this(JulianDate.Era.CE, year, month, day)
        {
        }

        public JulianDate.Era era => meEra;
        public int year => miYear;
        public int month => miMonth;
        public int day => miDay;

        public JulianDate ToJulianDate() => new(meEra, miYear, miMonth, miDay);
    }

    /// <summary>
    /// The earlier date goes first; the two are stored as given and not compared.
    /// </summary>
    public readonly struct DateRange
    {
        public readonly Date mStart;
        public readonly Date mEnd;

        public DateRange(Date start, Date end)
        {
            mStart = start;
            mEnd = end;
        }

        public Date start => mStart;
        public Date end => mEnd;
    }

    /// <summary>
    /// One node of the tree: a body, the span of its data and the bodies that orbit it. A null
    /// child array marks a leaf.
    /// </summary>
    public class PlanetSystem
    {
        private readonly Names meName;
        private readonly PlanetSystem[]? maChildren;
        private readonly DateRange mDateRange;

        public PlanetSystem(Names name, DateRange dateRange, PlanetSystem[]? children)
        {
            meName = name;
            mDateRange = dateRange;
            // The array is kept, not copied, and the children property hands out the same one. An
            // entry replaced after construction would show in the tree but not in the
            // dictionaries.
            maChildren = children;
        }

        public PlanetSystem(Names name, Date startDate, Date endDate, PlanetSystem[]? children)
            : this(name, new DateRange(startDate, endDate), children)
        {
        }

        public Names name => meName;
        public DateRange dateRange => mDateRange;
        public PlanetSystem[]? children => maChildren;
    }

    private readonly PlanetSystem mSystemRoot;
    /// <summary>
    /// Both dictionaries exist before the constructor's body runs, are filled by a single walk and
    /// are only read after that. They share the same 87 keys: the Sun, nine planets and 77 moons.
    /// </summary>
    private readonly Dictionary<Names, Names> maParentNames = [];
    private readonly Dictionary<Names, DateRange> maDateRanges = [];

    public PlanetsData()
    {
        // Holds moons only; the Sun and the planets appear just in the tree. A moon added here
        // also needs a leaf below, or the parent and date lookups throw for it. The order need not
        // match the tree's, since those lookups go by name.
        maNames =
        [
            Names.Phobos, Names.Deimos, Names.Io, Names.Europa, Names.Ganymede, Names.Callisto, Names.Amalthea,
            Names.Himalia, Names.Elara, Names.Pasiphae, Names.Sinope, Names.Lysithea, Names.Carme, Names.Ananke,
            Names.Leda, Names.Thebe, Names.Metis, Names.Adrastea, Names.Pan, Names.Daphnis, Names.Epimetheus,
            Names.Janus, Names.Pandora, Names.Prometheus, Names.Atlas, Names.Mimas, Names.Enceladus, Names.Tethys,
            Names.Dione, Names.Rhea, Names.Titan, Names.Hyperion, Names.Iapetus, Names.Phoebe, Names.Telesto,
            Names.Calypso, Names.Helene, Names.Polydeuces, Names.Fornjot, Names.Loge, Names.Ymir, Names.Kari,
            Names.Surtur, Names.Fenrir, Names.Ariel, Names.Umbriel, Names.Titania, Names.Oberon, Names.Miranda,
            Names.Puck, Names.Sycorax, Names.Belinda, Names.Juliet, Names.Cressida, Names.Caliban, Names.Portia,
            Names.Margaret, Names.Mab, Names.Ferdinand, Names.Triton, Names.Nereid, Names.Proteus, Names.Larissa,
            Names.Neso, Names.Laomedeia, Names.Sao, Names.Psamathe, Names.Halimede, Names.Naiad, Names.Galatea,
            Names.Despina, Names.Thalassa, Names.Charon, Names.Styx, Names.Nix, Names.Kerberos, Names.Hydra,
        ];

        // The year counts within its era, so a BCE year is passed as a positive number.
        Date ancient = new(JulianDate.Era.BCE, 9998, 3, 20);
        Date farFuture = new(9999, 12, 31);
        // A moon's span is its own and is not cut to its planet's: galilean ends in January 2600,
        // after jupiter ends in December 2599, while saturnInner covers about a century of
        // Saturn's thousand years.
        DateRange mars = new(new(1600, 1, 1), new(2500, 1, 4));
        DateRange jupiter = new(new(1600, 2, 6), new(2599, 12, 9));
        DateRange galilean = new(new(1600, 1, 10), new(2600, 1, 5));
        DateRange saturn = new(new(1599, 12, 25), new(2600, 1, 7));
        DateRange saturnInner = new(new(1949, 12, 26), new(2050, 1, 10));
        DateRange saturnOuter = new(new(1899, 12, 20), new(2100, 1, 2));
        DateRange uranus = new(new(1599, 12, 7), new(2600, 1, 13));
        DateRange uranusInner = new(new(1980, 1, 1), new(2050, 1, 1));
        DateRange uranusOuter = new(new(1899, 12, 30), new(2099, 12, 25));
        DateRange mab = new(new(1986, 1, 1), new(2050, 1, 1));
        DateRange neptune = new(new(1599, 12, 3), new(2600, 1, 1));
        DateRange neptuneInner = new(new(1900, 1, 1), new(2100, 1, 4));
        DateRange neptuneOuter = new(new(1800, 1, 25), new(2199, 11, 29));
        DateRange pluto = new(new(1900, 1, 8), new(2100, 1, 3));

        // Makes one childless node per name, in the order given, all with the same span.
        static PlanetSystem[] Leaves(DateRange range, params Names[] names)
        {
            PlanetSystem[] leaves = new PlanetSystem[names.Length];
            for (int i = 0; i < names.Length; i++)
            {
                leaves[i] = new PlanetSystem(names[i], range, null);
            }

            return leaves;
        }

        // Moons are grouped by the span they share, not by kind: Amalthea, Thebe, Adrastea and
        // Metis use the galilean dates too.
        PlanetSystem[] jupiterMoons =
        [
            .. Leaves(galilean, Names.Io, Names.Europa, Names.Ganymede, Names.Callisto, Names.Amalthea),
            .. Leaves(jupiter, Names.Himalia, Names.Elara, Names.Pasiphae, Names.Sinope, Names.Lysithea, Names.Carme, Names.Ananke, Names.Leda),
            .. Leaves(galilean, Names.Thebe, Names.Adrastea, Names.Metis),
        ];
        PlanetSystem[] saturnMoons =
        [
            .. Leaves(saturn, Names.Mimas, Names.Enceladus, Names.Tethys, Names.Dione, Names.Rhea, Names.Titan, Names.Hyperion, Names.Iapetus, Names.Phoebe),
            .. Leaves(saturnInner, Names.Janus, Names.Epimetheus, Names.Helene, Names.Telesto, Names.Calypso, Names.Atlas, Names.Prometheus, Names.Pandora, Names.Pan),
            .. Leaves(saturnOuter, Names.Ymir),
            .. Leaves(saturnInner, Names.Polydeuces, Names.Daphnis),
            .. Leaves(saturnOuter, Names.Fenrir, Names.Fornjot, Names.Kari, Names.Loge, Names.Surtur),
        ];
        PlanetSystem[] uranusMoons =
        [
            .. Leaves(uranus, Names.Ariel, Names.Umbriel, Names.Titania, Names.Oberon, Names.Miranda),
            .. Leaves(uranusInner, Names.Cressida, Names.Juliet, Names.Portia, Names.Belinda),
            .. Leaves(uranus, Names.Puck),
            .. Leaves(uranusOuter, Names.Caliban, Names.Sycorax, Names.Margaret, Names.Ferdinand),
            .. Leaves(mab, Names.Mab),
        ];
        PlanetSystem[] neptuneMoons =
        [
            .. Leaves(neptune, Names.Triton, Names.Nereid),
            .. Leaves(neptuneInner, Names.Naiad, Names.Thalassa, Names.Despina, Names.Galatea, Names.Larissa),
            .. Leaves(neptune, Names.Proteus),
            .. Leaves(neptuneOuter, Names.Halimede, Names.Psamathe, Names.Sao, Names.Laomedeia, Names.Neso),
        ];

        PlanetSystem sun = new(Names.Sun, ancient, farFuture,
        [
            new PlanetSystem(Names.Mercury, ancient, farFuture, null),
            new PlanetSystem(Names.Venus, ancient, farFuture, null),
            new PlanetSystem(Names.Earth, ancient, farFuture, null),
            new PlanetSystem(Names.Mars, mars, Leaves(mars, Names.Phobos, Names.Deimos)),
            new PlanetSystem(Names.Jupiter, jupiter, jupiterMoons),
            new PlanetSystem(Names.Saturn, saturn, saturnMoons),
            new PlanetSystem(Names.Uranus, uranus, uranusMoons),
            new PlanetSystem(Names.Neptune, neptune, neptuneMoons),
            new PlanetSystem(Names.Pluto, pluto, Leaves(pluto, Names.Charon, Names.Styx, Names.Nix, Names.Kerberos, Names.Hydra)),
        ]);
        mSystemRoot = sun;
        // The root gets Names.Null as its parent, so the Sun has an entry as well and asking for
        // its parent finds a key.
        processPlanetSystem(mSystemRoot, Names.Null);
    }

    public PlanetSystem systemRoot => mSystemRoot;

    public override BodyDatabaseTypes GetBodyDatabaseType() => BodyDatabaseTypes.Major;

    /// <summary>The identifier of the body that the identified body orbits: a moon's planet, the Sun for a planet.</summary>
    public override DatabaseID GetParentForID(DatabaseID id) =>
        IDTranslator.GetIDForName(maParentNames[IDTranslator.GetNameForID(id)], BodyDatabaseTypes.Major);

    /// <summary>
    /// The bare number is read as an identifier of the Major type, the one this class reports for
    /// itself. The span's two dates are converted anew on each call.
    /// </summary>
    public override RangeJulianDate GetDateRangeForID(int id)
    {
        DateRange range = maDateRanges[IDTranslator.GetNameForID(new DatabaseID(id, BodyDatabaseTypes.Major))];
        return new RangeJulianDate(range.start.ToJulianDate(), range.end.ToJulianDate());
    }

    /// <summary>
    /// Records a body before its children and passes its own name down as their parent: the call
    /// for Mars stores Sun as its parent, then the call for Phobos stores Mars. Add throws on a
    /// repeated key, so a body listed twice in the tree makes the constructor fail.
    /// </summary>
    private void processPlanetSystem(PlanetSystem system, Names parent)
    {
        maParentNames.Add(system.name, parent);
        maDateRanges.Add(system.name, system.dateRange);
        if (system.children is null)
        {
            return;
        }

        foreach (PlanetSystem child in system.children)
        {
            processPlanetSystem(child, system.name);
        }
    }
}
