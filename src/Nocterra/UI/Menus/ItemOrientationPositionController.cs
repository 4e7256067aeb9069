namespace Nocterra.UI;

/// <summary>Places a menu item at one spot in landscape and another in portrait, on phones and tablets.</summary>
public sealed class ItemOrientationPositionController : Component
{
    public Vector3 landscapePosition;
    public Vector3 portraitPosition;

    protected override void OnCreate()
    {
        if (!Platform.isMobileNonVR)
        {
            Enabled = false;
        }
    }

    protected override void OnEnable() => Place();

    protected override void OnUpdate() => Place();

    void Place() => Transform.LocalPosition = Common.UI.OrientationEventHandler.currentOrientationIsLandscape ? landscapePosition : portraitPosition;
}
