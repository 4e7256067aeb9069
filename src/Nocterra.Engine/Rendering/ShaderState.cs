namespace Nocterra.Engine;

/// <summary>The fixed-function state a shader draws with, read from its <c>#pragma</c> lines.</summary>
public sealed class ShaderState
{
    /// <summary>Where materials of this shader draw unless they say otherwise (see <see cref="RenderQueue"/>).</summary>
    public int Queue { get; set; } = RenderQueue.Geometry;

    public BlendMode Blend { get; set; } = BlendMode.Off;

    public bool DepthWrite { get; set; } = true;

    public DepthTest DepthTest { get; set; } = DepthTest.LessEqual;

    public CullMode Cull { get; set; } = CullMode.Back;
}
