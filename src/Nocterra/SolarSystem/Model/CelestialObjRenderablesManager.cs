namespace Nocterra;

/// <summary>
/// A pool of scene objects that mirrors a list of active sky objects: entry i stands for object i of the last
/// synchronisation, named after it and placed at its selectable position under the parent. Entries are instances of
/// the template, or empty scene objects without one. Switching the pool off destroys every entry.
/// </summary>
public class CelestialObjRenderablesManager
{
    int miActiveCelestialObjectsCache;
    readonly List<Node> maSceneObjects = [];
    readonly NodeTemplate? mSceneObjectTemplate;
    readonly Transform mParentTransform;
    bool mbEnabled;

    public CelestialObjRenderablesManager(NodeTemplate? template, Transform parent)
    {
        mSceneObjectTemplate = template;
        mParentTransform = parent ?? throw new ArgumentNullException(nameof(parent));
    }

    /// <summary>The pool, index-aligned with the list of the last synchronisation.</summary>
    public IReadOnlyList<Node> sceneObjects => maSceneObjects;

    public bool enable
    {
        get => mbEnabled;
        set
        {
            if (value == mbEnabled)
            {
                return;
            }

            mbEnabled = value;
            if (value)
            {
                HandleEnabled();
            }
            else
            {
                HandleDisabled();
            }
        }
    }

    protected virtual void HandleEnabled() => miActiveCelestialObjectsCache = 0;

    protected virtual void HandleDisabled()
    {
        for (int i = 0; i < maSceneObjects.Count; i++)
        {
            EngineObject.Destroy(maSceneObjects[i]);
        }

        maSceneObjects.Clear();
        miActiveCelestialObjectsCache = 0;
    }

    /// <summary>Grows or shrinks the pool to the list (surplus leaves from the front), then names and places every entry.</summary>
    public virtual void SyncToActiveObjects(IReadOnlyList<CelestialObject> activeCelestialObjects)
    {
        ArgumentNullException.ThrowIfNull(activeCelestialObjects);
        int n = activeCelestialObjects.Count;
        if (n != miActiveCelestialObjectsCache || n != maSceneObjects.Count)
        {
            while (maSceneObjects.Count > n)
            {
                EngineObject.Destroy(maSceneObjects[0]);
                maSceneObjects.RemoveAt(0);
            }

            while (maSceneObjects.Count < n)
            {
                Node node = mSceneObjectTemplate?.Instantiate(mParentTransform) ?? CreateEmpty();
                maSceneObjects.Add(node);
            }

            miActiveCelestialObjectsCache = n;
        }

        for (int i = 0; i < n; i++)
        {
            Node node = maSceneObjects[i];
            CelestialObject entry = activeCelestialObjects[i];
            if (!ReferenceEquals(node.Name, entry.name))
            {
                node.Name = entry.name;
            }

            node.Transform.LocalPosition = entry.selectablePosition;
        }
    }

    Node CreateEmpty()
    {
        return new Node("CelestialObject", mParentTransform) { Layer = mParentTransform.Node.Layer };
    }
}
