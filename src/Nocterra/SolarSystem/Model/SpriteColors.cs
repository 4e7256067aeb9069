namespace Nocterra.SolarSystem;

/// <summary>The colour a body's point sprite takes.</summary>
public enum SpriteColors
{
    Blue = 0,
    Cyan = 1,
    White = 2,
    Beige = 3,
    Yellow = 4,
    Orange = 5,
    Red = 6,
}
