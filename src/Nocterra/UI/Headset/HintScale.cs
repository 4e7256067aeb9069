using System.Collections;

namespace Nocterra;

/// <summary>The uniform pop of a controller's hint set or panel: from 0 to 1 or from 1 to 0 at a rate per second.</summary>
public static class HintScale
{
    public static IEnumerator Run(Transform target, bool lbIn, float lfRate)
    {
        float s = lbIn ? 0f : 1f;
        while (lbIn ? s < 1f : s > 0f)
        {
            s += (lbIn ? lfRate : -lfRate) * Time.DeltaTime;
            target.LocalScale = Vector3.One * Math.Clamp(s, 0f, 1f);
            yield return null;
        }

        target.LocalScale = Vector3.One * (lbIn ? 1f : 0f);
    }
}
