using Quiver.Client.Battle.End;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Match;

// The end of a match: whether it is settled, the one upload per match, the reply and the end callbacks.
public sealed partial class BattleManager
{
    BattleCallback? battleEndCallback;
    BattleCallback? realBattleEndCallback;
    HttpCallback? _onBattleResult;
    BattleCallback? _overLimitCallback;
    /// <summary>The last settlement request sent (tests read it).</summary>
    public BattleResultRequest? LastResultRequest { get; private set; }

    HttpCallback OnBattleResult => _onBattleResult ??= responseBattleResult;

    public void BattleEnd(BattleCallback? callback)
    {
        battleEndCallback = callback;
        if (TodayTotalReward == 0 || TodayTotalReward < RewardMax)
        {
            if (NativeBridge.isNetworkAvailable())
            {
                if (Mode is ModeType.eBattleRoyale or ModeType.eQualifying)
                {
                    RealBattleEnd(GetAnyTypeCoinReward(), null);
                    return;
                }
                // The gift box settles through RealBattleEnd when it closes. When it cannot open, nothing
                // would ever run the end callbacks: the match then ends as without gift boxes.
                if (NativeDataManager.GetGiftBoxCountsDay() > 0 && UIPanelManager.openPanel(UIPanelId.UI_GIFT_BOX) != null)
                    return;
            }
            else NotPaid();
            invokeEndCallbacks();
            return;
        }
        RealBattleEnd(0, _overLimitCallback ??= OnOverLimitEnd);
        activityId = 0;
    }

    void OnOverLimitEnd()
    {
        watchTheVideo = false;
        UIPanelManager.popPanel();
    }

    public void RealBattleEnd(int reward, BattleCallback? callback)
    {
        realBattleEndCallback = callback;
        if (!NativeBridge.isNetworkAvailable())
        {
            NotPaid();
            invokeEndCallbacks();
            return;
        }
        var user = UserDataManager.Instance;
        if (user != null && user.UserSynchroizedType == SyncState.NoSynchronized)
        {
            var temp = TempNetData.Instance;
            if (temp != null) temp.loginLogStr += "0btend";
            user.checkAccountSync(_ => uploadBattleResult(reward));
            return;
        }
        uploadBattleResult(reward);
    }

    void uploadBattleResult(int reward)
    {
        var user = UserDataManager.Instance;
        var request = new BattleResultRequest { userId = user != null ? user.UserId : -1, roomId = RoomId };
        bool online = Online;
        if (!online)
        {
            if (GuideManager.guideStep == GuideStep.StepFourth) reward = 20;
            else { var level = LevelManager.Instance; reward = getLevelCoinReward(level != null ? level.getLevel() : 1, 1); }
        }
        request.resultType = 2;
        request.reward = reward;
        if (m_bUploadBattleResult)
        {
            // A second end of the same match sends nothing, but its flow must still go on to its panel.
            GlobalConfig.log("$$$$$$$$$$$$$$$$$$$$$$m_bUploadBattleResult == true");
            invokeEndCallbacks();
            return;
        }
        var temp = TempNetData.Instance;
        request.loginLog = temp != null ? temp.loginLogStr : "";
        if (temp != null) temp.loginLogStr = "";
        m_bUploadBattleResult = true;
        if (!online && user != null)
        {
            request.reward = CommonUtils.multiplyClamped(request.reward, user.getCoinMultipleOfActive());
            // The video's multiple as the gift box showed it (below 1 it counts as 1), never wrapping.
            if (watchTheVideo) request.reward = CommonUtils.multiplyClamped(request.reward, GiftBoxPanelManager.videoCoinMultiple());
        }
        var mode = Mode;
        request.modeType = (int)mode;
        if (mode is ModeType.eOneLimited or ModeType.e5V5Limited or ModeType.eBattleRoyale) request.score = GiftBoxPanelManager.getActiveScore();
        if (mode == ModeType.eOneUnlimitedRoomNew && NianShouDataManager.canReporteKillNianShou())
        {
            nianShouScore = 0;
            request.nianShouKill = NianShouDataManager.nianShouKill;
            KxTK.TKEventOfValue("TKE_KILL_NIAN_SHOU", NianShouDataManager.nianShouKill.ToString(System.Globalization.CultureInfo.InvariantCulture));
            NianShouDataManager.nianShouKill = 0;
        }
        Send(request);
    }

    void Send(BattleResultRequest request)
    {
        LastResultRequest = request;
        var net = NetManager.Instance;
        if (net != null) net.call(NetEndpoints.HttpTaskType.HttpTaskType_BattleResult, request, OnBattleResult);
        else { NotPaid(); invokeEndCallbacks(); }
    }

    public void testUploadBattleResult()
    {
        var user = UserDataManager.Instance;
        var temp = TempNetData.Instance;
        var request = new BattleResultRequest
        {
            userId = user != null ? user.UserId : -1, roomId = RoomId, resultType = 2, reward = Online ? 0 : 20,
            loginLog = temp != null ? temp.loginLogStr : "", score = 20,
        };
        if (temp != null) temp.loginLogStr = "";
        Send(request);
    }

    void responseBattleResult(HttpResponse r)
    {
        NetManager.ReportReply(r, HttpReportId.HttpTaskType_BattleResult, NetEndpoints.HttpTaskType.HttpTaskType_BattleResult);
        if (!r.isSuccess)
        {
            NotPaid();
            invokeEndCallbacks();
            return;
        }
        var mode = Mode;
        // A reply that does not bind is a failed settlement: no reward, and the flow still goes on.
        if (!Json.TryRead<BattleResultReply>(r.text, out var reply) || reply == null)
        {
            NotPaid();
            GameUtil.appendLogFile("battle_log" + mode + " reply not readable");
            invokeEndCallbacks();
            return;
        }
        var line = new System.Text.StringBuilder("battle_log").Append(mode).Append(" code is ").Append(reply.code);
        var user = UserDataManager.Instance;
        var data = reply.data;
        if (reply.code == 0 && data != null && user != null)
        {
            line.Append(", user coin is ").Append(user.CoinNum);
            GetReward = true;
            // A total the reply leaves out, or one below zero, is no purse: the coins stay and nothing counts as gained.
            int coins = UserDataManager.AmountAfter("coin", data.coin, user.CoinNum);
            int gained = coins - user.CoinNum;
            if (gained > 0) user.addCoin(gained);
            line.Append(", reward coin is ").Append(gained);
            _rewardCoin = gained < 1 ? 0 : gained;
            line.Append(", new user coin is ").Append(coins);
            user.CoinNum = coins;
            TodayTotalReward = data.todayTotalReward;
            // A reply without a cap gives none: the cap last known stays, and today's coins are not over it.
            int cap = data.dayLimit ?? 0;
            if (cap > 0) RewardMax = cap;
            changeScore = scoreLimit = finalScore = activityId = 0;
            try
            {
                if (NianShouDataManager.canReporteKillNianShou())
                {
                    nianShouScore = data.nianShouScore;
                    NianShouDataManager.nianShouKill = 0;
                }
                activityId = data.activityId;
                if (activityId != 0)
                {
                    changeScore = data.changeScore;
                    scoreLimit = data.scoreLimit;
                    finalScore = data.finalScore;
                    var item = AllActivityVarSystem.GetAllActivityVarItemOfKey(activityId);
                    switch (activityId)
                    {
                        case 1: getValueOfWeekendEvent(item.gameType, changeScore, scoreLimit); break;
                        case 2: getValueOfChristmasEvent(item.gameType, changeScore, scoreLimit); break;
                        case 3: getValueOfNewYearEvent(item.gameType, changeScore, scoreLimit); break;
                    }
                    item.score = finalScore;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "battle result activity");
            }
            line.Append(", today total reward is ").Append(TodayTotalReward).Append(", daylimit is ").Append(cap);
            if (cap > 0 && data.todayTotalReward >= cap) OverLimit = true;
        }
        else if (reply.code == 203 || reply.code == 201)
        {
            NotPaid();
            bool available = NativeBridge.isNetworkAvailable();
            line.Append(", net ready is ").Append(available ? "True" : "False");
            if (available && user != null)
            {
                line.Append(", userSyncType is ").Append(user.UserSynchroizedType);
                if (reply.code == 203 && user.UserSynchroizedType == SyncState.NoSynchronized) user.UserId = -1;
            }
        }
        else
        {
            NotPaid();
        }
        GameUtil.appendLogFile(line.ToString());
        invokeEndCallbacks();
    }

    /// <summary>This match's settlement was tried and paid nothing: no network, a failed request or a refusal.</summary>
    public bool SettlementFailed { get; private set; }

    void NotPaid()
    {
        GetReward = false;
        SettlementFailed = true;
    }

    void invokeEndCallbacks()
    {
        var real = realBattleEndCallback;
        if (real != null)
        {
            realBattleEndCallback = null;
            real();
        }
        var end = battleEndCallback;
        if (end != null)
        {
            battleEndCallback = null;
            end();
        }
    }

    public void checkLimitedNetOver()
    {
        if (!Online) return;
        var mode = Mode;
        var modeManager = SceneRegistry.getModeManager();
        bool limited = modeManager != null && modeManager.getModeLimited();
        if (!limited && mode is not (ModeType.e5V5Limited or ModeType.eQualifying)) return;
        var temp = TempNetData.Instance;
        if (temp == null || !temp.isInGame) return;
        if (UIPanelManager.getTopPanelId() != UIPanelId.UI_Null) return;
        if (NetDataCache.Instance.getTimeTriaEnd() != 1) return;
        if (SceneRegistry.getUITimeController() == null) return;
        switch (mode)
        {
            case ModeType.eOneLimited: GameOverController.showSingleLimitedResultView(GameOverKind.GameOver); break;
            case ModeType.e5V5Limited: CallLater(nameof(onTeam5V5Over), 0.5f); break;
            case ModeType.eQualifying: StartQualifyingSettlementPolling(); break;
        }
        _serverEndTaken = true;
        NetDataCache.Instance.setTimeTriaEnd(2);
    }

    // The server's end of this timed match was taken (its flag is back to 2, as while the match runs).
    bool _serverEndTaken;

    /// <summary>
    /// The battle connection closed: when the server's end of a timed match had already arrived, the end flow runs
    /// now (the pump that would have run it stops at a lost connection). Answers whether the match ended on its
    /// result, so the connection-lost road is not taken.
    /// </summary>
    public bool endOnClose()
    {
        // Already ended on its result panel (which emptied the world and closed the connection itself): a late
        // close of the server's side leaves the player on that panel.
        var temp = TempNetData.Instance;
        if (temp != null && !temp.isInGame && temp.gameState == GameFlowState.E_Game_Node
            && UIPanelManager.getTopPanelId() != UIPanelId.UI_Null) return true;
        // The frames that arrived before the close are the server's last words: they are applied first, so a match
        // that ended in them (the local fighter fell, the timed end flag came) ends on that, not on a lost connection.
        if (Online && temp != null && temp.isInGame && temp.gameState == GameFlowState.E_Game_In_Game && NetDataCache.Instance.QueuedCount > 0)
        {
            onEnemysMove();
            updateBattleRankingList();
        }
        if (NetDataCache.Instance.getTimeTriaEnd() == 1) checkLimitedNetOver();
        if (ClosedAtTheClocksEnd(temp)) return true;
        if (FellAtTheClose(temp)) return true;
        if (!_serverEndTaken || NetDataCache.Instance.getTimeTriaEnd() != 2) return false;
        // A team battle waits for its clock after the server's end; a server that closes first leaves no match to
        // reconnect to, so the clock's settlement runs now instead of the lost-connection dialog.
        if (Mode == ModeType.eTeamLimited && temp != null && temp.isInGame)
        {
            var clock = SceneRegistry.getUITimeController();
            if (clock == null) return false;
            clock.CancelCalls(nameof(clock.endTimeButServerNoFlagdeal));
            GameOverController.RoomNetTimeOver(GameOverKind.GameOver);
        }
        return true;
    }

    /// <summary>
    /// Seconds left on a timed match's clock within which a close counts as the server's end: the client's clock
    /// starts from the room's enter time, behind the server's by about the pairing's round trip.
    /// </summary>
    const int EndCloseToleranceSeconds = 2;

    /// <summary>
    /// A timed match whose clock has run out (or all but run out) that the server closes without its end flag: the
    /// server, keeping the same time, ended it. The client's own end, due 3 s after the clock, runs now: the mode's
    /// result, not the lost-connection road.
    /// </summary>
    bool ClosedAtTheClocksEnd(TempNetData? temp)
    {
        if (!Online || temp == null || !temp.isInGame || _serverEndTaken) return false;
        var modeManager = SceneRegistry.getModeManager();
        if (modeManager == null || !modeManager.getModeLimited() || NetDataCache.Instance.getTimeTriaEnd() != 2) return false;
        var clock = SceneRegistry.getUITimeController();
        if (clock == null || !clock.Started || (!clock.Ended && clock.remainingTime > EndCloseToleranceSeconds)) return false;
        if (Mode == ModeType.eTeamLimited) clock.CancelCalls(nameof(clock.endTimeButServerNoFlagdeal));
        clock.endTimeButServerNoFlagdeal();
        return true;
    }

    // The connection closed after the local fighter's fall ended its solo match: its own end flow runs.
    bool _closedAfterFall;

    /// <summary>
    /// The server closed this solo match at the local fighter's fall: no revive can come back from it, so none is
    /// offered (the fall's end flow goes to the game over).
    /// </summary>
    public bool ClosedAtTheFall => _closedAfterFall;

    /// <summary>
    /// A solo match whose local fighter has fallen (or been put out) when the server closes: the fall was the match's
    /// end for this player, and it ends on the game over instead of the lost-connection road. A revive offer already
    /// open is withdrawn before the player pays for a revive that cannot happen; a fall still fading ends there.
    /// </summary>
    bool FellAtTheClose(TempNetData? temp)
    {
        if (!Online || temp == null || !temp.isInGame) return false;
        if (Mode is not (ModeType.eOneUnlimited or ModeType.eOneUnlimitedNew or ModeType.eOneUnlimitedRoomNew)) return false;
        var enemies = EnemyManager.Instance;
        if (!_putOut && (enemies == null || !enemies.getPlayerIsDead())) return false;
        _closedAfterFall = true;
        UIRelivePanel.WithdrawOffer();
        return true;
    }

    void onTeam5V5Over()
    {
        CancelCalls(nameof(onTeam5V5Over));
        GlobalConfig.log("battleManager  Team5V5Over");
        GameOverController.Team5V5TimeOver();
    }

    public string getKillMessage()
    {
        var temp = TempNetData.Instance;
        return "TempNetData.Instance.topFightStartNum" + (temp != null ? temp.topFightStartNum : 0)
            + "TempNetData.Instance.fightStartNum" + (temp != null ? temp.fightStartNum : 0);
    }
}
