namespace Nocterra;

/// <summary>Keeps its node turned as the camera facade is turned.</summary>
public sealed class ScreenRelativeUI : Component
{
    CameraWrapper? mCameraWrapper;

    protected override void OnUpdate()
    {
        mCameraWrapper ??= CameraWrapper.GetInstance();
        if (mCameraWrapper is not null)
        {
            Transform.Rotation = mCameraWrapper.rotation;
        }
    }
}
