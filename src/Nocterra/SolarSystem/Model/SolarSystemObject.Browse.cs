using Nocterra.UI;

namespace Nocterra.SolarSystem;

/// <summary>A body, comet or satellite as a browse entry and a badge: its place in the Sun's tree and its thumbnail.</summary>
public abstract partial class SolarSystemObject : IFindableObject, INotifyingBadgeProvider
{
    IFindableObject? mFindableParent;
    bool mbIsBrowseExpanded;

    public virtual string? headingText => LocalisationManager.GetString(name, false);

    public virtual string? subHeadingText => LocalisationManager.GetString(Planets.Planet.saBodyTypes[Math.Min((int)bodyType, Planets.Planet.saBodyTypes.Length - 1)], false);

    public virtual Texture2D? icon => null;

    /// <summary>The picture of a travel or back item that means the body's whole system.</summary>
    public virtual Texture2D? systemIcon => icon;

    /// <summary>The information panel's picture.</summary>
    public virtual Texture2D? infoPanelImage => icon;

    public virtual BrowsableContainer.BrowseIconSize iconSize => bodyType switch
    {
        BodyTypes.Star or BodyTypes.Rocky or BodyTypes.GasGiant => BrowsableContainer.BrowseIconSize.Large,
        BodyTypes.Moon or BodyTypes.Dwarf or BodyTypes.Satellite => BrowsableContainer.BrowseIconSize.Medium,
        _ => BrowsableContainer.BrowseIconSize.Small,
    };

    /// <summary>The entries listed under this one while it is expanded.</summary>
    public virtual IReadOnlyList<IFindableObject>? findableChildren => null;

    public virtual bool isExpandable => findableChildren is { Count: > 0 };

    public bool isBrowseExpanded => mbIsBrowseExpanded;

    public virtual void OnExpandTap() => mbIsBrowseExpanded = !mbIsBrowseExpanded;

    public virtual void OnBrowseTap()
    {
        if (this is ISelectableObject selectable)
        {
            SelectionManager.GetInstance()?.SetSelectableObjectFromBrowse(selectable);
        }
    }

    public IFindableObject? findableParent
    {
        get => mFindableParent;
        set => mFindableParent = value;
    }

    /// <summary>The browse tree's sort key among siblings: the present distance from the parent in AU.</summary>
    public virtual double distanceFromParent => GetHeliocentricDistanceFromParent();

    /// <summary>
    /// The volume in km³ whatever the record's units, so that a satellite measured in metres sorts among bodies
    /// measured in kilometres.
    /// </summary>
    public float cubicVolume
    {
        get
        {
            Vector3Double km = mInstanceDataBase.dimensions.GetDimensions(Distance.Units.KM);
            return (float)(km.x * km.y * km.z);
        }
    }

    public int CompareDistance(IFindableObject comparer) => CompareDistance(this, comparer);

    public virtual int CompareName(IFindableObject comparer) => BrowsableContainer.CompareHeadings(this, comparer);

    public int CompareSize(IFindableObject comparer) => BrowsableContainer.CompareValues(comparer.cubicVolume, cubicVolume);

    public virtual int CompareBrightness(IFindableObject comparer) => 0;

    public int CompareDate(IFindableObject comparer) => 0;

    /// <summary>
    /// The tree order: an entry after its own parent, siblings by distance from the parent; otherwise the entry with
    /// more ancestors stands in for its parent and the comparison repeats.
    /// </summary>
    public static int CompareDistance(IFindableObject a, IFindableObject b)
    {
        IFindableObject x = a;
        IFindableObject y = b;
        int dx = countParents(x);
        int dy = countParents(y);
        while (true)
        {
            if (ReferenceEquals(x, y))
            {
                // One was an ancestor of the other: the ancestor first.
                return Math.Sign(countParents(a) - countParents(b));
            }

            if (ReferenceEquals(x.findableParent, y.findableParent))
            {
                int c = BrowsableContainer.CompareValues(x.distanceFromParent, y.distanceFromParent);
                return c != 0 ? c : BrowsableContainer.CompareHeadings(x, y);
            }

            if (dx >= dy && x.findableParent is { } px)
            {
                x = px;
                dx--;
            }
            else if (y.findableParent is { } py)
            {
                y = py;
                dy--;
            }
            else
            {
                return BrowsableContainer.CompareHeadings(x, y);
            }
        }
    }

    /// <summary>The number of steps from the entry up to the root of the browse tree.</summary>
    public static int countParents(IFindableObject entry)
    {
        int depth = 0;
        for (IFindableObject? p = entry.findableParent; p is not null && depth < 64; p = p.findableParent)
        {
            depth++;
        }

        return depth;
    }

    public string uniqueKey => ename.ToString();

    public INotifyingBadgeProvider? parentBadge => mFindableParent as INotifyingBadgeProvider
        ?? BrowseController.GetBadgeForContainer(BrowseController.BrowseContainerType.Planets);

    public bool hideBadge => false;

    /// <summary>The Sun, at the root of the tree, is the one body that would carry no badge; nothing asks yet.</summary>
    public bool hideNotifyingBadge => ename == Names.Sun;
}
