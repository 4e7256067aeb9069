/*
 * Feeds the browse tab from the dictionary that the per-frame update also works on, so the entries
 * listed are the same objects whose peaks and windows that update recalculates.
 */
namespace Nocterra.Meteorites;

/// <summary>The meteor-shower tab: every shower, by its peak or name.</summary>
public partial class Meteorites
{
    public Meteorites() => meContainerType = CelestialObject.Type.MeteorShower;

    public override string uniqueKey => "meteoritesContainer";

    public override string categoryName => "Meteor Showers";

    protected override bool allowFilterInSubheading => true;

    protected override List<SortableProperties> getSortableProperties() => [SortableProperties.Date, SortableProperties.Name];

    public override void ActivateLabelFilter()
    {
        SetFilterLabelType(CelestialObject.Type.MeteorShower);
        base.ActivateLabelFilter();
    }

    protected override void buildBrowsableObjectListForClass()
    {
        // Walks the full dictionary, not the active list, so showers outside their window are
        // offered too.
        foreach (Meteorite shower in maMeteoritesDictionary.Values)
        {
            addObjectToListWithFilter(shower);
        }
    }
}
