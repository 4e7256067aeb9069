namespace Nocterra.Meteorites;

/// <summary>
/// The meteor showers, in table order; a member's name identifies its shower in stored selections, command targets
/// and calendar links. Quadrantids2 is the January shower of the year after the one shown.
/// </summary>
public enum Names
{
    Quadrantids1 = 0,
    AlphaCentaurids = 1,
    GammaNormids = 2,
    Virginids = 3,
    Lyrids = 4,
    EtaAquariids = 5,
    JuneBootids = 6,
    JulyPhoenicids = 7,
    NorthDeltaAquariids = 8,
    Perseids = 9,
    KappaCygnids = 10,
    AlphaAurigids = 11,
    DeltaAurigids = 12,
    Draconids = 13,
    EpsilonGeminids = 14,
    Orionids = 15,
    SouthernTaurids = 16,
    NorthernTaurids = 17,
    Leonids = 18,
    AlphaMonocerotids = 19,
    Phoenicids = 20,
    PuppidVelids = 21,
    Monocerotids = 22,
    SigmaHydrids = 23,
    Geminids = 24,
    ComaeBerenicids = 25,
    Ursids = 26,
    Quadrantids2 = 27,
}
