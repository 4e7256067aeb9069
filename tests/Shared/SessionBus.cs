using System.Collections.Concurrent;
using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace Nocterra.Testing;

/// <summary>
/// A private session bus (dbus-daemon --session) for one test, with a small notification server of our own on it:
/// it records each Notify and answers with a new id, and can send the ActionInvoked signal of a click.
/// </summary>
public sealed class SessionBus : IDisposable
{
    const string SERVICE = "org.freedesktop.Notifications";
    const string PATH = "/org/freedesktop/Notifications";

    readonly Process mDaemon;
    DBusConnection? mServer;

    public sealed record Shown(uint id, string summary, string body);

    public ConcurrentQueue<Shown> shown { get; } = new();

    SessionBus(Process daemon, string address)
    {
        mDaemon = daemon;
        Address = address;
    }

    public string Address { get; }

    /// <summary>
    /// Whether the server sends each notification's click before its reply to Notify, as a user quicker than the
    /// client's reading of that reply would.
    /// </summary>
    public bool clickBeforeReplying { get; set; }

    // What a step of setting up may take on a loaded machine before it counts as failed.
    static readonly TimeSpan SetUpTime = TimeSpan.FromSeconds(60);

    /// <summary>Starts a bus; null when dbus-daemon is not installed.</summary>
    public static SessionBus? Start()
    {
        if (!File.Exists("/usr/bin/dbus-daemon"))
        {
            return null;
        }

        var info = new ProcessStartInfo("/usr/bin/dbus-daemon", "--session --nofork --print-address=1")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        Process daemon = Process.Start(info)!;
        string? address = daemon.StandardOutput.ReadLine();
        if (string.IsNullOrEmpty(address))
        {
            daemon.Kill();
            daemon.Dispose();
            return null;
        }

        return new SessionBus(daemon, address.Trim());
    }

    /// <summary>Puts the notification server on the bus.</summary>
    public void StartNotificationServer()
    {
        mServer = new DBusConnection(Address);
        if (!mServer.ConnectAsync().AsTask().Wait(SetUpTime))
        {
            throw new TimeoutException("the notification server did not connect to the bus");
        }

        mServer.AddMethodHandler(new Handler(this));

        // Only once the bus has given it the name does a Notify reach it; sent before, it is refused as unknown.
        if (!mServer.RequestNameAsync(SERVICE, RequestNameOptions.Default).Wait(SetUpTime))
        {
            throw new TimeoutException("the notification server was not given its name on the bus");
        }
    }

    /// <summary>A click on notification <paramref name="id"/>.</summary>
    public void Click(uint id)
    {
        using MessageWriter writer = mServer!.GetMessageWriter();
        writer.WriteSignalHeader(null, PATH, SERVICE, "ActionInvoked", "us");
        writer.WriteUInt32(id);
        writer.WriteString("default");
        mServer.TrySendMessage(writer.CreateMessage());
    }

    sealed class Handler(SessionBus bus) : IPathMethodHandler
    {
        uint miNext;

        public string Path => PATH;

        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            Message request = context.Request;
            if (request.InterfaceAsString != SERVICE || request.MemberAsString != "Notify")
            {
                context.ReplyUnknownMethodError();
                return default;
            }

            Reader reader = request.GetBodyReader();
            _ = reader.ReadString();
            _ = reader.ReadUInt32();
            _ = reader.ReadString();
            string summary = reader.ReadString();
            string body = reader.ReadString();
            uint id = Interlocked.Increment(ref miNext);
            bus.shown.Enqueue(new Shown(id, summary, body));
            if (bus.clickBeforeReplying)
            {
                bus.Click(id);
            }

            using MessageWriter writer = context.CreateReplyWriter("u");
            writer.WriteUInt32(id);
            context.Reply(writer.CreateMessage());
            return default;
        }
    }

    public void Dispose()
    {
        mServer?.Dispose();
        try
        {
            mDaemon.Kill();
            mDaemon.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }

        mDaemon.Dispose();
    }
}
