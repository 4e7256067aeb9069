namespace Nocterra.Commands;

/// <summary>Completion of an asynchronous request (a faded switch, a flight, a look-at, a location search).</summary>
public delegate void CommandFinishedEventHandler(bool success);
