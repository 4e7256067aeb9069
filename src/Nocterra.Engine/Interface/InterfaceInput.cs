namespace Nocterra.Engine;

/// <summary>The keyboard as an input field sees it.</summary>
internal static class InterfaceInput
{
    static int fields;

    /// <summary>Raised with true when a field wants typed text and with false when none does; the window starts and stops the platform's text input.</summary>
    public static event Action<bool>? TextInputWanted;

    public static void StartTextInput()
    {
        if (fields++ == 0)
            TextInputWanted?.Invoke(true);
    }

    public static void StopTextInput()
    {
        if (fields > 0 && --fields == 0)
            TextInputWanted?.Invoke(false);
    }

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
