namespace Nocterra.SolarSystem.Planets;

/// <summary>The solar system's browse tab: the Sun's tree, each expanded entry followed by its children.</summary>
public partial class Planets
{
    public Planets() => meContainerType = CelestialObject.Type.Planet;

    public override string uniqueKey => "solarSystemContainer";

    public override string categoryName => "Solar System";

    protected override bool allowFilterInSubheading => false;

    protected override List<SortableProperties> getSortableProperties() => [SortableProperties.Distance, SortableProperties.Name, SortableProperties.Size];

    public override void ActivateLabelFilter()
    {
        SetFilterLabelType(CelestialObject.Type.Planet);
        base.ActivateLabelFilter();
    }

    protected override void buildBrowsableObjectListForClass()
    {
        if (mSun is null)
        {
            return;
        }

        // The filter looks through the whole tree; without one, children show under an expanded parent.
        bool searching = filterText is not null;
        addObjectToListWithFilter(mSun);
        AddChildren(mSun, searching, 0);
    }

    void AddChildren(IFindableObject parent, bool searching, int depth)
    {
        if (depth > 8 || parent.findableChildren is not { } children || (!searching && !parent.isBrowseExpanded))
        {
            return;
        }

        for (int i = 0; i < children.Count; i++)
        {
            addObjectToListWithFilter(children[i]);
            AddChildren(children[i], searching, depth + 1);
        }
    }
}
