using System.Globalization;

namespace Nocterra.Messiers;

/// <summary>The Messier numbers that have a proper name; the names are localisation entries "MName" + number.</summary>
public static class Names
{
    static readonly HashSet<int> saNamedNumbers =
    [
        1, 6, 7, 8, 11, 13, 15, 16, 17, 20, 22, 24, 27, 31, 33, 40, 41, 42, 43, 44, 45, 51, 57, 63, 64, 76, 77, 81, 82, 83, 87, 97, 99, 101, 102, 104, 106,
    ];

    public static bool Exists(int number) => saNamedNumbers.Contains(number) && LocalisationManager.GetKeyExists(Key(number));

    public static string GetNameForMessier(int number) => LocalisationManager.GetString(Key(number));

    static string Key(int number) => "MName" + number.ToString(CultureInfo.InvariantCulture);
}
