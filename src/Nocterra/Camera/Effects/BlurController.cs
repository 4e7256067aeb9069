using Nocterra.Common.Camera;
using Nocterra.Common.Extensions;
using Nocterra.Common.UI;
using EngineCamera = Nocterra.Engine.Camera;

namespace Nocterra.Camera;

/// <summary>
/// A second camera, a child of the main one, that renders only the screen rectangle under an overlay panel, matched
/// to the main camera's clip distances, field of view and off-centre projection, and leaves a blurred copy of it for
/// the panel's backdrop. It is off between overlays.
/// </summary>
public sealed class BlurController : Component
{
    static BlurController? sInstance;

    EngineCamera? mParentCamera;
    EngineCamera? mBlurCamera;
    CameraPerspectiveOffset? mPerspectiveOffset;
    CameraPerspectiveOffset? mParentPerspectiveOffset;
    Rect mScreenRect;

    /// <summary>The single instance, while it lives.</summary>
    public static BlurController? instance => sInstance.IsAlive() ? sInstance : null;

    /// <summary>The backdrop camera while it is on, or null.</summary>
    public static EngineCamera? activeCamera => instance?.mBlurCamera is { Enabled: true } camera ? camera : null;

    public EngineCamera? blurCamera => mBlurCamera;

    public Rect screenRect => mScreenRect;

    protected override void OnStart()
    {
        if (Platform.isVR)
        {
            Destroy(Node);
            return;
        }

        sInstance = this;
        mParentCamera = Transform.Parent?.Node.GetComponent<EngineCamera>();
        mParentPerspectiveOffset = Transform.Parent?.Node.GetComponent<CameraPerspectiveOffset>();
        mBlurCamera = Node.GetComponent<EngineCamera>();
        mPerspectiveOffset = Node.GetComponent<CameraPerspectiveOffset>();
        if (mBlurCamera is not null)
        {
            mBlurCamera.Enabled = false;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(sInstance, this))
        {
            sInstance = null;
        }
    }

    /// <summary>Switches the backdrop camera off; the overlay menu calls it when an overlay has gone.</summary>
    public static void DisableBlur()
    {
        if (instance?.mBlurCamera is { } camera)
        {
            camera.Enabled = false;
        }
    }

    /// <summary>
    /// Renders the part of the screen that <paramref name="rect"/> (pixels) covers, clipped to the screen; a rectangle
    /// off the screen or without area switches the backdrop camera off and the last rectangle is kept.
    /// </summary>
    public static void EnableAndSetScreenRect(Rect rect)
    {
        BlurController? blur = instance;
        if (blur?.mBlurCamera is null || blur.mParentCamera is null)
        {
            return;
        }

        var screen = new Rect(0, 0, blur.mParentCamera.PixelWidth, blur.mParentCamera.PixelHeight);
        if (rect.Width > 0f && rect.Height > 0f && rect.Overlaps(screen))
        {
            blur.mScreenRect = rect.Clip(screen);
            blur.mBlurCamera.Enabled = true;

            // Matched at once: the late update that matches it may already have run this frame, and a camera left with
            // its own clip distances and whole viewport would draw the whole screen again, under shader variants of
            // another depth that are compiled for it alone.
            blur.Follow();
        }
        else
        {
            blur.mBlurCamera.Enabled = false;
        }
    }

    protected override void OnLateUpdate() => Follow();

    /// <summary>Matches the backdrop camera, while it is on, to the main camera and to the rectangle it renders.</summary>
    void Follow()
    {
        if (mBlurCamera is not { Enabled: true } camera || mParentCamera is null)
        {
            return;
        }

        camera.CullingMask = mParentCamera.CullingMask;
        camera.NearClip = mParentCamera.NearClip;
        camera.FarClip = mParentCamera.FarClip;
        float pw = mParentCamera.PixelWidth;
        float ph = mParentCamera.PixelHeight;
        if (pw <= 0f || ph <= 0f)
        {
            return;
        }

        float fov = mParentCamera.FieldOfView;
        bool landscape = OrientationEventHandler.currentOrientationIsLandscape;
        if (!landscape)
        {
            fov *= mScreenRect.Height / ph;
        }

        camera.FieldOfView = fov;
        var v = new Rect(mScreenRect.X / pw, mScreenRect.Y / ph, mScreenRect.Width / pw, mScreenRect.Height / ph);

        // The viewport first: the off-centre projection takes its aspect from it.
        camera.Viewport = v;
        Vector2 centre = new(v.X + (v.Width / 2f), v.Y + (v.Height / 2f));
        if (!Maths.Approximately(centre.X, 0.5f) || !Maths.Approximately(centre.Y, 0.5f))
        {
            Vector2 parent = mParentPerspectiveOffset?.perspectiveOffset ?? Vector2.Zero;
            Vector2 offset = (((centre - new Vector2(0.5f, 0.5f)) * 2f) + parent) / (landscape ? v.Width : v.Height);
            mPerspectiveOffset?.SetObliqueness(offset);
        }
        else
        {
            // A centred rectangle takes the camera's own projection, not one left from an earlier rectangle.
            camera.ResetProjectionMatrix();
        }
    }
}
