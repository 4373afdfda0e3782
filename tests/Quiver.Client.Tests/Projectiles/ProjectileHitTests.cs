/*
 * Checks what a projectile's contact leads to: damage, shields, walls, rebounds, traps, blasts,
 * kill rewards and the record sent for online hits. Some tests let a shot fly until the Host's
 * steps bring about the contact; others call hitFighter or onContact directly, with the shot
 * placed out of the way, to look at the reaction alone. The first argument of Spawn picks the kind
 * of fighter: 0 for the local hero, 1 for a bot, 2 for a remote player. Scores and hurt records
 * live in shared instances, so tests clear them first or compare with a value read before the hit.
 */
using System.Numerics;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Engine;

namespace Quiver.Client.Tests.Projectiles;

[Collection("engine")]
public class ProjectileHitTests
{
    /// <summary>
    /// The hit is lowered by defence (25 - 10 = 15) or by the share of one class (25 × 0.6 = 15)
    /// and held between 5 and 50. The nail ratio must come after that hold, because its row ends at
    /// 0 and not at 5.
    /// </summary>
    [Theory]
    [InlineData(25f, 0f, 0f, SkillType.TYPE_END, SkillType.TYPE_END, ModeType.eOneUnlimited, 25f)]
    [InlineData(2f, 0f, 0f, SkillType.TYPE_END, SkillType.TYPE_END, ModeType.eOneUnlimited, 5f)]          // held at 5
    [InlineData(100f, 0f, 0f, SkillType.TYPE_END, SkillType.TYPE_END, ModeType.eOneUnlimited, 50f)]       // held at 50
    [InlineData(25f, 10f, 0f, SkillType.TYPE_END, SkillType.TYPE_END, ModeType.eOneUnlimited, 15f)]       // defence
    [InlineData(25f, 0f, 0.4f, SkillType.TYPE_END, SkillType.TYPE_END, ModeType.eOneUnlimited, 15f)]      // throw class
    [InlineData(25f, 0f, 0.5f, SkillType.TYPE_END, SkillType.Melee_Fire, ModeType.eOneUnlimited, 12.5f)]  // melee class first
    [InlineData(25f, 0f, 0f, SkillType.TYPE_END, SkillType.TYPE_END, ModeType.eOneUnlimitedNew, 17.75f)]  // × 0.71
    [InlineData(25f, 0f, 0f, SkillType.Change_Radial, SkillType.TYPE_END, ModeType.eOneUnlimited, 0f)]    // nail ratio 0
    public void The_damage_of_a_hit(float hit, float defence, float reduction, SkillType arrow, SkillType melee, ModeType mode,
        float expected)
    {
        // The nail ratio is 0 in all rows, yet it wipes out the damage of the Change_Radial row
        // alone: other arrows must not read it.
        var target = new PlayerEvent { defence = defence, nailRatio = 0f };
        // A row without a reduction leaves the list empty, which covers a target that has no entry
        // for the class.
        if (reduction > 0f) target.m_decList[melee != SkillType.TYPE_END ? SkillType.Dec_Melee : SkillType.Dec_Throw] = reduction;
        // The two classes give different results: the melee share of 0.5 leaves 12.5, while 0.9,
        // alone or on top, would end at the lower bound of 5.
        if (melee != SkillType.TYPE_END) target.m_decList[SkillType.Dec_Throw] = 0.9f; // not taken: the melee class wins
        Assert.Equal(expected, ArrowController.Damage(hit, target, melee, arrow, mode, 1, 1, 1f, applyChallenge: true), 3);
    }

    /// <summary>
    /// 80 is held at 50 and then multiplied: 50 × 1.2 = 60. Multiplied first, 96 would be held at
    /// 50 and the factor would be lost. It needs both the challenge flag and a target of higher
    /// level; at equal levels the damage stays 50.
    /// </summary>
    [Theory]
    [InlineData(1, 3, true, 60f)]
    [InlineData(3, 3, true, 50f)]
    [InlineData(1, 3, false, 50f)]
    public void A_challenge_shot_applies_its_factor_after_the_hold(int shooterLevel, int targetLevel, bool challenge, float expected)
    {
        var target = new PlayerEvent();
        Assert.Equal(expected, ArrowController.Damage(80f, target, SkillType.TYPE_END, SkillType.TYPE_END, ModeType.eOneUnlimited,
            shooterLevel, targetLevel, 1.2f, challenge), 3);
    }

    [Fact]
    public void An_arrow_flies_into_a_bot_takes_its_hit_from_the_HP_and_is_gone()
    {
        using var arena = new ProjectileArena();
        var shooter = arena.Spawn(1, new Vector3(0f, 1f, -20f));
        var bot = arena.Spawn(1, new Vector3(0f, 1f, 3f));
        // The shooter stands 20 units behind the launch point, so the bot at z = 3 is the fighter
        // in the path.
        var arrow = arena.Launch(shooter, SkillType.TYPE_END, new Vector3(0f, 1f, 0f), 0f, force: 10f, distance: 10f, hit: 30f);
        arena.Host.StepSeconds(0.5f);
        Assert.False(arrow.IsAlive);
        Assert.Equal(bot.Hp.MaxHP - 30f, bot.Hp.getHP());
        // The hit reaction ran: the push along the arrow's heading has begun.
        Assert.True(bot.Event.isBeingPushed || bot.Event.hittedAngle != Vector3.Zero);
    }

    [Fact]
    public void Another_fighters_shield_stops_an_arrow_without_damage_and_the_own_shield_does_nothing()
    {
        using var arena = new ProjectileArena();
        var shooter = arena.Spawn(1, new Vector3(0f, 1f, -20f));
        var other = arena.Spawn(1, new Vector3(10f, 1f, 0f));
        // Builds a shield as a collider tagged Dun, two levels below the fighter's root. Nothing
        // but this parent chain says whose shield it is.
        Collider Shield(Fighter owner)
        {
            var ring = new SceneObject("rotateDun");
            ring.Transform.SetParent(owner.Root.Transform, false);
            var dun = new SceneObject("dun") { Tag = "Dun" };
            dun.Transform.SetParent(ring.Transform, false);
            return dun.Add<BoxCollider>();
        }
        var own = Shield(shooter);
        var foreign = Shield(other);
        // Launched far from both shields, so the contacts passed in by hand are the ones that
        // count. The own shield comes first, as the foreign one ends the arrow.
        var arrow = arena.Launch(shooter, SkillType.TYPE_END, new Vector3(30f, 1f, 0f), 0f);
        arrow.onContact(own);
        arena.Host.Step();
        Assert.True(arrow.IsAlive);
        arrow.onContact(foreign);
        arena.Host.Step();
        Assert.False(arrow.IsAlive);
        Assert.Equal(other.Hp.MaxHP, other.Hp.getHP());
        // A laser is not stopped by a foreign shield that ends a plain arrow.
        var laser = arena.Launch(shooter, SkillType.Change_LaserCannon, new Vector3(30f, 1f, 5f), 0f);
        laser.onContact(foreign);
        arena.Host.Step();
        Assert.True(laser.IsAlive);
    }

    /// <summary>
    /// Makes a wall around the given centre. The tag is what marks it as a wall to a projectile;
    /// without it the collider would be just another box.
    /// </summary>
    static SceneObject Wall(Vector3 at, Vector3 size)
    {
        var wall = new SceneObject("wall") { Tag = "Wall" };
        wall.Transform.Position = at;
        wall.Add<BoxCollider>().Size = size;
        return wall;
    }

    [Fact]
    public void An_arrow_sticks_in_a_wall_then_fades_and_goes()
    {
        using var arena = new ProjectileArena();
        var shooter = arena.Spawn(1, new Vector3(0f, 1f, -20f));
        Wall(new Vector3(0f, 1f, 3f), new Vector3(6f, 2f, 1f));
        var arrow = arena.Launch(shooter, SkillType.TYPE_END, new Vector3(0f, 1f, 0f), 0f, force: 10f, distance: 20f);
        arena.Host.StepSeconds(0.4f);
        Assert.Equal(MoveState.Stand, arrow.moveState);
        // The collider goes off as the arrow sticks, so a fighter walking into the stuck arrow is
        // not hit.
        Assert.False(arrow.Get<BoxCollider>()!.Enabled);
        var stuckAt = arrow.Transform.Position;
        // At 0.7 s the arrow is still in place and alive; the fade has until 2.1 s to end it.
        arena.Host.StepSeconds(0.3f);
        Assert.Equal(stuckAt, arrow.Transform.Position);
        Assert.True(arrow.IsAlive);
        arena.Host.StepSeconds(1.4f);
        Assert.False(arrow.IsAlive);
    }

    /// <summary>
    /// Two walls at one place report two contacts in the same step. The second must not start
    /// another fade, which would change the fading or the time until the arrow goes.
    /// </summary>
    [Fact]
    public void An_arrow_stuck_in_a_corner_fades_once_as_in_a_single_wall_and_goes()
    {
        // Flies one arrow into one or two walls. Returns its fade factor frame by frame until it
        // is gone, with 0 while there is no fade, and gives the largest number of fades seen at
        // once.
        List<float> Stick(bool corner, out int fades)
        {
            using var arena = new ProjectileArena();
            var shooter = arena.Spawn(1, new Vector3(0f, 1f, -20f));
            Wall(new Vector3(0f, 1f, 3f), new Vector3(6f, 2f, 1f));
            if (corner) Wall(new Vector3(0f, 1f, 3f), new Vector3(1f, 2f, 1f)); // met in the same step
            var arrow = arena.Launch(shooter, SkillType.TYPE_END, new Vector3(0f, 1f, 0f), 0f, force: 10f, distance: 20f);
            var alpha = new List<float>();
            var tweens = new List<AlphaTween>();
            fades = 0;
            for (int i = 0; i < 150 && arrow.IsAlive; i++)
            {
                arena.Host.Step();
                // The list is reused from frame to frame, so it is emptied to count this frame's
                // fades alone.
                tweens.Clear();
                arrow.Object.GetAllInChildren(tweens, includeInactive: true);
                fades = Math.Max(fades, tweens.Count);
                alpha.Add(tweens.Count > 0 ? tweens[0].Factor : 0f);
            }
            Assert.False(arrow.IsAlive);
            return alpha;
        }
        var single = Stick(corner: false, out int singleFades);
        var corner = Stick(corner: true, out int cornerFades);
        Assert.Equal((1, 1), (singleFades, cornerFades));
        // Equal lists mean equal values in each frame and an equal number of frames, so both
        // arrows also lived equally long.
        Assert.Equal(single, corner);
    }

    /// <summary>
    /// The second flight uses the same object from the pool, so anything left over from the first
    /// sinking, such as a step count or a lowered height, would show as a difference.
    /// </summary>
    [Fact]
    public void A_shot_that_lands_at_its_range_sinks_in_three_steps_and_the_same_again_when_its_copy_flies_once_more()
    {
        using var arena = new ProjectileArena();
        var shooter = arena.Spawn(1, new Vector3(0f, 1f, -20f));
        List<float> Landing(out ArrowController arrow)
        {
            arrow = arena.Launch(shooter, SkillType.TYPE_END, new Vector3(0f, 1f, 0f), 90f, force: 10f, distance: 2f);
            // A look with its own clips (as a skin's shots carry) is what makes a landed shot sink.
            var look = new SceneObject("look");
            look.Transform.SetParent(arrow.Transform, keepWorld: false);
            look.Add<ClipPlayer>();
            // Stops in the frame the shot lands. That frame already contains the first step down,
            // so heights[0] lies below the flight height of 1.
            for (int i = 0; i < 120 && arrow.moveState != MoveState.Stand; i++) arena.Host.Step();
            Assert.Equal(MoveState.Stand, arrow.moveState);
            var heights = new List<float> { arrow.Transform.Position.Y };
            for (int i = 0; i < 5; i++)
            {
                arena.Host.Step();
                heights.Add(arrow.Transform.Position.Y);
            }
            // The shot must have gone back to its pool before the next call, or Launch could not
            // hand out the same copy.
            arena.Host.StepSeconds(2f);
            Assert.False(arrow.IsAlive);
            return heights;
        }
        var first = Landing(out var shot);
        // From its flight's height of 1 down to 0.3 in three steps (the first in the frame it lands), then still.
        const float drop = 0.7f / 3f;
        // Three equal steps of about 0.233 give 0.767, 0.533 and 0.3, and the height then stays.
        Assert.Equal(new[] { 1f - drop, 1f - 2 * drop, 0.3f, 0.3f, 0.3f }, first.Take(5), new Tolerance(1e-4f));
        var second = Landing(out var again);
        Assert.Same(shot, again); // the pooled copy flew again
        Assert.Equal(first, second);
    }

    /// <summary>
    /// Compares floats within a margin for a whole sequence. Equality with a margin does not carry
    /// over from pair to pair, so no useful hash fits it; the constant 0 keeps equal values on
    /// equal hashes.
    /// </summary>
    sealed class Tolerance(float within) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= within;
        public int GetHashCode(float v) => 0;
    }

    /// <summary>
    /// A face across z flips the z part of the heading, 180 - 30 = 150; a face across x flips the x
    /// part, 360 - 60 = 300. The long side of the wall decides which face the arrow meets.
    /// </summary>
    [Theory]
    [InlineData(30f, 6f, 0.3f, 150f)]   // into a wall across its path: the heading folds back along z
    [InlineData(60f, 0.3f, 6f, 300f)]   // into a wall along its path: the heading folds back along x
    public void A_rebounding_arrow_mirrors_off_the_face_it_hits_and_restarts_its_range(float yaw, float sizeX, float sizeZ, float after)
    {
        using var arena = new ProjectileArena();
        var shooter = arena.Spawn(1, new Vector3(0f, 1f, -20f));
        // A rebound needs a count on the shooter as well as a skill row, whose value1 scales the
        // range: 20 × 0.5 = 10.
        shooter.Event.reboundCount = 1;
        shooter.Root.Get<SkillController>()!.m_currentSkillList[(int)SkillType.Special_ReboundWall] = new SkillData { value1 = 0.5f };
        // Turns the yaw into a direction, with sine on x and cosine on z, so that the wall stands
        // 3 units ahead on the arrow's path for both angles.
        var dir = new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));
        Wall(dir * 3f + Vector3.UnitY, new Vector3(sizeX, 2f, sizeZ));
        var arrow = arena.Launch(shooter, SkillType.TYPE_END, new Vector3(0f, 1f, 0f), yaw, force: 10f, distance: 20f);
        // The changed range is the sign of the rebound. Stopping in that frame lets the next check
        // see that travelled began again, after nearly 3 units of flight.
        for (int i = 0; i < 60 && arrow.distance == 20f; i++) arena.Host.Step();
        Assert.Equal(10f, arrow.distance);
        Assert.True(arrow.travelled < 0.5f);
        Assert.Equal(after, arrow.Yaw, 1);
        Assert.Equal(MoveState.Move, arrow.moveState);
    }

    [Fact]
    public void A_boomerang_bounces_back_from_the_first_wall_and_passes_walls_on_its_way_back()
    {
        using var arena = new ProjectileArena();
        var shooter = arena.Spawn(1, new Vector3(0f, 1f, -20f));
        var wall = Wall(new Vector3(0f, 1f, 2f), new Vector3(6f, 2f, 1f)).Get<BoxCollider>()!;
        // With a range of 20 and a wall at 2, the turn must come from the wall and not from the
        // end of the range.
        var boomerang = arena.Launch(shooter, SkillType.Change_Boomerang, new Vector3(0f, 1f, 0f), 0f, force: 20f, distance: 20f);
        arena.Host.StepSeconds(0.3f);
        Assert.Equal(FlyDirection.Backward, boomerang.flyDirection);
        Assert.Equal(180f, boomerang.Yaw, 1);
        // The same wall is reported again on the way back. Another bounce would turn the yaw back
        // to 0 and keep the boomerang from coming home.
        boomerang.onContact(wall);
        Assert.Equal(180f, boomerang.Yaw, 1);
    }

    [Fact]
    public void A_trap_closes_on_the_fighter_that_steps_in_and_leaves_its_owners_list()
    {
        using var arena = new ProjectileArena();
        var owner = arena.Spawn(1, new Vector3(0f, 1f, -20f));
        owner.Event.arrowType = SkillType.Change_Trap;
        owner.Event.arrowPath = GameUtil.weaponPathOfSkill(SkillType.Change_Trap);
        // A trap is laid through createArrows and not through Launch, because this is the path
        // that enters it in the owner's trapList.
        owner.Attack.createArrows(first: true);
        var trap = arena.Projectiles().Single();
        Assert.Contains(trap.Object, owner.Attack.trapList);
        arena.Host.StepFrames(3);
        // The fighter appears right on the trap, after the trap has already stood for three
        // frames.
        var victim = arena.Spawn(1, trap.Transform.Position);
        arena.Host.StepFrames(2);
        // The trap leaves the list as soon as it closes, while it still plays its end, so the
        // owner's list does not count a used trap.
        Assert.DoesNotContain(trap.Object, owner.Attack.trapList);
        Assert.Equal(victim.Hp.MaxHP - owner.Event.hit, victim.Hp.getHP());
        // The closing look waits: it is off just after the hit, on by 0.35 s, and the trap is gone
        // by 0.65 s.
        Assert.True(trap.Transform.AtPath("shoujia/shoujia_die")!.Object.Active == false);
        arena.Host.StepSeconds(0.35f);
        Assert.True(trap.Transform.AtPath("shoujia/shoujia_die")!.Object.Active);
        arena.Host.StepSeconds(0.3f);
        Assert.False(trap.IsAlive);
    }

    /// <summary>
    /// The hit comes back and kills the owner while the trap is still inside its own hit handling.
    /// After the hit the trap must notice that it has been removed, and start no closing routine.
    /// </summary>
    [Fact]
    public void A_trap_whose_hit_fells_its_own_owner_by_rebound_goes_with_the_owner_s_traps_and_starts_nothing_after()
    {
        using var arena = new ProjectileArena();
        var owner = arena.Spawn(1, new Vector3(0f, 1f, -20f));
        // Connects the owner's events with the attack component that holds its trapList.
        owner.Event.m_arrowEvent = owner.Attack;
        owner.Event.arrowType = SkillType.Change_Trap;
        owner.Event.arrowPath = GameUtil.weaponPathOfSkill(SkillType.Change_Trap);
        owner.Attack.createArrows(first: true);
        var trap = arena.Projectiles().Single();
        arena.Host.StepFrames(3);
        // With 1 HP left, the returned hit is sure to kill the owner.
        owner.Hp.HP = 1f;
        var victim = arena.Spawn(1, trap.Transform.Position);
        victim.Event.reboundHitRatio = 1f; // the hit comes back whole on its owner
        var warnings = arena.Host.WarningsDuring(() => arena.Host.StepFrames(2));

        Assert.True(owner.Event.getIsDead()); // fell in the hit; its death clears its traps, this one among them
        Assert.Equal(victim.Hp.MaxHP - owner.Event.hit, victim.Hp.getHP()); // the hit itself still counted
        Assert.False(trap.IsAlive);
        // A routine started on a removed trap would show up as a warning naming StartRoutine, not
        // as an exception, so the log is searched for it.
        Assert.DoesNotContain(warnings, w => w.Contains("StartRoutine", StringComparison.Ordinal));
        arena.Host.StepSeconds(1f);
        Assert.False(trap.IsAlive);
    }

    /// <summary>
    /// In the first game a hit sets the target dead without touching its HP, which stays full. Code
    /// that asks whether a fighter is down must therefore use getIsDead and not the HP.
    /// </summary>
    [Fact]
    public void In_the_first_game_every_hit_fells_the_target_at_once()
    {
        using var arena = new ProjectileArena(firstGame: true);
        var shooter = arena.Spawn(0, new Vector3(0f, 1f, -20f));
        var bot = arena.Spawn(1, new Vector3(0f, 1f, 0f));
        var arrow = arena.Launch(shooter, SkillType.TYPE_END, new Vector3(0f, 1f, 3f), 0f);
        arrow.hitFighter(bot.Root.Get<BoxCollider>()!);
        Assert.True(bot.Event.getIsDead());
        Assert.Equal(bot.Hp.MaxHP, bot.Hp.getHP());
    }

    [Fact]
    public void An_offline_kill_pays_once_and_a_fighter_already_down_pays_nothing_again()
    {
        using var arena = new ProjectileArena();
        var me = arena.Spawn(0, new Vector3(0f, 1f, -20f));
        var bot = arena.Spawn(1, new Vector3(0f, 1f, 0f));
        bot.Root.Get<SkillController>()!.level = 3;
        bot.Hp.HP = 10f;
        var levels = LevelManager.Instance!;
        // Counters and score are shared and may not start at 0, so what is checked is the gain
        // over these values.
        int before = ConditionManager.offLineBeatNum;
        int score = levels.totalCount;
        var user = UserDataManager.Instance!;
        var entry = (user.arenaData ?? user.GetArenaData()).EntryOf((int)AgeManager.Instance!.arenaType)!;
        int offlineKills = entry.offLineBeatNum, onlineKills = entry.onLineBeatNum;
        var arrow = arena.Launch(me, SkillType.TYPE_END, new Vector3(0f, 1f, 3f), 0f, hit: 25f);
        var body = bot.Root.Get<BoxCollider>()!;
        arrow.hitFighter(body);
        // 10 HP minus a hit of 25 ends at 0 and does not go negative.
        Assert.Equal(0f, bot.Hp.getHP());
        Assert.Equal(before + 1, ConditionManager.offLineBeatNum);
        // The arena's offline kills count it, never its online kills.
        Assert.Equal((offlineKills + 1, onlineKills), (entry.offLineBeatNum, entry.onLineBeatNum));
        // Level 3 pays 3 × 100 = 300 points.
        Assert.Equal(score + 3 * 10 * 10, levels.totalCount);
        // The same arrow hits the fallen bot again, as a second contact might; neither the kill
        // nor the score may count twice.
        arrow.hitFighter(body);
        Assert.Equal(before + 1, ConditionManager.offLineBeatNum);
        Assert.Equal(score + 3 * 10 * 10, levels.totalCount);
    }

    [Fact]
    public void A_bot_kill_adds_the_target_level_times_100_to_the_bot_score()
    {
        using var arena = new ProjectileArena();
        var killer = arena.Spawn(1, new Vector3(0f, 1f, -20f));
        var bot = arena.Spawn(1, new Vector3(0f, 1f, 0f));
        bot.Root.Get<SkillController>()!.level = 2;
        bot.Hp.HP = 5f;
        arena.Launch(killer, SkillType.TYPE_END, new Vector3(0f, 1f, 3f), 0f).hitFighter(bot.Root.Get<BoxCollider>()!);
        // A bot's kill goes to its own SkillController: level 2 × 100 = 200.
        Assert.Equal(200, killer.Root.Get<SkillController>()!.totalCount);
    }

    /// <summary>
    /// Once the shooter is gone, the target's own state has to settle whether the hit counts. The
    /// hurt is recorded as a negative number and the HP stays as it is, since online it is not
    /// lowered on the spot.
    /// </summary>
    [Theory]
    [InlineData(false, -25f)]
    [InlineData(true, 0f)]
    public void Online_a_hit_from_a_gone_shooter_asks_the_targets_own_invincibility(bool targetInvincible, float hurt)
    {
        using var arena = new ProjectileArena(online: true);
        var me = arena.Spawn(0, new Vector3(0f, 1f, 0f));
        if (targetInvincible) me.Event.invincibleEffect = new SceneObject("wudi");
        else me.Event.endInvincibility();
        var gone = arena.Spawn(1, new Vector3(0f, 1f, -20f));
        var arrow = arena.Launch(gone, SkillType.TYPE_END, new Vector3(0f, 1f, 3f), 0f, hit: 25f);
        gone.Root.Destroy();
        // A step lets the removal of the shooter take effect before the hit.
        arena.Host.Step();
        var temp = TempNetData.Instance!;
        temp.myHurt = 0f;
        arrow.hitFighter(me.Root.Get<BoxCollider>()!);
        Assert.Equal(hurt, temp.myHurt);
        Assert.Equal(me.Hp.MaxHP, me.Hp.getHP());
    }

    [Fact]
    public void Online_the_local_players_hit_on_a_remote_fighter_is_recorded_not_applied()
    {
        using var arena = new ProjectileArena(online: true);
        var me = arena.Spawn(0, new Vector3(0f, 1f, -20f));
        var remote = arena.Spawn(2, new Vector3(4f, 1f, 2f));
        // The record names its target by this id, so the fighter needs an EnemyMove before it is
        // hit.
        remote.Root.Add<EnemyMove>().entityId = 77;
        // Without knock-back the hit's push leaves the remote fighter where it stands, so the record shows that place.
        remote.Event.canHitBack = false;
        var temp = TempNetData.Instance!;
        temp.enemyHurt = 0f;
        // Cleared because the flag is shared; if it were still set, the last check would prove
        // nothing.
        SyncDirtyFlags.instance.hitPending = false;
        arena.Launch(me, SkillType.TYPE_END, new Vector3(0f, 1f, 3f), 0f, hit: 25f).hitFighter(remote.Root.Get<BoxCollider>()!);
        Assert.Equal(remote.Hp.MaxHP, remote.Hp.getHP());
        Assert.Equal(-25f, temp.enemyHurt);
        Assert.Equal(77, temp.enemyId);
        Assert.Equal(4f, temp.enemyX);
        // The record's second coordinate is the world's z, here 2, and not the height of 1.
        Assert.Equal(2f, temp.enemyY);
        Assert.True(SyncDirtyFlags.instance.hitPending);
    }

    [Fact]
    public void A_fire_ball_bursts_once_into_a_standing_fire_that_keeps_burning()
    {
        using var arena = new ProjectileArena();
        var shooter = arena.Spawn(1, new Vector3(0f, 1f, -20f));
        var bot = arena.Spawn(1, new Vector3(0f, 1f, 0f));
        var ball = arena.Launch(shooter, SkillType.Change_FireBall, new Vector3(0f, 1f, 3f), 0f, hit: 40f);
        // 40 × 0.65 = 26 in flight, and the standing fire takes 0.38 of that, 9.88.
        Assert.Equal(26f, ball.hit, 3); // × 0.65
        ball.hitFighter(bot.Root.Get<BoxCollider>()!);
        arena.Host.Step();
        Assert.False(ball.IsAlive);
        // Single also proves that the ball left exactly one fire behind.
        var fire = arena.Projectiles().Single();
        Assert.Equal(26f * 0.38f, fire.hit, 3);
        Assert.False(fire.m_destroy);
        Assert.Equal(MoveState.Stand, fire.moveState);
        // Without this rule a standing fire would go on making new fires.
        fire.burstFireBall(); // a standing burst never bursts again
        arena.Host.Step();
        Assert.True(fire.IsAlive);
    }

    /// <summary>
    /// The two parts tell themselves apart by their place: the body called bomb sits right under
    /// the projectile, a blast part one level deeper.
    /// </summary>
    [Fact]
    public void The_flying_bomb_reports_only_walls_and_a_blast_part_reports_to_the_projectile_two_levels_up()
    {
        using var arena = new ProjectileArena();
        var shooter = arena.Spawn(1, new Vector3(0f, 1f, -20f));
        var bot = arena.Spawn(1, new Vector3(20f, 1f, 0f));
        var bomb = arena.Launch(shooter, SkillType.Change_BombCircle, new Vector3(0f, 1f, 0f), 0f, force: 10f, distance: 6f);
        var flying = bomb.Transform.AtPath("bomb")!.Object.Get<BombController>()!;
        var wall = Wall(new Vector3(40f, 1f, 0f), Vector3.One).Get<BoxCollider>()!;
        var body = bot.Root.Get<BoxCollider>()!;
        Invoke(flying, body);
        Assert.Equal(bot.Hp.MaxHP, bot.Hp.getHP());
        Invoke(flying, wall);
        // A wall ends the flight by setting travelled just short of the range, 6 - 0.01 = 5.99, so
        // the usual landing at the range takes over from there.
        Assert.Equal(bomb.distance - 0.01f, bomb.travelled, 4);

        var cross = arena.Launch(shooter, SkillType.Change_BombCross, new Vector3(5f, 1f, 0f), 0f);
        // The empty middle object puts the arm two levels below the projectile. A part hung
        // directly under it would not find the projectile that way.
        var arms = new SceneObject("arms");
        arms.Transform.SetParent(cross.Transform, false);
        var arm = new SceneObject("arm");
        arm.Transform.SetParent(arms.Transform, false);
        var part = arm.Add<BombController>();
        Invoke(part, body);
        Assert.Equal(bot.Hp.MaxHP - 25f, bot.Hp.getHP());
    }

    /// <summary>
    /// Calls the non-public trigger handler by its name, without needing a real overlap. Renaming
    /// the handler still compiles but makes this lookup return null and the test fail.
    /// </summary>
    static void Invoke(BombController c, Collider other) =>
        typeof(BombController).GetMethod("OnTriggerEntered", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .Invoke(c, new object[] { other });

    [Fact]
    public void Timed_colliders_still_take_contacts_before_their_time_and_none_after()
    {
        using var arena = new ProjectileArena();
        var o = new SceneObject("timed");
        var box = o.Add<BoxCollider>();
        var sphere = o.Add<SphereCollider>();
        // Despite its name the controller switches off the sphere as well as the box, and leaves
        // the object itself active.
        o.Add<BoxCController>().BoxDisableTime = 0.5f;
        arena.Host.StepSeconds(0.4f);
        Assert.True(box.Enabled && sphere.Enabled);
        arena.Host.StepSeconds(0.2f);
        Assert.False(box.Enabled || sphere.Enabled);
        Assert.True(o.Active);
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    public void A_hit_shakes_the_camera_only_when_the_hero_shoots_or_is_hit(int shooterKind, int targetKind, bool shakes)
    {
        using var arena = new ProjectileArena();
        var cam = new SceneObject("camera");
        var clips = cam.Add<ClipPlayer>();
        clips.AddClip(new Clip("CamShake", 0.3f));
        // The camera must be set before the hit, which looks for its CamShake clip. No step
        // follows the hit, so a clip that was started is still playing when it is checked.
        arena.Values.cameraShakeAni = cam;
        var shooter = arena.Spawn(shooterKind, new Vector3(0f, 1f, -20f));
        var target = arena.Spawn(targetKind, new Vector3(0f, 1f, 0f));
        arena.Launch(shooter, SkillType.TYPE_END, new Vector3(0f, 1f, 3f), 0f).hitFighter(target.Root.Get<BoxCollider>()!);
        Assert.Equal(shakes, clips.IsPlaying("CamShake"));
    }
}
