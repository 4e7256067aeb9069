
namespace Nocterra.Journeys.Sky;

/// <summary>By day the blue sky covers the deep sky as it covers the stars: the Eagle Nebula's picture does not glow through it.</summary>
[Collection(App.AppJourneyCollection.NAME)]
public sealed class DaylightJourneyTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-daylight-");

    public void Dispose() => data.Delete(recursive: true);

    [Fact]
    public void At_noon_the_eagle_nebula_is_hidden_by_the_daylit_sky()
    {
        // Noon over Greenwich in January: the Sun and the Eagle Nebula both stand low in the south, in a blue sky.
        using var run = App.AppRun.StartOnTablet(data.FullName, DateTimeOffset.Parse("2027-01-15T12:00Z", System.Globalization.CultureInfo.InvariantCulture), drawn: true);

        Messiers.Messier eagle = Messiers.Messiers.GetInstance()!.GetMessier(16)!;
        bool turned = false;
        CameraWrapper.GetInstance()!.LookAt(eagle, LookAtController.ZoomActions.NoZoom, ok => turned = ok);
        run.StepUntil(() => turned, 2_000, "the view turning to the Eagle Nebula");
        run.Step(30);

        // The same view with the deep sky's pictures and without them: by day they add nothing.
        Vector2 at = App.AppRun.ScreenOf(eagle.selectablePosition);
        float with = App.ScreenLight.BrightestNear(run.Screenshot(), at, 3);
        MeshRenderer sheet = Engine.Scenes.FindComponent<Messiers.MessiersSheetRenderable>()!.Node.GetComponent<MeshRenderer>()!;
        sheet.Enabled = false;
        run.Step();
        float without = App.ScreenLight.BrightestNear(run.Screenshot(), at, 3);
        sheet.Enabled = true;
        Assert.True(without > 0.25f, $"the sky at the nebula is not a daylit blue: {without:F3}");
        Assert.True(with < without + 0.01f, $"the nebula shows through the daylight: {with:F3} against {without:F3} without it");
        App.AppRun.AssertNoErrors();
    }
}
