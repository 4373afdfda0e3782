/*
 * Checks the battle royale result panel: its score, payout, activity badge, restart and way home.
 * Open() sets up an online battle, stores the place and the ranking row, and opens the panel,
 * which fills its labels from that state. Payout and activity values live in BattleManager and in
 * static fields of GameOverController, so a test sets them before Open(). Later events are played
 * by calling the panel's own handlers, onRestartReply() and onClickHomeBtn().
 */
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Hud;

[Collection("engine")]
public class BattleRoyaleResultTests
{
    /// <summary>
    /// The place goes in twice, as EscapeRank and in the ranking row. The kills are the third
    /// number of that row's array.
    /// </summary>
    static UIBattleRoyaleOverPanel Open(HeadlessHost host, int place, int kills)
    {
        HudFixture.Battle(host, ModeType.eBattleRoyale, online: true);
        TempNetData.Instance!.EscapeRank = place;
        HudFixture.SoloRanking((HudFixture.Me, place, "me", new[] { 0, 1, kills, 0 }));
        var panel = UIPanelManager.openPanel(UIPanelId.UI_BattleRoyaleEndPanel)!.panelObject.Get<UIBattleRoyaleOverPanel>()!;
        host.Step();
        return panel;
    }

    /// <summary>
    /// 3 kills in first place give 3 + 11 - 1 = 13, and none in tenth give 11 - 10 = 1. Twelfth
    /// place would give -1 and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 13)]
    [InlineData(10, 0, 1)]
    [InlineData(12, 0, 0)]
    public void The_result_is_worth_the_kills_plus_eleven_less_the_place(int place, int kills, int score)
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, place, kills);
        Assert.Equal((place.ToString(), kills.ToString()), (panel.m_labelRank!.Text, panel.m_labelKill!.Text));
        Assert.Equal(score, UIBattleRoyaleOverPanel.getCanGetScore());
        // The gift box reads its activity score separately, and it has to agree with the panel's.
        Assert.Equal(score, GiftBoxPanelManager.getActiveScore());
    }

    [Fact]
    public void A_diamond_reward_shows_the_diamond_and_no_info_button()
    {
        using var host = HeadlessHost.Start();
        var battle = BattleManager.Instance!;
        battle.GetReward = true;
        battle.OverLimit = false;
        // The payout has to be in place before the panel opens, since the icon, amount and prefix
        // are chosen then.
        battle.SetServerReward(RewardCurrency.Diamond, 6);
        var panel = Open(host, 2, 1);
        Assert.Equal("+6", panel.m_labelReward!.Text);
        Assert.True(panel.m_sprDiamondIcon!.Object.Active);
        Assert.False(panel.m_sprGoldIcon!.Object.Active);
        Assert.False(panel.m_btnInfo!.Active);
        Assert.Equal(LanguageManager.Instance!.getLanguageByTID("result_reward_diamond"), panel.m_labelRewardPrefix!.Text);
    }

    [Fact]
    public void Without_a_payout_the_amount_hides_and_the_no_reward_tip_shows()
    {
        using var host = HeadlessHost.Start();
        BattleManager.Instance!.GetReward = false;
        var panel = Open(host, 2, 1);
        // With no payout both info buttons go as well, not only the icon and amount, and the tip
        // takes their place.
        Assert.Equal((false, false, false), (panel.m_sprGoldIcon!.Object.Active, panel.m_labelReward!.Object.Active, panel.m_labelRewardPrefix!.Object.Active));
        Assert.Equal((false, false), (panel.m_btnInfo!.Active, panel.m_btnMaxInfo!.Active));
        Assert.True(panel.m_labelRewardTips!.Object.Active);
        Assert.Equal(LanguageManager.Instance!.getLanguageByTID("tips_noreward"), panel.m_labelRewardTips.Text);
    }

    [Theory]
    [InlineData(0, 2, 5, false, "")]           // no activity in the settlement: no badge, whatever the match state says
    [InlineData(3, 0, 5, true, "5")]            // the settlement's activity with the resource's sprite
    [InlineData(1, 1, 0, true, "full_of_score")] // today's cap reached
    public void The_badge_follows_the_battle_royale_settlement(int settled, int matchActivity, int limit, bool shown, string number)
    {
        using var host = HeadlessHost.Start();
        // The first two rows give the settlement and the match state opposite answers, zero
        // against non-zero, so the badge can follow only one of them. It follows the settlement.
        GameOverController.activityId = settled;
        GameOverController.changeScore = 5;
        GameOverController.scoreLimit = limit;
        BattleManager.Instance!.activityId = matchActivity;
        var panel = Open(host, 4, 0);
        Assert.Equal(shown, panel.m_activeReward!.Object.Active);
        if (!shown) return;
        // The last row names a language key and not a literal text, so it is looked up first.
        string expected = number == "full_of_score" ? LanguageManager.Instance!.getLanguageByTID(number) : number;
        Assert.Equal(expected, panel.m_active_Reward_Num!.Text);
        // A limit below 1 means the cap is reached: a sentence replaces the number, in the smaller
        // size 25, and the activity name is hidden. With a limit of 5 the number is drawn at 33
        // beside the name.
        Assert.Equal(limit < 1 ? 25f : 33f, panel.m_active_Reward_Num.FontSize);
        Assert.Equal(limit >= 1, panel.m_active_Name!.Object.Active);
    }

    // The restart asks only on a connected machine, where the tips drop an unforced no-network tip: a refused or
    // failed restart showed nothing over the result panel.
    [Theory]
    [InlineData(true, """{"code":0,"data":{"state":1}}""", UIPanelId.UI_BattleRoyalePanel, false)]
    [InlineData(true, """{"code":0,"data":{"state":2}}""", UIPanelId.UI_BattleRoyaleEndPanel, false)]
    [InlineData(true, """{"code":4,"data":{"state":1}}""", UIPanelId.UI_BattleRoyaleEndPanel, true)]
    [InlineData(true, "not json", UIPanelId.UI_BattleRoyaleEndPanel, true)]
    [InlineData(false, "{}", UIPanelId.UI_BattleRoyaleEndPanel, true)]   // the request failed
    public void A_restart_reply_opens_the_matching_panel_only_while_the_server_matches_and_a_failed_one_tips(bool success, string text, UIPanelId top, bool tip)
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, 4, 0);
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        var watch = Tests.Ui.ToastWatch.OnScreen(host);
        // State 1 with code 0 opens the matching panel. State 2 is a valid answer too, so the
        // result stays up without a tip. A non-zero code, an unreadable body and a failed request
        // each keep the result and show the tip.
        panel.onRestartReply(new HttpResponse { isSuccess = success, text = text, key = NetManager.LocalKeyPrefix + "br" });
        watch.Frames(host, 1);
        Assert.Equal(top, UIPanelManager.getTopPanelId());
        // Compares the complete list of tips, so a second tip, or one in the silent cases, fails
        // as well.
        Assert.Equal(tip ? new[] { LanguageManager.Instance!.getLanguageByTID("no_network_connection") } : Array.Empty<string>(), watch.Texts);
    }

    [Fact]
    public void Home_leaves_no_live_board_on_the_start_screen()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, 4, 0);
        var router = RankManager.Instance!;
        // Creates the live board first, and the check below proves that it exists; otherwise the
        // null at the end would show nothing.
        router.initView();
        host.Step();
        Assert.NotNull(router.royaleRankManager);
        panel.onClickHomeBtn();
        host.Step();
        Assert.Null(router.royaleRankManager);
        Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
    }
}
