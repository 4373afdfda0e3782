/*
 * Fixes the engine's Euler convention: angles in degrees, read back in the range from 0 up to but
 * not including 360, with +z forward and yaw 90 facing +x. Pure conversions through Mathx come
 * first, then the last test checks the same rules through parent and child transforms. Near
 * compares numbers and SameRotation compares orientations, because different angles can describe
 * one rotation.
 */
using System.Numerics;

namespace Quiver.Engine.Tests.Runtime;

[Collection("engine")]
public class EulerTests
{
    /// <summary>
    /// Plain distance without wrapping: 359.999 and 0 count as far apart, so angles must be in the
    /// same range before they are compared.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }

    static void SameRotation(Quaternion a, Quaternion b)
    {
        // A quaternion and its negative are the same rotation, so the dot product may be near 1 or
        // -1; the absolute value accepts both.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))) > 0.99999f, $"{a} vs {b}");
    }

    [Theory]
    [InlineData(0, -30, 0, 0, 330, 0)]
    [InlineData(0, 400, 0, 0, 40, 0)]
    [InlineData(-10, 0, 0, 350, 0, 0)]
    [InlineData(0, 0, -90, 0, 0, 270)]
    [InlineData(0, 360, 0, 0, 0, 0)]
    [InlineData(30, 45, 60, 30, 45, 60)]
    [InlineData(-45, -45, -45, 315, 315, 315)]
    public void Reads_are_normalised_into_0_to_360(float x, float y, float z, float rx, float ry, float rz)
    {
        var read = Mathx.ToEuler(Mathx.FromEuler(new Vector3(x, y, z)));
        Near(new Vector3(rx, ry, rz), read, 2e-3f);
    }

    [Fact]
    public void Any_angles_round_trip_to_the_same_rotation_with_each_read_in_range()
    {
        // The fixed seed makes a failure repeatable. The angles span two full turns either way,
        // from -720 to 720.
        var random = new Random(7);
        for (int i = 0; i < 5000; i++)
        {
            var e = new Vector3(random.NextSingle() * 1440 - 720, random.NextSingle() * 1440 - 720, random.NextSingle() * 1440 - 720);
            var q = Mathx.FromEuler(e);
            var read = Mathx.ToEuler(q);
            Assert.InRange(read.X, 0f, 359.9999f);
            Assert.InRange(read.Y, 0f, 359.9999f);
            Assert.InRange(read.Z, 0f, 359.9999f);
            SameRotation(q, Mathx.FromEuler(read));
            // Reading a read changes nothing.
            Near(read, Mathx.ToEuler(Mathx.FromEuler(read)), 0.05f);
        }
    }

    /// <summary>
    /// At this pitch yaw and roll turn about the same axis, so the split between them is not
    /// unique. The read puts it all into yaw and must give a roll of exactly 0.
    /// </summary>
    [Theory]
    [InlineData(90, 0, 0)]
    [InlineData(90, 137, 0)]
    [InlineData(-90, 45, 0)]
    [InlineData(90, 30, 40)]   // at pitch ±90 roll folds into yaw
    public void At_pitch_90_roll_reads_0_and_the_rotation_holds(float x, float y, float z)
    {
        var q = Mathx.FromEuler(new Vector3(x, y, z));
        var read = Mathx.ToEuler(q);
        Assert.Equal(0f, read.Z);
        SameRotation(q, Mathx.FromEuler(read));
    }

    [Fact]
    public void Axes_follow_the_world_conventions()
    {
        Near(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, Mathx.FromEuler(Vector3.Zero)));
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Mathx.FromEuler(new Vector3(0, 90, 0)))); // yaw 90 faces +x
        for (float h = 0; h < 360; h += 45)
        {
            // (90, h, 0) lays local up onto heading h.
            var heading = new Vector3(MathF.Sin(h * MathF.PI / 180), 0, MathF.Cos(h * MathF.PI / 180));
            Near(heading, Vector3.Transform(Vector3.UnitY, Mathx.FromEuler(new Vector3(90, h, 0))));
        }
    }

    [Fact]
    public void A_child_turns_with_its_rotated_parent()
    {
        using var host = HeadlessHost.Start();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.Euler = new Vector3(0, 90, 0);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // The child's local (0, 0, 1) turns to (1, 0, 0) under yaw 90 and is added to the parent's
        // (5, 0, 0).
        Near(new Vector3(6, 0, 0), child.Transform.Position);      // the parent's forward is +x
        child.Transform.LocalEuler = new Vector3(0, 90, 0);
        Near(new Vector3(0, 180, 0), child.Transform.Euler);

        // The child's own turn applies first, then the parent's: pitch 90 parent, yaw 90 child faces +x.
        parent.Transform.Euler = new Vector3(90, 0, 0);
        // The child's yaw takes +z to +x, and the parent's pitch about x leaves that unchanged. In
        // the other order the result would point down.
        Near(Vector3.UnitX, child.Transform.Forward);
        SameRotation(Mathx.FromEuler(new Vector3(90, 0, 0)) * Mathx.FromEuler(new Vector3(0, 90, 0)), child.Transform.Rotation);

        // Setting the world rotation solves the local one.
        child.Transform.Euler = new Vector3(0, 0, 0);
        Near(Vector3.UnitZ, child.Transform.Forward);
        // To face the world's +z under a parent pitched by 90, the child must pitch by -90, which
        // reads as 270.
        Near(new Vector3(270, 0, 0), child.Transform.LocalEuler);
    }
}
