namespace Nocterra.Stars;

/// <summary>
/// The one ramp between a star's B−V colour index and the colour value 0 to 1 of the star files:
/// colour = (B−V + 0.4) / 2.4, clamped, so 0 is B−V −0.4 (hot blue) and 1 is B−V 2.0 (cool red).
/// The files hold it as a byte (value / 255); the star shaders turn it back with <see cref="ColourIndexFromColour"/>.
/// </summary>
public static class StarColour
{
    public const float BLUEST_COLOUR_INDEX = -0.4f;
    public const float REDDEST_COLOUR_INDEX = 2.0f;

    /// <summary>The colour value of a B−V colour index.</summary>
    public static float ColourFromColourIndex(float colourIndex) =>
        System.Math.Clamp((colourIndex - BLUEST_COLOUR_INDEX) / (REDDEST_COLOUR_INDEX - BLUEST_COLOUR_INDEX), 0f, 1f);

    /// <summary>The B−V colour index of a colour value.</summary>
    public static float ColourIndexFromColour(float colour) =>
        BLUEST_COLOUR_INDEX + colour * (REDDEST_COLOUR_INDEX - BLUEST_COLOUR_INDEX);

    /// <summary>The byte of the star files: the colour value × 255, truncated as the 8-bit writer does.</summary>
    public static byte ByteFromColourIndex(float colourIndex) => (byte)(ColourFromColourIndex(colourIndex) * 255f);
}
