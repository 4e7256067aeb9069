using EngineCamera = Nocterra.Engine.Camera;

namespace Nocterra.Templates.HumanScale;

/// <summary>
/// The picture on an information point's card: a close view of the object the point describes, framed by the point's
/// own collider and seen from the viewer's side, a little from above. It is drawn only while the card is open.
/// </summary>
public sealed class PointPicture : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public const float FIELD_OF_VIEW = 30f;

    /// <summary>Degrees above the horizontal from which the object is seen.</summary>
    public const float ELEVATION = 12f;

    /// <summary>Room left round the object, as a factor on the distance that just fits it.</summary>
    const float MARGIN = 1.25f;

    RenderTexture? mTexture;
    EngineCamera? mCamera;
    InfoPoint? mPoint;

    public RenderTexture texture => mTexture ??= new RenderTexture(ScenePicture.WIDTH, ScenePicture.HEIGHT, depth: true, samples: 4) { Name = Node.Name };

    /// <summary>Whether the picture is being drawn this frame.</summary>
    public bool isDrawing => mCamera is { Enabled: true };

    protected override void OnStart()
    {
        mPoint = Node.GetComponent<InfoPoint>();
        EngineCamera? main = CameraWrapper.GetInstance()?.sceneCamera;
        var lens = new Node("Point picture", Node.Transform);
        mCamera = lens.AddComponent<EngineCamera>();
        mCamera.TargetTexture = texture;
        mCamera.FieldOfView = FIELD_OF_VIEW;
        mCamera.NearClip = main?.NearClip ?? 0.05f;
        mCamera.FarClip = main?.FarClip ?? 1000f;
        mCamera.BackgroundColor = Color.Black;
        mCamera.Depth = (main?.Depth ?? 0f) - 1f;
        mCamera.Enabled = false;
    }

    protected override void OnLateUpdate()
    {
        if (mCamera is null)
        {
            return;
        }

        // A second view of the scene costs as much as the first: only while the card shows.
        EngineCamera? main = CameraWrapper.GetInstance()?.sceneCamera;
        mCamera.Enabled = mPoint is { state: InfoPoint.State.Active } && main is not null;
        if (!mCamera.Enabled || main is null)
        {
            return;
        }

        (Vector3 centre, Vector3 half) = Extent();
        Vector3 toViewer = main.Transform.Position - centre;
        var level = new Vector3(toViewer.X, 0f, toViewer.Z);
        if (level.SqrMagnitude < 1e-6f)
        {
            level = new Vector3(-main.Transform.Forward.X, 0f, -main.Transform.Forward.Z);
        }

        if (level.SqrMagnitude < 1e-6f)
        {
            level = Vector3.Back;
        }

        float up = ELEVATION * (float)MathHelper.DegToRad;
        Vector3 direction = level.Normalized * MathF.Cos(up) + Vector3.Up * MathF.Sin(up);
        // Far enough that the object's height fits the picture's height and its width the wider picture's width.
        float tanHalf = MathF.Tan(FIELD_OF_VIEW * 0.5f * (float)MathHelper.DegToRad);
        float across = MathF.Max(half.X, half.Z);
        float fit = MathF.Max(half.Y / tanHalf, across / (tanHalf * ScenePicture.WIDTH / ScenePicture.HEIGHT));
        float distance = fit * MARGIN + across;
        mCamera.Transform.Position = centre + direction * distance;
        mCamera.Transform.Rotation = Quaternion.LookRotation(-direction, Vector3.Up);
        mCamera.FarClip = main.FarClip;
    }

    /// <summary>The world centre and half extents of the object, from the point's box or sphere.</summary>
    (Vector3 Centre, Vector3 Half) Extent()
    {
        Vector3 scale = Transform.LossyScale;
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        if (Node.GetComponent<SphereCollider>() is { } sphere)
        {
            return (Transform.TransformPoint(sphere.Center), Vector3.One * (sphere.Radius * s));
        }

        if (Node.GetComponent<BoxCollider>() is { } box)
        {
            return (Transform.TransformPoint(box.Center), box.Size * (0.5f * s));
        }

        return (Transform.Position, Vector3.One * (0.5f * s));
    }

    protected override void OnDestroy()
    {
        mTexture?.Destroy();
        mTexture = null;
    }
}
