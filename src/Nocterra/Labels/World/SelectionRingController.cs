/*
 * Sizes, turns and colours a selection ring from its label once a frame. Initialise builds the
 * meshes and must come before SetupInformationElements, which parents its indicator to the same
 * scaled node. The property setters only store values, and OnUpdate reads them to place the
 * circle, ring, collider and indicator and to register the collision circle with LabelManager.
 * DeSelect starts a fade that OnUpdate carries through; at its end needsDestroying becomes true,
 * and Destroy is left to the caller.
 */
namespace Nocterra.UserInterface;

/// <summary>
/// The ring around a selected object's label: a thin circle in the label's colour and a wider translucent ring behind
/// it that draws itself in and shrinks into place, an optional indicator of the information category, a small collision
/// circle that keeps other labels off the object and a collider that lets a tap on the ring count as one on the object.
/// </summary>
public class SelectionRingController : Component
{
    /// <summary>
    /// Counts points, not lines: 72 points along the arc are joined by 71 lines, which is why build
    /// subtracts one.
    /// </summary>
    public const int SELECTED_LINE_SEGMENTS = 72;

    /// <summary>Degrees; the gap before it lies on the pointer's side.</summary>
    public const float SELECTED_ANGLE_START = 30f;
    /// <summary>
    /// Share of the opening animation's value added to the radii; a value of 1 enlarges them 1.4
    /// times.
    /// </summary>
    public const float SELECTED_PULSE_SCALE = 0.4f;
    public const float DESELECT_DURATION = 0.2f;
    public const float BACKING_RING_PUSH_BACK = 0.01f;
    public const float INFORMATION_CHANGE_DURATION = 2f;

    // Radial widths of the backing ring and of the indicator, label units.
    const float RING_WIDTH = 19.2f;

    /// <summary>Least radius, in viewport units, of the circle about the selection within which other names hide.</summary>
    const float SELECTION_CIRCLE_RADIUS = 0.05f;
    const float INDICATOR_WIDTH = 25.6f;

    Material? mSelectedCircleMaterial;
    Material? mSelectedRingMaterial;
    Material? mInformationIndicatorMaterial;
    LineMesh? mSelectedCircleLineMesh;
    Node? mSelectedRingObject;
    RingMesh? mSelectedRingMesh;
    Node? mInformationIndicatorObject;
    RingMesh? mInformationIndicatorMesh;
    /// <summary>
    /// White remains in use if the shared material has no diffuseColor property.
    /// </summary>
    Color mSelectedRingMeshColor = new(1f, 1f, 1f, 1f);
    Color mInformationIndicatorColor = new(1f, 1f, 1f, 1f);
    AnimatedValue? mSelectionCircleAnimation;
    /// <summary>
    /// Inner radius of the backing ring with the opening pulse included. OnUpdate sets it before
    /// calling updateIndicator, which places the indicator at the same radius.
    /// </summary>
    float mfOffsetScaled;
    /// <summary>
    /// Starts at 0, so the backing ring gets a draw fraction of 0 until a caller sets the progress;
    /// from 1 upwards the whole ring is drawn.
    /// </summary>
    float mfSelectionProgress;
    CelestialLabel? mLabel;
    Transform? mLabelScaledNode;
    bool mbNeedsDestroying;
    SphereCollider? mCollider;
    Quaternion mqRotation = Quaternion.Identity;
    /// <summary>
    /// Becomes true the first time rotation is set and is not cleared here, so from then on the
    /// given world rotation replaces the local one.
    /// </summary>
    bool mbUseWorldRotation;
    bool mbDisplayInformationIndicator;
    /// <summary>
    /// While locked, the indicator is white and rests at its current item, with no transition.
    /// </summary>
    bool mbIsLocked;
    float mfInformationChangeStartTime;
    /// <summary>
    /// Kept at 1 or more because the segment count and arc length are divided by it.
    /// </summary>
    int miInformationElements = 1;
    int miInformationItemIndex;
    bool mbIsDeselecting;
    float mfDeselectionStartTime;

    public float selectionProgress
    {
        set => mfSelectionProgress = value;
    }

    public float offsetScaled => mfOffsetScaled;

    public bool needsDestroying => mbNeedsDestroying;

    public bool isDeselecting => mbIsDeselecting;

    public Quaternion rotation
    {
        set
        {
            mqRotation = value;
            mbUseWorldRotation = true;
        }
    }

    public bool isLocked
    {
        set => mbIsLocked = value;
    }

    public bool displayInformationIndicator
    {
        set
        {
            if (value && !mbDisplayInformationIndicator)
            {
                // Backdating by 1 of the 2 units of INFORMATION_CHANGE_DURATION makes the
                // transition begin at progress 0.5, so its first half is skipped when the
                // indicator is switched on.
                mfInformationChangeStartTime = Time.SinceStart - 1f;
            }

            mbDisplayInformationIndicator = value;
        }
    }

    public int informationItemIndex
    {
        get => miInformationItemIndex;
        set
        {
            // Only a different index restarts the transition, so a caller may assign the same
            // value every frame without holding the indicator at its start.
            if (value != miInformationItemIndex)
            {
                mfInformationChangeStartTime = Time.SinceStart;
            }

            miInformationItemIndex = value;
        }
    }

    /// <summary>The radius of the tap collider, label units before the label's scale.</summary>
    public float colliderRadius => mCollider?.Radius ?? 0f;

    /// <summary>
    /// An angle of 0 closes the circle on mobile outside VR; elsewhere the first 30 degrees stay
    /// open.
    /// </summary>
    public static float startAngle => Platform.isMobileNonVR ? 0f : SELECTED_ANGLE_START;

    /// <summary>Binds the ring to its label and that label's scaled node, and builds the circle and the ring.</summary>
    public void Initialise(CelestialLabel label, Transform labelScaledNode)
    {
        // Both fields must be set before build, which parents nodes to them; while mLabel is null
        // OnUpdate returns at once.
        mLabel = label;
        mLabelScaledNode = labelScaledNode;
        build();
    }

    void build()
    {
        float start = startAngle;
        mSelectedCircleLineMesh = new LineMesh(SELECTED_LINE_SEGMENTS - 1, false);
        Vector3 previous = default;
        for (int i = 0; i < SELECTED_LINE_SEGMENTS; i++)
        {
            // Spreads the points evenly with both ends included: with a start of 30, i = 0 gives
            // 30 degrees and i = 71 gives 360. The radius is 1, and OnUpdate scales it to the
            // label's size.
            float a = (start + (360f - start) * i / (SELECTED_LINE_SEGMENTS - 1)) * MathF.PI / 180f;
            var point = new Vector3(-MathF.Cos(a), MathF.Sin(a), 0f);
            if (i > 0)
            {
                mSelectedCircleLineMesh.AddLine(previous, point);
            }

            previous = point;
        }

        mSelectedCircleLineMesh.BuildMesh();
        // The radii 1 and 1.6 only serve until the first SetRingSize in OnUpdate. The start and
        // sweep match those of the thin circle, so the two gaps line up.
        mSelectedRingMesh = new RingMesh(1f, 1.6f, SELECTED_LINE_SEGMENTS, false, new Color(1f, 1f, 1f, 0.4f), new Color(1f, 1f, 1f, 0.25f), start, 360f - start, true);

        Transform.SetParent(mLabel!.Transform, false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        mSelectedCircleMaterial = SceneObjectHelper.SetMeshRenderObjectProperties(Node, mSelectedCircleLineMesh.mesh, LabelManager.LineMaterial, true).Material;

        mSelectionCircleAnimation = new AnimatedValue();
        mSelectionCircleAnimation.Shrink(1f, 0.25f);

        mSelectedRingObject = new Node("Selection Ring", mLabelScaledNode);
        mSelectedRingObject.Transform.LocalPosition = new Vector3(0f, 0f, BACKING_RING_PUSH_BACK);
        // Code that overwrites this rotation has to include the -90 degree turn again, as OnUpdate
        // does for a world rotation.
        mSelectedRingObject.Transform.LocalRotation = Quaternion.Euler(-90f, 0f, 0f);
        mSelectedRingMaterial = SceneObjectHelper.SetMeshRenderObjectProperties(mSelectedRingObject, mSelectedRingMesh.mesh, LabelManager.SelectionRingMaterial, true).Material;
        if (LabelManager.SelectionRingMaterial is { } ringShared && ringShared.HasProperty("diffuseColor"))
        {
            Vector4 c = ringShared.GetVector("diffuseColor");
            mSelectedRingMeshColor = new Color(c.X, c.Y, c.Z, c.W);
        }

        if (LabelManager.InformationIndicatorMaterial is { } indicatorShared && indicatorShared.HasProperty("diffuseColor"))
        {
            Vector4 c = indicatorShared.GetVector("diffuseColor");
            mInformationIndicatorColor = new Color(c.X, c.Y, c.Z, c.W);
        }

        // Zero scale keeps both parts invisible until the first OnUpdate has worked out their
        // size.
        Transform.LocalScale = Vector3.Zero;
        mSelectedRingObject.Transform.LocalScale = Vector3.Zero;
        mCollider = mSelectedRingObject.AddComponent<SphereCollider>();
        mqRotation = Quaternion.Identity;
    }

    /// <summary>
    /// Repeated calls leave the start time alone, so a fade under way is not restarted.
    /// </summary>
    public void DeSelect()
    {
        if (!mbIsDeselecting)
        {
            mbIsDeselecting = true;
            mfDeselectionStartTime = Time.SinceStart;
        }
    }

    /// <summary>
    /// Has meaning only after DeSelect, and is not clamped: 0.1 after the start gives 0.5, and
    /// later frames go beyond 1.
    /// </summary>
    public float deSelectProgress() => (Time.SinceStart - mfDeselectionStartTime) / DESELECT_DURATION;

    /// <summary>
    /// Removes the two nodes that hang under the label's scaled node. The thin circle sits on this
    /// component's own Node, which is not destroyed here.
    /// </summary>
    public void Destroy()
    {
        if (mSelectedRingObject is not null)
        {
            EngineObject.Destroy(mSelectedRingObject);
        }

        if (mInformationIndicatorObject is not null)
        {
            EngineObject.Destroy(mInformationIndicatorObject);
        }
    }

    /// <summary>
    /// Can be called again when the number of items changes, since the previous indicator node is
    /// destroyed before a new one is made. A count of 3 gives a segment of 110 degrees built from
    /// 24 steps; zero or a negative count is treated as 1.
    /// </summary>
    public void SetupInformationElements(int count)
    {
        miInformationElements = Math.Max(count, 1);
        mInformationIndicatorMesh = new RingMesh(1f, 1.6f, SELECTED_LINE_SEGMENTS / miInformationElements, false, Color.White,
            new Color(1f, 1f, 1f, 0.5f), 0f, 330f / miInformationElements, true);
        if (mInformationIndicatorObject is not null)
        {
            EngineObject.Destroy(mInformationIndicatorObject);
        }

        mInformationIndicatorObject = new Node("Information Indicator", mLabelScaledNode);
        mInformationIndicatorObject.Transform.LocalPosition = Vector3.Zero;
        mInformationIndicatorObject.Transform.LocalRotation = Quaternion.Euler(0f, 0f, 30f) * Quaternion.Euler(-90f, 0f, 0f);
        mInformationIndicatorMaterial = SceneObjectHelper.SetMeshRenderObjectProperties(mInformationIndicatorObject, mInformationIndicatorMesh.mesh,
            LabelManager.InformationIndicatorMaterial, true).Material;
        mInformationIndicatorObject.Transform.LocalScale = Vector3.Zero;
    }

    public void ForceSetInformationItemIndex(int index)
    {
        miInformationItemIndex = index;
        // Backdating by the full duration puts progress at 1, so the indicator appears at the new
        // item without a transition.
        mfInformationChangeStartTime = Time.SinceStart - INFORMATION_CHANGE_DURATION;
    }

    protected override void OnUpdate()
    {
        if (mLabel is null || !mLabel.IsAlive() || mSelectedRingObject is null || mSelectedRingMesh is null)
        {
            return;
        }

        float x = mLabel.minRingOffsetX;
        // Read afresh each frame, so the pulse below multiplies the label's own radius and does
        // not build up from frame to frame.
        mfOffsetScaled = mLabel.ringOffsetScaled;
        if (mSelectionCircleAnimation is not null)
        {
            mSelectionCircleAnimation.Advance();
            if (mSelectionCircleAnimation.IsAnimating)
            {
                // An animation value of 0.5 gives k = 0.2, so both radii grow by a fifth.
                float k = mSelectionCircleAnimation.value * SELECTED_PULSE_SCALE;
                mfOffsetScaled *= 1f + k;
                x *= 1f + k;
            }
            else
            {
                // Dropping the finished animation makes the pulse play once per build.
                mSelectionCircleAnimation = null;
            }
        }

        float dirX = mLabel.directionX;
        // The mesh has its gap on the negative X side, so a directionX of 1 mirrors it to the
        // positive side and -1 leaves it where it is.
        Transform.LocalScale = new Vector3(-x * dirX, x, 1f);
        // Scale only mirrors here; the radius goes through SetRingSize, so the ring's width stays
        // RING_WIDTH whatever its radius.
        mSelectedRingObject.Transform.LocalScale = new Vector3(-dirX, 1f, 1f);
        mSelectedRingMesh.SetRingSize(mfOffsetScaled, mfOffsetScaled + RING_WIDTH, false);
        if (mCollider is not null)
        {
            mCollider.Radius = mfOffsetScaled + RING_WIDTH;
        }

        float r = OrientationManager.ARModeActive ? 0f : Common.UI.OrientationEventHandler.angle;
        if (mbUseWorldRotation)
        {
            Transform.Rotation = mqRotation;
            mSelectedRingObject.Transform.Rotation = mqRotation * Quaternion.Euler(-90f, 0f, r);
        }
        else
        {
            Transform.LocalRotation = Quaternion.Euler(0f, 0f, r);
        }

        if (mbDisplayInformationIndicator && mInformationIndicatorObject is not null && mInformationIndicatorMesh is not null)
        {
            updateIndicator(dirX);
        }

        if (mfSelectionProgress < 1f)
        {
            mSelectedRingMesh.SetRingDrawFraction(mfSelectionProgress);
        }
        else
        {
            mSelectedRingMesh.SetRingDrawAll();
        }

        if (!Node.ActiveSelf)
        {
            Node.SetActive(true);
        }

        if (!mSelectedRingObject.ActiveSelf)
        {
            mSelectedRingObject.SetActive(true);
        }

        Color circle = mLabel.lineColor;
        Color ring = mSelectedRingMeshColor;
        Color indicator = mbIsLocked ? Color.White : mInformationIndicatorColor;
        if (mbIsDeselecting)
        {
            float p = deSelectProgress();
            // The clamp keeps alpha from going negative when a frame lands past the end: p = 1.3
            // gives f = 0, while the unclamped p still triggers needsDestroying.
            float f = 1f - Math.Clamp(p, 0f, 1f);
            circle.A *= f;
            ring.A *= f;
            indicator.A *= f;
            if (p >= 1f)
            {
                mbNeedsDestroying = true;
            }
        }

        mSelectedCircleMaterial?.SetColor("diffuseColor", circle);
        mSelectedRingMaterial?.SetColor("diffuseColor", ring);
        mInformationIndicatorMaterial?.SetColor("diffuseColor", indicator);

        CameraWrapper? camera = CameraWrapper.GetInstance();
        Vector3 viewport = camera is not null ? camera.WorldToViewportPoint(Transform.Position) : Nocterra.Engine.Camera.Main?.WorldToViewportPoint(Transform.Position) ?? Vector3.Zero;
        // The circle keeps other names off the ring too where the ring stands wider, as about the Sun's glare; in
        // units of the view's height, of which a label unit is a share of the shortest side.
        float aspect = camera?.aspectRatio ?? Nocterra.Engine.Camera.Main?.Aspect ?? 1f;
        // Uses the label's radius and not mfOffsetScaled, so the opening pulse does not widen the
        // area kept free of names. With an aspect of 0.5 the radius is halved; from 1 upwards it
        // is unchanged.
        float ringRadius = (mLabel.ringOffsetScaled + RING_WIDTH) * CelestialLabel.SCALE * MathF.Min(1f, aspect);
        LabelManager.AddSelectionCircle(viewport, MathF.Max(SELECTION_CIRCLE_RADIUS, ringRadius), mLabel);
    }

    void updateIndicator(float dirX)
    {
        // Progress 1 counts as finished, so a locked indicator takes the resting branch below.
        float mu = mbIsLocked ? 1f : (Time.SinceStart - mfInformationChangeStartTime) / INFORMATION_CHANGE_DURATION;
        float e = Interpolation.EaseInOutExpf(mu, 5f);
        mInformationIndicatorObject!.Transform.LocalScale = new Vector3(-dirX, 1f, 1f);
        int n = miInformationElements;
        int k = miInformationItemIndex;
        float position;
        float size;
        bool running = mu >= 0f && mu < 1f;
        // Any item but the first is reached by sliding from the one before it: for k = 2 and e =
        // 0.25 the position is 1.25.
        if (running && k > 0)
        {
            position = k - 1 + e;
            size = 1f;
        }
        else if (running)
        {
            // Item 0 is reached by wrapping round, so the segment does not slide back across the
            // others. It narrows to nothing at the last item, then widens at the first: with n =
            // 3, e = 0.25 gives position 2 at half width, and e = 0.75 gives position 0 at half
            // width.
            if (e < 0.5f)
            {
                position = n - 1;
                size = 1f - 2f * e;
            }
            else
            {
                position = 0f;
                size = (e - 0.5f) * 2f;
            }
        }
        else
        {
            position = k;
            size = 1f;
        }

        // The items share the 330 degrees left beside the 30 degree gap: with n = 3, position 1
        // gives -30 - 110 = -140 degrees.
        float h = -30f - 330f / n * position;
        Quaternion local = Quaternion.Euler(0f, 0f, h) * Quaternion.Euler(-90f, 0f, 0f);
        if (mbUseWorldRotation)
        {
            mInformationIndicatorObject.Transform.Rotation = mqRotation * local;
        }
        else
        {
            mInformationIndicatorObject.Transform.LocalRotation = local;
        }

        mInformationIndicatorMesh!.SetRingSize(mfOffsetScaled, mfOffsetScaled + size * INDICATOR_WIDTH, false);
        if (!mInformationIndicatorObject.ActiveSelf)
        {
            mInformationIndicatorObject.SetActive(true);
        }
    }
}
