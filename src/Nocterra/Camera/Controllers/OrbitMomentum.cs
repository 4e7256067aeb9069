namespace Nocterra;

/// <summary>
/// The spin of a headset's orbit (degrees per second, x yaw, y pitch): impulses from a swipe or a stick set it going,
/// and without them it coasts to rest. The anchored orbit and the human-scale scenes in space share it.
/// </summary>
internal static class OrbitMomentum
{
    /// <summary>A spin slower than this (degrees per second) stops.</summary>
    public const float MIN_SPEED = 0.1f;

    /// <summary><paramref name="source"/> × <paramref name="smoothing"/>^<paramref name="dt"/>.</summary>
    public static Vector2 Damp(Vector2 source, float smoothing, float dt) => source * MathF.Pow(smoothing, dt);

    /// <summary>
    /// The spin after an impulse, held to <paramref name="cap"/>. A reversal, a start from rest and an impulse with no
    /// horizontal part all restart it.
    /// </summary>
    public static Vector2 Push(Vector2 spin, Vector2 impulse, float cap)
    {
        if (MathF.Sign(spin.X) != MathF.Sign(impulse.X))
        {
            spin = Vector2.Zero;
        }

        spin += impulse;
        return spin.Magnitude > cap ? spin.Normalized * cap : spin;
    }

    /// <summary>
    /// The frame's end for a spin: returns the vignette factor, 1 while it is faster than a tenth of
    /// <paramref name="cap"/>, else 0. Unless <paramref name="pushed"/> this frame, it slows by the factor
    /// <paramref name="dampening"/> a second while fast and <paramref name="slowDampening"/> while slow, and stops below
    /// <see cref="MIN_SPEED"/>.
    /// </summary>
    public static float Coast(ref Vector2 spin, bool pushed, float cap, float dampening, float slowDampening, float dt)
    {
        float vignette = spin.Magnitude / cap > 0.1f ? 1f : 0f;
        if (!pushed)
        {
            spin = Damp(spin, vignette == 0f ? slowDampening : dampening, dt);
            if (spin.Magnitude < MIN_SPEED)
            {
                spin = Vector2.Zero;
            }
        }

        return vignette;
    }
}
