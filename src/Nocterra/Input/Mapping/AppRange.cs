namespace Nocterra.NocterraInput;

/// <summary>One-dimensional values of the frame.</summary>
public enum AppRange
{
    NoRange = 0,
    Zoom = 1,
}
