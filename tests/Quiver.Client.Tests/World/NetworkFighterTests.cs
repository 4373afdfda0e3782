/*
 * Feeds hand-made server records to EnemyManager and checks how the fighters of other players and
 * server monsters are built, moved, hidden, rebuilt and dropped. A snapshot is a dictionary from
 * entity id to record; onEnemyUpdate turns it into entries of enemyDic, and the movement tests
 * then call onNetUpdate on such an entry. `Registry` prepares an online scene in which the local
 * user id is 42, so a record with that user id means the local player. Movement and destruction
 * take time, so the host is stepped between a record and the check of its effect.
 */
using System.Numerics;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.World;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Tests.Match;
using Quiver.Engine;

namespace Quiver.Client.Tests.World;

[Collection("engine")]
public class NetworkFighterTests
{
    /// <summary>
    /// The ground position travels in x and y of the rect, so the z argument goes into y. The
    /// default user id 0 differs from the local 42, which makes the record another player's unless
    /// a test passes 42.
    /// </summary>
    static PlayerEntityState Record(long id, float x, float z, long t, float hp = 100f, int uid = 0, int skin = 1) => new()
    {
        entityId = id, userId = uid, serverTime = t, hp = hp, maxHp = 125f, skinId = skin, nickName = "n" + id,
        position = new SnapshotRect4 { x = x, y = z },
    };

    static EnemyManager Registry(HeadlessHost host, ModeType mode)
    {
        MatchFixture.Scene(host, mode, online: true);
        TempNetData.Instance!.userId = 42;
        return EnemyManager.Instance!;
    }

    /// <summary>
    /// Speed is in units per millisecond: 2 units in the 100 ms between the records is 0.02. For
    /// 0.8 units the base 0.005 applies instead, so the walk lasts 0.8 / 0.005 = 160 ms.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.02f, 100f)]      // fast enough: the speed of the records
    [InlineData(0.8f, 0.005f, 160f)]   // too slow: the base walking speed
    public void A_fighter_walks_to_each_new_position_at_the_records_speed_or_the_base_one(float dx, float speed, float arriveMs)
    {
        using var host = HeadlessHost.Start();
        var enemies = Registry(host, ModeType.eOneUnlimited);
        enemies.onEnemyUpdate(new() { [7] = Record(7, 0f, 0f, 1000) });
        var move = enemies.enemyDic[7]!;
        // The starting point is given as a first sample at time 1000, so the record at 1100 has
        // something to measure its distance and time against.
        move.onNetUpdate(Record(7, 0f, 0f, 1000));
        host.Step();
        move.onNetUpdate(Record(7, dx, 0f, 1100));
        Assert.Equal(speed, move.speed, 4);
        // Looks 20 ms before the expected arrival and again 30 ms after it, which leaves room for
        // the length of a frame.
        host.StepSeconds((arriveMs - 20f) / 1000f);
        Assert.True(move.Transform.Position.X < dx);
        host.StepSeconds(0.05f);
        Assert.Equal(dx, move.Transform.Position.X, 4);
        Assert.Equal(0f, move.speed);
    }

    [Fact]
    public void An_older_record_moves_nothing_and_a_repeated_position_adds_no_sample()
    {
        using var host = HeadlessHost.Start();
        var enemies = Registry(host, ModeType.eOneUnlimited);
        enemies.onEnemyUpdate(new() { [7] = Record(7, 0f, 0f, 1000) });
        var move = enemies.enemyDic[7]!;
        move.onNetUpdate(Record(7, 1f, 1f, 1000));
        int samples = move.samples.Count;
        // Time 900 lies before the 1000 already taken, so the record is dropped whole. The next
        // one repeats the position at 1200: it adds no sample but still moves lastNetTime forward,
        // so a later record is compared with 1200.
        move.onNetUpdate(Record(7, 5f, 5f, 900));
        move.onNetUpdate(Record(7, 1f, 1f, 1200));
        Assert.Equal(samples, move.samples.Count);
        Assert.Equal(1200, move.lastNetTime);
    }

    [Fact]
    public void Snapshots_build_update_hide_and_bring_back_fighters_and_never_the_local_player()
    {
        using var host = HeadlessHost.Start();
        var enemies = Registry(host, ModeType.eOneUnlimited);
        // Entity 1 carries the local user id and is skipped. Entity 2 is built at its x and y on
        // the ground, at height 1.
        enemies.createHttpEnemys(new() { [1] = Record(1, 0f, 0f, 10, uid: 42), [2] = Record(2, 3f, 4f, 10) });
        Assert.False(enemies.enemyDic.ContainsKey(1));
        var two = enemies.getEnemyByEntityId(2)!;
        Assert.Equal(new Vector3(3f, 1f, 4f), two.Transform.Position);
        enemies.onEnemyUpdate(new() { [3] = Record(3, 0f, 0f, 20) });
        Assert.False(two.Active);                              // gone from the snapshot: hidden, still registered
        Assert.Equal(2, enemies.getAllEnemys().Count);
        enemies.onEnemyUpdate(new() { [2] = Record(2, 6f, 6f, 30), [3] = Record(3, 0f, 0f, 30) });
        Assert.True(two.Active);
        Assert.Equal(new Vector3(6f, 1f, 6f), two.Transform.Position);   // snaps after being hidden
        // The entry is gone at once, while the object itself is given three frames to die.
        enemies.destoryEnemy(2);
        Assert.Null(enemies.getEnemyByEntityId(2));
        host.StepFrames(3);
        Assert.False(two.IsAlive);
        enemies.Clear();
        Assert.Empty(enemies.getAllEnemys());
        Assert.Equal(0, TempNetData.Instance!.skillTime);
    }

    /// <summary>
    /// Both conditions must hold: the room mode and an id of at least 1,000,000. The second row
    /// misses the id by one and the third has the id in another mode.
    /// </summary>
    [Theory]
    [InlineData(ModeType.eOneUnlimitedRoomNew, 1_000_000L, true)]
    [InlineData(ModeType.eOneUnlimitedRoomNew, 999_999L, false)]
    [InlineData(ModeType.eOneUnlimited, 1_000_000L, false)]
    public void High_ids_are_server_monsters_in_the_monster_modes(ModeType mode, long id, bool monster)
    {
        using var host = HeadlessHost.Start();
        var enemies = Registry(host, mode);
        host.ExpectError("no monster model 9");        // an unknown model falls back to the first
        // Number 9 is unknown both as a monster model and as a player skin, so one record tests
        // both fallbacks. entityType is 1 in all three rows, so it is not what tells a monster
        // from a player here.
        var record = Record(id, 0f, 0f, 10, skin: 9);
        record.entityType = 1;
        enemies.onEnemyUpdate(new() { [id] = record });
        var fighter = enemies.getEnemyByEntityId(id)!;
        var pe = fighter.Get<PlayerEvent>()!;
        Assert.Equal(monster, pe.isMonster);
        Assert.Equal(PlayerKind.eEnemy, pe.playerType);
        if (monster)
        {
            Assert.Equal(2f, fighter.Transform.AtPath("pp")!.LocalScale.X);   // size class 1 doubles the model
            Assert.False(fighter.Transform.AtPath("box_eat")!.Object.Get<BoxCollider>()!.Enabled);
        }
        else Assert.Equal(1, pe.skinId);                                      // an unknown skin falls back to 1
    }

    [Fact]
    public void In_5v5_a_dead_record_is_not_built_and_a_fighter_that_died_leaves_the_registry()
    {
        using var host = HeadlessHost.Start();
        var enemies = Registry(host, ModeType.e5V5Limited);
        enemies.onEnemyUpdate(new() { [5] = Record(5, 0f, 0f, 10, hp: 0f), [6] = Record(6, 0f, 0f, 10) });
        Assert.False(enemies.enemyDic.ContainsKey(5));
        // With the flag on, zero HP would not make the fighter fall, and the removal checked below
        // depends on that fall.
        GuideManager.wudi = false;
        // Unlike a fighter that is merely missing from a snapshot, which is hidden and kept, one
        // that dies here loses its entry.
        enemies.onEnemyUpdate(new() { [6] = Record(6, 0f, 0f, 20, hp: 0f) });
        Assert.False(enemies.enemyDic.ContainsKey(6));
    }

    /// <summary>
    /// `first` holds the skill ids of the opening snapshot and `later` those of the five after it.
    /// `rebuilds` is how many further objects the same entity id may get.
    /// </summary>
    [Theory]
    [InlineData(new[] { 27, 28 }, new[] { 27, 28 }, 0)]   // two monsters, each with its own two skills
    [InlineData(new[] { 27, 27 }, new[] { 27, 27 }, 0)]   // a repeated id: the map holds it once
    [InlineData(new[] { 27 }, new[] { 27, 27 }, 1)]       // the record changed: rebuilt once, then it stays
    [InlineData(new[] { 27 }, new[] { 27, 28 }, 1)]
    public void A_server_monster_with_skills_is_rebuilt_only_when_its_record_changes_and_then_stays(int[] first, int[] later, int rebuilds)
    {
        using var host = HeadlessHost.Start();
        var enemies = Registry(host, ModeType.eOneUnlimitedRoomNew);
        Quiver.Client.Battle.Skills.SkillManager.Instance!.initCSV();
        // Places each monster at its id less 1,000,000, so the two stand apart at x 1 and 2.
        PlayerEntityState Monster(long id, long t, int[] ids)
        {
            var r = Record(id, id - 1_000_000, 0f, t, skin: 1);
            r.entityType = 1;
            // Every record gets a new copy of the ids, so the rows that expect no rebuild pass
            // just when the lists are compared by content and not by reference.
            r.skillClassifies = new() { [(int)Quiver.Client.Battle.Skills.SkillSource.eMonster] = [.. ids] };
            return r;
        }

        // Collects the different objects seen under one id; a monster rebuilt on each snapshot
        // would make it grow past the expected count.
        var seen = new List<SceneObject>();
        for (int i = 0; i < 6; i++)
        {
            var ids = i == 0 ? first : later;
            enemies.onEnemyUpdate(new() { [1_000_001] = Monster(1_000_001, 10 + i * 100, ids), [1_000_002] = Monster(1_000_002, 10 + i * 100, ids) });
            var fighter = enemies.getEnemyByEntityId(1_000_001);
            // A missing entry is let through, so a snapshot that finds the monster between two
            // builds does not end the loop.
            if (fighter != null && !seen.Contains(fighter)) seen.Add(fighter);
            host.StepFrames(3);
        }

        Assert.Equal(1 + rebuilds, seen.Count);
        var last = seen[^1];
        Assert.True(last.IsAlive);
        Assert.Same(last, enemies.getEnemyByEntityId(1_000_001));
        var skills = last.Get<Quiver.Client.Battle.Skills.SkillController>()!;
        // The ids 27, 27 leave a single key, hence the Distinct on the expected side.
        Assert.Equal(later.Distinct().Order(), skills.m_currentSkillList.Keys.Order());
    }

    [Fact]
    public void Without_a_local_fighter_the_player_queries_answer_their_defaults_and_the_machine_opens_once()
    {
        using var host = HeadlessHost.Start();
        var enemies = Registry(host, ModeType.eOneUnlimited);
        // With no player the answers are maximum 100, HP 0, dead and not moving, so callers get
        // usable values instead of a null reference.
        Assert.Equal((100f, 0f, true, false), (enemies.getPlayerMaxHP(), enemies.getPlayerHP(), enemies.getPlayerIsDead(), enemies.getIsMoving()));
        var record = Record(1, 0f, 0f, 10, uid: 42);
        record.level = 2; // the server's level owes two picks to a fighter that learned none
        var player = enemies.createPlayer(record);
        Assert.NotNull(player);
        // The first true answer uses up the request, so the order of these two calls matters.
        Assert.True(enemies.getIsShowSlotMachine());
        Assert.False(enemies.getIsShowSlotMachine());
    }

    [Fact]
    public void Another_fighter_s_bodyguard_blades_push_the_local_player_and_sound_but_hurt_and_report_nothing()
    {
        using var host = HeadlessHost.Start();
        var enemies = Registry(host, ModeType.eOneUnlimited);
        Quiver.Client.Battle.Skills.SkillManager.Instance!.initCSV();
        // Invincibility is switched off so that it cannot be the reason why HP stays full at the
        // end.
        GuideManager.wudi = false;
        var me = ObjectPool.Instance!.GetObjectByName(GameValues.FighterBodyPath)!;
        var mine = me.Get<PlayerEvent>()!;
        mine.playerType = PlayerKind.ePlayer;
        me.Get<CheckController>()!.check();
        var g = GameValues.Instance!;
        // No match has been started, so the fighter is entered as the local player by hand.
        g.player = me; g.m_playerEvent = mine; g.m_skillController = me.Get<Quiver.Client.Battle.Skills.SkillController>();
        var hp = me.Get<HPController>()!;
        float full = hp.HP;
        var temp = TempNetData.Instance!;
        // The two hurt totals and the pending flag are cleared first, so anything the blades
        // report would show in the last check.
        temp.enemyHurt = 0f;
        temp.myHurt = 0f;
        SyncDirtyFlags.instance.hitPending = false;

        // The server's state of a fighter holding the bodyguard skill and its buff.
        var record = Record(7, 0f, 0f, 1000);
        record.skillClassifies = new() { [(int)Quiver.Client.Battle.Skills.SkillSource.eLevel] = [34] };
        record.buffs = [new SnapshotIdTime { sid = 34, time = 60_000 }];
        enemies.onEnemyUpdate(new() { [7] = record });
        var other = enemies.enemyDic[7]!;
        other.onNetUpdate(record);
        // Checked before the loop, so missing blades fail here and do not turn up later as a
        // missing sound.
        Assert.NotEmpty(other.playerEvent!.shurikenList);

        int sounded = 0;
        var sources = new List<SoundSource>();
        for (int i = 0; i < 100; i++)
        {
            // The fighter is put back on the ring each frame, because the push would otherwise
            // carry it out of reach. The loop covers 100 × 0.02 = 2 seconds.
            me.Transform.Position = new Vector3(2f, 1f, 0f);   // on the blades' ring
            host.Step(0.02f);
            sources.Clear();
            Scene.FindAll(sources);
            // A sound that lives for several frames is counted in each of them, so the number
            // means nothing beyond being above zero.
            foreach (var s in sources) if (s.Object.Name.StartsWith("Sound/hitother", StringComparison.Ordinal)) sounded++;
        }
        Assert.True(sounded > 0, "no hit sound");
        // The push is read from the hit direction, since the position is overwritten on every
        // pass.
        Assert.NotEqual(Vector3.Zero, mine.hittedAngle);
        Assert.Equal(full, hp.HP);                             // the server's state says what the blades took
        Assert.Equal((0f, 0f, false), (temp.enemyHurt, temp.myHurt, SyncDirtyFlags.instance.hitPending));
    }
}

/// <summary>
/// Checks the looks a fighter gets from its record: side ring, bar colour and displayed name.
/// </summary>
[Collection("engine")]
public class NetworkFighterLookTests
{
    [Theory]
    [InlineData(ModeType.e5V5Limited, 3L, true)]
    [InlineData(ModeType.e5V5Limited, 7L, false)]   // ids 6 to 10 are the other side of five
    [InlineData(ModeType.eOneUnlimited, 3L, false)]
    public void In_side_modes_a_fighter_wears_its_side_s_ring_and_bar_colour_and_its_name_is_escaped(ModeType mode, long id, bool ownSide)
    {
        using var host = HeadlessHost.Start();
        MatchFixture.Scene(host, mode, online: true);
        Quiver.Client.Battle.Hud.HudTemplates.Register();   // the side ring "player/duiwu"
        var temp = TempNetData.Instance!;
        temp.userId = 42;
        // Entity 1 puts the local player among ids 1 to 5, so 3 is on its side and 7 is not.
        temp.entityId = 1;
        var enemies = EnemyManager.Instance!;
        // The name opens with a colour tag. Its bracket must come out as "[[]", so that the tag is
        // shown as text and does not colour the name.
        var record = new PlayerEntityState { entityId = id, hp = 100f, maxHp = 125f, skinId = 1, nickName = "[ff0000]Red", position = new SnapshotRect4() };
        enemies.onEnemyUpdate(new() { [id] = record });
        host.StepFrames(2);
        var move = enemies.enemyDic[id]!;
        Assert.Equal("[[]ff0000]Red", move.Object.Name);
        var colour = move.hpController!.barColor;
        bool sides = mode == ModeType.e5V5Limited;
        Assert.Equal(sides && ownSide, move.isBlue);
        // A red part of 104 marks the own side. The other 247 serves both the opposing side and
        // modes without sides.
        Assert.Equal(sides && ownSide ? 104f / 255f : 247f / 255f, colour.R, 3);
        // A mode without sides makes no ring, so the check ends here for it.
        if (!sides) { Assert.Null(move.teamObj); return; }
        Assert.NotNull(move.teamObj);
    }
}
