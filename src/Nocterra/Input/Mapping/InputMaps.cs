namespace Nocterra.NocterraInput;

/// <summary>One button's action, for handing a context's mappings to a device as an array.</summary>
public readonly record struct ButtonMap(RawInputButton leButton, AppAction leAction);

/// <summary>One button's held state.</summary>
public readonly record struct ButtonStateMap(RawInputButton leButton, AppState leAction);

/// <summary>One axis's range.</summary>
public readonly record struct AxisMap(RawInputAxis leAxis, AppRange leRange);

/// <summary>One two-dimensional axis's range.</summary>
public readonly record struct AxisMap2d(RawInputAxis2d leAxis, AppRange2d leRange);

/// <summary>One three-dimensional axis's range.</summary>
public readonly record struct AxisMap3d(RawInputAxis3d leAxis, AppRange3d leRange);
