/*
 * Converts between the engine's vector, colour and matrix types and the plain floats held in the
 * material's Properties, with names resolved to ids first.
 */
namespace Nocterra.Engine;

public sealed partial class Material
{
    /// <summary>
    /// Each thread fills its own array; it is made on first use because a thread-static field's
    /// initializer would run on one thread only.
    /// </summary>
    [ThreadStatic]
    static float[]? matrixScratch;

    public void SetVector(string name, Vector4 value) => SetVector(ShaderProperty.ToId(name), value);

    public void SetVector(int id, Vector4 value) => Properties.SetVector(id, value.X, value.Y, value.Z, value.W);

    public void SetColor(string name, Color value) => SetColor(ShaderProperty.ToId(name), value);

    public void SetColor(int id, Color value) => Properties.SetVector(id, value.R, value.G, value.B, value.A);

    public void SetMatrix(string name, Matrix4x4 value) => SetMatrix(ShaderProperty.ToId(name), value);

    public void SetMatrix(int id, Matrix4x4 value)
    {
        var scratch = matrixScratch ??= new float[16];
        value.CopyColumnMajor(scratch);
        Properties.SetMatrix(id, scratch);
    }

    public Vector4 GetVector(string name) =>
        Properties.TryGet(ShaderProperty.ToId(name), out var v) ? new Vector4(v.X, v.Y, v.Z, v.W) : default;

    public Color GetColor(string name) =>
        Properties.TryGet(ShaderProperty.ToId(name), out var v) ? new Color(v.X, v.Y, v.Z, v.W) : default;

    public Matrix4x4 GetMatrix(string name)
    {
        // A name that is unset, or set without a matrix, reads as identity.
        if (!Properties.TryGet(ShaderProperty.ToId(name), out var v) || v.Matrix is not { } m)
            return Matrix4x4.Identity;
        var result = default(Matrix4x4);
        for (var c = 0; c < 4; c++)
        {
            // Undoes the column-major layout: row 1 of column 3 comes from m[13].
            for (var r = 0; r < 4; r++)
                result[r, c] = m[(c * 4) + r];
        }

        return result;
    }
}
