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

    float mfSize = 1f;
    float mfSizeVariation;
    float mfOpacity;
    float mfRotation;
    Noise[] maNoise = [];
    readonly Color mBloomColor = new(215f / 255f, 55f / 255f, 0f, 1f);

    public float opacity => mfOpacity;

    public float size => mfSize;

    public void UpdateParticles(float screenPercentage)
    {
        mfOpacity = Math.Clamp((screenPercentage - VISIBILITY_MIN) / (VISIBILITY_MAX - VISIBILITY_MIN), 0f, 1f);
        mfSize = screenPercentage;
        mfSizeVariation = sizeVariation * screenPercentage;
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

    Color Tint(float x) => new(x * mfOpacity * mBloomColor.R, x * mfOpacity * mBloomColor.G, 0f, 1f);
}
