namespace Nocterra;

/// <summary>Adds the touch variant on phones and tablets and the gaze variant elsewhere, once.</summary>
public class SurfaceSelectionFactory : Component
{
    SurfaceSelectionManager? mManager;

    public SurfaceSelectionManager? manager => mManager;

    protected override void OnCreate()
    {
        mManager = Platform.isMobileNonVR ? Node.AddComponent<TouchSurfaceSelectionManager>() : Node.AddComponent<GazeSurfaceSelectionManager>();
    }
}
