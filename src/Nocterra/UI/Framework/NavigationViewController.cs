using System.Collections;

namespace Nocterra.Common.UI;

/// <summary>
/// A screen that shows a stack of views under a <see cref="NavigationBar"/>: a pushed view slides in from the right
/// over the one below, which slides a quarter away and is deactivated; the bar's button pops, or closes the screen
/// when one view is left.
/// </summary>
public class NavigationViewController : ViewController
{
    public const float TRANSITION_TIME = 0.2f;

    public NavigationBar? navigationBar;

    /// <summary>The parent of every pushed view.</summary>
    public RectTransform? navigationView;

    protected Stack<Node> maViewStack = new();

    /// <summary>What happens to a view when its animation ends.</summary>
    public enum TransitionAction
    {
        None = 0,
        Disable = 1,
        Destroy = 2,
    }

    public int viewCount => maViewStack.Count;

    public Node? topView => maViewStack.Count > 0 ? maViewStack.Peek() : null;

    protected override void OnEnable()
    {
        maViewStack = new Stack<Node>();
        NavigationBar.OnClicked += GoBack;
    }

    protected override void OnDisable() => NavigationBar.OnClicked -= GoBack;

    /// <summary>Shows <paramref name="view"/>, whose name is its title, on top of the stack.</summary>
    public void PushView(Node view)
    {
        bool animated = false;
        if (maViewStack.Count > 0)
        {
            StartRoutine(animateViewTransition(maViewStack.Peek(), TRANSITION_TIME, -0.25f, TransitionAction.Disable));
            animated = true;
        }

        maViewStack.Push(view);
        if (navigationView is not null)
        {
            view.Transform.SetParent(navigationView, false);
        }

        if (navigationBar?.title is { } title)
        {
            title.Value = view.Name;
        }

        if (animated)
        {
            var rect = (RectTransform)view.Transform;
            Vector3 p = rect.LocalPosition;
            rect.LocalPosition = new Vector3(p.X + rect.Width, p.Y, p.Z);
            StartRoutine(animateViewTransition(view, TRANSITION_TIME, -1f, TransitionAction.None));
        }

        if (maViewStack.Count >= 2)
        {
            navigationBar?.SetBackButtonToBack();
        }
    }

    /// <summary>Destroys the top view and shows the one below.</summary>
    public void PopView()
    {
        StartRoutine(animateViewTransition(maViewStack.Pop(), TRANSITION_TIME, 1f, TransitionAction.Destroy));
        Node top = maViewStack.Peek();
        if (navigationBar?.title is { } title)
        {
            title.Value = top.Name;
        }

        top.SetActive(true);
        StartRoutine(animateViewTransition(top, TRANSITION_TIME, 0.25f, TransitionAction.None));
        if (maViewStack.Count == 1)
        {
            navigationBar?.SetBackButtonToClose();
        }
    }

    /// <summary>Pops, or removes the whole screen when fewer than two views are stacked.</summary>
    public void GoBack()
    {
        if (maViewStack.Count < 2)
        {
            Log.Info("Should Remove");
            Remove(null, false);
            return;
        }

        Log.Info("Go Back");
        PopView();
    }

    IEnumerator animateViewTransition(Node view, float time, float value, TransitionAction actionWhenFinished)
    {
        TableViewController? table = view.GetComponent<TableViewController>();
        table?.ShouldStartTransition();
        CanvasGroup group = view.GetComponent<CanvasGroup>() ?? view.AddComponent<CanvasGroup>();
        float start = Time.SinceStart;
        float end = start + time;
        bool inverse = actionWhenFinished is TransitionAction.Disable or TransitionAction.Destroy;
        var rect = (RectTransform)view.Transform;
        Vector3 startPosition = rect.LocalPosition;
        Vector3 endPosition = startPosition + new Vector3(rect.Width * value, 0f, 0f);
        while (Time.SinceStart < end)
        {
            float t = Math.Clamp((Time.SinceStart - start) / time, 0f, 1f);
            float e = -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            rect.LocalPosition = Vector3.Lerp(startPosition, endPosition, e);
            group.Alpha = inverse ? 1f - e : e;
            yield return null;
        }

        if (table.IsAlive())
        {
            table.ShouldEndTransition();
        }

        rect.LocalPosition = endPosition;
        group.Alpha = inverse ? 0f : 1f;
        if (actionWhenFinished == TransitionAction.Destroy)
        {
            Destroy(view);
        }
        else if (actionWhenFinished == TransitionAction.Disable)
        {
            view.SetActive(false);
        }
    }
}
