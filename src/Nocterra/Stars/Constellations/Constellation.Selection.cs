using Nocterra.UserInterface;

namespace Nocterra.Constellations;

/// <summary>A constellation as the selection: the information panel shows its kind, description and myth.</summary>
public sealed partial class Constellation : ISelectableObject
{
    static readonly InformationElement.Types[] saInformation = [InformationElement.Types.BodyType];

    /// <summary>A tap on a constellation in the sky does nothing; it is picked from browse and search.</summary>
    public SelectableObjectActions GetTapAction() => SelectableObjectActions.None;

    public void OnTap()
    {
    }

    public void UpdateInformation()
    {
    }

    public IReadOnlyList<InformationElement.Types> InformationDisplayable() => saInformation;

    public string GetBodyTypeString() => LocalisationManager.GetString("Constellation");

    public BodyTypes GetBodyType() => BodyTypes.Constellation;

    string? ISelectableObject.descriptionKey => descriptionKey;
}
