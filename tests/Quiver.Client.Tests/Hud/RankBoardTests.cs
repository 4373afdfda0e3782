/*
 * Runs the ranking boards of the battle HUD without a window and reads the rows back as text,
 * colour and visibility. Each board test starts a host, sets up a battle through HudFixture, lets
 * RankManager build its boards with initView, then pushes scores and checks the widgets. Online
 * scores arrive as row lists or through the ranking cache, while offline ones are read from the
 * SkillController of the hero and of the bots in AIManager. Row0 to row4 hold the leaders and row5
 * the local player. The managers are shared singletons, so several tests empty the lists and
 * activity data they touch.
 */
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Hud;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the tests
/// write to the same static managers.
/// </summary>
[Collection("engine")]
public class RankBoardTests
{
    /// <summary>
    /// Equals 248, 240 and 33 out of 255. It marks the local player's row and is compared exactly,
    /// so a change of the board's highlight must be repeated here.
    /// </summary>
    static readonly Color Yellow = new(0.972549f, 0.9411765f, 0.12941177f, 1f);

    /// <summary>
    /// The battle has to exist before RankManager is read, and initView has to run before
    /// singleRanking is, since that call creates the board. The mode is the same for both kinds of
    /// match; only the online flag decides where the scores come from.
    /// </summary>
    static (RankManager manager, SceneObject board) SoloBoard(HeadlessHost host, bool online)
    {
        HudFixture.Battle(host, ModeType.eOneUnlimited, online);
        var manager = RankManager.Instance!;
        manager.initView();
        host.Step();
        return (manager, manager.singleRanking!.Object);
    }

    /// <summary>
    /// The rank goes into badge, which the solo board prints as "#2". It is independent of the
    /// row's position in the list, and one test relies on the two being different.
    /// </summary>
    static BattleResultRow Row(long id, int rank, string name, int score) => new() { entityId = id, badge = rank, name = name, score = score };

    /// <summary>
    /// The own row is picked by entity id: only the row carrying HudFixture.Me counts as the local
    /// player, whatever its name.
    /// </summary>
    [Fact]
    public void Online_rows_keep_the_server_order_and_the_local_player_gets_its_own_row()
    {
        using var host = HeadlessHost.Start();
        var (_, board) = SoloBoard(host, online: true);
        var solo = board.Get<SingleRanking>()!;
        // The board's update also writes the leader and the local result into the room, so a
        // RoomManager has to exist before the scores are sent.
        var room = new SceneObject("room").Add<RoomManager>();
        host.Step();

        solo.updateScoresOnline(new List<BattleResultRow> { Row(3, 1, "Ann", 900), Row(HudFixture.Me, 2, "Me", 700), Row(9, 3, "Bo", 100) });

        // Among the leaders the local player is shown twice: in its leading row and in its own row under them.
        Assert.Equal(new[] { true, true, true, false, false, true }, Enumerable.Range(0, 6).Select(i => HudFixture.Shown(board, "row" + i)).ToArray());
        // In row5 the node's own text is the place, Label1 the name and Label2 the score.
        Assert.Equal(("#2", "Me", "700"), (HudFixture.Text(board, "row5"), HudFixture.Text(board, "row5/Label1"), HudFixture.Text(board, "row5/Label2")));
        Assert.Equal("#1", HudFixture.Text(board, "row0"));
        // The local player is second in the list, so its name in row1 is highlighted while row0
        // keeps plain white.
        Assert.Equal(Yellow, board.Transform.AtPath("row1/Label1")!.Object.Get<TextWidget>()!.Color);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), board.Transform.AtPath("row0/Label1")!.Object.Get<TextWidget>()!.Color);
        // Besides drawing, the update publishes the local score of 700 to TempNetData and names
        // the first row, Ann with 900, as the room's MVP.
        Assert.Equal(700, TempNetData.Instance!.score);
        Assert.Equal(("Ann", 900, 2, 700), (room.MVPName, room.MVPScore, room.myRank, room.myScore));
    }

    [Fact]
    public void A_local_player_placed_below_five_is_left_out_of_the_leading_rows_and_a_dead_one_freezes_the_board()
    {
        using var host = HeadlessHost.Start();
        var (manager, board) = SoloBoard(host, online: true);
        var solo = board.Get<SingleRanking>()!;

        // Third in the list but ranked 9: only the two leaders show.
        solo.updateScoresOnline(new List<BattleResultRow> { Row(3, 1, "Ann", 900), Row(4, 2, "Bo", 800), Row(HudFixture.Me, 9, "Me", 10) });
        // Row2 stays hidden although the list has a third entry, because that entry is the local
        // player with badge 9. Its place is shown in row5 alone.
        Assert.Equal(new[] { true, true, false, false, false }, Enumerable.Range(0, 5).Select(i => HudFixture.Shown(board, "row" + i)).ToArray());
        Assert.Equal("#9", HudFixture.Text(board, "row5"));

        // Once the local player is dead the next list is ignored as a whole: it says place 1 with
        // 999 points, yet both the label and MeItem stay at 9.
        GameValues.Instance!.m_playerEvent!.isDead = true;
        solo.updateScoresOnline(new List<BattleResultRow> { Row(HudFixture.Me, 1, "Me", 999) });
        Assert.Equal("#9", HudFixture.Text(board, "row5"));
        Assert.Equal(9, manager.MeItem!.badge);
    }

    [Fact]
    public void Offline_the_hero_and_bots_are_ranked_by_score_and_every_eleventh_update_is_skipped()
    {
        using var host = HeadlessHost.Start();
        var (manager, board) = SoloBoard(host, online: false);
        var ai = AIManager.Instance!;
        // Only the bots added below may compete, so whatever the list held before is dropped.
        ai.m_AIList.Clear();
        for (int i = 0; i < 8; i++)
        {
            var bot = new SceneObject("Bot" + i);
            // The bots score 0, 100 and so on up to 700. The hero's 650 falls between Bot7 with
            // 700 and Bot6 with 600, which puts it second.
            bot.Add<SkillController>().totalCount = i * 100;
            ai.m_AIList.Add(bot);
        }
        GameValues.Instance!.m_skillController!.totalCount = 650;

        manager.onUpdate();

        Assert.Equal(("Bot7", "Hero", "Bot6"), (HudFixture.Text(board, "row0/Label1"), HudFixture.Text(board, "row1/Label1"), HudFixture.Text(board, "row2/Label1")));
        Assert.Equal(("#2", "650"), (HudFixture.Text(board, "row5"), HudFixture.Text(board, "row5/Label2")));
        Assert.True(HudFixture.Shown(board, "row5"));
        // Offline the place number in row1 is highlighted as well, so this reads the row's own
        // widget and not its Label1.
        Assert.Equal(Yellow, board.Transform.AtPath("row1")!.Object.Get<TextWidget>()!.Color);

        GameValues.Instance.m_skillController.totalCount = 5000;
        // The call above was the first update, so this loop makes numbers 2 to 10 and leaves the
        // eleventh for the check below.
        for (int i = 2; i <= 10; i++) manager.onUpdate();
        Assert.Equal("Hero", HudFixture.Text(board, "row0/Label1"));
        // Bot0 passes the hero's 5000 just before the skipped call, so the old leader must still
        // be on the board after it and Bot0 must appear only with the twelfth.
        ai.m_AIList[0].Get<SkillController>()!.totalCount = 9000;
        manager.onUpdate(); // the eleventh call redraws nothing
        Assert.Equal("Hero", HudFixture.Text(board, "row0/Label1"));
        manager.onUpdate();
        Assert.Equal("Bot0", HudFixture.Text(board, "row0/Label1"));
        ai.m_AIList.Clear();
    }

    /// <summary>
    /// The update runs during play, so a string or list created on each redraw would feed the
    /// garbage collector. The test counts allocated bytes while both scores and places keep
    /// changing.
    /// </summary>
    [Fact]
    public void Rising_offline_scores_redraw_the_board_without_new_strings()
    {
        using var host = HeadlessHost.Start();
        var (manager, board) = SoloBoard(host, online: false);
        var ai = AIManager.Instance!;
        ai.m_AIList.Clear();
        var bots = new List<SkillController>();
        for (int i = 0; i < 8; i++)
        {
            var bot = new SceneObject("Bot" + i);
            bots.Add(bot.Add<SkillController>());
            ai.m_AIList.Add(bot);
        }
        var hero = GameValues.Instance!.m_skillController!;
        int score = 2000;
        // Score lives outside the function and keeps rising by 3 a pass over all calls, so the
        // labels need new digits each time and no earlier text can be reused.
        void Updates(int n)
        {
            for (int k = 0; k < n; k++)
            {
                score += 3;
                hero.totalCount = score;
                // Bot 0 trails by 40 but gains up to 90. At k % 7 = 2 it is 10 behind the hero, at
                // 3 it is 5 ahead, and at 6 bots 0 and 1 are both ahead, so the hero moves between
                // first and third.
                for (int b = 0; b < bots.Count; b++) bots[b].totalCount = score - 40 * (b + 1) + (k % 7) * 15; // places change now and then
                manager.onUpdate();
            }
        }
        // A warm-up outside the measurement, so that first-use allocations are not charged to the
        // windows.
        Updates(100);
        // One clean window of three is the bar: the runtime's one-off work on a busy machine lands in one now and then.
        var windows = new List<long>(3);
        for (int w = 0; w < 3; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Updates(500);
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            // Stopping at the first zero makes the last entry the clean window if there was one;
            // otherwise all three figures go into the failure message.
            if (windows[^1] == 0) break;
        }
        Assert.True(windows[^1] == 0, "bytes allocated per window: " + string.Join(", ", windows));
        // One of these calls may be the skipped eleventh, so two are needed to be sure of a
        // redraw. The last pass had k = 499 and 499 % 7 = 2, which leaves bot 0 ten points behind
        // and the hero first.
        manager.onUpdate();
        manager.onUpdate();
        Assert.Equal(("Hero", hero.totalCount.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (HudFixture.Text(board, "row0/Label1"), HudFixture.Text(board, "row0/Label2")));
        Assert.Equal(("#1", HudFixture.Text(board, "row0/Label2")), (HudFixture.Text(board, "row5"), HudFixture.Text(board, "row5/Label2")));
        ai.m_AIList.Clear();
    }

    [Fact]
    public void A_long_name_is_cut_with_dots_and_outside_markup_shows_as_written()
    {
        using var host = HeadlessHost.Start();
        var (_, board) = SoloBoard(host, online: true);
        board.Get<SingleRanking>()!.updateScoresOnline(new List<BattleResultRow>
        {
            Row(3, 1, "AVeryLongPlayerNameThatCannotFitTheRowAtAll", 1), Row(4, 2, "[ff0000]red", 1),
        });
        Assert.EndsWith("...", HudFixture.Text(board, "row0/Label1"));
        // The label stores the escaped name, so the brackets a player typed are drawn as
        // characters and not taken as a colour tag.
        Assert.Equal(Markup.Escape("[ff0000]red"), HudFixture.Text(board, "row1/Label1"));
    }

    /// <summary>
    /// Kills count up to 10, and from ten alive downwards 11 minus the alive count is added. So 15
    /// kills with 1 alive give 10 + 10 = 20, 3 kills with 10 alive give 3 + 1 = 4, and 11 or more
    /// alive add nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 12, 3)]
    [InlineData(3, 10, 4)]
    [InlineData(15, 1, 20)]
    [InlineData(0, 5, 6)]
    [InlineData(25, 11, 10)]
    [InlineData(0, 0, 11)]
    public void The_battle_royale_preview_caps_kills_and_adds_placement_points(int kills, int alive, int preview) =>
        Assert.Equal(preview, RoyaleRankManager.previewScore(kills, alive));

    [Fact]
    public void The_battle_royale_board_shows_the_alive_count_and_ends_the_match_once_when_one_is_left()
    {
        using var host = HeadlessHost.Start();
        HudFixture.Battle(host, ModeType.eBattleRoyale, online: true);
        AllActivityVarSystem.clear();
        // With this entry open the royale board shows its score block on a background 80 high. It
        // must be in place before initView.
        AllActivityVarSystem.PutAllActivityData(new ActivityVarItem { activityId = 2, battleOpen = 1, gameType = 9 });
        var manager = RankManager.Instance!;
        manager.initView();
        var royale = manager.royaleRankManager!;
        // The own place starts at 100 and keeps that value until an update brings the alive count.
        Assert.Equal(100, manager.MeItem!.badge);
        host.Step();
        Assert.Equal("602", royale.scoreSprite!.SpriteName);
        Assert.Equal(80f, royale.backgroundSprite!.Height);

        // Two entries of the local player: the later one gives the kills (tail: score, skin, kills, monster kills).
        HudFixture.SoloRanking((HudFixture.Me, 1, "Me", new[] { 5, 1, 2, 0 }), (HudFixture.Me, 1, "Me", new[] { 5, 1, 3, 0 }));
        var temp = TempNetData.Instance!;
        temp.EscapeAlivePlayer = 10;
        manager.onUpdate();
        Assert.Equal(("+4", "10", 10), (royale.scoreLabel!.Text, royale.rankLabel!.Text, manager.MeItem!.badge));

        // GameOvers is a static list, so the test counts from its present length instead of
        // expecting it to be empty.
        int ends = GameOverController.GameOvers.Count;
        temp.EscapeAlivePlayer = 1;
        manager.onUpdate();
        // The second update still sees one player alive and must not end the match again. The
        // preview is now 3 kills plus 10 for placement, hence "+13".
        manager.onUpdate();
        Assert.Equal("+13", royale.scoreLabel.Text);
        Assert.Equal(ends + 1, GameOverController.GameOvers.Count);
        Assert.Equal(GameOverKind.GameOver_BattleRoyale, GameOverController.GameOvers[^1]);
        AllActivityVarSystem.clear();
        manager.clearAllView();
    }

    [Fact]
    public void Without_an_open_activity_the_score_block_hides_and_the_background_shrinks()
    {
        using var host = HeadlessHost.Start();
        HudFixture.Battle(host, ModeType.eBattleRoyale, online: true);
        AllActivityVarSystem.clear();
        var manager = RankManager.Instance!;
        manager.initView();
        host.Step();
        Assert.False(manager.royaleRankManager!.activityScoreObject!.Active);
        Assert.Equal(35f, manager.royaleRankManager.backgroundSprite!.Height);
        manager.clearAllView();
    }

    [Fact]
    public void The_monster_board_shows_the_local_name_first_on_a_full_tie_and_credits_a_beast_kill_on_a_rise()
    {
        using var host = HeadlessHost.Start();
        HudFixture.Battle(host, ModeType.eOneUnlimitedRoomNew, online: true);
        AgeManager.Instance!.arenaType = ArenaType.eLow;
        NianShouDataManager.activityData = new NianShouActivityData { activityOpen = 1 };
        NianShouDataManager.nianShouKill = 0;
        var manager = RankManager.Instance!;
        manager.initView();
        var board = manager.monsterRankManager!.Object;
        host.Step();

        HudFixture.SoloRanking((3, 1, "Lead", new[] { 50, 1, 2, 3 }), (HudFixture.Me, 2, "Me", new[] { 50, 1, 2, 3 }), (4, 3, "Third", new[] { 10, 1, 0, 0 }));
        manager.onUpdate();
        // Lead and Me tie in score, kills and monster kills. The local player is moved to the top
        // and the places are renumbered, so Me shows 1 although its row was sent with 2.
        Assert.Equal(("Me", "1"), (HudFixture.Text(board, "row0/Label1"), HudFixture.Text(board, "row0")));
        Assert.Equal(("Lead", "2"), (HudFixture.Text(board, "row1/Label1"), HudFixture.Text(board, "row1")));
        Assert.Equal(new[] { true, true, true, false, false, true }, Enumerable.Range(0, 6).Select(i => HudFixture.Shown(board, "row" + i)).ToArray());
        Assert.Equal(("3", "50"), (HudFixture.Text(board, "row5/Label4"), HudFixture.Text(board, "row5/Label2")));

        // Sets bigDragonDead, after which the board waits for the local player's monster kills to
        // rise.
        NianShouDataManager.SetBigDragonStatus(true);
        // Another row's monster kills change: nothing credited, the wait goes on.
        HudFixture.SoloRanking((3, 1, "Lead", new[] { 60, 1, 2, 9 }), (HudFixture.Me, 2, "Me", new[] { 50, 1, 2, 3 }));
        manager.onUpdate();
        Assert.True(NianShouDataManager.bigDragonDead);
        HudFixture.SoloRanking((3, 1, "Lead", new[] { 60, 1, 2, 9 }), (HudFixture.Me, 2, "Me", new[] { 50, 1, 2, 4 }));
        manager.onUpdate();
        // The own monster kills went from 3 to 4, which credits one beast kill and ends the wait.
        Assert.Equal(1, NianShouDataManager.nianShouKill);
        Assert.False(NianShouDataManager.bigDragonDead);
        Assert.Equal(50, TempNetData.Instance!.score);
        NianShouDataManager.activityData = null;
        manager.clearAllView();
    }
}
