namespace Nocterra.SolarSystem.Planets;

/// <summary>Spins a spacecraft model about its own vertical axis.</summary>
public class NewHorizonsController : Component
{
    /// <summary>Turns a second.</summary>
    public float lfRotationSpeed = 0.1f;

    protected override void OnUpdate() => Transform.Rotate(new Vector3(0f, Time.DeltaTime * lfRotationSpeed * 360f, 0f));
}
