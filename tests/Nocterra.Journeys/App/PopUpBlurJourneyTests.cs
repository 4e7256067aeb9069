using Nocterra.Camera;
using Nocterra.UI;

namespace Nocterra.Journeys.App;

/// <summary>A pop-up over the sky: the view behind it goes soft while its own text stays sharp, and comes back sharp.</summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class PopUpBlurJourneyTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-popup-blur-");

    public void Dispose() => data.Delete(true);

    /// <summary>Mean brightness step between neighbouring pixels across a rectangle: stars and text have many, a blur few.</summary>
    static double Detail(Screenshot shot, Rect r)
    {
        double sum = 0;
        int count = 0;
        for (int y = (int)r.Y; y < (int)(r.Y + r.Height); y++)
        {
            float previous = Luminance(shot.GetPixel((int)r.X, y));
            for (int x = (int)r.X + 1; x < (int)(r.X + r.Width); x++)
            {
                float l = Luminance(shot.GetPixel(x, y));
                sum += Math.Abs(l - previous);
                previous = l;
                count++;
            }
        }

        return sum / count;
    }

    static float Luminance(Color c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);

    static Rect ScreenRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    [Fact]
    public void ThePopUpOnArrivalBlursTheSkyBehindItButNotItsOwnText()
    {
        using var run = AppRun.Start(data.FullName, drawn: true);
        run.StepUntilLaunchRoom();
        run.ChooseInLaunchRoom(ItemController.MenuItemType.SkyView);
        run.StepUntil(() => StateManager.state == StateManager.AppState.SkyView && !StateManager.isScreenFading, what: "the sky view");

        // Past the pop-up's fade-in of 0.3 s.
        run.Step(30);
        Assert.True(PopUp.isActive);
        var blur = CameraWrapper.GetInstance()!.sceneCamera!.Node.GetComponent<ScreenBlur>()!;
        Assert.True(blur.Enabled);
        Assert.Equal(CameraWrapperNonVR.MAX_BLUR_AMOUNT, blur.blurSize);
        Screenshot behind = run.Screenshot();
        Rect header = ScreenRect((RectTransform)SkyViewState.instance!.locationPopup!.headerText!.Transform);

        run.DismissLocationPopup();
        run.Step(2);
        Assert.False(blur.Enabled);
        Screenshot after = run.Screenshot();

        // The upper left of the sky, well clear of the pop-up in the middle and of the menus.
        var sky = new Rect(40, 420, 280, 260);
        double soft = Detail(behind, sky);
        double sharp = Detail(after, sky);
        Assert.True(soft < sharp * 0.5, $"the sky behind the pop-up keeps its detail: {soft:F4} against {sharp:F4} without it");
        Assert.True(Detail(behind, header) > sharp, $"the pop-up's header is not sharp: {Detail(behind, header):F4}");
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void AMomentsIntroductionCardStandsOverTheBlurredScene()
    {
        using var run = AppRun.Start(data.FullName, drawn: true);
        run.StepUntilLaunchRoom();
        run.ChooseInLaunchRoom(ItemController.MenuItemType.MomentsInTime);
        run.ChooseInLaunchRoom(ItemController.MenuItemType.Apollo11MoonLanding);
        run.StepUntil(() => MomentInTimeState.instance is { isActive: true } && !StateManager.isScreenFading, what: "the scene");
        run.Step(30);
        Assert.True(MomentInTimeState.inIntro);

        // The card's left margin, beside its picture and text: the scene behind it shows only softly.
        var card = (RectTransform)MomentInTimeState.introPanel!.Node.GetComponentInChildren<Common.UI.BlurBackdrop>()!.Transform;
        Rect whole = ScreenRect(card);
        var margin = new Rect(whole.X + 3, whole.Y + 12, 16, whole.Height - 24);
        Screenshot behind = run.Screenshot();
        run.Click(new Vector2(whole.X + (whole.Width / 2), whole.Y + (whole.Height / 2)));
        run.StepUntil(() => !MomentInTimeState.inIntro, what: "the card closing");
        run.Step(30);
        Screenshot after = run.Screenshot();
        double soft = Detail(behind, margin);
        double sharp = Detail(after, margin);
        // Unblurred, 15 % of the scene's own detail came through the card's 85 %.
        Assert.True(sharp > 0.001, $"the scene behind the card has no detail to lose: {sharp:F4}");
        Assert.True(soft < sharp * 0.05, $"the scene behind the card keeps its detail: {soft:F5} against {sharp:F5} without it");
        AppRun.AssertNoErrors();
    }
}
