/*
 * Shows how a battle royale ended and offers the ways on from there. OnCreate copies the place and
 * the kills out of the shared net data, and the first frame paints the labels from those copies
 * and wires the buttons, so the collecting has to come first. The reward is read from
 * BattleManager, the activity badge from BattleManager and GameOverController together. Restart
 * sends a request, and its reply either opens the matching panel or prepares the pairing through
 * UIBattleRoyalePanel and opens the socket.
 */
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Battle.Hud;

/// <summary>
/// The battle-royale result: the final place and kills, the activity badge of the daily cap, the coin or diamond reward
/// with the day's totals, and home, restart (asks for the next battle royale), share, heroes and reward info.
/// </summary>
public class UIBattleRoyaleOverPanel : Behaviour
{
    public TextWidget? m_labelTitle, m_labelRankPrefix, m_labelRank, m_labelKillPrefix, m_labelKill, m_labelRewardPrefix, m_labelReward;
    public SpriteWidget? m_activeReward;
    public TextWidget? m_active_Name, m_active_Reward_Num;
    public SceneObject? doubleDainerActivityObg;
    public TextWidget? m_labelHome, m_labelRestart;
    public SceneObject? m_btnShare, m_btnInfo, m_btnMaxInfo;
    public TextWidget? m_labelInfoGather, m_labelMaxNum, m_labelMax, m_labelInfo, m_labelOverLimit, m_labelRewardTips;
    public SpriteWidget? m_sprGoldIcon, m_sprDiamondIcon;
    public SceneObject? button_home, button_restart, button_skin;
    public int rank;
    public int killCount;

    // One shared reply handler for every restart; a ready match is started once per panel.
    HttpCallback? _restartReply;
    bool _matchStarted;

    /// <summary>
    /// Reads the whole ranking list for rows with the local entity id. If the id appears twice the
    /// later row's points count, and with no such row the result is 0.
    /// </summary>
    static int OwnKills()
    {
        var temp = TempNetData.Instance;
        long me = temp != null ? temp.entityId : 0;
        int kills = 0;
        foreach (var row in NetDataCache.Instance.getRankList()) if (row.entityId == me) kills = row.points;
        return kills;
    }

    /// <summary>The own kills plus max(0, 11 − place): place 1 adds 10, place 11 and later nothing.</summary>
    public static int getCanGetScore()
    {
        var temp = TempNetData.Instance;
        // With 4 kills, place 3 gives 4 + (11 − 3) = 12. At place 15 the difference is −4, which
        // the maximum turns into 0, so a late place never takes kills away.
        return OwnKills() + Math.Max(0, 11 - (temp != null ? temp.EscapeRank : 0));
    }

    /// <summary>
    /// Made anew at each use from the widget fields as they are then, so nothing kept inside one
    /// instance reaches the next use.
    /// </summary>
    DailyCapWidgets DailyCap =>
        new(m_btnInfo, m_btnMaxInfo, m_labelInfoGather, m_labelMaxNum, m_labelMax, m_labelOverLimit, m_labelRewardTips);

    /// <summary>
    /// Keeps no limit here: the value goes straight on to the room result's controller.
    /// </summary>
    public static void changeCurActiveCurDayUpLimitValue(int value) => UIRoomOverController.changeCurActiveCurDayUpLimitValue(value);

    protected override void OnCreate() => collectResult();

    /// <summary>
    /// Takes the place and kills once. The labels and the share button use these copies, so later
    /// changes to the shared ranking do not show on an open panel.
    /// </summary>
    void collectResult()
    {
        killCount = OwnKills();
        var temp = TempNetData.Instance;
        rank = temp != null ? temp.EscapeRank : 0;
        KxTK.eventOfGameOver();
    }

    protected override void OnFirstFrame()
    {
        showResult();
        KxFightTkManager.HandleFightTk();
        AdsManager.endGameAndCheckInsert(1);
        Bind(button_home, onClickHomeBtn, sound: true);
        Bind(button_restart, onClickRestartBtn, sound: false);
        Bind(button_skin, onClickSkinBtn, sound: true);
        Bind(m_btnShare, onClickShareBtn, sound: true);
        Bind(m_btnInfo, onClickRewardInfoBtn, sound: true);
        Bind(m_btnMaxInfo, onClickRewardInfoBtn, sound: true);
    }

    /// <summary>
    /// Does nothing when the object or its Button is missing. The audio manager is looked up at
    /// each click, not at wiring, and the sound starts before the action, which may leave this
    /// screen.
    /// </summary>
    static void Bind(SceneObject? o, Action action, bool sound)
    {
        var b = o != null ? o.Get<Button>() : null;
        if (b == null) return;
        b.SetOnClick(() =>
        {
            var audio = AudioManager.Instance;
            if (sound && audio != null) audio.playButton();
            action();
        });
    }

    void showResult()
    {
        Set(m_labelRank, Dec(rank));
        Set(m_labelKill, Dec(killCount));
        showActivityScore();
        Show(m_btnShare, true);
        Set(m_labelTitle, Text("game_over"));
        Set(m_labelRankPrefix, Text("Top"));
        Set(m_labelKillPrefix, Text("battle_royale_kill_count"));
        Set(m_labelHome, Text("home"));
        Set(m_labelRestart, Text("restart"));
        Set(m_labelRewardPrefix, Text("Golden"));
        showReward();
    }

    /// <summary>
    /// The badge is hidden first and comes back only when GameOverController.activityId is not 0.
    /// Its sprite and title are then picked by BattleManager's own activityId: any value but 1 to
    /// 3, or no manager, keeps the sprite it had and the weekend title.
    /// </summary>
    void showActivityScore()
    {
        if (m_activeReward == null) return;
        Show(m_activeReward, false);
        Show(doubleDainerActivityObg, false);
        if (GameOverController.activityId == 0) return;
        Set(m_active_Name, Text("weekend_activity_score"));
        Show(m_activeReward, true);
        var battle = BattleManager.Instance;
        switch (battle != null ? battle.activityId : 0)
        {
            case 1: m_activeReward.SpriteName = "601"; Set(m_active_Name, Text("weekend_activity_score")); break;
            case 2: m_activeReward.SpriteName = "602"; Set(m_active_Name, Text("double_egg_score")); break;
            case 3: m_activeReward.SpriteName = "603"; Set(m_active_Name, Text("new_year_score_desc")); break;
        }
        if (m_active_Reward_Num != null)
        {
            m_active_Reward_Num.FontSize = 33;
            m_active_Reward_Num.Text = Dec(GameOverController.changeScore);
            // A limit below 1 replaces the amount just written with the "full_of_score" text, at
            // font size 25 instead of 33, and hides the activity's name.
            if (GameOverController.scoreLimit < 1)
            {
                m_active_Reward_Num.Text = Text("full_of_score");
                m_active_Reward_Num.FontSize = 25;
                Show(m_active_Name, false);
            }
        }
    }

    /// <summary>
    /// The paid branch needs a BattleManager whose GetReward is set. One flag decides both icons,
    /// the diamond by its value and the coin by its opposite, so the two cannot be asked to show
    /// together.
    /// </summary>
    void showReward()
    {
        var battle = BattleManager.Instance;
        if (battle != null && battle.GetReward)
        {
            bool diamond = battle.ServerRewardType == RewardCurrency.Diamond;
            if (m_labelReward != null) { Show(m_labelReward, true); m_labelReward.Text = "+" + Dec(battle.ServerRewardNum); }
            // The info button is for coin rewards below the day's limit. DailyCap.ShowPaid holds
            // the same button and runs later, so anything it sets there wins.
            Show(m_btnInfo, !battle.OverLimit && !diamond);
            Show(m_sprDiamondIcon, diamond);
            Show(m_sprGoldIcon, !diamond);
            Set(m_labelRewardPrefix, Text(diamond ? "result_reward_diamond" : "Golden"));
            DailyCap.ShowPaid(battle);
        }
        else DailyCap.ShowUnpaid(m_sprGoldIcon != null ? m_sprGoldIcon.Object : null, m_labelReward, m_labelRewardPrefix);
        if (m_labelInfo != null) { m_labelInfo.Text = Text("video_refresh_time"); GlobalConfig.log("video_refresh_time"); }
    }

    public void onClickHomeBtn() => GameOverController.ReturnHome();

    static void NoNetworkTip() => TipsManager.showTextTip("no_network_connection");

    /// <summary>
    /// Only asks: the match or the matching panel follows from onRestartReply. Without a network it
    /// stops at the tip before any request is built. Without user data the request carries id -1,
    /// skin 1 and an empty name.
    /// </summary>
    public void onClickRestartBtn()
    {
        if (!NativeBridge.isNetworkAvailable()) { NoNetworkTip(); return; }
        var user = UserDataManager.Instance;
        var info = new BattleRoyaleUserInfo(user != null ? user.UserId : -1, user != null ? user.getSkinId() : 1, user != null ? user.NickName : "");
        if (_restartReply == null) _restartReply = onRestartReply;
        var net = NetManager.Instance;
        if (net != null) net.call(NetEndpoints.HttpTaskType.HttpTaskType_BattleRoyale, info, _restartReply);
    }

    /// <summary>
    /// A reply that cannot be used, one without a numeric "code" and one with a code other than 0
    /// all end in a log line and the same tip. Only code 0 reaches the match state, where any value
    /// other than 0, 1 or 3 changes nothing.
    /// </summary>
    public void onRestartReply(HttpResponse response)
    {
        var reply = CommonHttpManager.Begin(response, HttpReportId.HttpTaskType_BattleRoyale, NetEndpoints.HttpTaskType.HttpTaskType_BattleRoyale);
        // The restart asks only on a connected machine, where an unforced no-network tip is dropped: a failure is
        // tipped forced (offline, the network client's own tip is that one).
        if (reply is null) { GlobalConfig.log("battle royale restart failed"); FailedPressTip.ShowNoNetwork(); return; }
        if (!JsonFields.TryInt(reply, "code", out int code))
        {
            GlobalConfig.log("battle royale restart: no code");
            FailedPressTip.ShowNoNetwork();
            return;
        }
        if (code != 0) { GlobalConfig.log("battle royale restart code " + code); FailedPressTip.ShowNoNetwork(); return; }
        switch (UIBattleRoyalePanel.MatchState(reply))
        {
            case 0 or 1:
                // The server is still gathering players, so the matching panel takes over and does
                // its own polling from there.
                UIPanelManager.openPanel(UIPanelId.UI_BattleRoyalePanel);
                break;
            case 3:
                // Two ready answers to two restarts start one match.
                if (_matchStarted) return;
                _matchStarted = true;
                StartMatch(response.text ?? "");
                break;
        }
    }

    /// <summary>
    /// Parses the reply's raw text again after unescaping it, because the pairing kept in
    /// TempNetData is made from that text and not from the object already read. PreparePairing
    /// comes before the socket opens, so the mode, arena and pairing state are in place when the
    /// connection starts.
    /// </summary>
    static void StartMatch(string text)
    {
        var temp = TempNetData.Instance;
        if (temp == null || !Json.TryParse(CommonUtils.unescapeJsonText(text), out var pair)) { FailedPressTip.ShowNoNetwork(); return; }
        GlobalConfig.log("battle royale ready");
        UIBattleRoyalePanel.PreparePairing(temp, pair);
        var net = NetManager.Instance;
        if (net != null) net.onConnectSocket();
    }

    public void onClickShareBtn()
    {
        // Sends the copies taken in collectResult, the same numbers the labels show.
        BattleLobbyLinks.Current.ShareRank(rank, killCount);
    }

    public void onClickSkinBtn() => UIPanelManager.openPanel(UIPanelId.UI_ChooseHeroPanel);

    /// <summary>
    /// Both m_btnInfo and m_btnMaxInfo are wired to this handler.
    /// </summary>
    public void onClickRewardInfoBtn() => DailyCap.ToggleCount();
}
