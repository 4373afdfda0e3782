/*
 * Tests the five-a-side ranked scoreboard and the small row and icon components around it. Board
 * builds the panel from RankedBoardTemplate under a widget root; Feed puts kills into the shared
 * NetDataCache and the local entity into TempNetData. Refresh then reads those, writes the totals
 * back to TempNetData and fills the cells. Feed has to run before Refresh, because the board takes
 * its data from these shared objects and not from arguments.
 */
using Quiver.Client.Battle.Hud;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Ranked;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Lobby;

[Collection("engine")]
public class RankedBoardTests
{
    /// <summary>
    /// The board hangs under an object with a WidgetRoot, and the host is stepped once before the
    /// component is returned, so its widgets are ready to be read.
    /// </summary>
    static QualifyingRankPanelComponent Board(HeadlessHost host)
    {
        var ui = new SceneObject("UI Root");
        ui.Add<WidgetRoot>();
        var root = new SceneObject("board");
        root.Transform.SetParent(ui.Transform, keepWorld: false);
        RankedBoardTemplate.Build(root);
        host.Step();
        return root.Get<QualifyingRankPanelComponent>()!;
    }

    /// <summary>Ten players, five a side, the local one entity 3; kills by entity id.</summary>
    static void Feed(params int[] kills)
    {
        RankTierInfo.qualifyingUserCount = 5;
        QualifyingDataManager.WinKilledNumber = 30;
        // Set before the loop, because the side of each row is judged relative to the local
        // entity. With entity 3 as the local one, ids 1 to 5 are the own side and go to blue.
        TempNetData.Instance!.entityId = 3;
        var blue = new List<BattleResultRow>();
        var red = new List<BattleResultRow>();
        for (int i = 0; i < kills.Length; i++)
        {
            var row = new BattleResultRow { entityId = i + 1, name = "p" + (i + 1), points = kills[i] };
            if (GameUtil.isSameSideId(row.entityId)) blue.Add(row); else red.Add(row);
        }
        NetDataCache.Instance.setRank5V5Lists(blue, red);
    }

    static string[] Names(QualifyingRankPanelComponent b) => b._rankCellList.Select(c => c._name!.Text).ToArray();

    [Theory]
    [MemberData(nameof(UiFixture.EveryLanguage), MemberType = typeof(UiFixture))]
    public void The_head_s_captions_stay_readable_inside_their_columns_and_over_their_figures_in_every_language(int language)
    {
        using var host = HeadlessHost.Start();
        // The language is stored before the fixture starts, and OnStart then loads its texts; the
        // board is built only after that, so its captions come out in the language under test.
        StoredSettings.WriteInt(NativeDataManager.LanguageKey, language);
        UiFixture.Start(host);
        LanguageManager.Instance!.OnStart(); // the texts in the stored language
        var board = Board(host);
        var head = board.Transform.AtPath("Anchor2/teamkilling5V5_bg")!;
        var plate = head.Object.Get<SpriteWidget>()!;
        var spans = new List<(float left, float right)>();
        foreach (var (name, textId, figure) in new[]
                 { ("own", "own_team_character", board._myNumer!), ("target", "ranked_kill_target", board._count!), ("enemy", "enemy_team_character", board._ememyNumber!) })
        {
            var caption = head.AtPath(name)!.Object.Get<TextWidget>()!;
            Assert.Equal(LanguageManager.Instance.getLanguageByTID(textId), caption.Text);
            // Every line shown and big enough to read: Russian, Spanish and Portuguese shrank to 9-11 px on one line.
            Assert.InRange(caption.LineCount, 1, 2);
            Assert.True(caption.PrintedFontSize >= 12f, $"{name} '{caption.Text}' printed at {caption.PrintedFontSize}");
            // The lower bound of 1 rejects a caption that printed nothing, the upper one a line
            // wider than its column.
            Assert.InRange(caption.MeasuredSize.X, 1f, caption.Width);
            // Its printed lines stay under the plate's top rim and above its figure.
            float y = caption.Transform.LocalPosition.Y;
            // The caption is centred on its y, so half the measured height lies on either side.
            // Heights are relative to the plate, with 0 at its top rim and -plate.Height at its
            // bottom.
            float top = y + caption.MeasuredSize.Y / 2f, bottom = y - caption.MeasuredSize.Y / 2f;
            float figureTop = figure.Transform.LocalPosition.Y + figure.MeasuredSize.Y / 2f;
            Assert.True(top <= 0f && bottom >= figureTop, $"{name}: lines {top}..{bottom}, figure from {figureTop}");
            Assert.True(figure.Transform.LocalPosition.Y - figure.MeasuredSize.Y / 2f >= -plate.Height, $"{name}'s figure under the plate");
            float x = caption.Transform.LocalPosition.X;
            spans.Add((x - caption.Width / 2f, x + caption.Width / 2f));
        }
        // Left to right, apart from each other and inside the 280-wide plate.
        Assert.True(spans[0].left >= -140f && spans[2].right <= 140f, string.Join(" ", spans));
        Assert.True(spans[0].right < spans[1].left && spans[1].right < spans[2].left, string.Join(" ", spans));
    }

    [Fact]
    public void The_board_lists_leaders_by_kills_larger_id_first_and_the_own_place_last()
    {
        using var host = HeadlessHost.Start();
        var board = Board(host);
        // Ids 1 to 5 score 4, 9, 6, 2 and 1, together 22; ids 6 to 10 score 9, 3, 0, 5 and 7,
        // together 24. Entity 3 has 6 kills, behind p6, p2 and p10, so its place is 4.
        Feed(4, 9, 6, 2, 1, 9, 3, 0, 5, 7);
        board.Refresh();
        var temp = TempNetData.Instance!;
        Assert.Equal((22, 24, 6), (temp.myAllKills, temp.enemyAllKills, temp.myKill));
        Assert.Equal(new long[] { 1, 2, 3, 4, 5 }, temp.myScoreData!.Select(r => r.entityId)); // the own side only
        // Five leader cells followed by the own row, which is why p3 appears twice: once as fourth
        // leader and once in the last cell.
        Assert.Equal(new[] { "p6", "p2", "p10", "p3", "p9", "p3" }, Names(board)); // equal kills: 6 before 2
        Assert.Equal("4", board._rankCellList[5]._rank!.Text);
        Assert.Equal(("22", "24", "30"), (board._myNumer!.Text, board._ememyNumber!.Text, board._count!.Text));
        Assert.Equal(new[] { "1", "2", "3", "4", "5" }, board._rankCellList.Take(5).Select(c => c._rank!.Text)); // fixed place texts
        Assert.Equal(QualifyingRankCellComponent.otherSideColor, board._rankCellList[0]._name!.Color);
        Assert.Equal(QualifyingRankCellComponent.sameSideColor, board._rankCellList[1]._name!.Color);
        var ownColour = board._rankCellList[5]._name!.Color;
        // Entity 6 drops from 9 kills to 0, so the leaders change and p3 moves up to third. The
        // own row gets new values but must keep its colour.
        Feed(4, 9, 6, 2, 1, 0, 3, 0, 5, 7);
        board.Refresh();
        Assert.Equal(ownColour, board._rankCellList[5]._name!.Color); // the own row keeps the resource's colours
    }

    [Fact]
    public void An_incomplete_board_writes_nothing_and_an_unknown_side_size_with_no_rows_runs()
    {
        using var host = HeadlessHost.Start();
        var board = Board(host);
        // Nine rows leave the red side with four instead of five, which makes the board
        // incomplete.
        Feed(4, 9, 6, 2, 1, 9, 3, 0, 5);
        var temp = TempNetData.Instance!;
        // A marker value: Refresh must leave 77 in place, since the totals may only be written for
        // a full board.
        temp.myAllKills = 77;
        board.Refresh();
        Assert.Equal(77, temp.myAllKills);
        Assert.Equal("0", board._myNumer!.Text);

        // A side size of 0 matches the two empty lists, so this refresh does run and replaces the
        // 77 with 0.
        RankTierInfo.qualifyingUserCount = 0;
        NetDataCache.Instance.setRank5V5Lists(new(), new());
        board.Refresh();
        Assert.Equal((0, 0), (temp.myAllKills, temp.enemyAllKills));
        Assert.Empty(temp.myScoreData!);
    }

    [Fact]
    public void A_row_remembers_a_hidden_rank_and_writes_it_once_it_counts()
    {
        using var host = HeadlessHost.Start();
        var row = Board(host)._rankCellList[0];
        row._rank!.Text = "fixed";
        // Rank -1 means the place is not shown: the value is kept in Values, but the text on the
        // label stays as it was.
        row.Refresh(7, "a", 0, -1);
        Assert.Equal("fixed", row._rank.Text);
        Assert.Equal(-1, row.Values.rank);
        row.Refresh(7, "a", 0, 3);
        Assert.Equal("3", row._rank.Text);
        row._name!.Color = Color.White;
        // White is set by hand first, so any colouring by side would show. Name and kills are
        // still written for id -1.
        row.Refresh(-1, "b", 2, 3); // id -1: colours left alone
        Assert.Equal((Color.White, "b", "2"), (row._name.Color, row._name.Text, row._killedNumber!.Text));
    }

    [Fact]
    public void A_result_icon_writes_head_name_and_kills_every_time()
    {
        using var host = HeadlessHost.Start();
        var o = new SceneObject("icon");
        // The bare icon has none of its children: the test hands the widgets over itself.
        host.ExpectError(ChildLookup.MissPrefix);
        var icon = o.Add<QualifyingOverPlayerIconComponent>();
        icon._icon = o.Add<SpriteWidget>();
        var name = new SceneObject("name");
        icon._name = name.Add<TextWidget>();
        var kills = new SceneObject("kills");
        icon._killedNumber = kills.Add<TextWidget>();
        // Holds "5" beforehand so that the refresh with 0 kills proves zero is written and not
        // skipped as an empty value.
        icon._killedNumber.Text = "5";
        icon.Refresh("char_13", "Kay", 0);
        Assert.Equal(("char_13", "Kay", "0"), (icon._icon.SpriteName, icon._name.Text, icon._killedNumber.Text));
    }
}
