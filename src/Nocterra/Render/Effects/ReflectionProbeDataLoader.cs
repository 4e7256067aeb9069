namespace Nocterra;

/// <summary>
/// Gives the reflection probe on its node the baked texture stored with the scene, unless the probe already has one.
/// <see cref="OnBake"/> stores the probe's current bake, for the content tools' bake step.
/// </summary>
public class ReflectionProbeDataLoader : Component
{
    /// <summary>The stored bake, set by the scene.</summary>
    public Texture? bakedTexture;

    ReflectionProbe? mProbe;

    // At start rather than at creation: the scene sets the stored bake after adding the component.
    protected override void OnStart()
    {
        mProbe = Node.GetComponent<ReflectionProbe>();
        if (mProbe is null)
        {
            Log.Error("You must attach this to a Reflection Probe!");
            return;
        }

        if (bakedTexture is null)
        {
            Log.Error("You must assign a Baked Texture!");
        }

        if (mProbe.BakedTexture is { } present)
        {
            Log.Info("Baked texture already assigned = " + present.Name);
            return;
        }

        if (bakedTexture is not null)
        {
            Log.Info("Assigning baked texture: " + bakedTexture.Name);
            mProbe.BakedTexture = bakedTexture;
        }
    }

    public void OnBake()
    {
        mProbe = Node.GetComponent<ReflectionProbe>();
        if (mProbe is null)
        {
            Log.Error("You must attach this to a Reflection Probe!");
            return;
        }

        Log.Info("Storing baked texture: " + mProbe.BakedTexture?.Name);
        bakedTexture = mProbe.BakedTexture;
    }
}
