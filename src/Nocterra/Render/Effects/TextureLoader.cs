using System.Collections;

namespace Nocterra;

/// <summary>
/// Loads a texture resource in the background and makes it the main texture of its node's shared material, so every
/// object that shares the material shows it. When the path yields no texture the material keeps the one it has.
/// </summary>
public class TextureLoader : Component
{
    public const string MAIN_TEXTURE = "diffuseTexture";

    public string msFilepath = string.Empty;
    public int miPriority;

    /// <summary>Called with the texture as it is shown, before it is first drawn (its pixels are still at hand then).</summary>
    public Action<Texture2D>? onLoaded;

    bool mbIsLoaded;

    /// <summary>
    /// True once the texture is in. Not cleared at start: a load that finishes before the component's first frame
    /// would otherwise read as never done.
    /// </summary>
    public bool isLoaded => mbIsLoaded;

    public void LoadTexture(string filepath, int priority)
    {
        msFilepath = filepath;
        miPriority = priority;
        StartRoutine(loadTexture());
    }

    IEnumerator loadTexture()
    {
        ResourceLoad<Texture2D> load = Resources.LoadInBackground<Texture2D>(msFilepath);
        yield return load;
        Texture2D? texture = load.Asset;
        if (texture is not null)
        {
            Node.GetComponent<MeshRenderer>()?.SharedMaterial?.SetTexture(MAIN_TEXTURE, texture);
            onLoaded?.Invoke(texture);
        }
        else
        {
            // An empty slot would draw as a blank texture; what the material shows meanwhile is better than that.
            Log.Warning("[TEXTURELOADER] no texture at " + msFilepath + "; the material keeps its texture");
        }

        mbIsLoaded = true;
    }
}
