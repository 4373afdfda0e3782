/*
 * Checks which channel the desktop build reports and how the tab-separated channel table turns
 * into rows for it. Each test starts a headless host; most then put their own text into the
 * manager's override through Table and query it, while the last one reads the shipped table. The
 * lookups tried are the build's own row, the base rows and an explicit main and sub channel pair.
 */
using Quiver.Client.Platform;
using Quiver.Engine;

namespace Quiver.Client.Tests.Platform;

[Collection("engine")]
public class ChannelTableTests
{
    const string Header = "serial\tmain\tsub\tsupport\taddress\treserved\tratio\n";

    /// <summary>
    /// Ends in a line feed because the reader drops a last row that lacks one. The two tabs after
    /// the address leave the reserved cell empty, so the ratio lands in the seventh cell.
    /// </summary>
    static string Row(int serial, string main, string sub, int flag, string address, int ratio = 2) =>
        serial + "\t" + main + "\t" + sub + "\t" + flag + "\t" + address + "\t\t" + ratio + "\n";

    /// <summary>
    /// Needs a running host, since the manager instance is taken as non-null. The override must be
    /// set before the first lookup of a test.
    /// </summary>
    static KxChannelCdnSupportManager Table(string text)
    {
        var m = KxChannelCdnSupportManager.Instance!;
        m.tableTextOverride = text;
        return m;
    }

    [Fact]
    public void The_desktop_build_is_an_Android_build_installed_from_GP()
    {
        using var host = HeadlessHost.Start();
        Assert.Equal(MainChannel.Android, KxChannel.getMainChannel());
        Assert.Equal("Android", KxChannel.getCurChannel());
        Assert.Equal("GP", KxChannel.getSubChannel());
        Assert.Equal("当前渠道Android", KxChannel.getMessage());
    }

    [Theory]
    [InlineData(true, "http://a/android")]
    [InlineData(false, "http://a/base")]
    public void The_build_takes_its_own_row_else_the_base_row(bool withOwnRow, string address)
    {
        using var host = HeadlessHost.Start();
        // With own rows present, "Android" and "android" both match once lower-cased, and the
        // earlier row wins: serial 3 gives its address and serial 4 is passed over.
        string text = Header + Row(1, "base", "", 1, "http://a/base") + Row(2, "base_cn", "", 1, "http://a/base_cn")
            + (withOwnRow ? Row(3, "Android", "", 1, "http://a/android") + Row(4, "android", "", 0, "http://a/second") : "");
        var found = Table(text).getCurCdnSupportItem();
        Assert.NotNull(found);
        Assert.Equal(address, found!.downloadAddress);
    }

    [Fact]
    public void Rows_are_read_in_lower_case_with_trimmed_cells_and_flags_other_than_1_are_off()
    {
        using var host = HeadlessHost.Start();
        var m = Table(Header + Row(1, "GP", "", 2, " http://a/gp \r", 7) + "\n" + Row(2, "CN", "Oppo", 1, "http://a/oppo") + Row(3, "base", "", 1, "http://a/lost").TrimEnd('\n'));
        Assert.Equal(2, m.getChannelList().Count); // the last row has no line feed after it
        var gp = m.getChannelCDNSupportItem("gp", "");
        Assert.NotNull(gp);
        Assert.Equal("http://a/gp", gp!.downloadAddress);
        Assert.Equal(7, gp.toutiaoRatio);
        Assert.False(gp.isSupported);
        Assert.True(m.getChannelCDNSupportItem("cn", "oppo")!.isSupported);
        // Only the table side is lower-cased. A caller has to pass lower-case names, so "gp" finds
        // the row and "GP" finds nothing.
        Assert.Null(m.getChannelCDNSupportItem("GP", ""));
        Assert.Null(m.getCurCdnSupportItem()); // neither an android row nor a base row
        // The message prints the flag as it was read, 2 for the first row, although isSupported is
        // false for that row.
        Assert.Equal("KxChannelCdnSupportMessage 共2个--->第0个channelTypegp :  : 2 : http://a/gp--->第1个channelTypecn : oppo : 1 : http://a/oppo--->", m.getMessage());
    }

    [Fact]
    public void A_broken_row_leaves_the_table_empty_with_an_error()
    {
        using var host = HeadlessHost.Start().ExpectError("is not a channel row");
        // The flag "yes" is no number. The valid base row ahead of it is dropped too, so a table
        // loads whole or not at all.
        var m = Table(Header + Row(1, "base", "", 1, "http://a/base") + "2\tandroid\t\tyes\thttp://a\t\t2\n");
        Assert.Empty(m.getChannelList());
        Assert.Null(m.getCurCdnSupportItem());
    }

    /// <summary>
    /// Depends on the shipped data: editing the android, base or base_cn rows can fail this test
    /// without any code change.
    /// </summary>
    [Fact]
    public void The_shipped_table_gives_this_build_its_row_with_the_content_network_off()
    {
        using var host = HeadlessHost.Start();
        var m = KxChannelCdnSupportManager.Instance!;
        var row = m.getCurCdnSupportItem();
        Assert.NotNull(row);
        Assert.Equal("android", row!.mainChannel);
        Assert.False(row.isSupported);
        Assert.NotNull(m.getBaseCdnSupportItem());
        Assert.NotNull(m.getBaseCNCdnSupportItem());
        Assert.True(Http.TryWebUri(row.downloadAddress, out _));
    }
}
