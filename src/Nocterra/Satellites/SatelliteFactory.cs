/*
 * Holds the fixed table of satellites and turns it into live objects. The rows are created once,
 * when the class is first used, and are shared: each Satellite keeps a reference to its row.
 * BuildSatellites makes fresh Satellite objects on every call, and the satellite container calls
 * it at its first start. The satellites have no orbit yet; the loader later matches element sets
 * to them by catalogue number.
 */
namespace Nocterra.SolarSystem.Satellites;

/// <summary>The built-in satellites, in the order in which they are built, listed and drawn.</summary>
public static class SatelliteFactory
{
    const JulianDate.Era CE = JulianDate.Era.CE;

    /// <summary>
    /// The catalogue number must be unique, since the loader keeps one satellite per number. The
    /// two magnitudes are the intrinsic and the maximum brightness, smaller being brighter. An
    /// intrinsic 0 still counts as a magnitude in selectionPriority: with the table's range of -1.3
    /// to 6.2 it gives 1 - 1.3 / 7.5, about 0.83. A second date ends the lifetime, about 1037 days
    /// after launch for Tiangong-2.
    /// </summary>
    public static readonly IReadOnlyList<SatelliteData> saSatelliteData =
    [
        new("ISS", Names.ISS, 25544, SatelliteTypes.SpaceStation, Operators.NASA | Operators.ESA | Operators.RFSA | Operators.JAXA | Operators.CSA,
            -1.3f, -5.3f, new Vector3(72.8f, 108.5f, 20f), new JulianDate(CE, 1998, 11, 20)),
        new("Hubble", Names.Hubble, 20580, SatelliteTypes.SpaceTelescope, Operators.NASA | Operators.ESA,
            2.2f, -0.5f, new Vector3(13.2f, 4.2f, 4.2f), new JulianDate(CE, 1990, 4, 24, 12, 33, 51, 0)),
        new("Envisat", Names.Envisat, 27386, SatelliteTypes.EarthObservation, Operators.ESA,
            3.7f, 2.5f, new Vector3(2.5f, 2.5f, 10f), new JulianDate(CE, 2002, 3, 1, 1, 7, 0, 0)),
        new("Iridium 98", Names.Iridium98, 27451, SatelliteTypes.Telecoms, Operators.IridiumCommunications,
            6.2f, 5.1f, Vector3.Zero, new JulianDate(CE, 2002, 6, 20, 9, 33, 0, 0)),
        new("Iris", Names.Iris, 39197, SatelliteTypes.SolarObservation, Operators.NASA,
            0f, 0f, Vector3.Zero, new JulianDate(CE, 2013, 6, 27, 2, 27, 46, 0)),
        new("Landsat 7", Names.Landsat7, 25682, SatelliteTypes.EarthObservation, Operators.USGS,
            4.7f, 3.2f, Vector3.Zero, new JulianDate(CE, 1999, 4, 15, 18, 32, 0, 0)),
        new("NEOSSAT", Names.NEOSSAT, 39089, SatelliteTypes.AsteroidDetection, Operators.CSA,
            0f, 0f, new Vector3(1.37f, 0.78f, 0.38f), new JulianDate(CE, 2013, 2, 25, 12, 31, 0, 0)),
        new("STRaND-1", Names.STRaND1, 39090, SatelliteTypes.CubeSat, Operators.SSC,
            0f, 0f, Vector3.Zero, new JulianDate(CE, 2013, 2, 25, 12, 31, 0, 0)),
        new("UK-DMC 2", Names.UK_DMC2, 35683, SatelliteTypes.EarthObservation, Operators.DMCii,
            0f, 0f, Vector3.Zero, new JulianDate(CE, 2009, 7, 29, 18, 46, 29, 0)),
        new("Terra (EOS AM-1)", Names.Terra_EOS_AM1, 25994, SatelliteTypes.ClimateResearch, Operators.NASA,
            2.7f, 1.2f, Vector3.Zero, new JulianDate(CE, 1999, 12, 18, 18, 57, 39, 0)),
        // Re-entered over the South Pacific on 19 July 2019; the lifetime runs to the end of that day.
        new("Tiangong-2", Names.Tiangong2, 41765, SatelliteTypes.SpaceLab, Operators.CNSA,
            3.2f, -1.1f, new Vector3(10.4f, 3.35f, 3.35f), new JulianDate(CE, 2016, 9, 15, 22, 4, 9, 0), new JulianDate(CE, 2019, 7, 20)),
    ];

    /// <summary>One new satellite per table row, keyed by its name, in table order.</summary>
    public static Dictionary<Names, CelestialObject> BuildSatellites()
    {
        var satellites = new Dictionary<Names, CelestialObject>(saSatelliteData.Count);
        foreach (SatelliteData row in saSatelliteData)
        {
            // Add throws on a repeated name, so a duplicate row stops the whole build.
            // Constructing the satellite also widens the shared brightness range that
            // selectionPriority scales by.
            satellites.Add(row.eName, new Satellite(row));
        }
        return satellites;
    }
}
