using System.Text.Json.Nodes;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Player;

// Registration, the synchronisation request and what its reply writes.
public partial class UserDataManager
{
    const string StartTimer = "START_GAME_CONSUME_TIME";
    const string RegisterTimer = "HttpTaskType_REGISTER";
    const string SyncTimer = "HttpTaskType_SyncData";

    /// <summary>Starts a synchronisation chain. Every callback given is called exactly once with the chain's outcome.</summary>
    public void checkAccountSync(AccountSyncCallback? callback)
    {
        SetSyncState(SyncState.SynchronizedIng);
        // A second check while a chain runs does not drop the first caller: both hear the outcome.
        if (callback != null) _syncCallbacks.Add(callback);
        Mark("1checkAccountSync,");
        if (_userId != -1 && NativeDataManager.getRegisterFlag()) loadConfigLogicNew();
        else register();
    }

    public void register()
    {
        var content = UserDeviceContent.Register(_userId, NativeDataManager.getNickName(""));
        Mark("2register,");
        ConsumeTimeTracker.instance().start(StartTimer);
        ConsumeTimeTracker.instance().start(RegisterTimer);
        var net = NetManager.Instance;
        if (net == null) { FailChain(-2, "3registerfalse,"); return; }
        net.call(HttpTaskType.HttpTaskType_REGISTER, content, "", responseRegister);
    }

    /// <summary>
    /// The server answered, but with a body that is not JSON: the network client hands it over as failed with
    /// the server's status kept. Such a reply is a refusal, not a missing answer.
    /// </summary>
    static bool AnsweredUnreadable(HttpResponse r) => !r.isSuccess && r.statusCode == 200;

    /// <summary>A timed key's whole seconds; 0 for a key this run never started (an account registered before).</summary>
    static int ElapsedSeconds(string key)
    {
        var timings = ConsumeTimeTracker.instance();
        return timings.isKnown(key) ? timings.elapsed(key) : 0;
    }

    public void responseRegister(HttpResponse r)
    {
        ConsumeTimeTracker.instance().endIfStarted("注册回调", RegisterTimer, true);
        NetManager.ReportReply(r, HttpReportId.HttpTaskType_REGISTER, HttpTaskType.HttpTaskType_REGISTER);
        if (AnsweredUnreadable(r))
        {
            FailChain(-1, "4registerdataerror,");
            return;
        }
        if (!r.isSuccess || string.IsNullOrEmpty(r.text))
        {
            FailChain(-2, "3registerfalse,");
            return;
        }
        if (RegisterReply.TryUserId(r.text, out var id))
        {
            UserId = id;
            var temp = TempNetData.Instance;
            if (temp != null) temp.userId = id;
            NativeDataManager.setRegisterFlag();
            Mark("3.1registerOK,");
            KxTK.TKEventOfValue("TK_TIME_CONSUME_PROTOCOL10", Dec(Math.Max(0, ElapsedSeconds(RegisterTimer))));
            loadConfigLogicNew();
            return;
        }
        FailChain(-1, "4registerdataerror,");
    }

    /// <summary>
    /// A chain that cannot go on: every waiting caller hears the outcome, the account is unsynchronised, the
    /// start-up wait is over and a first-time player goes into the tutorial without an account.
    /// </summary>
    void FailChain(int result, string mark)
    {
        Mark(mark);
        CallSyncCallbacks(result);
        localSyncDataIng = false;
        _syncState = SyncState.NoSynchronized;
        if (isFirstGame) Raise(GameEventId.eEventStartGuide);
    }

    void CallSyncCallbacks(int result)
    {
        if (_syncCallbacks.Count == 0) return;
        var waiting = _syncCallbacks.ToArray();
        _syncCallbacks.Clear();
        foreach (var callback in waiting)
        {
            try { callback(result); }
            catch (Exception ex) { GlobalConfig.logError("account sync callback failed: " + ex); }
        }
    }

    public void syncUserData()
    {
        var request = buildSyncRequest();
        GameUtil.appendLogFile("syncDataBefore:   gold: " + Dec(_coinNum) + " diamond: " + Dec(_diamondNum));
        Mark("5syncUserData,");
        ConsumeTimeTracker.instance().start(SyncTimer);
        var net = NetManager.Instance;
        if (net == null) { FinishSyncFailure(-2, "6syncUserDatafail,", "net fail"); return; }
        net.call(HttpTaskType.HttpTaskType_SyncData, request, responseSyncUserData);
    }

    /// <summary>The hours of the local zone's offset from UTC now, plus 12.</summary>
    static int TimeZoneField() => (int)Clock.LocalZone.GetUtcOffset(Clock.UtcNow).TotalHours + 12;

    public LoginSyncRequest buildSyncRequest()
    {
        var request = new LoginSyncRequest
        {
            skinId = _skinId,
            resSkinId = _resSkinId,
            gold = _coinNum,
            diamond = _diamondNum,
            guideDone = isFirstGame ? 0 : 1,
            finalScore = _finalScore,
            userId = _userId,
            hardid = NativeBridge.getDeviceIdWithPlatform(),
            idType = int.TryParse(NetEndpoints.IdTypeZero, NumberStyles.Integer, CultureInfo.InvariantCulture, out var idType) ? idType : 0,
            timeZone = TimeZoneField(),
            channelId = LobbyScreens.Current.ChannelId,
        };
        var data = EnsureArenaData();
        var arenas = new List<ArenaEntryJson>();
        for (int i = 0; i < ArenaData.EntryCount; i++)
        {
            var e = data.EntryOf(i);
            if (e == null) continue;
            arenas.Add(new ArenaEntryJson
            {
                arenaId = i + 1, unlocked = e.unlocked ? 1 : 0,
                onLineBestScore = e.onLineBestScore, offLineBestScore = e.offLineBestScore,
                onLineBeatNum = e.onLineBeatNum, offLineBeatNum = e.offLineBeatNum,
                onLineAboveMeBeatNum = e.onLineAboveMeBeatNum, offLineAboveMeBeatNum = e.offLineAboveMeBeatNum,
                onNSBeatNum = e.onNSBeatNum, offNSBeatNum = e.offNSBeatNum, gameNumber = e.gameNumber,
            });
        }
        request.arenaData = new ArenaDataJson { heighFirstUnlock = data.highArenaFirstUnlock, list = arenas };
        var skins = new List<IdCountJson>();
        List<SkinConfigItem> table;
        try { table = CsvTableManager.getSkinTable(); }
        catch (CsvTableException ex) { GlobalConfig.logError("skin table not read: " + ex.Message); table = new(); }
        bool hasFirst = false;
        foreach (var row in table)
        {
            if (row.id == 1) { skins.Add(new IdCountJson(1, 1)); hasFirst = true; }
            else if (getIsUnlockSkinId(row.id)) skins.Add(new IdCountJson(row.id, 1));
        }
        if (!hasFirst) skins.Insert(0, new IdCountJson(1, 1));
        request.skinList = skins;
        return request;
    }

    public void responseSyncUserData(HttpResponse r)
    {
        var timings = ConsumeTimeTracker.instance();
        timings.endIfStarted("同步数据回调", SyncTimer, true);
        timings.endIfStarted("启动完成", StartTimer, true);
        long startSeconds = ElapsedSeconds(StartTimer);
        KxTK.TKEventOfValue(send63 ? "TK_TIME_CONSUME_START_GAME_+63" : "TK_TIME_CONSUME_START_GAME_-63", Dec(Math.Max(0, startSeconds)));
        NetManager.ReportReply(r, HttpReportId.HttpTaskType_SyncData, HttpTaskType.HttpTaskType_SyncData);

        if (!r.isSuccess && !AnsweredUnreadable(r))
        {
            FinishSyncFailure(-2, "6syncUserDatafail,", "net fail");
            return;
        }
        // A text that is not the reply record keeps the envelope's code of -1: a refusal like any other.
        SyncDataReply? reply = null;
        if (r.isSuccess && !string.IsNullOrEmpty(r.text) && Json.TryRead<SyncDataReply>(r.text, out var read)) reply = read;
        int code = reply?.code ?? -1;
        if (code != 0 || reply?.data == null)
        {
            if (code == 0) code = -1; // a success without its data cannot be applied
            FinishSyncFailure(-1, "8syncUserDatadataerror," + Dec(code), " errorCode " + Dec(code));
            return;
        }

        var data = reply.data;
        Guard("profile", () => applySyncProfile(data));
        CallSyncCallbacks(1);
        UserSynchroizedType = SyncState.SynchronizedFinish;
        NativeDataManager.saveSyncDataSucceed(1);
        Mark("7syncUserDataOK,");
        applySyncRest(data);
        FinishSyncCommon("  serverResponseOK ");
    }

    void FinishSyncFailure(int result, string mark, string summary)
    {
        CallSyncCallbacks(result);
        _syncState = SyncState.NoSynchronized;
        Mark(mark);
        if (isFirstGame) Raise(GameEventId.eEventStartGuide);
        FinishSyncCommon(summary);
    }

    /// <summary>The end of every synchronisation reply: summary line, the start-up wait released, a parked 5v5 join.</summary>
    void FinishSyncCommon(string summary)
    {
        GameUtil.appendLogFile("syncData:   serverResponse " + summary);
        localSyncDataIng = false;
        if (pending5v5Join)
        {
            var (team, inviter, handler) = (pending5v5TeamId ?? "", pending5v5InviterId ?? "", pending5v5Handler);
            pending5v5Join = false;
            pending5v5TeamId = "";
            pending5v5InviterId = "";
            pending5v5Handler = null;
            Guard("5v5 join", () => LobbyScreens.Current.Join5v5(team, inviter, handler));
        }
        if (mSaleActiveOpen) Guard("christmas", () => GetChristmasActivityData(true));
    }

    /// <summary>Runs one step of a reply's handling; a step that fails is logged and the rest goes on.</summary>
    static void Guard(string step, Action action)
    {
        try { action(); }
        catch (Exception ex) { GlobalConfig.logError("sync reply step '" + step + "' failed: " + ex.Message); }
    }

    static T? ReadNode<T>(JsonNode? node) where T : class =>
        Json.TryRead<T>(node, out var value) ? value : null;

    /// <summary>
    /// Marks the reply's skins unlocked. Each becomes a stored key, so only ids of the skin table are taken: a reply
    /// cannot fill the settings with keys of its own making. Unknown ids are counted in one log line.
    /// </summary>
    void UnlockServerSkins(List<int> ids)
    {
        int unknown = 0;
        foreach (var id in ids)
        {
            if (!unlockServerSkin(id)) unknown++;
        }
        if (unknown > 0) GlobalConfig.logWarning("sync reply: " + unknown + " skin ids outside the skin table were skipped");
    }

    /// <summary>Marks a skin a server reply names as unlocked, when it is a row of the skin table; false (nothing stored) otherwise.</summary>
    public bool unlockServerSkin(int skinId)
    {
        List<SkinConfigItem> table;
        try { table = CsvTableManager.getSkinTable(); }
        catch (CsvTableException ex) { GlobalConfig.logError("skin table not read: " + ex.Message); return false; }
        foreach (var row in table)
        {
            if (row.id != skinId) continue;
            setUnlockSkinId(skinId, 1);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The purse amount after a reply's total read into a record: the total when the reply carries one a purse can
    /// hold; left out, the amount held stays; below zero, it stays too, refused with a log line.
    /// </summary>
    internal static int AmountAfter(string key, int? total, int held)
    {
        if (total is not int amount) return held;
        if (amount >= 0) return amount;
        RefuseAmount(key, Dec(amount));
        return held;
    }

    /// <summary>Logs a server's amount that no purse can hold (below zero, past the 32-bit range, not a whole number); the stored amount stays.</summary>
    internal static void RefuseAmount(string key, string text)
    {
        if (text.Length > 40) text = text[..40] + "…";
        Log.Warn($"server amount refused: '{key}' is {text}; the stored amount stays");
    }

    /// <summary>Coins, diamonds, arena progress and skins from the reply; the best scores never drop.</summary>
    public void applySyncProfile(UserSyncData data)
    {
        var user = data.user;
        GameUtil.appendLogFile("syncData:   server gold: " + Dec(user?.gold ?? 0) + "server diamond: " + Dec(user?.diamond ?? 0)
            + " heroSkin: " + (user?.heroSkin ?? "") + " arenaList: " + (user?.arenaList ?? ""));
        HasFirstCharge = data.firstCharge != 0;
        // Without the player's record, or an amount of it, the server said nothing about that part of the purse:
        // keep the local one.
        if (user != null)
        {
            CoinNum = AmountAfter("gold", user.gold, CoinNum);
            DiamondNum = AmountAfter("diamond", user.diamond, DiamondNum);
        }
        _adDiamondNum = data.adDiamondNum;
        _videoGetCoinMultiple = data.videoGetCoinMultiple;
        videoGetCoinMultipleSynced = true;
        GameUtil.appendLogFile("syncDataAfter:    gold: " + Dec(_coinNum) + " diamond: " + Dec(_diamondNum));

        int off = 0, on = 0, all = 0;
        var arenas = data.arenaData;
        var local = EnsureArenaData();
        if (arenas != null)
        {
            for (int f = 0; f < arenas.Length && f < local.arenas.Length; f++)
            {
                if (arenas[f] == null) continue;
                var merged = mergeArenaEntry(f, arenas[f]);
                off = Math.Max(off, merged.offLineBestScore);
                on = Math.Max(on, merged.onLineBestScore);
                all = Math.Max(Math.Max(off, on), all);
            }
        }
        OfflineBestScore = off;
        OnlineBestScore = on;
        BestScore = all;
        SaveArenaData();
        if (user != null) UnlockServerSkins(user.getRebuiltList());

        LobbyScreens.Current.RefreshLobbyAfterSync();
        Raise(GameEventId.eEventUpdateIdUI);
        Raise(GameEventId.eEventRefreshSkinShopRedDot);
    }

    /// <summary>The server keeps the online values and decides the lock; the offline values and the game count never drop.</summary>
    public ArenaEntry mergeArenaEntry(int index, ArenaEntryJson server)
    {
        var l = EnsureArenaData().arenas[index];
        l.unlocked = server.unlocked != 0;
        l.onLineBestScore = server.onLineBestScore;
        l.onLineBeatNum = server.onLineBeatNum;
        l.onLineAboveMeBeatNum = server.onLineAboveMeBeatNum;
        l.onNSBeatNum = server.onNSBeatNum;
        l.offLineBestScore = Math.Max(l.offLineBestScore, server.offLineBestScore);
        l.offLineBeatNum = Math.Max(l.offLineBeatNum, server.offLineBeatNum);
        l.offLineAboveMeBeatNum = Math.Max(l.offLineAboveMeBeatNum, server.offLineAboveMeBeatNum);
        l.offNSBeatNum = Math.Max(l.offNSBeatNum, server.offNSBeatNum);
        l.gameNumber = Math.Max(l.gameNumber, server.gameNumber);
        return l;
    }

    static long ParseLongOr(string? text, long fallback) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    /// <summary>Everything else of a code-0 reply, each step in its own guard, in the order the stores expect.</summary>
    void applySyncRest(UserSyncData data)
    {
        var temp = TempNetData.Instance;
        Guard("gift box", () =>
        {
            NativeDataManager.SetGiftBoxCountsDay(data.boxTimeOver);
            NativeDataManager.SetGiftBoxCountsVideoDay(data.videoTimeOver);
            NativeDataManager.SetGiftBoxLevel(data.levelLimit);
        });
        Guard("revive", () =>
        {
            if (temp == null) return;
            temp.battleReviveType = data.battleReviveType;
            temp.reviveBaseCoin = data.reviveBaseCoin;
            temp.revieviveBaseDiamoud = data.reviveBaseDiamond;
            temp.revivePow = data.revivePow;
            temp.summerOpen = 0;
        });
        Guard("seven-day login", () =>
        {
            if (temp == null) return;
            temp.userSevenLoginCount = data.sevenLoginCount;
            temp.userSevenDrawLoginCount = data.sevenDrawLoginCount;
            temp.userSevenDrawRecord = data.sevenDrawRecordText();
            if (!string.IsNullOrEmpty(data.sevenLoginAwardConfig))
            {
                if (Json.TryRead<List<SevenLoginRewardRecord>>(data.sevenLoginAwardConfig, out var rows) && rows != null) temp.sevenloginAwardConfig = rows;
                else GlobalConfig.logError("seven-day reward table of the sync reply does not read; skipped");
            }
            LobbyScreens.Current.RefreshSevenDayAndSummer();
        });
        Guard("week cards", () =>
        {
            NativeDataManager.setWeekCardPerpetual(data.weekCardPerpetual);
            NativeDataManager.setWeekCardCommon(data.weekCardCommon);
            NativeDataManager.setWeekCardCommonRemain(data.weekCardCommonRemain);
            NativeDataManager.setWeekCardAdvance(data.weekCardAdvance);
            NativeDataManager.setWeekCardAdvanceRemain(data.weekCardAdvanceRemain);
        });
        Guard("first game", () =>
        {
            if (data.guideDone != 0)
            {
                setIsFirstGame();
                // The day's seven-day panel opens over the lobby only, not over a match whose sync this is.
                if (CanAcceptGift() && !isNewPlayer && isCurDayFirstInGame() && LobbyScreens.Current.LobbyFreeForPopUp)
                {
                    GetSevenLoginActivityData();
                    FlagMarkStore.sevenLoginRequested = true;
                    setCurDayFirstInGame();
                }
            }
            else if (isFirstGame)
            {
                isNewPlayer = true;
                Raise(GameEventId.eEventStartGuide);
            }
        });
        Guard("season rewards", () =>
        {
            if (string.IsNullOrEmpty(data.qualifyingGameSeasonReward)) return;
            if (Json.TryRead<List<SeasonRewardEntry>>(data.qualifyingGameSeasonReward, out var rows) && rows != null) mQualifyingRewardCfgList = rows;
            else GlobalConfig.logError("ranked season rewards of the sync reply do not read; skipped");
        });
        Guard("ranked values", () =>
        {
            GlobalRank = ParseLongOr(data.qualifyingScoreRank, GlobalRank);
            _qualifyingScore = data.qualifyingScore < 2 ? 1 : data.qualifyingScore;
            LobbyScreens.Current.SetRankedSeasonTimeout(data.qualifyingGameMatchTimeOut / 1000);
            QualifyingDataManager.ParseQualifyingRankData(data.qualifyingGameScoreDan);
            QualifyingDataManager.IsSeasonReward = data.canReceiveSeasonReward == 1;
            QualifyingDataManager.WinKilledNumber = data.qualifyingKilledNum;
            QualifyingDataManager.OpenTime = ParseLongOr(data.qualifyingOpenTime, QualifyingDataManager.OpenTime);
            // The ranked side size: how many fighters share the local side (the side tests read it).
            LobbyScreens.Current.SetRankedSideSize(data.qualifyingUserCount);
        });
        Guard("ranked report", () =>
        {
            if (!sendQualifyScore()) return;
            var segment = QualifyingDataManager.GetSegment(_qualifyingScore);
            KxTK.TKEventOfValue("TKE_QUALIFYING_RANK_PER_DAY", "排位赛段位:" + LobbyScreens.Current.RankTierAlias((int)segment.kind) + Dec(segment.level));
            StoredSettings.WriteText(TK_QUALIFY_SEND_DAY_SCORE, KxOptimization.getCurDayStrig());
        });
        mSaleActiveOpen = false;
        Raise(GameEventId.eEventRefreshQualifyingOpenTime);
        Guard("season settlement", () =>
        {
            if (QualifyingDataManager.IsSeasonReward)
            {
                LobbyScreens.Current.OpenSeasonSettlement();
                QualifyingDataManager.IsReceiveNet = true;
            }
            else LobbyScreens.Current.StartRankedPolling();
        });
        Guard("buy hero", () => BuyHeroActivitiesDataManager.AnalysisNetData(data));
        Guard("double recharge", () =>
        {
            var config = ReadNode<DoubleRechargeConfig>(data.doubleRecharge);
            if (config != null) doubleRechargeDataConfig = config;
        });
        int boxActiveBefore = BoxEggActivityVarSystem.boxIsActive;
        Guard("activities", () => ApplyActivities(data, boxActiveBefore));
        Guard("props", () =>
        {
            var store = PropVarDataManger.Instance;
            if (store == null) return;
            store.InitDataFromHttp40(data.props);
            // The purse decides: the props text's 401 and 402 may disagree with the reply's gold and diamonds, and the
            // next panel that brings the props back into the purse would otherwise change the coins the lobby shows.
            MirrorPurses();
        });
        Guard("egg boxes", () =>
        {
            BoxEggActivityVarSystem.boxIsActive = data.boxIsActive;
            if (data.boxLimits == null) return;
            foreach (var node in data.boxLimits)
            {
                var egg = ReadNode<BoxSyncEntry>(node);
                if (egg != null) BoxEggActivityVarSystem.PutItemData(BoxLimitRef.from(egg));
            }
        });
        Raise(GameEventId.eEventChirsBtn);
        Raise(GameEventId.eEventWeekendActivityBtnRefresh);
        Raise(GameEventId.eEventActivityEggBtnRefresh);
        Raise(GameEventId.eEventActivityMatchTitleRefresh);
        Guard("new-player card", GetNewPlayerCardDataLogic);
        NianShouDataManager.activityData = data.nianShouActivity;
        Raise(GameEventId.eEventNianShouBtn);
        Raise(GameEventId.eEventRefreshNianShouMark);
        Guard("inbox", SyncNewEamil);
        Raise(GameEventId.eEventShowDoubleRechargeRedDot);
        Guard("ad-free activity", () => { var avoidAd = AvoidAdActivity.Instance; if (avoidAd != null) avoidAd.SetCdnData(); });
        Raise(GameEventId.eEventRefreshAvoidAdIcon);
    }

    void ApplyActivities(UserSyncData data, int boxActiveBefore)
    {
        if (data.activities != null)
        {
            for (int i = 0; i < data.activities.Count; i++)
            {
                var reply = ReadNode<ActivitySyncEntry>(data.activities[i]);
                if (reply == null) continue;
                var item = ActivityVarItem.fromReply(reply, i);
                PutActivityVarItem(new StartGameReplyRecord { activityId = item.activityId, active = boxActiveBefore, value = item.panelOpen });
                AllActivityVarSystem.PutAllActivityData(item);
            }
            return;
        }
        var legacy = ReadNode<LegacyActivityData>(data.activity);
        if (legacy == null) return;
        var weekend = ActivityVarItem.fromLegacy(legacy);
        if (weekend == null) return;
        PutActivityVarItem(new StartGameReplyRecord { activityId = 1, active = legacy.battleOpen, value = legacy.panelOpen });
        AllActivityVarSystem.PutAllActivityData(weekend);
    }
}
