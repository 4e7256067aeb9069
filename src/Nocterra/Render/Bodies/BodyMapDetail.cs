namespace Nocterra.SolarSystem.Planets;

/// <summary>
/// Gives a body its full map only while it is large on the screen. A map wider than
/// <see cref="PlanetMaterials.SMALL_MAP_WIDTH"/> arrives reduced by half or more; as the globe grows towards the size
/// where the sampler would start to read the full map's finest level, the full map is loaded in the background and
/// put in its place, and once the globe has shrunk well below that again the full map is freed.
/// </summary>
internal sealed class BodyMapDetail
{
    const string MAP = "diffuseTexture";

    // Globe diameters in pixels, per texel of the reduced map's width. At the disc's centre a reduced map of width w
    // gives w / π texels across the diameter; with the bodies' mipmap bias of −0.4 the sampler reaches below the
    // reduced level once the diameter passes about 0.24 w. The full map is asked for well before, at 0.12 w, so that
    // it has arrived by then, and let go at 0.06 w.
    const float LOAD_AT = 0.12f;
    const float FREE_AT = 0.06f;

    Material? looked;
    Texture2D? small;
    Texture2D? full;
    ResourceLoad<Texture2D>? loading;
    bool unavailable;

    /// <summary>Each frame: <paramref name="screenFraction"/> is the globe's diameter over the screen's shorter side.</summary>
    public void Update(Material? material, float screenFraction)
    {
        if (material is null || unavailable)
            return;
        if (small is null)
        {
            // Most bodies' maps are small already: each material is looked at once.
            if (material == looked)
                return;
            looked = material;
            if (material.GetTexture(MAP) is not Texture2D map || PlanetMaterials.FullMapPath(map) is null)
                return;
            small = map;
        }

        float diameter = screenFraction * Math.Min(Screen.Width, Screen.Height);
        if (full is null && loading is null && diameter > LOAD_AT * small.Width)
            loading = Resources.LoadInBackground<Texture2D>(PlanetMaterials.FullMapPath(small)!);

        if (loading is { IsDone: true })
        {
            full = PlanetMaterials.MendSeam(loading.Asset);
            loading = null;
            if (full is null)
            {
                // The reduced map stays; a missing or damaged file is not asked for again every frame.
                unavailable = true;
                return;
            }

            full.Filter = small.Filter;
            full.Wrap = small.Wrap;
            full.MipmapBias = small.MipmapBias;
            material.SetTexture(MAP, full);
        }

        if (full is not null && diameter < FREE_AT * small.Width)
        {
            material.SetTexture(MAP, small);
            full.Destroy();
            full = null;
        }
    }
}
