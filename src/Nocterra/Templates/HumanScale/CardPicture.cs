using EngineCamera = Nocterra.Engine.Camera;

namespace Nocterra.Templates.HumanScale;

/// <summary>
/// A picture of the scene on a card, drawn into a texture by a camera of its own just before the main view, so that
/// the card shows this frame's picture. The camera runs only while its card needs it: a second view of the scene
/// costs as much as the first.
/// </summary>
public abstract class CardPicture : Component
{
    /// <summary>Pixels: twice the card's picture, so that it stays sharp on a dense screen.</summary>
    public const int WIDTH = 1144;
    public const int HEIGHT = 458;

    RenderTexture? mTexture;
    protected EngineCamera? mCamera;

    public RenderTexture texture => mTexture ??= new RenderTexture(WIDTH, HEIGHT, depth: true, samples: 4) { Name = Node.Name };

    /// <summary>Whether the picture is being drawn this frame.</summary>
    public bool isDrawing => mCamera is { Enabled: true };

    /// <summary>Adds the camera, switched off, to <paramref name="host"/>, with the main view's clip range.</summary>
    protected void AddCamera(Node host, float fieldOfView)
    {
        EngineCamera? main = CameraWrapper.GetInstance()?.sceneCamera;
        mCamera = host.AddComponent<EngineCamera>();
        mCamera.TargetTexture = texture;
        mCamera.FieldOfView = fieldOfView;
        mCamera.NearClip = main?.NearClip ?? 0.05f;
        mCamera.FarClip = main?.FarClip ?? 1000f;
        mCamera.BackgroundColor = Color.Black;
        mCamera.Depth = (main?.Depth ?? 0f) - 1f;
        mCamera.Enabled = false;
    }

    protected override void OnDestroy()
    {
        mTexture?.Destroy();
        mTexture = null;
    }
}
