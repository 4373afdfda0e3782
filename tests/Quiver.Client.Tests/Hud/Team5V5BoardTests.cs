/*
 * Checks the 5v5 scoreboard by driving it as a match would: a battle is built on a headless host,
 * player rows are packed into bytes and put in NetDataCache, and update5V5Online turns them into
 * labels, heights and positions. Board comes first, since it sets the local fighter and zeroes the
 * side totals; Rows changes nothing on screen until update5V5Online runs. The state lives in
 * singletons such as TempNetData, so it outlasts a single update.
 */
using Quiver.Client.Battle.Hud;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Tests.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Hud;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because they write to
/// the same singletons.
/// </summary>
[Collection("engine")]
public class Team5V5BoardTests
{
    // Local fighter 7 (second side): ids 6..10 are his side (blue), 1..5 the other (red).
    static Rank5V5Manager Board(HeadlessHost host)
    {
        HudFixture.Battle(host, ModeType.e5V5Limited, online: true);
        var temp = TempNetData.Instance!;
        temp.entityId = 7;
        // The totals keep the highest value reached, so one left from an earlier battle would
        // outlive smaller sums in the next test.
        temp.blueAllKills = 0;
        temp.redAllKills = 0;
        var router = RankManager.Instance!;
        router.initView();
        host.Step();
        return router.rank5V5Manager!;
    }

    /// <summary>
    /// Packs each row as a four-byte id, the UTF-8 name ended by a zero byte, the integer 1 and the
    /// kills. (7, "me", 2) takes 4 + 3 + 4 + 4 = 15 bytes. Names make the length vary, so the row
    /// count is passed beside the byte length.
    /// </summary>
    static void Rows(params (int id, string name, int kills)[] rows)
    {
        var bytes = new List<byte>();
        foreach (var r in rows)
        {
            bytes.AddRange(BitConverter.GetBytes(r.id));
            bytes.AddRange(System.Text.Encoding.UTF8.GetBytes(r.name));
            bytes.Add(0);
            bytes.AddRange(BitConverter.GetBytes(1));
            bytes.AddRange(BitConverter.GetBytes(r.kills));
        }
        var data = bytes.ToArray();
        NetDataCache.Instance.update5V5RankData(data, data.Length, 0, rows.Length);
    }

    [Theory]
    [MemberData(nameof(UiFixture.EveryLanguage), MemberType = typeof(UiFixture))]
    public void Each_side_s_caption_stays_clear_of_its_kill_count_in_every_language(int language)
    {
        using var host = HeadlessHost.Start();
        StoredSettings.WriteInt(NativeDataManager.LanguageKey, language);
        HudFixture.Battle(host, ModeType.e5V5Limited, online: true);
        LanguageManager.Instance!.OnStart(); // the texts in the stored language
        var board = Board(host);
        board.ownKilledNum!.Text = board.enemyKilledNum!.Text = "88";
        // A frame runs between setting the texts and reading the measured sizes below.
        host.Step();
        foreach (var (caption, count, textId) in new[]
                 { (board.ownCharacter!, board.ownKilledNum, "own_team_character"), (board.enemyCharacter!, board.enemyKilledNum, "enemy_team_character") })
        {
            Assert.Equal(LanguageManager.Instance.getLanguageByTID(textId), caption.Text);
            // A caption wrapped onto a second line would be narrower and could pass the width
            // check, so one line is required first.
            Assert.Equal(1, caption.LineCount);
            // The printed caption ends before its side's count begins: a long team name ran over the number.
            float right = caption.Transform.LocalPosition.X + caption.MeasuredSize.X / 2f;
            // Positions are taken as centres, hence the half widths. A count centred at 40 and 30
            // wide starts at 25, so its caption must end before 25.
            float left = count.Transform.LocalPosition.X - count.MeasuredSize.X / 2f;
            Assert.True(right < left, $"{caption.Text}: ends at {right}, its count starts at {left}");
        }
    }

    [Fact]
    public void Without_kills_the_board_is_compact_and_without_the_activity_rows_72_lower()
    {
        using var host = HeadlessHost.Start();
        var board = Board(host);
        Rows((7, "me", 0), (2, "foe", 0));
        board.update5V5Online();
        Assert.False(board.line1!.Active);
        Assert.False(board.ownFistNumNode!.Active);
        Assert.False(board.enemyFistNumNode!.Active);
        Assert.Equal(70f, board.rank5V5bg!.Height);
        Assert.Equal((-35f, -53f), (board.line!.Transform.LocalPosition.Y, board.meNode!.Transform.LocalPosition.Y));
        // The kill-score row is hidden here yet still placed; the win-score row lies 36 below it,
        // 72 below the local row at -53.
        Assert.Equal(-89f, board.killScoreNode!.Transform.LocalPosition.Y);
        Assert.Equal(-125f, board.winScoreNode!.Transform.LocalPosition.Y);
        Assert.False(board.killScoreNode.Active);
    }

    // The board grows by one row for each side with kills: its height, the divider and the local row move down,
    // and the side's top killer shows in its row (the second row when both sides have one). NaN: the row is hidden.
    [Theory]
    [InlineData(0, 0, 70f, -35f, -53f, float.NaN, float.NaN)]
    [InlineData(0, 2, 105f, -70f, -88f, float.NaN, -52f)]
    [InlineData(2, 0, 105f, -70f, -88f, -52f, float.NaN)]
    [InlineData(1, 3, 140f, -102f, -120f, -52f, -84f)]
    public void The_board_lays_out_a_row_for_each_side_with_kills(int myKills, int foeKills, float height, float lineY,
        float meY, float ownY, float enemyY)
    {
        using var host = HeadlessHost.Start();
        var board = Board(host);
        Rows((7, "me", myKills), (2, "Foe", foeKills));
        board.update5V5Online();
        Assert.Equal(height, board.rank5V5bg!.Height);
        Assert.Equal(myKills + foeKills > 0, board.line1!.Active);
        // The local row stays 18 below the divider in every case. The first kill row moves both
        // down by 35, the second by 32, while the height grows by 35 each time.
        Assert.Equal((lineY, meY), (board.line!.Transform.LocalPosition.Y, board.meNode!.Transform.LocalPosition.Y));
        Assert.Equal(!float.IsNaN(ownY), board.ownFistNumNode!.Active);
        Assert.Equal(!float.IsNaN(enemyY), board.enemyFistNumNode!.Active);
        if (!float.IsNaN(ownY))
            Assert.Equal((ownY, "me"), (board.ownFistNumNode.Transform.LocalPosition.Y, board.ownFistNumName!.Text));
        if (!float.IsNaN(enemyY))
            Assert.Equal((enemyY, "Foe"), (board.enemyFistNumNode.Transform.LocalPosition.Y, board.enemyFistNumName!.Text));
    }

    [Fact]
    public void Top_killers_keep_their_place_on_a_tie_and_the_mvp_marker_follows_the_better_side()
    {
        using var host = HeadlessHost.Start();
        var board = Board(host);
        Rows((7, "me", 1), (6, "Ann", 3), (8, "Bo", 0), (2, "Foe", 3));
        board.update5V5Online();
        Assert.Equal(212f - 72f, board.rank5V5bg!.Height);
        Assert.Equal(("Ann", "3", "Foe", "3"), (board.ownFistNumName!.Text, board.ownFistNum!.Text, board.enemyFistNumName!.Text, board.enemyFistNum!.Text));
        // The marker compares the top killers, not the side totals: the local side leads 4 to 3 in
        // all, but Ann and Foe tie at 3, so neither gets it.
        Assert.False(board.ownFistMvp!.Object.Active);
        Assert.False(board.enemyFistMvp!.Object.Active);
        // Bo reaches Ann's count: Ann stays; then Ann's side leads and gets the marker.
        Rows((7, "me", 1), (6, "Ann", 3), (8, "Bo", 3), (2, "Foe", 3));
        board.update5V5Online();
        Assert.Equal("Ann", board.ownFistNumName.Text);
        Rows((7, "me", 1), (6, "Ann", 4), (8, "Bo", 3), (2, "Foe", 3));
        board.update5V5Online();
        Assert.True(board.ownFistMvp.Object.Active);
        Assert.False(board.enemyFistMvp.Object.Active);
    }

    [Fact]
    public void Side_totals_only_grow_and_the_activity_value_is_capped_at_ten()
    {
        using var host = HeadlessHost.Start();
        var board = Board(host);
        Rows((7, "me", 12), (2, "Foe", 5), (3, "Gil", 2));
        board.update5V5Online();
        var temp = TempNetData.Instance!;
        // The enemy total is the sum of its listed players, 5 + 2 = 7.
        Assert.Equal((12, 7), (temp.blueAllKills, temp.redAllKills));
        // The same 12 kills show in full in the local row and as 10 in the activity value.
        Assert.Equal(("12", "10"), (board.myKilledNum!.Text, board.killScoreValueLabel!.Text));
        // A player leaving the enemy list does not lower the total.
        Rows((7, "me", 12), (2, "Foe", 5));
        board.update5V5Online();
        // The list now sums to 5, but the stored 7 stands.
        Assert.Equal("7", board.enemyKilledNum!.Text);
        board.clearLabelDifValue();
        Assert.Equal(("0", "0", "0"), (board.ownKilledNum!.Text, board.enemyKilledNum.Text, board.myKilledNum.Text));
        Assert.Equal(0, board.MeItem.points);
        // Clearing resets the labels and the local points, not the totals held in TempNetData.
        Assert.Equal(7, temp.redAllKills);
    }
}
