using System.Collections.Concurrent;
using System.Text;

namespace Quiver.Client.Net;

public enum MgrState { MgrState_Uninited = 0, MgrState_Inited = 1, MgrState_WillDestroy = 2 }

public enum TaskLoopType { TaskLoopType_Unknown = 0, TaskLoopType_Http = 1, TaskLoopType_WebSocket = 2, TaskLoopType_Socket = 3 }

/// <summary>
/// The network library behind the client, written on HttpClient and the engine's battle socket. Tasks live in
/// named loops; HTTP results and socket events are queued by the transport and delivered to their callbacks on
/// the thread that polls (the network worker), inside <see cref="pollTasks"/> and <see cref="pollSocketTasks"/>.
/// Thread-safe; the client still calls it under its bridge lock.
/// </summary>
public class NetSdkBridge
{
    const int MaxBodyBytes = 8 * 1024 * 1024;
    static readonly string s_replyTooLarge = "reply larger than " + MaxBodyBytes.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes";
    static readonly TimeSpan s_connectTimeout = TimeSpan.FromSeconds(5);

    readonly object _lock = new();
    MgrState _state = MgrState.MgrState_Uninited;
    readonly Dictionary<string, TaskLoopType> _taskTypes = new(StringComparer.Ordinal);
    readonly Dictionary<string, SdkHttpCallback> _httpCallbacks = new(StringComparer.Ordinal);
    readonly Dictionary<string, NetTaskListener> _listeners = new(StringComparer.Ordinal);
    readonly HashSet<string> _running = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _taskUrls = new(StringComparer.Ordinal);
    readonly Dictionary<string, SocketTask> _sockets = new(StringComparer.Ordinal);
    readonly ConcurrentQueue<SdkHttpResult> _finished = new();
    // Frames are copied here for the listener; the listener decodes before returning, so one buffer serves.
    readonly byte[] _frameBuffer = new byte[65536];
    // Listener calls that must wait for the worker's next poll (a connect that failed before it began).
    readonly ConcurrentQueue<Action> _deferred = new();
    int _pendingHttp;
    // Requests start on a pool thread, one at a time in the order they were made, so the caller (the frame's
    // thread) does no transport work for them.
    readonly object _startLock = new();
    readonly Queue<(string key, string url, string body)> _toStart = new();
    bool _starting;
    Starter? _starter;
    long _keySeq;
    // Keys made ahead by the thread that starts requests, so the caller's thread takes one without making a text.
    const int KeysAhead = 4;
    readonly Queue<string> _nextKeys = new(KeysAhead);
    bool _paused;

    sealed class SocketTask
    {
        public BattleSocket? Socket;
        public readonly List<SocketEvent> Events = new();
        public int Rise = 10, Drop = 8, Max = 20;
        public bool Overstocked;
        public bool Opened;
        public bool PauseClose;
        // Closed by a pause while its task ran: it connects again once the pause is over.
        public bool ReopenAfterPause;
        // A text message of this connection was logged: the next ones are dropped without a line.
        public bool TextLogged;
    }

    public MgrState State { get { lock (_lock) return _state; } }

    public virtual void initLibrary(string appId)
    {
        lock (_lock) _state = MgrState.MgrState_Inited;
    }

    public virtual void createTask(string loop, string task)
    {
        lock (_lock)
        {
            _taskTypes[task] = loop == NetEndpoints.WsLoopName ? TaskLoopType.TaskLoopType_WebSocket : TaskLoopType.TaskLoopType_Http;
            if (_taskTypes[task] == TaskLoopType.TaskLoopType_WebSocket && !_sockets.ContainsKey(task)) _sockets[task] = new SocketTask();
        }
    }

    public virtual void setTaskListener(string task, NetTaskListener listener)
    {
        lock (_lock) _listeners[task] = listener;
    }

    public virtual void setUpstreamThreshold(string task, int rise, int drop, int maximum)
    {
        lock (_lock)
        {
            if (!_sockets.TryGetValue(task, out var s)) return;
            s.Rise = Math.Max(1, rise); s.Drop = Math.Max(0, drop); s.Max = Math.Max(s.Rise, maximum);
        }
    }

    public virtual void setTaskUrl(string task, string url)
    {
        lock (_lock) _taskUrls[task] = url;
    }

    /// <summary>An HTTP task starts taking requests; a socket task connects to its URL (again, after a loss).</summary>
    public virtual void runTask(string task)
    {
        lock (_lock)
        {
            if (!_taskTypes.TryGetValue(task, out var type)) return;
            _running.Add(task);
            if (type != TaskLoopType.TaskLoopType_WebSocket) return;
            ConnectLocked(task, _sockets[task]);
        }
    }

    void ConnectLocked(string task, SocketTask s)
    {
        s.Socket?.Close();
        s.Opened = false;
        s.PauseClose = false;
        s.ReopenAfterPause = false;
        s.TextLogged = false;
        _taskUrls.TryGetValue(task, out var url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            s.Socket = null;
            QueueSocketFailure(task);
            return;
        }
        s.Socket = BattleSocket.Connect(uri, s_connectTimeout, NetEndpoints.IsConfiguredHost);
    }

    void QueueSocketFailure(string task)
    {
        if (_listeners.TryGetValue(task, out var listener)) _deferred.Enqueue(() => listener.onConnectError(task));
    }

    public virtual void clearTaskCache(string task)
    {
        lock (_lock)
        {
            if (_sockets.TryGetValue(task, out var s)) _ = s; // sends already handed to the socket go out; nothing is queued ahead of it
        }
    }

    /// <summary>Closes the task; a close callback follows for a socket.</summary>
    public virtual void quitTask(string task)
    {
        lock (_lock)
        {
            _running.Remove(task);
            if (_sockets.TryGetValue(task, out var s)) s.Socket?.Close();
        }
    }

    public virtual void resumeTask(string task) { }
    public virtual void setTaskTimeout(string task, int a, int b) { }
    public virtual void checkNetwork(string a, string b, string c) { }

    public virtual void sendText(string task, string text, bool flag)
    {
        lock (_lock)
        {
            if (_sockets.TryGetValue(task, out var s) && s.Socket is not null) s.Socket.SendText(text);
        }
    }

    /// <summary>The same as <see cref="sendText(string, string, bool)"/> for a text given as UTF-8 bytes.</summary>
    public virtual void sendText(string task, ReadOnlySpan<byte> utf8, bool flag)
    {
        lock (_lock)
        {
            if (_sockets.TryGetValue(task, out var s) && s.Socket is not null) s.Socket.SendText(utf8);
        }
    }

    /// <summary>Starts one request; the result arrives through the callback in a later poll.</summary>
    public virtual string sendHttpTask(string task, int method, string url, string body, SdkHttpCallback callback)
    {
        string key;
        lock (_lock)
        {
            key = _nextKeys.Count > 0 ? _nextKeys.Dequeue() : NewKeyLocked();
            _httpCallbacks[key] = callback;
            if (!_running.Contains(task))
            {
                _finished.Enqueue(new SdkHttpResult { key = key, isSuccess = false, status = 0, error = "the HTTP task is not running" });
                return key;
            }
        }
        Interlocked.Increment(ref _pendingHttp);
        lock (_startLock)
        {
            _toStart.Enqueue((key, url, body));
            if (_starting) return key;
            _starting = true;
        }
        var starter = _starter ??= new Starter(this);
        // Before the window's first frame is shown the requests wait for it (NetworkStart), queued in order.
        if (NetworkStart.IsHeld(out var shown))
            shown.ContinueWith(static (_, s) => ThreadPool.UnsafeQueueUserWorkItem((Starter)s!, preferLocal: false), starter,
                CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        else ThreadPool.UnsafeQueueUserWorkItem(starter, preferLocal: false);
        return key;
    }

    // Keys are taken in the order they were made: a made-ahead key is always older than one made in place.
    string NewKeyLocked() => "req-" + (++_keySeq).ToString(System.Globalization.CultureInfo.InvariantCulture);

    void MakeKeysAhead()
    {
        lock (_lock)
        {
            while (_nextKeys.Count < KeysAhead) _nextKeys.Enqueue(NewKeyLocked());
        }
    }

    sealed class Starter(NetSdkBridge bridge) : IThreadPoolWorkItem
    {
        public void Execute() => bridge.StartQueued();
    }

    void StartQueued()
    {
        MakeKeysAhead();
        while (true)
        {
            (string key, string url, string body) next;
            lock (_startLock)
            {
                if (_toStart.Count == 0) { _starting = false; return; }
                next = _toStart.Dequeue();
            }
            _ = RunHttp(next.key, next.url, next.body);
        }
    }

    async Task RunHttp(string key, string url, string body)
    {
        var result = new SdkHttpResult { key = key };
        try
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            {
                result.error = "not an http address";
            }
            else
            {
                using var request = string.IsNullOrEmpty(body)
                    ? new HttpRequestMessage(HttpMethod.Get, uri)
                    : new HttpRequestMessage(HttpMethod.Post, uri) { Content = new StringContent(body, Encoding.UTF8, "application/x-www-form-urlencoded") };
                using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(10));
                using var response = await Http.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
                result.status = (long)response.StatusCode;
                var bytes = await ReadCapped(response, cts.Token).ConfigureAwait(false);
                if (bytes is null) result.error = s_replyTooLarge;
                else if (!response.IsSuccessStatusCode) result.error = "HTTP " + result.status;
                else { result.isSuccess = true; result.body = bytes; result.bodyLength = bytes.Length; }
            }
        }
        catch (OperationCanceledException) { result.error = "timed out"; }
        catch (HttpRequestException ex) { result.error = Http.Describe(ex); }
        catch (Exception ex) { result.error = ex.GetType().Name; }
        finally { Interlocked.Decrement(ref _pendingHttp); }
        _finished.Enqueue(result);
    }

    static async Task<byte[]?> ReadCapped(HttpResponseMessage response, CancellationToken token)
    {
        if (response.Content.Headers.ContentLength is > MaxBodyBytes) return null;
        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16384];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxBodyBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    public virtual bool isTaskRunning(string task)
    {
        lock (_lock) return _running.Contains(task) && _state != MgrState.MgrState_WillDestroy;
    }

    public virtual int getTaskQueueSize(string task) => Volatile.Read(ref _pendingHttp);

    /// <summary>Delivers finished HTTP results to their callbacks (worker thread).</summary>
    public virtual void pollTasks()
    {
        while (_deferred.TryDequeue(out var action))
        {
            try { action(); } catch (Exception ex) { Log.Exception(ex, "network task callback"); }
        }
        while (_finished.TryDequeue(out var result))
        {
            SdkHttpCallback? cb;
            lock (_lock)
            {
                if (_httpCallbacks.Remove(result.key, out cb) == false) cb = null;
            }
            if (cb is null) continue;
            try { cb(result); } catch (Exception ex) { Log.Exception(ex, "HTTP result callback"); }
        }
    }

    /// <summary>Delivers socket events to the task listeners (worker thread).</summary>
    public virtual void pollSocketTasks()
    {
        KeyValuePair<string, SocketTask>[] sockets;
        lock (_lock) sockets = _sockets.ToArray();
        foreach (var (task, s) in sockets)
        {
            BattleSocket? socket;
            NetTaskListener? listener;
            lock (_lock) { socket = s.Socket; _listeners.TryGetValue(task, out listener); }
            if (socket is null) continue;
            s.Events.Clear();
            socket.Poll(s.Events);
            foreach (var ev in s.Events) Deliver(task, s, socket, ev, listener);
            CheckUpstream(task, s, socket, listener);
        }
    }

    void Deliver(string task, SocketTask s, BattleSocket socket, SocketEvent ev, NetTaskListener? listener)
    {
        try
        {
            switch (ev.Kind)
            {
                case SocketEventKind.Opened:
                    s.Opened = true;
                    listener?.onTaskOpened(task, 0);
                    break;
                case SocketEventKind.Binary:
                    var buffer = ev.Length <= _frameBuffer.Length ? _frameBuffer : new byte[ev.Length];
                    ev.Data.CopyTo(buffer);
                    listener?.onBinaryFrame(task, buffer, ev.Length, ev.ReceivedUtcMs);
                    break;
                case SocketEventKind.Text:
                    // The battle server talks in binary frames only: a text is no traffic, and is logged once a connection.
                    if (!s.TextLogged)
                    {
                        s.TextLogged = true;
                        Log.Warn("battle text message dropped: the battle server sends binary frames only");
                    }
                    break;
                case SocketEventKind.Closed:
                    bool wasOpened = s.Opened;
                    s.Opened = false;
                    bool byPause, reopen;
                    lock (_lock)
                    {
                        if (ReferenceEquals(s.Socket, socket)) s.Socket = null;
                        // A close by pause of a task the client has quit meanwhile (its match ended behind the
                        // minimised window) is that task's last: the client's own close, not a pause to come back from.
                        byPause = s.PauseClose && _running.Contains(task);
                        s.PauseClose = false;
                        // The pause ended before its close arrived here: connect again now.
                        reopen = byPause && !_paused && s.ReopenAfterPause && _running.Contains(task);
                        if (reopen) s.ReopenAfterPause = false;
                    }
                    if (reopen) lock (_lock) ConnectLocked(task, s);
                    if (listener is null) break;
                    if (byPause) listener.onClosedByPause(task);
                    else if (ev.CloseReason == SocketCloseReason.BySelf) listener.onClosedBySelf(task);
                    else if (ev.CloseReason == SocketCloseReason.Timeout) listener.onClosedByTimeout(task);
                    else if (ev.CloseReason == SocketCloseReason.Error && !wasOpened) listener.onConnectError(task);
                    else listener.onClosedByElse(task, ev.Text ?? "");
                    break;
            }
        }
        catch (Exception ex) { Log.Exception(ex, "battle connection callback"); }
        finally { ev.Release(); }
    }

    void CheckUpstream(string task, SocketTask s, BattleSocket socket, NetTaskListener? listener)
    {
        int queued = socket.PendingSends;
        if (!s.Overstocked && queued > s.Rise) { s.Overstocked = true; listener?.onUpstreamRise(task); }
        else if (s.Overstocked && queued < s.Drop) { s.Overstocked = false; listener?.onUpstreamDrop(task); }
    }

    /// <summary>
    /// Pausing closes the battle connection; its close is reported as a close by pause. A connection whose task
    /// still runs connects again when the pause ends, so a restored match does not sit without its server.
    /// </summary>
    public virtual void setPaused(bool paused)
    {
        lock (_lock)
        {
            if (_paused == paused) return;
            _paused = paused;
            foreach (var (task, s) in _sockets)
            {
                if (paused)
                {
                    if (s.Socket is null) continue;
                    s.PauseClose = true;
                    s.ReopenAfterPause = _running.Contains(task);
                    s.Socket.Close();
                }
                else if (s.ReopenAfterPause && s.Socket is null && _running.Contains(task))
                {
                    // Its close was already delivered; a close still on its way reopens when it arrives.
                    ConnectLocked(task, s);
                }
            }
        }
    }

    public virtual void shutdown()
    {
        lock (_lock)
        {
            _state = MgrState.MgrState_WillDestroy;
            foreach (var s in _sockets.Values) s.Socket?.Close();
            _running.Clear();
        }
    }

    /// <summary>The client's version text as the library reports it, a dotted version like the cloud's update versions.</summary>
    public virtual string getVersionCode() => "1.0";
    public virtual string getVersionName() => Quiver.Engine.App.Version;
}

/// <summary>The bridge the client creates: the library itself with two unused text entry points stubbed.</summary>
public sealed class NullNetSdkBridge : NetSdkBridge
{
}
