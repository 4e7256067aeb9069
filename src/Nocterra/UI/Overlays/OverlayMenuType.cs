namespace Nocterra.UI;

/// <summary>The overlays of the phone and tablet interface, one at a time.</summary>
public enum OverlayMenuType
{
    None = 0,
    Browse = 1,
    Settings = 2,
    InfoPanel = 3,
}
