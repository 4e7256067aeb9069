/*
 * Checks how MipLevels.Build shrinks RGBA pixels, how PixelImage.ReduceTo uses the same steps, and
 * how a Texture2D carries the levels until it is drawn. The first tests compare bytes in memory,
 * with Levels copying each level into an array; the last draws a finely striped texture far away,
 * where only a smaller level can give the right colour. A texture holds its MipChain and Pixels up
 * to the first draw, which uploads them and lets them go, so the chain has to be inspected before
 * Draw.
 */
namespace Nocterra.Engine.Tests.Rendering;

/// <summary>The smaller levels of a mipmapped texture, made with its pixels rather than by the driver on first draw.</summary>
public sealed class MipmapTests : RenderTest
{
    /// <summary>
    /// The sizes are width and height pairs for the levels below the top one. Halving rounds down
    /// but stops at 1: 5 × 3 gives 2 × 1, then 1 × 1, and 1 × 4 gives 1 × 2, then 1 × 1. A 1 × 1
    /// picture has no smaller level.
    /// </summary>
    [Theory]
    [InlineData(4, 2, new[] { 2, 1, 1, 1 })]
    [InlineData(5, 3, new[] { 2, 1, 1, 1 })]
    [InlineData(1, 4, new[] { 1, 2, 1, 1 })]
    [InlineData(8, 8, new[] { 4, 4, 2, 2, 1, 1 })]
    [InlineData(1, 1, new int[0])]
    public void EachLevelHalvesBothSidesDownToOnePixel(int width, int height, int[] sizes)
    {
        using var levels = MipLevels.Build(width, height, new byte[width * height * 4]);

        Assert.Equal(sizes.Length / 2, levels.Count);
        for (int i = 0; i < levels.Count; i++)
            Assert.Equal(sizes[2 * i] * sizes[(2 * i) + 1] * 4, levels.Level(i).Length);
    }

    [Fact]
    public void ALevelPixelIsTheRoundedMeanOfTheFourAboveIt()
    {
        // 2 × 2: each channel's four values, then a 3 × 1 whose odd last column counts twice.
        byte[] square = [10, 0, 255, 1, 20, 0, 255, 2, 30, 0, 255, 2, 41, 0, 255, 2];
        // Red is (10 + 20 + 30 + 41) / 4 = 25.25, giving 25; alpha is (1 + 2 + 2 + 2) / 4 = 1.75,
        // giving 2, where cutting off the fraction would give 1.
        Assert.Equal(new byte[] { 25, 0, 255, 2 }, Levels(MipLevels.Build(2, 2, square))[0]);

        byte[] row = [0, 0, 0, 0, 100, 100, 100, 100, 7, 7, 7, 7];
        // The one pixel is the mean of the first two columns, (0 + 100) / 2 = 50; the 7s of the
        // third column do not enter it.
        Assert.Equal(new byte[] { 50, 50, 50, 50 }, Levels(MipLevels.Build(3, 1, row))[0]);
    }

    /// <summary>
    /// Only the width is limited. For 13 × 7 and a limit of 3 the steps are 6 × 3, then 3 × 1; for
    /// 6 × 9 and a limit of 1 they are 3 × 4, then 1 × 2, whose height stays above the limit. A
    /// picture that already fits is left as it is.
    /// </summary>
    [Theory]
    [InlineData(16, 8, 4, 4, 2)]
    [InlineData(13, 7, 3, 3, 1)]
    [InlineData(6, 9, 1, 1, 2)]
    [InlineData(8, 2, 8, 8, 2)]
    public void APictureReducedInPlaceIsTheFirstLevelThatFitsAndItsTextureHasTheLevelsBelowIt(int width, int height, int maxWidth, int reducedWidth, int reducedHeight)
    {
        var pixels = new byte[width * height * 4];
        new Random(11).NextBytes(pixels);
        var chain = Levels(MipLevels.Build(width, height, pixels));
        using var picture = new PixelImage(width, height);
        pixels.CopyTo(picture.Rgba);

        picture.ReduceTo(maxWidth);

        Assert.Equal((reducedWidth, reducedHeight), (picture.Width, picture.Height));
        // Counts the halvings from the widths: 13 / 3 is 4 in whole numbers, so 2; 6 / 1 is 6,
        // whose logarithm 2.58 is cut to 2. The chain starts below the full picture, so the
        // reduced one is chain[skipped - 1] and the levels under it begin at chain[skipped].
        int skipped = (int)Math.Log2(width / reducedWidth);
        Assert.Equal(skipped == 0 ? pixels : chain[skipped - 1], picture.Rgba.ToArray());
        var texture = picture.ToTexture("map");
        Assert.Equal(("map", WrapMode.Repeat), (texture.Name, texture.Wrap));
        Assert.Equal(chain[skipped..], Levels(texture.MipChain!));
    }

    static byte[][] Levels(MipLevels levels)
    {
        var arrays = new byte[levels.Count][];
        for (int i = 0; i < levels.Count; i++)
            arrays[i] = levels.Level(i).ToArray();
        return arrays;
    }

    /// <summary>
    /// The size has to be even: red and blue alternate by running index, so with an odd width each
    /// row would start on the other colour and the columns would become a chequerboard.
    /// </summary>
    static byte[] Stripes(int size)
    {
        // One-pixel columns of red and blue: any level below the top is purple.
        var pixels = new byte[size * size * 4];
        for (int i = 0; i < size * size; i++)
        {
            bool red = i % 2 == 0;
            pixels[(i * 4) + 0] = red ? (byte)255 : (byte)0;
            pixels[(i * 4) + 2] = red ? (byte)0 : (byte)255;
            pixels[(i * 4) + 3] = 255;
        }

        return pixels;
    }

    [Theory]
    [InlineData("made with its pixels")]
    [InlineData("changed after")]
    [InlineData("changed and its levels remade")]
    [InlineData("made from a picture")]
    public void AFarSmallTextureShowsTheMeanOfItsPixels(string how)
    {
        const int size = 256;
        bool changed = how.StartsWith("changed", StringComparison.Ordinal);
        using var picture = new PixelImage(size, size);
        Stripes(size).CopyTo(picture.Rgba);
        var texture = how == "made from a picture"
            ? new Texture2D(picture, mipmaps: true)
            : new Texture2D(size, size, changed ? new byte[size * size * 4] : Stripes(size), mipmaps: true);
        if (changed)
            texture.SetPixels(Stripes(size));
        if (how == "changed and its levels remade")
            texture.ApplyWithMipmaps();
        // Levels made with the pixels go up with them; pixels changed since leave the levels to the driver, unless
        // they were made again for the changed pixels.
        Assert.Equal(how == "changed after", texture.MipChain is null);

        AddCamera(Vector3.Zero, Vector3.Zero);
        // At this distance the square is about 7 pixels wide, so some 38 texels fall on each
        // pixel. Sampling the full-size level would give red or blue, not the purple expected
        // below.
        var square = AddQuad("far", new Vector3(0f, 0f, 10f), 0.6f, Color.White);
        square.SharedMaterial!.SetTexture("diffuseTexture", texture);

        var shot = Draw();

        AssertColor(new Color(0.5f, 0f, 0.5f), shot.GetPixel(Size / 2, Size / 2), 4f / 255f);
        Assert.Null(texture.MipChain);
        Assert.Null(texture.Pixels);
        // The upload frees a picture's native pixels.
        Assert.Equal(how == "made from a picture", Throws(() => picture.Rgba));
    }

    /// <summary>
    /// A span cannot be turned into an object, which Assert.Throws would need, so the exception is
    /// caught by hand. Any other exception passes through and fails the test.
    /// </summary>
    static bool Throws(Func<Span<byte>> read)
    {
        try
        {
            _ = read();
            return false;
        }
        catch (ObjectDisposedException)
        {
            return true;
        }
    }
}
