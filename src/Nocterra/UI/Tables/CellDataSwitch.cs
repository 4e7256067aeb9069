/*
 * Keeps no on/off state of its own: TableViewCell.BuildCellFromData calls the getter at each fill,
 * then passes the change action to the switch.
 */
using Nocterra.Common.UI.Controls;

namespace Nocterra.Common.UI.TableData;

/// <summary>A cell with an on/off switch.</summary>
public class CellDataSwitch : CellData
{
    public readonly Action<bool>? mValueChangedAction;
    public readonly Func<bool>? mGetValueFunc;

    public CellDataSwitch(string name, string? imageFile, Action<bool>? valueChangedAction, Func<bool>? getValueFunc)
        : base(name, imageFile, Control.Types.Switch)
    {
        mValueChangedAction = valueChangedAction;
        mGetValueFunc = getValueFunc;
    }
}
