using Nocterra.UserInterface;

namespace Nocterra.Templates;

/// <summary>
/// The radiant icons of the meteor showers: eight outline chevrons in the accent colour, drawn flat over the sky like
/// the labels' shapes, each a thin open arrow pointing away from the radiant.
/// </summary>
public static class MeteorIconTemplates
{
    /// <summary>Half the chevron's opening and its length, and the stroke, in icon units.</summary>
    const float ARM_SPREAD = 0.04f;
    const float ARM_LENGTH = 0.045f;
    const float STROKE = 0.009f;

    public static MeteoriteIconsManager CreateManager()
    {
        var node = new Node("MeteoriteIcons");
        var manager = node.AddComponent<MeteoriteIconsManager>();
        Mesh arrow = ChevronMesh();
        var material = new Material(Shader.Find(LabelTemplates.SURFACE_SHADER)) { Name = "Meteor Arrow" };
        material.SetColor("diffuseColor", UIStyle.Accent);
        manager.meteoriteIconTemplate = new NodeTemplate("Meteor Icon", () =>
        {
            var icon = new Node("Meteor Icon");
            var controller = icon.AddComponent<MeteoriteIconController>();
            controller.arrowMesh = arrow;
            controller.arrowMaterial = material;
            controller.arrowColour = UIStyle.Accent with { A = 0.85f };
            return icon;
        });
        return manager;
    }

    /// <summary>An open arrow ">" with its tip at the origin's +x side, two strokes of constant width.</summary>
    static Mesh ChevronMesh()
    {
        var tip = new Vector2(ARM_LENGTH * 0.5f, 0f);
        Vector2[] ends = [new(-ARM_LENGTH * 0.5f, ARM_SPREAD), new(-ARM_LENGTH * 0.5f, -ARM_SPREAD)];
        var positions = new List<Vector3>();
        var indices = new List<int>();
        foreach (Vector2 end in ends)
        {
            Vector2 along = (tip - end).Normalized;
            var across = new Vector2(-along.Y, along.X) * (STROKE * 0.5f);
            int first = positions.Count;
            positions.Add(new Vector3(end.X - across.X, end.Y - across.Y, 0f));
            positions.Add(new Vector3(end.X + across.X, end.Y + across.Y, 0f));
            positions.Add(new Vector3(tip.X + across.X, tip.Y + across.Y, 0f));
            positions.Add(new Vector3(tip.X - across.X, tip.Y - across.Y, 0f));
            indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }

        var mesh = new Mesh { Name = "Meteor Arrow" };
        mesh.SetPositions(positions.ToArray());
        mesh.SetColors(Enumerable.Repeat(Color.White, positions.Count).ToArray());
        mesh.SetIndices(indices.ToArray());
        mesh.RecalculateBounds();
        return mesh;
    }
}
