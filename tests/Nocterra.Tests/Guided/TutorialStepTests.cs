/*
 * Drives TutorialBase through a small subclass, Probe, whose goal each test picks, and counts
 * frames to measure when the step begins to fade and when it is finished. Started builds a card
 * with an image on it and starts the step; Frame then fills the mapper for one frame, polls the
 * step and advances the host. The mapper, platform and engine state are static, so the constructor
 * and Dispose reset them around each test.
 */
using Nocterra.NocterraInput;
using Nocterra.Tests.Core;

namespace Nocterra.Tests.Guided;

/// <summary>When a tutorial step's goal ends it, and how its card fades, frame by frame at 60 frames a second.</summary>
[Collection(EngineStateCollection.NAME)]
public sealed class TutorialStepTests : IDisposable
{
    readonly Host host;

    public TutorialStepTests()
    {
        EngineLoop.ResetEngineState();
        InputManager.ResetState();
        TutorialManager.ResetState();
        Mapper.Clear();
        host = new Host(new HostOptions { FixedStep = TimeSpan.FromSeconds(1.0 / 60.0) });
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        // The orbit test switches the static platform, so the tablet is put back for whichever
        // test runs next.
        Platform.Configure(PlatformFacts.Tablet);
        Mapper.Clear();
        InputManager.ResetState();
        EngineLoop.ResetEngineState();
    }

    /// <summary>A step whose goal is one of the shared gestures; it fades out as a step does when its goal is met.</summary>
    sealed class Probe : TutorialBase
    {
        public enum Goals
        {
            Orbit,
            TouchPad,
            AtOnce,
        }

        public Goals goal;
        bool mbHasOrbited;
        float mfTicker;
        bool mbPadTouched;
        float mfTimer = 1f;

        public override bool StartTutorial(Node lTutorialCanvas)
        {
            ActivateCanvas(lTutorialCanvas);
            StartRoutine(FadeIn());
            return true;
        }

        /// <summary>
        /// The goal is polled even while the fade runs and can still be met then, so the
        /// mbIsCompleting check keeps a second FadeOut from starting. The result is mbCompleted,
        /// not the goal: a met goal returns false until the fade has ended.
        /// </summary>
        public override bool UpdateAndCheckCompletion()
        {
            bool done = goal switch
            {
                Goals.Orbit => OrbitEnded(ref mbHasOrbited, ref mfTicker, 0.1f),
                Goals.TouchPad => TouchPauseEnded(ref mbPadTouched, ref mfTimer),
                _ => true,
            };

            if (!mbIsCompleting && done)
            {
                StartRoutine(FadeOut());
            }

            return mbCompleted;
        }
    }

    (Probe Step, Image Face) Started(Probe.Goals goal)
    {
        RectTransform card = RectTransform.Create("Card");
        Image face = RectTransform.Create("Face", card).Node.AddComponent<Image>();
        Probe step = card.Node.AddComponent<Probe>();
        step.goal = goal;
        host.Step();
        Assert.True(step.StartTutorial(card.Node));
        return (step, face);
    }

    /// <summary>One frame with or without the gesture's range in use; true once the step has begun to fade out.</summary>
    bool Frame(Probe step, AppRange2d? held)
    {
        // Last frame's range has to go first, or a gesture let go would still look held. The step
        // is polled before the host advances, so it sees the range of its own frame.
        Mapper.Clear();
        if (held is { } range)
        {
            Mapper.AddRange(range, new Vector2(1f, 0f));
        }

        step.UpdateAndCheckCompletion();
        host.Step();
        return step.isCompleting;
    }

    /// <summary>
    /// The pause passed in is 0.1 s, which is 6 frames at 60 a second; the desktop row allows a
    /// seventh, while the tablet row ends in the first frame at rest.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 1)]
    [InlineData(false, 6, 7)]
    public void AnOrbitEndsTheStepOnceTheGestureHasRestedForItsPause(bool mobile, int fewestRestingFrames, int mostRestingFrames)
    {
        Platform.Configure(mobile ? PlatformFacts.Tablet : PlatformFacts.Desktop);
        (Probe step, _) = Started(Probe.Goals.Orbit);

        // Nothing ends it before an orbit, nor while the orbit goes on, however long.
        for (int i = 0; i < 30; i++)
        {
            Assert.False(Frame(step, null));
        }

        for (int i = 0; i < 90; i++)
        {
            Assert.False(Frame(step, AppRange2d.OrbitAround));
        }

        // Counts the frames that still wait; the frame that ends the loop is not counted, hence
        // the 1 added in the final check. The limit inside the loop turns a step that never ends
        // into a failure instead of a hang.
        int resting = 0;
        while (!Frame(step, null))
        {
            resting++;
            Assert.True(resting <= mostRestingFrames, "still waiting after " + resting + " frames at rest");
        }

        Assert.InRange(resting + 1, fewestRestingFrames, mostRestingFrames);
    }

    [Fact]
    public void TheTouchPadEndsTheStepASecondAfterItsFirstTouchWhetherTheTouchGoesOnOrNot()
    {
        (Probe step, _) = Started(Probe.Goals.TouchPad);
        // Another gesture's range must not start the one-second timer.
        for (int i = 0; i < 40; i++)
        {
            Assert.False(Frame(step, AppRange2d.OrbitAround));
        }

        // Starts at 1 for the touching frame below. After it, odd counts lift the finger and even
        // counts touch again, so the timer has to run through both.
        int frames = 1;
        Assert.False(Frame(step, AppRange2d.PreviewTouchPad));
        while (!Frame(step, frames % 2 == 0 ? AppRange2d.PreviewTouchPad : null))
        {
            frames++;
            Assert.True(frames < 70, "not done a second after the touch");
        }

        Assert.InRange(frames + 1, 59, 61);
    }

    [Fact]
    public void AStepDoneAtOnceStillFadesOutOverHalfASecondAndItsAlphaStaysWithinBounds()
    {
        (Probe step, Image face) = Started(Probe.Goals.AtOnce);
        Assert.True(Frame(step, null));
        int frames = 1;
        while (!step.isCompleted)
        {
            Assert.InRange(face.Tint.A, 0f, 1f);
            step.UpdateAndCheckCompletion();
            host.Step();
            frames++;
            Assert.True(frames < 40, "the fade-out did not end");
        }

        // Done on the first frame more than half a second after the fade began.
        Assert.InRange(frames, 30, 32);
        Assert.Equal(0f, face.Tint.A);

        // Alphas outside 0 to 1 are clamped to the nearer bound.
        step.setComponentsAlpha(-0.3f);
        Assert.Equal(0f, face.Tint.A);
        step.setComponentsAlpha(1.4f);
        Assert.Equal(1f, face.Tint.A);
    }
}
