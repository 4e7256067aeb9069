namespace Nocterra.Engine;

/// <summary>
/// Clips everything below it to its rectangle. Masks nest: a child shows only where all masks above it
/// overlap. The clip is the rectangle's bounds in the canvas's plane, so a turned mask clips to its bounding box.
/// </summary>
public sealed class Mask : Component
{
    /// <summary>Whether an image on the mask's own node is drawn, or serves only as the shape.</summary>
    public bool ShowGraphic { get; set; } = true;
}
