using Units = Nocterra.Distance.Units;

namespace Nocterra.NocterraExtensionMethods;

/// <summary>The unit a distance is shown in, from the user's distance preferences.</summary>
public static class DistanceExtensions
{
    /// <summary>
    /// Parsecs or light years by <see cref="PreferenceNames.DistancesInParsecs"/>; AU kept with
    /// <see cref="PreferenceNames.DistancesInAU"/>; metres or feet, and otherwise km or miles, by
    /// <see cref="PreferenceNames.DistancesInMetric"/>.
    /// </summary>
    public static Units ConvertUnitsFromPreferences(Units units)
    {
        if (units is Units.Parsecs or Units.Lightyears)
        {
            return PreferencesManager.GetBool(PreferenceNames.DistancesInParsecs) ? Units.Parsecs : Units.Lightyears;
        }

        if (units == Units.AU && PreferencesManager.GetBool(PreferenceNames.DistancesInAU))
        {
            return Units.AU;
        }

        bool metric = PreferencesManager.GetBool(PreferenceNames.DistancesInMetric);
        if (units == Units.Metres)
        {
            return metric ? Units.Metres : Units.Feet;
        }

        return metric ? Units.KM : Units.Miles;
    }

    public static Units DistanceUnitsFromPreferences(this Distance distance) => ConvertUnitsFromPreferences(distance.units);
}
