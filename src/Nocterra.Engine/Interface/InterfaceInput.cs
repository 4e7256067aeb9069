namespace Nocterra.Engine;

/// <summary>The keyboard as an input field sees it; the window keeps the platform's text input on.</summary>
internal static class InterfaceInput
{
    // A held editing key repeats after half a second, twenty times a second, as desktop text fields do.
    const float RepeatDelay = 0.5f;
    const float RepeatInterval = 0.05f;

    static Key heldKey;
    static float heldFor;
    static float nextRepeat;

    /// <summary>This frame's typed text and editing keys, applied to <paramref name="field"/>.</summary>
    public static void Apply(InputField field)
    {
        if (Pressed(Key.Backspace))
            field.Backspace();
        if (Pressed(Key.Delete))
            field.Delete();
        if (Pressed(Key.Left))
            field.MoveCaret(-1);
        if (Pressed(Key.Right))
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
        Track();
    }

    /// <summary>Whether <paramref name="key"/> went down this frame, or is held and due to repeat.</summary>
    static bool Pressed(Key key)
    {
        if (Input.GetKeyDown(key))
            return true;
        return key == heldKey && Input.GetKey(key) && heldFor >= RepeatDelay && heldFor >= nextRepeat;
    }

    static void Track()
    {
        Key down = Input.GetKeyDown(Key.Backspace) ? Key.Backspace
            : Input.GetKeyDown(Key.Delete) ? Key.Delete
            : Input.GetKeyDown(Key.Left) ? Key.Left
            : Input.GetKeyDown(Key.Right) ? Key.Right
            : Key.None;
        if (down != Key.None)
        {
            heldKey = down;
            heldFor = 0;
            nextRepeat = RepeatDelay;
            return;
        }
        if (heldKey == Key.None || !Input.GetKey(heldKey))
        {
            heldKey = Key.None;
            return;
        }
        if (heldFor >= nextRepeat)
            nextRepeat += RepeatInterval;
        heldFor += Time.UnscaledDeltaTime;
    }
}
