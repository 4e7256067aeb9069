namespace Nocterra.Engine;

/// <summary>A shader file that cannot be read or compiled; the message names the file and line.</summary>
public sealed class ShaderException : Exception
{
    public ShaderException()
    {
    }

    public ShaderException(string message)
        : base(message)
    {
    }

    public ShaderException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
