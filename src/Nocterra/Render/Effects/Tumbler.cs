namespace Nocterra;

/// <summary>Spins its node about an axis of its own at a steady rate.</summary>
public class Tumbler : Component
{
    public Vector3 axisVector = Vector3.Up;

    /// <summary>Degrees per second.</summary>
    public float rotationSpeed;
    float mfAngle;

    protected override void OnStart() => mfAngle = 0f;

    protected override void OnUpdate()
    {
        mfAngle = Time.DeltaTime * rotationSpeed;
        Transform.Rotate(axisVector, mfAngle);
    }
}
