/*
 * Holds a request until the node starts, then waits for the background load in a routine and sets
 * the texture on the material, or logs a warning if none came.
 */
namespace Nocterra.Templates;

/// <summary>Decodes a texture off the main thread and puts it on a material when it is ready.</summary>
internal sealed class TextureLoader : Component
{
    string? msPath;
    Material? mMaterial;
    string msProperty = "diffuseTexture";

    /// <summary>
    /// Only stores the request: OnStart alone reads the path, so call this before the node starts.
    /// </summary>
    public void Load(string path, Material material, string property)
    {
        msPath = path;
        mMaterial = material;
        msProperty = property;
    }

    protected override void OnStart()
    {
        if (msPath is not null)
        {
            StartRoutine(LoadRoutine(msPath));
        }
    }

    System.Collections.IEnumerator LoadRoutine(string path)
    {
        ResourceLoad<Texture2D> load = Resources.LoadInBackground<Texture2D>(path);
        yield return load;
        if (load.Asset is { } texture)
        {
            mMaterial?.SetTexture(msProperty, texture);
        }
        else
        {
            Log.Warning("[SKY] No texture at " + path);
        }
    }
}
