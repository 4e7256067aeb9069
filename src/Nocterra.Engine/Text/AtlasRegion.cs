namespace Nocterra.Engine;

/// <summary>A rectangle of pixels on one page of a <see cref="GlyphAtlas"/>; rows count from the top of the page.</summary>
public readonly record struct AtlasRegion(int Page, int X, int Y, int Width, int Height)
{
    /// <summary>Whether the region holds no pixels.</summary>
    public bool IsEmpty => Width <= 0 || Height <= 0;
}
