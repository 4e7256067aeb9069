namespace Nocterra.Horizons;

/// <summary>A body's element sets, earliest first, and the pair that brackets an instant.</summary>
public class InterpolatedElements
{
    private readonly ElementSet[] maSets;
    private int miEpochIndex;

    /// <param name="sets">At least one set, sorted by epoch; kept, not copied.</param>
    public InterpolatedElements(ElementSet[] sets)
    {
        ArgumentNullException.ThrowIfNull(sets);
        if (sets.Length == 0)
        {
            throw new ArgumentException("A body needs at least one element set", nameof(sets));
        }

        maSets = sets;
        miEpochIndex = 0;
    }

    /// <param name="elements">At least one set, sorted by epoch.</param>
    public InterpolatedElements(List<Elements> elements)
        : this([.. elements.Select(static e => e.set)])
    {
    }

    public ref readonly ElementSet firstElement => ref maSets[0];

    /// <summary>The set at a place in the series.</summary>
    public ref readonly ElementSet this[int index] => ref maSets[index];

    /// <summary>
    /// The places in the series of the two sets whose epochs bracket an absolute Julian date; the same place twice
    /// outside them.
    /// </summary>
    public void GetElements(double jd, out int previous, out int next)
    {
        if (maSets.Length < 2)
        {
            previous = next = 0;
            return;
        }

        if (!Contains(miEpochIndex, jd))
        {
            if (jd < maSets[0].epochJDT)
            {
                previous = next = 0;
                return;
            }

            if (jd > maSets[^1].epochJDT)
            {
                previous = next = maSets.Length - 1;
                return;
            }

            int found = -1;
            for (int i = 0; i < maSets.Length - 1; i++)
            {
                if (Contains(i, jd))
                {
                    found = i;
                    break;
                }
            }

            if (found < 0)
            {
                throw new InvalidOperationException("Element not found. This should not happen!");
            }

            miEpochIndex = found;
        }

        previous = miEpochIndex;
        next = miEpochIndex + 1;
    }

    /// <summary>Whether the interval from the set at <paramref name="index"/> to the next holds the date, both ends included.</summary>
    private bool Contains(int index, double jd) => maSets[index].epochJDT <= jd && jd <= maSets[index + 1].epochJDT;
}
