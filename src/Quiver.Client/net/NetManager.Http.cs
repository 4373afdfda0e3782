using System.Security.Cryptography;
using System.Text;
using Quiver.Client.Config;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Net;

// The HTTP side: requests keyed by the bridge, results queued by the bridge's thread, callbacks run on the main thread.
public sealed partial class NetManager
{
    // Insertion order matters when pending requests are flushed, so the pending map keeps a key list beside it.
    readonly record struct PendingRequest(HttpCallback? Callback, HttpTaskType Type, string Body, bool RecordStart);
    readonly Dictionary<string, PendingRequest> m_dicPendingRequests = new(StringComparer.Ordinal);
    readonly List<string> _pendingOrder = new();
    readonly Dictionary<string, HttpCallback?> m_dicCallbacks = new(StringComparer.Ordinal);
    readonly Dictionary<string, HttpTaskType> m_dicTaskTypes = new(StringComparer.Ordinal);
    public readonly Dictionary<string, long> httpRequestTime = new(StringComparer.Ordinal);
    public readonly Dictionary<string, string> m_dicHttpUrls = new(StringComparer.Ordinal);
    readonly List<HttpResponse> m_listResponses = new();
    readonly List<HttpResponse> _dispatchList = new();
    string m_signKey = "";
    internal const string LocalKeyPrefix = "local-";
    long _localKeySeq;

    /// <summary>Entries left in the per-key maps (0 once every request has been dispatched).</summary>
    internal int OpenRequestCount => m_dicPendingRequests.Count + m_dicCallbacks.Count + m_dicTaskTypes.Count + httpRequestTime.Count + m_dicHttpUrls.Count;

    /// <summary>Tasks that fail without telling the player.</summary>
    static bool IsSilentType(HttpTaskType t) => t is HttpTaskType.HttpTaskType_SENDUSER_ALIVE or HttpTaskType.HttpTaskType_MESSAGE_LIST
        or HttpTaskType.HttpTaskType_Marquee or HttpTaskType.HttpTaskType_Report_Http or HttpTaskType.HttpTaskType_Report_Websocket;

    /// <summary>The query tail, every value percent-encoded once.</summary>
    internal static string buildQuerySuffix(HttpTaskType type)
    {
        var user = UserDataManager.Instance;
        long userId = user != null ? user.UserId : -1;
        // The tail depends on the task type and the user only; the lobby's polling asks for the same ones again and again.
        if (s_suffixes.TryGetValue((type, userId), out var kept)) return kept;
        var suffix = QueryText.Tail(((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ProtocolVer.ToString(System.Globalization.CultureInfo.InvariantCulture),
            userId.ToString(System.Globalization.CultureInfo.InvariantCulture), Checkout);
        if (s_suffixes.Count < SuffixesKept) s_suffixes.TryAdd((type, userId), suffix);
        return suffix;
    }

    const int SuffixesKept = 256;
    static readonly System.Collections.Concurrent.ConcurrentDictionary<(HttpTaskType, long), string> s_suffixes = new();

    /// <summary>
    /// The address of a request: server, path, the content percent-encoded once, the query tail. The lobby's polling
    /// sends the same content again and again, so the last address of each task type is kept and handed out again
    /// while everything it was made from is the same.
    /// </summary>
    static string AddressOf(HttpTaskType type, string baseUrl, string path, string json)
    {
        var suffix = buildQuerySuffix(type);
        if (s_lastAddress.TryGetValue(type, out var last) && string.Equals(last.Json, json, StringComparison.Ordinal)
            && string.Equals(last.Suffix, suffix, StringComparison.Ordinal) && string.Equals(last.Base, baseUrl, StringComparison.Ordinal)
            && string.Equals(last.Path, path, StringComparison.Ordinal))
            return last.Address;
        var address = baseUrl + path + QueryText.Escape(json) + suffix;
        s_lastAddress[type] = new KeptAddress(baseUrl, path, json, suffix, address);
        return address;
    }

    sealed record KeptAddress(string Base, string Path, string Json, string Suffix, string Address);
    static readonly System.Collections.Concurrent.ConcurrentDictionary<HttpTaskType, KeptAddress> s_lastAddress = new();

    static (string baseUrl, string path) RouteOf(HttpTaskType type) => type switch
    {
        HttpTaskType.HttpTaskType_SENDUSER_ALIVE or HttpTaskType.HttpTaskType_SENDINVITEMATE => (MessageServerUrl, "/msg-up/operation?content="),
        HttpTaskType.HttpTaskType_MESSAGE_LIST => (MessageServerUrl, "/msg-down/operation?content="),
        HttpTaskType.HttpTaskType_Marquee => (MessageServerUrl, "/gamep?content="),
        _ => (GameServerUrl, "/plume/operation?content="),
    };

    /// <summary>Sends a request whose content is a builder; returns the address it built (empty without content).</summary>
    public string call(HttpTaskType type, JsonBuilder? content, string body, HttpCallback? callback)
    {
        string address = "";
        var json = content?.toJson();
        if (json is not null)
        {
            var (baseUrl, path) = RouteOf(type);
            address = AddressOf(type, baseUrl, path, json);
            bool recordStart = type is not (HttpTaskType.HttpTaskType_Report_Http or HttpTaskType.HttpTaskType_Report_Websocket);
            AddPending(address, new PendingRequest(callback, type, body ?? "", recordStart));
            if (isHttpLoopRunning()) flushPendingRequests();
        }
        if (GlobalConfig.debugLog) GlobalConfig.log("http request " + type);
        return address;
    }

    /// <summary>Sends a request whose content is a record, always on the operation path.</summary>
    public string call(HttpTaskType type, JsonRecord? content, HttpCallback? callback)
    {
        if (GlobalConfig.debugLog) GlobalConfig.log("http type is " + type);
        if (content is null) return "";
        var address = AddressOf(type, GameServerUrl, "/plume/operation?content=", content.toJson());
        AddPending(address, new PendingRequest(callback, type, "", RecordStart: true));
        if (!isHttpLoopRunning()) return address;
        flushPendingRequests();
        return address;
    }

    /// <summary>
    /// A request identical to one still waiting for the HTTP task is sent once; both callers hear its response,
    /// each in its own guard, so neither callback is lost.
    /// </summary>
    void AddPending(string address, PendingRequest request)
    {
        if (m_dicPendingRequests.TryGetValue(address, out var earlier))
        {
            m_dicPendingRequests[address] = earlier with { Callback = BothCallbacks(earlier.Callback, request.Callback) };
            return;
        }
        m_dicPendingRequests[address] = request;
        _pendingOrder.Add(address);
    }

    static HttpCallback? BothCallbacks(HttpCallback? first, HttpCallback? second)
    {
        if (first is null) return second;
        if (second is null) return first;
        return response =>
        {
            try { first(response); }
            catch (Exception ex) { Log.Exception(ex, "HTTP response handler"); }
            second(response);
        };
    }

    /// <summary>Sends every pending request in the order they were made, each with its own type and address.</summary>
    void flushPendingRequests()
    {
        for (int i = 0; i < _pendingOrder.Count; i++)
        {
            var address = _pendingOrder[i];
            var request = m_dicPendingRequests[address];
            var key = sendViaBridge(1, address, request.Body, OnHttpResult, "");
            if (key.Length == 0) { FailLocally(address, request.Callback, "the network bridge is not available"); continue; }
            m_dicTaskTypes[key] = request.Type;
            RegisterNetCallBack(key, request.Callback);
            if (request.RecordStart) RegisterHttpStartTime(key, address);
            ProtocolStats.onSend(request.Type, key);
        }
        m_dicPendingRequests.Clear();
        _pendingOrder.Clear();
    }

    /// <summary>
    /// Requests that cannot go out fail through the response queue, so the caller's callback runs at the next
    /// pump like any reply and never inside the call that made the request.
    /// </summary>
    void FailLocally(string address, HttpCallback? callback, string why)
    {
        var key = LocalKeyPrefix + (++_localKeySeq).ToString(System.Globalization.CultureInfo.InvariantCulture);
        RegisterNetCallBack(key, callback);
        RegisterHttpStartTime(key, address);
        var response = new HttpResponse { key = key, isSuccess = false, statusCode = 0, text = why };
        lock (s_lockResponses) m_listResponses.Add(response);
    }

    bool isHttpLoopRunning()
    {
        lock (s_lockBridge)
        {
            return m_NetSdkBridge is not null && m_NetSdkBridge.isTaskRunning(HttpTaskName);
        }
    }

    string sendViaBridge(int method, string address, string body, SdkHttpCallback onResult, string task)
    {
        if (task.Length == 0) task = HttpTaskName;
        string key;
        bool hadBridge;
        lock (s_lockBridge)
        {
            hadBridge = m_NetSdkBridge is not null;
            key = hadBridge ? m_NetSdkBridge!.sendHttpTask(task, method, address, body, onResult) : "";
        }
        if (!hadBridge) GlobalConfig.log("m_NetSdkBridge == null");
        return key;
    }

    /// <summary>Sends a ready address at once, whether or not the HTTP task runs.</summary>
    public void postHttpTask(string address, string body, HttpCallback? callback)
    {
        GlobalConfig.log("http request to a ready address");
        var key = sendViaBridge(1, address, body ?? "", OnHttpResult, "");
        if (key.Length == 0) { FailLocally(address, callback, "the network bridge is not available"); return; }
        RegisterNetCallBack(key, callback);
        RegisterHttpStartTime(key, address);
    }

    /// <summary>A delay or timing report on the second HTTP task; nothing is called back.</summary>
    public string reportNetworkDelay(HttpTaskType type, int protocolVersion, string content)
    {
        var sign = MD5Encrypt32(m_signKey);
        var address = ReportServerUrl + "/plumeAgent/report?" + QueryText.Pairs(new (string, string)[] {
            ("appId", "plume"),
            ("protocolVer", protocolVersion.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            ("hardid", NativeBridge.getDeviceIdWithPlatform()),
            ("version", "1"),
            ("sign", sign) });
        var body = "content=" + QueryText.Escape(content) + buildQuerySuffix(type);
        var key = sendViaBridge(1, address, body, OnHttpResult, Http2TaskName);
        if (key.Length == 0) return address;
        m_dicTaskTypes[key] = type;
        RegisterNetCallBack(key, null);
        RegisterHttpStartTime(key, address);
        return address;
    }

    public void RegisterNetCallBack(string key, HttpCallback? callback)
    {
        m_dicCallbacks.TryAdd(key, callback);
    }

    public void RemoveRegisterNet(string key) => m_dicCallbacks.Remove(key);

    public void RegisterHttpStartTime(string key, string address)
    {
        httpRequestTime.TryAdd(key, CommonUtils.currentTimeMillis());
        m_dicHttpUrls.TryAdd(key, address);
    }

    public void RemoveRegisterHttpTime(string key)
    {
        ProtocolStats.onReceiveByText(key);
        ForgetRequest(key);
    }

    void ForgetRequest(string key)
    {
        httpRequestTime.Remove(key);
        m_dicHttpUrls.Remove(key);
    }

    /// <summary>
    /// The bookkeeping a reply handler does first: the request's timing to the report server (with its address unless
    /// <paramref name="passAddress"/> is off), its start time and address forgotten, and with a task type the statistics.
    /// A request the statistics never counted when sent (<paramref name="counted"/> off) is forgotten without asking
    /// them; with <paramref name="onlyRegistered"/> a key that was never registered reports no timing.
    /// </summary>
    public static void ReportReply(HttpResponse r, HttpReportId report, HttpTaskType? task, bool passAddress = true,
        bool counted = true, bool onlyRegistered = false)
    {
        var net = Instance;
        if (net != null && (net.httpRequestTime.TryGetValue(r.key, out var start) || !onlyRegistered))
        {
            net.m_dicHttpUrls.TryGetValue(r.key, out var url);
            var reports = ReportServer.Instance;
            if (reports != null) reports.ReportHttp(report, r.statusCode, start, passAddress ? url ?? "" : "");
            if (counted) net.RemoveRegisterHttpTime(r.key);
            else net.ForgetRequest(r.key);
        }
        if (task is { } t) ProtocolStats.onReceive(t, r.key);
    }

    public void clearTaskCache(string task)
    {
        lock (s_lockBridge) m_NetSdkBridge?.clearTaskCache(task);
    }

    public void getHttpSize()
    {
        int size;
        lock (s_lockBridge) size = m_NetSdkBridge?.getTaskQueueSize(HttpTaskName) ?? 0;
        var tests = TestManager.Instance;
        if (size >= 4 && tests != null) tests.showLog("queueSize :" + size);
    }

    public string getVersionCode() => m_NetSdkBridge?.getVersionCode() ?? "";
    public string getVersionName() => m_NetSdkBridge?.getVersionName() ?? "";

    /// <summary>MD5 of the UTF-8 bytes, each byte in upper-case hex without a leading zero (the report server's format).</summary>
    public static string MD5Encrypt32(string text)
    {
        var digest = MD5.HashData(Encoding.UTF8.GetBytes(text ?? ""));
        var sb = new StringBuilder(32);
        foreach (var b in digest) sb.Append(b.ToString("X", System.Globalization.CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    SdkHttpCallback? _onHttpResult;
    SdkHttpCallback OnHttpResult => _onHttpResult ??= onHttpResult;

    /// <summary>The bridge's result for one request; runs on the bridge's thread.</summary>
    void onHttpResult(SdkHttpResult result)
    {
        var r = new HttpResponse { key = result.key ?? "" };
        if (result.isSuccess)
        {
            r.isSuccess = true;
            r.statusCode = result.status;
            int length = Math.Clamp(result.bodyLength, 0, result.body?.Length ?? 0);
            r.text = length == 0 ? "" : Encoding.UTF8.GetString(result.body!, 0, length);
        }
        else
        {
            r.isSuccess = false;
            r.statusCode = result.status;
            r.text = result.error ?? "";
            if (GlobalConfig.debugLog) GlobalConfig.log("http error, status " + result.status);
        }
        lock (s_lockResponses) m_listResponses.Add(r);
    }

    /// <summary>Hands every finished response to its callback; each callback in its own guard.</summary>
    void dispatchHttpResponses()
    {
        // Requests that waited for the HTTP task go out as soon as it runs.
        if (_pendingOrder.Count > 0)
        {
            if (isHttpLoopRunning()) flushPendingRequests();
            else if (Bridge is null) FailAllPending("the network bridge is not available");
        }

        lock (s_lockResponses)
        {
            if (m_listResponses.Count == 0) return;
            _dispatchList.AddRange(m_listResponses);
            m_listResponses.Clear();
        }
        for (int i = 0; i < _dispatchList.Count; i++)
        {
            var r = _dispatchList[i];
            try { DispatchOne(r); }
            catch (Exception ex) { Log.Exception(ex, "HTTP response handler"); }
            finally { ForgetKey(r.key); }
        }
        _dispatchList.Clear();
    }

    void DispatchOne(HttpResponse r)
    {
        bool known = m_dicTaskTypes.TryGetValue(r.key, out var type);
        if (!JsonTextChecker.isJson(r.text))
        {
            if (GlobalConfig.debugLog) GlobalConfig.log("reply is not JSON text");
            NoteFailure(r, known ? type : null, r.isSuccess ? "the reply is not JSON" : r.text);
            r.isSuccess = false;
            r.text = "{}";
        }
        else if (r.isSuccess)
        {
            if (GlobalConfig.debugLog) GlobalConfig.log("http reply for " + r.key);
            if (known) _failingKinds.Remove(type);
            invokeHttpCallback(r);
            return;
        }
        else NoteFailure(r, known ? type : null, r.text);

        if (known && IsSilentType(type))
        {
            invokeHttpCallback(r);
            m_dicTaskTypes.Remove(r.key);
            return;
        }
        if (!known || type != HttpTaskType.HttpTaskType_UpdateTips2)
        {
            float height = GameScreen.height;
            NetScreenLinks.Current.ShowTipOnce(LanguageText.Of("no_network_connection"), 0f, height / 10f * 2f, 0f, false);
        }
        if (GlobalConfig.debugLog) GlobalConfig.log("http failure for " + r.key);
        invokeHttpCallback(r);
    }

    // Kinds of request whose last answer failed: a run of failures logs one line, a success ends the run.
    readonly HashSet<HttpTaskType> _failingKinds = new();
    bool _unknownKindFailing;

    /// <summary>One warning per failing kind of request, naming the server's host only (no ids, no query).</summary>
    void NoteFailure(HttpResponse r, HttpTaskType? type, string? why)
    {
        if (type is { } t ? !_failingKinds.Add(t) : _unknownKindFailing) return;
        if (type is null) _unknownKindFailing = true;
        m_dicHttpUrls.TryGetValue(r.key, out var address);
        var host = Uri.TryCreate(address, UriKind.Absolute, out var uri) ? uri.Host : "no server";
        // A failed answer's body is the server's and may hold ids: only the status or the transport's own words go out.
        // A success status that still failed (a reply over the size bound) failed for the transport's reason.
        bool statusFailed = r.statusCode > 0 && r.statusCode is < 200 or >= 300;
        var reason = r.isSuccess ? why : statusFailed || (r.statusCode > 0 && string.IsNullOrWhiteSpace(why)) ? "HTTP " + r.statusCode
            : string.IsNullOrWhiteSpace(why) ? "no answer" : why;
        reason ??= "";
        if (reason.Length > 80) reason = reason[..80];
        Log.Warn($"requests of kind {(type is { } k ? k.ToString() : "unknown")} to {host} fail: {LogText.Escape(reason)}");
    }

    void invokeHttpCallback(HttpResponse r)
    {
        if (!m_dicCallbacks.TryGetValue(r.key, out var callback)) return;
        try { callback?.Invoke(r); }
        finally { RemoveRegisterNet(r.key); }
    }

    /// <summary>A dispatched request leaves nothing behind in the per-key maps.</summary>
    void ForgetKey(string key)
    {
        m_dicCallbacks.Remove(key);
        m_dicTaskTypes.Remove(key);
        httpRequestTime.Remove(key);
        m_dicHttpUrls.Remove(key);
    }

    void FailAllPending(string why)
    {
        for (int i = 0; i < _pendingOrder.Count; i++) FailLocally(_pendingOrder[i], m_dicPendingRequests[_pendingOrder[i]].Callback, why);
        m_dicPendingRequests.Clear();
        _pendingOrder.Clear();
    }
}
