using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Tests.Core;

public class UserSyncDataTests
{
    [Theory]
    [InlineData(0, "0000000")]
    [InlineData(5, "1010000")]
    [InlineData(127, "1111111")]
    [InlineData(256, "000000001")]
    public void Seven_day_claims_read_lowest_day_first(int record, string text) =>
        Assert.Equal(text, UserSyncData.drawRecordText(record));

    [Fact]
    public void A_new_record_has_the_stated_defaults()
    {
        var d = new UserSyncData();
        Assert.Equal((1, -1, -1, -1, 25, 3), (d.firstCharge, d.weekCardRemain, d.superWeekCardRemain, d.buyHeroState, d.reviveBaseCoin, d.value37));
        Assert.Null(d.account);
    }

    [Fact]
    public void The_reply_reads_into_the_record()
    {
        const string text = """{"account":{"gold":40},"oldPlayer":1,"revivePow":1.5,"reviveBaseCoin":100,"sevenDrawRecord":3,"arenaEntries":[{"arenaIndex":2}],"eggBoxItems":[{"a":1}]}""";
        Assert.True(Json.TryRead<UserSyncData>(text, out var d));
        Assert.Equal((1, 1.5, 100), (d!.oldPlayer, d.revivePow, d.reviveBaseCoin));
        Assert.Equal(2, d.arenaEntries![0].arenaIndex);
        Assert.Equal("1100000", d.sevenDrawRecordText());
        Assert.Single(d.eggBoxItems!);
        Assert.Equal(40, d.account!.gold);
    }
}
