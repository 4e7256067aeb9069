namespace Nocterra;

#pragma warning disable CA1052 // Kept as a class of static helpers; nothing constructs it.
public class ColorHelper
#pragma warning restore CA1052
{
    public static Color CreateColorFromBytes(byte red, byte green, byte blue) => new(red / 255f, green / 255f, blue / 255f, 1f);

    public static Color CreateColorFromBytes(byte red, byte green, byte blue, byte alpha) =>
        new(red / 255f, green / 255f, blue / 255f, alpha / 255f);
}
