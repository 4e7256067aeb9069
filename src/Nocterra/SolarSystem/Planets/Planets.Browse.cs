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

    /// <summary>
    /// The Sun, then its children, each followed by its own children. Sorted by distance this is the tree: the
    /// groups of minor bodies appear and an entry's children only while it is expanded or a search is typed. In any
    /// other order the list is flat: no groups, and every group's bodies and every planet's moons among the rest.
    /// </summary>
    protected override void buildBrowsableObjectListForClass()
    {
        if (mSun is null)
        {
            return;
        }

        addObjectToListWithFilter(mSun);
        if (mSun.findableChildren is not { } children)
        {
            return;
        }

        bool tree = currentSortingMethod == SortableProperties.Distance;
        bool searching = filterText is not null;
        for (int i = 0; i < children.Count; i++)
        {
            IFindableObject child = children[i];
            if (tree || child is not FindableGroup)
            {
                addObjectToListWithFilter(child);
            }

            if ((!tree || child.isBrowseExpanded || searching) && child.findableChildren is { } grandchildren)
            {
                for (int k = 0; k < grandchildren.Count; k++)
                {
                    addObjectToListWithFilter(grandchildren[k]);
                }
            }
        }
    }
}
