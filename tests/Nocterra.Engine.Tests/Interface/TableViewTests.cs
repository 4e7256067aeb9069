/*
 * Scrolls a table of 1000 rows and checks that it keeps cells only for the rows in view and reuses
 * those that leave it. Model supplies row counts, heights and cells, and counts the cells it had
 * to create. The test measures the first view, scrolls in steps with a frame after each, inspects
 * the cells then in view, and finally shrinks the data and reloads.
 */
namespace Nocterra.Engine.Tests.Interface;

public sealed class TableViewTests : InterfaceTest
{
    sealed class Model : ITableViewDataSource
    {
        public int Rows = 1000;
        public int Created;
        public readonly HashSet<int> Asked = [];

        public int GetNumberOfRowsForTableView(TableView tableView) => Rows;

        // Every tenth row is a heading of 60; the others are 40.
        public float GetHeightForRowInTableView(TableView tableView, int row) => row % 10 == 0 ? 60 : 40;

        /// <summary>
        /// Asks the table for a spare cell of the right kind and builds one only when there is
        /// none. A new cell must carry the identifier, as that is what later requests look it up
        /// by.
        /// </summary>
        public TableCell GetCellForRowInTableView(TableView tableView, int row)
        {
            Asked.Add(row);
            string id = row % 10 == 0 ? "heading" : "cell";
            var cell = tableView.DequeueReusableCell(id);
            if (cell is null)
            {
                Created++;
                var rt = RectTransform.Create(id + " " + Created);
                rt.Node.AddComponent<Image>();
                cell = rt.Node.AddComponent<TableCell>();
                cell.ReuseIdentifier = id;
            }
            cell.Node.Name = "row " + row;
            return cell;
        }
    }

    [Fact]
    public void OnlyRowsInViewHaveCellsAndScrolledOutCellsAreReused()
    {
        var canvas = ScreenCanvas();
        var viewport = Box("Table", canvas.Transform, 0, 0, 320, 400);
        viewport.Node.AddComponent<Mask>();
        viewport.Node.AddComponent<Image>();
        var scroll = viewport.Node.AddComponent<ScrollView>();
        scroll.Movement = ScrollMovement.Clamped;
        var content = RectTransform.Create("Content", viewport);
        // The content hangs from the viewport's top edge and grows downwards; its height is left
        // to the table.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        scroll.Content = content;
        var table = viewport.Node.AddComponent<TableView>();
        var model = new Model();
        table.DataSource = model;
        Frames(2);

        // 100 headings of 60 and 900 rows of 40.
        Assert.Equal(100 * 60 + 900 * 40, table.ContentHeight);
        Assert.Equal(table.ContentHeight, content.Height);
        // 400 units show rows 0 (60) to 9: 60 + 8 × 40 = 380, row 9 reaches 420.
        Assert.Equal(Enumerable.Range(0, 10), table.VisibleCells.Select(c => c.Row));
        int createdAtFirst = model.Created;

        // Steps of 97 are less than the view's height and no multiple of a row's, so the view's
        // edges cut rows at many different places.
        for (int step = 1; step <= 100; step++)
        {
            scroll.Offset = new Vector2(0, step * 97f);
            Frames(1);
        }
        // The first view has one heading and nine plain cells. At an offset of 40, rows 0 to 10
        // show two headings, and at 130, rows 2 to 12 show ten plain cells, so one more of each
        // kind may be needed.
        Assert.True(model.Created <= createdAtFirst + 2, $"{model.Created} cells made for {createdAtFirst} in view");
        foreach (var cell in table.VisibleCells)
        {
            var bounds = WorldBounds((RectTransform)cell.Transform);
            // W is the cell's top and Y its bottom; a cell counts as in view if any part of it
            // lies between 0 and 400.
            Assert.True(bounds.W > 0 && bounds.Y < 400, $"row {cell.Row} at {bounds} is out of view");
            Assert.Equal(cell.Row % 10 == 0 ? 60 : 40, bounds.W - bounds.Y, 2);
        }
        // Rows are contiguous, top to bottom, and cover the view.
        var rows = table.VisibleCells.Select(c => c.Row).ToArray();
        Assert.Equal(Enumerable.Range(rows[0], rows.Length), rows);
        var topCell = WorldBounds((RectTransform)table.VisibleCells[0].Transform);
        var bottomCell = WorldBounds((RectTransform)table.VisibleCells[^1].Transform);
        Assert.True(topCell.W >= 400 && bottomCell.Y <= 0);

        model.Rows = 3;
        // Changing the model does not tell the table anything; the flag makes it ask for the rows
        // again in the next frame.
        table.NeedsReload = true;
        scroll.Offset = Vector2.Zero;
        Frames(1);
        Assert.Equal([0, 1, 2], table.VisibleCells.Select(c => c.Row));
        // One heading and two plain rows: 60 + 40 + 40, less than the view, so all three show.
        Assert.Equal(140, table.ContentHeight);
    }
}
