namespace Nocterra;

/// <summary>
/// The atmosphere dome seen from the ground: a hemisphere round the viewer with a skirt below the horizon, whose
/// materials take each frame the Sun's direction, a sunset multiplier and an opacity that fades the sky as the user
/// zooms in and as the eye adapts to the dark.
/// </summary>
public class Sky : StaticAccess<Sky>
{
    public const int X_VERTEX_COUNT = 36;
    public const int Y_VERTEX_COUNT = 10;

    /// <summary>Degrees of solar elevation over which the sunset multiplier falls by 1.</summary>
    public const float SUNSET_THRESHOLD = 8f;

    // The day sky's opacity left in a total eclipse.
    const float ECLIPSE_TOTALITY_LIGHT = 0.12f;

    /// <summary>Degrees of diagonal field of view between which the sky fades in.</summary>
    public const float SKY_FADE_MIN_FOV = 10f;
    public const float SKY_FADE_MAX_FOV = 45f;

    const float DEG_TO_RAD = 0.017453292f;
    const float TWO_PI = 6.2831855f;

    // Below this the dome adds nothing visible and is not drawn.
    const float INVISIBLE_OPACITY = 0.002f;

    // The Sun's elevation (degrees) below which the night sky is clear of any glow.
    const float NIGHT_ELEVATION = -18.5f;

    static Mesh? sMesh;

    CameraWrapper? mCameraWrapper;
    MeshRenderer? mMeshRenderer;
    Vector3 lvSunNormalCache = Vector3.Up;
    bool mbDomeShown = true;
    float mfOpacity;

    /// <summary>Dome radius in scene units.</summary>
    public float radius = 100f;

    /// <summary>The node of the Sun's light; its position gives the Sun's direction.</summary>
    public Transform? sunTransform;

    /// <summary>The dome's materials: the dome, then the skirt.</summary>
    public Material[]? materials;

    public static Mesh? mesh => sMesh;

    /// <summary>Whether the dome above the horizon is drawn (not in a night clear of twilight).</summary>
    public bool domeShown => mbDomeShown;

    /// <summary>The Sun's direction in the dome's frame (zenith +y), as last computed.</summary>
    public Vector3 sunNormal => lvSunNormalCache;

    protected override void OnStart()
    {
        base.OnStart();
        mCameraWrapper = CameraWrapper.GetInstance();
        sMesh ??= BuildMesh(radius);
        mMeshRenderer = Node.GetComponent<MeshRenderer>() ?? Node.AddComponent<MeshRenderer>();
        mMeshRenderer.Mesh = sMesh;
        if (materials is not null)
        {
            mMeshRenderer.SharedMaterials = materials;
        }
    }

    public void SetSkyMaterials(Material[] laMaterials)
    {
        ArgumentNullException.ThrowIfNull(laMaterials);
        if (mMeshRenderer is not null)
        {
            mMeshRenderer.SharedMaterials = laMaterials;
        }

        materials = laMaterials;
    }

    public Material?[] GetSkyMaterials() => mMeshRenderer is null ? [] : [.. mMeshRenderer.SharedMaterials];

    protected override void OnUpdate()
    {
        UpdateStaticAccess();
        Vector3 n = lvSunNormalCache;
        // The launch room follows its own Sun too: with the last sky view's Sun kept, its fixed sky was a night sky
        // after an evening in the sky view and a daylit one after a morning.
        if (StateManager.state is StateManager.AppState.SkyView or StateManager.AppState.LaunchRoom && sunTransform is not null)
        {
            n = Transform.InverseTransformDirection(sunTransform.Position).Normalized;
        }

        float p = MathF.Asin(Math.Clamp(n.Y, -1f, 1f)) / DEG_TO_RAD;
        float sunsetMultiplier = sunsetMultiplierFor(p);
        float diagonal = mCameraWrapper?.fieldOfView.diagonal ?? SKY_FADE_MAX_FOV;
        float opacity = opacityFor(diagonal, animatedValue, HDRManager.lens?.normalizedIrisOpening ?? 1f)
            * eclipseLightFor(SolarSystem.Planets.Planets.sunUncoveredFraction);
        lvSunNormalCache = n;
        mfOpacity = opacity;

        if (mMeshRenderer is null)
        {
            return;
        }

        // At night the dome is clear and only the ground below the horizon is drawn: the dome would cost a
        // full-screen layer for nothing.
        mMeshRenderer.Enabled = opacity > INVISIBLE_OPACITY;
        bool domeShown = p > NIGHT_ELEVATION;
        if (materials is { Length: 2 } && domeShown != mbDomeShown)
        {
            mbDomeShown = domeShown;
            mMeshRenderer.SharedMaterials = domeShown ? materials : new Material?[] { null, materials[1] };
        }

        IReadOnlyList<Material?> shared = materials ?? mMeshRenderer.SharedMaterials;
        for (int i = 0; i < shared.Count; i++)
        {
            Material? material = shared[i];
            if (material is null)
            {
                continue;
            }

            material.SetVector("sunNormal", new Vector4(n.X, n.Y, n.Z, 1f));
            material.SetFloat("sunsetMultiplier", sunsetMultiplier);
            material.SetFloat("skyOpacity", opacity);
        }
    }

    /// <summary>
    /// How opaque the dome stands this frame toward a world direction above the horizon: 0 where it is clear (a night
    /// clear of twilight, zoomed in, switched off), 1 under a daylit sky; as the dome's shader finds it.
    /// </summary>
    public float OpacityToward(Vector3 worldDirection)
    {
        if (mMeshRenderer is not { Enabled: true } || !mbDomeShown)
        {
            return 0f;
        }

        return domeAlpha(Transform.InverseTransformDirection(worldDirection).Normalized, lvSunNormalCache, mfOpacity);
    }

    /// <summary>The dome's alpha toward <paramref name="d"/> with the Sun toward <paramref name="sun"/>, both in its frame.</summary>
    public static float domeAlpha(Vector3 d, Vector3 sun, float skyOpacity)
    {
        float h = MathF.Max(d.Y, 0f);
        float day = smoothstep(SIN_MINUS_6, SIN_PLUS_10, sun.Y);
        float twilight = smoothstep(SIN_MINUS_18, 0.02f, sun.Y);
        var flatD = new Vector2(d.X, d.Z);
        var flatSun = new Vector2(sun.X, sun.Z);
        flatD = flatD.Magnitude > 1e-4f ? flatD.Normalized : Vector2.Zero;
        flatSun = flatSun.Magnitude > 1e-4f ? flatSun.Normalized : Vector2.Zero;
        float towardSun = Vector2.Dot(flatD, flatSun) * 0.5f + 0.5f;
        float band = MathF.Exp(-h * 4.5f);
        float twilightAlpha = twilight * MathHelper.Lerp(0.5f, 1f, band * (0.35f + 0.65f * towardSun));
        float alpha = MathHelper.Lerp(twilightAlpha, 1f, day);
        return Math.Clamp(alpha * Math.Clamp(skyOpacity / 0.6f, 0f, 1f), 0f, 1f);
    }

    static float smoothstep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    // Sines of the Sun's altitude at which the dome's shader begins twilight and day.
    const float SIN_MINUS_18 = -0.309f;
    const float SIN_MINUS_6 = -0.105f;
    const float SIN_PLUS_10 = 0.174f;

    /// <summary>0 with the Sun 8° up, 1 on the horizon, 2 at 8° below and lower.</summary>
    public static float sunsetMultiplierFor(float elevationDegrees) => Math.Clamp(1f - elevationDegrees / SUNSET_THRESHOLD, 0f, 2f);

    /// <summary>
    /// How much of the day sky's light an eclipse leaves, by the uncovered share of the Sun's disc: the eye hardly
    /// notices until most of it is gone, the light falling a quarter for each tenfold loss, and in totality there
    /// stays the deep blue of a late dusk, through which the bright planets and stars show.
    /// </summary>
    public static float eclipseLightFor(float uncoveredFraction)
    {
        float decades = MathF.Log10(MathF.Max(uncoveredFraction, 1e-6f));
        return ECLIPSE_TOTALITY_LIGHT + (1f - ECLIPSE_TOTALITY_LIGHT) * Math.Clamp(1f + decades / 4f, 0f, 1f);
    }

    /// <summary>The zoom's fade (clear at a diagonal of 10° or less) × the switch's fade × the iris (0.6 shut to 1 open).</summary>
    public static float opacityFor(float diagonalFieldOfView, float fade, float irisOpening)
    {
        float fovFade = MathHelper.Remapf(diagonalFieldOfView, SKY_FADE_MIN_FOV, SKY_FADE_MAX_FOV, 0f, 1f);
        float iris = MathHelper.Remapf(irisOpening, 0f, 1f, 0.6f, 1f);
        return fovFade * fade * iris;
    }

    /// <summary>The dome from the zenith to the horizon and a skirt to 20° below it, as two sub-meshes.</summary>
    public static Mesh BuildMesh(float radius)
    {
        Vertex.ResetIndexCounter();
        var vertices = new List<Vector3>();
        var dome = new List<int>();
        var skirt = new List<int>();
        createSphere(vertices, dome, 0, radius, Vector3.Zero, X_VERTEX_COUNT, Y_VERTEX_COUNT, true, 0f, 90f);
        createSphere(vertices, skirt, vertices.Count, radius, Vector3.Zero, X_VERTEX_COUNT, 2, true, 90f, 110f);
        var mesh = new Mesh { Name = "Sky Dome" };
        mesh.SetPositions(vertices.ToArray());
        mesh.SetSubMeshCount(2);
        mesh.SetIndices(dome.ToArray(), 0);
        mesh.SetIndices(skirt.ToArray(), 1);
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// Latitude bands from <paramref name="startLat"/> to <paramref name="endLat"/> degrees from the zenith, y up;
    /// <paramref name="positionOffset"/> is accepted and not applied.
    /// </summary>
    public static void createSphere(List<Vector3> vertices, List<int> triangles, int indexStartOffset, float radius, Vector3 positionOffset,
        int liLon, int liLat, bool lbReverseWindingOrder, float startLat, float endLat)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        _ = positionOffset;
        float step = (endLat - startLat) / liLat;
        bool bottom = false;
        for (float lat = startLat; lat <= endLat; lat += step)
        {
            if (lat == 0f)
            {
                vertices.Add(Vector3.Up * radius);
                continue;
            }

            if (lat == 180f)
            {
                vertices.Add(Vector3.Up * -radius);
                bottom = true;
                break;
            }

            float theta = lat * DEG_TO_RAD;
            for (int i = 0; i <= liLon; i++)
            {
                float phi = i == liLon ? 0f : i * TWO_PI / liLon;
                vertices.Add(new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi)) * radius);
            }
        }

        int b = indexStartOffset;
        if (startLat == 0f)
        {
            for (int i = 0; i < liLon; i++)
            {
                Add(triangles, lbReverseWindingOrder, b, b + i + 1, b + i + 2);
            }

            b++;
        }

        for (int k = 0; k < liLat - 1; k++)
        {
            for (int j = 0; j < liLon; j++)
            {
                int a = b + k * (liLon + 1) + j;
                int c = a + liLon + 2;
                if (lbReverseWindingOrder)
                {
                    triangles.Add(c);
                    triangles.Add(a + 1);
                    triangles.Add(a);
                    triangles.Add(a + liLon + 1);
                    triangles.Add(c);
                    triangles.Add(a);
                }
                else
                {
                    triangles.Add(a);
                    triangles.Add(a + 1);
                    triangles.Add(c);
                    triangles.Add(a);
                    triangles.Add(c);
                    triangles.Add(a + liLon + 1);
                }
            }
        }

        if (bottom)
        {
            int pole = vertices.Count - 1;
            int ring = pole - (liLon + 1);
            for (int i = 0; i < liLon; i++)
            {
                Add(triangles, lbReverseWindingOrder, pole, ring + i + 1, ring + i);
            }
        }
    }

    static void Add(List<int> triangles, bool reverse, int i0, int i1, int i2)
    {
        if (reverse)
        {
            triangles.Add(i0);
            triangles.Add(i1);
            triangles.Add(i2);
        }
        else
        {
            triangles.Add(i2);
            triangles.Add(i1);
            triangles.Add(i0);
        }
    }
}
