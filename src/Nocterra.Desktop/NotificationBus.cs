using System.Collections.Concurrent;
using System.Globalization;
using Tmds.DBus.Protocol;

namespace Nocterra.Desktop;

/// <summary>
/// A small client of the freedesktop notification service on the session bus: Notify with a default action, and the
/// ActionInvoked signal, which hands the clicked notification's link to the program. All bus traffic runs off the
/// main thread; what it has to say comes back as log lines for the main thread to write.
/// </summary>
internal sealed class NotificationBus : IDisposable
{
    const string SERVICE = "org.freedesktop.Notifications";
    const string PATH = "/org/freedesktop/Notifications";
    const string DEFAULT_ACTION = "default";
    static readonly TimeSpan ANSWER_TIME = TimeSpan.FromSeconds(5);

    readonly DBusConnection mConnection;
    readonly Action<string> mDeliver;
    // The link of each notification shown, by the id the service gave it, and the ids clicked before their id was
    // known here: the service may show a notification, and the user click it, before its reply to Notify has been
    // read, and the signal and the reply are handled on threads of their own. A click on another program's
    // notification comes too; such ids are kept only while a Notify of ours awaits its reply.
    readonly Dictionary<uint, string> maLinks = [];
    readonly HashSet<uint> maEarlyClicks = [];
    readonly Lock mLinksLock = new();
    int miAwaitingReplies;

    NotificationBus(DBusConnection connection, Action<string> deliver)
    {
        mConnection = connection;
        mDeliver = deliver;
    }

    /// <summary>Connects to the session bus and listens for clicks; null, with the reason, when there is no bus.</summary>
    public static NotificationBus? Connect(Action<string> deliver, out string? problem) => Connect(DBusAddress.Session, deliver, out problem);

    /// <summary>As <see cref="Connect(Action{string}, out string?)"/>, on the bus at <paramref name="address"/>.</summary>
    public static NotificationBus? Connect(string? address, Action<string> deliver, out string? problem)
    {
        if (string.IsNullOrEmpty(address))
        {
            problem = "no session bus";
            return null;
        }

        var connection = new DBusConnection(address);
        try
        {
            // A bus that does not answer in time is taken as none, not half set up: without the match in force a
            // click would go unheard.
            if (!connection.ConnectAsync().AsTask().Wait(ANSWER_TIME))
            {
                throw new TimeoutException("the session bus did not answer within " + ANSWER_TIME.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s");
            }

            var bus = new NotificationBus(connection, deliver);
            var rule = new MatchRule { Type = MessageType.Signal, Interface = SERVICE, Member = "ActionInvoked", Path = PATH };
            if (!connection.AddMatchAsync(rule, static (Message m, object? _) =>
            {
                Reader reader = m.GetBodyReader();
                return (reader.ReadUInt32(), reader.ReadString());
            }, (Notification<(uint id, string action)> signal) =>
            {
                if (signal.HasValue)
                {
                    bus.OnAction(signal.Value.id, signal.Value.action);
                }
            }, false, ObserverFlags.None, null).AsTask().Wait(ANSWER_TIME))
            {
                throw new TimeoutException("the session bus did not take the match for clicks within " + ANSWER_TIME.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s");
            }

            problem = null;
            return bus;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            connection.Dispose();
            problem = (e as AggregateException)?.InnerException?.Message ?? e.Message;
            return null;
        }
    }

    void OnAction(uint id, string action)
    {
        if (action != DEFAULT_ACTION)
        {
            return;
        }

        string? link;
        lock (mLinksLock)
        {
            if (!maLinks.Remove(id, out link))
            {
                if (miAwaitingReplies > 0)
                {
                    maEarlyClicks.Add(id);
                }

                return;
            }
        }

        mDeliver(link);
    }

    /// <summary>
    /// Pairs a shown notification's id with its link, or hands the link over at once if it was clicked already; with
    /// no id (the service refused it), only counts the reply in.
    /// </summary>
    void OnReply(uint? id, string link)
    {
        bool clicked;
        lock (mLinksLock)
        {
            clicked = id is { } shown && maEarlyClicks.Remove(shown);
            if (id is { } kept && !clicked)
            {
                maLinks[kept] = link;
            }

            if (--miAwaitingReplies == 0)
            {
                maEarlyClicks.Clear();
            }
        }

        if (clicked)
        {
            mDeliver(link);
        }
    }

    /// <summary>Asks the service to show a notification; its id is paired with the link for a later click.</summary>
    public void Show(string header, string body, bool high, string link, ConcurrentQueue<string> reports)
    {
        MessageBuffer message;
        using (MessageWriter writer = mConnection.GetMessageWriter())
        {
            writer.WriteMethodCallHeader(SERVICE, PATH, SERVICE, "Notify", "susssasa{sv}i", MessageFlags.None);
            writer.WriteString("Nocterra");
            writer.WriteUInt32(0);
            writer.WriteString("nocterra");
            writer.WriteString(header);
            writer.WriteString(body);
            writer.WriteArray(new[] { DEFAULT_ACTION, "Show" });
            ArrayStart hints = writer.WriteDictionaryStart();
            writer.WriteDictionaryEntryStart();
            writer.WriteString("urgency");
            writer.WriteVariantByte(high ? (byte)2 : (byte)1);
            writer.WriteDictionaryEnd(hints);
            writer.WriteInt32(-1);
            message = writer.CreateMessage();
        }

        lock (mLinksLock)
        {
            miAwaitingReplies++;
        }

        _ = Task.Run(async () =>
        {
            try
            {
                uint id = await mConnection.CallMethodAsync(message, static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
                OnReply(id, link);
                reports.Enqueue("[NOTIFICATIONS] shown as " + id.ToString(CultureInfo.InvariantCulture) + ": " + header);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                OnReply(null, link);
                reports.Enqueue("[NOTIFICATIONS] the notification service refused " + header + ": " + e.Message);
            }
        });
    }

    public void Dispose() => mConnection.Dispose();
}
