using System.Globalization;
using Nocterra.SolarSystem;
using Nocterra.Stars;

namespace Nocterra;

/// <summary>
/// A selected or tracked sky object as a bookmark keeps it: its kind and either a catalogue number (stars, Messier
/// objects) or an enumeration member (bodies, satellites, comets, meteor showers), turned back into the live object
/// on restoring.
/// </summary>
[Serializable]
public sealed class SerializableCelestialObject
{
    readonly CelestialObject.Type meType;
    readonly object? meName;
    readonly uint miID;

    public SerializableCelestialObject(CelestialObject.Type type, uint id)
    {
        meType = type;
        miID = id;
    }

    public SerializableCelestialObject(CelestialObject.Type type, object name)
    {
        meType = type;
        meName = name;
    }

    public CelestialObject.Type type => meType;

    /// <summary>A <see cref="SolarSystem.Names"/> member for bodies, satellites and comets, a <see cref="Meteorites.Names"/> member for showers.</summary>
    public object? name => meName;

    /// <summary>The catalogue's own star ID for stars, the Messier number for Messier objects.</summary>
    public uint id => miID;
}

/// <summary>A storable pair of floats.</summary>
[Serializable]
public struct SerializableVector2
{
    public float x;
    public float y;

    public SerializableVector2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public static implicit operator Vector2(SerializableVector2 v) => new(v.x, v.y);

    public static implicit operator SerializableVector2(Vector2 v) => new(v.X, v.Y);

    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "[{0}, {1}]", x, y);
}

public abstract partial class CelestialObject
{
    /// <summary>The reference a bookmark stores for <paramref name="obj"/>; null for constellations and for stars of no Hipparcos entry.</summary>
    public static SerializableCelestialObject? Serialize(CelestialObject? obj) => obj switch
    {
        SelectableStar { star: HipparcosStar hipparcos } => new SerializableCelestialObject(Type.Star, hipparcos.id),
        SolarSystemObject body when body.type is Type.Planet or Type.Satellite or Type.Comet => new SerializableCelestialObject(body.type, body.ename),
        Messiers.Messier messier => new SerializableCelestialObject(Type.Messier, (uint)messier.GetMessierNumber()),
        Meteorites.Meteorite shower => new SerializableCelestialObject(Type.MeteorShower, shower.eName),
        _ => null,
    };

    /// <summary>The live object that <paramref name="stored"/> refers to, or null when there is none now.</summary>
    public static CelestialObject? DeSerialize(SerializableCelestialObject? stored)
    {
        switch (stored?.type)
        {
            case Type.Star:
                return Stars.Stars.GetStarFromID(stored.id) is { } star ? new SelectableStar(star) : null;
            case Type.Planet or Type.Comet when stored.name is SolarSystem.Names body:
                return SolarSystem.Planets.Planets.GetObject(body);
            case Type.Satellite when stored.name is SolarSystem.Names satellite:
                // Satellites live in their own container, not among the bodies.
                return SolarSystem.Satellites.Satellites.GetInstance()?.GetSatelliteFromName(satellite);
            case Type.Messier:
                return stored.id <= int.MaxValue ? Messiers.Messiers.GetInstance()?.GetMessier((int)stored.id) : null;
            case Type.MeteorShower when stored.name is Meteorites.Names shower:
                return Meteorites.Meteorites.GetInstance()?.meteorites.GetValueOrDefault(shower);
            default:
                return null;
        }
    }
}
