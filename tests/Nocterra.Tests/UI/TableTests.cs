/*
 * Checks how a table model turns categories into rows, and how a TableViewCell builds and drives
 * the control for its data. The row lookup needs only a Model made with Category. The control
 * cases take a bare cell from Row, fill it with BuildCellFromData, press it with OnClick, and
 * compare the control's state with what the data's callback received. The constructor resets the
 * static Control state and registers the templates before any cell is built.
 */
using Nocterra.Common.UI;
using Nocterra.Common.UI.Controls;
using Nocterra.Common.UI.TableData;
using Nocterra.Templates;
using Nocterra.Tests.App;

namespace Nocterra.Tests.UI;

public sealed class TableTests : AppTest
{
    public TableTests()
    {
        Control.ResetState();
        ControlTemplates.Register();
    }

    /// <summary>
    /// A row with a name and no action, enough for counting and lookup.
    /// </summary>
    sealed class Cell(string name) : CellDataDisclosureIndicator(name, null, null);

    static CategoryData Category(string name, int cells)
    {
        var list = new List<CellData>();
        for (int i = 0; i < cells; i++)
        {
            // Each cell's name is the category's with its index added, such as A0, A1 and A2.
            list.Add(new Cell(name + i));
        }

        return new CategoryData(name, list);
    }

    [Fact]
    public void RowsAreEachCategorysHeadingFollowedByItsCells()
    {
        var model = new Model("Settings", [Category("A", 3), Category("B", 0)]);
        // Each category takes one row for its heading plus one for each cell: (1 + 3) + (1 + 0) =
        // 5.
        Assert.Equal(5, model.rowCount);
        // Cell index -1 marks a heading row, so callers must check for a negative index before
        // using it to pick a cell.
        var expected = new (string Category, int Cell)[] { ("A", -1), ("A", 0), ("A", 1), ("A", 2), ("B", -1) };
        for (int row = 0; row < expected.Length; row++)
        {
            Assert.True(model.FindRow(row, out CategoryData? category, out int cell));
            Assert.Equal(expected[row], (category!.name, cell));
        }

        // Rows are numbered from 0, so 5 is the first one past the end, and FindRow answers false
        // instead of throwing.
        Assert.False(model.FindRow(5, out _, out _));

        // An empty category still takes its heading row, so row 1 is already the heading of B. A
        // lookup that skipped empty categories would return B's first cell here.
        var emptyFirst = new Model("Units", [Category("A", 0), Category("B", 2)]);
        Assert.True(emptyFirst.FindRow(0, out _, out int c0) && c0 < 0);
        Assert.True(emptyFirst.FindRow(1, out CategoryData? b, out int c1) && c1 < 0 && b!.name == "B");
        // A controller that was given no model reports zero rows.
        Assert.Equal(0, new TableViewController().GetNumberOfRowsForTableView(null!));
    }

    static TableViewCell Row()
    {
        var row = RectTransform.Create("Row");
        row.SizeDelta = new Vector2(400, 56);
        var cell = row.Node.AddComponent<TableViewCell>();
        // The heading and the control area are assigned before any data arrives, since
        // BuildCellFromData writes the text into one and places the control under the other.
        cell.heading = RectTransform.Create("Heading", row).Node.AddComponent<Text>();
        cell.controlRect = RectTransform.Create("Control", row);
        return cell;
    }

    [Fact]
    public void AMultiToggleStepsRoundItsStatesAndReportsEach()
    {
        var cell = Row();
        var reported = new List<int>();
        // The last function supplies the starting state, 2, so the button shows the third label,
        // AU.
        cell.BuildCellFromData(new CellDataMultiToggle("Distances", null, ["km", "mi", "AU"], reported.Add, () => 2));
        var toggle = Assert.IsType<MultiToggle>(cell.control);
        Assert.Equal(2, toggle.state);
        Assert.Equal("AU", toggle.button!.Node.GetComponentInChildren<Text>()!.Value);
        Assert.Equal("Distances", cell.heading!.Value);

        // The click goes to the row, not to the button. It steps from 2 round to 0, and the
        // callback gets the new state.
        cell.OnClick();
        Assert.Equal(0, toggle.state);
        Assert.Equal("km", toggle.button.Node.GetComponentInChildren<Text>()!.Value);
        Assert.Equal(0, reported[^1]);
    }

    [Fact]
    public void ATapOnASwitchRowFlipsTheSwitchAndReportsTheNewValue()
    {
        var cell = Row();
        var reported = new List<bool>();
        cell.BuildCellFromData(new CellDataSwitch("Grid", null, reported.Add, () => false));
        var control = Assert.IsType<Switch>(cell.control);
        Assert.False(control.state);
        cell.OnClick();
        Assert.True(control.state);
        Assert.Equal([true], reported);

        // Showing a stored "on" is no change: nothing is written until the row is tapped.
        var shown = new List<bool>();
        // The same cell is refilled twice, with stored values true and then false. Setting the
        // switch to match must not call the callback, or merely showing a row would write its
        // preference. The earlier list must not grow either, so the old row's callback is no
        // longer reached.
        cell.BuildCellFromData(new CellDataSwitch("Labels", null, shown.Add, () => true));
        cell.BuildCellFromData(new CellDataSwitch("Labels", null, shown.Add, () => false));
        Assert.Empty(shown);
        Assert.Equal([true], reported);
    }

    [Fact]
    public void ADisclosureRowRunsItsActionOnceAndARefilledRowKeepsOneControl()
    {
        var cell = Row();
        int opened = 0;
        var data = new CellDataDisclosureIndicator("Units", null, () => opened++);
        // The cell is filled twice, as happens when a table reuses its rows. One click must still
        // run the action once, so handlers must not pile up.
        cell.BuildCellFromData(data);
        cell.BuildCellFromData(data);
        cell.OnClick();
        Assert.Equal(1, opened);
        Assert.True(Log.Contains("Disclosure Indicator clicked"));
        // A frame passes before the count, which gives the control from the first filling time to
        // be removed.
        Frames(1);
        Assert.Equal(1, cell.controlRect!.ChildCount);
    }
}
