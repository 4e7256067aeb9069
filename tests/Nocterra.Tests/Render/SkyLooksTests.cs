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
        if (Environment.GetEnvironmentVariable("NOCTERRA_SKY_PICTURES") is null)
        {
            return;
        }

        using var sky = new SkyViewScene(London, DateTime.Parse(utc, null, System.Globalization.DateTimeStyles.AdjustToUniversal), installed.Folder);
        (float az, float alt) = sky.Facing();
        sky.Turn(Maths.DeltaAngle(az, azimuth), altitude - alt);
        sky.Frames(30);
        SkyViewScene.Save(sky.Screenshot(), name);
    }
}
