using System.Globalization;
using System.Text;

namespace Nocterra.Content.Stars;

/// <summary>The star name files hold one byte per character (ISO 8859-1).</summary>
internal static class Latin1
{
    /// <summary>The text with every character beyond ISO 8859-1 replaced by its base letter (ā becomes a).</summary>
    public static string Fold(string text)
    {
        if (text.All(c => c <= '\u00FF'))
        {
            return text;
        }
        var folded = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (c <= '\u00FF')
            {
                folded.Append(c);
                continue;
            }
            foreach (var part in c.ToString().Normalize(NormalizationForm.FormD))
            {
                if (part <= '\u00FF')
                {
                    folded.Append(part);
                }
                else if (char.IsWhiteSpace(part))
                {
                    folded.Append(' ');
                }
                else if (CharUnicodeInfo.GetUnicodeCategory(part) != UnicodeCategory.NonSpacingMark)
                {
                    throw new InvalidDataException($"No ISO 8859-1 form for '{part}' in \"{text}\".");
                }
            }
        }
        return folded.ToString();
    }
}
