namespace Nocterra.Meteorites;

/// <summary>Brightness class of a shower; picks its browse icon and intensity word.</summary>
public enum Intensity
{
    Faint = 0,
    Medium = 1,
    Bright = 2,
}
