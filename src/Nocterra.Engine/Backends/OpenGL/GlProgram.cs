/*
 * Builds an OpenGL program from a shader source and a keyword list, and records where its uniforms
 * live so that later code can set them without looking up names. The private constructor makes
 * Compile the way in: it compiles both stages, links them, then walks the active uniforms to fill
 * the table. A stage that does not compile or a program that does not link ends in a
 * ShaderException carrying the driver's log. The GL calls need the context current on the calling
 * thread.
 */
using Silk.NET.OpenGL;

namespace Nocterra.Engine;

/// <summary>One compiled variant of a shader: the program and its uniforms, mapped to property ids.</summary>
internal sealed class GlProgram : GpuResource
{
    readonly GL gl;

    GlProgram(GL gl, uint handle, Uniform[] uniforms, ShaderState state)
    {
        this.gl = gl;
        Handle = handle;
        Uniforms = uniforms;
        State = state;
    }

    public uint Handle { get; private set; }

    public Uniform[] Uniforms { get; }

    public ShaderState State { get; }

    /// <summary>The <see cref="Time.FrameCount"/> of the last draw with the program.</summary>
    public int LastDrawn { get; set; }

    /// <summary>
    /// Stays −1 when the linked program has no active nc_Model; GL ignores uniform writes to
    /// location −1.
    /// </summary>
    public int ModelLocation { get; private init; } = -1;

    public int NormalMatrixLocation { get; private init; } = -1;

    public static GlProgram Compile(GL gl, ShaderSource source, IReadOnlyList<string> keywords)
    {
        var vertex = CompileStage(gl, ShaderType.VertexShader, source, "VERTEX", keywords);
        var fragment = CompileStage(gl, ShaderType.FragmentShader, source, "FRAGMENT", keywords);
        var program = gl.CreateProgram();
        gl.AttachShader(program, vertex);
        gl.AttachShader(program, fragment);
        gl.LinkProgram(program);
        // A linked program no longer needs its stages. Detaching comes first because deleting a
        // shader that is still attached only marks it for deletion.
        gl.DetachShader(program, vertex);
        gl.DetachShader(program, fragment);
        gl.DeleteShader(vertex);
        gl.DeleteShader(fragment);
        gl.GetProgram(program, ProgramPropertyARB.LinkStatus, out var linked);
        if (linked == 0)
        {
            // The log belongs to the program, so it is read before the program is deleted.
            var log = gl.GetProgramInfoLog(program);
            gl.DeleteProgram(program);
            throw new ShaderException($"shader \"{source.Name}\" does not link: {log.Trim()}");
        }

        gl.GetProgram(program, ProgramPropertyARB.ActiveUniforms, out var count);
        var uniforms = new List<Uniform>(count);
        var textureUnit = 0;
        int model = -1, normalMatrix = -1;
        // Uniform1 below writes to the program in use, so this one must be current; it is still
        // current on return.
        gl.UseProgram(program);
        for (uint i = 0; i < count; i++)
        {
            var name = gl.GetActiveUniform(program, i, out var size, out UniformType type);
            var location = gl.GetUniformLocation(program, name);
            // Built-ins and members of uniform blocks count as active but have no location.
            if (location < 0)
                continue;
            // GL reports an array by its first element: "lights[0]" becomes "lights", so the
            // property id matches the plain name.
            if (name.EndsWith("[0]", StringComparison.Ordinal))
                name = name[..^3];
            // The two matrices are kept out of Uniforms and reach the caller through their own
            // location properties.
            if (name == "nc_Model")
            {
                model = location;
                continue;
            }

            if (name == "nc_NormalMatrix")
            {
                normalMatrix = location;
                continue;
            }

            var uniform = new Uniform(ShaderProperty.ToId(name), location, type, size, -1);
            // Samplers take units 0, 1, 2 in the order GL lists them. The program keeps the value,
            // so it is set once here; draws then bind each texture to its recorded unit.
            if (type is UniformType.Sampler2D)
            {
                uniform = uniform with { TextureUnit = textureUnit };
                gl.Uniform1(location, textureUnit);
                textureUnit++;
            }

            uniforms.Add(uniform);
        }

        return new GlProgram(gl, program, [.. uniforms], source.State) { ModelLocation = model, NormalMatrixLocation = normalMatrix };
    }

    static uint CompileStage(GL gl, ShaderType type, ShaderSource source, string define, IReadOnlyList<string> keywords)
    {
        var shader = gl.CreateShader(type);
        gl.ShaderSource(shader, source.StageText(define, keywords));
        gl.CompileShader(shader);
        gl.GetShader(shader, ShaderParameterName.CompileStatus, out var compiled);
        if (compiled != 0)
            return shader;
        var log = gl.GetShaderInfoLog(shader);
        gl.DeleteShader(shader);
        var stage = type == ShaderType.VertexShader ? "vertex" : "fragment";
        throw new ShaderException($"shader \"{source.Name}\" ({stage} stage) does not compile: {log.Trim()}");
    }

    protected override void Free()
    {
        if (Handle != 0)
            gl.DeleteProgram(Handle);
        Handle = 0;
    }

    /// <summary>An active uniform: the property it reads, its location and type, and for samplers their unit.</summary>
    internal readonly record struct Uniform(int PropertyId, int Location, UniformType Type, int Size, int TextureUnit);
}
