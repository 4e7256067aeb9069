namespace Nocterra.Engine;

/// <summary>
/// A one-line text entry: a click gives it the keyboard, typed characters go in at the caret, Backspace and
/// Delete remove, the arrows, Home and End move the caret, Enter ends the edit. Subclasses may refuse or
/// change characters through <see cref="Validate"/>.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, ISelectHandler
{
    string value = "";
    int caret;
    float blink;
    RectTransform? caretRect;
    Image? caretImage;

    /// <summary>The text element that shows the value.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown instead while the value is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Largest number of UTF-16 units; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Width of the caret in canvas units.</summary>
    public float CaretWidth { get; set; } = 1.5f;

    /// <summary>Colour of the caret.</summary>
    public Color CaretColor { get; set; } = new(0.91f, 0.933f, 0.969f, 1f);

    /// <summary>Raised with the new value after each change while typing.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the value when the field loses the keyboard or Enter is pressed.</summary>
    public event Action<string>? EditEnded;

    /// <summary>The text entered.</summary>
    public string Value
    {
        get => value;
        set => SetValue(value ?? "", notify: true);
    }

    /// <summary>The caret's place: the number of UTF-16 units before it.</summary>
    public int CaretPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, this.value.Length);
    }

    /// <summary>Whether the field has the keyboard.</summary>
    public bool IsFocused => InterfaceEvents.Selected == Node;

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(string text) => SetValue(text ?? "", notify: false);

    /// <summary>Gives the field the keyboard.</summary>
    public void Focus() => InterfaceEvents.SetSelected(Node);

    /// <summary>
    /// The character to insert for a typed <paramref name="c"/> at <paramref name="index"/> of
    /// <paramref name="text"/>, or '\0' to refuse it.
    /// </summary>
    protected virtual char Validate(string text, int index, char c) => c;

    /// <summary>Inserts typed text at the caret, character by character through <see cref="Validate"/>.</summary>
    public void Type(ReadOnlySpan<char> typed)
    {
        bool changed = false;
        foreach (var c in typed)
        {
            if (char.IsControl(c))
                continue;
            if (CharacterLimit > 0 && value.Length >= CharacterLimit)
                break;
            char accepted = Validate(value, caret, c);
            if (accepted == '\0')
                continue;
            value = value.Insert(caret, accepted.ToString());
            caret++;
            changed = true;
        }
        if (changed)
            Changed(notify: true);
    }

    /// <summary>Removes the character before the caret (a surrogate pair as one).</summary>
    public void Backspace()
    {
        if (caret == 0)
            return;
        int n = caret >= 2 && char.IsLowSurrogate(value[caret - 1]) && char.IsHighSurrogate(value[caret - 2]) ? 2 : 1;
        value = value.Remove(caret - n, n);
        caret -= n;
        Changed(notify: true);
    }

    /// <summary>Removes the character after the caret.</summary>
    public void Delete()
    {
        if (caret >= value.Length)
            return;
        int n = caret + 1 < value.Length && char.IsHighSurrogate(value[caret]) && char.IsLowSurrogate(value[caret + 1]) ? 2 : 1;
        value = value.Remove(caret, n);
        Changed(notify: true);
    }

    /// <summary>Moves the caret by <paramref name="step"/> characters.</summary>
    public void MoveCaret(int step)
    {
        caret = Math.Clamp(caret + step, 0, value.Length);
        blink = 0;
    }

    /// <summary>Ends the edit: the field gives up the keyboard and raises <see cref="EditEnded"/>.</summary>
    public void Submit()
    {
        if (IsFocused)
            InterfaceEvents.SetSelected(null);
        else
            EditEnded?.Invoke(value);
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData pointer)
    {
        if (!IsInteractable())
            return;
        Focus();
        caret = value.Length;
    }

    /// <inheritdoc />
    public void OnSelect()
    {
        caret = value.Length;
        blink = 0;
    }

    /// <inheritdoc />
    public void OnDeselect() => EditEnded?.Invoke(value);

    protected internal override void OnUpdate()
    {
        if (!IsFocused || !IsInteractable())
            return;
        blink += Time.UnscaledDeltaTime;
        InterfaceInput.Apply(this);
    }

    protected internal override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (TextComponent is not null)
            TextComponent.Value = value;
        if (Placeholder is not null)
            Placeholder.Enabled = value.Length == 0 && !IsFocused;
        UpdateCaret();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused)
            InterfaceEvents.SetSelected(null);
    }

    void SetValue(string text, bool notify)
    {
        if (CharacterLimit > 0 && text.Length > CharacterLimit)
            text = text[..CharacterLimit];
        if (string.Equals(text, value, StringComparison.Ordinal))
            return;
        value = text;
        caret = Math.Min(caret, value.Length);
        Changed(notify);
    }

    void Changed(bool notify)
    {
        blink = 0;
        if (TextComponent is not null)
            TextComponent.Value = value;
        if (notify)
            ValueChanged?.Invoke(value);
    }

    void UpdateCaret()
    {
        var text = TextComponent;
        if (text is null)
            return;
        if (caretRect is null || caretRect.Node.IsDestroyed)
        {
            caretRect = RectTransform.Create("Caret", text.Transform);
            caretImage = caretRect.Node.AddComponent<Image>();
            caretImage.RaycastTarget = false;
        }
        // On for half a second, off for half a second, restarting at each keystroke.
        bool show = IsFocused && (blink % 1f) < 0.5f;
        caretImage!.Enabled = show;
        if (!show)
            return;
        caretImage.Color = CaretColor;
        var layout = text.Layout;
        var (line, x) = layout.CaretPosition(caret);
        var r = text.RectTransform.Rect;
        int column = (int)text.Alignment % 3;
        int row = (int)text.Alignment / 3;
        float lineWidth = layout.Lines[line].Width;
        float x0 = column switch
        {
            0 => r.XMin,
            1 => r.X + (r.Width - lineWidth) * 0.5f,
            _ => r.XMax - lineWidth,
        };
        float top = row switch
        {
            0 => r.YMax,
            1 => r.Y + (r.Height + layout.Height) * 0.5f,
            _ => r.YMin + layout.Height,
        };
        caretRect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        caretRect.Pivot = new Vector2(0.5f, 1f);
        caretRect.SizeDelta = new Vector2(CaretWidth, layout.LineHeight);
        // The text's own rectangle is centred on its pivot; the caret hangs from the top of its line.
        var pivotOffset = new Vector2((0.5f - text.RectTransform.Pivot.X) * r.Width, (0.5f - text.RectTransform.Pivot.Y) * r.Height);
        caretRect.AnchoredPosition = new Vector2(x0 + x, top - line * layout.LineHeight) - pivotOffset;
    }
}
