namespace Nocterra;

/// <summary>
/// For comfort on a headset: while the user orbits quickly the stars, the sky box and the Messier objects dim to
/// black in a quarter of a second, and come back in half a second once the orbit slows.
/// </summary>
public sealed class OrbitVignette : Component
{
    const float kfDimDownSpeed = 4.0f;
    const float kfDimUpSpeed = 2.0f;

    float mfAngularVelocityRatio;
    bool mbIsActive;
    float mfDimFactor = 1f;

    /// <summary>The brightness now given to the sky, 1 full and 0 black.</summary>
    public float dimFactor => mfDimFactor;

    public bool isActive => mbIsActive;

    /// <summary>Asks for dimming (any ratio from 0.001) or none; the request is on or off, not graded.</summary>
    public void SetRatio(float lfRatio)
    {
        mfAngularVelocityRatio = lfRatio < 0.001f ? 0f : 1f;
        if (mfAngularVelocityRatio >= 1f)
        {
            if (!mbIsActive)
            {
                // The figures would stay bright over a dimmed sky; they go for the length of the orbit.
                if (Constellations.Constellations.GetInstance() is { } figures)
                {
                    figures.Enabled = false;
                }

                AudioManager.PlayAudioClip(AudioManager.AudioClips.PlanetDeSelected, AudioManager.AudioSources.UI, 1f);
            }

            mbIsActive = true;
        }
        else
        {
            if (mbIsActive)
            {
                if (Constellations.Constellations.GetInstance() is { } figures)
                {
                    figures.Enabled = true;
                }
            }

            mbIsActive = false;
        }
    }

    protected override void OnUpdate()
    {
        if (!Platform.isVR)
        {
            return;
        }

        float previous = mfDimFactor;
        if (mbIsActive)
        {
            if (mfDimFactor <= 0f)
            {
                return;
            }

            mfDimFactor = MathF.Max(0f, mfDimFactor - (kfDimDownSpeed * Time.DeltaTime));
        }
        else
        {
            if (mfDimFactor >= 1f)
            {
                return;
            }

            mfDimFactor = MathF.Min(1f, mfDimFactor + (kfDimUpSpeed * Time.DeltaTime));
        }

        if (mfDimFactor != previous)
        {
            StarRenderers.GetInstance()?.stars?.SetOverallBrightness(mfDimFactor);
            SkyBoxRenderer.SetOverallBrightness(mfDimFactor);
            Messiers.Messiers.GetInstance()?.SetOverallBrightness(mfDimFactor);
        }
    }
}
