/*
 * Stores a bottom-left corner and a size, and derives edges, corners and centre from them on each
 * read, so writing a field shifts the derived values at once. Contains and Overlaps build on those
 * edges and both leave out mere contact at the right and top, so neighbouring tiles never share a
 * point. A negative width or height is kept as given; XMax then falls below XMin, or YMax below
 * YMin, and Contains is false for every point.
 */
using System.Globalization;

namespace Nocterra.Engine;

/// <summary>An axis-aligned rectangle with its origin at the bottom left, as screens, viewports and UVs have it.</summary>
public struct Rect : IEquatable<Rect>
{
    public float X;
    public float Y;
    public float Width;
    public float Height;

    public Rect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    /// <summary>
    /// Corners (1, 2) and (4, 6) give width 3 and height 4; swapped corners give negative sizes.
    /// </summary>
    public static Rect FromMinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public readonly float XMin => X;
    public readonly float YMin => Y;
    public readonly float XMax => X + Width;
    public readonly float YMax => Y + Height;
    public readonly Vector2 Position => new(X, Y);
    public readonly Vector2 Size => new(Width, Height);
    public readonly Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public readonly Vector2 Min => new(XMin, YMin);
    public readonly Vector2 Max => new(XMax, YMax);

    /// <summary>True when the point lies inside, the left and bottom edges included and the right and top excluded.</summary>
    public readonly bool Contains(Vector2 p) => p.X >= XMin && p.X < XMax && p.Y >= YMin && p.Y < YMax;

    /// <summary>
    /// Strict comparisons on both axes: spans 0..1 and 1..2 only touch, so they do not overlap.
    /// </summary>
    public readonly bool Overlaps(Rect other) =>
        other.XMax > XMin && other.XMin < XMax && other.YMax > YMin && other.YMin < YMax;

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    public readonly bool Equals(Rect other) => X == other.X && Y == other.Y && Width == other.Width && Height == other.Height;
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"(x:{X:0.###}, y:{Y:0.###}, width:{Width:0.###}, height:{Height:0.###})");
}
