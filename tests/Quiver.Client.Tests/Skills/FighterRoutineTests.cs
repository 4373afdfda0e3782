/*
 * Steps the fighter's push and wall jump in a headless host and compares where they end with the
 * sum of their steps. Fighter builds a bare fighter with a trigger box; a test starts a routine
 * through Hitted or by placing a wall, steps until it should be over, then reads the position and
 * isBeingPushed or isJump. A push is 28 steps of 0.3 here, 8.4 units in all. The flags matter as
 * much as the distance, since a fighter still marked as pushed ignores further hits.
 */
using System.Numerics;
using Quiver.Client.Battle.Actors;
using Quiver.Engine;

namespace Quiver.Client.Tests.Skills;

// The fighter's timed routines as seen from outside: how far a hit pushes and where a wall jump lands.
[Collection("engine")]
public class FighterRoutineTests
{
    static PlayerEvent Fighter(Vector3 at)
    {
        var o = new SceneObject("fighter");
        o.Transform.Position = at;
        var box = o.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.8f, 1f, 0.8f);
        return o.Add<PlayerEvent>();
    }

    [Fact]
    public void A_hit_pushes_the_fighter_28_steps_along_the_hit_and_ignores_hits_meanwhile()
    {
        using var host = HeadlessHost.Start();
        var fighter = Fighter(new Vector3(0f, 1f, 0f));
        host.Step();
        fighter.Hitted(new Vector3(0f, 0f, 0f), 10f);  // step (0, 0, 1) × 10 × 0.03
        fighter.Hitted(new Vector3(0f, 90f, 0f), 10f); // while pushed: ignored
        Assert.True(fighter.isBeingPushed);
        host.StepSeconds(0.5f);
        Assert.False(fighter.isBeingPushed);
        // Had the second hit, at 90°, been taken, some of the movement would have gone along x.
        Assert.Equal(0f, fighter.Transform.Position.X, 3);
        Assert.Equal(28f * 0.3f, fighter.Transform.Position.Z, 3);
        // The next hit pushes as far again, now along x.
        fighter.Hitted(new Vector3(0f, 90f, 0f), 10f);
        Assert.True(fighter.isBeingPushed);
        host.StepSeconds(0.5f);
        Assert.False(fighter.isBeingPushed);
        Assert.Equal(28f * 0.3f, fighter.Transform.Position.X, 3);
        Assert.Equal(28f * 0.3f, fighter.Transform.Position.Z, 3);
    }

    /// <summary>
    /// The wait ends on the first frame where isBeingPushed is false, so the next Hitted comes
    /// while the previous routine is still finishing. Starting a push must not disturb that one or
    /// be disturbed by it, and must reuse what it needs.
    /// </summary>
    [Fact]
    public void Pushes_that_follow_each_other_into_the_last_frame_of_the_one_before_push_as_far_and_allocate_nothing()
    {
        using var host = HeadlessHost.Start();
        var fighter = Fighter(new Vector3(0f, 1f, 0f));
        host.Step();
        float z = 0f;
        void Pushes(int n)
        {
            // The expected z carries over between calls: 8.4, 16.8, then 25.2 passes 20 and sends
            // both the fighter and z back to 0. The four warm-up pushes therefore end at 8.4.
            for (int i = 0; i < n; i++)
            {
                // The push before has made its moves and waits out its last frame: this one runs beside it.
                fighter.Hitted(new Vector3(0f, 0f, 0f), 10f);
                Assert.True(fighter.isBeingPushed);
                while (fighter.isBeingPushed) host.Step(1f / 60f);
                z += 28f * 0.3f;
                // (Checked without Assert.Equal, whose comparison allocates inside the measured windows.)
                if (MathF.Abs(fighter.Transform.Position.Z - z) > 0.01f) Assert.Fail($"pushed to {fighter.Transform.Position.Z}, not {z}");
                // Back from the edge of the map before it clamps a push short.
                if (z > 20f) { fighter.Transform.Position = new Vector3(0f, 1f, 0f); z = 0f; }
            }
        }
        // An unmeasured run first, so that one-time allocations do not count against the pushes.
        Pushes(4);
        var windows = HeadlessHost.ThreadBytesPerWindow(() => Pushes(20));
        // Only the last window has to be zero; the earlier ones are printed on failure to show
        // whether the count was falling.
        Assert.True(windows[^1] == 0, "bytes allocated per window of pushes: " + string.Join(", ", windows));
    }

    /// <summary>
    /// With lastInputX at 0 the sign of lastInputY alone picks the direction: −0.5 ends near z =
    /// −3.14, 0.5 near 3.14.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, false)] // lastInputY not above tan(0°) × lastInputX: the direction (0, 0, −1) stands
    [InlineData(0.5f, true)]   // lastInputY > 0: reversed
    public void A_wall_at_z_270_is_jumped_along_z_the_way_the_stick_points(float inputY, bool reversed)
    {
        using var host = HeadlessHost.Start();
        var fighter = Fighter(new Vector3(0f, 1f, 0f));
        fighter.throughWall = true;
        fighter.lastInputX = 0f;
        fighter.lastInputY = inputY;
        host.Step();
        var wall = new SceneObject("wall");
        wall.Tag = "Wall";
        wall.Transform.LocalEuler = new Vector3(0f, 0f, 270f);
        wall.Add<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        // The wall appears after the fighter is running, and two frames of 0.02 s must be enough
        // for the contact to start the jump.
        host.StepFrames(2, 0.02f);
        Assert.True(fighter.isJump);
        host.StepSeconds(0.5f, 0.02f);
        Assert.False(fighter.isJump);
        float total = 0f;
        // Each step is (sin(i × 11.25°) + 0.3) × 0.21: step 8 is the longest at 1.3 × 0.21 =
        // 0.273, step 16 still moves 0.063, and the sixteen add up to about 3.14.
        for (int i = 1; i <= 16; i++) total += (MathF.Sin(i / 8f * 90f * MathF.PI / 180f) + 0.3f) * 0.3f * 0.7f;
        Assert.Equal(0f, fighter.Transform.Position.X, 3);
        Assert.Equal(reversed ? total : -total, fighter.Transform.Position.Z, 2);
        Assert.Equal(1f, fighter.Transform.Position.Y, 3);
    }

    /// <summary>
    /// Hiding the fighter stops a routine before its last step, so whatever the end of the routine
    /// resets has to be reset on this path too, or the flag would stay set and the next hit be
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_push_or_wall_jump_cut_short_by_hiding_the_fighter_ends_as_a_finished_one(bool wallJump)
    {
        using var host = HeadlessHost.Start();
        var fighter = Fighter(new Vector3(0f, 1f, 0f));
        fighter.throughWall = wallJump;
        host.Step();
        if (wallJump)
        {
            var wall = new SceneObject("wall") { Tag = "Wall" };
            wall.Transform.LocalEuler = new Vector3(0f, 0f, 270f);
            wall.Add<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
            host.StepFrames(2, 0.02f);
            Assert.True(fighter.isJump);
            // With the wall gone there is nothing to jump again once the fighter is shown.
            wall.Destroy();
        }
        else
        {
            fighter.Hitted(new Vector3(0f, 0f, 0f), 10f);
            host.Step(0.02f);
            Assert.True(fighter.isBeingPushed);
        }

        fighter.Object.Active = false;   // as the snapshots hide a remote fighter
        host.Step(0.02f);
        fighter.Object.Active = true;
        Assert.False(fighter.isBeingPushed);
        Assert.False(fighter.isJump);
        Assert.Equal(1f, fighter.Transform.Position.Y, 3);

        // The next hit gets its whole reaction again.
        var from = fighter.Transform.Position;
        fighter.Hitted(new Vector3(0f, 90f, 0f), 10f);
        Assert.True(fighter.isBeingPushed);
        // The new angle shows that the hit was accepted. Its distance is measured from the
        // position noted above, as the interrupted routine may already have moved the fighter.
        Assert.Equal(new Vector3(0f, 90f, 0f), fighter.hittedAngle);
        host.StepSeconds(0.5f);
        Assert.False(fighter.isBeingPushed);
        Assert.Equal(from.X + 28f * 0.3f, fighter.Transform.Position.X, 3);
    }
}
