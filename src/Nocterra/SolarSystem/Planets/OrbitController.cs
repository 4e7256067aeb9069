namespace Nocterra.SolarSystem.Planets;

/// <summary>A scene prop that turns about its own vertical axis as if it orbited, sped up by the time factor.</summary>
public class OrbitController : Component
{
    /// <summary>Days for one turn at a time factor of 1.</summary>
    public float OrbitalPeriodDays = 1f;

    public float lfTimeFactor = 0.05f;

    protected override void OnUpdate()
    {
        // A period of 0 would turn it by infinity; such a prop stands still.
        if (OrbitalPeriodDays != 0f)
        {
            Transform.Rotate(new Vector3(0f, Time.DeltaTime * lfTimeFactor * 360f / OrbitalPeriodDays, 0f));
        }
    }
}
