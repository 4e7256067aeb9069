using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra;

/// <summary>
/// The discs of the bodies that are resolved this frame, drawn on camera-facing quads at their render places and
/// true angular sizes, lit from the Sun's side; the Sun's own disc glows. A disc lives while its body is resolved.
/// </summary>
public sealed class ResolvedDiscs
{
    public const string SHADER = "BodyDisc";

    readonly Dictionary<SolarSystemObject, MeshRenderer> maDiscs = [];
    readonly List<SolarSystemObject> maReleased = [];
    readonly Mesh mQuad = new QuadMesh(new Rect(-0.5f, -0.5f, 1f, 1f)).mesh;
    Material? mMaterial;
    int miFrame;
    readonly Dictionary<SolarSystemObject, int> maSeen = [];

    public int count => maDiscs.Count;

    public bool Has(SolarSystemObject body) => maDiscs.ContainsKey(body);

    /// <summary>Shows the body's disc this frame; <paramref name="sunDirection"/> is the world direction to the Sun.</summary>
    public void Show(SolarSystemObject body, Vector3 sunDirection, float distanceOrder)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!maDiscs.TryGetValue(body, out MeshRenderer? renderer) || !renderer.IsAlive())
        {
            mMaterial ??= new Material(Shader.Find(SHADER)) { Name = "Resolved Disc" };
            var node = new Node("Disc " + body.name);
            renderer = node.AddComponent<MeshRenderer>();
            renderer.Mesh = mQuad;
            renderer.Material = new Material(mMaterial);
            maDiscs[body] = renderer;
        }

        bool shines = body.bodyType == BodyTypes.Star;
        Material material = renderer.SharedMaterial!;
        material.SetColor("diffuseColor", shines ? new Color(1f, 0.96f, 0.88f, 1f) : SolarSystemObject.spriteColorToColor(body.instanceDataBase.spriteColor));
        material.SetVector("lightDirection", new Vector4(sunDirection.X, sunDirection.Y, sunDirection.Z, shines ? 1f : 0f));
        renderer.Transform.Position = body.selectablePosition;
        float diameter = body.size.X;
        renderer.Transform.LocalScale = new Vector3(diameter, diameter, diameter);

        // Nearer bodies draw later: the Moon covers the Sun.
        renderer.SortingOrder = (int)distanceOrder;
        maSeen[body] = miFrame;
    }

    /// <summary>Once a frame after the discs were shown: removes the discs of bodies not shown this frame.</summary>
    public void EndFrame()
    {
        maReleased.Clear();
        foreach ((SolarSystemObject body, int frame) in maSeen)
        {
            if (frame != miFrame)
            {
                maReleased.Add(body);
            }
        }

        for (int i = 0; i < maReleased.Count; i++)
        {
            SolarSystemObject body = maReleased[i];
            if (maDiscs.Remove(body, out MeshRenderer? renderer) && renderer.IsAlive())
            {
                EngineObject.Destroy(renderer.Node);
            }

            maSeen.Remove(body);
        }

        miFrame++;
    }
}
