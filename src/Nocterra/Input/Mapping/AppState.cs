namespace Nocterra.NocterraInput;

/// <summary>What a held button drives.</summary>
public enum AppState
{
    NoState = 0,
    ZoomIn = 1,
    ZoomOut = 2,
    PrimaryRay = 3,
    SecondaryRay = 4,
}
