namespace Nocterra;

/// <summary>A fixed buffer of candidate wrappers, all made up front so that offering a candidate allocates nothing.</summary>
public sealed class SelectionPool<T>
    where T : SelectableWrapperBase, new()
{
    public readonly int kiCandidateBufferSize;
    public readonly T[] maSelectionCandidates;
    public int miCandidateObjectCount;

    public SelectionPool(int size)
    {
        kiCandidateBufferSize = size;
        maSelectionCandidates = new T[size];
        for (int i = 0; i < size; i++)
        {
            maSelectionCandidates[i] = new T();
        }
    }

    public bool isPopulated => miCandidateObjectCount > 0;

    /// <summary>False when the pool is full; the candidate is then dropped.</summary>
    public bool Add(Stars.Star star, float priority, double dot)
    {
        if (miCandidateObjectCount >= kiCandidateBufferSize)
        {
            return false;
        }

        maSelectionCandidates[miCandidateObjectCount++].Set(star, priority, dot);
        return true;
    }

    /// <inheritdoc cref="Add(Stars.Star, float, double)"/>
    public bool Add(CelestialObject celestialObject, float priority, double dot)
    {
        if (miCandidateObjectCount >= kiCandidateBufferSize)
        {
            return false;
        }

        maSelectionCandidates[miCandidateObjectCount++].Set(celestialObject, priority, dot);
        return true;
    }

    public void Clear() => miCandidateObjectCount = 0;

    /// <summary>The most suitable candidate; on a tie the one offered first.</summary>
    public T? GetBestCandidate()
    {
        if (miCandidateObjectCount == 0)
        {
            return null;
        }

        T lBest = maSelectionCandidates[0];
        double ldBest = lBest.suitability;
        for (int i = 1; i < miCandidateObjectCount; i++)
        {
            double ld = maSelectionCandidates[i].suitability;
            if (ld > ldBest)
            {
                ldBest = ld;
                lBest = maSelectionCandidates[i];
            }
        }

        return lBest;
    }
}
