namespace Nocterra.Engine;

/// <summary>No display could be opened, or it offers no OpenGL 3.3 core context.</summary>
public sealed class GraphicsUnavailableException : Exception
{
    public GraphicsUnavailableException()
    {
    }

    public GraphicsUnavailableException(string message)
        : base(message)
    {
    }

    public GraphicsUnavailableException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
