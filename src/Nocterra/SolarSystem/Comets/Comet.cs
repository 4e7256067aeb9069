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

    public Comet(InstanceData instanceData)
        : base(instanceData, Type.Comet)
    {
        mInstanceData = instanceData;
    }

    public InstanceData instanceData => mInstanceData;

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
