using Nocterra.NocterraExtensionMethods;
using Nocterra.UI;

namespace Nocterra.SolarSystem.Satellites;

/// <summary>A satellite as a browse entry under the Earth: its picture, the line under its name by the sorting, its order.</summary>
public partial class Satellite
{
    public const string SATELLITE_ICON_PATH = "Textures/UI/Browse/satellite_thm";
    public const string INFO_PANEL_IMAGE_PATH = "Textures/UI/InfoPanelOverlays/infopanel_";

    static Texture2D? saIcon;

    Texture2D? mInfoPanelImage;

    /// <summary>One picture for every satellite: a shipped one at the icon path, or a drawn one.</summary>
    public override Texture2D? icon => saIcon ??= Pictures.Load(SATELLITE_ICON_PATH) ?? Thumbnails.Satellite(new Color(0.8f, 0.88f, 1f, 1f));

    /// <summary>The satellite's own picture ("Iridium 98": infopanel_iridium_98) where one ships, else its icon.</summary>
    public override Texture2D? infoPanelImage => (mInfoPanelImage ??= Pictures.Load(INFO_PANEL_IMAGE_PATH + Pictures.FileKey(name))) ?? icon;

    public override string? headingText => name;

    /// <summary>Its height, size or brightness when the list is sorted by that; what it is otherwise.</summary>
    public override string? subHeadingText => BrowseController.browsableContainer?.currentSortingMethod switch
    {
        BrowsableContainer.SortableProperties.Distance => StringFormatter.Distance(new Distance(mGeoCoords.altitudeKM, Distance.Units.KM),
            new Distance(mGeoCoords.altitudeKM, Distance.Units.KM).DistanceUnitsFromPreferences(), true),
        BrowsableContainer.SortableProperties.Size => LocalisationManager.GetString("Dimensions") + ": " + mData.dimensions.ToLocalisedString(),
        BrowsableContainer.SortableProperties.Brightness => LocalisationManager.GetString("Apparent Magnitude") + ": "
            + StringFormatter.StellarMagnitude(mfBrightnessIntrinsic),
        _ => GetBodyTypeString(),
    };

    /// <summary>The height above the ground, in AU as the Moon's distance from the Earth is, so that the Earth's children sort by distance.</summary>
    public override double distanceFromParent => mGeoCoords.altitudeKM * KM_TO_AU;

    /// <summary>Brighter (smaller magnitude) first among satellites; level with anything else.</summary>
    public override int CompareBrightness(IFindableObject comparer) =>
        comparer is Satellite other ? mfBrightnessIntrinsic.CompareTo(other.mfBrightnessIntrinsic) : 0;
}
