using System.Globalization;
using Nocterra.UI;

namespace Nocterra.SolarSystem.Planets;

/// <summary>A planet, moon or minor body in the browse tree: its moons under it, the Sun's groups under the Sun.</summary>
public partial class Planet
{
    List<IFindableObject>? maFindableChildren;

    /// <summary>The moons; under the Earth, while it is the current planet of the sky view or of exploring, its satellites too.</summary>
    public override IReadOnlyList<IFindableObject>? findableChildren
    {
        get
        {
            if (ename == Names.Sun)
            {
                return maFindableChildren;
            }

            bool withSatellites = ename == Names.Earth && ReferenceEquals(StateManager.currentPlanet, this)
                && StateManager.state is StateManager.AppState.SkyView or StateManager.AppState.ExploringPlanet;
            IReadOnlyList<CelestialObject>? satellites = withSatellites ? Satellites.Satellites.GetInstance()?.satellites : null;
            if (maFindableChildren is not null && (ename != Names.Earth || maFindableChildren.Count == (maChildren?.Count ?? 0) + (satellites?.Count ?? 0)))
            {
                return maFindableChildren;
            }

            if (maChildren is not { Count: > 0 } && satellites is not { Count: > 0 })
            {
                return maFindableChildren = null;
            }

            maFindableChildren = new List<IFindableObject>((maChildren?.Count ?? 0) + (satellites?.Count ?? 0));
            for (int i = 0; maChildren is not null && i < maChildren.Count; i++)
            {
                maChildren[i].findableParent = this;
                maFindableChildren.Add(maChildren[i]);
            }

            for (int i = 0; satellites is not null && i < satellites.Count; i++)
            {
                if (satellites[i] is IFindableObject satellite)
                {
                    maFindableChildren.Add(satellite);
                }
            }

            return maFindableChildren;
        }
    }

    /// <summary>The Sun and Saturn large, the smallest planets Mercury and Pluto small, the other planets medium, the rest small.</summary>
    public override BrowsableContainer.BrowseIconSize iconSize => ename switch
    {
        Names.Sun or Names.Saturn => BrowsableContainer.BrowseIconSize.Large,
        Names.Mercury or Names.Pluto => BrowsableContainer.BrowseIconSize.Small,
        _ => isPlanet ? BrowsableContainer.BrowseIconSize.Medium : BrowsableContainer.BrowseIconSize.Small,
    };

    /// <summary>
    /// The browse line under the name: the diameter while the list is sorted by size; otherwise where the body stands
    /// in its system, "3rd planet from the Sun" or "5th moon of Jupiter"; null while no list is shown.
    /// </summary>
    public override string? subHeadingText => BrowseController.browsableContainer is { } container
        ? SubHeading(container.currentSortingMethod, ReferenceEquals(StateManager.currentPlanet, this))
        : null;

    /// <summary>The sub-heading for a sorting of the list, and whether this is the planet the user is on.</summary>
    public string SubHeading(BrowsableContainer.SortableProperties sorting, bool isCurrentPlanet)
    {
        if (sorting == BrowsableContainer.SortableProperties.Size)
        {
            return LocalisationManager.GetString("Diameter") + ": "
                + StringFormatter.Distance(new Distance(2.0 * mInstanceData.planetDimensions.meanRadius, Distance.Units.KM), Distance.Units.KM, true);
        }

        if (isCurrentPlanet)
        {
            return LocalisationManager.GetString("You are here", false);
        }

        if (ename == Names.Sun)
        {
            return "The star at the center of the Solar System";
        }

        bool moon = bodyType == BodyTypes.Moon;
        if (!isPlanet && !moon)
        {
            return StringHelper.ToTitleCase(LocalisationManager.GetString(Planets.BodyTypeToSimpleString(bodyType), false));
        }

        int order = GetOrderByTypeInSystem();
        if (LocalisationManager.IsEnglish)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}", StringHelper.NumberToOrdinal(order),
                Planets.BodyTypeToSimpleString(bodyType), moon ? "of " + (parent?.name ?? "") : "from the Sun");
        }

        return string.Format(CultureInfo.CurrentCulture, "{0} {1}/{2}",
            StringHelper.ToTitleCase(LocalisationManager.GetString(Planets.BodyTypeToSimpleString(bodyType), false)), order,
            parent?.GetSatelliteCount() ?? 0);
    }

    /// <summary>Only in the distance tree, where children stand under their parent; never the Sun, whose tree is always open.</summary>
    public override bool isExpandable => ename != Names.Sun
        && BrowseController.browsableContainer is { currentSortingMethod: BrowsableContainer.SortableProperties.Distance }
        && maChildren is { Count: > 0 };

    /// <summary>
    /// The browse tree's sort key: the present distance from the parent in AU, for the Moon in km; the other moons
    /// by their order in their system.
    /// </summary>
    public override double distanceFromParent => bodyType != BodyTypes.Moon ? GetHeliocentricDistanceFromParent()
        : ename == Names.Moon ? GetHeliocentricDistanceFromParent() * 149_598_000.0
        : GetOrderByTypeInSystem();

    public override void OnBrowseTap()
    {
        if (ename == Names.Earth && StateManager.isOnEarth)
        {
            return;
        }

        base.OnBrowseTap();
        if (Planets.GetInstance() is { } planets)
        {
            planets.planetOfInterest = this;
        }
    }

    public override int CompareBrightness(IFindableObject comparer) =>
        comparer is Planet other ? BrowsableContainer.CompareValues(absMag, other.absMag) : 0;

    /// <summary>
    /// On the Sun: its browse children anew, the groups of minor bodies that exist, the comets only on Earth, then
    /// every planet that is not a dwarf planet, and Pluto.
    /// </summary>
    public void BuildSunsFindableChildren()
    {
        Planets? planets = Planets.GetInstance();
        var list = new List<IFindableObject>();
        bool english = LocalisationManager.IsEnglish;
        if (planets is not null)
        {
            AddGroup(list, "Asteroid Belt", english ? "A region containing most of the asteroids" : "", planets.asteroidBeltList,
                saGroupIconPaths[0], 3, BrowsableContainer.BrowseIconSize.Medium);
            AddGroup(list, "Centaurs", english ? "A region containing the Centaurs" : "", planets.centaurList,
                saGroupIconPaths[1], 15, BrowsableContainer.BrowseIconSize.Medium);
            AddGroup(list, "Kuiper Belt", english ? "A region containing Kuiper Belt Objects" : "", planets.kboList,
                saGroupIconPaths[2], 35, BrowsableContainer.BrowseIconSize.Medium);
            if (StateManager.isOnEarth)
            {
                AddGroup(list, "Comets", english ? "Comets" : "", planets.cometList,
                    saGroupIconPaths[3], 40, BrowsableContainer.BrowseIconSize.Large);
            }
        }

        if (maChildren is not null)
        {
            for (int i = 0; i < maChildren.Count; i++)
            {
                SolarSystemObject child = maChildren[i];
                if ((child.isPlanet && child.bodyType != BodyTypes.Dwarf) || child.ename == Names.Pluto)
                {
                    child.findableParent = this;
                    list.Add(child);
                }
            }
        }

        // The Sun's tree opens expanded the first time; afterwards it stays as the user left it.
        if (maFindableChildren is null && !isBrowseExpanded)
        {
            OnExpandTap();
        }

        maFindableChildren = list;
    }

    void AddGroup(List<IFindableObject> list, string heading, string subHeading, List<SolarSystemObject> bodies, string iconPath, double distanceAU, BrowsableContainer.BrowseIconSize size)
    {
        if (bodies.Count == 0)
        {
            return;
        }

        var group = new FindableGroup(heading, subHeading, bodies, iconPath, distanceAU, size);
        group.findableParent = this;
        list.Add(group);
    }
}
