namespace Nocterra;

/// <summary>Test aid: moves its node along +x by a fixed step every frame, whatever the frame time.</summary>
public sealed class CameraMover : Component
{
    Vector3 mvPosition;

    /// <summary>Scene units per frame.</summary>
    public float moveSpeed { get; set; } = 0.001f;

    protected override void OnStart() => mvPosition = Transform.Position;

    protected override void OnUpdate()
    {
        mvPosition += new Vector3(moveSpeed, 0f, 0f);
        Transform.Position = mvPosition;
    }
}
