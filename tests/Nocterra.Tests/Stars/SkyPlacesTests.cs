/*
 * Draws the sky of four dates and measures where bright stars fall in the picture. The observer's
 * sidereal time turns a table of places into altitude and azimuth and then into an expected pixel,
 * and SkyPictures.SpotNear finds the spot drawn near it. The camera is aimed in coordinates of the
 * date, while SkyFrame.SetDate turns the star sphere to match; that date is static and is put back
 * to 0 at the end.
 */
using System.Globalization;

namespace Nocterra.Tests.Stars;

/// <summary>
/// The drawn sky, read from its pixels: bright stars where their mean places of the date put them for the observer,
/// the J2000 sphere turned to the date's equator and equinox, at dates from 1900 to 2100.
/// </summary>
[Collection(StarFilesCollection.NAME)]
public sealed class SkyPlacesTests(InstalledStars installed)
{
    /// <summary>
    /// Right ascension and declination of the date (degrees) of the bright stars in each view: PyEphem's astrometric
    /// places for the epoch of the date (o.epoch = o.date) of the stars' J2000 places in the Yale Bright Star Catalogue.
    /// </summary>
    private static readonly Dictionary<string, (string Name, double Ra, double Dec)[]> kaPlacesOfDate = new()
    {
        ["1900-01-15T21:00:00Z"] = [("Sirius", 100.1706, -16.6125), ("Rigel", 77.4332, -8.3170), ("Betelgeuse", 87.4403, 7.3888), ("Alnilam", 82.7850, -1.2657)],
        ["1960-04-15T11:00:00Z"] = [("Canopus", 95.7678, -52.6731), ("Acrux", 186.0927, -62.8794), ("Mimosa", 191.3456, -59.4722), ("Hadar", 210.2500, -60.1827)],
        ["2045-01-16T03:00:00Z"] = [("Sirius", 101.7905, -16.7663), ("Canopus", 96.2378, -52.7224), ("Procyon", 115.4232, 5.1185)],
        ["2100-01-15T21:00:00Z"] = [("Sirius", 102.4051, -16.8304), ("Rigel", 79.8383, -8.0976), ("Betelgeuse", 90.1475, 7.4123), ("Alnilam", 85.3242, -1.1504)],
    };

    /// <summary>
    /// The instant is also the key into kaPlacesOfDate, so its text has to match an entry there
    /// exactly.
    /// </summary>
    public static TheoryData<string, double, double, string, double, double, float> Views => new()
    {
        { "London", 51.5074, -0.1278, "1900-01-15T21:00:00Z", 30.0, 180.0, 45f },
        { "Sydney", -33.8688, 151.2093, "1960-04-15T11:00:00Z", 40.0, 180.0, 45f },
        { "Quito", -0.1807, -78.4678, "2045-01-16T03:00:00Z", 55.0, 135.0, 45f },
        { "London", 51.5074, -0.1278, "2100-01-15T21:00:00Z", 30.0, 180.0, 45f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void BrightStarsStandAtTheirAltitudeAndAzimuthOfTheDate(string place, double latitude, double longitude, string instant, double altitude0, double azimuth0, float FOV)
    {
        // Without AdjustToUniversal, Parse would turn the Z time into the machine's local time,
        // and the day count and sidereal time would be off by its offset.
        var utc = DateTime.Parse(instant, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
        var lst = SkyGeometry.LocalSiderealTime(utc, longitude);
        using var sky = new SkyScene(installed.Folder);
        // Has to follow the making of SkyScene, whose constructor sets the date to 0. Days are
        // counted from J2000 noon, so the 1900 view gives −36509.625.
        SkyFrame.SetDate((utc - new DateTime(2000, 1, 1, 12, 0, 0, DateTimeKind.Utc)).TotalDays);
        try
        {
            var forward = SkyGeometry.SceneDirectionOfHorizontal(altitude0, azimuth0, latitude, lst);
            // The step from the view's centre to a point 10° higher leads towards the zenith,
            // giving the level camera that PixelOf assumes.
            var above = SkyGeometry.SceneDirectionOfHorizontal(altitude0 + 10.0, azimuth0, latitude, lst);
            sky.Look(forward, above - forward, FOV);
            sky.SettleStreaming();
            var shot = sky.Screenshot();
            SkyPictures.Save(shot, "places-" + place.Replace(' ', '-') + "-" + utc.Year.ToString(CultureInfo.InvariantCulture));

            var checkedStars = new List<string>();
            foreach (var (name, ra, dec) in kaPlacesOfDate[instant])
            {
                var (altitude, azimuth) = SkyGeometry.ToHorizontal(ra, dec, latitude, lst);
                // Stars behind the camera or within 20 pixels of the edge are passed over, which
                // keeps the whole search square inside the picture.
                if (SkyGeometry.PixelOf(altitude, azimuth, altitude0, azimuth0, FOV, SkyScene.WIDTH, SkyScene.HEIGHT) is not { } expected
                    || expected.X < 20 || expected.Y < 20 || expected.X > SkyScene.WIDTH - 20 || expected.Y > SkyScene.HEIGHT - 20)
                {
                    continue;
                }
                var spot = SkyPictures.SpotNear(shot, (float)expected.X, (float)expected.Y, 8, 0.5f);
                Assert.True(spot is not null, $"{place} {utc.Year}: no star drawn near {name}'s place ({expected.X:F1}, {expected.Y:F1})");
                var miss = Math.Sqrt(Math.Pow(spot.Value.X - expected.X, 2) + Math.Pow(spot.Value.Y - expected.Y, 2));
                Assert.True(miss <= 2.0, $"{place} {utc.Year}: {name} drawn at ({spot.Value.X:F1}, {spot.Value.Y:F1}), {miss:F1} px from ({expected.X:F1}, {expected.Y:F1})");
                checkedStars.Add(name);
            }
            // Keeps the test from passing with too few stars checked; the 2045 view lists only
            // three, so all of them have to be in view.
            Assert.True(checkedStars.Count >= 3, $"{place} {utc.Year}: only {string.Join(", ", checkedStars)} in view");
        }
        finally
        {
            SkyFrame.SetDate(0.0);
        }
    }
}
