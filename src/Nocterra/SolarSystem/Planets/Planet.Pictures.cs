using Nocterra.UI;

namespace Nocterra.SolarSystem.Planets;

/// <summary>
/// A body's pictures: its globe as the content tool drew it, lit from the upper left ("saturn_thm" in browse,
/// "infopanel_saturn" in the information panel); the unknown body's picture where none was drawn.
/// </summary>
public partial class Planet
{
    public const string PLANET_ICONS_PATH = "Textures/UI/Browse/SolarSystem/";
    public const string PLANET_UNKNOWN_ICON_PATH = "Textures/UI/Browse/SolarSystem/unknown_thm";
    public const string INFO_PANEL_IMAGE_PATH = "Textures/UI/InfoPanelOverlays/infopanel_";

    /// <summary>The icons of the Sun's groups: the asteroid belt, the centaurs, the Kuiper belt and the comets.</summary>
    public static readonly string[] saGroupIconPaths =
    [
        "Textures/UI/Browse/SolarSystem/asteroid_belt_thm", "Textures/UI/Browse/SolarSystem/centaurs_thm",
        "Textures/UI/Browse/SolarSystem/kuiper_belt_thm", "Textures/UI/Browse/SolarSystem/comets_thm",
    ];

    Texture2D? mIcon;
    Texture2D? mSystemIcon;
    Texture2D? mInfoPanelImage;

    public override Texture2D? icon => mIcon ??= Pictures.Load(iconPath) ?? Pictures.Load(PLANET_UNKNOWN_ICON_PATH);

    /// <summary>Where the browse icon ships.</summary>
    public string iconPath => PLANET_ICONS_PATH + Pictures.FileKey(name) + "_thm";

    public override Texture2D? systemIcon => mSystemIcon ??= Pictures.Load(PLANET_ICONS_PATH + Pictures.FileKey(name) + "_system_thm") ?? icon;

    public override Texture2D? infoPanelImage => mInfoPanelImage ??= Pictures.Load(INFO_PANEL_IMAGE_PATH + Pictures.FileKey(name)) ?? icon;
}
