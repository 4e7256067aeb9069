namespace Nocterra.NocterraInput;

/// <summary>Three-dimensional values of the frame.</summary>
public enum AppRange3d
{
    NoRange = 0,
    HandPosition = 1,
}
