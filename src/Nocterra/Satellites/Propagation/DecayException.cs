namespace Nocterra.SolarSystem.Satellites;

/// <summary>The satellite has come down: the model has no position for it at the time asked.</summary>
public class DecayException : PropagationException
{
    public DecayException()
    {
    }

    public DecayException(string message)
        : base(message)
    {
    }

    public DecayException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public DecayException(DateTime decayTime, string satelliteName)
    {
        DecayTime = decayTime;
        SatelliteName = satelliteName;
    }

    /// <summary>The instant of the propagation that found the satellite down.</summary>
    public DateTime DecayTime { get; set; }

    /// <summary>The catalogue number.</summary>
    public string SatelliteName { get; set; } = "";
}
