using Nocterra.SolarSystem.Planets;

namespace Nocterra.Templates;

/// <summary>
/// The lumpy shapes of the irregular bodies, registered as their templates under "Prefabs/Planets/" + name: an
/// ellipsoid of the body's three radii, roughened by noise of its own, the smaller the body the rougher (a body of
/// a few tens of km is far from round; one of several hundred nearly so). The globe is in units of the diameter
/// across its first radius, which the renderable scales by.
/// </summary>
public static class BodyShapes
{
    const int SEGMENTS = 32;

    static Mesh? sSphere;

    public static void Register()
    {
        foreach (Planet.InstanceData record in AllRecords())
        {
            if (!record.isIrregular)
            {
                continue;
            }

            Planet.InstanceData body = record;
            Mesh? shape = null;
            Resources.Register(CelestialBodyRenderable.PLANET_PREFAB_PATH + body.name, new NodeTemplate(body.name, () =>
            {
                var node = new Node(body.name);
                shape ??= Shape(body.dimensionsKM, body.name);
                string path = PlanetMaterials.HasOwnMaterial(body.name) ? PlanetMaterials.MATERIAL_PATH + body.name : PlanetMaterials.MATERIAL_PATH + "ProvisionalMaterial";
                SceneObjectHelper.SetMeshRenderObjectProperties(node, shape, Resources.Load<Material>(path), true);
                return node;
            }));
        }
    }

    /// <summary>How far the surface strays from the ellipsoid, as a share of the radius, for a mean radius in km.</summary>
    public static float Roughness(float meanRadiusKM) => meanRadiusKM < 100f ? 0.12f : meanRadiusKM < 300f ? 0.06f : 0.015f;

    /// <summary>The shape of radii (x, y, z) km, in units where twice the larger of x and y is 1.</summary>
    public static Mesh Shape(Vector3 radiiKM, string name)
    {
        Mesh sphere = sSphere ??= new QuadSphereMesh(1f, SEGMENTS).mesh;
        ReadOnlySpan<Vector3> unit = sphere.Positions;
        ReadOnlySpan<int> indices = sphere.GetIndices();
        float scale = 0.5f / MathF.Max(radiiKM.X, radiiKM.Y);
        float rough = Roughness((radiiKM.X + radiiKM.Y + radiiKM.Z) / 3f);
        float seed = name.Length * 1.91f + name[0] * 0.37f;
        var positions = new Vector3[unit.Length];
        for (int i = 0; i < unit.Length; i++)
        {
            Vector3 d = unit[i].Normalized;
            float lump = 1f + rough * (Fbm(d * 1.6f + new Vector3(seed, seed * 0.5f, -seed)) * 2f - 1f);
            positions[i] = new Vector3(d.X * radiiKM.X, d.Y * radiiKM.Y, d.Z * radiiKM.Z) * (scale * lump);
        }

        var normals = new Vector3[unit.Length];
        for (int t = 0; t < indices.Length; t += 3)
        {
            Vector3 a = positions[indices[t]], b = positions[indices[t + 1]], c = positions[indices[t + 2]];
            Vector3 n = Vector3.Cross(b - a, c - a);
            normals[indices[t]] += n;
            normals[indices[t + 1]] += n;
            normals[indices[t + 2]] += n;
        }

        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].Normalized;
            // The triangles wind along the normal, outward.
            if (Vector3.Dot(normals[i], positions[i]) < 0f)
                normals[i] = -normals[i];
        }

        var mesh = new Mesh { Name = name + " shape" };
        mesh.SetPositions(positions);
        mesh.SetNormals(normals);
        mesh.SetIndices(indices);
        mesh.RecalculateBounds();
        return mesh;
    }

    static IEnumerable<Planet.InstanceData> AllRecords()
    {
        foreach (Planet.InstanceData r in PlanetFactory.saPlanetInstanceData)
            yield return r;
        foreach (Planet.InstanceData r in PlanetFactory.saMoonsInstanceData)
            yield return r;
        foreach (Planet.InstanceData r in PlanetFactory.saMinorBodiesInstanceData)
            yield return r;
    }

    // Smooth value noise on a lattice, a few octaves, 0 to 1.
    static float Fbm(Vector3 p)
    {
        float sum = 0f, amplitude = 0.5f;
        for (int i = 0; i < 4; i++)
        {
            sum += amplitude * Noise(p);
            p = p * 2.03f + new Vector3(1.7f, 9.2f, 3.1f);
            amplitude *= 0.5f;
        }

        return sum / 0.9375f;
    }

    static float Noise(Vector3 x)
    {
        Vector3 i = new(MathF.Floor(x.X), MathF.Floor(x.Y), MathF.Floor(x.Z));
        Vector3 f = x - i;
        f = new Vector3(f.X * f.X * (3 - 2 * f.X), f.Y * f.Y * (3 - 2 * f.Y), f.Z * f.Z * (3 - 2 * f.Z));
        float H(float dx, float dy, float dz) => Hash(i + new Vector3(dx, dy, dz));
        float x00 = Lerp(H(0, 0, 0), H(1, 0, 0), f.X), x10 = Lerp(H(0, 1, 0), H(1, 1, 0), f.X);
        float x01 = Lerp(H(0, 0, 1), H(1, 0, 1), f.X), x11 = Lerp(H(0, 1, 1), H(1, 1, 1), f.X);
        return Lerp(Lerp(x00, x10, f.Y), Lerp(x01, x11, f.Y), f.Z);
    }

    static float Hash(Vector3 p)
    {
        int h = unchecked((int)p.X * 73856093 ^ (int)p.Y * 19349663 ^ (int)p.Z * 83492791);
        h = unchecked((h ^ (h >> 13)) * 1274126177);
        return (h & 0xFFFFFF) / 16777215f;
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
