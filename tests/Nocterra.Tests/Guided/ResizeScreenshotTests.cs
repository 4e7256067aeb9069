/*
 * Runs ResizeScreenshot on files in the data folder and checks both the picture it writes and its
 * handling of bad input. The first test encodes a hand-made picture with PngWriter and reads it
 * and the result back through Resources.Decode, for which the constructor registers the decoder.
 */
using Nocterra.Commands;
using Nocterra.Tests.App;

namespace Nocterra.Tests.Guided;

/// <summary>A screenshot in the data folder scaled and written as PNG, read back by the image decoder.</summary>
public sealed class ResizeScreenshotTests : AppTest
{
    public ResizeScreenshotTests() => SkiaImageDecoder.Register();

    [Fact]
    public void A_picture_is_halved_bilinearly_and_its_rows_keep_their_order()
    {
        // 4 × 2, rows from the bottom: a red bottom row, a blue top row; columns fade in green.
        var pixels = new byte[4 * 2 * 4];
        for (int x = 0; x < 4; x++)
        {
            // A pixel takes four bytes and a row 16, so the offset 16 reaches the top row. Green
            // runs 0, 80, 160, 240 in both.
            pixels[x * 4] = 255;
            pixels[(x * 4) + 1] = (byte)(x * 80);
            pixels[(x * 4) + 3] = 255;
            pixels[16 + (x * 4) + 2] = 255;
            pixels[16 + (x * 4) + 1] = (byte)(x * 80);
            pixels[16 + (x * 4) + 3] = 255;
        }

        DataFolder.WriteAllBytes("shot.png", PngWriter.Encode(4, 2, pixels));
        Texture2D original = Resources.Decode<Texture2D>(DataFolder.ReadAllBytes("shot.png"), "shot.png")!;
        // Checked before scaling, so that a swapped row in writing or reading is not blamed on the
        // command.
        Assert.Equal((255, 240, 0, 255), original.GetPixel(3, 0));
        Assert.Equal((0, 0, 255, 255), original.GetPixel(0, 1));

        // Only the width shrinks, from 4 to 2; the rows are not mixed and stay purely red or blue.
        var command = new ResizeScreenshot("shot.png", "small.png", 2, 2);
        command.Execute();
        Assert.True(command.isFinished);
        Texture2D small = Resources.Decode<Texture2D>(DataFolder.ReadAllBytes("small.png"), "small.png")!;
        Assert.Equal(2, small.Width);
        // Each new column lies halfway between two old ones: green 40 and 200.
        Assert.Equal((255, 40, 0, 255), small.GetPixel(0, 0));
        Assert.Equal((0, 200, 255, 255), small.GetPixel(1, 1));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Theory]
    [InlineData(null, "out.png", 10, 10)]
    [InlineData("in.png", "", 10, 10)]
    [InlineData("in.png", "out.png", 0, 10)]
    [InlineData("in.png", "out.png", 10, -1)]
    [InlineData("missing.png", "out.png", 10, 10)]
    [InlineData("notes.png", "out.png", 10, 10)]
    public void Bad_names_sizes_and_files_are_logged_and_the_command_still_finishes(string? input, string output, int width, int height)
    {
        // Has a picture's name but plain text inside, so it exists and still cannot be decoded.
        DataFolder.WriteAllText("notes.png", "not a picture");
        var command = new ResizeScreenshot(input, output, width, height);
        command.Execute();
        // A bad input must finish the command too, with exactly one error and no output file.
        Assert.True(command.isFinished);
        Assert.Equal(1, Log.ErrorCount);
        Assert.False(DataFolder.Exists("out.png"));
    }
}
