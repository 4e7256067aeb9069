namespace Nocterra.SolarSystem.Planets;

/// <summary>
/// Gives a body its full maps only while it is large on the screen. A map wider than
/// <see cref="PlanetMaterials.SMALL_MAP_WIDTH"/> arrives reduced by half or more; as the globe grows towards the size
/// where the sampler would start to read finer than the reduced map, the full map is loaded in the background and put
/// in its place, and once the globe has shrunk well below that again the full map is freed.
/// </summary>
internal sealed class BodyMapDetail
{
    // The surface map, the Earth's city lights and its water mask; only the surface map has its seam mended.
    static readonly string[] Maps = ["diffuseTexture", "nightTexture", "seaTexture"];

    // Globe diameters in pixels, per texel of the reduced map's width. At the disc's centre a reduced map of width w
    // gives w / π texels across the diameter; with the surface map's mipmap bias of −0.4 the sampler reaches below the
    // reduced level once the diameter passes about 0.24 w (0.32 w for the other maps, unbiased). The full map is asked
    // for well before, at 0.12 w, so that it has arrived by then, and let go at 0.06 w.
    const float LOAD_AT = 0.12f;
    const float FREE_AT = 0.06f;

    readonly Texture2D?[] small = new Texture2D?[Maps.Length];
    readonly Texture2D?[] full = new Texture2D?[Maps.Length];
    readonly BackgroundWork<Texture2D?>?[] loading = new BackgroundWork<Texture2D?>?[Maps.Length];
    readonly bool[] unavailable = new bool[Maps.Length];
    Material? looked;
    bool anyReduced;

    /// <summary>Each frame: <paramref name="screenFraction"/> is the globe's diameter over the screen's shorter side.</summary>
    public void Update(Material? material, float screenFraction)
    {
        if (material is null)
            return;
        if (material != looked)
        {
            // Most bodies' maps are small already: each material is looked at once.
            looked = material;
            for (int i = 0; i < Maps.Length; i++)
            {
                if (small[i] is null && material.GetTexture(Maps[i]) is Texture2D map && PlanetMaterials.FullMapPath(map) is not null)
                {
                    small[i] = map;
                    anyReduced = true;
                }
            }
        }

        if (!anyReduced)
            return;
        float diameter = screenFraction * Math.Min(Screen.Width, Screen.Height);
        for (int i = 0; i < Maps.Length; i++)
        {
            if (small[i] is { } reduced && !unavailable[i])
                Update(material, i, reduced, diameter);
        }
    }

    void Update(Material material, int i, Texture2D reduced, float diameter)
    {
        if (full[i] is null && loading[i] is null && diameter > LOAD_AT * reduced.Width && !Array.Exists(loading, static l => l is not null))
        {
            // Read, decoded, mended and mipmapped on a worker: on the main thread a full map's seam and mipmaps took
            // some 70 ms of the frame it arrived in, as a flight came to its planet. One at a time, the surface map
            // first: the Earth's three read side by side held all their decoded pixels and levels at once, beside
            // the driver's copies as they were uploaded together, some 40 MB more at the peak of a flight's arrival,
            // and how much of it met depended on how the workers' reads happened to overlap.
            string path = PlanetMaterials.FullMapPath(reduced)!;
            bool mend = i == 0;
            loading[i] = BackgroundWork.Start(() => PlanetMaterials.ReadMap(path, mend));
        }

        if (loading[i] is { IsDone: true } load)
        {
            loading[i] = null;
            if (load.Error is { } error)
                Log.Exception(error, "Loading the full map of " + reduced.Name);
            Texture2D? map = load.Succeeded ? load.Result : null;
            if (map is null)
            {
                // The reduced map stays; a missing or damaged file is not asked for again every frame.
                unavailable[i] = true;
                return;
            }

            map.Filter = reduced.Filter;
            map.Wrap = reduced.Wrap;
            map.MipmapBias = reduced.MipmapBias;
            full[i] = map;
            material.SetTexture(Maps[i], map);
        }

        if (full[i] is { } shown && diameter < FREE_AT * reduced.Width)
        {
            material.SetTexture(Maps[i], reduced);
            shown.Destroy();
            full[i] = null;
        }
    }
}
