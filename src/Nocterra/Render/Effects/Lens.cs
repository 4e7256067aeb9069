namespace Nocterra;

/// <summary>
/// An eye's or a camera's iris: it follows the luminance on screen at 2 per second and publishes how far it is open,
/// 0 closed to 1 open, which every exposure-driven renderer reads.
/// </summary>
public class Lens
{
    float mfLuminance;
    readonly Range mfLuminanceRange = new(0f, 1f);
    float mfIris = 1f;
    readonly float mfIrisAdjustmentSpeedPerSec = 2f;
    float mfNormalisedIrisOpening;
    bool mbManualExposure;
    float mfManualExposureValue;

    public float normalizedIrisOpening => mfNormalisedIrisOpening;

    /// <summary>The luminance gathered this frame.</summary>
    public float luminance => mfLuminance;

    /// <summary>Switching it off keeps the opening of that moment as the manual value.</summary>
    public bool manualExposure
    {
        get => mbManualExposure;
        set
        {
            if (!value)
            {
                mfManualExposureValue = mfNormalisedIrisOpening;
            }

            mbManualExposure = value;
        }
    }

    public float manualExposureValue
    {
        get => mfManualExposureValue;
        set => mfManualExposureValue = value;
    }

    public void ClearSceneLuminance() => mfLuminance = 0f;

    public void IncreaseLuminance(float ratio, float luminance) => mfLuminance += ratio * luminance;

    /// <summary>Moves the iris toward the clamped luminance by 2 × frame time of the remaining difference.</summary>
    public void Update() => Update(Time.DeltaTime);

    /// <param name="deltaTime">Seconds since the last update.</param>
    public void Update(float deltaTime)
    {
        float step = mfIrisAdjustmentSpeedPerSec * deltaTime;
        float l = MathHelper.Clamp(mfLuminance, mfLuminanceRange.start, mfLuminanceRange.end);
        mfIris = MathHelper.Clamp(mfIris + MathHelper.Clamp(step * (l - mfIris), -step, step), 0f, 1f);
        mfNormalisedIrisOpening = mbManualExposure ? mfManualExposureValue : 1f - mfIris;
    }
}
