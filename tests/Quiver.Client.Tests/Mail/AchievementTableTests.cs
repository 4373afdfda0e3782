/*
 * Checks how the tab-separated achievement table is parsed, and that the shipped table is loaded
 * by the first lookup without an explicit Load. Lookups go through static methods of
 * AchievementDicDataManger, which share one list of rows.
 */
using Quiver.Client.Lobby.Mail;
using Quiver.Engine;

namespace Quiver.Client.Tests.Mail;

[Collection("engine")]
public class AchievementTableTests
{
    [Fact]
    public void Rows_keep_the_first_of_an_id_skip_empty_and_bad_lines_and_keep_a_carriage_return_in_the_last_cell()
    {
        // The bad lines are reported as errors, and an unexpected error would fail the test when
        // the host ends, so the name is announced here.
        using var host = HeadlessHost.Start().ExpectError("achievement_config");
        // The first line is dropped as the header although it parses as data. Later lines fall out
        // for a missing id, a repeated id 10, "seven" as a number, and one cell too few. Id 13 has
        // one cell too many and is kept.
        const string text = "1\t9\t9\t9\t401:1\theader\tlooks like data\n"
            + "10\t2\t7\t1\t401:100,402:5\tSharpshooter\tWin 7 matches\r\n"
            + "\t1\t1\t1\t401:1\tno id\tx\n"
            + "\n"
            + "10\t3\t99\t1\t401:1\tRepeat\tsecond\n"
            + "11\t2\tseven\t1\t401:1\tBad\tnumber\n"
            + "12\t2\t3\t1\t401:1\tShort\n"
            + "13\t1\t3\t2\t402:2\tCollector\tOwn 3 heroes\tignored\n";
        AchievementDicDataManger.Load(text);
        var rows = AchievementDicDataManger.GetAllAchievementDicItemData();
        Assert.Equal(new[] { 10, 13 }, rows.Select(r => r.achievementId));
        var first = AchievementDicDataManger.getPropDicItemOfKey(10)!;
        Assert.Equal((2, 7, 1, "401:100,402:5", "Sharpshooter", "Win 7 matches\r"), (first.achievementType, first.targetValue, first.activityId, first.rewards, first.achieveName, first.achieveDesc));
        Assert.Equal(new[] { (401, 100), (402, 5) }, first.parseRewards().Select(r => (r.propId, r.count)));
        Assert.Null(AchievementDicDataManger.getPropDicItemOfKey(1));
    }

    [Fact]
    public void The_shipped_table_loads_on_the_first_lookup()
    {
        using var host = HeadlessHost.Start();
        var rows = AchievementDicDataManger.GetAllAchievementDicItemData();
        Assert.NotEmpty(rows);
        // The same list object must come back, so the table is not parsed again on the second
        // call.
        Assert.Same(rows, AchievementDicDataManger.GetAllAchievementDicItemData());
        Assert.All(rows, r => Assert.NotEmpty(r.parseRewards()));
    }
}
