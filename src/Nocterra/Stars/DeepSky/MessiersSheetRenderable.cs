namespace Nocterra.Messiers;

/// <summary>The image sheet: one mesh of a small picture for every Messier object, its brightness rewritten each frame.</summary>
public sealed class MessiersSheetRenderable : Component
{
    Messiers? mOwner;
    Material? mMessierSheetMaterial;
    MessiersMesh? mMessiersMesh;
    MeshRenderer? mRenderer;
    Range mExposureRange = new(0.2f, 1f);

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

    public void SetBrightness(float lfMax) => mExposureRange = new Range(0f, lfMax);

    public void UpdateBrightnesses(ReadOnlySpan<float> brightnesses) => mMessiersMesh?.Update(brightnesses);

    protected override void OnUpdate()
    {
        if (mMessierSheetMaterial is null)
        {
            return;
        }
        SystemScaleManager.SetMaterialProperties(mMessierSheetMaterial, true);
        mMessierSheetMaterial.SetFloat("exposure", mExposureRange.end);
    }
}
