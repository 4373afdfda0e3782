/*
 * Checks claiming rewards in the beast event, from the click on a personal cell or global box to
 * the changes in the player's belongings. Two tests go through a loopback server to see what is
 * sent, or that nothing is; the others pass a reply straight to the cell's handler or only click a
 * box. Panel sets the event data before opening the panel and then supplies the kill counts that
 * decide which rewards can be claimed. A reply has two layers, an outer code for the request and
 * an inner result for the claim, and both must be good before anything is granted.
 */
using System.Text.Json.Nodes;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Exchange;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Player;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Exchange;

[Collection("engine")]
public class BeastClaimTests
{
    static string Text(string id) => LanguageManager.Instance!.getLanguageByTID(id);

    /// <summary>The panel with the personal cells built: 12 own kills and everyone's 2.5 million reach boxes 1 and 2 and cells 101 to 105.</summary>
    static NianShouActivityPanel Panel(HeadlessHost host, int rewardOpen = 1)
    {
        // The event data goes in before the panel opens; a rewardOpen of 0 closes the claims while
        // the kill counts still reach the targets.
        NianShouDataManager.activityData = new NianShouActivityData { activityOpen = 1, rewardOpen = rewardOpen };
        var panel = UIPanelManager.openPanel(UIPanelId.UI_NianShouPanel)!.panelObject.Get<NianShouActivityPanel>()!;
        panel.SetData(new NianShouData { personalKillNum = 12, allKillNum = 2500000 });
        host.Step();
        // The personal cells are created one after another over several frames, so a test that
        // indexes them has to wait for this.
        host.StepSeconds(0.3f);
        return panel;
    }

    static HttpResponse Reply(string text, bool success = true) => new() { isSuccess = success, text = text };

    /// <summary>
    /// The two kinds of reward refuse with different texts: a personal cell says reward_not_exist,
    /// a global box get_not_open.
    /// </summary>
    [Theory]
    [InlineData(true, "reward_not_exist")]
    [InlineData(false, "get_not_open")]
    public async Task With_claims_closed_a_click_shows_the_cells_own_tip_and_sends_nothing(bool personal, string tip)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start();
        PlayerRig.Start(host, server.BaseUrl);
        try
        {
            var panel = Panel(host, rewardOpen: 0);
            // Watching starts before the click, so a tip raised at once is also caught.
            var watch = Ui.ToastWatch.OnScreen(host);
            if (personal) panel.personRewardItems[0].OnclickAcheive(null);
            else panel.globalRewardBoxes[0].OnClickBox(null);
            watch.Frames(host, 3);
            Assert.Equal(Text(tip), Assert.Single(watch.Texts));
            // 262 is the key of the claim request, the same one the granted claim below waits for.
            Assert.DoesNotContain(server.Requests, r => r.Key == 262);
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public async Task A_granted_claim_sends_the_reward_id_and_applies_props_skins_coins_and_beast_points()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        // rewardProps lists what was won, allProps the totals owned afterwards. Coins stay at 300,
        // diamonds go from 30 to 80, and item 603 carries the new beast points, 45.
        server.Reply(262, "{\"code\":0,\"data\":{\"result\":1,\"rewardId\":2,\"rewardProps\":\"402:50,206:1,4143:2\",\"allProps\":\"401:300,402:80,603:45,4143:2,206:1\"}}");
        using var host = HeadlessHost.Start().ExpectError("vardItem.propId");
        var user = PlayerRig.Start(host, server.BaseUrl);
        try
        {
            HeroSkinManager.Instance!.initData();
            user.CoinNum = 300;
            user.DiamondNum = 30;
            // Locked beforehand, so that finding skin 206 unlocked at the end can only come from
            // the reply.
            user.setUnlockSkinId(206, false);
            // Activity 3 holds the beast points as its score; it starts at 1 so that the change to
            // 45 is visible.
            AllActivityVarSystem.PutAllActivityData(new ActivityVarItem { activityId = 3, score = 1 });
            var panel = Panel(host);
            // The second box has reward id 2 and a target of 2 million, which the 2.5 million
            // kills reach.
            var box = panel.globalRewardBoxes[1];
            Assert.True(box.Claimable);
            // The counters start only after the setup, so that setting coins, diamonds and skins
            // above is not counted.
            using var refresh = new PlayerRig.EventCount(GameEventId.eEventRefreshHomeGlodAndDiamond);
            using var newMarks = new PlayerRig.EventCount(GameEventId.eEventRefreshSkinShopRedDot);
            KxTK.SentEvents.Clear();
            box.OnClickBox(null);
            // Nothing about the box or the player may be checked earlier, because the claim takes
            // effect only when the answer arrives.
            PlayerRig.UntilAnswered(host, server, 262);
            var content = JsonNode.Parse(server.Requests.Single(r => r.Key == 262).Content)!.AsObject();
            // The id must be in the request once, and as a JSON number, for the cast to work.
            Assert.Equal(2, (int)Assert.Single(content, m => m.Key == "rewardId").Value!);
            Assert.True(box.received);
            Assert.True(box.haveReceiveIcon!.Active && !box.noReceiveIcon!.Active && !box.boxeffect!.Active);
            // Coins as shown: no refresh; diamonds differ: one.
            Assert.Equal((1, 300, 80), (refresh.Count, user.CoinNum, user.DiamondNum));
            Assert.True(user.getIsUnlockSkinId(206));
            Assert.True(newMarks.Count >= 1);
            Assert.Equal(45, AllActivityVarSystem.GetAllActivityVarItemOfKey(3).score);
            Assert.Contains(KxTK.SentEvents, e => e.StartsWith("TKE_NIAN_SHOU_GLOBAL_REWARD=奖项ID:2", StringComparison.Ordinal));
            Assert.True(panel.Transform.AtPath("getRewardEffect")!.Object.Active);
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// An outer code of 0 with an inner result other than 1 is a refused claim and gives
    /// reward_not_exist. A nonzero outer code, data that is missing or not an object, or a failed
    /// request gives the network tip. A successful but empty body gives no tip at all.
    /// </summary>
    [Theory]
    [InlineData(true, "{\"code\":0,\"data\":{\"result\":0,\"rewardProps\":\"\",\"allProps\":\"\"}}", "reward_not_exist")]
    [InlineData(true, "{\"code\":0,\"data\":{\"code\":0,\"value\":3,\"rewardProps\":\"402:5\",\"allProps\":\"402:5\"}}", "reward_not_exist")]
    [InlineData(true, "{\"code\":4,\"data\":{\"result\":1,\"rewardProps\":\"402:5\",\"allProps\":\"402:5\"}}", "no_network_connection")]
    [InlineData(true, "{\"code\":0}", "no_network_connection")]
    [InlineData(true, "{\"code\":0,\"data\":[1,2]}", "no_network_connection")]
    [InlineData(false, "timed out", "no_network_connection")]
    [InlineData(true, "", "")]
    public void A_refused_failed_or_empty_claim_leaves_the_cell_unclaimed(bool success, string text, string tip)
    {
        using var host = HeadlessHost.Start();
        var user = UserDataManager.Instance!;
        user.DiamondNum = 30;
        var cell = Panel(host).personRewardItems[1];
        Assert.True(cell.receiveBtn!.Active);
        // A claim asks only on a connected machine, where an unforced no-network tip is dropped.
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        var watch = Ui.ToastWatch.OnScreen(host);
        // The handler is called directly, so the outcome depends only on the reply and no server
        // is needed.
        cell.GetReward(Reply(text, success));
        Assert.False(cell.haveReceived);
        Assert.True(cell.receiveBtn.Active);
        // Several of the replies list 402:5, so a count other than 30 would mean that a refused
        // claim had still been applied.
        Assert.Equal(30, user.DiamondNum);
        Assert.Equal(tip.Length == 0 ? Array.Empty<string>() : new[] { Text(tip) }, watch.Texts);
    }

    // The beast panels name the payload's result "result"; the shared records call it "code" (1 a success) with "value".
    [Theory]
    [InlineData("{\"code\":0,\"data\":{\"result\":1,\"rewardProps\":\"500:1\",\"allProps\":\"\"}}")]
    [InlineData("{\"code\":0,\"data\":{\"code\":1,\"value\":3,\"rewardProps\":\"500:1\",\"allProps\":\"\"}}")]
    public void A_personal_claim_shows_its_tip_redraws_claimed_and_without_beast_points_leaves_the_score(string reply)
    {
        using var host = HeadlessHost.Start();
        AllActivityVarSystem.clear();
        AllActivityVarSystem.PutAllActivityData(new ActivityVarItem { activityId = 3, score = 9 });
        var props = PropVarDataManger.Instance!;
        // One piece is owned before the claim, so the total below tells adding from overwriting.
        props.PutPropItemData(new PropAmount { propId = 500, propNum = 1 });
        var cell = Panel(host).personRewardItems[2];
        var watch = Ui.ToastWatch.OnScreen(host);
        // An empty owned-prop list in the reply keeps the owned props.
        cell.GetReward(Reply(reply));
        Assert.Equal(Text("get_email_reward_success"), Assert.Single(watch.Texts));
        Assert.True(cell.haveReceived);
        Assert.True(cell.mask!.Active && !cell.receiveBtn!.Active);
        Assert.Equal(Text("card_reward_collected"), cell.description!.Text);
        // One owned plus one won makes 2: with allProps empty, the won amount is added to what is
        // already there.
        Assert.Equal(2, props.CountOf(500));
        Assert.Equal(9, AllActivityVarSystem.GetAllActivityVarItemOfKey(3).score);
    }

    [Fact]
    public void A_box_below_its_target_or_opened_shows_its_reward_instead_of_claiming()
    {
        using var host = HeadlessHost.Start();
        NianShouDataManager.activityData = new NianShouActivityData { activityOpen = 1, rewardOpen = 1 };
        var panel = UIPanelManager.openPanel(UIPanelId.UI_NianShouPanel)!.panelObject.Get<NianShouActivityPanel>()!;
        // 100 kills are far below the first box's target of one million, yet its id is listed as
        // received, so the two states contradict each other on purpose.
        panel.SetData(new NianShouData { allKillNum = 100, receivedRewardIds = "1" });
        host.Step();
        var popup = panel.Transform.AtPath("Container/all_Kill_Panel/rewardContent")!.Object;
        var opened = panel.globalRewardBoxes[0];
        // Claimed while below its target: the opened box, an unreached mark, and the popup on a click.
        Assert.True(opened.haveReceiveIcon!.Active);
        Assert.Equal("noArrivalPoint", opened.progressPoint!.SpriteName);
        opened.OnClickBox(null);
        Assert.True(popup.Active);
        // The popup is closed first, so that its being active afterwards is due to the second
        // click.
        panel.CloseGlobalReward(null);
        // The fourth box is neither claimed nor reached, which is the other way to get the popup
        // instead of a claim.
        panel.globalRewardBoxes[3].OnClickBox(null);
        Assert.True(popup.Active);
    }
}
