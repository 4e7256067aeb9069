using Nocterra.Common.UI.TableData;

namespace Nocterra.UI;

/// <summary>A browse row: the entry's heading, sub-heading and icon, and the entry itself.</summary>
public sealed class BrowseCellData : CellData
{
    readonly IFindableObject mFindableObject;

    public BrowseCellData(IFindableObject findableObject)
        : base(findableObject.headingText ?? "", findableObject.subHeadingText, findableObject.icon)
    {
        mFindableObject = findableObject;
    }

    public IFindableObject findableObject => mFindableObject;
}
