/*
 * Flies ArrowController projectiles in a ProjectileArena and checks their heading, height, size,
 * range and end. A typical test spawns a shooter, sets the trajectory, scale or crit fields on it,
 * launches from it and then steps the arena's Host; those fields go in before Launch because the
 * shot takes them over there. Results are read from the projectile between steps, so an assertion
 * holds for the state after a whole frame. A projectile that ended can leave the scene during a
 * step, which is why loops test IsAlive or finished before they go on. Arenas are disposed at the
 * end of their test.
 */
using System.Numerics;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Engine;

namespace Quiver.Client.Tests.Projectiles;

/// <summary>
/// xUnit runs classes of one collection one after another. That matters here because the tests
/// reach process-wide objects such as TempNetData.Instance, which two arenas at once would
/// overwrite for each other.
/// </summary>
[Collection("engine")]
public class ProjectileFlightTests
{
    /// <summary>
    /// Yaw counts in degrees from +Z towards +X, so (1, 0) gives 90. The raw value is compared, not
    /// one folded into a single range: (-1, 1) gives 315 while (-1, 0) gives -90.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(-1f, 1f, 315f)]
    [InlineData(-1f, 0f, -90f)]
    public void Plane_directions_turn_into_yaws(float dx, float dz, float yaw) =>
        Assert.Equal(yaw, ArrowController.directionYaw(dx, dz), 3);

    /// <summary>
    /// The trajectory alone decides the lifetime here: 30 frames without a path, 11 with the fold
    /// or the small curve. The loop runs frames 1 to lastFrame - 1, so 29 or 10 frames must pass
    /// unfinished before the next step ends the laser.
    /// </summary>
    [Theory]
    [InlineData(SkillType.TYPE_END, 30)]
    [InlineData(SkillType.Trajectory_Fold, 11)]
    [InlineData(SkillType.Trajectory_CurveSmall, 11)]
    public void A_laser_stands_still_and_ends_on_its_frame(SkillType trajectory, int lastFrame)
    {
        using var arena = new ProjectileArena();
        var bot = arena.Spawn(1, Vector3.Zero);
        bot.Attack.trajectory = trajectory;
        var laser = arena.Launch(bot, SkillType.Change_LaserCannon, new Vector3(0f, 1f, 0f), 0f);
        var start = laser.Transform.Position;
        for (int frame = 1; frame < lastFrame; frame++)
        {
            arena.Host.Step();
            Assert.False(laser.finished, "frame " + frame);
        }
        // Compared without a tolerance: a laser must not drift at all, even when its shooter has a
        // curved or folded trajectory.
        Assert.Equal(start, laser.Transform.Position);
        arena.Host.Step();
        // Ended in this frame: finished, or already back in its pool (made new again there) once its frame ended.
        Assert.True(laser.finished || !laser.IsAlive);
        // One frame more settles both outcomes allowed above, since a laser that was merely
        // finished must now be gone as well.
        arena.Host.Step();
        Assert.False(laser.IsAlive);
    }

    [Fact]
    public void A_boomerang_turns_at_its_range_comes_back_and_goes_one_unit_behind_its_start()
    {
        using var arena = new ProjectileArena();
        var bot = arena.Spawn(1, new Vector3(0f, 0f, -20f));
        var boomerang = arena.Launch(bot, SkillType.Change_Boomerang, new Vector3(0f, 1f, 0f), 0f, force: 12f, distance: 4f);
        // A boomerang keeps half of the force it is launched with: 12 becomes 6.
        Assert.Equal(6f, boomerang.force);
        float furthest = 0f;
        bool turned = false;
        // The limit of 200 frames makes a boomerang that fails to come back fail the IsAlive check
        // below instead of looping on.
        for (int i = 0; i < 200 && boomerang.IsAlive; i++)
        {
            arena.Host.Step();
            if (!boomerang.IsAlive) break;
            furthest = Math.Max(furthest, boomerang.Transform.Position.Z);
            // The flag lets the turn be checked once, in the first frame that flies backward,
            // while travelled still shows the range of 4. The window of 0.2 either way leaves room
            // for a turn that falls between two frame positions.
            if (boomerang.flyDirection == FlyDirection.Backward && !turned)
            {
                turned = true;
                Assert.InRange(boomerang.travelled, 3.8f, 4.2f);
                Assert.Equal(180f, boomerang.Yaw, 1);
            }
            Assert.Equal(MoveState.Move, boomerang.moveState);
        }
        Assert.True(turned);
        Assert.False(boomerang.IsAlive);
        // The flight starts at z = 0 along +Z, so the largest z is the distance reached before the
        // turn.
        Assert.InRange(furthest, 3.8f, 4.3f);
    }

    /// <summary>
    /// The cycle takes 21 frames: 5 frames to -30, 10 frames over to +30, 5 frames back to 0 and
    /// one at rest. That is 6 degrees a frame on average, and frame 22 opens the next cycle with
    /// -6.
    /// </summary>
    [Fact]
    public void A_small_curve_turns_minus_30_plus_60_minus_30_then_rests_a_frame()
    {
        using var arena = new ProjectileArena();
        var bot = arena.Spawn(1, new Vector3(0f, 0f, -30f));
        bot.Attack.trajectory = SkillType.Trajectory_CurveSmall;
        // A force of 1 against a range of 100 keeps the arrow in flight for all the frames
        // measured.
        var arrow = arena.Launch(bot, SkillType.TYPE_END, new Vector3(0f, 1f, 0f), 90f, force: 1f, distance: 100f);
        var yaws = new List<float>();
        for (int i = 0; i < 22; i++)
        {
            arena.Host.Step();
            // Stores the signed turn away from the launch heading of 90, so yaws[i] is the offset
            // after frame i + 1.
            yaws.Add(Mathx.AngleDifference(90f, arrow.Yaw));
        }
        Assert.Equal(-30f, yaws[4], 2);
        Assert.Equal(30f, yaws[14], 2);
        Assert.Equal(0f, yaws[19], 2);
        Assert.Equal(0f, yaws[20], 2); // the reset frame turns nothing
        Assert.Equal(-6f, yaws[21], 2);
    }

    /// <summary>
    /// With a launch yaw of 30, a fold may head to -15 or 75 and a right angle to -60, 30 or 120. A
    /// fold has no straight-ahead heading, so it must have turned by the first frame already.
    /// </summary>
    [Theory]
    [InlineData(SkillType.Trajectory_Fold)]
    [InlineData(SkillType.Trajectory_RightAngle)]
    public void Fold_and_right_angle_paths_keep_to_headings_about_the_start(SkillType kind)
    {
        using var arena = new ProjectileArena();
        var bot = arena.Spawn(1, new Vector3(0f, 0f, -30f));
        bot.Attack.trajectory = kind;
        var arrow = arena.Launch(bot, SkillType.TYPE_END, new Vector3(0f, 1f, 0f), 30f, force: 1f, distance: 100f);
        var allowed = kind == SkillType.Trajectory_Fold ? new[] { -45f, 45f } : new[] { -90f, 0f, 90f };
        for (int i = 0; i < 60; i++)
        {
            arena.Host.Step();
            float off = Mathx.AngleDifference(30f, arrow.Yaw);
            // Whichever allowed heading is nearest will do. The test fixes the set of headings,
            // not their order or how long one is held.
            Assert.Contains(allowed, a => MathF.Abs(a - off) < 0.01f);
        }
    }

    /// <summary>
    /// The arena is not stepped here, so activeTrajectory must be drawn during Launch itself. The
    /// seed makes the 60 draws the same on each run.
    /// </summary>
    [Fact]
    public void Random_paths_draw_one_of_the_five_kinds_per_projectile()
    {
        using var arena = new ProjectileArena(seed: 7);
        var bot = arena.Spawn(1, new Vector3(0f, 0f, -30f));
        bot.Attack.trajectory = SkillType.Trajectory_Random;
        var seen = new HashSet<SkillType>();
        for (int i = 0; i < 60; i++)
        {
            var a = arena.Launch(bot, SkillType.TYPE_END, new Vector3(i, 1f, 0f), 0f, force: 0f);
            // The range check leans on the enum order: the kinds to draw from lie between
            // Trajectory_CurveSmall and Trajectory_RightAngle, and moving a member there changes
            // what this accepts.
            Assert.InRange((int)a.activeTrajectory, (int)SkillType.Trajectory_CurveSmall, (int)SkillType.Trajectory_RightAngle);
            // The drawn kind is kept apart from the setting: trajectory still says random after
            // the draw.
            Assert.Equal(SkillType.Trajectory_Random, a.trajectory);
            seen.Add(a.activeTrajectory);
        }
        Assert.Equal(5, seen.Count);
    }

    [Fact]
    public void A_standing_projectile_does_nothing_on_its_frames()
    {
        using var arena = new ProjectileArena();
        var bot = arena.Spawn(1, new Vector3(0f, 0f, -30f));
        var arrow = arena.Launch(bot, SkillType.TYPE_END, new Vector3(0f, 1f, 0f), 0f);
        // The state is changed after Launch, so this covers a shot that was made to fly and was
        // then stopped. Its travelled must stay at 0 too, or the standing time would use up its
        // range.
        arrow.setState(MoveState.Stand);
        arena.Host.StepFrames(30);
        Assert.Equal(new Vector3(0f, 1f, 0f), arrow.Transform.Position);
        Assert.Equal(0f, arrow.travelled);
    }

    /// <summary>
    /// Size follows travelled divided by distance, and with a range of 0 that would be 0 / 0. A NaN
    /// written into a transform spreads into what is computed from it, so a zero range needs its
    /// own handling.
    /// </summary>
    [Theory]
    [InlineData(SkillType.Scale_Big2Small)]
    [InlineData(SkillType.Scale_Small2Big)]
    [InlineData(SkillType.Scale_Random)]
    public void A_range_of_zero_leaves_size_and_height_finite(SkillType scale)
    {
        using var arena = new ProjectileArena();
        var bot = arena.Spawn(1, new Vector3(0f, 0f, -30f));
        bot.Attack.scaleType = scale;
        var arrow = arena.Launch(bot, SkillType.TYPE_END, new Vector3(0f, 1f, 0f), 0f, distance: 0f);
        var bomb = arena.Launch(bot, SkillType.Change_BombCircle, new Vector3(3f, 1f, 0f), 0f, distance: 0f);
        var gift = arena.Launch(bot, SkillType.ChangeTop_gift, new Vector3(6f, 1f, 0f), 0f, distance: 0f);
        arena.Host.StepFrames(5);
        foreach (var p in new[] { arrow, bomb, gift })
        {
            var t = p.Transform;
            // Adding the components checks all three at once, because one NaN or infinity makes
            // the sum non-finite.
            Assert.True(float.IsFinite(t.Position.X + t.Position.Y + t.Position.Z));
            Assert.True(float.IsFinite(t.LocalScale.X + t.LocalScale.Y + t.LocalScale.Z));
        }
    }

    /// <summary>
    /// The factor is 2 × sin(travelled / distance × 90°), held at 1 or more. At 2 of 6 units it is
    /// 2 × sin 30° = 1, so the shot keeps its base size for the first third of its range; at 5.4
    /// units it is about 1.98.
    /// </summary>
    [Fact]
    public void Small_to_big_grows_with_the_flown_distance()
    {
        using var arena = new ProjectileArena();
        var bot = arena.Spawn(1, new Vector3(0f, 0f, -30f));
        bot.Attack.scaleType = SkillType.Scale_Small2Big;
        var arrow = arena.Launch(bot, SkillType.Special_Sniper, new Vector3(0f, 1f, 0f), 0f, force: 6f, distance: 6f);
        // The shot's own scale is divided out below, so that the growth factor alone is compared.
        var baseScale = arrow.baseScale;
        arena.Host.StepSeconds(0.9f);
        float f = arrow.Transform.LocalScale.X / baseScale.X;
        Assert.Equal(MathF.Max(2f * MathF.Sin(arrow.travelled / 6f * MathF.PI / 2f), 1f), f, 1);
        // Makes sure the shot has grown past the lower bound of 1, where the comparison above
        // would say little. A factor of 1.5 is reached after about 3.24 of the 6 units.
        Assert.True(f > 1.5f);
    }

    /// <summary>
    /// No skill row is set for the cross here, and that is the case in which the standing cross has
    /// no time to stay.
    /// </summary>
    [Fact]
    public void A_flying_cross_stands_half_way_and_without_its_row_ends_at_once()
    {
        using var arena = new ProjectileArena();
        var bot = arena.Spawn(1, new Vector3(0f, 0f, -30f));
        var cross = arena.Launch(bot, SkillType.Change_Cross, new Vector3(0f, 1f, 0f), 0f, force: 6f, distance: 4f);
        ArrowController? stay = null;
        for (int i = 0; i < 40 && stay == null; i++)
        {
            arena.Host.Step();
            // The standing cross is a projectile of its own, found by its crossStay flag. The loop
            // stops in the frame it shows up, so its position can be held against half of the
            // range: 2 of 4 units.
            stay = arena.Projectiles().FirstOrDefault(p => p.crossStay);
        }
        Assert.NotNull(stay);
        Assert.Equal("cross_stay", stay!.Name);
        Assert.Equal(10f, stay.hit);
        Assert.InRange(stay.Transform.Position.Z, 1.9f, 2.3f);
        arena.Host.StepFrames(3);
        Assert.False(cross.IsAlive);
        Assert.False(stay.IsAlive);
    }

    [Fact]
    public void A_crit_multiplies_the_hit_by_both_crit_rows()
    {
        using var arena = new ProjectileArena();
        // Both rows must be in place before Launch, since the hit is multiplied there and no frame
        // runs afterwards: 10 × 2 × 1.5 = 30.
        ProjectileArena.SkillRow(SkillType.Special_Crit, value2: 2f);
        ProjectileArena.SkillRow(SkillType.New_Special_Crit, value2: 1.5f);
        var bot = arena.Spawn(1, new Vector3(0f, 0f, -30f));
        // A rate above 1 makes the crit certain, whatever number is drawn.
        bot.Event.critRate = 1.1f;
        var arrow = arena.Launch(bot, SkillType.TYPE_END, new Vector3(0f, 1f, 0f), 0f, hit: 10f);
        Assert.True(arrow.isCrit);
        Assert.Equal(30f, arrow.hit, 3);
    }

    [Fact]
    public void A_gift_box_lands_waits_a_second_and_bursts_into_four_at_right_angles()
    {
        using var arena = new ProjectileArena();
        var bot = arena.Spawn(1, new Vector3(0f, 0f, -30f));
        var temp = TempNetData.Instance!;
        temp.moveX = 1f;
        temp.moveY = 0f;
        bot.Event.arrowType = SkillType.ChangeTop_gift;
        var box = arena.Launch(bot, SkillType.ChangeTop_gift, new Vector3(0f, 1f, 0f), 0f, force: 10f, distance: 6f);
        // setPlayer keeps the weapon held inside the box and cuts the range to 0.3.
        box.arrowTypePrivate = SkillType.TYPE_END;
        // 6 × 0.3 = 1.8. The range given to Launch is not lost: the four shots from the burst get
        // the full 6 again.
        Assert.Equal(1.8f, box.distance, 3);
        float lowest = float.MaxValue;
        for (int i = 0; i < 30; i++)
        {
            arena.Host.Step();
            lowest = Math.Min(lowest, box.Transform.Position.Y);
        }
        Assert.True(lowest >= 1f);
        // The box is still there after its 30 frames of flight and landing, and the 1.1 seconds
        // that follow cover its wait of one second.
        Assert.True(box.IsAlive);
        arena.Host.StepSeconds(1.1f);
        Assert.False(box.IsAlive);
        var four = arena.Projectiles().Where(p => p != box).ToList();
        Assert.Equal(4, four.Count);
        Assert.All(four, p => Assert.Equal(6f, p.distance, 3));
        // Sorted because the order in which the arena lists the four shots does not matter, just
        // that their headings lie 90 degrees apart.
        var yaws = four.Select(p => p.Yaw).OrderBy(y => y).ToArray();
        Assert.Equal(new[] { 0f, 90f, 180f, 270f }, yaws.Select(y => MathF.Round(y)).ToArray());
    }

    [Fact]
    public void A_circle_bomb_stays_above_the_ground_and_bursts_with_its_blast_at_its_range()
    {
        using var arena = new ProjectileArena();
        var bot = arena.Spawn(1, new Vector3(0f, 0f, -30f));
        var bomb = arena.Launch(bot, SkillType.Change_BombCircle, new Vector3(0f, 1f, 0f), 0f, force: 20f, distance: 6f);
        // The bomb does not keep the force of 20 from Launch but flies with 6.
        Assert.Equal(6f, bomb.force, 3);
        float highest = 0f;
        var shadow = bomb.Transform.AtPath("shadow")!;
        while (!bomb.finished && highest < 100f)
        {
            arena.Host.Step();
            highest = Math.Max(highest, bomb.Transform.Position.Y);
            Assert.True(bomb.Transform.Position.Y >= 1f);
            // The shadow has to stay on the launch height of 1 while its parent bomb climbs above
            // 10, so its place must be corrected in each frame of the flight. Once the bomb is
            // finished this no longer counts.
            if (!bomb.finished) Assert.Equal(1f, shadow.Position.Y, 3);
        }
        Assert.True(highest > 10f);
        // At the burst the blast is hung under the bomb and the flying body is switched off. The
        // bomb object itself lives on to carry the blast.
        Assert.NotNull(bomb.Transform.AtPath("bombbom(Clone)"));
        Assert.False(bomb.Transform.AtPath("bomb")!.Object.Active);
        arena.Host.StepSeconds(1.4f);
        Assert.False(bomb.IsAlive);
    }

    [Fact]
    public void A_cross_bomb_waits_its_fuse_after_landing_before_it_explodes()
    {
        using var arena = new ProjectileArena();
        // The fuse of a cross bomb is read from the circle bomb's row: value1 is the wait in
        // seconds.
        ProjectileArena.SkillRow(SkillType.Change_BombCircle, value1: 0.5f);
        var bot = arena.Spawn(1, new Vector3(0f, 0f, -30f));
        var bomb = arena.Launch(bot, SkillType.Change_BombCross, new Vector3(0f, 1f, 0f), 0f, force: 30f, distance: 3f);
        // Landed by 0.15 s at the latest. At 0.45 s the fuse of 0.5 s cannot have run out, even
        // counted from launch; at 0.75 s it has, since 0.15 + 0.5 = 0.65.
        arena.Host.StepSeconds(0.15f);
        Assert.True(bomb.travelled >= 3f);
        Assert.False(bomb.finished);
        arena.Host.StepSeconds(0.3f);
        Assert.False(bomb.finished);
        arena.Host.StepSeconds(0.3f);
        Assert.True(bomb.finished);
        Assert.NotNull(bomb.Transform.AtPath("bomb_cross"));
    }

    [Fact]
    public void A_circle_blast_hits_a_fighter_beside_it_and_its_end_removes_the_bomb()
    {
        using var arena = new ProjectileArena();
        var bot = arena.Spawn(1, new Vector3(0f, 1f, -30f));
        var victim = arena.Spawn(1, new Vector3(1f, 1f, 0f));
        // A range of 0.01 brings the bomb down almost at its start, with the victim one unit
        // aside. The hit of 20 lies within the damage limits of 5 and 50, so it reaches the HP
        // unchanged.
        var bomb = arena.Launch(bot, SkillType.Change_BombCircle, new Vector3(0f, 1f, 0f), 0f, force: 30f, distance: 0.01f, hit: 20f);
        arena.Host.StepSeconds(0.2f);
        Assert.True(bomb.finished);
        Assert.Equal(victim.Hp.MaxHP - 20f, victim.Hp.getHP());
        arena.Host.StepSeconds(0.6f);
        Assert.False(bomb.IsAlive);
    }

    [Fact]
    public void A_cross_blast_hits_a_fighter_in_its_arm_and_its_end_removes_the_bomb()
    {
        using var arena = new ProjectileArena();
        var bot = arena.Spawn(1, new Vector3(0f, 1f, -30f));
        var victim = arena.Spawn(1, new Vector3(2f, 1f, 0f));
        // No fuse row is set in this test, and the blast must then come without a wait, within the
        // first 0.2 s.
        var bomb = arena.Launch(bot, SkillType.Change_BombCross, new Vector3(0f, 1f, 0f), 0f, force: 30f, distance: 0.01f, hit: 20f);
        arena.Host.StepSeconds(0.2f);
        Assert.True(bomb.finished);
        Assert.Equal(victim.Hp.MaxHP - 20f, victim.Hp.getHP());
        arena.Host.StepSeconds(0.5f);
        Assert.False(bomb.IsAlive); // the blast clip's end, before the 1.3 s timer
    }

    [Fact]
    public void A_homing_arrow_locks_on_the_first_fighter_in_its_cone_within_range()
    {
        using var arena = new ProjectileArena();
        var me = arena.Spawn(1, new Vector3(0f, 0f, -30f));
        // Nearer to the arrow than the other fighter and spawned before it, but about 63 degrees
        // off its heading. Choosing by distance or by spawn order alone would lock on this one.
        var aside = arena.Spawn(1, new Vector3(-6f, 0f, 0f));
        var ahead = arena.Spawn(1, new Vector3(1.5f, 1f, 6f));
        var arrow = arena.Launch(me, SkillType.Change_Track, new Vector3(0f, 1f, -3f), 0f, force: 3f, distance: 30f);
        arena.Host.Step();
        Assert.Null(arrow.target); // 9 units away: out of range, flies straight and keeps looking
        Assert.Equal(LockState.No, arrow.lockState);
        Assert.Equal(0f, Mathx.AngleDifference(0f, arrow.Yaw), 3);
        // The arrow closes in at its own speed until the fighter ahead is within range, so the
        // search must be repeated during the flight and not done once at launch.
        arena.Host.StepSeconds(0.5f);
        Assert.True(arrow.target == ahead.Root);
        Assert.Equal(LockState.Yes, arrow.lockState);
        arena.Host.StepSeconds(0.3f);
        // The target stands to the right of the path, so homing has to turn the yaw to the
        // positive side.
        Assert.True(Mathx.AngleDifference(0f, arrow.Yaw) > 1f);
        Assert.True(aside.Root.IsAlive);
    }

    [Fact]
    public void A_circling_laser_takes_the_circling_look_and_circles_its_shooter()
    {
        using var arena = new ProjectileArena();
        var bot = arena.Spawn(1, new Vector3(0f, 1f, 0f));
        bot.Attack.trajectory = SkillType.Trajectory_Around;
        var laser = arena.Launch(bot, SkillType.Change_LaserCannon, bot.Position, 0f, force: 6f, distance: 100f);
        // The circling look is a different sprite, told here by its height of 256, and it replaces
        // the straight one, which must be off.
        var look = laser.Transform.AtPath("arrow/around")!.Object.Get<WorldSprite>()!;
        Assert.Equal(256, look.Sprite!.Rect.Height);
        Assert.False(laser.Transform.AtPath("arrow/arrow_kx")!.Object.Active);
        // The laser hangs under its shooter, so it moves along with it.
        Assert.True(laser.Transform.Parent == bot.Root.Transform);
        // Measured before the first step, so it is the radius Launch set; the laser has to hold it
        // for 20 frames.
        float r0 = Vector3.Distance(laser.Transform.Position, bot.Position);
        arena.Host.StepFrames(20);
        Assert.Equal(r0, Vector3.Distance(laser.Transform.Position, bot.Position), 2);
        Assert.True(laser.IsAlive);
    }
}
