namespace Nocterra.Horizons;

/// <summary>A body's element sets, earliest first, and the pair that brackets an instant.</summary>
public class InterpolatedElements
{
    private readonly List<Elements> maElements;
    private readonly RangeJulianDate[]? maEpochRange;
    private int miEpochIndex;

    /// <param name="elements">At least one set, sorted by epoch.</param>
    public InterpolatedElements(List<Elements> elements)
    {
        maElements = elements;
        if (elements.Count >= 2)
        {
            maEpochRange = new RangeJulianDate[elements.Count - 1];
            for (int i = 0; i < maEpochRange.Length; i++)
            {
                maEpochRange[i] = new RangeJulianDate(new JulianDate(elements[i].epochJDT), new JulianDate(elements[i + 1].epochJDT));
            }
        }

        miEpochIndex = 0;
    }

    public Elements firstElement => maElements[0];

    /// <summary>The two sets whose epochs bracket an absolute Julian date; the same set twice outside them.</summary>
    public void GetElements(double jd, out Elements previous, out Elements next)
    {
        if (maEpochRange is null)
        {
            previous = next = maElements[0];
            return;
        }

        if (!Contains(maEpochRange[miEpochIndex], jd))
        {
            if (jd < maEpochRange[0].start.mdJD)
            {
                previous = next = maElements[0];
                return;
            }

            if (jd > maEpochRange[^1].end.mdJD)
            {
                previous = next = maElements[^1];
                return;
            }

            int found = -1;
            for (int i = 0; i < maEpochRange.Length; i++)
            {
                if (Contains(maEpochRange[i], jd))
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

        previous = maElements[miEpochIndex];
        next = maElements[miEpochIndex + 1];
    }

    private static bool Contains(RangeJulianDate range, double jd) => range.start.mdJD <= jd && jd <= range.end.mdJD;
}
