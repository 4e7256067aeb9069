using Nocterra.NocterraTime;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra;

/// <summary>
/// The trail of one body's orbit, drawn backwards in time from where the body is: a whole revolution for a planet or
/// the selected body, half of one for the rest, brightest at the body. It fades in over a second when added and out
/// over a second when removed; its geometry is recomputed when its turn comes round among the lines.
/// </summary>
public class OrbitLine : Component
{
    public const float ANIMATED_DRAW_DURATION = 1.0f;
    public const int SPLINE_POINT_COUNT = 5;
    public const int CONTROL_POINT_COUNT_MIN = 14;
    public const int CONTROL_POINT_COUNT_MAX = 28;
    public const float ECC_RANGE_MIN = 0.2f;
    public const float ECC_RANGE_MAX = 0.8f;
    public const float ECC_RANGE = ECC_RANGE_MAX - ECC_RANGE_MIN;

    static readonly int ScreenSizeId = ShaderProperty.ToId("screenSize");
    static readonly int DiffuseColorId = ShaderProperty.ToId("diffuseColor");
    static readonly int CameraPositionId = ShaderProperty.ToId("cameraPositionHeliocentric");
    static readonly int CameraPositionLowId = ShaderProperty.ToId("cameraPositionHeliocentricLow");
    static readonly int BodyId = ShaderProperty.ToId("bodyHeliocentric");

    /// <summary>Kilometres in an astronomical unit (IAU 2012).</summary>
    const double KM_PER_AU = 149597870.7;

    static int siMaxIndex;
    static int siIndexToCompute;

    SolarSystemObject? mSSObject;
    int miControlPointCount;
    Vector3[] maOrbitLinePositions = [];
    Bounds mBaseBounds;
    LineMesh? mLineMesh;
    MeshRenderer? mRenderer;
    bool mbIsAnimating;
    bool mbIsAppearing;
    float mfAnimationStartTime;
    bool mbIsSelected;
    bool mbNeedsRemoving;
    int miIndex;
    bool mbIsBuilt;

    public static int maxIndex
    {
        get => siMaxIndex;
        set => siMaxIndex = value;
    }

    public static int indexToCompute
    {
        get => siIndexToCompute;
        set => siIndexToCompute = value;
    }

    public bool isSelected
    {
        get => mbIsSelected;
        set => mbIsSelected = value;
    }

    public bool needsRemoving => mbNeedsRemoving;

    public int index
    {
        set => miIndex = value;
    }

    public bool isBuilt => mbIsBuilt;

    public int controlPointCount => miControlPointCount;

    public LineMesh? lineMesh => mLineMesh;

    /// <summary>The fade this frame, 0 to 1.</summary>
    public float fade { get; private set; } = 1f;

    /// <summary>Control points for an orbit of eccentricity <paramref name="e"/>: 14 up to 0.2, 28 from 0.8.</summary>
    public static int ControlPointCount(float e) => (int)MathHelper.Lerp(CONTROL_POINT_COUNT_MIN, CONTROL_POINT_COUNT_MAX, Math.Clamp((e - ECC_RANGE_MIN) / ECC_RANGE, 0f, 1f));

    public void Initialise(SolarSystemObject body, Material? material)
    {
        ArgumentNullException.ThrowIfNull(body);
        mSSObject = body;
        double jd = TimeManager.julianDate.mdJD;
        float e = body.orbitSolver is null ? 0f : (float)body.GetOrbitalEccentricity(jd);
        miControlPointCount = ControlPointCount(e);
        maOrbitLinePositions = new Vector3[miControlPointCount * SPLINE_POINT_COUNT];
        mLineMesh = new LineMesh(maOrbitLinePositions.Length, true);
        mRenderer = SceneObjectHelper.SetMeshRenderObjectProperties(Node, mLineMesh.mesh, material, true);
        mfAnimationStartTime = Time.SinceStart;
    }

    /// <summary>The start time that makes a reversed fade continue from the present level.</summary>
    public float getUpdatedStartTime()
    {
        float now = Time.SinceStart;
        return now - (1f - (now - mfAnimationStartTime));
    }

    public void Remove()
    {
        if (!mbIsBuilt)
        {
            mbNeedsRemoving = true;
            return;
        }

        mfAnimationStartTime = mbIsAnimating ? getUpdatedStartTime() : Time.SinceStart;
        mbIsAnimating = true;
        mbIsAppearing = false;
    }

    public void CancelRemove()
    {
        if (!mbIsAnimating)
        {
            return;
        }

        mfAnimationStartTime = getUpdatedStartTime();
        mbIsAppearing = true;
    }

    protected override void OnStart()
    {
        mbNeedsRemoving = false;
        mbIsAnimating = true;
        mbIsAppearing = true;
        mbIsBuilt = false;
    }

    protected override void OnUpdate()
    {
        if (mSSObject is null || mLineMesh is null)
        {
            return;
        }

        if (miIndex == siIndexToCompute)
        {
            Compute();
        }

        if (!mbIsBuilt)
        {
            return;
        }

        float a = 1f;
        if (mbIsAnimating)
        {
            float d = Time.SinceStart - mfAnimationStartTime;
            a = mbIsAppearing ? Math.Clamp(d, 0f, 1f) : 1f - Math.Clamp(d, 0f, 1f);
            if (d >= ANIMATED_DRAW_DURATION)
            {
                mbIsAnimating = false;
                if (!mbIsAppearing)
                {
                    mbNeedsRemoving = true;
                }
            }
        }

        fade = a;
        if (mRenderer?.SharedMaterial is not Material material)
        {
            return;
        }

        if (Engine.Camera.Main is { } camera)
        {
            material.SetVector(ScreenSizeId, new Vector4(camera.PixelWidth, camera.PixelHeight, 0f, 0f));
        }

        Color c = (mbIsSelected ? OrbitLineManager.OrbitLineSelectedColor : OrbitLineManager.OrbitLineDefaultColor) * a;
        material.SetColor(DiffuseColorId, c);
        Vector3Double cam = CameraWrapper.GetInstance()?.positionHeliocentric ?? Vector3Double.zero;
        var high = new Vector4((float)cam.x, (float)cam.y, (float)cam.z, 0f);
        material.SetVector(CameraPositionId, high);
        material.SetVector(CameraPositionLowId, new Vector4((float)(cam.x - high.X), (float)(cam.y - high.Y), (float)(cam.z - high.Z), 0f));
        // The trail's first point is the body where the trail was last computed, which is where the trail ends.
        Vector3 body = maOrbitLinePositions.Length > 0 ? maOrbitLinePositions[0] : Vector3.Zero;
        float radius = maOrbitLinePositions.Length > 0 ? (float)(mSSObject.radiusKM.X / KM_PER_AU) : 0f;
        material.SetVector(BodyId, new Vector4(body.X, body.Y, body.Z, radius));
        SystemScaleManager.SetMaterialProperties(material, false);
    }

    void Compute()
    {
        mbIsBuilt = true;
        SolarSystemObject body = mSSObject!;
        bool whole = ReferenceEquals(SelectionManager.GetInstance()?.selectedObject, body) || body.isPlanet;
        float p = whole ? 1.0f : 0.5f;
        OrbitLineEvaluator.CalculateControlPoints(body, ref maOrbitLinePositions, ref mBaseBounds, miControlPointCount, TimeManager.julianDate.mdJD, p);
        LineMesh mesh = mLineMesh!;
        mesh.Clear();
        int n = maOrbitLinePositions.Length;
        for (int i = 1; i < n; i++)
        {
            mesh.AddLine(maOrbitLinePositions[i - 1], maOrbitLinePositions[i], Tail(i - 1, n, p), Tail(i, n, p));
        }

        mesh.BuildMesh();
    }

    /// <summary>The colour of point <paramref name="k"/> of <paramref name="n"/>: ((n − 2 − k) / n)³ in red, times the proportion in green and blue.</summary>
    public static Color Tail(int k, int n, float p)
    {
        float v = (float)(n - 2 - k) / n;
        v = v * v * v;
        return new Color(v, p * v, p * v, 1f);
    }
}
