namespace Nocterra.SolarSystem;

/// <summary>
/// The bodies visible this frame, and, one frame after a body drops out of them, the destruction of its scene
/// object (not while the user is on the Earth).
/// </summary>
public class VisibilityManager
{
    readonly List<CelestialObject> maVisibleObjects;
    readonly List<CelestialObject> maVisibleObjectsCache;

    public VisibilityManager(int count)
    {
        maVisibleObjects = new List<CelestialObject>(count);
        maVisibleObjectsCache = new List<CelestialObject>(count);
    }

    public List<CelestialObject> visibleObjects => maVisibleObjects;

    /// <summary>Adding a body twice in a frame leaves one entry.</summary>
    public void Add(SolarSystemObject body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!body.isVisible)
        {
            body.isVisible = true;
            maVisibleObjects.Add(body);
        }
    }

    public void Clear()
    {
        for (int i = 0; i < maVisibleObjects.Count; i++)
        {
            ((SolarSystemObject)maVisibleObjects[i]).isVisible = false;
        }

        maVisibleObjects.Clear();
    }

    /// <summary>Once a frame, after every body of the frame was added.</summary>
    public void Update()
    {
        for (int i = 0; i < maVisibleObjectsCache.Count; i++)
        {
            var body = (SolarSystemObject)maVisibleObjectsCache[i];
            if (!body.isVisible && body.hasSceneObject && !StateManager.isOnEarth)
            {
                Log.Info("[VISIBILITY] destroying scene object for planet " + body.ename.ToString());
                body.DestroySceneObject();
            }
        }

        maVisibleObjectsCache.Clear();
        maVisibleObjectsCache.AddRange(maVisibleObjects);
    }
}
