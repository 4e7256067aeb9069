/*
 * Callers reach the trails through static methods, which work on a dictionary and an instance that
 * exist only between OnCreate and OnDestroy of the current manager. Adding a line builds its node
 * at once, while removing one only asks the line to go. The line reports through needsRemoving
 * when it is done, and OnUpdate then destroys its node and drops its entry. OnUpdate also moves
 * the shared OrbitLine.indexToCompute, against which each line checks its own index before
 * recomputing.
 */
using Nocterra.SolarSystem;

namespace Nocterra;

/// <summary>
/// The orbit trails of the bodies, one line each, kept by body; asked for by selection, by the explore views of a
/// system and by the display switches. Each frame it numbers the lines, so that one recomputes its geometry in turn,
/// and destroys those whose fade-out has ended.
/// </summary>
public class OrbitLineManager : Component
{
    static Dictionary<SolarSystemObject, OrbitLine>? saOrbitLineDictionary;
    static List<SolarSystemObject>? saOrbitLinesKeysToRemove;
    static OrbitLineManager? sInstance;

    public Material? orbitLineMaterial;
    public Color orbitLineDefaultColor = new(0.45f, 0.62f, 0.85f, 0.5f);
    public Color orbitLineSelectedColor = new(0.43f, 0.76f, 1f, 0.9f);

    public static Color OrbitLineDefaultColor => sInstance?.orbitLineDefaultColor ?? Color.White;

    public static Color OrbitLineSelectedColor => sInstance?.orbitLineSelectedColor ?? Color.White;

    /// <summary>The lines now kept, also those fading out.</summary>
    public static int count => saOrbitLineDictionary?.Count ?? 0;

    public static bool HasOrbitLine(CelestialObject celestialObject) =>
        celestialObject is SolarSystemObject body && saOrbitLineDictionary is not null && saOrbitLineDictionary.ContainsKey(body);

    public static OrbitLine? GetOrbitLine(SolarSystemObject body) =>
        saOrbitLineDictionary is not null && saOrbitLineDictionary.TryGetValue(body, out OrbitLine? line) ? line : null;

    public static void SetSelected(SolarSystemObject body, bool selected)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!body.displayOrbitLine || GetOrbitLine(body) is not { } line)
        {
            return;
        }

        line.isSelected = selected;
        // Turns a running fade-out back into a fade-in; a line that is not animating is left as it
        // is.
        line.CancelRemove();
    }

    /// <summary>
    /// The selection flag reaches only a line created here; one that exists already keeps its own.
    /// </summary>
    public static void EnableOrbitLine(SolarSystemObject body, bool enabled, bool immediatelySelect)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!body.displayOrbitLine || sInstance is null)
        {
            return;
        }

        OrbitLine? line = GetOrbitLine(body);
        if (enabled)
        {
            if (line is not null)
            {
                line.CancelRemove();
            }
            else
            {
                OrbitLine added = AddOrbitLine(body);
                if (immediatelySelect)
                {
                    added.isSelected = true;
                }
            }
        }
        else if (line is not null)
        {
            // The entry stays until the fade-out ends, so enabling the body again meanwhile finds
            // this line and revives it.
            RemoveOrbitLine(body);
        }
    }

    public static OrbitLine AddOrbitLine(SolarSystemObject body)
    {
        ArgumentNullException.ThrowIfNull(body);
        OrbitLineManager manager = sInstance ?? throw new InvalidOperationException("There is no orbit-line manager in the scene.");
        var node = new Node(body.name + " Orbit Line");
        OrbitLine line = node.AddComponent<OrbitLine>();
        line.Initialise(body, manager.orbitLineMaterial);
        // The trail's points are heliocentric, so the node sits unrotated at the manager's origin.
        node.Transform.SetParent(manager.Transform, false);
        node.Transform.LocalPosition = Vector3.Zero;
        node.Transform.LocalRotation = Quaternion.Identity;
        // This replaces an existing entry without destroying its line, so check GetOrbitLine
        // first, as EnableOrbitLine does.
        saOrbitLineDictionary![body] = line;
        return line;
    }

    public static void RemoveOrbitLine(SolarSystemObject body)
    {
        ArgumentNullException.ThrowIfNull(body);
        GetOrbitLine(body)?.Remove();
    }

    public static void RemoveAllOrbitLines()
    {
        if (saOrbitLineDictionary is null)
        {
            return;
        }

        foreach (OrbitLine line in saOrbitLineDictionary.Values)
        {
            // A line not yet built has nothing to fade and asks for removal at once. The
            // dictionary itself is not changed here.
            line.Remove();
        }
    }

    protected override void OnCreate()
    {
        sInstance = this;
        saOrbitLineDictionary = [];
        saOrbitLinesKeysToRemove = [];
        OrbitLine.indexToCompute = 0;
    }

    protected override void OnDestroy()
    {
        // A manager that has been superseded must not clear the state of its successor.
        if (sInstance == this)
        {
            sInstance = null;
            saOrbitLineDictionary = null;
            saOrbitLinesKeysToRemove = null;
        }
    }

    protected override void OnUpdate()
    {
        Dictionary<SolarSystemObject, OrbitLine> lines = saOrbitLineDictionary!;
        List<SolarSystemObject> remove = saOrbitLinesKeysToRemove!;
        OrbitLine.maxIndex = lines.Count;
        int i = 0;
        foreach ((SolarSystemObject body, OrbitLine line) in lines)
        {
            // Numbers follow the enumeration and are dealt anew each frame, so they stay without
            // gaps after a removal.
            line.index = i++;
            if (line.needsRemoving)
            {
                Destroy(line.Node);
                remove.Add(body);
            }
        }

        OrbitLine.indexToCompute++;
        // Three lines give the turns 0, 1, 2, 0. The count predates the removals below, so a turn
        // can match no line until the next frame wraps it.
        if (OrbitLine.indexToCompute >= OrbitLine.maxIndex)
        {
            OrbitLine.indexToCompute = 0;
        }

        // Entries go only now, so that the dictionary is not changed while it is being enumerated.
        for (int k = 0; k < remove.Count; k++)
        {
            lines.Remove(remove[k]);
        }

        remove.Clear();
    }
}
