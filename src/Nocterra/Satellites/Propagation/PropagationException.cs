namespace Nocterra.SolarSystem.Satellites;

/// <summary>An element set that the models cannot propagate.</summary>
public class PropagationException : Exception
{
    public PropagationException()
    {
    }

    public PropagationException(string message)
        : base(message)
    {
    }

    public PropagationException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
