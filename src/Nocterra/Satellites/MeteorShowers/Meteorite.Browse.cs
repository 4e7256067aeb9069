using Nocterra.UI;

namespace Nocterra.Meteorites;

/// <summary>A meteor shower as a browse entry: by its peak or its name.</summary>
public partial class Meteorite : IFindableObject, INotifyingBadgeProvider
{
    string? IFindableObject.headingText => headingText;

    string? IFindableObject.subHeadingText => subHeadingText;

    public Texture2D? icon => Thumbnails.Star(new Color(1f, 0.86f, 0.62f, 1f));

    public BrowsableContainer.BrowseIconSize iconSize => BrowsableContainer.BrowseIconSize.Medium;

    public void OnBrowseTap() => SelectionManager.GetInstance()?.SetSelectableObjectFromBrowse(this);

    int IFindableObject.CompareDate(IFindableObject comparer) => CompareDate(comparer);

    int IFindableObject.CompareName(IFindableObject comparer) =>
        comparer is Meteorite other ? CompareName(other) : BrowsableContainer.CompareHeadings(this, comparer);

    public string uniqueKey => meName.ToString();

    public INotifyingBadgeProvider? parentBadge => Meteorites.GetInstance();

    public bool hideBadge => false;
}
