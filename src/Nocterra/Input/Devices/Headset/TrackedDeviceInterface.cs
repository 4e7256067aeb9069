namespace Nocterra.NocterraInput;

/// <summary>A hand controller whose laser can be the selection ray; the scheme moves the primary role between hands.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1715", Justification = "The hand controllers' common name across the input code.")]
public interface TrackedDeviceInterface
{
    Ray GetSelectionRay();

    /// <summary>The laser is drawn to this point in this frame when it hits nothing nearer.</summary>
    void SetRayEndPoint(Vector3 lvPoint);

    void MakePrimary(bool lbPrimary);

    bool isPrimary { get; }
}
