namespace Nocterra;

/// <summary>The scripted tours; a member's name is its resource name under "data/Tours/". None: no tour.</summary>
public enum Tours
{
    SolarSystem = 0,
    Mercury = 1,
    Venus = 2,
    Earth = 3,
    Mars = 4,
    Jupiter = 5,
    Saturn = 6,
    Uranus = 7,
    Neptune = 8,
    Pluto = 9,
    None = 10,
}
