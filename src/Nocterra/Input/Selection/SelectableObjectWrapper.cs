/*
 * Holds a celestial object with its priority and dot, from which the inherited suitability derives
 * the score.
 */
using System.Globalization;

namespace Nocterra;

/// <summary>A candidate that is a celestial object other than a star.</summary>
public sealed class SelectableObjectWrapper : SelectableWrapperBase
{
    public CelestialObject? mCelestialObject;

    public override void Set(CelestialObject celestialObject, float priority, double dot)
    {
        mCelestialObject = celestialObject;
        Set(priority, dot);
    }

    public override CelestialObject? GetCelestialObject() => mCelestialObject;

    /// <summary>
    /// Formatting computes suitability afresh from the current cone angle, and throws
    /// ArithmeticException if the score is NaN.
    /// </summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}. {1} (Priority: {2} Dot: {3})",
        mCelestialObject?.name, suitability, mfPriority, mdDot);
}
