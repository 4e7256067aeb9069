/*
 * Keeps an index into a list of texts and shows the matching one on its button. A click advances
 * the index, reports it through ValueChanged and then runs the base action. Set the texts before
 * the state, because assigning texts alone does not refresh the label.
 */
namespace Nocterra.Common.UI.Controls;

/// <summary>A button that steps through states; its label shows the current state's text.</summary>
public sealed class MultiToggle : Control
{
    public Button? button;

    Action<int>? mValueChangedAction;
    int miState;
    string[] maTextForStates = [];

    public int state
    {
        get => miState;
        set
        {
            miState = value;
            Text? label = button?.Node.GetComponentInChildren<Text>();
            // An index outside the texts is still stored; the label just keeps its old text.
            if (label is not null && value >= 0 && value < maTextForStates.Length)
            {
                label.Value = maTextForStates[value];
            }
        }
    }

    public string[] textForStates
    {
        set => maTextForStates = value;
    }

    public void SetValueChangedAction(Action<int>? action) => mValueChangedAction = action;

    public void ValueChanged(int value)
    {
        state = value;
        mValueChangedAction?.Invoke(value);
    }

    /// <summary>Bound to the button by the template.</summary>
    public override void OnClick()
    {
        // With three texts the clicks go 0, 1, 2, 0.
        int next = miState + 1 == maTextForStates.Length ? 0 : miState + 1;
        state = next;
        ValueChanged(miState);
        mAction?.Invoke();
    }
}
