using Nocterra.Common.UI.TableData;

namespace Nocterra.UI;

/// <summary>The browse table: one category, the container's name over one row per listed entry.</summary>
public sealed class BrowseModel : Model
{
    public BrowseModel(string categoryName, IReadOnlyList<IFindableObject> entries)
        : base("Browse", [new CategoryData(categoryName, Rows(entries))])
    {
    }

    static List<CellData> Rows(IReadOnlyList<IFindableObject> entries)
    {
        var rows = new List<CellData>(entries.Count);
        for (int i = 0; i < entries.Count; i++)
        {
            rows.Add(new BrowseCellData(entries[i]));
        }

        return rows;
    }
}
