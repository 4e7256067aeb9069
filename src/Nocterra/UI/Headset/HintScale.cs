using System.Collections;

namespace Nocterra;

/// <summary>The uniform pop of a controller's hint set or panel: from 0 to 1 or from 1 to 0 at a rate per second.</summary>
public static class HintScale
{
    public static IEnumerator Run(Transform target, bool lbIn, float lfRate) =>
        Run(s => target.LocalScale = Vector3.One * s, lbIn, lfRate);

    /// <summary>
    /// The same pop handed to <paramref name="apply"/> each frame, within 0..1, for a panel whose scale reaches more
    /// than its own transform; the last frame's scale is exactly 1 or 0.
    /// </summary>
    public static IEnumerator Run(Action<float> apply, bool lbIn, float lfRate)
    {
        float s = lbIn ? 0f : 1f;
        while (lbIn ? s < 1f : s > 0f)
        {
            s += (lbIn ? lfRate : -lfRate) * Time.DeltaTime;
            apply(Math.Clamp(s, 0f, 1f));
            yield return null;
        }

        apply(lbIn ? 1f : 0f);
    }
}
