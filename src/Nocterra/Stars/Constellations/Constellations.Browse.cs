/*
 * Offers the manager's constellations to the browse list in the order they were read, each
 * expanded one directly followed by its children.
 */
namespace Nocterra.Constellations;

/// <summary>The constellations' tab: the 88 by name, each expanded one followed by its named stars.</summary>
public partial class Constellations
{
    public Constellations() => meContainerType = CelestialObject.Type.Constellation;

    protected override bool allowFilterInSubheading => true;

    protected override List<SortableProperties> getSortableProperties() => [SortableProperties.Name];

    public override void ActivateLabelFilter()
    {
        // Set before the base call, so that the base activates the filter with this type already
        // in place.
        SetFilterLabelType(CelestialObject.Type.Constellation);
        base.ActivateLabelFilter();
    }

    protected override void buildBrowsableObjectListForClass()
    {
        for (int i = 0; i < maConstellationsList.Count; i++)
        {
            Constellation c = maConstellationsList[i];
            addObjectToListWithFilter(c);
            // Children are offered whether or not the filter kept their constellation; a collapsed
            // one, or one with null children, offers only itself.
            if (c.isBrowseExpanded && c.findableChildren is { } children)
            {
                for (int j = 0; j < children.Count; j++)
                {
                    addObjectToListWithFilter(children[j]);
                }
            }
        }
    }
}
