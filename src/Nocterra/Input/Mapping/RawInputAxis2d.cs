namespace Nocterra.NocterraInput;

/// <summary>The two-dimensional axes a device reports.</summary>
public enum RawInputAxis2d
{
    Primary = 0,
    Secondary = 1,
    Tertiary = 2,
    PrimarySwipe = 3,
    Touchpad = 4,
    TouchScreen = 5,
}
