/*
 * Runs the battle manager against hand-made server snapshots and checks the match state that
 * results: position, kills, spikes, respawn, removal from the match and rewards. InGame builds an
 * online scene and marks the player as playing, Snapshot makes one server record, and Apply queues
 * snapshots and plays them as a single frame. Most state sits in singletons such as TempNetData
 * and NetDataCache, so tests set what they depend on and several restore what they override. The
 * later tests leave snapshots aside and check coin rewards and the steps that end a battle.
 */
using System.Numerics;
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Match;

[Collection("engine")]
public class BattleManagerTests
{
    const int UserId = 77;
    /// <summary>
    /// InGame stores this id and UserId in the session data and Snapshot writes the same pair into
    /// its record, which is how that record stands for the local fighter.
    /// </summary>
    const long EntityId = 345;

    /// <summary>
    /// Leaves the session as it is in the middle of a match. The kill counters and the snapshot
    /// cache are cleared last, so the first Apply of a test starts from no earlier kills and an
    /// empty queue.
    /// </summary>
    static BattleManager InGame(HeadlessHost host, ModeType mode)
    {
        MatchFixture.Scene(host, mode, online: true);
        var temp = TempNetData.Instance!;
        temp.userId = UserId;
        temp.entityId = EntityId;
        temp.gameState = GameFlowState.E_Game_In_Game;
        temp.isInGame = true;
        temp.clearFightNumLogic();
        NetDataCache.Instance.clearNetData();
        return BattleManager.Instance!;
    }

    /// <summary>
    /// The defaults describe a living local fighter with 90 of 100 health and status 0. The status
    /// text is filled in even for code 0, so only the code may decide whether a snapshot is an
    /// error. Without the own record the player table is empty, as when the server no longer lists
    /// the fighter.
    /// </summary>
    static BattleSnapshot Snapshot(int status = 0, float hp = 90, int fight = 0, int topFight = 0, bool withSelf = true)
    {
        var s = new BattleSnapshot { status = new SnapshotStatus { code = status, content = "bad" } };
        if (withSelf)
            s.players[EntityId] = new PlayerEntityState
            {
                entityId = EntityId, userId = UserId, hp = hp, maxHp = 100, skinId = 1, nickName = "Hero",
                fight = fight, topFight = topFight, position = new SnapshotRect4 { x = 3, y = 4 },
            };
        return s;
    }

    /// <summary>
    /// Everything passed in one call belongs to one frame: all snapshots are queued first, then one
    /// move step consumes them and one ranking step follows. Separate calls therefore mean separate
    /// frames.
    /// </summary>
    static void Apply(BattleManager battle, params BattleSnapshot[] snapshots)
    {
        foreach (var s in snapshots) NetDataCache.Instance.InsertNetData(s);
        battle.onEnemysMove();
        battle.updateBattleRankingList();
    }

    [Theory]
    [InlineData(ModeType.eOneLimited, true)]
    [InlineData(ModeType.eOneUnlimited, false)]
    public void The_room_init_stores_the_room_s_server_times_and_starts_a_limited_clock(ModeType mode, bool clockStarts)
    {
        using var host = HeadlessHost.Start();
        var battle = InGame(host, mode);
        var temp = TempNetData.Instance!;
        // Cleared beforehand so that the true value asserted below can only come from initData.
        temp.isInitFood = false;
        var reply = Quiver.Client.Tests.Net.NetManagerBattleTests.PairingReply(null);
        var data = reply["data"]!.AsObject();
        // The enter time is given as a string and the create time as a number; both have to arrive
        // as long values.
        data["enterRoomTime"] = "5000";
        data["room"]!["createTime"] = 2000;
        temp.pairJsonData = reply;

        Assert.True(battle.initData());
        Assert.Equal((5000L, 2000L), (temp.roomEnterTime, temp.roomCreateTime));
        Assert.True(temp.isInitFood);
        Assert.Equal(clockStarts, SceneRegistry.getUITimeController()!.Started);
    }

    [Fact]
    public void Snapshots_of_a_frame_are_applied_in_order_and_refresh_the_rank_board_once()
    {
        using var host = HeadlessHost.Start();
        var battle = InGame(host, ModeType.eOneUnlimited);
        // Both counters are taken as starting values and compared by difference, so whatever the
        // scene setup added does not matter.
        int applied = battle.AppliedFrames, refreshes = RankManager.Instance!.Refreshes;
        // A frame without snapshots must leave the rank board alone; the refresh depends on new
        // data, not on the frame.
        Apply(battle);
        Assert.Equal(refreshes, RankManager.Instance!.Refreshes);
        var last = Snapshot();
        last.players[EntityId].position = new SnapshotRect4 { x = 7, y = 8 };
        Apply(battle, Snapshot(), Snapshot(), last);
        Assert.Equal(applied + 3, battle.AppliedFrames);
        Assert.Equal(refreshes + 1, RankManager.Instance!.Refreshes);
        // The last of the three snapshots decides the position. Its x and y become the ground axes
        // X and Z with a height of 1, so (7, 8) gives (7, 1, 8).
        Assert.Equal(new Vector3(7, 1, 8), battle.GetLastPlayerServerPos());
    }

    [Fact]
    public void Online_kills_count_from_the_first_snapshot_into_the_current_arena()
    {
        using var host = HeadlessHost.Start();
        var battle = InGame(host, ModeType.eOneUnlimited);
        var user = UserDataManager.Instance!;
        var entry = user.GetArenaData().EntryOf((int)AgeManager.Instance!.arenaType)!;
        int beat = entry.onLineBeatNum, above = entry.onLineAboveMeBeatNum;

        // The first snapshot only sets the starting point: 3 kills already made, 1 of them against
        // a higher player, add nothing to the arena's record.
        Apply(battle, Snapshot(fight: 3, topFight: 1));
        Assert.Equal(beat, entry.onLineBeatNum);
        // Against that starting point the kills rise by 5 − 3 = 2 and the top kills by 2 − 1 = 1.
        // The beat count goes up by 3, which matches the two rises together, and the above-me
        // count by 1.
        Apply(battle, Snapshot(fight: 5, topFight: 2));
        Assert.Equal(beat + 3, entry.onLineBeatNum);
        Assert.Equal(above + 1, entry.onLineAboveMeBeatNum);
    }

    [Fact]
    public void Kills_in_an_arena_outside_the_table_count_nowhere_and_do_not_break_the_frame()
    {
        using var host = HeadlessHost.Start();
        var battle = InGame(host, ModeType.eOneUnlimited);
        var data = UserDataManager.Instance!.GetArenaData();
        data.arenas = new[] { new ArenaEntry(), new ArenaEntry() };
        // The table was just cut to two entries, and this arena has none among them. The type is
        // put back in the finally block because AgeManager is shared with the other tests.
        AgeManager.Instance!.arenaType = ArenaType.eHot;
        try
        {
            Apply(battle, Snapshot(fight: 1, topFight: 1), Snapshot(fight: 4, topFight: 3));
            Assert.Equal(0, data.arenas[0].onLineBeatNum + data.arenas[1].onLineBeatNum);
            // The starting point still moves on to 4 although no arena took the kills, so they are
            // not counted later in another arena.
            Assert.Equal(4, TempNetData.Instance!.fightStartNum);
        }
        finally { AgeManager.Instance!.arenaType = ArenaType.eNormal; }
    }

    /// <summary>
    /// State 2 moves the spikes towards 0.85 and state 1 towards 0, by 0.2 a snapshot and never
    /// past the stop: 0.8 + 0.2 would be 1.0 and ends at 0.85, 0.1 − 0.2 would be −0.1 and ends at
    /// 0, and 0.5 simply becomes 0.3.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 2, 0.85f, 2)]
    [InlineData(0.1f, 1, 0f, 1)]
    [InlineData(0.85f, 2, 0.85f, 2)]
    [InlineData(0.5f, 1, 0.3f, 1)]
    public void Spikes_move_a_fifth_of_a_unit_per_snapshot_between_their_stops(float z, int state, float expected, int spikeState)
    {
        using var host = HeadlessHost.Start();
        var battle = InGame(host, ModeType.eOneUnlimited);
        // The spikes are found by name, the word followed by the id of the pair, and it is the
        // child called map that moves, along Z only.
        var parent = new SceneObject("spikes1");
        var map = new SceneObject("map");
        map.Transform.SetParent(parent.Transform, keepWorld: false);
        map.Transform.LocalPosition = new Vector3(2, 3, z);
        var s = Snapshot();
        // Id 9 has no object in the scene. It must be passed over without breaking the frame and
        // without leaving its state 2 in spikeState, which the rows with state 1 would show.
        s.spikes = new List<SnapshotIntPair> { new() { id = 1, state = state }, new() { id = 9, state = 2 } };
        Apply(battle, s);
        Assert.Equal(expected, map.Transform.LocalPosition.Z, 4);
        Assert.Equal(new Vector2(2, 3), new Vector2(map.Transform.LocalPosition.X, map.Transform.LocalPosition.Y));
        Assert.Equal(spikeState, battle.spikeState);
    }

    [Fact]
    public void A_player_put_out_by_an_error_status_is_not_brought_back_by_the_respawn_step()
    {
        using var host = HeadlessHost.Start();
        var battle = InGame(host, ModeType.eOneUnlimitedNew);
        // With the countdown already over, the respawn step is free to act, so only the error
        // status can keep the fighter from coming back.
        SceneRegistry.getUITimeController()!.isDeadTimeEnd = true;
        // Both snapshots fall in one frame: the error removes the player, and the healthy record
        // right behind it is what could tempt the respawn step.
        Apply(battle, Snapshot(status: 5, hp: 50), Snapshot(hp: 50));
        host.Step();
        Assert.Null(GameValues.Instance!.player);
        Assert.Null(battle.getMainPlay());
        Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
        Assert.NotEqual(GameFlowState.E_Game_In_Game, TempNetData.Instance!.gameState);
        Assert.False(TempNetData.Instance!.isInGame);
        // The panel stack is static, so the start panel is removed before the next test looks at
        // the top panel.
        UIPanelManager.popAllPanels();
    }

    // The wait for the revived fighter ran on the wall clock: set an hour forward meanwhile (a time sync, summer
    // time), the first snapshot without the fighter put the player out of the match.
    [Fact]
    public void An_online_revive_waits_five_seconds_of_real_time_for_the_fighter_whatever_the_wall_clock_does()
    {
        using var host = HeadlessHost.Start();
        var battle = InGame(host, ModeType.eOneUnlimitedNew);
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        // Gives the player diamonds to pay for the revive; the flag checked after the click shows
        // that it went through.
        UserDataManager.Instance!.DiamondNum = 80;
        var offer = UIPanelManager.openPanel(UIPanelId.UI_RelivePanel2)!.panelObject.Get<UIRelivePanel>()!;
        host.Step();
        offer.onClickReliveBtn();
        host.Step();
        Assert.True(SceneRegistry.getUITimeController()!.isDeadTimeEnd);
        // Another player is listed, so the snapshot is an ordinary one that lacks only the local
        // fighter, not an empty one.
        static BattleSnapshot OthersOnly()
        {
            var s = Snapshot(withSelf: false);
            s.players[EntityId + 1] = new PlayerEntityState { entityId = EntityId + 1, userId = UserId + 1, hp = 90, maxHp = 100, skinId = 1, nickName = "Other" };
            return s;
        }
        host.Clock.Set(host.Clock.UtcNow.AddHours(1));
        Apply(battle, OthersOnly());
        Assert.True(TempNetData.Instance!.isInGame);
        // Steps past the five seconds. The wait is judged when a snapshot without the fighter
        // arrives, so another one is applied before the player is expected to be out.
        host.StepSeconds(5.5f);
        Apply(battle, OthersOnly());
        Assert.False(TempNetData.Instance.isInGame);
        UIPanelManager.popAllPanels();
        Device.ReachabilityOverride = null;
    }

    [Fact]
    public void After_the_death_countdown_a_live_record_brings_the_fighter_back()
    {
        using var host = HeadlessHost.Start();
        var battle = InGame(host, ModeType.e5V5Limited);
        var clock = SceneRegistry.getUITimeController()!;
        clock.isDeadTimeEnd = false;
        Apply(battle, Snapshot(hp: 0, withSelf: false));
        Assert.Null(battle.getMainPlay());
        // Sets the end of the countdown by hand; the test with the real countdown steps the host
        // through DEAD_TIME instead.
        clock.isDeadTimeEnd = true;
        Apply(battle, Snapshot(hp: 80));
        Assert.NotNull(battle.getMainPlay());
        // The respawn uses up the flag, so one finished countdown brings the fighter back once and
        // the next death needs its own.
        Assert.False(clock.isDeadTimeEnd);
        Assert.Equal(new Vector3(3, 1, 4), battle.getMainPlay()!.Transform.Position);
    }

    [Fact]
    public void A_player_who_joins_a_5v5_match_dead_comes_back_once_the_countdown_has_run_out()
    {
        using var host = HeadlessHost.Start();
        var battle = InGame(host, ModeType.e5V5Limited);
        var temp = TempNetData.Instance!;
        temp.gameState = GameFlowState.E_Game_Paring;
        // onCreateHeros takes the room's players from this list. The own record has no health
        // left, so no fighter is made on joining.
        temp.herosList = Snapshot(hp: 0);
        battle.onCreateHeros();
        Assert.Null(battle.getMainPlay());
        // A live record alone is not enough: the countdown is still running, and the fighter has
        // to stay away until it ends.
        Apply(battle, Snapshot(hp: 80));
        Assert.Null(battle.getMainPlay());
        host.StepSeconds(UITimeController.DEAD_TIME + 0.1f);
        Apply(battle, Snapshot(hp: 80));
        Assert.NotNull(battle.getMainPlay());
    }

    [Theory]
    [InlineData(1, true, 70)]    // first on the winning side with the most kills: 65 − 5 + 10
    [InlineData(3, false, 20)]   // third on the losing side: 35 − 15
    [InlineData(10, false, 0)]   // tenth of ten rows on the losing side would be 35 − 50
    [InlineData(0, true, 65)]    // not in the list: the base
    public void The_5v5_reward_follows_the_place_and_is_never_negative(int place, bool won, int expected)
    {
        using var host = HeadlessHost.Start();
        var battle = InGame(host, ModeType.e5V5Limited);
        battle.createPlayerByData(Snapshot(hp: 80));
        var temp = TempNetData.Instance!;
        // The local fighter is on the blue side, so 5 against 3 is a win and 1 against 3 a loss.
        temp.blueAllKills = won ? 5 : 1;
        temp.redAllKills = 3;
        // Each row is a four-byte entity id, a name ended by a zero byte, a four-byte zero and the
        // four-byte kill count. With the one-letter name that makes 14 bytes, or 140 for the ten
        // rows, and the parser returns the number of bytes it used.
        var rows = new List<byte>();
        for (int i = 1; i <= 10; i++)
        {
            // Puts the local fighter at the wanted place and strangers from 1001 up elsewhere.
            // Place 0 matches no row, so the fighter is missing from the list.
            rows.AddRange(BitConverter.GetBytes(i == place ? (int)EntityId : 1000 + i));
            rows.Add((byte)'n');
            rows.Add(0);
            rows.AddRange(BitConverter.GetBytes(0));
            // Kills fall from 19 to 10, so the order of the rows is already the order by kills.
            rows.AddRange(BitConverter.GetBytes(20 - i));
        }
        var bytes = rows.ToArray();
        Assert.Equal(bytes.Length, NetDataCache.Instance.update5V5RankData(bytes, bytes.Length, 0, 10));
        Assert.Equal(expected, battle.get5v5Reward());
    }

    [Fact]
    public void The_5v5_reward_counts_the_own_side_only()
    {
        using var host = HeadlessHost.Start();
        var battle = InGame(host, ModeType.e5V5Limited);
        // Built by hand because Snapshot uses a fixed entity id, while this test needs the local
        // fighter to be one of the ids 1 to 5.
        var s = new BattleSnapshot { status = new SnapshotStatus() };
        s.players[5] = new PlayerEntityState { entityId = 5, userId = UserId, hp = 80, maxHp = 100, skinId = 1, nickName = "Hero" };
        battle.createPlayerByData(s);
        var temp = TempNetData.Instance!;
        temp.entityId = 5;
        temp.blueAllKills = 5;
        temp.redAllKills = 3;
        // Ids 1..5 are the local side, 6..10 the other; the other side killed more, entity i has i kills.
        var rows = new List<byte>();
        for (int i = 1; i <= 10; i++)
        {
            rows.AddRange(BitConverter.GetBytes(i));
            rows.Add((byte)'n');
            rows.Add(0);
            rows.AddRange(BitConverter.GetBytes(0));
            // Entity 5 has the most kills on its side but is sixth overall behind 6 to 10. Ranked
            // over both sides it would get at most 65 − 30 = 35 before any bonus, so the 70 below
            // proves that only the own side counts.
            rows.AddRange(BitConverter.GetBytes(i));
        }
        var bytes = rows.ToArray();
        NetDataCache.Instance.update5V5RankData(bytes, bytes.Length, 0, 10);
        Assert.Equal(new long[] { 1, 2, 3, 4, 5 }, NetDataCache.Instance.getRank5V5BlueList().Select(r => r.entityId));
        Assert.Equal(new long[] { 6, 7, 8, 9, 10 }, NetDataCache.Instance.getRank5V5RedList().Select(r => r.entityId));
        // First of its own side and its side's top killer: 65 − 5 + 10.
        Assert.Equal(70, battle.get5v5Reward());
    }

    /// <summary>
    /// Online the reward is 4 × level − 4 up to level 11, giving 40, then 3 for each further level:
    /// level 20 gives 40 + 27 = 67. Offline level 11 gives 30 and level 12 adds 2. Results below
    /// zero become 0.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(true, 0, 0)]    // 4 × 0 − 4 would be a charge of 4 coins
    [InlineData(true, -3, 0)]
    [InlineData(true, 11, 40)]
    [InlineData(true, 12, 43)]
    [InlineData(true, 20, 67)]
    [InlineData(false, 0, 0)]
    [InlineData(false, 11, 30)]
    [InlineData(false, 12, 32)]
    public void Level_rewards_follow_the_level_and_are_never_negative(bool online, int level, int expected)
    {
        using var host = HeadlessHost.Start();
        GameValues.Instance!.OnNet = online;
        Assert.Equal(expected, BattleManager.getLevelCoinReward(level, 1));
        // The team-limited mode uses the offline scale even online.
        Assert.True(BattleManager.getLevelCoinReward(level, 4) >= 0);
    }

    [Fact]
    public void The_limited_rank_reward_is_ten_outside_the_room_mode_or_without_a_list()
    {
        using var host = HeadlessHost.Start();
        // No match scene is set up and no rank list is loaded, so both mode numbers fall back to
        // the fixed 10.
        var battle = BattleManager.Instance!;
        Assert.Equal(10, battle.getLimitedRankReward(4));
        Assert.Equal(10, battle.getLimitedRankReward(3));
    }

    /// <summary>
    /// The limit counts as reached when today's total equals it, while a maximum of 0 means no
    /// limit; otherwise the 0 and 0 row would be over it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(999, 1000, false)]
    [InlineData(1000, 1000, true)]
    public void Over_the_daily_limit_the_end_settles_a_reward_of_zero(int today, int max, bool over)
    {
        using var host = HeadlessHost.Start();
        MatchFixture.Scene(host, ModeType.eOneUnlimited, online: true);
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        UserDataManager.Instance!.UserSynchroizedType = SyncState.SynchronizedFinish;
        var battle = BattleManager.Instance!;
        battle.resetReward();
        battle.TodayTotalReward = today;
        battle.RewardMax = max;
        // A value other than 0, so that finding 0 afterwards shows that settling over the limit
        // cleared it.
        battle.activityId = 2;
        // Counts the calls of the end callback, so a flow that goes on twice fails just like one
        // that never goes on.
        int ends = 0;
        battle.BattleEnd(() => ends++);
        if (over)
        {
            Assert.NotNull(battle.LastResultRequest);
            Assert.Equal(0, battle.LastResultRequest!.reward);
            Assert.Equal(0, battle.activityId);
        }
        else
        {
            // Online in the plain mode with no gift box left: nothing to settle, the flow goes on at once.
            Assert.Equal(1, ends);
        }
        Device.ReachabilityOverride = null;
    }
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void With_gift_boxes_left_the_end_waits_for_the_box_unless_it_cannot_open(bool boxMissing, int endsAtOnce)
    {
        using var host = HeadlessHost.Start();
        MatchFixture.Scene(host, ModeType.eOneUnlimited, online: true);
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        // Two boxes left for the day make BattleEnd open the box panel before it lets the flow go
        // on.
        NativeDataManager.SetGiftBoxCountsDay(2);
        var lookup = UIPanelManager.TemplateLookup;
        if (boxMissing)
        {
            // Only the box panel's template is withheld; other paths still go to the saved lookup,
            // which the finally block puts back.
            UIPanelManager.TemplateLookup = path => path.EndsWith("BoxPanel", StringComparison.Ordinal) ? null : lookup(path);
            host.ExpectError("panel template missing");
        }
        try
        {
            var battle = BattleManager.Instance!;
            battle.resetReward();
            int ends = 0;
            battle.BattleEnd(() => ends++);
            // With the panel open the callback has to wait for the player. When it cannot open,
            // nobody could close it, so the callback must come at once or the flow would stop
            // there.
            Assert.Equal(endsAtOnce, ends);
            Assert.Equal(boxMissing ? UIPanelId.UI_Null : UIPanelId.UI_GIFT_BOX, UIPanelManager.getTopPanelId());
            Assert.Null(battle.LastResultRequest);
        }
        finally
        {
            UIPanelManager.TemplateLookup = lookup;
            Device.ReachabilityOverride = null;
        }
    }
}
