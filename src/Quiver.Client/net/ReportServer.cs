/*
 * While the battle socket is open, OnFrame counts down by frame time and has ReportSocket queue a
 * sample: frame rate, network kind and the distance between the local player and its last server
 * position. After about 60 seconds of sampling the queue goes out as one JSON batch through
 * NetManager. ReportHttp keeps a second queue for request timings and is driven by its callers and
 * the wall clock instead of frames.
 */
using Quiver.Client.Config;
using Quiver.Client.Platform;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Net;

/// <summary>
/// Measures connection quality and sends it to the report endpoint: socket samples while the battle
/// connection is open, and HTTP timings (switched off by the flag store in this build).
/// </summary>
public sealed class ReportServer : Singleton<ReportServer>
{
    const float SampleInterval = 0.17f;
    /// <summary>
    /// Limits each queue by dropping its oldest entry; for socket samples that is about 340 seconds
    /// (2000 × 0.17).
    /// </summary>
    const int MaxQueued = 2000;

    float fps;
    float sampleTimer = SampleInterval;
    /// <summary>
    /// Falls by SampleInterval per sample taken, not by real time, so a batch holds about 353
    /// samples and time without a connection or player does not count.
    /// </summary>
    float sendCountdown = 60f;
    readonly List<ReportEntry> socketSamples = new();
    readonly List<ReportRequest> httpSamples = new();
    long lastHttpReportTime;

    public float FPS { set => fps = value; }
    internal int SocketSampleCount => socketSamples.Count;
    internal int HttpSampleCount => httpSamples.Count;
    internal long LastHttpReportTime => lastHttpReportTime;

    public void OnStart() { }

    protected override void OnFrame()
    {
        var net = NetManager.Instance;
        if (net == null || !net.GetSocketState()) return;
        sampleTimer -= GameTime.Delta;
        if (sampleTimer > 0f) return;
        sampleTimer = SampleInterval;
        ReportSocket();
    }

    /// <summary>
    /// Gives the network name and status written into a sample; an unlisted state reads as 3 does,
    /// and only 4 changes the status.
    /// </summary>
    internal static (string name, int status) NetworkKind(int state) => state switch
    {
        1 => ("2G", 200),
        2 => ("3G", 200),
        3 => ("WIFT", 200),
        4 => ("WIFT", 602),
        5 => ("4G", 200),
        _ => ("WIFT", 200),
    };

    public void ReportSocket()
    {
        var player = NetBattleLinks.Current.LocalPlayer;
        if (player == null) return;
        long now = CommonUtils.currentTimeMillis();
        var serverPos = NetBattleLinks.Current.LastPlayerServerPosition;
        double gap = Math.Round(System.Numerics.Vector3.Distance(player.Transform.Position, serverPos), 3, MidpointRounding.ToEven);
        var (name, status) = NetworkKind(NativeBridge.getNetworkState());
        socketSamples.Add(new ReportEntry { networkKind = name, time = now, positionGap = gap, fps = Math.Round(fps, 2, MidpointRounding.ToEven), status = status });
        // Without network the queue waits; it is capped so a long offline spell cannot grow it without end.
        if (socketSamples.Count > MaxQueued) socketSamples.RemoveAt(0);

        sendCountdown -= SampleInterval;
        if (sendCountdown > 0f) return;
        // The countdown stays at or below zero here, so each later sample tries again and the
        // batch leaves once the network is back.
        if (!NativeBridge.isNetworkAvailable()) return;
        sendCountdown = 60f;
        // The record gets its own copy of the list, because the queue is cleared before the record
        // is turned into JSON.
        var record = new ServerReportRecord(NativeBridge.getDeviceModel()) { items = new List<ReportEntry>(socketSamples) };
        socketSamples.Clear();
        var net = NetManager.Instance;
        if (net != null) net.reportNetworkDelay(HttpTaskType.HttpTaskType_Report_Websocket, 1000, record.toJson());
    }

    public void ReportHttp(HttpReportId id, long statusCode, long startTime, string address)
    {
        if (!FlagMarkStore.instance().alwaysFalseB()) return;
        long now = CommonUtils.currentTimeMillis();
        var (name, _) = NetworkKind(NativeBridge.getNetworkState());
        // Without network, 601 replaces the caller's status code.
        long code = NativeBridge.isNetworkAvailable() ? statusCode : 601;
        httpSamples.Add(new ReportRequest(code, name, now - startTime, now));
        if (httpSamples.Count > MaxQueued) httpSamples.RemoveAt(0);
        // Zero means the clock has not started: the first sample only starts it and waits in the
        // queue for a later call.
        if (lastHttpReportTime == 0) { lastHttpReportTime = CommonUtils.currentTimeMillis(); return; }
        bool due = now - lastHttpReportTime > 59_999 || GameUtils.alwaysReport;
        if (!due) return;
        // The last report time is left unchanged, so the batch stays due for the next call;
        // alwaysReport skips both the wait and this check.
        if (!NativeBridge.isNetworkAvailable() && !GameUtils.alwaysReport) return;
        lastHttpReportTime = now;
        var batch = new ReportBatch(NativeBridge.getDeviceModel()) { items = httpSamples.ToArray() };
        httpSamples.Clear();
        var net = NetManager.Instance;
        if (net != null) net.reportNetworkDelay(HttpTaskType.HttpTaskType_Report_Http, (int)id, batch.toJson());
    }
}
