namespace Nocterra.Engine;

/// <summary>How a shader's output is combined with what is already drawn.</summary>
public enum BlendMode
{
    Off,

    /// <summary>Source alpha over the destination.</summary>
    Alpha,

    /// <summary>Colour already multiplied by alpha, over the destination.</summary>
    Premultiplied,

    /// <summary>Source times its alpha, added.</summary>
    Additive,

    /// <summary>Destination times source.</summary>
    Multiply,
}

/// <summary>What a mesh's indices draw.</summary>
public enum MeshTopology
{
    /// <summary>Three indices a triangle.</summary>
    Triangles,

    /// <summary>One index a point, as wide as the vertex shader's gl_PointSize, with gl_PointCoord across it.</summary>
    Points,
}

/// <summary>How a <see cref="Texture2D"/> holds its pixels.</summary>
public enum TextureFormat
{
    /// <summary>Four bytes a pixel: red, green, blue and alpha.</summary>
    Rgba32,

    /// <summary>One byte a pixel, its alpha; it is sampled as white of that alpha, in a quarter of the memory.</summary>
    Alpha8,
}

public enum DepthTest
{
    Less,
    LessEqual,
    Equal,
    Greater,
    GreaterEqual,
    Always,
}

/// <summary>Which faces are not drawn. Front faces wind clockwise on screen.</summary>
public enum CullMode
{
    Back,
    Front,
    Off,
}

/// <summary>Texture sampling between texels.</summary>
public enum FilterMode
{
    Point,
    Bilinear,

    /// <summary>Bilinear within and linear between mipmap levels.</summary>
    Trilinear,
}

public enum WrapMode
{
    Repeat,
    Clamp,
    Mirror,
}

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClear
{
    /// <summary>Colour and depth.</summary>
    Color,

    /// <summary>Depth only, drawing over what earlier cameras drew.</summary>
    Depth,

    Nothing,
}

/// <summary>
/// How depth is stored: logarithmic keeps precision from centimetres to millions of units. A perspective camera
/// whose far clip is within <see cref="SceneRenderer.PlainDepthRange"/> times its near clip draws with the
/// projection's own depth either way, which a 24-bit buffer resolves to well under a thousandth of the distance there.
/// </summary>
public enum DepthMode
{
    Logarithmic,
    Linear,
}
