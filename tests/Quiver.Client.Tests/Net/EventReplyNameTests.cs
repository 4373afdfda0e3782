/*
 * Checks the mapping between reply JSON and the client's record types in both directions. Read
 * turns a reply text into a record through Json.TryRead, the asserts compare its members with the
 * values in the text, and Written turns the record back into JSON and lists its top-level names in
 * order. Holiday replies come in two spellings; both must give the same record, which is written
 * back under one set of names. No host or server is started, since the tests need only Json and
 * the records.
 */
using System.Text.Json.Nodes;
using Quiver.Client.Lobby.Holiday;
using Quiver.Client.Player;
using Quiver.Engine;

namespace Quiver.Client.Tests.Net;

/// <summary>
/// The holiday, seven-day, egg and shop replies written as the game server writes them: every member the client
/// uses lands, and a record writes back the names it reads.
/// </summary>
public class EventReplyNameTests
{
    static T Read<T>(string text) where T : class
    {
        // The reply text doubles as the assert message, so a failed read shows the JSON that
        // caused it.
        Assert.True(Json.TryRead<T>(text, out var value), text);
        return value!;
    }

    /// <summary>The member names of the record written back as JSON, in order.</summary>
    static string[] Written<T>(T record) => JsonNode.Parse(Json.Write(record))!.AsObject().Select(p => p.Key).ToArray();

    // The holiday login data and a claim as the two kinds of server write them: the records' own names under "data",
    // and the holiday panel's under "result".
    [Theory]
    [InlineData("""
        {"code":0,"message":"","data":{"userState":{"text1":"","text2":"","time1":0,"currentDay":4,"time2":0,"progress":6,"reserved":0,"userId":0},
         "config":{"shownValue":1},
         "dayRewards":[{"claimed":1,"day":1},{"claimed":0,"day":4,"viewState":0}],
         "totalRewards":[{"claimed":1,"target":3},{"claimed":0,"target":7}]}}
        """, """
        {"code":0,"message":"","data":{"rewardType":3,"amount":0,"reserved":0,"claimedDay":4,"skinId":146,
         "dayRewards":[{"claimed":1,"day":4}],"totalRewards":[{"claimed":1,"target":3}]}}
        """)]
    [InlineData("""
        {"code":0,"message":"","result":{"progress":{"a":"","b":"","t1":0,"curDay":4,"t2":0,"loginDays":6,"c":0,"d":0},
         "config":{"shownValue":1},
         "dayRewards":[{"isGet":1,"day":1},{"isGet":0,"day":4,"state":0}],
         "totalRewards":[{"isGet":1,"needDays":3},{"isGet":0,"needDays":7}]}}
        """, """
        {"code":0,"message":"","result":{"rewardType":3,"count":0,"x":0,"day":4,"skinId":146,
         "dayRewards":[{"isGet":1,"day":4}],"totalRewards":[{"isGet":1,"needDays":3}]}}
        """)]
    public void The_holiday_login_data_and_claim_replies_read_the_same_under_either_set_of_names(string dataReply, string claimReply)
    {
        // In the second spelling the payload sits under result and the user state is called
        // progress. Inside it curDay 4 becomes currentDay and loginDays 6 becomes the record's
        // progress, so the word progress names a different level in each spelling. In the reward
        // rows isGet is read as claimed and needDays as target.
        var data = Read<ChristmasDataReply>(dataReply).data!;
        Assert.Equal((4, 6), (data.userState!.currentDay, data.userState.progress));
        Assert.Equal(new[] { (1, 1), (0, 4) }, data.dayRewards!.Select(d => (d!.claimed, d!.day)));
        Assert.Equal(new[] { (1, 3), (0, 7) }, data.totalRewards!.Select(t => (t!.claimed, t!.target)));
        Assert.Equal(1, data.config!.shownValue);
        // The payload is the last member written and is called data, even when it was read from
        // result.
        Assert.Equal("data", Written(new ChristmasDataReply { data = data })[^1]);
        // The reply has no dayAwards, totalAwards, startTime or endTime, yet their names are
        // written: unset members are not left out.
        Assert.Equal(new[] { "userState", "config", "dayRewards", "totalRewards", "dayAwards", "totalAwards", "startTime", "endTime" }, Written(data));
        Assert.Equal(new[] { "text1", "text2", "time1", "currentDay", "time2", "progress", "reserved", "userId" }, Written(data.userState));
        // Day rows and total rows share nine names; only the day row adds day, just before
        // viewState.
        Assert.Equal(new[] { "reserved1", "time", "id", "claimed", "reserved2", "reserved3", "target", "userId", "day", "viewState" }, Written(data.dayRewards![0]!));
        Assert.Equal(new[] { "reserved1", "time", "id", "claimed", "reserved2", "reserved3", "target", "userId", "viewState" }, Written(data.totalRewards![0]!));

        var claim = Read<ChristmasRewardReply>(claimReply).data!;
        // In the second spelling count gives amount and the claim's own day gives claimedDay,
        // while day inside a dayRewards row stays day.
        Assert.Equal((3, 0, 4, 146), (claim.rewardType, claim.amount, claim.claimedDay, claim.skinId));
        Assert.Equal(4, claim.dayRewards!.Single()!.day);
        Assert.Equal(3, claim.totalRewards!.Single()!.target);
        Assert.Equal(new[] { "rewardType", "amount", "reserved", "claimedDay", "skinId", "dayRewards", "totalRewards" }, Written(claim));
    }

    [Fact]
    public void The_seven_day_claim_reply()
    {
        var reward = Read<SevenLoginResponse>("""
            {"code":0,"message":"","result":{"rewardType":4,"coinNum":180,"diamondNum":12,"eggCoinNum":30,"skinIds":"15,16"}}
            """).data!;
        // The skin list stays one text, "15,16"; reading does not split it.
        Assert.Equal((4, 180, 12, 30, "15,16"), (reward.rewardType, reward.coinNum, reward.diamondNum, reward.eggCoinNum, reward.skinIds));
        // Names follow the record's own order, so coinNum comes first although the reply starts
        // with rewardType.
        Assert.Equal(new[] { "coinNum", "skinIds", "diamondNum", "rewardType", "eggCoinNum" }, Written(reward));
        Assert.Contains("data", Written(new SevenLoginResponse { data = reward }));
    }

    [Fact]
    public void The_egg_draw_and_egg_coin_purchase_replies()
    {
        var draw = Read<UseEggReply>("""
            {"code":0,"message":"","data":{"code":0,"changeValue":"401:5","finalValue":"500:2,401:2480","rewardValue":"401:5,125:1",
             "exchangeValue":"401:5,401:300","openType":2,"remainNum":1,"boxId":3}}
            """).data!;
        // These lists stay plain text, so their order and a repeated id, such as 401 twice in
        // exchangeValue, survive the reading.
        Assert.Equal(("401:5", "500:2,401:2480", "401:5,125:1", "401:5,401:300"), (draw.changeValue, draw.finalValue, draw.rewardValue, draw.exchangeValue));
        Assert.Equal((2, 1, 3), (draw.openType, draw.remainNum, draw.boxId));
        Assert.Equal(new[] { "code", "changeValue", "finalValue", "rewardValue", "exchangeValue", "openType", "remainNum", "boxId" }, Written(draw));

        var bought = Read<BuyShopReply>("""
            {"code":0,"message":"","data":{"code":1,"value":0,"rewardValue":"500:7","changeValue":"500:7","finalValue":"500:10,402:360"}}
            """).data!;
        // The code 1 is the one inside data; the reply's outer code is 0.
        Assert.Equal((1, "500:7", "500:7", "500:10,402:360"), (bought.code, bought.rewardValue, bought.changeValue, bought.finalValue));
        Assert.Equal(new[] { "code", "value", "rewardValue", "changeValue", "finalValue" }, Written(bought));
    }

    [Fact]
    public void An_activity_s_exchange_entries_keep_all_nine_values()
    {
        var entry = Read<ActivitySyncEntry>("""
            {"activityId":2,"open":1,"exchanges":[{"exchangeId":7,"extraValue":1,"needScore":300,"propId":401,"propNum":50,
             "limitType":1,"limitNum":5,"exchangedNum":2,"canExchange":1},null]}
            """);
        // The trailing null in exchanges adds no sub-item, so one of the two entries is left. The
        // cell's names read the same values: needScore 300 is also needNum, propId 401 is
        // goodsPropId and propNum 50 is goodsNum.
        var record = Assert.Single(ActivityVarItem.fromReply(entry, 0).subItems);
        Assert.Equal((7, 1, 300, 401, 50, 1, 5, 2, 1), (record.exchangeId, record.extraValue, record.needScore, record.propId, record.propNum,
            record.limitType, record.limitNum, record.exchangedNum, record.canExchange));
        // The exchange cell's names of the same values.
        Assert.Equal((1, 300, 401, 50, 1), (record.needPropId, record.needNum, record.goodsPropId, record.goodsNum, record.status));
        // The list arrives as exchanges but is held in exchangeItems, and its first entry writes
        // back the nine names it was read from.
        Assert.Equal(new[] { "exchangeId", "extraValue", "needScore", "propId", "propNum", "limitType", "limitNum", "exchangedNum", "canExchange" },
            Written(entry.exchangeItems![0]));
    }

    // The configured rewards of the holiday login data: the user data's own names and the holiday panel's.
    [Theory]
    [InlineData("""{"loginCount":3,"rewardType":1,"amount":500,"skinId":0}""", """{"date":"2026-12-20","rewardType":2,"amount":20,"skinId":0,"day":1}""")]
    [InlineData("""{"needDays":3,"rewardType":1,"count":500,"skinId":0}""", """{"date":"2026-12-20","rewardType":2,"count":20,"skinId":0,"day":1}""")]
    public void The_holiday_award_rows_read_the_same_under_either_set_of_names(string total, string daily)
    {
        // Each case supplies one total row and one daily row, spliced into the same envelope. The
        // second spelling has needDays for loginCount and count for amount.
        var data = Read<ChristmasDataReply>("""{"code":0,"data":{"totalAwards":[""" + total + """],"dayAwards":[""" + daily + "]}}").data!;
        var row = Assert.Single(data.totalAwards!);
        Assert.Equal((3, 1, 500, 0), (row!.loginCount, row.rewardType, row.amount, row.skinId));
        var day = Assert.Single(data.dayAwards!);
        Assert.Equal(("2026-12-20", 2, 20, 1), (day!.date, day.rewardType, day.amount, day.day));
        // Whichever spelling was read, the rows are written with loginCount and amount.
        Assert.Equal(new[] { "loginCount", "rewardType", "amount", "skinId" }, Written(row));
        Assert.Equal(new[] { "date", "rewardType", "amount", "skinId", "day" }, Written(day));
    }
}
