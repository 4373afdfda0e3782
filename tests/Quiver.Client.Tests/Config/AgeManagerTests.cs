/*
 * Checks how the current arena, held by the shared AgeManager instance, decides the label, colours
 * and skill table paths. Each test starts its own headless host before it reads
 * AgeManager.Instance, then sets arenaType and reads the getters that depend on it. The weight
 * path also depends on two values outside the manager, the stored test group and GameValues.OnNet,
 * so both are set before that path is read.
 */
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Engine;

namespace Quiver.Client.Tests.Config;

[Collection("engine")]
public class AgeManagerTests
{
    [Fact]
    public void A_fresh_manager_is_in_the_beginner_arena()
    {
        using var host = HeadlessHost.Start();
        var m = AgeManager.Instance!;
        Assert.Equal((ArenaType.eLow, 1, "arena_low"), (m.arenaType, m.getArenaTimes(), m.getArenaTID()));
        Assert.Equal(m.getArenaColor(0), m.getArenaColor(1));
        Assert.Equal(new Color(105 / 255f, 178 / 255f, 47 / 255f), m.getArenaColor(2));
        Assert.Equal(2, m.onNetTimes);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(99)]
    public void An_arena_value_outside_0_to_4_is_refused(int value)
    {
        using var host = HeadlessHost.Start().ExpectError("is not an arena");
        var m = AgeManager.Instance!;
        // Starting from eHot rather than the fresh eLow shows that a refused value leaves the
        // arena as it was instead of resetting it.
        m.arenaType = ArenaType.eHot;
        m.arenaType = (ArenaType)value;
        Assert.Equal(ArenaType.eHot, m.arenaType);
        Assert.Equal("arena_hot", m.getArenaTID());
    }

    [Fact]
    public void Table_paths_follow_the_current_arena()
    {
        using var host = HeadlessHost.Start();
        var m = AgeManager.Instance!;
        m.arenaType = ArenaType.eDark;
        Assert.Equal("CSV/arena_dark/skill", m.getSkillListPath(ArenaType.eALL));
        Assert.Equal("CSV/skillcontent", m.getSkillContentPath(ArenaType.eNormal));
        Assert.Equal("CSV/arena_dark/skillmask", m.getSkillMaskPath());
    }

    [Theory]
    [InlineData(false, 2, ArenaType.eLow, "CSV/arena_heigh/skillweight")]
    [InlineData(false, 2, ArenaType.eHot, "CSV/arena_hot/skillweight")]
    [InlineData(true, 2, ArenaType.eLow, "CSV/arena_low/skillweight")]
    [InlineData(false, 1, ArenaType.eLow, "CSV/arena_low/skillweight")]
    [InlineData(true, 1, ArenaType.eNormal, "CSV/skillweight")]
    public void The_weight_table_path(bool online, int group, ArenaType arena, string expected)
    {
        // Among these rows, only an offline player of group 2 in eLow gets the arena_heigh table.
        // Being online or in group 1 gives arena_low, eHot keeps its own folder, and eNormal has
        // no folder.
        using var host = HeadlessHost.Start();
        StoredSettings.WriteInt(NativeDataManager.AbTestKey, group);
        GameValues.Instance!.OnNet = online;
        var m = AgeManager.Instance!;
        m.arenaType = arena;
        Assert.Equal(expected, m.getSkillWeightPath());
    }
}
