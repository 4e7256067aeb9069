using System.Globalization;
using SkiaSharp;

namespace Nocterra.Content.Stars;

/// <summary>
/// Writes the maps under resources/Textures/: every body map north up, east to the right and longitude 0 at the
/// centre (u = (longitude + 180°) / 360°); the Milky Way with right ascension 0 at the centre, increasing to the left
/// as the sky is seen from inside (u = frac(0.5 − RA / 360°)); and the Messier photographs that we may ship.
/// Only maps whose terms are public domain, CC BY or free use with credit are taken (CREDITS.md).
/// </summary>
internal sealed class MapStep : ContentStep
{
    public const string MARBLE = "marble-qt-data";
    public const string MARBLE_VERSION = "4:22.12.3-1";
    public const string XPLANET = "xplanet-images";
    public const string XPLANET_VERSION = "1.3.1-3";

    private const int JPEG_QUALITY = 90;

    /// <summary>stellarium-data's 512 × 256 body maps that may ship; Pluto's and Rhea's have longitude 180 at the centre.</summary>
    private static readonly string[] saStellariumBodies =
    [
        "mercury", "venus", "mars", "jupiter", "saturn", "uranus", "neptune", "pluto", "charon", "ceres", "vesta",
        "phobos", "deimos", "io", "europa", "ganymede", "amalthea", "mimas", "enceladus", "tethys", "dione", "rhea",
        "titan", "hyperion", "phoebe", "janus", "epimetheus", "miranda", "ariel", "umbriel", "titania", "oberon", "proteus",
    ];

    private static readonly HashSet<string> saCentredOn180 = ["pluto", "rhea"];

    public override string Name => "maps";

    public override string Description => "maps of the Earth, Moon, planets and moons, the Milky Way and the Messier photographs";

    public override void Run(ContentContext context)
    {
        var marble = Path.Combine(context.Cache.Debian(MARBLE, MARBLE_VERSION), "usr/share/marble/data/maps/earth/bluemarble");
        var xplanet = Path.Combine(context.Cache.Debian(XPLANET, XPLANET_VERSION), "usr/share/xplanet/images");
        var stellarium = StarSources.Stellarium(context);
        var textures = Path.Combine(stellarium, "textures");

        Jpeg(context, Path.Combine(marble, "bluemarble.jpg"), "Textures/Maps/earth.jpg", 0);
        Jpeg(context, Path.Combine(xplanet, "night.jpg"), "Textures/Maps/earth_night.jpg", 0);
        SeaMask(context, Path.Combine(xplanet, "earth.jpg"), "Textures/Maps/earth_sea.jpg");
        Jpeg(context, Path.Combine(textures, "moon_4k.jpg"), "Textures/Maps/moon.jpg", 0);
        foreach (var body in saStellariumBodies)
        {
            Jpeg(context, Path.Combine(textures, body + ".png"), $"Textures/Maps/{body}.jpg", saCentredOn180.Contains(body) ? 0.5 : 0);
        }
        // Given with u = frac((90° − RA) / 360°): a quarter turn puts RA 0 at the centre.
        Jpeg(context, Path.Combine(textures, "milkyway.png"), "Textures/Sky/milkyway.jpg", 0.25);

        var nebulae = Path.Combine(stellarium, "nebulae", "default");
        var pictures = MessierPictures.Read(nebulae);
        foreach (var picture in pictures)
        {
            Jpeg(context, Path.Combine(nebulae, picture.File), $"Textures/Messier/M{picture.Number.ToString(CultureInfo.InvariantCulture)}.jpg", 0);
        }
        Progress.Say(Name, $"{saStellariumBodies.Length + 4} body maps, the Milky Way and {pictures.Count} Messier photographs");
    }

    // Saturn's ring profile (saturn_rings_radial.png) is not listed with terms of its own in stellarium-data's
    // CREDITS.md, so the GPL of its section 4.1 applies; it is left out.

    /// <summary>Writes the image as a JPEG over black, turned right by <paramref name="shift"/> of its width.</summary>
    private void Jpeg(ContentContext context, string source, string target, double shift)
    {
        using var image = SKBitmap.Decode(source) ?? throw new InvalidDataException("Cannot decode " + source);
        using var opaque = new SKBitmap(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        using var picture = SKImage.FromBitmap(image);
        using (var canvas = new SKCanvas(opaque))
        {
            canvas.Clear(SKColors.Black);
            var offset = (float)System.Math.Round(shift * image.Width);
            canvas.DrawImage(picture, offset, 0, SKSamplingOptions.Default);
            if (offset != 0)
            {
                canvas.DrawImage(picture, offset - image.Width, 0, SKSamplingOptions.Default);
            }
        }
        Save(context, opaque, target, SKEncodedImageFormat.Jpeg, JPEG_QUALITY);
    }

    /// <summary>
    /// White where the day map shows open water: blue above red and at least green, and not bright (ice and
    /// cloudless deserts are land).
    /// </summary>
    private void SeaMask(ContentContext context, string source, string target)
    {
        using var image = SKBitmap.Decode(source) ?? throw new InvalidDataException("Cannot decode " + source);
        using var mask = new SKBitmap(new SKImageInfo(image.Width, image.Height, SKColorType.Gray8, SKAlphaType.Opaque));
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var c = image.GetPixel(x, y);
                var sea = c.Blue > c.Red + 8 && c.Blue >= c.Green && c.Red + c.Green + c.Blue < 400;
                mask.SetPixel(x, y, sea ? SKColors.White : SKColors.Black);
            }
        }
        Save(context, mask, target, SKEncodedImageFormat.Jpeg, JPEG_QUALITY);
    }

    private void Save(ContentContext context, SKBitmap bitmap, string target, SKEncodedImageFormat format, int quality)
    {
        using var data = bitmap.Encode(format, quality) ?? throw new InvalidDataException("Cannot encode " + target);
        File.WriteAllBytes(context.Output(target), data.ToArray());
        Progress.Say(Name, $"wrote resources/{target} ({bitmap.Width}×{bitmap.Height})");
    }
}
