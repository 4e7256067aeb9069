namespace Nocterra;

/// <summary>A collection whose objects may be picked this frame.</summary>
public interface ISelectableContainer
{
    /// <summary>The objects that may be offered for selection this frame; the list is the container's own and is rebuilt by it.</summary>
    IReadOnlyList<CelestialObject> selectionCandidates { get; }
}
