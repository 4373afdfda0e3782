using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.End;

/// <summary>
/// Ends a battle: every way a match ends reaches one of its entries, which hides the battle HUD, lets the match
/// state settle the match and opens the result panel of the mode. Also sends the battle-royale settlement and
/// prepares a new battle from a result panel. No instances; the class state is the statics below.
/// </summary>
public static class GameOverController
{
    // The world's screen size (see GameScreen): taken once per world, read by the HUD and panel scalers.
    public static int screenWidth { get => GameScreen.width; set => GameScreen.width = value; }
    public static int screenHeight { get => GameScreen.height; set => GameScreen.height = value; }
    public static int ScreenWidth => screenWidth;
    public static int ScreenHeight => screenHeight;

    /// <summary>Side size of a 5-versus-5 match (the ranked mode has its own).</summary>
    public static int sideSize = 5;

    /// <summary>The score in the first arena that unlocks the second.</summary>
    public const int arenaUnlockScore = BattleConstants.arenaUnlockScore;

    /// <summary>The activity values of the last battle-royale settlement; a reply naming no activity leaves the last three.</summary>
    public static int activityId;
    public static int changeScore;
    public static int scoreLimit;
    public static int finalScore;

    /// <summary>The ends asked for in this world, by entry, in order (the match's own record, read by tests and
    /// diagnostics; a second end of one match is listed, though it does nothing): the latest <see cref="KeptEnds"/>
    /// of each, so a long session does not keep one per match.</summary>
    public static readonly List<GameOverKind> GameOvers = new();
    public static readonly List<GameOverKind> RoomTimeOvers = new();
    public const int KeptEnds = 64;
    public static int LimitedResultViews { get; private set; }
    public static int Team5V5TimeOvers { get; private set; }

    /// <summary>
    /// Whether the running match has ended through <see cref="GameOver"/>: two callers can reach it in one end (the
    /// fighter's fall and the rank board, say), and a second run would settle the match again (a second request, the
    /// reward booked twice). Cleared when a match starts.
    /// </summary>
    public static bool MatchEnded { get; private set; }

    /// <summary>
    /// A 5v5 invitation accepted while the ended match waits on its settlement: the game-over panel that follows the
    /// settlement opens in its team-join form, so the join is made after it instead of being lost.
    /// </summary>
    public static bool JoinAfterSettlement { get; private set; }

    // Between a common end and the game-over panel its settlement opens.
    static bool s_settling;

    /// <summary>A match starts: its end is still to come.</summary>
    public static void MatchStarted()
    {
        MatchEnded = false;
        JoinAfterSettlement = false;
        s_settling = false;
    }

    /// <summary>Puts the record of ends and the match's end values back to their start (a new world).</summary>
    public static void ResetWorld()
    {
        MatchEnded = false;
        JoinAfterSettlement = false;
        s_settling = false;
        GameOvers.Clear();
        RoomTimeOvers.Clear();
        LimitedResultViews = 0;
        Team5V5TimeOvers = 0;
        sideSize = 5;
        activityId = 0;
        changeScore = 0;
        scoreLimit = 0;
        finalScore = 0;
    }

    static void Keep(List<GameOverKind> ends, GameOverKind kind)
    {
        if (ends.Count >= KeptEnds) ends.RemoveAt(0);
        ends.Add(kind);
    }

    static GameValues? Values => GameValues.Instance;
    static BattleManager? Battle => BattleManager.Instance;
    static bool Online { get { var g = Values; return g != null && g.OnNet; } }

    static void EndClock()
    {
        var clock = SceneRegistry.getUITimeController();
        if (clock != null) clock.EndTime();
    }

    static void ResetAndPause()
    {
        var g = Values;
        if (g != null) g.resetAndPause(true, true);
    }

    static void ClearSkills()
    {
        var skills = SkillManager.Instance;
        if (skills != null) skills.clear();
    }

    // A result panel shows the match's payout; a settlement that was tried and paid nothing (no network, a failed
    // request, a refusal) shows the no-reward tip, not "+0" against a cap the reply never gave.
    static void SetGetReward()
    {
        var battle = Battle;
        if (battle != null) battle.GetReward = !battle.SettlementFailed;
    }

    static void Settle(BattleCallback then)
    {
        var battle = Battle;
        if (battle != null) battle.BattleEnd(then);
        else then();
    }

    // ---------------------------------------------------------------- the common end

    public static void GameOver(GameOverKind kind)
    {
        GlobalConfig.log("GameOver " + kind);
        Keep(GameOvers, kind);
        if (MatchEnded)
        {
            if (kind == GameOverKind.GameOver_5v5Match && s_settling)
            {
                JoinAfterSettlement = true;
                GlobalConfig.log("GameOver " + kind + ": the team join follows the settlement under way");
                return;
            }
            GlobalConfig.log("GameOver " + kind + " ignored: the match has ended already");
            return;
        }
        MatchEnded = true;
        var g = Values;
        if (g != null && g.skyPanel != null) g.skyPanel.SetActive(false);
        var map = MiniMapManager.Instance;
        if (map != null) { map.IsShowBox = false; map.HideBoxes(); map.HideMap(); }
        var root = SceneRegistry.getUIRootController();
        if (root != null) root.endCommonBattleOnline();
        var mode = ModeTypes.Current();
        if (Online)
        {
            var modeManager = SceneRegistry.getModeManager();
            // The timed modes end through their own result views.
            if (modeManager != null && modeManager.getModeLimited()) return;
            if (kind == GameOverKind.GameOver_5v5Match) { showGameOverPanel(kind); return; }
            if (kind == GameOverKind.GameOver_BattleRoyale) { BattleRoyaleOver(); return; }
            if (mode is ModeType.eOneUnlimited or ModeType.eOneUnlimitedNew or ModeType.eOneUnlimitedRoomNew && GameOverGiftManager.Instance!.ifShowGiftBox())
                CoinCapCheck(kind);
            else goBattleEnd(kind);
            return;
        }
        EndClock();
        if (kind == GameOverKind.GameOver_5v5Match) { showGameOverPanel(kind); return; }
        if (kind == GameOverKind.GameOver_BattleRoyale) { BattleRoyaleOver(); return; }
        if (GameOverGiftManager.Instance!.ifShowGiftBox() && GuideManager.guideStep != GuideStep.StepFourth) CoinCapCheck(kind);
        else goBattleEnd(kind);
    }

    static void CoinCapCheck(GameOverKind kind)
    {
        s_settling = true;
        GameOverGiftManager.Instance!.requestIfOverLimit(overLimit =>
        {
            if (!overLimit) ResetAndPause();
            goBattleEnd(kind);
        });
    }

    public static void goBattleEnd(GameOverKind kind)
    {
        s_settling = true;
        Settle(() => showGameOverPanel(kind));
    }

    public static void showGameOverPanel(GameOverKind kind)
    {
        s_settling = false;
        if (JoinAfterSettlement)
        {
            JoinAfterSettlement = false;
            kind = GameOverKind.GameOver_5v5Match;
        }
        ResetAndPause();
        ClearSkills();
        SetGetReward();
        var record = UIPanelManager.openPanel(UIPanelId.UI_GameOver);
        var panel = record != null ? record.panelObject.Get<GameOverpanelManager>() : null;
        if (panel != null) panel.switchType(kind);
    }

    // ---------------------------------------------------------------- battle royale

    static void BattleRoyaleOver()
    {
        var battle = Battle;
        if (battle != null)
        {
            // What stands when the request fails.
            battle.SetServerReward(RewardCurrency.Coin, 0);
            battle.ServerRewardSession = "0";
        }
        if (SkillManager.SkillObject != null) SkillManager.SkillObject.SetActive(false);
        GuideManager.removeChooseSkillLabel();
        var user = UserDataManager.Instance;
        var temp = TempNetData.Instance;
        var content = new JsonBuilder();
        content.put("userId", user != null ? user.UserId : -1);
        content.put("teamId", 0);
        content.put("roomId", temp != null ? temp.roomId : -1);
        content.put("rank", temp != null ? temp.EscapeRank : 0);
        content.put("pairType", (int)ModeTypes.Current());
        int score = GiftBoxPanelManager.getActiveScore();
        content.put("score", score);
        GlobalConfig.log("battle royale settlement score " + score);
        var net = NetManager.Instance;
        if (net == null) { GoBattleRoyaleOverPanel(); return; }
        net.call(NetEndpoints.HttpTaskType.HttpTaskType_BattleRoyaleGiftInfo, content, "", onBattleRoyaleGiftReply);
    }

    /// <summary>The settlement reply: books the reward only when the server accepted (code 0); the result panel follows in every case.</summary>
    public static void onBattleRoyaleGiftReply(HttpResponse response)
    {
        var net = NetManager.Instance;
        if (net != null) net.RemoveRegisterHttpTime(response.key);
        if (response.isSuccess && ResponseEnvelope.tryReadSucceeded<BattleRoyaleOverReply>(response.text, out var reply) && reply!.data != null)
            BookBattleRoyale(reply.data);
        else GlobalConfig.log("battle royale settlement refused or unreadable");
        GoBattleRoyaleOverPanel();
    }

    static void BookBattleRoyale(BattleRoyaleGiftData data)
    {
        var battle = Battle;
        if (battle != null) battle.ServerRewardSession = data.rewardSession;
        GlobalConfig.log($"battle royale activity {data.activityId} change {data.changeScore} limit {data.scoreLimit} final {data.finalScore}");
        activityId = data.activityId;
        if (activityId != 0)
        {
            changeScore = data.changeScore;
            scoreLimit = data.scoreLimit;
            finalScore = data.finalScore;
            string value = changeScore > 0 || scoreLimit != 0 ? changeScore.ToString(CultureInfo.InvariantCulture) : "积分已达上限";
            if (activityId == 2) KxTK.TKEventOfValue("TKE_1220_SCORE_CRISTMAS_BATTEL_NEW", value);
            else if (activityId == 1) KxTK.TKEventOfValue("TKE_1220_SCORE_WEKKEND_BATTEL_NEW", value);
            AllActivityVarSystem.GetAllActivityVarItemOfKey(activityId).score = finalScore;
        }
        int coins = data.coinReward;
        if (battle != null)
        {
            battle.TodayTotalReward += coins;
            battle.SetServerReward(RewardCurrency.Coin, coins);
        }
        var user = UserDataManager.Instance;
        if (user != null) user.addCoin(coins);
    }

    public static void GoBattleRoyaleOverPanel() => Settle(() =>
    {
        UIPanelManager.popPanel();
        SetGetReward();
        UIPanelManager.openPanel(UIPanelId.UI_BattleRoyaleEndPanel);
        ResetAndPause();
    });

    // ---------------------------------------------------------------- timed modes

    public static void Team5V5TimeOver()
    {
        var temp = TempNetData.Instance;
        GlobalConfig.log("Team5V5TimeOver entity " + (temp != null ? temp.entityId : 0) + " user " + (temp != null ? temp.userId : 0));
        Team5V5TimeOvers++;
        if (GameOverGiftManager.Instance!.ifShowGiftBox())
            GameOverGiftManager.Instance!.requestIfOverLimit(_ =>
            {
                var g = Values;
                if (g != null) g.goGiftBox5v5Pause();
                Settle(ShowTeam5V5Result);
            });
        else Settle(ShowTeam5V5Result);
    }

    static void ShowTeam5V5Result()
    {
        SetGetReward();
        ClearSkills();
        EndClock();
        UIPanelManager.openPanel(UIPanelId.UI_Team5V5Over);
    }

    /// <summary>Books the online score <paramref name="score"/>: final, best and battle best, and the arena's online best when higher.</summary>
    public static void BookOnlineScore(int score)
    {
        var user = UserDataManager.Instance;
        if (user == null) return;
        user.setFinalScore(score);
        user.setBestScore(score);
        user.setBattleBestScore(score);
        var age = AgeManager.Instance;
        var entry = user.arenaData != null && age != null ? user.arenaData.EntryOf((int)age.arenaType) : null;
        if (entry != null && entry.onLineBestScore < score)
        {
            entry.onLineBestScore = score;
            user.SaveArenaData();
        }
    }

    public static void RoomNetTimeOver(GameOverKind kind)
    {
        Keep(RoomTimeOvers, kind);
        var temp = TempNetData.Instance;
        var age = AgeManager.Instance;
        BookOnlineScore(unchecked((temp != null ? temp.score : 0) * (age != null ? age.getArenaTimes() : 1)));
        EndClock();
        if (kind != GameOverKind.GameOver) ShowRoomResult(UIPanelId.UI_RoomOver, kind);
        else Settle(() => ShowRoomResult(UIPanelId.UI_RoomOver, kind));
    }

    public static void showSingleLimitedResultView(GameOverKind kind)
    {
        GlobalConfig.log("showSingleLimitedResultView " + kind);
        LimitedResultViews++;
        EndClock();
        if (kind != GameOverKind.GameOver) { ShowRoomResult(UIPanelId.UI_SingleLimitedResultView, kind); return; }
        ResetAndPause();
        Settle(() => ShowRoomResult(UIPanelId.UI_SingleLimitedResultView, kind));
    }

    static void ShowRoomResult(UIPanelId id, GameOverKind kind)
    {
        SetGetReward();
        ClearSkills();
        var record = UIPanelManager.openPanel(id);
        if (record != null)
        {
            var panel = record.panelObject.Get<UIRoomOverController>();
            if (panel != null) panel.switchType(kind);
        }
        ResetAndPause();
    }

    // ---------------------------------------------------------------- the next match

    /// <summary>
    /// A result panel's way home: the match's world is emptied and the start panel opens over a closed stack (the
    /// start panel clears what the match left in the lobby, <see cref="ClearMatchLeftovers"/>).
    /// </summary>
    public static void LeaveForLobby()
    {
        var g = Values;
        if (g != null) g.resetAndPause(true, false);
        ClearMatchLeftovers();
        UIPanelManager.popAllPanels();
        UIPanelManager.openPanel(UIPanelId.UI_Start);
    }

    /// <summary>A result panel's home button: the match's reward is dropped, the lobby opens, then the opening-screen ad's turn.</summary>
    public static void ReturnHome()
    {
        var battle = BattleManager.Instance;
        if (battle != null) battle.resetReward();
        LeaveForLobby();
        AdsManager.showOpenScreenAds(2);
    }

    /// <summary>
    /// What a left match leaves in the lobby's world, which outlives it: its live boards (they hang under the lobby's
    /// UI root), its arena (the lobby's scenery comes back) and the camera's battle framing. Every road out of a
    /// match ends on the start panel, which calls this; a match in play keeps all of it.
    /// </summary>
    public static void ClearMatchLeftovers()
    {
        var temp = TempNetData.Instance;
        if (temp != null && temp.isInGame) return;
        var boards = RankManager.Instance;
        if (boards != null) boards.clearAllView();
        MapRandomer.onStart();
        var rig = Scene.FindFirst<CameraManager>();
        if (rig != null) rig.returnToLobby();
    }

    public static void prepareBattle(bool online, string nickName)
    {
        var g = Values;
        var user = UserDataManager.Instance;
        var temp = TempNetData.Instance;
        if (g != null) { g.clear(true); g.OnNet = online; }
        NativeDataManager.setOnline(online);
        var skills = SkillManager.Instance;
        if (skills != null) skills.updateWeightCSV();
        if (temp != null) temp.nickName = nickName;
        if (user != null) user.NickName = nickName;
        bool firstGame = user != null && user.getIsFirstGame();
        if (!online)
        {
            MapRandomer.randomMapId();
            MonsterManager.MonsterInit();
            if (!firstGame) MapRandomer.randomMap();
            return;
        }
        if (temp != null)
            temp.nickName = g != null && g.isTestPlayer ? g.getRandomName().Trim() : nickName;
        if (user != null && string.IsNullOrWhiteSpace(user.NickName) && temp != null) user.NickName = temp.nickName;
        if (g != null && g.TeamBattle) { BattleLobbyLinks.Current.StartTeamBattle(true); return; }
        if (firstGame) return;
        if (g != null && g.isTestPlayer) g.isTesting = true;
        var start = BattleStartNet.Instance;
        if (start != null) start.requestRegister(temp != null ? temp.nickName : nickName);
    }
}
