using Nocterra.NocterraTime;
using Nocterra.UI;

namespace Nocterra.Meteorites;

/// <summary>A meteor shower as a browse entry: by its peak or its name.</summary>
public partial class Meteorite : IFindableObject, INotifyingBadgeProvider
{
    string? IFindableObject.headingText => headingText;

    string? IFindableObject.subHeadingText => subHeadingText;

    public const string METEORITES_FAINT_ICON_PATH = "Textures/UI/Browse/meteorites_01_thm";
    public const string METEORITES_MEDIUM_ICON_PATH = "Textures/UI/Browse/meteorites_02_thm";
    public const string METEORITES_BRIGHT_ICON_PATH = "Textures/UI/Browse/meteorites_03_thm";
    public const string INFO_PANEL_IMAGE_PATH = "Textures/UI/InfoPanelOverlays/infopanel_meteor";

    static readonly string[] saIconPaths = [METEORITES_FAINT_ICON_PATH, METEORITES_MEDIUM_ICON_PATH, METEORITES_BRIGHT_ICON_PATH];

    // Shared by every shower once the first is asked for; indexed by Intensity.
    static Texture2D[]? sIcons;

    Texture2D? mInfoPanelImage;

    /// <summary>One streak for a faint shower, two for a medium one, three for a bright one.</summary>
    public Texture2D? icon
    {
        get
        {
            if (sIcons is null)
            {
                sIcons = new Texture2D[saIconPaths.Length];
                for (int i = 0; i < saIconPaths.Length; i++)
                {
                    sIcons[i] = Pictures.Load(saIconPaths[i]) ?? Thumbnails.Meteors(i + 1, new Color(0.8f, 0.9f, 1f, 1f));
                }
            }

            return sIcons[(int)mData.intensity];
        }
    }

    public Texture2D? infoPanelImage => mInfoPanelImage ??= Pictures.Load(INFO_PANEL_IMAGE_PATH) ?? icon;

    public BrowsableContainer.BrowseIconSize iconSize => BrowsableContainer.BrowseIconSize.Medium;

    /// <summary>
    /// In Earth's sky view only: a shower not active today takes the clock to its peak (the one worked out for the
    /// simulated year) and opens the time-shift wheel; one active today brings a shifted clock back to now. Either way
    /// the shower is selected and the view turns onto its radiant.
    /// </summary>
    public void OnBrowseTap()
    {
        if (!StateManager.isOnEarth)
        {
            return;
        }

        if (isLowlighted)
        {
            TimeManager.TimeShiftTo(mPeakJD);
            TimeManager.GetInstance()?.UpdateSimulation();
            TimeShiftUIController.EnableShiftUI(true);
        }
        else if (TimeShiftUIController.isInteractive)
        {
            TimeManager.state = TimeManager.State.RealTime;
            TimeManager.GetInstance()?.UpdateSimulation();
            TimeShiftUIController.EnableShiftUI(false);
        }

        SelectionManager.GetInstance()?.SetSelectableObjectFromBrowse(this);
        CameraWrapper.GetInstance()?.LookAt(this, LookAtController.ZoomActions.ZoomIn, null);
    }

    int IFindableObject.CompareDate(IFindableObject comparer) => CompareDate(comparer);

    public string uniqueKey => meName.ToString();

    public INotifyingBadgeProvider? parentBadge => BrowseController.GetBadgeForContainer(BrowseController.BrowseContainerType.Meteorites);

    public bool hideBadge => false;

    public bool hideNotifyingBadge => false;
}
