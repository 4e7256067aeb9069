namespace Nocterra.Journeys.App;

/// <summary>What a person sees at the first start: the loading screen filling its bar, then black, then the sky fading in.</summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class LoadingPictureJourneyTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-picture-");

    [Fact]
    public void TheLoadingScreenShowsItsProgressAndTheSkyFadesInFromBlack()
    {
        using var run = AppRun.Start(data.FullName, drawn: true);
        var bar = (RectTransform)Node.Find("ProgressBar")!.Transform;
        run.StepUntil(() => bar.AnchorMax.X is > 0.3f and < 0.7f, what: "a half-filled progress bar");
        var shot = run.Screenshot();

        // The bar is 360 px wide, centred 48 px below the middle of the 1280 × 720 screen.
        var filled = bar.AnchorMax.X;
        var inFill = shot.GetPixel((int)(460 + (filled * 180)), 312);
        var inTrack = shot.GetPixel((int)(460 + (filled * 360) + ((1 - filled) * 180)), 312);
        Assert.True(inFill.B > 0.8f && inFill.R < 0.6f, $"the filled part is {inFill}, not the accent blue");
        Assert.True(inTrack.B < 0.35f, $"the unfilled part is {inTrack}, not the dim track");
        Assert.True(Brightest(shot, 600, 340, 80, 40) > 0.5f, "no spinner in the middle");
        Assert.True(Brightest(shot, 440, 270, 400, 20) > 0.5f, "no caption under the bar");

        // The main scene's first frame is black, and the launch fade brings the launch room up.
        run.StepUntil(() => StateManager.state == StateManager.AppState.LaunchRoom, what: "the main scene");
        Assert.True(Brightest(run.Screenshot(), 0, 0, 1280, 720) < 0.05f, "the first frame of the sky is not black");
        run.StepUntil(() => !StateManager.isScreenFading, what: "the end of the launch fade");
        run.Step();
        Assert.True(Brightest(run.Screenshot(), 0, 0, 1280, 720) > 0.5f, "nothing shows after the fade");
    }

    /// <summary>The highest channel value in a rectangle whose lower-left corner is (x, y).</summary>
    static float Brightest(Screenshot shot, int x, int y, int width, int height)
    {
        var brightest = 0f;
        for (var j = y; j < y + height; j++)
        {
            for (var i = x; i < x + width; i++)
            {
                var c = shot.GetPixel(i, j);
                brightest = Math.Max(brightest, Math.Max(c.R, Math.Max(c.G, c.B)));
            }
        }

        return brightest;
    }

    public void Dispose() => data.Delete(recursive: true);
}
