using Nocterra.UI;

namespace Nocterra.Stars;

/// <summary>A named Hipparcos star as a browse entry: by distance, name or brightness; a tap selects it.</summary>
public sealed class StarIFindableObject : IFindableObject
{
    readonly HipparcosStar mStar;
    readonly string? msHeading;

    public StarIFindableObject(HipparcosStar star)
    {
        mStar = star;
        msHeading = star.name;
    }

    public HipparcosStar star => mStar;

    public string? headingText => msHeading;

    /// <summary>The constellation the star lies in.</summary>
    public string? subHeadingText =>
        Constellations.Constellations.GetInstance()?.GetConstellationFromPosition(mStar.ra, mStar.dec) is { } c ? c.subHeadingText : null;

    public Texture2D? icon => Thumbnails.Star(StarColour(mStar.renderData.mfColour));

    public BrowsableContainer.BrowseIconSize iconSize => mStar.renderData.mfAppMag < 1.5f ? BrowsableContainer.BrowseIconSize.Medium : BrowsableContainer.BrowseIconSize.Small;

    public void OnBrowseTap() => SelectionManager.GetInstance()?.SetSelectableObjectFromBrowse(new SelectableStar(mStar));

    public int CompareDistance(IFindableObject comparer) =>
        comparer is StarIFindableObject other ? BrowsableContainer.CompareValues(mStar.distance, other.mStar.distance) : 0;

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
