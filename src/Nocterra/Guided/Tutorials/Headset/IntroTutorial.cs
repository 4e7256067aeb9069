/*
 * Shows the headphone advice ahead of the head with input shut, then hands the app over.
 * StartTutorial sets the timer, UpdateAndCheckCompletion runs it down and starts the fade out, and
 * a later call that finds mbCompleted set switches on interaction, menus and input before
 * returning true.
 */
using Nocterra.NocterraInput;

namespace Nocterra;

/// <summary>The opening words of the headset sequence, for five seconds; at its end the app is the user's.</summary>
public sealed class IntroTutorial : VRTutorialBase
{
    public const float kfViewTime = 5f;
    float mfTimer;

    /// <summary>
    /// There is no interactive test here, unlike in the steps that need it, because this step's own
    /// end is what sets that flag.
    /// </summary>
    public override bool StartTutorial(Node lTutorialCanvas)
    {
        ActivateCanvas(lTutorialCanvas);
        if (!Platform.isVR && panel is not null)
        {
            // The half size lasts, since AtHead(1f) multiplies the scale by 1.
            panel.LocalScale *= 0.5f;
        }

        AtHead(1f);
        // The icon is looked for among the first text's siblings, not deeper.
        if (FirstText()?.Transform.Parent is { } parent)
        {
            for (int i = 0; i < parent.ChildCount; i++)
            {
                if (parent.GetChild(i).Node.Name == "Headphones")
                {
                    parent.GetChild(i).Node.SetActive(true);
                }
            }
        }

        SetText(SayStrict("Best experienced with headphones"));
        TutorialManager.RestrictSelection(earth);
        Limit(AppAction.NoAction, AppRange2d.NoRange);
        TutorialManager.RestrictInputState();
        mbIsCompletable = false;
        mfTimer = kfViewTime;
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        FollowPanel();
        if (mbCompleted)
        {
            StateManager.isInteractive = true;
            StateManager.ShowOnDeviceMenus();
            // A headset with one tracked controller keeps its present device context.
            if (!(Platform.isVR && oneController))
            {
                InputManager.SetDeviceContext(InputContext.Exploring, true);
            }

            return true;
        }

        if (!mbIsCompleting && CountDown(ref mfTimer))
        {
            StartRoutine(FadeOut());
        }

        return false;
    }
}
