using Nocterra.UserInterface;

namespace Nocterra.Templates;

/// <summary>
/// The label service's templates, materials and colours. Label texts are world-space canvases measured in label units
/// (one unit is 0.065 % of the shortest field of view), so a 36-unit name is about 17 px high at 1280×720 and keeps
/// that share of the screen at any size; each canvas is rasterised for its own distance, so it stays sharp.
/// </summary>
public static class LabelTemplates
{
    public const string LINE_SHADER = "LabelLine";
    public const string SURFACE_SHADER = "LabelSurface";

    /// <summary>Label units.</summary>
    public const float NAME_SIZE = 36f;
    public const float DATA_SIZE = 30f;
    public const float HEADING_SIZE = 26f;

    /// <summary>Line width in screen pixels on an ordinary screen.</summary>
    const float LINE_WIDTH = 1.25f;

    /// <summary>Makes the label manager's node; create it after the state machine, whose tick asks for the labels.</summary>
    public static LabelManager CreateManager()
    {
        var node = new Node("LabelManager");
        var manager = node.AddComponent<LabelManager>();
        Apply(manager);
        return manager;
    }

    public static void Apply(LabelManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        Shader line = Shader.Find(LINE_SHADER);
        Shader surface = Shader.Find(SURFACE_SHADER);
        float width = LINE_WIDTH * Screen.Density;

        manager.lineMaterial = new Material(line) { Name = "Label Line" };
        manager.lineMaterial.SetFloat("lineWidth", width);
        manager.lineMaterial.SetColor("diffuseColor", Color.White);
        manager.selectionRingMaterial = new Material(surface) { Name = "Selection Ring" };
        manager.selectionRingMaterial.SetColor("diffuseColor", UIStyle.Accent with { A = 0.55f });
        manager.informationIndicatorMaterial = new Material(surface) { Name = "Information Indicator" };
        manager.informationIndicatorMaterial.SetColor("diffuseColor", UIStyle.Accent);
        manager.cursorMaterial = new Material(surface) { Name = "Data Cursor" };
        manager.cursorMaterial.SetColor("diffuseColor", Color.White);

        manager.labelTemplate = TextTemplate("Label Text", NAME_SIZE, FontWeight.SemiBold);
        manager.categoryLabelTemplate = TextTemplate("Category Label", DATA_SIZE, FontWeight.Bold);
        manager.headingLabelTemplate = TextTemplate("Heading Label", HEADING_SIZE, FontWeight.Regular);
        manager.dataLabelTemplate = TextTemplate("Data Label", DATA_SIZE, FontWeight.SemiBold);

        manager.planetLabelColor = UIStyle.Text;
        manager.naturalPrimarySatellitesColor = Color.FromHex("#C4D2E6");
        manager.naturalSecondarySatellitesColor = UIStyle.SecondaryText;
        manager.starLabelColor = Color.FromHex("#A9C7EE");
        manager.selectedLabelColor = UIStyle.Accent;
    }

    /// <summary>A world-space canvas holding one text that sizes itself to what it shows, its pivot at the left middle.</summary>
    static NodeTemplate TextTemplate(string name, float size, FontWeight weight) => new(name, () =>
    {
        RectTransform root = RectTransform.Create(name);
        var canvas = root.Node.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        canvas.ReferenceSize = new Vector2(size, size * 1.4f);
        root.Pivot = new Vector2(0f, 0.5f);
        RectTransform textNode = UIStyle.Fill("Text", root);
        var text = textNode.Node.AddComponent<Text>();
        text.FontSize = size;
        text.Weight = weight;
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;
        return root.Node;
    });
}
