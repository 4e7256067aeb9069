using Nocterra.SolarSystem.Planets;

namespace Nocterra.UserInterface;

/// <summary>
/// The name of a surface point, standing on a short stalk raised from the surface along the local normal. It shows
/// while its point faces the camera, keeps its text on the side of the point away from the middle of the disc, and
/// while highlighted carries the point's typed-out information lines.
/// </summary>
public class SurfaceLabel : Label
{
    /// <summary>Cosine between the point's normal and the direction to the camera above which the label shows.</summary>
    public const float VISIBILITY_THRESHOLD = 0.8f;

    /// <summary>The stalk's length as a fraction of the surface normal's length.</summary>
    public const float LINE_LENGTH = 0.1f;

    /// <summary>Seconds of every fade.</summary>
    public const float APPEAR_DURATION = 0.35f;

    /// <summary>One label unit as a fraction of the camera's shortest field of view.</summary>
    public const float LABEL_SCALE = 0.00065f;

    public const float SCALE = 0.0025f;

    /// <summary>Scale of a preview label on a headset panel.</summary>
    public const float PREVIEW_SCALE = 0.0035f;

    /// <summary>Side offset and depth of a preview label's text, label units.</summary>
    public const float PREVIEW_OFFSET = 100f;
    public const float PREVIEW_Z_OFFSET = -50f;

    /// <summary>The travel picture's height in font sizes of the label's text; its width follows the picture.</summary>
    public const float TRAVEL_PICTURE_HEIGHT = 3f;

    SurfaceDetail? mSurfaceDetail;
    Vector3 mvNormal;
    float mfAnimPhase;
    float mfCollisionOpacity = 1f;
    float mfHighlightOpacity;
    bool mbIsHighlighted;
    float mfBasePriority;
    Node? mLabelScalar;
    bool mbBuilt;
    bool mbPreviewLaidOut;
    float mfScale = SCALE;
    bool mbPlaced;
    bool mbMissingReported;
    Texture? mTravelTexture;
    Node? mPortalImage;
    Image? mPortalPicture;

    public SurfaceDetail? surfaceDetail => mSurfaceDetail;

    public bool isHighlighted
    {
        get => mbIsHighlighted;
        set => mbIsHighlighted = value;
    }

    public float basePriority
    {
        get => mfBasePriority;
        set => mfBasePriority = value;
    }

    /// <summary>0 to 1: how far the label has faded in.</summary>
    public float appearance => mfAnimPhase;

    /// <summary>Whether the last frame found the label's surface vectors and put it on the body.</summary>
    public bool isPlaced => mbPlaced;

    public Vector3 surfaceNormal => mvNormal;

    /// <summary>The picture of the scene one travels to from this detail, shown above the name; null where there is none.</summary>
    public Texture? travelPicture => mPortalPicture?.Texture;

    /// <summary>Binds the label to a detail: its name shown as it stands, faded out.</summary>
    public void Initialise(SurfaceDetail surfaceDetail)
    {
        ArgumentNullException.ThrowIfNull(surfaceDetail);
        mfAnimPhase = 0f;
        mfCollisionOpacity = 1f;
        mfHighlightOpacity = 0f;
        mSurfaceDetail = surfaceDetail;
        mbMissingReported = false;
        msText = surfaceDetail.name;
        if (mText is not null)
        {
            setText(msText);
        }

        mTravelTexture = surfaceDetail.canTravelTo && !mbIsPreviewLabel && surfaceDetail.planet is { } body
            ? HumanScaleDataManager.GetSpriteForSurfaceDetail(body.ename, surfaceDetail.name)
            : null;
        buildTravelPicture();
    }

    /// <summary>Puts the travel picture above the right end of the name, where the stalk meets it, or takes it away.</summary>
    void buildTravelPicture()
    {
        if (mPortalImage is not null)
        {
            Destroy(mPortalImage);
            mPortalImage = null;
            mPortalPicture = null;
        }

        if (mTravelTexture is null || mText is null || mTextObject?.Transform is not RectTransform canvas)
        {
            return;
        }

        float height = mText.FontSize * TRAVEL_PICTURE_HEIGHT;
        float width = mTravelTexture.Height > 0 ? height * mTravelTexture.Width / mTravelTexture.Height : height;
        RectTransform rect = RectTransform.Create("SurfaceDetailImage", canvas);
        rect.AnchorMin = new Vector2(1f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(1f, 0f);
        rect.AnchoredPosition = new Vector2(0f, mText.FontSize * 0.1f);
        rect.SizeDelta = new Vector2(width, height);
        mPortalImage = rect.Node;
        mPortalPicture = mPortalImage.AddComponent<Image>();
        mPortalPicture.Texture = mTravelTexture;
        mPortalPicture.RaycastTarget = false;
        mPortalPicture.Color = Color.Clear;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (mbBuilt || mTextObject is null || mLinePointerObject is null)
        {
            return;
        }

        mbBuilt = true;
        mfAnimPhase = 0f;
        mDefaultLabelColor = SurfaceLabelManager.LabelColor;
        mLineMesh = new LineMesh(1, false);
        mLineMesh.AddLine(Vector3.Zero, new Vector3(0f, 0f, -1f));
        mLineMesh.BuildMesh();
        MeshRenderer renderer = SceneObjectHelper.SetMeshRenderObjectProperties(mLinePointerObject, mLineMesh.mesh, LabelManager.LineMaterial, true);
        mLineMaterial = renderer.Material;
        mLinePointerObject.SetActive(true);

        mLabelScalar = new Node("Label Scalar", Transform);
        mLabelScalar.Transform.LocalScale = new Vector3(LABEL_SCALE, LABEL_SCALE, LABEL_SCALE);
        mTextObject.Transform.SetParent(mLabelScalar.Transform, false);
        mTextObject.Transform.LocalPosition = Vector3.Zero;
        if (mTextObject.Transform is RectTransform rect)
        {
            rect.Pivot = new Vector2(1f, 0.5f);
        }

        if (mText is not null)
        {
            mText.Alignment = TextAnchor.MiddleRight;
        }

        setText(msText);
        mCollisionNode = mTextObject.Transform;
        buildTravelPicture();
    }

    protected override void OnUpdate()
    {
        CameraWrapper? wrapper = CameraWrapper.GetInstance();
        Nocterra.Engine.Camera? camera = wrapper?.sceneCamera ?? Nocterra.Engine.Camera.Main;
        if (camera is null || mSurfaceDetail is null || mLabelScalar is null || mTextObject is null || mLinePointerObject is null)
        {
            return;
        }

        mSelectableObject = mSurfaceDetail as ISelectableObject;

        // With a single hand controller the detail's lines belong to its panel, whose preview label shows them.
        bool panelShowsLines = InputManager.singleTrackedControllerConnected && !mbIsPreviewLabel;
        if (mbIsHighlighted && mLabelDataManager is null && !panelShowsLines && mSelectableObject?.InformationDisplayable() is not null)
        {
            mLabelDataManager = new LabelDataManager(mTextObject.Transform, textSize, 0f, null, false, true);
        }
        else if (!mbIsHighlighted && mLabelDataManager is not null)
        {
            mLabelDataManager.DestroyAll();
            mLabelDataManager = null;
        }

        if (mbIsPreviewLabel)
        {
            updatePreview();
            baseUpdate();
            return;
        }

        Vector3 cameraPosition = camera.Transform.Position;
        float shortest = wrapper is not null ? wrapper.fieldOfView.shortest : MathF.Min(camera.FieldOfView, camera.FieldOfView * camera.Aspect);
        float d = Vector3.Distance(cameraPosition, Transform.Position);
        float s = MathF.Max(MathHelper.SizeFromAngularDiameterDegreesf(LABEL_SCALE * shortest, d), 1e-7f);
        mLabelScalar.Transform.LocalScale = new Vector3(s, s, s);

        // Facing: the label looks into the surface (along the negated normal of its last placement), so a point that
        // faces the camera gives a positive cosine.
        Vector3 body = mSurfaceDetail.planet?.surfaceTransform?.Position ?? mSurfaceDetail.planet?.selectablePosition ?? Vector3.Zero;
        Vector3 v = (body - cameraPosition).Normalized;
        float c = -Vector3.Dot(v, mvNormal.Normalized);

        if (mbPlaced && c <= VISIBILITY_THRESHOLD && mbIsHighlighted && ReferenceEquals(SurfaceLabelManager.selectedLabel, this))
        {
            SurfaceLabelManager.ClearSelectedLabel();
        }

        float step = Time.DeltaTime / APPEAR_DURATION;
        if (c > VISIBILITY_THRESHOLD)
        {
            float grown = mfAnimPhase + step;
            mfPriority = mbIsHighlighted ? mfBasePriority : grown >= 1f ? Math.Clamp(c, 0f, 1f) * mfBasePriority : 0f;
            mfAnimPhase = grown;
        }
        else
        {
            mfAnimPhase -= step;
            mfPriority = 0f;
        }

        mfAnimPhase = Math.Clamp(mfAnimPhase, 0f, 1f);
        float k = Math.Clamp(mfAnimPhase + 0.05f, 0f, 1f);

        if (!mSurfaceDetail.GetSurfaceVectors(out Vector3 position, out Vector3 normal))
        {
            // Once for each binding, as a warning: a body far off is a point with no globe for many frames, and the
            // label waits for its globe.
            if (mbPlaced || !mbMissingReported)
            {
                Log.Warning("[SURFACELABEL] No scene object to take the surface normals of " + mSurfaceDetail.GetKey() + " from");
                mbMissingReported = true;
            }

            mbPlaced = false;
            baseUpdate();
            return;
        }

        mbPlaced = true;
        mvPosition = position;
        mvNormal = normal;
        Vector3 lift = normal * (k * LINE_LENGTH);
        float l = lift.Magnitude;
        Vector3 up = Planets.RotateVectorByEcliptic(Vector3.Up);
        Transform.Position = position;
        Transform.Rotation = Quaternion.LookRotation(-lift, up);
        mLabelScalar.Transform.LocalPosition = new Vector3(0f, 0f, -l);
        mLinePointerObject.Transform.LocalScale = new Vector3(1f, 1f, l);
        mTextObject.Transform.LocalScale = Vector3.One;
        mLabelScalar.Transform.Rotation = Platform.isVR
            ? Quaternion.LookRotation(mLabelScalar.Transform.Position - cameraPosition, wrapper?.cameraRootNode?.Up ?? Vector3.Up)
            : camera.Transform.Rotation;

        // Side: a point right of the disc's middle has its text to the right, one on the left to the left.
        Vector3 right = Vector3.Cross(camera.Transform.Up, v).Normalized;
        float side = Vector3.Dot(normal, right);
        float r = Math.Clamp((side + 0.1f) / 0.2f, 0f, 1f);
        Vector2 size = textSize;
        mTextObject.Transform.LocalPosition = new Vector3(r * size.X, 0f, 0f);
        SetCollision(new Rect(-size.X, -size.Y * 0.5f, size.X, size.Y));
        baseUpdate();
    }

    /// <summary>The scale of the label: 0.0025, or 0.0035 on a headset panel.</summary>
    public float scale => mfScale;

    /// <summary>
    /// A preview on the headset's surface-detail panel stays on the panel's anchor, fully shown, its text out to the
    /// side away from the hand that holds the controller at the end of a stalk from the anchor.
    /// </summary>
    void updatePreview()
    {
        bool leftHanded = InputManager.singleTrackedControllerConnected && InputManager.singleControllerLeftHandedness;
        float d = leftHanded ? PREVIEW_OFFSET : -PREVIEW_OFFSET;
        if (!mbPreviewLaidOut)
        {
            mbPreviewLaidOut = true;
            mfScale = PREVIEW_SCALE;
            mfAnimPhase = 1f;
            Transform.LocalScale = new Vector3(PREVIEW_SCALE, PREVIEW_SCALE, PREVIEW_SCALE);
            Transform.LocalRotation = Quaternion.Identity;
            Transform.LocalPosition = Vector3.Zero;
            mLabelScalar!.Transform.LocalScale = Vector3.One;
            mLabelScalar.Transform.LocalPosition = Vector3.Zero;
            mLabelScalar.Transform.LocalRotation = Quaternion.Identity;
            mLinePointerObject!.Transform.LocalScale = Vector3.One;
            mLinePointerObject.Transform.LocalPosition = Vector3.Zero;
            mLinePointerObject.Transform.LocalRotation = Quaternion.Identity;
            mLineMesh?.Clear();
            mLineMesh?.AddLine(Vector3.Zero, new Vector3(d, 0f, PREVIEW_Z_OFFSET));
            mLineMesh?.BuildMesh();
            mTextObject!.Transform.LocalScale = Vector3.One;
            mTextObject.Transform.LocalRotation = Quaternion.Identity;
        }

        // The text's pivot is its right end: held in the left hand, the text starts the offset to the right.
        Vector2 size = textSize;
        mTextObject!.Transform.LocalPosition = leftHanded ? new Vector3(size.X + PREVIEW_OFFSET, 0f, PREVIEW_Z_OFFSET) : new Vector3(d, 0f, PREVIEW_Z_OFFSET);
        SetCollision(new Rect(-size.X, -size.Y * 0.5f, size.X, size.Y));
    }

    protected override void OnLateUpdate()
    {
        float step = Time.DeltaTime / APPEAR_DURATION;
        bool shown = CompareCollisions() || mbIsPreviewLabel;
        mfCollisionOpacity = Math.Clamp(mfCollisionOpacity + (shown ? step : -step), 0f, 1f);
        mfHighlightOpacity = Math.Clamp(mfHighlightOpacity + (mbIsHighlighted ? step : -step), 0f, 1f);
        float a = Math.Clamp((mfAnimPhase - 0.1f) / 0.5f, 0f, 1f) * mfCollisionOpacity;
        Color text = Color.Lerp(mDefaultLabelColor, Color.White, mfHighlightOpacity);
        text *= a;
        Color stalk = mDefaultLabelColor * a;
        if (mLineMaterial is not null && CameraWrapper.GetInstance()?.sceneCamera is { } camera)
        {
            mLineMaterial.SetVector("screenSize", new Vector4(camera.PixelWidth, camera.PixelHeight, 0f, 0f));
        }

        mLineMaterial?.SetColor("diffuseColor", stalk);
        if (mText is not null)
        {
            mText.Color = text;
        }

        if (mPortalPicture is not null)
        {
            mPortalPicture.Color = Color.White * a;
        }
    }

    /// <summary>The text's colour this frame, for tests: its alpha is the label's visibility.</summary>
    public Color textColor => mText?.Color ?? Color.Clear;
}
