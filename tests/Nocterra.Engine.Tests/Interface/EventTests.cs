/*
 * Checks how pointer, keyboard and text input reach interface elements: the order of ray casts,
 * hover and click callbacks, toggles and the input field. Each test builds its elements on a
 * canvas, runs a frame so that they are laid out, then feeds input and reads the resulting state.
 * Recorder logs the pointer callbacks of its node, and IgnoreClicks makes its node transparent to
 * ray casts.
 */
namespace Nocterra.Engine.Tests.Interface;

public sealed class EventTests : InterfaceTest
{
    sealed class Recorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Calls = [];

        public void OnPointerEnter(PointerEventData pointer) => Calls.Add("enter");
        public void OnPointerExit(PointerEventData pointer) => Calls.Add("exit");
        public void OnPointerDown(PointerEventData pointer) => Calls.Add("down");
        public void OnPointerUp(PointerEventData pointer) => Calls.Add("up");
        public void OnPointerClick(PointerEventData pointer) => Calls.Add("click");
    }

    sealed class IgnoreClicks : Component, IRaycastFilter
    {
        public bool IsRaycastLocationValid(Vector2 screenPosition) => false;
    }

    [Fact]
    public void RayCastsRunFrontToBackAcrossSiblingsAndCanvases()
    {
        var back = ScreenCanvas(sortingOrder: 0);
        var front = ScreenCanvas(sortingOrder: 5);
        var first = Box("First", back.Transform, 0, 0, 200, 200).Node.AddComponent<Image>();
        var second = Box("Second", back.Transform, 50, 50, 200, 200).Node.AddComponent<Image>();
        var child = Box("Child", first.Transform, 0, 0, 100, 100).Node.AddComponent<Image>();
        var top = Box("Top", front.Transform, 0, 0, 300, 300).Node.AddComponent<Image>();
        var ignored = Box("Ignored", front.Transform, 0, 0, 300, 300);
        ignored.Node.AddComponent<Image>();
        ignored.Node.AddComponent<IgnoreClicks>();
        Frames(1);

        var hits = new List<InterfaceHit>();
        InterfaceEvents.RaycastAll(new Vector2(75, 75), hits);
        // All five images cover (75, 75). The canvas with the higher order comes first, and there
        // Ignored, the later sibling, is passed over because its filter refuses. On the back
        // canvas the later sibling Second beats First and its child, and Child beats its parent
        // First.
        Assert.Equal([top, second, child, first], hits.Select(h => h.Graphic));
    }

    [Fact]
    public void ANestedCanvasThatOverridesSortingDrawsAndTakesThePointerOnTop()
    {
        var main = ScreenCanvas(sortingOrder: 0);
        var overlay = ScreenCanvas(sortingOrder: 3);
        var popupRoot = Box("Pop-up", main.Transform, 0, 0, 300, 300);
        var popup = popupRoot.Node.AddComponent<Canvas>();
        // The order 10 counts only while OverrideSorting is on; it then lifts the pop-up above the
        // overlay's 3, although its parent canvas has order 0.
        popup.SortingOrder = 10;
        popup.OverrideSorting = true;
        var card = Box("Card", popupRoot, 10, 10, 100, 100).Node.AddComponent<Image>();
        var under = Box("Under", overlay.Transform, 0, 0, 300, 300).Node.AddComponent<Image>();
        var back = Box("Back", main.Transform, 0, 0, 300, 300).Node.AddComponent<Image>();
        Frames(1);

        // Canvas.All runs from back to front, the reverse of the ray cast's order.
        Assert.Equal([main, overlay, popup], Canvas.All);
        // The pop-up's quads are its own canvas's, not the main canvas's.
        Assert.Equal(1, popup.Mesh.QuadCount);
        Assert.Equal(1, main.Mesh.QuadCount);
        var hits = new List<InterfaceHit>();
        InterfaceEvents.RaycastAll(new Vector2(50, 50), hits);
        Assert.Equal([card, under, back], hits.Select(h => h.Graphic));

        popup.OverrideSorting = false;
        Frames(1);
        // Without the override the pop-up sorts with its parent: right after main and below the
        // overlay, whatever its own order says.
        Assert.Equal([main, popup, overlay], Canvas.All);
    }

    [Fact]
    public void AClickIsDownAndUpOnTheSameElementWithHoverAround()
    {
        var canvas = ScreenCanvas();
        var box = Box("Button", canvas.Transform, 100, 100, 120, 40);
        box.Node.AddComponent<Image>();
        var recorder = box.Node.AddComponent<Recorder>();
        var button = box.Node.AddComponent<Button>();
        int clicks = 0;
        button.Clicked += () => clicks++;
        Frames(1);

        // Starts outside the box, which spans 100 to 220 by 100 to 140, so that the next move
        // counts as an enter.
        Mouse(10, 10, false);
        Mouse(150, 120, false);
        Assert.Equal(SelectionState.Hovered, button.State);
        Mouse(150, 120, true);
        Assert.Equal(SelectionState.Pressed, button.State);
        // Released two units away but still on the button, which is enough for a click.
        Mouse(152, 121, false);
        Mouse(500, 500, false);
        // The up comes before the click, and the exit only once the pointer leaves.
        Assert.Equal(["enter", "down", "up", "click", "exit"], recorder.Calls);
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Normal, button.State);

        // Released elsewhere: no click.
        Mouse(150, 120, false);
        Mouse(150, 120, true);
        Mouse(600, 600, false);
        Assert.Equal(1, clicks);

        // Pressed and released between two frames, as a quick click on a loaded machine is: it still clicks, once.
        Input.InjectMouseMove(new Vector2(150, 120));
        Input.InjectMouseButton(0, true);
        Input.InjectMouseButton(0, false);
        // The press and the release are shown on successive frames, so one frame would not be
        // enough to finish the click.
        Frames(3);
        Assert.Equal(2, clicks);

        button.Interactable = false;
        // A disabled button ignores the whole press and release, so the count stays at 2.
        Mouse(150, 120, true);
        Mouse(150, 120, false);
        Assert.Equal(2, clicks);
        Assert.Equal(SelectionState.Disabled, button.State);
    }

    [Fact]
    public void TogglesFlipAndAGroupKeepsOneOn()
    {
        var canvas = ScreenCanvas();
        var group = canvas.Node.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        var changes = new List<(int, bool)>();
        for (int i = 0; i < 3; i++)
        {
            var box = Box("Tab " + i, canvas.Transform, i * 100, 0, 90, 40);
            box.Node.AddComponent<Image>();
            toggles[i] = box.Node.AddComponent<Toggle>();
            toggles[i].Group = group;
            // A for loop has one variable for all its rounds; without this copy each handler would
            // report 3.
            int index = i;
            toggles[i].ValueChanged += on => changes.Add((index, on));
        }
        toggles[0].IsOn = true;
        Frames(1);
        // Tab 1 spans 100 to 190 across, so x = 150 hits it.
        Mouse(150, 20, true);
        Mouse(150, 20, false);
        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
        // Setting IsOn from code raises the first change. The click then switches the old toggle
        // off before the new one goes on.
        Assert.Equal([(0, true), (0, false), (1, true)], changes);
        Mouse(150, 20, true);
        Mouse(150, 20, false);
        Assert.True(toggles[1].IsOn, "the only toggle on stays on");
    }

    [Fact]
    public void AnInputFieldTakesTypedTextBackspaceAndShowsACaret()
    {
        var canvas = ScreenCanvas();
        var box = Box("Field", canvas.Transform, 100, 100, 300, 40);
        box.Node.AddComponent<Image>();
        var textRect = RectTransform.Create("Text", box);
        textRect.SetAnchors(Vector2.Zero, Vector2.One);
        // Stretched over the field but 16 narrower, which leaves 8 units on each side; the caret's
        // expected place below relies on this.
        textRect.SizeDelta = new Vector2(-16, 0);
        var text = textRect.Node.AddComponent<Text>();
        text.Alignment = TextAnchor.MiddleLeft;
        var field = box.Node.AddComponent<InputField>();
        field.TextComponent = text;
        var values = new List<string>();
        field.ValueChanged += values.Add;
        string? ended = null;
        field.EditEnded += v => ended = v;
        Frames(1);

        Mouse(200, 120, true);
        Mouse(200, 120, false);
        Assert.True(field.IsFocused);
        Input.InjectText("Tycho");
        Frames(1);
        // Neither character is ASCII; the one Backspace that follows must remove 東 whole and leave
        // ß.
        Input.InjectText("ß東");
        Frames(1);
        Input.InjectKey(Key.Backspace, true);
        Frames(1);
        Input.InjectKey(Key.Backspace, false);
        Frames(1);
        Assert.Equal("Tychoß", field.Value);
        Assert.Equal("Tychoß", text.Value);
        Assert.Equal(6, field.CaretPosition);

        // The caret is a child of the text's rectangle and is found there by name.
        var caret = (RectTransform)textRect.Find("Caret")!;
        Frames(1);
        // The caret stands after the last glyph: 8 units of inset plus the advance of the text.
        float x = WorldBounds(caret).X + 0.75f;
        // 100 is the field's left edge and 8 the inset; the advance of the text at size 15 is
        // added to them.
        Assert.Equal(100 + 8 + Canvas.Fonts.MeasureAdvance("Tychoß", 15), x, 1);

        // Held for a second, Backspace deletes once, then again from half a second on, twenty times a second.
        field.Type("abcdefghijklmnopqrstuvwxyz");
        // The field now holds 6 + 26 = 32 characters, more than a second of repeats can delete.
        Input.InjectKey(Key.Backspace, true);
        Frames(60);
        Input.InjectKey(Key.Backspace, false);
        Frames(1);
        int deleted = "Tychoß".Length + 26 - field.Value.Length;
        // One deletion at once and half a second at twenty a second make 11; the range leaves room
        // for where the repeats fall between frames.
        Assert.InRange(deleted, 11, 13);
        field.Value = "Tychoß";

        // Return ends the edit: the field loses focus and EditEnded receives the value.
        Input.InjectKey(Key.Return, true);
        Frames(1);
        Assert.False(field.IsFocused);
        Assert.Equal("Tychoß", ended);
        // The deletions left a longer text, so this last entry comes from assigning Value, which
        // raises ValueChanged as typing does.
        Assert.Equal("Tychoß", values[^1]);
    }
}
