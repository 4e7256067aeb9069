namespace Nocterra.Templates.HumanScale;

/// <summary>
/// The picture of a scene's introduction card: the scene itself, seen from a place of its own that frames what the
/// card speaks of, drawn into a texture while the introduction shows and left as it was afterwards.
/// </summary>
public sealed class ScenePicture : CardPicture
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 30f;

    protected override void OnStart()
    {
        AddCamera(Node, fieldOfView);
        mCamera!.Enabled = MomentInTimeState.inIntro;
    }

    protected override void OnLateUpdate()
    {
        if (mCamera is null)
        {
            return;
        }

        mCamera.Enabled = MomentInTimeState.inIntro;
        if (CameraWrapper.GetInstance()?.sceneCamera is { } main)
        {
            mCamera.FarClip = main.FarClip;
        }
    }
}
