/*
 * Renders chosen London skies and saves them without asserting anything about the pixels. Each
 * test builds a SkyViewScene for its instant, reads where the view faces, turns it by the
 * difference to the target, runs frames, settles and saves a screenshot. The tests do this only
 * when NOCTERRA_SKY_PICTURES is set. The star files come from the fixture shared through the
 * collection.
 */
using Nocterra.Tests.Stars;

namespace Nocterra.Tests.Render;

/// <summary>Pictures of the sky for a person to look at; written to the temporary folder "nocterra-sky".</summary>
[Collection(StarFilesCollection.NAME)]
public sealed class SkyLooksTests(InstalledStars installed)
{
    static readonly GeoCoords London = new(51.5074f, -0.1278f);

    [Theory]
    [InlineData("dusk-west", "2026-07-15T20:45:00Z", 300f, 8f)]
    [InlineData("milky-way-south", "2026-07-15T23:30:00Z", 180f, 18f)]
    [InlineData("noon-south", "2026-07-15T12:00:00Z", 180f, 30f)]
    public void Pictures(string name, string utc, float azimuth, float altitude)
    {
        // Returning early counts as a pass, not a skip. Only null is tested for, so a value such
        // as 0 also turns the pictures on.
        if (Environment.GetEnvironmentVariable("NOCTERRA_SKY_PICTURES") is null)
        {
            return;
        }

        using var sky = new SkyViewScene(London, DateTime.Parse(utc, null, System.Globalization.DateTimeStyles.AdjustToUniversal), installed.Folder);
        (float az, float alt) = sky.Facing();
        // Turn takes changes of angle and not a target, so the current facing has to be read
        // first.
        sky.Turn(Maths.DeltaAngle(az, azimuth), altitude - alt);
        sky.Frames(30);
        sky.Settle();
        SkyViewScene.Save(sky.Screenshot(), name);
    }

    [Theory]
    [InlineData("moon-evening", "2026-07-22T21:30:00Z")]
    public void TheMoon(string name, string utc)
    {
        if (Environment.GetEnvironmentVariable("NOCTERRA_SKY_PICTURES") is null)
        {
            return;
        }

        using var sky = new SkyViewScene(London, DateTime.Parse(utc, null, System.Globalization.DateTimeStyles.AdjustToUniversal), installed.Folder);
        Vector3 moon = Nocterra.SolarSystem.Planets.Planets.GetObject(Nocterra.SolarSystem.Names.Moon)!.selectablePosition;
        // Undoing the camera root's rotation gives a direction with Y up, Z at azimuth 0 and X at
        // 90°, so Atan2(X, Z) is the azimuth and Asin(Y) the altitude. Asin needs the unit length.
        Vector3 local = Quaternion.Inverse(sky.wrapper.cameraRootNode!.Rotation) * moon.Normalized;
        float azimuth = MathF.Atan2(local.X, local.Z) * 180f / MathF.PI;
        float altitude = MathF.Asin(local.Y) * 180f / MathF.PI;
        (float az, float alt) = sky.Facing();
        sky.Turn(Maths.DeltaAngle(az, azimuth), altitude - alt);
        sky.Frames(30);
        sky.Settle();
        SkyViewScene.Save(sky.Screenshot(), name);
        // The second picture keeps the same facing and only narrows the field to 2°, so frames and
        // settling are repeated before it is taken.
        sky.wrapper.fieldOfView = new FieldOfView(2f);
        sky.Frames(30);
        sky.Settle();
        SkyViewScene.Save(sky.Screenshot(), name + "-2deg");
    }

    [Theory]
    [InlineData(Nocterra.SolarSystem.Names.Saturn, "2027-11-15T21:00:00Z")]
    [InlineData(Nocterra.SolarSystem.Names.Jupiter, "2027-02-15T01:00:00Z")]
    public void APlanetInANarrowView(Nocterra.SolarSystem.Names name, string utc)
    {
        if (Environment.GetEnvironmentVariable("NOCTERRA_SKY_PICTURES") is null)
        {
            return;
        }

        using var sky = new SkyViewScene(London, DateTime.Parse(utc, null, System.Globalization.DateTimeStyles.AdjustToUniversal), installed.Folder);
        // The cast gives access to apparentDiameter; a name whose object is not a Planet would
        // throw here.
        var body = (Nocterra.SolarSystem.Planets.Planet)Nocterra.SolarSystem.Planets.Planets.GetObject(name)!;
        Vector3 local = Quaternion.Inverse(sky.wrapper.cameraRootNode!.Rotation) * body.selectablePosition.Normalized;
        (float az, float alt) = sky.Facing();
        sky.Turn(Maths.DeltaAngle(az, MathF.Atan2(local.X, local.Z) * 180f / MathF.PI), MathF.Asin(local.Y) * 180f / MathF.PI - alt);
        // Three times the apparent diameter makes the planet about a third of the field, whatever
        // its size on that date.
        sky.wrapper.fieldOfView = new FieldOfView((float)body.apparentDiameter * 3f);
        sky.Frames(30);
        sky.Settle();
        SkyViewScene.Save(sky.Screenshot(), name.ToString().ToLowerInvariant() + "-sky");
    }
}
