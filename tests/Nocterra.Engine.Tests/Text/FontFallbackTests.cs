/*
 * Checks which font draws a character, depending on script, interface language and weight, and
 * that characters without a picture take no room. The tests reach the fonts through
 * SharedFonts.With, which runs a callback for a language and returns its result, so callbacks with
 * nothing to report return 0. The script test also compares rasterised glyphs by a fingerprint of
 * their atlas pixels.
 */
using System.Text;

namespace Nocterra.Engine.Tests.Type;

public class FontFallbackTests
{
    // Ordinary sentences of each script, as an interface would show them.
    public static TheoryData<string, string, string> Scripts => new()
    {
        { "Latin", "en", "Jupiter’s moons: Ganymede, Callisto — café, Ærø, Łódź, ß" },
        { "Greek", "el", "Αλφάβητο των αστέρων: Σείριος, Ωρίων, Ζεύς" },
        { "Cyrillic", "ru", "Созвездие Орион и звезда Бетельгейзе, Щ Ы Ё" },
        { "Chinese", "zh-Hans", "猎户座的参宿四是一颗红超巨星。" },
        { "Japanese", "ja", "オリオン座のベテルギウスは赤色超巨星です。" },
        { "Korean", "ko", "오리온자리의 베텔게우스는 적색 초거성입니다." },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void EveryCharacterOfEachScriptDrawsAsItsOwnGlyph(string script, string language, string sample)
    {
        SharedFonts.With(language, fonts =>
        {
            // Maps each picture's fingerprint to the character that drew it. A character that
            // occurs twice finds itself and passes; two different characters with one picture
            // fail.
            var images = new Dictionary<string, int>();
            // Runes keep a surrogate pair together as one character.
            foreach (var rune in sample.EnumerateRunes())
            {
                if (rune.Value == ' ')
                    continue;
                var glyph = fonts.Resolve(rune.Value, FontWeight.Regular);
                // Glyph 0 is a font's missing-glyph picture, so it counts as not found even when a
                // face was chosen.
                Assert.True(glyph.Face >= 0 && glyph.Glyph != 0, $"{script}: no font draws U+{rune.Value:X4}");
                Assert.True(fonts.TryGetImage(glyph, 24f, out var image));
                Assert.False(image.Region.IsEmpty, $"{script}: U+{rune.Value:X4} rasterises to nothing");
                var key = Fingerprint(fonts.Atlas, image.Region);
                if (images.TryGetValue(key, out var other) && other != rune.Value)
                    Assert.Fail($"{script}: U+{rune.Value:X4} and U+{other:X4} draw the same picture, as a missing-glyph box would");
                images[key] = rune.Value;
            }
            return 0;
        });
    }

    [Theory]
    [InlineData("en", "Inter")]
    [InlineData("el", "Inter")]
    [InlineData("ru", "Inter")]
    public void InterDrawsLatinGreekAndCyrillic(string language, string family)
    {
        SharedFonts.With(language, fonts =>
        {
            // The sample has an upper and a lower case letter of all three scripts, so each
            // language is also tested on the other two.
            foreach (var c in "AaΩωЖж")
                Assert.Equal(family, fonts.FamilyFor(c));
            return 0;
        });
    }

    /// <summary>
    /// The variant is the ending of the family name: for ja, the name must contain CJK and end in
    /// JP.
    /// </summary>
    [Theory]
    [InlineData("ja", "JP")]
    [InlineData("zh-Hans", "SC")]
    [InlineData("ko", "KR")]
    [InlineData("zh-Hant", "TC")]
    public void HanCharactersFollowTheInterfaceLanguage(string language, string variant)
    {
        // 骨 is drawn differently in Japan, China and Korea; the interface language picks the regional font.
        var family = SharedFonts.With(language, fonts => fonts.FamilyFor('骨'));
        Assert.NotNull(family);
        Assert.Contains("CJK", family, StringComparison.Ordinal);
        Assert.EndsWith(variant, family, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(FontWeight.Regular)]
    [InlineData(FontWeight.SemiBold)]
    [InlineData(FontWeight.Bold)]
    public void FallbackFacesAreSansSerifLikeInterInEveryWeight(FontWeight weight)
    {
        var family = SharedFonts.With("ja", fonts => fonts.FamilyFor('星', weight));
        Assert.StartsWith("Noto Sans CJK", family, StringComparison.Ordinal);
    }

    [Fact]
    public void KanaAndHangulFindTheirFontWhateverTheLanguage()
    {
        // English asks for no regional font, yet both characters must still reach a CJK family
        // through the fallback.
        var (kana, hangul) = SharedFonts.With("en", fonts => (fonts.FamilyFor('の'), fonts.FamilyFor('한')));
        Assert.Contains("CJK", kana, StringComparison.Ordinal);
        Assert.Contains("CJK", hangul, StringComparison.Ordinal);
    }

    [Fact]
    public void InvisibleAndUnknownCharactersTakeNoRoomAndDrawNothing()
    {
        SharedFonts.With("en", fonts =>
        {
            // These are a zero-width space, a variation selector and a control character, none of
            // which has a picture of its own.
            Assert.False(fonts.CanDraw(0x200B));
            Assert.False(fonts.CanDraw(0xFE0F));
            Assert.False(fonts.CanDraw(0x0007));
            // A private-use character that no installed font carries.
            Assert.False(fonts.CanDraw(0x10FFFD));
            // The second string is ab with one invisible and one unknown character added, so equal
            // widths to four decimals show that both add nothing.
            Assert.Equal(fonts.MeasureAdvance("ab", 15), fonts.MeasureAdvance("a\u200Bb\U0010FFFD", 15), 4);
            return 0;
        });
    }

    /// <summary>
    /// Hashes the size and then the pixels, so equal runs of pixels in regions of different shape
    /// don't match. HashCode is seeded anew in each process, so the result can only be compared
    /// within one run and must not be stored.
    /// </summary>
    static string Fingerprint(GlyphAtlas atlas, AtlasRegion region)
    {
        var pixels = atlas.Pixels(region.Page);
        var hash = new HashCode();
        hash.Add(region.Width);
        hash.Add(region.Height);
        for (int y = 0; y < region.Height; y++)
        {
            // A page is one array of rows, each PageSize long: with region.Y 2, y 1 and region.X
            // 5, the row's first pixel is at 3 × PageSize + 5.
            for (int x = 0; x < region.Width; x++)
                hash.Add(pixels[((region.Y + y) * GlyphAtlas.PageSize) + region.X + x]);
        }
        return hash.ToHashCode().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
