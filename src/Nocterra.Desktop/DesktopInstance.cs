using System.Net.Sockets;
using System.Text;

namespace Nocterra.Desktop;

/// <summary>
/// One running program per data folder. The start that holds the lock file of the folder's "run" folder (which only
/// this user may enter) keeps the data folder and listens on a Unix socket beside it; any other start with the same
/// folder hands its link over that socket and exits, waiting while the holder is still opening its socket. Starts made
/// at the same moment therefore leave one program. The system releases the lock of a program that was killed. A link
/// handed over counts as the program coming back to the front.
/// </summary>
internal sealed class DesktopInstance : IDisposable
{
    public const string FOLDER = "run";
    public const string SOCKET = "links";
    public const string LOCK = "lock";

    // How long a later start waits for the holder of the lock to listen, in milliseconds: a loaded machine's start.
    const int HAND_OVER_PATIENCE = 20_000;

    // A link longer than this is no link of ours; it also bounds what a connection can make us hold.
    const int MAX_LINK = 4096;

    readonly Socket mListener;
    readonly string msSocketPath;
    readonly Action<string> mDeliver;
    readonly Thread mThread;
    readonly FileStream? mLock;
    volatile bool mbClosed;

    DesktopInstance(FileStream? heldLock, Socket listener, string socketPath, Action<string> deliver)
    {
        mLock = heldLock;
        mListener = listener;
        msSocketPath = socketPath;
        mDeliver = deliver;
        mThread = new Thread(AcceptLoop) { IsBackground = true, Name = "Link hand-over" };
        mThread.Start();
    }

    /// <summary>The socket of the data folder's running program.</summary>
    public static string SocketPath(string dataFolder) => Path.Combine(dataFolder, FOLDER, SOCKET);

    /// <summary>
    /// Hands <paramref name="link"/> to a program already running on <paramref name="dataFolder"/> and returns null
    /// with <paramref name="handedOver"/> set; otherwise listens for later starts and returns the listener.
    /// </summary>
    public static DesktopInstance? Claim(string dataFolder, string? link, Action<string> deliver, out bool handedOver)
    {
        try
        {
            return ClaimOrThrow(dataFolder, link, deliver, out handedOver);
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException or ArgumentException && e is not FolderHeldException)
        {
            // A socket path over the system's length limit, or a folder we may not change: run alone rather than not at all.
            Log.Warning("[COMMAND] later starts cannot hand their links over: " + e.Message);
            handedOver = false;
            return null;
        }
    }

    static DesktopInstance? ClaimOrThrow(string dataFolder, string? link, Action<string> deliver, out bool handedOver)
    {
        string folder = Path.Combine(dataFolder, FOLDER);
        Directory.CreateDirectory(folder);
        // Only this user may reach the socket inside, whatever the umask made of the folder.
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        string path = Path.Combine(folder, SOCKET);
        FileStream? held = null;
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            if (TryHandOver(path, link))
            {
                handedOver = true;
                return null;
            }

            held = TryLock(Path.Combine(folder, LOCK));
            if (held is not null)
            {
                break;
            }

            // Another start holds the folder and is not listening yet.
            if (patience.ElapsedMilliseconds > HAND_OVER_PATIENCE)
            {
                throw new FolderHeldException();
            }

            using var pause = new ManualResetEventSlim();
            pause.Wait(50);
        }

        handedOver = false;
        try
        {
            // The lock is ours: a socket still there was left by a program that was killed.
            if (File.Exists(path))
            {
                File.Delete(path);
            }

            var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            listener.Bind(new UnixDomainSocketEndPoint(path));
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }

            listener.Listen(16);
            return new DesktopInstance(held, listener, path, deliver);
        }
        catch
        {
            held.Dispose();
            throw;
        }
    }

    /// <summary>The lock file held open and locked for this process alone, or null while another process holds it.</summary>
    static FileStream? TryLock(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    static bool TryHandOver(string path, string? link)
    {
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            socket.Send(Encoding.UTF8.GetBytes((link ?? string.Empty) + "\n"));
            socket.Shutdown(SocketShutdown.Send);
            // Wait for the running program's acknowledgement, so the link is not lost if this start exits at once.
            socket.ReceiveTimeout = 5000;
            var buffer = new byte[8];
            _ = socket.Receive(buffer);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    void AcceptLoop()
    {
        while (!mbClosed)
        {
            Socket client;
            try
            {
                client = mListener.Accept();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }

            using (client)
            {
                try
                {
                    client.ReceiveTimeout = 2000;
                    string? line = ReadLine(client);
                    if (line is { Length: > 0 } && line.StartsWith(DesktopOptions.LinkScheme, StringComparison.OrdinalIgnoreCase))
                    {
                        mDeliver(line);
                    }
                    else if (line is { Length: > 0 })
                    {
                        Log.Warning("[COMMAND] a second start handed over something that is no link; ignored");
                    }

                    client.Send("ok\n"u8.ToArray());
                }
                catch (SocketException)
                {
                }
            }
        }
    }

    static string? ReadLine(Socket client)
    {
        var bytes = new List<byte>();
        var buffer = new byte[512];
        while (bytes.Count <= MAX_LINK)
        {
            int read = client.Receive(buffer);
            if (read <= 0)
            {
                break;
            }

            for (int i = 0; i < read; i++)
            {
                if (buffer[i] == (byte)'\n')
                {
                    return Encoding.UTF8.GetString(bytes.ToArray());
                }

                bytes.Add(buffer[i]);
            }
        }

        return bytes.Count <= MAX_LINK ? Encoding.UTF8.GetString(bytes.ToArray()) : null;
    }

    public void Dispose()
    {
        mbClosed = true;
        mListener.Dispose();
        try
        {
            File.Delete(msSocketPath);
        }
        catch (IOException)
        {
        }

        mLock?.Dispose();
    }
}

/// <summary>Another start holds the data folder and takes no links: this one may not run on it.</summary>
internal sealed class FolderHeldException() : IOException("another start holds the data folder and does not take links");
