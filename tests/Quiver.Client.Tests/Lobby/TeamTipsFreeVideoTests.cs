/*
 * Follows the free-video part of TeamTipsSelected: asking how many videos are left, taking one per
 * grant, waiting when none remain, and paying diamonds after a watched video. Each test scripts a
 * loopback server, where key 24 answers the count and key 23 the grant, opens the dialog over the
 * start panel with Open, and waits for the answer before checking. No video is played; the tests
 * call OnVideoAdComplete, or OnVedioAdDiamondBack with a ready-made grant. PlayerRig.End stands in
 * a finally block so that a failed assertion does not leave the rig running for the next test.
 */
using System.Text.Json.Nodes;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Lobby;

[Collection("engine")]
public class TeamTipsFreeVideoTests
{
    /// <summary>
    /// Server times are built as multiples of this, so 5 * DayMs is exactly a day boundary and
    /// adding 3600_000 makes it one hour past.
    /// </summary>
    const long DayMs = 86400L * 1000L;

    /// <summary>
    /// The name of the count field can be changed, so that the same reply can be tested under each
    /// name the dialog accepts.
    /// </summary>
    static string CountReply(int free, long serverTime, string count = "freeVideoNum") =>
        "{\"code\":0,\"data\":{\"" + count + "\":" + free + ",\"serverTime\":" + serverTime + "}}";

    /// <summary>
    /// The start panel goes underneath because some tests read its diamond label or expect it on
    /// top once the dialog closes. The mode is set before the step, since it decides whether the
    /// dialog asks for the count by itself.
    /// </summary>
    static TeamTipsSelected Open(HeadlessHost host, LoopbackGameServer server, int mode)
    {
        PlayerRig.Start(host, server.BaseUrl).UserId = 10;
        UiFixture.Start(host);
        UIPanelManager.openPanel(UIPanelId.UI_Start);
        var dialog = UIPanelManager.openPanel(UIPanelId.UI_TeamSelectTips)!.Get<TeamTipsSelected>()!;
        dialog.setTips(mode);
        // Both buttons are switched on by hand, so a later check that they are hidden proves that
        // the dialog hid them.
        TeamTipsSelected.Show(dialog.Button_FreeVido, true);
        TeamTipsSelected.Show(dialog.Button_RtBy, true);
        host.Step();
        return dialog;
    }

    static bool Shown(Component? c) => c != null && c.Object.ActiveInTree;
    static string Count(TeamTipsSelected d) => d.Transform.AtPath(TeamTipsSelected.FreeCountPath)!.Object.Get<TextWidget>()!.Text;

    // The count under the dialog's name, the shared record's and the theatre's: one reply, one count.
    [Theory]
    [InlineData("freeVideoNum")]
    [InlineData("freeVideos")]
    [InlineData("leftNum")]
    public async Task The_free_video_count_shows_and_each_granted_video_takes_one_until_the_wait_for_the_next_day(string count)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(24, CountReply(2, 5 * DayMs, count));
        using var host = HeadlessHost.Start();
        try
        {
            var dialog = Open(host, server, 6);
            PlayerRig.UntilAnswered(host, server, 24);
            var sent = JsonNode.Parse(server.Requests.First(r => r.Key == 24).Content)!.AsObject();
            // The keys are compared as a sequence, so their order and the absence of further
            // fields are checked too.
            Assert.Equal(new[] { "userId", "deviceId", "oldHardid", "idType" }, sent.Select(p => p.Key));
            Assert.Equal((VideoUiType.UI_TYPE_SEEVEDIO, "2"), (dialog.videoUiType, Count(dialog)));
            var granted = new OperateDiamondResponse { code = 0, data = new OperateDiamondData { diamondNum = 50, serverTime = 5 * DayMs + 3600_000 } };
            // The dialog lowers the count itself, from 2 to 1, without asking the server again.
            dialog.OnVedioAdDiamondBack(granted);
            Assert.Equal((VideoUiType.UI_TYPE_SEEVEDIO, "1"), (dialog.videoUiType, Count(dialog)));
            dialog.OnVedioAdDiamondBack(granted);
            Assert.Equal(VideoUiType.UI_TYPE_COUNTDOWN, dialog.videoUiType);
            Assert.False(Shown(dialog.Button_RtBy) || Shown(dialog.Button_FreeVido));
            Assert.True(Shown(dialog.Button_ZJBuy));
            // The wait runs to the next day boundary after the grant's own server time: one hour
            // into the day leaves 23 * 3600 = 82800 seconds. Measured from the earlier count
            // reply, it would have been a full 24 hours.
            Assert.Equal(23 * 3600, dialog.countDownSec);
        }
        finally { PlayerRig.End(); }
    }

    // A question dialog (leave, go home, try again) keeps its own answers when no free video is left: the buy
    // button stood over its confirm button.
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(6, true)]
    public async Task Only_the_coin_and_diamond_dialogs_offer_the_buy_button_when_no_free_video_is_left(int mode, bool buy)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(24, CountReply(0, 12 * DayMs));
        using var host = HeadlessHost.Start();
        try
        {
            var dialog = Open(host, server, mode);
            PlayerRig.UntilAnswered(host, server, 24);
            // Each of these modes enters the countdown and keeps its confirm button; the buy
            // button is the only difference between them.
            Assert.Equal(VideoUiType.UI_TYPE_COUNTDOWN, dialog.videoUiType);
            Assert.Equal(buy, Shown(dialog.Button_ZJBuy));
            Assert.True(Shown(dialog.Button_Confirm));
        }
        finally { PlayerRig.End(); }
    }

    // The network records give the wait itself, in milliseconds: it is counted down in whole seconds.
    [Fact]
    public async Task No_free_video_left_with_the_reply_s_own_wait_counts_that_wait_down()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(24, "{\"code\":0,\"data\":{\"freeVideos\":0,\"reserved\":0,\"waitMillis\":90500}}");
        using var host = HeadlessHost.Start();
        try
        {
            var dialog = Open(host, server, 6);
            PlayerRig.UntilAnswered(host, server, 24);
            // 90500 ms is rounded up to 91 seconds, so the wait is not shown shorter than it is.
            // No server time is needed when the reply brings its own wait.
            Assert.Equal((VideoUiType.UI_TYPE_COUNTDOWN, 91L), (dialog.videoUiType, dialog.countDownSec));
            host.StepSeconds(2.1f);
            Assert.Equal(89L, dialog.countDownSec);
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public async Task No_free_video_left_waits_until_the_servers_next_day_and_hides_the_buy_button()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(24, CountReply(0, 12 * DayMs + 3600_000));
        using var host = HeadlessHost.Start();
        try
        {
            var dialog = Open(host, server, 6);
            // Shown by hand first, so that finding it hidden below is the work of the countdown.
            TeamTipsSelected.Show(dialog.Button_ok, true);
            PlayerRig.UntilAnswered(host, server, 24);
            Assert.Equal((VideoUiType.UI_TYPE_COUNTDOWN, 23L * 3600L), (dialog.videoUiType, dialog.countDownSec));
            Assert.False(Shown(dialog.Button_ok));
            // A second reply of no video restarts the wait; the count still goes one a second.
            dialog.OnVedioAdDiamondBack(new OperateDiamondResponse { code = 0, data = new OperateDiamondData { serverTime = 12 * DayMs + 3600_000 } });
            // Two countdowns running side by side would take four seconds off in this time;
            // exactly two must go.
            host.StepSeconds(2.1f);
            Assert.Equal(23L * 3600L - 2, dialog.countDownSec);
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public async Task A_press_before_the_count_is_known_only_asks_for_it_and_the_leave_mode_asks_nothing_at_start()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.StatusByKey[24] = 500;
        using var host = HeadlessHost.Start();
        try
        {
            // Mode 2 does not ask for the count on opening, so after five frames the server has
            // seen no such request and the type is still UI_TYPE_NOVEDIO.
            var leave = Open(host, server, 2);
            host.StepFrames(5);
            Assert.DoesNotContain(server.Requests, r => r.Key == 24);
            Assert.Equal(VideoUiType.UI_TYPE_NOVEDIO, leave.videoUiType);
            // With the count unknown, the press sends the count request and nothing more. The
            // server answers 500, so the dialog ends in UI_TYPE_NETFAIL but stays open for another
            // try.
            leave.Button_FreeVido!.Click();
            PlayerRig.UntilAnswered(host, server, 24);
            Assert.Equal(1, server.Requests.Count(r => r.Key == 24));
            Assert.Equal(VideoUiType.UI_TYPE_NETFAIL, leave.videoUiType);
            Assert.True(leave.IsAlive);
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// The fragment is placed into the grant reply, so an empty one leaves the total out. A missing
    /// or negative total must keep the 37 already held, while 47 replaces it.
    /// </summary>
    [Theory]
    [InlineData("\"diamondNum\":47,", 47)]
    [InlineData("", 37)]                      // no total: the balance stays, not 0
    [InlineData("\"diamondNum\":-4,", 37)]   // no purse holds it
    public async Task A_watched_video_closes_the_dialog_and_the_grant_stores_the_servers_balance_once(string total, int diamonds)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(24, CountReply(3, DayMs));
        server.Reply(23, "{\"code\":0,\"data\":{" + total + "\"serverTime\":" + DayMs + "}}");
        using var host = HeadlessHost.Start();
        try
        {
            var dialog = Open(host, server, 6);
            PlayerRig.UntilAnswered(host, server, 24);
            var user = UserDataManager.Instance!;
            // Set after the count has come in, so that 37 is the balance the grant meets.
            user.DiamondNum = 37;
            int answers = 0;
            // Counts answers to the dialog's question; a finished video closes the dialog without
            // giving one, so it has to stay 0.
            dialog.setButtonCallback((_, _) => answers++);
            using var refreshed = new PlayerRig.EventCount(GameEventId.eEventRefreshHomeGlodAndDiamond);
            dialog.OnVideoAdComplete();
            host.Step();
            // The dialog is gone before the grant is answered, so the reply must be handled
            // without it.
            Assert.False(dialog.IsAlive);
            Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
            PlayerRig.UntilAnswered(host, server, 23);
            var sent = JsonNode.Parse(server.Requests.First(r => r.Key == 23).Content)!.AsObject();
            Assert.Equal(new[] { "userId", "deviceId", "oldHardid", "idType", "operateType", "type", "num", "business" }, sent.Select(p => p.Key));
            Assert.Equal((1001, 10), ((int)sent["operateType"]!, (int)sent["num"]!));
            // One refresh event, not two, and the balance in the user data must equal the natively
            // stored one checked next.
            Assert.Equal((diamonds, 0, 1), (user.DiamondNum, answers, refreshed.Count));
            Assert.Equal(diamonds, NativeDataManager.getDiamondNum(0));
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public async Task The_diamonds_shown_as_coming_after_a_video_stop_at_the_top_of_a_full_balance()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(24, CountReply(3, DayMs));
        server.Reply(23, "{\"code\":0,\"data\":{\"diamondNum\":2147483647,\"serverTime\":" + DayMs + "}}");
        using var host = HeadlessHost.Start();
        try
        {
            var dialog = Open(host, server, 6);
            PlayerRig.UntilAnswered(host, server, 24);
            // The lobby shows ten more diamonds before the grant is answered. Added plainly,
            // int.MaxValue - 5 + 10 would wrap round to -2147483644, so the sum has to stop at
            // 2147483647.
            UserDataManager.Instance!.DiamondNum = int.MaxValue - 5;
            dialog.OnVideoAdComplete();
            var lobby = UIPanelManager.findOpenPanel(UIPanelId.UI_Start)!;
            Assert.Equal("2147483647", lobby.Transform.AtPath("home_diamond/Label")!.Object.Get<TextWidget>()!.Text);
            // The grant is still under way when the label is read; its answer is awaited so that
            // the request does not outlast the test.
            PlayerRig.UntilAnswered(host, server, 23);
        }
        finally { PlayerRig.End(); }
    }

    // A video plays only on a connected machine, where the tips drop an unforced no-network tip: a grant that failed
    // took back the diamonds the lobby had shown as coming without a word.
    [Fact]
    public async Task A_watched_video_whose_grant_fails_shows_the_balance_again_and_says_the_network_failed()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(24, CountReply(3, DayMs));
        server.StatusByKey[23] = 500;
        using var host = HeadlessHost.Start();
        try
        {
            var dialog = Open(host, server, 6);
            PlayerRig.UntilAnswered(host, server, 24);
            UserDataManager.Instance!.DiamondNum = 37;
            // The watch starts before the video completes, so that it also catches a message shown
            // early.
            var watch = ToastWatch.OnScreen(host);
            dialog.OnVideoAdComplete();
            var label = UIPanelManager.findOpenPanel(UIPanelId.UI_Start)!.Transform.AtPath("home_diamond/Label")!.Object.Get<TextWidget>()!;
            // 37 held plus the 10 on their way; this is display only and is taken back when the
            // grant fails.
            Assert.Equal("47", label.Text);
            watch.UntilAnswered(host, server, 23);
            watch.Frames(host, 2);
            Assert.Equal(("37", 37), (label.Text, UserDataManager.Instance.DiamondNum));
            // Comparing the whole list makes sure that the failure is announced exactly once and
            // with no other message.
            Assert.Equal(new[] { UiFixture.Text("no_network_connection") }, watch.Texts);
        }
        finally { PlayerRig.End(); }
    }
}
