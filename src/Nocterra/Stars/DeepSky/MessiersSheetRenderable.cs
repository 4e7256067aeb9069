namespace Nocterra.Messiers;

/// <summary>The image sheet: one mesh of a small picture for every Messier object, its brightness rewritten each frame.</summary>
public sealed class MessiersSheetRenderable : Component
{
    Messiers? mOwner;
    Material? mMessierSheetMaterial;
    MessiersMesh? mMessiersMesh;
    MeshRenderer? mRenderer;
    Range mExposureRange = new(0.2f, 1f);

    // The eye's adaptation: the sheet fades to a fifth as daylight closes the iris.
    readonly HDRProperties mHDRProperties = new(0.2f, 1f, "exposure");

    public MessiersMesh? mesh => mMessiersMesh;

    public Range exposureRange => mExposureRange;

    public void Initialise(Messiers owner, Material? material)
    {
        mOwner = owner;
        mMessierSheetMaterial = material;
        BuildMesh();
    }

    public void BuildMesh()
    {
        if (mOwner is null)
        {
            return;
        }
        mMessiersMesh = new MessiersMesh(mOwner.messierObjects);
        if (mMessierSheetMaterial is not null)
        {
            mRenderer ??= Node.AddComponent<MeshRenderer>();
            mRenderer.SharedMaterial = mMessierSheetMaterial;
        }
        if (mRenderer is not null)
        {
            mRenderer.Mesh = mMessiersMesh.mesh;
        }
    }

    /// <summary>Dims the sheet: its exposure runs from 0 (iris closed) to <paramref name="lfMax"/> (open).</summary>
    public void SetBrightness(float lfMax)
    {
        mExposureRange = new Range(0f, lfMax);
        mHDRProperties.range = mExposureRange;
    }

    public void UpdateBrightnesses(ReadOnlySpan<float> brightnesses) => mMessiersMesh?.Update(brightnesses);

    protected override void OnUpdate()
    {
        if (mMessierSheetMaterial is null)
        {
            return;
        }
        SystemScaleManager.SetMaterialProperties(mMessierSheetMaterial, true);
        mHDRProperties.SetMaterialExposure(mMessierSheetMaterial);
    }
}
