/*
 * Draws one row of the browse list and passes its taps on to the entry it shows. BuildCellFromData
 * stores the entry from the row's data and derives colour, picture size, expand button, background
 * and badge from it; the click handlers then act on that stored entry. Expanding goes back through
 * BrowseController, which rebuilds the whole list, while badge changes only mark the open tab's
 * badge for a later refresh.
 */
using Nocterra.Common.UI;
using Nocterra.Common.UI.TableData;

namespace Nocterra.UI;

/// <summary>A browse row: picture, heading and sub-heading, an expand button for entries with children, and a badge.</summary>
public sealed class BrowseCell : TableViewCell
{
    public const float ICON_SIZE_LARGE = 48f;
    public const float ICON_SIZE_DEFAULT = 32f;
    public const float ICON_SIZE_SMALL = 16f;

    static readonly Color skGrey = new(0.55f, 0.55f, 0.55f, 1f);

    public Button? expandableButton;

    /// <summary>The expand button's drawing, whose path the two below replace.</summary>
    public Icon? expandImage;
    /// <summary>
    /// Both strings are path data for expandImage, not names of image files.
    /// </summary>
    public string expandSprite = "";
    public string collapseSprite = "";
    public BrowseNotifyingBadge? notifyingBadgeController;

    /// <summary>The picture behind the whole row, shown for entries that have one.</summary>
    public Image? backgroundImage;

    IFindableObject? mFindableObject;

    public IFindableObject? findableObject => mFindableObject;

    public NotifyingBadgeController? GetNotifyingBadgeController() => notifyingBadgeController;

    public override void BuildCellFromData(CellData cellData)
    {
        // Data of another kind leaves the entry null, which gives a grey, non-interactable row
        // with no expand button, background or badge.
        mFindableObject = (cellData as BrowseCellData)?.findableObject;
        IFindableObject? entry = mFindableObject;
        IFindableObject? highlighted = MenuServices.highlightedObject();
        bool enabled = entry?.isEnabled ?? false;
        // While some entry is highlighted, every other row is grey and inert, even if its own
        // entry is enabled.
        if (highlighted is not null && !ReferenceEquals(highlighted, entry))
        {
            mbInteractable = false;
            mColor = skGrey;
        }
        else
        {
            mbInteractable = enabled;
            mColor = enabled ? Color.White : skGrey;
        }

        // Changes the colour only, so an enabled lowlighted row stays interactable; a disabled one
        // goes from 0.55 grey to 0.66.
        if (entry is not null && entry.isLowlighted && highlighted is null)
        {
            mColor = new Color(0.66f, 0.66f, 0.66f, mColor.A);
        }

        if (image is not null && cellData.icon is not null && entry is not null)
        {
            float side = entry.iconSize switch
            {
                BrowsableContainer.BrowseIconSize.Small => ICON_SIZE_SMALL,
                BrowsableContainer.BrowseIconSize.Large => ICON_SIZE_LARGE,
                _ => ICON_SIZE_DEFAULT,
            };
            ((RectTransform)image.Transform).SizeDelta = new Vector2(side, side);
        }

        if (expandableButton is not null)
        {
            bool expandable = entry?.isExpandable ?? false;
            expandableButton.Node.SetActive(expandable);
            if (expandable && expandImage is not null)
            {
                expandImage.PathData = entry!.isBrowseExpanded ? collapseSprite : expandSprite;
            }
        }

        if (backgroundImage is not null)
        {
            Texture2D? background = entry?.backgroundSprite;
            backgroundImage.Enabled = background is not null;
            backgroundImage.Texture = background;
        }

        if (notifyingBadgeController is not null)
        {
            if (entry is INotifyingBadgeProvider provider)
            {
                notifyingBadgeController.SetBadgeProvider(provider);
                // The search covers visible rows only, so this is null when the parent's row is
                // scrolled out of view or the parent is a tab's container.
                notifyingBadgeController.parentBadgeController = BrowseController.FindBadgeController(provider.parentBadge);
                notifyingBadgeController.isVisible = !provider.hideBadge;
                if (NotifyingBadgeManager.GetBadgeData(provider).isNew)
                {
                    NotifyingBadgeManager.DecrementCount(ItemController.searchButtonBadgeProvider);
                }

                notifyingBadgeController.UpdateBadge();
                // Sets a flag that BrowseController's OnUpdate clears, so many rows built in one
                // frame cost a single tab badge refresh.
                BrowseController.SetTabbarBadgeDirty();
            }
            else
            {
                notifyingBadgeController.SetBadgeProvider(null);
                notifyingBadgeController.SetInactive();
            }
        }

        base.BuildCellFromData(cellData);
    }

    public override void OnClick()
    {
        IFindableObject? entry = mFindableObject;
        if (entry is null || !entry.isEnabled)
        {
            return;
        }

        // Same rule as in BuildCellFromData, checked against the highlight at the moment of the
        // tap.
        if (MenuServices.highlightedObject() is { } highlighted && !ReferenceEquals(highlighted, entry))
        {
            return;
        }

        entry.OnBrowseTap();
    }

    /// <summary>Bound to the expand button by the template.</summary>
    public void OnExpandButtonPress()
    {
        // The entry must handle the tap before the rebuild, which reads isBrowseExpanded again to
        // pick the button's drawing.
        mFindableObject?.OnExpandTap();
        BrowseController.BuildContents();
    }
}
