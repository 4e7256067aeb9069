namespace Nocterra.SolarSystem.Planets;

/// <summary>Spins its object about its own vertical axis.</summary>
public class SunAnimator : Component
{
    public float degreesPerSecond = -10f;

    protected override void OnUpdate() => Transform.Rotate(new Vector3(0f, degreesPerSecond * Time.DeltaTime, 0f));
}
