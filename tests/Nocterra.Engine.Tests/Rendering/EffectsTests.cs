using SkiaSharp;

namespace Nocterra.Engine.Tests.Rendering;

/// <summary>Fog, blur and textures, measured from the pixels they leave.</summary>
public sealed class EffectsTests : RenderTest
{
    [Theory]
    [InlineData(FogMode.Exponential, 50f)]
    [InlineData(FogMode.ExponentialSquared, 20f)]
    [InlineData(FogMode.Linear, 25f)]
    public void FogFadesAWhiteSquareIntoTheFogColourAsItsFormulaSays(FogMode mode, float distance)
    {
        AddCamera(Vector3.Zero, Vector3.Zero);
        AddQuad("white", new Vector3(0f, 0f, distance), distance, Color.White);
        RenderSettings.Fog = true;
        RenderSettings.FogMode = mode;
        RenderSettings.FogColor = Color.Blue;
        RenderSettings.FogDensity = 0.04f;
        RenderSettings.FogStart = 10f;
        RenderSettings.FogEnd = 40f;

        var drawn = Draw().GetPixel(64, 64);

        // Visibility at distance d: e^(−0.04 d), e^(−(0.04 d)²), or (40 − d) / (40 − 10).
        var visible = mode switch
        {
            FogMode.Exponential => MathF.Exp(-0.04f * distance),
            FogMode.ExponentialSquared => MathF.Exp(-(0.04f * distance) * (0.04f * distance)),
            _ => (40f - distance) / 30f,
        };
        AssertColor(new Color(visible, visible, 1f), drawn, 3f / 255f);
    }

    [Fact]
    public void ALensFlareGlowsWhereItsLightStandsWithARadiusThatFollowsItsBrightness()
    {
        AddCamera(Vector3.Zero, Vector3.Zero);
        var light = new Node("Sun");
        light.Transform.Position = new Vector3(30f, 0f, 100f);
        var flare = light.AddComponent<LensFlare>();
        flare.Color = new Color(1f, 0.5f, 0f);

        // 60° of view across 128 pixels: x = 64 + 64 · 0.3 / tan 30° = 97; the radius at brightness 1 is a quarter of
        // the height, 32 pixels, and the glow falls as (1 − r²)²: 0.19 at three quarters of it.
        var drawn = Draw();
        AssertColor(new Color(1f, 0.5f, 0f), drawn.GetPixel(97, 64), 6f / 255f);
        AssertColor(new Color(0.19f, 0.095f, 0f), drawn.GetPixel(97 + 24, 64), 8f / 255f);
        AssertColor(Color.Black, drawn.GetPixel(97, 64 + 34));

        flare.Brightness = 0.5f;
        AssertColor(Color.Black, Draw().GetPixel(97 + 24, 64));

        flare.Brightness = 0f;
        AssertColor(Color.Black, Draw().GetPixel(97, 64));

        flare.Brightness = 1f;
        light.Transform.Position = new Vector3(0f, 0f, -100f);
        AssertColor(Color.Black, Draw().GetPixel(64, 64));
    }

    [Fact]
    public void WithoutFogTheColourIsUntouched()
    {
        AddCamera(Vector3.Zero, Vector3.Zero);
        AddQuad("white", new Vector3(0f, 0f, 50f), 50f, Color.White);
        RenderSettings.FogColor = Color.Blue;

        AssertColor(Color.White, Draw().GetPixel(64, 64));
    }

    [Fact]
    public void TheBlurredViewIsAQuarterTheSizeWithASoftenedEdgeAndKeepsItsMean()
    {
        var camera = AddCamera(Vector3.Zero, Vector3.Zero);
        camera.ProducesBlur = true;
        camera.BlurRadius = 4f;

        // White fills the left half of the view, black the right.
        var halfWidth = 10f * MathF.Tan(MathF.PI / 6f);
        AddQuad("left half", new Vector3(-halfWidth, 0f, 10f), 2f * halfWidth, Color.White);

        var sharp = Draw();
        var blurred = Graphics.ReadPixels(camera.BlurredView);

        Assert.Equal((Size / 4, Size / 4), (blurred.Width, blurred.Height));
        Assert.Equal(1f, sharp.GetPixel(63, 64).R, 0.01f);
        Assert.Equal(0f, sharp.GetPixel(64, 64).R, 0.01f);

        // Across the edge (x = 16 of 32) the blurred row falls smoothly; far from it, it keeps its values.
        var row = new float[32];
        for (var x = 0; x < 32; x++)
            row[x] = blurred.GetPixel(x, 16).R;
        Assert.True(row[2] > 0.97f && row[29] < 0.03f, string.Join(' ', row));
        Assert.InRange(row[15], 0.55f, 0.9f);
        Assert.InRange(row[16], 0.1f, 0.45f);
        for (var x = 1; x < 32; x++)
            Assert.True(row[x] <= row[x - 1] + 0.01f, string.Join(' ', row));

        // Blurring moves light about but neither adds nor loses it.
        Assert.Equal(0.5f, row.Average(), 0.03f);
    }

    [Fact]
    public void AViewHiddenByItsBlurLeavesTheBlurredCopyInTheWindowInItsPlace()
    {
        var camera = AddCamera(Vector3.Zero, Vector3.Zero);
        camera.ProducesBlur = true;
        camera.BlurRadius = 3.2307692f;
        var halfWidth = 10f * MathF.Tan(MathF.PI / 6f);
        AddQuad("left half", new Vector3(-halfWidth, 0f, 10f), 2f * halfWidth, Color.White);

        Draw();
        var fromWindow = Graphics.ReadPixels(camera.BlurredView);
        camera.BlurHidesView = true;
        var hidden = Draw();
        var fromTexture = Graphics.ReadPixels(camera.BlurredView);

        // The copy comes out alike whether the view was drawn in the window or in a texture of its own.
        for (var y = 0; y < Size / 4; y++)
        {
            for (var x = 0; x < Size / 4; x++)
                AssertColor(fromWindow.GetPixel(x, y), fromTexture.GetPixel(x, y), 1.5f / 255f);
        }

        // The window shows the copy stretched over the view, texel centres on the centres of 4 × 4 blocks: soft
        // across the edge, where the view itself steps from white to black between x = 63 and 64.
        for (var x = 0; x < Size; x++)
        {
            var u = Math.Clamp(((x + 0.5f) / 4f) - 0.5f, 0f, (Size / 4) - 1f);
            var left = (int)MathF.Floor(u);
            var right = Math.Min(left + 1, (Size / 4) - 1);
            var expected = fromTexture.GetPixel(left, 16).R + ((u - left) * (fromTexture.GetPixel(right, 16).R - fromTexture.GetPixel(left, 16).R));
            Assert.Equal(expected, hidden.GetPixel(x, 64).R, 2.5f / 255f);
        }

        Assert.InRange(hidden.GetPixel(63, 64).R, 0.3f, 0.8f);
        Assert.InRange(hidden.GetPixel(64, 64).R, 0.2f, 0.7f);

        // Once the view shows again, or for a camera that draws over what is beneath it, the window has the sharp view.
        camera.BlurHidesView = false;
        var shown = Draw();
        Assert.Equal(1f, shown.GetPixel(63, 64).R, 0.01f);
        Assert.Equal(0f, shown.GetPixel(64, 64).R, 0.01f);
        Assert.Null(camera.HiddenView);
        camera.Clear = CameraClear.Depth;
        camera.BlurHidesView = true;
        Assert.Equal(0f, Draw().GetPixel(64, 64).R, 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABlurAskedForOverAPartIsThereAsTheWholeBlurWouldBe(bool intoTexture)
    {
        var camera = AddCamera(Vector3.Zero, Vector3.Zero);
        camera.ProducesBlur = true;
        camera.BlurRadius = 3.2307692f;
        if (intoTexture)
            camera.TargetTexture = new RenderTexture(Size, Size);
        var halfWidth = 10f * MathF.Tan(MathF.PI / 6f);
        var square = AddQuad("square", new Vector3(-halfWidth, 0f, 10f), 2f * halfWidth, Color.White);
        Draw();

        // The square moves; only a part round its new edge is asked for, then the whole.
        square.Transform.Position = new Vector3(-0.6f * halfWidth, 0.3f * halfWidth, 10f);
        camera.RequestBlur(new Rect(70f, 60f, 20f, 30f));
        Draw();
        var part = Graphics.ReadPixels(camera.BlurredView);
        Draw();
        var whole = Graphics.ReadPixels(camera.BlurredView);

        var changed = 0;
        for (var y = 15; y < 23; y++)
        {
            for (var x = 17; x < 23; x++)
            {
                Assert.Equal(whole.GetPixel(x, y), part.GetPixel(x, y));
                changed += whole.GetPixel(x, y).R is > 0.05f and < 0.95f ? 1 : 0;
            }
        }

        Assert.True(changed > 10, "the part asked for holds no edge");
    }

    [Fact]
    public void ATextureDecodedBySkiaShowsItsTopRowAtTheTop()
    {
        // A 2 × 2 PNG: red on top, green at the bottom, as an image lists rows from the top.
        using var bitmap = new SKBitmap(new SKImageInfo(2, 2, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.SetPixel(0, 0, SKColors.Red);
        bitmap.SetPixel(1, 0, SKColors.Red);
        bitmap.SetPixel(0, 1, SKColors.Lime);
        bitmap.SetPixel(1, 1, SKColors.Lime);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        var texture = SkiaImageDecoder.Decode(png.ToArray(), "two rows", mipmaps: false);
        Assert.NotNull(texture);
        texture.Filter = FilterMode.Point;

        AddCamera(Vector3.Zero, Vector3.Zero);
        var square = AddQuad("textured", new Vector3(0f, 0f, 10f), 8f, Color.White);
        square.SharedMaterial!.SetTexture("diffuseTexture", texture);

        var shot = Draw();

        AssertColor(Color.Red, shot.GetPixel(64, 80));
        AssertColor(Color.Green, shot.GetPixel(64, 48));
    }

    [Fact]
    public void WhatIsNotAnImageDecodesToNothing()
    {
        Assert.Null(SkiaImageDecoder.Decode([1, 2, 3, 4, 5], "noise"));
    }
}
