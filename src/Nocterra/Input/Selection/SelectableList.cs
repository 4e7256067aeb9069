namespace Nocterra;

/// <summary>A list of candidates that its owner refills each frame.</summary>
public sealed class SelectableList : ISelectableContainer
{
    readonly List<CelestialObject> maObjects = [];

    public IReadOnlyList<CelestialObject> selectionCandidates => maObjects;

    public void Add(CelestialObject celestialObject) => maObjects.Add(celestialObject);

    public void Clear() => maObjects.Clear();
}
