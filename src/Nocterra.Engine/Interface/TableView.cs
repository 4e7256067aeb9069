namespace Nocterra.Engine;

/// <summary>What a <see cref="TableView"/> asks of the model it shows.</summary>
public interface ITableViewDataSource
{
    /// <summary>Number of rows.</summary>
    int GetNumberOfRowsForTableView(TableView tableView);

    /// <summary>Height of a row in canvas units.</summary>
    float GetHeightForRowInTableView(TableView tableView, int row);

    /// <summary>The cell that shows a row: one taken from <see cref="TableView.DequeueReusableCell"/>, or a new one.</summary>
    TableCell GetCellForRowInTableView(TableView tableView, int row);
}

/// <summary>A row of a <see cref="TableView"/>; cells that scroll out are kept under their reuse identifier.</summary>
public class TableCell : Component
{
    /// <summary>The key under which the table keeps this cell for reuse.</summary>
    public string ReuseIdentifier { get; set; } = "";

    /// <summary>The row the cell shows, −1 while it waits for reuse.</summary>
    public int Row { get; internal set; } = -1;
}

/// <summary>
/// A vertical list that makes cells only for the rows in view: rows that scroll out are deactivated and kept
/// for reuse by identifier, and rows that scroll in are asked of the data source. It sits beside a
/// <see cref="ScrollView"/> whose content holds the cells.
/// </summary>
public sealed class TableView : Component
{
    readonly List<float> rowTops = [];
    readonly List<TableCell> visible = [];
    readonly Dictionary<string, Stack<TableCell>> reusable = new(StringComparer.Ordinal);

    /// <summary>The model; setting it reloads on the next update.</summary>
    public ITableViewDataSource? DataSource { get; set; }

    /// <summary>The scroll view that moves the rows; the one on the same node unless set.</summary>
    public ScrollView? ScrollView { get; set; }

    /// <summary>When set, the table rebuilds its rows in its next update.</summary>
    public bool NeedsReload { get; set; } = true;

    /// <summary>Number of rows at the last reload.</summary>
    public int RowCount => rowTops.Count == 0 ? 0 : rowTops.Count - 1;

    /// <summary>Height of all rows together.</summary>
    public float ContentHeight => rowTops.Count == 0 ? 0 : rowTops[^1];

    /// <summary>The cells now showing rows, top first.</summary>
    public IReadOnlyList<TableCell> VisibleCells => visible;

    /// <summary>A cell kept for reuse under <paramref name="reuseIdentifier"/>, reactivated, or null when none waits.</summary>
    public TableCell? DequeueReusableCell(string reuseIdentifier)
    {
        if (reusable.TryGetValue(reuseIdentifier, out var stack))
        {
            while (stack.Count > 0)
            {
                var cell = stack.Pop();
                if (cell.IsDestroyed)
                    continue;
                cell.Node.SetActive(true);
                return cell;
            }
        }
        return null;
    }

    /// <summary>Asks the data source again for every row now.</summary>
    public void ReloadData()
    {
        NeedsReload = false;
        for (int i = visible.Count - 1; i >= 0; i--)
            Recycle(visible[i]);
        visible.Clear();
        rowTops.Clear();
        var source = DataSource;
        int rows = source?.GetNumberOfRowsForTableView(this) ?? 0;
        float top = 0;
        rowTops.Add(0);
        for (int r = 0; r < rows; r++)
        {
            top += MathF.Max(0, source!.GetHeightForRowInTableView(this, r));
            rowTops.Add(top);
        }
        var content = Scroll?.Content;
        if (content is not null)
            content.SetSizeWithCurrentAnchors(Axis.Vertical, top);
        Refresh();
    }

    ScrollView? Scroll => ScrollView ??= Node.GetComponent<ScrollView>();

    protected internal override void OnLateUpdate()
    {
        if (NeedsReload)
            ReloadData();
        else
            Refresh();
    }

    /// <summary>Brings the cells in line with the rows now in view.</summary>
    public void Refresh()
    {
        var scroll = Scroll;
        var content = scroll?.Content;
        if (scroll is null || content is null || DataSource is null)
            return;
        var view = scroll.Viewport ?? (RectTransform)Transform;
        // The content hangs from the top of the view: its offset from there is how far it scrolled.
        var m = view.WorldToLocalMatrix * content.LocalToWorldMatrix;
        var cr = content.Rect;
        float contentTop = m.MultiplyPoint3x4(new Vector3(0, cr.YMax, 0)).Y;
        var vr = view.Rect;
        float scale = MathF.Abs(m.M11) < 1e-9f ? 1 : m.M11;
        float from = (contentTop - vr.YMax) / scale;
        float to = from + vr.Height / scale;

        int rows = RowCount;
        int first = Math.Max(0, RowAt(from));
        int last = Math.Min(rows - 1, RowAt(to));
        if (rows == 0)
        {
            first = 0;
            last = -1;
        }

        for (int i = visible.Count - 1; i >= 0; i--)
        {
            var cell = visible[i];
            if (cell.IsDestroyed || cell.Row < first || cell.Row > last)
            {
                if (!cell.IsDestroyed)
                    Recycle(cell);
                visible.RemoveAt(i);
            }
        }
        for (int row = first; row <= last; row++)
        {
            if (HasVisible(row))
                continue;
            var cell = DataSource.GetCellForRowInTableView(this, row);
            cell.Row = row;
            var rt = (RectTransform)cell.Transform;
            if (rt.Parent != content)
                rt.SetParent(content, false);
            rt.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
            rt.SizeDelta = new Vector2(0, rowTops[row + 1] - rowTops[row]);
            rt.AnchoredPosition = new Vector2(0, -rowTops[row] - (1 - rt.Pivot.Y) * rt.SizeDelta.Y);
            InsertVisible(cell);
        }
    }

    int RowAt(float y)
    {
        // The last row whose top is at or above y.
        int lo = 0, hi = rowTops.Count - 2;
        if (hi < 0)
            return -1;
        if (y <= 0)
            return 0;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (rowTops[mid] <= y)
                lo = mid;
            else
                hi = mid - 1;
        }
        return lo;
    }

    bool HasVisible(int row)
    {
        for (int i = 0; i < visible.Count; i++)
        {
            if (visible[i].Row == row)
                return true;
        }
        return false;
    }

    void InsertVisible(TableCell cell)
    {
        int i = visible.Count;
        while (i > 0 && visible[i - 1].Row > cell.Row)
            i--;
        visible.Insert(i, cell);
    }

    void Recycle(TableCell cell)
    {
        cell.Row = -1;
        cell.Node.SetActive(false);
        if (!reusable.TryGetValue(cell.ReuseIdentifier, out var stack))
        {
            stack = new Stack<TableCell>();
            reusable[cell.ReuseIdentifier] = stack;
        }
        stack.Push(cell);
    }
}
