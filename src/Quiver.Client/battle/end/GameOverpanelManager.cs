using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Battle.End;

/// <summary>
/// The game-over panel: the result of the games without a time limit (score, multiple, final score, beat share,
/// best scores, rewards and the daily coin cap) and the buttons that leave it (again, home, skin, team join, share).
/// </summary>
public class GameOverpanelManager : MatchResultPanel
{
    public TextWidget? Label_score, score, onlineLabel, online, Label_finalscore, finalscore, tips;
    public TextWidget? rewardLabel, reward;
    public SceneObject? m_sprGoldIcon, m_sprGoldIcon100, m_sprGoldUpIcon, m_sprDiamondIcon;
    public SceneObject? nianShouBg, nianShouSprite;
    public TextWidget? nianShouLabel;
    public SceneObject? m_btnShare;

    public int baseScore;
    public string shareSubject = "Subject text";
    public string shareBody = "Play Plumefire.GAME Now : " + StorePage;

    /// <summary>The store page the share text links to.</summary>
    public const string StorePage = "https://play.google.com/store/apps/details?id=com.quiver.arena";


    // ---------------------------------------------------------------- set-up

    protected override void OnFirstFrame()
    {
        var user = UserDataManager.Instance;
        var age = AgeManager.Instance;
        bool beast = NianShouDataManager.canReporteKillNianShou();
        Show(nianShouBg, beast);
        Show(nianShouSprite, beast);
        Show(nianShouLabel, beast);
        Set(nianShouLabel, Text("kill_nianshou"));
        var levels = LevelManager.Instance;
        int? dayLevel = !Online && levels != null ? levels.getLevel() : null;
        finalScore = user != null ? user.getFinalScore() : 0;
        baseScore = finalScore;
        if (Online) baseScore /= Math.Max(1, age != null ? age.onNetTimes : 1);
        baseScore /= Math.Max(1, age != null ? age.getArenaTimes() : 1);
        ArenaRecord.CountGame();
        showResult();
        var temp = TempNetData.Instance;
        ArenaUnlocks.UnlockEarned(temp);
        // Skins earned by play follow the arenas this end may have opened.
        ConditionManager.checkSkinIsUnlock();
        ArenaUnlocks.ReportUnlocked();
        if (temp != null) temp.gameState = GameFlowState.E_Game_Node;
        ButtonBinding.Bind(Transform, ButtonPath(button_match), () => onClickJoinTeam(button_match));
        ButtonBinding.Bind(Transform, ButtonPath(button_skin), () => OnSkinButton(button_skin));
        ButtonBinding.Bind(Transform, ButtonPath(button_again), OnButtonAgain);
        ButtonBinding.Bind(Transform, ButtonPath(button_return), OnButtonReturn);
        ButtonBinding.Bind(Transform, ButtonPath(m_btnShare), onClickShare);
        ButtonBinding.Bind(Transform, ButtonPath(m_btnInfo), onClickLimitInfoBtn);
        ButtonBinding.Bind(Transform, ButtonPath(m_btnMaxInfo), onClickLimitInfoBtn);
        bool tutorialEnd = GuideManager.guideStep == GuideStep.StepFourth;
        if (tutorialEnd)
        {
            Show(button_again, false);
            Show(button_skin, false);
            // Home alone takes the right end of the button row, where "again" stood: it stays inside the frame.
            if (button_return != null && button_again != null) button_return.Transform.LocalPosition = button_again.Transform.LocalPosition;
        }
        // The frame that clears the world and opens this panel is the heaviest of the match's end: what the set-up
        // does that shows nothing (the day's best level, the mode's game count, the ad decision, the analytics) runs
        // at the start of the next frame, before any input of it, with the values of this one.
        MainThread.Post(() => BookkeepAfterSetUp(dayLevel, tutorialEnd));
    }

    static void BookkeepAfterSetUp(int? dayLevel, bool tutorialEnd)
    {
        if (dayLevel is int level) NativeDataManager.setABTestOneDayMaxLevel(level);
        if (!tutorialEnd)
        {
            KxFightTkManager.HandleFightTk();
            AdsManager.endGameAndCheckInsert(0);
        }
        KxTK.eventOfGameOver();
    }

    // The path of a widget below the panel, for the click binding; empty when it is not under it.
    string ButtonPath(SceneObject? o)
    {
        if (o == null) return "";
        var parts = new List<string>();
        for (var t = o.Transform; t != null && t != Transform; t = t.Parent) parts.Insert(0, t.Object.Name);
        return string.Join('/', parts);
    }

    void showResult()
    {
        Show(m_btnShare, true);
        Set(title, Text("game_over"));
        Set(Label_score, Text("score"));
        Set(Label_finalscore, Text("finalscore"));
        Set(score, Dec(baseScore));
        Set(finalscore, Dec(finalScore));
        var age = AgeManager.Instance;
        Set(onlineLabel, Text(Online ? "online" : "offline"));
        // The multiple the base score was divided by: below 1 it counts as 1.
        Set(online, Online ? "X" + Dec(Math.Max(1, age != null ? age.onNetTimes : 1)) : "X1");
        if (nianShouLabel != null)
        {
            var num = RankBoardPlacement.LabelAt(nianShouLabel.Transform, "nianShouNum");
            var battle = BattleManager.Instance;
            Set(num, Dec(battle != null ? battle.nianShouScore : 0));
        }
        showReward();
        GlobalConfig.log("beatscore=" + finalScore);
        var g = GameValues.Instance;
        Set(tips, FormatText(Text("beat_global"), BeatShare(g != null ? g.m_beatList : null, finalScore)));
        Set(Label_return, Text("home"));
        Set(Label_again, Text("restart"));
        ArenaRecord.BookBest(finalScore, Online);
        showResultCard();
    }

    /// <summary>A text with its {0} filled; a text whose placeholders do not format shows as it is.</summary>
    public static string FormatText(string template, params object[] args)
    {
        try { return string.Format(CultureInfo.InvariantCulture, template, args); }
        catch (FormatException) { return template; }
    }

    /// <summary>The share of players a final score beats: the first row whose range [its threshold, the next one] holds it; "1%" below all.</summary>
    public static string BeatShare(IReadOnlyList<BeatRow>? rows, int final)
    {
        if (rows == null) return "1%";
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].score <= final && (i == rows.Count - 1 || final <= rows[i + 1].score)) return rows[i].text;
        return "1%";
    }

    void showReward()
    {
        var battle = BattleManager.Instance;
        var user = UserDataManager.Instance;
        bool paid = battle != null && battle.GetReward;
        bool over = battle != null && battle.OverLimit;
        if (paid)
        {
            Show(rewardLabel, true);
            Set(rewardLabel, Text("Golden"));
            Show(m_btnInfo, !over);
            if (reward != null)
            {
                Show(reward, true);
                var gifts = GameOverGiftManager.Instance;
                var box = gifts != null ? gifts.mGiftBoxData : null;
                string amount;
                if (box != null)
                {
                    switch (box.rewardType)
                    {
                        case 1:
                            showCoinIcons();
                            amount = Dec(box.coinReward);
                            if (user != null) user.CoinNum = GiftBoxData.balanceAfter(box.coinTotal, user.CoinNum);
                            break;
                        case 2:
                            Show(m_sprGoldIcon, false);
                            Show(m_sprDiamondIcon, true);
                            Show(m_btnInfo, false);
                            Set(rewardLabel, Text("result_reward_diamond"));
                            amount = Dec(box.diamondReward);
                            if (user != null) user.DiamondNum = GiftBoxData.balanceAfter(box.diamondTotal, user.DiamondNum);
                            NativeDataManager.SetPurchaseNotEnough(false);
                            break;
                        default:
                            amount = "";
                            break;
                    }
                    GlobalConfig.log("gift box reward " + box.rewardType + " " + amount);
                }
                else
                {
                    showCoinIcons();
                    amount = Dec(battle!.RewardCoin);
                }
                reward.Text = "+" + amount;
                if (gifts != null) gifts.mGiftBoxData = null;
            }
            DailyCap.ShowPaid(battle!);
        }
        else DailyCap.ShowUnpaid(m_sprGoldIcon, reward, rewardLabel);
        if (m_labelInfo != null) { m_labelInfo.Text = Text("video_refresh_time"); GlobalConfig.log("video_refresh_time"); }
        // The daily reset belongs to the cap: without a cap shown it would stand alone under the reward.
        Show(m_labelInfo, paid && battle!.RewardMax > 0);
        var pool = DataPool.Instance;
        var data = pool != null ? pool.battleData : null;
        if (data != null && data.endedAlone)
        {
            data.endedAlone = false;
            GlobalConfig.log("the battle was left alone");
        }
    }

    void showCoinIcons()
    {
        var user = UserDataManager.Instance;
        if (user != null && user.getCoinMultipleOfActive() >= 2)
        {
            Show(m_sprGoldIcon100, true);
            Show(m_sprGoldUpIcon, false);
            Show(m_sprGoldIcon, false);
            return;
        }
        bool card = user != null && user.haveIncreaseGoldencoinsCard();
        Show(m_sprGoldUpIcon, card);
        Show(m_sprGoldIcon, !card);
        Show(m_sprGoldIcon100, false);
    }

    // ---------------------------------------------------------------- activity data

    public void GetActivityData()
    {
        var user = UserDataManager.Instance;
        var content = new JsonBuilder();
        content.put("user", user != null ? user.UserId : -1);
        var net = NetManager.Instance;
        if (net != null) net.call(NetEndpoints.HttpTaskType.HttpTaskType_Get_Activity_data, content, "", GetActivityDataLogic);
    }

    /// <summary>The activity-data reply: each activity's score into the activity store; a reply that does not read changes nothing.</summary>
    public void GetActivityDataLogic(HttpResponse? response)
    {
        AllActivityVarSystem.TakeScores(ActivityPointsReply.ScoresOf(response));
    }

    // ---------------------------------------------------------------- buttons

    public void switchType(GameOverKind type)
    {
        kind = type;
        switch (type)
        {
            case GameOverKind.GameOver:
                Show(button_return, true);
                Show(button_again, true);
                Show(button_match, false);
                Show(label_coundown, false);
                Show(label_time, false);
                break;
            case GameOverKind.GameOver_5v5Match:
                ShowTeamJoin();
                break;
        }
    }

    public void OnButtonAgain()
    {
        var battle = BattleManager.Instance;
        if (battle != null) battle.resetReward();
        var temp = TempNetData.Instance;
        if (temp != null)
        {
            temp.ReliveTimes = 0;
            temp.ReviveTimesInARound = 0;
        }
        GlobalConfig.log("again");
        var g = GameValues.Instance;
        if (Online)
        {
            if (g != null && g.TeamBattle) BattleLobbyLinks.Current.StartTeamBattle(true);
            else
            {
                var start = BattleStartNet.Instance;
                if (start != null) start.requestRegister(temp != null ? temp.nickName : "");
            }
        }
        else
        {
            UIPanelManager.popAllPanels();
            MapRandomer.randomMapId();
            if (g != null) g.playAgain();
            MonsterManager.MonsterInit();
            { var weights = SkillManager.Instance; if (weights != null) weights.updateWeightCSV(); }
            MapRandomer.randomMap();
            if (g != null && g.quitGameBtn != null) g.quitGameBtn.SetActive(true);
        }
        if (temp != null) temp.clearFightNumLogic();
    }

    public void OnButtonReturn()
    {
        NianShouDataManager.SetNianShouKillUI(false);
        if (GuideManager.guideStep == GuideStep.StepFourth) GuideManager.guideStep = GuideStep.None;
        var temp = TempNetData.Instance;
        if (temp != null) temp.ReviveTimesInARound = 0;
        var battle = BattleManager.Instance;
        if (battle != null) battle.resetReward();
        var g = GameValues.Instance;
        var modeManager = SceneRegistry.getModeManager();
        bool limited = modeManager != null && modeManager.getModeLimited();
        if (Online && g != null && g.TeamBattle && !limited)
        {
            BattleLobbyLinks.Current.AskTeamQuestion(3, button => OnGoHomeDialog(3, button));
        }
        else
        {
            var http = CommonHttpManager.Instance;
            if (http != null) http.isShowWeakNet = false;
            GoHome();
            AdsManager.showOpenScreenAds(2);
        }
        LobbyPopUp();
    }

    // The match is left for the lobby: its world is emptied and the start panel opens.
    static void GoHome() => GameOverController.LeaveForLobby();

    static void OnGoHomeDialog(int mode, int button)
    {
        if (button != 1) return;
        GoHome();
        var g = GameValues.Instance;
        if (g != null) g.TeamBattle = false;
        BattleLobbyLinks.Current.ResetTeam();
        if (g != null) g.TeamBattle = false;
        AdsManager.showOpenScreenAds(2);
    }

    static void LobbyPopUp()
    {
        var user = UserDataManager.Instance;
        if (user == null) return;
        if (user.isCurDayFirstInGame() && user.isNewPlayer && user.CanAcceptGift())
        {
            user.GetSevenLoginActivityData();
            user.setCurDayFirstInGame();
        }
        else if (user.IsShowActivityPanel() >= 1) user.GetDoubleEggActivityLogic();
        else user.StartForceLogic("FOUI_HERO_LEGEND_FIRST_BACK", 2);
    }

    /// <summary>Sharing copies the share text to the clipboard (the desktop has no share sheet).</summary>
    public void onClickShare() => StartRoutine(shareText());
    public void OnAndroidTextSharingClick() => StartRoutine(shareText());
    public void OniOSTextSharingClick() { }

    System.Collections.IEnumerator shareText()
    {
        yield return null;
        // The desktop has no share sheet: the text goes to the clipboard, and the player is told where it went.
        Clipboard.SetText(shareSubject + "\n" + shareBody);
        TipsManager.showTextTip("share_copied");
    }
}
