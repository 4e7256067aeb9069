namespace Nocterra.Engine;

/// <summary>The weights of Inter that ship with the program, by their OpenType weight class.</summary>
public enum FontWeight
{
    /// <summary>Body text.</summary>
    Regular = 400,

    /// <summary>Headings and emphasis.</summary>
    SemiBold = 600,

    /// <summary>Bold text.</summary>
    Bold = 700,
}
