using System.Globalization;

namespace Nocterra.NocterraInput;

/// <summary>
/// This frame's mapped input for the whole program, filled device by device after each frame's clear and read by
/// everyone after. It also keeps a global stack of contexts with a table of its own, a device-independent way of
/// mapping; the devices map through their own <see cref="DeviceMapper"/>.
/// </summary>
public static class Mapper
{
    static readonly HashSet<AppAction> sActions = [];
    static readonly Dictionary<AppState, bool> sStates = [];
    static readonly Dictionary<AppRange, float> sRanges = [];
    static readonly Dictionary<AppRange2d, Vector2> sRanges2d = [];
    static readonly Dictionary<AppRange3d, Vector3> sRanges3d = [];
    static readonly MappedInput mCurrentMappedInput = new(sActions, sStates, sRanges, sRanges2d, sRanges3d);

    // Top first. A list keeps the table's order for naming the top context.
    static readonly List<Context> mContextStack = [];
    static readonly List<KeyValuePair<InputContext, Context>> maContexts = [];

    public static MappedInput currentMappedInput => mCurrentMappedInput;

    /// <summary>Empties the actions and the ranges (the states stay).</summary>
    public static void Clear()
    {
        sActions.Clear();
        sRanges.Clear();
        sRanges2d.Clear();
        sRanges3d.Clear();
    }

    public static void ClearStates() => sStates.Clear();

    /// <summary>While a tutorial step restricts input, only its allowed actions and the always-allowed ones get through.</summary>
    public static void AddAction(AppAction leAction)
    {
        if (TutorialManager.mbInputRestricted && !TutorialManager.IsActionAllowed(leAction))
        {
            return;
        }

        sActions.Add(leAction);
    }

    public static bool GetAction(AppAction leAction) => sActions.Contains(leAction);

    public static bool ConsumeAction(AppAction leAction) => mCurrentMappedInput.GetAndEatAction(leAction);

    /// <summary>Held states are frozen while a tutorial step says so.</summary>
    public static void SetState(AppState leState, bool lbIsDown)
    {
        if (TutorialManager.mbInputStateRestricted)
        {
            return;
        }

        sStates[leState] = lbIsDown;
    }

    public static bool GetState(AppState leState) => sStates.TryGetValue(leState, out bool down) && down;

    public static void AddRange(AppRange leRange, float lfValue) => sRanges[leRange] = lfValue;

    public static void AddRange(AppRange3d leRange, Vector3 lvValue) => sRanges3d[leRange] = lvValue;

    /// <summary>Keeps the stronger push when several devices feed one range in a frame; at equal strength the later.</summary>
    public static void AddRange(AppRange2d leRange, Vector2 lvValue)
    {
        if (TutorialManager.mbInputRestricted && leRange != TutorialManager.meRestrictedInputRange2d)
        {
            return;
        }

        if (sRanges2d.TryGetValue(leRange, out Vector2 stored) && lvValue.SqrMagnitude < stored.SqrMagnitude)
        {
            return;
        }

        sRanges2d[leRange] = lvValue;
    }

    /// <summary>The value, or 0; it is removed, so a second reader in the frame gets 0.</summary>
    public static float GetRange(AppRange leRange) => mCurrentMappedInput.GetAndEatRange(leRange);

    /// <summary>The value, or zero; it is removed.</summary>
    public static Vector3 GetRange(AppRange3d leRange) => mCurrentMappedInput.GetAndEatRange(leRange);

    /// <summary>The value, or zero; it stays for other readers.</summary>
    public static Vector2 GetRange(AppRange2d leRange) => mCurrentMappedInput.GetRange(leRange);

    // --- The global stack.

    public static void AddContext(InputContext leContext, Context lContext)
    {
        ArgumentNullException.ThrowIfNull(lContext);
        if (FindContext(leContext) is not null)
        {
            Log.Error("[MAPPER] a global context for " + leContext.ToString() + " is already registered");
            return;
        }

        maContexts.Add(new KeyValuePair<InputContext, Context>(leContext, lContext));
    }

    /// <summary>The registered global context; null for one never registered.</summary>
    public static Context? GetContext(InputContext leContext) => FindContext(leContext);

    public static void PushContext(InputContext leContext)
    {
        Context? context = FindContext(leContext);
        if (context is null)
        {
            Log.Error("[MAPPER] Failed to push input context " + leContext.ToString());
            return;
        }

        mContextStack.Insert(0, context);
        Log.Info("[MAPPER] Pushed " + leContext.ToString() + " on to context stack, size now " + mContextStack.Count.ToString(CultureInfo.InvariantCulture));
        DiscardOutputs();
    }

    public static void PopContext()
    {
        if (mContextStack.Count == 0)
        {
            return;
        }

        mContextStack.RemoveAt(0);
        Log.Info("[MAPPER] Popping context stack, size now " + mContextStack.Count.ToString(CultureInfo.InvariantCulture));
        DebugShowCurrentContext();
        DiscardOutputs();
    }

    public static void PopContext(InputContext leContext)
    {
        if (mContextStack.Count == 0)
        {
            return;
        }

        Context? context = FindContext(leContext);
        if (context is not null && ReferenceEquals(mContextStack[0], context))
        {
            mContextStack.RemoveAt(0);
            Log.Info("[MAPPER] Popping context " + leContext.ToString() + " from stack, size now " + mContextStack.Count.ToString(CultureInfo.InvariantCulture));
            DebugShowCurrentContext();
            DiscardOutputs();
            return;
        }

        Log.Error("[MAPPER] Failed to pop input context " + leContext.ToString());
        DebugShowCurrentContext();
    }

    public static void PopContextsToDefault()
    {
        while (mContextStack.Count > 0)
        {
            PopContext();
        }
    }

    public static void DebugShowCurrentContext()
    {
        if (mContextStack.Count == 0)
        {
            return;
        }

        foreach (KeyValuePair<InputContext, Context> entry in maContexts)
        {
            if (ReferenceEquals(entry.Value, mContextStack[0]))
            {
                Log.Info("[MAPPER] current context: " + entry.Key.ToString());
                return;
            }
        }
    }

    public static bool SetRawButton(RawInputButton lButton)
    {
        foreach (Context context in mContextStack)
        {
            if (context.MapButtonToAction(lButton, out AppAction action))
            {
                AddAction(action);
                return true;
            }
        }

        return false;
    }

    public static bool SetRawButtonState(RawInputButton lButton, bool lbIsDown)
    {
        foreach (Context context in mContextStack)
        {
            if (context.MapButtonToState(lButton, out AppState state))
            {
                sStates[state] = lbIsDown;
                return true;
            }
        }

        return false;
    }

    public static bool SetRawAxis(RawInputAxis lAxis, float lfValue)
    {
        foreach (Context context in mContextStack)
        {
            if (context.MapAxisToRange(lAxis, out AppRange range))
            {
                AddRange(range, lfValue);
                return true;
            }
        }

        return false;
    }

    /// <summary>The 2D range the first context of the stack maps the axis to, without reporting it.</summary>
    public static bool TryMapAxis(RawInputAxis2d lAxis, out AppRange2d leRange)
    {
        foreach (Context context in mContextStack)
        {
            if (context.MapAxisToRange(lAxis, out leRange))
            {
                return true;
            }
        }

        leRange = AppRange2d.NoRange;
        return false;
    }

    public static bool SetRawAxis(RawInputAxis2d lAxis, Vector2 lvValue)
    {
        foreach (Context context in mContextStack)
        {
            if (context.MapAxisToRange(lAxis, out AppRange2d range))
            {
                AddRange(range, lvValue);
                return true;
            }
        }

        return false;
    }

    public static bool SetRawAxis(RawInputAxis3d lAxis, Vector3 lvValue)
    {
        foreach (Context context in mContextStack)
        {
            if (context.MapAxisToRange(lAxis, out AppRange3d range))
            {
                AddRange(range, lvValue);
                return true;
            }
        }

        return false;
    }

    /// <summary>Forgets this frame's outputs, the global stack and table (between runs in one process).</summary>
    internal static void ResetState()
    {
        DiscardOutputs();
        mContextStack.Clear();
        maContexts.Clear();
    }

    static void DiscardOutputs()
    {
        Clear();
        ClearStates();
    }

    static Context? FindContext(InputContext leContext)
    {
        foreach (KeyValuePair<InputContext, Context> entry in maContexts)
        {
            if (entry.Key == leContext)
            {
                return entry.Value;
            }
        }

        return null;
    }
}
