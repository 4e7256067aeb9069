/*
 * Supplies the browsing side of the container through overrides of its base class: sort keys,
 * label filter and the object list, which is read from the maMessierObjects that Build fills.
 */
namespace Nocterra.Messiers;

/// <summary>The Messier tab: all 110 objects.</summary>
public sealed partial class Messiers
{
    public Messiers() => meContainerType = CelestialObject.Type.Messier;

    protected override bool allowFilterInSubheading => true;

    protected override List<SortableProperties> getSortableProperties() =>
        [SortableProperties.Name, SortableProperties.Distance, SortableProperties.Brightness, SortableProperties.Size];

    public override void ActivateLabelFilter()
    {
        // Set first, so the base activation runs with the Messier type already in place.
        SetFilterLabelType(CelestialObject.Type.Messier);
        base.ActivateLabelFilter();
    }

    protected override void buildBrowsableObjectListForClass()
    {
        // Before Build has run the list is empty and nothing is added; afterwards index 0 is
        // object 1, as in GetMessier.
        for (int i = 0; i < maMessierObjects.Count; i++)
        {
            addObjectToListWithFilter(maMessierObjects[i]);
        }
    }
}
