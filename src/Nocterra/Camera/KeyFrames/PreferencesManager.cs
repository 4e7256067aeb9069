/*
 * Picks one key frame's settings whole, never blending, from a list that KeyFrameSystem empties
 * and refills at each shot load.
 */
namespace Nocterra.NTKeyFrameSystem;

/// <summary>The display-settings bit set of the loaded shot's moment; steps only.</summary>
public sealed class PreferencesManager : KeyFrameManager
{
    /// <summary>OrbitLines, Constellations_Lines, Constellations_Images and Labels_Planets.</summary>
    public const int DEFAULT_PREFERENCES = 308;

    int miPreferences;

    public override void RestoreDefaults() => miPreferences = DEFAULT_PREFERENCES;

    public int Update(double t)
    {
        int n = maKeyFrameList.Count;
        if (n == 0)
        {
            // A shot without Settings key frames gets 308 here, not the previous shot's bits,
            // since loading restores the default first.
            return miPreferences;
        }

        if (n == 1)
        {
            miPreferences = ((KFPreferences)maKeyFrameList[0]).preferences;
            return miPreferences;
        }

        // The later key frame is discarded, so its bits wait until the lookup returns it first.
        GetKeyframesAtTimeElapsed(t, out KeyFrame? a, out _);
        miPreferences = ((KFPreferences)a!).preferences;
        return miPreferences;
    }
}
