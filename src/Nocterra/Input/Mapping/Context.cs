/*
 * Translates a device's raw buttons and axes into the program's actions, states and ranges through
 * five separate tables. The Add overloads fill them by way of AddOnce, the Replace pair
 * overwrites, and DeviceMapper and Mapper look entries up with the Map methods, which change
 * nothing. Since one object may serve several devices, a replaced entry takes effect for each of
 * them.
 */
namespace Nocterra.NocterraInput;

/// <summary>
/// One input context's meaning for a device: which press fires which action, which held button drives which state and
/// which axis feeds which range. Built once by a control scheme; one object may serve several devices.
/// </summary>
public sealed class Context
{
    /// <summary>
    /// Kept apart from mStateMap, so one button can both fire an action and drive a held state.
    /// </summary>
    readonly Dictionary<RawInputButton, AppAction> mActionMap = [];
    readonly Dictionary<RawInputButton, AppState> mStateMap = [];
    readonly Dictionary<RawInputAxis, AppRange> mRangeMap = [];
    readonly Dictionary<RawInputAxis2d, AppRange2d> mRangeMap2d = [];
    readonly Dictionary<RawInputAxis3d, AppRange3d> mRangeMap3d = [];

    public void Add(RawInputButton lButton, AppAction lAction) => AddOnce(mActionMap, lButton, lAction);

    public void Add(RawInputButton lButton, AppState lState) => AddOnce(mStateMap, lButton, lState);

    public void Add(RawInputAxis lAxis, AppRange lRange) => AddOnce(mRangeMap, lAxis, lRange);

    public void Add(RawInputAxis2d lAxis, AppRange2d lRange) => AddOnce(mRangeMap2d, lAxis, lRange);

    public void Add(RawInputAxis3d lAxis, AppRange3d lRange) => AddOnce(mRangeMap3d, lAxis, lRange);

    public void Replace(RawInputButton lButton, AppAction lAction) => mActionMap[lButton] = lAction;

    public void Replace(RawInputAxis2d lAxis, AppRange2d lRange) => mRangeMap2d[lAxis] = lRange;

    public bool MapButtonToAction(RawInputButton lButton, out AppAction lAction) => mActionMap.TryGetValue(lButton, out lAction);

    public bool MapButtonToState(RawInputButton lButton, out AppState lState) => mStateMap.TryGetValue(lButton, out lState);

    public bool MapAxisToRange(RawInputAxis lAxis, out AppRange lRange) => mRangeMap.TryGetValue(lAxis, out lRange);

    /// <summary>
    /// On a miss lRange comes out as NoRange, so callers go by the returned bool.
    /// </summary>
    public bool MapAxisToRange(RawInputAxis2d lAxis, out AppRange2d lRange) => mRangeMap2d.TryGetValue(lAxis, out lRange);

    public bool MapAxisToRange(RawInputAxis3d lAxis, out AppRange3d lRange) => mRangeMap3d.TryGetValue(lAxis, out lRange);

    static void AddOnce<TRaw, TMeaning>(Dictionary<TRaw, TMeaning> map, TRaw raw, TMeaning meaning)
        where TRaw : struct, Enum
    {
        // The first mapping wins: adding Primary as LookAround and then as ZoomPoint logs an error
        // and keeps LookAround.
        if (!map.TryAdd(raw, meaning))
        {
            Log.Error("[MAPPER] " + raw.ToString() + " is already mapped to " + map[raw]!.ToString() + " in this context");
        }
    }
}
