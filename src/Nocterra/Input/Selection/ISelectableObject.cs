namespace Nocterra;

/// <summary>Everything that can be selected and described: bodies, comets, satellites, stars, deep-sky objects, meteor showers, constellations and surface details.</summary>
public interface ISelectableObject
{
    /// <summary>The action a tap on this object performs now; the first or the second tap is told apart by the active manager's <see cref="SelectionManager.is2ndTap"/>.</summary>
    SelectableObjectActions GetTapAction();

    /// <summary>Performs the tap action.</summary>
    void OnTap();

    /// <summary>Refreshes the live values of the object's information lines.</summary>
    void UpdateInformation();

    /// <summary>The kinds of information line the object shows, in order; null when it has none.</summary>
    IReadOnlyList<UserInterface.InformationElement.Types>? InformationDisplayable() => null;

    /// <summary>Localised name of the kind of object.</summary>
    string GetBodyTypeString();

    BodyTypes GetBodyType();

    /// <summary>Marks or unmarks the object as the selection, which drives its label and ring.</summary>
    void SetSelected(bool selected);

    string name { get; }

    /// <summary>Localisation key of the description, or null.</summary>
    string? descriptionKey { get; }

    /// <summary>World bounds.</summary>
    Bounds bounds { get; }

    /// <summary>Scene point of ray tests and label anchoring.</summary>
    Vector3 selectablePosition { get; }
}
