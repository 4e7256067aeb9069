using Nocterra.Common.UI.Controls;

namespace Nocterra.Common.UI.TableData;

/// <summary>One cell of a table: a heading, an optional sub-heading and icon, and at most one control.</summary>
public abstract class CellData
{
    protected string msHeading;
    protected string? msSubHeading;
    protected Texture2D? mIcon;
    protected Control.Types meControlType;
    protected VectorIcon? mVectorIcon;

    protected CellData(string heading, string? subHeading, Texture2D? image, Control.Types controlType = Control.Types.None)
    {
        msHeading = heading;
        msSubHeading = subHeading;
        mIcon = image;
        meControlType = controlType;
    }

    /// <summary>
    /// A cell named <paramref name="name"/> whose icon, when a path is given, is the outline drawing registered there
    /// or else the picture loaded from the packaged resources.
    /// </summary>
    protected CellData(string name, string? imageFile, Control.Types controlType = Control.Types.None)
        : this(name, null, imageFile is null || VectorIcon.Find(imageFile) is not null ? null : Resources.Load<Texture2D>(imageFile), controlType)
    {
        mVectorIcon = VectorIcon.Find(imageFile);
    }

    public string heading => msHeading;

    public string? subHeading => msSubHeading;

    public Texture2D? icon => mIcon;

    /// <summary>The row's outline drawing, when its icon is one.</summary>
    public VectorIcon? vectorIcon => mVectorIcon;

    public Control.Types controlType => meControlType;
}
