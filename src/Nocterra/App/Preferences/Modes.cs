namespace Nocterra.Preferences;

/// <summary>Which of a display option's two keys applies.</summary>
public enum Modes
{
    Skyview = 0,
    Explore = 1,
}
