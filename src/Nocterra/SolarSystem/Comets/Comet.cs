using Nocterra.SolarSystem.Planets;

namespace Nocterra.SolarSystem.Comets;

/// <summary>A comet: positioned by its element sets with the Sun as parent, and as bright as its H and K make it.</summary>
public partial class Comet : SolarSystemObject
{
    /// <summary>A comet's record: its absolute total magnitude H and the slope K of magnitude against log10 of its distance from the Sun.</summary>
    public class InstanceData : InstanceDataBase
    {
        // The nucleus is not resolved; every comet is drawn 10 km across.
        const float NUCLEUS_SIZE_KM = 10;

        readonly float mfH;
        readonly float mfK;
        readonly string? mDescriptionKey;

        public InstanceData(string name, Names eName, float h, float k, string? descriptionKey)
            : base(name, eName, BodyTypes.Comet, 0, new PlanetDimensions(new Vector3(NUCLEUS_SIZE_KM, NUCLEUS_SIZE_KM, NUCLEUS_SIZE_KM), false), SpriteColors.White)
        {
            mfH = h;
            mfK = k;
            mDescriptionKey = descriptionKey;
        }

        public float H => mfH;

        public float K => mfK;

        /// <summary>Localisation key of the description, or null.</summary>
        public string? descriptionKey => mDescriptionKey;
    }

    readonly InstanceData mInstanceData;
    CometRenderable? mCometRenderable;

    public Comet(InstanceData instanceData)
        : base(instanceData, Type.Comet)
    {
        mInstanceData = instanceData;
    }

    public InstanceData instanceData => mInstanceData;

    /// <summary>The nucleus, coma and tails; null while the comet is too far from the Sun to have any.</summary>
    public CometRenderable? cometRenderable => mCometRenderable;

    public override bool hasSceneObject => mCometRenderable is not null;

    /// <summary>Whether the comet is near enough to the Sun to carry a coma and tails.</summary>
    public bool isActive => CometRenderable.Activity(mvPositionHeliocentric.magnitude) > 0f;

    /// <summary>Creates the comet's nucleus and tails under the bodies' ecliptic container; once.</summary>
    public void GenerateSceneObject(Transform container)
    {
        mCometRenderable ??= new CometRenderable(name, container);
    }

    /// <summary>Lays out this frame's coma and tails.</summary>
    /// <param name="jd">Julian date.</param>
    public void UpdateSceneObject(double jd, Transform container, CameraWrapper camera) =>
        mCometRenderable?.Update(this, jd, container, camera);

    public override void DestroySceneObject()
    {
        mCometRenderable?.Destroy();
        mCometRenderable = null;
    }

    /// <summary>AU a day in the bodies' axes, from the places half a day either side; zero without element sets.</summary>
    public Vector3Double HeliocentricVelocity(double jd)
    {
        if (orbitSolver is not HorizonsOrbitSolver solver)
        {
            return Vector3Double.zero;
        }

        Vector3Double before = solver.CalculateLocalEclipticCoordinates(jd - 0.5, OrbitSolver.Accuracy.Low, true);
        Vector3Double after = solver.CalculateLocalEclipticCoordinates(jd + 0.5, OrbitSolver.Accuracy.Low, true);
        // The solver's ecliptic axes turned into the scene's, as the places are.
        return OriginalOrbitSolver.RotateFromEquatorialCoordinates(OriginalOrbitSolver.RotateToEquatorialCoordinates(after - before));
    }

    /// <summary>
    /// Total visual magnitude m = H + 5 log10 Δ + K log10 r, with Δ the distance from the observer and r from the
    /// Sun, both AU. The Sun's distance from the observer plays no part.
    /// </summary>
    public void CalculateAppMag(double distanceFromCamera, double distanceToSunFromCamera)
    {
        float r = (float)mvPositionHeliocentric.magnitude;
        mfAppMag = mInstanceData.H + 5 * MathF.Log10((float)distanceFromCamera) + mInstanceData.K * MathF.Log10(r);
    }
}
