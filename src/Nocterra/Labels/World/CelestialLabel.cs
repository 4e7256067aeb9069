namespace Nocterra.UserInterface;

/// <summary>
/// The name of one sky object drawn beside it in the world: a text and a three-segment pointer from the object's edge,
/// facing the camera at a constant apparent size. It stands on the side that points towards the middle of the screen,
/// fades with its visibility and, while its object is selected, carries the selection ring.
/// </summary>
public class CelestialLabel : Label
{
    public enum OrientationStyle
    {
        TopLeft = 0,
        TopRight = 1,
        BottomRight = 2,
        BottomLeft = 3,
    }

    /// <summary>One label unit as a fraction of the camera's shortest field of view.</summary>
    public const float SCALE = 0.00065f;
    public const float SELECTED_PRIORITY = 1000f;
    public const float PADDING = 10f;
    public const float PREVIEW_PADDING = 300f;
    public const float PREVIEW_Z_OFFSET = 50f;
    public const float TARGET_GAP_FACTOR = 0.2f;
    public const float LINE_POINTER_WIDTH = 128f;
    public const float LINE_POINTER_HEIGHT = 64f;
    public const float CENTER_DISTANCE_ORIENTATION_LIMIT = 0.2f;
    public const float CENTER_DISTANCE_FADE_LIMIT = 0.8f;
    public const float FADE_DURATION = 1f;
    public const float HANDEDNESS_FADE_DURATION = 0.15f;
    public const float MIN_SELECTION_SIZE = 50f;
    public const float MIN_SELECTION_SIZE_NONVR = 25f;

    /// <summary>Viewport margin kept below the lowest information line of a selected label.</summary>
    public const float DETAILS_BOTTOM_MARGIN = 0.02f;

    /// <summary>How much room past the clear edge a selected label on the right wants before it goes back to the left (viewport x).</summary>
    public const float SIDE_RETURN_MARGIN = 0.03f;

    public const float DETAILS_LIFT_DURATION = 0.15f;

    /// <summary>Viewport height up to which the information panel's top lifts the lines above it; a panel risen higher leaves no room.</summary>
    public const float DETAILS_PANEL_TOP_MAX = 0.5f;

    static readonly Vector2[] maOrientationDirections = [new(-1f, 1f), new(1f, 1f), new(1f, -1f), new(-1f, -1f)];

    bool mbFadeAtEdges;
    Node? mLabelScaled;
    SelectionRingController? mSelectionRingController;
    CelestialObject? mCelestialObject;
    Color mLineColor;
    float mfDirectionX = 1f;
    float mfMinOffsetX;
    float mfOffsetScaled;
    float mfMinRingOffsetX;
    float mfRingOffsetScaled;
    float mfTargetRadius;
    bool mbIsInitialized;
    float mfSelectionRingProgress;
    bool mbNeedsDestroying;
    bool mbIsNearCenter;
    float mfOpacity;
    float mfVerticalOffsetMu;
    float mfHandednessMu;
    Vector2 mvOffsetFromCenter;
    float mfDistanceFromCenter;
    bool mbIsSatellite;
    float mfScale = 1f;
    Vector3 mvTextPositionLocal;
    bool mbIsSelected;
    bool mbNeedsSelecting;
    OrientationStyle meOrientationStyle = OrientationStyle.TopRight;
    Vector2 mvDirection;

    // The label stands on the other side of its object from the one its rule gives, because that side was taken or
    // ran out of the window; kept while the rule gives the same side.
    bool mbSideChanged;
    OrientationStyle meRuleStyle = OrientationStyle.TopRight;

    // Label units by which a selected label's name and information lines are raised, its pointer climbing further,
    // so that the lines stay above the bottom of the window.
    float mfDetailsLift;

    // A label made during a frame takes its first step in the next; one brought back waits as long.
    int miRestartFrame = -1;

    public void SetValues(string text, Color color, float priority, bool fadeAtEdges, bool isPreview, bool isSatellite, CelestialObject celestialObject)
    {
        msText = text;
        mDefaultLabelColor = color;
        mfPriority = mbIsSelected ? SELECTED_PRIORITY : priority;
        mbFadeAtEdges = fadeAtEdges;
        mbIsPreviewLabel = isPreview;
        mbIsSatellite = isSatellite;
        mbCanCollideWithCircle = !isSatellite;
        mCelestialObject = celestialObject;
        if (mText is not null)
        {
            setText(text);
        }
    }

    public bool isSelected
    {
        get => mbIsSelected;
        set
        {
            if (value && !mbIsSelected)
            {
                mbIsSelected = true;
                if (mbIsInitialized)
                {
                    setupSelectionRing();
                }
                else
                {
                    mbNeedsSelecting = true;
                }
            }
            else if (!value && mbIsSelected)
            {
                mbIsSelected = false;
                mbNeedsSelecting = false;
                mSelectionRingController?.DeSelect();
                mLabelDataManager?.DestroyAll();
                mLabelDataManager = null;
            }
        }
    }

    /// <summary>
    /// Whether the label may be put away and shown again for the same name: one that carries no selection, no ring,
    /// no information lines and is not a panel's preview.
    /// </summary>
    public bool canBeKept => !mbIsSelected && !mbNeedsSelecting && !mbNeedsDestroying && mSelectionRingController is null
        && mLabelDataManager is null && !mbIsPreviewLabel && mLabelScaled is not null;

    /// <summary>
    /// Brings a label that was put away back as a new one: unseen, its fade, side and pointer to start again. Its text,
    /// text layout and pointer mesh are kept. Called while its node is inactive, before it is shown.
    /// </summary>
    public void Restart()
    {
        miRestartFrame = Time.FrameCount;
        mfOpacity = 0f;
        mfHandednessMu = 0f;
        mfVerticalOffsetMu = 0f;
        mfDirectionX = 1f;
        meOrientationStyle = OrientationStyle.TopRight;
        mvDirection = default;
        mbSideChanged = false;
        meRuleStyle = OrientationStyle.TopRight;
        mvOffsetFromCenter = default;
        mfDistanceFromCenter = 0f;
        mbIsNearCenter = false;
        mfScale = 1f;
        mvTextPositionLocal = default;
        mfTargetRadius = 0f;
        mfMinOffsetX = mfOffsetScaled = mfMinRingOffsetX = mfRingOffsetScaled = 0f;
        mfSelectionRingProgress = 0f;
        mfDetailsLift = 0f;
        mbIsInitialized = false;
        mLineColor = default;
        mSelectableObject = null;
        maElementsColliding.Clear();
        mLineMesh?.Clear();
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        mLabelScaled?.SetActive(true);
        if (mText is not null)
        {
            mText.Color = Color.Clear;
        }
    }

    public void DestroyNicely()
    {
        isSelected = false;
        mbNeedsDestroying = true;
    }

    public float targetRadius
    {
        set => mfTargetRadius = value;
    }

    public float selectionProgress
    {
        set => mfSelectionRingProgress = value;
    }

    public SelectionRingController? selectionRingController => mSelectionRingController;

    public CelestialObject? celestialObject => mCelestialObject;

    public Color lineColor => mLineColor;

    public float directionX => mfDirectionX;

    public float minOffsetX => mfMinOffsetX;

    public float offsetScaled => mfOffsetScaled;

    public float minRingOffsetX => mfMinRingOffsetX;

    public float ringOffsetScaled => mfRingOffsetScaled;

    public float scale => mfScale;

    public Vector2 direction => mvDirection;

    public float handednessOpacity => MathF.Abs(mfHandednessMu);

    public float opacity => mfOpacity;

    public OrientationStyle orientation => meOrientationStyle;

    /// <summary>Whether the label stands on the other side from the one its rule gives.</summary>
    public bool sideChanged => mbSideChanged;

    /// <summary>
    /// Whether the label may move to the other side of its object: one settled on the side it is given (it takes
    /// that side up in the frame after), neither selected nor a panel's preview (those stand where they are put) nor
    /// a satellite pointing away from the Earth.
    /// </summary>
    public bool mayChangeSide => mbIsInitialized && !mbIsSelected && !mbIsPreviewLabel && !mbNeedsDestroying
        && handednessOpacity >= 1f && mvDirection.X == mfHandednessMu && !(Platform.isVR && mbIsSatellite && !StateManager.isOnEarth);

    /// <summary>Viewport x of the labelled point, about which the label's two sides mirror each other.</summary>
    public float anchorViewportX => mvOffsetFromCenter.X * 0.5f + 0.5f;

    /// <summary>Moves the label to the other side of its object from the next frame on.</summary>
    public void ChangeSide() => mbSideChanged = !mbSideChanged;

    public Node? labelScaled => mLabelScaled;

    public bool needsDestroying => mbNeedsDestroying;

    protected override void OnEnable()
    {
        bool first = mLabelScaled is null;
        base.OnEnable();
        if (!first)
        {
            return;
        }

        mfOpacity = 0f;
        mbIsInitialized = false;
        mLabelScaled = new Node("Label Scaled", Transform);
        mCollisionNode = mLabelScaled.Transform;
        setText(msText);
        mTextObject!.Transform.SetParent(mLabelScaled.Transform, false);
        if (mbIsPreviewLabel)
        {
            mTextObject.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        }

        mLinePointerObject!.Transform.SetParent(mLabelScaled.Transform, false);
    }

    static bool isNonVRSkyViewOnEarth => Platform.isMobileNonVR && StateManager.isOnEarth;

    protected override void OnUpdate()
    {
        if (miRestartFrame == Time.FrameCount)
        {
            return;
        }

        CameraWrapper? wrapper = CameraWrapper.GetInstance();
        Nocterra.Engine.Camera? camera = wrapper?.sceneCamera ?? Nocterra.Engine.Camera.Main;
        if (camera is null)
        {
            return;
        }

        float shortest = wrapper is not null ? wrapper.fieldOfView.shortest : MathF.Min(camera.FieldOfView, camera.FieldOfView * camera.Aspect);
        float d = Vector3.Distance(camera.Transform.Position, mvPosition);
        mfScale = MathF.Max(MathHelper.SizeFromAngularDiameterDegreesf(SCALE * shortest, d), 1e-7f);

        Vector3 p = camera.WorldToViewportPoint(Transform.Position);
        mvOffsetFromCenter = new Vector2((p.X - 0.5f) * 2f, (p.Y - 0.5f) * 2f);
        mfDistanceFromCenter = mvOffsetFromCenter.Magnitude;
        float angle = MathF.Atan2(mvOffsetFromCenter.Y, mvOffsetFromCenter.X) * 57.29578f;

        if (!mbIsInitialized)
        {
            // A label brought back keeps its pointer's mesh and material.
            if (mLineMesh is null)
            {
                mLineMesh = new LineMesh(3, true);
                MeshRenderer renderer = SceneObjectHelper.SetMeshRenderObjectProperties(mLinePointerObject!, mLineMesh.mesh, LabelManager.LineMaterial, true);
                mLineMaterial = renderer.Material;
            }

            mLineMaterial?.SetVector("screenSize", new Vector4(camera.PixelWidth, camera.PixelHeight, 0f, 0f));
            mbIsInitialized = true;
        }

        if (mbNeedsSelecting)
        {
            mbNeedsSelecting = false;
            setupSelectionRing();
        }

        if (mSelectionRingController is not null)
        {
            mSelectionRingController.selectionProgress = mfSelectionRingProgress;
        }

        Transform scaled = mLabelScaled!.Transform;
        if (mbIsPreviewLabel)
        {
            scaled.LocalScale = Vector3.One;
            scaled.LocalRotation = Quaternion.Identity;
            scaled.LocalPosition = Vector3.Zero;
            mfScale = 1f;
            updateOrientation(0f, 0f);
        }
        else
        {
            updateOrientation(angle, mfDistanceFromCenter);
            Transform.LocalPosition = mvPosition;
            float r = OrientationManager.ARModeActive ? 0f : Common.UI.OrientationEventHandler.angle;
            scaled.LocalRotation = Quaternion.Euler(0f, 0f, r);
            scaled.LocalScale = new Vector3(mfScale, mfScale, mfScale);
            if (Platform.isVR)
            {
                Vector3 up = wrapper?.cameraRootNode?.Up ?? Vector3.Up;
                Transform.Rotation = Quaternion.LookRotation(Transform.Position - camera.Transform.Position, up);
            }
            else
            {
                // In orientation mode the device turns the camera about its view axis; the rig keeps the sky's up.
                Vector3 up = OrientationManager.ARModeActive ? wrapper?.cameraRootNode?.Up ?? camera.Transform.Up : camera.Transform.Up;
                Transform.Rotation = Quaternion.LookRotation(camera.Transform.Forward, up);
            }
        }

        mfMinOffsetX = mfMinRingOffsetX = mfTargetRadius * (1f + TARGET_GAP_FACTOR);
        mfOffsetScaled = mfRingOffsetScaled = mfMinOffsetX / mfScale;
        if (isNonVRSkyViewOnEarth)
        {
            raiseToMinimum(ref mfMinRingOffsetX, ref mfRingOffsetScaled, MIN_SELECTION_SIZE);
            raiseToMinimum(ref mfMinOffsetX, ref mfOffsetScaled, MIN_SELECTION_SIZE_NONVR);
        }
        else
        {
            raiseToMinimum(ref mfMinOffsetX, ref mfOffsetScaled, MIN_SELECTION_SIZE);
            mfMinRingOffsetX = mfMinOffsetX;
            mfRingOffsetScaled = mfOffsetScaled;
        }

        updateCollider();

        // Without a selection manager (a headset panel's preview, a test) the label describes its own object.
        mSelectableObject = SelectionManager.GetInstance() is { } selection
            ? selection.selectedObject as ISelectableObject
            : mbIsSelected ? mCelestialObject as ISelectableObject : null;
        baseUpdate();
    }

    static void raiseToMinimum(ref float world, ref float scaled, float minimum)
    {
        if (scaled < minimum && scaled > 0f)
        {
            float k = minimum / scaled;
            world *= k;
            scaled = minimum;
        }
        else if (!(scaled > 0f))
        {
            // A point-like object: no world offset to scale, so the minimum is taken as it stands.
            scaled = minimum;
        }
    }

    void updateOrientation(float angle, float distance)
    {
        OrientationStyle style = Platform.isMobileNonVR ? OrientationStyle.TopRight
            : Platform.isVR && mbIsSatellite && !StateManager.isOnEarth ? getOrientationForSatellites()
            : getOrientationForCelestialBodies(angle, distance);
        if (style != meRuleStyle || mbIsSelected)
        {
            meRuleStyle = style;
            mbSideChanged = false;
        }

        if (mbSideChanged)
        {
            style = style switch
            {
                OrientationStyle.TopLeft => OrientationStyle.TopRight,
                OrientationStyle.TopRight => OrientationStyle.TopLeft,
                OrientationStyle.BottomRight => OrientationStyle.BottomLeft,
                _ => OrientationStyle.BottomRight,
            };
        }

        float step = Time.DeltaTime / HANDEDNESS_FADE_DURATION;
        mfHandednessMu = ease(mfHandednessMu, mvDirection.X, step);
        mfVerticalOffsetMu = ease(mfVerticalOffsetMu, mvDirection.Y, step);
        mfDirectionX = mfHandednessMu >= 0f ? 1f : -1f;
        meOrientationStyle = style;
        mLabelDataManager?.onRight = mfHandednessMu > 0f;
        mvDirection = maOrientationDirections[(int)style];

        mLineMesh?.Clear();
        if (mLineMesh is null || !mLabelScaled!.ActiveSelf)
        {
            return;
        }

        float s = mfDirectionX;
        float v = mfVerticalOffsetMu;
        float pad = mbIsPreviewLabel ? PREVIEW_PADDING : PADDING;
        float z = mbIsPreviewLabel ? PREVIEW_Z_OFFSET : mfOffsetScaled;
        float w = LINE_POINTER_WIDTH;
        float c = 0f;
        if (mfOffsetScaled > 0f && Nocterra.Engine.Camera.Main is { } main)
        {
            float sqr = (main.Transform.Position - Transform.Position).SqrMagnitude;
            float t = Math.Clamp((sqr / mfOffsetScaled - 0.0006f) / (0.005f - 0.0006f), 0f, 1f);
            w = (0.5f + 0.5f * t * t) * LINE_POINTER_WIDTH;
            c = s * (1f - t) * (1f - t) * LINE_POINTER_WIDTH * -0.75f;
        }

        var a = new Vector3(s, 0f, z);
        var b = new Vector3(s * (pad + w / 3f), 0f, z);
        float rise = LINE_POINTER_HEIGHT * v + mfDetailsLift;
        var cc = new Vector3(c + s * (pad + w / 1.5f), rise, 0f);
        var dd = new Vector3(c + s * (pad + w), rise, 0f);
        mLineMesh.AddLine(a, b);
        mLineMesh.AddLine(b, cc);
        mLineMesh.AddLine(cc, dd);
        mLineMesh.BuildMesh();
        mvTextPositionLocal = dd;

        if (mText is not null)
        {
            RectTransform rt = mText.RectTransform;
            Transform canvasNode = mTextObject!.Transform;
            if (canvasNode is RectTransform canvasRect)
            {
                canvasRect.Pivot = mfHandednessMu > 0f ? new Vector2(0f, 0.5f) : new Vector2(1f, 0.5f);
            }

            mText.Alignment = mfHandednessMu > 0f ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
            _ = rt;
        }
    }

    static float ease(float mu, float target, float step)
    {
        if (mu < target)
        {
            mu = MathF.Min(mu + step, target);
        }
        else if (mu > target)
        {
            mu = MathF.Max(mu - step, target);
        }

        return Math.Clamp(mu, -1f, 1f);
    }

    OrientationStyle getOrientationForCelestialBodies(float angle, float distance)
    {
        // A panel's preview stands away from the hand that holds the controller.
        if (mbIsPreviewLabel && InputManager.singleTrackedControllerConnected)
        {
            if (InputManager.singleControllerLeftHandedness)
            {
                mfHandednessMu = 1f;
                return OrientationStyle.TopRight;
            }

            mfHandednessMu = -1f;
            return OrientationStyle.TopLeft;
        }

        if (mbIsSelected)
        {
            OrientationStyle side = selectedSide();
            mfHandednessMu = side == OrientationStyle.TopRight ? 1f : -1f;
            return side;
        }

        if (distance < CENTER_DISTANCE_ORIENTATION_LIMIT)
        {
            return OrientationStyle.TopLeft;
        }

        if (angle >= 2f && angle < 90f)
        {
            return OrientationStyle.BottomLeft;
        }

        if (angle >= 90f && angle <= 180f)
        {
            return OrientationStyle.BottomRight;
        }

        if (angle <= -90f)
        {
            return OrientationStyle.TopRight;
        }

        return OrientationStyle.TopLeft;
    }

    /// <summary>
    /// A selected label stands to the left of its object, unless its name or its information lines would run out of
    /// the clear part of the window there; it then stands to the right, until the left has room again.
    /// </summary>
    OrientationStyle selectedSide()
    {
        OrientationStyle current = meOrientationStyle == OrientationStyle.TopRight ? OrientationStyle.TopRight : OrientationStyle.TopLeft;
        // Wholly out at the side the rectangle still says where the label stands.
        if (!(mViewCollisionRect.Width > 0f))
        {
            return current;
        }

        Rect covered = mViewCollisionRect;
        if (mLabelDataManager is { } details && details.lines.Count > 0 && details.collidableElement.viewCollisionRect is { Width: > 0f } lines)
        {
            covered = Rect.FromMinMax(MathF.Min(covered.XMin, lines.XMin), covered.YMin, MathF.Max(covered.XMax, lines.XMax), covered.YMax);
        }

        // Beside the information panel, with the object below the panel's top, the name on the left would run under
        // the panel: the panel's edge is the left's then. Above it, the lines rise clear of it instead.
        float clear = LabelManager.clearLeft;
        Rect panel = LabelManager.infoPanelArea;
        float objectY = mvOffsetFromCenter.Y * 0.5f + 0.5f;
        if (panel.Height > 0f && objectY < panel.YMax && mViewCollisionRect.YMax > panel.YMin)
        {
            clear = MathF.Max(clear, panel.XMax);
        }

        return SelectedSide(current, mvOffsetFromCenter.X * 0.5f + 0.5f, covered.XMin, covered.XMax, clear);
    }

    /// <summary>
    /// The side for a selected label now on <paramref name="current"/>, its object at viewport x
    /// <paramref name="objectX"/>, covering <paramref name="xMin"/> to <paramref name="xMax"/> with its lines, in a view
    /// clear from <paramref name="clearLeft"/>: on the left while it fits there, else on the right; back on the left
    /// once its mirror image about the object fits with a margin, so that it does not swing to and fro at the edge.
    /// A rectangle reaching left of the object on the right is the one of the left yet, and says nothing.
    /// </summary>
    public static OrientationStyle SelectedSide(OrientationStyle current, float objectX, float xMin, float xMax, float clearLeft)
    {
        if (current != OrientationStyle.TopRight)
        {
            return xMin < clearLeft ? OrientationStyle.TopRight : OrientationStyle.TopLeft;
        }

        // In the frame of the change the rectangle may still be the one on the left.
        if (xMin < objectX)
        {
            return OrientationStyle.TopRight;
        }

        float mirroredMin = 2f * objectX - xMax;
        return mirroredMin >= clearLeft + SIDE_RETURN_MARGIN ? OrientationStyle.TopLeft : OrientationStyle.TopRight;
    }

    /// <summary>
    /// A satellite seen from space points away from the Earth, and its ring lies across the line to the Earth.
    /// </summary>
    OrientationStyle getOrientationForSatellites()
    {
        if (SolarSystem.Planets.Planets.GetObject(SolarSystem.Names.Earth) is not SolarSystem.Planets.Planet { sceneObject: { } earth }
            || (CameraWrapper.GetInstance()?.sceneCamera ?? Nocterra.Engine.Camera.Main) is not { } camera)
        {
            return getOrientationForCelestialBodies(0f, 0f);
        }

        Vector3 e = earth.Transform.Position;
        Vector3 l = Transform.Position;
        Vector3 u = camera.Transform.InverseTransformDirection(l - e);
        float angle = MathF.Atan2(u.Y, u.X) * 57.29578f;
        if (mSelectionRingController is not null)
        {
            mSelectionRingController.rotation = Quaternion.LookRotation(e - l, camera.Transform.Up);
        }

        return angle switch
        {
            >= 0f and < 90f => OrientationStyle.TopRight,
            >= 90f => OrientationStyle.TopLeft,
            > -90f and < 0f => OrientationStyle.BottomRight,
            _ => OrientationStyle.BottomLeft,
        };
    }

    void updateCollider()
    {
        Vector2 size = textSize;
        float textX = mTextObject?.Transform.LocalPosition.X ?? 0f;
        float textY = mTextObject?.Transform.LocalPosition.Y ?? 0f;
        Rect textRect = mfHandednessMu > 0f
            ? new Rect(textX, textY - size.Y * 0.5f, size.X, size.Y)
            : new Rect(textX - size.X, textY - size.Y * 0.5f, size.X, size.Y);

        // Where the pointer is not drawn (the phone's and tablet's sky from the Earth) it takes no room.
        bool pointerDrawn = mLinePointerObject is { ActiveSelf: true };
        Vector3 lineSize = pointerDrawn && mLineMesh is not null && mLineMesh.lineCount > 0 ? mLineMesh.mesh.Bounds.Size : Vector3.Zero;
        float lineX = mLinePointerObject?.Transform.LocalPosition.X ?? 0f;
        float lineY = mLinePointerObject?.Transform.LocalPosition.Y ?? 0f;
        float lineYMin = lineY + lineSize.Y * MathF.Min(mfVerticalOffsetMu, 0f);
        Rect lineRect = mfHandednessMu > 0f
            ? new Rect(lineX, lineYMin, lineSize.X, lineSize.Y)
            : new Rect(lineX - lineSize.X, lineYMin, lineSize.X, lineSize.Y);

        SetCollision(textRect);
        if (pointerDrawn)
        {
            AppendToCollision(lineRect);
        }

        collisionDepthOffset = -mfOffsetScaled;
    }

    protected override void OnLateUpdate()
    {
        if (!mbIsInitialized)
        {
            return;
        }

        // Half a name is no name: a label running out at a side of the window or under an open panel, with no room on
        // the other side of its object, gives way until there is room.
        bool runsOut = mbCollisionIntersectsViewport && (mViewCollisionRect.XMin < LabelManager.clearLeft || mViewCollisionRect.XMax > 1f);
        // Nor can a name under the information panel be read, and its line would point out from under the panel's
        // edge at nothing: it gives way too. A selected label's lines stand clear above the panel instead.
        Rect panel = LabelManager.infoPanelArea;
        runsOut |= !mbIsSelected && mbCollisionIntersectsViewport && panel.Height > 0f && mViewCollisionRect.Overlaps(panel);
        bool enabled = CompareCollisions() && !mbNeedsDestroying && !runsOut;
        mLineColor = Platform.isVR && mbIsSelected ? LabelManager.SelectedColor : mDefaultLabelColor;
        liftDetails();

        mbIsNearCenter = isNearCenter;

        // While the arrow leads to the selection, its label gives way unless it lies near the middle.
        bool offScreen = UI.OffScreenNavigationManager.isActive && mbIsSelected;
        bool fadeable = Platform.isMobileNonVR || !mbIsSelected;

        float dt = Time.DeltaTime / FADE_DURATION;
        if ((enabled && (fadeable || offScreen) && !mbIsNearCenter) || (!enabled && (fadeable || offScreen)))
        {
            mfOpacity = MathF.Max(mfOpacity - dt, 0f);
        }
        else
        {
            mfOpacity = MathF.Min(mfOpacity + dt, 1f);
        }

        mfOpacity = Math.Clamp(mfOpacity * handednessOpacity, 0f, 1f);
        mLineColor.A = mfOpacity;

        if (mfOpacity <= 0f && mLabelScaled!.ActiveSelf)
        {
            if (mbNeedsDestroying)
            {
                EngineObject.Destroy(Node);
                return;
            }

            if (!mbIsSelected)
            {
                mLabelScaled.SetActive(false);
            }
        }
        else if (mfOpacity > 0f && !mLabelScaled!.ActiveSelf)
        {
            mLabelScaled.SetActive(true);
        }

        mLineMaterial?.SetColor("diffuseColor", mLineColor);
        if (mText is not null)
        {
            mText.Color = mLineColor;
        }

        if (mSelectionRingController is not null && mSelectionRingController.needsDestroying)
        {
            mSelectionRingController.Destroy();
            EngineObject.Destroy(mSelectionRingController.Node);
            mSelectionRingController = null;
        }

        float o = mSelectionRingController is not null && mSelectionRingController.offsetScaled > 0f ? mSelectionRingController.offsetScaled : mfOffsetScaled;
        var offset = new Vector3(o * mfDirectionX, 0f, mbIsPreviewLabel ? -PREVIEW_Z_OFFSET : -mfOffsetScaled);
        if (mTextObject is not null)
        {
            mTextObject.Transform.LocalPosition = isNonVRSkyViewOnEarth ? offset + new Vector3(0f, mfDetailsLift, 0f) : mvTextPositionLocal + offset;
        }

        if (mLinePointerObject is not null)
        {
            mLinePointerObject.Transform.LocalPosition = offset;
        }
    }

    /// <summary>
    /// Raises a selected label's information lines, with its name, by as much as they run below the bottom of the
    /// window or under the information panel, and lowers them again as room comes back; the pointer's climb takes up
    /// the difference.
    /// </summary>
    void liftDetails()
    {
        if (!mbIsSelected || mLabelDataManager is not { } details || mbIsPreviewLabel)
        {
            mfDetailsLift = 0f;
            return;
        }

        var lines = details.collidableElement;
        Rect local = lines.objectCollisionRect;
        Rect view = lines.viewCollisionRect;
        if (details.lines.Count == 0 || !(local.Height > 0f) || !(view.Height > 1e-6f) || !mbCollisionIntersectsViewport)
        {
            return;
        }

        // Lines over the information panel's columns stand clear above it, while it is low enough to leave them room.
        float floor = DETAILS_BOTTOM_MARGIN;
        Rect panel = LabelManager.infoPanelArea;
        if (panel.Height > 0f && panel.YMax < DETAILS_PANEL_TOP_MAX && view.XMin < panel.XMax && view.XMax > panel.XMin)
        {
            floor += panel.YMax;
        }

        float unitsPerViewport = local.Height / view.Height;
        float target = MathF.Max(0f, mfDetailsLift + (floor - view.YMin) * unitsPerViewport);
        float k = Math.Clamp(Time.DeltaTime / DETAILS_LIFT_DURATION, 0f, 1f);
        mfDetailsLift += (target - mfDetailsLift) * k;
    }

    /// <summary>The height in label units by which a selected label's information lines are raised to stay in the window.</summary>
    public float detailsLift => mfDetailsLift;

    /// <summary>
    /// Close enough to the middle of the view to show. On the phone and tablet a selected label never is: the
    /// information panel names the selection instead.
    /// </summary>
    bool isNearCenter => !(Platform.isMobileNonVR && mbIsSelected) && (mbFadeAtEdges
        ? mfDistanceFromCenter < CENTER_DISTANCE_FADE_LIMIT
        : MathF.Abs(mvOffsetFromCenter.X) < 0.95f && MathF.Abs(mvOffsetFromCenter.Y) < 0.95f);

    /// <summary>
    /// A label that is fading out whatever lies over it (towards the edge of the view, selected on a phone, or
    /// going) hides nothing: a name under it would otherwise vanish beneath one that is not there.
    /// </summary>
    public override bool hidesOthers
    {
        get
        {
            bool offScreen = UI.OffScreenNavigationManager.isActive && mbIsSelected;
            bool fadeable = Platform.isMobileNonVR || !mbIsSelected;
            return !mbNeedsDestroying && !((fadeable || offScreen) && !isNearCenter);
        }
    }

    void setupSelectionRing()
    {
        if (Transform.Find("Selection Circle") is { } old)
        {
            old.Node.GetComponent<SelectionRingController>()?.Destroy();
            EngineObject.Destroy(old.Node);
        }

        var ringNode = new Node("Selection Circle");
        mSelectionRingController = ringNode.AddComponent<SelectionRingController>();
        mSelectionRingController.Initialise(this, mLabelScaled!.Transform);

        if (Platform.isMobileNonVR)
        {
            mLabelScaled.SetActive(true);
            return;
        }

        // In the headset and desktop configurations the selected object's lines type out beside its label.
        ISelectableObject? selected = SelectionManager.GetInstance()?.selectedObject as ISelectableObject ?? mCelestialObject as ISelectableObject;
        // With a single hand controller the lines belong to its panel, unless this label is that panel's preview.
        bool panelShowsLines = InputManager.singleTrackedControllerConnected && !mbIsPreviewLabel;
        if (selected?.InformationDisplayable() is not null && !OrientationManager.ARModeActive && !panelShowsLines && mTextObject is not null)
        {
            mLabelDataManager?.DestroyAll();
            mLabelDataManager = new LabelDataManager(mTextObject.Transform, textSize, -mfOffsetScaled, mSelectionRingController, false, false);
        }
    }
}
