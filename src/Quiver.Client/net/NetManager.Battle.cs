using System.Buffers;
using System.Text.Json.Nodes;
using Quiver.Client.Config;
using Quiver.Client.Player;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Net;

public enum ConnectState { E_Connent_None = 1, E_Connent_Success = 2, E_Connent_Error = 3, E_Connent_Close = 4 }

public enum NetCloseType { NETClOSETYPE_None = 0, NETClOSETYPE_Error = 1, NETClOSETYPE_Timeout = 2, NETClOSETYPE_Else = 3 }

// The battle side: the connection to the battle server, the worker thread and the bridge's task callbacks.
public sealed partial class NetManager : NetTaskListener
{
    public volatile ConnectState netState = ConnectState.E_Connent_None;
    bool m_bIsConnectSocekt;
    bool m_bConnectBeforePause;
    bool m_bNewConnectSocket;
    bool m_bConnectionLost;
    bool m_bWsOpened;
    // Names, buffs, aim and skill groups of the fighters, kept between frames of the battle connection (worker thread).
    readonly FrameRecordCache _frameRecords = new();
    // Battle texts waiting for the worker, and the worker's batch of them. A text given as UTF-8 bytes travels in a
    // buffer rented from the shared pool, given back once the network library has taken it.
    readonly List<WsOutgoing> m_listWsTexts = new();
    readonly List<WsOutgoing> _sendTexts = new();
    volatile bool m_bStopWorker;
    Thread? m_workerThread;
    volatile int sleepTime = 1;
    NetCloseType m_closeType = NetCloseType.NETClOSETYPE_None;

    /// <summary>
    /// How long an open battle connection may go without one frame that decodes before it counts as lost. A battle
    /// server sends its snapshot every few tens of milliseconds, so ten seconds is some two hundred frames missed:
    /// past any stall of a live server or a network hand-over, and as long as the socket's own connect may take,
    /// yet short enough that a player facing a silent or broken server is not left in a frozen arena.
    /// </summary>
    internal const long BattleSilenceLimitMs = 10_000;

    // When the last frame that decoded arrived (or the connection was started, or opened), in ms of GetTimeStamp.
    long _lastReadableFrameMs;
    // Kinds of unreadable frame logged on this connection: a kind is logged once, then dropped without a line.
    readonly HashSet<string> _droppedKinds = new();

    // ---------------------------------------------------------------- start-up and the worker

    void initNetSdk()
    {
        lock (s_lockBridge) m_NetSdkBridge?.initLibrary("plumefire.game");
    }

    public void startConnectNet()
    {
        lock (s_lockBridge)
        {
            var b = m_NetSdkBridge;
            if (b is null) return;
            b.createTask(HttpLoopName, HttpTaskName);
            b.runTask(HttpTaskName);
            b.createTask(WsLoopName, WsTaskName);
            b.setTaskListener(WsTaskName, this);
            b.createTask(HttpLoopName, Http2TaskName);
            b.runTask(Http2TaskName);
        }
        setWsThreshold(WsTaskName, upstreamRiseThreshold, upstreamDropThreshold, upstreamMaxThreshold);
    }

    void createWsThread()
    {
        if (m_workerThread is not null) return;
        sleepTime = 1;
        GlobalConfig.log("NetManager createWsThread");
        m_bStopWorker = false;
        m_workerThread = new Thread(wsWorkerLoop) { IsBackground = true, Name = "NetManager worker" };
        m_workerThread.Start();
    }

    void StopWorker(bool wait)
    {
        m_bStopWorker = true;
        var t = m_workerThread;
        if (wait && t is not null && t != Thread.CurrentThread) t.Join(TimeSpan.FromSeconds(2));
    }

    void wsWorkerLoop()
    {
        while (true)
        {
            if (m_bStopWorker) { m_bStopWorker = false; return; }
            Thread.Sleep(sleepTime);
            try
            {
                lock (s_lockBridge) m_NetSdkBridge?.pollTasks();
                bool connected;
                lock (s_lockConnect) connected = m_bIsConnectSocekt;
                if (!connected) continue;
                flushWsTexts();
                lock (s_lockBridge) m_NetSdkBridge?.pollSocketTasks();
                measureDownstream();
                checkSilence();
            }
            catch (Exception ex)
            {
                // The worker must outlive any one bad pass.
                Log.Exception(ex, "network worker");
            }
        }
    }

    internal void flushWsTexts()
    {
        SocketTrafficStats.instance.start();
        lock (s_lockQueue)
        {
            _sendTexts.Clear();
            _sendTexts.AddRange(m_listWsTexts);
            m_listWsTexts.Clear();
        }
        for (int i = 0; i < _sendTexts.Count; i++)
        {
            var item = _sendTexts[i];
            try
            {
                lock (s_lockBridge)
                {
                    var bridge = m_NetSdkBridge;
                    if (bridge is null) continue;
                    if (item.utf8 is null) bridge.sendText(WsTaskName, item.text!, item.flag);
                    else bridge.sendText(WsTaskName, item.utf8.AsSpan(0, item.length), item.flag);
                }
            }
            finally
            {
                if (item.utf8 is not null) ArrayPool<byte>.Shared.Return(item.utf8);
            }
        }
        _sendTexts.Clear();
    }

    /// <summary>Queues a battle text for the worker; any thread.</summary>
    public void postWsTask(string text, bool flag)
    {
        lock (s_lockQueue) m_listWsTexts.Add(new WsOutgoing(text, null, 0, flag));
    }

    /// <summary>Queues a battle text given as its UTF-8 bytes, copied before this returns; any thread.</summary>
    public void postWsTask(ReadOnlySpan<byte> utf8, bool flag)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(Math.Max(1, utf8.Length));
        utf8.CopyTo(buffer);
        lock (s_lockQueue) m_listWsTexts.Add(new WsOutgoing(null, buffer, utf8.Length, flag));
    }

    readonly record struct WsOutgoing(string? text, byte[]? utf8, int length, bool flag);

    // ---------------------------------------------------------------- connecting

    /// <summary>Starts the battle connection for the room of the accepted pairing.</summary>
    public void onConnectSocket()
    {
        NetDataCache.Instance.clearNetData();
        NetBattleLinks.Current.PlaceConnectionIndicator();
        lock (s_lockConnect)
        {
            if (m_bIsConnectSocekt) { m_bNewConnectSocket = true; return; }
            m_bIsConnectSocekt = true;
        }
        // A battle host a pairing reply named served its own match only.
        NetEndpoints.SetMatchBattleHost(null);
        var mode = ModeTypes.Current();
        if (mode == ModeType.eQualifying)
        {
            QualifyingDataManager.CurClientStatus = QualifyingDataManager.LOADING;
            var age = AgeManager.Instance; if (age != null) age.arenaType = ArenaType.eHeigh;
        }

        var temp = TempNetData.Instance;
        var pair = temp != null ? temp.pairJsonData : null;
        if (pair is not JsonObject pairObj || !pairObj.ContainsKey("data"))
        {
            GlobalConfig.log("data url is null");
            ShowNoNetworkTip(force: true);
            if (NetScreenLinks.Current.NoPanelOpen) NetScreenLinks.Current.OpenStart();
            lock (s_lockConnect) m_bIsConnectSocekt = false;
            return;
        }
        var data = pairObj["data"] as JsonObject;
        if (data is not null)
        {
            // The room's open time comes as a number or as its text, either read as a 32-bit whole number.
            var openTime = JsonValues.NumberOrText(JsonFields.Member(data, "roomOpenTime"));
            if (!string.IsNullOrEmpty(openTime))
            {
                if (int.TryParse(openTime, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seconds))
                {
                    NetBattleLinks.Current.SetRoomOpenTime(seconds);
                    GlobalConfig.log("UITimeController.TIME" + seconds);
                }
                else Log.Warn("pairing reply: roomOpenTime '" + openTime + "' is not a whole number; the room clock stays");
            }
            if (JsonFields.TryLong(data, "gameStartTime", out var start)) temp!.BattleRoyaleStartTime = start;
        }
        NianShouDataManager.RefreshKillNum();
        if (mode is ModeType.e5V5Limited or ModeType.eQualifying)
        {
            { var u = UserDataManager.Instance; if (u != null) u.set5V5StartGameTime(DateTimeOffset.UtcNow.ToUnixTimeSeconds()); }
            temp!.blueAllKills = 0;
            temp.redAllKills = 0;
        }
        NetDataCache.Instance.setTimeTriaEnd(-1);

        bool ok;
        try { ok = NetBattleLinks.Current.StartRoom(); }
        catch (Exception ex) { Log.Exception(ex, "match set-up"); ok = false; }
        if (!ok)
        {
            GlobalConfig.log("BattleManager.Instance.initData fail");
            NetBattleLinks.Current.Clear(true);
            lock (s_lockConnect) m_bIsConnectSocekt = false;
            // A room that does not decode has no match to show: back to the lobby with the net-bad tip, as a lost
            // connection does, instead of a bare arena with no way out.
            outPlayer();
            return;
        }

        // The pairing reply (from the configured game server) may name this match's battle server on a host of its
        // own: a ws or wss address is taken for this match only; anything else leaves the configured battle address.
        string battleUrl = WsUrl;
        if (data is not null && JsonFields.TryText(data, "websocketUrl", out var steer))
        {
            if (IsAllowedBattleUrl(steer))
            {
                battleUrl = steer.TrimEnd('/');
                NetEndpoints.SetMatchBattleHost(new Uri(steer).Host);
            }
            else Log.Warn("ignored a battle server address that is not a ws or wss address");
        }
        var url = battleUrl + "/" + temp!.roomId.ToString(CultureInfo.InvariantCulture) + "/" + temp.entityId.ToString(CultureInfo.InvariantCulture);
        readQualitySettings(data);
        clearTaskCache(WsTaskName);
        lock (s_lockBridge)
        {
            m_NetSdkBridge?.setTaskUrl(WsTaskName, url);
            runBattleTask();
        }
        checkNetState();
        NetBattleLinks.Current.StartOnlineHud();
        GlobalConfig.log("Socket URL===================" + url);
    }

    /// <summary>A battle address a pairing reply may name: ws or wss with a host, no user information.</summary>
    internal static bool IsAllowedBattleUrl(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != "ws" && uri.Scheme != "wss") return false;
        return uri.Host.Length > 0 && uri.UserInfo.Length == 0;
    }

    void checkNewWs()
    {
        GlobalConfig.log("###***&&&checkNewWs m_bNewConnectSocket == true");
        bool busy;
        lock (s_lockConnect) busy = m_bIsConnectSocekt;
        if (busy) return;
        m_bNewConnectSocket = false;
        onConnectSocket();
    }

    bool checkWsOpen()
    {
        bool opened;
        lock (s_lockOpen) opened = m_bWsOpened;
        if (!opened) return false;
        var temp = TempNetData.Instance;
        if (temp != null && temp.gameState == GameFlowState.E_Game_Paring)
        {
            NetBattleLinks.Current.CreateHeroes();
            logConnectResult(true);
        }
        if (NetBattleLinks.Current.TeamBattle && NetScreenLinks.Current.NoPanelOpen) NetBattleLinks.Current.ShowSticks(true);
        return true;
    }

    bool checkConnectionLost()
    {
        bool lost;
        lock (s_lockLost) lost = m_bConnectionLost;
        if (!lost) return false;
        // A server that closes the connection right after its end of a timed match: the match ends on its result,
        // as it would have with the connection open, instead of taking the lost-connection road.
        if (NetBattleLinks.Current.EndOnClose())
        {
            // The match is over as surely as by the lost-connection road: its connection is left closed the same way,
            // or the next match would take this one's open flag for its own socket and make its heroes at once.
            forgetClosedConnection();
            return true;
        }
        var mode = ModeTypes.Current();
        if (NetBattleLinks.Current.TeamBattle) showTeamReconnectTips();
        else if (NetBattleLinks.Current.Team5V5Battle || mode == ModeType.eQualifying) openTeam5V5Return();
        else if (mode is ModeType.eOneLimited or ModeType.eTeamLimited)
        {
            // The limited modes have no reconnect panel: give the player the way back instead of a frozen match.
            LimitedModeLost();
        }
        else
        {
            logConnectResult(false);
            outPlayer();
        }
        return true;
    }

    void LimitedModeLost()
    {
        logConnectResult(false);
        outPlayer();
    }

    void logConnectResult(bool ok)
    {
        var temp = TempNetData.Instance;
        if (temp != null && temp.gameState == GameFlowState.E_Game_Paring)
            GlobalConfig.log("ChHECKPROCESS----------  connect_socket__" + (ok ? "success" : "fail"));
    }

    void ShowNoNetworkTip(bool force)
    {
        NetScreenLinks.Current.ShowTipOnce(LanguageText.Of("no_network_connection"), 0f, GameScreen.height / 5f, 0f, force);
    }

    // ---------------------------------------------------------------- a lost connection

    void showTeamReconnectTips()
    {
        if (!NetScreenLinks.Current.NoPanelOpen) return;
        NetScreenLinks.Current.OfferTeamReconnect(choice => onTeamTipsChoice(null, choice));
    }

    void onTeamTipsChoice(object? sender, int choice)
    {
        lock (s_lockLost) m_bConnectionLost = false;
        if (choice == 0)
        {
            NetBattleLinks.Current.ShowSticks(false);
            NetScreenLinks.Current.PopPanel();
            logConnectResult(false);
            outPlayer();
            NetBattleLinks.Current.TeamBattle = false;
        }
        else if (choice == 1)
        {
            NetScreenLinks.Current.PopPanel();
            lock (s_lockBridge) runBattleTask();
            GlobalConfig.log("m_bOutPlayer   runTaskLoop   12333  ");
            lock (s_lockConnect) m_bIsConnectSocekt = true;
        }
    }

    void openTeam5V5Return()
    {
        if (!NetScreenLinks.Current.NoPanelOpen) return;
        NetScreenLinks.Current.OpenTeam5V5Return();
        lock (s_lockLost) m_bConnectionLost = false;
    }

    public void returnGameMethon()
    {
        GlobalConfig.log("returnGameMethon---returnGameMethon---returnGameMethon");
        NetScreenLinks.Current.PopPanel();
        lock (s_lockBridge) runBattleTask();
        lock (s_lockConnect) m_bIsConnectSocekt = true;
    }

    /// <summary>
    /// Runs the battle task (a new connection, or the same room's again after a loss; under the bridge lock). The
    /// silence bound counts from here: the old connection's silence, and the time the player spent in the panel that
    /// offered the reconnect, are no silence of the new one's.
    /// </summary>
    void runBattleTask()
    {
        Interlocked.Exchange(ref _lastReadableFrameMs, GetTimeStamp());
        m_NetSdkBridge?.runTask(WsTaskName);
    }

    public void returnLoginMethon()
    {
        GlobalConfig.log("returnLoginMethon---returnLoginMethon---returnLoginMethon");
        { var u = UserDataManager.Instance; if (u != null) u.set5V5PairData(""); }
        NetBattleLinks.Current.ShowSticks(false);
        NetScreenLinks.Current.PopPanel();
        logConnectResult(false);
        outPlayer();
        NetBattleLinks.Current.Team5V5Battle = false;
    }

    /// <summary>Leaves the match after a lost connection and returns to the start panel.</summary>
    public void outPlayer()
    {
        ShowNoNetworkTip(force: true);
        GlobalConfig.log("netmanager quit player dead outPlayer");
        NetBattleLinks.Current.ResetAndPause(true, true);
        NetScreenLinks.Current.PopAllPanels();
        NetScreenLinks.Current.OpenStart();
        NetBattleLinks.Current.AllowStartMessage();
        var temp = TempNetData.Instance;
        if (temp != null) temp.receiveNetDataTime = 0;
        quitTaskLoop(WsTaskName);
        NetBattleLinks.Current.ShowSticks(false);
        forgetClosedConnection();
    }

    /// <summary>A closed connection whose match has ended: neither open nor waiting to be handled as lost.</summary>
    void forgetClosedConnection()
    {
        lock (s_lockOpen) m_bWsOpened = false;
        lock (s_lockLost) m_bConnectionLost = false;
    }

    // ---------------------------------------------------------------- small operations

    public void quitTaskLoop(string task)
    {
        GlobalConfig.log("quitTaskLoop " + task);
        lock (s_lockBridge) m_NetSdkBridge?.quitTask(task);
    }

    public void resumeTaskLoop(string task)
    {
        lock (s_lockBridge) m_NetSdkBridge?.resumeTask(task);
    }

    public void stopUpdateWs()
    {
        lock (s_lockConnect)
        {
            GlobalConfig.log("stopUpdateWs m_bIsConnectSocekt = false");
            m_bIsConnectSocekt = false;
        }
    }

    public bool GetSocketState()
    {
        lock (s_lockConnect) return m_bIsConnectSocekt;
    }

    public static long GetTimeStamp() => Clock.UnixMillis;

    public void setWsThreshold(string task, int rise, int drop, int maximum) => m_NetSdkBridge?.setUpstreamThreshold(task, rise, drop, maximum);
    public void setWsTimeout(string task, int a, int b) => m_NetSdkBridge?.setTaskTimeout(task, a, b);
    public void networkChect(string a, string b, string c) => m_NetSdkBridge?.checkNetwork(a, b, c);

    public NetCloseType takeCloseType()
    {
        lock (s_lockClose)
        {
            var t = m_closeType;
            m_closeType = NetCloseType.NETClOSETYPE_None;
            return t;
        }
    }

    void setCloseType(NetCloseType type)
    {
        lock (s_lockClose) m_closeType = type;
    }

    /// <summary>The delay shown by the HUD every 3 seconds while connected.</summary>
    public void checkNetState()
    {
        var delay = getDelay();
        NetBattleLinks.Current.ShowDelay(delay);
        GlobalConfig.log("offsetTime: " + delay);
        CancelCalls(nameof(checkNetState));
        CallLater(nameof(checkNetState), 3f);
    }

    public void cancelCheckNetState() => CancelCalls(nameof(checkNetState));

    void onPause(bool paused)
    {
        lock (s_lockBridge) m_NetSdkBridge?.setPaused(paused);
        GlobalConfig.log("isPause is " + (paused ? "True" : "False"));
        lock (s_lockConnect)
        {
            if (paused)
            {
                GlobalConfig.log("OnApplicationPause m_bIsConnectSocekt = false");
                m_bConnectBeforePause = m_bIsConnectSocekt;
                m_bIsConnectSocekt = false;
            }
            else
            {
                NetDataCache.Instance.clearNetData();
                m_bIsConnectSocekt = m_bConnectBeforePause;
                m_bConnectBeforePause = false;
                // The pause's length is no silence of the server's.
                Interlocked.Exchange(ref _lastReadableFrameMs, GetTimeStamp());
            }
        }
        var temp = TempNetData.Instance;
        if (temp != null) temp.closeType = paused ? CloseType.E_Type_Pause : CloseType.E_Type_None;
    }

    // ---------------------------------------------------------------- the bridge's task callbacks (worker thread)

    public void onTaskOpened(string task, int code)
    {
        GlobalConfig.log("hack---------------------连接服务器成功---------------------");
        Interlocked.Exchange(ref _lastReadableFrameMs, GetTimeStamp());
        lock (_droppedKinds) _droppedKinds.Clear();
        lock (s_lockOpen) m_bWsOpened = true;
        netState = ConnectState.E_Connent_Success;
        lock (s_lockLost) m_bConnectionLost = false;
        clearDiagnoseFlags();
    }

    public void onClosedBySelf(string task)
    {
        GlobalConfig.log("hack---------------------连接服务器ClosedBySelf---------------------");
        NetBattleLinks.Current.AllowStartMessage();
        netState = ConnectState.E_Connent_Close;
        var temp = TempNetData.Instance;
        if (temp != null && temp.bQuitByAverageQualityBad)
        {
            // This is the close the link monitor's verdict asked for: the verdict is spent on it. Left standing, it
            // made a later close of the player's own (a match quit while it connects) a lost connection.
            temp.bQuitByAverageQualityBad = false;
            setCloseType(NetCloseType.NETClOSETYPE_Timeout);
            lock (s_lockLost) m_bConnectionLost = true;
        }
        GlobalConfig.log("quitTaskLoop m_bIsConnectSocekt = false");
        stopUpdateWs();
        lock (s_lockOpen) m_bWsOpened = false;
        clearTaskCache(WsTaskName);
    }

    public void onClosedByPause(string task)
    {
        GlobalConfig.log("hack---------------------连接服务器ClosedByPause---------------------");
        NetBattleLinks.Current.AllowStartMessage();
    }

    public void onClosedByTimeout(string task) => ClosedAndLost("hack---------------------连接服务器Timeout---------------------",
        "onSocketClosedByTimeout m_bIsConnectSocekt = false", NetCloseType.NETClOSETYPE_Timeout);

    public void onClosedByElse(string task, string reason) => ClosedAndLost("hack---------------------连接服务器ClosedByElse---------------------",
        "onSocketClosedByElse m_bIsConnectSocekt = false", NetCloseType.NETClOSETYPE_Else);

    /// <summary>
    /// An open battle connection that has delivered no frame that decodes for the silence bound, while a match
    /// starts or runs, counts as lost by a time-out and is closed (worker thread).
    /// </summary>
    void checkSilence()
    {
        bool opened;
        lock (s_lockOpen) opened = m_bWsOpened;
        if (!opened) return;
        // A connection the client has quit (its match left, its close not in yet) belongs to no match: its silence
        // would end the next match, started while the close is held.
        bool running;
        lock (s_lockBridge) running = m_NetSdkBridge is not null && m_NetSdkBridge.isTaskRunning(WsTaskName);
        if (!running) return;
        var temp = TempNetData.Instance;
        if (temp == null || !(temp.isInGame || temp.gameState == GameFlowState.E_Game_Paring)) return;
        if (GetTimeStamp() - Interlocked.Read(ref _lastReadableFrameMs) <= BattleSilenceLimitMs) return;
        Log.Warn("the battle server sent no readable frame for " + (BattleSilenceLimitMs / 1000).ToString(CultureInfo.InvariantCulture)
            + " s; the connection counts as lost");
        GlobalConfig.log("battle connection silent");
        MarkClosed(NetCloseType.NETClOSETYPE_Timeout);
        // Unlike a close, this finds the socket alive: it is closed here, and the connection stays flagged until that
        // close is in, as every connection is released (a next match meanwhile waits for it). Released at once, the
        // close came in only after the next match had flagged its own connection, and released that one: an arena
        // with no hero in which nothing was sent.
        lock (s_lockOpen) m_bWsOpened = false;
        quitTaskLoop(WsTaskName);
        lock (s_lockLost) m_bConnectionLost = true;
    }

    void ClosedAndLost(string first, string second, NetCloseType type)
    {
        GlobalConfig.log(first);
        MarkClosed(type);
        GlobalConfig.log(second);
        stopUpdateWs();
        clearTaskCache(WsTaskName);
        lock (s_lockLost) m_bConnectionLost = true;
    }

    void MarkClosed(NetCloseType type)
    {
        NetBattleLinks.Current.AllowStartMessage();
        netState = ConnectState.E_Connent_Close;
        setCloseType(type);
    }

    public void onConnectError(string task)
    {
        GlobalConfig.log("-------OT_WsConnectErrorRST------连接服务器失败---------------------");
        netState = ConnectState.E_Connent_Error;
        setCloseType(NetCloseType.NETClOSETYPE_Error);
        GlobalConfig.log("onSocketConnectError m_bIsConnectSocekt = false");
        stopUpdateWs();
        clearTaskCache(WsTaskName);
        lock (s_lockLost) m_bConnectionLost = true;
        GlobalConfig.log("-------OT_WsConnectErrorRST------连接服务器失败--------------------- end");
    }

    public void onSpareNoticeA(string task) { }
    public void onSpareNoticeB(string task) { }
    public bool onTaskQuery(string task, string text, long number) => true;
    public void onUpstreamRise(string task) { lock (s_lockUpstream) m_bUpstreamOverstock = true; }
    public void onUpstreamDrop(string task) { lock (s_lockUpstream) m_bUpstreamOverstock = false; }

    /// <summary>One binary frame from the battle server; decoding errors end that frame only.</summary>
    public void onBinaryFrame(string task, byte[] bytes, int length, long receiveTime)
    {
        try { HandleFrame(bytes, Math.Clamp(length, 0, bytes?.Length ?? 0), receiveTime); }
        catch (Exception ex)
        {
            Interlocked.Increment(ref _badFrames);
            Log.Exception(ex, "battle frame");
        }
    }

    long _badFrames;
    public long BadFrameCount => Interlocked.Read(ref _badFrames);

    void HandleFrame(byte[] bytes, int length, long receiveTime)
    {
        bool opened;
        lock (s_lockOpen) opened = m_bWsOpened;
        if (!opened) return;
        var temp = TempNetData.Instance;
        if (temp == null || !temp.isInGame)
        {
            GlobalConfig.log("已退出游戏，正在等待网络sdk关闭回调，不再处理数据");
            return;
        }
        // A frame without the snapshot's header goes straight to the sections (a server may send its ranking in a
        // frame of its own). Only a snapshot that decodes is traffic: nothing else feeds the downstream rhythm or
        // keeps the connection alive, so a server sending only bytes of its own still meets the silence bound.
        if (length < 3 || bytes[0] != 0x44 || bytes[1] != 0x61)
        {
            if (!ReadSections(bytes, length, 0)) DropFrame("no battle header");
            return;
        }
        int pos = 0;
        if (TempNetData.isEndOfMatchFrame(bytes.AsSpan(0, length)))
        {
            // The server refused the match: reset on the main thread, which owns the match state.
            MainThread.Post(() => { var t = TempNetData.Instance; if (t != null) t.clear(); });
            lock (s_lockLost) m_bConnectionLost = true;
            return;
        }
        var options = new FrameDecodeOptions((int)ModeTypes.Current(), records: _frameRecords);
        var snapshot = BattleFrameDecoder.decodeFrame(bytes, length, ref pos, options, out var error);
        if (snapshot is null || error != FrameDecodeError.None)
        {
            DropFrame(error.ToString());
            return;
        }
        countDownstreamFrame();
        Interlocked.Exchange(ref _lastReadableFrameMs, GetTimeStamp());
        netState = ConnectState.E_Connent_Success;
        temp.serverTime = snapshot.serverTime;
        if (!temp.isInitFood) temp.isInitFood = true;
        snapshot.roundTripTime = receiveTime - snapshot.clientTime;
        NetDataCache.Instance.InsertNetData(snapshot);
        updateDelay(snapshot.roundTripTime);
        ReadSections(bytes, length, pos);
    }

    /// <summary>An unreadable frame: counted, and logged once a kind and connection.</summary>
    void DropFrame(string kind)
    {
        Interlocked.Increment(ref _badFrames);
        bool first;
        lock (_droppedKinds) first = _droppedKinds.Add(kind);
        if (first) Log.Warn("battle frame dropped: " + kind + " (more of this kind are dropped without a line)");
    }

    /// <summary>The sections from <paramref name="pos"/> on; false when none starts there.</summary>
    bool ReadSections(byte[] bytes, int length, int pos)
    {
        int start = pos;
        var mode = ModeTypes.Current();
        bool team = mode is ModeType.e5V5Limited or ModeType.eQualifying;
        var cache = NetDataCache.Instance;
        while (pos >= 0 && pos + 3 <= length)
        {
            byte a = bytes[pos], b = bytes[pos + 1], value = bytes[pos + 2];
            if (team && a == 0x83 && b == 0x8C) { pos += 3; pos = cache.update5V5RankData(bytes, length, pos, value); }
            else if (team && a == 0x84 && b == 0x8D)
            {
                pos += 3;
                if (value != 2 && GlobalConfig.debugLog) GlobalConfig.log("timeBattleFlag:  " + value);
                cache.setTimeTriaEnd(value);
            }
            else if (!team && a == 0x73 && b == 0x6C) { pos += 3; if (GlobalConfig.debugLog) GlobalConfig.log("count ::::: " + value); pos = cache.updateRankData(bytes, length, pos, value); }
            else if (!team && a == 0x74 && b == 0x6D) { pos += 3; cache.setTimeTriaEnd(value); }
            else if (!team && mode == ModeType.eBattleRoyale && a == 0x73 && b == 0x60 && pos + 4 <= length)
            {
                var temp = TempNetData.Instance;
                if (temp != null) temp.applyEscapeState(bytes.AsSpan(0, length), pos);
                pos += 4;
            }
            else break;
        }
        return pos != start;
    }
}
