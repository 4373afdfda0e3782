/*
 * Runs the hero panel shown before a team match in a headless engine and checks its grid,
 * countdown, leave button, dialog and skill notices. A test calls Open, which signs in the local
 * player, puts the team manager in a chosen state and opens the panel over the lobby panel. It
 * then moves time on with Step or StepSeconds and reads the widgets back. State changes are
 * written straight into the manager's field, and the panel is expected to react on a following
 * frame. The managers are reached through static Instance members, so each body ends with
 * PlayerRig.End in a finally block.
 */
using Quiver.Client.Battle.Skills;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Player;
using Quiver.Client.Tests.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Lobby;

[Collection("engine")]
public class Team5V5PrePanelTests
{
    const int Me = 10;

    /// <summary>
    /// resId repeats the id, so a pick of row 502 can be checked as 502 through both getSkinId and
    /// GetSkinResID. Skills are joined with semicolons; "-1" stands in the weapon column unless a
    /// test passes a name such as "saber".
    /// </summary>
    static SkinConfigItem Row(int id, string skills = "", string weapon = "-1") => new() { id = id, resId = id.ToString(), skills = skills, weapon = weapon };

    /// <summary>Opens the panel over the lobby; rows given are the unlocked heroes (the whole table when none).</summary>
    static Team5V5PreManager Open(HeadlessHost host, TeamState state, params SkinConfigItem[] rows) => Open(host, PlayerRig.NoServer, state, rows);

    /// <summary>
    /// The order counts: player and UI come up first, then UI_Start as the panel underneath, then
    /// the team's state and members, and only then the panel under test. The local player sits in
    /// slot 1 behind another member, so these tests see the panel as a player in the second slot
    /// does.
    /// </summary>
    static Team5V5PreManager Open(HeadlessHost host, string server, TeamState state, params SkinConfigItem[] rows)
    {
        PlayerRig.Start(host, server).UserId = Me;
        UiFixture.Start(host);
        UIPanelManager.openPanel(UIPanelId.UI_Start);
        var teams = Team5v5Manager.Instance!;
        teams.m_eTeamState = state;
        // With polling off, the state set above stays until the test changes it or leaves the
        // team.
        teams.m_bCanPoll = false;
        (teams.getTeamMembers()[0].userId, teams.getTeamMembers()[0].nickname) = (22, "Kay");
        (teams.getTeamMembers()[1].userId, teams.getTeamMembers()[1].nickname) = (Me, "Robin");
        var pre = UIPanelManager.openPanel(UIPanelId.UI_Team5V5Pre)!.Get<Team5V5PreManager>()!;
        // The rows go in after the panel opens and before the first Step, and the grid is then
        // expected to hold just these. Two separate lists are made, so a change to one doesn't
        // reach the other.
        if (rows.Length > 0) (pre.unlockedSkins, pre.allSkins) = (rows.ToList(), rows.ToList());
        host.Step();
        return pre;
    }

    /// <summary>
    /// A missing node counts as hidden, so Assert.False(Shown(...)) holds for an inactive node and
    /// for one that isn't there.
    /// </summary>
    static bool Shown(Transform? t) => t != null && t.Object.ActiveInTree;

    [Fact]
    public void The_grid_holds_the_unlocked_heroes_with_their_skills_last_button_first_and_a_checkerboard()
    {
        using var host = HeadlessHost.Start();
        try
        {
            // Skin 1 is none of the rows 501 to 508, which is why no item is expected to be
            // selected below.
            PlayerRig.Start(host, PlayerRig.NoServer).setSkinId(1);
            var rows = new[] { Row(501, "11;12;13"), Row(502, "11;12", "saber"), Row(503), Row(504), Row(505), Row(506), Row(507), Row(508) };
            var pre = Open(host, TeamState.TEAM_STATE_Pairing_Enemy, rows);
            Assert.Equal(rows.Select(r => r.id.ToString()), pre.skinItems.Select(i => i.Name));
            Assert.True(pre.selectedItem == null);
            var hero = pre.skinItems[0].Transform.AtPath("herosprite")!;
            // Button 3 (leftmost) takes the first skill, button 1 the last.
            var x = new[] { "11", "12", "13" }.Select(n => hero.AtPath(n)!.LocalPosition.X).ToArray();
            Assert.True(x[0] < x[1] && x[1] < x[2]);
            var second = pre.skinItems[1].Transform.AtPath("herosprite")!;
            Assert.Equal(Team5V5PreManager.IconSheet, second.AtPath("11")!.Object.Get<SpriteWidget>()!.Sheet!.Path);
            // The weapon's icon goes on the first skill's button, the highest numbered one used.
            Assert.Equal("saber", second.AtPath("11")!.Object.Get<SpriteWidget>()!.SpriteName);
            // With two skills, 11 goes on button 2 and 12 on button 1, so nothing may show under
            // button 3's name. Buttons in use are found by their skill id instead.
            Assert.False(Shown(second.AtPath("Button_skills3")));
            var a = Team5V5PreManager.ItemColorA;
            var colours = pre.skinItems.Select(i => i.Transform.AtPath("herosprite/bg")!.Object.Get<SpriteWidget>()!.Color == a ? 'A' : 'B');
            // Reads as two rows of four, ABAB then BABA: an item is A when row plus column is
            // even. Index 5 is row 1, column 1, sum 2, so A.
            Assert.Equal("ABABBABA", string.Concat(colours));
            Assert.All(pre.skinItems, i => Assert.False(i.Get<DragForwarder>()!.Enabled));
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// The counts sit on both sides of the limit: at four to a row, twelve heroes fill three rows
    /// and the thirteenth starts a fourth.
    /// </summary>
    [Theory]
    [InlineData(12, false)]
    [InlineData(13, true)]
    public void Dragging_an_item_scrolls_the_grid_from_thirteen_heroes(int count, bool drags)
    {
        using var host = HeadlessHost.Start();
        try
        {
            var pre = Open(host, TeamState.TEAM_STATE_Pairing_Enemy, Enumerable.Range(600, count).Select(i => Row(i)).ToArray());
            Assert.All(pre.skinItems, i => Assert.Equal(drags, i.Get<DragForwarder>()!.Enabled));
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public void A_pick_goes_to_the_players_data_until_the_countdown_shows_one()
    {
        using var host = HeadlessHost.Start();
        try
        {
            var pre = Open(host, TeamState.TEAM_STATE_CountDown, Row(501), Row(502));
            var user = UserDataManager.Instance!;
            var time = pre.timeLabel!;
            var digits = time.AtPath("time")!.Object.Get<TextWidget>()!;
            pre.skinItems[1].Get<Button>()!.Click();
            Assert.Equal((502, 502), (user.getSkinId(), user.GetSkinResID()));
            Assert.False(Shown(pre.returnButton!.Transform));
            // The label reads 10 after about 1.05 seconds, 10 - 9 = 1 after 10.05, and is gone
            // after 11.05. The odd 0.05 keeps the checks clear of the second boundaries.
            host.StepSeconds(1.05f);
            Assert.Equal("10", digits.Text);
            Assert.True(Shown(time) && !Shown(pre.waitLabel));
            host.StepSeconds(9f);
            Assert.Equal("1", digits.Text);
            pre.skinItems[0].Get<Button>()!.Click();
            // The click on 501 came while the label read 1, so the earlier pick of 502 has to
            // stand.
            Assert.Equal(502, user.getSkinId());
            host.StepSeconds(1f);
            Assert.False(Shown(time));
            Assert.False(Shown(pre.returnButton!.Transform));
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public void The_leave_button_shows_after_ten_seconds_of_waiting_and_goes_with_the_countdown()
    {
        using var host = HeadlessHost.Start();
        try
        {
            var pre = Open(host, TeamState.TEAM_STATE_Pairing_Enemy, Row(501));
            // 9.8 seconds stays under the ten second limit; the next 0.5 brings the wait to 10.3
            // and passes it.
            host.StepSeconds(9.8f);
            Assert.False(Shown(pre.returnButton!.Transform));
            host.StepSeconds(0.5f);
            Assert.True(Shown(pre.returnButton!.Transform));
            // The back key asks to leave only once the button is offered.
            Assert.True(UIPanelManager.closeTopByBackKey());
            Assert.Equal(UIPanelId.UI_TeamSelectTips, UIPanelManager.getTopPanelId());
            // Takes the dialog away first, so the last check looks at the panel itself.
            UIPanelManager.popPanel();
            Team5v5Manager.Instance!.m_eTeamState = TeamState.TEAM_STATE_CountDown;
            host.Step();
            Assert.False(Shown(pre.returnButton!.Transform));
            // The key still returns true without the button, yet the panel stays on top: the press
            // is used up and nothing closes.
            Assert.True(UIPanelManager.closeTopByBackKey());
            Assert.Equal(UIPanelId.UI_Team5V5Pre, UIPanelManager.getTopPanelId());
        }
        finally { PlayerRig.End(); }
    }

    // Kept in the panel after a leave that failed, the player waited for a match that without a network never came
    // and could only ask again.
    [Theory]
    [InlineData("granted")]
    [InlineData("refused")]
    [InlineData("failing")]
    [InlineData("offline")]
    public async Task A_confirmed_leave_goes_back_to_the_lobby_whether_or_not_it_went_through(string road)
    {
        await using var server = await Net.LoopbackGameServer.StartAsync();
        // Both "failing" and "offline" fall to the last branch, but offline cuts the network
        // before the click, so its 500 is never served.
        if (road == "granted") server.Reply(34, "{\"code\":0,\"data\":{\"members\":{}}}");
        else if (road == "refused") server.Reply(34, "{\"code\":-3,\"data\":null}");
        else server.StatusByKey[34] = 500;
        using var host = HeadlessHost.Start();
        try
        {
            var pre = Open(host, server.BaseUrl, TeamState.TEAM_STATE_Pairing_Enemy, Row(501));
            // A team id that isn't empty lets the check for "" below prove that leaving cleared
            // it.
            Team5v5Manager.Instance!.m_strTeamId = "T7";
            host.StepSeconds(10.3f);
            if (road == "offline") Device.ReachabilityOverride = Reachability.None;
            pre.returnButton!.Get<Button>()!.Click();
            host.Step();
            UIPanelManager.findOpenPanel(UIPanelId.UI_TeamSelectTips)!.Get<TeamTipsSelected>()!.Button_Confirm!.Click();
            PlayerRig.Until(host, () => UIPanelManager.getTopPanelId() == UIPanelId.UI_Start);
            Assert.False(UIPanelManager.isOpen(UIPanelId.UI_Team5V5Pre));
            Assert.Equal(("", TeamState.TEAM_STATE_None), (Team5v5Manager.Instance.TeamId, Team5v5Manager.Instance.Team_State));
            // One request even when it is refused or fails, so there is no second try; offline
            // sends none.
            Assert.Equal(road == "offline" ? 0 : 1, server.Requests.Count(r => r.Key == 34));
        }
        finally { PlayerRig.End(); }
    }

    [Theory]
    [InlineData(TeamState.TEAM_STATE_Concentrate, UIPanelId.UI_Team5V5Panel, "other_player_leave_tips")]
    [InlineData(TeamState.TEAM_STATE_End, UIPanelId.UI_Start, "end_of_5v5_tips")]
    public void A_fall_back_or_an_end_closes_the_dialog_and_the_panel_once(TeamState state, UIPanelId next, string tip)
    {
        using var host = HeadlessHost.Start();
        try
        {
            var pre = Open(host, TeamState.TEAM_STATE_Pairing_Enemy, Row(501));
            pre.onCancelPair(null);
            Assert.Equal(UIPanelId.UI_TeamSelectTips, UIPanelManager.getTopPanelId());
            var watch = ToastWatch.OnScreen(host);
            Team5v5Manager.Instance!.m_eTeamState = state;
            // Several frames are watched, so a tip shown again on a later frame would raise the
            // count above one.
            watch.Frames(host, 5);
            // The list runs from the top panel down. For the End state next is UI_Start itself,
            // and Distinct shrinks the expected pair to one entry.
            Assert.Equal(new[] { next, UIPanelId.UI_Start }.Distinct(), UIPanelManager.Panels().Select(p => p.uiType).Distinct());
            Assert.False(pre.IsAlive);
            Assert.Equal(1, watch.Texts.Count(t => t == UiFixture.Text(tip)));
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public void A_skill_tap_shows_its_description_for_a_second_and_the_weapons_for_the_first_skill()
    {
        using var host = HeadlessHost.Start();
        try
        {
            var pre = Open(host, TeamState.TEAM_STATE_Pairing_Enemy, Row(502, "11;12", "saber"));
            var hero = pre.skinItems[0].Transform.AtPath("herosprite")!;
            var notice = hero.AtPath("notice")!;
            var text = notice.AtPath("Label")!.Object.Get<TextWidget>()!;
            hero.AtPath("11")!.Object.Get<Button>()!.Click();
            // The row has a weapon, so its first skill, 11, shows the weapon's text; 12 shows its
            // own.
            Assert.Equal(UiFixture.Text("weapon_content_des_saber"), text.Text);
            Assert.True(Shown(notice));
            hero.AtPath("12")!.Object.Get<Button>()!.Click();
            // Content id 0 is used when skill 12 isn't in the table, so the expected text doesn't
            // depend on the loaded config.
            int content = SkillManager.Instance!.m_SkillList.TryGetValue((SkillType)12, out var skill) ? skill.contentId : 0;
            Assert.Equal(UiFixture.Text("skill_content_des_" + content), text.Text);
            // 1.1 seconds after the second tap, just past the one second for which the notice
            // stays.
            host.StepSeconds(1.1f);
            Assert.False(Shown(notice));
        }
        finally { PlayerRig.End(); }
    }
}
