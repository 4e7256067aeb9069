using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.Tests.Render;
using Nocterra.UI;

namespace Nocterra.Tests.SolarSystem;

using Sky = Nocterra.Tests.SolarSystem.Orbits.Sky;

/// <summary>The line under a body's name in the browse list.</summary>
[Collection(Sky.COLLECTION)]
public sealed class BodyBrowseLineTests : IDisposable
{
    readonly string msFolder = Directory.CreateTempSubdirectory("nocterra-browse-line-").FullName;

    public BodyBrowseLineTests()
    {
        DataFolder.Path = msFolder;
        Engine.Preferences.Reload();
        LocalisationManager.Initialise(SystemLanguage.English);
    }

    public void Dispose()
    {
        StateManager.ResetState();
        Directory.Delete(msFolder, recursive: true);
    }

    [Fact]
    public void ABodySaysWhereItStandsInItsSystemOrItsDiameter()
    {
        using var sky = new SkyViewScene(new GeoCoords(51.5074f, -0.1278f), new DateTime(2027, 1, 15, 21, 0, 0, DateTimeKind.Utc));
        IReadOnlyDictionary<Names, SolarSystemObject> bodies = Planets.GetInstance()!.solarSystemBodiesDictionary;
        Planet Body(Names n) => (Planet)bodies[n];
        const BrowsableContainer.SortableProperties DISTANCE = BrowsableContainer.SortableProperties.Distance;

        (Names body, string line)[] cases =
        [
            (Names.Earth, "3rd planet from the Sun"),
            (Names.Jupiter, "5th planet from the Sun"),
            (Names.Io, "5th moon of Jupiter"),
            (Names.Sun, "The star at the center of the Solar System"),
        ];
        Assert.All(cases, c => Assert.Equal(c.line, Body(c.body).SubHeading(DISTANCE, false)));
        Assert.Equal("You are here", Body(Names.Earth).SubHeading(DISTANCE, true));
        // Minor bodies give their kind, not a place in a list of planets.
        Assert.Equal("Asteroid", Body(Names.Vesta).SubHeading(DISTANCE, false));
        Assert.Equal("1st dwarf planet from the Sun", Body(Names.Ceres).SubHeading(DISTANCE, false));

        string diameter = Body(Names.Earth).SubHeading(BrowsableContainer.SortableProperties.Size, true);
        Assert.StartsWith("Diameter: 12", diameter, StringComparison.Ordinal);
        Assert.Contains("km", diameter, StringComparison.OrdinalIgnoreCase);

        // Icon sizes: the Sun and Saturn large, Mercury and Pluto small, other planets medium, moons and minor bodies small.
        (Names body, BrowsableContainer.BrowseIconSize size)[] icons =
        [
            (Names.Sun, BrowsableContainer.BrowseIconSize.Large), (Names.Saturn, BrowsableContainer.BrowseIconSize.Large),
            (Names.Mercury, BrowsableContainer.BrowseIconSize.Small), (Names.Pluto, BrowsableContainer.BrowseIconSize.Small),
            (Names.Earth, BrowsableContainer.BrowseIconSize.Medium), (Names.Ceres, BrowsableContainer.BrowseIconSize.Medium),
            (Names.Io, BrowsableContainer.BrowseIconSize.Small), (Names.Vesta, BrowsableContainer.BrowseIconSize.Small),
        ];
        Assert.All(icons, c => Assert.Equal(c.size, Body(c.body).iconSize));

        // Nothing to say while no list is shown.
        Assert.Null(Body(Names.Earth).subHeadingText);

        // A comet needs no line in the distance tree, gives its nucleus's 10 km by size, and its kind in the name order;
        // it has no order of brightness against a planet.
        var comet = (Nocterra.SolarSystem.Comets.Comet)bodies[Names._28P_Neujmin];
        Assert.Null(comet.SubHeading(DISTANCE));
        Assert.Equal("Diameter: 10 km", comet.SubHeading(BrowsableContainer.SortableProperties.Size));
        Assert.Equal("Comet", comet.SubHeading(BrowsableContainer.SortableProperties.Name));
        Assert.Equal(BrowsableContainer.BrowseIconSize.Medium, comet.iconSize);
        Assert.Equal(0, comet.CompareBrightness(Body(Names.Mars)));
    }

    [Fact]
    public void TheSolarSystemListIsATreeByDistanceAndFlatOtherwise()
    {
        using var sky = new SkyViewScene(new GeoCoords(51.5074f, -0.1278f), new DateTime(2027, 1, 15, 21, 0, 0, DateTimeKind.Utc));
        Planets planets = Planets.GetInstance()!;
        Planets.sun!.BuildSunsFindableChildren();
        List<string?> Listed()
        {
            planets.BuildBrowsableObjectList();
            return planets.browsableObjects.Select(e => e.headingText).ToList();
        }

        // By distance: the groups, the planets in their order from the Sun, and nothing of what lies under an entry that is closed.
        Assert.Equal(BrowsableContainer.SortableProperties.Distance, planets.currentSortingMethod);
        List<string?> tree = Listed();
        string[] inner = ["Sun", "Mercury", "Venus", "Earth", "Mars", "Asteroid Belt", "Jupiter", "Saturn"];
        Assert.Equal(inner, tree.Where(h => inner.Contains(h)));
        Assert.Equal(inner.Length, tree.IndexOf("Saturn") + 1);
        Assert.Contains("Asteroid Belt", tree);
        Assert.Contains("Jupiter", tree);
        Assert.DoesNotContain("Io", tree);
        Assert.DoesNotContain("Vesta", tree);
        Planet jupiter = (Planet)planets.solarSystemBodiesDictionary[Names.Jupiter];
        jupiter.OnExpandTap();
        Assert.Contains("Io", Listed());
        jupiter.OnExpandTap();

        // By name: no groups, every moon and minor body among the planets, each once.
        planets.NextSortingMethod();
        Assert.Equal(BrowsableContainer.SortableProperties.Name, planets.currentSortingMethod);
        List<string?> flat = Listed();
        Assert.DoesNotContain("Asteroid Belt", flat);
        Assert.Contains("Io", flat);
        Assert.Contains("Vesta", flat);
        Assert.Equal(flat.Count, flat.Distinct().Count());
        planets.NextSortingMethod();
        planets.NextSortingMethod();
    }
}
