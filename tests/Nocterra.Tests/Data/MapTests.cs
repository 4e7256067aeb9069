/*
 * Checks the shipped images by reading pixels or sizes whose values are known in advance. Land,
 * sea and desert colours at given coordinates show that a map is neither mirrored nor shifted, and
 * the sky image is checked in a similar way from right ascension and declination. Each test
 * decodes the bitmaps it needs and disposes of them.
 */
using SkiaSharp;

namespace Nocterra.Tests.Data;

/// <summary>The shipped maps follow one convention: north up, east right, longitude 0 at the centre.</summary>
public class MapTests
{
    static SKBitmap Load(string path) => SKBitmap.Decode(Path.Combine(ResourceFolder.path, path)) ?? throw new FileNotFoundException(path);

    /// <summary>The pixel of a longitude (east positive) and latitude on an equirectangular map.</summary>
    static SKColor At(SKBitmap map, double longitude, double latitude)
    {
        // Longitude 0 falls on the middle column and -180 on column 0; the remainder sends 180,
        // which would give Width, back to column 0.
        var x = (int)((longitude + 180) / 360 * map.Width) % map.Width;
        var y = (int)((90 - latitude) / 180 * map.Height);
        // Latitude -90 gives y = Height, one past the last row, hence the clamp.
        return map.GetPixel(x, System.Math.Clamp(y, 0, map.Height - 1));
    }

    [Theory]
    // Places on land and at sea (longitude east, latitude).
    [InlineData(2.35, 48.85, false)]
    [InlineData(-30, 40, true)]
    [InlineData(0, 0, true)]
    [InlineData(20, 0, false)]
    [InlineData(134, -25, false)]
    [InlineData(-160, 0, true)]
    [InlineData(-100, 40, false)]
    public void TheSeaMaskKnowsLandFromSea(double longitude, double latitude, bool sea)
    {
        using var mask = Load("Textures/Maps/earth_sea.jpg");
        Assert.Equal(sea, At(mask, longitude, latitude).Red > 128);
    }

    [Fact]
    public void TheDayMapPutsAfricaRightOfTheAtlantic()
    {
        using var earth = Load("Textures/Maps/earth.jpg");
        var sahara = At(earth, 10, 23);
        var atlantic = At(earth, -35, 20);
        Assert.True(sahara.Red > sahara.Blue);
        Assert.True(atlantic.Blue > atlantic.Red);
    }

    [Fact]
    public void TheMilkyWayIsBrightestTowardsTheGalacticCentre()
    {
        using var sky = Load("Textures/Sky/milkyway.jpg");
        // u = frac(0.5 − RA / 360), v from the declination.
        static float Brightness(SKBitmap map, double ra, double dec)
        {
            var u = 0.5 - ra / 360;
            // Wraps u into the image: RA 266.4 gives 0.5 - 0.74 = -0.24, whose floor is -1, so u
            // becomes 0.76.
            u -= System.Math.Floor(u);
            var c = map.GetPixel((int)(u * map.Width), (int)((90 - dec) / 180 * map.Height));
            return c.Red + c.Green + c.Blue;
        }
        Assert.True(Brightness(sky, 266.4, -28.9) > 3 * Brightness(sky, 192.9, 27.1));
    }

    [Fact]
    public void BodyMapsAreTwiceAsWideAsHigh()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(ResourceFolder.path, "Textures", "Maps"), "*.jpg"))
        {
            using var map = SKBitmap.Decode(file);
            Assert.Equal(map.Height * 2, map.Width);
        }
    }
}
