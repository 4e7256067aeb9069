namespace Nocterra;

/// <summary>
/// Soft additive glows, one for each bright body that asks this frame: sources add their blooms during their render
/// passes, and once a frame the collected list becomes the particle mesh and is emptied.
/// </summary>
public class BloomEffect : NTParticles
{
    /// <summary>One glow: where, how large (scene units) and what colour.</summary>
    public readonly struct Bloom(Vector3 position, float size, Color color)
    {
        public readonly Vector3 position = position;
        public readonly float size = size;
        public readonly Color color = color;
    }

    public int bloomsMaximum = 32;
    public float bloomScaleFactor = 1f;
    public Material? material;

    Bloom[] maBlooms = [];
    int miBloomsCount;
    int miDropped;
    bool mbWarned;

    /// <summary>Blooms added since the last build.</summary>
    public int bloomsCount => miBloomsCount;

    /// <summary>
    /// Adds a glow for this frame. The table holds <see cref="bloomsMaximum"/>; one more in the same frame is left
    /// out (and reported the first time) rather than written past its end.
    /// </summary>
    public void AddBloom(Vector3 position, float size, Color color)
    {
        if (miBloomsCount >= maBlooms.Length)
        {
            miDropped++;
            return;
        }

        maBlooms[miBloomsCount++] = new Bloom(position, size * bloomScaleFactor, color);
    }

    protected override void OnStart()
    {
        base.OnStart();
        maBlooms = new Bloom[bloomsMaximum];
        miBloomsCount = 0;
        particleCount = bloomsMaximum;
        AssignMaterial(material);
        for (int i = 0; i < bloomsMaximum; i++)
        {
            SetParticle(i, new NTParticle(Vector3.Zero, 0f, 0f, Color.White));
        }
    }

    protected override void OnUpdate()
    {
        if (mesh is null)
        {
            return;
        }

        for (int i = 0; i < bloomsMaximum; i++)
        {
            SetParticle(i, i < miBloomsCount
                ? new NTParticle(maBlooms[i].position, 0f, maBlooms[i].size, maBlooms[i].color)
                : new NTParticle(Vector3.Zero, 0f, 0f, Color.White));
        }

        BuildParticleMesh(miBloomsCount);
        miBloomsCount = 0;
        if (miDropped > 0 && !mbWarned)
        {
            mbWarned = true;
            Log.Warning("[BLOOM] " + Node.Name + " holds " + bloomsMaximum + " blooms a frame; more were left out");
        }

        miDropped = 0;
    }
}
