/*
 * Shows a pulsing icon where the selection ray meets a teleport target and keeps the facing picked
 * for the jump. OnCreate makes the icon once, hidden, and isSelected shows or hides it.
 * UpdateFromHit lays it on the surface, while OnUpdate drives the pulse first and then, only if
 * the icon is still visible, reads the touch pad for the facing. A missing template leaves the
 * icon null, and each of these paths then skips the icon work.
 */
using Nocterra.NocterraInput;

namespace Nocterra;

/// <summary>
/// A place in a human-scale scene that the viewer can jump to: while the ray is on it a pulsing portal icon lies on the
/// ground at the hit point, and choosing it teleports the viewer there.
/// </summary>
public sealed class TeleportArea : SelectableSceneObject
{
    public const string ICON_TEMPLATE = "Prefabs/UI/SurfacePortalIcon";
    public const string TRACKED_ICON_TEMPLATE = "Prefabs/UI/TeleportIcon";
    public const float kfMinPortalScale = 0.5f;
    public const float kfScaleTime = 0.75f;
    public const float kfSurfaceScale = 4.0f;
    public const float kfSurfaceOffset = 0.025f;

    /// <summary>How fast the pulse grows (scale per second): from 0.5 to 1 in about 1.33 s.</summary>
    public const float PULSE_RATE = 0.375f;

    Node? mSurfacePortalIcon;
    float mfPortalScale = kfMinPortalScale;
    float mfLookAtRotation;
    Transform? mCanvas;
    readonly List<Graphic> maGraphics = [];

    /// <summary>The facing of the jump, in degrees.</summary>
    public float lookRotation => mfLookAtRotation;

    public Node? portalIcon => mSurfacePortalIcon;

    public float portalScale => mfPortalScale;

    public override bool isActive => false;

    protected override void OnCreate()
    {
        string path = InputManager.singleTrackedControllerConnected ? TRACKED_ICON_TEMPLATE : ICON_TEMPLATE;
        mSurfacePortalIcon = Resources.Load<NodeTemplate>(path)?.Instantiate(Node.Transform);
        if (mSurfacePortalIcon is not null)
        {
            mSurfacePortalIcon.SetActive(false);
            mCanvas = mSurfacePortalIcon.GetComponentInChildren<Canvas>(includeInactive: true)?.Transform ?? mSurfacePortalIcon.Transform;
        }

        mfLookAtRotation = 0f;
    }

    public override bool isSelected
    {
        // Each assignment, even of the same value, restarts the pulse at its smallest size.
        // UpdateIcon may still hide the icon on a later frame.
        get => mbIsSelected;
        set
        {
            mbIsSelected = value;
            mSurfacePortalIcon?.SetActive(value);
            mfPortalScale = kfMinPortalScale;
        }
    }

    protected override void OnUpdate()
    {
        UpdateIcon();
        if (mSurfacePortalIcon is { ActiveSelf: true })
        {
            Vector2 pad = Mapper.GetRange(AppRange2d.PrimaryTouchPad);
            // A pad at rest reads zero length and is skipped, so the last chosen facing stays
            // after the finger lifts.
            if (pad.Magnitude > 0f)
            {
                // X comes before Y so that the angle is measured from the pad's top: (0, 1) gives
                // 0 degrees and (1, 0) gives 90.
                mfLookAtRotation = MathF.Atan2(pad.X, pad.Y) * (float)MathHelper.RadToDeg;
            }

            if (mCanvas is not null)
            {
                mCanvas.LocalRotation = Quaternion.Euler(0f, 0f, mfLookAtRotation);
            }
        }
    }

    void UpdateIcon()
    {
        if (mSurfacePortalIcon is null)
        {
            return;
        }

        bool shown = mbIsSelected;
        if (shown && InputManager.singleTrackedControllerConnected && (Platform.isOculusGearVR || Platform.isDaydreamVR))
        {
            // On these headsets the icon also needs the ray state to be on. The selection itself
            // is left untouched, so the icon returns with the ray.
            shown = Mapper.GetState(NocterraInput.AppState.PrimaryRay);
        }

        mSurfacePortalIcon.SetActive(shown);
        if (!shown)
        {
            return;
        }

        mfPortalScale += Time.DeltaTime * PULSE_RATE;
        if (mfPortalScale > 1f)
        {
            mfPortalScale = kfMinPortalScale;
        }

        float s = mfPortalScale * kfSurfaceScale;
        mSurfacePortalIcon.Transform.LocalScale = new Vector3(s, s, s);
        maGraphics.Clear();
        mSurfacePortalIcon.GetComponentsInChildren(maGraphics);
        for (int i = 0; i < maGraphics.Count; i++)
        {
            Color t = maGraphics[i].Tint;
            // Fades as it grows: alpha is 1 at scale 0.5, 0.75 at 0.75 and 0.5 at scale 1.
            maGraphics[i].Tint = new Color(t.R, t.G, t.B, Math.Clamp(1.5f - mfPortalScale, 0f, 1f));
        }
    }

    public override void UpdateFromHit(RaycastHit hit, Ray ray)
    {
        if (mSurfacePortalIcon is null)
        {
            return;
        }

        // The rig's forward serves as the up hint because the usual world up would be parallel to
        // the normal of level ground and leave the icon's turn undefined.
        Vector3 up = (CameraWrapper.GetInstance()?.rigRotation ?? Quaternion.Identity) * Vector3.Forward;
        mSurfacePortalIcon.Transform.Position = hit.Point + hit.Normal * kfSurfaceOffset;
        mSurfacePortalIcon.Transform.Rotation = Quaternion.LookRotation(hit.Normal, up);
    }
}
