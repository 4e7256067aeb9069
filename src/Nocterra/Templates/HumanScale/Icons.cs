/*
 * Each constant is SVG path data, a compile-time string that draws nothing until an icon component
 * parses it; capitals take absolute coordinates, small letters offsets from the current point.
 */
namespace Nocterra.Templates.HumanScale;

/// <summary>The outline drawings of the launch menus, on a 24-unit box, drawn with one stroke width.</summary>
internal static class Icons
{
    public const string SkyView = "M2 19h20 M5 19c1-4 4-6 7-6s6 2 7 6 M12 3l1.4 2.9 3.2.5-2.3 2.2.5 3.2-2.8-1.5-2.8 1.5.5-3.2-2.3-2.2 3.2-.5z M19 4v2 M18 5h2 M5 6v2 M4 7h2";
    /// <summary>
    /// The planet is two half arcs, (12,7) to (12,17) and back, because an arc that ends where it
    /// starts draws nothing.
    /// </summary>
    public const string Explore = "M12 7a5 5 0 1 0 0 10a5 5 0 1 0 0-10 M3.5 15.5c-1.2-1.8 2.4-4.6 8-6.2s10.4-1.2 11 .9 M20.5 8.5c1.2 1.8-2.4 4.6-8 6.2s-10.4 1.2-11-.9";
    public const string Moments = "M7 3h10 M7 21h10 M8 3c0 4 4 6 4 9s-4 5-4 9 M16 3c0 4-4 6-4 9s4 5 4 9 M10 18h4";
    public const string Tutorial = "M12 3a9 9 0 1 0 0 18a9 9 0 1 0 0-18 M9.5 9.5a2.5 2.5 0 1 1 3.6 2.2c-.7.4-1.1 1-1.1 1.8v.5 M12 17v.5";
    public const string Lander = "M8 5h8l2 6H6z M10 5V3h4v2 M7 11l-3 8 M17 11l3 8 M10 11l-1 8 M14 11l1 8 M2 19h4 M18 19h4";
    /// <summary>
    /// Each wheel is one arc ending 0.01 beside its start, which keeps it from vanishing: from
    /// (6,16) it runs the long way round a centre near (6,18).
    /// </summary>
    public const string Rover = "M4 10h16v4H4z M8 10V6h5v4 M15 6l2-3 M6 16a2 2 0 1 0 0.01 0 M12 16a2 2 0 1 0 0.01 0 M18 16a2 2 0 1 0 0.01 0 M6 14v1 M12 14v1 M18 14v1";
    public const string Probe = "M5 7c2 4 12 4 14 0z M12 9v4 M9 13h6v5H9z M15 16l5 4 M12 5V3";
    public const string Station = "M2 5h5v14H2z M17 5h5v14h-5z M7 12h10 M10 9h4v6h-4z M12 6v3 M12 15v3";
    public const string Back = "M15 18l-6-6 6-6";
}
