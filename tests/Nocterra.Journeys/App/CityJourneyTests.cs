using Nocterra.Common.UI;
using Nocterra.SolarSystem.Planets;
using Nocterra.UI;

namespace Nocterra.Journeys.App;

/// <summary>
/// A city chosen from the city list becomes the observer's place and the sky turns to it: over Greenwich on a
/// January evening Betelgeuse stands high in the south-east; chosen Sydney, where it is morning, puts it below the
/// horizon. The real main scene on the tablet profile, on a fixed step.
/// </summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class CityJourneyTests : IDisposable
{
    static readonly DateTimeOffset Evening = DateTimeOffset.Parse("2027-01-15T21:00Z", System.Globalization.CultureInfo.InvariantCulture);

    // Betelgeuse, J2000 (Hipparcos), degrees.
    const double BETELGEUSE_RA = 88.7929;
    const double BETELGEUSE_DEC = 7.4071;

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-city-");

    public void Dispose() => data.Delete(recursive: true);

    /// <summary>Altitude from the textbook formula: mean sidereal time, hour angle, spherical triangle.</summary>
    static double ExpectedAltitude(DateTimeOffset instant, double latitude, double longitude)
    {
        const double RAD = Math.PI / 180;
        double d = (instant - new DateTimeOffset(2000, 1, 1, 12, 0, 0, TimeSpan.Zero)).TotalDays;
        double gmst = (280.46061837 + 360.98564736629 * d) % 360;
        double hourAngle = (gmst + longitude - BETELGEUSE_RA) * RAD;
        double sinAlt = Math.Sin(latitude * RAD) * Math.Sin(BETELGEUSE_DEC * RAD)
            + Math.Cos(latitude * RAD) * Math.Cos(BETELGEUSE_DEC * RAD) * Math.Cos(hourAngle);
        return Math.Asin(sinAlt) / RAD;
    }

    /// <summary>Betelgeuse's altitude in the drawn sky: its direction against the camera root's up, the zenith.</summary>
    static double DrawnAltitude()
    {
        double a = BETELGEUSE_RA * Math.PI / 180, d = BETELGEUSE_DEC * Math.PI / 180;
        var star = new Vector3((float)(-Math.Cos(a) * Math.Cos(d)), (float)Math.Sin(d), (float)(-Math.Sin(a) * Math.Cos(d)));
        Vector3 up = CameraWrapper.GetInstance()!.cameraRootNode!.Up;
        return Math.Asin(Math.Clamp(Vector3.Dot(star, up), -1f, 1f)) * 180 / Math.PI;
    }

    static float LeftOf(Component element)
    {
        Vector3[] corners = new Vector3[4];
        ((RectTransform)element.Transform).GetWorldCorners(corners);
        return corners[0].X;
    }

    [Fact]
    public void ChoosingSydneyFromTheCityListMovesTheSkyThere()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        Assert.Equal(ExpectedAltitude(DeviceClock.UtcNow, 51.48, -0.0015), DrawnAltitude(), 1.0);
        Assert.InRange(DrawnAltitude(), 30, 60);

        // The settings' city list: every city of Earth, searched for "sydney", and its one row chosen.
        StateManager.overlayMenu!.Open(OverlayMenuType.Settings);
        run.Step(30);
        SettingsNavigationController.PushCityLocationPanel();
        run.StepUntil(() => BrowseController.browsableContainer is CityBrowsableContainer, 120, "the city list");
        run.Step(30);
        var cities = (CityBrowsableContainer)BrowseController.browsableContainer!;
        Assert.Equal(325, cities.browsableObjects.Count);
        // A country's name finds its cities too, in name order.
        BrowseController.instance!.inputField!.Value = "australia";
        run.Step(5);
        Assert.Equal(["Adelaide", "Brisbane", "Canberra", "Darwin", "Melbourne", "Perth", "Sydney"],
            cities.browsableObjects.Select(c => c.headingText));
        BrowseController.instance!.inputField!.Value = "sydney";
        run.Step(5);
        var sydney = Assert.IsType<City>(Assert.Single(cities.browsableObjects));
        var cells = new List<BrowseCell>();
        foreach (Node root in Scenes.Active.RootNodes)
        {
            var found = new List<BrowseCell>();
            root.GetComponentsInChildren(found);
            cells.AddRange(found);
        }

        BrowseCell cell = cells.Single(c => ReferenceEquals(c.findableObject, sydney));

        // Slid in (on real time), the row lies within the pane, its full width shown; the pane's own placement as a
        // sky overlay once left the list half outside it.
        var pane = (RectTransform)SettingsNavigationController.instance!.navigationView!;
        var row = (RectTransform)cell.Transform;
        Vector3[] paneCorners = new Vector3[4], rowCorners = new Vector3[4];
        run.StepUntil(() =>
        {
            pane.GetWorldCorners(paneCorners);
            row.GetWorldCorners(rowCorners);
            return Math.Abs(rowCorners[0].X - paneCorners[0].X) < 1f;
        }, what: "the city list filling the settings pane");
        Assert.Equal(paneCorners[2].X, rowCorners[2].X, 1f);

        // A city has no picture: its name and country start where the list's heading does, with no empty column
        // before them, and the country is in the secondary colour.
        var headings = new List<TableViewCell>();
        foreach (Node root in Scenes.Active.RootNodes)
        {
            var found = new List<TableViewCell>();
            root.GetComponentsInChildren(found);
            headings.AddRange(found.Where(c => c is not BrowseCell && c.heading?.Value == "Set Your Current Location"));
        }

        float listLeft = LeftOf(Assert.Single(headings).heading!);
        Assert.Equal(listLeft, LeftOf(cell.heading!), 1f);
        Assert.Equal(listLeft, LeftOf(cell.subHeading!), 1f);
        Assert.Equal(Nocterra.Templates.UIStyle.SecondaryText, cell.subHeading!.Color);
        // The row's own tap, as the table hands it a click.
        cell.OnClick();
        run.StepUntil(() => Math.Abs(LocationManager.geocoords.longitude - 151f) < 1e-3f, 120, "the observer reaching Sydney");
        run.StepUntil(() => !StateManager.isMenuOverlayActive, 120, "the settings closing");
        run.Step(30);

        Assert.Equal(-34f, LocationManager.geocoordsUser.latitude);
        Assert.Equal(151f, LocationManager.geocoordsUser.longitude);
        Assert.Equal(ExpectedAltitude(DeviceClock.UtcNow, -34, 151), DrawnAltitude(), 1.0);
        Assert.True(DrawnAltitude() < 0, "Betelgeuse is below Sydney's horizon at 8 in the morning");
        Assert.Contains(Log.Entries(), e => e.Message.Contains("setting GPS to city Sydney", StringComparison.Ordinal));

        // Once the settings have gone (their transition runs on real time), a pop-up confirms the place.
        run.StepUntil(() => PopUp.isActive, what: "the confirmation of the chosen place");
        Assert.Equal("Viewing from your entered location:\nSydney, Australia\n" + LocationManager.geocoordsUser.ToUIString(),
            sydney.LocationPopupText().Replace(Environment.NewLine, "\n", StringComparison.Ordinal));
    }
}
