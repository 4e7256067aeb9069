namespace Nocterra;

/// <summary>
/// Base of what can be picked inside a human-scale scene: the scene's state selects it while the ray is on it, feeds it
/// the ray's hits, and may open it.
/// </summary>
public abstract class SelectableSceneObject : Component
{
    protected bool mbIsSelected;

    public virtual bool isSelected
    {
        get => mbIsSelected;
        set => mbIsSelected = value;
    }

    /// <summary>The ray is on the object at this hit.</summary>
    public abstract void UpdateFromHit(RaycastHit hit, Ray ray);

    public abstract bool isActive { get; }
}
