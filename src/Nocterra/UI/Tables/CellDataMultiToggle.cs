using Nocterra.Common.UI.Controls;

namespace Nocterra.Common.UI.TableData;

/// <summary>A cell with a button that steps through states, labelled with the current state's text.</summary>
public class CellDataMultiToggle : CellData
{
    public readonly string[] maTextForStates;
    public readonly Action<int>? mValueChangedAction;
    public readonly Func<int>? mGetValueFunc;

    public CellDataMultiToggle(string name, string? imageFile, string[] textForStates, Action<int>? valueChangedAction, Func<int>? getValueFunc)
        : base(name, imageFile, Control.Types.MultiToggle)
    {
        maTextForStates = textForStates;
        mValueChangedAction = valueChangedAction;
        mGetValueFunc = getValueFunc;
    }
}
