namespace Nocterra.NocterraInput;

/// <summary>One entry of a context's mappings, handed to a device in an array.</summary>
public interface IInputMap
{
    /// <summary>Adds this entry to <paramref name="context"/>.</summary>
    void AddTo(Context context);
}

/// <summary>One button's action, for handing a context's mappings to a device as an array.</summary>
public readonly record struct ButtonMap(RawInputButton leButton, AppAction leAction) : IInputMap
{
    public void AddTo(Context context) => context.Add(leButton, leAction);
}

/// <summary>One button's held state.</summary>
public readonly record struct ButtonStateMap(RawInputButton leButton, AppState leAction) : IInputMap
{
    public void AddTo(Context context) => context.Add(leButton, leAction);
}

/// <summary>One axis's range.</summary>
public readonly record struct AxisMap(RawInputAxis leAxis, AppRange leRange) : IInputMap
{
    public void AddTo(Context context) => context.Add(leAxis, leRange);
}

/// <summary>One two-dimensional axis's range.</summary>
public readonly record struct AxisMap2d(RawInputAxis2d leAxis, AppRange2d leRange) : IInputMap
{
    public void AddTo(Context context) => context.Add(leAxis, leRange);
}

/// <summary>One three-dimensional axis's range.</summary>
public readonly record struct AxisMap3d(RawInputAxis3d leAxis, AppRange3d leRange) : IInputMap
{
    public void AddTo(Context context) => context.Add(leAxis, leRange);
}
