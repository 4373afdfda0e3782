/*
 * Drives the team panel, the create/join panel and the leave dialog in a headless engine and
 * checks what a player would see. Apart from the pure id check, a test starts a host, lets Party
 * set up the player and the managers, opens a panel, steps the host so it catches up, then reads
 * its widgets. Server answers are not fetched: they are built with TeamReply and Member from
 * TeamBattlePartyTests and handed straight to TeamManager's response methods, or results are
 * passed to the panel's own callbacks. The panel stack is static, so Party empties it before a
 * test begins, and the shared "engine" collection keeps these classes from running in parallel.
 */
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;
using static Quiver.Client.Tests.Lobby.TeamBattlePartyTests;

namespace Quiver.Client.Tests.Lobby;

[Collection("engine")]
public class TeamBattlePanelTests
{
    /// <summary>
    /// Party stores this as the local player's id, so a reply that lists 10 has the player in the
    /// team and one that omits it leaves him out.
    /// </summary>
    const int Me = 10;

    /// <summary>
    /// Success here covers only the transport; a refusal by the server is a code inside the text.
    /// </summary>
    static HttpResponse Ok(string text) => new() { isSuccess = true, text = text, key = NetManager.LocalKeyPrefix + "test" };

    /// <summary>
    /// Panels left by an earlier test are popped first, or the panel counts and top-panel checks
    /// would see them. The ModeManager is added before the step, and TeamManager.Instance is read
    /// only after it.
    /// </summary>
    static TeamManager Party(HeadlessHost host)
    {
        UIPanelManager.popAllPanels();
        Ui.UiFixture.Start(host);
        var user = UserDataManager.Instance!;
        user.UserId = Me;
        new SceneObject("mode").Add<Battle.Hud.ModeManager>();
        host.Step();
        return TeamManager.Instance!;
    }

    /// <summary>
    /// The party needs its reply before this is called. One step brings the panel up; tests that
    /// read its labels or buttons step another 0.6 s first.
    /// </summary>
    static TeamPanelManager OpenTeamPanel(HeadlessHost host)
    {
        var record = UIPanelManager.openPanel(UIPanelId.UI_Team)!;
        host.Step();
        return record.panelObject.Get<TeamPanelManager>()!;
    }

    /// <summary>The names of the team tips on screen (the label each shows).</summary>
    static List<string> TeamTips()
    {
        // Flattens the seven labels of each living tip and keeps those whose own object is active,
        // so one tip normally yields one name, such as "Label_Full". Two tips on screen together
        // would yield two.
        var all = new List<TeamTipsEasy>();
        Scene.FindAll(all);
        return all.Where(t => t.IsAlive).SelectMany(t => new[] { t.Label_Null, t.Label_Erro, t.Label_Full, t.Label_Kickedout, t.Label_Jiesan, t.Label_Renshu, t.Label_NetException })
            .Where(l => l != null && l.Object.Active).Select(l => l!.Object.Name).ToList();
    }

    /// <summary>
    /// A missing widget counts as not shown, so a false result alone does not prove that the widget
    /// exists.
    /// </summary>
    static bool Shown(Component? c) => c != null && c.Object.ActiveInTree;

    // A long name shrank to a font too small to read; it keeps the slot's font and ends in dots on one line.
    [Fact]
    public void A_long_member_name_keeps_its_font_and_ends_in_dots_within_its_slot()
    {
        using var host = HeadlessHost.Start();
        var party = Party(host);
        party.createTeam((_, _) => { });
        // Written by hand because Member only makes short names such as "p11". It also spells the
        // key "nickName" and carries no role, and the name must still reach the slot.
        const string longName = "{\"userId\":11,\"eid\":0,\"state\":1,\"nickName\":\"Bartholomew the Swiftest Archer\",\"skinId\":1,\"index\":0}";
        party.responseCreateTeam(Ok(TeamReply(0, 0, Me, Member(Me, 2), longName)));
        var panel = OpenTeamPanel(host);
        host.StepSeconds(0.6f);
        // The suffix is the slot index: player 10 takes slot 0, so the second member listed lands
        // in slot 1.
        var name = panel.m_labelMemberName_1!;
        Assert.StartsWith("Bartholomew", name.Text);
        Assert.EndsWith("...", name.Text);
        // The font floor rules out shrinking as the way to fit. The width check alone would pass
        // for a wrapped name, so the height is checked as well.
        Assert.True(name.FontSize >= 22f);
        Assert.True(name.MeasuredSize.X <= name.Width, $"the name is {name.MeasuredSize.X} wide in a slot of {name.Width}");
        Assert.True(name.MeasuredSize.Y <= name.Height, "the name takes a second line");
        UIPanelManager.popAllPanels();
    }

    [Fact]
    public void A_captain_starts_only_with_two_members_and_kicks_only_members()
    {
        using var host = HeadlessHost.Start();
        var party = Party(host);
        party.createTeam((_, _) => { });
        party.responseCreateTeam(Ok(TeamReply(0, 0, Me, Member(Me, 2))));
        var panel = OpenTeamPanel(host);
        host.StepSeconds(0.6f);
        // Alone in the team, the captain gets neither the waiting text nor the live start, only
        // its grey twin m_btnStart2.
        Assert.False(Shown(panel.m_labelWaitBegin));
        Assert.True(Shown(panel.m_btnStart2));
        Assert.False(Shown(panel.m_btnStart));

        // The grey start only tells why: a tip, no request.
        string before = party.LastRequestUrl;
        panel.onClickStartGrayBtn();
        Assert.Equal(before, party.LastRequestUrl);
        Assert.Contains("Label_Renshu", TeamTips());

        // A member with a skin the table lacks, and a second record that says it leads (gets no kick button).
        party.responseUpdateTeam(Ok(TeamReply(0, 0, Me, Member(Me, 2), Member(11, 1, 9999), Member(12, 2))));
        host.StepSeconds(0.6f);
        Assert.True(Shown(panel.m_btnStart));
        Assert.False(Shown(panel.m_btnStart2));
        // Players 10, 11 and 12 fill slots 0 to 2. Skin 9999 falls back to the icon "char_0", and
        // role 2 is what costs player 12 the kick button that player 11 gets.
        Assert.Equal(3, panel.MemberCount);
        Assert.Equal("char_0", panel.m_sprMemberIcon_1!.SpriteName);
        Assert.True(Shown(panel.m_btnKickOff_1));
        Assert.False(Shown(panel.m_btnKickOff_2));

        // Everyone else leaves: the grey start returns and the count is the occupied slots.
        party.responseUpdateTeam(Ok(TeamReply(0, 0, Me, Member(Me, 2))));
        host.StepSeconds(0.6f);
        Assert.Equal(1, panel.MemberCount);
        Assert.True(Shown(panel.m_btnStart2));
        Assert.False(Shown(panel.m_btnKickOff_1));
        UIPanelManager.popAllPanels();
    }

    /// <summary>
    /// The player joins a team led by 20, so both start buttons stay hidden and the waiting text
    /// stands in their place. When the captain dissolves the team, only the leave dialog closes;
    /// the team panel stays with a tip over it.
    /// </summary>
    [Fact]
    public void A_member_waits_and_follows_a_dissolve_closing_only_the_dialog_above()
    {
        using var host = HeadlessHost.Start();
        var party = Party(host);
        party.joinTeam("ABC1", (_, _) => { });
        party.responseJoinTeam(Ok(TeamReply(0, 0, 20, Member(20, 2), Member(Me))));
        var panel = OpenTeamPanel(host);
        host.StepSeconds(0.6f);
        Assert.True(Shown(panel.m_labelWaitBegin));
        Assert.False(Shown(panel.m_btnStart) || Shown(panel.m_btnStart2));
        Assert.Equal("p20", panel.m_labelCaptainName!.Text);

        // The back key twice: one dialog, its buttons set again.
        Assert.True(UIPanelManager.closeTopByBackKey());
        host.Step();
        Assert.True(UIPanelManager.closeTopByBackKey());
        host.Step();
        // The two are the team panel and the leave dialog over it; a second dialog from the second
        // key press would make three.
        Assert.Equal(2, UIPanelManager.PanelCount);
        Assert.Equal(UIPanelId.UI_TeamSelectTips, UIPanelManager.getTopPanelId());

        party.responseDissolve(Ok("{\"code\":0,\"data\":true}"));
        host.StepSeconds(0.6f);
        Assert.Contains("Label_Jiesan", TeamTips());
        Assert.Equal(UIPanelId.UI_Team, UIPanelManager.getTopPanelId());
        Assert.Equal(TeamBattleState.TEAM_STATE_None, party.Team_State);
        UIPanelManager.popAllPanels();
    }

    /// <summary>
    /// Unlike a dissolve, a kick takes the team panel away too. The start panel is opened first so
    /// that something lies beneath, and the leave dialog is opened on top to show that both go
    /// together. The kick itself is a reply whose member list lacks player 10.
    /// </summary>
    [Fact]
    public void A_kicked_member_loses_every_panel_from_the_team_panel_up()
    {
        using var host = HeadlessHost.Start();
        var party = Party(host);
        UIPanelManager.openPanel(UIPanelId.UI_Start);
        party.joinTeam("ABC1", (_, _) => { });
        party.responseJoinTeam(Ok(TeamReply(0, 0, 20, Member(20, 2), Member(Me))));
        var panel = OpenTeamPanel(host);
        panel.onClickBackBtn();
        party.responseKickOff(Ok(TeamReply(0, 0, 20, Member(20, 2))));
        host.StepSeconds(0.6f);
        Assert.Contains("Label_Kickedout", TeamTips());
        Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
        UIPanelManager.popAllPanels();
    }

    [Fact]
    public void A_confirmed_leave_sends_it_and_closes_the_panel_at_once()
    {
        using var host = HeadlessHost.Start();
        var party = Party(host);
        party.joinTeam("ABC1", (_, _) => { });
        party.responseJoinTeam(Ok(TeamReply(0, 0, 20, Member(20, 2), Member(Me))));
        var panel = OpenTeamPanel(host);
        panel.onClickBackBtn();
        host.Step();
        var dialog = UIPanelManager.findOpenPanel(UIPanelId.UI_TeamSelectTips)!.Get<TeamTipsSelected>()!;
        // Leaving is a question, so the dialog offers confirm and cancel but not the single ok
        // button.
        Assert.True(Shown(dialog.Button_Confirm) && Shown(dialog.Button_Cancel) && !Shown(dialog.Button_ok));
        dialog.Button_Cancel!.Click();
        Assert.True(UIPanelManager.isOpen(UIPanelId.UI_Team));
        // Cancel left the team panel open, so back can be pressed again. The dialog is looked up
        // anew afterwards, which holds whether the panel is reused or rebuilt.
        panel.onClickBackBtn();
        host.Step();
        UIPanelManager.findOpenPanel(UIPanelId.UI_TeamSelectTips)!.Get<TeamTipsSelected>()!.Button_Confirm!.Click();
        // Checked without a step or a reply in between: the panel does not wait for the server to
        // accept the leave. The request is JSON escaped into the URL, hence the unescaping before
        // the search.
        Assert.False(UIPanelManager.isOpen(UIPanelId.UI_Team));
        Assert.Contains("\"opType\":3", Uri.UnescapeDataString(party.LastRequestUrl));
    }

    /// <summary>
    /// Blanks go from the middle as well as the ends, and an input of blanks alone becomes the
    /// empty string.
    /// </summary>
    [Theory]
    [InlineData("ab c1", "ABC1")]
    [InlineData("   ", "")]
    [InlineData("x9 Y", "X9Y")]
    public void A_typed_team_id_is_sent_upper_cased_without_blanks(string typed, string sent) =>
        Assert.Equal(sent, CreateTeamPanelManager.TeamIdOf(typed));

    /// <summary>
    /// Only one step is taken, so the panel is returned while its halves are still sliding and its
    /// buttons are disabled.
    /// </summary>
    static CreateTeamPanelManager OpenCreatePanel(HeadlessHost host)
    {
        var record = UIPanelManager.openPanel(UIPanelId.UI_CreateTeam)!;
        host.Step();
        return record.panelObject.Get<CreateTeamPanelManager>()!;
    }

    [Fact]
    public void The_buttons_wake_when_the_halves_have_slid_in()
    {
        using var host = HeadlessHost.Start();
        Party(host);
        var panel = OpenCreatePanel(host);
        Assert.False(panel.createBtn!.IsEnabled);
        Assert.False(panel.joinBtn!.IsEnabled);
        host.StepSeconds(0.5f);
        Assert.True(panel.createBtn.IsEnabled && panel.joinBtn.IsEnabled && panel.closeBtn!.IsEnabled);
        // Closing takes time as well: the close button vanishes at once, while the panel leaves
        // the stack only after the slide out.
        panel.OnCloseButton();
        Assert.False(panel.closeBtn.Object.Active);
        host.StepSeconds(0.5f);
        Assert.False(UIPanelManager.isOpen(UIPanelId.UI_CreateTeam));
    }

    [Theory]
    [InlineData(TeamBattleErrorCode.ERROR_CODE_TeamID_error, "Label_Erro")]
    [InlineData(TeamBattleErrorCode.ERROR_CODE_Team_full, "Label_Full")]
    [InlineData(TeamBattleErrorCode.ERROR_CODE_Net_Error, "Label_NetException")]
    [InlineData(TeamBattleErrorCode.ERROR_CODE_None, "Label_NetException")]
    public void A_refused_join_shows_its_team_tip_and_keeps_the_panel(TeamBattleErrorCode code, string tip)
    {
        using var host = HeadlessHost.Start();
        Party(host);
        var panel = OpenCreatePanel(host);
        panel.onJoinTeamResult(false, code);
        // The whole list is compared, so exactly one label may show. A refusal carrying
        // ERROR_CODE_None gets the network tip too, the same as a real network error.
        Assert.Equal(new[] { tip }, TeamTips());
        Assert.True(UIPanelManager.isOpen(UIPanelId.UI_CreateTeam));
        UIPanelManager.popAllPanels();
    }

    [Fact]
    public void An_empty_id_shows_tip_one_a_user_error_registers_once_more_and_success_swaps_the_panels()
    {
        using var host = HeadlessHost.Start();
        Party(host);
        var panel = OpenCreatePanel(host);
        panel.OnjoinButton();
        Assert.Equal(new[] { "Label_Null" }, TeamTips());
        Assert.True(TeamRegisterNet.Instance!.isCanSendMsg); // nothing was sent

        panel.teamIDInput!.Value = "abc1";
        panel.OnjoinButton();
        Assert.False(TeamRegisterNet.Instance.isCanSendMsg);
        // No reply arrives in this test, so the flag is raised by hand; otherwise the next check
        // could not tell a new registration from the earlier one.
        TeamRegisterNet.Instance.isCanSendMsg = true;
        // A user error drops the stored id to -1 and registers again, but only the first time
        // after a press of join.
        panel.onJoinTeamResult(false, TeamBattleErrorCode.ERROR_CODE_USER_ERROR);
        Assert.Equal(-1, UserDataManager.Instance!.UserId);
        Assert.False(TeamRegisterNet.Instance.isCanSendMsg); // registered anew
        TeamRegisterNet.Instance.isCanSendMsg = true;
        panel.onJoinTeamResult(false, TeamBattleErrorCode.ERROR_CODE_USER_ERROR);
        Assert.True(TeamRegisterNet.Instance.isCanSendMsg); // once per press: the second one is a tip
        Assert.Contains("Label_NetException", TeamTips());

        // Success closes the create panel and opens the team panel, leaving one panel on the
        // stack. The late create result below must not add another.
        panel.onJoinTeamResult(true, TeamBattleErrorCode.ERROR_CODE_None);
        Assert.False(UIPanelManager.isOpen(UIPanelId.UI_CreateTeam));
        Assert.Equal(UIPanelId.UI_Team, UIPanelManager.getTopPanelId());
        // A late result after the panel went touches nothing.
        panel.onCreateTeamResult(true, TeamBattleErrorCode.ERROR_CODE_None);
        Assert.Equal(1, UIPanelManager.PanelCount);
        UIPanelManager.popAllPanels();
    }
}
