namespace Nocterra;

/// <summary>
/// Anything the browse and search overlay lists. An entry must give its heading and what a tap does; the rest has
/// the answer of an ordinary leaf entry unless the kind says otherwise.
/// </summary>
public interface IFindableObject
{
    Texture2D? icon => null;

    BrowsableContainer.BrowseIconSize iconSize => BrowsableContainer.BrowseIconSize.Medium;

    /// <summary>The entry's first line; searched.</summary>
    string? headingText { get; }

    /// <summary>The second line; searched where the container allows.</summary>
    string? subHeadingText => null;

    Texture2D? backgroundSprite => null;

    Texture2D? infoPanelImage => icon;

    IReadOnlyList<IFindableObject>? findableChildren => null;

    bool isExpandable => false;

    bool isEnabled => true;

    bool isLowlighted => false;

    void OnBrowseTap();

    void OnExpandTap()
    {
    }

    bool isBrowseExpanded => false;

    int CompareDistance(IFindableObject comparer) => 0;

    int CompareName(IFindableObject comparer) => BrowsableContainer.CompareHeadings(this, comparer);

    int CompareSize(IFindableObject comparer) => 0;

    int CompareBrightness(IFindableObject comparer) => 0;

    int CompareDate(IFindableObject comparer) => 0;

    IFindableObject? findableParent => null;

    /// <summary>Distance from the parent (AU for bodies of the solar system).</summary>
    double distanceFromParent => 0;

    float cubicVolume => 0f;
}
