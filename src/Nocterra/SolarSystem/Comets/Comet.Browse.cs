using Nocterra.UI;

namespace Nocterra.SolarSystem.Comets;

/// <summary>A comet in the browse list: its line under the name follows the list's order, and it sorts by brightness among comets.</summary>
public partial class Comet
{
    public override BrowsableContainer.BrowseIconSize iconSize => BrowsableContainer.BrowseIconSize.Medium;

    /// <summary>
    /// The kind of body, except in the distance tree, where it stands among the comets and needs none; the nucleus's
    /// 10 km in the size order and the magnitude in the brightness order.
    /// </summary>
    public override string? subHeadingText => SubHeading(BrowseController.browsableContainer?.currentSortingMethod ?? BrowsableContainer.SortableProperties.Undefined);

    public string? SubHeading(BrowsableContainer.SortableProperties sorting) => sorting switch
    {
        BrowsableContainer.SortableProperties.Distance => null,
        BrowsableContainer.SortableProperties.Size => LocalisationManager.GetString("Diameter") + ": "
            + StringFormatter.Distance(new Distance(mInstanceData.dimensions.dimensions.X, Distance.Units.KM), Distance.Units.KM, true),
        BrowsableContainer.SortableProperties.Brightness => LocalisationManager.GetString("Apparent Magnitude") + ": "
            + StringFormatter.StellarMagnitude(mfAppMag),
        _ => GetBodyTypeString(),
    };

    /// <summary>Brighter comets first; no order against other kinds.</summary>
    public override int CompareBrightness(IFindableObject comparer) => comparer is Comet other ? mfAppMag.CompareTo(other.mfAppMag) : 0;
}
