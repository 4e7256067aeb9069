namespace Nocterra.NocterraInput;

/// <summary>The three-dimensional axes a device reports.</summary>
public enum RawInputAxis3d
{
    Position = 0,
    Direction = 1,
}
