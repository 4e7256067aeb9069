using System.Globalization;

namespace Nocterra.Messiers;

/// <summary>
/// What a Messier object looks like through a telescope, for the picture drawn of one without a photograph: its
/// apparent axes in arc minutes, its kind and its class as catalogued.
/// </summary>
public readonly record struct MessierFigures(string Kind, float Major, float Minor, string Class)
{
    public const string RESOURCE = "data/messierfigures.tsv";

    static readonly Lazy<Dictionary<int, MessierFigures>> saTable = new(() => Read(TsvTable.Load(RESOURCE)));

    /// <summary>The figures of object <paramref name="number"/>; an empty record where the table has none.</summary>
    public static MessierFigures For(int number) => saTable.Value.GetValueOrDefault(number, new MessierFigures("-", 0f, 0f, ""));

    internal static Dictionary<int, MessierFigures> Read(TsvTable table)
    {
        var rows = new Dictionary<int, MessierFigures>(table.count);
        for (var i = 0; i < table.count; i++)
        {
            var row = table[i];
            rows[row.Int("number")] = new MessierFigures(
                row.Text("kind"),
                row.IsEmpty("major") ? 0f : row.Float("major"),
                row.IsEmpty("minor") ? 0f : row.Float("minor"),
                row.OptionalText("class") ?? "");
        }
        return rows;
    }

    /// <summary>Minor over major axis, 1 for a round object or one without axes.</summary>
    public float axisRatio => Major > 0f && Minor > 0f ? Math.Clamp(Minor / Major, 0.1f, 1f) : 1f;

    /// <summary>The leading Roman numeral of the class (a globular cluster's concentration, I to XII); 0 without one.</summary>
    public int romanClass
    {
        get
        {
            var end = 0;
            while (end < Class.Length && Class[end] is 'I' or 'V' or 'X')
            {
                end++;
            }
            return end == 0 ? 0 : Roman(Class.AsSpan(0, end));
        }
    }

    static int Roman(ReadOnlySpan<char> numeral)
    {
        var total = 0;
        for (var i = 0; i < numeral.Length; i++)
        {
            var value = Value(numeral[i]);
            total += i + 1 < numeral.Length && Value(numeral[i + 1]) > value ? -value : value;
        }
        return total;

        static int Value(char c) => c switch { 'I' => 1, 'V' => 5, 'X' => 10, _ => 0 };
    }

    /// <summary>
    /// A spiral's Hubble stage from its class, 0 for Sa to 1 for Sd (a lenticular S0 is below 0), and its bar: 1 for
    /// SB, 0.5 for SAB, 0 for SA; null for a class that is not a disc galaxy's.
    /// </summary>
    public (float Stage, float Bar, bool Ring)? spiral
    {
        get
        {
            var text = Class.StartsWith("(R)", StringComparison.Ordinal) ? Class[3..] : Class;
            if (!text.StartsWith('S'))
            {
                return null;
            }
            var at = 1;
            float bar = 0f;
            if (text.AsSpan(at).StartsWith("AB", StringComparison.Ordinal))
            {
                bar = 0.5f;
                at += 2;
            }
            else if (at < text.Length && text[at] == 'B')
            {
                bar = 1f;
                at++;
            }
            else if (at < text.Length && text[at] == 'A')
            {
                at++;
            }
            var ring = false;
            if (at < text.Length && text[at] == '(')
            {
                var close = text.IndexOf(')', at);
                ring = close > at && text.AsSpan(at, close - at).Contains('r');
                at = close < 0 ? text.Length : close + 1;
            }
            var stageEnd = at;
            while (stageEnd < text.Length && text[stageEnd] is >= 'a' and <= 'd')
            {
                stageEnd++;
            }
            if (stageEnd == at)
            {
                // S0 and its kin: a disc without arms.
                return (-0.3f, bar, ring);
            }
            var letters = text[at..stageEnd];
            // a, ab, b, bc, c, cd, d on even steps.
            var first = letters[0] - 'a';
            var stage = letters.Length > 1 ? first + 0.5f : first;
            return (stage / 3f, bar, ring);
        }
    }

    /// <summary>An elliptical's profile: "c" compact, "cD" a giant with a wide halo; the E number (flattening × 10) when given.</summary>
    public (bool Compact, bool Giant, int Flattening) elliptical
    {
        get
        {
            var giant = Class.StartsWith("cD", StringComparison.Ordinal);
            var compact = !giant && Class.StartsWith("cE", StringComparison.Ordinal);
            var e = Class.IndexOf('E', StringComparison.Ordinal);
            var flattening = e >= 0 && e + 1 < Class.Length && char.IsAsciiDigit(Class[e + 1]) ? Class[e + 1] - '0' : 0;
            return (compact, giant, flattening);
        }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Kind} {Major}x{Minor} {Class}");
}
