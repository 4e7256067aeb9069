namespace Nocterra.UI;

/// <summary>A text that names the select action of the input in use ("Tap", "Select").</summary>
public sealed class TapTextController : Component
{
    protected override void OnStart()
    {
        if (Node.GetComponent<Text>() is { } text)
        {
            text.Value = LocalisationManager.GetString(InputManager.GetTapText(), false);
        }
    }
}
