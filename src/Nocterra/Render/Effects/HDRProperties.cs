namespace Nocterra;

/// <summary>Maps the lens's opening onto one material float, from its value at a closed iris to that at an open one.</summary>
public class HDRProperties
{
    readonly string msMaterialPropertyName;
    Range mBrightnessRange;

    public HDRProperties(float minBrightness, float maxBrightness, string materialPropertyName)
    {
        msMaterialPropertyName = materialPropertyName;
        mBrightnessRange = new Range(minBrightness, maxBrightness);
    }

    public Range range
    {
        set => mBrightnessRange = value;
    }

    /// <summary>Writes the value for the current opening; 1 while no lens exists.</summary>
    public void SetMaterialExposure(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        Lens? lens = HDRManager.lens;
        float value = lens is null ? 1f : MathHelper.Remapf(lens.normalizedIrisOpening, 0f, 1f, mBrightnessRange.start, mBrightnessRange.end);
        material.SetFloat(msMaterialPropertyName, value);
    }
}
