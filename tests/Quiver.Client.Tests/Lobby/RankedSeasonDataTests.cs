/*
 * Checks how QualifyingDataManager turns server texts into the ranked tables and keeps the poll
 * request. Each test starts a headless host, feeds a text to the manager and reads it back through
 * static members; a score is looked up as a segment, and the segment gives the progress rate. The
 * tables are static state, so the order of the parses within a test matters, and a text that
 * cannot be read must leave the last table in place.
 */
using Quiver.Client.Player;
using Quiver.Engine;

namespace Quiver.Client.Tests.Lobby;

[Collection("engine")]
public class RankedSeasonDataTests
{
    /// <summary>
    /// Each inner list holds the lower bounds of one tier's sub-levels. Parsing closes a tier with
    /// the next tier's first bound, here 0, 100, 200, 300, and the last tier with int.MaxValue.
    /// </summary>
    const string Table = "[[0,100,200],[300,400]]";
    const string SevenTiers = "[[0,10],[20,30],[40,50],[60,70],[80,90],[100,110],[120,130]]";

    [Theory]
    [InlineData(150, RankedSegmentKind.BRONZE, 2, 2, 0.5f)]
    [InlineData(300, RankedSegmentKind.SILVER, 1, 2, 0f)]
    [InlineData(100, RankedSegmentKind.BRONZE, 2, 2, 0f)]
    [InlineData(350, RankedSegmentKind.SILVER, 1, 2, 0.5f)]
    [InlineData(-1, RankedSegmentKind.NONE, 0, 0, 0f)]
    public void A_score_has_its_tier_sub_level_and_progress(int score, RankedSegmentKind kind, int position, int level, float rate)
    {
        using var host = HeadlessHost.Start();
        QualifyingDataManager.ParseQualifyingRankData(Table);
        Assert.Equal(new[] { new[] { 0, 100, 200, 300 }, new[] { 300, 400, int.MaxValue } }, QualifyingDataManager.StaticRankData!.Select(t => t.ToArray()));
        // Position counts sub-levels up from 1 and level counts them down to 1: 300 is the first
        // of silver's two, so position 1, level 2. 150 lies halfway from 100 to 200, hence the
        // rate 0.5; -1 is below the first bound.
        var s = QualifyingDataManager.GetSegment(score);
        Assert.Equal((kind, position, score, level), (s.kind, s.position, s.score, s.level));
        Assert.Equal(rate, QualifyingDataManager.GetScoreRate(s), 3);
    }

    [Fact]
    public void The_open_top_legend_sub_level_has_no_progress_and_bad_texts_keep_the_table()
    {
        using var host = HeadlessHost.Start();
        Assert.Equal(RankedSegmentKind.NONE, QualifyingDataManager.GetSegment(50).kind); // no table yet
        QualifyingDataManager.ParseQualifyingRankData(SevenTiers);
        // 5000 falls between 130 and int.MaxValue, an open range with no share to measure, while
        // 125 is halfway from 120 to 130.
        var top = QualifyingDataManager.GetSegment(5000);
        Assert.Equal((RankedSegmentKind.LEGEND, 2, 1), (top.kind, top.position, top.level));
        Assert.Equal(0f, QualifyingDataManager.GetScoreRate(top));
        Assert.Equal(0.5f, QualifyingDataManager.GetScoreRate(QualifyingDataManager.GetSegment(125)), 3);

        var before = QualifyingDataManager.StaticRankData;
        QualifyingDataManager.ParseQualifyingRankData("");
        QualifyingDataManager.ParseQualifyingRankData(null);
        // One good row does not save a text with a bad one, and the reference check below would
        // catch even a rebuilt table of equal values.
        QualifyingDataManager.ParseQualifyingRankData("[[0,1],\"x\"]");
        Assert.Same(before, QualifyingDataManager.StaticRankData);
    }

    // The season reward table as each server writes it: in the network client's records' words (the group's
    // "id", the reward's "kind") or the reward information's ("number", "type"); the three values are named only by
    // the reward information.
    [Theory]
    [InlineData("id", "kind")]
    [InlineData("number", "type")]
    public void Each_reward_table_replaces_the_last_and_a_bad_item_is_skipped(string group, string kind)
    {
        using var host = HeadlessHost.Start();
        string Reward(string type, string coins, string diamonds, string skins) =>
            "{\"" + kind + "\":\"" + type + "\",\"coinCount\":\"" + coins + "\",\"diamondCount\":\"" + diamonds + "\",\"skinId\":\"" + skins + "\"}";
        string Table(int number, params string[] rewards) => "[{\"" + group + "\":" + number + ",\"rewards\":[" + string.Join(",", rewards) + "]}]";
        QualifyingDataManager.ParseQualifyingRewardData(Table(1, Reward("1", "300", "", ""), Reward("3", "", "", "101|102"), Reward("2", "", "40", "")));
        Assert.Equal(new[] { (RankedRewardType.COIN, 300), (RankedRewardType.SKIN, 0), (RankedRewardType.DIAMOND, 40) },
            QualifyingDataManager.StaticRewardInfo.Select(r => (r.type, r.count)));
        Assert.Equal(new[] { 101, 102 }, QualifyingDataManager.StaticRewardInfo[1].skinIds);

        // The diamond count is not a number, so that item alone drops out; the skin reward after
        // it stays and nothing of table 1 remains.
        QualifyingDataManager.ParseQualifyingRewardData(Table(2, Reward("2", "", "lots", ""), Reward("3", "", "", "203")));
        Assert.Equal(new[] { (RankedRewardType.SKIN, 0) }, QualifyingDataManager.StaticRewardInfo.Select(r => (r.type, r.count)));
        Assert.Equal(new[] { 203 }, QualifyingDataManager.StaticRewardInfo[0].skinIds);

        QualifyingDataManager.ParseQualifyingRewardData("{not json");
        Assert.Single(QualifyingDataManager.StaticRewardInfo);
    }

    [Fact]
    public void The_saved_poll_request_reads_back_and_is_empty_on_a_fresh_install()
    {
        using var host = HeadlessHost.Start();
        Assert.Equal("", QualifyingDataManager.GetSaveData());
        // Written straight to the store, past SaveData, so only a fresh read can find it.
        StoredSettings.WriteText(QualifyingDataManager.SaveKey, "{\"userId\":3}");
        Assert.Equal("{\"userId\":3}", QualifyingDataManager.GetSaveData()); // an empty read is not kept
        QualifyingDataManager.SaveData("{\"userId\":4}");
        Assert.Equal("{\"userId\":4}", StoredSettings.ReadText(QualifyingDataManager.SaveKey, ""));
        Assert.Equal("{\"userId\":4}", QualifyingDataManager.GetSaveData());
    }
}
