/*
 * Runs one WebSocket connection from address check to close and hands its happenings over as
 * queued events. Connect starts RunAsync in the background, which connects, marks the socket Open,
 * starts SendLoopAsync and then stays in ReceiveLoopAsync. Sends are copied into pooled buffers
 * and pass through a channel to the send loop; whole incoming messages go into the event queue
 * that Poll empties. The callers and both loops share the state, flags and counter through
 * Interlocked and Volatile. Timeouts, errors, refusals and closes all end in Finish, where the
 * first caller decides the reason and releases the rest.
 */
using System.Buffers;
using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;

namespace Quiver.Engine;

/// <summary>
/// The battle connection: a WebSocket whose events are polled by the network worker. Thread-safe.
/// Sends go out in call order through one sender task; a message over 1 MiB closes the socket with an
/// error; <see cref="Close"/> is graceful and aborts after 2 s. There is always exactly one Closed event,
/// the last one, and no reconnecting.
/// </summary>
public sealed class BattleSocket : IDisposable
{
    public const int MaxMessageBytes = 1024 * 1024;
    public static readonly TimeSpan CloseGrace = TimeSpan.FromSeconds(2);

    readonly ClientWebSocket _socket = new();
    readonly ConcurrentQueue<SocketEvent> _events = new();
    /// <summary>
    /// Unbounded, so TryWrite fails only after the writer is completed, which is how closing turns
    /// later sends away.
    /// </summary>
    readonly Channel<Outgoing> _outgoing = Channel.CreateUnbounded<Outgoing>(new UnboundedChannelOptions { SingleReader = true });
    /// <summary>
    /// Cancelled in Finish alone, so a cancelled token means that the Closed event has already been
    /// claimed.
    /// </summary>
    readonly CancellationTokenSource _life = new();
    /// <summary>
    /// Completed when the send loop ends, whether well or badly; the receive loop waits on it
    /// before it finishes a close begun by the peer. Continuations run asynchronously so that they
    /// do not run inside the send loop's finally block.
    /// </summary>
    readonly TaskCompletionSource _senderDone = new(TaskCreationOptions.RunContinuationsAsynchronously);
    /// <summary>
    /// A SocketState held as an int for the Interlocked and Volatile calls.
    /// </summary>
    int _state = (int)SocketState.Connecting;
    /// <summary>
    /// 0 until the first Finish sets it to 1; that exchange is what keeps Closed to one event.
    /// </summary>
    int _closedRaised;
    int _pendingSends;
    /// <summary>
    /// Set to 1 by the first Close. The receive loop and Finish read it to tell a close of our own
    /// from one by the peer.
    /// </summary>
    int _closeRequested;

    /// <summary>
    /// Length travels with the buffer because a rented array may be longer than the message. The
    /// buffer belongs to the queue until the send loop or Finish returns it to the pool.
    /// </summary>
    readonly record struct Outgoing(byte[] Buffer, int Length, WebSocketMessageType Type);

    BattleSocket() { }

    public SocketState State => (SocketState)Volatile.Read(ref _state);

    /// <summary>Messages handed to Send… and not yet on the wire.</summary>
    public int PendingSends => Volatile.Read(ref _pendingSends);

    /// <summary>
    /// Starts connecting. Only ws/wss addresses whose host <paramref name="hostAllowed"/> accepts are tried;
    /// any other fails at once (a socket whose only event is Closed with Error). Any thread.
    /// </summary>
    public static BattleSocket Connect(Uri? uri, TimeSpan timeout, Func<string, bool> hostAllowed)
    {
        ArgumentNullException.ThrowIfNull(hostAllowed);
        var socket = new BattleSocket();
        if (uri is null || !uri.IsAbsoluteUri || (uri.Scheme != "ws" && uri.Scheme != "wss") || string.IsNullOrEmpty(uri.Host))
        {
            socket.Finish(SocketCloseReason.Error, "not a ws or wss address");
            return socket;
        }
        bool allowed;
        // A check that throws counts as a refusal, so the caller still gets a socket with a Closed
        // event instead of an exception.
        try { allowed = hostAllowed(uri.Host); }
        catch (Exception ex) { Log.Exception(ex, "BattleSocket host check"); allowed = false; }
        if (!allowed)
        {
            socket.Finish(SocketCloseReason.Error, "host not allowed");
            return socket;
        }
        // Options must be set before ConnectAsync starts, since ClientWebSocket refuses changes
        // after that.
        socket._socket.Options.SetRequestHeader("User-Agent", Http.UserAgent);
        socket._socket.Options.KeepAliveInterval = TimeSpan.FromSeconds(15);
        // A zero or negative timeout means 10 s, not an immediate failure or an endless wait.
        var limit = timeout > TimeSpan.Zero ? timeout : TimeSpan.FromSeconds(10);
        // The task can be dropped because RunAsync catches its own exceptions and reports them
        // through Finish.
        _ = Task.Run(() => socket.RunAsync(uri, limit));
        return socket;
    }

    /// <summary>
    /// A null text is sent as an empty message.
    /// </summary>
    public bool SendText(string text) => Enqueue(Encoding.UTF8.GetBytes(text ?? ""), WebSocketMessageType.Text);

    /// <summary>A text message given as its UTF-8 bytes (the caller's to keep valid UTF-8), copied before this returns.</summary>
    public bool SendText(ReadOnlySpan<byte> utf8) => Enqueue(utf8, WebSocketMessageType.Text);

    public bool SendBinary(ReadOnlySpan<byte> data) => Enqueue(data, WebSocketMessageType.Binary);

    /// <summary>
    /// Sends are accepted while still connecting and wait in the channel until the send loop
    /// starts. True means queued, not delivered: a later failure or abort can still drop the
    /// message.
    /// </summary>
    bool Enqueue(ReadOnlySpan<byte> data, WebSocketMessageType type)
    {
        var s = State;
        if (s is SocketState.Closing or SocketState.Closed) return false;
        var buffer = ArrayPool<byte>.Shared.Rent(Math.Max(1, data.Length));
        data.CopyTo(buffer);
        // Counted before the write, because the send loop may take the message and decrement at
        // once. If the write fails, the count and the buffer are given back below.
        Interlocked.Increment(ref _pendingSends);
        if (_outgoing.Writer.TryWrite(new Outgoing(buffer, data.Length, type))) return true;
        Interlocked.Decrement(ref _pendingSends);
        ArrayPool<byte>.Shared.Return(buffer);
        return false;
    }

    /// <summary>Moves every event so far into <paramref name="into"/>, in arrival order.</summary>
    public void Poll(List<SocketEvent> into)
    {
        while (_events.TryDequeue(out var e)) into.Add(e);
    }

    /// <summary>Sends what is queued, then a close; aborts when the peer has not answered within 2 s.</summary>
    public void Close()
    {
        if (Interlocked.Exchange(ref _closeRequested, 1) != 0) return;
        if (Volatile.Read(ref _closedRaised) != 0) return;
        // Only Open becomes Closing here; the old value returned tells whether the connection was
        // still being made.
        int was = Interlocked.CompareExchange(ref _state, (int)SocketState.Closing, (int)SocketState.Open);
        if (was == (int)SocketState.Connecting)
        {
            // Nothing can be sent yet, so queued messages are dropped and the attempt is cancelled
            // without any grace time.
            Finish(SocketCloseReason.BySelf, "closed while connecting");
            return;
        }
        // Completing the writer lets the send loop empty the queue, leave its loop and send the
        // close frame. The delayed Finish below does nothing if the peer's answer came first.
        _outgoing.Writer.TryComplete();
        _ = Task.Delay(CloseGrace).ContinueWith(_ => Finish(SocketCloseReason.BySelf, "closed"), TaskScheduler.Default);
    }

    /// <summary>
    /// Returns at once while the close goes on in the background; the Closed event can still be
    /// polled afterwards.
    /// </summary>
    public void Dispose() => Close();

    async Task RunAsync(Uri uri, TimeSpan timeout)
    {
        try
        {
            using (var connect = CancellationTokenSource.CreateLinkedTokenSource(_life.Token))
            {
                connect.CancelAfter(timeout);
                try
                {
                    await _socket.ConnectAsync(uri, Http.SocketInvoker, connect.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException) when (!_life.IsCancellationRequested)
                {
                    Finish(SocketCloseReason.Timeout, "connect timed out");
                    return;
                }
            }
            // Fails once Finish has set Closed during the connect; returning then starts neither
            // loop and raises no Opened event.
            if (Interlocked.CompareExchange(ref _state, (int)SocketState.Open, (int)SocketState.Connecting) != (int)SocketState.Connecting) return;
            _events.Enqueue(SocketEvent.Opened(Clock.UnixMillis));
            _ = Task.Run(SendLoopAsync);
            await ReceiveLoopAsync().ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is WebSocketException or IOException or HttpRequestException or OperationCanceledException or InvalidOperationException or ObjectDisposedException)
        {
            Finish(SocketCloseReason.Error, Describe(ex));
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "BattleSocket");
            Finish(SocketCloseReason.Error, ex.GetType().Name);
        }
    }

    async Task SendLoopAsync()
    {
        try
        {
            var reader = _outgoing.Reader;
            while (await reader.WaitToReadAsync(_life.Token).ConfigureAwait(false))
            {
                while (reader.TryRead(out var message))
                {
                    try
                    {
                        await _socket.SendAsync(message.Buffer.AsMemory(0, message.Length), message.Type, true, _life.Token).ConfigureAwait(false);
                    }
                    finally
                    {
                        // Given back whether or not the send succeeded, so PendingSends also
                        // counts the message now being sent.
                        ArrayPool<byte>.Shared.Return(message.Buffer);
                        Interlocked.Decrement(ref _pendingSends);
                    }
                }
            }
            // The queue is complete: Close was called, or the peer closed first.
            if (_socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                await _socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "bye", _life.Token).ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is WebSocketException or IOException or OperationCanceledException or ObjectDisposedException or InvalidOperationException)
        {
            // With the token cancelled, Finish has already run and there is nothing left to
            // report.
            if (!_life.IsCancellationRequested) Finish(SocketCloseReason.Error, Describe(ex));
        }
        finally
        {
            _senderDone.TrySetResult();
        }
    }

    async Task ReceiveLoopAsync()
    {
        var buffer = ArrayPool<byte>.Shared.Rent(64 * 1024);
        try
        {
            while (true)
            {
                // One byte over the limit, so a message of exactly 1,048,576 bytes is told from a
                // longer one: the extra byte is read only if there is more, and then the message
                // is refused.
                const int cap = MaxMessageBytes + 1;
                int length = 0;
                ValueWebSocketReceiveResult result = default;
                while (true)
                {
                    int limit = Math.Min(buffer.Length, cap);
                    if (length == limit)
                    {
                        if (limit == cap) break;
                        // Full but unfinished: the buffer doubles from 64 KiB up to the cap. The
                        // old array goes back to the pool after its bytes are copied, and the
                        // larger one is kept for later messages.
                        var bigger = ArrayPool<byte>.Shared.Rent(Math.Min(buffer.Length * 2, cap));
                        buffer.AsSpan(0, length).CopyTo(bigger);
                        ArrayPool<byte>.Shared.Return(buffer);
                        buffer = bigger;
                        limit = Math.Min(buffer.Length, cap);
                    }
                    result = await _socket.ReceiveAsync(buffer.AsMemory(length, limit - length), _life.Token).ConfigureAwait(false);
                    length += result.Count;
                    if (result.EndOfMessage || length > MaxMessageBytes) break;
                }
                if (length > MaxMessageBytes)
                {
                    Finish(SocketCloseReason.Error, "message larger than 1 MiB");
                    return;
                }
                long at = Clock.UnixMillis;
                switch (result.MessageType)
                {
                    case WebSocketMessageType.Close:
                        bool mine = Volatile.Read(ref _closeRequested) != 0;
                        var text = _socket.CloseStatusDescription;
                        if (string.IsNullOrEmpty(text)) text = _socket.CloseStatus?.ToString() ?? "closed";
                        if (!mine)
                        {
                            // Answer the peer's close once our queued sends are out (or given up).
                            Interlocked.Exchange(ref _state, (int)SocketState.Closing);
                            // Ends the send loop after its queued messages, so that it answers
                            // with a close frame. The wait is bounded because Finish aborts the
                            // socket, which would cut those sends off.
                            _outgoing.Writer.TryComplete();
                            await Task.WhenAny(_senderDone.Task, Task.Delay(CloseGrace)).ConfigureAwait(false);
                        }
                        Finish(mine ? SocketCloseReason.BySelf : SocketCloseReason.ByPeer, mine ? "closed" : text);
                        return;
                    case WebSocketMessageType.Text:
                        string message;
                        // The strict decoder throws on bad bytes instead of replacing them.
                        // Decoding waits for the whole message, so a character split between two
                        // frames is read correctly.
                        try { message = new UTF8Encoding(false, true).GetString(buffer, 0, length); }
                        catch (DecoderFallbackException) { Finish(SocketCloseReason.Error, "text message is not UTF-8"); return; }
                        _events.Enqueue(SocketEvent.OfText(message, at));
                        break;
                    default:
                        _events.Enqueue(SocketEvent.OfBinary(buffer.AsSpan(0, length), at));
                        break;
                }
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>
    /// The guarded case must stay first: a failed connect often wraps an HttpRequestException, and
    /// its cause, such as "host not found", says more than the WebSocket error code.
    /// </summary>
    static string Describe(Exception ex) => ex switch
    {
        WebSocketException ws when ws.InnerException is HttpRequestException inner => Describe(inner),
        WebSocketException ws => "websocket error: " + ws.WebSocketErrorCode,
        HttpRequestException http => http.HttpRequestError switch
        {
            HttpRequestError.NameResolutionError => "host not found",
            HttpRequestError.ConnectionError => "connection failed",
            _ => "request failed: " + http.HttpRequestError,
        },
        _ => ex.GetType().Name,
    };

    /// <summary>Raises the one Closed event and lets everything go; later calls do nothing.</summary>
    void Finish(SocketCloseReason reason, string text)
    {
        if (Interlocked.Exchange(ref _closedRaised, 1) != 0) return;
        // A close this side asked for stays its own close however the peer ends it (a peer that drops the line
        // instead of answering the close is no lost connection).
        if (Volatile.Read(ref _closeRequested) != 0 && reason is SocketCloseReason.Error or SocketCloseReason.ByPeer)
        {
            // Only Error and ByPeer are rewritten; a Timeout keeps its reason and text.
            reason = SocketCloseReason.BySelf;
            text = "closed";
        }
        Volatile.Write(ref _state, (int)SocketState.Closed);
        // Completed before the drain below, so a late Enqueue fails and returns its own buffer
        // instead of leaving it in a queue that nobody reads.
        _outgoing.Writer.TryComplete();
        _events.Enqueue(SocketEvent.Closed(reason, text, Clock.UnixMillis));
        // Wakes a connect, send or receive still waiting; their exceptions lead back to a Finish
        // that returns at its first line.
        try { _life.Cancel(); } catch (ObjectDisposedException) { }
        try { _socket.Abort(); } catch (Exception) { }
        // Messages never sent give back their buffers and leave the pending count.
        while (_outgoing.Reader.TryRead(out var left))
        {
            ArrayPool<byte>.Shared.Return(left.Buffer);
            Interlocked.Decrement(ref _pendingSends);
        }
        _socket.Dispose();
    }
}
