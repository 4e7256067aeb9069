/*
 * Acts as the data source of a TableView, turning its flat row numbers into heading or content
 * cells through Model.FindRow. OnStart registers the controller and requests a reload; the row
 * count, heights and cells are then read from the model held at the time of the call. A cell is
 * dequeued by its template's reuse identifier or else instantiated, and filled either way. Heights
 * and identifiers come from a temporary copy of each template and are kept for later calls.
 */
using Nocterra.Common.UI.TableData;

namespace Nocterra.Common.UI;

/// <summary>Feeds a recycling table from a model: one heading row per category, followed by a row per cell.</summary>
public class TableViewController : Component, ITableViewDataSource
{
    public TableView? m_tableView;
    public NodeTemplate? tableViewCellTemplate;
    public NodeTemplate? categoryHeadingCellTemplate;

    /// <summary>The scroll indicator, hidden while the navigation stack animates this view.</summary>
    public Image? scrollingIndicator;

    /// <summary>The indicator's handle.</summary>
    public Image? scrollingIndicatorHandle;

    /// <summary>
    /// Counts cells instantiated, not rows, across both templates: a heading made first is
    /// "CategoryCell 0", the next new cell "Cell 1".
    /// </summary>
    protected int m_numInstancesCreated;
    protected Model? mDataModel;

    /// <summary>
    /// Negative means not yet measured; TemplateHeight fills each in on first use.
    /// </summary>
    float mfCellHeight = -1f;
    float mfHeadingHeight = -1f;

    public TableView? tableView => m_tableView;

    /// <summary>
    /// Assigning only stores the model; NeedsReload is left as it is, so a caller swapping models
    /// later must request the reload.
    /// </summary>
    public Model? dataModel
    {
        get => mDataModel;
        set => mDataModel = value;
    }

    protected override void OnStart()
    {
        if (m_tableView is not null)
        {
            m_tableView.DataSource = this;
            m_tableView.NeedsReload = true;
        }
    }

    public int GetNumberOfRowsForTableView(TableView tableView) => mDataModel?.rowCount ?? 0;

    public float GetHeightForRowInTableView(TableView tableView, int row)
    {
        // With categories of 2 and 3 cells, rows 0 and 3 give cell −1 and are headings. A row past
        // the end, or a missing model, gets the content cell's height.
        bool isHeading = mDataModel is not null && mDataModel.FindRow(row, out _, out int cell) && cell < 0;
        return isHeading ? TemplateHeight(categoryHeadingCellTemplate, ref mfHeadingHeight) : TemplateHeight(tableViewCellTemplate, ref mfCellHeight);
    }

    public TableCell GetCellForRowInTableView(TableView tableView, int row)
    {
        if (mDataModel is null || !mDataModel.FindRow(row, out CategoryData? category, out int cellIndex))
        {
            throw new ArgumentOutOfRangeException(nameof(row), "The table has no row " + row.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".");
        }

        if (cellIndex < 0)
        {
            TableViewCell heading = Cell(tableView, categoryHeadingCellTemplate, "CategoryCell ");
            heading.SetHeadingText(category!.name);
            return heading;
        }

        TableViewCell cell = Cell(tableView, tableViewCellTemplate, "Cell ");
        cell.BuildCellFromData(category!.cellData[cellIndex]);
        return cell;
    }

    public void ShouldStartTransition() => ShowIndicator(false);

    public void ShouldEndTransition() => ShowIndicator(true);

    void ShowIndicator(bool show)
    {
        if (scrollingIndicator is not null)
        {
            scrollingIndicator.Enabled = show;
        }

        if (scrollingIndicatorHandle is not null)
        {
            scrollingIndicatorHandle.Enabled = show;
        }
    }

    TableViewCell Cell(TableView tableView, NodeTemplate? template, string namePrefix)
    {
        if (template is null)
        {
            throw new InvalidOperationException("\"" + Node.Name + "\" has no row template.");
        }

        // The template's reuse identifier is that of any cell made from it; one made once tells it.
        string identifier = TemplateIdentifier(template);
        // A reused cell keeps its node name and previous contents until the caller fills it.
        if (tableView.DequeueReusableCell(identifier) is TableViewCell reused)
        {
            return reused;
        }

        Node node = template.Instantiate();
        node.Name = namePrefix + m_numInstancesCreated.ToString(System.Globalization.CultureInfo.InvariantCulture);
        m_numInstancesCreated++;
        return node.GetComponent<TableViewCell>() ?? throw new InvalidOperationException("The row template has no cell.");
    }

    readonly Dictionary<NodeTemplate, string> maIdentifiers = [];

    string TemplateIdentifier(NodeTemplate template)
    {
        if (!maIdentifiers.TryGetValue(template, out string? identifier))
        {
            Node probe = template.Instantiate();
            identifier = probe.GetComponent<TableViewCell>()?.ReuseIdentifier ?? "";
            probe.SetActive(false);
            Destroy(probe);
            maIdentifiers[template] = identifier;
        }

        return identifier;
    }

    /// <summary>
    /// The ref parameter lets both cached heights share this code. Without a template the cache
    /// stays negative and 0 is returned, so one assigned later is still measured.
    /// </summary>
    static float TemplateHeight(NodeTemplate? template, ref float cached)
    {
        if (cached < 0 && template is not null)
        {
            Node probe = template.Instantiate();
            cached = ((RectTransform)probe.Transform).Height;
            probe.SetActive(false);
            Destroy(probe);
        }

        return MathF.Max(0f, cached);
    }
}
