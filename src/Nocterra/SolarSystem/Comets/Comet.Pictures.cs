using Nocterra.UI;

namespace Nocterra.SolarSystem.Comets;

/// <summary>A comet's pictures: one icon for every comet, its head and a short tail, and a wider one for the panel.</summary>
public partial class Comet
{
    public const string COMET_ICON_PATH = "Textures/UI/Browse/comet_thm";
    public const string INFO_PANEL_IMAGE_PATH = "Textures/UI/InfoPanelOverlays/infopanel_comet";

    static Texture2D? saIcon;

    Texture2D? mInfoPanelImage;

    public override Texture2D? icon => saIcon ??= Pictures.Load(COMET_ICON_PATH);

    public override Texture2D? infoPanelImage => mInfoPanelImage ??= Pictures.Load(INFO_PANEL_IMAGE_PATH);
}
