using Nocterra.NocterraInput;

namespace Nocterra;

/// <summary>The sky view's opening words in the headset, for five seconds; at its end the sky is the user's.</summary>
public sealed class SkyViewIntroTutorial : VRTutorialBase
{
    public const float kfViewTime = 5f;
    float mfTimer;

    public override bool StartTutorial(Node lTutorialCanvas)
    {
        ActivateCanvas(lTutorialCanvas);
        if (!Platform.isVR && panel is not null)
        {
            panel.LocalScale *= 0.5f;
        }

        AtHead(1f);
        SetText(Say("skyview_tutorial_intro"));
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
            // The global stack can only take a context its table holds; pushing another would only log a failure.
            if (!(Platform.isVR && oneController) && Mapper.GetContext(InputContext.Exploring) is not null)
            {
                Mapper.PushContext(InputContext.Exploring);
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
