namespace Nocterra.UserInterface;

/// <summary>One category of one object's information, with the kinds of item it holds in the object's order.</summary>
public class InformationCategory
{
    public enum Types
    {
        /// <summary>Shown without a title: the items of surface features.</summary>
        None = 0,
        Classification = 1,
        Characteristics = 2,
        AtmosphericComposition = 3,
        System = 4,
        Distance = 5,
        Metrics = 6,
        Position = 7,
    }

    /// <summary>Localisation keys of the titles, by <see cref="Types"/>.</summary>
    public static readonly string?[] saNameKeys =
        [null, "Classification", "Characteristics", "Atmosphere", "System", "Distance", "Metrics", "Where To Look"];

    readonly Types meType;
    readonly List<InformationElement.Types> maInformationElementTypes = [];

    public InformationCategory(Types type) => meType = type;

    public Types type => meType;

    public IReadOnlyList<InformationElement.Types> informationElementTypes => maInformationElementTypes;

    public void Add(InformationElement.Types informationElement) => maInformationElementTypes.Add(informationElement);

    /// <summary>The title in the current language; empty for <see cref="Types.None"/>, which has none.</summary>
    public string name => saNameKeys[(int)meType] is { } key ? LocalisationManager.GetString(key) : "";
}
