/*
 * Checks how CsvTableManager turns tab-separated bot attribute text into a table keyed by level.
 * Each test writes its text through a TableFixture first and only then calls the loader, which
 * skips the header line and reads the rows below it. The two good rows differ only in their first
 * column, the key, so the keys alone tell which lines were read.
 */
using Quiver.Client.Config;
using Quiver.Client.Tests.Config;
using Quiver.Engine;

namespace Quiver.Client.Tests.Net;

[Collection("engine")]
public class BotAttributeTableTests
{
    const string Row1 = "1\t1-2\t1-3\t2-5\t1.4-1.0-0.75\t20-12-6\t8\t0.6";
    const string Row2 = "2\t1-2\t1-3\t2-5\t1.4-1.0-0.75\t20-12-6\t8\t0.6";

    [Theory]
    [InlineData("h\n" + Row1 + "\n" + Row2 + "\n")]
    [InlineData("h\n" + Row1 + "\n" + Row2)]
    [InlineData("h\r\n" + Row1 + "\r\n" + Row2 + "\r\n")]
    public void The_last_line_is_dropped_only_when_empty(string text)
    {
        using var t = new TableFixture();
        t.Write("CSV/aiattribute", text);
        t.Write("CSV/aiattributeb", text);
        Assert.Equal(new[] { 1, 2 }, CsvTableManager.loadAiAttributes().Keys.Order());
        Assert.Equal(new[] { 1, 2 }, CsvTableManager.loadAiAttributesB().Keys.Order());
    }

    [Theory]
    [InlineData("1\t1\t1-3\t2-5\t1-1-1\t2-2-2\t8\t0.6")]        // a pair without "-"
    [InlineData("1\t1-2\t1-3\t2-5\t1-1\t2-2-2\t8\t0.6")]        // two factors for three
    [InlineData("1\t1-2\t1-3\t2-5\t1,4-1-1\t2-2-2\t8\t0.6")]    // a comma decimal
    public void A_broken_line_is_logged_and_skipped_and_the_other_levels_stay(string broken)
    {
        using var host = HeadlessHost.Start().ExpectError("line skipped");
        using var t = new TableFixture();
        t.Write("CSV/aiattribute", "h\n" + broken + "\n" + Row2 + "\n");
        var table = CsvTableManager.loadAiAttributes();
        Assert.Equal(new[] { 2 }, table.Keys.Order());
        // The fifth column, 1.4-1.0-0.75, is split at its dashes, so index 2 holds 0.75.
        Assert.Equal(0.75f, table[2].factorsA[2]);
    }
}
