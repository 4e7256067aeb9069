using Nocterra.UI;

namespace Nocterra.Messiers;

/// <summary>A Messier object as a browse entry: by catalogue number, distance, brightness or size.</summary>
public sealed partial class Messier : IFindableObject, INotifyingBadgeProvider
{
    /// <summary>What the list is sorted by: the distance, the diameter or the magnitude; by name, what kind of object it is.</summary>
    public string? subHeadingText => BrowseController.browsableContainer?.currentSortingMethod switch
    {
        BrowsableContainer.SortableProperties.Distance => LightYears(mData.distanceLY),
        BrowsableContainer.SortableProperties.Size => LocalisationManager.GetString("Diameter") + ": " + LightYears(mData.diameterLY),
        BrowsableContainer.SortableProperties.Brightness => LocalisationManager.GetString("Apparent Magnitude") + ": "
            + StringFormatter.StellarMagnitude(mData.apparentMagnitude),
        _ => GetBodyTypeString(),
    };

    static string LightYears(double ly) => StringFormatter.Distance(new Distance(ly, Distance.Units.Lightyears), Distance.Units.Lightyears, false);

    /// <summary>The browse icons, cell number − 1 each, made with the image sheet from the same pictures.</summary>
    static IconPage? saIconPage;

    /// <summary>The manager hands over the icons it drew with its sheet, and takes them back when it goes.</summary>
    internal static void SetIconPage(IconPage? page)
    {
        saIconPage?.Dispose();
        saIconPage = page;
    }

    public Texture2D? icon => saIconPage?[mData.number - 1];

    Texture2D? mInfoPanelImage;

    /// <summary>
    /// The close-up picture, read once: the object's own photograph, the shared elliptical for a galaxy drawn
    /// generically, else its picture drawn from its figures as on the sheet, larger.
    /// </summary>
    public Texture2D? infoPanelImage => mInfoPanelImage is { IsDrawable: true } ? mInfoPanelImage
        : mInfoPanelImage = (Resources.Exists(closeUpPath) ? Resources.Load<Texture2D>(closeUpPath) : null) ?? MessierPictures.DrawnPicture(mData);

    public BrowsableContainer.BrowseIconSize iconSize => BrowsableContainer.BrowseIconSize.Medium;

    public void OnBrowseTap() => SelectionManager.GetInstance()?.SetSelectableObjectFromBrowse(this);

    public int CompareName(IFindableObject comparer) =>
        comparer is Messier other ? mData.number.CompareTo(other.mData.number) : BrowsableContainer.CompareHeadings(this, comparer);

    public int CompareDistance(IFindableObject comparer) =>
        comparer is Messier other ? BrowsableContainer.CompareValues(mData.distanceLY, other.mData.distanceLY) : 0;

    // Brightest first: the smaller magnitude leads.
    public int CompareBrightness(IFindableObject comparer) =>
        comparer is Messier other ? BrowsableContainer.CompareValues(mData.apparentMagnitude, other.mData.apparentMagnitude) : 0;

    // Largest first.
    public int CompareSize(IFindableObject comparer) =>
        comparer is Messier other ? BrowsableContainer.CompareValues(other.mData.diameterLY, mData.diameterLY) : 0;

    public INotifyingBadgeProvider? parentBadge => BrowseController.GetBadgeForContainer(BrowseController.BrowseContainerType.Messiers);

    public bool hideBadge => false;
}
