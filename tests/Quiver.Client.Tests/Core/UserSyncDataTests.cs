/*
 * Checks UserSyncData, the record filled from the server's synchronisation reply: its defaults,
 * the text form of its seven-day claims and the mapping of JSON names to members. ServerReply is
 * the sample for the last of these, read through Json into SyncDataReply, whose data member is the
 * record. Activities and the recharge offer stay as JSON inside the record and are read into their
 * own types in a second step. No test here starts a HeadlessHost.
 */
using Quiver.Client.Player;
using Quiver.Engine;

namespace Quiver.Client.Tests.Core;

public class UserSyncDataTests
{
    /// <summary>
    /// Bit 0 becomes the first character, and the text is filled up to seven: 5 is binary 101, so
    /// days one and three give "1010000". Higher bits are not dropped: 256 sets bit 8 and yields
    /// nine characters.
    /// </summary>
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
        // Each of these defaults differs from the value in ServerReply, for example 25 against 100
        // for reviveBaseCoin, so the reading test can tell a value that was read from one left
        // untouched. Keep them apart when changing either side.
        Assert.Equal((1, -1, -1, 0, 25, 3), (d.firstCharge, d.weekCardCommonRemain, d.weekCardAdvanceRemain, d.buyHeroState, d.reviveBaseCoin, d.videoGetCoinMultiple));
        Assert.Null(d.user);
    }

    // A synchronisation reply as the server writes it: every member the client reads, under the server's names.
    internal const string ServerReply = """
        {"code":0,"key":40,"message":"","data":{
          "user":{"gold":40,"diamond":6,"arenaList":"1,2","heroSkin":"3,7"},
          "arenaData":[{"arenaId":1,"unlocked":1,"onLineBestScore":900,"offLineBestScore":800,"onLineBeatNum":1,"offLineBeatNum":2,
                        "onLineAboveMeBeatNum":3,"offLineAboveMeBeatNum":4,"onNSBeatNum":5,"offNSBeatNum":6,"gameNumber":7}],
          "boxTimeOver":2,"videoTimeOver":3,"levelLimit":4,"firstCharge":0,
          "weekCardPerpetual":1,"weekCardCommon":2,"weekCardCommonRemain":5,"weekCardAdvance":1,"weekCardAdvanceRemain":9,
          "guideDone":1,"adDiamondNum":11,"qualifyingOpenTime":"1700000000000","qualifyingScoreRank":"42","qualifyingGameScoreDan":"dan",
          "qualifyingGameSeasonReward":"[]","qualifyingGameMatchTimeOut":90000,"qualifyingScore":1234,"canReceiveSeasonReward":1,
          "qualifyingKilledNum":8,"qualifyingUserCount":3,"qualifyingSettleSecond":30,"buyHeroState":-2,
          "battleReviveType":1,"revivePow":1.5,"reviveBaseCoin":100,"reviveBaseDiamond":2.5,"videoGetCoinMultiple":4,
          "sevenLoginAwardConfig":"[]","sevenLoginCount":2,"sevenDrawLoginCount":1,"sevenDrawRecord":3,"props":"401:2",
          "activity":{"open":1,"points":40,"exchangeOpen":1,"eventParam":3},"boxLimits":[{"boxId":5,"startTime":"a","endTime":"b","enabled":1}],"boxIsActive":1,
          "activities":[{"activityId":3,"kind":2,"open":1,"startTime":"s","endTime":"e","points":12,"exchangeOpen":1,"text1":"a","text2":"b","scoreLimit":90,"eventParam":5,
                          "exchanges":[{"exchangeId":7,"extraValue":1,"needScore":2,"propId":3,"propNum":4,"limitType":1,"limitNum":5,"exchangedNum":1,"canExchange":1}]}],"doubleRecharge":{"isOpen":1,"isPanelOpen":1,"infoText":"x","endTime":"9"},"nianShouActivity":{}}}
        """;

    [Fact]
    public void The_server_s_reply_reads_into_the_record_by_its_member_names()
    {
        Assert.True(Json.TryRead<SyncDataReply>(ServerReply, out var reply));
        var d = reply!.data!;
        Assert.Equal((40, 6, "3,7"), (d.user!.gold, d.user.diamond, d.user.heroSkin));
        var arena = Assert.Single(d.arenaData!);
        // The beat counts and gameNumber run from 1 to 7 in the reply, so two members mapped the
        // wrong way round would show up here.
        Assert.Equal((1, 1, 900, 800, 1, 2, 3, 4, 5, 6, 7), (arena.arenaId, arena.unlocked, arena.onLineBestScore, arena.offLineBestScore,
            arena.onLineBeatNum, arena.offLineBeatNum, arena.onLineAboveMeBeatNum, arena.offLineAboveMeBeatNum, arena.onNSBeatNum, arena.offNSBeatNum, arena.gameNumber));
        Assert.Equal((2, 3, 4, 0), (d.boxTimeOver, d.videoTimeOver, d.levelLimit, d.firstCharge));
        Assert.Equal((1, 2, 5, 1, 9), (d.weekCardPerpetual, d.weekCardCommon, d.weekCardCommonRemain, d.weekCardAdvance, d.weekCardAdvanceRemain));
        Assert.Equal((1, 11), (d.guideDone, d.adDiamondNum));
        // The open time and the rank are quoted in the reply and stay text in the record, so code
        // that needs numbers has to parse them.
        Assert.Equal(("1700000000000", "42", "dan", "[]"), (d.qualifyingOpenTime, d.qualifyingScoreRank, d.qualifyingGameScoreDan, d.qualifyingGameSeasonReward));
        Assert.Equal((90000, 1234, 1, 8, 3, 30, -2), (d.qualifyingGameMatchTimeOut, d.qualifyingScore, d.canReceiveSeasonReward,
            d.qualifyingKilledNum, d.qualifyingUserCount, d.qualifyingSettleSecond, d.buyHeroState));
        // revivePow and reviveBaseDiamond carry fractions in the reply, so an integer member would
        // lose the half or fail to read.
        Assert.Equal((1, 1.5, 100, 2.5, 4), (d.battleReviveType, d.revivePow, d.reviveBaseCoin, d.reviveBaseDiamond, d.videoGetCoinMultiple));
        Assert.Equal(("[]", 2, 1, 3, "401:2"), (d.sevenLoginAwardConfig, d.sevenLoginCount, d.sevenDrawLoginCount, d.sevenDrawRecord, d.props));
        Assert.NotNull(d.activity);
        // The node is written back to text and read again as its own type, where names differ from
        // the server's: open goes to battleOpen, points to score, exchangeOpen to panelOpen and
        // eventParam to gameType.
        var single = Json.Read<LegacyActivityData>(d.activity!.ToJsonString())!;
        Assert.Equal((1, 40, 1, 3), (single.battleOpen, single.score, single.panelOpen, single.gameType));
        // The exchange times come from text1 and text2, not from startTime and endTime: the
        // expected "a" and "b" would be "s" and "e" if the wrong pair were mapped.
        var entry = Json.Read<ActivitySyncEntry>(d.activities![0]!.ToJsonString())!;
        Assert.Equal((3, 2, 1, 12, 1, "a", "b", 90, 5), (entry.activityId, entry.activityKind, entry.battleOpen, entry.score, entry.panelOpen,
            entry.exchangeStartTime, entry.exchangeEndTime, entry.scoreLimit, entry.gameType));
        Assert.Equal((7, 5, 1), (entry.exchangeItems![0].exchangeId, entry.exchangeItems[0].limitNum, entry.exchangeItems[0].exchangedNum));
        Assert.Single(d.boxLimits!);
        Assert.Equal(1, d.boxIsActive);
        Assert.Single(d.activities!);
        var recharge = Json.Read<DoubleRechargeConfig>(d.doubleRecharge!.ToJsonString())!;
        Assert.Equal((1, 1, "x", "9"), (recharge.isOpen, recharge.isPanelOpen, recharge.infoText, recharge.endTime));
        // The reply holds an empty object here, which must still read as present and not as null.
        Assert.NotNull(d.nianShouActivity);
        // The reply's sevenDrawRecord is 3, so bits 0 and 1 are set and the first two days read as
        // claimed.
        Assert.Equal("1100000", d.sevenDrawRecordText());
    }
}
