/*
 * Turns one fact about a selected object into a heading and a value ready to show. The constructor
 * asks isLiveFor whether the value can change while shown, headingFor for the heading and dataFor
 * for the value, the last two reading whichever interfaces the object implements. Update runs
 * dataFor again for live kinds alone, while heading and length stay as first built. The numbers of
 * Types index both static tables, so enum and tables must change together. The culture of long
 * dates is static state shared by the elements, looked up once and kept until ResetState.
 */
using System.Globalization;
using Nocterra.NocterraExtensionMethods;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

using C = Nocterra.UserInterface.InformationCategory.Types;

namespace Nocterra.UserInterface;

/// <summary>
/// One line of information about one object: its heading in the current language and its value text, built at
/// construction; live lines are built again by <see cref="Update"/>.
/// </summary>
public class InformationElement
{
    /// <summary>
    /// The numbers are array indices into saHeadingKeys and saCategories, which have 46 entries
    /// each for 0 to 45. A new kind needs the next number, an entry at the end of both tables and a
    /// case in dataFor; without the entries a lookup throws or gives another kind's text. Diameter,
    /// 16, finds the key "Diameter" and the category Metrics.
    /// </summary>
    public enum Types
    {
        BodyType = 0,
        BayerFlamsteedName = 1,
        HIP = 2,
        HD = 3,
        HR = 4,
        Gliese = 5,
        Population = 6,
        DistanceFromCurrentPlanet = 7,
        DistanceFromParent = 8,
        SatelliteCount = 9,
        OrderInSystem = 10,
        UnknownSurface = 11,
        OrbitalPeriod = 12,
        RotationPeriod = 13,
        AtmosphericPressure = 14,
        AtmosphericComposition = 15,
        Diameter = 16,
        AxialTilt = 17,
        ApparentMagnitude = 18,
        AbsoluteMagnitude = 19,
        Constellation = 20,
        RA = 21,
        DEC = 22,
        Altitude = 23,
        Azimuth = 24,
        Country = 25,
        LocalTime = 26,
        LocalPopulation = 27,
        GeoFeatureType = 28,
        GeoFeatureDiameter = 29,
        GeoFeatureElevation = 30,
        CountryOfOrigin = 31,
        LaunchDate = 32,
        LandingDate = 33,
        MissionDuration = 34,
        Crew = 35,
        MessierNumber = 36,
        NGCnumber = 37,
        ActiveDates = 38,
        PeakDate = 39,
        SpeedKMS = 40,
        HourlyRate = 41,
        Intensity = 42,
        AltitudeHeight = 43,
        SatelliteLaunchDate = 44,
        MissionOperator = 45,
    }

    /// <summary>Heading keys by <see cref="Types"/>; null where a line has no heading of its own.</summary>
    public static readonly string?[] saHeadingKeys =
    [
        null, null, "Hipparcos Designation", "Henry Draper Designation", "Bright Star Catalogue Designation", "Gliese Designation",
        "Population", "Distance From {0}", "Distance From {0}", null, "Order in System", "Surface Appearance", "Orbital Period",
        "Rotational Period", "Surface Pressure", "Composition", "Diameter", "Axial Tilt", "Apparent Magnitude", "Absolute Magnitude",
        "Constellation", "RA", "DEC", "Altitude", "Azimuth", null, "Local Time", "Population", "Classification", "Diameter", null,
        "Country of Origin", "Launch Date", "Landing Date", "Mission Duration", "Crew", null, null, "Active", "Peak", "Speed",
        "Hourly Rate", "Intensity", "Altitude", "Launch Date", "Operator",
    ];

    /// <summary>The category of each kind, by <see cref="Types"/>.</summary>
    public static readonly InformationCategory.Types[] saCategories =
    [
        C.Classification, C.Classification, C.Classification, C.Classification, C.Classification, C.Classification,
        C.Characteristics, C.Distance, C.Distance, C.System, C.System, C.Characteristics, C.Metrics, C.Metrics,
        C.AtmosphericComposition, C.AtmosphericComposition, C.Metrics, C.Metrics, C.Metrics, C.Metrics,
        C.Position, C.Position, C.Position, C.Position, C.Position, C.None, C.None, C.None, C.None, C.None, C.None,
        C.None, C.None, C.None, C.None, C.None, C.Classification, C.Classification, C.Characteristics, C.Characteristics,
        C.Metrics, C.Metrics, C.Metrics, C.Metrics, C.Classification, C.Classification,
    ];

    // J2000, at which orbital periods are given whatever the clock shows.
    const double ORBITAL_PERIOD_EPOCH = 2451545.0;

    /// <summary>
    /// Null until itemCulture is first read and again after ResetState. The language in force at
    /// that first read decides the dates of later elements too.
    /// </summary>
    static CultureInfo? sCultureInfo;

    readonly ISelectableObject mSelectableObject;
    readonly Types meCurrentElement;
    readonly bool mbIsLive;
    readonly string? msHeading;
    string msData;
    /// <summary>
    /// Fixed at construction, though a live msData may grow or shrink afterwards; LabelData goes on
    /// typing until it has counted this many characters.
    /// </summary>
    readonly int miLength;

    /// <summary>
    /// Only a null object is refused. A kind that the object does not supply gets through: dataFor
    /// logs it and the value is empty.
    /// </summary>
    public InformationElement(ISelectableObject selectableObject, Types currentElement)
    {
        ArgumentNullException.ThrowIfNull(selectableObject);
        mSelectableObject = selectableObject;
        meCurrentElement = currentElement;
        mbIsLive = isLiveFor(selectableObject, currentElement);
        msHeading = headingFor(selectableObject, currentElement);
        msData = dataFor(selectableObject, currentElement);
        // Needs both texts, so it comes last. A null heading counts as zero; a heading of 8
        // characters and a value of 5 give 13.
        miLength = (msHeading?.Length ?? 0) + msData.Length;
    }

    public bool isLive => mbIsLive;

    public string? heading => msHeading;

    public string data => msData;

    /// <summary>Characters of heading and value as first built: the length the line types out.</summary>
    public int length => miLength;

    public Types type => meCurrentElement;

    /// <summary>
    /// Does nothing for a fixed kind, so LabelData can call it on each of its updates. A live value
    /// is replaced whole, and its length may then differ from the length property.
    /// </summary>
    public void Update()
    {
        if (mbIsLive)
        {
            msData = dataFor(mSelectableObject, meCurrentElement);
        }
    }

    /// <summary>Forgets the culture of dates; for a new run in the same process.</summary>
    public static void ResetState() => sCultureInfo = null;

    /// <summary>Adds the lines of where an object stands in the sky: right ascension, declination, azimuth and altitude.</summary>
    public static void AddSkyPlaceLines(List<Types> lines)
    {
        // The lines go after whatever the list already holds, and Azimuth goes before Altitude,
        // unlike their order in Types.
        ArgumentNullException.ThrowIfNull(lines);
        lines.Add(Types.RA);
        lines.Add(Types.DEC);
        lines.Add(Types.Azimuth);
        lines.Add(Types.Altitude);
    }

    /// <summary>
    /// The first group is live for whatever object has it, the second only for a Planet or a
    /// satellite. An object that is neither keeps the RA it was built with, while its Altitude is
    /// still rebuilt.
    /// </summary>
    static bool isLiveFor(ISelectableObject o, Types t) => t switch
    {
        Types.Population or Types.Altitude or Types.Azimuth or Types.LocalTime or Types.AltitudeHeight => true,
        // A body's distances and brightness follow the clock as its place does: a panel left open across a shift of the
        // time would otherwise show those of the moment it opened beside the new place.
        Types.Constellation or Types.RA or Types.DEC or Types.SpeedKMS or Types.DistanceFromCurrentPlanet or Types.DistanceFromParent
            or Types.ApparentMagnitude => o is Planet or ISelectableSatellite,
        _ => false,
    };

    /// <summary>
    /// Kinds whose heading depends on the object have a case of their own; the others take their
    /// key from saHeadingKeys. A case whose guard fails drops to the default.
    /// </summary>
    static string? headingFor(ISelectableObject o, Types t)
    {
        switch (t)
        {
            case Types.DistanceFromCurrentPlanet:
                // The phrase is looked up with {0} still in it and the name is put in afterwards,
                // so one key serves every planet and a translation can place the name where its
                // grammar wants it.
                return LocalisationManager.GetString("Distance From {0}").Replace("{0}", LocalisationManager.GetString(StateManager.currentPlanet?.name ?? "", false), StringComparison.Ordinal);
            case Types.BayerFlamsteedName when o is ISelectableStar star:
                // Only English has this heading, as fixed text that is not looked up. In other
                // languages the null leaves the line with its value alone.
                if (!LocalisationManager.IsEnglish)
                {
                    return null;
                }

                return star.GetIsFlamsteedName() ? "Flamsteed Designation" : "Bayer Designation";
            case Types.DistanceFromParent when o is ISelectableSolarSystemObject body:
                return LocalisationManager.GetString("Distance From {0}").Replace("{0}", LocalisationManager.GetString(body.GetParentName(), false), StringComparison.Ordinal);
            case Types.SatelliteCount when o is ISelectablePlanet:
                // The same count means planets when the body is a star and moons otherwise, so the
                // body type picks the key.
                return LocalisationManager.GetString(o.GetBodyType() == BodyTypes.Star ? "Orbiting Planets" : "Natural Satellites");
            case Types.MessierNumber when o is ISelectableMessier:
                // Catalogue letters are the same in each language and are not looked up; the value
                // supplies the number, as in "M" and "31".
                return "M";
            case Types.NGCnumber when o is ISelectableMessier:
                return "NGC";
            case Types.GeoFeatureElevation when o is ISelectableGeofeature feature:
                // The sign picks the word: -2.5 gives "Depth", while 0 and 8.8 give "Summit".
                return LocalisationManager.GetString(feature.GetElevation() < 0f ? "Depth" : "Summit");
            default:
                // Also reached when a guard above fails. A null key, as for Country, means no
                // heading.
                return saHeadingKeys[(int)t] is { } key && t is not (Types.BayerFlamsteedName or Types.SatelliteCount or Types.GeoFeatureElevation)
                    ? LocalisationManager.GetString(key)
                    : null;
        }
    }

    /// <summary>
    /// Resolves the language's culture on first use and keeps it. GetCultureInfo throws for a name
    /// it does not know; the invariant culture is then kept instead, so an unknown language costs
    /// the local date style and not the whole line.
    /// </summary>
    static CultureInfo itemCulture
    {
        get
        {
            if (sCultureInfo is null)
            {
                try
                {
                    sCultureInfo = CultureInfo.GetCultureInfo(LocalisationManager.GetLanguageID());
                }
                catch (CultureNotFoundException)
                {
                    sCultureInfo = CultureInfo.InvariantCulture;
                }
            }

            return sCultureInfo;
        }
    }

    /// <summary>
    /// The distance itself is asked for its unit under the user's preferences, so callers need not
    /// convert first.
    /// </summary>
    static string distanceText(Distance distance) =>
        StringFormatter.Distance(distance, distance.DistanceUnitsFromPreferences(), true);

    /// <summary>
    /// Surface features give bare kilometres, so the number is wrapped as a Distance in KM before
    /// formatting. The metric preference then chooses between two units only: 10 km reads as about
    /// 6.2 miles when it is off.
    /// </summary>
    static string surfaceDistanceText(float km)
    {
        Distance.Units units = PreferencesManager.GetBool(PreferenceNames.DistancesInMetric) ? Distance.Units.KM : Distance.Units.Miles;
        return StringFormatter.Distance(new Distance(km, Distance.Units.KM), units, true);
    }

    /// <summary>
    /// Tests the interfaces one after another because an object may implement several; a switch
    /// with no matching case falls through to the next test. The first match wins, so Diameter is
    /// answered under ISelectablePlanet for a planet and under ISelectableMessier for a Messier
    /// object.
    /// </summary>
    static string dataFor(ISelectableObject o, Types t)
    {
        // Read only for its effect: the culture is settled when the first value of any kind is
        // built, not when the first date is.
        _ = itemCulture;
        if (o is ISelectableCelestialObject c)
        {
            switch (t)
            {
                case Types.DistanceFromCurrentPlanet: return distanceText(c.GetDistanceFromCurrentPlanet());
                case Types.ApparentMagnitude: return StringFormatter.StellarMagnitude(c.GetApparentMagnitude());
                case Types.AbsoluteMagnitude: return StringFormatter.StellarMagnitude(c.GetAbsoluteMagnitude());
                case Types.Constellation: return c.GetConstellationName();
                case Types.RA: return StringFormatter.HMS(c.GetRA(), false);
                case Types.DEC: return StringFormatter.DMS(c.GetDEC(), false);
                case Types.Altitude: return StringFormatter.DMS(c.GetAltitude(), false);
                case Types.Azimuth: return StringFormatter.DMS(c.GetAzimuth(), false);
            }
        }

        if (o is ISelectableSolarSystemObject s)
        {
            switch (t)
            {
                case Types.DistanceFromParent: return distanceText(s.GetDistanceFromParent());
                // Asked for a fixed epoch and not for the clock's date, so the kind has no need to
                // be live.
                case Types.OrbitalPeriod: return StringFormatter.TimeSpan(s.GetOrbitalPeriodDays(ORBITAL_PERIOD_EPOCH));
            }
        }

        if (o is ISelectableStar star)
        {
            switch (t)
            {
                case Types.BayerFlamsteedName: return star.GetBayerFlamsteedName();
                case Types.HIP: return star.GetHip().ToString(CultureInfo.InvariantCulture);
                case Types.HD: return star.GetHD().ToString(CultureInfo.InvariantCulture);
                case Types.HR: return star.GetHR().ToString(CultureInfo.InvariantCulture);
                case Types.Gliese: return star.GetGliese();
            }
        }

        if (o is ISelectablePlanet p)
        {
            switch (t)
            {
                // Counted for the clock's present date, which is why Population is live. N0 drops
                // decimals and groups digits by the user's culture: 7800000000 reads 7,800,000,000
                // in US English.
                case Types.Population: return p.GetPopulation(NocterraTime.TimeManager.julianDate.mdJD).ToString("N0", CultureInfo.CurrentCulture);
                case Types.SatelliteCount: return p.GetSatelliteCount().ToString(CultureInfo.InvariantCulture);
                case Types.OrderInSystem: return orderInSystem(o, p);
                case Types.UnknownSurface: return LocalisationManager.GetString("UNKNOWN");
                case Types.RotationPeriod: return StringFormatter.TimeSpan(p.GetRotationPeriodDays());
                case Types.AtmosphericPressure: return p.GetAtmosphericComposition().GetPressure(LocalisationManager.IsEnglish);
                case Types.AtmosphericComposition: return p.GetAtmosphericComposition().GetComposition(LocalisationManager.IsEnglish);
                case Types.Diameter:
                    Distance radius = p.GetRadius();
                    // Doubled in the radius's own units, so nothing is converted before
                    // distanceText chooses the unit to show: a radius of 6371 km gives 12742 km.
                    return distanceText(new Distance(radius.GetMagnitude(radius.units) * 2.0, radius.units));
                case Types.AxialTilt: return p.GetAxialTilt().ToString(CultureInfo.CurrentCulture);
            }
        }

        if (o is ISelectableMessier m)
        {
            switch (t)
            {
                case Types.Diameter: return distanceText(m.GetDiameter());
                case Types.MessierNumber: return m.GetMessierNumber().ToString(CultureInfo.InvariantCulture);
                case Types.NGCnumber: return m.GetNGCnumber().ToString(CultureInfo.InvariantCulture);
            }
        }

        if (o is ISelectableMeteorite shower)
        {
            switch (t)
            {
                case Types.ActiveDates: return shower.GetActiveDateRange();
                case Types.PeakDate: return shower.GetPeakDate();
                case Types.SpeedKMS:
                    // A shower's speed is a plain number of kilometres per second and is shown so
                    // whatever the unit preference, unlike a satellite's speed below.
                    return shower.GetSpeedKMS().ToString(CultureInfo.InvariantCulture) + " " + LocalisationManager.GetString("Kilometer_abbr") + "/" + LocalisationManager.GetString("second_abbr");
                case Types.HourlyRate: return shower.GetHourlyRate().ToString(CultureInfo.InvariantCulture);
                case Types.Intensity: return shower.GetIntensity();
            }
        }

        if (o is ISelectableSatellite satellite)
        {
            switch (t)
            {
                case Types.SpeedKMS:
                    // One units value drives both the number and its abbreviation: KM takes the
                    // kilometre one, anything else the mile one. F1 keeps one decimal, so 7.66
                    // shows as 7.7, or 7,7 where the culture writes a comma.
                    Distance speed = satellite.GetSpeedInUnitsPerSecond();
                    Distance.Units units = speed.DistanceUnitsFromPreferences();
                    string unit = LocalisationManager.GetString(units == Distance.Units.KM ? "Kilometer_abbr" : "Mile_abbr");
                    return speed.GetMagnitude(units).ToString("F1", CultureInfo.CurrentCulture) + " " + unit + "/" + LocalisationManager.GetString("second_abbr");
                case Types.AltitudeHeight: return distanceText(satellite.GetAltitudeFromGround());
                // A long date spells out the month, so it takes the culture of the chosen
                // language; the clock times and counts of a city take CurrentCulture.
                case Types.SatelliteLaunchDate: return satellite.GetLaunchDate().ToString("D", itemCulture);
                case Types.MissionOperator: return satellite.GetOperators();
            }
        }

        if (o is ISelectableCity city)
        {
            switch (t)
            {
                case Types.Country: return city.GetCountryName();
                // The T format shows seconds, so LocalTime has to be live to keep running.
                case Types.LocalTime: return city.GetLocalTime().ToString("T", CultureInfo.CurrentCulture);
                case Types.LocalPopulation: return city.GetPopulation().ToString("N0", CultureInfo.CurrentCulture);
            }
        }

        if (o is ISelectableGeofeature feature)
        {
            switch (t)
            {
                case Types.GeoFeatureType: return feature.GetFeatureName();
                case Types.GeoFeatureDiameter: return surfaceDistanceText(feature.GetDiameter());
                case Types.GeoFeatureElevation: return surfaceDistanceText(feature.GetElevation());
            }
        }

        if (o is ISelectableLandingSite site)
        {
            switch (t)
            {
                case Types.CountryOfOrigin: return site.GetCountryOfOrigin();
                case Types.LaunchDate: return site.GetLaunchDate().ToString("D", itemCulture);
                case Types.LandingDate: return site.GetLandingDate().ToString("D", itemCulture);
            }

            // Nested, so duration and crew are reached only for an object that is also an
            // ISelectableLandingSite.
            if (o is ISelectableLandingSiteManned manned)
            {
                switch (t)
                {
                    case Types.MissionDuration: return StringFormatter.TimeSpan(manned.GetMissionDuration());
                    case Types.Crew: return manned.GetCrewNames();
                }
            }
        }

        // Every selectable object can answer this, so it needs no interface test.
        if (t == Types.BodyType)
        {
            return o.GetBodyTypeString();
        }

        // Reached when none of the object's interfaces supplies the kind. The empty string keeps
        // msData from being null, which length relies on, and the line still shows its heading if
        // it has one.
        Log.Error("No information of kind " + t.ToString() + " for " + o.name);
        return "";
    }

    /// <summary>
    /// Builds an English phrase from parts, or a bare number for other languages, where the English
    /// word order would not fit.
    /// </summary>
    static string orderInSystem(ISelectableObject o, ISelectablePlanet p)
    {
        int order = p.GetOrderByTypeInSystem();
        if (!LocalisationManager.IsEnglish)
        {
            // An order of 3 becomes just "3"; the heading has to carry the meaning.
            return order.ToString(CultureInfo.InvariantCulture);
        }

        // Only a moon that is also a solar system object names its parent: order 2 gives the
        // ordinal of 2, the type's name and "of " with the parent. Everything else is placed "from
        // the Sun".
        string where = o.GetBodyType() == BodyTypes.Moon && o is ISelectableSolarSystemObject body ? "of " + body.GetParentName() : "from the Sun";
        return StringHelper.NumberToOrdinal(order) + " " + Planets.BodyTypeToSimpleString(o.GetBodyType()) + " " + where;
    }
}
