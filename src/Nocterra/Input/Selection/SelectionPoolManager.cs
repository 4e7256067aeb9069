namespace Nocterra;

/// <summary>The candidate pools of one frame: one for stars and one for each pooled kind of object.</summary>
public sealed class SelectionPoolManager
{
    public const int CANDIDATE_STARS_BUFFER_SIZE = 1024;
    public const int CANDIDATE_OBJECTS_BUFFER_SIZE = 64;

    static readonly CelestialObject.Type[] maSelectionPriorityList =
    [
        CelestialObject.Type.Satellite,
        CelestialObject.Type.MeteorShower,
        CelestialObject.Type.Planet,
        CelestialObject.Type.Comet,
        CelestialObject.Type.Messier,
        CelestialObject.Type.Star,
    ];

    // Index in the priority list by type value; -1 for the kinds that are never pooled.
    static readonly int[] maPriorityOrderDictionary = BuildPriorityOrder();

    readonly SelectionPool<SelectableStarWrapper> mStarPool = new(CANDIDATE_STARS_BUFFER_SIZE);
    readonly SelectionPool<SelectableObjectWrapper>?[] maCelestialObjectPools = new SelectionPool<SelectableObjectWrapper>?[8];
    int miCandidatesCount;

    public SelectionPoolManager()
    {
        maCelestialObjectPools[(int)CelestialObject.Type.Planet] = new(CANDIDATE_OBJECTS_BUFFER_SIZE);
        maCelestialObjectPools[(int)CelestialObject.Type.Messier] = new(CANDIDATE_OBJECTS_BUFFER_SIZE);
        maCelestialObjectPools[(int)CelestialObject.Type.MeteorShower] = new(CANDIDATE_OBJECTS_BUFFER_SIZE);
        maCelestialObjectPools[(int)CelestialObject.Type.Satellite] = new(CANDIDATE_OBJECTS_BUFFER_SIZE);
        maCelestialObjectPools[(int)CelestialObject.Type.Comet] = new(CANDIDATE_OBJECTS_BUFFER_SIZE);
    }

    /// <summary>Candidates accepted since the last clear.</summary>
    public int candidatesCount => miCandidatesCount;

    public bool isEmpty => miCandidatesCount == 0;

    /// <summary>False once a kind that stands before this one in the priority order has a candidate this frame.</summary>
    public bool CanAddCelestialObject(CelestialObject.Type type)
    {
        int liOrder = maPriorityOrderDictionary[(int)type];
        int liEnd = liOrder < 0 ? maSelectionPriorityList.Length : liOrder;
        for (int i = 0; i < liEnd; i++)
        {
            if (maCelestialObjectPools[(int)maSelectionPriorityList[i]] is { isPopulated: true })
            {
                return false;
            }
        }

        return true;
    }

    public void AddStar(Stars.Star star, float priority, double dot)
    {
        if (mStarPool.Add(star, priority, dot))
        {
            miCandidatesCount++;
        }
    }

    /// <summary>Offers an object of a pooled kind (planet, Messier object, meteor shower, satellite or comet).</summary>
    public void AddCelestialObject(CelestialObject celestialObject, float priority, double dot)
    {
        ArgumentNullException.ThrowIfNull(celestialObject);
        SelectionPool<SelectableObjectWrapper> lPool = maCelestialObjectPools[(int)celestialObject.type]
            ?? throw new ArgumentException("objects of type " + celestialObject.type + " are not pooled", nameof(celestialObject));
        if (lPool.Add(celestialObject, priority, dot))
        {
            miCandidatesCount++;
        }
    }

    /// <summary>
    /// The first populated object pool in type order gives its best; a star wins over it only when strictly more suitable.
    /// </summary>
    public CelestialObject? GetBestCandidate()
    {
        SelectableStarWrapper? lStar = mStarPool.isPopulated ? mStarPool.GetBestCandidate() : null;
        for (int i = 0; i < maCelestialObjectPools.Length; i++)
        {
            SelectionPool<SelectableObjectWrapper>? lPool = maCelestialObjectPools[i];
            if (lPool is not { isPopulated: true })
            {
                continue;
            }

            SelectableObjectWrapper lBest = lPool.GetBestCandidate()!;
            return lStar is not null && lStar.suitability > lBest.suitability ? lStar.GetCelestialObject() : lBest.GetCelestialObject();
        }

        return lStar?.GetCelestialObject();
    }

    public void Clear()
    {
        mStarPool.Clear();
        foreach (SelectionPool<SelectableObjectWrapper>? lPool in maCelestialObjectPools)
        {
            lPool?.Clear();
        }

        miCandidatesCount = 0;
    }

    static int[] BuildPriorityOrder()
    {
        int[] la = [-1, -1, -1, -1, -1, -1, -1, -1];
        for (int i = 0; i < maSelectionPriorityList.Length; i++)
        {
            la[(int)maSelectionPriorityList[i]] = i;
        }

        return la;
    }
}
