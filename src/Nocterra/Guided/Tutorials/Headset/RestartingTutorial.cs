/*
 * Covers the return to the Earth for a replay: StartTutorial shuts input, clears the selection and
 * repositions, and UpdateAndCheckCompletion holds the words until the app is exploring in space.
 */
using Nocterra.NocterraInput;

namespace Nocterra;

/// <summary>Replaying the tutorial: the selection goes, and the user is flown back to the Earth.</summary>
public sealed class RestartingTutorial : VRTutorialBase
{
    /// <summary>
    /// Starts in any app state, as a replay may be asked for anywhere.
    /// </summary>
    public override bool StartTutorial(Node lTutorialCanvas)
    {
        ActivateCanvas(lTutorialCanvas);
        AtHead(1f);
        SetText(Say("Replaying Tutorial"));
        Limit(AppAction.NoAction, AppRange2d.NoRange);
        TutorialManager.RestrictInputState();
        ClearSelection();
        StateManager.RepositionAtEarth();
        mbIsCompletable = false;
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        FollowPanel();
        if (!mbIsCompleting && StateManager.isExploringInSpace)
        {
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
