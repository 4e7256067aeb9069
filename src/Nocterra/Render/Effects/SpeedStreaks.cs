/*
 * Scatters random points into a mesh once at start, then each frame turns the camera's
 * heliocentric displacement into two vectors for the material: a running offset that scrolls the
 * points and a stretch that lengthens them. Start is the only place the mesh is built; updates
 * write material properties. The camera position cached at the end of one update is what the next
 * one measures from, so the first update only zeroes the state.
 */
namespace Nocterra;

/// <summary>
/// Faint streaks of light that fill the view during a flight, stretched along the direction of travel: a cloud of
/// points in a cube about the object, scrolled by the camera's accumulated motion and stretched by its speed in the
/// streak shader. Its object is active only while a flight runs.
/// </summary>
public class SpeedStreaks : Component
{
    public const float BRIGHTNESS_MIN = 0.1f;
    public const float BRIGHTNESS_MAX = 0.45f;

    static readonly int ScreenSizeId = ShaderProperty.ToId("screenSize");
    static readonly int MinSpriteSizeId = ShaderProperty.ToId("minSpriteSize");
    static readonly int SpriteSizeRangeId = ShaderProperty.ToId("spriteSizeRange");
    static readonly int OffsetVectorId = ShaderProperty.ToId("offsetVector");
    static readonly int VelocityVectorId = ShaderProperty.ToId("velocityVector");
    static readonly int MaxDistanceId = ShaderProperty.ToId("maxDistance");

    static SpeedStreaks? sInstance;

    public CameraWrapper? cameraWrapper;
    public Material? material;
    public int particleCount = 600;
    public float volumeRadius = 20f;
    public float starRenderSizeMin = 1f;
    public float starRenderSizeMax = 2.5f;
    public float speedMultiplier = 400f;
    public float maximumSpeed = 4f;
    public float lineStretch = 1f;
    public float lineStretchMax = 12f;
    public Vector3 delta = new(0f, 0f, -0.5f);

    StreakMesh? mStreakMesh;
    Vector3Double mvOffsetVector;
    Vector3Double mvPositionCache;
    bool mbInitialised;

    /// <summary>The scene's streaks, for the flights to switch on and off; null without them.</summary>
    public static SpeedStreaks? instance => sInstance;

    public Vector3Double offset => mvOffsetVector;

    /// <summary>This frame's stretch, as written to the material.</summary>
    public Vector3 velocity { get; private set; }

    public StreakMesh? streakMesh => mStreakMesh;

    protected override void OnCreate() => sInstance = this;

    protected override void OnDestroy()
    {
        // A newer instance may have registered itself before this one is destroyed, and its
        // registration must survive.
        if (sInstance == this)
        {
            sInstance = null;
        }
    }

    protected override void OnStart()
    {
        if (mStreakMesh is null)
        {
            mStreakMesh = new StreakMesh(particleCount, true);
            var random = new Random();
            for (int i = 0; i < particleCount; i++)
            {
                float x = (float)random.NextDouble(), y = (float)random.NextDouble(), z = (float)random.NextDouble();
                // Centres the unit cube on the object and gives it an edge of twice volumeRadius:
                // with 20, a draw of 0.75 becomes 0.25 * 40 = 10, and each axis runs from -20 to
                // 20.
                var p = new Vector3(x - 0.5f, y - 0.5f, z - 0.5f) * (volumeRadius * 2f);
                mStreakMesh.AddParticle(p, BRIGHTNESS_MIN + (float)random.NextDouble() * (BRIGHTNESS_MAX - BRIGHTNESS_MIN));
            }

            mStreakMesh.BuildMesh();
            SceneObjectHelper.SetMeshRenderObjectProperties(Node, mStreakMesh.mesh, material);
        }

        if (cameraWrapper is not null)
        {
            mvPositionCache = cameraWrapper.positionHeliocentric;
        }

        mbInitialised = false;
    }

    protected override void OnUpdate()
    {
        Vector3 q;
        // The first update shows no motion, so a camera jump between start and this frame does not
        // turn into a streak.
        if (!mbInitialised)
        {
            q = Vector3.Zero;
            mvOffsetVector = Vector3Double.zero;
            mbInitialised = true;
        }
        else if (cameraWrapper is not null)
        {
            // Previous minus current, so the points move against the camera's travel. With the
            // defaults a step of 0.005 gives length 2, while 0.02 gives 8 and is cut to 4 with its
            // direction kept.
            Vector3Double m = (mvPositionCache - cameraWrapper.positionHeliocentric) * speedMultiplier;
            if (m.magnitude > maximumSpeed)
            {
                m = m.normalized * maximumSpeed;
            }

            mvOffsetVector += m;
            q = (Vector3)m * lineStretch;
            // With the defaults m is at most 4 long, so this cap acts only once lineStretch
            // exceeds 3.
            if (q.Magnitude > lineStretchMax)
            {
                q = q.Normalized * lineStretchMax;
            }
        }
        else
        {
            // Without a camera wrapper the points drift by a fixed step per update, with delta as
            // a constant stretch.
            mvOffsetVector += new Vector3Double(0, 0, -0.005);
            q = delta;
        }

        velocity = q;
        if (material is not null)
        {
            if (Engine.Camera.Main is { } camera)
            {
                material.SetVector(ScreenSizeId, new Vector4(camera.PixelWidth, camera.PixelHeight, 0f, 0f));
            }

            material.SetFloat(MinSpriteSizeId, starRenderSizeMin);
            material.SetFloat(SpriteSizeRangeId, starRenderSizeMax - starRenderSizeMin);
            // The sum is kept in double and narrowed only here, so small steps are not lost as it
            // grows.
            var o = (Vector3)mvOffsetVector;
            material.SetVector(OffsetVectorId, new Vector4(o.X, o.Y, o.Z, 0f));
            material.SetVector(VelocityVectorId, new Vector4(q.X, q.Y, q.Z, 0f));
            material.SetFloat(MaxDistanceId, volumeRadius);
        }

        if (cameraWrapper is not null)
        {
            mvPositionCache = cameraWrapper.positionHeliocentric;
        }
    }
}
