/*
 * Feeds the exchange table's loader hand-written text to fix which lines become rows, which are
 * skipped and which are reported, then checks the shipped table through its data manager. The
 * loader tests read rows straight from loadTable; the last test goes through the manager's shared
 * list.
 */
using Quiver.Client.Lobby.Exchange;
using Quiver.Engine;

namespace Quiver.Client.Tests.Exchange;

[Collection("engine")]
public class ExchangeTableTests
{
    /// <summary>
    /// The header parses as a valid row of id 1, so it must be skipped by its position. If it were
    /// read, it would win over the gem row, as the first of an id is kept.
    /// </summary>
    const string Header = "1\t2\t3\t4\t5\t6\t7\t8\t9\t10\n";

    [Fact]
    public void Rows_keep_the_first_of_an_id_and_skip_empty_short_and_bad_lines()
    {
        using var host = HeadlessHost.Start().ExpectError("integral_config line 5").ExpectError("integral_config line 7");
        var text = Header
            + "1\t401\t50\t402\t2\t1\t3\t9\tx\t Gem pack \n"
            + "\t1\t1\t1\t1\t1\t1\t1\t\tEmpty id\n"
            + "1\t9\t9\t9\t9\t9\t9\t9\t\tRepeat\n"
            + "2\t401\tfifty\t402\t2\t1\t3\t9\t\tBad\n"
            + "\n"
            + "3\t5\t6\t7\t8\t2\t1\t0\n"
            + "4\t5\t6\t7\t8\t2\t1\t0\tnote\tLast";
        var rows = ExchangeShipDicItem.loadTable(text);
        Assert.Equal(new[] { 1, 4 }, rows.Select(r => r.id));
        var gem = rows[0];
        Assert.Equal((401, 50, 402, 2, 1, 3, 9), (gem.needPropId, gem.needNum, gem.goodsPropId, gem.goodsNum, gem.limitType, gem.limitNum, gem.extraValue));
        // Column 9 as written, blanks included; column 8 is not read.
        Assert.Equal(" Gem pack ", gem.goodsName);
        Assert.Equal("ID1道具 Gem pack  : 2", gem.toDebugString());
    }

    [Theory]
    [InlineData("\r\n")]
    [InlineData("\n")]
    public void A_line_end_is_no_part_of_the_last_field(string end)
    {
        using var host = HeadlessHost.Start();
        var text = Header.Replace("\n", end) + "6\t401\t5\t402\t6\t1\t3\t0\t\tsix" + end + "7\t401\t5\t402\t7\t1\t3\t0\t\tseven" + end;
        var rows = ExchangeShipDicItem.loadTable(text);
        Assert.Equal(new[] { "six", "seven" }, rows.Select(r => r.goodsName));
        Assert.Equal("ID6道具six : 6", ExchangeShipDicItem.loadTable(text)[0].toDebugString());
    }

    [Fact]
    public void The_shipped_table_loads_whole_and_an_unknown_id_has_its_own_analytics_text()
    {
        using var host = HeadlessHost.Start();
        var table = ExChangeShipDicDataManager.Instance!;
        var all = table.GetAllExChangeDicItems();
        Assert.Equal(ExchangeShipDicItem.loadResource().Count, all.Count);
        Assert.True(all.Count >= 10);
        // The manager hands out the same list on a second call, not a copy, so a caller that
        // changed it would change it for others.
        Assert.Same(all, table.GetAllExChangeDicItems());
        Assert.Null(table.GetExChangeDicItemOfId(7));
        Assert.Equal("未知的兑换项7", table.getExchangeEventContent(7));
        Assert.StartsWith("ID21道具", table.getExchangeEventContent(21));
    }
}
