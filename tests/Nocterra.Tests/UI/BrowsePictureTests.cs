using Nocterra.Calendar;
using Nocterra.Meteorites;
using Nocterra.SolarSystem.Comets;
using Nocterra.SolarSystem.Planets;
using Nocterra.SolarSystem.Satellites;
using Nocterra.UI;
using Body = Nocterra.SolarSystem.Names;

namespace Nocterra.Tests.UI;

/// <summary>
/// The shipped pictures of what browse lists: every body has its own globe, lit from the upper left on transparency,
/// no two planets alike; every kind without a globe has the picture its path names.
/// </summary>
public sealed class BrowsePictureTests
{
    static IEnumerable<Planet.InstanceData> Records() =>
        PlanetFactory.saPlanetInstanceData.Concat(PlanetFactory.saMoonsInstanceData).Concat(PlanetFactory.saMinorBodiesInstanceData);

    static PixelImage Decode(string path)
    {
        string file = Resources.FindFile(path, [.. SkiaImageDecoder.Extensions]) ?? throw new Xunit.Sdk.XunitException("no picture at " + path);
        return SkiaImageDecoder.DecodeImage(File.ReadAllBytes(file)) ?? throw new Xunit.Sdk.XunitException("not a picture: " + file);
    }

    /// <summary>Mean colour and coverage over a box of the picture given in fractions of its size (y up).</summary>
    static (float Luma, float Alpha) Mean(PixelImage image, float x0, float y0, float x1, float y1)
    {
        double luma = 0, alpha = 0;
        int n = 0;
        ReadOnlySpan<byte> p = image.Rgba;
        for (int y = (int)(y0 * image.Height); y < (int)(y1 * image.Height); y++)
        {
            for (int x = (int)(x0 * image.Width); x < (int)(x1 * image.Width); x++)
            {
                int o = ((y * image.Width) + x) * 4;
                float a = p[o + 3] / 255f;
                luma += a * ((0.2126 * p[o]) + (0.7152 * p[o + 1]) + (0.0722 * p[o + 2])) / 255.0;
                alpha += a;
                n++;
            }
        }

        return ((float)(luma / n), (float)(alpha / n));
    }

    [Fact]
    public void EveryBodyIsItsOwnGlobeLitFromTheUpperLeftOnTransparency()
    {
        var missing = new List<string>();
        var wrong = new List<string>();
        foreach (Planet.InstanceData record in Records())
        {
            string key = Pictures.FileKey(record.name);
            foreach (string path in new[] { Planet.PLANET_ICONS_PATH + key + "_thm", Planet.INFO_PANEL_IMAGE_PATH + key })
            {
                if (Resources.FindFile(path, [.. SkiaImageDecoder.Extensions]) is null)
                {
                    missing.Add(path);
                    continue;
                }

                using PixelImage image = Decode(path);
                // The corners are clear; the disc's upper left quarter, toward the light, is covered and brighter
                // than its lower right, the night side. The Sun shines all over.
                // A ringed globe is smaller in its picture, which its rings fill; the rings cross the night side.
                (float Luma, float Alpha) corner = Mean(image, 0f, 0f, 0.06f, 0.06f);
                (float Luma, float Alpha) lit = Mean(image, 0.4f, 0.52f, 0.46f, 0.58f);
                (float Luma, float Alpha) dark = Mean(image, 0.68f, 0.24f, 0.75f, 0.31f);
                bool ok = corner.Alpha < 0.02f && lit.Alpha > 0.9f && lit.Luma > 0.04f
                    && (record.type == BodyTypes.Star || record.ring is not null || lit.Luma > 2f * dark.Luma);
                if (!ok)
                    wrong.Add($"{path}: corner {corner}, lit {lit}, night {dark}");
            }
        }

        Assert.True(missing.Count == 0, "no picture: " + string.Join(", ", missing));
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void NoTwoPlanetIconsAreTheSamePicture()
    {
        Body[] planets = [Body.Sun, Body.Mercury, Body.Venus, Body.Earth, Body.Mars, Body.Jupiter, Body.Saturn, Body.Uranus, Body.Neptune, Body.Pluto];
        var pictures = planets.Select(n => (n, Decode(Planet.PLANET_ICONS_PATH + Pictures.FileKey(Records().First(r => r.eName == n).name) + "_thm"))).ToList();
        try
        {
            var alike = new List<string>();
            for (int i = 0; i < pictures.Count; i++)
            {
                for (int j = i + 1; j < pictures.Count; j++)
                {
                    // Mean difference per channel, 0 to 255, over the whole picture.
                    ReadOnlySpan<byte> a = pictures[i].Item2.Rgba, b = pictures[j].Item2.Rgba;
                    double sum = 0;
                    for (int k = 0; k < Math.Min(a.Length, b.Length); k++)
                        sum += Math.Abs(a[k] - b[k]);
                    double mean = sum / Math.Min(a.Length, b.Length);
                    if (mean < 6)
                        alike.Add($"{pictures[i].n} and {pictures[j].n} ({mean:F1})");
                }
            }

            Assert.True(alike.Count == 0, "alike: " + string.Join(", ", alike));
        }
        finally
        {
            foreach ((Body _, PixelImage image) in pictures)
                image.Dispose();
        }
    }

    [Fact]
    public void TheKindsWithoutAGlobeHaveThePicturesTheirPathsName()
    {
        string[] paths =
        [
            Comet.COMET_ICON_PATH, Comet.INFO_PANEL_IMAGE_PATH, Planet.PLANET_UNKNOWN_ICON_PATH, Satellite.SATELLITE_ICON_PATH,
            Meteorite.METEORITES_FAINT_ICON_PATH, Meteorite.METEORITES_MEDIUM_ICON_PATH, Meteorite.METEORITES_BRIGHT_ICON_PATH,
            Meteorite.INFO_PANEL_IMAGE_PATH,
            .. SatelliteFactory.saSatelliteData.Select(s => Satellite.INFO_PANEL_IMAGE_PATH + Pictures.FileKey(s.name)),
            .. Enum.GetValues<EventType>().Select(t => CalendarData.IconPathOf(t)),
        ];
        var absent = paths.Where(p => Resources.FindFile(p, [.. SkiaImageDecoder.Extensions]) is null).ToList();
        Assert.True(absent.Count == 0, "no picture: " + string.Join(", ", absent));

        // A shower's icon says how strong it is: one streak, two, three; each more covered than the last.
        float[] cover = [.. new[] { Meteorite.METEORITES_FAINT_ICON_PATH, Meteorite.METEORITES_MEDIUM_ICON_PATH, Meteorite.METEORITES_BRIGHT_ICON_PATH }
            .Select(p =>
            {
                using PixelImage image = Decode(p);
                return Mean(image, 0f, 0f, 1f, 1f).Alpha;
            })];
        Assert.True(cover[0] < cover[1] && cover[1] < cover[2], string.Join(", ", cover));

        // The panel's pictures of things without a globe are twice as wide as high, as the panel shows them full width.
        using PixelImage comet = Decode(Comet.INFO_PANEL_IMAGE_PATH);
        Assert.Equal(2 * comet.Height, comet.Width);
    }
}
