namespace Nocterra;

/// <summary>Turns its node into the ecliptic frame while the camera is in space, and back upright on a surface.</summary>
public class EclipticRotation : Component
{
    /// <summary>The node that carries the ecliptic frame.</summary>
    public Transform? eclipticTransform;

    protected override void OnUpdate()
    {
        bool upright = StateManager.isOnPlanetSurface || (StateManager.isMomentInTimeActive && momentInTimeIsInSpace());
        if (upright)
        {
            Transform.Rotation = Quaternion.Identity;
        }
        else if (eclipticTransform is not null)
        {
            Transform.Rotation = eclipticTransform.Rotation;
        }
    }

    /// <summary>Whether the moment-in-time scene takes place in space; none are in this build.</summary>
    public static Func<bool> momentInTimeIsInSpace { get; set; } = static () => false;
}
