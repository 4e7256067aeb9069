namespace Nocterra;

/// <summary>A text element for development messages. Nothing writes to it, so it shows an empty text; its panel goes at once.</summary>
public sealed class DebugText : Component
{
    public Node? panel;

    Text? mText;
    readonly string msText = string.Empty;

    public static void SetText(string text)
    {
    }

    public static void AppendText(string text)
    {
    }

    protected override void OnCreate()
    {
        if (panel is not null)
        {
            EngineObject.Destroy(panel);
        }
    }

    protected override void OnStart() => mText = Node.GetComponent<Text>();

    protected override void OnUpdate()
    {
        if (mText is not null)
        {
            mText.Value = msText;
        }
    }
}
