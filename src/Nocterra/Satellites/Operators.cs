namespace Nocterra.SolarSystem.Satellites;

/// <summary>The agencies and companies that run a satellite; the member names double as localisation keys.</summary>
[Flags]
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "The member names are localisation keys.")]
public enum Operators
{
    Undefined = 0,
    NASA = 1,
    ESA = 2,
    RFSA = 4,
    JAXA = 8,
    CSA = 16,
    IridiumCommunications = 32,
    USGS = 64,
    SSC = 128,
    DMCii = 256,
    CNSA = 512,
    MSUME = 1024,
}
