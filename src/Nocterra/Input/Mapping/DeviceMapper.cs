namespace Nocterra.NocterraInput;

/// <summary>
/// A device's contexts and which of them maps its input now: one base context, and at most one pushed over it.
/// </summary>
public sealed class DeviceMapper
{
    readonly Dictionary<InputContext, Context> maContexts = [];
    Context? mActiveContext;
    InputContext meBaseContext = InputContext.Null;

    /// <summary>The context that maps the device's input now, or null.</summary>
    public Context? activeContext => mActiveContext;

    public InputContext baseContext => meBaseContext;

    public void AddContext(InputContext leContext, Context lContext)
    {
        ArgumentNullException.ThrowIfNull(lContext);
        if (!maContexts.TryAdd(leContext, lContext))
        {
            Log.Error("[MAPPER] the device already has a context for " + leContext.ToString());
        }
    }

    /// <summary>The registered context; null for one the device does not know.</summary>
    public Context? GetContext(InputContext leContext) => maContexts.GetValueOrDefault(leContext);

    public bool HasContext(InputContext leContext) => maContexts.ContainsKey(leContext);

    public void CreateOrGetContext(InputContext leContext, out Context lContext)
    {
        if (!maContexts.TryGetValue(leContext, out Context? found))
        {
            found = new Context();
            maContexts.Add(leContext, found);
        }

        lContext = found;
    }

    /// <summary>Null switches mapping off and keeps the base; a known context becomes active and the base; an unknown one changes nothing.</summary>
    public void SetContext(InputContext leContext)
    {
        if (leContext == InputContext.Null)
        {
            mActiveContext = null;
            return;
        }

        if (maContexts.TryGetValue(leContext, out Context? context))
        {
            mActiveContext = context;
            meBaseContext = leContext;
        }
    }

    /// <summary>Overrides the active context, one level deep; the base stays.</summary>
    public void PushContext(InputContext leContext)
    {
        if (leContext == InputContext.Null)
        {
            mActiveContext = null;
            return;
        }

        if (maContexts.TryGetValue(leContext, out Context? context))
        {
            mActiveContext = context;
        }
    }

    /// <summary>Returns to the base context when the context popped is the one in effect.</summary>
    public void PopContext(InputContext leContext)
    {
        bool inEffect = leContext == InputContext.Null
            ? mActiveContext is null
            : maContexts.TryGetValue(leContext, out Context? context) && ReferenceEquals(context, mActiveContext);
        if (inEffect)
        {
            SetContext(meBaseContext);
        }
    }

    public void ClearContext() => mActiveContext = null;

    public bool SetRawButton(RawInputButton lButton)
    {
        if (mActiveContext is not null && mActiveContext.MapButtonToAction(lButton, out AppAction action))
        {
            Mapper.AddAction(action);
            return true;
        }

        return false;
    }

    public bool SetRawButtonState(RawInputButton lButton, bool lbIsDown)
    {
        if (mActiveContext is not null && mActiveContext.MapButtonToState(lButton, out AppState state))
        {
            Mapper.SetState(state, lbIsDown);
            return true;
        }

        return false;
    }

    public bool SetRawAxis(RawInputAxis lAxis, float lfValue)
    {
        if (mActiveContext is not null && mActiveContext.MapAxisToRange(lAxis, out AppRange range))
        {
            Mapper.AddRange(range, lfValue);
            return true;
        }

        return false;
    }

    public bool SetRawAxis(RawInputAxis2d lAxis, Vector2 lvValue)
    {
        if (mActiveContext is not null && mActiveContext.MapAxisToRange(lAxis, out AppRange2d range))
        {
            Mapper.AddRange(range, lvValue);
            return true;
        }

        return false;
    }

    public bool SetRawAxis(RawInputAxis3d lAxis, Vector3 lvValue)
    {
        if (mActiveContext is not null && mActiveContext.MapAxisToRange(lAxis, out AppRange3d range))
        {
            Mapper.AddRange(range, lvValue);
            return true;
        }

        return false;
    }
}
