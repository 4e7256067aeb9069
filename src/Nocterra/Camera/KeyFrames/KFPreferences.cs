/*
 * Stores a whole set of display switches as one integer, field 12 of the key frame's text line,
 * which the reading constructor and GetDataAsString both treat as an opaque number.
 */
namespace Nocterra.NTKeyFrameSystem;

/// <summary>A set of display switches from this moment on.</summary>
public sealed class KFPreferences : KeyFrame
{
    /// <summary>
    /// Each member is its own power of two, so switches combine by addition: EqGrid, OrbitLines and
    /// Labels_Planets make 1 + 4 + 256 = 261. A new switch needs an unused bit, and existing values
    /// must stay because stored lines contain them.
    /// </summary>
    [Flags]
    public enum PreferenceType
    {
        EqGrid = 1,
        Atmosphere = 2,
        OrbitLines = 4,
        Ecliptic = 8,
        Constellations_Lines = 16,
        Constellations_Images = 32,
        Constellations_Latin = 64,
        Labels_Stars = 128,
        Labels_Planets = 256,
        Labels_Constellations = 512,
        Labels_Messiers = 1024,
        Labels_Satellites = 2048,
        Lens_Effects = 4096,
        Labels_Comets = 8192,
        Labels_MeteorShowers = 16384,
    }

    /// <summary>A bit set of <see cref="PreferenceType"/>.</summary>
    public int miPreferences;

    public KFPreferences(DataString data)
        : base(data)
    {
        data.SetIndex(12);
        miPreferences = data.GetInt();
    }

    public KFPreferences(InterpolationStyle interpolation, PointType pointType, double time, int preferences)
        : base(Type.Settings, interpolation, pointType, time) => miPreferences = preferences;

    public int preferences => miPreferences;

    public override string GetDataAsString() => base.GetDataAsString() + "," + miPreferences.ToString(Invariant);
}
