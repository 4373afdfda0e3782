/*
 * Runs a chain of requests that ends in a battle connection: requestRegister posts the name and
 * device id, onRegisterResponse stores the user id from the reply and calls startPair, and
 * onPairResponse switches on the reply's code. Code 0 opens the connection, and -22 loops back to
 * requestRegister under a counter. startPair also sends a check-time request, whose reply only
 * feeds the round-trip text. The argument arrays are shared state: initRequestArgs must have
 * filled them before a template is formatted, so the senders check argsReady first. Branches that
 * return to the start panel close a result panel before they test what is open.
 */
using System.Text;
using System.Text.Json.Nodes;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Match;

/// <summary>
/// Takes the player from the start of an online match to the battle connection: registration, pairing with
/// its check-time request, and every pairing outcome. A failure brings the player back to the start panel.
/// Main thread only.
/// </summary>
public sealed class BattleStartNet : Singleton<BattleStartNet>
{
    internal static void ResetWorld()
    {
        // The flag is static, so it outlives the singleton instance and needs its own reset to the
        // value it starts with.
        isCanSendMsg = true;
    }

    const string Trace = "ChHECKPROCESS----------  ";
    /// <summary>New registrations a pairing answered with -22 may start from one start; then the start fails.</summary>
    public const int MaxReRegistrations = 2;

    /// <summary>
    /// The numbers are slots of pairArgs, not positions in the text: roomType takes slot 7 and
    /// pairType slot 12. The outer braces are written %7B and %7d because string.Format would read
    /// bare ones as placeholders. Moving a slot means changing initRequestArgs and startPair with
    /// it.
    /// </summary>
    const string PairTemplate = "/plume/operation?content=%7BuserId:{0},w:{1},h:{2},roomType:{7},skinId:{8},pairType:{12}%7d&key={3}&protocolVer={4}&user={5}&checkout={6}&lang={9}&cv={10}&os={11}";
    const string CheckTimeTemplate = "/plume/operation?key={0}&protocolVer={1}&checkout={2}";

    /// <summary>Cleared when a registration goes out, set again on the failure paths; also written by the network worker.</summary>
    public static volatile bool isCanSendMsg = true;

    /// <summary>
    /// Set at the end of initRequestArgs and never cleared here, so the values put in there stay
    /// for the life of the instance unless a sender overwrites their slot.
    /// </summary>
    bool argsReady;
    object[] registerArgs = Array.Empty<object>();
    object[] pairArgs = Array.Empty<object>();
    object[] checkTimeArgs = Array.Empty<object>();
    readonly string requestBody = "";
    StringBuilder? roundTripText;
    /// <summary>
    /// Each request has its own send time because pairing and check-time are in flight together;
    /// with one field, the second send would spoil the first measurement.
    /// </summary>
    long pairSendTime;
    long checkTimeSendTime;
    string? pairUrl;
    /// <summary>
    /// DateTime.MinValue means no measurement is running. It is set only in eOneUnlimitedRoomNew
    /// mode and used up when pairing succeeds.
    /// </summary>
    DateTime registerStartStamp = DateTime.MinValue;
    int _reRegistrations;
    /// <summary>
    /// A one-shot mark: the -22 branch sets it just before calling requestRegister, which reads it
    /// and clears it at once.
    /// </summary>
    bool _isReRegistration;

    readonly HttpCallback _onRegister;
    readonly HttpCallback _onPair;
    readonly HttpCallback _onCheckTime;

    public BattleStartNet()
    {
        _onRegister = onRegisterResponse;
        _onPair = onPairResponse;
        _onCheckTime = onCheckTimeResponse;
    }

    /// <summary>The last pairing address sent (tests read it).</summary>
    public string? PairUrl => pairUrl;
    /// <summary>
    /// Null until the first reply has been timed; after that it holds the latest measurement,
    /// whether from pairing or check-time.
    /// </summary>
    public string? RoundTripText => roundTripText?.ToString();

    // ---------------------------------------------------------------- registration

    public void requestRegister(string nickName)
    {
        // A start from the player counts afresh; a -22 retry keeps counting toward the bound.
        if (!_isReRegistration) _reRegistrations = 0;
        // Cleared as soon as it is read, so the next start by the player is not mistaken for a
        // retry and gets its full number of re-registrations.
        _isReRegistration = false;
        GlobalConfig.log("requestRegister === isCanSendMsg==" + (isCanSendMsg ? "True" : "False"));
        // Drops a stamp left by an earlier start that never reached a pairing; a -22 retry is
        // therefore timed from its own registration, not from the first one.
        registerStartStamp = DateTime.MinValue;
        UIPanelManager.setLoadingRequestType("21");
        if (!argsReady) initRequestArgs();
        isCanSendMsg = false;
        GlobalConfig.log(Trace + "开始注册");
        // The server form-decodes the name inside the content it reads: form-encoded here, the query builder then
        // encodes the whole content once, and a name with a blank, "+" or "%" arrives as typed.
        string encodedName = FormEncoding.Encode(nickName ?? "");
        registerArgs[1] = encodedName;
        var values = GameValues.Instance;
        if (values != null && values.isTestPlayer) registerArgs[2] = -1;
        // The address holds the device id: only its path goes to the log.
        GlobalConfig.log("requestRegister --url==" + NetEndpoints.GameServerUrl + "/plume/operation");
        var content = new JsonBuilder();
        content.put("hardid", NativeBridge.getDeviceIdWithPlatform());
        content.put("oldHardid", Device.Id);
        content.put("nickName", encodedName);
        content.put("icon", 1);
        // Taken before the request goes out, so the reported time spans both registration and
        // pairing.
        if (ModeTypes.Current() == ModeType.eOneUnlimitedRoomNew) registerStartStamp = Clock.LocalNow;
        var net = NetManager.Instance;
        if (net != null) net.call(NetEndpoints.HttpTaskType.HttpTaskType_REGISTER, content, "", _onRegister);
        else { isCanSendMsg = true; BackToStart(); }
    }

    /// <summary>
    /// Fills the slots that stay the same between requests. In pairArgs, startPair later rewrites 0
    /// to 2, 5 and 7 to 12, while the key, protocol version and checkout in 3, 4 and 6 keep the
    /// values given here.
    /// </summary>
    void initRequestArgs()
    {
        var temp = TempNetData.Instance;
        int w = temp != null ? temp.width : Device.ScreenWidth, h = temp != null ? temp.height : Device.ScreenHeight;
        registerArgs = new object[] { NativeBridge.getDeviceIdWithPlatform(), "", 1, 10, NetEndpoints.ProtocolVer, NetEndpoints.Checkout };
        pairArgs = new object[] { "", w, h, 12, NetEndpoints.ProtocolVer, "", NetEndpoints.Checkout, 0, 0, "", "", "", "", "" };
        checkTimeArgs = new object[] { NetEndpoints.RoomKeyText, NetEndpoints.ProtocolVer, NetEndpoints.Checkout };
        argsReady = true;
        var values = GameValues.Instance;
        if (values != null && values.isTestPlayer) registerArgs[0] = CommonUtils.currentTimeMillis().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Three outcomes: a user id leads on to pairing, a reply without one counts as a refusal, and
    /// a failed or empty reply counts as a connection failure. On the first, isCanSendMsg stays
    /// false, since the start is still under way.
    /// </summary>
    public void onRegisterResponse(HttpResponse r)
    {
        NetManager.ReportReply(r, HttpReportId.HttpTaskType_REGISTER, NetEndpoints.HttpTaskType.HttpTaskType_REGISTER);
        GlobalConfig.log(Trace + "注册回调");
        if (r.isSuccess && !string.IsNullOrEmpty(r.text))
        {
            GlobalConfig.log("== register json ===" + ReplySize(r.text));
            if (RegisterReply.TryUserId(r.text, out var id))
            {
                var temp = TempNetData.Instance;
                // The id is kept in two places, and the -22 branch resets both to -1; a change to
                // one needs the same change to the other.
                if (temp != null) temp.userId = id;
                var user = UserDataManager.Instance;
                if (user != null) user.UserId = id;
                GlobalConfig.log("注册回调数据 ===" + ReplySize(r.text));
                startPair(id);
                // The -22 branch registers again with user.NickName, so this copy is what gives
                // the retry the name of the current start.
                if (user != null && temp != null) user.NickName = temp.nickName;
                return;
            }
            isCanSendMsg = true;
            closeResultPanels();
            if (!UIPanelManager.isOpen(UIPanelId.UI_Start)) UIPanelManager.openPanel(UIPanelId.UI_Start);
            // The prefix names the stage: "1-" is registration and "2-" a pairing code, so a
            // refusal with status 200 reads "1-200".
            UIPanelManager.setLoadingRequestError("1-" + r.statusCode.ToString(CultureInfo.InvariantCulture));
            // The server refused: the player is told, instead of a start button that seems dead.
            FailedPressTip.Show();
            return;
        }
        isCanSendMsg = true;
        GlobalConfig.log("responseRegister 连接失败 1");
        closeResultPanels();
        if (!UIPanelManager.isOpen(UIPanelId.UI_Start)) UIPanelManager.openPanel(UIPanelId.UI_Start);
        UIPanelManager.requestErrorHook("responseRegister netData._isSuccess");
        FailedPressTip.Show();
    }

    // ---------------------------------------------------------------- pairing

    public void startPair(int userId)
    {
        GlobalConfig.log(Trace + "开始配桌");
        if (!argsReady) initRequestArgs();
        var temp = TempNetData.Instance;
        // The id goes out twice: slot 0 is userId inside content, slot 5 the separate user
        // parameter.
        pairArgs[0] = userId;
        pairArgs[5] = userId;
        pairArgs[1] = temp != null ? temp.width : Device.ScreenWidth;
        pairArgs[2] = temp != null ? temp.height : Device.ScreenHeight;
        var mode = ModeTypes.Current();
        if (mode == ModeType.eOneLimited)
        {
            UIPanelManager.setLoadingRequestType("12");
            // The limited mode sends a fixed room type; other modes send the arena type from
            // AgeManager, or eNormal when there is no manager.
            pairArgs[7] = 2;
        }
        else
        {
            UIPanelManager.setLoadingRequestType("111");
            var age = AgeManager.Instance;
            pairArgs[7] = (int)(age != null ? age.arenaType : ArenaType.eNormal);
        }
        var user = UserDataManager.Instance;
        pairArgs[8] = user != null ? user.getSkinId() : 1;
        pairArgs[9] = NativeDataManager.GetLanguage();
        // string.Format inserts text as it stands, so a "&" or blank in the version or platform
        // would break the query if it were not escaped first.
        pairArgs[10] = QueryText.Escape(GlobalConfig.clientVersion);
        pairArgs[11] = QueryText.Escape(GlobalConfig.platform);
        pairArgs[12] = ((int)mode).ToString(CultureInfo.InvariantCulture);
        pairUrl = NetEndpoints.GameServerUrl + string.Format(CultureInfo.InvariantCulture, PairTemplate, pairArgs);
        // Logs never carry a whole request address.
        GlobalConfig.log("开始匹配  url ==" + NetEndpoints.GameServerUrl + "/plume/operation");
        var net = NetManager.Instance;
        if (net != null) net.postHttpTask(pairUrl, requestBody, _onPair);
        pairSendTime = CommonUtils.currentTimeMillis();
        // Sent without waiting for the pairing reply, so the two replies may come in either order;
        // neither handler relies on the other.
        sendCheckTime();
    }

    public void sendCheckTime()
    {
        if (!argsReady) initRequestArgs();
        // Read before the request is handed over, so the measured time includes any wait in the
        // network queue.
        checkTimeSendTime = CommonUtils.currentTimeMillis();
        var url = NetEndpoints.GameServerUrl + string.Format(CultureInfo.InvariantCulture, CheckTimeTemplate, checkTimeArgs);
        GlobalConfig.log("sendCheckTime");
        var net = NetManager.Instance;
        if (net != null) net.postHttpTask(url, requestBody, _onCheckTime);
    }

    public void onCheckTimeResponse(HttpResponse r)
    {
        // A failed, unreadable or data-less reply is dropped silently: check-time is only a
        // measurement, and pairing goes on without it.
        if (!r.isSuccess || !Json.TryParse(r.text, out var node) || !JsonFields.Has(node, "data")) return;
        GlobalConfig.log("对时任务回调===" + r.text);
        logRoundTrip(checkTimeSendTime);
    }

    public void onPairResponse(HttpResponse r)
    {
        // Ready addresses are not counted by the protocol statistics when sent, so they are not asked to count this one out.
        NetManager.ReportReply(r, HttpReportId.HttpTaskType_PAIR, null, counted: false);
        GlobalConfig.log(Trace + "配桌回调");
        // Runs before the success test, so failed pairings are timed too.
        logRoundTrip(pairSendTime);
        var temp = TempNetData.Instance;
        // BattleNet.requestUpMove returns unless the state is E_Game_In_Game, so no player-state
        // message goes out while this state holds.
        if (temp != null) temp.gameState = GameFlowState.E_Game_Paring;

        if (!r.isSuccess)
        {
            GlobalConfig.log("responsePair 连接失败 1");
            isCanSendMsg = true;
            var tests = TestManager.Instance; if (tests != null) tests.showNetLog(LanguageText("server_tips_signal_weak"));
            closeResultPanels();
            if (!UIPanelManager.isOpen(UIPanelId.UI_Start))
            {
                // Reset only when the start panel is not already open; if it is, the player is
                // back at the start and just sees the failure.
                var values = GameValues.Instance; if (values != null) values.resetAndPause(true, true);
                UIPanelManager.openPanel(UIPanelId.UI_Start);
            }
            UIPanelManager.setLoadingRequestError("10");
            UIPanelManager.requestErrorHook("Pair netData._isSuccess");
            // Never answered, a server error or an unreadable reply: the press shows it failed, as a registration does.
            FailedPressTip.Show();
            return;
        }

        GlobalConfig.log("匹配回调数据 ==  " + ReplySize(r.text));
        JsonObject? obj = null;
        if (Json.TryParse(CommonUtils.unescapeJsonText(r.text ?? ""), out var node)) obj = node as JsonObject;
        // Stored before the code is examined, and null when the reply is not a JSON object, so
        // data from an earlier pairing cannot linger.
        if (temp != null) temp.pairJsonData = obj;

        if (obj is null || !JsonFields.TryInt(obj, "code", out var c))
        {
            // No code (or not an object at all): the room is taken as full.
            ShowTip("room_crowded");
            closeResultPanels();
            OpenStartWhenNothingOpen();
            UIPanelManager.setLoadingRequestError("3");
            UIPanelManager.requestErrorHook("Pair " + r.text);
            return;
        }

        // Recorded for every reply that has a code, success included: code 0 gives "2-0" and code
        // -22 gives "2--22".
        UIPanelManager.setLoadingRequestError("2-" + c.ToString(CultureInfo.InvariantCulture));
        UIPanelManager.requestErrorHook("Pair " + r.text);
        switch (c)
        {
            case 0:
                if (!obj.ContainsKey("data")) return;
                GlobalConfig.log("start socket");
                GlobalConfig.log(Trace + "start_socket");
                UIPanelManager.popAllPanels();
                if (ModeTypes.Current() == ModeType.eOneUnlimitedRoomNew && registerStartStamp != DateTime.MinValue)
                {
                    // The difference is in ticks of 100 ns, hence the conversion before it is
                    // reported as seconds.
                    long secs = ProtocolStats.ticksToSeconds((Clock.LocalNow - registerStartStamp).Ticks);
                    KxTK.TKEventOfValue("TK_TIME_CONSUME_UNLIMITED", string.Format(CultureInfo.InvariantCulture, "匹配大乱斗耗时{0}秒", secs));
                    registerStartStamp = DateTime.MinValue;
                }
                { var net = NetManager.Instance; if (net != null) net.onConnectSocket(); }
                return;
            case 5000:
                // With a message the panels stay as they are and only that text is shown; without
                // one the player goes back to the start panel with a general tip.
                if (JsonFields.TryText(obj, "message", out var message))
                {
                    var tests = TestManager.Instance; if (tests != null) tests.showNetLog(message);
                    isCanSendMsg = true;
                    return;
                }
                closeResultPanels();
                OpenStartWhenNothingOpen();
                ShowTip("off_server_again");
                return;
            case -1:
            case -503:
                isCanSendMsg = true;
                closeResultPanels();
                OpenStartWhenNothingOpen();
                ShowTip("room_crowded");
                return;
            case -3:
                // Outside the limited mode this code changes nothing on screen.
                if (ModeLimited()) ShowTip("room_crowded");
                return;
            case -22:
                isCanSendMsg = true;
                // Tested before the increment: the first -22 finds 0 and the second finds 1, and
                // both register again; the third finds 2 and fails the start.
                if (_reRegistrations >= MaxReRegistrations)
                {
                    // The server keeps refusing the new id: stop asking and take the pairing failure path.
                    GlobalConfig.log("responsePair -22 again after " + MaxReRegistrations + " new registrations");
                    closeResultPanels();
                    OpenStartWhenNothingOpen();
                    ShowTip("start_pair_fail");
                    return;
                }
                _reRegistrations++;
                { var user = UserDataManager.Instance; if (user != null) user.UserId = -1; }
                if (temp != null) temp.userId = -1;
                // Must be set before requestRegister runs; otherwise that call would zero
                // _reRegistrations and the bound would never be reached.
                _isReRegistration = true;
                { var user = UserDataManager.Instance; requestRegister(user != null ? user.NickName : temp != null ? temp.nickName : ""); }
                return;
            case -999:
                isCanSendMsg = true;
                closeResultPanels();
                OpenStartWhenNothingOpen();
                ShowTip("update_content");
                return;
            default:
                GlobalConfig.log("responsePair 连接失败 2 data==" + ReplySize(r.text));
                isCanSendMsg = true;
                closeResultPanels();
                OpenStartWhenNothingOpen();
                FailedPressTip.Show();
                return;
        }
    }

    // ---------------------------------------------------------------- helpers

    /// <summary>Pops the top panel once when it is one of the result panels.</summary>
    public void closeResultPanels()
    {
        // Looks at the top panel only, so a result panel lying under another one stays open.
        var top = UIPanelManager.getTopPanelId();
        if (top is UIPanelId.UI_GameOver or UIPanelId.UI_Team5V5Over or UIPanelId.UI_RoomOver) UIPanelManager.popPanel();
    }

    public void logRoundTrip(long sendTime)
    {
        long d = CommonUtils.currentTimeMillis() - sendTime;
        // Replaces the previous text. A reply after 372 ms on a local network gives "350 - 400
        // Wifi"; the blank comes from the label.
        roundTripText = new StringBuilder();
        roundTripText.Append(RoundTripLabel(d));
        roundTripText.Append(Device.Reachability switch
        {
            Reachability.LocalNetwork => "Wifi",
            Reachability.Carrier => "数据网络",
            _ => "没有网络",
        });
        GlobalConfig.log(roundTripText.ToString());
    }

    /// <summary>
    /// Must stay in ascending order, since RoundTripLabel takes the first bound above the value.
    /// The ends, 100 and 1000, are repeated there as literals and have to change together with
    /// these.
    /// </summary>
    static readonly int[] s_bucketBounds = { 100, 150, 200, 250, 300, 350, 400, 600, 1000 };

    /// <summary>The bucket of a round trip in ms: "小于100 ", "350 - 400 ", "大于1000 ".</summary>
    public static string RoundTripLabel(long ms)
    {
        // Also takes negative values, which arise if the clock was set back between sending and
        // reply.
        if (ms < 100) return "小于100 ";
        if (ms >= 1000) return "大于1000 ";
        // Starts at 1 because values under 100 are already gone. Lower bounds are inclusive: 350
        // is not below 350, so it passes on to 400 and gives "350 - 400 ".
        for (int i = 1; i < s_bucketBounds.Length; i++)
        {
            if (ms < s_bucketBounds[i])
                return s_bucketBounds[i - 1].ToString(CultureInfo.InvariantCulture) + " - " + s_bucketBounds[i].ToString(CultureInfo.InvariantCulture) + " ";
        }
        // Not reached with the present bounds, as anything under 1000 meets the last one; the
        // method still has to return on this path.
        return "大于1000 ";
    }

    // Registration and pairing replies carry user ids and the battle address: the log gets their size only.
    static string ReplySize(string? text) =>
        "(" + (text ?? "").Length.ToString(CultureInfo.InvariantCulture) + " characters)";

    static bool ModeLimited()
    {
        var mode = SceneRegistry.getModeManager();
        // Without a mode manager the mode counts as not limited, so code -3 then shows no tip.
        return mode != null && mode.getModeLimited();
    }

    static void OpenStartWhenNothingOpen()
    {
        // Leaves any panel that is still open in place. Call it after closeResultPanels: with a
        // result panel still on top it would do nothing, and the start panel would not appear.
        if (UIPanelManager.getTopPanelId() == UIPanelId.UI_Null) UIPanelManager.openPanel(UIPanelId.UI_Start);
    }

    void BackToStart()
    {
        closeResultPanels();
        OpenStartWhenNothingOpen();
    }

    internal static string LanguageText(string id) => PanelWidgets.Text(id);

    internal static void ShowTip(string id) => TipsManager.showTextTip(id);
}
