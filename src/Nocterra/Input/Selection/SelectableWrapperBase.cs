namespace Nocterra;

/// <summary>One scored candidate of a selection pool: a priority and the dot product of the selection ray with the direction to the object.</summary>
public abstract class SelectableWrapperBase
{
    /// <summary>Angular radius of the selection cone, radians; written each frame by the gaze and touch managers.</summary>
    public static double cameraThresholdAngle;

    /// <summary>Scales every candidate's weight; 0.25 with a mouse pointer, else 1, set at the managers' start.</summary>
    public static float priorityMultiplier = 1f;

    public float mfPriority;
    public double mdDot;

    public abstract CelestialObject? GetCelestialObject();

    public virtual void Set(Stars.Star star, float priority, double dot)
    {
    }

    public virtual void Set(CelestialObject celestialObject, float priority, double dot)
    {
    }

    public void Set(float priority, double dot)
    {
        mfPriority = priority;
        mdDot = dot;
    }

    /// <summary>1 on the ray falling to 0 at the cone's edge, times the squared priority and the multiplier.</summary>
    public double suitability
    {
        get
        {
            // A dot at or just above 1 (rounding) is dead centre; acos would give NaN above 1.
            double lfBase = Math.Abs(Math.Min(mdDot, 1.0) - 1.0) < 1e-8 ? 1.0 : 1.0 - (Math.Acos(mdDot) / cameraThresholdAngle);
            float lfWeight = mfPriority * mfPriority * priorityMultiplier;
            double ldSuitability = lfBase * lfWeight;
            if (double.IsNaN(ldSuitability))
            {
                throw new ArithmeticException("suitability is NaN");
            }

            return ldSuitability;
        }
    }
}
