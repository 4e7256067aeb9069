/*
 * Maps each property id to one tagged value, so setting an id again replaces its old value,
 * whatever its kind. Lookups return struct copies, yet a matrix sits in an array that later sets
 * rewrite in place, so a value read earlier changes with it.
 */
namespace Nocterra.Engine;

internal enum PropertyKind
{
    Float,
    Vector,
    Matrix,
    Texture,
}

/// <summary>One property's value: up to four floats, a column-major 4×4 matrix, or a texture.</summary>
internal struct PropertyValue
{
    /// <summary>
    /// Setters leave the fields of other kinds at their defaults: a float of 2 has X = 2 and Y, Z,
    /// W = 0.
    /// </summary>
    public PropertyKind Kind;
    public float X;
    public float Y;
    public float Z;
    public float W;
    public float[]? Matrix;
    public Texture? Texture;
}

/// <summary>Shader property values by property id; materials and the global values each hold one.</summary>
internal sealed class PropertyBlock
{
    readonly Dictionary<int, PropertyValue> values = [];

    public int Count => values.Count;

    public bool TryGet(int id, out PropertyValue value) => values.TryGetValue(id, out value);

    public void SetFloat(int id, float value) =>
        values[id] = new PropertyValue { Kind = PropertyKind.Float, X = value };

    public void SetVector(int id, float x, float y, float z, float w) =>
        values[id] = new PropertyValue { Kind = PropertyKind.Vector, X = x, Y = y, Z = z, W = w };

    /// <summary>Stores 16 floats in column-major order, reusing the property's array.</summary>
    public void SetMatrix(int id, ReadOnlySpan<float> columnMajor)
    {
        // A shorter span would copy without error and leave old numbers at the end of a reused
        // array.
        if (columnMajor.Length != 16)
            throw new ArgumentException("a 4×4 matrix has 16 values", nameof(columnMajor));
        var matrix = values.TryGetValue(id, out var old) && old.Matrix is not null ? old.Matrix : new float[16];
        columnMajor.CopyTo(matrix);
        values[id] = new PropertyValue { Kind = PropertyKind.Matrix, Matrix = matrix };
    }

    /// <summary>
    /// Null still leaves an entry, so TryGet returns true until Remove.
    /// </summary>
    public void SetTexture(int id, Texture? texture) =>
        values[id] = new PropertyValue { Kind = PropertyKind.Texture, Texture = texture };

    public bool Remove(int id) => values.Remove(id);

    public void CopyFrom(PropertyBlock other)
    {
        values.Clear();
        foreach (var (id, value) in other.values)
        {
            var copy = value;
            // Sharing the array would let SetMatrix on one block change the other; textures stay
            // shared.
            if (value.Matrix is not null)
                copy.Matrix = (float[])value.Matrix.Clone();
            values[id] = copy;
        }
    }
}
