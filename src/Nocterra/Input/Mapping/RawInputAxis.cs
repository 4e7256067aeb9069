namespace Nocterra.NocterraInput;

/// <summary>The one-dimensional axes a device reports.</summary>
public enum RawInputAxis
{
    Primary_X = 0,
    Primary_Y = 1,
    Secondary_X = 2,
    Secondary_Y = 3,
}
