/*
 * Checks how the restrictions set in TutorialManager act on what Mapper accepts: actions through
 * RestrictInput, held states through RestrictInputState. Both classes keep static state, so the
 * constructor and Dispose clear it around each test.
 */
using Nocterra.NocterraInput;

namespace Nocterra.Tests.Guided;

/// <summary>What a tutorial step's input restriction lets through the mapper.</summary>
[Collection(Core.EngineStateCollection.NAME)]
public sealed class TutorialRestrictionTests : IDisposable
{
    public TutorialRestrictionTests()
    {
        TutorialManager.ResetState();
        Mapper.Clear();
        Mapper.ClearStates();
    }

    [Fact]
    public void OnlyTheAllowedActionAndRangeGetThroughAndTheSystemActionsAlways()
    {
        // Set before any input is added, because a refused action is then read back as false.
        TutorialManager.RestrictInput(AppAction.SelectInfo, AppRange2d.LookAround);
        Mapper.AddAction(AppAction.NavigateForward);
        Mapper.AddAction(AppAction.SelectInfo);
        Mapper.AddAction(AppAction.ApplicationQuit);
        Mapper.AddAction(AppAction.MenuLeft);
        Mapper.AddRange(AppRange2d.OrbitAround, new Vector2(3f, 0f));
        Mapper.AddRange(AppRange2d.LookAround, new Vector2(2f, 0f));
        Assert.False(Mapper.GetAction(AppAction.NavigateForward));
        Assert.True(Mapper.GetAction(AppAction.SelectInfo));
        // Neither quitting nor the menu was named in the restriction; they pass as system actions.
        Assert.True(Mapper.GetAction(AppAction.ApplicationQuit));
        Assert.True(Mapper.GetAction(AppAction.MenuLeft));

        // NoAction itself never counts as an allowed action.
        TutorialManager.RestrictInput(AppAction.NoAction, AppRange2d.NoRange);
        // NoAction equals the action passed to RestrictInput here and is still refused, so a plain
        // comparison would not be enough.
        Assert.False(TutorialManager.IsActionAllowed(AppAction.NoAction));
        Assert.False(TutorialManager.IsActionAllowed(AppAction.SelectInfo));
        Assert.True(TutorialManager.IsActionAllowed(AppAction.MenuRight));
    }

    [Fact]
    public void FrozenStatesIgnoreChangesUntilTheRestrictionIsLifted()
    {
        Mapper.SetState(NocterraInput.AppState.ZoomIn, true);
        // Freezes the states as they are now: ZoomIn was set before this call, so it stays true
        // through the change that follows.
        TutorialManager.RestrictInputState();
        Mapper.SetState(NocterraInput.AppState.ZoomIn, false);
        Assert.True(Mapper.GetState(NocterraInput.AppState.ZoomIn));
        TutorialManager.mbInputStateRestricted = false;
        // The same call that was ignored during the freeze takes effect once the flag is cleared.
        Mapper.SetState(NocterraInput.AppState.ZoomIn, false);
        Assert.False(Mapper.GetState(NocterraInput.AppState.ZoomIn));
    }

    public void Dispose()
    {
        // A restriction left in place would go on blocking input in later tests.
        TutorialManager.ResetState();
        Mapper.Clear();
        Mapper.ClearStates();
    }
}
