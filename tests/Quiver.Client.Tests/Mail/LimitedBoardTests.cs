/*
 * Checks how a ranking board fills its six rows, on a headless engine host. Board starts the
 * fixture, sets the shared player state and builds the board; Update then hands it rows, lets it
 * sort them and picks the view, and Text and Shown read the outcome back by path. The host has to
 * be running before Board is called, since the fixture starts on it. A row belongs to the local
 * player when its entity id is Me, the id that Board stores in TempNetData.
 */
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Mail;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// they write to shared singletons such as TempNetData.Instance and GameValues.Instance.
/// </summary>
[Collection("engine")]
public class LimitedBoardTests
{
    const long Me = 77;

    /// <summary>
    /// Returns a board that is set up but has received no rows. Whatever the set-up itself reads,
    /// such as an open activity, must therefore be in place before the call.
    /// </summary>
    static LimitedManager Board(HeadlessHost host)
    {
        UiFixture.Start(host);
        TempNetData.Instance!.entityId = Me;
        UserDataManager.Instance!.isFirstGame = false;
        var root = new SceneObject("board");
        LimitedBoardTemplate.Build(root);
        var board = root.Get<LimitedManager>()!;
        board.initView();
        host.StepFrames(2);
        return board;
    }

    /// <summary>
    /// Without an id the rank doubles as the entity id, so Row("C", 4, 30) is entity 4. That keeps
    /// the other players distinct from Me as long as no rank is 77.
    /// </summary>
    static BattleResultRow Row(string name, int rank, int score, long id = 0) => new() { name = name, badge = rank, score = score, entityId = id == 0 ? rank : id };

    /// <summary>
    /// Runs the update's steps directly instead of through onRankingUpdate. The view is chosen
    /// after sorting, from the first shown row: a score other than 0 there gives the view with
    /// places. Callers pass at least two rows, so shownRows[0] has something to read.
    /// </summary>
    static void Update(LimitedManager board, params BattleResultRow[] rows)
    {
        board.receivedRows = new List<BattleResultRow>(rows);
        board.sortList();
        if (board.shownRows[0].score != 0) board.showRankView();
        else board.showNoramlView();
    }

    static string Text(LimitedManager b, string path) => b.Transform.AtPath(path)!.Object.Get<TextWidget>()!.Text;

    /// <summary>
    /// Asks about the whole chain of parents, so a part beneath a hidden row counts as hidden even
    /// when its own flag is on.
    /// </summary>
    static bool Shown(LimitedManager b, string path) => b.Transform.AtPath(path)!.Object.ActiveInTree;

    [Fact]
    public void The_local_player_among_the_leaders_shows_in_place_and_again_on_the_last_row()
    {
        using var host = HeadlessHost.Start();
        var board = Board(host);
        Update(board, Row("A", 1, 60), Row("B", 2, 50), Row("me", 3, 40, Me), Row("C", 4, 30), Row("D", 5, 20), Row("E", 6, 10));
        // Rows 1 to 5 hold the five leaders. E, in place 6, appears nowhere, because the sixth row
        // is kept for the local player.
        Assert.Equal(new[] { "A", "B", "me", "C", "D" }, Enumerable.Range(1, 5).Select(i => Text(board, "Label_" + i + "/Label1")));
        Assert.Equal(("me", "3", "40"), (Text(board, "Label_6/Label1"), Text(board, "Label_6"), Text(board, "Label_6/Label2")));
        // The points expected in these tests all fit 22 - 2 * place: place 3 gives 16, 6 gives 10,
        // 9 gives 4 and 12 gives -2.
        Assert.Equal("16", board.mePointsLabel!.Text);
        Assert.True(Shown(board, "Label_1/mvp"));
        // Two reads must yield the same row object, not a fresh one per read.
        Assert.Same(board.MeItem, board.MeItem);
        Assert.Equal(3, board.MeItem.badge);
    }

    [Theory]
    [InlineData(9, "4")]
    [InlineData(12, "-2")]
    public void A_local_player_below_the_board_keeps_the_last_row_with_the_points_of_the_place(int place, string points)
    {
        using var host = HeadlessHost.Start();
        var board = Board(host);
        // The local row is sixth in the list but carries place 9 or 12. The points follow the
        // place it carries: counting list positions would give 10 in both cases.
        Update(board, Row("A", 1, 50), Row("B", 2, 40), Row("C", 3, 30), Row("D", 4, 20), Row("E", 5, 10), Row("me", place, 1, Me));
        Assert.Equal(new[] { "A", "B", "C", "D", "E" }, Enumerable.Range(1, 5).Select(i => Text(board, "Label_" + i + "/Label1")));
        Assert.Equal(("me", place.ToString()), (Text(board, "Label_6/Label1"), Text(board, "Label_6")));
        Assert.Equal(points, board.mePointsLabel!.Text);
    }

    [Fact]
    public void A_tie_with_the_leader_puts_the_local_name_on_top()
    {
        using var host = HeadlessHost.Start();
        var board = Board(host);
        Update(board, Row("A", 1, 30), Row("me", 2, 30, Me), Row("B", 3, 10));
        // The local row arrives with rank 2 and is still written with place 1, so the place label
        // follows the shown order here and not the received rank.
        Assert.Equal(("me", "1", "30"), (Text(board, "Label_1/Label1"), Text(board, "Label_1"), Text(board, "Label_1/Label2")));
        Assert.Equal("A", Text(board, "Label_2/Label1"));
        // Three rows: rows 4 and 5 hidden, the last row shows the local player.
        Assert.False(Shown(board, "Label_4") || Shown(board, "Label_5"));
        Assert.True(Shown(board, "Label_6"));
    }

    [Fact]
    public void While_every_score_is_0_the_board_shows_no_places_no_backgrounds_and_no_marker()
    {
        using var host = HeadlessHost.Start();
        var board = Board(host);
        Update(board, Row("A", 1, 0), Row("me", 2, 0, Me));
        // The place labels are emptied rather than hidden, which is why their text is checked
        // while the backgrounds and the marker are checked for visibility.
        Assert.Equal(("", ""), (Text(board, "Label_1"), Text(board, "Label_6")));
        Assert.False(Shown(board, "Label_1/bg") || Shown(board, "Label_1/mvp") || Shown(board, "Label_6/bg"));
    }

    [Theory]
    [InlineData(2, 1, "602", true)]
    [InlineData(1, 1, "601", true)]
    [InlineData(2, 0, "", false)]
    public void The_points_icons_follow_the_open_activity_of_the_mode(int activityId, int open, string sprite, bool shown)
    {
        using var host = HeadlessHost.Start();
        // Stored ahead of Board, which sets up the points icons. The expected sprite is "60"
        // followed by the activity id, so activity 2 gives 602; a closed activity hides the icons.
        AllActivityVarSystem.PutAllActivityData(new ActivityVarItem { activityId = activityId, battleOpen = open, gameType = open == 1 ? 3 : 1001 });
        var board = Board(host);
        // The rows wait hidden for the first update; their points parts are set up beneath them.
        Assert.Equal(shown, board.Transform.AtPath("Label_3/scoreSprite")!.Object.Active);
        Assert.Equal(shown, board.Transform.AtPath("Label_6/scoreLabel")!.Object.Active);
        if (shown) Assert.Equal(sprite, board.mePointsSprite!.SpriteName);
    }

    [Fact]
    public void Without_a_living_local_fighter_an_update_changes_nothing()
    {
        using var host = HeadlessHost.Start();
        var board = Board(host);
        Update(board, Row("A", 1, 5), Row("me", 2, 3, Me));
        GameValues.Instance!.player = null;
        // With no local player this returns without touching the rows, so A and the local badge 2
        // from the update above must still stand.
        board.onRankingUpdate();
        Assert.Equal("A", Text(board, "Label_1/Label1"));
        Assert.Equal(2, board.MeItem.badge);
    }

    [Fact]
    public void A_later_update_rewrites_only_what_changed_and_still_shows_every_change()
    {
        using var host = HeadlessHost.Start();
        var board = Board(host);
        Update(board, Row("A", 1, 60), Row("B", 2, 50), Row("C", 3, 40), Row("D", 4, 30), Row("E", 5, 20), Row("me", 7, 5, Me));
        // Same board, second update: only row 2 and the local row differ from the first. Row 2
        // changes name and score but keeps its place, and the local player moves from 7 to 6, so
        // the points go from 8 to 10.
        Update(board, Row("A", 1, 60), Row("Z", 2, 55), Row("C", 3, 40), Row("D", 4, 30), Row("E", 5, 20), Row("me", 6, 8, Me));
        Assert.Equal(("Z", "55", "2"), (Text(board, "Label_2/Label1"), Text(board, "Label_2/Label2"), Text(board, "Label_2")));
        Assert.Equal(("me", "8", "6", "10"), (Text(board, "Label_6/Label1"), Text(board, "Label_6/Label2"), Text(board, "Label_6"), board.mePointsLabel!.Text));
        // Going from scores to all zeros must also clear what the earlier view wrote: places and
        // backgrounds go, names stay, and row 4 hides because just three rows are left.
        Update(board, Row("A", 1, 0), Row("B", 2, 0), Row("me", 3, 0, Me));
        Assert.Equal(("", "B"), (Text(board, "Label_2"), Text(board, "Label_2/Label1")));
        Assert.False(Shown(board, "Label_1/bg"));
        Assert.False(Shown(board, "Label_4"));
    }
}
