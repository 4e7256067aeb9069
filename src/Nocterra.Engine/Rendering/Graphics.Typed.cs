/*
 * Lets callers hand vectors, colours and matrices to the global shader values: name overloads
 * resolve an id and pass it to the id overload, which unpacks the value into Globals.
 */
namespace Nocterra.Engine;

public static partial class Graphics
{
    static readonly float[] MatrixScratch = new float[16];

    public static void SetGlobalVector(string name, Vector4 value) => SetGlobalVector(ShaderProperty.ToId(name), value);

    public static void SetGlobalVector(int id, Vector4 value) => Globals.SetVector(id, value.X, value.Y, value.Z, value.W);

    public static void SetGlobalColor(string name, Color value) => SetGlobalColor(ShaderProperty.ToId(name), value);

    public static void SetGlobalColor(int id, Color value) => Globals.SetVector(id, value.R, value.G, value.B, value.A);

    public static void SetGlobalMatrix(string name, Matrix4x4 value) => SetGlobalMatrix(ShaderProperty.ToId(name), value);

    /// <summary>Sets a global matrix; main thread only.</summary>
    public static void SetGlobalMatrix(int id, Matrix4x4 value)
    {
        // Every call shares this one array, so two threads here at once could mix their matrices.
        value.CopyColumnMajor(MatrixScratch);
        Globals.SetMatrix(id, MatrixScratch);
    }

    /// <summary>
    /// An unset name gives the zero vector, indistinguishable from a stored zero.
    /// </summary>
    public static Vector4 GetGlobalVector(string name) =>
        Globals.TryGet(ShaderProperty.ToId(name), out var v) ? new Vector4(v.X, v.Y, v.Z, v.W) : default;
}
