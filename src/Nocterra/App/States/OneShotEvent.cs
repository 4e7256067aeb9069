using Nocterra.Commands;

namespace Nocterra;

/// <summary>
/// Completion handlers that run once: raising calls every handler added since the last raise and drops them, so a
/// command's completion never runs for a later state change. Adding replaces the list by compare-and-swap.
/// </summary>
public sealed class OneShotEvent
{
    static readonly CommandFinishedEventHandler[] None = [];
    CommandFinishedEventHandler[] maHandlers = None;

    public int count => Volatile.Read(ref maHandlers).Length;

    public void Add(CommandFinishedEventHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        while (true)
        {
            CommandFinishedEventHandler[] current = Volatile.Read(ref maHandlers);
            var next = new CommandFinishedEventHandler[current.Length + 1];
            current.CopyTo(next, 0);
            next[current.Length] = handler;
            if (Interlocked.CompareExchange(ref maHandlers, next, current) == current)
            {
                return;
            }
        }
    }

    /// <summary>Calls and drops every handler; a handler added while they run waits for the next raise.</summary>
    public void Raise(bool success)
    {
        CommandFinishedEventHandler[] handlers = Interlocked.Exchange(ref maHandlers, None);
        for (int i = 0; i < handlers.Length; i++)
        {
            handlers[i](success);
        }
    }

    public void Clear() => Interlocked.Exchange(ref maHandlers, None);
}
