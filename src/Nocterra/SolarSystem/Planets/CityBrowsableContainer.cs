namespace Nocterra.SolarSystem.Planets;

/// <summary>
/// The browse list from which the user picks a city of the Earth as the observer's place: every surface detail of
/// the Earth, which are all cities, in table order before sorting, sorted by name. Choosing one moves the observer.
/// </summary>
public sealed class CityBrowsableContainer : BrowsableContainer
{
    static CityBrowsableContainer? sInstance;

    public CityBrowsableContainer() => meContainerType = CelestialObject.Type.None;

    /// <summary>The one list, made on the first request.</summary>
    public static CityBrowsableContainer GetInstance()
    {
        if (!sInstance.IsAlive())
        {
            sInstance = new Node("CityBrowsableContainer").AddComponent<CityBrowsableContainer>();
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
        SurfaceDetail[]? details = Planets.earth?.surfaceDetails;
        if (details is null)
        {
            return;
        }

        for (int i = 0; i < details.Length; i++)
        {
            if (details[i] is IFindableObject city)
            {
                addObjectToListWithFilter(city);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(sInstance, this))
        {
            sInstance = null;
        }
    }
}
