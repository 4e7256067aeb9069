using System.Globalization;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.Tests.Stars;

namespace Nocterra.Tests.Render;

/// <summary>
/// The bodies among the stars of the date: a planet beside a bright star, both drawn where PyEphem puts them, and the
/// Moon covering a star at a real occultation. Azimuths, altitudes and separations from PyEphem (no refraction).
/// </summary>
[Collection(StarFilesCollection.NAME)]
public sealed class SkyOfTheDateTests(InstalledStars installed)
{
    static DateTime Utc(string instant) => DateTime.Parse(instant, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);

    [Theory]
    // Mars 0.92° from Regulus seen from London; Venus 1.33° from Nunki seen from Sydney: place, instant, body, its
    // azimuth and altitude, the star's azimuth and altitude (degrees).
    [InlineData(51.48, 0.0, "2045-10-11T03:30:00Z", Names.Mars, 89.4212, 15.6191, 90.3236, 15.3347)]
    [InlineData(-33.87, 151.21, "1960-11-25T10:00:00Z", Names.Venus, 252.5403, 19.7788, 251.2195, 20.2629)]
    public void APlanetBesideABrightStarAndTheStarStandWherePyEphemPutsThemInA45DegreeView(
        double latitude, double longitude, string instant, Names body, double bodyAzimuth, double bodyAltitude, double starAzimuth, double starAltitude)
    {
        using var sky = new SkyViewScene(new GeoCoords((float)latitude, (float)longitude), Utc(instant), installed.Folder);
        sky.wrapper.fieldOfView = new FieldOfView(45f);
        (float az, float alt) = sky.Facing();
        sky.Turn(Maths.DeltaAngle(az, (float)bodyAzimuth), (float)bodyAltitude - alt);
        sky.Frames(30);
        sky.Settle();
        Screenshot shot = sky.Screenshot();
        SkyViewScene.Save(shot, "beside-" + body.ToString().ToLowerInvariant() + "-" + instant[..4]);

        Vector2 star = sky.PixelOf(starAzimuth, starAltitude) ?? throw new InvalidOperationException("the star is out of view");
        var found = SkyPictures.SpotNear(shot, star.X, star.Y, 8, 0.5f);
        Assert.True(found is not null, $"no star drawn near ({star.X:F1}, {star.Y:F1})");
        var spot = new Vector2(found.Value.X, found.Value.Y);
        Assert.True(Vector2.Distance(spot, star) <= 2f, $"the star is drawn at {spot}, {Vector2.Distance(spot, star):F1} px from {star}");

        Vector2 expected = sky.PixelOf(bodyAzimuth, bodyAltitude) ?? throw new InvalidOperationException("the planet is out of view");
        Vector2 drawn = sky.PixelOfWorld(Planets.GetObject(body)!.selectablePosition - sky.camera.Transform.Position) ?? Vector2.Zero;
        Assert.True(Vector2.Distance(drawn, expected) <= 2f, $"the planet stands at {drawn}, {Vector2.Distance(drawn, expected):F1} px from {expected}");
    }

    [Theory]
    // Antares behind the Moon from Sydney at 14:07 UT on 27 March 2027, 0.128° from its centre, with the Moon's
    // radius 0.254°; an hour earlier 0.477° away, clear of it.
    [InlineData("2027-03-27T14:07:00Z", true)]
    [InlineData("2027-03-27T13:07:00Z", false)]
    public void TheMoonCoversAStarAtARealOccultation(string instant, bool covered)
    {
        const uint ANTARES = 80763;
        const double MOON_RADIUS = 0.2535;
        using var sky = new SkyViewScene(new GeoCoords(-33.87f, 151.21f), Utc(instant), installed.Folder);
        sky.Frames(2);

        Vector3 eye = sky.camera.Transform.Position;
        Vector3 moon = (Planets.GetObject(Names.Moon)!.selectablePosition - eye).Normalized;
        Nocterra.Stars.HipparcosStar antares = Nocterra.Stars.Stars.GetStarFromHIPId(ANTARES)!;
        Vector3 star = SkyFrame.ToDate(antares.renderData.mvPosition).Normalized;
        double separation = Math.Acos(Math.Clamp(Vector3.Dot(moon, star), -1f, 1f)) * 180.0 / Math.PI;
        Assert.True(covered ? separation < MOON_RADIUS : separation > MOON_RADIUS, $"Antares {separation:F3}° from the Moon's centre");
    }
}
