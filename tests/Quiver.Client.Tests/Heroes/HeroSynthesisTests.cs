/*
 * Drives the hero panel against a loopback game server and checks what each reply changes in the
 * player's data and on screen. A test scripts the reply and status by request key (213 for
 * synthesis, 215 for activity scores, 261 for the beast), starts PlayerRig on the server's
 * address, opens the panel with OpenOn and presses a button handler directly. It then pumps the
 * host until the request is answered and reads the stores, the panels and the toasts.
 * PlayerRig.End stands in a finally block so that it runs after a failed assertion as well.
 */
using System.Text.Json.Nodes;
using Quiver.Client.Lobby.Heroes;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Heroes;

/// <summary>Assembling a piece hero through the game server, and the to-get buttons' activity shortcuts.</summary>
[Collection("engine")]
public class HeroSynthesisTests
{
    /// <summary>
    /// The shipped tables pair hero 143 with piece 4143 and ask for 30 pieces, which is why the
    /// tests use 30 and 29.
    /// </summary>
    const int Hero = 143, Piece = 4143;

    /// <summary>
    /// The owned skin, the piece count and the catalogue are put in place before the panel opens.
    /// The host is then stepped for half a second before the head of hero 143 is looked up and
    /// selected, because SynthesisLogic acts on the selected hero.
    /// </summary>
    static ChooseHeroPanel OpenOn(HeadlessHost host, int pieces)
    {
        UiFixture.Start(host);
        StoredSettings.WriteInt("skinIdlock1", 1);
        PropVarDataManger.Instance!.PutPropItemData(new PropAmount { propId = Piece, propNum = pieces });
        HeroSkinManager.Instance!.initData();
        var panel = UIPanelManager.openPanel(UIPanelId.UI_ChooseHeroPanel)!.panelObject.Get<ChooseHeroPanel>()!;
        host.StepSeconds(0.5f);
        var head = panel.allHeroHead.First(h => h.heroSkinItem!.heroId == Hero);
        head.BeSelected(head.Object);
        return panel;
    }

    /// <summary>
    /// Counts requests that reached the server, so a click the client turned down adds nothing.
    /// </summary>
    static int Sent(LoopbackGameServer server) => server.Requests.Count(r => r.Key == 213);

    /// <summary>
    /// A hero is made only when the status is 200, code is present and 0, and the result is 1. Each
    /// failing row breaks just one of these and still carries "4143:-30", so code that applied the
    /// pieces without looking at the verdict would be caught. The result and the piece change are
    /// accepted under two sets of names.
    /// </summary>
    public static TheoryData<int, string, bool> Replies => new()
    {
        { 200, "{\"code\":0,\"data\":{\"result\":1,\"propStr\":\"4143:-30\",\"extra\":\"\",\"skinId\":143}}", true },
        { 200, "{\"code\":0,\"data\":{\"resultCode\":1,\"gainedProps\":\"4143:-30\",\"propInventory\":\"4143:0\",\"skinId\":143}}", true },   // the network records' names
        { 200, "{\"code\":0,\"data\":{\"result\":0,\"propStr\":\"4143:-30\",\"skinId\":143}}", false },   // not made
        { 200, "{\"code\":-2,\"data\":{\"result\":1,\"propStr\":\"4143:-30\",\"skinId\":143}}", false },  // refused
        { 200, "{\"data\":{\"result\":1,\"propStr\":\"4143:-30\",\"skinId\":143}}", false },             // no code
        { 500, "{\"code\":0,\"data\":{\"result\":1,\"propStr\":\"4143:-30\",\"skinId\":143}}", false },   // transport failure
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public async Task Only_a_made_hero_takes_the_pieces_and_becomes_owned_chosen_new_and_first(int status, string reply, bool made)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(213, reply);
        server.StatusByKey[213] = status;
        using var host = HeadlessHost.Start();
        try
        {
            PlayerRig.Start(host, server.BaseUrl);
            var panel = OpenOn(host, 30);
            var watch = ToastWatch.OnScreen(host);
            panel.SynthesisLogic(null);
            watch.UntilAnswered(host, server, 213);
            // The request names the piece, not the hero, so 4143 is expected here rather than 143.
            Assert.Equal(Piece, (int)JsonNode.Parse(server.Requests.Single(r => r.Key == 213).Content)!["pieceId"]!);
            var user = UserDataManager.Instance!;
            Assert.Equal(made, user.getIsUnlockSkinId(Hero));
            // Success applies the change of -30 to the 30 held, leaving 0; a failure must leave
            // all 30 in place.
            Assert.Equal(made ? 0 : 30, PropVarDataManger.Instance!.CountOf(Piece));
            Assert.Equal(made, HeroSkinManager.Instance!.skinSystemList.First(s => s.heroId == Hero).isNew);
            // A hero not made is a failed press: it says so once, whether the server refused, made nothing or could
            // not be reached (a refusal showed nothing, and the composite button seemed to do nothing), and the
            // button stays for another try.
            if (!made)
            {
                watch.Frames(host, 2);
                Assert.Equal(new[] { UiFixture.Text(FailedPressTip.TextId) }, watch.Texts);
                Assert.True(panel.compositeButton!.Active);
                return;
            }
            Assert.Equal(Hero, user.getSkinId());
            // The list is read only after another half second, when the new hero has moved to the
            // front. The selection must move with it, or the panel would show one hero while
            // another head is highlighted.
            watch.Seconds(host, 0.5f);
            Assert.Equal(Hero, panel.heroList[0].heroId);
            Assert.Same(panel.allHeroHead[0], panel.lastSelectedHead);
            Assert.Contains(UiFixture.Text("composite_success"), watch.Texts);
        }
        finally { PlayerRig.End(); }
    }

    // Offline the network client's own toast for the failed request is the one tip: the panel's came after it.
    [Fact]
    public async Task A_synthesis_that_fails_offline_shows_one_tip()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.StatusByKey[213] = 500;
        using var host = HeadlessHost.Start();
        try
        {
            PlayerRig.Start(host, server.BaseUrl);
            var panel = OpenOn(host, 30);
            var watch = ToastWatch.OnScreen(host);
            // The network is cut only after the panel has opened, so the opening itself runs as it
            // would online.
            Device.ReachabilityOverride = Reachability.None;
            // ToastsMade is a running total, so the test compares against its value just before
            // the press.
            long made = TipsManager.ToastsMade;
            panel.SynthesisLogic(null);
            watch.UntilAnswered(host, server, 213);
            watch.Frames(host, 2);
            // Over the hero panel a newer toast takes the older one's place at once: count the toasts made too.
            Assert.Equal(1, TipsManager.ToastsMade - made);
            Assert.Equal(new[] { UiFixture.Text("no_network_connection") }, watch.Texts);
            Assert.Equal(30, PropVarDataManger.Instance!.CountOf(Piece));
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// With 29 pieces the press stops before the network. The reply makes no hero, so the 30 pieces
    /// are still there for the second full click and both clicks send. Waiting for two requests and
    /// then asserting exactly two also shows that the short press sent none: it would have made
    /// three.
    /// </summary>
    [Fact]
    public async Task One_piece_short_sends_nothing_and_every_click_with_enough_sends_one_request()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(213, "{\"code\":0,\"data\":{\"result\":0}}");
        using var host = HeadlessHost.Start();
        try
        {
            PlayerRig.Start(host, server.BaseUrl);
            var panel = OpenOn(host, 29);
            panel.SynthesisLogic(null);
            PropVarDataManger.Instance!.PutPropItemData(new PropAmount { propId = Piece, propNum = 30 });
            panel.SynthesisLogic(null);
            panel.SynthesisLogic(null);
            PlayerRig.Until(host, () => Sent(server) >= 2);
            PlayerRig.UntilAnswered(host, server, 213);
            Assert.Equal(2, Sent(server));
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// The code of -5 does not stop the scores from being applied, unlike the synthesis reply,
    /// where a code other than 0 is a refusal. Only an activity already in the store takes its
    /// score: 1 is put there beforehand and becomes 5, while 7 still reads 0.
    /// </summary>
    [Fact]
    public async Task The_activity_reply_sets_held_scores_and_the_first_activity_then_opens_the_double_denier_panel()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(215, "{\"code\":-5,\"data\":{\"scores\":[{\"activityId\":1,\"score\":5},{\"activityId\":7,\"score\":2}]}}");
        using var host = HeadlessHost.Start();
        try
        {
            PlayerRig.Start(host, server.BaseUrl);
            var panel = OpenOn(host, 1);
            AllActivityVarSystem.PutAllActivityData(new ActivityVarItem { activityId = 1 });
            // A value that is neither activity in the reply, so an unwanted write to it would
            // show.
            ActivityConsts.curActivityId = 9;
            panel.OnDoubleDenierClick(null);
            PlayerRig.UntilAnswered(host, server, 215);
            Assert.Equal(5, AllActivityVarSystem.GetAllActivityVarItemOfKey(1).score);
            Assert.Equal(0, AllActivityVarSystem.GetAllActivityVarItemOfKey(7).score);   // not held: nothing kept
            Assert.Equal(9, ActivityConsts.curActivityId);                             // the player has no activity: kept
            Assert.Equal(UIPanelId.UI_DoubleDenierPanel, UIPanelManager.getTopPanelId());
            Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_ChooseHeroPanel));
            Assert.Contains(KxTK.TKE_1220_MAINPENAL_ACTIVITY_CLICK, KxTK.SentEvents);
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// The first body is complete and would set the score to 5, so only the status of 500 can stop
    /// it; the second arrives with 200 but lacks its closing brackets. In both cases the score
    /// stays 0 and the hero panel stays on top.
    /// </summary>
    [Theory]
    [InlineData(500, "{\"code\":0,\"data\":{\"scores\":[{\"activityId\":1,\"score\":5}]}}")]  // the error text of a failed request
    [InlineData(200, "{\"code\":0,\"data\":{\"scores\":[{\"activityId\":1,\"score\":5}]")]    // cut short
    public async Task A_failed_or_unreadable_activity_reply_changes_nothing(int status, string reply)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(215, reply);
        server.StatusByKey[215] = status;
        using var host = HeadlessHost.Start();
        try
        {
            PlayerRig.Start(host, server.BaseUrl);
            var panel = OpenOn(host, 1);
            AllActivityVarSystem.PutAllActivityData(new ActivityVarItem { activityId = 1 });
            panel.OnDoubleDenierClick(null);
            PlayerRig.UntilAnswered(host, server, 215);
            Assert.Equal(0, AllActivityVarSystem.GetAllActivityVarItemOfKey(1).score);
            Assert.Equal(UIPanelId.UI_ChooseHeroPanel, UIPanelManager.getTopPanelId());
        }
        finally { PlayerRig.End(); }
    }

    // The hero panel's beast shortcut asks only on a connected machine, where the tips dropped its unforced tip: a
    // refused or failed reply showed nothing and left the player on the hero panel.
    [Theory]
    [InlineData(200, "{\"code\":3}")]
    [InlineData(500, "{}")]
    public async Task A_beast_shortcut_the_server_refuses_or_fails_shows_the_no_network_tip_once(int status, string reply)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(261, reply);
        server.StatusByKey[261] = status;
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            var panel = OpenOn(host, 1);
            // The press does nothing while the user data is synchronising, so the state has to be
            // finished for the request to go out.
            user.UserSynchroizedType = SyncState.SynchronizedFinish;
            var watch = ToastWatch.OnScreen(host);
            panel.OnNianShouClick(null);
            watch.UntilAnswered(host, server, 261);
            // Two more frames after the answer give a second toast time to appear, so the single
            // entry below really means one tip.
            watch.Frames(host, 2);
            Assert.Equal(UIPanelId.UI_ChooseHeroPanel, UIPanelManager.getTopPanelId());
            Assert.Equal(new[] { UiFixture.Text("no_network_connection") }, watch.Texts);
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// Three presses take the three paths in turn. While the data synchronises online, nothing is
    /// sent. Offline, with the state still synchronising, the tip appears, so the missing network
    /// is reported whatever the sync state. With a network and finished data one request is
    /// recorded, even though no server is there to answer it.
    /// </summary>
    [Fact]
    public void The_beast_shortcut_tips_without_network_and_does_nothing_while_the_user_data_synchronises()
    {
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Start(host, PlayerRig.NoServer);
            var panel = OpenOn(host, 1);
            // Fetched once and read after each press, so the test relies on this being the live
            // collection and not a snapshot.
            var beast = ProtocolStats.statsFor(NetEndpoints.HttpTaskType.HttpTaskType_Get_Nian_Shou_Data).allEntries;
            user.UserSynchroizedType = SyncState.SynchronizedIng;
            panel.OnNianShouClick(null);
            Assert.Empty(beast);
            var watch = ToastWatch.OnScreen(host);
            Device.ReachabilityOverride = Reachability.None;
            panel.OnNianShouClick(null);
            Assert.Contains(UiFixture.Text("no_network_connection"), watch.Texts);
            Assert.Empty(beast);
            Device.ReachabilityOverride = Reachability.LocalNetwork;
            user.UserSynchroizedType = SyncState.SynchronizedFinish;
            panel.OnNianShouClick(null);
            Assert.Single(beast);
            Assert.Contains("TKE_NIAN_SHOU_ICON_CLICK", KxTK.SentEvents);
        }
        finally { PlayerRig.End(); }
    }
}
