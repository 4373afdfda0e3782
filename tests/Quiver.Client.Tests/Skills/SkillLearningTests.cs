/*
 * Checks what learning a skill does to a fighter: which lists record it, which stats, shots and
 * weapons change, and what is reported to the server. Make builds the scene, loads the skill
 * tables and takes a fighter from the pool; Row can then replace a table row so that a test knows
 * its numbers. Nearly every test goes through switchSkillType, which takes an id, a source and a
 * silent flag. The tables and managers are shared static state, so rows are replaced after Make
 * and before the skill is learned.
 */
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Match;
using Quiver.Engine;

namespace Quiver.Client.Tests.Skills;

[Collection("engine")]
public class SkillLearningTests
{
    internal sealed record Rig(GameValues Values, SkillManager Skills, SkillController Fighter, PlayerEvent Event, ArrowEvent Attack, HPController Hp);

    /// <summary>A local (or bot) fighter with the shipped skill tables.</summary>
    internal static Rig Make(HeadlessHost host, bool online = false, PlayerKind kind = PlayerKind.ePlayer)
    {
        var g = MatchFixture.Scene(host, ModeType.eOneUnlimited, online);
        var skills = SkillManager.Instance!;
        skills.initCSV();
        skills.onStart();
        skills.updateWeightCSV();
        var fighter = ObjectPool.Instance!.GetObjectByName(GameValues.FighterBodyPath)!;
        var pe = fighter.Get<PlayerEvent>()!;
        pe.playerType = kind;
        fighter.Get<CheckController>()!.check();
        if (kind == PlayerKind.ePlayer)
        {
            g.player = fighter;
            g.m_playerEvent = pe;
            g.m_skillController = fighter.Get<SkillController>();
        }
        return new Rig(g, skills, fighter.Get<SkillController>()!, pe, fighter.Get<ArrowEvent>()!, fighter.Get<HPController>()!);
    }

    /// <summary>
    /// Replaces the whole row, so values that fill does not set stay at SkillData's defaults and
    /// cannot blur the effect under test.
    /// </summary>
    static void Row(SkillManager skills, int id, Action<SkillData> fill)
    {
        var row = new SkillData { type = id };
        fill(row);
        skills.m_SkillList[(SkillType)id] = row;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1152)]
    [InlineData(-3)]
    [InlineData(1150)]   // no row in the table
    public void An_id_outside_the_table_is_not_learned(int id)
    {
        using var host = HeadlessHost.Start();
        var r = Make(host);
        // Taken out of the table so that 1150 tests a missing row, whether or not the shipped file
        // has one.
        r.Skills.m_SkillList.Remove((SkillType)1150);
        int before = r.Skills.m_mySkill.Count;
        r.Fighter.switchSkillType(id, SkillSource.eLevel, false);
        Assert.Empty(r.Fighter.m_currentSkillList);
        Assert.Empty(r.Fighter.m_allLearnList);
        Assert.Equal(before, r.Skills.m_mySkill.Count);
    }

    /// <summary>
    /// Id 126 is a respin: it enters the current skills and the picker's list, but neither the
    /// learned list nor the report, so learnSkillId stays −1. Id 27 from a monster is reported as
    /// (27, 2) and marks the attack for sending.
    /// </summary>
    [Fact]
    public void Online_the_local_player_reports_a_learned_skill_but_never_a_respin()
    {
        using var host = HeadlessHost.Start();
        var r = Make(host, online: true);
        var temp = TempNetData.Instance!;
        r.Fighter.switchSkillType(126, SkillSource.eLevel, false);
        Assert.Equal(-1, temp.learnSkillId);
        Assert.Empty(r.Fighter.m_allLearnList);
        Assert.True(r.Fighter.m_currentSkillList.ContainsKey(126));
        Assert.Equal(126, (int)r.Skills.m_mySkill[r.Skills.m_mySkill.Count - 1]!);

        r.Fighter.switchSkillType(27, SkillSource.eMonster, false);
        Assert.Equal((27, 2), (temp.learnSkillId, temp.learnSkillType));
        Assert.True(SyncDirtyFlags.instance.attackPending);
        // Put back to −1 by hand, since otherwise the old 27 would hide whether the silent call
        // wrote anything.
        temp.learnSkillId = -1;
        r.Fighter.switchSkillType(27, SkillSource.eLevel, true);       // a silent replay reports nothing
        Assert.Equal(-1, temp.learnSkillId);
    }

    [Fact]
    public void A_skill_learned_twice_is_recorded_twice_but_applied_once()
    {
        using var host = HeadlessHost.Start();
        var r = Make(host);
        r.Fighter.switchSkillType(1, SkillSource.eLevel, false);
        int forward = r.Attack.forwardCount;
        var pool = r.Fighter.m_currentSkill.Count;
        r.Fighter.switchSkillType(1, SkillSource.eLevel, false);
        Assert.Equal(new[] { SkillType.Arrow_Forward, SkillType.Arrow_Forward }, r.Fighter.m_learnSkillList);
        Assert.Equal(2, r.Fighter.m_allLearnList.Count);
        Assert.Single(r.Fighter.m_currentSkillList);
        Assert.Equal(forward, r.Attack.forwardCount);
        Assert.Equal(pool, r.Fighter.m_currentSkill.Count);
        // The first pick took the id out of the pool, and the repeat must neither put it back nor
        // remove more, which the equal count above covers.
        Assert.DoesNotContain(1, r.Fighter.m_currentSkill);
    }

    /// <summary>
    /// Every pass starts from moveSpeedBase: 5 × 1.2 = 6 after any number of passes, where
    /// compounding would give 7.2 on the second. With a factor of 2 as well the product is 12,
    /// which the limit cuts to 7.5.
    /// </summary>
    [Fact]
    public void The_recomputation_starts_afresh_so_a_bot_s_speed_never_compounds_and_stops_at_7_5()
    {
        using var host = HeadlessHost.Start();
        var r = Make(host, kind: PlayerKind.eAI);
        Row(r.Skills, 1001, s => s.speedFactor = 1.2f);
        r.Event.moveSpeedBase = 5f;
        r.Fighter.switchSkillType(1001, SkillSource.eLevel, false);
        for (int i = 0; i < 5; i++) r.Fighter.updateBaseAttributes();
        Assert.Equal(6f, r.Event.moveSpeed, 3);
        Row(r.Skills, 1002, s => s.speedFactor = 2f);
        r.Fighter.switchSkillType(1002, SkillSource.eLevel, false);
        Assert.Equal(7.5f, r.Event.moveSpeed);
    }

    [Fact]
    public void Arena_trap_and_armour_rules_shape_damage_taken_and_repel()
    {
        using var host = HeadlessHost.Start();
        var r = Make(host, kind: PlayerKind.eAI);
        AgeManager.Instance!.arenaType = ArenaType.eHot;
        // The arena type takes effect only when the attributes are recomputed.
        r.Fighter.updateBaseAttributes();
        Assert.Equal(0.65f * PlayerEvent.hittedInit, r.Event.hitted, 4);
        Assert.Equal(1f, r.Event.repel);
        Row(r.Skills, 176, s => s.repelFactor = 3f);
        Row(r.Skills, 121, s => s.value1 = 0.5f);
        r.Fighter.switchSkillType(176, SkillSource.eLevel, false);
        r.Fighter.switchSkillType(121, SkillSource.eLevel, false);
        // With both skills learned repel is 0, even though row 176 carries a factor of 3.
        Assert.Equal(0f, r.Event.repel);
        // The arena's and the armour's factors multiply: 0.65 × 0.5 = 0.325.
        Assert.Equal(0.325f, r.Event.hitted, 4);
    }

    /// <summary>
    /// The threshold itself counts as scared: 30 does, 31 does not. Then value3 scales the hit, 25
    /// × 1.2 = 30, and value2 the speed, 5 × 1.5 = 7.5, which is also the limit for speed, so a
    /// larger factor would not show here.
    /// </summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(31f, false)]
    public void A_coward_hits_harder_and_runs_faster_at_or_below_its_threshold(float hp, bool scared)
    {
        using var host = HeadlessHost.Start();
        var r = Make(host, kind: PlayerKind.eAI);
        Row(r.Skills, 151, s => { s.value1 = 30f; s.value2 = 1.5f; s.value3 = 1.2f; });
        // Health is set before the skill is learned, because learning is what recomputes the stats
        // in this test.
        r.Hp.HP = hp;
        r.Fighter.switchSkillType(151, SkillSource.eLevel, false);
        // True in both cases: the flag says that the skill is held, not that the fighter is scared
        // at the moment.
        Assert.True(r.Event.isCoward);
        Assert.Equal(scared ? 25f * 1.2f : 25f, r.Event.hit, 3);
        Assert.Equal(scared ? 7.5f : 5f, r.Event.moveSpeed, 3);
    }

    /// <summary>
    /// Each case holds the ids to learn, the counters to read and the expected gain. Ids 6 and 4
    /// raise both counters of their pair, 7 and 5 just the second, and 52 with 91 add up to five
    /// forward shots.
    /// </summary>
    public static TheoryData<int[], Func<ArrowEvent, int[]>, int[]> ArrowCases => new()
    {
        { new[] { 6 }, a => new[] { a.upCount, a.downCount }, new[] { 1, 1 } },
        { new[] { 7 }, a => new[] { a.upCount, a.downCount }, new[] { 0, 1 } },
        { new[] { 4 }, a => new[] { a.forward1Count, a.forward2Count }, new[] { 1, 1 } },
        { new[] { 5 }, a => new[] { a.forward1Count, a.forward2Count }, new[] { 0, 1 } },
        { new[] { 52, 91 }, a => new[] { a.forwardCount }, new[] { 5 } },
    };

    [Theory]
    [MemberData(nameof(ArrowCases))]
    public void Arrow_skills_add_shots_in_their_directions(int[] ids, Func<ArrowEvent, int[]> read, int[] expected)
    {
        using var host = HeadlessHost.Start();
        var r = Make(host);
        var before = read(r.Attack);
        foreach (int id in ids) r.Fighter.switchSkillType(id, SkillSource.eLevel, false);
        // Compares gains and not totals, so the shots a fighter starts with do not matter.
        Assert.Equal(expected, read(r.Attack).Zip(before, (a, b) => a - b).ToArray());
    }

    /// <summary>
    /// Learning one weapon removes the one it replaces from the current skills, and the removed id
    /// returns to the random pool as often as the weight table lists it for this fighter's mix, so
    /// it can be drawn again.
    /// </summary>
    [Fact]
    public void Weapon_changes_drop_the_weapons_they_replace_and_give_back_their_weights()
    {
        using var host = HeadlessHost.Start();
        var r = Make(host);
        var sc = r.Fighter;
        sc.switchSkillType(35, SkillSource.eLevel, false);
        sc.switchSkillType(37, SkillSource.eLevel, false);
        Assert.False(sc.m_currentSkillList.ContainsKey(35));
        int weight = r.Skills.m_skillWeight[sc.skillRandomMix].Count(x => x == 35);
        Assert.Equal(weight, sc.m_currentSkill.Count(x => x == 35));
        sc.switchSkillType(38, SkillSource.eLevel, false);
        Assert.False(sc.m_currentSkillList.ContainsKey(37));
        sc.switchSkillType(9, SkillSource.eLevel, false);
        Assert.True(sc.m_currentSkillList.ContainsKey(38));          // a wave is never dropped

        sc.switchSkillType(99, SkillSource.eLevel, false);
        sc.switchSkillType(98, SkillSource.eLevel, false);
        Assert.False(sc.m_currentSkillList.ContainsKey(99));
        Assert.True(r.Attack.isMelee);
        Assert.Equal(SkillType.Melee_LightSaber, r.Attack.meleeType);

        sc.switchSkillType(61, SkillSource.eLevel, false);
        sc.switchSkillType(60, SkillSource.eLevel, false);
        Assert.False(sc.m_currentSkillList.ContainsKey(61));
        sc.switchSkillType(61, SkillSource.eLevel, false);
        // The replacement works one way: 60 drops 61, but 61 learned after 60 leaves both in
        // place.
        Assert.True(sc.m_currentSkillList.ContainsKey(60) && sc.m_currentSkillList.ContainsKey(61));
    }

    /// <summary>
    /// Learning 35 must not overwrite the charge mode set by 136, while the shot count of 3 is
    /// still expected beside it.
    /// </summary>
    [Fact]
    public void A_charge_skill_keeps_its_attack_type_through_later_weapon_changes()
    {
        using var host = HeadlessHost.Start();
        var r = Make(host);
        r.Fighter.switchSkillType(136, SkillSource.eLevel, false);
        r.Fighter.switchSkillType(35, SkillSource.eLevel, false);
        Assert.Equal(ChargeMode.eXuliActive, r.Attack.attackType);
        Assert.Equal(3, r.Attack.continueCount);
    }

    [Fact]
    public void Value_effects_apply_once_and_online_shields_come_from_the_server()
    {
        using var host = HeadlessHost.Start();
        var r = Make(host, online: true);
        Row(r.Skills, 158, s => s.value1 = 2f);
        Row(r.Skills, 65, s => s.value1 = 3f);
        float hit = r.Event.baseHit;
        r.Fighter.switchSkillType(158, SkillSource.eLevel, false);
        r.Fighter.switchSkillType(65, SkillSource.eLevel, false);
        r.Fighter.switchSkillType(66, SkillSource.eLevel, false);
        r.Fighter.switchSkillType(33, SkillSource.eLevel, false);
        Assert.Equal(50f, r.Hp.currentBlueHP);
        // Just the 3 of row 65 reaches the base hit; the 2 of row 158 does not.
        Assert.Equal(hit + 3f, r.Event.baseHit);
        Assert.Equal(SkillType.Scale_Small2Big, r.Attack.scaleType);
        // While online, none of the four picks may create an object under this node.
        Assert.Equal(0, r.Event.Transform.AtPath("rotateDun")!.ChildCount);
    }

    /// <summary>
    /// The server's configuration lists two skills and no effect bullets. After the reload the
    /// table has those two rows, yet skill 52 still carries its bullets, so they must have been
    /// read from the skill file, while skill 1, whose row was not changed, leaves the id at 0.
    /// </summary>
    [Fact]
    public void Effect_bullets_follow_the_skill_file_once_a_server_configuration_replaced_the_table()
    {
        using var host = HeadlessHost.Start();
        var r = Make(host);
        string path = CsvTableManager.SkillPath;
        var shipped = Assets.LoadText(path)!;
        // The shipped file, with effect bullets on the row of skill 52.
        var lines = shipped.Text.Split('\n');
        int row = Array.FindIndex(lines, l => l.StartsWith("52\t52\t", StringComparison.Ordinal));
        lines[row] = lines[row] + "7;8";
        try
        {
            Assets.RegisterInMemory(path, new TextResource(path, System.Text.Encoding.UTF8.GetBytes(string.Join('\n', lines))));
            NativeDataManager.saveGameConfig("{\"code\":0,\"data\":{\"version\":3,\"skills\":[{\"type\":1,\"maxLevel\":1},{\"type\":52,\"maxLevel\":1}]}}");
            UserDataManager.Instance!.reloadConfigOfLocal();
            Assert.Equal(2, r.Skills.m_SkillList.Count);
            r.Fighter.switchSkillType(1, SkillSource.eLevel, false);
            Assert.Equal(0, r.Event.EffetBulletSkillID);
            r.Fighter.switchSkillType(52, SkillSource.eLevel, false);
            Assert.Equal(52, r.Event.EffetBulletSkillID);
        }
        finally { Assets.RegisterInMemory(path, shipped); }
    }

    /// <summary>
    /// Level 3 gives 1.1, or 0.05 for each level above the first. At that rate level 21 would give
    /// 2.0, but 1.7 is expected, so growth does not stay linear all the way.
    /// </summary>
    [Theory]
    [InlineData(21, 1.7f)]
    [InlineData(3, 1.1f)]
    public void The_level_scales_the_body_and_a_repeat_changes_nothing(int level, float scale)
    {
        using var host = HeadlessHost.Start();
        var r = Make(host, kind: PlayerKind.eAI);
        r.Fighter.updateLevel(level);
        Assert.Equal(scale, r.Event.playerCurrentScale, 3);
        // A value no level would give: if the repeated level were applied again, it would be
        // overwritten.
        r.Event.playerCurrentScale = 9f;
        r.Fighter.updateLevel(level);
        Assert.Equal(9f, r.Event.playerCurrentScale);
    }

    /// <summary>
    /// The incoming list repeats 5 and 9, which are already known, and only 13 is new. Since a
    /// repeated skill is recorded again, learning the whole list would leave five entries in place
    /// of three.
    /// </summary>
    [Fact]
    public void A_remote_fighter_learns_only_the_tail_of_its_lists_and_silently()
    {
        using var host = HeadlessHost.Start();
        var r = Make(host, online: true, kind: PlayerKind.eEnemy);
        r.Fighter.switchSkillType(5, SkillSource.eLevel, true);
        r.Fighter.switchSkillType(9, SkillSource.eLevel, true);
        r.Fighter.checkNewSkill(new Dictionary<int, List<int>> { [1] = new() { 5, 9, 13 } });
        Assert.Equal(new[] { SkillType.Arrow_Forward2, SkillType.Change_LaserCannon, SkillType.Change_Radial }, r.Fighter.m_learnSkillList);
        Assert.Equal(-1, TempNetData.Instance!.learnSkillId);
    }

    /// <summary>
    /// A result of −1 means no drop. The respins 124, 125 and 128 are passed over even when they
    /// are all the pool holds, and once 27 is added it is the only candidate, so the random draw
    /// has one possible outcome.
    /// </summary>
    [Fact]
    public void Monster_drops_from_an_empty_rare_list_or_a_pool_of_respins_give_none()
    {
        using var host = HeadlessHost.Start();
        var r = Make(host, kind: PlayerKind.eAI);
        r.Fighter.m_unsualList.Clear();
        Assert.Equal(-1, r.Fighter.getMonsterV2());
        r.Fighter.m_currentSkill.Clear();
        r.Fighter.m_currentSkill.AddRange(new[] { 124, 125, 128 });
        Assert.Equal(-1, r.Fighter.getMonsterV1());
        r.Fighter.m_currentSkill.Add(27);
        Assert.Equal(27, r.Fighter.getMonsterV1());
    }

    [Theory]
    [InlineData(PlayerKind.ePlayer)]
    [InlineData(PlayerKind.eAI)]
    public void Learned_nails_ride_on_the_fighter_s_nail_holder_and_are_rebuilt_when_it_grows(PlayerKind kind)
    {
        // The host fails the test on any logged error: the holder was missing and every learning logged one.
        using var host = HeadlessHost.Start();
        var r = Make(host, kind: kind);
        r.Fighter.switchSkillType((int)SkillType.Get_Nail, SkillSource.eLevel, false);
        var holder = r.Fighter.Transform.OptionalChild("baby");
        Assert.NotNull(holder);
        Assert.Equal(8, r.Fighter.nailObjects.Count);
        Assert.All(r.Fighter.nailObjects, n => Assert.Same(holder, n.Transform.Parent));
        // A copy of the list, because growing the fighter changes the nails it holds and the old
        // ones are needed for comparison.
        var first = r.Fighter.nailObjects.ToList();
        r.Event.setPlayerScale(1.5f);
        // Still eight and not sixteen: the new nails take the place of the old ones.
        Assert.Equal(8, r.Fighter.nailObjects.Count);
        Assert.All(first, n => Assert.DoesNotContain(n, r.Fighter.nailObjects));
        Assert.All(r.Fighter.nailObjects, n => Assert.Same(holder, n.Transform.Parent));
    }
}
