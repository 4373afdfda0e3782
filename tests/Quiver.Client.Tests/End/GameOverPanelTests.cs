/*
 * Runs the result panel on a headless host and checks what it shows, stores and sends when a game
 * ends. Most tests build a match scene, set the managers the panel reads, open UI_GameOver and
 * step one frame before looking at widgets. That order matters, because the panel takes its
 * scores, rewards and guide step from those managers when it is set up. Open covers the common
 * case, and tests that must place extra state between the scene and the opening repeat its steps
 * themselves. Two rules, the beat share and the join error tip, are called as static functions
 * without a host.
 */
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Tests.Match;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.End;

/// <summary>
/// The managers, the reachability override and the guide step are static, so these tests must not
/// overlap with others that change them. xUnit runs the classes of one collection one after
/// another.
/// </summary>
[Collection("engine")]
public class GameOverPanelTests
{
    /// <summary>
    /// Returns the panel after its first frame, with the network off. Anything the panel reads at
    /// set-up must be in place before this call, and a test that needs a network turns it on
    /// afterwards.
    /// </summary>
    static GameOverpanelManager Open(HeadlessHost host, bool online, int final, GameOverKind kind = GameOverKind.GameOver)
    {
        Device.ReachabilityOverride = Reachability.None;
        MatchFixture.Scene(host, ModeType.eOneUnlimited, online);
        var user = UserDataManager.Instance!;
        // The arena type unlocked here is the one Arena() looks up later. The final score must
        // also be stored before the panel opens, since the result row and the best scores are
        // worked out from it.
        user.setArenaUnlock(AgeManager.Instance!.arenaType);
        user.setFinalScore(final);
        var panel = UIPanelManager.openPanel(UIPanelId.UI_GameOver)!.panelObject.Get<GameOverpanelManager>()!;
        panel.switchType(kind);
        host.Step();
        return panel;
    }

    [Fact]
    public void After_the_tutorial_home_stands_alone_inside_the_frame()
    {
        using var host = HeadlessHost.Start();
        try
        {
            // The guide step decides the button layout, so it is set before the panel opens. It is
            // static and outlives the host, hence the reset in the finally block even when an
            // assertion fails.
            GuideManager.guideStep = GuideStep.StepFourth;
            var panel = Open(host, online: false, final: 10);
            Assert.False(panel.button_again!.Active);
            Assert.False(panel.button_skin!.Active);
            var frame = panel.Transform.AtPath("bg")!.Object.Get<SpriteWidget>()!;
            var home = panel.button_return!.Get<SpriteWidget>()!;
            // Corners fills a caller's array of four points. Comparing each home corner with the
            // smallest and largest frame coordinate, edges included, proves the button lies inside
            // without depending on the order of the corners.
            var f = new System.Numerics.Vector3[4];
            var b = new System.Numerics.Vector3[4];
            frame.Corners(f);
            home.Corners(b);
            Assert.All(b, c => Assert.InRange(c.X, f.Min(p => p.X), f.Max(p => p.X)));
            Assert.All(b, c => Assert.InRange(c.Y, f.Min(p => p.Y), f.Max(p => p.Y)));
        }
        finally { GuideManager.guideStep = GuideStep.None; }
    }

    [Fact]
    public void What_the_set_up_does_that_shows_nothing_runs_once_at_the_next_frames_start_even_when_the_panel_is_gone()
    {
        using var host = HeadlessHost.Start();
        Open(host, online: false, final: 10);
        // The key is read while the panel is still open and may be empty. In that case the stored
        // counter is not checked and the sent event alone carries the test.
        string key = KxFightTkManager.GetLocalTimesKey();
        // Counts afresh on each call, and only events whose whole text matches, so the mode name
        // is checked along with the number.
        int Ends() => KxTK.SentEvents.Count(e => e == "TKE_GAME_OVER_EVENT=eOneUnlimited");
        Assert.Equal(0, Ends()); // the frame of the set-up itself
        Assert.Equal(0, key.Length == 0 ? 0 : StoredSettings.ReadInt(key, 0));
        UIPanelManager.popPanel(); // left before the next frame
        // The first step runs the delayed work. The three further frames would raise the count
        // above 1 if that work were repeated.
        host.Step();
        host.StepFrames(3);
        Assert.Equal(1, Ends());
        if (key.Length > 0) Assert.Equal(1, StoredSettings.ReadInt(key, 0));
    }

    /// <summary>
    /// Looks the entry up on each call, so assertions see the current record. It needs a scene and
    /// an unlocked arena, otherwise the null-forgiving operators end in an exception.
    /// </summary>
    static ArenaEntry Arena() => UserDataManager.Instance!.arenaData!.EntryOf((int)AgeManager.Instance!.arenaType)!;

    /// <summary>
    /// The base is the final score divided by the multiple, without the remainder: online with 7
    /// and 2 gives 3 and X2, while the final score stays 7 and not 3 times 2. Offline the multiple
    /// is ignored, so base and final are both 7.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 7, "3", "X2")]
    [InlineData(false, 2, 7, "7", "X1")]
    [InlineData(true, 0, 7, "7", "X1")]   // a multiple below 1 counts as 1, on the label too
    [InlineData(true, -3, 7, "7", "X1")]
    public void The_result_row_shows_base_multiple_and_final_score(bool online, int times, int final, string baseText, string multiple)
    {
        using var host = HeadlessHost.Start();
        AgeManager.Instance!.onNetTimes = times;
        // Starts at a value the panel cannot produce. One opening must bring the arena's game
        // count to exactly 1.
        int games = -1;
        var panel = Open(host, online, final);
        games = Arena().gameNumber;
        Assert.Equal((baseText, multiple, "7"), (panel.score!.Text, panel.online!.Text, panel.finalscore!.Text));
        Assert.Equal(1, games);
        Assert.Equal(GameFlowState.E_Game_Node, TempNetData.Instance!.gameState);
    }

    /// <summary>
    /// A row's range runs from its own score to that of the next row, both ends included. A score
    /// of 200 therefore fits the first row (100 to 200) and the second (200 to 300), and the
    /// earlier one wins with 10%.
    /// </summary>
    [Theory]
    [InlineData(200, "10%")]   // on a threshold: the first row whose range holds it
    [InlineData(150, "10%")]
    [InlineData(900, "50%")]   // above the last threshold: the last row
    [InlineData(99, "1%")]     // below the first: the floor
    public void The_beat_share_takes_the_first_row_whose_range_holds_the_score(int final, string share)
    {
        var rows = new List<BeatRow> { new() { score = 100, text = "10%" }, new() { score = 200, text = "30%" }, new() { score = 300, text = "50%" } };
        Assert.Equal(share, GameOverpanelManager.BeatShare(rows, final));
        // Without rows there is no last row to fall back on, so every score gets the floor.
        Assert.Equal("1%", GameOverpanelManager.BeatShare(new List<BeatRow>(), final));
    }

    [Theory]
    [InlineData(true, 500, 500, 400)]   // equal: nothing changes
    [InlineData(true, 501, 501, 400)]   // higher online: only the online slot
    [InlineData(false, 401, 500, 401)]  // higher offline: only the offline slot
    public void A_best_score_is_replaced_only_when_higher_in_the_slot_of_the_side_played(bool online, int final, int onlineBest, int offlineBest)
    {
        using var host = HeadlessHost.Start();
        Device.ReachabilityOverride = Reachability.None;
        MatchFixture.Scene(host, ModeType.eOneUnlimited, online);
        var user = UserDataManager.Instance!;
        user.setArenaUnlock(AgeManager.Instance!.arenaType);
        // Both bests are written after the unlock and before the opening, because the comparison
        // happens while the panel is set up. Open leaves no gap for this, so its steps are
        // repeated here.
        Arena().onLineBestScore = 500;
        Arena().offLineBestScore = 400;
        user.setFinalScore(final);
        UIPanelManager.openPanel(UIPanelId.UI_GameOver);
        host.Step();
        Assert.Equal((onlineBest, offlineBest), (Arena().onLineBestScore, Arena().offLineBestScore));
    }

    // Gift box replies as the server writes them: the record is filled by member name.
    const string CoinBox = """{"code":0,"message":"","data":{"rewardType":1,"coinReward":40,"coinTotal":540,"diamondReward":0,"diamondTotal":65}}""";
    /// <summary>
    /// Both replies carry totals for both kinds, which shows that only the granted kind is taken
    /// over: CoinBox names 65 diamonds but 60 remain, and DiamondBox names 500 coins but 200
    /// remain.
    /// </summary>
    const string DiamondBox = """{"code":0,"message":"","data":{"rewardType":2,"coinReward":0,"coinTotal":500,"diamondReward":5,"diamondTotal":65}}""";

    /// <summary>
    /// The balance is replaced by the reply's total, not raised by the reward: 200 coins with a
    /// reward of 40 and a total of 540 become 540, not 240.
    /// </summary>
    [Theory]
    [InlineData(CoinBox, "+40", 540, 60, false)]
    [InlineData(DiamondBox, "+5", 200, 65, true)]
    // A reply without the balance after the grant, or with a negative one, leaves the balance held (it read as 0).
    [InlineData("""{"code":0,"message":"","data":{"rewardType":1,"coinReward":40,"diamondReward":0}}""", "+40", 200, 60, false)]
    [InlineData("""{"code":0,"message":"","data":{"rewardType":2,"coinReward":0,"diamondReward":5}}""", "+5", 200, 60, true)]
    [InlineData("""{"code":0,"message":"","data":{"rewardType":1,"coinReward":40,"coinTotal":-1,"diamondReward":0,"diamondTotal":0}}""", "+40", 200, 60, false)]
    public void A_gift_box_reply_is_shown_once_and_replaces_the_balance_of_its_kind(string reply, string shown, int coins, int diamonds, bool diamondKind)
    {
        using var host = HeadlessHost.Start();
        Device.ReachabilityOverride = Reachability.None;
        MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        var user = UserDataManager.Instance!;
        user.CoinNum = 200;
        user.DiamondNum = 60;
        var battle = BattleManager.Instance!;
        // Without this flag the panel shows the no-reward tip and leaves the gift box result
        // waiting, so nothing below would appear.
        battle.GetReward = true;
        battle.OverLimit = false;
        battle.RewardMax = 300;
        var gifts = GameOverGiftManager.Instance!;
        var answers = new List<bool>();
        // Registers the callback. The reply is then handed over directly, without a server, and
        // must reach the callback exactly once before the panel opens and picks up the stored
        // result.
        gifts.loadGiftBox(false, (ok, _) => answers.Add(ok));
        gifts.onGiftBoxReply(new HttpResponse { isSuccess = true, text = reply, key = NetManager.LocalKeyPrefix + "g" });
        Assert.Equal(new[] { true }, answers);
        var panel = UIPanelManager.openPanel(UIPanelId.UI_GameOver)!.panelObject.Get<GameOverpanelManager>()!;
        host.Step();
        Assert.Equal(shown, panel.reward!.Text);
        Assert.Equal((coins, diamonds), (user.CoinNum, user.DiamondNum));
        // Any one of the three gold icons will do for a coin reward; for diamonds all three must
        // be hidden.
        Assert.Equal(!diamondKind, panel.m_sprGoldIcon!.Active || panel.m_sprGoldUpIcon!.Active || panel.m_sprGoldIcon100!.Active);
        Assert.Equal(diamondKind, panel.m_sprDiamondIcon!.Active);
        Assert.Equal(!diamondKind, panel.m_btnInfo!.Active);
        // Showing the result uses it up, so a later panel cannot show the same box again.
        Assert.Null(gifts.mGiftBoxData);
    }

    // Activity-data replies as servers write them: the list under "scores", or the list as the payload itself; each
    // entry's key and value are read as whole numbers.
    [Theory]
    [InlineData("""{"code":0,"data":{"scores":[{"activityId":1,"score":40},{"activityId":2,"score":7}]}}""", 40, 7)]
    [InlineData("""{"code":0,"data":[{"activityId":1,"score":40},{"activityId":2,"score":7}]}""", 40, 7)]
    [InlineData("""{"code":0,"data":{"scores":[{"activityId":1,"score":"many"},{"activityId":2,"score":7}]}}""", 5, 7)]
    [InlineData("""{"code":0,"data":[{"activityId":1,"score":4.5},{"activityId":"2","score":7}]}""", 5, 5)]
    [InlineData("""{"code":0,"data":{"scores":[{"score":40}]}}""", 5, 5)]
    [InlineData("""{"code":0,"data":{"list":[{"activityId":1,"score":40}]}}""", 5, 5)]
    [InlineData("""{"code":0,"data":{}}""", 5, 5)]
    [InlineData("""{"code":0,"data":[]}""", 5, 5)]
    [InlineData("""{"code":0,"data":7}""", 5, 5)]
    [InlineData("<html>busy</html>", 5, 5)]
    [InlineData("", 5, 5)]
    public void An_activity_data_reply_sets_each_readable_entry_and_skips_the_rest(string text, int first, int second)
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, online: false, final: 10);
        // Both entries start at 5, so a 5 afterwards means the entry was skipped. In the row with
        // "many" the first stays at 5 while the second still becomes 7: one unreadable entry does
        // not stop the rest.
        AllActivityVarSystem.PutAllActivityData(new ActivityVarItem { activityId = 1, score = 5 });
        AllActivityVarSystem.PutAllActivityData(new ActivityVarItem { activityId = 2, score = 5 });
        panel.GetActivityDataLogic(new HttpResponse { isSuccess = true, text = text, key = NetManager.LocalKeyPrefix + "a" });
        // A missing reply must neither throw nor alter the values just set.
        panel.GetActivityDataLogic(null);
        Assert.Equal((first, second), (AllActivityVarSystem.GetAllActivityVarItemOfKey(1).score, AllActivityVarSystem.GetAllActivityVarItemOfKey(2).score));
    }

    [Fact]
    public void Without_a_payout_the_no_reward_tip_shows_and_a_gift_box_result_waits()
    {
        using var host = HeadlessHost.Start();
        Device.ReachabilityOverride = Reachability.None;
        MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        BattleManager.Instance!.GetReward = false;
        var box = new GiftBoxData { rewardType = 1, coinReward = 9, coinTotal = 99 };
        // The result is placed directly in the manager, so that only the missing payout can keep
        // the panel from showing it.
        GameOverGiftManager.Instance!.mGiftBoxData = box;
        var panel = UIPanelManager.openPanel(UIPanelId.UI_GameOver)!.panelObject.Get<GameOverpanelManager>()!;
        host.Step();
        Assert.True(panel.m_labelRewardTips!.Object.Active);
        Assert.Equal((false, false, false), (panel.reward!.Object.Active, panel.rewardLabel!.Object.Active, panel.m_sprGoldIcon!.Active));
        // The very same object must still be held, which leaves the box for a later panel.
        Assert.Same(box, GameOverGiftManager.Instance.mGiftBoxData);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(23)]
    [InlineData(28)]
    [InlineData(30)]
    public void The_no_reward_tip_stays_on_one_line_in_every_language(int language)
    {
        using var host = HeadlessHost.Start();
        // The language is stored before the scene is built, and OnStart below reads it back. The
        // panel must open only after that, as it takes its texts at set-up.
        StoredSettings.WriteInt(NativeDataManager.LanguageKey, language);
        Device.ReachabilityOverride = Reachability.None;
        MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        LanguageManager.Instance!.OnStart(); // the texts in the stored language
        BattleManager.Instance!.GetReward = false;
        var panel = UIPanelManager.openPanel(UIPanelId.UI_GameOver)!.panelObject.Get<GameOverpanelManager>()!;
        host.Step();
        var tip = panel.m_labelRewardTips!;
        // Checking the text first makes sure the line count belongs to the tip of the chosen
        // language.
        Assert.Equal(LanguageManager.Instance!.getLanguageByTID("tips_noreward"), tip.Text);
        Assert.Equal(1, tip.LineCount);
    }

    [Fact]
    public void After_a_team_invitation_the_countdown_joins_the_inviting_team_on_its_fifth_tick()
    {
        using var host = HeadlessHost.Start();
        // The inviting team is read from these static fields, and LastJoin is cleared so that the
        // later null check cannot be met by a join from another test.
        Team5v5Manager.m_strFromTeamId = "t7";
        Team5v5Manager.m_strFromUserId = "u3";
        Team5v5Manager.LastJoin = null;
        var panel = Open(host, online: true, final: 0, GameOverKind.GameOver_5v5Match);
        // Open switched the network off, so it is turned on here before the countdown reaches the
        // join.
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        Assert.False(panel.button_again!.Active);
        Assert.True(panel.button_match!.Active);
        // The label already reads 4 after the frame in Open. Three steps of one second bring 3, 2
        // and 1 with no join yet, and the next step joins and leaves for the start panel.
        var shown = new List<string> { panel.label_time!.Text };
        for (int i = 0; i < 3; i++) { host.StepSeconds(1f); shown.Add(panel.label_time.Text); }
        Assert.Equal(new[] { "4", "3", "2", "1" }, shown);
        Assert.Null(Team5v5Manager.LastJoin);
        host.StepSeconds(1f);
        Assert.Equal(("t7", "u3"), Team5v5Manager.LastJoin);
        Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
    }

    /// <summary>
    /// Both id errors share one text. A null result means that the code has no tip of its own.
    /// </summary>
    [Theory]
    [InlineData(TeamErrorCode.ERROR_CODE_TeamID_error, "join_team_error")]
    [InlineData(TeamErrorCode.ERROR_CODE_USER_ERROR, "join_team_error")]
    [InlineData(TeamErrorCode.ERROR_CODE_Team_full, "join_team_full")]
    [InlineData(TeamErrorCode.ERROR_CODE_TEAM_PAIRING, "join_team_matching_tips")]
    [InlineData(TeamErrorCode.ERROR_CODE_IN_GAME, "join_team_start_game_tips")]
    [InlineData(TeamErrorCode.ERROR_CODE_Net_Error, null)]
    [InlineData(TeamErrorCode.ERROR_CODE_START_PAIR_ERROR, null)]
    public void A_failed_join_shows_the_tip_of_its_code(TeamErrorCode code, string? tip) =>
        Assert.Equal(tip, GameOverpanelManager.JoinErrorTip(code));

    [Fact]
    public void Again_offline_starts_a_new_match_and_home_returns_to_the_start_panel()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, online: false, final: 10);
        var g = GameValues.Instance!;
        // The button and the relive count are moved away from the values a new match should have,
        // so the assertions below can only pass if the restart sets them.
        g.quitGameBtn!.SetActive(false);
        TempNetData.Instance!.ReliveTimes = 2;
        panel.OnButtonAgain();
        host.Step();
        // UI_Null on top means that no panel is left open over the new match.
        Assert.Equal(UIPanelId.UI_Null, UIPanelManager.getTopPanelId());
        Assert.True(g.quitGameBtn.Active);
        Assert.NotNull(g.player);
        Assert.Equal(0, TempNetData.Instance.ReliveTimes);
        Assert.Equal(-1, TempNetData.Instance.fightNum);

        // The panel is reopened over the match just started, without building a new scene. The
        // guide step is set after the opening this time, because only the home button's reset is
        // under test.
        panel = UIPanelManager.openPanel(UIPanelId.UI_GameOver)!.panelObject.Get<GameOverpanelManager>()!;
        host.Step();
        GuideManager.guideStep = GuideStep.StepFourth;
        panel.OnButtonReturn();
        host.Step();
        Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
        Assert.Equal(GuideStep.None, GuideManager.guideStep);
    }

    [Fact]
    public void Share_puts_the_text_on_the_clipboard_and_says_so()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, online: false, final: 10);
        LanguageManager.Instance!.OnStart();
        // The expected strings below belong to language 10, so it is chosen before the click. The
        // clipboard is emptied as well, so its text must come from this click.
        LanguageManager.Instance.setLanguageType(10);
        Clipboard.SetText("");
        // The watch starts before the click so that a toast raised in the first frame is not
        // missed.
        var watch = Tests.Ui.ToastWatch.OnScreen(host);
        host.Click(panel.m_btnShare!);
        watch.Frames(host, 2);
        Assert.Contains("Play Plumefire.GAME Now : ", Clipboard.GetText());
        Assert.Contains("Copied to the clipboard", watch.Texts);
    }
}
