namespace Nocterra.Constellations;

/// <summary>The boundaries and artwork of the highlighted or selected constellation, with their fade in and out.</summary>
public sealed class ConstellationRenderable
{
    public enum State
    {
        Appearing = 0,
        Idle = 1,
        Disappearing = 2,
        NeedsDestroying = 3,
    }

    /// <summary>Seconds.</summary>
    public const float FADE_DURATION = 1.6f;

    /// <summary>Diagonal field of view in degrees below which the artwork starts to fade out.</summary>
    public const float CONSTELLATION_IMAGE_FADE_MAX = 10f;

    /// <summary>Diagonal field of view in degrees at and below which the artwork is gone.</summary>
    public const float CONSTELLATION_IMAGE_FADE_MIN = 5f;

    public const float SELECTED_OPACITY_MULTIPLIER = 2f;

    readonly Constellation mConstellation;
    float mfFadeTime;
    State meState = State.Appearing;
    float mfBoundaryOpacity;
    float mfImageOpacity;
    bool mbIsDestroyed;

    public ConstellationRenderable(Constellation constellation)
    {
        mConstellation = constellation;
    }

    public Constellation constellation => mConstellation;

    public State state => meState;

    /// <summary>Seconds into the fade, 0 to <see cref="FADE_DURATION"/>.</summary>
    public float fadeTime => mfFadeTime;

    /// <summary>Opacity given to the boundary lines by the last update (1 is full strength).</summary>
    public float boundaryOpacity => mfBoundaryOpacity;

    /// <summary>Opacity given to the artwork by the last update.</summary>
    public float imageOpacity => mfImageOpacity;

    public bool isDestroyed => mbIsDestroyed;

    public bool NeedsDestroying() => meState == State.NeedsDestroying;

    public void SetToAppear(bool immediately) => meState = immediately ? State.Idle : State.Appearing;

    public void SetToDisappear() => meState = State.Disappearing;

    public void Destroy() => mbIsDestroyed = true;

    /// <param name="dt">Time step in seconds.</param>
    /// <param name="isSelected">Whether the constellation is selected.</param>
    /// <param name="diagonalFieldOfView">The camera's diagonal field of view in degrees.</param>
    public void Update(float dt, bool isSelected, float diagonalFieldOfView)
    {
        switch (meState)
        {
            case State.Appearing:
                mfFadeTime += dt;
                if (mfFadeTime >= FADE_DURATION)
                {
                    mfFadeTime = FADE_DURATION;
                    meState = State.Idle;
                }
                break;
            case State.Idle:
                mfFadeTime = FADE_DURATION;
                break;
            case State.Disappearing:
                mfFadeTime -= dt;
                if (mfFadeTime <= 0f)
                {
                    mfFadeTime = 0f;
                    meState = State.NeedsDestroying;
                }
                break;
            case State.NeedsDestroying:
                break;
        }

        var a = mfFadeTime / FADE_DURATION;
        if (isSelected)
        {
            a *= SELECTED_OPACITY_MULTIPLIER;
        }
        // The lines reach full strength after a sixth of the fade; the artwork takes all of it.
        mfBoundaryOpacity = Opacity(6f * a, isSelected);
        var c = 1f;
        if (diagonalFieldOfView < CONSTELLATION_IMAGE_FADE_MAX && !isSelected)
        {
            c = MathF.Max(0f, (diagonalFieldOfView - CONSTELLATION_IMAGE_FADE_MIN) / (CONSTELLATION_IMAGE_FADE_MAX - CONSTELLATION_IMAGE_FADE_MIN));
        }
        mfImageOpacity = Opacity(a * c, isSelected);
    }

    /// <summary>A material's opacity is capped at 1, or at 2 while the constellation is selected.</summary>
    public static float Opacity(float opacity, bool isSelected) => MathF.Min(opacity, isSelected ? SELECTED_OPACITY_MULTIPLIER : 1f);
}
