/*
 * Parses a model identifier once, in the constructor, by finding the longest type name it contains
 * and reading the comma-separated numbers after that name's length; the results are read-only
 * afterwards.
 */
using System.Globalization;

namespace Nocterra;

public static partial class Platform
{
    /// <summary>A desktop model identifier such as "MacBookPro11,3", taken apart into type, major and minor number.</summary>
    public sealed class MacModel
    {
        /// <summary>
        /// Member names are the text searched for in identifiers, case included, so renaming one
        /// changes what is recognised.
        /// </summary>
        public enum Types
        {
            Undetermined = 0,
            PowerMac = 1,
            PowerBook = 2,
            iMac = 3,
            Macmini = 4,
            MacPro = 5,
            MacBook = 6,
            MacBookAir = 7,
            MacBookPro = 8,
            RackMac = 9,
            Xserve = 10,
        }

        /// <summary>Reads the identifier; one that names no type leaves Undetermined, 0, 0.</summary>
        /// <exception cref="FormatException">A number part is not an integer.</exception>
        public MacModel(string lsIdentifier)
        {
            ArgumentNullException.ThrowIfNull(lsIdentifier);
            string best = string.Empty;
            foreach (Types t in Enum.GetValues<Types>())
            {
                string name = t.ToString();
                // The longest match wins because names overlap: "MacBookPro11,3" contains both
                // MacBook and MacBookPro, and the longer one must set the cut below.
                if (t != Types.Undetermined && name.Length > best.Length && lsIdentifier.Contains(name, StringComparison.Ordinal))
                {
                    best = name;
                    type = t;
                }
            }

            if (type == Types.Undetermined)
            {
                return;
            }

            // For "MacBookPro11,3" the cut at 10 leaves "11,3", giving major 11 and minor 3; parts
            // after the second are ignored.
            string[] parts = lsIdentifier[Math.Min(best.Length, lsIdentifier.Length)..].Split(',');
            if (parts.Length >= 2)
            {
                majorModelNumber = int.Parse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture);
                minorModelNumber = int.Parse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture);
            }
            else
            {
                // Without a comma the lone number becomes the minor and major stays 0; a bare type
                // name leaves empty text, which throws FormatException.
                minorModelNumber = int.Parse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture);
            }
        }

        public Types type { get; }
        public int majorModelNumber { get; }
        public int minorModelNumber { get; }

        public override string ToString() =>
            string.Format(CultureInfo.InvariantCulture, "[MacModel: {0}, {1}, {2}]", type, majorModelNumber, minorModelNumber);
    }
}
