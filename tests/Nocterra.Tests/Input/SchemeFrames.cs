using Nocterra.NocterraInput;

namespace Nocterra.Tests.Input;

/// <summary>Control schemes worked frame by frame, as the input facade works them.</summary>
internal static class SchemeFrames
{
    /// <summary>A scheme of the given kind, on a node of its own.</summary>
    public static T Add<T>()
        where T : BaseControlScheme, new() => new Node("Input").AddComponent<T>();

    /// <summary>
    /// One frame: the engine reads the injected input, then the scheme maps it and <paramref name="endFrame"/> runs;
    /// returns the actions fired, in <paramref name="fired"/>.
    /// </summary>
    public static List<AppAction> Step(Host host, BaseControlScheme scheme, List<AppAction> fired, Action? endFrame = null)
    {
        host.Step();
        Mapper.Clear();
        Mapper.ClearStates();
        scheme.UpdateDevices();
        endFrame?.Invoke();
        fired.Clear();
        fired.AddRange(Mapper.currentMappedInput.Actions);
        return fired;
    }
}
