using Nocterra.UserInterface;


namespace Nocterra.SolarSystem.Planets;

/// <summary>
/// The drawn globe of one body while it is resolved: its node under the ecliptic node, a material loaded in the
/// background (a provisional one shown meanwhile), a collider for surface ray casts and, with positional tracking,
/// an inside mesh shown when the camera enters the body.
/// </summary>
public abstract class CelestialBodyRenderable
{
    public const string PLANET_PROVISIONAL_TEXTURE_PATH = "Textures/PlanetTextures/Provisional/";
    public const string PLANET_PREFAB_PATH = "Prefabs/Planets/";

    /// <summary>Fraction of the screen above which a body keeps labels off its disc.</summary>
    public const float SIZE_ON_SCREEN_FOR_LABEL_COLLISIONS = 0.05f;

    const string GENERIC_MATERIAL_PATH = "Materials/Planets/GenericPlanet";
    const string PROVISIONAL_MATERIAL_PATH = "Materials/Planets/ProvisionalMaterial";

    // Sharper sampling of the maps that are seen from closest.
    const float MIPMAP_BIAS = -0.4f;

    // The probe for the inside test lies a little outside the unit-diameter surface.
    const float INSIDE_PROBE = 0.55f;

    static Material? sProvisionalMaterial;

    protected Node mSceneObject;
    protected Node? mInsideSceneObject;
    protected Material? mPlanetMaterial;
    protected Material? mInsidePlanetMaterial;
    protected Action? mDestroyAudioSource;
    protected bool mbIsIrregular;
    protected bool mbCameraInside;
    protected string msName;
    protected SphereCollider mCollider;
    protected MaterialLoader? mMaterialLoader;
    readonly BodyMapDetail mMapDetail = new();
    protected bool mbPreview;
    protected bool mbArtistImpression;

    // The globes' colliders, told apart from those of labels, rings and hints that also stand in the scene.
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Collider, CelestialBodyRenderable> sGlobes = new();

    /// <summary>Whether <paramref name="collider"/> is a body's globe.</summary>
    public static bool IsGlobe(Collider collider) => sGlobes.TryGetValue(collider, out _);

    protected CelestialBodyRenderable(string name, Transform? ecliptic, bool isIrregular, bool enableCollider, string materialPath,
        MaterialProperties materialProperties, int loadPriority, bool addMipmapBias, bool isPreview)
    {
        ArgumentNullException.ThrowIfNull(name);
        msName = name;
        mbIsIrregular = isIrregular;
        mbPreview = isPreview;
        Node? node = null;
        if (materialProperties != MaterialProperties.NoMaterial)
        {
            if (isIrregular && Resources.Load<NodeTemplate>(PLANET_PREFAB_PATH + name) is { } template)
            {
                node = template.Instantiate();
                mPlanetMaterial = node.GetComponent<MeshRenderer>()?.Material;
            }

            if (node is null)
            {
                node = new Node(name);
                mMaterialLoader = node.AddComponent<MaterialLoader>();
                if (addMipmapBias)
                {
                    mMaterialLoader.AddMipmapBias("diffuseTexture", MIPMAP_BIAS);
                    mMaterialLoader.AddMipmapBias("additionalTexture", MIPMAP_BIAS);
                }

                mMaterialLoader.LoadMaterial(materialPath, loadPriority);
                PlanetMesh.Assign(node, ProvisionalMaterial(), out Material assigned);
                mPlanetMaterial = assigned;
                mPlanetMaterial.SetTexture("diffuseTexture", Resources.Load<Texture2D>(PLANET_PROVISIONAL_TEXTURE_PATH + name + "_provisional"));
            }

            mSceneObject = node;
            CreateInsideObject();
        }
        else
        {
            mSceneObject = new Node(name);
            PlanetGenericMesh.Assign(mSceneObject, GenericMaterial(), out Material assigned);
            mPlanetMaterial = assigned;
        }

        if (ecliptic is not null)
            mSceneObject.Transform.SetParent(ecliptic, false);

        mCollider = mSceneObject.AddComponent<SphereCollider>();
        mCollider.Enabled = enableCollider;
        sGlobes.AddOrUpdate(mCollider, this);
    }

    public Node sceneObject => mSceneObject;

    public bool cameraInside => mbCameraInside;

    /// <summary>Placement and scale from the render bounds, label room on screen, and the arrival of the material.</summary>
    /// <param name="screenPercentage">Fraction of the screen the body covers.</param>
    public void UpdateRenderable(Bounds bounds, float screenPercentage)
    {
        if (mMaterialLoader is not null && mMaterialLoader.isLoaded)
        {
            mPlanetMaterial = mSceneObject.GetComponent<MeshRenderer>()?.Material;
            EngineObject.Destroy(mMaterialLoader);
            mMaterialLoader = null;
        }

        if (mMaterialLoader is null)
            mMapDetail.Update(mPlanetMaterial, screenPercentage);

        Vector3 size = bounds.Size;
        if (!mbPreview)
        {
            mSceneObject.Transform.Position = bounds.Center;
            if (mbIsIrregular && !mbArtistImpression)
            {
                float m = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
                mSceneObject.Transform.LocalScale = new Vector3(m, m, m);
            }
            else
            {
                mSceneObject.Transform.LocalScale = size;
            }

            if (screenPercentage > SIZE_ON_SCREEN_FOR_LABEL_COLLISIONS && !StateManager.isOnEarth && CameraWrapper.GetInstance() is { } wrapper)
                LabelManager.AddCollisionCircle(wrapper.WorldToViewportPoint(mSceneObject.Transform.Position), screenPercentage * 0.5f);
        }

        if (mMaterialLoader is not null)
            return;

        mbCameraInside = false;
        if (!Platform.supportsPositionalTracking || mInsideSceneObject is null)
            return;

        if (StateManager.isOnPlanetSurface)
        {
            mInsideSceneObject.SetActive(false);
            return;
        }

        if (StateManager.isMomentInTimeActive || CameraWrapper.GetInstance() is not { } camera)
            return;

        Vector3 centre = mSceneObject.Transform.Position;
        Vector3 d = (camera.position - centre).Normalized;
        Vector3 probe = centre + d * (INSIDE_PROBE * MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
        bool inside = CameraWrapper.IsPointCloserThanNearClipPlane(probe);
        if (mSceneObject.GetComponent<MeshRenderer>() is { } renderer)
            renderer.Enabled = !inside;
        mInsideSceneObject.SetActive(inside);
        mbCameraInside = inside;
    }

    /// <summary>
    /// True when the first collider along the ray is this body's; <paramref name="normal"/> is then the hit point in
    /// the body's local frame, on the unit-diameter globe, so also the outward direction there.
    /// </summary>
    public bool RayCastSurface(Ray ray, out Vector3 normal)
    {
        if (Physics.Raycast(ray, out RaycastHit hit) && hit.Collider == mCollider)
        {
            normal = mSceneObject.Transform.InverseTransformPoint(hit.Point);
            return true;
        }

        normal = Vector3.Zero;
        return false;
    }

    /// <summary>A local point of the globe and the same vector as a direction (rotation and scale), in world space.</summary>
    public void GetSurfaceVectors(Vector3 normal, out Vector3 worldPosition, out Vector3 worldNormal)
    {
        worldPosition = mSceneObject.Transform.TransformPoint(normal);
        worldNormal = mSceneObject.Transform.TransformVector(normal);
    }

    /// <summary>A fully positional sound on the body; <paramref name="destroyAudioSource"/> runs when the body is destroyed.</summary>
    public AudioSource AddAudioSource(Action? destroyAudioSource)
    {
        AudioSource source = mSceneObject.AddComponent<AudioSource>();
        source.Positional = true;
        if (destroyAudioSource is not null)
            mDestroyAudioSource = destroyAudioSource;
        return source;
    }

    public void Destroy()
    {
        EngineObject.Destroy(mSceneObject);
        if (mInsideSceneObject is not null)
            EngineObject.Destroy(mInsideSceneObject);
        mDestroyAudioSource?.Invoke();
        mInsideSceneObject = null;
        mPlanetMaterial = null;
        mInsidePlanetMaterial = null;
    }

    static Material ProvisionalMaterial() =>
        sProvisionalMaterial ??= Resources.Load<Material>(PROVISIONAL_MATERIAL_PATH) ?? new Material(Shader.Find("Planet")) { Name = "ProvisionalMaterial" };

    static Material GenericMaterial() => Resources.Load<Material>(GENERIC_MATERIAL_PATH) ?? new Material(Shader.Find("Unlit")) { Name = "GenericPlanet" };

    void CreateInsideObject()
    {
        if (!Platform.supportsPositionalTracking)
            return;

        var inside = new Node(msName + "_inside");
        PlanetGenericMesh.Assign(inside, GenericMaterial(), out Material assigned);
        mInsidePlanetMaterial = assigned;
        inside.Transform.SetParent(mSceneObject.Transform, false);
        inside.SetActive(false);
    }
}
