namespace Nocterra.Engine;

/// <summary>
/// Draw order. Lower queues draw first; within a queue, draw order is the renderer's sorting order, then
/// front to back below <see cref="Transparent"/> and back to front from it on.
/// </summary>
public static class RenderQueue
{
    public const int Background = 1000;
    public const int Geometry = 2000;
    public const int Transparent = 3000;
    public const int Overlay = 4000;
}
