/*
 * Checks a single fighter, PlayerEvent, and the parts that hang on it: movement, scale, hits,
 * weapons, clips, stealth and skin data. Each arena test makes its own ActorArena, takes a hero
 * (the local player) or a bot from it, writes the fields that form the starting state and then
 * calls one method or steps the host. Time passes only through the host, so waits and fades are
 * checked at exact moments. Bots carry an AIController that acts by itself; tests in which a bot
 * must stand still switch it off. Two tests also measure allocated bytes, and there a first
 * warm-up run has to come before the measured ones.
 */
using System.Numerics;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Engine;

namespace Quiver.Client.Tests.Actors;

[Collection("engine")]
public class FighterTests
{
    [Fact]
    public void A_reused_fighter_is_checked_back_to_its_spawn_values()
    {
        using var arena = new ActorArena();
        var bot = arena.Bot();
        Assert.Same(bot.Transform.AtPath("pp"), bot.body);
        Assert.NotNull(bot.bodyAnimation);
        Assert.NotNull(bot.m_bodyctrl!.EffectMask);
        // The fields are spoiled as a used fighter would leave them, and check() must bring back
        // 25, 6, 0.5, 30 and alive, along with the plain weapon type TYPE_END.
        bot.hit = 99f; bot.distance = 1f; bot.hitInter = 3f; bot.isDead = true;
        bot.changeArrow(SkillType.Change_Boomerang);
        bot.Get<CheckController>()!.check();
        Assert.Equal((25f, 6f, 0.5f, 30f, false), (bot.hit, bot.distance, bot.hitInter, bot.hitSpeed, bot.isDead));
        Assert.Equal(SkillType.TYPE_END, bot.getType());
        // The spawn position is taken from where the fighter stands at the check, so a reused
        // fighter must be placed before check() is called.
        Assert.Equal(bot.Transform.LocalPosition, bot.spawnPosition);
    }

    [Theory]
    [InlineData(0.1f, 0f, false)]
    [InlineData(0.149f, 0f, false)]
    [InlineData(0.2f, 0f, true)]
    [InlineData(0.6f, 0.8f, true)]
    public void A_stick_under_the_dead_zone_is_ignored_and_beyond_it_moves_at_full_speed(float x, float y, bool moves)
    {
        using var arena = new ActorArena();
        var hero = arena.Hero();
        bool accepted = hero.applyMoveInput(new Vector2(x, y));
        var v = hero.getRigidbody()!.Velocity;
        Assert.Equal(moves, accepted);
        // Beyond the dead zone the length of the stick no longer matters: (0.2, 0) and (0.6, 0.8),
        // with lengths 0.2 and 1, both give moveSpeed.
        Assert.Equal(moves ? hero.moveSpeed : 0f, v.Length(), 3);
        // The stick's y becomes the world's Z. For (0.6, 0.8) the velocity over moveSpeed must
        // have an X of 0.6.
        if (moves) Assert.Equal(Vector3.Normalize(new Vector3(x, 0f, y)).X, v.X / hero.moveSpeed, 3);
    }

    [Fact]
    public void A_move_from_the_spawn_point_keeps_the_last_direction_instead_of_a_NaN()
    {
        using var arena = new ActorArena();
        var hero = arena.Hero();
        hero.lastMoveDirX = 0.6f; hero.lastMoveDirZ = 0.8f;
        // With the spawn position equal to the present one, the offset between them has no length,
        // and normalising it would divide zero by zero. The move is still accepted, but the last
        // direction stays as it was.
        hero.spawnPosition = hero.Transform.LocalPosition;
        Assert.True(hero.applyMoveInput(new Vector2(1f, 0f)));
        Assert.Equal((0.6f, 0.8f), (hero.lastMoveDirX, hero.lastMoveDirZ));
    }

    /// <summary>
    /// The fall compounds from a base of 5 at level 1: level 11 gives 5 × 0.985^10 = 4.29865. Level
    /// 0 is treated as level 1, so it does not come out faster.
    /// </summary>
    [Theory]
    [InlineData(1, 5f)]
    [InlineData(0, 5f)]
    [InlineData(11, 4.29865f)]
    public void Speed_falls_by_one_and_a_half_percent_a_level(int level, float speed)
    {
        using var arena = new ActorArena();
        var hero = arena.Hero();
        hero.m_skillController!.level = level;
        // A wrong speed on purpose: updateSpeed must work from its base and not from the current
        // value, or repeated calls would slow the fighter further.
        hero.moveSpeed = 1f;
        hero.updateSpeed();
        Assert.Equal(speed, hero.moveSpeed, 3);
        // The stick carries its own copy of the speed on both axes, which has to follow each
        // change of the fighter's.
        var stick = arena.Values.moveJoy!.Get<VirtualJoystick>()!;
        Assert.Equal(speed, stick.AxisSpeed.X, 3);
        Assert.Equal(speed, stick.AxisSpeed.Y, 3);
    }

    [Theory]
    [InlineData(33f, 0f, 1f, 29.75f, 1f)]      // past the edge: held at half, put at height 1
    [InlineData(10f, 0f, 3f, 10f, 3f)]         // inside: keeps its height
    [InlineData(-40f, 2f, 1f, -29.5f, 1f)]     // a body scale of 2 keeps it within 29.5
    public void The_arena_holds_the_fighter_inside_its_edge(float x, float bodyScale, float y, float heldX, float heldY)
    {
        using var arena = new ActorArena();
        // Half of 60 is 30, and the fighter is held short of that by a margin that grows with its
        // body: 0.25 gives 29.75 for the untouched body, 0.5 gives 29.5 for a body scale of 2.
        MapRandomer.mapSize = 60f;
        var hero = arena.Hero();
        // A 0 in the data leaves the body's scale as it was made.
        if (bodyScale > 0f) hero.body!.LocalScale = Vector3.One * bodyScale;
        hero.Transform.Position = new Vector3(x, y, 0f);
        hero.clampToMap();
        Assert.Equal(heldX, hero.Transform.Position.X, 3);
        Assert.Equal(heldY, hero.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(2.0f, 0, 0f, 1.7f, 1.7f)]
    [InlineData(2.0f, SkillIds.ArenaHeigh_MagicMushroom, 0.5f, 1.7f, 0.85f)]
    [InlineData(1.2f, SkillIds.ArenaHeigh_SmallMushroom, 2f, 1.2f, 1.7f)]
    [InlineData(1.35f, 0, 0f, 1.35f, 1.35f)]
    public void Scale_is_capped_at_one_point_seven_and_the_mushrooms_scale_the_body(float scale, int skill, float value, float current, float factor)
    {
        using var arena = new ActorArena();
        var bot = arena.Bot();
        // The mushroom's value1 multiplies the capped scale, and the product is capped again: 2.0
        // becomes 1.7 and then 0.85 with 0.5, while 1.2 × 2 = 2.4 is held at 1.7.
        // playerCurrentScale keeps the figure without the mushroom.
        if (skill != 0) bot.m_skillController!.m_currentSkillList[skill] = new SkillData { type = skill, value1 = value };
        bot.setPlayerScale(scale);
        Assert.Equal(current, bot.playerCurrentScale, 3);
        Assert.Equal(factor, bot.BodyFactor, 3);
        // The collider, 0.8 wide at factor 1, and the weapon's scaleRatio must follow the body's
        // factor, or hits and shots would not match the size that is seen.
        Assert.Equal(0.8f * factor, bot.Get<BoxCollider>()!.Size.X, 3);
        Assert.Equal(factor, bot.m_arrowEvent!.scaleRatio, 3);
    }

    [Theory]
    [InlineData(2f, true, ArenaType.eLow, 1.68f)]
    [InlineData(2f, true, ArenaType.eHot, 0.504f)]
    [InlineData(2f, false, ArenaType.eLow, 0f)]
    public void A_hit_pushes_the_fighter_along_the_heading_in_seven_falling_steps(float force, bool canHitBack, ArenaType arenaType, float pushed)
    {
        using var arena = new ActorArena();
        AgeManager.Instance!.arenaType = arenaType;
        var bot = arena.Bot();
        bot.Transform.Position = new Vector3(0f, 1f, 0f);
        bot.canHitBack = canHitBack;
        // A Y angle of 90 degrees points along +X, so the whole push shows in X and Z stays 0. In
        // the eHot arena the same force pushes three tenths as far: 1.68 × 0.3 = 0.504.
        bot.Hitted(new Vector3(90f, 90f, 0f), force);
        // The hit clip plays in all three rows, even where canHitBack is false and the fighter
        // does not move.
        Assert.Equal("hit", bot.currentClip);
        bot.Hitted(new Vector3(90f, 0f, 0f), 50f);     // during the push: no reaction at all
        Assert.Equal(90f, bot.hittedAngle.Y);
        arena.Host.StepSeconds(0.3f);
        Assert.Equal(pushed, bot.Transform.Position.X, 3);
        Assert.Equal(0f, bot.Transform.Position.Z, 3);
        Assert.False(bot.isBeingPushed);
    }

    [Theory]
    [InlineData(4999, false, true)]
    [InlineData(5000, false, false)]
    [InlineData(2999, true, true)]
    [InlineData(3000, true, false)]
    public void Online_a_fighter_is_invincible_for_five_seconds_after_its_stamp_and_a_monster_for_three(long elapsed, bool monster, bool invincible)
    {
        using var arena = new ActorArena(online: true);
        var bot = arena.Bot();
        bot.isMonster = monster;
        bot.appearChecked = true;
        var temp = TempNetData.Instance!;
        // Without a herosList no fighter is invincible: after it is set to null below, even a
        // stamp equal to the server time gives false.
        temp.herosList = new BattleSnapshot();
        temp.serverTime = 100_000;
        // The stamp is the server time less the elapsed milliseconds. The limit itself is outside:
        // 4999 still protects, 5000 does not, and for a monster 2999 and 3000.
        bot.updateWudi(100_000 - elapsed);
        Assert.Equal(invincible, bot.getIsWudi());
        temp.herosList = null;
        bot.updateWudi(100_000);
        Assert.False(bot.getIsWudi());
    }

    /// <summary>
    /// The digits follow the title, except that 0 has no title at all. The last title starts at 45
    /// and holds for higher counts, so 120 must not run past the end of the titles.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(3, "中士3")]
    [InlineData(44, "军长44")]
    [InlineData(45, "司令45")]
    [InlineData(120, "司令120")]
    public void A_kill_count_reads_as_its_rank_title_and_digits(int count, string title) =>
        Assert.Equal(title, PlayerEvent.getTitleOfIndex(count));

    [Fact]
    public void A_kill_is_worth_one_against_fewer_kills_and_three_otherwise()
    {
        using var arena = new ActorArena();
        var killer = arena.Bot();
        var victim = arena.Bot();
        // 2 kills against 5 earn three, which makes 5 and also renews the title. Against a victim
        // with 1 kill the next is worth one, giving 6.
        killer.killCount = 2; victim.killCount = 5;
        killer.runKillRoleLogic(victim);
        Assert.Equal("上士5", killer.getTitle());
        victim.killCount = 1;
        killer.runKillRoleLogic(victim);
        Assert.Equal(6, killer.killCount);
    }

    [Theory]
    [InlineData(SkillType.Change_BombCross, SkillIds.Trajectory_Fold, 26.4f, 26.4f)]
    [InlineData(SkillType.Change_BombCross, SkillIds.Trajectory_Around, 1.5f, 1.5f)]
    [InlineData(SkillType.TYPE_END, SkillIds.Trajectory_CurveSmall, 6.6f, 7.26f)]   // the factor compounds
    [InlineData(SkillType.Change_LaserCannon, 0, 8.5714f, 8.5714f)]
    [InlineData(SkillType.Melee_Sickle, 0, 2f, 2f)]
    public void The_range_follows_the_weapon_and_the_trajectory(SkillType weapon, int trajectory, float once, float twice)
    {
        using var arena = new ActorArena();
        var bot = arena.Bot();
        bot.arrowType = weapon;
        bot.m_arrowEvent!.trajectory = (SkillType)trajectory;
        bot.realDistance = 6f;
        // Four rows set the range afresh, so a second call changes nothing. Trajectory_CurveSmall
        // multiplies the present range by 1.1 instead, 6 to 6.6 to 7.26, so there the number of
        // calls matters.
        bot.updateRealDistance();
        Assert.Equal(once, bot.getRealDistance(), 3);
        bot.updateRealDistance();
        Assert.Equal(twice, bot.getRealDistance(), 3);
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(2f, 0.25f)]
    public void The_sniper_divides_its_interval_only_by_a_value_above_zero(float divisor, float interval)
    {
        using var arena = new ActorArena();
        var bot = arena.Bot();
        // The value has to be in the skill list before changeArrow, which does the dividing: 0.5 /
        // 2 = 0.25. With 0 the interval stays 0.5, as dividing would make it infinite.
        bot.m_skillController!.m_currentSkillList[(int)SkillType.Special_Sniper] = new SkillData { value4 = divisor };
        bot.hitInter = 0.5f;
        bot.changeArrow(SkillType.Special_Sniper);
        Assert.Equal(interval, bot.hitInter, 3);
        Assert.True(float.IsFinite(bot.hitInter));
    }

    /// <summary>
    /// The move stick picks stand or run, and the aim stick the number: 2 while it is held, 1 once
    /// it is released.
    /// </summary>
    [Theory]
    [InlineData(true, false, "stand2")]
    [InlineData(false, false, "run2")]
    [InlineData(false, true, "run1")]
    [InlineData(true, true, "stand1")]
    public void The_sticks_held_pick_the_bow_clip(bool moveReleased, bool aimReleased, string clip)
    {
        using var arena = new ActorArena();
        var hero = arena.Hero();
        hero.moveReleased = moveReleased;
        hero.m_arrowEvent!.istouchEnd = aimReleased;
        hero.checkAnimation();
        Assert.Equal(clip, hero.currentClip);
    }

    [Fact]
    public void Each_attack_clip_hands_back_to_the_sticks_after_its_own_length_however_often_it_plays()
    {
        using var arena = new ActorArena();
        var hero = arena.Hero();
        hero.moveReleased = true;
        hero.m_arrowEvent!.istouchEnd = true;
        float length = hero.ClipLength("attack");
        Assert.True(length > 0f);
        for (int round = 0; round < 3; round++)
        {
            hero.play3DAnimation("attack");
            arena.Host.StepSeconds(length * 0.5f);
            hero.play3DAnimation("attack"); // a second one while the first plays
            Assert.Equal("attack", hero.currentClip);
            // The first play's end is due now and the second's half a length later. The first
            // hands the clip back to the sticks although the second has not finished.
            arena.Host.StepSeconds(length * 0.5f + 0.05f);
            Assert.Equal("stand1", hero.currentClip); // the first one's end decided again
            hero.play3DAnimation("attack");
            arena.Host.StepSeconds(length + 0.05f);
            Assert.Equal("stand1", hero.currentClip);
        }
        // A fall while the clip plays: its end decides nothing.
        hero.play3DAnimation("attack");
        // The attack's end is still waiting when the fighter falls. If it decided the clip as
        // usual, the dead body would stand up into stand1.
        hero.playFellGround();
        arena.Host.StepSeconds(length + 0.1f);
        Assert.Equal("dead", hero.currentClip);
    }

    // A bot that stands where it was made and does nothing of its own accord.
    static PlayerEvent StillBot(ActorArena arena)
    {
        var bot = arena.Bot();
        bot.Get<AIController>()!.Enabled = false;
        return bot;
    }

    [Fact]
    public void A_crowd_of_effects_on_a_fighter_finds_room_on_its_body_the_first_time()
    {
        using var arena = new ActorArena();
        // Takes the first crowd unmeasured, so that the making of the shared effect copies does
        // not count against the fresh fighters.
        var warm = StillBot(arena);
        // A body's first crowd can be measured once, so there is one unused fighter for each
        // window.
        var fresh = new[] { StillBot(arena), StillBot(arena), StillBot(arena), StillBot(arena) };
        var effects = PlayerEffect.Instance!;
        // Hits at once up to the room the body makes; each hit's effect rides on the body's effect anchor beside
        // what stays there.
        void Crowd(PlayerEvent fighter)
        {
            var anchor = fighter.m_bodyctrl!.EffectMask!.Transform;
            int staying = anchor.ChildCount;
            // Counts up from what already hangs on the anchor, so the total reaches EffectsAtOnce
            // exactly and does not pass the room the body has made.
            for (int i = staying; i < BodyController.EffectsAtOnce; i++) effects.Hitted(fighter.Object);
            // The message is put together only on failure, so a passing check adds no string to
            // the bytes being measured. The checks in Burst below are written this way for the
            // same reason.
            if (anchor.ChildCount != BodyController.EffectsAtOnce) Assert.Fail($"{anchor.ChildCount} on the body");
            arena.Host.StepSeconds(3f);
            if (anchor.ChildCount != staying) Assert.Fail($"{anchor.ChildCount - staying} effects left on the body");
        }
        Crowd(warm); // the effects' copies are made once and come back to their pool
        int next = 0;
        // next++ hands each window another fighter, so the number of windows must not exceed
        // fresh.Length.
        var windows = HeadlessHost.ThreadBytesPerWindow(() => Crowd(fresh[next++]), windows: fresh.Length);
        Assert.True(windows[^1] == 0, "bytes allocated per fighter's first crowd of effects: " + string.Join(", ", windows));
    }

    [Fact]
    public void Clip_ends_waiting_together_take_the_fighters_kept_waits_the_first_time_and_after_their_routines_stop()
    {
        using var arena = new ActorArena();
        var warm = StillBot(arena);
        var fresh = new[] { StillBot(arena), StillBot(arena), StillBot(arena), StillBot(arena) };
        float length = warm.ClipLength("hit");
        // At one hit a frame and 60 frames a second, KeptClipEnds hits take KeptClipEnds / 60 s. A
        // shorter clip would end its first hits before the last began, and the kept waits would
        // never be in use all together.
        Assert.True(length > PlayerEvent.KeptClipEnds / 60f, "the hits of a burst must all be waiting at once");

        // A hit a frame: every one's end waits at once; then each ends and the clip is decided again.
        void Burst(PlayerEvent fighter)
        {
            for (int i = 0; i < PlayerEvent.KeptClipEnds; i++) { fighter.play3DAnimation("hit"); arena.Host.Step(); }
            if (fighter.currentClip != "hit") Assert.Fail("the hit clip ended before its length");
            // Counted from the last hit, so the ends of all the hits in the burst have passed.
            arena.Host.StepSeconds(length + 0.05f);
            if (fighter.currentClip == "hit") Assert.Fail("the hit clip's end decided nothing");
        }
        Burst(warm);

        // A fighter's first burst, deep into a match, finds its waits made.
        int next = 0;
        var windows = HeadlessHost.ThreadBytesPerWindow(() => Burst(fresh[next++]), windows: fresh.Length);
        Assert.True(windows[^1] == 0, "bytes allocated per fighter's first burst: " + string.Join(", ", windows));

        // Its routines stopped while the ends wait (as when it is hidden): the waits come back, each once.
        var cut = fresh[0];
        void BurstCutShort()
        {
            for (int i = 0; i < PlayerEvent.KeptClipEnds; i++) { cut.play3DAnimation("hit"); arena.Host.Step(); }
            cut.StopAllRoutines();
            arena.Host.Step();
        }
        // One cut burst runs unmeasured first. The measured ones repeat it on the same fighter, so
        // they can reach zero bytes only if the stopped waits have come back for use.
        BurstCutShort();
        windows = HeadlessHost.ThreadBytesPerWindow(BurstCutShort);
        Assert.True(windows[^1] == 0, "bytes allocated per burst cut short: " + string.Join(", ", windows));
        // Then a clip plays its whole length: no wait of the stopped ones fires early or twice.
        cut.play3DAnimation("hit");
        // Halfway through the clip a wait left over from the cut bursts would already have
        // replaced it with another.
        arena.Host.StepSeconds(length * 0.5f);
        Assert.Equal("hit", cut.currentClip);
        // Two full bursts in a row need all the kept waits. One that had come back twice would be
        // shared by two clips and upset their ends.
        Burst(cut);
        Burst(cut);
    }

    [Theory]
    [InlineData("attack", false)]
    [InlineData("attack2", true)] // the bow's pull: the weapon hears the attack is over, then the sticks decide
    public void An_attack_clip_ends_the_same_way_each_time_it_plays(string clip, bool attackOver)
    {
        using var arena = new ActorArena();
        var hero = arena.Hero();
        hero.moveReleased = true;
        hero.m_arrowEvent!.istouchEnd = true;
        var indicator = hero.m_arrowEvent.aimIndicator!;
        float length = hero.ClipLength(clip);
        Assert.True(length > 0f);
        for (int round = 0; round < 3; round++)
        {
            // Switched on again each round, because the end of attack2 turns it off. The indicator
            // is how the test sees that the weapon was told: it stays on after attack and goes off
            // after attack2.
            indicator.Active = true;
            hero.play3DAnimation(clip);
            arena.Host.StepSeconds(length * 0.5f);
            Assert.Equal((clip, true), (hero.currentClip, indicator.Active));
            arena.Host.StepSeconds(length * 0.5f + 0.05f);
            Assert.Equal(("stand1", !attackOver), (hero.currentClip, indicator.Active));
        }
    }

    [Fact]
    public void A_clip_the_body_lacks_has_no_length_and_after_death_only_dead_plays()
    {
        using var arena = new ActorArena();
        var bot = arena.Bot();
        Assert.True(bot.ClipLength("GunAttack") > 0f);
        bot.bodyAnimation = new SceneObject("bare").Add<ClipPlayer>();     // a body without the clip
        Assert.Equal(0f, bot.ClipLength("GunAttack"));
        bot.play3DAnimation("GunAttack");
        // With a length of 0 there is no end to wait for, so the clip's name stays and the sticks
        // do not take over.
        arena.Host.StepFrames(3);
        Assert.Equal("GunAttack", bot.currentClip);
        bot.playFellGround();
        bot.play3DAnimation("run1");
        Assert.Equal("dead", bot.currentClip);
    }

    /// <summary>
    /// The angle comes from the clock value alone, with no arena or fighter, so equal times give
    /// equal angles.
    /// </summary>
    [Fact]
    public void The_rings_turn_by_the_shared_battle_clock() =>
        Assert.Equal(216, PlayerEvent.RingAngleAt(7_234_567));

    [Fact]
    public void With_the_restless_skill_a_released_player_walks_on_along_the_last_direction_inside_the_arena()
    {
        using var arena = new ActorArena();
        var hero = arena.Hero();
        hero.m_skillController!.m_currentSkillList[(int)SkillType.Special_ADHD] = new SkillData();
        hero.Transform.Position = new Vector3(20f, 1f, 0f);
        hero.lastMoveDirX = 1f; hero.lastMoveDirZ = 0f;
        // The skill walks the player only while it is not moving by the stick. At a speed of 5 it
        // goes from 20 to about 25 in the first second; three more would reach about 40, but the
        // edge holds it at 29.75.
        hero.isMoving = false;
        arena.Host.StepSeconds(1f);
        Assert.InRange(hero.Transform.Position.X, 24f, 26f);       // about moveSpeed units in a second
        arena.Host.StepSeconds(3f);
        Assert.Equal(29.75f, hero.Transform.Position.X, 2);         // held at the edge
        var still = arena.Bot();
        still.Get<AIController>()!.Enabled = false;
        still.m_skillController!.m_currentSkillList[(int)SkillType.Special_ADHD] = new SkillData();
        still.lastMoveDirX = 1f;
        var at = still.Transform.Position;
        arena.Host.StepSeconds(0.2f);
        Assert.Equal(at.X, still.Transform.Position.X, 3);          // bots are not driven by it
    }

    [Fact]
    public void Standing_with_the_stone_skin_lowers_the_damage_taken_once_per_stop()
    {
        using var arena = new ActorArena();
        var bot = arena.Bot();
        bot.m_skillController!.m_currentSkillList[(int)SkillType.Special_StaticDefenceUp] = new SkillData { value1 = 0.7f };
        bot.hitted = 1f;
        // Written to the field directly, so that the next call sees a change from moving to
        // standing. It is this change that lowers the damage, and the second setIsMoving(false)
        // finds none.
        bot.isMoving = true;
        bot.setIsMoving(false);
        float once = bot.hitted;
        bot.setIsMoving(false);
        Assert.Equal(once, bot.hitted);
        Assert.True(once < 1f);
    }

    [Fact]
    public void With_the_standing_stealth_a_bot_fades_when_it_stops_and_the_aiming_player_stays_seen()
    {
        using var arena = new ActorArena();
        var bot = arena.Bot();
        bot.staticMiss = true;
        bot.isMoving = true;
        bot.show(false);
        Assert.NotNull(bot.Transform.AtPath("pp/name")!.Object.Get<AlphaTween>());
        var fade = bot.body!.Object.Get<AlphaTween>()!;
        Assert.Equal((1f, 0f), (fade.From, fade.To));
        var hero = arena.Hero();
        hero.staticMiss = true;
        hero.isMoving = true;
        // This marks the hero as aiming, and it alone keeps the stealth off: staticMiss and
        // isMoving are set as for the bot, yet neither the name nor the body gets a fade.
        hero.isArrowMoving = true;
        hero.show(false);
        Assert.Null(hero.Transform.AtPath("pp/name")!.Object.Get<AlphaTween>());
        Assert.Null(hero.body!.Object.Get<AlphaTween>());
    }

    [Fact]
    public void The_standing_stealth_fades_out_and_in_on_one_fade_that_starts_over_and_drops_a_death_fades_end()
    {
        using var arena = new ActorArena();
        var bot = arena.Bot();
        bot.Get<AIController>()!.Enabled = false;
        bot.staticMiss = true;
        bot.isMoving = true;
        // The face lies deep under the body, so its alpha shows that the fade on the body reaches
        // the shapes below it.
        var face = bot.Transform.AtPath("pp/model/head/face")!.Object.Get<ShapeRenderer>()!;
        var body = bot.body!.Object;
        // A death fade begun on the body, then the fighter stops at once: the stealth fade replaces it and its end.
        bot.startDeathFade();
        var fade = body.Get<AlphaTween>()!;
        for (int round = 0; round < 3; round++)
        {
            bot.setIsMoving(false);
            Assert.Same(fade, body.Get<AlphaTween>());
            // A Factor of 0 shows that the reused fade begins anew, even though it has already run
            // in an earlier round or was started for the death.
            Assert.Equal((1f, 0f, 0f), (fade.From, fade.To, fade.Factor));
            arena.Host.StepSeconds(PlayerEvent.StandingFadeSeconds * 0.5f);
            Assert.InRange(face.Color.A, 0.3f, 0.7f);
            // One and a half fade lengths have passed in total, so the fade has ended and the
            // alpha must be exactly 0, not merely close to it.
            arena.Host.StepSeconds(PlayerEvent.StandingFadeSeconds);
            Assert.Equal(0f, face.Color.A);
            bot.setIsMoving(true);
            Assert.Same(fade, body.Get<AlphaTween>());
            Assert.Equal((0f, 1f), (fade.From, fade.To));
            arena.Host.StepSeconds(PlayerEvent.StandingFadeSeconds + 0.1f);
            Assert.Equal(1f, face.Color.A);
        }
        arena.Host.StepSeconds(1.5f);
        Assert.True(bot.IsAlive); // the death fade's end, had it run, would have ended the bot
    }

    [Fact]
    public void Hiding_the_body_switches_its_renderers_off_once_and_a_clear_forgets_that_it_was_hidden()
    {
        using var arena = new ActorArena();
        var bot = arena.Bot();
        var face = bot.Transform.AtPath("pp/model/head/face")!.Object.Get<ShapeRenderer>()!;
        bot.SetBodyVisible(false);
        Assert.False(face.Enabled);
        bot.SetBodyVisible(false);
        // Clear resets the remembered state to visible but leaves the renderers off.
        // SetBodyVisible acts on a change of that state, so it cannot bring them back here;
        // ShowBody switches them on whatever the state says.
        bot.Clear();
        bot.SetBodyVisible(true);       // already "visible" after the clear: nothing happens
        Assert.False(face.Enabled);
        bot.ShowBody();
        Assert.True(face.Enabled);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_skin_gives_its_maximum_HP_and_offline_its_innate_skills(bool online, bool learns)
    {
        using var arena = new ActorArena(online: online);
        var bot = arena.Bot();
        bot.skinId = 135;                // Nomad: 5 HP units, skills 40 and 94
        // The arena's bot has had its skin data set already. Emptying the config and the done flag
        // lets initSkinData run once more for the skin chosen here.
        bot.skinConfig = null;
        bot.skinDataDone = false;
        var skills = bot.m_skillController!;
        skills.m_skinSkillList.Clear();
        int before = skills.initSkillNumber;
        bot.initSkinData();
        // Each HP unit of the skin is worth 25, so 5 units give 125, online and offline alike.
        Assert.Equal(125f, bot.m_hpController!.MaxHP);
        Assert.Equal(learns ? before + 2 : before, skills.initSkillNumber);
        Assert.Equal(learns, skills.m_currentSkillList.ContainsKey(40) && skills.m_currentSkillList.ContainsKey(94));
        bot.initSkinData();
        Assert.Equal(learns ? before + 2 : before, skills.initSkillNumber);     // once per fighter
    }

    [Fact]
    public void The_move_stick_walks_the_local_player_only_and_not_once_it_is_disabled()
    {
        using var arena = new ActorArena();
        arena.Values.moveJoy!.Active = true;
        var hero = arena.Hero();
        var bot = arena.Bot();
        // The bot must stay put unless the key moves it, so its own AI may not walk it meanwhile.
        bot.Get<AIController>()!.Enabled = false;
        hero.Transform.Position = new Vector3(0f, 1f, 0f);
        var botAt = bot.Transform.Position;
        arena.Host.HoldKey(Key.D);
        arena.Host.StepSeconds(0.5f);
        // Half a second at full speed covers about 2.5 units, so a limit of 1 leaves room for the
        // start.
        Assert.True(hero.Transform.Position.X > 1f);
        Assert.True(hero.isMoving);
        Assert.Equal(botAt, bot.Transform.Position);
        arena.Host.ReleaseKey(Key.D);
        arena.Host.Step();
        Assert.False(hero.isMoving);
        hero.Enabled = false;
        var at = hero.Transform.Position;
        arena.Host.HoldKey(Key.D);
        arena.Host.StepSeconds(0.5f);
        Assert.Equal(at.X, hero.Transform.Position.X, 3);
    }

    [Fact]
    public void A_fighter_standing_with_a_held_weapon_turns_to_its_idle_clip_every_few_seconds_and_a_new_stand_or_a_run_starts_over()
    {
        using var arena = new ActorArena();
        var hero = arena.Hero();
        hero.m_arrowEvent!.handType = SkillType.Change_Javelin;
        var clips = hero.bodyAnimation!;
        void At(float seconds, string clip)
        {
            // Steps on from the last check, so the times add up. From the stand: idle at 3.1 s,
            // stand at 4.3 s, still stand at 7.1 s, idle at 7.4 s and 7.6 s. The second wait of 3
            // s thus runs from the end of the idle clip, not from its start.
            arena.Host.StepSeconds(seconds);
            Assert.True(clips.IsPlaying(clip), $"{clip} after {seconds} s");
        }
        for (int round = 0; round < 3; round++)
        {
            // From the second round on this cuts into a running idle clip, and the wait must start
            // again from zero.
            hero.play3DAnimation("javelinStand");
            At(2.9f, "javelinStand");
            At(0.2f, "javelinIdle");   // 3 s after the stand
            At(1.2f, "javelinStand");  // once the idle clip has played
            At(2.8f, "javelinStand");
            At(0.3f, "javelinIdle");   // and again, the loop runs on
            At(0.2f, "javelinIdle");
        }
        // A stand asked for again starts the wait anew; a run ends the loop.
        hero.play3DAnimation("javelinStand");
        At(2f, "javelinStand");
        hero.play3DAnimation("javelinStand");
        // 4 s after the first stand but 2 s after the second: without the restart the idle clip
        // would have begun at 3 s and still be playing.
        At(2f, "javelinStand");
        At(1.2f, "javelinIdle");
        hero.play3DAnimation("javelinRun");
        // 5 s is longer than the wait, so a loop still alive after the run began would have put
        // the idle clip in its place.
        At(5f, "javelinRun");
    }
}
