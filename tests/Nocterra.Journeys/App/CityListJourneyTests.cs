using Nocterra.SolarSystem.Planets;

namespace Nocterra.Journeys.App;

/// <summary>The list of cities to set the place from: all of Earth's, by name, searchable by city and country.</summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class CityListJourneyTests : IDisposable
{
    static readonly DateTimeOffset Evening = DateTimeOffset.Parse("2027-01-15T21:00Z", System.Globalization.CultureInfo.InvariantCulture);

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-cities-");

    public void Dispose()
    {
        BrowsableContainer.DeActivateLabelFilter();
        data.Delete(recursive: true);
    }

    [Fact]
    public void TheCityListHoldsEveryCityOfEarthByNameAndASearchKeepsOnlyThoseThatMatch()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        CityBrowsableContainer cities = Assert.IsType<CityBrowsableContainer>(Nocterra.UI.MenuServices.cityContainer());
        Assert.Same(cities, CityBrowsableContainer.GetInstance());
        Assert.Equal("Set Your Current Location", cities.categoryName);

        cities.filter = null;
        cities.BuildBrowsableObjectList();
        SurfaceDetail[] earth = Planets.earth!.surfaceDetails!;
        Assert.Equal(earth.Length, cities.browsableObjects.Count);
        Assert.All(cities.browsableObjects, c => Assert.IsType<City>(c));
        for (int i = 1; i < cities.browsableObjects.Count; i++)
        {
            Assert.True(BrowsableContainer.CompareHeadings(cities.browsableObjects[i - 1], cities.browsableObjects[i]) <= 0, "the list is in name order");
        }

        // A country's name finds its cities too; every entry holds the text in its name or its country.
        cities.filter = "new zealand";
        cities.BuildBrowsableObjectList();
        Assert.Contains(cities.browsableObjects, c => c.headingText == "Wellington");
        Assert.All(cities.browsableObjects, c => Assert.True(
            c.headingText!.ToLowerInvariant().Contains("new zealand", StringComparison.Ordinal)
            || c.subHeadingText!.ToLowerInvariant().Contains("new zealand", StringComparison.Ordinal)));
        Assert.True(cities.browsableObjects.Count < earth.Length);

        // Listing cities filters no sky labels in, whatever tab filtered them before.
        Messiers.Messiers.GetInstance()!.ActivateLabelFilter();
        Assert.Equal(CelestialObject.Type.Messier, BrowsableContainer.filterLabelType);
        cities.ActivateLabelFilter();
        Assert.Equal(CelestialObject.Type.None, BrowsableContainer.filterLabelType);
        cities.filter = null;
        AppRun.AssertNoErrors();
    }
}
