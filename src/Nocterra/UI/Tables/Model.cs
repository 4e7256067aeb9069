namespace Nocterra.Common.UI.TableData;

/// <summary>A table: a named list of categories; the name is the screen's title.</summary>
public class Model
{
    protected List<CategoryData> maCategoryData;
    protected string msName;

    public Model(string lsName, List<CategoryData> laCategoryData)
    {
        msName = lsName;
        maCategoryData = laCategoryData;
    }

    public string name => msName;

    public IReadOnlyList<CategoryData> categoryData => maCategoryData;

    /// <summary>One heading row per category and one row per cell.</summary>
    public int rowCount
    {
        get
        {
            int rows = maCategoryData.Count;
            for (int i = 0; i < maCategoryData.Count; i++)
            {
                rows += maCategoryData[i].cellData.Count;
            }

            return rows;
        }
    }

    /// <summary>
    /// The category of <paramref name="row"/>, and the index of its cell there, −1 for the category's heading row;
    /// false past the last row.
    /// </summary>
    public bool FindRow(int row, out CategoryData? category, out int cellIndex)
    {
        int first = 0;
        for (int c = 0; c < maCategoryData.Count; c++)
        {
            int n = maCategoryData[c].cellData.Count;
            if (row - first > n)
            {
                first += n + 1;
                continue;
            }

            category = maCategoryData[c];
            cellIndex = row - first - 1;
            return true;
        }

        category = null;
        cellIndex = -1;
        return false;
    }
}
