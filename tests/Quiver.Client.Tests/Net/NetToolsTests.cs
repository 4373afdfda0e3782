using Quiver.Client.Net;
using Quiver.Engine;

namespace Quiver.Client.Tests.Net;

[Collection("engine")]
public class NetToolsTests
{
    [Theory]
    [InlineData("1.10", "1.9", true)]
    [InlineData("1.5", "2.0", false)]
    [InlineData("2.0", "1.5", true)]
    [InlineData("1.2", "1.2", false)]
    [InlineData("1.2.3", "1.2", true)]
    [InlineData("1.2", "1.2.3", false)]
    [InlineData("10", "9", true)]
    public void Versions_compare_component_by_component_as_numbers(string a, string b, bool greater)
    {
        Assert.Equal(greater, VersionNumber.isGreaterThan(new VersionNumber(a), new VersionNumber(b)));
        Assert.Equal(!greater, VersionNumber.isLessOrEqual(new VersionNumber(a), new VersionNumber(b)));
    }

    [Theory]
    [InlineData("1..2", "1.0.2")]
    [InlineData("1.x", "1.0")]
    [InlineData("", "1.0")]
    public void An_unreadable_version_never_offers_an_update(string local, string cloud)
    {
        Assert.False(VersionNumber.isLessOrEqual(new VersionNumber(local), new VersionNumber(cloud)));
        Assert.False(VersionNumber.isGreaterThan(new VersionNumber(local), new VersionNumber(cloud)));
    }

    [Theory]
    [InlineData(-5L, 0)]
    [InlineData(0L, 0)]
    [InlineData(1L, 1)]
    [InlineData(10_000_000L, 1)]
    [InlineData(10_000_001L, 2)]
    public void Ticks_round_up_to_whole_seconds(long ticks, int seconds) => Assert.Equal(seconds, ProtocolStats.ticksToSeconds(ticks));

    [Fact]
    public void An_empty_registry_reports_its_header_and_counts_only()
    {
        using var host = HeadlessHost.Start().AllowErrors();
        ProtocolStats.ResetWorld();
        var text = ProtocolStats.report();
        Assert.Equal("[00ff00]" + NetEndpoints.GameServerUrl + "\r\n共0个协议\r\n其中有 0[-][00ff00] 有发无收:0有收无发\r\n[-][00ff00]", text);
    }

    [Fact]
    public void An_unknown_reply_key_is_logged_and_recorded_nowhere()
    {
        using var host = HeadlessHost.Start().ExpectError("的协议未找到");
        ProtocolStats.ResetWorld();
        ProtocolStats.onSend(NetEndpoints.HttpTaskType.HttpTaskType_Config, "k1");
        ProtocolStats.onReceiveByText("k2");
        Assert.Equal(1, ProtocolStats.totalPending());
        ProtocolStats.onReceiveByText("k1");
        Assert.Equal(0, ProtocolStats.totalPending());
    }

#if DEBUG
    [Theory]
    [InlineData(30000, true, 30000)]
    [InlineData(1, false, 0)]
    [InlineData(0, false, 0)]
    public void The_test_account_stays_between_0_and_30000(int start, bool up, int expected)
    {
        using var host = HeadlessHost.Start().AllowErrors();
        StoredSettings.WriteInt(TestAccountTool.Key, start);
        if (up) TestAccountTool.nextTestAccount(); else TestAccountTool.previousTestAccount();
        Assert.Equal(expected, TestAccountTool.readTestAccountNumber());
    }
#else
    [Fact]
    public void The_shipped_build_has_no_test_account_switch() =>
        Assert.Null(typeof(NetManager).Assembly.GetType("Quiver.Client.Net.TestAccountTool"));
#endif
}
