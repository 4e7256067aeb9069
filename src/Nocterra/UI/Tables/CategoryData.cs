namespace Nocterra.Common.UI.TableData;

/// <summary>One category of a table: a heading row and its cells.</summary>
public class CategoryData
{
    protected string msName;
    protected List<CellData> maCellData;

    public CategoryData(string lsName, List<CellData> laCellData)
    {
        msName = lsName;
        maCellData = laCellData;
    }

    public string name => msName;

    public IReadOnlyList<CellData> cellData => maCellData;
}
