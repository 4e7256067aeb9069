using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Nocterra.Testing;

/// <summary>
/// An HTTP server on 127.0.0.1. Each path answers with its own status and body, optionally cut off after some bytes
/// while promising the whole length; other paths get the default answer (404 unless given). Answers wait until
/// <see cref="Release"/> when the server is made held. Or it answers each connection with what a responder writes.
/// It records the paths asked for and the head of the last request. It stops by itself after <see cref="LIFETIME"/>,
/// should a test never dispose of it.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly TaskCompletionSource gate = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly Dictionary<string, (int Status, byte[] Body, int? CutAfter)> answers = [];
    readonly (int Status, byte[] Body, int? CutAfter) fallback;
    readonly List<string> asked = [];
    readonly Dictionary<string, string> redirects = [];
    readonly Func<NetworkStream, CancellationToken, Task>? respond;

    /// <summary>How long a server answers at most.</summary>
    public static readonly TimeSpan LIFETIME = TimeSpan.FromMinutes(15);

    public LoopbackServer()
        : this(404, "not here")
    {
    }

    /// <summary>A server that answers every path with <paramref name="status"/> and <paramref name="body"/>.</summary>
    public LoopbackServer(int status, string body, bool held = false)
    {
        fallback = (status, Encoding.UTF8.GetBytes(body), null);
        if (!held)
        {
            gate.SetResult();
        }

        Begin();
    }

    void Begin()
    {
        listener.Start();
        stop.CancelAfter(LIFETIME);
        stop.Token.Register(listener.Stop);
        _ = Serve();
    }

    /// <summary>A server that answers each connection with what <paramref name="respond"/> writes, after reading the request head.</summary>
    public LoopbackServer(Func<NetworkStream, CancellationToken, Task> respond)
    {
        this.respond = respond;
        gate.SetResult();
        Begin();
    }

    /// <summary>The server's root, without a trailing slash.</summary>
    public string Root => "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>The server's root, with a trailing slash.</summary>
    public string Url => Root + "/";

    /// <summary>The head of the last request (request line and headers).</summary>
    public string LastRequest { get; private set; } = string.Empty;

    public IReadOnlyList<string> Asked
    {
        get
        {
            lock (asked)
            {
                return [.. asked];
            }
        }
    }

    public int Requests => Asked.Count;

    public void Answer(string path, int status, byte[] body, int? cutAfter = null)
    {
        lock (answers)
        {
            answers[path] = (status, body, cutAfter);
        }
    }

    /// <summary>Answers <paramref name="path"/> with a redirect (302) to <paramref name="location"/>.</summary>
    public void Redirect(string path, string location)
    {
        lock (answers)
        {
            redirects[path] = location;
        }
    }

    /// <summary>Lets a held server answer.</summary>
    public void Release() => gate.TrySetResult();

    async Task Serve()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                TcpClient client = await listener.AcceptTcpClientAsync(stop.Token);
                _ = Handle(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
        {
        }
    }

    async Task Handle(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                var head = new StringBuilder();
                byte[] one = new byte[1];
                while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one, stop.Token) == 1)
                {
                    head.Append((char)one[0]);
                }

                LastRequest = head.ToString();
                string path = LastRequest.Split(' ') is { Length: > 1 } parts ? parts[1] : "/";
                lock (asked)
                {
                    asked.Add(path);
                }

                if (respond is not null)
                {
                    await respond(stream, stop.Token);
                    return;
                }

                (int Status, byte[] Body, int? CutAfter) answer;
                string? location;
                lock (answers)
                {
                    answer = answers.TryGetValue(path, out var a) ? a : fallback;
                    location = redirects.GetValueOrDefault(path);
                }

                if (location is not null)
                {
                    await Write(stream, "HTTP/1.1 302 Found\r\nLocation: " + location + "\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", stop.Token);
                    return;
                }

                await gate.Task.WaitAsync(stop.Token);
                string reason = answer.Status == 200 ? "OK" : "Error";
                string header = $"HTTP/1.1 {answer.Status} {reason}\r\nContent-Length: {answer.Body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(header), stop.Token);
                await stream.WriteAsync(answer.Body.AsMemory(0, answer.CutAfter ?? answer.Body.Length), stop.Token);
                await stream.FlushAsync(stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
            {
            }
        }
    }

    public static async Task Write(NetworkStream stream, string text, CancellationToken token) =>
        await stream.WriteAsync(Encoding.ASCII.GetBytes(text), token);

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }
}
