namespace Nocterra;

/// <summary>A titled text section of the information panel: the description, or a constellation's mythology.</summary>
public sealed class InfoPanelDescController : Component
{
    public Text? title;
    public Text? desc;

    public void Init(string lTitleKey, string lDescriptionKey)
    {
        if (title is not null)
        {
            title.Value = LocalisationManager.GetString(lTitleKey, false);
        }

        if (desc is not null)
        {
            desc.Value = LocalisationManager.GetString(lDescriptionKey, false);
        }
    }
}
