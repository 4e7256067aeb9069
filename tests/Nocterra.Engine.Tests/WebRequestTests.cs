/*
 * Exercises WebRequest against a loopback server in the same process and against files in a
 * temporary folder, covering success, size and time limits, redirects, error statuses and the
 * offline switch. Most tests pass the request through Finish, which blocks until it is done, and
 * then read its outcome. WebRequest.Offline is static, so the tests that set it put the old value
 * back in a finally block. The routine test steps the engine's frames instead of using Finish,
 * because a routine moves on only with them.
 */
using System.Collections;
using System.Diagnostics;
using System.Net.Sockets;
using Nocterra.Testing;

namespace Nocterra.Engine.Tests;

public sealed class WebRequestTests : EngineTest
{
    /// <summary>
    /// Polls without stepping any frame, so a request has to complete without the engine loop. Ten
    /// seconds is the bound for a hang, not an expected duration.
    /// </summary>
    static WebRequest Finish(WebRequest r)
    {
        Assert.True(SpinWait.SpinUntil(() => r.IsDone, TimeSpan.FromSeconds(10)), "the request never ended");
        return r;
    }

    /// <summary>
    /// The announced length counts characters, which equals the byte count only for ASCII bodies.
    /// Without it, closing the connection marks the end of the body.
    /// </summary>
    static Task Body(NetworkStream s, string body, bool withLength, CancellationToken token) => LoopbackServer.Write(
        s,
        "HTTP/1.1 200 OK\r\nConnection: close\r\n" + (withLength ? "Content-Length: " + body.Length + "\r\n" : string.Empty) + "\r\n" + body,
        token);

    [Fact]
    public void A_get_sends_its_headers_and_returns_the_body_and_status()
    {
        using var server = new LoopbackServer((s, t) => Body(s, "ISS (ZARYA)\n1 25544U", true, t));
        WebRequest r = Finish(WebRequest.Get(server.Url + "nocterra/data/satellites.txt", new Dictionary<string, string> { ["User-Agent"] = "nocterrawebrequest" }));

        Assert.True(r.Succeeded, r.Error);
        Assert.Equal(200, r.StatusCode);
        Assert.Equal("ISS (ZARYA)\n1 25544U", r.Text);
        Assert.StartsWith("GET /nocterra/data/satellites.txt HTTP/1.1", server.LastRequest, StringComparison.Ordinal);
        Assert.Contains("User-Agent: nocterrawebrequest", server.LastRequest, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_beyond_the_size_limit_fails_whether_or_not_its_length_is_announced(bool withLength)
    {
        // Five times the limit set below. When no length is announced, the excess can only be
        // noticed while the body is being read.
        string big = new('x', 50_000);
        using var server = new LoopbackServer((s, t) => Body(s, big, withLength, t));
        WebRequest r = Finish(WebRequest.Get(server.Url, sizeLimit: 10_000));

        Assert.False(r.Succeeded);
        Assert.Null(r.Bytes);
        Assert.Contains("limit", r.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each hop of a redirect is held to the first address's rules: offline, one to another machine is not sent; one to a
    /// file or another scheme is refused online too; one on this machine is followed, and a loop ends.
    /// </summary>
    [Theory]
    [InlineData("http://192.0.2.7/elsewhere", true, "Offline")]
    [InlineData("https://192.0.2.7/elsewhere", true, "Offline")]
    [InlineData("file:///etc/passwd", false, "Unsupported address")]
    [InlineData("ftp://127.0.0.1/x", false, "Unsupported address")]
    [InlineData("/same", true, null)]
    [InlineData("/loop", false, "redirects")]
    public void Every_hop_of_a_redirect_is_held_to_the_offline_rule_and_the_schemes(string location, bool offline, string? refusal)
    {
        bool was = WebRequest.Offline;
        WebRequest.Offline = offline;
        try
        {
            // The handler needs the server's LastRequest, but a lambda cannot use the variable
            // whose initialiser it stands in. This second variable is assigned before any request
            // is made.
            LoopbackServer? asked = null;
            using var server = asked = new LoopbackServer((s, t) =>
            {
                // The request line reads like "GET /start HTTP/1.1", so the second word is the
                // path.
                string path = asked!.LastRequest.Split(' ')[1];
                // Any path but "/same" is redirected to the case's location. "/start" thus makes
                // the first hop, and "/loop" leads back to itself until the request gives up.
                return path == "/same"
                    ? Body(s, "arrived", true, t)
                    : LoopbackServer.Write(s, "HTTP/1.1 302 Found\r\nLocation: " + location + "\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", t);
            });
            WebRequest r = Finish(WebRequest.Get(server.Url + "start"));
            if (refusal is null)
            {
                Assert.True(r.Succeeded, r.Error);
                Assert.Equal("arrived", r.Text);
                // The relative location was resolved against the server's own address and asked
                // for exactly once.
                Assert.Equal(["/start", "/same"], server.Asked);
            }
            else
            {
                Assert.False(r.Succeeded);
                Assert.Contains(refusal, r.Error, StringComparison.Ordinal);
                // A refused location must not have reached this server under some other path.
                Assert.All(server.Asked, p => Assert.True(p is "/start" or "/loop", p));
            }
        }
        finally
        {
            WebRequest.Offline = was;
        }
    }

    [Fact]
    public void A_server_that_never_answers_fails_at_the_time_limit()
    {
        // Holds the connection open without a reply until the server's token is cancelled.
        using var server = new LoopbackServer(async (s, t) => await Task.Delay(Timeout.Infinite, t));
        var watch = Stopwatch.StartNew();
        WebRequest r = Finish(WebRequest.Get(server.Url, timeLimit: TimeSpan.FromMilliseconds(300)));

        Assert.False(r.Succeeded);
        // The lower bound sits a little under the 0.3 s limit to allow for timer coarseness. The
        // upper one leaves room for a busy machine while staying below Finish's ten seconds.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0.25, 5.0);
        Assert.Contains("0.3 s", r.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void An_error_status_is_a_failure_that_keeps_the_status()
    {
        // The empty body is complete at once, so the failure comes from the status alone.
        using var server = new LoopbackServer((s, t) => LoopbackServer.Write(s, "HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", t));
        WebRequest r = Finish(WebRequest.Get(server.Url));

        Assert.False(r.Succeeded);
        Assert.Equal(404, r.StatusCode);
    }

    [Fact]
    public void Offline_fails_requests_to_other_machines_at_once_but_not_to_this_one()
    {
        bool before = WebRequest.Offline;
        WebRequest.Offline = true;
        try
        {
            // 192.0.2.1 is reserved for documentation and never answers.
            WebRequest away = WebRequest.Get("https://192.0.2.1/data.json");
            // Checked without Finish: the refusal has to be in place when Get returns.
            Assert.True(away.IsDone);
            Assert.False(away.Succeeded);
            // A host name is refused just as an address is, again before Get returns.
            WebRequest named = WebRequest.Get("https://example.org/");
            Assert.True(named.IsDone);
            Assert.False(named.Succeeded);

            using var server = new LoopbackServer((s, t) => Body(s, "here", true, t));
            Assert.Equal("here", Finish(WebRequest.Get(server.Url)).Text);
        }
        finally
        {
            WebRequest.Offline = before;
        }
    }

    [Fact]
    public void Files_are_read_by_path_and_by_file_address_under_the_same_limits()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("bundle.json"), "{\"version\":1}");

        Assert.Equal("{\"version\":1}", Finish(WebRequest.Get(folder.File("bundle.json"))).Text);
        // The same file as a file: address, in which special characters of the path are
        // percent-encoded.
        Assert.Equal("{\"version\":1}", Finish(WebRequest.Get(new Uri(folder.File("bundle.json")).AbsoluteUri)).Text);
        // The file holds 13 bytes, over the limit of 5.
        Assert.False(Finish(WebRequest.Get(folder.File("bundle.json"), sizeLimit: 5)).Succeeded);
        // A missing file reports 404, as a web server would, so callers can treat both alike.
        Assert.Equal(404, Finish(WebRequest.Get(folder.File("missing.json"))).StatusCode);
    }

    [Fact]
    public void A_routine_that_yields_a_request_resumes_once_it_has_ended()
    {
        using var server = new LoopbackServer((s, t) => Body(s, "done", true, t));
        var holder = new Node("net").AddComponent<Fetcher>();
        holder.Begin(server.Url);
        // Each poll steps one frame, giving the routine a chance to see that the request has
        // ended; waiting alone would never resume it.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            Host.Step();
            return holder.Text is not null;
        }, TimeSpan.FromSeconds(10)));
        Assert.Equal("done", holder.Text);
    }

    /// <summary>
    /// Text stays null until the routine gets past its yield, which is the signal the test polls
    /// for.
    /// </summary>
    sealed class Fetcher : Component
    {
        public string? Text;

        public void Begin(string url) => StartRoutine(Fetch(url));

        IEnumerator Fetch(string url)
        {
            WebRequest r = WebRequest.Get(url);
            // Yielding the request itself suspends the routine until it is done, so the next line
            // reads a finished result.
            yield return r;
            Text = r.Text;
        }
    }
}
