namespace Nocterra;

/// <summary>
/// Sets the exposure of the star-field sky box from the field of view and the eye's adaptation, times an overall dim
/// factor that others may lower. In the sky view the Milky Way is dimmest zoomed in and brightest at a 45° diagonal.
/// </summary>
public class SkyBoxRenderer : Component
{
    static float mfDimFactor = 1f;

    /// <summary>The shader keyword of the material that fills the cells where the map gives no light.</summary>
    public const string UNLIT_CELLS = "UNLIT_CELLS";

    public Material? skyBoxMaterial;

    CameraWrapper? mCameraWrapper;

    // Each cell's brightest shaped value, from the loader's thread; then, on the main thread, the cells from the
    // brightest down and their triangles in that order: sub-mesh 0 takes those that light, sub-mesh 1 the rest.
    float[]? maPeaks;
    float[]? maPeaksInOrder;
    int[]? maTrianglesInOrder;
    Mesh? mMesh;
    int miLitCells = -1;

    public static float dimFactor => mfDimFactor;

    public static void SetOverallBrightness(float lfDimFactor) => mfDimFactor = lfDimFactor;

    protected override void OnStart()
    {
        mfDimFactor = 1f;
        mCameraWrapper = CameraWrapper.GetInstance();
    }

    protected override void OnUpdate()
    {
        // The survey is mapped in J2000 axes.
        SkyFrame.Carry(Transform);
        if (skyBoxMaterial is null)
        {
            return;
        }

        mCameraWrapper ??= CameraWrapper.GetInstance();
        float diagonal = mCameraWrapper?.fieldOfView.diagonal ?? Sky.SKY_FADE_MAX_FOV;
        float exposure = exposureFor(StateManager.state == StateManager.AppState.SkyView, diagonal,
            HDRManager.lens?.normalizedIrisOpening ?? 1f, mfDimFactor);
        skyBoxMaterial.SetFloat("_Exposure", exposure);
        SplitCells(exposure * 2f);
    }

    /// <summary>
    /// Surveys the Milky Way map off the main thread as it is shown; until the survey is in, every cell samples it. The
    /// survey reads a copy of the pixels, since the upload that may run meanwhile frees the texture's.
    /// </summary>
    public void Survey(Texture2D map)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (!map.HasPixels)
        {
            return;
        }
        int width = map.Width, height = map.Height;
        // A copy of its own, in native memory, since the upload frees the texture's.
        var pixels = new PixelImage(width, height);
        map.PixelData.CopyTo(pixels.Rgba);
        BackgroundWork.Start(() =>
        {
            using (pixels)
            {
                Volatile.Write(ref maPeaks, SkyBoxCells.Peaks(pixels.Rgba, width, height, SkyBoxCells.LONGITUDES, SkyBoxCells.LATITUDES));
            }
            return true;
        });
    }

    /// <summary>Gives the sampling sub-mesh the cells that light at this gain and the filling one the others.</summary>
    void SplitCells(float gain)
    {
        if (Volatile.Read(ref maPeaks) is not { } peaks)
        {
            return;
        }
        if (maTrianglesInOrder is null)
        {
            mMesh = Node.GetComponent<MeshRenderer>()?.Mesh;
            ReadOnlySpan<int> triangles = mMesh is null ? [] : mMesh.GetIndices(0);
            if (mMesh is null || triangles.Length != peaks.Length * 6)
            {
                maPeaks = null;
                return;
            }
            var order = new int[peaks.Length];
            var keys = new float[peaks.Length];
            for (int i = 0; i < order.Length; i++)
            {
                order[i] = i;
                keys[i] = -peaks[i];
            }
            Array.Sort(keys, order);
            maPeaksInOrder = new float[peaks.Length];
            maTrianglesInOrder = new int[triangles.Length];
            for (int k = 0; k < order.Length; k++)
            {
                maPeaksInOrder[k] = peaks[order[k]];
                triangles.Slice(order[k] * 6, 6).CopyTo(maTrianglesInOrder.AsSpan(k * 6, 6));
            }
        }

        int lit = 0;
        while (lit < maPeaksInOrder!.Length && SkyBoxCells.Lit(maPeaksInOrder[lit], gain))
        {
            lit++;
        }
        if (lit == miLitCells || mMesh is null)
        {
            return;
        }
        miLitCells = lit;
        mMesh.SetIndices(maTrianglesInOrder.AsSpan(0, lit * 6), 0);
        mMesh.SetIndices(maTrianglesInOrder.AsSpan(lit * 6), 1);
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
