using System.Collections;

namespace Nocterra.Engine;

/// <summary>
/// A cooperative routine of a component, resumed once a frame. Nesting is transparent: a yielded enumerator runs
/// in place, its first step at once, and when it ends its parent goes on in the same step.
/// An exception ends this routine only, and is logged.
/// </summary>
public sealed class Routine : IWaitable
{
    readonly List<IEnumerator> stack = new(4);
    IWaitable? waitingFor;
    double resumeAt = double.NegativeInfinity;
    bool resumeScaled;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        stack.Add(steps);
    }

    public Component Owner { get; }

    /// <summary>True once the routine has ended, been stopped or thrown.</summary>
    public bool IsDone { get; private set; }

    internal int LastStepFrame { get; private set; } = -1;

    /// <summary>
    /// Ends the routine; it will not step again. Its unfinished steps are disposed, innermost first, so their
    /// <c>finally</c> and <c>using</c> blocks release what they hold.
    /// </summary>
    public void Stop()
    {
        IsDone = true;
        waitingFor = null;
        for (int i = stack.Count - 1; i >= 0; i--)
        {
            if (stack[i] is IDisposable disposable)
            {
                try
                {
                    disposable.Dispose();
                }
                catch (Exception e)
                {
                    Log.Exception(e, "Stopping a routine of " + Owner.GetType().Name + " on \"" + Owner.Name + "\"");
                }
            }
        }

        stack.Clear();
    }

    internal bool ReadyToResume()
    {
        if (IsDone || LastStepFrame == Time.FrameCount)
        {
            return false;
        }

        if (waitingFor is not null)
        {
            if (!waitingFor.IsDone)
            {
                return false;
            }

            waitingFor = null;
        }

        double now = resumeScaled ? Time.SinceStartDouble : Time.UnscaledSinceStartDouble;
        return now + 1e-9 >= resumeAt;
    }

    /// <summary>Runs steps until one yields a wait or the routine ends.</summary>
    internal void Step()
    {
        LastStepFrame = Time.FrameCount;
        resumeAt = double.NegativeInfinity;
        while (!IsDone && stack.Count > 0)
        {
            IEnumerator top = stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Routine of " + Owner.GetType().Name + " on \"" + Owner.Node.Name + "\"");
                Stop();
                return;
            }

            if (IsDone)
            {
                return;
            }

            if (!moved)
            {
                stack.RemoveAt(stack.Count - 1);
                continue;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    stack.Add(nested);
                    continue;
                case WaitSeconds w:
                    resumeScaled = w.Scaled;
                    resumeAt = (w.Scaled ? Time.SinceStartDouble : Time.UnscaledSinceStartDouble) + w.Duration;
                    return;
                case IWaitable waitable:
                    if (waitable == this)
                    {
                        Log.Error("A routine cannot wait for itself.");
                        Stop();
                        return;
                    }

                    waitingFor = waitable;
                    return;
                default:
                    return;
            }
        }

        IsDone = true;
    }
}
