/*
 * Pairs a body number with its numbering scheme, since the number alone is ambiguous: 10 is the
 * Sun among major bodies and Names._10Hygiea among small ones. Equality and hash code use both
 * parts, so HorizonsDataManager can key the element sets of both schemes in one dictionary.
 */
using System.Globalization;

namespace Nocterra.Horizons;

/// <summary>A body identifier in one of the two numbering schemes.</summary>
public readonly struct DatabaseID : IEquatable<DatabaseID>
{
    public readonly int miID;
    public readonly BodyDatabaseTypes meBodyDatabaseType;

    public DatabaseID(int id, BodyDatabaseTypes type)
    {
        miID = id;
        meBodyDatabaseType = type;
    }

    public int id => miID;

    public BodyDatabaseTypes bodyDatabaseType => meBodyDatabaseType;

    /// <summary>The identifier in decimal; a small-body identifier ends in ";".</summary>
    public override string ToString() =>
        miID.ToString(CultureInfo.InvariantCulture) + (meBodyDatabaseType == BodyDatabaseTypes.Small ? ";" : string.Empty);

    public bool Equals(DatabaseID other) => miID == other.miID && meBodyDatabaseType == other.meBodyDatabaseType;

    public override bool Equals(object? obj) => obj is DatabaseID other && Equals(other);

    /// <summary>
    /// Must combine the same two fields that Equals compares, or equal identifiers could miss each
    /// other in a dictionary.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(miID, meBodyDatabaseType);

    public static bool operator ==(DatabaseID left, DatabaseID right) => left.Equals(right);

    public static bool operator !=(DatabaseID left, DatabaseID right) => !left.Equals(right);
}
