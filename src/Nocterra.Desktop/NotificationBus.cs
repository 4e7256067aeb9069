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

    readonly DBusConnection mConnection;
    readonly Action<string> mDeliver;
    readonly ConcurrentDictionary<uint, string> maLinks = new();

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
            connection.ConnectAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
            var bus = new NotificationBus(connection, deliver);
            var rule = new MatchRule { Type = MessageType.Signal, Interface = SERVICE, Member = "ActionInvoked", Path = PATH };
            connection.AddMatchAsync(rule, static (Message m, object? _) =>
            {
                Reader reader = m.GetBodyReader();
                return (reader.ReadUInt32(), reader.ReadString());
            }, (Notification<(uint id, string action)> signal) =>
            {
                if (signal.HasValue)
                {
                    bus.OnAction(signal.Value.id, signal.Value.action);
                }
            }, false, ObserverFlags.None, null).AsTask().Wait(TimeSpan.FromSeconds(5));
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
        if (action == DEFAULT_ACTION && maLinks.TryRemove(id, out string? link))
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

        _ = Task.Run(async () =>
        {
            try
            {
                uint id = await mConnection.CallMethodAsync(message, static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
                maLinks[id] = link;
                reports.Enqueue("[NOTIFICATIONS] shown as " + id.ToString(CultureInfo.InvariantCulture) + ": " + header);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                reports.Enqueue("[NOTIFICATIONS] the notification service refused " + header + ": " + e.Message);
            }
        });
    }

    public void Dispose() => mConnection.Dispose();
}
