/*
 * Checks that GlyphAtlas packs regions without overlap, refuses when its pages are full, and
 * stores coverage bytes where the returned region says. The regions and the page's pixels are
 * compared directly, and the last test also reads them back through a texture.
 */
namespace Nocterra.Engine.Tests.Type;

public class GlyphAtlasTests
{
    [Fact]
    public void PackedRegionsNeverOverlapAndSpillOntoNewPages()
    {
        var atlas = new GlyphAtlas();
        // The white region is there from the start, so a glyph packed over it fails too.
        var regions = new List<AtlasRegion> { atlas.White };
        var rng = new Random(7);
        // Next excludes its upper bound, so regions reach 63 × 63 at most and this buffer is long
        // enough for each of them.
        var coverage = new byte[64 * 64];
        for (int i = 0; i < 1500; i++)
        {
            int w = rng.Next(4, 64), h = rng.Next(4, 64);
            Assert.True(atlas.TryAdd(w, h, coverage, out var r));
            Assert.InRange(r.X + r.Width, 1, GlyphAtlas.PageSize);
            Assert.InRange(r.Y + r.Height, 1, GlyphAtlas.PageSize);
            regions.Add(r);
        }
        Assert.True(atlas.PageCount > 1);
        for (int a = 0; a < regions.Count; a++)
        {
            for (int b = a + 1; b < regions.Count; b++)
            {
                var p = regions[a];
                var q = regions[b];
                // Regions may touch: one at X 0 of width 10 and one at X 10 are apart. Regions on
                // different pages can't overlap.
                bool apart = p.Page != q.Page || p.X + p.Width <= q.X || q.X + q.Width <= p.X || p.Y + p.Height <= q.Y || q.Y + q.Height <= p.Y;
                Assert.True(apart, $"{p} overlaps {q}");
            }
        }
    }

    [Fact]
    public void AFullAtlasRefusesAndAResetStartsAgain()
    {
        var atlas = new GlyphAtlas();
        var big = new byte[500 * 500];
        int added = 0;
        while (atlas.TryAdd(500, 500, big, out _))
            added++;
        // Two shelves of two on every page, the small white region sharing the first shelf's height.
        Assert.Equal(GlyphAtlas.MaxPages * 4, added);
        int generation = atlas.Generation;
        atlas.Reset();
        Assert.Equal(1, atlas.PageCount);
        // The changed generation lets a holder of older regions see that they no longer apply.
        Assert.NotEqual(generation, atlas.Generation);
        Assert.True(atlas.TryAdd(500, 500, big, out _));
    }

    [Fact]
    public void CoverageLandsAsWhiteOfThatAlpha()
    {
        var atlas = new GlyphAtlas();
        Assert.True(atlas.TryAdd(2, 2, new byte[] { 10, 200, 30, 40 }, out var r));
        var px = atlas.Pixels(r.Page);
        // The region's first pixel; the next row begins one PageSize later, which is where 30 and
        // 40 must be.
        int o = (r.Y * GlyphAtlas.PageSize) + r.X;
        Assert.Equal(new byte[] { 10, 200 }, px[o..(o + 2)]);
        Assert.Equal(new byte[] { 30, 40 }, px[(o + GlyphAtlas.PageSize)..(o + GlyphAtlas.PageSize + 2)]);

        // The page's texture reads back as white of that alpha, as the shader samples it.
        var texture = new Texture2D(GlyphAtlas.PageSize, GlyphAtlas.PageSize, px, TextureFormat.Alpha8) { Readable = true };
        // One to the right in the first row is the byte 200, so the texture keeps the page's row
        // order.
        Assert.Equal((255, 255, 255, 200), texture.GetPixel(r.X + 1, r.Y));
    }
}
