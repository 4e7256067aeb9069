using System.Globalization;

namespace Nocterra;

/// <summary>
/// A frame-time panel for the headset: the frame time smoothed over about ten frames, in milliseconds and frames per
/// second. The simulated headset draws into the ordinary window, which has no eye-texture scale, multisampling or
/// tiled resolution to tune, so the three tuning texts stay off.
/// </summary>
public sealed class FPSDisplay : Component
{
    public bool enableTweaking;

    /// <summary>The smoothed frame time (s).</summary>
    public float deltaTime;

    public Text? fpsText;
    public Text? renderScale;
    public Text? antiAliasing;
    public Text? foveated;

    protected override void OnStart()
    {
        foreach (Text? t in new[] { renderScale, antiAliasing, foveated })
        {
            if (t is not null)
            {
                t.Enabled = false;
            }
        }
    }

    protected override void OnUpdate()
    {
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        if (fpsText is not null && deltaTime > 0f)
        {
            fpsText.Value = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms\n({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);
        }
    }
}
