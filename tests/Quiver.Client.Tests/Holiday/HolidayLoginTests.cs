/*
 * Checks the holiday login rewards from stored activity data through to the open panel: reward
 * states, strip and bar arithmetic, daily and total claims, and the choice between shipped and
 * replied rewards. Most tests start a headless host, fill the user data singleton from an activity
 * reply, open the start panel and then the holiday panel over it, and assert on widgets and
 * balances. Claims reach the panel either through a loopback server answering key 51 or by handing
 * a reply straight to its handler. The host has to run before the singletons are touched, and
 * tests using the loopback server end the player rig in a finally block.
 */
using System.Text.Json.Nodes;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Holiday;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Player;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Holiday;

/// <summary>
/// Classes in one xUnit collection do not run in parallel. The tests here write to static state
/// such as UserDataManager.Instance and GuideManager.guideStep, so running beside another engine
/// test would mix their data.
/// </summary>
[Collection("engine")]
public class HolidayLoginTests
{
    /// <summary>
    /// Builds the JSON of a successful claim by joining strings, so totals must itself be a valid
    /// JSON array. The day fills both the result and its single dayRewards entry, which is marked
    /// as claimed; callers simulating a total claim pass day 0.
    /// </summary>
    static string Claim(int type, int amount, int day, int skin = 0, string totals = "[]") =>
        "{\"code\":0,\"message\":\"\",\"result\":{\"rewardType\":" + type + ",\"count\":" + amount + ",\"reserved\":0,\"day\":" + day +
        ",\"skinId\":" + skin + ",\"dayRewards\":[{\"isGet\":1,\"day\":" + day + "}],\"totalRewards\":" + totals + "}}";

    /// <summary>
    /// Feeds a login reply through the real response handler, so the stored data has the shape the
    /// panel reads in play. Call it after HeadlessHost.Start, since it dereferences
    /// UserDataManager.Instance. The guide step is StepFirst only while the reply is handled and
    /// goes back to None, so that panels opened afterwards are not opened in the middle of the
    /// guide.
    /// </summary>
    static UserDataManager Store(int today, int loginDays)
    {
        var user = UserDataManager.Instance!;
        user.isFirstGame = false;
        user.IsAutoOpen = true;   // the reply only stores (no panel) unless a reward waits
        GuideManager.guideStep = GuideStep.StepFirst;
        user.responseChristmasActivity(new HttpResponse { isSuccess = true, text = HolidayPreview.LoginDataReply(today, loginDays) });
        GuideManager.guideStep = GuideStep.None;
        return user;
    }

    /// <summary>
    /// View state 3 is claimed, 2 is claimable and 1 offers nothing. With today as day 4, days 1 to
    /// 3 are claimed and day 4 gives 2. Clearing day 2 turns it into 1, not 2, because a missed day
    /// cannot be claimed later. Raising the progress from 5 to 7 moves the 7-day total from 1 to 2.
    /// </summary>
    [Fact]
    public void The_rules_work_out_each_reward_state_from_the_stored_data()
    {
        using var host = HeadlessHost.Start();
        var user = Store(4, 5);
        ChristmasPanel.ResolveServerData();
        var data = user.ChristmasRecvData!.data!;
        Assert.Equal(new[] { 3, 3, 3, 2 }, data.dayRewards!.Select(d => d.viewState));
        Assert.Equal(new[] { 3, 1, 1 }, data.totalRewards!.Select(t => t.viewState));   // 3 claimed; 7 and 15 not reached
        data.dayRewards![1].claimed = 0;                                               // a past day never claimed
        data.userState!.progress = 7;
        ChristmasPanel.ResolveServerData();
        Assert.Equal(1, data.dayRewards[1].viewState);
        Assert.Equal(2, data.totalRewards![1].viewState);
        Assert.True(ChristmasPanel.CheckIsHaveReward());
        // With day 4 claimed, the 7-day total is the one reward left to find. Removing its state
        // entry leaves the configured award, which still counts at progress 7 and stops counting
        // at 6.
        data.dayRewards[3].claimed = 1;
        data.totalRewards.RemoveAt(1);     // a reached total reward without a state entry counts as claimable
        Assert.True(ChristmasPanel.CheckIsHaveReward());
        data.userState.progress = 6;
        Assert.False(ChristmasPanel.CheckIsHaveReward());
    }

    /// <summary>
    /// The fill is (day - 1) / 19 held between 0 and 1, as twenty days have nineteen gaps: day 11
    /// gives 10/19, day 25 is capped at 1 and day -3 at 0. Days 1, 6 and 11 each begin a new page.
    /// The page offsets 376, 1336, 2279 and 3209 are unevenly spaced, so one multiplier cannot
    /// replace them.
    /// </summary>
    [Theory]
    [InlineData(25, 3209f, 1f)]
    [InlineData(11, 2279f, 10f / 19f)]
    [InlineData(-3, 376f, 0f)]
    [InlineData(1, 376f, 0f)]
    [InlineData(6, 1336f, 5f / 19f)]
    public void The_strip_pages_by_five_days_and_the_bar_fills_by_nineteenths(int day, float page, float fill)
    {
        Assert.Equal(page, ChristmasPanel.PageOf(day));
        Assert.Equal(fill, ChristmasPanel.FillOf(day), 5);
    }

    /// <summary>
    /// At 0.02 s a frame, 1.5 s holds 75 steps, and 500 / 75 in whole numbers adds 6 a step. That
    /// makes 450, so the steps alone stop 50 short of the amount. A count below the number of
    /// frames takes one step per unit, as 3 does, and a count of 0 takes no step.
    /// </summary>
    [Theory]
    [InlineData(500, 0.02f, 75, 6)]
    [InlineData(3, 0.02f, 3, 1)]
    [InlineData(0, 0.02f, 0, 1)]
    [InlineData(40, 2f, 1, 40)]   // a first frame longer than 1.5 s still takes one step
    public void The_count_up_spreads_the_amount_over_the_frames_of_one_and_a_half_seconds(int count, float frame, int steps, int add) =>
        Assert.Equal((steps, add), ChristmasPanel.CountUpSteps(count, frame));

    /// <summary>
    /// Runs the whole path of a daily claim: opening the panel sends the request without a click,
    /// and the answer pays 100 coins onto 1000, moves the bar and opens the box of day 4.
    /// </summary>
    [Fact]
    public async Task The_panel_claims_today_by_itself_pays_it_and_counts_the_coins_up_to_the_stored_balance()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(51, Claim(1, 100, 4));
        using var host = HeadlessHost.Start();
        PlayerRig.Start(host, server.BaseUrl);
        try
        {
            var user = Store(4, 4);
            user.CoinNum = 1000;
            UIPanelManager.openPanel(UIPanelId.UI_Start);
            // Counting starts before the panel opens, because opening it already sends the claim
            // whose update is expected exactly once.
            using var updates = new PlayerRig.EventCount(GameEventId.eEventChristmasUpdate);
            var panel = UIPanelManager.openPanel(UIPanelId.UI_ChristmasPanel)!.panelObject.Get<ChristmasPanel>()!;
            Assert.Equal(2f / 19f, panel.progressBar!.Fill, 5);     // day 3 shown until the claim answers
            PlayerRig.UntilAnswered(host, server, 51);
            var content = (JsonObject)JsonNode.Parse(server.Requests.Single(r => r.Key == 51).Content)!;
            // A daily claim puts the day number in opType and sends type 0. A total claim puts its
            // login count there and sends type 1.
            Assert.Equal(4, (int)content["opType"]!);
            Assert.Equal(0, (int)content["type"]!);
            // Select keeps the order of the JSON properties, so this pins the order of the fields
            // as well as their names.
            Assert.Equal(new[] { "userId", "opType", "hardId", "channelId", "type" }, content.Select(p => p.Key));
            Assert.Equal(1100, user.CoinNum);
            Assert.Equal(3f / 19f, panel.progressBar.Fill, 5);
            Assert.True(panel.m_CristmasDayRewardsObj[3].openBox!.Active);
            Assert.Equal(1, updates.Count);
            // Three seconds outlast the 1.5 s count-up, so the label must have reached the stored
            // balance and not an intermediate value.
            host.StepSeconds(3f);
            Assert.Equal("1100", panel.goldLabel!.Text);
            Assert.Equal("100", panel.Transform.AtPath("MoveContainer/Num_gold/gold/Number")!.Object.Get<TextWidget>()!.Text);
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// The claim goes out when the panel opens, and the panel is popped before the test waits for
    /// the answer. Payment and the stored day therefore may not depend on a live panel: 10 diamonds
    /// become 30, and day 4 reads as claimed while Instance is null.
    /// </summary>
    [Fact]
    public async Task A_claim_answered_after_the_panel_closed_still_pays_and_stores_the_day()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(51, Claim(2, 20, 4));
        using var host = HeadlessHost.Start();
        PlayerRig.Start(host, server.BaseUrl);
        try
        {
            var user = Store(4, 4);
            user.DiamondNum = 10;
            UIPanelManager.openPanel(UIPanelId.UI_Start);
            UIPanelManager.openPanel(UIPanelId.UI_ChristmasPanel);
            UIPanelManager.popPanel();
            PlayerRig.UntilAnswered(host, server, 51);
            Assert.Equal(30, user.DiamondNum);
            Assert.Equal(3, ChristmasPanel.GetDayRewardState(4)!.viewState);
            Assert.Null(ChristmasPanel.Instance);
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// Covers both reply handlers, the panel's for the daily claim and the reward item's for a
    /// total claim. Fifteen login days make the third total reward reachable.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hero_claim_answered_after_the_panel_closed_still_makes_the_hero_owned(bool daily)
    {
        using var host = HeadlessHost.Start();
        var user = Store(4, 15);
        UIPanelManager.openPanel(UIPanelId.UI_Start);
        var panel = UIPanelManager.openPanel(UIPanelId.UI_ChristmasPanel)!.panelObject.Get<ChristmasPanel>()!;
        // Panel and item are fetched while the panel is open, because their handlers are called
        // directly after it has closed.
        var item = panel.totalItems[2];
        UIPanelManager.popPanel();
        host.Step();
        Assert.False(user.getIsUnlockSkinId(203));
        var reply = new HttpResponse { isSuccess = true, text = Claim(3, 1, daily ? 4 : 0, skin: 203) };
        if (daily) panel.OnDayRewardReply(reply);
        else item.RecvData(reply);
        Assert.True(user.getIsUnlockSkinId(203));
    }

    /// <summary>
    /// Code -101 shows the finish tip and also clears mSaleActiveOpen, while another code such as 7
    /// shows the general failure and leaves the flag set. The flag is set to true beforehand so
    /// that the clearing can be seen.
    /// </summary>
    [Theory]
    [InlineData(-101, "xmas_login_finish_tips", false)]
    [InlineData(7, "get_reward_failed", true)]
    public void A_refused_daily_claim_pays_nothing_and_tips(int code, string tip, bool stillOpen)
    {
        using var host = HeadlessHost.Start();
        var user = Store(4, 4);
        user.mSaleActiveOpen = true;
        user.CoinNum = 1000;
        UIPanelManager.openPanel(UIPanelId.UI_Start);
        var panel = UIPanelManager.openPanel(UIPanelId.UI_ChristmasPanel)!.panelObject.Get<ChristmasPanel>()!;
        var watch = Tests.Ui.ToastWatch.OnScreen(host);
        panel.OnDayRewardReply(new HttpResponse { isSuccess = true, text = "{\"code\":" + code + ",\"message\":\"no\"}" });
        Assert.Equal(1000, user.CoinNum);
        Assert.Equal(LanguageManager.Instance!.getLanguageByTID(tip), Assert.Single(watch.Texts));
        Assert.Equal(stillOpen, user.mSaleActiveOpen);
        // The bar still moves on to day 4, from the 2/19 it shows while a claim is pending,
        // although nothing was paid.
        Assert.Equal(3f / 19f, panel.progressBar!.Fill, 5);
    }

    /// <summary>
    /// Replaying the popup must replace its end handler. If handlers piled up, three plays would
    /// leave three entries in Finished instead of one.
    /// </summary>
    [Fact]
    public void A_gain_popup_played_again_keeps_one_end_and_hides_at_its_top()
    {
        using var host = HeadlessHost.Start();
        Store(4, 4);
        UIPanelManager.openPanel(UIPanelId.UI_Start);
        var panel = UIPanelManager.openPanel(UIPanelId.UI_ChristmasPanel)!.panelObject.Get<ChristmasPanel>()!;
        var popup = panel.Transform.AtPath("MoveContainer/Num_diamond/diamond")!.Object;
        for (int i = 0; i < 3; i++) panel.PlayAddNumAnimation(new ChristmasRewardResult { rewardType = (int)ChristmasPanel.RewardType.Diamond, amount = 20 });
        Assert.True(popup.Active);
        Assert.Equal(1, popup.Get<PositionTween>()!.Finished.Count);
        host.StepSeconds(1.5f);
        Assert.False(popup.Active);
    }

    /// <summary>
    /// One item sits in the middle, two sit at 160 on either side, and three are spaced 240 apart.
    /// Five configured rewards still show three items.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { -160f, 160f })]
    [InlineData(5, new[] { -240f, 0f, 240f })]
    public void The_total_rewards_line_up_by_their_number(int rows, float[] xs)
    {
        using var host = HeadlessHost.Start();
        var user = Store(4, 3);
        // Storing the reply fills this list, so it is emptied afterwards and before the panel
        // opens and reads it. The new login counts are 2, 12, 22 and so on; with 3 login days only
        // the first is reached.
        user.mTotalLoginAwardConfig!.Clear();
        for (int i = 0; i < rows; i++) user.mTotalLoginAwardConfig.Add(new TotalLoginAward { loginCount = 2 + 10 * i, rewardType = 1, amount = 10 });
        UIPanelManager.openPanel(UIPanelId.UI_Start);
        var panel = UIPanelManager.openPanel(UIPanelId.UI_ChristmasPanel)!.panelObject.Get<ChristmasPanel>()!;
        Assert.Equal(xs, panel.totalItems.Where(t => t.rootObject.Active).Select(t => t.rootTransform.LocalPosition.X));
        Assert.Equal(Math.Min(rows, 3), panel.totalItems.Count(t => t.rootObject.Active));
        // A reached reward without a state entry offers its claim; one not reached shows the lock.
        Assert.True(panel.totalItems[0].claimButton!.Active);
        if (rows > 1) Assert.True(panel.totalItems[1].disabledMark!.Active);
    }

    /// <summary>
    /// Fifteen login days make the third total claimable. Both clicks send a request, each answer
    /// pays 500 and raises the update twice, which gives 1000 coins and four events.
    /// </summary>
    [Fact]
    public async Task A_total_claim_sends_type_1_on_every_click_and_a_gold_payment_raises_the_update_twice()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(51, Claim(1, 500, 0, totals: "[{\"isGet\":1,\"needDays\":3},{\"isGet\":0,\"needDays\":7},{\"isGet\":1,\"needDays\":15}]"));
        using var host = HeadlessHost.Start();
        PlayerRig.Start(host, server.BaseUrl);
        try
        {
            var user = Store(4, 15);
            UIPanelManager.openPanel(UIPanelId.UI_Start);
            var panel = UIPanelManager.openPanel(UIPanelId.UI_ChristmasPanel)!.panelObject.Get<ChristmasPanel>()!;
            // The panel's own daily claim uses key 51 too and gets the same canned answer. Waiting
            // for it before reading the balance and starting the counter keeps its payment and
            // events out of the totals below.
            PlayerRig.UntilAnswered(host, server, 51);
            int coins = user.CoinNum;
            var item = panel.totalItems[2];
            using var updates = new PlayerRig.EventCount(GameEventId.eEventChristmasUpdate);
            item.OnClickGet(null);
            item.OnClickGet(null);
            // The type in the content tells these two requests from the earlier daily claim, which
            // carries type 0.
            PlayerRig.Until(host, () => server.Requests.Count(r => r.Key == 51 && r.Content.Contains("\"type\":1")) == 2);
            PlayerRig.Until(host, () => updates.Count == 4);
            Assert.Equal(15, (int)JsonNode.Parse(server.Requests.Last(r => r.Key == 51).Content)!["opType"]!);
            Assert.Equal(coins + 1000, user.CoinNum);
            Assert.True(item.claimedMark!.Active);
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>Opens the panel from an activity-data reply, the player's day 2 of 2 already claimed (nothing is sent).</summary>
    static ChristmasPanel OpenFrom(HeadlessHost host, string reply)
    {
        // With IsAutoOpen false the reply itself opens the panel, unlike in Store. The panel is
        // looked up after two frames, and the lookup is dereferenced, so a reply that opens
        // nothing fails here.
        var user = UserDataManager.Instance!;
        user.isFirstGame = false;
        user.IsAutoOpen = false;
        user.responseChristmasActivity(new HttpResponse { isSuccess = true, text = reply });
        host.StepFrames(2);
        return UIPanelManager.findOpenPanel(UIPanelId.UI_ChristmasPanel)!.Get<ChristmasPanel>()!;
    }

    static string Period(ChristmasPanel panel) => panel.Transform.AtPath("scaleContainer/label_time")!.Object.Get<TextWidget>()!.Text;

    /// <summary>
    /// A reply lacking dayAwards, totalAwards and the two times falls back to the shipped table.
    /// Its period from 20 December to 8 January spans 12 + 8 = 20 days, matching the twenty active
    /// boxes, and the fourth box is dated three days after the start.
    /// </summary>
    [Fact]
    public void A_reply_of_the_progress_and_states_alone_opens_the_panel_on_the_shipped_rewards_and_period()
    {
        using var host = HeadlessHost.Start();
        // As the game server sends it: no rewards or period of its own.
        var panel = OpenFrom(host, "{\"code\":0,\"message\":\"\",\"result\":{\"progress\":{\"curDay\":2,\"loginDays\":2},"
            + "\"dayRewards\":[{\"isGet\":1,\"day\":1},{\"isGet\":1,\"day\":2}],\"totalRewards\":[]}}");
        Assert.Equal(20, panel.m_CristmasDayRewardsObj.Count(b => b.rootObject.Active));
        var fourth = panel.m_CristmasDayRewardsObj[3];
        Assert.Equal(("20", "gem", "12-23"), (fourth.tipCount!.Text, fourth.tipSprite!.SpriteName, fourth.dateLabel!.Text));
        Assert.Equal(new[] { 3, 7, 15 }, UserDataManager.Instance!.mTotalLoginAwardConfig!.Select(t => t.loginCount));
        Assert.Equal(3, panel.totalItems.Count(t => t.rootObject.Active));
        Assert.EndsWith("2026.12.20-2027.01.08", Period(panel));
    }

    /// <summary>
    /// Values in the reply replace the shipped ones list by list: two dayAwards leave two boxes
    /// active, and the period label follows the reply's own times.
    /// </summary>
    [Fact]
    public void The_reply_s_own_rewards_and_period_come_before_the_shipped_table_s()
    {
        using var host = HeadlessHost.Start();
        var panel = OpenFrom(host, "{\"code\":0,\"message\":\"\",\"result\":{\"progress\":{\"curDay\":2,\"loginDays\":2},"
            + "\"dayRewards\":[{\"isGet\":1,\"day\":1},{\"isGet\":1,\"day\":2}],\"totalRewards\":[],"
            + "\"dayAwards\":[{\"date\":\"2027-02-01\",\"rewardType\":1,\"amount\":7,\"skinId\":0,\"day\":1},{\"date\":\"2027-02-02\",\"rewardType\":2,\"amount\":9,\"skinId\":0,\"day\":2}],"
            + "\"totalAwards\":[],\"startTime\":\"2027-02-01 00:00:00\",\"endTime\":\"2027-02-02 23:59:59\"}}");
        Assert.Equal(2, panel.m_CristmasDayRewardsObj.Count(b => b.rootObject.Active));
        Assert.Equal("9", panel.m_CristmasDayRewardsObj[1].tipCount!.Text);
        Assert.Empty(UserDataManager.Instance!.mTotalLoginAwardConfig!);   // an empty list the reply sends is its own too
        Assert.EndsWith("2027.02.01-2027.02.02", Period(panel));
    }

    /// <summary>
    /// No activity reply is stored here, so activityData is null. Opening still returns a panel
    /// object, and the panel has gone from the open ones two frames later.
    /// </summary>
    [Fact]
    public void A_panel_without_configured_rewards_closes_itself_and_dates_that_do_not_read_stay_empty()
    {
        using var host = HeadlessHost.Start();
        UserDataManager.Instance!.isFirstGame = false;
        UIPanelManager.openPanel(UIPanelId.UI_Start);
        Assert.Null(UIPanelManager.openPanel(UIPanelId.UI_ChristmasPanel)!.panelObject.Get<ChristmasPanel>()!.activityData);
        host.StepFrames(2);
        Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_ChristmasPanel));
        Assert.NotNull(UIPanelManager.findOpenPanel(UIPanelId.UI_Start));   // the panel under it stays
        Assert.Equal("", ChristmasPanel.DateText("soon", "yyyy.MM.dd"));
        Assert.Equal("12-24", ChristmasPanel.DateText("2026-12-24 10:00:00", "MM-dd"));
    }
}
