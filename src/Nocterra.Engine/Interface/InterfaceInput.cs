namespace Nocterra.Engine;

/// <summary>The keyboard as an input field sees it; the window keeps the platform's text input on.</summary>
internal static class InterfaceInput
{
    /// <summary>This frame's typed text and editing keys, applied to <paramref name="field"/>.</summary>
    public static void Apply(InputField field)
    {
        if (Input.GetKeyDown(Key.Backspace))
            field.Backspace();
        if (Input.GetKeyDown(Key.Delete))
            field.Delete();
        if (Input.GetKeyDown(Key.Left))
            field.MoveCaret(-1);
        if (Input.GetKeyDown(Key.Right))
            field.MoveCaret(1);
        if (Input.GetKeyDown(Key.Home))
            field.CaretPosition = 0;
        if (Input.GetKeyDown(Key.End))
            field.CaretPosition = field.Value.Length;
        var typed = Input.InputString;
        if (typed.Length > 0)
            field.Type(typed);
        if (Input.GetKeyDown(Key.Return) || Input.GetKeyDown(Key.KeypadEnter) || Input.GetKeyDown(Key.Escape))
            field.Submit();
    }
}
