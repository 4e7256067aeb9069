namespace Nocterra.Engine;

/// <summary>Where text sits in its rectangle: vertical position, then horizontal.</summary>
public enum TextAnchor
{
    /// <summary>Top, left-aligned.</summary>
    UpperLeft,

    /// <summary>Top, centred.</summary>
    UpperCenter,

    /// <summary>Top, right-aligned.</summary>
    UpperRight,

    /// <summary>Middle, left-aligned.</summary>
    MiddleLeft,

    /// <summary>Middle, centred.</summary>
    MiddleCenter,

    /// <summary>Middle, right-aligned.</summary>
    MiddleRight,

    /// <summary>Bottom, left-aligned.</summary>
    LowerLeft,

    /// <summary>Bottom, centred.</summary>
    LowerCenter,

    /// <summary>Bottom, right-aligned.</summary>
    LowerRight,
}

/// <summary>Which sides of its rectangle a <see cref="Text"/> sizes to fit what it shows.</summary>
[Flags]
public enum TextAutoSize
{
    /// <summary>The rectangle is left alone.</summary>
    None = 0,

    /// <summary>The width becomes that of the widest line, unwrapped.</summary>
    Width = 1,

    /// <summary>The height becomes that of all lines, wrapped in the width.</summary>
    Height = 2,

    /// <summary>Both.</summary>
    Both = Width | Height,
}
