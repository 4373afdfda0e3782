/*
 * Checks InvitationNoticeManager against a loopback game server: request key 20 is the heartbeat
 * and key 22 the invitation poll. Each kind has an answered flag and a waiting time on the
 * manager; while the flag is false and the time is not past its limit, no further request of that
 * kind goes out. The tests set these fields directly to reach a state without waiting for it, call
 * the send method, and step the host until the reply has been handled. The manager, the panels and
 * the player data are reached through static members, so each server test ends with PlayerRig.End
 * in a finally block.
 */
using System.Text.Json.Nodes;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Lobby;

[Collection("engine")]
public class InvitationNoticeTests
{
    /// <summary>
    /// The UI is started before the player rig, which points the network client at the loopback
    /// server. The host must already be running, since the manager is read from its static
    /// Instance.
    /// </summary>
    static InvitationNoticeManager Start(HeadlessHost host, LoopbackGameServer server)
    {
        UiFixture.Start(host);
        PlayerRig.Start(host, server.BaseUrl);
        return InvitationNoticeManager.Instance!;
    }

    // The server sends the list as a JSON text inside its reply.
    static string ListReply(string list) => "{\"code\":0,\"data\":{\"listText\":" + JsonValue.Create(list).ToJsonString() + "}}";

    /// <summary>
    /// The message box may be open either as a popup or as a panel, so both places are searched,
    /// the popup first. Null means that no prompt is showing.
    /// </summary>
    static SceneObject? Prompt()
    {
        var popup = UIPanelManager.findOpenPopup(UIPanelId.UI_MessageTips);
        return popup != null ? popup : UIPanelManager.findOpenPanel(UIPanelId.UI_MessageTips);
    }

    [Fact]
    public async Task The_heartbeat_starts_at_5_s_and_the_invitation_poll_at_10_s()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(20, "{\"code\":0}");
        server.Reply(22, "{\"code\":0,\"data\":{\"listText\":\"[]\"}}");
        using var host = HeadlessHost.Start();
        try
        {
            var notices = Start(host, server);
            notices.onStart();
            // 4.9 s is just short of the first heartbeat, and the 0.2 s that follow bring the
            // clock to 5.1 s, just past it.
            host.StepSeconds(4.9f);
            Assert.Empty(server.Requests);
            host.StepSeconds(0.2f);
            PlayerRig.Until(host, () => server.Requests.Any(r => r.Key == 20));
            // Half of the schedule is what does not happen: at about 5 s the heartbeat is out and
            // the poll is not. The next 5 s carry the clock past 10 s, where the poll is due.
            Assert.DoesNotContain(server.Requests, r => r.Key == 22);
            var alive = JsonNode.Parse(server.Requests.Single(r => r.Key == 20).Content)!;
            Assert.Equal(0, (int)alive["state"]!);
            host.StepSeconds(5f);
            PlayerRig.Until(host, () => server.Requests.Any(r => r.Key == 22));
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public async Task An_unanswered_heartbeat_is_given_up_only_after_60_s_and_a_team_room_reads_busy()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(20, "{\"code\":0}");
        using var host = HeadlessHost.Start();
        try
        {
            var notices = Start(host, server);
            // With the flag false the earlier heartbeat counts as still awaited. At exactly 60 s
            // sendAlive must send nothing, and at 60.5 s it gives up waiting and sends, so the
            // limit itself still belongs to the wait.
            notices.aliveAnswered = false;
            notices.aliveTime = 60f;
            notices.sendAlive();
            host.StepFrames(3);
            Assert.Empty(server.Requests);
            notices.aliveTime = 60.5f;
            // An open team panel turns the reported state from 0 to 1. It is opened before the
            // second sendAlive because the state is read when the heartbeat is sent.
            UIPanelManager.openPanel(UIPanelId.UI_Team5V5Panel);
            notices.sendAlive();
            PlayerRig.UntilAnswered(host, server, 20);
            Assert.Equal(1, (int)JsonNode.Parse(Assert.Single(server.Requests).Content)!["state"]!);
            Assert.True(notices.aliveAnswered);
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// The first entry has an empty inviterName and has to be passed over. The second, Bo with team
    /// T7, is the one to show, and the third must not replace it or add a prompt of its own.
    /// </summary>
    const string NamedSecond = "[{\"inviterName\":\"\",\"inviterId\":1,\"teamId\":\"T1\"},{\"inviterName\":\"Bo\",\"inviterId\":42,\"teamId\":\"T7\"},{\"inviterName\":\"Cy\",\"inviterId\":43,\"teamId\":\"T8\"}]";

    // The list as text, as the "notices" array, and as text given twice (the last counts too): every form the full reading takes.
    public static TheoryData<string> ListForms => new()
    {
        ListReply(NamedSecond),
        "{\"code\":0,\"data\":{\"notices\":" + NamedSecond + "}}",
        "{\"code\":0,\"data\":{\"listText\":\"[]\",\"listText\":" + JsonValue.Create(NamedSecond).ToJsonString() + "}}",
    };

    [Theory]
    [MemberData(nameof(ListForms))]
    public async Task One_prompt_shows_the_first_named_invitation(string reply)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(22, reply);
        using var host = HeadlessHost.Start();
        try
        {
            var notices = Start(host, server);
            notices.pollMessages();
            PlayerRig.UntilAnswered(host, server, 22);
            var tips = Prompt()!.Get<MessageTipsUIManager>()!;
            // The inviter's id is the number 42 in the reply but text in the prompt.
            Assert.Equal(("T7", "42"), (tips.inviteTeamId, tips.inviteUserId));
            Assert.True(notices.messageAnswered);
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public async Task A_list_arriving_while_the_ranked_ready_panel_is_open_stays_awaited()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(22, "{\"code\":0,\"data\":{\"listText\":\"[]\"}}");
        using var host = HeadlessHost.Start();
        try
        {
            var notices = Start(host, server);
            // The panel has to be open before the reply arrives, because it is the handling of the
            // reply that it changes: the list is dropped and messageAnswered stays false.
            UIPanelManager.openPanel(UIPanelId.UI_QualifyingReady);
            notices.pollMessages();
            PlayerRig.Until(host, () => server.Requests.Any(r => r.Key == 22));
            // The reply is handed over and dropped: nothing marks it, so wait until the client has handled every answer.
            PlayerRig.Until(host, () => Quiver.Client.Net.NetManager.Instance!.OpenRequestCount == 0);
            Assert.False(notices.messageAnswered);
            // Since the first poll still counts as awaited, this second one must not reach the
            // server. The three frames give a wrongly sent request time to show up in the count.
            notices.pollMessages();
            host.StepFrames(3);
            Assert.Single(server.Requests);
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// Each send is compared with a body built from nothing by JsonBuilder, so a request kept for
    /// reuse would be caught if it still carried an old skin, state or user. Repeated sends with
    /// equal values are mixed with sends after a single change, to cover both reuse and renewal.
    /// </summary>
    [Fact]
    public async Task Polls_and_heartbeats_sent_again_carry_what_a_fresh_build_would_through_changes_of_skin_state_and_user()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(20, "{\"code\":0}");
        server.Reply(22, "{\"code\":0,\"data\":{\"listText\":\"[]\"}}");
        using var host = HeadlessHost.Start();
        try
        {
            var notices = Start(host, server);
            var user = Quiver.Client.Player.UserDataManager.Instance!;
            // Skipping the requests seen before the send and asking for a single one proves that
            // this call sent exactly one request. The user id is compared apart from the content,
            // as it travels outside the body.
            void Round(int key, Action send, string content, long userId)
            {
                int before = server.Requests.Count;
                send();
                PlayerRig.UntilAnswered(host, server, key);
                var sent = server.Requests.Skip(before).Single();
                Assert.Equal((key, content, userId.ToString(System.Globalization.CultureInfo.InvariantCulture)), (sent.Key, sent.Content, sent.User));
            }
            void Poll(long userId) => Round(22, () => { notices.messageAnswered = true; notices.pollMessages(); }, new Quiver.Client.Config.JsonBuilder().toJson()!, userId);
            // The answered flag is set to true first, so the send is never held back by the wait
            // for an earlier reply.
            void Alive(int state, int skin, long userId)
            {
                var fresh = new Quiver.Client.Config.JsonBuilder();
                fresh.put("state", state);
                fresh.put("skinId", skin);
                Round(20, () => { notices.aliveAnswered = true; notices.sendAlive(); }, fresh.toJson()!, userId);
            }
            // The second pass goes back from user 777 and skin 1003 to 501 and 1001, so values
            // that were right once before must be picked up again.
            for (int pass = 0; pass < 2; pass++)
            {
                user.UserId = 501;
                user.SkinId = 1001;
                Alive(0, 1001, 501); Poll(501);
                Alive(0, 1001, 501); Poll(501);
                user.SkinId = 1003;
                Alive(0, 1003, 501);
                UIPanelManager.openPanel(UIPanelId.UI_Team5V5Panel);
                Alive(1, 1003, 501);
                // Closing the panels puts the state back to 0, which the next heartbeat must
                // report along with the new user.
                UIPanelManager.popAllPanels();
                user.UserId = 777;
                Alive(0, 1003, 777); Poll(777);
            }
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// The order is failure, invitation, failure, run twice. An invitation left over from an
    /// earlier reply would open a prompt after one of the failed polls, and a leftover failure
    /// would keep the good poll from showing its prompt.
    /// </summary>
    [Fact]
    public async Task A_failed_poll_then_an_invitation_then_a_failure_each_show_only_their_own_outcome()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        string list = "[{\"inviterName\":\"Bo\",\"inviterId\":42,\"teamId\":\"T7\"}]";
        server.Reply(22, ListReply(list));
        using var host = HeadlessHost.Start();
        try
        {
            var notices = Start(host, server);
            void Poll(int status)
            {
                server.StatusByKey[22] = status;
                // The flag starts false so that the assertion at the end proves the reply set it.
                // The 61 s let the poll go out although the previous one then counts as
                // unanswered.
                notices.messageAnswered = false;
                notices.messageTime = 61f;
                notices.pollMessages();
                PlayerRig.UntilAnswered(host, server, 22);
                Assert.True(notices.messageAnswered);
            }
            for (int pass = 0; pass < 2; pass++)
            {
                Poll(500);
                Assert.True(Prompt() == null);
                Poll(200);
                var prompt = Prompt();
                Assert.True(prompt != null);
                var tips = prompt!.Get<MessageTipsUIManager>()!;
                Assert.Equal(("T7", "42"), (tips.inviteTeamId, tips.inviteUserId));
                // The prompt may sit in either place that Prompt searches, so the panel is closed
                // and the popups are emptied. Without this the check after the next failure would
                // find the old prompt.
                UIPanelManager.closePanel(UIPanelId.UI_MessageTips);
                while (UIPanelManager.PopupCount > 0) UIPanelManager.popPopup();
                host.Step();
                Assert.True(Prompt() == null);
                Poll(500);
                Assert.True(Prompt() == null);
            }
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// Measures managed allocation with the thread's own byte counter, once with a server that
    /// answers and once with none to reach. Nothing is awaited between the measurements, so the
    /// code stays on one thread and the differences between two readings mean something.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Once_under_way_a_poll_and_a_heartbeat_make_nothing_on_the_loop_thread_when_refused_or_finding_no_invitation(bool answered)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(20, "{\"code\":0}");
        server.Reply(22, "{\"code\":0,\"data\":{\"listText\":\"[]\"}}");
        using var host = HeadlessHost.Start();
        try
        {
            PlayerRig.Start(host, answered ? server.BaseUrl : PlayerRig.NoServer);
            var notices = InvitationNoticeManager.Instance!;
            var net = Quiver.Client.Net.NetManager.Instance!;
            long Round()
            {
                // The counter is read just around the sends and around each host step. The sleep,
                // the clock and the assertion stay outside, so their own allocations are not
                // charged to the client.
                long bytes = 0, start = GC.GetAllocatedBytesForCurrentThread();
                notices.messageAnswered = notices.aliveAnswered = true;
                notices.pollMessages();
                notices.sendAlive();
                bytes += GC.GetAllocatedBytesForCurrentThread() - start;
                // A reply that never comes ends the loop after 10 s, and the assertion below then
                // fails instead of the test hanging.
                var until = DateTime.UtcNow.AddSeconds(10);
                while (!(notices.messageAnswered && notices.aliveAnswered) && DateTime.UtcNow < until)
                {
                    Thread.Sleep(1);
                    start = GC.GetAllocatedBytesForCurrentThread();
                    host.Step();
                    bytes += GC.GetAllocatedBytesForCurrentThread() - start;
                }
                Assert.True(notices.messageAnswered && notices.aliveAnswered, "the replies were not delivered");
                return bytes;
            }
            // Past the first requests of each kind (their timing logs take their room) and the first failure's log line.
            for (int i = 0; i < 20; i++) Round();
            // Three windows: another thread's one-off work can land in one; a clean one is the bar.
            var windows = Enumerable.Range(0, 3).Select(_ => Enumerable.Range(0, 4).Sum(_ => Round())).ToArray();
            Assert.True(windows.Min() == 0, "loop-thread bytes per window of four rounds: " + string.Join(", ", windows));
            Assert.Equal(0, net.OpenRequestCount);
            // Confirms that each case ran as meant: with a server the poll arrived there, and in
            // the refused case nothing did.
            Assert.Equal(answered, server.Requests.Any(r => r.Key == 22));
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// True lets the full reading be skipped, so it is given just for a well-formed reply whose
    /// lists are absent or empty, whatever its code. Anything doubtful gives false, which costs no
    /// more than a full reading, while a wrong true would lose an invitation. The escaped case
    /// shows how strict this is: its text decodes to an empty list and is still sent to the full
    /// reading, as are trailing text and a missing closing brace.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":0,\"data\":{\"listText\":\"[]\"}}", true)]
    [InlineData("{\"code\":0,\"data\":{\"listText\":\"\"}}", true)]
    [InlineData("{\"code\":0,\"key\":22,\"message\":\"名字\",\"data\":{\"notices\":[],\"listText\":\"[]\",\"more\":{\"a\":[1]}}}", true)]
    [InlineData("{\"code\":0}", true)]
    [InlineData("{\"code\":0,\"data\":null}", true)]
    [InlineData("{\"code\":5,\"data\":{\"listText\":\"[]\"}}", true)]
    [InlineData("{\"code\":0,\"data\":{\"listText\":\"[{\\\"inviterName\\\":\\\"Bo\\\"}]\"}}", false)]
    [InlineData("{\"code\":0,\"data\":{\"listText\":\"[]\",\"listText\":\"[{}]\"}}", false)] // the server's last word counts too
    [InlineData("{\"code\":0,\"data\":{\"notices\":[{\"inviterName\":\"Bo\"}]}}", false)]
    [InlineData("{\"code\":0,\"data\":{\"listText\":\"oops\"}}", false)] // read in full: its error is logged
    [InlineData("{\"code\":0,\"data\":{\"listText\":\"[\\u005d\"}}", false)]
    [InlineData("{\"code\":0,\"data\":\"x\"}", false)]
    [InlineData("{\"code\":0} tail", false)]
    [InlineData("{\"code\":0,\"data\":{\"listText\":\"[]\"}", false)]
    [InlineData("[]", false)]
    public void Only_a_reply_whose_lists_hold_nothing_skips_the_full_reading(string reply, bool empty)
    {
        using var host = HeadlessHost.Start();
        Assert.Equal(empty, InvitationNoticeManager.Instance!.ListsAreEmpty(reply));
    }
}
