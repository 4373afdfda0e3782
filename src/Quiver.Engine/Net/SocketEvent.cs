namespace Quiver.Engine;

/// <summary>
/// One thing that happened on a <see cref="BattleSocket"/>. A Binary event's bytes are pooled: read
/// <see cref="Data"/> (the first <see cref="Length"/> bytes of <see cref="Buffer"/>), then <see cref="Release"/>.
/// </summary>
public readonly struct SocketEvent
{
    readonly SocketBuffer? _buffer;
    readonly int _generation;

    SocketEvent(SocketEventKind kind, string text, SocketCloseReason reason, long receivedUtcMs, SocketBuffer? buffer, int generation)
    {
        Kind = kind;
        Text = text;
        CloseReason = reason;
        ReceivedUtcMs = receivedUtcMs;
        _buffer = buffer;
        _generation = generation;
    }

    public SocketEventKind Kind { get; }

    /// <summary>A Text message, or the reason given with Closed.</summary>
    public string Text { get; }

    public SocketCloseReason CloseReason { get; }

    /// <summary>When the message arrived, Unix milliseconds (UTC).</summary>
    public long ReceivedUtcMs { get; }

    /// <summary>The pooled array holding a Binary message (longer than the message); empty once released.</summary>
    public byte[] Buffer => _buffer?.ArrayFor(_generation) ?? Array.Empty<byte>();

    public int Length => _buffer?.LengthFor(_generation) ?? 0;

    public ReadOnlySpan<byte> Data => _buffer is null ? default : _buffer.ArrayFor(_generation).AsSpan(0, _buffer.LengthFor(_generation));

    /// <summary>Gives a Binary message's buffer back to the pool; later calls (also on copies) do nothing.</summary>
    public void Release() => _buffer?.Release(_generation);

    internal static SocketEvent Opened(long at) => new(SocketEventKind.Opened, "", default, at, null, 0);
    internal static SocketEvent OfText(string text, long at) => new(SocketEventKind.Text, text, default, at, null, 0);

    internal static SocketEvent OfBinary(ReadOnlySpan<byte> data, long at)
    {
        var buffer = SocketBuffer.Rent(data, out int generation);
        return new SocketEvent(SocketEventKind.Binary, "", default, at, buffer, generation);
    }

    internal static SocketEvent Closed(SocketCloseReason reason, string text, long at) => new(SocketEventKind.Closed, text, reason, at, null, 0);
}
