/*
 * Gives tests a local HTTP peer whose replies they script themselves. The constructor starts
 * listening and launches Serve, which accepts connections until Dispose cancels it and hands each
 * to its own Handle task. Handle reads the request head, stores it in LastRequest and then lets
 * Respond write the reply.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Nocterra.Engine.Tests;

/// <summary>
/// A minimal HTTP server on 127.0.0.1 that answers each connection with what <see cref="Respond"/> writes,
/// after recording the request head.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; Url reads the chosen one back, which works only
    /// once the listener has started.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Guarded by a lock on itself, since Serve adds to it while Dispose may run on another thread.
    /// </summary>
    readonly List<TcpClient> clients = [];

    public LoopbackServer(Func<NetworkStream, CancellationToken, Task> respond)
    {
        Respond = respond;
        // Must precede Serve, because accepting on a listener that hasn't started throws.
        listener.Start();
        _ = Serve();
    }

    public Func<NetworkStream, CancellationToken, Task> Respond { get; }

    public string Url => "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port + "/";

    /// <summary>The head of the last request (request line and headers).</summary>
    public string LastRequest { get; private set; } = string.Empty;

    async Task Serve()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                TcpClient client = await listener.AcceptTcpClientAsync(stop.Token);
                lock (clients)
                {
                    clients.Add(client);
                }

                // Not awaited, so a slow reply doesn't hold up the next connection.
                _ = Handle(client);
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (ObjectDisposedException)
        {
        }
    }

    async Task Handle(TcpClient client)
    {
        try
        {
            NetworkStream stream = client.GetStream();
            var head = new StringBuilder();
            byte[] one = new byte[1];
            // One byte at a time, so that nothing after the blank line is consumed: a request body
            // stays in the stream for Respond. A client that closes early makes the read return 0
            // and ends the loop.
            while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one, stop.Token) == 1)
            {
                head.Append((char)one[0]);
            }

            // Set before the reply, so a client that has its answer finds the head already stored.
            LastRequest = head.ToString();
            await Respond(stream, stop.Token);
            client.Close();
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
        {
        }
    }

    public static async Task Write(NetworkStream stream, string text, CancellationToken token) =>
        await stream.WriteAsync(Encoding.ASCII.GetBytes(text), token);

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (clients)
        {
            foreach (TcpClient c in clients)
            {
                c.Dispose();
            }
        }

        stop.Dispose();
    }
}
