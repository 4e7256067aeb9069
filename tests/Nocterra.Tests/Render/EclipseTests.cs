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
        sky.Settle();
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
    public void AtFirstQuarterTheMoonsHalfTowardTheSunIsLit()
    {
        // First quarter on 15 January 2027 at 20:34 UT (NASA's phases of the Moon), seen from London.
        using var sky = new SkyViewScene(new GeoCoords(51.5074f, -0.1278f), Utc("2027-01-15T20:34:00Z"));
        Planet sun = Planets.sun!;
        var moon = (Planet)Planets.GetObject(Names.Moon)!;
        Vector3 local = Quaternion.Inverse(sky.wrapper.cameraRootNode!.Rotation) * moon.selectablePosition.Normalized;
        (float az, float alt) = sky.Facing();
        sky.Turn(Maths.DeltaAngle(az, MathF.Atan2(local.X, local.Z) * 180f / MathF.PI), MathF.Asin(local.Y) * 180f / MathF.PI - alt);
        sky.wrapper.fieldOfView = new FieldOfView(1f);
        sky.Frames(30);
        sky.Settle();
        Screenshot shot = sky.Screenshot();
        if (Environment.GetEnvironmentVariable("NOCTERRA_SKY_PICTURES") is not null)
            SkyViewScene.Save(shot, "moon-first-quarter");

        Vector3 camera = sky.camera.Transform.Position;
        Vector3 toMoon = (moon.selectablePosition - camera).Normalized;
        Vector2 centre = sky.PixelOfWorld(toMoon) ?? throw new InvalidOperationException("the Moon is out of view");
        // The Sun's way across the disc on the screen, and the disc's radius in pixels (half of 0.5° in a 1° view).
        Vector3 toSun = (sun.selectablePosition - camera).Normalized;
        Vector2 sunward = (sky.PixelOfWorld((toMoon + (toSun - toMoon * Vector3.Dot(toSun, toMoon)).Normalized * 0.002f).Normalized)!.Value - centre).Normalized;
        float radius = (float)(moon.apparentDiameter / 2 / 1.0 * SkyViewScene.HEIGHT);
        float lit = Luma(SkyViewScene.MeanColour(shot, centre + sunward * radius * 0.5f, 3));
        float dark = Luma(SkyViewScene.MeanColour(shot, centre - sunward * radius * 0.5f, 3));
        Assert.True(lit > 0.25f && dark < 0.06f, $"halfway to the sunward limb {lit:F2}, halfway to the other {dark:F2}");
    }

    [Fact]
    public void FromLuxorTheMoonCoversTheSunAtMidTotality()
    {
        (float covered, double separation) = LookAtTheSun("2027-08-02T10:05:00Z");
        // An independent ephemeris (python3-ephem) puts the two centres 0.2′ apart; the mean-element Moon is good to
        // about 2′. Seen from the ground through an Earth standing off its own centre it was 3.4′ out.
        Assert.True(separation < 2.5, $"the Moon's centre is {separation:F1}′ from the Sun's");
        Assert.True(covered < 0.15f, $"the middle of the Sun is {covered:F2} bright in totality");

        (float shining, double before) = LookAtTheSun("2027-08-02T09:05:00Z");
        // 23.2′ by the same ephemeris.
        Assert.True(before > 20, $"an hour before, the Moon is already {before:F1}′ from the Sun");
        Assert.True(shining > 0.6f, $"the middle of the Sun is only {shining:F2} bright an hour before");
    }
}
