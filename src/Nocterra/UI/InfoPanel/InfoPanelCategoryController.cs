/*
 * Builds the block in a single Init call, which writes the heading, instantiates a row for each
 * element that has one, and destroys its own node if no row was placed.
 */
using Nocterra.UserInterface;

namespace Nocterra;

/// <summary>A block of the information panel: one category's heading and its rows in two columns.</summary>
public sealed class InfoPanelCategoryController : Component
{
    public NodeTemplate? dataTemplate;
    public Text? category;
    public Transform? leftColumn;
    public Transform? rightColumn;

    public void Init(ISelectableObject lSelectableObject, InformationCategory lInfoCat)
    {
        ArgumentNullException.ThrowIfNull(lInfoCat);
        if (category is not null)
        {
            category.Value = lInfoCat.name;
        }

        int rows = 0;
        IReadOnlyList<InformationElement.Types> types = lInfoCat.informationElementTypes;
        for (int i = 0; i < types.Count; i++)
        {
            var element = new InformationElement(lSelectableObject, types[i]);
            if (element.heading is null || dataTemplate is null)
            {
                continue;
            }

            // The side follows the count of rows placed, not the index i, so skipped elements
            // leave no gap: with the second of four types lacking a heading, the others go left,
            // right, left.
            Node row = dataTemplate.Instantiate(rows % 2 == 0 ? leftColumn : rightColumn);
            row.GetComponent<InfoPanelDataController>()?.Init(element);
            rows++;
        }

        // Also reached when dataTemplate is null, since every element is then skipped.
        if (rows == 0)
        {
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[INFOPANEL] destroying category {0} as zero elements with headings!", lInfoCat.name));
            Destroy(Node);
        }
    }
}
