namespace Nocterra.UI;

/// <summary>What a pop-up's content block offers: the header it wants, and a place to be handed its pop-up.</summary>
public interface IPopUpContent
{
    string? headerText { get; }

    PopUp? popUp { set; }
}
