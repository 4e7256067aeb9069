
namespace Nocterra;

/// <summary>The three extents of a body with their unit; a sphere holds its diameter three times.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1036", Justification = "Bodies sort by size; two bodies of one volume are not equal.")]
public class Dimensions : IComparable
{
    protected Vector3 mvDimensions;
    protected Distance.Units meUnits;

    public Dimensions(Vector3 dimensions, Distance.Units units)
    {
        mvDimensions = dimensions;
        meUnits = units;
    }

    public Vector3 dimensions => mvDimensions;

    public Distance.Units units => meUnits;

    public float volume => mvDimensions.X * mvDimensions.Y * mvDimensions.Z;

    /// <summary>Each extent, widened to double, in <paramref name="units"/>.</summary>
    public Vector3Double GetDimensions(Distance.Units units) => new(
        new Distance(mvDimensions.X, meUnits).GetMagnitude(units),
        new Distance(mvDimensions.Y, meUnits).GetMagnitude(units),
        new Distance(mvDimensions.Z, meUnits).GetMagnitude(units));

    /// <summary>Orders by volume, so that bodies sort by size.</summary>
    public virtual int CompareTo(object? obj)
    {
        if (obj == null)
        {
            return 1;
        }

        if (obj is not Dimensions other)
        {
            throw new ArgumentException("Object is not an instance of Dimensions");
        }

        return volume.CompareTo(other.volume);
    }
}
