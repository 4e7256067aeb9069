using Nocterra.Desktop;
using Nocterra.NocterraTime;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.SolarSystem.Satellites;

namespace Nocterra.Journeys.Sky;

/// <summary>
/// On a pole, the place taken when none is known: the celestial pole at the zenith, the Sun as far above or below the
/// horizon as its declination says (up in the northern summer, down in the northern winter on the North Pole, and the
/// other way round on the South), under the compass point of the azimuth that its information gives, going round the
/// horizon with the hours; and the ISS, in an orbit inclined 51.6°, below the horizon.
/// </summary>
[Collection(App.AppJourneyCollection.NAME)]
public sealed class PoleJourneyTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-pole-");

    public void Dispose() => data.Delete(recursive: true);

    /// <summary>The Sun's declination in degrees (the Astronomical Almanac's low-precision formulas, good to 0.01°).</summary>
    static double SunDeclination(DateTimeOffset utc)
    {
        double n = (utc - new DateTimeOffset(2000, 1, 1, 12, 0, 0, TimeSpan.Zero)).TotalDays;
        double rad = Math.PI / 180.0;
        double l = 280.460 + 0.9856474 * n, g = (357.528 + 0.9856003 * n) * rad;
        double lambda = (l + 1.915 * Math.Sin(g) + 0.020 * Math.Sin(2 * g)) * rad;
        double epsilon = (23.439 - 0.0000004 * n) * rad;
        return Math.Asin(Math.Sin(epsilon) * Math.Sin(lambda)) / rad;
    }

    [Theory]
    [InlineData(90.0)]
    [InlineData(-90.0)]
    public void On_a_pole_the_sky_turns_round_the_zenith(double latitude)
    {
        var start = new DateTimeOffset(2026, 5, 30, 13, 0, 0, TimeSpan.Zero);
        using var run = App.AppRun.Start(data.FullName);
        DeviceClock.StartAt(start);
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = DeviceProfile.Tablet, Offline = true, Location = (latitude, 0.0) }, out _));
        run.StepUntilSkyView();

        Transform root = CameraWrapper.GetInstance()!.cameraRootController!.Transform;
        var dome = Engine.Scenes.FindComponent<Nocterra.Sky>()!;
        var sun = (SolarSystemObject)Planets.GetObject(Names.Sun)!;
        Satellite iss = Satellites.GetInstance()!.GetSatelliteFromName(Names.ISS)!;
        double previousSunAzimuth = double.NaN;
        int issPlaced = 0;

        // Within a day of the packaged ISS set's epoch, every two hours, and in January, when the Sun is far south.
        foreach (DateTimeOffset at in new[] { start, start.AddHours(2), start.AddHours(4), new DateTimeOffset(2027, 1, 15, 21, 0, 0, TimeSpan.Zero) })
        {
            TimeManager.TimeShiftTo(at.UtcDateTime);
            run.Step(10);

            // The celestial pole (the sky's +y) at the zenith, or at the nadir on the South Pole.
            Assert.True(Math.Sign(latitude) * Vector3.Dot(root.Up, Vector3.Up) > MathF.Cos(0.05f * MathF.PI / 180f), $"the zenith is {root.Up}");

            Vector3 toSun = dome.sunNormal;
            double elevation = Math.Asin(Math.Clamp(toSun.Y, -1f, 1f)) * 180.0 / Math.PI;
            double azimuth = (Math.Atan2(toSun.X, toSun.Z) * 180.0 / Math.PI + 360.0) % 360.0;
            Assert.Equal(Math.Sign(latitude) * SunDeclination(at), elevation, 0.1);
            sun.UpdateInformation();
            Assert.Equal(elevation, sun.GetAltitude(), 0.1);
            double gap = Math.Abs(azimuth - sun.GetAzimuth()) % 360.0;
            Assert.True(Math.Min(gap, 360.0 - gap) < 0.1, $"the Sun stands at {azimuth:F2}° on the compass, its information says {sun.GetAzimuth():F2}°");

            // In two hours the Sun goes 30° round the horizon: through rising azimuths on the North Pole, through falling
            // ones on the South.
            if (at == start.AddHours(2) || at == start.AddHours(4))
            {
                double turn = ((azimuth - previousSunAzimuth) % 360.0 + 540.0) % 360.0 - 180.0;
                Assert.Equal(Math.Sign(latitude) * 30.0, turn, 0.5);
            }

            previousSunAzimuth = azimuth;
            if (iss.hasPosition)
            {
                issPlaced++;
                Assert.True(iss.horizontal.altitude < 0f, $"the ISS is {iss.horizontal.altitude:F1}° up at {at:O}");
            }
        }

        Assert.True(issPlaced >= 3, "the ISS was placed " + issPlaced + " times");
        Assert.True(float.IsFinite(CameraWrapper.GetInstance()!.position.X) && float.IsFinite(root.Rotation.W));
        App.AppRun.AssertNoErrors();
    }
}
