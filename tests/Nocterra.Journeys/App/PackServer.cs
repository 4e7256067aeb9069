/*
 * Serves canned HTTP answers over a raw loopback socket. The constructor starts one accept loop,
 * which hands each connection to its own unawaited handler, so requests can overlap. A handler
 * reads the request head, records the path, looks up the answer, writes it and closes the
 * connection. The answers and the recorded paths are shared with the calling thread, each guarded
 * by locking its own collection.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Nocterra.Journeys.App;

/// <summary>
/// A download server on 127.0.0.1 for the journeys: each path answers with a status and a body, optionally cut off
/// after some bytes while promising the whole length. It records the paths asked for.
/// </summary>
public sealed class PackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which Root reads back once the listener has
    /// started.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly Dictionary<string, (int Status, byte[] Body, int? CutAfter)> answers = [];
    readonly List<string> asked = [];

    public PackServer()
    {
        listener.Start();
        _ = Serve();
    }

    /// <summary>The server's root, without a trailing slash.</summary>
    public string Root => "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port;

    public IReadOnlyList<string> Asked
    {
        get
        {
            // Copied under the lock, so a caller can enumerate the result while handlers go on
            // adding.
            lock (asked)
                return [.. asked];
        }
    }

    /// <summary>
    /// Replaces any earlier answer for the path; cutAfter must lie between 0 and the body's length,
    /// since it becomes a slice length.
    /// </summary>
    public void Answer(string path, int status, byte[] body, int? cutAfter = null)
    {
        lock (answers)
            answers[path] = (status, body, cutAfter);
    }

    async Task Serve()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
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
                var stream = client.GetStream();
                var head = new StringBuilder();
                var one = new byte[1];
                // Reads bytewise up to the blank line ending the head, or until the client closes.
                while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one, stop.Token) == 1)
                    head.Append((char)one[0]);
                // "GET /a.zip HTTP/1.1" gives "/a.zip"; a head without a space counts as "/".
                var path = head.ToString().Split(' ') is { Length: > 1 } parts ? parts[1] : "/";
                lock (asked)
                    asked.Add(path);
                (int Status, byte[] Body, int? CutAfter) answer;
                lock (answers)
                    answer = answers.TryGetValue(path, out var a) ? a : (404, "not here"u8.ToArray(), null);
                var reason = answer.Status == 200 ? "OK" : "Not Found";
                // Content-Length states the full body even when cut: 1000 bytes with cutAfter 400
                // promise 1000, send 400, then close.
                var header = $"HTTP/1.1 {answer.Status} {reason}\r\nContent-Length: {answer.Body.Length}\r\nContent-Type: application/zip\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(header), stop.Token);
                await stream.WriteAsync(answer.Body.AsMemory(0, answer.CutAfter ?? answer.Body.Length), stop.Token);
                await stream.FlushAsync(stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
            {
            }
        }
    }

    public void Dispose()
    {
        // Cancelling ends the pending accept and the handlers' reads and writes, whose exceptions
        // are swallowed there.
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }
}
