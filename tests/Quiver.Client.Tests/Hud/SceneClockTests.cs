/*
 * Plays online matches from the lobby against a loopback server and checks when the battle clock
 * shows, what it counts and where it stands. LeaveMatchTests.PlayFromTheLobby brings the host into
 * a match with a given room time, and the tests then step the host and read the clock from
 * SceneRegistry. The layout test compares the clock's face with its neighbours on the HUD, while
 * the other follows the server's end flag to the result panel. The screen size outlives a host, so
 * the test that changes it resets it at the end.
 */
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Tests.End;
using Quiver.Client.Tests.Holiday;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Hud;

/// <summary>The battle clock the game's own scene builds, in online matches played from the lobby against the loopback server.</summary>
[Collection("engine")]
public class SceneClockTests
{
    /// <summary>
    /// Upper limit for waiting on the server's frame, so that a lost frame fails the test instead
    /// of hanging it.
    /// </summary>
    static readonly TimeSpan Cap = TimeSpan.FromSeconds(10);

    [Theory]
    [InlineData(ModeType.eOneLimited, 1280, 720)]
    [InlineData(ModeType.eOneLimited, 1920, 1080)]
    [InlineData(ModeType.eTeamLimited, 1280, 720)]
    [InlineData(ModeType.eTeamLimited, 1920, 1080)]
    public async Task A_timed_match_counts_its_room_time_down_on_the_hud_clear_of_the_boards_shield_and_ping(ModeType mode, int w, int h)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            // The size is set before the match starts, so the HUD is laid out for this screen from
            // the beginning.
            SizeScreen(host, w, h);
            LeaveMatchTests.PlayFromTheLobby(host, server, mode, roomOpenTime: 90);
            var clock = SceneRegistry.getUITimeController()!;
            Assert.Same(Scene.FindByPath("hud/" + BattleClockTemplate.Name)!.Get<UITimeController>(), clock);
            Assert.True(clock.Time_BG!.ActiveInTree, "the timed match shows no clock");
            // The room was entered as it opened: the clock starts from the room's 90 s.
            int left = clock.remainingTime;
            // Entering the match may use up to two seconds, so the exact start is not fixed and
            // later checks are relative to it.
            Assert.InRange(left, 88, 90);
            Assert.Equal(UITimeController.formatTime(left), clock.Label_time!.Text);
            host.StepSeconds(3f);
            Assert.Equal(left - 3, clock.remainingTime);
            Assert.Equal(UITimeController.formatTime(left - 3), clock.Label_time.Text);
            // After three seconds 85 to 87 are left, 01:25 to 01:27, so the first four characters
            // are the same for each allowed start.
            Assert.Equal("01:2", clock.Label_time.Text[..4]);
            Assert.Equal(LanguageText.Of("willend_des"), clock.Time10LabelContent!.Text);

            var root = SceneRegistry.getUIRootController()!;
            root.wifiGood!.SetActive(true);
            var ping = root.wifiGood.Transform.AtPath("num")!.Object.Get<TextWidget>()!;
            // A four-digit delay makes the text wide, which tests the gap to the clock harder than
            // a short one. The node is placed again afterwards because the text has changed.
            ping.Text = "1400ms";
            root.checkWifiNodePos();
            // The quit button shows in a room only to a player left alone: the clock stays clear of it when it does.
            var quit = GameValues.Instance!.quitGameBtn!;
            quit.SetActive(true);
            host.Step();
            var face = LayoutBox.Of(clock.Time_BG.Transform.AtPath("bg")!.Object);
            // HUD coordinates start at the screen's centre, so 1280x720 spans -640 to 640 and -360
            // to 360.
            var screen = new LayoutBox(-w / 2f, -h / 2f, w / 2f, h / 2f);
            Assert.True(face.Inside(screen), "the clock is off the screen: " + face);
            Assert.True(LayoutBox.OfText(clock.Label_time).Inside(face), "the time runs off the clock's face");
            var others = new List<(string, LayoutBox)>
            {
                ("the level shield", LayoutBox.Of(Scene.FindByPath("hud/ExpArticle/levelBadge")!)),
                ("the level bar", LayoutBox.Of(Scene.FindByPath("hud/ExpArticle")!)),
                ("the ping", LayoutBox.Of(root.wifiGood)),
                ("the ping's delay", LayoutBox.OfText(ping)),
                ("the quit button", LayoutBox.Of(quit)),
            };
            var ranks = RankManager.Instance!;
            // The limited mode has its own board with a plate named "back"; the timed team mode
            // uses the solo board, whose plate is "bg".
            if (mode == ModeType.eOneLimited) others.Add(("the board", LayoutBox.Of(ranks.limitedManager!.Object.Transform.AtPath("back")!.Object)));
            else others.Add(("the board", LayoutBox.Of(ranks.singleRanking!.Object.Transform.AtPath("bg")!.Object)));
            foreach (var (what, box) in others)
                Assert.False(face.Overlaps(box), "the clock covers " + what + ": " + face + " " + box);
        }
        finally { UiFixture.ResetScreenSize(); }
    }

    [Fact]
    public async Task The_servers_end_flag_ends_a_timed_match_and_puts_the_clock_away_and_an_untimed_match_shows_none()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using (var host = HeadlessHost.Start().AllowErrors())
        {
            LeaveMatchTests.PlayFromTheLobby(host, server, ModeType.eOneLimited, roomOpenTime: 90);
            var clock = SceneRegistry.getUITimeController()!;
            Assert.True(clock.Time_BG!.ActiveInTree);
            server.SendFrame(LeaveMatchTests.Frame(ModeType.eOneLimited, end: true));
            // The frame travels over a real connection, so the host is stepped in real time until
            // the result panel is on top.
            Assert.True(host.StepUntilReal(() => UIPanelManager.getTopPanelId() == UIPanelId.UI_SingleLimitedResultView, Cap));
            Assert.False(clock.Time_BG.ActiveInTree, "the clock still runs over the result");
            Assert.Equal(2, NetDataCache.Instance.getTimeTriaEnd());
        }
        // The first host is disposed before this one starts, while the server stays up for both
        // matches.
        using (var host = HeadlessHost.Start().AllowErrors())
        {
            LeaveMatchTests.PlayFromTheLobby(host, server, ModeType.eOneUnlimited, roomOpenTime: 90);
            var clock = SceneRegistry.getUITimeController()!;
            // The controller exists in an untimed match too, even though the room has an opening
            // time; only its background is inactive. The check is repeated after two seconds in
            // case a later tick turns it on.
            Assert.False(clock.Time_BG!.ActiveInTree, "an untimed match shows a clock");
            host.StepSeconds(2f);
            Assert.False(clock.Time_BG.ActiveInTree);
        }
    }

    /// <summary>
    /// The game's own size fields and the host's window are separate and have to agree. The step
    /// lets the scene take up the new size.
    /// </summary>
    static void SizeScreen(HeadlessHost host, int w, int h)
    {
        GameOverController.screenWidth = w;
        GameOverController.screenHeight = h;
        host.SetScreenSize(w, h);
        host.Step();
    }
}
