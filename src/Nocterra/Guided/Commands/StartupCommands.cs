using System.Globalization;
using Nocterra.SolarSystem;

namespace Nocterra.Commands;

/// <summary>
/// Turns a '/'-separated command line (such as "skyview/lookat/mars" or "messier/31") into commands on the queue. The
/// elements come in any order and are compared in lower case: an object type, a mode, an action, and the target text,
/// which is the last element that is none of these. It keeps nothing between lines.
/// </summary>
public sealed class StartupCommands
{
    public enum ObjectTypes
    {
        SolObject = 0,
        Star = 1,
        Messier = 2,
        Meteorshower = 3,
        Constellation = 4,
        Comet = 5,
        Satellite = 6,
    }

    public const float LOCATION_TIMEOUT = 2f;

    static readonly string[] saObjectTypes = ["solobject", "star", "messier", "meteorshower", "constellation", "comet", "satellite"];
    static readonly string[] saModes = ["skyview", "explore", "exploresystem", "exploreplanet"];

    static readonly StateManager.AppState[] saAppStates =
        [StateManager.AppState.SkyView, StateManager.AppState.ExploringSystem, StateManager.AppState.ExploringSystem, StateManager.AppState.ExploringPlanet];

    static readonly string[] saActions = ["lookat", "select", "teleportto"];

    /// <summary>Parses the line and pushes its commands onto the running queue.</summary>
    public void ParseAndExecute(string? lsCommandLine) => ParseAndExecuteLine(lsCommandLine);

    /// <summary>Parses the line and pushes its commands onto the running queue; nothing without a queue.</summary>
    public static void ParseAndExecuteLine(string? lsCommandLine)
    {
        Log.Info("[STARTUPCOMMAND] ***** Parsing: " + Log.Excerpt(lsCommandLine) + " *****");
        if (lsCommandLine is null)
        {
            return;
        }

        if (CommandManager.GetInstance() is not { } manager)
        {
            Log.Warning("[STARTUPCOMMAND] no command queue; the line is dropped");
            return;
        }

        List<Command>? commands = Parse(lsCommandLine, StateManager.state, out _);
        if (commands is null)
        {
            return;
        }

        foreach (Command command in commands)
        {
            manager.PushCommand(command);
        }
    }

    /// <summary>
    /// The commands of a line for a state machine in <paramref name="currentState"/>, or null when the line yields
    /// none. For a sky-view line from another state the list ends in the location wait, whose success pushes the
    /// action's commands then; <paramref name="afterLocation"/> builds those same commands, for inspection.
    /// </summary>
    public static List<Command>? Parse(string lsCommandLine, StateManager.AppState currentState, out Func<List<Command>>? afterLocation)
    {
        ArgumentNullException.ThrowIfNull(lsCommandLine);
        afterLocation = null;
        string[] elements = lsCommandLine.ToLowerInvariant().Split('/');
        var objectType = ObjectTypes.SolObject;
        int mode = -1;
        string? action = null;
        string? targetText = null;
        foreach (string element in elements)
        {
            int index;
            if ((index = Array.IndexOf(saObjectTypes, element)) >= 0)
            {
                objectType = (ObjectTypes)index;
            }
            else if ((index = Array.IndexOf(saModes, element)) >= 0)
            {
                mode = index;
            }
            else if (Array.IndexOf(saActions, element) >= 0)
            {
                action = element;
            }
            else
            {
                targetText = element;
            }
        }

        Target? target = getTarget(targetText, objectType, out bool success);
        if (!success || target is null)
        {
            return null;
        }

        StateManager.AppState appState = mode < 0 ? StateManager.AppState.SkyView : saAppStates[mode];
        if (appState == StateManager.AppState.SkyView && targetText == "earth")
        {
            // The Earth cannot be looked at from its own sky: go out to it instead.
            appState = StateManager.AppState.ExploringSystem;
            action = "teleportto";
        }
        else
        {
            action ??= appState == StateManager.AppState.SkyView ? "select" : "teleportto";
        }

        var commands = new List<Command>();
        string lAction = action;
        if (appState == currentState)
        {
            commands.Add(new ClearSelection());
            commands.AddRange(executeCommand(lAction, target));
            return commands;
        }

        commands.Add(new SetMode(appState));
        if (appState == StateManager.AppState.SkyView)
        {
            afterLocation = () => executeCommand(lAction, target);
            commands.Add(new WaitForUsersLocation(LOCATION_TIMEOUT,
                () => PushAll(executeCommand(lAction, target)),
                static () => Log.Info("User location not found/set. Unable to continue with startup command line")));
        }
        else
        {
            commands.AddRange(executeCommand(lAction, target));
        }

        return commands;
    }

    static void PushAll(List<Command> commands)
    {
        if (CommandManager.GetInstance() is { } manager)
        {
            foreach (Command command in commands)
            {
                manager.PushCommand(command);
            }
        }
    }

    /// <summary>The action's commands between a hiding and a showing of the labels.</summary>
    static List<Command> executeCommand(string command, Target target)
    {
        var commands = new List<Command> { new ShowUI(false) };
        commands.AddRange(parseCommand(command, target) ?? []);
        commands.Add(new ShowUI(true));
        return commands;
    }

    static List<Command>? parseCommand(string command, Target target) => command switch
    {
        "select" => [new LookAt(target), new Select(target)],
        "lookat" => [new LookAt(target)],
        "teleportto" => [new TeleportTo(target)],
        _ => null,
    };

    /// <summary>
    /// The target the text names for the object type. False, logged, when there is no text or a name matches no
    /// member; a number out of its kind's range or not a number at all is also false. A Messier number outside 1 to
    /// 110 is true with no target.
    /// </summary>
    static Target? getTarget(string? lsTarget, ObjectTypes objectType, out bool success)
    {
        success = true;
        switch (objectType)
        {
            case ObjectTypes.Star:
                if (uint.TryParse(lsTarget, NumberStyles.None, CultureInfo.InvariantCulture, out uint hip))
                {
                    return TargetCreator.Star(hip);
                }

                return NumberFailed(lsTarget, "Star", out success);
            case ObjectTypes.Messier:
                if (byte.TryParse(lsTarget, NumberStyles.None, CultureInfo.InvariantCulture, out byte number))
                {
                    return TargetCreator.Messier(number);
                }

                return NumberFailed(lsTarget, "Messier", out success);
            case ObjectTypes.Meteorshower:
                return TryMember(lsTarget, out Meteorites.Names shower) ? TargetCreator.MeteorShower(shower) : NameFailed(lsTarget, "Meteorites.Names", out success);
            case ObjectTypes.Constellation:
                return TryMember(lsTarget, out Constellations.Names constellation) ? TargetCreator.Constellation(constellation) : NameFailed(lsTarget, "Constellations.Names", out success);
            case ObjectTypes.Satellite:
                return TryMember(lsTarget, out Names satellite) ? TargetCreator.Satellite(satellite) : NameFailed(lsTarget, "SolarSystem.Names", out success);
            default:
                return TryMember(lsTarget, out Names body) ? TargetCreator.SolObject(body) : NameFailed(lsTarget, "SolarSystem.Names", out success);
        }
    }

    /// <summary>Only a member's own name, in any case: no numbers, no lists of names.</summary>
    static bool TryMember<TEnum>(string? text, out TEnum value)
        where TEnum : struct, Enum
    {
        value = default;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        foreach (string name in Enum.GetNames<TEnum>())
        {
            if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase))
            {
                value = Enum.Parse<TEnum>(name);
                return true;
            }
        }

        return false;
    }

    static Target? NameFailed(string? text, string kind, out bool success)
    {
        success = false;
        string failure = string.IsNullOrEmpty(text) ? "No target in the command line." : "No member of " + kind + " is named so.";
        Log.Error(failure + "\nTrying to determine target type. String <" + text + "> Nocterra could not find a match in. Check your spelling.");
        return null;
    }

    static Target? NumberFailed(string? text, string kind, out bool success)
    {
        success = false;
        Log.Error("The " + kind + " number <" + text + "> is not a whole number in its range; the command line is dropped.");
        return null;
    }
}
