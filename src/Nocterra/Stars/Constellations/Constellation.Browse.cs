using Nocterra.UI;

namespace Nocterra.Constellations;

/// <summary>A constellation as a browse entry: its named stars under it; a tap shows its figure and turns to it.</summary>
public sealed partial class Constellation : IFindableObject
{
    List<IFindableObject>? maFindableChildren;
    bool mbIsBrowseExpanded;

    public string? headingText => msName;

    /// <summary>The name in the interface language, where it differs from the Latin one.</summary>
    string? IFindableObject.subHeadingText => subHeadingText is { } local && !string.Equals(local, msName, StringComparison.Ordinal) ? local : null;

    /// <summary>Icons of the constellations with artwork, by <see cref="IconName"/>: the artwork's line drawing.</summary>
    public const string CONSTELLATION_ICONS_PATH = "Textures/UI/Browse/constellationsPage";

    /// <summary>Icons of the constellations without artwork, by display name: the stick figure and its stars.</summary>
    public const string ASTERISM_ICON_PATH = "Textures/UI/Browse/constellationAsterism";

    static readonly Dictionary<string, Texture2D> saSpriteDictionary = new(StringComparer.Ordinal);

    /// <summary>
    /// The icon's name under <see cref="CONSTELLATION_ICONS_PATH"/>: the artwork's texture name, and for a constellation
    /// that shares its artwork with others (Argo Navis's four parts, Serpens and Ophiuchus) that name followed by its
    /// own, for its icon shows the part of the drawing over its own stars.
    /// </summary>
    public static string IconName(string texture, string displayName, bool shared) => shared ? texture + "-" + displayName : texture;

    bool sharesArtwork
    {
        get
        {
            var all = Constellations.GetInstance()?.constellations;
            if (all is null || image is null)
            {
                return false;
            }
            var count = 0;
            foreach (var other in all)
            {
                if (ReferenceEquals(other.image, image))
                {
                    count++;
                }
            }
            return count > 1;
        }
    }

    string? msIconPath;

    /// <summary>Read on first use and kept; a picture that does not load leaves the entry without one.</summary>
    public Texture2D? icon
    {
        get
        {
            var path = msIconPath ??= image is { } artwork
                ? CONSTELLATION_ICONS_PATH + "/" + IconName(artwork.fileName, msName, sharesArtwork)
                : ASTERISM_ICON_PATH + "/" + msName;
            if (!saSpriteDictionary.TryGetValue(path, out var sprite) || sprite is not { IsDrawable: true })
            {
                // Null, silently, where nothing decodes pictures (a run that draws nothing); asked again next time.
                sprite = Resources.Exists(path) ? Resources.Load<Texture2D>(path) : null;
                if (sprite is not null)
                {
                    saSpriteDictionary[path] = sprite;
                }
            }
            return sprite;
        }
    }

    Texture2D? mPanelImage;

    /// <summary>The artwork for the information panel, read once; the browse icon when there is none or it does not load.</summary>
    public Texture2D? infoPanelImage
    {
        get
        {
            if (mPanelImage is null)
            {
                mPanelImage = icon;
                if (image is { } artwork && Resources.Exists(artwork.texturePath) && Resources.Load<Texture2D>(artwork.texturePath) is { } texture)
                {
                    mPanelImage = texture;
                }
            }

            return mPanelImage;
        }
    }

    /// <summary>Large for a constellation with artwork, medium without.</summary>
    public BrowsableContainer.BrowseIconSize iconSize => image is null ? BrowsableContainer.BrowseIconSize.Medium : BrowsableContainer.BrowseIconSize.Large;

    /// <summary>Every star of the figure that the star table holds.</summary>
    public IReadOnlyList<IFindableObject>? findableChildren
    {
        get
        {
            if (maFindableChildren is null && Stars.Stars.GetInstance() is not null)
            {
                maFindableChildren = new List<IFindableObject>(maStarIDs.Count);
                foreach (uint id in maStarIDs)
                {
                    if (Stars.Stars.GetStarFromID(id) is { } star)
                    {
                        maFindableChildren.Add(new Stars.StarIFindableObject(star, this));
                    }
                }
            }

            return maFindableChildren;
        }
    }

    /// <summary>Before its own stars; among other stars by the name of the constellation they sort under; otherwise by heading.</summary>
    public int CompareName(IFindableObject comparer)
    {
        ArgumentNullException.ThrowIfNull(comparer);
        if (comparer is Stars.StarIFindableObject star)
        {
            return star.IsListedUnder(this) ? -1 : string.CompareOrdinal(msName, star.homeName);
        }

        return BrowsableContainer.CompareHeadings(this, comparer);
    }

    public bool isExpandable => findableChildren is { Count: > 0 };

    public bool isBrowseExpanded => mbIsBrowseExpanded;

    public void OnExpandTap() => mbIsBrowseExpanded = !mbIsBrowseExpanded;

    public void OnBrowseTap()
    {
        if (Platform.isVR || OrientationManager.ARModeActive)
        {
            return;
        }

        SelectionManager.GetInstance()?.SetSelectableObjectFromBrowse(this);
        Constellations.GetInstance()?.SetSelectedConstellation(this);
        CameraWrapper.GetInstance()?.LookAt(
            this,
            StateManager.state == StateManager.AppState.SkyView ? LookAtController.ZoomActions.ZoomIn : LookAtController.ZoomActions.NoZoom,
            null);
    }
}
