/*
 * Each request method returns an HttpRequest handle at once, while the exchange itself runs on a
 * thread-pool worker. The Get and Post variants check their arguments and pass Start a factory for
 * the message; Start checks the address, picks the time limit and schedules RunAsync, either
 * immediately or once NetworkStart releases its hold. RunAsync sends, reads the body under a size
 * cap and hands the outcome to HttpRequest.Deliver, which posts it to the main thread. Refused
 * input goes through Failed and the same Deliver, so callers handle one kind of failure. Both
 * clients and the socket invoker share one handler, hence one connection pool.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;

namespace Quiver.Engine;

/// <summary>
/// HTTP for the game: requests that complete on the main thread and never throw, and the one shared
/// <see cref="Client"/> with the same limits for code that runs its own requests on a worker.
/// </summary>
public static class Http
{
    /// <summary>
    /// Also replaces a zero or negative timeout passed by a caller; see Start.
    /// </summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    public static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(5);
    /// <summary>
    /// 8,388,608 bytes, applied to bodies sent as well as received; a body of exactly this size
    /// still passes.
    /// </summary>
    public const int MaxBodyBytes = 8 * 1024 * 1024;
    static readonly string s_replyTooLarge = "reply larger than " + MaxBodyBytes.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes";
    /// <summary>
    /// When these are used up, the handler returns the redirect response itself, which RunAsync
    /// reports as a failure such as "HTTP 302".
    /// </summary>
    public const int MaxRedirects = 5;
    public static string UserAgent => "Quiver/" + App.Version + " (" + Device.Model + ")";

    /// <summary>
    /// Static initializers run in textual order, so this must stay below ConnectTimeout and above
    /// the clients and the invoker that capture it. Pooled connections are replaced after two
    /// minutes, which lets a changed DNS entry take effect. The header limit counts in kilobytes.
    /// </summary>
    static readonly SocketsHttpHandler s_handler = new()
    {
        ConnectTimeout = ConnectTimeout,
        UseCookies = false,
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = MaxRedirects,
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        MaxResponseHeadersLength = 64,
        UseProxy = true,
    };

    /// <summary>The shared client: 5 s to connect, 10 s a request, no cookies, our user agent. Any thread.</summary>
    public static HttpClient Client { get; } = NewClient(DefaultTimeout);

    // Same handler (pool and limits); no overall timeout of its own, each request brings its own.
    static readonly HttpClient s_requests = NewClient(Timeout.InfiniteTimeSpan);

    /// <summary>The shared handler without any client timeout: the battle socket connects through it and stays open.</summary>
    internal static HttpMessageInvoker SocketInvoker { get; } = new(s_handler, disposeHandler: false);

    static HttpClient NewClient(TimeSpan timeout)
    {
        // The buffer limit covers only replies that HttpClient buffers itself; RunAsync streams
        // its replies and therefore needs ReadBoundedAsync.
        var client = new HttpClient(s_handler, disposeHandler: false) { Timeout = timeout, MaxResponseContentBufferSize = MaxBodyBytes };
        client.DefaultRequestHeaders.UserAgent.ParseAdd(UserAgent);
        return client;
    }

    public static HttpRequest Get(string url, TimeSpan? timeout = null) =>
        Start(url, timeout, static uri => new HttpRequestMessage(HttpMethod.Get, uri));

    /// <summary>Downloads a PNG and decodes it off the main thread: <see cref="HttpRequest.Texture"/>, or a failure.</summary>
    public static HttpRequest GetTexture(string url, TimeSpan? timeout = null) =>
        Start(url, timeout, static uri => new HttpRequestMessage(HttpMethod.Get, uri), decodeTexture: true);

    public static HttpRequest Post(string url, string body, string contentType, TimeSpan? timeout = null) =>
        Post(url, Encoding.UTF8.GetBytes(body ?? ""), contentType, timeout);

    /// <summary>
    /// A null body is sent as an empty one. The array is not copied, so the caller must leave it
    /// unchanged until the request is done.
    /// </summary>
    public static HttpRequest Post(string url, byte[] body, string contentType, TimeSpan? timeout = null)
    {
        if (!MediaTypeHeaderValue.TryParse(contentType, out var mediaType)) return Failed(url, "invalid content type");
        if ((body?.Length ?? 0) > MaxBodyBytes) return Failed(url, "request body too large");
        var bytes = body ?? Array.Empty<byte>();
        return Start(url, timeout, uri =>
        {
            var content = new ByteArrayContent(bytes);
            content.Headers.ContentType = mediaType;
            return new HttpRequestMessage(HttpMethod.Post, uri) { Content = content };
        });
    }

    /// <summary>Posts the pairs form-encoded (<see cref="FormEncoding"/>), in their order.</summary>
    public static HttpRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> pairs, TimeSpan? timeout = null)
    {
        string body;
        // Encoding happens on the caller's thread, so the pairs may change once this returns. Null
        // pairs give an empty body.
        try { body = FormEncoding.Encode(pairs ?? Array.Empty<KeyValuePair<string, string>>()); }
        catch (Exception ex) when (ex is ArgumentException or NullReferenceException) { return Failed(url, "invalid form"); }
        return Post(url, Encoding.UTF8.GetBytes(body), "application/x-www-form-urlencoded", timeout);
    }

    /// <summary>A multipart form with text fields and files.</summary>
    public static HttpRequest PostFormWithFiles(string url, IEnumerable<KeyValuePair<string, string>> fields, IEnumerable<HttpFilePart> files, TimeSpan? timeout = null)
    {
        // The lists are copied because the form is built later on a worker, when the caller may
        // have changed its collections. The files' byte arrays remain shared.
        var fieldList = new List<KeyValuePair<string, string>>(fields ?? Array.Empty<KeyValuePair<string, string>>());
        var fileList = new List<HttpFilePart>(files ?? Array.Empty<HttpFilePart>());
        // A long, because the lengths of several arrays can add up to more than an int holds.
        long total = 0;
        foreach (var f in fileList)
        {
            if (f.Bytes is null || string.IsNullOrEmpty(f.Field) || !MediaTypeHeaderValue.TryParse(f.ContentType, out _)) return Failed(url, "invalid file part");
            total += f.Bytes.Length;
        }
        if (total > MaxBodyBytes) return Failed(url, "request body too large");
        return Start(url, timeout, uri =>
        {
            var form = new MultipartFormDataContent();
            // Add throws on a blank field name; that happens inside RunAsync's try and so ends as
            // a failed request.
            foreach (var (key, value) in fieldList) form.Add(new StringContent(value ?? "", Encoding.UTF8), key);
            foreach (var f in fileList)
            {
                var part = new ByteArrayContent(f.Bytes);
                // Cannot fail here, since the same string passed TryParse above.
                part.Headers.ContentType = MediaTypeHeaderValue.Parse(f.ContentType);
                form.Add(part, f.Field, string.IsNullOrEmpty(f.FileName) ? "file" : f.FileName);
            }
            return new HttpRequestMessage(HttpMethod.Post, uri) { Content = form };
        });
    }

    /// <summary>An http or https address with a host; anything else is refused.</summary>
    public static bool TryWebUri(string? url, out Uri uri)
    {
        // On a false return uri is null despite its type, so use it only after true.
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        // Uri lower-cases the scheme while parsing, so "HTTPS" passes as well.
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    static HttpRequest Failed(string url, string error)
    {
        var request = new HttpRequest(url);
        request.Deliver(0, Array.Empty<byte>(), error);
        return request;
    }

    static HttpRequest Start(string url, TimeSpan? timeout, Func<Uri, HttpRequestMessage> build, bool decodeTexture = false)
    {
        if (!TryWebUri(url, out var uri)) return Failed(url, "invalid address");
        var request = new HttpRequest(url);
        var limit = timeout is { } t && t > TimeSpan.Zero ? t : DefaultTimeout;
        // If Release comes between this check and ContinueWith, the task is already complete and
        // the continuation still runs. The default scheduler keeps the work off the main thread.
        // The time limit starts inside RunAsync, so waiting here does not use it up.
        if (NetworkStart.IsHeld(out var shown))
            shown.ContinueWith(_ => RunAsync(request, uri, limit, build, decodeTexture), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        else _ = Task.Run(() => RunAsync(request, uri, limit, build, decodeTexture));
        return request;
    }

    static async Task RunAsync(HttpRequest request, Uri uri, TimeSpan limit, Func<Uri, HttpRequestMessage> build, bool decodeTexture)
    {
        // Declared outside the try so the catch blocks can report a status already received: a 200
        // whose body stalls ends with status 200 and error "timeout".
        long status = 0;
        try
        {
            // One token covers connecting, headers and body together.
            using var cts = new CancellationTokenSource(limit);
            using var message = build(uri);
            // Returns once the headers are in, so an oversized body can be abandoned midway.
            using var response = await s_requests.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            status = (long)response.StatusCode;
            var body = await ReadBoundedAsync(response.Content, cts.Token).ConfigureAwait(false);
            if (body is null) { request.Deliver(status, Array.Empty<byte>(), s_replyTooLarge); return; }
            if (!response.IsSuccessStatusCode)
            {
                // The body is kept, so a caller can read what the server said about the error.
                request.Deliver(status, body, "HTTP " + status.ToString(System.Globalization.CultureInfo.InvariantCulture));
                return;
            }
            if (!decodeTexture) { request.Deliver(status, body, ""); return; }
            // Decodes on this worker. A null result fails the request even with status 200,
            // because Succeeded needs an empty error.
            var texture = Texture.Decode(body);
            request.Deliver(status, body, texture is null ? "not a PNG image" : "", texture);
        }
        catch (OperationCanceledException)
        {
            request.Deliver(status, Array.Empty<byte>(), "timeout");
        }
        catch (HttpRequestException ex)
        {
            request.Deliver(status, Array.Empty<byte>(), Describe(ex));
        }
        catch (Exception ex)
        {
            // Gives only the type name, as exception messages may contain the address.
            request.Deliver(status, Array.Empty<byte>(), "request failed: " + ex.GetType().Name);
        }
    }

    /// <summary>What failed, in a few words that hold no address (fit for a log line).</summary>
    public static string Describe(HttpRequestException ex)
    {
        // The socket error usually sits in an inner exception and is more exact than the outer
        // category: a refused connection reads "connection refused", not "connection failed".
        for (Exception? e = ex; e is not null; e = e.InnerException)
        {
            if (e is SocketException se)
            {
                return se.SocketErrorCode switch
                {
                    SocketError.ConnectionRefused => "connection refused",
                    SocketError.HostNotFound or SocketError.NoData or SocketError.TryAgain => "host not found",
                    SocketError.TimedOut => "timeout",
                    _ => "network error: " + se.SocketErrorCode,
                };
            }
            if (e is TimeoutException) return "timeout";
        }
        return ex.HttpRequestError switch
        {
            HttpRequestError.NameResolutionError => "host not found",
            HttpRequestError.ConnectionError => "connection failed",
            HttpRequestError.SecureConnectionError => "secure connection failed",
            _ => "request failed: " + ex.HttpRequestError,
        };
    }

    /// <summary>The whole body, or null when it is larger than <see cref="MaxBodyBytes"/>.</summary>
    static async Task<byte[]?> ReadBoundedAsync(HttpContent content, CancellationToken token)
    {
        // A declared length over the cap is refused before any of the body is read; this also
        // guarantees that the int cast below fits.
        if (content.Headers.ContentLength is long declared && declared > MaxBodyBytes) return null;
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new MemoryStream(content.Headers.ContentLength is long n ? (int)n : 16 * 1024);
        var chunk = new byte[16 * 1024];
        while (true)
        {
            int read = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (read == 0) break;
            // Needed because the length may be undeclared, as with chunked or decompressed
            // replies. Checked before writing: 8,380,000 bytes held plus 16,384 read makes
            // 8,396,384, over the cap, so the result is null.
            if (buffer.Length + read > MaxBodyBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
