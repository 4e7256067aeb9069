using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Nocterra.Engine;

/// <summary>
/// A GET request that runs in the background and is polled each frame (or yielded from a routine). It ends with an
/// error when it takes longer than <see cref="TimeLimit"/> or its body grows beyond <see cref="SizeLimit"/>. Besides
/// http and https it reads file: addresses and plain paths (relative ones from the packaged data). While
/// <see cref="Offline"/> is on, a request to another machine fails at once. Redirects are followed here, not by the
/// client, so that every hop is held to the same rules as the first address: http or https only (a redirect may not
/// lead to a file), and none off this machine while offline.
/// </summary>
public sealed class WebRequest : IWaitable, IDisposable
{
    /// <summary>Redirects followed at most for one request.</summary>
    public const int MAX_REDIRECTS = 5;

    static readonly HttpClient Client = new(new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.All, AllowAutoRedirect = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    static bool? offline;

    readonly CancellationTokenSource cancel = new();
    readonly string? targetFile;
    long received;
    long expected = -1;
    volatile bool done;
    volatile bool aborted;

    WebRequest(string url, string? targetFile, TimeSpan timeLimit, long sizeLimit)
    {
        Url = url;
        this.targetFile = targetFile;
        TimeLimit = timeLimit;
        SizeLimit = sizeLimit;
    }

    /// <summary>
    /// When on, every request to another machine fails at once (loopback and files still work). It starts on when the
    /// environment variable NOCTERRA_OFFLINE is 1.
    /// </summary>
    public static bool Offline
    {
        get => offline ??= Environment.GetEnvironmentVariable("NOCTERRA_OFFLINE") == "1";
        set => offline = value;
    }

    /// <summary>The default time limit of a request: 30 s.</summary>
    public static TimeSpan DefaultTimeLimit { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>The default size limit of a body kept in memory: 64 MiB.</summary>
    public static long DefaultSizeLimit { get; set; } = 64L * 1024 * 1024;

    public string Url { get; }

    public TimeSpan TimeLimit { get; }

    public long SizeLimit { get; }

    /// <summary>True once the request has ended, well or not.</summary>
    public bool IsDone => done;

    /// <summary>True when the request ended with the whole body and a success status.</summary>
    public bool Succeeded { get; private set; }

    /// <summary>Why the request failed (null on success).</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status (200 for a file that was read), or 0 when none came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The body, when it was kept in memory and the request succeeded.</summary>
    public byte[]? Bytes { get; private set; }

    /// <summary>The body as UTF-8 text, or null.</summary>
    public string? Text => Bytes is null ? null : Encoding.UTF8.GetString(Bytes);

    /// <summary>Bytes received so far.</summary>
    public long BytesReceived => Interlocked.Read(ref received);

    /// <summary>Download progress, 0..1 (0 while the size is unknown; 1 when done).</summary>
    public float Progress
    {
        get
        {
            if (done)
            {
                return 1f;
            }

            long total = Interlocked.Read(ref expected);
            return total > 0 ? Maths.Clamp01((float)BytesReceived / total) : 0f;
        }
    }

    /// <summary>Starts a GET of <paramref name="url"/>, keeping the body in memory.</summary>
    public static WebRequest Get(string url, IReadOnlyDictionary<string, string>? headers = null, TimeSpan? timeLimit = null, long? sizeLimit = null)
    {
        var r = new WebRequest(url ?? throw new ArgumentNullException(nameof(url)), null, timeLimit ?? DefaultTimeLimit, sizeLimit ?? DefaultSizeLimit);
        r.Begin(headers);
        return r;
    }

    /// <summary>Starts a GET whose body streams into <paramref name="fileInDataFolder"/> of the data folder instead of memory.</summary>
    public static WebRequest GetToFile(string url, string fileInDataFolder, IReadOnlyDictionary<string, string>? headers = null, TimeSpan? timeLimit = null, long? sizeLimit = null)
    {
        string target = DataFolder.FullPath(fileInDataFolder);
        var r = new WebRequest(url ?? throw new ArgumentNullException(nameof(url)), target, timeLimit ?? DefaultTimeLimit, sizeLimit ?? long.MaxValue);
        r.Begin(headers);
        return r;
    }

    /// <summary>Stops the request; it ends with an error.</summary>
    public void Abort()
    {
        aborted = true;
        cancel.Cancel();
    }

    public void Dispose()
    {
        cancel.Cancel();
        if (done)
        {
            cancel.Dispose();
        }
    }

    void Begin(IReadOnlyDictionary<string, string>? headers)
    {
        Uri? uri = ParseTarget(Url);
        if (uri is null)
        {
            Fail("Not an address or a path: " + Url);
            return;
        }

        if (uri.IsFile)
        {
            _ = RunFile(uri.LocalPath);
            return;
        }

        if (Refusal(uri) is { } refusal)
        {
            Fail(refusal);
            return;
        }

        _ = RunHttp(uri, headers);
    }

    /// <summary>Why a web address may not be asked, or null when it may: the first one and each redirect's alike.</summary>
    static string? Refusal(Uri uri)
    {
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            return "Unsupported address: " + Log.Excerpt(uri.OriginalString);
        }

        return Offline && !IsLoopback(uri) ? "Offline: no request leaves this machine." : null;
    }

    static Uri? ParseTarget(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && (uri.Scheme.Length > 1 || !OperatingSystem.IsWindows()))
        {
            return uri;
        }

        // A plain path: relative ones are read from the packaged data.
        string full = Path.IsPathRooted(url) ? url : Path.Combine(Resources.Root, url);
        return Uri.TryCreate(Path.GetFullPath(full), UriKind.Absolute, out uri) ? uri : null;
    }

    static bool IsLoopback(Uri uri)
    {
        if (uri.IsLoopback)
        {
            return true;
        }

        return IPAddress.TryParse(uri.DnsSafeHost, out IPAddress? ip) && IPAddress.IsLoopback(ip);
    }

    async Task RunHttp(Uri uri, IReadOnlyDictionary<string, string>? headers)
    {
        cancel.CancelAfter(TimeLimit);
        try
        {
            for (int hop = 0; ; hop++)
            {
                using var message = new HttpRequestMessage(HttpMethod.Get, uri);
                if (headers is not null)
                {
                    foreach (KeyValuePair<string, string> h in headers)
                    {
                        if (!message.Headers.TryAddWithoutValidation(h.Key, h.Value))
                        {
                            Fail("Unusable header: " + h.Key);
                            return;
                        }
                    }
                }

                using HttpResponseMessage response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
                StatusCode = (int)response.StatusCode;
                if (StatusCode is >= 300 and < 400 && response.Headers.Location is { } location)
                {
                    Uri next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                    if (hop >= MAX_REDIRECTS)
                    {
                        Fail("More than " + MAX_REDIRECTS + " redirects.");
                        return;
                    }

                    if (Refusal(next) is { } refusal)
                    {
                        Fail("Redirected: " + refusal);
                        return;
                    }

                    uri = next;
                    continue;
                }

                if (!response.IsSuccessStatusCode)
                {
                    Fail("HTTP " + StatusCode + " " + Log.Excerpt(response.ReasonPhrase ?? string.Empty));
                    return;
                }

                HttpContentHeaders contentHeaders = response.Content.Headers;
                if (contentHeaders.ContentLength is long length)
                {
                    if (length > SizeLimit)
                    {
                        Fail(TooLarge());
                        return;
                    }

                    Interlocked.Exchange(ref expected, length);
                }

                Stream body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
                await using (body.ConfigureAwait(false))
                {
                    await Receive(body).ConfigureAwait(false);
                }

                return;
            }
        }
        catch (OperationCanceledException)
        {
            Fail(TimedOutOrAborted());
        }
        catch (HttpRequestException e)
        {
            Fail(e.Message);
        }
        catch (IOException e)
        {
            Fail(e.Message);
        }
    }

    async Task RunFile(string path)
    {
        cancel.CancelAfter(TimeLimit);
        try
        {
            await Task.Yield();
            if (!File.Exists(path))
            {
                StatusCode = 404;
                Fail("No such file: " + path);
                return;
            }

            var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 81920, useAsync: true);
            await using (stream.ConfigureAwait(false))
            {
                if (stream.Length > SizeLimit)
                {
                    Fail(TooLarge());
                    return;
                }

                Interlocked.Exchange(ref expected, stream.Length);
                StatusCode = 200;
                await Receive(stream).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
            Fail(TimedOutOrAborted());
        }
        catch (IOException e)
        {
            Fail(e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            Fail(e.Message);
        }
    }

    async Task Receive(Stream body)
    {
        byte[] chunk = new byte[81920];
        Stream sink = targetFile is null ? new MemoryStream() : new FileStream(targetFile, FileMode.Create, FileAccess.Write, FileShare.None, 81920, useAsync: true);
        await using (sink.ConfigureAwait(false))
        {
            while (true)
            {
                int n = await body.ReadAsync(chunk, cancel.Token).ConfigureAwait(false);
                if (n == 0)
                {
                    break;
                }

                if (BytesReceived + n > SizeLimit)
                {
                    Fail(TooLarge());
                    break;
                }

                await sink.WriteAsync(chunk.AsMemory(0, n), cancel.Token).ConfigureAwait(false);
                Interlocked.Add(ref received, n);
            }

            if (!done)
            {
                await sink.FlushAsync(cancel.Token).ConfigureAwait(false);
                if (sink is MemoryStream memory)
                {
                    Bytes = memory.ToArray();
                }
            }
        }

        if (done)
        {
            // Over the size limit: what was written of the file is no use.
            if (targetFile is not null)
            {
                File.Delete(targetFile);
            }

            return;
        }

        Succeeded = true;
        done = true;
    }

    string TooLarge() => "The response is larger than the limit of " + SizeLimit + " bytes.";

    string TimedOutOrAborted() => aborted ? "Aborted." : "No complete response within " + TimeLimit.TotalSeconds + " s.";

    void Fail(string error)
    {
        if (done)
        {
            return;
        }

        Error = error;
        Bytes = null;
        Succeeded = false;
        done = true;
    }
}
