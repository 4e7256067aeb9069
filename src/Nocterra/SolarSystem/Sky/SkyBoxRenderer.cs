namespace Nocterra;

/// <summary>
/// Sets the exposure of the star-field sky box from the field of view and the eye's adaptation, times an overall dim
/// factor that others may lower. In the sky view the Milky Way is dimmest zoomed in and brightest at a 45° diagonal.
/// </summary>
public class SkyBoxRenderer : Component
{
    static float mfDimFactor = 1f;

    public Material? skyBoxMaterial;

    CameraWrapper? mCameraWrapper;

    public static float dimFactor => mfDimFactor;

    public static void SetOverallBrightness(float lfDimFactor) => mfDimFactor = lfDimFactor;

    protected override void OnStart()
    {
        mfDimFactor = 1f;
        mCameraWrapper = CameraWrapper.GetInstance();
    }

    protected override void OnUpdate()
    {
        if (skyBoxMaterial is null)
        {
            return;
        }

        mCameraWrapper ??= CameraWrapper.GetInstance();
        float diagonal = mCameraWrapper?.fieldOfView.diagonal ?? Sky.SKY_FADE_MAX_FOV;
        skyBoxMaterial.SetFloat("_Exposure", exposureFor(StateManager.state == StateManager.AppState.SkyView, diagonal,
            HDRManager.lens?.normalizedIrisOpening ?? 1f, mfDimFactor));
    }

    public static float exposureFor(bool skyView, float diagonalFieldOfView, float irisOpening, float dimFactor)
    {
        float lo = 0.3f, hi = 1f;
        if (skyView)
        {
            lo = MathHelper.Remapf(diagonalFieldOfView, Sky.SKY_FADE_MIN_FOV, Sky.SKY_FADE_MAX_FOV, 0f, 0.1f);
            hi = MathHelper.Remapf(diagonalFieldOfView, Sky.SKY_FADE_MIN_FOV, Sky.SKY_FADE_MAX_FOV, 0f, 0.35f);
        }

        return MathHelper.Remapf(irisOpening, 0f, 1f, lo, hi) * dimFactor;
    }
}
