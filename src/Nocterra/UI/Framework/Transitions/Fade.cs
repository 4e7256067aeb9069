namespace Nocterra.Common.UI.Transitions;

/// <summary>Fades the screen's canvas group: its alpha is the progress.</summary>
public sealed class Fade : Transition
{
    readonly CanvasGroup mCanvasGroup;

    public Fade(CanvasGroup lCanvasGroup) => mCanvasGroup = lCanvasGroup;

    public override void Update() => mCanvasGroup.Alpha = mu;
}
