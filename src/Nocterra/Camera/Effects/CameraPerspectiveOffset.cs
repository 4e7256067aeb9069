using EngineCamera = Nocterra.Engine.Camera;

namespace Nocterra.Common.Camera;

/// <summary>
/// Gives the camera on its node an off-centre perspective projection, so that the middle of the view can sit beside
/// an overlay panel rather than behind it. The projection stands until the next call, so the caller calls again
/// whenever the field of view, the clip distances or the offset change.
/// </summary>
public sealed class CameraPerspectiveOffset : Component
{
    /// <summary>Use <see cref="editorValues"/> instead of the offset passed in, for tuning.</summary>
    public bool useEditorValues;

    public Vector2 editorValues;

    Vector2 mvPerspectiveOffset;
    EngineCamera? mCamera;

    /// <summary>The offset last applied, in normalised device units.</summary>
    public Vector2 perspectiveOffset => mvPerspectiveOffset;

    protected override void OnCreate() => mCamera = Node.GetComponent<EngineCamera>();

    protected override void OnStart() => mCamera ??= Node.GetComponent<EngineCamera>();

    /// <summary>Makes the off-centre projection for <paramref name="offset"/> the camera's projection.</summary>
    public void SetObliqueness(Vector2 offset)
    {
        if (useEditorValues)
        {
            offset = editorValues;
        }

        mvPerspectiveOffset = offset;
        mCamera ??= Node.GetComponent<EngineCamera>();
        if (mCamera is null)
        {
            return;
        }

        mCamera.ProjectionMatrix = perspectiveOffCenter(mCamera.FieldOfView, mCamera.NearClip, mCamera.FarClip, mCamera.Aspect, offset);
    }

    /// <summary>
    /// The perspective projection of a vertical field of view <paramref name="fov"/> (degrees) whose image is moved by
    /// <paramref name="offset"/>: x = f moves the image of a point straight ahead by f / 2 of the view's width to the
    /// left. With no offset it is the ordinary symmetric projection.
    /// </summary>
    public static Matrix4x4 perspectiveOffCenter(float fov, float near, float far, float aspect, Vector2 offset)
    {
        float t = MathF.Tan(fov * 0.017453292f * 0.5f);
        float top = t * near;
        float right = top * aspect;
        return new Matrix4x4
        {
            M00 = 2f * near / (2f * right),
            M02 = offset.X,
            M11 = 2f * near / (2f * top),
            M12 = offset.Y,
            M22 = -(far + near) / (far - near),
            M23 = -(2f * far * near) / (far - near),
            M32 = -1f,
        };
    }
}
