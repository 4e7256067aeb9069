/*
 * Builds one expandable browse entry from a list of bodies, claiming each body as its child and
 * counting those whose badge is new. The Sun's Planet creates these groups whenever it rebuilds
 * its browse children, then sets each group's findableParent to itself. Membership is fixed at
 * construction; afterwards only the expanded flag and the parent change. Headings are stored
 * untranslated and localised when read, so the raw heading can serve as key and colour selector.
 */
using System.Globalization;
using Nocterra.UI;

namespace Nocterra.SolarSystem;

/// <summary>A node of the Sun's browse tree that gathers bodies: the asteroid belt, the centaurs, the Kuiper belt, the comets.</summary>
public sealed class FindableGroup : IFindableObject, INotifyingBadgeProvider
{
    readonly Texture2D? mIcon;
    /// <summary>
    /// Starts false, so a group built anew is collapsed even if the one it replaces was open.
    /// </summary>
    bool mbIsBrowseExpanded;
    readonly List<IFindableObject> mFindableChildren = [];
    /// <summary>
    /// The children's names again as a set, so that ContainsBodyNamed needs no walk through the
    /// list.
    /// </summary>
    readonly HashSet<Names> maNames = [];
    readonly string msHeading;
    readonly string msSubHeading;
    readonly double mdDistanceAU;
    readonly BrowsableContainer.BrowseIconSize meIconSize;

    public FindableGroup(string headingText, string subHeadingText, IReadOnlyList<SolarSystemObject?> objectList, string iconPath, double distanceAU, BrowsableContainer.BrowseIconSize iconSize)
    {
        msHeading = headingText;
        msSubHeading = subHeadingText;
        mdDistanceAU = distanceAU;
        meIconSize = iconSize;
        // Without a packaged picture, a ring of points in the colour of the group's kind.
        mIcon = Pictures.Load(iconPath) ?? Thumbnails.Belt(GroupColour(headingText));
        int marked = 0;
        for (int i = 0; i < objectList.Count; i++)
        {
            // Null entries are dropped here, so the children can be fewer than the list passed in.
            if (objectList[i] is not { } body)
            {
                continue;
            }

            // Overwrites any parent the body had, so the body's way up the browse tree now leads
            // to this group.
            body.findableParent = this;
            mFindableChildren.Add(body);
            maNames.Add(body.ename);
            if (NotifyingBadgeManager.GetBadgeData(body).isNew)
            {
                marked++;
            }
        }

        // Set once after the loop, when the total is known; a group without new bodies gets 0.
        NotifyingBadgeManager.SetCount(this, marked);
    }

    /// <summary>
    /// Matches the untranslated heading, so rewording one in the caller silently gives that group
    /// the default colour, which the asteroid belt uses.
    /// </summary>
    static Color GroupColour(string heading) => heading switch
    {
        "Comets" => new Color(0.72f, 0.86f, 1f, 1f),
        "Kuiper Belt" => new Color(0.78f, 0.72f, 0.66f, 1f),
        "Centaurs" => new Color(0.86f, 0.7f, 0.56f, 1f),
        _ => new Color(0.8f, 0.74f, 0.64f, 1f),
    };

    public Texture2D? icon => mIcon;

    public Texture2D? infoPanelImage => mIcon;

    public BrowsableContainer.BrowseIconSize iconSize => meIconSize;

    public string? headingText => LocalisationManager.GetString(msHeading, false);

    /// <summary>
    /// An empty subheading, which the Sun's Planet passes in languages other than English, becomes
    /// null instead of being looked up.
    /// </summary>
    public string? subHeadingText => msSubHeading.Length == 0 ? null : LocalisationManager.GetString(msSubHeading, false);

    public IReadOnlyList<IFindableObject>? findableChildren => mFindableChildren;

    public bool isExpandable => true;

    public bool isEnabled => true;

    public bool isLowlighted => false;

    public bool isBrowseExpanded => mbIsBrowseExpanded;

    public bool ContainsBodyNamed(Names name) => maNames.Contains(name);

    public void OnBrowseTap()
    {
    }

    public void OnExpandTap() => mbIsBrowseExpanded = !mbIsBrowseExpanded;

    public int CompareDistance(IFindableObject comparer) => SolarSystemObject.CompareDistance(this, comparer);

    public int CompareName(IFindableObject comparer) => BrowsableContainer.CompareHeadings(this, comparer);

    public IFindableObject? findableParent { get; set; }

    /// <summary>
    /// The fixed figure from the constructor, such as 35 for the Kuiper Belt, not computed from the
    /// members' positions.
    /// </summary>
    public double distanceFromParent => mdDistanceAU;

    /// <summary>
    /// Stays the same when the language changes, unlike headingText.
    /// </summary>
    public string uniqueKey => msHeading;

    public INotifyingBadgeProvider? parentBadge => Planets.Planets.sun;

    public bool hideBadge => false;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[FindableGroup: {0}]", msHeading);
}
