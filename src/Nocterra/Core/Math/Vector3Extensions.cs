
namespace Nocterra;

/// <summary>Direction helpers on single-precision vectors; angles in degrees.</summary>
public static class Vector3Extensions
{
    const float DEG_TO_RAD = 0.017453292f;
    const float RAD_TO_DEG = 57.29578f;

    /// <summary>Yaw and pitch convention: (sin ra cos dec, sin dec, cos ra cos dec).</summary>
    public static Vector3 MakeOnSphere(float ra, float dec)
    {
        float r = ra * DEG_TO_RAD;
        float d = dec * DEG_TO_RAD;
        float cosDec = MathF.Cos(d);
        return new Vector3(MathF.Sin(r) * cosDec, MathF.Sin(d), MathF.Cos(r) * cosDec);
    }

    /// <summary>Grid-sphere vertices: dec is the polar angle from +y, ra runs from +x towards +z.</summary>
    public static Vector3 SphericalToEuler(float ra, float dec)
    {
        float r = ra * DEG_TO_RAD;
        float d = dec * DEG_TO_RAD;
        return new Vector3(MathF.Cos(r) * MathF.Sin(d), MathF.Cos(d), MathF.Sin(r) * MathF.Sin(d));
    }

    /// <summary>A sky direction of right ascension and declination at distance r: (−r cos ra cos dec, r sin dec, −r sin ra cos dec).</summary>
    public static Vector3 MakeFromSpherical(float ra, float dec, float r)
    {
        float raRad = -ra * DEG_TO_RAD;
        float colatitude = (180f - (dec + 90f)) * DEG_TO_RAD;
        float sinC = MathF.Sin(colatitude);
        return new Vector3(-MathF.Cos(raRad) * r * sinC, MathF.Cos(colatitude) * r, MathF.Sin(raRad) * r * sinC);
    }

    public static float ExtractYaw(this Vector3 v) => MathF.Atan2(v.X, v.Z) * RAD_TO_DEG;

    /// <summary>Pitch in degrees, folded into [−90, 90].</summary>
    public static float ExtractPitch(this Vector3 v)
    {
        float pitch = MathF.Atan2(v.Y, MathF.Sqrt(v.X * v.X + v.Z * v.Z)) * RAD_TO_DEG;
        while (pitch < -90f)
        {
            pitch += 180f;
        }
        while (pitch > 90f)
        {
            pitch -= 180f;
        }
        return pitch;
    }

    /// <summary>False when any component is NaN or infinite.</summary>
    public static bool IsValid(this Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
