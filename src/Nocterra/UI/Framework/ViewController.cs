namespace Nocterra.Common.UI;

/// <summary>
/// The base of every presented screen: shown and removed as a whole, animated by a <see cref="TransitionController"/>
/// on the same node when there is one, with an optional action when the presentation or removal is complete.
/// </summary>
public class ViewController : Component
{
    /// <summary>The screen's title, for the subclasses that show one.</summary>
    public Text? titleText;

    protected TransitionController? mTransitionController;
    protected Action? mHasRemovedAction;

    /// <summary>Shows the screen; <paramref name="hasPresentedAction"/> runs once it is fully shown.</summary>
    public virtual void Present(Action? hasPresentedAction = null)
    {
        mTransitionController = Node.GetComponent<TransitionController>();
        if (mTransitionController is not null)
        {
            mTransitionController.TransitionIn(hasPresentedAction);
        }
        else
        {
            hasPresentedAction?.Invoke();
        }
    }

    /// <summary>
    /// Removes and destroys the screen. The action runs once it is gone: <paramref name="hasRemovedAction"/> when
    /// given, else the one stored by <see cref="SetHasRemovedAction"/>. Without a transition, or
    /// <paramref name="immediately"/>, it goes at once.
    /// </summary>
    public virtual void Remove(Action? hasRemovedAction = null, bool immediately = false)
    {
        if (immediately || !mTransitionController.IsAlive())
        {
            Action? action = hasRemovedAction ?? mHasRemovedAction;
            action?.Invoke();
            Destroy(Node);
            return;
        }

        mTransitionController!.TransitionOutAndDestroy(hasRemovedAction ?? mHasRemovedAction);
    }

    /// <summary>The action <see cref="Remove"/> runs when it is given none.</summary>
    public void SetHasRemovedAction(Action? hasRemovedAction) => mHasRemovedAction = hasRemovedAction;
}
