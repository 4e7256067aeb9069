namespace Nocterra;

/// <summary>A place on a controller model that carries a panel: the panel is made from its template below it.</summary>
public sealed class OnDeviceAnchor : Component
{
    /// <summary>The panel to make, set by the controller model's template.</summary>
    public NodeTemplate? menuTemplate;

    Node? mInstantiated;

    public Node? instantiated => mInstantiated;

    protected override void OnCreate() => mInstantiated = menuTemplate?.Instantiate(Transform);
}
