using System.Globalization;
using Nocterra.UI;

namespace Nocterra.Stars;

/// <summary>A Hipparcos star as a browse entry, in the stars' list or under its constellation: by distance, name or brightness; a tap selects it.</summary>
public sealed class StarIFindableObject : IFindableObject
{
    public const float BRIGHTEST_STAR = -1.46f;
    public const float DIMMEST_STAR = 5.0f;

    /// <summary>The sheet of star icons: a star's cell by its magnitude (rows) and colour (columns).</summary>
    public const string STAR_ICONS_PATH = "Textures/UI/Browse/starPage";
    public const int SPRITE_PAGE_COLUMNS = 7;
    public const int SPRITE_PAGE_ROWS = 6;

    static readonly IconPage saIconPage = new(STAR_ICONS_PATH, SPRITE_PAGE_COLUMNS, SPRITE_PAGE_ROWS);

    readonly HipparcosStar mStar;
    readonly Constellations.Constellation? mListedUnder;

    /// <param name="listedUnder">The constellation whose stars this entry is listed among; a star of two figures is
    /// sorted under the one it is listed with.</param>
    public StarIFindableObject(HipparcosStar star, Constellations.Constellation? listedUnder = null)
    {
        mStar = star;
        mListedUnder = listedUnder;
    }

    public HipparcosStar star => mStar;

    static bool inStarList => BrowseController.browsableContainer is Stars;

    string? designation => BayerFlamsteed.GetFromStarID(mStar.id)?.ToString();

    /// <summary>In the stars' list its proper name; among a constellation's stars its designation, else its HIP number.</summary>
    public string? headingText
    {
        get
        {
            if (inStarList)
            {
                string? proper = Stars.GetProperNameForStar(mStar);
                return proper is null ? mStar.name : LocalisationManager.GetString(proper, false);
            }

            return designation ?? "HIP " + mStar.hip.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>By name the other name (designation in the stars' list, proper name elsewhere); by brightness the magnitude; otherwise the distance in light years.</summary>
    public string? subHeadingText => BrowseController.browsableContainer?.currentSortingMethod switch
    {
        BrowsableContainer.SortableProperties.Name => inStarList ? designation : Stars.GetProperNameForStar(mStar),
        BrowsableContainer.SortableProperties.Brightness => LocalisationManager.GetString("Apparent Magnitude") + ": "
            + StringFormatter.StellarMagnitude(mStar.renderData.mfAppMag),
        _ => StringFormatter.Distance(new Distance(mStar.distance, Distance.Units.Parsecs), Distance.Units.Lightyears, false),
    };

    int miIconCell = -1;

    /// <summary>The star page's cell for the star's magnitude and colour, chosen once.</summary>
    public Texture2D? icon
    {
        get
        {
            if (miIconCell < 0)
            {
                miIconCell = IconCell(mStar.renderData.mfAppMag, mStar.renderData.mfColour);
            }
            return saIconPage[miIconCell];
        }
    }

    /// <summary>
    /// The cell row × 7 + column for a magnitude and a colour value (0 blue to 1 red, as the star files hold it): the
    /// brighter the star the lower its row, from 2 for magnitude 5 and fainter to 5; the bluer the further right its
    /// column, from 2 for the reddest to 6. Halves round to even.
    /// </summary>
    public static int IconCell(float magnitude, float colour)
    {
        float m = MathHelper.Remapf(magnitude, BRIGHTEST_STAR, DIMMEST_STAR, 0f, 1f);
        int row = Math.Min((int)MathF.Round((1f - m) * SPRITE_PAGE_ROWS, MidpointRounding.ToEven) + 2, SPRITE_PAGE_ROWS - 1);
        int column = Math.Min((int)MathF.Round((1f - colour) * SPRITE_PAGE_COLUMNS, MidpointRounding.ToEven) + 2, SPRITE_PAGE_COLUMNS - 1);
        return row * SPRITE_PAGE_COLUMNS + column;
    }

    public Texture2D? infoPanelImage => icon;

    public BrowsableContainer.BrowseIconSize iconSize => BrowsableContainer.BrowseIconSize.Large;

    /// <summary>The squared render distance: only the order matters.</summary>
    public double distanceFromParent
    {
        get
        {
            Vector3 p = mStar.renderData.mvPosition;
            return (double)p.X * p.X + (double)p.Y * p.Y + (double)p.Z * p.Z;
        }
    }

    /// <summary>Selects the star; the star already selected is handed back as it is, keeping its information.</summary>
    public void OnBrowseTap()
    {
        SelectionManager? selection = SelectionManager.GetInstance();
        if (selection?.selectedSelectableObject is SelectableStar selected && ReferenceEquals(selected.star, mStar))
        {
            selection.SetSelectableObjectFromBrowse(selected);
            return;
        }

        selection?.SetSelectableObjectFromBrowse(new SelectableStar(mStar));
    }

    public int CompareDistance(IFindableObject comparer) => BrowsableContainer.CompareValues(distanceFromParent, comparer.distanceFromParent);

    /// <summary>
    /// Against a constellation: after the one it lies in, otherwise by that constellation's name; in the
    /// constellations' list, among its fellow stars, brightest first; elsewhere by heading.
    /// </summary>
    public int CompareName(IFindableObject comparer)
    {
        string? own = headingText;
        string? other = comparer.headingText;
        if (own is null || other is null)
        {
            return 0;
        }

        if (comparer is Constellations.Constellation constellation)
        {
            if (IsListedUnder(constellation))
            {
                return 1;
            }

            return string.CompareOrdinal(homeName, other);
        }

        return BrowseController.browsableContainer is Constellations.Constellations
            ? CompareBrightness(comparer)
            : CultureInfo.CurrentCulture.CompareInfo.Compare(own, other);
    }

    /// <summary>The name of the constellation the star sorts under.</summary>
    internal string? homeName => (mListedUnder ?? Constellations.Constellations.GetInstance()?.GetConstellationOfStarWithID(mStar.id))?.headingText;

    internal bool IsListedUnder(Constellations.Constellation constellation) =>
        mListedUnder is null ? constellation.Contains(mStar.id) : ReferenceEquals(mListedUnder, constellation);

    public int CompareBrightness(IFindableObject comparer) =>
        comparer is StarIFindableObject other ? BrowsableContainer.CompareValues(mStar.renderData.mfAppMag, other.mStar.renderData.mfAppMag) : 0;

    /// <summary>A star's colour from its B−V index: blue-white below 0, white near 0.3, orange to red above 1.</summary>
    public static Color StarColour(float bv)
    {
        float t = Math.Clamp((bv + 0.4f) / 2.4f, 0f, 1f);
        return t < 0.3f
            ? Color.Lerp(new Color(0.62f, 0.72f, 1f, 1f), Color.White, t / 0.3f)
            : Color.Lerp(Color.White, new Color(1f, 0.62f, 0.35f, 1f), (t - 0.3f) / 0.7f);
    }
}
