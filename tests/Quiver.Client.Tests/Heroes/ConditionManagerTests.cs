/*
 * Checks how ConditionManager turns saved arena records and kill counters into unlocked arenas and
 * earned skins. Each test starts a HeadlessHost, writes the records or static counters straight
 * into UserDataManager and ConditionManager, then asks one check for its verdict. The skin tests
 * also swap in small tables through TableFixture, so the rows judged are the ones listed in the
 * test. ConditionManager and the player data are static, so the class sits in the "engine"
 * collection, whose tests xUnit does not run in parallel with one another.
 */
using Quiver.Client.Config;
using Quiver.Client.Player;
using Quiver.Client.Tests.Config;
using Quiver.Engine;

namespace Quiver.Client.Tests.Heroes;

[Collection("engine")]
public class ConditionManagerTests
{
    /// <summary>
    /// Falls back to GetArenaData() when the field is still null, so a test can edit entries before
    /// anything else has asked for them. The entries edited are the ones the checks read
    /// afterwards.
    /// </summary>
    static ArenaData Arenas()
    {
        var user = UserDataManager.Instance!;
        return user.arenaData ?? user.GetArenaData();
    }

    /// <summary>
    /// Offline and online kills are added, and they come from the arena one step below the one
    /// asked about. The dark arena needs 150 + 150 = 300 kills in the hot one, and the hot arena
    /// needs 120 + 80 = 200 in eHeigh; one kill fewer fails.
    /// </summary>
    [Theory]
    [InlineData(ArenaType.eDark, 150, 150, true)]
    [InlineData(ArenaType.eDark, 150, 149, false)]
    [InlineData(ArenaType.eHot, 120, 80, true)]
    [InlineData(ArenaType.eHot, 120, 79, false)]
    public void The_higher_arenas_open_at_their_kill_sums(ArenaType arena, int offline, int online, bool earned)
    {
        using var host = HeadlessHost.Start();
        var below = Arenas().EntryOf(arena == ArenaType.eDark ? (int)ArenaType.eHot : (int)ArenaType.eHeigh)!;
        below.offLineBeatNum = offline;
        below.onLineBeatNum = online;
        Assert.Equal(earned, ConditionManager.checkUnlockTheArena(arena));
    }

    /// <summary>
    /// Either best score reaches 2500 alone; the two are not added, since 2499 and 2499 would make
    /// 4998 and still fail. The low arena is open and eNormal and eALL stay shut whatever the
    /// scores are.
    /// </summary>
    [Theory]
    [InlineData(2500, 0, true)]
    [InlineData(0, 2500, true)]
    [InlineData(2499, 2499, false)]
    public void The_high_arena_opens_at_2500_points_in_the_low_arena(int online, int offline, bool earned)
    {
        using var host = HeadlessHost.Start();
        var low = Arenas().EntryOf((int)ArenaType.eLow)!;
        low.onLineBestScore = online;
        low.offLineBestScore = offline;
        Assert.Equal(earned, ConditionManager.checkUnlockTheArena(ArenaType.eHeigh));
        Assert.True(ConditionManager.checkUnlockTheArena(ArenaType.eLow));
        Assert.False(ConditionManager.checkUnlockTheArena(ArenaType.eNormal));
        Assert.False(ConditionManager.checkUnlockTheArena(ArenaType.eALL));
    }

    /// <summary>
    /// Entry 4 holds 500 throughout, yet "4:5:100" fails while the best of the lower entries is 99
    /// and passes once entry 3 reaches 100. The second condition, with its threshold of 999999,
    /// does not stop the list from passing. An index with no arena, such as 12, counts as 0.
    /// </summary>
    [Fact]
    public void All_arenas_take_the_largest_of_the_first_four_and_never_the_dark_one()
    {
        using var host = HeadlessHost.Start();
        ConditionManager.init();
        var arenas = Arenas();
        arenas.EntryOf(4)!.onLineBeatNum = 500;
        arenas.EntryOf(2)!.onLineBeatNum = 99;
        Assert.False(ConditionManager.checkConditionList(new[] { "4:5:100" }));
        arenas.EntryOf(3)!.onLineBeatNum = 100;
        Assert.True(ConditionManager.checkConditionList(new[] { "4:5:100", "1:1:999999" }));
        Assert.Equal(100, ConditionManager.getMaxArenaCount(4));
        Assert.Equal(0, ConditionManager.getMaxArenaCount(12));
    }

    /// <summary>
    /// The counters are dirtied first so that the clear has something to undo. After it a threshold
    /// of 1 fails and 0 passes for each id, which pins the count to exactly 0. A count of -1 is
    /// below even a zero threshold, so check 11 fails where it passed a moment before.
    /// </summary>
    [Fact]
    public void Beat_counters_clear_to_zero_and_an_unreported_online_count_fails_a_zero_threshold()
    {
        using var host = HeadlessHost.Start();
        ConditionManager.offLineBeatNum = 4;
        ConditionManager.offNSBeatNum = 2;
        ConditionManager.clearBeatNum();
        foreach (var id in new[] { 6, 11, 12, 13, 14 })
        {
            Assert.False(ConditionManager.checkConditionList(new[] { id + ":0:1" }));
            Assert.True(ConditionManager.checkConditionList(new[] { id + ":0:0" }));
        }
        ConditionManager.onLineBeatNum = -1;
        Assert.False(ConditionManager.checkConditionList(new[] { "11:0:0" }));
    }

    /// <summary>
    /// Skins 30 to 32 carry conditions that cannot be evaluated: each is logged and skipped, and
    /// the pass goes on to later rows. Skin 33 needs 15 kills and has 14, skin 34 is bought rather
    /// than earned, and skin 35 has an empty condition, so it is earned at once.
    /// </summary>
    [Fact]
    public void Play_earns_skins_whose_first_condition_holds_and_skips_bad_entries()
    {
        using var host = HeadlessHost.Start()
            .ExpectError("'x:1:1' is not three integers").ExpectError("'99:0:1' names no check").ExpectError("'3:9:1' names no check");
        using var t = new TableFixture().WriteSkins(
            HeroTables.Skin(1),
            HeroTables.Skin(30, condition: "x:1:1"),
            HeroTables.Skin(31, condition: "99:0:1"),
            HeroTables.Skin(32, condition: "3:9:1"),
            HeroTables.Skin(33, condition: "12:0:15,1:1:1"),
            HeroTables.Skin(34, buy: 1, price: 10),
            HeroTables.Skin(35, condition: ""));
        var user = UserDataManager.Instance!;
        // Skin 1 has an empty condition too, so it is owned beforehand; the new-skin flag raised
        // below can then come only from skin 35.
        user.setUnlockSkinId(1, 1);
        NativeDataManager.setIsNewSkinUnlock(false);
        ConditionManager.offLineBeatNum = 14;
        ConditionManager.checkSkinIsUnlock();
        Assert.Equal(new[] { 35 }, new[] { 30, 31, 32, 33, 34, 35 }.Where(user.getIsUnlockSkinIdNeedLogic));
        Assert.True(NativeDataManager.getIsNewSkinUnlock(false));

        // An owned skin is passed over: the flag is not raised for it again.
        NativeDataManager.setIsNewSkinUnlock(false);
        ConditionManager.checkSkinIsUnlock();
        Assert.False(NativeDataManager.getIsNewSkinUnlock(false));

        // The fifteenth kill meets 12:0:15, and the second condition, 1:1:1, does not hold the
        // skin back.
        ConditionManager.offLineBeatNum = 15;
        ConditionManager.checkSkinIsUnlock();
        Assert.True(user.getIsUnlockSkinIdNeedLogic(33));
    }

    [Fact]
    public void The_rows_are_the_loaders_list_and_ids_are_built_once_in_table_order()
    {
        using var host = HeadlessHost.Start();
        using var t = new TableFixture().WriteSkins(HeroTables.Skin(7, price: 1), HeroTables.Skin(7, price: 2), HeroTables.Skin(3));
        // The count has to be read first: it is 0 until a later call builds the id list. That list
        // keeps the repeated 7, giving 7, 7, 3 and a count of 3, while a lookup by id returns the
        // first row, priced 1.
        Assert.Equal(0, ConditionManager.getSkinCount());
        Assert.Same(CsvTableManager.getSkinTable(), ConditionManager.getSkinConfigItem());
        Assert.Equal(1, ConditionManager.getSkinItemConfig(7)!.price);
        Assert.Null(ConditionManager.getSkinItemConfig(8));
        Assert.Equal(new[] { 7, 7, 3 }, ConditionManager.getSkinsIdsList());
        Assert.Equal(3, ConditionManager.getSkinCount());
    }
}
