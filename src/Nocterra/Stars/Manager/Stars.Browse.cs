/*
 * Lists the named stars for browsing: PrepareNamedStars fills maNamedStars, and the build step
 * wraps those whose name is not null and passes the wrappers, in the same order, through the
 * container's filter.
 */
namespace Nocterra.Stars;

/// <summary>The stars' tab: one entry per named star.</summary>
public sealed partial class Stars
{
    List<StarIFindableObject>? maFindableStars;

    public Stars() => meContainerType = CelestialObject.Type.Star;

    public override string uniqueKey => "starsContainer";

    public override string categoryName => "Stars";

    protected override bool allowFilterInSubheading => true;

    protected override List<SortableProperties> getSortableProperties() =>
        [SortableProperties.Distance, SortableProperties.Name, SortableProperties.Brightness];

    public override void ActivateLabelFilter()
    {
        SetFilterLabelType(CelestialObject.Type.Star);
        base.ActivateLabelFilter();
    }

    protected override void buildBrowsableObjectListForClass()
    {
        // The wrappers are kept between calls and compared by count alone: a list not yet built,
        // or of another length than maNamedStars, is made afresh; otherwise the same objects are
        // offered again.
        if (maFindableStars is null || maFindableStars.Count != maNamedStars.Length)
        {
            maFindableStars = new List<StarIFindableObject>(maNamedStars.Length);
            for (int i = 0; i < maNamedStars.Length; i++)
            {
                if (maNamedStars[i].name is not null)
                {
                    maFindableStars.Add(new StarIFindableObject(maNamedStars[i]));
                }
            }
        }

        for (int i = 0; i < maFindableStars.Count; i++)
        {
            addObjectToListWithFilter(maFindableStars[i]);
        }
    }
}
