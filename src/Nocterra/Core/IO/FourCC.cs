using System.Globalization;

namespace Nocterra.Common;

/// <summary>
/// A four-character code packed into a 32-bit word, first character in the low byte, so a file that starts with the
/// word shows the letters in reading order ("HORZ" is the bytes 48 4F 52 5A).
/// </summary>
public readonly struct FourCC
{
    public readonly uint muValue;

    /// <summary>Packs the first four characters; the rest are ignored and fewer than four is an error.</summary>
    public FourCC(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentOutOfRangeException.ThrowIfLessThan(text.Length, 4, nameof(text));
        muValue = (uint)(byte)text[0] | (uint)(byte)text[1] << 8 | (uint)(byte)text[2] << 16 | (uint)(byte)text[3] << 24;
    }

    public FourCC(uint value) => muValue = value;

    public uint value => muValue;

    public static implicit operator uint(FourCC code) => code.muValue;

    public static implicit operator FourCC(string text) => new(text);

    public static implicit operator FourCC(uint value) => new(value);

    public static bool operator ==(FourCC code, string text) => code.muValue == new FourCC(text).muValue;

    public static bool operator !=(FourCC code, string text) => code.muValue != new FourCC(text).muValue;

    /// <summary>Equal to another code of the same value; an object of any other type is an error.</summary>
    public override bool Equals(object? obj)
    {
        if (obj is FourCC other)
        {
            return other.muValue == muValue;
        }
        throw new InvalidCastException("Not a FourCC: " + obj?.GetType().Name);
    }

    public override int GetHashCode() => (int)muValue;

    public override string ToString()
    {
        Span<char> letters = stackalloc char[4];
        for (int i = 0; i < 4; i++)
        {
            letters[i] = (char)(byte)(muValue >> (8 * i));
        }
        return string.Format(CultureInfo.CurrentCulture, "[FourCC: value={0} ({1})]", muValue, letters.ToString());
    }
}
