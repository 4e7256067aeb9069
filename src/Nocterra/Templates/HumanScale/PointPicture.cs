using EngineCamera = Nocterra.Engine.Camera;

namespace Nocterra.Templates.HumanScale;

/// <summary>
/// The picture on an information point's card: a close view of the object the point describes, framed by the point's
/// own collider and seen from the viewer's side, a little from above. It is drawn only while the card is open.
/// </summary>
public sealed class PointPicture : CardPicture
{
    /// <summary>Vertical field of view in degrees.</summary>
    public const float FIELD_OF_VIEW = 30f;

    /// <summary>Degrees above the horizontal from which the object is seen.</summary>
    public const float ELEVATION = 12f;

    /// <summary>Room left round the object, as a factor on the distance that just fits it.</summary>
    const float MARGIN = 1.25f;

    InfoPoint? mPoint;

    protected override void OnStart()
    {
        mPoint = Node.GetComponent<InfoPoint>();
        AddCamera(new Node("Point picture", Node.Transform), FIELD_OF_VIEW);
    }

    protected override void OnLateUpdate()
    {
        if (mCamera is null)
        {
            return;
        }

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
        float fit = MathF.Max(half.Y / tanHalf, across / (tanHalf * WIDTH / HEIGHT));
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
}
