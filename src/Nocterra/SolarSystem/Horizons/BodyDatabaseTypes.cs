namespace Nocterra.Horizons;

/// <summary>The two numbering schemes of element bundles.</summary>
public enum BodyDatabaseTypes
{
    /// <summary>The Sun, the planets and the natural satellites.</summary>
    Major = 0,

    /// <summary>Asteroids, dwarf planets and comets.</summary>
    Small = 1,
}
