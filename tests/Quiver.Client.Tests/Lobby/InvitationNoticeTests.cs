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
    static InvitationNoticeManager Start(HeadlessHost host, LoopbackGameServer server)
    {
        UiFixture.Start(host);
        PlayerRig.Start(host, server.BaseUrl);
        return InvitationNoticeManager.Instance!;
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
            host.StepSeconds(4.9f);
            Assert.Empty(server.Requests);
            host.StepSeconds(0.2f);
            PlayerRig.Until(host, () => server.Requests.Any(r => r.Key == 20));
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
            notices.aliveAnswered = false;
            notices.aliveTime = 60f;
            notices.sendAlive();
            host.StepFrames(3);
            Assert.Empty(server.Requests);
            notices.aliveTime = 60.5f;
            UIPanelManager.openPanel(UIPanelId.UI_Team5V5Panel);
            notices.sendAlive();
            PlayerRig.UntilAnswered(host, server, 20);
            Assert.Equal(1, (int)JsonNode.Parse(Assert.Single(server.Requests).Content)!["state"]!);
            Assert.True(notices.aliveAnswered);
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public async Task One_prompt_shows_the_first_named_invitation()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        string list = "[{\"inviterName\":\"\",\"inviterId\":1,\"teamId\":\"T1\"},{\"inviterName\":\"Bo\",\"inviterId\":42,\"teamId\":\"T7\"},{\"inviterName\":\"Cy\",\"inviterId\":43,\"teamId\":\"T8\"}]";
        server.Reply(22, "{\"code\":0,\"data\":{\"listText\":" + JsonValue.Create(list).ToJsonString() + "}}");
        using var host = HeadlessHost.Start();
        try
        {
            var notices = Start(host, server);
            notices.pollMessages();
            PlayerRig.UntilAnswered(host, server, 22);
            var prompt = UIPanelManager.findOpenPopup(UIPanelId.UI_MessageTips);
            if (prompt == null) prompt = UIPanelManager.findOpenPanel(UIPanelId.UI_MessageTips);
            var tips = prompt!.Get<MessageTipsUIManager>()!;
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
            UIPanelManager.openPanel(UIPanelId.UI_QualifyingReady);
            notices.pollMessages();
            PlayerRig.Until(host, () => server.Requests.Any(r => r.Key == 22));
            // The reply is handed over and dropped: nothing marks it, so give it time to arrive.
            for (int i = 0; i < 20; i++) { Thread.Sleep(10); host.Step(); }
            Assert.False(notices.messageAnswered);
            notices.pollMessages();
            host.StepFrames(3);
            Assert.Single(server.Requests);
        }
        finally { PlayerRig.End(); }
    }
}
