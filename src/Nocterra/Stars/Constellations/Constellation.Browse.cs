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

    public Texture2D? icon => Thumbnails.Star(new Color(0.7f, 0.85f, 1f, 1f));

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
