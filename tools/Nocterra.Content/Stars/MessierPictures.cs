using System.Buffers.Binary;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Nocterra.Content.Stars;

/// <summary>One Messier photograph of stellarium-data whose terms let us ship it, with its corners on the sky.</summary>
internal sealed record MessierPicture(int Number, string File, string Maker, string Terms, (double Ra, double Dec)[] Corners, int Width, int Height);

/// <summary>
/// The Messier photographs of stellarium-data's nebulae/default/ that are public domain, CC BY, or free to use
/// with credit (section 4 of its CREDITS.md); the others are left out. textures.json gives each picture's
/// corners on the sky for the texture corners (0,0), (1,0), (1,1), (0,1): u runs west, v north.
/// </summary>
internal static partial class MessierPictures
{
    /// <summary>Maker as textures.json credits it → the terms that section 4 of CREDITS.md gives.</summary>
    private static readonly Dictionary<string, string> saUsableTerms = new(StringComparer.Ordinal)
    {
        ["Grasslands Observatory"] = "free to use with credit: \"Images courtesy of Tim Hunter and James McGaha, Grasslands Observatory\"",
        ["LEE ang HG731GZ"] = "CC BY 3.0",
        ["HG731GZ"] = "CC BY 3.0",
        ["Dylan O'Donnell"] = "public domain",
        ["Giuseppe Donatiello"] = "CC0 1.0",
        ["ESO/Digitized Sky Survey 2"] = "CC BY 4.0",
        ["Wang Lingyi"] = "public domain",
        ["TRAPPIST/E. Jehin/ESO"] = "CC BY 4.0",
        ["Jschulman555"] = "CC BY 3.0",
        ["Bart Delsaert"] = "CC BY 3.0",
    };

    public static List<MessierPicture> Read(string nebulaeFolder)
    {
        var text = File.ReadAllText(Path.Combine(nebulaeFolder, "textures.json"));
        var pictures = new List<MessierPicture>();
        foreach (Match block in Block().Matches(text))
        {
            var file = block.Groups["url"].Value;
            var name = MessierFile().Match(file);
            int number;
            if (name.Success)
            {
                number = int.Parse(name.Groups[1].Value, CultureInfo.InvariantCulture);
            }
            else if (file == "pleiades.png")
            {
                number = 45;
            }
            else
            {
                continue;
            }
            var maker = ShortCredit().Match(block.Groups["credits"].Value).Groups[1].Value;
            if (!saUsableTerms.TryGetValue(maker, out var terms) || pictures.Any(p => p.Number == number))
            {
                continue;
            }
            var corners = Corner().Matches(block.Groups["world"].Value)
                .Select(c => (Ra: Angle(c.Groups[1].Value), Dec: Angle(c.Groups[2].Value)))
                .Select(c => (c.Ra < 0 ? c.Ra + 360 : c.Ra, c.Dec))
                .ToArray();
            if (corners.Length != 4)
            {
                throw new InvalidDataException($"{file}: {corners.Length} corners in textures.json");
            }
            var png = File.ReadAllBytes(Path.Combine(nebulaeFolder, file));
            pictures.Add(new MessierPicture(number, file, maker, terms, corners,
                BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
        }
        pictures.Sort((a, b) => a.Number.CompareTo(b.Number));
        return pictures;
    }

    private static double Angle(string text) => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"""imageCredits""\s*:\s*\{(?<credits>[^}]*)\}\s*,\s*""imageUrl""\s*:\s*""(?<url>[^""]+)""\s*,\s*""worldCoords""\s*:\s*(?<world>\[\[.*?\]\]\])", RegexOptions.Singleline)]
    private static partial Regex Block();

    [GeneratedRegex(@"^m(\d+)[a-z-]*\.png$")]
    private static partial Regex MessierFile();

    [GeneratedRegex(@"""[sS]hort""\s*:\s*""([^""]*)""")]
    private static partial Regex ShortCredit();

    [GeneratedRegex(@"\[\s*(-?[\d.]+)\s*,\s*(-?[\d.]+)\s*\]")]
    private static partial Regex Corner();
}
