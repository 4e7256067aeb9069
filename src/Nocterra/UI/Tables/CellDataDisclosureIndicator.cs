/*
 * Supplies TableViewCell.BuildCellFromData with a row's text, icon and action; the action goes to
 * the DisclosureIndicator placed in the row.
 */
using Nocterra.Common.UI.Controls;

namespace Nocterra.Common.UI.TableData;

/// <summary>A cell that opens something.</summary>
public class CellDataDisclosureIndicator : CellData
{
    public readonly Action? mAction;

    public CellDataDisclosureIndicator(string name, string? imageFile, Action? action)
        : base(name, imageFile, Control.Types.DisclosureIndicator) => mAction = action;
}
