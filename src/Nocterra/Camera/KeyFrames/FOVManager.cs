/*
 * Computes the field of view for a moment t of the shot from the two key frames around it,
 * blending by the style of the earlier one. The result stays in mfFOV, which is what Update
 * returns while the list is empty, 60 after RestoreDefaults.
 */
namespace Nocterra.NTKeyFrameSystem;

/// <summary>The field of view (degrees) of the loaded shot's moment.</summary>
public sealed class FOVManager : KeyFrameManager
{
    float mfFOV = 60f;

    public override void RestoreDefaults() => mfFOV = 60f;

    public float Update(double t, Vector3Double position)
    {
        int n = maKeyFrameList.Count;
        if (n == 0)
        {
            return mfFOV;
        }

        if (n == 1)
        {
            mfFOV = ((KFFov)maKeyFrameList[0]).targetFOV;
            return mfFOV;
        }

        GetKeyframesAtTimeElapsed(t, out KeyFrame? a, out KeyFrame? b);
        var from = (KFFov)a!;
        var to = (KFFov)b!;
        double mu = GetMu(t, from, to);
        float va = calculateFrameFOV(from);
        float vb = calculateFrameFOV(to);
        // Outside the key frames' time range both ends are one object, and Step with mu 0 then
        // holds its value.
        KeyFrame.InterpolationStyle style = ReferenceEquals(from, to) ? KeyFrame.InterpolationStyle.Step : from.interpolationStyle;
        switch (style)
        {
            case KeyFrame.InterpolationStyle.Step:
                mfFOV = mu < 1.0 ? va : vb;
                break;
            case KeyFrame.InterpolationStyle.Linear:
                mfFOV = va + (vb - va) * (float)mu;
                break;
            // These three styles share the smooth step: from 60 to 40 at mu 0.25 the weight is
            // 0.15625, giving 56.875.
            case KeyFrame.InterpolationStyle.Bezier:
            case KeyFrame.InterpolationStyle.Catmull:
            case KeyFrame.InterpolationStyle.Ease:
                mfFOV = (float)(va + (vb - va) * SmoothStep(mu));
                break;
        }

        return mfFOV;
    }

    static float calculateFrameFOV(KFFov k) => k.FOVType == KFFov.FovType.PixelWidth ? k.targetPixelWidth * 60f : k.targetFOV;
}
