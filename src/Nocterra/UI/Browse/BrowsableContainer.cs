using System.Globalization;

namespace Nocterra;

/// <summary>
/// One category of the browse overlay: builds its list on demand, filtered by the shared search text, and sorts it
/// by one of the properties it offers, in either direction. While its tab shows, the sky draws labels of its kind.
/// </summary>
public abstract class BrowsableContainer : Component, UI.INotifyingBadgeProvider
{
    public enum SortableProperties
    {
        Undefined = 0,
        Name = 1,
        Distance = 2,
        Size = 3,
        Brightness = 4,
        Date = 5,
    }

    public enum BrowseIconSize
    {
        Small = 0,
        Medium = 1,
        Large = 2,
    }

    public static readonly string?[] saSortablePropertyKeys = [null, "Name", "Distance", "Size", "Brightness", "Date"];

    static string? ssFilter;
    static CelestialObject.Type seFilterLabelType = CelestialObject.Type.None;

    protected List<IFindableObject>? maBrowsableObjects;
    protected int miSortablePropertyIndex;
    protected List<SortableProperties>? maSortablePropertyList;
    protected bool mbIsSortReversed;
    protected CelestialObject.Type meContainerType;

    // Scratch of the merge sort, kept between builds.
    IFindableObject[] maScratch = [];

    public abstract string uniqueKey { get; }

    public virtual UI.INotifyingBadgeProvider? parentBadge => null;

    public virtual bool hideBadge => false;

    /// <summary>The category's title, a localisation key.</summary>
    public abstract string categoryName { get; }

    protected abstract void buildBrowsableObjectListForClass();

    /// <summary>The sort properties offered, the first being the default.</summary>
    protected abstract List<SortableProperties> getSortableProperties();

    protected abstract bool allowFilterInSubheading { get; }

    /// <summary>The search text in lower case, shared by every container; null for none.</summary>
    public static string? filterText => ssFilter;

    public static CelestialObject.Type filterLabelType => seFilterLabelType;

    public CelestialObject.Type containerType => meContainerType;

    public string? filter
    {
        set => ssFilter = string.IsNullOrEmpty(value) ? null : value.ToLowerInvariant();
    }

    public void Reset()
    {
        ssFilter = null;
        maBrowsableObjects = null;
    }

    public IReadOnlyList<IFindableObject> browsableObjects
    {
        get
        {
            if (maBrowsableObjects is null)
            {
                BuildBrowsableObjectList();
            }

            return maBrowsableObjects!;
        }
    }

    public IFindableObject GetBrowsableObjectAtIndex(int index) => browsableObjects[index];

    public SortableProperties currentSortingMethod
    {
        get
        {
            maSortablePropertyList ??= getSortableProperties();
            return maSortablePropertyList.Count == 0 ? SortableProperties.Undefined : maSortablePropertyList[miSortablePropertyIndex];
        }
    }

    public string currentSortablePropertyName => saSortablePropertyKeys[(int)currentSortingMethod] is { } key ? LocalisationManager.GetString(key, false) : "";

    public bool isSortReversed => mbIsSortReversed;

    public void NextSortingMethod()
    {
        maSortablePropertyList ??= getSortableProperties();
        miSortablePropertyIndex = miSortablePropertyIndex + 1 >= maSortablePropertyList.Count ? 0 : miSortablePropertyIndex + 1;
    }

    public void ReverseSortOrder() => mbIsSortReversed = !mbIsSortReversed;

    /// <summary>Back to the first order offered, the right way round.</summary>
    public void SortInFirstOrder()
    {
        miSortablePropertyIndex = 0;
        mbIsSortReversed = false;
    }

    public void BuildBrowsableObjectList()
    {
        if (maBrowsableObjects is null)
        {
            maBrowsableObjects = [];
        }
        else
        {
            maBrowsableObjects.Clear();
        }

        maSortablePropertyList ??= getSortableProperties();
        buildBrowsableObjectListForClass();
        Sort(maBrowsableObjects, currentSortingMethod, mbIsSortReversed ? -1 : 1, ref maScratch);
    }

    /// <summary>Adds the entry when the search text is in its heading (or sub-heading, where allowed).</summary>
    protected void addObjectToListWithFilter(IFindableObject findableObject)
    {
        maBrowsableObjects ??= [];
        if (Matches(findableObject, ssFilter, allowFilterInSubheading))
        {
            maBrowsableObjects.Add(findableObject);
        }
    }

    public static bool Matches(IFindableObject entry, string? filter, bool inSubheading)
    {
        if (filter is null)
        {
            return true;
        }

        string? heading = entry.headingText;
        if (!string.IsNullOrEmpty(heading) && heading.ToLowerInvariant().Contains(filter, StringComparison.Ordinal))
        {
            return true;
        }

        string? sub = entry.subHeadingText;
        return (inSubheading || string.IsNullOrEmpty(heading)) && !string.IsNullOrEmpty(sub) && sub.ToLowerInvariant().Contains(filter, StringComparison.Ordinal);
    }

    /// <summary>
    /// Sorts by the property's comparison times <paramref name="direction"/>; entries of different kinds that compare
    /// equal are grouped by kind, others tied by heading. A merge sort: whatever the comparisons answer, it ends, never
    /// throws and gives the same order for the same list.
    /// </summary>
    public static void Sort(List<IFindableObject> list, SortableProperties property, int direction, ref IFindableObject[] scratch)
    {
        int n = list.Count;
        if (n < 2)
        {
            return;
        }

        if (scratch.Length < n)
        {
            scratch = new IFindableObject[n];
        }

        for (int width = 1; width < n; width *= 2)
        {
            for (int lo = 0; lo < n - width; lo += 2 * width)
            {
                int mid = lo + width;
                int hi = Math.Min(lo + (2 * width), n);
                int i = lo, j = mid, k = lo;
                while (i < mid && j < hi)
                {
                    scratch[k++] = Compare(list[j], list[i], property, direction) < 0 ? list[j++] : list[i++];
                }

                while (i < mid)
                {
                    scratch[k++] = list[i++];
                }

                while (j < hi)
                {
                    scratch[k++] = list[j++];
                }

                for (k = lo; k < hi; k++)
                {
                    list[k] = scratch[k];
                }
            }
        }
    }

    static int Compare(IFindableObject a, IFindableObject b, SortableProperties property, int direction)
    {
        int c = property switch
        {
            SortableProperties.Name => a.CompareName(b),
            SortableProperties.Size => a.CompareSize(b),
            SortableProperties.Brightness => a.CompareBrightness(b),
            SortableProperties.Date => a.CompareDate(b),
            _ => a.CompareDistance(b),
        };
        c = Math.Sign(c) * direction;
        if (c != 0)
        {
            return c;
        }

        // Kinds answer 0 against each other: kept together, in a fixed order, so the order stays total.
        Type ta = a.GetType();
        Type tb = b.GetType();
        if (ta != tb)
        {
            return string.CompareOrdinal(ta.FullName, tb.FullName);
        }

        return property == SortableProperties.Name ? 0 : CompareHeadings(a, b);
    }

    /// <summary>A culture-aware comparison of two headings; an entry without one sorts last.</summary>
    public static int CompareHeadings(IFindableObject a, IFindableObject b)
    {
        string? x = a.headingText;
        string? y = b.headingText;
        if (x is null || y is null)
        {
            return x is null ? (y is null ? 0 : 1) : -1;
        }

        return CultureInfo.CurrentCulture.CompareInfo.Compare(x, y, CompareOptions.IgnoreCase);
    }

    /// <summary>The sign of <paramref name="a"/> against <paramref name="b"/>; NaN sorts after every number.</summary>
    public static int CompareValues(double a, double b)
    {
        if (double.IsNaN(a) || double.IsNaN(b))
        {
            return double.IsNaN(a) ? (double.IsNaN(b) ? 0 : 1) : -1;
        }

        return a.CompareTo(b);
    }

    // The label filter.

    public virtual void ActivateLabelFilter() => enableMeteoriteIcons(seFilterLabelType == CelestialObject.Type.MeteorShower);

    protected static void SetFilterLabelType(CelestialObject.Type type) => seFilterLabelType = type;

    public static void DeActivateLabelFilter()
    {
        if (StateManager.state == StateManager.AppState.SkyView)
        {
            enableMeteoriteIcons(PreferencesManager.GetBool(PreferenceNames.SkyView_MeteorShowerLabelsEnabled));
        }

        seFilterLabelType = CelestialObject.Type.None;
    }

    /// <summary>Shows or hides the meteor-shower icons of the sky view.</summary>
    public static void enableMeteoriteIcons(bool enable)
    {
        if (StateManager.state == StateManager.AppState.SkyView)
        {
            sMeteoriteIcons?.Invoke(enable);
        }
    }

    /// <summary>Set by the meteor-shower icon manager while it exists.</summary>
    public static Action<bool>? sMeteoriteIcons;

    public bool shouldDrawLabelsWithBrowseFilter =>
        seFilterLabelType == CelestialObject.Type.None || seFilterLabelType == meContainerType
        || (seFilterLabelType == CelestialObject.Type.Constellation && meContainerType == CelestialObject.Type.Star);

    public bool shouldDrawLabels(PreferenceNames skyViewPreference, PreferenceNames exploreModePreference) =>
        meContainerType == seFilterLabelType || PreferencesManager.GetBool(StateManager.isExploringInSpace ? exploreModePreference : skyViewPreference);

    public bool isThisFilterActive => meContainerType == seFilterLabelType;

    /// <summary>Forgets the search text and label filter; for a new run in the same process.</summary>
    public static void ResetState()
    {
        ssFilter = null;
        seFilterLabelType = CelestialObject.Type.None;
        sMeteoriteIcons = null;
    }
}
