/*
 * Checks the result panel shown after a room match: who is named MVP, which rank and score the
 * local player gets, how the captions are laid out, and what the event badge and the team
 * invitation show. Nearly all of it goes through Open, which builds the scene, fills the cached
 * standings, opens the panel for the mode and lets one frame run before the test reads the labels.
 * Standings, battle values and event data live in shared singletons, so a test sets those it needs
 * before calling Open. The score and badge tests share one rule, 22 minus twice the rank and not
 * below zero.
 */
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Holiday;
using Quiver.Client.Tests.Hud;
using Quiver.Client.Tests.Match;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.End;

[Collection("engine")]
public class RoomResultPanelTests
{
    /// <summary>
    /// A row's tail is read by mode: in the team mode its first number is the score and its second
    /// the skin, while in the limited mode the second number is the kills shown as the score. The
    /// standings are cleared and refilled before the panel opens, and the entity id is set first so
    /// that the panel can find the local player's row. Without rows the list stays empty.
    /// </summary>
    static UIRoomOverController Open(HeadlessHost host, ModeType mode, GameOverKind kind, params (long id, int rank, string name, int[] tail)[] rows)
    {
        Device.ReachabilityOverride = Reachability.None;
        MatchFixture.Scene(host, mode, online: true);
        TempNetData.Instance!.entityId = HudFixture.Me;
        UserDataManager.Instance!.setArenaUnlock(AgeManager.Instance!.arenaType);
        NetDataCache.Instance.clearRankData();
        if (rows.Length > 0) HudFixture.SoloRanking(rows);
        // The limited mode has a panel id of its own, though both ids lead to the same controller
        // type.
        var id = mode == ModeType.eOneLimited ? UIPanelId.UI_SingleLimitedResultView : UIPanelId.UI_RoomOver;
        var panel = UIPanelManager.openPanel(id)!.panelObject.Get<UIRoomOverController>()!;
        panel.switchType(kind);
        host.Step();
        return panel;
    }

    [Fact]
    public void In_a_score_mode_the_first_highest_score_is_the_mvp_and_the_own_row_shows_its_rank()
    {
        using var host = HeadlessHost.Start();
        UserDataManager.Instance!.setFinalScore(0);
        // Ann and Bo tie at 900 and Ann is listed first, so she is the MVP; the local player is
        // third in the list but shows the given rank 5.
        var panel = Open(host, ModeType.eTeamLimited, GameOverKind.GameOver,
            (3, 1, "Ann", new[] { 900, 11 }), (4, 2, "Bo", new[] { 900, 1 }), (HudFixture.Me, 5, "Me", new[] { 10, 1 }));
        Assert.Equal(("Ann", "900", "5"), (panel.Label_MVP_name!.Text, panel.Label_MVP_score!.Text, panel.Label_my_rank!.Text));
        Assert.Equal("char_11", panel.mvp_icon!.SpriteName);   // the MVP's hero (skin 11)
        Assert.False(panel.isMvp);
    }

    // The MVP mark stood on the row's upper rim beside the score's caption.
    [Fact]
    public void The_mvp_mark_stands_on_the_mvp_row_s_face_clear_of_its_captions_and_its_score()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, ModeType.eOneLimited, GameOverKind.GameOver, (HudFixture.Me, 1, "Me", new[] { 12, 99999 }));
        Assert.True(panel.isMvp);
        var row = panel.Label_MVP_score!.Transform.Parent!;
        var face = row.Object.Get<SpriteWidget>()!;
        var mark = panel.mvp_node!.Transform;
        var label = mark.AtPath("label")!.Object.Get<TextWidget>()!;
        // The mark and the row must share a parent, or their local positions below could not be
        // compared.
        Assert.Same(row.Parent, mark.Parent);
        float left = mark.LocalPosition.X - label.MeasuredSize.X / 2f, right = mark.LocalPosition.X + label.MeasuredSize.X / 2f;
        // The row's own height is taken off because the caption's position, compared with it
        // further down, is relative to the row.
        float top = mark.LocalPosition.Y + label.MeasuredSize.Y / 2f - row.LocalPosition.Y;
        var caption = row.AtPath("Label_score1")!;
        float captionBottom = caption.LocalPosition.Y - caption.Object.Get<TextWidget>()!.MeasuredSize.Y / 2f;
        var score = panel.Label_MVP_score;
        float scoreRight = score.Transform.LocalPosition.X + score.MeasuredSize.X / 2f;
        // Leaves at least 4 units between the mark and the row's right edge.
        Assert.True(right <= face.Width / 2f - 4f, $"the mark reaches {right} on a row of half width {face.Width / 2f}");
        Assert.True(top <= captionBottom, $"the mark's top {top} runs into the captions from {captionBottom}");
        Assert.True(left >= scoreRight, $"the mark starts at {left} inside the score ending at {scoreRight}");
    }

    [Fact]
    public void In_the_limited_mode_a_tie_on_kills_makes_the_local_player_mvp_and_first_without_writing_the_cache()
    {
        using var host = HeadlessHost.Start();
        // Ann comes first in both list and rank with the same 4 kills, so only the rule for ties
        // can put the local player ahead: rank 2 is shown as 1.
        var panel = Open(host, ModeType.eOneLimited, GameOverKind.GameOver,
            (3, 1, "Ann", new[] { 1, 4 }), (HudFixture.Me, 2, "Me", new[] { 1, 4 }));
        Assert.True(panel.isMvp);
        Assert.Equal(("Me", "4", "1"), (panel.Label_MVP_name!.Text, panel.Label_MVP_score!.Text, panel.Label_my_rank!.Text));
        // The cached standings keep the server's rank.
        Assert.Equal(2, NetDataCache.Instance.getRankList().First(r => r.entityId == HudFixture.Me).badge);
    }

    [Fact]
    public void In_the_limited_mode_a_first_place_behind_a_better_killer_shows_the_mvps_rank()
    {
        using var host = HeadlessHost.Start();
        // Ann's 6 kills beat the local player's 4 although her rank is 2. The panel then shows
        // that 2 for the local player, whose own row says 1.
        var panel = Open(host, ModeType.eOneLimited, GameOverKind.GameOver,
            (3, 2, "Ann", new[] { 1, 6 }), (HudFixture.Me, 1, "Me", new[] { 1, 4 }));
        Assert.Equal(("Ann", "2"), (panel.Label_MVP_name!.Text, panel.Label_my_rank!.Text));
    }

    [Fact]
    public void The_limited_result_names_the_match_bonus_clear_of_the_daily_note()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, ModeType.eOneLimited, GameOverKind.GameOver, (HudFixture.Me, 1, "Me", new[] { 1, 0 }));
        var bonus = panel.complete_node!.Transform.AtPath("Label_complete")!.Object.Get<Quiver.Engine.Ui.TextWidget>()!;
        var note = panel.m_labelInfo!;
        // Both texts must be visible and not empty first, since a hidden or blank label could pass
        // the overlap checks without proving anything.
        Assert.True(bonus.Object.ActiveInTree && note.Object.ActiveInTree && bonus.Text.Length > 0 && note.Text.Length > 0);
        Assert.False(LayoutBox.OfText(bonus).Overlaps(LayoutBox.OfText(note)), "the match bonus runs into the daily note");
        Assert.False(LayoutBox.OfText(bonus).Overlaps(LayoutBox.OfText(panel.Label_coin_gold!)), "the match bonus runs into the coins");
    }

    /// <summary>
    /// Rank 1 gives 22 - 2 = 20, rank 10 gives 22 - 20 = 2, and rank 11 gives 22 - 22 = 0.
    /// </summary>
    [Theory]
    [InlineData(1, 20)]
    [InlineData(10, 2)]
    [InlineData(11, 0)]
    public void A_limited_result_is_worth_22_minus_twice_the_rank(int rank, int score)
    {
        using var host = HeadlessHost.Start();
        Open(host, ModeType.eOneLimited, GameOverKind.GameOver, (HudFixture.Me, rank, "Me", new[] { 1, 0 }));
        Assert.Equal(score, UIRoomOverController.getCanGetScore());
        // The gift box reads the same standings and has to agree with the panel.
        Assert.Equal(score, GiftBoxPanelManager.getActiveScore());
    }

    [Fact]
    public void Without_the_local_player_in_the_list_the_result_is_worth_nothing()
    {
        using var host = HeadlessHost.Start();
        // Ann holds rank 1, which would be worth 20, so a zero shows that another player's rank is
        // not used.
        Open(host, ModeType.eOneLimited, GameOverKind.GameOver, (3, 1, "Ann", new[] { 1, 0 }));
        Assert.Equal(0, UIRoomOverController.getCanGetScore());
    }

    [Fact]
    public void A_full_daily_cap_hides_the_number_and_says_so()
    {
        using var host = HeadlessHost.Start();
        var battle = BattleManager.Instance!;
        battle.activityId = 2;
        battle.changeScore = 5;
        // With nothing left of the limit, the 5 points of changeScore must not appear as a number;
        // the name label carries the message instead.
        battle.scoreLimit = 0;
        var panel = Open(host, ModeType.eTeamLimited, GameOverKind.GameOver);
        Assert.True(panel.m_activeReward!.Object.Active);
        Assert.Equal("602", panel.m_activeReward.SpriteName);
        Assert.False(panel.m_active_Reward_Num!.Object.Active);
        Assert.Equal(LanguageManager.Instance!.getLanguageByTID("full_of_score"), panel.m_active_Name!.Text);
    }

    /// <summary>
    /// The weekend event's sprite 601 wins when both events are open, and 602 shows for the double
    /// egg event alone. The number follows the own rank: 3 gives 16, 1 gives 20, and 12 would give
    /// 22 - 24 = -2 but is held at 0.
    /// </summary>
    [Theory]
    [InlineData(true, false, 3, "601", "16")]
    [InlineData(true, true, 1, "601", "20")]
    [InlineData(false, true, 12, "602", "0")]
    [InlineData(false, false, 3, null, null)]
    public void The_older_badge_shows_while_a_weekend_or_double_egg_event_is_open_with_the_score_of_the_own_rank(
        bool weekend, bool doubleEgg, int rank, string? sprite, string? number)
    {
        using var host = HeadlessHost.Start();
        AllActivityVarSystem.PutAllActivityData(new ActivityVarItem { activityId = 1, battleOpen = weekend ? 1 : 0 });
        AllActivityVarSystem.PutAllActivityData(new ActivityVarItem { activityId = 2, battleOpen = doubleEgg ? 1 : 0 });
        var panel = Open(host, ModeType.eTeamLimited, GameOverKind.GameOver, (HudFixture.Me, rank, "Me", new[] { 10, 1 }));
        // Puts the badge in the opposite of the expected state, so the check below passes only if
        // the call itself switches it.
        panel.m_activeReward!.Object.SetActive(sprite == null);
        panel.initLlimitActivityOld();
        Assert.Equal(sprite != null, panel.m_activeReward.Object.Active);
        if (sprite == null) return;
        Assert.Equal(sprite, panel.m_activeReward.SpriteName);
        Assert.Equal(number, panel.m_active_Reward_Num!.Text);
        Assert.Equal(int.Parse(number!, System.Globalization.CultureInfo.InvariantCulture), panel.legacyActivityScore);
    }

    [Fact]
    public void After_a_team_invitation_the_panel_counts_down_and_a_click_joins_at_once()
    {
        using var host = HeadlessHost.Start();
        // LastJoin is kept on the type, so a join left by an earlier test would satisfy the check
        // after the click.
        Team5v5Manager.LastJoin = null;
        var panel = Open(host, ModeType.eTeamLimited, GameOverKind.GameOver_5v5Match);
        // Open switched reachability off, so it is set to a local network before the click asks to
        // join.
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        Assert.False(panel.gold_node!.Active);
        Assert.True(panel.button_match!.Active);
        Assert.Equal("4", panel.label_time!.Text);
        panel.onClickJoinTeam(panel.button_match);
        Assert.NotNull(Team5v5Manager.LastJoin);
        // Cleared after the click so that a second join, made by the countdown, would show during
        // the next two seconds.
        Team5v5Manager.LastJoin = null;
        host.StepSeconds(2f);
        Assert.Null(Team5v5Manager.LastJoin);
        Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
    }
}
