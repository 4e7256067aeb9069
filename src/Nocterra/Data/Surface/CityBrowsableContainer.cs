namespace Nocterra.SolarSystem.Planets;

/// <summary>
/// The city list of the location settings: every city of Earth, by name only, kept while the search text is in its
/// name or its country's name.
/// </summary>
public sealed class CityBrowsableContainer : BrowsableContainer
{
    static CityBrowsableContainer? sInstance;

    public CityBrowsableContainer() => meContainerType = CelestialObject.Type.None;

    /// <summary>The one list, made on first use in the scene shown.</summary>
    public static CityBrowsableContainer GetInstance()
    {
        if (!sInstance.IsAlive())
        {
            var node = new Node("CityBrowsableContainer");
            sInstance = node.AddComponent<CityBrowsableContainer>();
        }

        return sInstance!;
    }

    public override string uniqueKey => "cityContainer";

    public override string categoryName => "Set Your Current Location";

    protected override bool allowFilterInSubheading => true;

    protected override List<SortableProperties> getSortableProperties() => [SortableProperties.Name];

    /// <summary>No sky labels are filtered in while the cities are listed.</summary>
    public override void ActivateLabelFilter()
    {
        SetFilterLabelType(CelestialObject.Type.None);
        base.ActivateLabelFilter();
    }

    protected override void buildBrowsableObjectListForClass()
    {
        if (Planets.earth?.surfaceDetails is not { } cities)
        {
            return;
        }

        for (int i = 0; i < cities.Length; i++)
        {
            if (cities[i] is City city)
            {
                addObjectToListWithFilter(city);
            }
        }
    }
}
