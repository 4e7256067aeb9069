using Nocterra.UI;

namespace Nocterra.Messiers;

/// <summary>A Messier object as a browse entry: by catalogue number, distance, brightness or size.</summary>
public sealed partial class Messier : IFindableObject, INotifyingBadgeProvider
{
    public string? subHeadingText => GetBodyTypeString();

    public Texture2D? icon => Thumbnails.Star(new Color(0.78f, 0.84f, 1f, 1f));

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
