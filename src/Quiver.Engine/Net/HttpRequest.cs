using System.Text;

namespace Quiver.Engine;

/// <summary>
/// An HTTP request under way. Completes exactly once, on the main thread: <see cref="IsDone"/> turns true,
/// the results are in place, then <see cref="Completed"/> runs. A failure is a completion too.
/// </summary>
public sealed class HttpRequest : OneShotOperation<HttpRequest>
{
    int _posted;
    string? _text;

    internal HttpRequest(string url) => Url = url ?? "";

    /// <summary>The address asked for. Not for logs: addresses may carry tokens.</summary>
    public string Url { get; }

    /// <summary>A response with a 2xx status arrived and its body was read completely.</summary>
    public bool Succeeded { get; private set; }

    /// <summary>The response's status; 0 when none came.</summary>
    public long StatusCode { get; private set; }

    /// <summary>Why it failed ("" on success): a transport error, a timeout, or "HTTP nnn".</summary>
    public string Error { get; private set; } = "";

    public byte[] Bytes { get; private set; } = Array.Empty<byte>();

    /// <summary>The decoded image of a <see cref="Http.GetTexture"/> request; null otherwise or on failure.</summary>
    public Texture? Texture { get; private set; }

    /// <summary>The body as UTF-8 text (BOM dropped).</summary>
    public string Text => _text ??= DecodeText(Bytes);

    protected override string HandlerSource => "HttpRequest.Completed";

    static string DecodeText(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    /// <summary>Hands the outcome to the main thread; any later outcome is ignored.</summary>
    internal void Deliver(long status, byte[] body, string error, Texture? texture = null)
    {
        if (Interlocked.Exchange(ref _posted, 1) != 0) return;
        MainThread.Post(() => Finish(status, body, error, texture));
    }

    void Finish(long status, byte[] body, string error, Texture? texture)
    {
        Texture = texture;
        StatusCode = status;
        Bytes = body;
        Error = error;
        Succeeded = error.Length == 0 && status is >= 200 and < 300;
        Complete();
    }
}
