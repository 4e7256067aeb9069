/*
 * Checks how raw buttons become actions on two levels: a DeviceMapper, with a base context and one
 * pushed over it, and the static Mapper, with a stack of contexts searched from the top. Both
 * leave their results in Mapper.currentMappedInput, which outlives a test, so the state is reset
 * before and after each one. For the device tests, DeviceWith gives every context its own action
 * for button A, and Fires presses A and returns the action, which tells which context is active.
 */
using Nocterra.NocterraInput;
using Nocterra.Tests.Core;

namespace Nocterra.Tests.Input;

[Collection(EngineStateCollection.NAME)]
public sealed class MappingTests : IDisposable
{
    public MappingTests()
    {
        // One test looks for exact messages in the log, and an entry left by an earlier test would
        // satisfy it wrongly.
        Log.Clear();
        Mapper.ResetState();
    }

    public void Dispose() => Mapper.ResetState();

    /// <summary>
    /// Adding a context does not activate it: a mapper fresh from here maps nothing until
    /// SetContext or PushContext is called.
    /// </summary>
    static DeviceMapper DeviceWith(params InputContext[] contexts)
    {
        var mapper = new DeviceMapper();
        foreach (InputContext c in contexts)
        {
            var context = new Context();
            // Each context fires an action of its own for A, so the active one can be told by its output.
            context.Add(RawInputButton.A, (AppAction)(10 + (int)c));
            mapper.AddContext(c, context);
        }

        return mapper;
    }

    static AppAction? Fires(DeviceMapper mapper)
    {
        // Without the clear, an action from the previous press could be returned as the result of
        // this one.
        Mapper.Clear();
        // False means that no active context maps the button, which the callers see as null.
        if (!mapper.SetRawButton(RawInputButton.A))
        {
            return null;
        }

        foreach (AppAction a in Mapper.currentMappedInput.Actions)
        {
            return a;
        }

        return null;
    }

    /// <summary>
    /// The offset of 10 must match the one in DeviceWith, or every comparison with Fires fails.
    /// </summary>
    static AppAction Of(InputContext c) => (AppAction)(10 + (int)c);

    [Fact]
    public void ContextsSetPushAndPopOneLevelDeepAndUnknownContextsChangeNothing()
    {
        DeviceMapper m = DeviceWith(InputContext.Exploring, InputContext.OverlayMenus, InputContext.LaunchRoom);
        Assert.Null(Fires(m));

        m.SetContext(InputContext.Exploring);
        Assert.Equal(Of(InputContext.Exploring), Fires(m));

        // Pushing the overlay and popping something else leaves the overlay; popping it returns to the base.
        m.PushContext(InputContext.OverlayMenus);
        m.PopContext(InputContext.Exploring);
        Assert.Equal(Of(InputContext.OverlayMenus), Fires(m));
        m.PopContext(InputContext.OverlayMenus);
        Assert.Equal(Of(InputContext.Exploring), Fires(m));

        // A second push replaces the first: one pop is back at the base.
        m.PushContext(InputContext.OverlayMenus);
        m.PushContext(InputContext.LaunchRoom);
        m.PopContext(InputContext.LaunchRoom);
        Assert.Equal(Of(InputContext.Exploring), Fires(m));

        // Null switches mapping off; popping Null comes back only while nothing was pushed since.
        m.PushContext(InputContext.Null);
        Assert.Null(Fires(m));
        m.PopContext(InputContext.Null);
        Assert.Equal(Of(InputContext.Exploring), Fires(m));
        m.PushContext(InputContext.Null);
        m.PushContext(InputContext.OverlayMenus);
        m.PopContext(InputContext.Null);
        Assert.Equal(Of(InputContext.OverlayMenus), Fires(m));

        // A context the device does not know leaves it where it was, base included.
        m.SetContext(InputContext.Exploring);
        m.SetContext(InputContext.NavigationMenu);
        m.PushContext(InputContext.NavigationMenu);
        Assert.Equal(Of(InputContext.Exploring), Fires(m));
        // Setting Null stops the mapping but does not overwrite the base context, which still
        // reads Exploring.
        m.SetContext(InputContext.Null);
        Assert.Null(Fires(m));
        Assert.Equal(InputContext.Exploring, m.baseContext);
    }

    [Fact]
    public void TheStrongerPushOfA2DRangeStandsAnd1DRangesAreReadOnce()
    {
        // A push of 3 stands against a later one of 2, but the later push of equal strength, (0,
        // -3), replaces it: a tie goes to the newer.
        Mapper.AddRange(AppRange2d.OrbitAround, new Vector2(3f, 0f));
        Mapper.AddRange(AppRange2d.OrbitAround, new Vector2(0f, 2f));
        Assert.Equal(new Vector2(3f, 0f), Mapper.GetRange(AppRange2d.OrbitAround));
        Mapper.AddRange(AppRange2d.OrbitAround, new Vector2(0f, -3f));
        Assert.Equal(new Vector2(0f, -3f), Mapper.GetRange(AppRange2d.OrbitAround));
        // Reading a 2D range does not use it up, whereas the second read of Zoom below gives 0.
        Assert.Equal(new Vector2(0f, -3f), Mapper.GetRange(AppRange2d.OrbitAround));

        Mapper.AddRange(AppRange.Zoom, 0.4f);
        Assert.Equal(0.4f, Mapper.GetRange(AppRange.Zoom));
        Assert.Equal(0f, Mapper.GetRange(AppRange.Zoom));

        // A state reported as up has an entry: eating it says so, and removes it.
        Mapper.SetState(NocterraInput.AppState.PrimaryRay, false);
        // GetState answers false for a state that is up as well as for one without an entry, so
        // only GetAndEatState can tell the two apart.
        Assert.False(Mapper.GetState(NocterraInput.AppState.PrimaryRay));
        Assert.True(Mapper.currentMappedInput.GetAndEatState(NocterraInput.AppState.PrimaryRay));
        Assert.False(Mapper.currentMappedInput.GetAndEatState(NocterraInput.AppState.PrimaryRay));

        // The clear empties actions and ranges; the states stay until their own clear.
        Mapper.AddAction(AppAction.MenuSelect);
        Mapper.SetState(NocterraInput.AppState.ZoomIn, true);
        Mapper.Clear();
        Assert.False(Mapper.GetAction(AppAction.MenuSelect));
        Assert.Equal(Vector2.Zero, Mapper.GetRange(AppRange2d.OrbitAround));
        Assert.True(Mapper.GetState(NocterraInput.AppState.ZoomIn));
        Mapper.ClearStates();
        Assert.False(Mapper.GetState(NocterraInput.AppState.ZoomIn));
    }

    [Fact]
    public void TheGlobalStackMapsTopDownAndRefusesContextsItWasNotGiven()
    {
        // Added before the push that fails, to show that a refused context leaves pending actions
        // alone.
        Mapper.AddAction(AppAction.MenuSelect);
        Mapper.PushContext(InputContext.Exploring);
        Assert.Contains(Log.Entries(), e => e.Level == LogLevel.Error && e.Message == "[MAPPER] Failed to push input context Exploring");
        Assert.True(Mapper.GetAction(AppAction.MenuSelect));
        Assert.False(Mapper.SetRawButton(RawInputButton.A));

        var below = new Context();
        below.Add(RawInputButton.A, AppAction.MenuSelect);
        below.Add(RawInputButton.B, AppAction.MenuQuit);
        var top = new Context();
        top.Add(RawInputButton.A, AppAction.SelectInfo);
        Mapper.AddContext(InputContext.Exploring, below);
        Mapper.AddContext(InputContext.MomentInTime, top);
        Mapper.PushContext(InputContext.Exploring);
        Mapper.PushContext(InputContext.MomentInTime);

        // A is found in the top context; B is missing there and falls through to the one below.
        Assert.True(Mapper.SetRawButton(RawInputButton.A));
        Assert.True(Mapper.SetRawButton(RawInputButton.B));
        Assert.True(Mapper.GetAction(AppAction.SelectInfo));
        Assert.True(Mapper.GetAction(AppAction.MenuQuit));
        // This needs two things: the top's A hides the one below it, and the MenuSelect added by
        // hand at the start no longer stands.
        Assert.False(Mapper.GetAction(AppAction.MenuSelect));

        // Only the top can be popped by name.
        Mapper.PopContext(InputContext.Exploring);
        Assert.Contains(Log.Entries(), e => e.Level == LogLevel.Error && e.Message == "[MAPPER] Failed to pop input context Exploring");
        Assert.Contains(Log.Entries(), e => e.Message == "[MAPPER] current context: MomentInTime");
        Mapper.PopContextsToDefault();
        // Both contexts map A, so a press that maps to nothing shows that neither is left on the
        // stack.
        Assert.False(Mapper.SetRawButton(RawInputButton.A));
    }
}
