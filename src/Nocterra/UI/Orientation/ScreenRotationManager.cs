namespace Nocterra.Common.UI;

/// <summary>
/// Marks the root of the interface that turns with the screen. It has no behaviour of its own: the orientors below it
/// do the turning.
/// </summary>
public sealed class ScreenRotationManager : Component
{
}
