using System.Collections;

namespace Nocterra;

/// <summary>
/// Loads a material resource in the background and installs it on its node's renderer, then applies the mip-map
/// biases recorded for its textures. When the path yields no material the renderer keeps the material it has (the
/// body's provisional one).
/// </summary>
public class MaterialLoader : Component
{
    /// <summary>A mip-map bias for one texture property of the material.</summary>
    public sealed class MipmapBias(string textureName, float bias)
    {
        public string msTextureName = textureName;
        public float mfBias = bias;

        public void SetBiasForMaterial(Material material)
        {
            ArgumentNullException.ThrowIfNull(material);
            if (material.GetTexture(msTextureName) is Texture texture)
            {
                texture.MipmapBias = mfBias;
            }
        }
    }

    public string msFilepath = string.Empty;

    /// <summary>Background-load priority; kept for the loader's owner, the engine loads in arrival order.</summary>
    public int miPriority;
    bool mbIsLoaded;
    List<MipmapBias>? maMipmapBiases;

    public bool isLoaded => mbIsLoaded;

    public void LoadMaterial(string filepath, int priority)
    {
        msFilepath = filepath;
        miPriority = priority;
        StartRoutine(loadMaterial());
    }

    /// <summary>Records a bias to apply once the material has arrived.</summary>
    public void AddMipmapBias(string textureName, float bias)
    {
        maMipmapBiases ??= [];
        maMipmapBiases.Add(new MipmapBias(textureName, bias));
    }

    IEnumerator loadMaterial()
    {
        ResourceLoad<Material> load = Resources.LoadInBackground<Material>(msFilepath);
        yield return load;
        MeshRenderer? renderer = Node.GetComponent<MeshRenderer>();
        if (load.Asset is Material material)
        {
            if (renderer is not null)
            {
                renderer.SharedMaterial = material;
            }
        }
        else
        {
            Log.Warning("[MATERIALLOADER] no material at " + msFilepath + "; the renderer keeps its material");
        }

        mbIsLoaded = true;
        if (maMipmapBiases is not null && renderer?.SharedMaterial is Material installed)
        {
            for (int i = 0; i < maMipmapBiases.Count; i++)
            {
                maMipmapBiases[i].SetBiasForMaterial(installed);
            }
        }
    }
}
