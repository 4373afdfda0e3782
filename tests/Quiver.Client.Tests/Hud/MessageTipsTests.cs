/*
 * Follows the message popup from opening to closing, through neglect, timeout and agreement.
 * Invitation opens it on an empty panel stack, picks its layout and lets it start; the tests then
 * press its buttons or let time run and watch the popup count. Closing takes a short slide, so the
 * count is read only after some 0.6 seconds. The panel stack, the team ids and the result counters
 * are static, which is why tests clear them or compare with earlier values.
 */
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Hud;

[Collection("engine")]
public class MessageTipsTests
{
    /// <summary>
    /// The language override is needed only while the texts load and is lifted at once. Existing
    /// panels are popped before the new one opens, so a panel that a test wants underneath has to
    /// be opened after this call.
    /// </summary>
    static MessageTipsUIManager Invitation(HeadlessHost host, MessageTipsUIType kind = MessageTipsUIType.UI_INVITE_MESSAGE)
    {
        Device.LanguageOverride = 10;
        Quiver.Client.Config.LanguageManager.Instance!.OnStart();
        Device.LanguageOverride = null;
        UIPanelManager.popAllPanels();
        var record = UIPanelManager.openPanel(UIPanelId.UI_MessageTips)!;
        var tips = record.panelObject.Get<MessageTipsUIManager>()!;
        tips.switchUIType(kind, "Kay", 1001, "team-7");
        host.Step();
        return tips;
    }

    [Fact]
    public void Left_alone_the_invitation_slides_out_after_ten_seconds_and_is_popped()
    {
        using var host = HeadlessHost.Start();
        var tips = Invitation(host);
        Assert.Equal(("team-7", "1001"), (tips.inviteTeamId, tips.inviteUserId));
        Assert.Equal("Kay", tips.labelMessage02!.Text);
        host.StepSeconds(9.9f);
        Assert.Equal(1, UIPanelManager.PopupCount);
        // Together 10.6 seconds: the ten of waiting plus the time of the slide.
        host.StepSeconds(0.7f);
        Assert.Equal(0, UIPanelManager.PopupCount);
        Assert.False(tips.IsAlive);
    }

    [Fact]
    public void Neglect_closes_at_once_and_the_ten_second_close_never_pops_another_popup()
    {
        using var host = HeadlessHost.Start();
        var tips = Invitation(host);
        tips.ButtonClose(tips.btnCancle!.Object);
        // The second click lands before a frame has passed, while the first close is still under
        // way.
        tips.ButtonClose(tips.btnCancle.Object);
        host.StepSeconds(0.6f);
        Assert.Equal(0, UIPanelManager.PopupCount);
        var next = UIPanelManager.openPanel(UIPanelId.UI_MessageTips)!;
        next.panelObject.Get<MessageTipsUIManager>()!.switchUIType(MessageTipsUIType.UI_MESSAGE_TIPS, "", 0, "");
        // With the 0.6 seconds above, 10.2 have passed since the invitation opened, so its timeout
        // would have fallen due by now. The new popup is only 9.6 seconds old and must still be
        // there.
        host.StepSeconds(9.6f);
        Assert.Equal(1, UIPanelManager.PopupCount);
        UIPanelManager.popPopup();
    }

    [Fact]
    public void The_plain_layout_keeps_no_ids()
    {
        using var host = HeadlessHost.Start();
        var tips = Invitation(host, MessageTipsUIType.UI_MESSAGE_TIPS);
        // The helper passes an id and a team for this layout too; the popup has to drop them.
        Assert.Equal(("", ""), (tips.inviteTeamId, tips.inviteUserId));
        Assert.True(tips.Transform.AtPath("moveContainer1")!.Object.Active);
        Assert.False(tips.Transform.AtPath("moveContainer2")!.Object.Active);
        UIPanelManager.popPopup();
    }

    [Fact]
    public void Agree_in_the_lobby_leaves_the_party_and_joins_the_inviting_team()
    {
        using var host = HeadlessHost.Start();
        TempNetData.Instance!.isInGame = false;
        var tips = Invitation(host);
        UIPanelManager.openPanel(UIPanelId.UI_Team);
        var party = TeamManager.Instance!;
        Assert.False(party.IsCaptain);
        // The last join is static, so clearing it proves that the value read below comes from this
        // click.
        Team5v5Manager.LastJoin = null;
        tips.ButtonAccount(tips.btnAgree!.Object);
        host.StepSeconds(0.6f);
        Assert.Equal(0, UIPanelManager.PopupCount);
        // A member leaves the party: the leave request (task 16, operation 3) went out.
        Assert.Contains("key=16", party.LastRequestUrl);
        Assert.Contains("opType", Uri.UnescapeDataString(party.LastRequestUrl));
        Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
        Assert.Equal(("team-7", "1001"), Team5v5Manager.LastJoin);
        Assert.Equal(("team-7", "1001"), (Team5v5Manager.m_strFromTeamId, Team5v5Manager.m_strFromUserId));
        UIPanelManager.popAllPanels();
    }

    [Fact]
    public void Agree_in_an_online_limited_match_without_a_clock_only_closes_the_popup()
    {
        using var host = HeadlessHost.Start();
        HudFixture.Battle(host, ModeType.eOneLimited, online: true);
        TempNetData.Instance!.isInGame = true;
        var tips = Invitation(host);
        // Both counts are static and may already be above zero, so the test checks that they don't
        // change instead of expecting 0.
        int views = GameOverController.LimitedResultViews, ends = GameOverController.GameOvers.Count;
        tips.ButtonAccount(tips.btnAgree!.Object);
        host.StepSeconds(0.6f);
        Assert.Equal(0, UIPanelManager.PopupCount);
        Assert.Equal((views, ends), (GameOverController.LimitedResultViews, GameOverController.GameOvers.Count));
        TempNetData.Instance.isInGame = false;
    }
}
