using System.Collections;
using Nocterra.Common.UI.Transitions;

namespace Nocterra.Common.UI;

/// <summary>
/// The in and out animation of a presented screen: the transitions named by the in and out bits, built once from the
/// screen as it stands, played together, and on the way out followed by the screen's destruction.
/// </summary>
public sealed class TransitionController : Component
{
    public Types inTransitionTypes;
    public Types outTransitionTypes;
    public SlideDirection slideInDirectionFrom;
    public SlideDirection slideOutDirectionTo;
    public bool scaleInChildren;
    public bool scaleOutChildren;

    List<Transition>? maInTransitions;
    List<Transition>? maOutTransitions;

    public IReadOnlyList<Transition>? inTransitions => maInTransitions;

    public IReadOnlyList<Transition>? outTransitions => maOutTransitions;

    protected override void OnStart()
    {
        if (maInTransitions is null)
        {
            initOnDemand();
        }
    }

    /// <summary>Plays the in transitions; <paramref name="action"/> runs after the frame in which they finished.</summary>
    public void TransitionIn(Action? action) => StartRoutine(transitionIn(action));

    /// <summary>
    /// Plays the out transitions, runs <paramref name="action"/> and destroys the screen. Once on its way out the screen
    /// ignores further requests: back pressed again would start the slide over, so that presses quicker than the slide
    /// kept the screen from ever going, and run the action twice.
    /// </summary>
    public void TransitionOutAndDestroy(Action? action)
    {
        if (mbLeaving)
        {
            return;
        }

        mbLeaving = true;

        // Nor does it take a tap as it goes: a row of a list sliding away would act for a screen that has been left,
        // and on the way home its pop-up would open over the launch room.
        CanvasGroup group = Node.GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        StartRoutine(transitionOut(action));
    }

    bool mbLeaving;

    void initOnDemand()
    {
        maInTransitions = [];
        maOutTransitions = [];
        Fill(maInTransitions, inTransitionTypes, slideInDirectionFrom, scaleInChildren);
        Fill(maOutTransitions, outTransitionTypes, slideOutDirectionTo, scaleOutChildren);
    }

    void Fill(List<Transition> list, Types types, SlideDirection direction, bool scaleChildren)
    {
        if ((types & Types.Fade) != 0)
        {
            CanvasGroup group = Node.GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
            list.Add(new Fade(group));
        }

        if ((types & Types.Scale) != 0)
        {
            list.Add(new Scale(Transform, scaleChildren));
        }

        if ((types & Types.Slide) != 0 && Transform is RectTransform rect)
        {
            list.Add(new Slide(rect, direction));
        }
    }

    IEnumerator transitionIn(Action? action)
    {
        if (maInTransitions is null)
        {
            initOnDemand();
        }

        List<Transition> list = maInTransitions!;
        for (int i = 0; i < list.Count; i++)
        {
            list[i].TransitionIn();
        }

        while (!Step(list))
        {
            yield return null;
        }

        yield return null;
        action?.Invoke();
    }

    IEnumerator transitionOut(Action? action)
    {
        if (maOutTransitions is null)
        {
            initOnDemand();
        }

        List<Transition> list = maOutTransitions!;
        for (int i = 0; i < list.Count; i++)
        {
            list[i].TransitionOut();
        }

        while (!Step(list))
        {
            yield return null;
        }

        yield return null;
        action?.Invoke();
        Destroy(Node);
    }

    static bool Step(List<Transition> list)
    {
        bool finished = true;
        for (int i = 0; i < list.Count; i++)
        {
            list[i].Update();
            finished &= list[i].isFinished;
        }

        return finished;
    }
}
