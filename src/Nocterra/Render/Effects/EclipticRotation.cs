namespace Nocterra;

/// <summary>Turns its node into the ecliptic frame while the camera is in space, and back upright on a surface.</summary>
public class EclipticRotation : Component
{
    /// <summary>The node that carries the ecliptic frame.</summary>
    public Transform? eclipticTransform;

    protected override void OnUpdate()
    {
        bool upright = StateManager.isOnPlanetSurface || (StateManager.isMomentInTimeActive && MomentInTimeState.isInSpace);
        if (upright)
        {
            Transform.Rotation = Quaternion.Identity;
        }
        else if (eclipticTransform is not null)
        {
            Transform.Rotation = eclipticTransform.Rotation;
        }
    }
}
