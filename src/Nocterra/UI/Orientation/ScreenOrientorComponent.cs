namespace Nocterra.Common.UI;

/// <summary>Keeps its node turned about the view axis by the interface's angle.</summary>
public sealed class ScreenOrientorComponent : Component
{
    protected override void OnUpdate() => Transform.LocalRotation = Quaternion.AngleAxis(OrientationEventHandler.angle, Vector3.Forward);
}
