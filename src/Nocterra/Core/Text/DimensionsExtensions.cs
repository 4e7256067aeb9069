using System.Globalization;

namespace Nocterra.NocterraExtensionMethods;

public static class DimensionsExtensions
{
    /// <summary>The three extents in the user's unit, two decimals each, as "3,643.20 x 3,643.20 x 3,643.20 km".</summary>
    /// <exception cref="KeyNotFoundException">The language table lacks the unit's key.</exception>
    public static string ToLocalisedString(this Dimensions dimensions)
    {
        ArgumentNullException.ThrowIfNull(dimensions);
        Distance.Units u = DistanceExtensions.ConvertUnitsFromPreferences(dimensions.units);
        Vector3Double v = dimensions.GetDimensions(u);
        return string.Format(CultureInfo.CurrentCulture, "{0:F2} x {1:F2} x {2:F2} {3}", v.x, v.y, v.z,
            LocalisationManager.GetString(StringFormatter.DistanceUnitToString(u, true, true)));
    }
}
