namespace Nocterra.Content.Stars;

/// <summary>The packages that the star, constellation and deep-sky steps read, pinned to the versions checked.</summary>
internal static class StarSources
{
    public const string STELLARIUM_DATA = "stellarium-data";
    public const string STELLARIUM_DATA_VERSION = "0.22.2-1";
    public const string TYCHO2 = "tycho2";
    public const string TYCHO2_VERSION = "2-4";
    public const string CELESTIAL = "d3-celestial";
    public const string CELESTIAL_VERSION = "0.7.35";

    /// <summary>stellarium-data's star folder.</summary>
    public static string StellariumStars(ContentContext context) =>
        Path.Combine(context.Cache.Debian(STELLARIUM_DATA, STELLARIUM_DATA_VERSION), "usr/share/stellarium/stars/default");

    public static string Stellarium(ContentContext context) =>
        Path.Combine(context.Cache.Debian(STELLARIUM_DATA, STELLARIUM_DATA_VERSION), "usr/share/stellarium");

    /// <summary>d3-celestial's data folder.</summary>
    public static string CelestialData(ContentContext context) =>
        Path.Combine(context.Cache.Npm(CELESTIAL, CELESTIAL_VERSION), "data");

    /// <summary>The folder holding tyc2.dat.00 to tyc2.dat.19.</summary>
    public static string Tycho2(ContentContext context) => context.Cache.DebianSource(TYCHO2, TYCHO2_VERSION);
}
