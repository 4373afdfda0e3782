/*
 * Checks that a transform's Version changes when something above it has moved, and that
 * world-space reads and writes agree with the chain of parents. Each test starts a HeadlessHost
 * before it makes scene objects, then builds the same small tree with Tree() and moves parts of
 * it. Versions are compared only as equal or different, so the tests ask nothing of how the number
 * grows. Reads are part of the setup: a version or place read earlier is what a later one is held
 * against.
 */
using System.Numerics;

namespace Quiver.Engine.Tests.Core;

[Collection("engine")]
public class TransformVersionTests
{
    // root > body > hand > tip, and a second branch under the root.
    static (Transform root, Transform body, Transform hand, Transform tip, Transform side) Tree()
    {
        var root = new SceneObject("root").Transform;
        Transform Under(Transform parent, string name, Vector3 at)
        {
            var t = new SceneObject(name).Transform;
            t.SetParent(parent, keepWorld: false);
            // Set after the parent, so it is an offset from that parent: tip stands at (0,1,0) +
            // (1,0,0) + (0,0,1) = (1,1,1) in world space.
            t.LocalPosition = at;
            return t;
        }
        var body = Under(root, "body", new Vector3(0, 1, 0));
        var hand = Under(body, "hand", new Vector3(1, 0, 0));
        var tip = Under(hand, "tip", new Vector3(0, 0, 1));
        var side = Under(root, "side", new Vector3(-1, 0, 0));
        return (root, body, hand, tip, side);
    }

    [Theory]
    [InlineData("root")]
    [InlineData("body")]
    [InlineData("hand")]
    public void Every_move_above_a_transform_read_since_changes_its_version_and_its_place_however_many_came_before_unread(string moved)
    {
        using var host = HeadlessHost.Start();
        var (root, body, hand, tip, side) = Tree();
        var mover = moved == "root" ? root : moved == "body" ? body : hand;
        // The fixed seed repeats the same moves on each run, so a failing round can be replayed.
        var rng = new Random(7);
        int tipSeen = tip.Version, sideSeen = side.Version;
        for (int round = 0; round < 40; round++)
        {
            // Moves between two reads, a few of them unread: the one above, one beside, one below.
            int moves = 1 + rng.Next(3);
            for (int i = 0; i < moves; i++)
            {
                // The step is 1 to 3, never 0, because the upper bound is exclusive: each pass
                // really shifts tip.
                mover.LocalPosition += new Vector3(rng.Next(1, 4), 0, 0);
                if (rng.Next(3) == 0) hand.LocalEuler = new Vector3(0, rng.Next(360), 0);
                if (rng.Next(4) == 0) _ = (rng.Next(2) == 0 ? body : side).Version; // a read of some other part
            }
            Assert.NotEqual(tipSeen, tip.Version);
            tipSeen = tip.Version;
            Assert.Equal(tipSeen, tip.Version); // unchanged while nothing moves
            // Vectors are rows here, so the factors apply from left to right, from tip's own
            // offset up to the root. Only hand is ever turned, hence the single rotation.
            var expected = Vector3.Transform(Vector3.Zero,
                Matrix4x4.CreateTranslation(tip.LocalPosition)
                * Matrix4x4.CreateFromQuaternion(hand.LocalRotation) * Matrix4x4.CreateTranslation(hand.LocalPosition)
                * Matrix4x4.CreateTranslation(body.LocalPosition) * Matrix4x4.CreateTranslation(root.LocalPosition));
            Assert.True(Vector3.Distance(expected, tip.Position) < 1e-3f, $"{expected} {tip.Position}");
            // side hangs under the root alone, so moves of body or hand must leave its version as
            // it was.
            if (moved == "root") { Assert.NotEqual(sideSeen, side.Version); sideSeen = side.Version; }
            else Assert.Equal(sideSeen, side.Version);
        }
    }

    [Fact]
    public void A_child_joining_under_a_moved_unread_parent_follows_the_parents_next_move()
    {
        using var host = HeadlessHost.Start();
        var (root, body, _, _, _) = Tree();
        root.LocalPosition = new Vector3(5, 0, 0); // marks the whole tree, nothing read
        var late = new SceneObject("late").Transform;
        late.SetParent(body, keepWorld: false);
        int seen = late.Version;
        // x comes from the root and y from body's offset of 1; late itself adds nothing.
        Assert.Equal(new Vector3(5, 1, 0), late.Position);
        root.LocalPosition = new Vector3(9, 0, 0);
        Assert.NotEqual(seen, late.Version);
        Assert.Equal(new Vector3(9, 1, 0), late.Position);

        // The same for a copy's part linked in without bookkeeping.
        root.LocalPosition = new Vector3(2, 0, 0);
        // The copy takes over body's local place (0,1,0), so with the root at x = 3 it must stand
        // at (3,1,0).
        var copy = SceneObject.Copy(body.Object, root);
        seen = copy.Transform.Version;
        root.LocalPosition = new Vector3(3, 0, 0);
        Assert.NotEqual(seen, copy.Transform.Version);
        Assert.Equal(new Vector3(3, 1, 0), copy.Transform.Position);
    }

    [Fact]
    public void A_place_set_in_world_space_follows_every_move_turn_and_scale_of_the_parent_and_the_ones_above()
    {
        using var host = HeadlessHost.Start();
        var (root, body, hand, tip, _) = Tree();
        var target = new Vector3(4f, -2f, 7f);
        void Check(string after)
        {
            // The same target is set again after each change above. A parent inverse left over
            // from before the change would store a wrong local place, and tip would read back
            // elsewhere.
            tip.Position = target;
            Assert.True(Vector3.Distance(target, tip.Position) < 1e-4f, $"{after}: {tip.Position}");
            var back = Vector3.Transform(tip.Position, hand.WorldToLocal);
            Assert.True(Vector3.Distance(tip.LocalPosition, back) < 1e-4f, $"{after}: {back} {tip.LocalPosition}");
        }
        Check("first");
        Check("unchanged");
        hand.LocalPosition += new Vector3(1f, 0f, 0f);
        Check("the parent moved");
        hand.LocalEuler = new Vector3(0f, 70f, 0f);
        Check("the parent turned");
        // hand is already turned by 70 degrees, so an uneven scale above it shears the combined
        // matrix; undoing move, turn and scale one by one would not be enough.
        body.LocalScale = new Vector3(2f, 0.5f, 1f);
        Check("the one above grew");
        root.LocalPosition = new Vector3(-3f, 0f, 5f);
        Check("the root moved");
        var other = new SceneObject("other").Transform;
        other.LocalPosition = new Vector3(10f, 10f, 10f);
        other.LocalEuler = new Vector3(0f, 0f, 45f);
        // With keepWorld false hand keeps its local values and jumps to a new world place, taking
        // tip along.
        hand.SetParent(other, keepWorld: false);
        Check("the parent changed parents");
    }
}
