namespace Nocterra.Devices;

/// <summary>The link the program was opened with, as the device's activity hands it over.</summary>
public interface ILinkSource
{
    /// <summary>The opening link; null, or the text "null", when there is none.</summary>
    string? ReturnURL();

    /// <summary>The named value of the opening link as text.</summary>
    string ReturnValue(string name);

    /// <summary>A link has come in while the program runs (from a second start or a notification) and waits to be read.</summary>
    bool linkWaiting => false;
}
