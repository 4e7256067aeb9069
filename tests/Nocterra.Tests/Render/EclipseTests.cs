using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra.Tests.Render;

using Sky = Nocterra.Tests.SolarSystem.Orbits.Sky;

/// <summary>
/// The total eclipse of 2 August 2027 from Luxor, where totality lasts from about 10:04 to 10:10 UT (NASA's
/// eclipse bulletin): the Moon's globe stands on the Sun's and hides it; an hour before, the Sun shines.
/// </summary>
[Collection(Sky.COLLECTION)]
public sealed class EclipseTests
{
    static readonly GeoCoords Luxor = new(25.69f, 32.64f);

    static DateTime Utc(string s) => DateTime.Parse(s, null, System.Globalization.DateTimeStyles.AdjustToUniversal);

    static float Luma((float r, float g, float b) c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;

    /// <summary>Faces the Sun with a 2° view and returns the mean colour at its centre and the separation of the two centres in arc minutes.</summary>
    static (float centre, double separation) LookAtTheSun(string utc)
    {
        using var sky = new SkyViewScene(Luxor, Utc(utc));
        Planet sun = Planets.sun!;
        var moon = (Planet)Planets.GetObject(Names.Moon)!;
        Vector3 toSun = sun.selectablePosition.Normalized;
        Vector3 local = Quaternion.Inverse(sky.wrapper.cameraRootNode!.Rotation) * toSun;
        (float az, float alt) = sky.Facing();
        float azimuth = MathF.Atan2(local.X, local.Z) * 180f / MathF.PI;
        float altitude = MathF.Asin(local.Y) * 180f / MathF.PI;
        sky.Turn(Maths.DeltaAngle(az, azimuth), altitude - alt);
        sky.wrapper.fieldOfView = new FieldOfView(2f);
        sky.Frames(30);
        Screenshot shot = sky.Screenshot();
        if (Environment.GetEnvironmentVariable("NOCTERRA_SKY_PICTURES") is not null)
            SkyViewScene.Save(shot, "eclipse-" + utc.Replace(':', '-'));

        Vector3 camera = sky.camera.Transform.Position;
        Vector3 s = (sun.selectablePosition - camera).Normalized, m = (moon.selectablePosition - camera).Normalized;
        double separation = Math.Acos(Math.Clamp(Vector3.Dot(s, m), -1f, 1f)) * 180 / Math.PI * 60;
        Vector2 at = sky.PixelOfWorld(s) ?? throw new InvalidOperationException("the Sun is out of view");
        return (Luma(SkyViewScene.MeanColour(shot, at, 3)), separation);
    }

    [Fact]
    public void FromLuxorTheMoonCoversTheSunAtMidTotality()
    {
        (float covered, double separation) = LookAtTheSun("2027-08-02T10:05:00Z");
        Assert.True(separation < 10, $"the Moon's centre is {separation:F1}′ from the Sun's");
        Assert.True(covered < 0.15f, $"the middle of the Sun is {covered:F2} bright in totality");

        (float shining, double before) = LookAtTheSun("2027-08-02T09:05:00Z");
        Assert.True(before > 25, $"an hour before, the Moon is already {before:F1}′ from the Sun");
        Assert.True(shining > 0.6f, $"the middle of the Sun is only {shining:F2} bright an hour before");
    }
}
