namespace Nocterra.Messiers;

/// <summary>The base of the renderables that draw a Messier object close up in place of its quad of the sheet.</summary>
public abstract class MessierRenderable : Component
{
    protected Messier? mMessier;
    protected Material? mMaterial;
    protected bool mbPreview;

    public Messier? messier => mMessier;

    public Material? material => mMaterial;

    /// <summary>Stores the object, hangs the scene object under <paramref name="parent"/> and takes its own copy of <paramref name="material"/>.</summary>
    public virtual void Initialise(Messier messier, Transform parent, Material material, bool lbPreview)
    {
        ArgumentNullException.ThrowIfNull(messier);
        ArgumentNullException.ThrowIfNull(material);
        mMessier = messier;
        Node.Transform.SetParent(parent, false);
        mMaterial = new Material(material);
        mbPreview = lbPreview;
    }

    public virtual void ManualUpdate(float brightness)
    {
    }
}
