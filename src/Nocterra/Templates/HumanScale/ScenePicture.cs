using EngineCamera = Nocterra.Engine.Camera;

namespace Nocterra.Templates.HumanScale;

/// <summary>
/// The picture of a scene's introduction card: the scene itself, seen from a place of its own that frames what the
/// card speaks of, drawn into a texture while the introduction shows and left as it was afterwards.
/// </summary>
public sealed class ScenePicture : Component
{
    /// <summary>Pixels: twice the card's picture, so that it stays sharp on a dense screen.</summary>
    public const int WIDTH = 1144;
    public const int HEIGHT = 458;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 30f;

    RenderTexture? mTexture;
    EngineCamera? mCamera;

    public RenderTexture texture => mTexture ??= new RenderTexture(WIDTH, HEIGHT, depth: true, samples: 4) { Name = Node.Name };

    /// <summary>Whether the picture is being drawn this frame.</summary>
    public bool isDrawing => mCamera is { Enabled: true };

    protected override void OnStart()
    {
        EngineCamera? main = CameraWrapper.GetInstance()?.sceneCamera;
        mCamera = Node.AddComponent<EngineCamera>();
        mCamera.TargetTexture = texture;
        mCamera.FieldOfView = fieldOfView;
        mCamera.NearClip = main?.NearClip ?? 0.05f;
        mCamera.FarClip = main?.FarClip ?? 1000f;
        mCamera.BackgroundColor = Color.Black;

        // Before the view itself, so that the card shows this frame's picture.
        mCamera.Depth = (main?.Depth ?? 0f) - 1f;
        mCamera.Enabled = MomentInTimeState.inIntro;
    }

    protected override void OnLateUpdate()
    {
        if (mCamera is null)
        {
            return;
        }

        // Only while the card shows: a second view of the scene costs as much as the first.
        mCamera.Enabled = MomentInTimeState.inIntro;
        if (CameraWrapper.GetInstance()?.sceneCamera is { } main)
        {
            mCamera.FarClip = main.FarClip;
        }
    }

    protected override void OnDestroy()
    {
        mTexture?.Destroy();
        mTexture = null;
    }
}
