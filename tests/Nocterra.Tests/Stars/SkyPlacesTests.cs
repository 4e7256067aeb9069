using System.Globalization;

namespace Nocterra.Tests.Stars;

/// <summary>The drawn sky, read from its pixels: bright stars where their J2000 places put them for the observer.</summary>
[Collection(StarFilesCollection.NAME)]
public sealed class SkyPlacesTests(InstalledStars installed)
{
    /// <summary>J2000 places (degrees) of bright stars, from the Yale Bright Star Catalogue.</summary>
    private static readonly (string Name, double Ra, double Dec)[] kaBrightStars =
    [
        ("Sirius", 101.2872, -16.7161),
        ("Canopus", 95.9880, -52.6957),
        ("Arcturus", 213.9153, 19.1824),
        ("Vega", 279.2347, 38.7837),
        ("Capella", 79.1723, 45.9980),
        ("Rigel", 78.6345, -8.2016),
        ("Procyon", 114.8255, 5.2250),
        ("Betelgeuse", 88.7929, 7.4071),
        ("Achernar", 24.4285, -57.2368),
        ("Altair", 297.6958, 8.8683),
        ("Aldebaran", 68.9802, 16.5093),
        ("Antares", 247.3519, -26.4320),
        ("Spica", 201.2983, -11.1613),
        ("Pollux", 116.3290, 28.0262),
        ("Fomalhaut", 344.4127, -29.6222),
        ("Deneb", 310.3580, 45.2803),
        ("Regulus", 152.0930, 11.9672),
        ("Acrux", 186.6496, -63.0991),
        ("Mimosa", 191.9303, -59.6888),
        ("Hadar", 210.9559, -60.3730),
        ("Polaris", 37.9546, 89.2641),
        ("Dubhe", 165.9320, 61.7510),
        ("Alnilam", 84.0534, -1.2019),
        ("Gacrux", 187.7915, -57.1132),
    ];

    public static TheoryData<string, double, double, string, double, double> Views => new()
    {
        { "London", 51.5074, -0.1278, "2027-01-15T21:00:00Z", 30.0, 180.0 },
        { "Sydney", -33.8688, 151.2093, "2027-04-15T11:00:00Z", 40.0, 180.0 },
        { "Quito", -0.1807, -78.4678, "2027-01-16T03:00:00Z", 55.0, 135.0 },
        { "North Pole", 90.0, 0.0, "2027-01-15T21:00:00Z", 35.0, 120.0 },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void BrightStarsStandAtTheirAltitudeAndAzimuth(string place, double latitude, double longitude, string instant, double altitude0, double azimuth0)
    {
        const float FOV = 60f;
        var utc = DateTime.Parse(instant, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
        var lst = SkyGeometry.LocalSiderealTime(utc, longitude);
        using var sky = new SkyScene(installed.Folder);
        var forward = SkyGeometry.SceneDirectionOfHorizontal(altitude0, azimuth0, latitude, lst);
        var above = SkyGeometry.SceneDirectionOfHorizontal(altitude0 + 10.0, azimuth0, latitude, lst);
        sky.Look(forward, above - forward, FOV);
        sky.SettleStreaming();
        var shot = sky.Screenshot();
        SkyPictures.Save(shot, "places-" + place.Replace(' ', '-'));

        var checkedStars = new List<string>();
        foreach (var (name, ra, dec) in kaBrightStars)
        {
            var (altitude, azimuth) = SkyGeometry.ToHorizontal(ra, dec, latitude, lst);
            if (SkyGeometry.PixelOf(altitude, azimuth, altitude0, azimuth0, FOV, SkyScene.WIDTH, SkyScene.HEIGHT) is not { } expected
                || expected.X < 20 || expected.Y < 20 || expected.X > SkyScene.WIDTH - 20 || expected.Y > SkyScene.HEIGHT - 20)
            {
                continue;
            }
            var spot = SkyPictures.SpotNear(shot, (float)expected.X, (float)expected.Y, 8, 0.5f);
            Assert.True(spot is not null, $"{place}: no star drawn near {name}'s place ({expected.X:F1}, {expected.Y:F1})");
            var miss = Math.Sqrt(Math.Pow(spot.Value.X - expected.X, 2) + Math.Pow(spot.Value.Y - expected.Y, 2));
            Assert.True(miss <= 2.0, $"{place}: {name} drawn at ({spot.Value.X:F1}, {spot.Value.Y:F1}), {miss:F1} px from ({expected.X:F1}, {expected.Y:F1})");
            checkedStars.Add(name);
        }
        Assert.True(checkedStars.Count >= 3, $"{place}: only {string.Join(", ", checkedStars)} in view");
    }
}
