namespace Nocterra.NocterraInput;

/// <summary>The plain shapes and flat colours the hand controllers and their lasers are drawn with.</summary>
public static class ControllerMeshes
{
    static Mesh? sCube;

    /// <summary>A unit cube about its centre, shared; its faces are shaded as if lit from above, so that flat colours keep their shape.</summary>
    public static Mesh cube => sCube is { IsDestroyed: false } ? sCube : sCube = BuildCube();

    /// <summary>A material of one flat colour (shader "Unlit/Color" in the headset runtimes' terms: our Unlit, untextured).</summary>
    public static Material UnlitColour(Color colour, string name)
    {
        var material = new Material(Shader.Find("Unlit")) { Name = name };
        material.SetColor("diffuseColor", colour);
        return material;
    }

    /// <summary>Adds a box of that size and colour under <paramref name="parent"/>, centred at <paramref name="centre"/>.</summary>
    public static Node Box(string name, Transform parent, Vector3 centre, Vector3 size, Material material)
    {
        var node = new Node(name, parent);
        node.Transform.LocalPosition = centre;
        node.Transform.LocalScale = size;
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = cube;
        renderer.SharedMaterial = material;
        return node;
    }

    static Mesh BuildCube()
    {
        var positions = new Vector3[24];
        var colours = new float[24 * 4];
        var indices = new int[36];
        // Light from above and a little in front: the top brightest, the underside darkest.
        ReadOnlySpan<float> shades = [0.72f, 0.72f, 1f, 0.45f, 0.85f, 0.6f];
        // Each face: a normal n and two edges u, v with u × v = n, wound clockwise seen from outside.
        ReadOnlySpan<(Vector3 n, Vector3 u, Vector3 v)> faces =
        [
            (Vector3.Right, Vector3.Up, Vector3.Forward),
            (-Vector3.Right, Vector3.Forward, Vector3.Up),
            (Vector3.Up, Vector3.Forward, Vector3.Right),
            (-Vector3.Up, Vector3.Right, Vector3.Forward),
            (Vector3.Forward, Vector3.Right, Vector3.Up),
            (-Vector3.Forward, Vector3.Up, Vector3.Right),
        ];
        for (int f = 0; f < 6; f++)
        {
            (Vector3 n, Vector3 u, Vector3 v) = faces[f];
            Vector3 c = n * 0.5f, hu = u * 0.5f, hv = v * 0.5f;
            positions[f * 4] = c - hu - hv;
            positions[f * 4 + 1] = c - hu + hv;
            positions[f * 4 + 2] = c + hu + hv;
            positions[f * 4 + 3] = c + hu - hv;
            for (int k = 0; k < 4; k++)
            {
                int c4 = (f * 4 + k) * 4;
                colours[c4] = colours[c4 + 1] = colours[c4 + 2] = shades[f];
                colours[c4 + 3] = 1f;
            }

            int[] quad = [0, 1, 2, 0, 2, 3];
            for (int i = 0; i < 6; i++)
            {
                indices[f * 6 + i] = f * 4 + quad[i];
            }
        }

        var mesh = new Mesh { Name = "Controller Cube" };
        mesh.SetPositions(positions);
        mesh.SetChannel(VertexChannel.Color, colours);
        mesh.SetIndices(indices);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
