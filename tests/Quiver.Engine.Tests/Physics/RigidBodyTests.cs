/*
 * Checks how a RigidBody moves among solids: it advances by velocity times the step, is pushed out
 * of what it overlaps and slides along it. Each test starts a HeadlessHost, builds obstacles with
 * Wall and movers with Fighter, runs steps of 0.02 and reads the positions back from the
 * transforms. Physics settings such as SetInteract are static, so the class sits in the "engine"
 * collection, whose tests xUnit does not run in parallel with one another.
 */
using System.Numerics;

namespace Quiver.Engine.Tests.Physics;

[Collection("engine")]
public class RigidBodyTests
{
    static SceneObject Wall(Vector3 at, Vector3 size, float yaw = 0f, int layer = 0)
    {
        var o = new SceneObject("wall") { Layer = layer };
        o.Transform.Position = at;
        o.Transform.LocalEuler = new Vector3(0, yaw, 0);
        o.Add<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>
    /// Either shape reaches 0.5 from its centre along the axes, so a test can expect the same
    /// stopping place for both.
    /// </summary>
    static (SceneObject obj, RigidBody body) Fighter(Vector3 at, Vector3 velocity, bool sphere = false)
    {
        var o = new SceneObject("fighter");
        o.Transform.Position = at;
        var body = o.Add<RigidBody>();
        body.Velocity = velocity;
        if (sphere) o.Add<SphereCollider>().Radius = 0.5f; else o.Add<BoxCollider>();
        return (o, body);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_stops_at_a_wall_and_keeps_its_velocity(bool sphere)
    {
        using var host = HeadlessHost.Start();
        Wall(new Vector3(3, 0, 0), new Vector3(1, 2, 10));
        var (f, body) = Fighter(Vector3.Zero, new Vector3(5, 0, 0), sphere);
        // Free flight would cover 50 × 0.02 × 5 = 5 units, past the wall, so only the push-out can
        // leave the body at 2.
        host.StepFrames(50, 0.02f);
        Assert.Equal(2f, f.Transform.Position.X, 3); // wall face at 2.5, half size 0.5
        Assert.Equal(new Vector3(5, 0, 0), body.Velocity);
    }

    [Fact]
    public void A_body_slides_along_a_wall_and_moves_by_velocity_times_the_step()
    {
        using var host = HeadlessHost.Start();
        Wall(new Vector3(3, 0, 0), new Vector3(1, 2, 40));
        var (f, _) = Fighter(Vector3.Zero, new Vector3(5, 0, 5));
        host.Step(0.02f);
        Assert.True(Vector3.Distance(new Vector3(0.1f, 0, 0.1f), f.Transform.Position) < 1e-5f);
        // The wall blocks x alone: all 50 steps still count along z, 50 × 0.02 × 5 = 5, and the
        // wall reaches z = 20, so its end plays no part.
        host.StepFrames(49, 0.02f);
        Assert.Equal(2f, f.Transform.Position.X, 3);
        Assert.Equal(5f, f.Transform.Position.Z, 3);
    }

    // A body overlapping a low crate's top edge from its side, less deep from above than from the side: the
    // shortest way out is up onto the crate, which a walker must never take.
    [Theory]
    [InlineData(false, 2.6f, 1.85f, 2.8f)]   // box 1.6 x 2 x 1.6: 0.2 into the side, 0.15 under the top
    [InlineData(true, 2.3f, 1.35f, 2.357f)]  // sphere 0.5 on the top edge
    public void A_body_that_keeps_its_height_is_pushed_off_a_low_solid_sideways(bool sphere, float x, float y, float clearX)
    {
        using var host = HeadlessHost.Start();
        Wall(new Vector3(0, 0.5f, 0), new Vector3(4, 1, 4));
        // The crate's side is at x = 2 and its top at y = 1. The sphere's centre is 0.35 above the
        // top edge, so at that height it clears the edge sqrt(0.25 - 0.1225) = 0.357 out, at x =
        // 2.357; the box clears at 2 + 0.8 = 2.8.
        var (f, body) = Fighter(new Vector3(x, y, 1.2f), Vector3.Zero, sphere);
        body.KeepsHeight = true;
        // The twin differs only in lacking the flag. At z = -1.2 it stays clear of the first body
        // even with boxes 1.6 deep.
        var (g, _) = Fighter(new Vector3(x, y, -1.2f), Vector3.Zero, sphere);
        if (!sphere)
        {
            f.Get<BoxCollider>()!.Size = new Vector3(1.6f, 2f, 1.6f);
            g.Get<BoxCollider>()!.Size = new Vector3(1.6f, 2f, 1.6f);
        }
        host.StepFrames(5, 0.02f);
        var p = f.Transform.Position;
        Assert.Equal(y, p.Y, 4);
        Assert.True(p.X >= clearX - 1e-3f, $"pushed aside: {p}");
        Assert.Equal(1.2f, p.Z, 3);
        // Without the flag the same overlap lifts the body (the shortest push).
        Assert.True(g.Transform.Position.Y > y + 1e-3f, $"lifted: {g.Transform.Position}");
    }

    [Fact]
    public void A_rotated_wall_pushes_out_along_its_own_normal()
    {
        using var host = HeadlessHost.Start();
        Wall(new Vector3(0, 0, 5), new Vector3(20, 2, 1), yaw: 45f);
        var (f, _) = Fighter(Vector3.Zero, new Vector3(0, 0, 6), sphere: true);
        host.StepFrames(60, 0.02f);
        var p = f.Transform.Position;
        // Distance from the wall's centre line along its normal ≥ 0.5 (half thickness) + 0.5 (radius).
        var normal = Vector3.Normalize(new Vector3(1, 0, 1)); // yaw 45 turns local z onto (1, 0, 1)
        Assert.InRange(Vector3.Dot(new Vector3(0, 0, 5) - p, normal), 0.99f, 1.01f);
        // Contact comes at about z = 3.59. Of the 7.2 units of travel some 3.61 remain, and half
        // of that turns into sideways motion, so x ends near -1.8.
        Assert.True(p.X < -1f, $"slid along the wall: {p}");
    }

    [Fact]
    public void Kinematic_bodies_move_only_by_code_and_layers_can_pass_walls()
    {
        using var host = HeadlessHost.Start();
        Wall(new Vector3(3, 0, 0), new Vector3(1, 2, 10), layer: 2);
        var (kin, kb) = Fighter(Vector3.Zero, new Vector3(5, 0, 0));
        kb.IsKinematic = true;
        // At z = 2 the ghost still faces the wall, which spans z from -5 to 5, so reaching x = 5
        // means it went through.
        var (ghost, _) = Fighter(new Vector3(0, 0, 2), new Vector3(5, 0, 0));
        ghost.Layer = 1;
        Quiver.Engine.Physics.SetInteract(1, 2, false);
        host.StepFrames(50, 0.02f);
        Assert.Equal(Vector3.Zero, kin.Transform.Position);
        Assert.Equal(5f, ghost.Transform.Position.X, 3);
    }

    [Fact]
    public void Triggers_do_not_block_and_other_bodies_count_as_fixed()
    {
        using var host = HeadlessHost.Start();
        var zone = Wall(new Vector3(2, 0, 0), new Vector3(1, 2, 10));
        zone.Get<BoxCollider>()!.IsTrigger = true;
        // This body's near face is at 3.5, so the mover stops at 3.5 - 0.5 = 3, having crossed the
        // trigger zone at 1.5 to 2.5.
        var (still, _) = Fighter(new Vector3(4, 0, 0), Vector3.Zero);
        var (mover, _) = Fighter(Vector3.Zero, new Vector3(5, 0, 0));
        host.StepFrames(50, 0.02f);
        Assert.Equal(3f, mover.Transform.Position.X, 3);
        Assert.Equal(4f, still.Transform.Position.X, 3);
    }
}
