/*
 * Serves canned HTTP over a real loopback socket, so a test can hold a reply back and count what
 * has arrived. The constructor starts the listener and the accept loop, which hands each
 * connection to its own task. That task reads the request head, counts it, waits on the shared
 * gate and writes the reply. Dispose cancels the token those waits share.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Nocterra.Tests.App;

/// <summary>
/// An HTTP server on 127.0.0.1 that answers every request with one status and body, once <see cref="Release"/> lets
/// it (at once unless made held).
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 makes the system pick a free port, which Url reads back once the listener has
    /// started.
    /// </summary>
    readonly TcpListener mListener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource mStop = new();
    /// <summary>
    /// Asynchronous continuations keep Release from running the waiting replies on its caller's
    /// thread.
    /// </summary>
    readonly TaskCompletionSource mGate = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly int miStatus;
    readonly string msBody;
    int miRequests;

    public LoopbackServer(int status, string body, bool held = false)
    {
        miStatus = status;
        msBody = body;
        if (!held)
        {
            mGate.SetResult();
        }

        mListener.Start();
        _ = Serve();
    }

    public string Url => "http://127.0.0.1:" + ((IPEndPoint)mListener.LocalEndpoint).Port + "/json/";

    public int Requests => Volatile.Read(ref miRequests);

    public void Release() => mGate.TrySetResult();

    async Task Serve()
    {
        try
        {
            while (!mStop.IsCancellationRequested)
            {
                TcpClient client = await mListener.AcceptTcpClientAsync(mStop.Token);
                _ = Answer(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
        {
        }
    }

    async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                var head = new StringBuilder();
                byte[] one = new byte[1];
                // Stops at the blank line that ends the head, leaving a request body unread. A
                // closed connection reads 0 bytes and also ends the loop.
                while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one, mStop.Token) == 1)
                {
                    head.Append((char)one[0]);
                }

                // Counted before the gate, so a held request is visible while its reply is still
                // pending.
                Interlocked.Increment(ref miRequests);
                await mGate.Task.WaitAsync(mStop.Token);
                byte[] body = Encoding.UTF8.GetBytes(msBody);
                string reply = "HTTP/1.1 " + miStatus + " X\r\nContent-Type: application/json\r\nContent-Length: " + body.Length + "\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(reply), mStop.Token);
                await stream.WriteAsync(body, mStop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
            {
            }
        }
    }

    public void Dispose()
    {
        mStop.Cancel();
        mListener.Stop();
        mStop.Dispose();
    }
}
