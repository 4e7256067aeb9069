using Nocterra.SolarSystem;

namespace Nocterra.Horizons;

/// <summary>A list of bodies positioned from element bundles, with each body's identifier and parent.</summary>
public abstract class HorizonsData
{
    protected Names[]? maNames;
    private int[]? maHorizonsIDs;

    public IReadOnlyList<Names> names => maNames ?? [];

    /// <summary>The identifiers of the list's bodies in list order, built once.</summary>
    /// <exception cref="InvalidOperationException">The derived list set no names.</exception>
    public int[] GetAllIDs()
    {
        if (maNames is null)
        {
            throw new InvalidOperationException("The constructor has not been called or the names array has not been initialised in the constructor");
        }

        if (maHorizonsIDs is null)
        {
            BodyDatabaseTypes type = GetBodyDatabaseType();
            int[] ids = new int[maNames.Length];
            for (int i = 0; i < maNames.Length; i++)
            {
                ids[i] = IDTranslator.GetIDForName(maNames[i], type).id;
            }

            maHorizonsIDs = ids;
        }

        return maHorizonsIDs;
    }

    /// <summary>The body that the identified body orbits; the Sun unless a list says otherwise.</summary>
    public virtual DatabaseID GetParentForID(DatabaseID id) => new(10, BodyDatabaseTypes.Major);

    public virtual RangeJulianDate GetDateRangeForID(int id) => new(
        new JulianDate(JulianDate.Era.CE, 1599, 12, 12),
        new JulianDate(JulianDate.Era.CE, 2500, 12, 30));

    public abstract BodyDatabaseTypes GetBodyDatabaseType();
}
