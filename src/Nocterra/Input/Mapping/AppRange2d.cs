/*
 * Names the keys under which a Context maps two-dimensional axes and Mapper stores each frame's
 * vectors.
 */
namespace Nocterra.NocterraInput;

/// <summary>Two-dimensional values of the frame.</summary>
public enum AppRange2d
{
    NoRange = 0,
    LookAround = 1,
    RotateAround = 2,
    OrbitAround = 3,
    ZoomPoint = 4,
    PrimaryTouchPad = 5,
    SecondaryTouchPad = 6,
    NavigationTouchPad = 7,
    PreviewTouchPad = 8,
    ScreenPointer = 9,
}
