/*
 * Drives a fighter's attack component in a headless engine and checks what it shoots, swings,
 * holds and aims. Each test builds its own ProjectileArena, spawns a fighter by kind (0 is the
 * local player, 1 a bot), sets fields on Event and Attack, and then either calls the component
 * directly or plays keys and time through the host. Results are read back from the projectiles
 * under the arena's container, the held objects and the aim fields. Tests that change direction
 * counts call updateArrow before shooting, because that call rebuilds the held objects and their
 * angles.
 */
using System.Numerics;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Engine;

namespace Quiver.Client.Tests.Projectiles;

/// <summary>
/// The shared collection keeps xUnit from running these tests in parallel with others in it, which
/// matters because each arena goes through static instances such as GameValues.Instance and
/// ArrowController.Random.
/// </summary>
[Collection("engine")]
public class AttackComponentTests
{
    /// <summary>
    /// The fan is symmetric about zero and its step narrows as the count grows: 15 degrees for
    /// three, 14 for four, 13 for five. Two arrows get no turn at all; they are set apart sideways
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 15f, 0f, -15f })]
    [InlineData(4, new[] { 21f, 7f, -7f, -21f })]
    [InlineData(5, new[] { 26f, 13f, 0f, -13f, -26f })]
    [InlineData(2, new[] { 0f, 0f })]
    public void Held_arrows_fan_out_and_the_volley_leaves_at_the_same_offsets(int count, float[] angles)
    {
        using var arena = new ProjectileArena();
        var bot = arena.Spawn(1, Vector3.Zero);
        bot.Event.hitSpeed = 1f;
        bot.Attack.forwardCount = count;
        bot.Attack.updateArrow();
        Assert.Equal(angles, bot.Attack.arrowAngles);

        bot.Attack.createArrows(first: true);
        float aim = bot.Attack.body!.Euler.Y;
        // A projectile's yaw is the body yaw plus 90 plus its fan angle, so both are taken off
        // again. Adding 180 before the wrap and subtracting it afterwards gives a signed angle:
        // body yaw 270 and projectile yaw 345 give 165 after the wrap, hence -15 rather than 345.
        var yaws = arena.Projectiles().Select(p => Mathx.WrapValue(p.Yaw - aim - 90f + 180f, 360f) - 180f).ToArray();
        Assert.Equal(angles.Length, yaws.Length);
        for (int i = 0; i < angles.Length; i++) Assert.Equal(angles[i], yaws[i], 2);
    }

    /// <summary>
    /// A count of eighteen gets no spread, yet the holder must still carry one object for each
    /// forward arrow.
    /// </summary>
    [Fact]
    public void Eighteen_held_arrows_all_point_straight_ahead()
    {
        using var arena = new ProjectileArena();
        var bot = arena.Spawn(1, Vector3.Zero);
        bot.Attack.forwardCount = 18;
        bot.Attack.updateArrow();
        Assert.All(bot.Attack.arrowAngles, a => Assert.Equal(0f, a));
        Assert.Equal(18, bot.Attack.heldArrows.Count);
    }

    /// <summary>
    /// With continueCount 3 the running totals are 2, 3, 4: the backward arrow belongs to the first
    /// volley alone. Change_Radial ignores the repeat count and stays at 2.
    /// </summary>
    [Theory]
    [InlineData(SkillType.TYPE_END, 3, 3)]
    [InlineData(SkillType.Change_Radial, 3, 1)]
    public void A_replayed_attack_shoots_its_volleys_a_tenth_apart_and_extras_only_first(SkillType weapon, int continueCount, int volleys)
    {
        using var arena = new ProjectileArena();
        var bot = arena.Spawn(1, Vector3.Zero);
        bot.Event.hitSpeed = 0.5f;
        bot.Event.arrowType = weapon;
        // The projectile prefab comes from arrowPath, not from arrowType, so both must be changed
        // together.
        bot.Event.arrowPath = GameUtil.weaponPathOfSkill(weapon);
        bot.Attack.continueCount = continueCount;
        bot.Attack.backwardCount = 1;
        bot.Attack.updateArrow();

        // The second attack's burst is the first one's, reused: it must shoot the same.
        for (int attack = 0; attack < 2; attack++)
        {
            var counts = new List<int>();
            // Shots from the previous attack may still be flying, so totals are counted relative
            // to this number.
            int before = arena.Projectiles().Count;
            bot.Attack.onNetAttack();
            for (int i = 0; i < 24; i++)
            {
                // The count is taken before the step, so counts[0] shows what onNetAttack launched
                // synchronously and counts[i] the state after i/60 s.
                counts.Add(arena.Projectiles().Count - before);
                arena.Host.Step(1f / 60f);
            }
            // Forward + backward at once, then one forward volley at each 0.1 s step.
            Assert.Equal(2, counts[0]);
            // Seven steps are 0.117 s, just past the second volley at 0.1 s; thirteen are 0.217 s,
            // just past the third at 0.2 s.
            Assert.Equal(volleys >= 2 ? 3 : 2, counts[7]);
            Assert.Equal(volleys >= 3 ? 4 : 2, counts[13]);
            // The burst must have run out before the next onNetAttack, or its late volleys would
            // be counted as part of the second attack.
            arena.Host.StepSeconds(1f);
        }
    }

    /// <summary>
    /// In this mode the release does not shoot but starts a timed charge, and the shot follows by
    /// itself when the charge ends.
    /// </summary>
    [Fact]
    public void A_release_in_release_charge_mode_charges_three_quarters_of_a_second_then_shoots()
    {
        using var arena = new ProjectileArena();
        // The local player's aim comes from the joystick object with this name, which is set up
        // before the fighter is spawned.
        var stick = new SceneObject(VirtualJoystick.AimName);
        stick.Add<VirtualJoystick>();
        var me = arena.Spawn(0, Vector3.Zero);
        me.Event.hitSpeed = 0.5f;
        me.Attack.attackType = ChargeMode.eXuliAuto;
        arena.Host.Step();

        arena.Host.HoldKey(Key.L);
        arena.Host.StepFrames(3);
        arena.Host.ReleaseKey(Key.L);
        arena.Host.Step();
        Assert.Equal(AttackState.Disable, me.Attack.state);
        Assert.True(me.Attack.autoChargeEffect!.Active);
        Assert.Empty(arena.Projectiles());

        // One frame plus 0.6 s is still short of the 0.75 s charge; the further 0.25 s takes the
        // total to about 0.85 s and past it.
        arena.Host.StepSeconds(0.6f);
        Assert.Empty(arena.Projectiles());
        arena.Host.StepSeconds(0.25f);
        Assert.Single(arena.Projectiles());
        Assert.False(me.Attack.autoChargeEffect.Active);
        // Aimed along +x: the body turns to −90 − 0 and the shot heads along +x.
        Assert.Equal(90f, arena.Projectiles()[0].Yaw, 1);
    }

    [Fact]
    public void A_manual_release_shoots_once_and_the_next_shot_waits_for_the_attack_interval()
    {
        using var arena = new ProjectileArena();
        var stick = new SceneObject(VirtualJoystick.AimName);
        stick.Add<VirtualJoystick>();
        var me = arena.Spawn(0, Vector3.Zero);
        me.Event.hitSpeed = 0.5f;
        arena.Host.Step();

        // The key is held for two frames so that the stick registers an aim before it is let go,
        // and the last step lets the release be handled.
        void Tap()
        {
            arena.Host.HoldKey(Key.I);
            arena.Host.StepFrames(2);
            arena.Host.ReleaseKey(Key.I);
            arena.Host.Step();
        }
        Tap();
        Assert.Single(arena.Projectiles());
        Assert.Equal(0f, arena.Projectiles()[0].Yaw, 1);
        // This tap ends only a few frames after the first shot, inside the attack interval, so its
        // release must add nothing. The half second that follows lets the third tap through.
        Tap();
        Assert.Single(arena.Projectiles());
        arena.Host.StepSeconds(0.5f);
        Tap();
        Assert.Equal(2, arena.Projectiles().Count);
    }

    /// <summary>
    /// NaN survives a range clamp and would spoil the rotation, while infinity would clamp to 1 and
    /// pass for a real aim, so both need a check before clamping. One bad component discards the
    /// whole vector: the valid y of 0.5 is not applied either.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0.5f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void An_aim_that_is_not_finite_is_ignored(float x, float y)
    {
        using var arena = new ProjectileArena();
        var bot = arena.Spawn(1, Vector3.Zero);
        // A known aim is set first, so that an ignored input can be told apart from one that
        // resets the aim to zero.
        bot.Attack.AimAt(new Vector2(0f, 1f));
        var before = bot.Attack.body!.LocalRotation;
        bot.Attack.AimAt(new Vector2(x, y));
        Assert.Equal(before, bot.Attack.body.LocalRotation);
        Assert.Equal(0f, bot.Attack.aimX);
        Assert.Equal(1f, bot.Attack.aimY);
    }

    /// <summary>
    /// Same rule for changeArrowAngle, which takes the remote aim: the body rotation and the stored
    /// aimAngle must both keep the values from the last finite direction.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(0.5f, float.NegativeInfinity)]
    public void A_remote_aim_that_is_not_finite_leaves_the_body_turned_as_it_was(float x, float y)
    {
        using var arena = new ProjectileArena();
        var bot = arena.Spawn(2, Vector3.Zero);
        bot.Attack.changeArrowAngle(1f, 0f);
        var before = bot.Attack.body!.LocalRotation;
        bot.Attack.changeArrowAngle(x, y);
        Assert.Equal(before, bot.Attack.body.LocalRotation);
        Assert.Equal(GameUtil.directionToSpriteAngle(1f, 0f), bot.Attack.aimAngle);
    }

    /// <summary>
    /// Squaring 1e30 overflows a float, so a length computed from the raw values would be infinite.
    /// Holding each component to the unit range first turns the input into (1, -1), which has an
    /// ordinary angle.
    /// </summary>
    [Fact]
    public void A_remote_aim_beyond_the_unit_range_turns_as_its_held_value()
    {
        using var arena = new ProjectileArena();
        var bot = arena.Spawn(2, Vector3.Zero);
        bot.Attack.changeArrowAngle(1e30f, -1e30f);
        Assert.Equal(GameUtil.directionToSpriteAngle(1f, -1f), bot.Attack.aimAngle);
    }

    /// <summary>
    /// Each component is clamped by itself and the vector is not normalised, so (40, -3) becomes
    /// (1, -1) and its direction changes. The value stored in TempNetData is the clamped one too.
    /// </summary>
    [Fact]
    public void A_finite_aim_is_held_within_the_unit_range()
    {
        using var arena = new ProjectileArena();
        var bot = arena.Spawn(1, Vector3.Zero);
        bot.Attack.AimAt(new Vector2(40f, -3f));
        Assert.Equal(1f, bot.Attack.aimX);
        Assert.Equal(-1f, bot.Attack.aimY);
        Assert.Equal(1f, TempNetData.Instance!.moveX);
    }

    /// <summary>
    /// The first volley records a launch point for each held object, and follow-up volleys start
    /// from that record instead of reading the held objects again.
    /// </summary>
    [Fact]
    public void Shuriken_and_javelin_volleys_start_at_the_held_objects_and_reuse_those_points()
    {
        using var arena = new ProjectileArena();
        var bot = arena.Spawn(1, new Vector3(2f, 1f, 3f));
        bot.Event.hitSpeed = 0.1f;
        bot.Event.arrowType = SkillType.Change_Javelin;
        bot.Event.arrowPath = GameUtil.weaponPathOfSkill(SkillType.Change_Javelin);
        bot.Attack.forwardCount = 2;
        bot.Attack.changHandArrow(SkillType.Change_Javelin);
        bot.Attack.updateArrow();
        bot.Attack.createArrows(first: true);
        Assert.Equal(2, bot.Attack.launchPoints.Count);
        // The points take their height from the fighter, which was spawned at y = 1.
        Assert.All(bot.Attack.launchPoints, p => Assert.Equal(1f, p.Y));
        var first = bot.Attack.launchPoints.ToArray();
        bot.Attack.createArrows(first: false);
        Assert.Equal(first, bot.Attack.launchPoints);
        // A later volley with more held objects than recorded points starts the extra one at the fighter.
        bot.Attack.forwardCount = 3;
        bot.Attack.updateArrow();
        bot.Attack.createArrows(first: false);
        // Two volleys of two and one of three make seven, so the object without a recorded point
        // was launched and not dropped.
        Assert.Equal(7, arena.Projectiles().Count);
    }

    [Fact]
    public void A_projectile_the_pool_cannot_make_is_skipped()
    {
        using var arena = new ProjectileArena();
        // Both messages are announced before the volley because the failed load and the empty pool
        // result are each logged as errors.
        arena.Host.ExpectError("prefab/arrow/none").ExpectError("原物体为空");
        var bot = arena.Spawn(1, Vector3.Zero);
        bot.Event.arrowPath = "prefab/arrow/none";
        bot.Attack.forwardCount = 3;
        bot.Attack.backwardCount = 1;
        bot.Attack.updateArrow();
        bot.Attack.createArrows(first: true);
        // All four requests, three forward and one backward, come back empty, and the volley must
        // still run to its end without throwing.
        Assert.Empty(arena.Projectiles());
    }

    /// <summary>
    /// The indices below rely on the launch order: forward arrows first, then up, then down.
    /// </summary>
    [Fact]
    public void Side_and_diagonal_projectiles_sit_where_the_direction_counts_put_them()
    {
        using var arena = new ProjectileArena();
        var bot = arena.Spawn(1, Vector3.Zero);
        bot.Event.hitSpeed = 0.01f;
        bot.Attack.changeArrowAngle(0f, 1f); // aim angle 0: body yaw −90, projectiles head along +z
        bot.Attack.forwardCount = 2;
        bot.Attack.upCount = 1;
        bot.Attack.downCount = 1;
        bot.Attack.updateArrow();
        bot.Attack.createArrows(first: true);
        var shots = arena.Projectiles();
        Assert.Equal(4, shots.Count);
        // Two forward with lateral offsets ±0.1 (before stacking), one unit ahead.
        Assert.Equal(0.1f, shots[0].Transform.Position.X, 3);
        Assert.Equal(-0.1f, shots[1].Transform.Position.X, 3);
        Assert.Equal(1.1f, shots[1].Transform.Position.Z, 3); // + the stacking step of index 1
        // Up: one unit to the side (−x here), heading −90 from the aim; Down: the other side.
        Assert.Equal(-1f, shots[2].Transform.Position.X, 3);
        Assert.Equal(270f, shots[2].Yaw, 1);
        Assert.Equal(1f, shots[3].Transform.Position.X, 3);
        Assert.Equal(90f, shots[3].Yaw, 1);
    }

    [Fact]
    public void Half_the_HP_gives_one_and_a_half_times_the_hit_with_the_low_HP_skill()
    {
        using var arena = new ProjectileArena();
        var bot = arena.Spawn(1, Vector3.Zero);
        bot.Event.hitSpeed = 0.01f;
        // Holding a skill means having an entry at its index in the current list; a blank
        // SkillData is enough for this one to take effect.
        bot.Root.Get<SkillController>()!.m_currentSkillList[(int)SkillType.Special_HPLessHitAdd] = new SkillData();
        bot.Hp.HP = bot.Hp.MaxHP / 2f;
        bot.Attack.createArrows(first: true);
        Assert.Equal(1.5f * bot.Event.hit, arena.Projectiles()[0].hit, 3);
    }

    /// <summary>
    /// The limit is value1 of the skill's table row. The oldest trap leaves trapList as soon as the
    /// third is placed, but its projectile stays in the container while it breaks, so the container
    /// holds three at first and two a second later.
    /// </summary>
    [Fact]
    public void The_third_trap_breaks_the_first_with_a_limit_of_two()
    {
        using var arena = new ProjectileArena();
        ProjectileArena.SkillRow(SkillType.Change_Trap, value1: 2f);
        var bot = arena.Spawn(1, Vector3.Zero);
        bot.Event.arrowType = SkillType.Change_Trap;
        bot.Event.arrowPath = GameUtil.weaponPathOfSkill(SkillType.Change_Trap);
        for (int i = 0; i < 3; i++) bot.Attack.createArrows(first: true);
        Assert.Equal(2, bot.Attack.trapList.Count);
        Assert.Equal(3, arena.Projectiles().Count);
        arena.Host.StepSeconds(1f);
        Assert.Equal(2, arena.Projectiles().Count);
    }

    // The gift box in the hand of a trap fighter has no trap jaws to close: nothing plays and nothing is missing.
    [Fact]
    public void A_trap_fighter_holding_the_gift_box_shows_it_without_a_missing_child()
    {
        using var arena = new ProjectileArena();
        var bot = arena.Spawn(1, Vector3.Zero);
        bot.Event.arrowType = SkillType.Change_Trap;
        bot.Root.Get<SkillController>()!.m_currentSkillList[(int)SkillType.ChangeTop_gift] = new SkillData();
        bot.Attack.changHandArrow(SkillType.Change_Trap);
        bot.Attack.updateArrow();
        Assert.Equal(ArrowEvent.GiftHandPath, bot.Attack.handPath);
        Assert.NotEmpty(bot.Attack.heldArrows);
        Assert.Empty(arena.Host.Errors);
    }

    /// <summary>
    /// A skin's hand name of "-1" means no override, and a filter that does not match the weapon
    /// type leaves the default: 35 lets the sickle through for Change_FireBall, 36 does not. The
    /// last row has a matching filter and is still refused, because a rooted path is not a valid
    /// resource path.
    /// </summary>
    [Theory]
    [InlineData("-1", -1, SkillType.Change_FireBall, "prefab/arrowhand/arrow_fireball")]
    [InlineData("prefab/arrowhand/arrow_sickle", 36, SkillType.Change_FireBall, "prefab/arrowhand/arrow_fireball")]
    [InlineData("prefab/arrowhand/arrow_sickle", 35, SkillType.Change_FireBall, "prefab/arrowhand/arrow_sickle")]
    [InlineData("../../secret", -1, SkillType.Change_FireBall, "prefab/arrowhand/arrow_fireball")]
    [InlineData("/etc/passwd", 35, SkillType.Change_FireBall, "prefab/arrowhand/arrow_fireball")]
    public void A_skin_hand_weapon_applies_to_its_weapon_type_and_only_as_a_valid_resource_path(string hand, int filter,
        SkillType type, string expected)
    {
        using var arena = new ProjectileArena();
        // Errors logged on the way are tolerated, since only the resulting hand path is under
        // test.
        arena.Host.AllowErrors();
        var bot = arena.Spawn(1, Vector3.Zero);
        bot.Attack.skinConfig = new SkinConfigItem { id = 9, handName = hand, weaponType = filter, column20 = "-1" };
        bot.Attack.changHandArrow(type);
        Assert.Equal(expected, bot.Attack.handPath);
    }

    /// <summary>
    /// The gift box wins over both the type passed in and the skin's hand name, and handType
    /// changes with it, so later code sees ChangeTop_gift and not Change_FireBall.
    /// </summary>
    [Fact]
    public void The_gift_box_skill_overrides_every_hand_weapon()
    {
        using var arena = new ProjectileArena();
        var bot = arena.Spawn(1, Vector3.Zero);
        bot.Root.Get<SkillController>()!.m_currentSkillList[(int)SkillType.ChangeTop_gift] = new SkillData();
        bot.Attack.skinConfig = new SkinConfigItem { handName = "prefab/arrowhand/arrow_sickle", weaponType = -1 };
        bot.Attack.changHandArrow(SkillType.Change_FireBall);
        Assert.Equal(SkillType.ChangeTop_gift, bot.Attack.handType);
        Assert.Equal(ArrowEvent.GiftHandPath, bot.Attack.handPath);
    }

    /// <summary>
    /// Spawn has already called check once, so the second call acts as the respawn. The arena
    /// builds the arrow holder under "yinying"; check moves it to the hand, and a repeat must find
    /// it there without adding a second bow or arrow.
    /// </summary>
    [Fact]
    public void A_respawn_keeps_one_bow_and_the_arrow_holder_under_the_hand()
    {
        using var arena = new ProjectileArena();
        var bot = arena.Spawn(1, Vector3.Zero);
        bot.Attack.check();
        arena.Host.Step();
        var hand = bot.Attack.bodyCtrl!.HandMask!.Transform;
        Assert.Single(hand.Children, c => c.Object.Name == ArrowEvent.BowName && c.Object.IsAlive);
        Assert.Same(hand, bot.Attack.arrowHolder!.Parent);
        Assert.Single(bot.Attack.heldArrows);
    }

    /// <summary>
    /// This weapon keeps nothing in the hand. startMeleeSwing creates the thrown sickles under the
    /// holder and returns false, as no held object starts to swing.
    /// </summary>
    [Fact]
    public void A_sickle_fighter_throws_its_big_sickles_at_the_fan_angles()
    {
        using var arena = new ProjectileArena();
        var bot = arena.Spawn(1, Vector3.Zero);
        bot.Attack.isMelee = true;
        bot.Attack.meleeType = SkillType.Melee_Sickle;
        bot.Attack.forwardCount = 3;
        bot.Attack.backwardCount = 1;
        bot.Attack.updateArrow();
        Assert.Empty(bot.Attack.heldArrows);

        Assert.False(bot.Attack.startMeleeSwing());
        var holder = bot.Attack.arrowHolder!;
        var sickles = holder.Children.Select(c => c.Object).Where(o => o.Name == "bigsickle").ToList();
        Assert.Equal(4, sickles.Count);
        // Each sickle is turned about the fighter by (angle − 90) from the holder's own frame.
        var expected = new[] { 15f, 0f, -15f, 195f };
        var frame = holder.Rotation;
        for (int i = 0; i < 4; i++)
        {
            // Multiplying by the inverse of the holder's rotation leaves only the turn made
            // relative to the holder, so the result does not depend on where the fighter faces.
            var local = Quaternion.Inverse(frame) * sickles[i].Transform.Rotation;
            var dir = Vector3.Transform(Vector3.UnitY, local);
            float turned = MathF.Atan2(dir.X, dir.Y) * 180f / MathF.PI;
            // Both sides pass through AngleDifference so that equal directions compare equal: the
            // backward sickle's 195 - 90 = 105 could otherwise differ from the measured angle by a
            // full turn.
            Assert.Equal(Mathx.AngleDifference(0f, expected[i] - 90f), Mathx.AngleDifference(0f, turned), 1);
        }
        arena.Host.StepFrames(12);
        Assert.All(sickles, s => Assert.False(s.IsAlive));
    }

    /// <summary>
    /// The swing stretches the cudgel along its local y axis, and the trajectory skill decides the
    /// peak: 2.5 normally, 1.9 with Trajectory_Around.
    /// </summary>
    [Theory]
    [InlineData(SkillType.TYPE_END, 2.5f)]
    [InlineData(SkillType.Trajectory_Around, 1.9f)]
    public void A_cudgel_swing_grows_to_its_length_and_returns_to_the_layout(SkillType trajectory, float longest)
    {
        using var arena = new ProjectileArena();
        var bot = arena.Spawn(1, Vector3.Zero);
        bot.Attack.isMelee = true;
        bot.Attack.meleeType = SkillType.Melee_GoldenCudgel;
        bot.Attack.trajectory = trajectory;
        bot.Attack.updateArrow();
        var cudgel = bot.Attack.heldArrows.Single();
        Assert.True(bot.Attack.startMeleeSwing());
        Assert.True(bot.Attack.startMeleeSwing()); // a second release during the swing starts nothing
        float max = 0f;
        // The peak lasts only briefly, so the scale is sampled after each physics step. The limit
        // of 40 makes a swing that never ends fail the assertion below instead of hanging.
        for (int i = 0; i < 40 && bot.Attack.swingActive; i++)
        {
            arena.Host.Step(GameTime.PhysicsStep);
            max = Math.Max(max, cudgel.Transform.LocalScale.Y);
        }
        Assert.False(bot.Attack.swingActive);
        Assert.Equal(longest, max, 3);
        Assert.Equal(CudgelPhase.None, bot.Attack.cudgelPhase);
        Assert.Equal(Vector3.Zero, cudgel.Transform.LocalPosition);
    }

    /// <summary>
    /// A reach of 10 means ten physics steps outward and ten back, twenty in all. The blade moves
    /// at 15 units per second, so its furthest point is 10 * 15 * PhysicsStep from the layout
    /// position.
    /// </summary>
    [Fact]
    public void A_light_saber_thrusts_out_and_back_over_twice_its_reach()
    {
        using var arena = new ProjectileArena();
        var bot = arena.Spawn(1, Vector3.Zero);
        arena.Host.Step();
        Assert.Equal(10, bot.Attack.saberReach);
        bot.Attack.isMelee = true;
        bot.Attack.meleeType = SkillType.Melee_LightSaber;
        bot.Attack.updateArrow();
        var blade = bot.Attack.heldArrows.Single();
        Assert.True(bot.Attack.startMeleeSwing());
        int steps = 0;
        float furthest = 0f;
        while (bot.Attack.swingActive && steps < 100)
        {
            arena.Host.Step(GameTime.PhysicsStep);
            steps++;
            furthest = Math.Max(furthest, blade.Transform.LocalPosition.Length());
        }
        Assert.Equal(20, steps);
        Assert.Equal(10 * 15f * GameTime.PhysicsStep, furthest, 2);
        Assert.Equal(Vector3.Zero, blade.Transform.LocalPosition);
    }

    static Fighter Hero(ProjectileArena arena)
    {
        var stick = new SceneObject(VirtualJoystick.AimName);
        stick.Add<VirtualJoystick>();
        var me = arena.Spawn(0, Vector3.Zero);
        me.Event.hitSpeed = 0.2f;
        arena.Host.Step();
        return me;
    }

    [Fact]
    public void An_automatic_weapon_fires_while_held_and_a_quick_touch_again_only_aims()
    {
        using var arena = new ProjectileArena();
        var me = Hero(arena);
        me.Attack.autoType = SkillType.Barrage_AutoArrow;
        me.Attack.updateTime = 0.3f;
        arena.Host.StepSeconds(0.4f); // the first loop starts once more than the interval has passed since the last
        arena.Host.HoldKey(Key.L);
        arena.Host.StepSeconds(1.05f);
        // A volley at once, then one each 0.1 + 0.3 s.
        Assert.Equal(3, arena.Projectiles().Count);
        arena.Host.ReleaseKey(Key.L);
        arena.Host.StepSeconds(0.05f);
        Assert.False(me.Attack.fireHeld);
        // The new touch comes 0.05 s after the release, too soon for another volley. It still
        // turns the aim and sets fireHeld, and the total must remain three after it ends.
        arena.Host.HoldKey(Key.I);
        arena.Host.StepFrames(2);
        Assert.True(me.Attack.fireHeld);
        Assert.Equal(1f, me.Attack.aimY, 3);
        arena.Host.ReleaseKey(Key.I);
        arena.Host.StepSeconds(0.6f);
        Assert.Equal(3, arena.Projectiles().Count);
    }

    /// <summary>
    /// The charge needs 0.5 s: a hold of 0.2 s is cancelled on release and its effect removed, one
    /// of 0.6 s becomes ready and shoots on release.
    /// </summary>
    [Fact]
    public void A_held_charge_released_early_shoots_nothing_and_a_full_charge_shoots()
    {
        using var arena = new ProjectileArena();
        var me = Hero(arena);
        me.Attack.attackType = ChargeMode.eXuliActive;
        me.Attack.chargeTime = 0.5f;
        arena.Host.HoldKey(Key.L);
        arena.Host.StepSeconds(0.2f);
        // Comparing an engine object with null is also true once it has been destroyed, so the
        // failure message uses ReferenceEquals to tell a field that was never set from an effect
        // that is gone.
        Assert.True(me.Attack.chargeEffect != null, "effect " + (ReferenceEquals(me.Attack.chargeEffect, null) ? "unset" : "gone") + " istouchEnd " + me.Attack.istouchEnd);
        arena.Host.ReleaseKey(Key.L);
        arena.Host.StepFrames(2);
        Assert.Empty(arena.Projectiles());
        Assert.True(me.Attack.chargeEffect == null);

        arena.Host.HoldKey(Key.L);
        arena.Host.StepSeconds(0.6f);
        Assert.True(me.Attack.chargeReady);
        arena.Host.ReleaseKey(Key.L);
        arena.Host.StepFrames(2);
        Assert.Single(arena.Projectiles());
    }

    [Fact]
    public void A_release_while_attacks_are_blocked_plays_the_clip_and_shoots_nothing()
    {
        using var arena = new ProjectileArena();
        var me = Hero(arena);
        me.Attack.setAttackState(false);
        // Starting from another clip makes the switch to "attack" visible.
        me.Event.currentClip = "stand1";
        arena.Host.HoldKey(Key.L);
        arena.Host.StepFrames(2);
        arena.Host.ReleaseKey(Key.L);
        arena.Host.StepFrames(2);
        Assert.Empty(arena.Projectiles());
        Assert.Equal("attack", me.Event.currentClip);
    }

    /// <summary>
    /// The three conditions are needed together: online, kind 0 and first game over. Each of the
    /// other rows breaks exactly one of them.
    /// </summary>
    [Theory]
    [InlineData(true, 0, false, true)]
    [InlineData(false, 0, false, false)]
    [InlineData(true, 0, true, false)]
    [InlineData(true, 1, false, false)]
    public void Only_the_online_local_player_after_the_first_game_stamps_its_attacks(bool online, int kind, bool firstGame, bool stamped)
    {
        using var arena = new ProjectileArena(firstGame: firstGame, online: online);
        var fighter = arena.Spawn(kind, Vector3.Zero);
        var temp = TempNetData.Instance!;
        temp.skillTime = 0;
        // The stamp is the room time of the snapshot plus the local time spent in the room: 100000
        // + 1500 = 101500. The range below leaves 100 ms for the test's own running time.
        temp.enterRoomTime = CommonUtils.currentTimeMillis() - 1500;
        temp.herosList = new BattleSnapshot { enterRoomTime = 100000 };
        // The flag lives on a shared instance, so an earlier test could have left it set.
        SyncDirtyFlags.instance.attackPending = false;
        fighter.Attack.uploadNetAttack();
        Assert.Equal(stamped, SyncDirtyFlags.instance.attackPending);
        if (stamped) Assert.InRange(temp.skillTime, 101500, 101600);
        else Assert.Equal(0, temp.skillTime);
    }

    [Fact]
    public void An_attack_for_an_inactive_fighter_is_dropped()
    {
        using var arena = new ProjectileArena();
        var bot = arena.Spawn(1, Vector3.Zero);
        bot.Root.Active = false;
        bot.Attack.onNetAttack();
        Assert.Empty(arena.Projectiles());
    }

    /// <summary>
    /// One aim moves the shadow by 0.3 of the shortest difference. From 350 to 10 that is +20, so
    /// +6 gives 356; from 10 to 350 it is -20, so -6 gives 4; from 100 to 200 it is +100, giving
    /// 130.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 356f)]
    [InlineData(10f, 350f, 4f)]
    [InlineData(100f, 200f, 130f)]
    public void The_dark_room_shadow_turns_the_short_way_toward_the_aim(float from, float aim, float expected)
    {
        using var arena = new ProjectileArena();
        AgeManager.Instance!.arenaType = ArenaType.eDark;
        var shadow = new SceneObject("screenshadow1");
        shadow.Transform.LocalEuler = new Vector3(0f, 0f, from);
        arena.Values.screenshadow1 = shadow;
        var bot = arena.Spawn(1, Vector3.Zero);
        // The aim angle of a direction: straight up (0, 1) is 0; turn the direction so its angle is the aim.
        float r = aim * MathF.PI / 180f;
        bot.Attack.AimAt(new Vector2(-MathF.Sin(r), MathF.Cos(r)));
        Assert.Equal(aim, Mathx.WrapValue(bot.Attack.aimAngle, 360f), 1);
        Assert.Equal(expected, Mathx.WrapValue(shadow.Transform.LocalEuler.Z, 360f), 1);
    }

    [Fact]
    public void The_sight_glass_replaces_the_local_players_aim_arrow_with_the_scope()
    {
        using var arena = new ProjectileArena();
        var me = arena.Spawn(0, Vector3.Zero);
        var bot = arena.Spawn(1, new Vector3(5f, 0f, 0f));
        // A child standing for the arrow's usual look; the scope must switch it off and not merely
        // cover it.
        var arrowLook = new SceneObject("shaft");
        arrowLook.Transform.SetParent(me.Attack.aimIndicator!.Transform, false);
        me.Attack.changeSightGlass();
        bot.Attack.changeSightGlass();
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), me.Attack.aimIndicator.Transform.LocalScale);
        Assert.False(arrowLook.Active);
        // The arena creates the indicator switched off, so the search has to include inactive
        // objects.
        var glass = me.Attack.aimIndicator.GetInChildren<WorldSprite>(includeInactive: true)!;
        Assert.Equal(128, glass.Sprite!.Rect.Width);
        Assert.True(bot.Attack.aimIndicator == null);
    }

    /// <summary>
    /// Input must reach the component again after a disable and enable. Each change of Active gets
    /// its own frame so that both are processed before the key is pressed.
    /// </summary>
    [Fact]
    public void The_hero_still_aims_and_shoots_after_its_object_was_switched_off_and_on()
    {
        using var arena = new ProjectileArena();
        var me = Hero(arena);
        me.Root.Active = false;
        arena.Host.Step();
        me.Root.Active = true;
        arena.Host.Step();
        arena.Host.HoldKey(Key.L);
        arena.Host.StepFrames(2);
        arena.Host.ReleaseKey(Key.L);
        arena.Host.StepFrames(2);
        Assert.Single(arena.Projectiles());
        Assert.Equal(1f, me.Attack.aimX, 3);
    }

    [Fact]
    public void Two_diagonal_melee_objects_turn_only_one_and_the_last_stays_where_it_was_made()
    {
        using var arena = new ProjectileArena();
        var bot = arena.Spawn(1, Vector3.Zero);
        bot.Attack.isMelee = true;
        bot.Attack.meleeType = SkillType.Melee_Fire;
        bot.Attack.forwardCount = 1;
        bot.Attack.forward1Count = 2;
        bot.Attack.updateArrow();
        var held = bot.Attack.heldArrows;
        Assert.Equal(3, held.Count);
        // Held objects are listed forward first, so index 0 is the forward one and indices 1 and 2
        // are the two diagonals.
        Assert.Equal(45f, held[1].Transform.LocalEuler.Z, 2);
        Assert.Equal(Quaternion.Identity, held[2].Transform.LocalRotation);
        Assert.Equal(Vector3.Zero, held[2].Transform.LocalPosition);
    }
}
