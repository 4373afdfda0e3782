namespace Quiver.Client.Net;

/// <summary>
/// Owns all traffic between the client and its servers: HTTP tasks with per-key callbacks, the battle
/// connection with its worker thread, and the link-quality monitor. Fields shared with the worker and the
/// bridge's callbacks are touched only under their own lock.
/// </summary>
public sealed partial class NetManager : Singleton<NetManager>
{
    internal static void ResetWorld()
    {
        s_suffixes.Clear();
        s_lastAddress.Clear();
    }

    static readonly object s_lockBridge = new();
    static readonly object s_lockResponses = new();
    static readonly object s_lockConnect = new();
    static readonly object s_lockLost = new();
    static readonly object s_lockOpen = new();
    static readonly object s_lockQueue = new();
    static readonly object s_lockClose = new();
    static readonly object s_lockUpstream = new();
    static readonly object s_lockDownstream = new();
    static readonly object s_lockDelay = new();
    static readonly object s_lockSlow = new();

    NetSdkBridge? m_NetSdkBridge;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_signKey = ReportSigningKey.Read();
        // The worker's callbacks reach the match state; it must exist before they run, made here on the main thread.
        _ = TempNetData.Instance;
        maxDisplacement = NetBattleLinks.Current.BaseMoveSpeed / 30f * 8f;
        lock (s_lockBridge)
        {
            m_NetSdkBridge ??= new NullNetSdkBridge();
        }
    }

    /// <summary>Tests and the desktop host may install another bridge (or none) before the first request.</summary>
    internal void SetBridge(NetSdkBridge? bridge)
    {
        lock (s_lockBridge) m_NetSdkBridge = bridge;
    }

    internal NetSdkBridge? Bridge { get { lock (s_lockBridge) return m_NetSdkBridge; } }

    /// <summary>Start-up: the library, its tasks, then the worker thread.</summary>
    public void onStart()
    {
        initNetSdk();
        startConnectNet();
        createWsThread();
    }

    /// <summary>The per-frame pump, once per frame on the main thread.</summary>
    public void onUpdate()
    {
        if (m_workerThread is null) createWsThread();
        dispatchHttpResponses();
        if (m_bNewConnectSocket)
        {
            checkNewWs();
            return;
        }
        if (checkConnectionLost() || !checkWsOpen()) return;
        var temp = TempNetData.Instance;
        if (temp != null && temp.gameState == GameFlowState.E_Game_In_Game)
        {
            NetBattleLinks.Current.Frame();
        }
        if (diagnoseOpen && !m_bQuitByQuality) takeQualitySample();
    }

    protected override void OnAppPause(bool paused) => onPause(paused);

    protected override void OnAppQuit()
    {
        StopWorker(wait: true);
        lock (s_lockBridge) m_NetSdkBridge?.shutdown();
    }

    protected override void OnDestroyed()
    {
        GlobalConfig.log("~NetManager");
        m_bStopWorker = true;
        base.OnDestroyed();
    }
}
