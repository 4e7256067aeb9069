namespace Nocterra.NocterraInput;

/// <summary>
/// This frame's mapped input: fired actions, held states and range values. A small value over the mapper's own
/// collections: every copy reads and changes the same ones.
/// </summary>
public readonly struct MappedInput
{
    internal MappedInput(
        HashSet<AppAction> actions,
        Dictionary<AppState, bool> states,
        Dictionary<AppRange, float> ranges,
        Dictionary<AppRange2d, Vector2> ranges2d,
        Dictionary<AppRange3d, Vector3> ranges3d)
    {
        Actions = actions;
        States = states;
        Ranges = ranges;
        Ranges2d = ranges2d;
        Ranges3d = ranges3d;
    }

    public HashSet<AppAction> Actions { get; }

    public Dictionary<AppState, bool> States { get; }

    public Dictionary<AppRange, float> Ranges { get; }

    public Dictionary<AppRange2d, Vector2> Ranges2d { get; }

    public Dictionary<AppRange3d, Vector3> Ranges3d { get; }

    public bool GetAndEatAction(AppAction leAction) => Actions.Remove(leAction);

    /// <summary>Removes the state's entry; true when it had one, held or not.</summary>
    public bool GetAndEatState(AppState leState) => States.Remove(leState);

    public float GetAndEatRange(AppRange leRange) => Ranges.Remove(leRange, out float value) ? value : 0f;

    public Vector2 GetAndEatRange(AppRange2d leRange) => Ranges2d.Remove(leRange, out Vector2 value) ? value : Vector2.Zero;

    public Vector3 GetAndEatRange(AppRange3d leRange) => Ranges3d.Remove(leRange, out Vector3 value) ? value : Vector3.Zero;

    public Vector2 GetRange(AppRange2d leRange) => Ranges2d.GetValueOrDefault(leRange);
}
