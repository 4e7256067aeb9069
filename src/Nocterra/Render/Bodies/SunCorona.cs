using Nocterra.Common.Noise;

namespace Nocterra.SolarSystem.Planets;

/// <summary>
/// Three large soft sprites about the Sun, two turning opposite ways at 18° a second, swelling and dimming with
/// slow noise; they fade in as the Sun grows from 2 to 12 % of the view.
/// </summary>
public class SunCorona : NTParticles
{
    public const float VISIBILITY_MIN = 0.02f;
    public const float VISIBILITY_MAX = 0.12f;
    public const int CORONA_COUNT = 3;
    public const float ROTATION_SPEED = 18f;
    public const int NOISE_COUNT = 6;
    public const string MATERIAL_PATH = "Materials/Planets/SunCorona";

    public float sizeVariation = 0.5f;

    // The corona's edge in an eclipse, in diameters of the Sun, and its light there.
    const float ECLIPSE_SIZE = 5f;
    const float ECLIPSE_BRIGHTNESS = 2.2f;
    static readonly Color sEclipseColor = new(0.92f, 0.94f, 1f, 1f);

    float mfWhiteness;

    float mfSize = 1f;
    float mfSizeVariation;
    float mfOpacity;
    float mfRotation;
    Noise[] maNoise = [];
    readonly Color mBloomColor = new(215f / 255f, 55f / 255f, 0f, 1f);

    public float opacity => mfOpacity;

    public float size => mfSize;

    public void UpdateParticles(float screenPercentage) => UpdateParticles(screenPercentage, 0f);

    /// <summary>
    /// <paramref name="totality"/>, 0 to 1, is how near the Sun is to being covered whole: the corona then shows at
    /// full strength whatever the Sun's size, reaching some five solar radii out, and pearly white as the eye sees it
    /// round the covering disc.
    /// </summary>
    public void UpdateParticles(float screenPercentage, float totality)
    {
        float t = Math.Clamp(totality, 0f, 1f);
        mfOpacity = MathF.Max(Math.Clamp((screenPercentage - VISIBILITY_MIN) / (VISIBILITY_MAX - VISIBILITY_MIN), 0f, 1f), t);
        mfSize = MathF.Max(screenPercentage, t * ECLIPSE_SIZE);
        mfSizeVariation = sizeVariation * mfSize;
        mfWhiteness = t;
    }

    protected override void OnStart()
    {
        base.OnStart();
        particleCount = CORONA_COUNT;
        maNoise =
        [
            new Noise(0f, 0.2f, 1f), new Noise(0f, 1f, 0.6f), new Noise(0f, 1f, 0.1f),
            new Noise(0f, 1f, 0.1f), new Noise(0f, 0.37f, 1f), new Noise(0f, 0.24f, 0.2f),
        ];
        AssignMaterial(MATERIAL_PATH);
    }

    protected override void OnUpdate()
    {
        for (int i = 0; i < maNoise.Length; i++)
        {
            maNoise[i].Update();
        }

        float z0 = maNoise[0].GetValueAt(0f), z1 = maNoise[1].GetValueAt(0f), z2 = maNoise[2].GetValueAt(0f);
        float z3 = maNoise[3].GetValueAt(0f), z4 = maNoise[4].GetValueAt(0f), z5 = maNoise[5].GetValueAt(0f);
        mfRotation += Time.DeltaTime * ROTATION_SPEED;
        SetParticle(0, new NTParticle(Vector3.Zero, mfRotation, mfSize + z0 * mfSizeVariation, Tint(0.25f - MathF.Abs(z2))));
        SetParticle(1, new NTParticle(Vector3.Zero, -mfRotation, mfSize + z4 * mfSizeVariation, Tint(0.25f - MathF.Abs(z3))));
        SetParticle(2, new NTParticle(Vector3.Zero, 0f, mfSizeVariation * mfSize * (z1 + 1.33f), Tint(0.5f - MathF.Abs(z5))));
        BuildParticleMesh(CORONA_COUNT);
    }

    Color Tint(float x)
    {
        Color c = Color.Lerp(mBloomColor, sEclipseColor * ECLIPSE_BRIGHTNESS, mfWhiteness);
        return new Color(x * mfOpacity * c.R, x * mfOpacity * c.G, x * mfOpacity * c.B, 1f);
    }
}
