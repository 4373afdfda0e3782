/*
 * Exercises ExplodedSystem, which throws the parts of an object tree towards corners and puts them
 * together again. The tool is worked through flags: a test sets check, checkPosition,
 * runEffectOfInit or onkeyPlay and then steps the host, because the work is done in the frame and
 * not when the flag is set. Tree builds the five-node target, the four corner anchors and the tool
 * that each test starts from. The order of flags across frames matters, since corners are chosen
 * from where the parts stand at that moment.
 */
using System.Numerics;
using Quiver.Client.Battle.Actors;
using Quiver.Engine;

namespace Quiver.Client.Tests.Actors;

[Collection("engine")]
public class ExplodedViewTests
{
    // root → a (leaf), b → c → d: depths 0, 1, 1, 2, 3.
    static (ExplodedSystem tool, SceneObject root, SceneObject d) Tree(HeadlessHost host)
    {
        var root = new SceneObject("root");
        SceneObject Child(SceneObject parent, string name, Vector3 at)
        {
            var o = new SceneObject(name);
            o.Transform.SetParent(parent.Transform, keepWorld: false);
            o.Transform.LocalPosition = at;
            return o;
        }
        Child(root, "a", new Vector3(-300f, 200f, 0f));
        var b = Child(root, "b", new Vector3(300f, -200f, 0f));
        var c = Child(b, "c", new Vector3(10f, 0f, 0f));
        var d = Child(c, "d", new Vector3(5f, 5f, 0f));
        var anchors = new SceneObject("anchors").Add<MainAnchor>();
        // The order of the list counts: when a part is equally far from the corners, the first
        // entry, (-500, 300), wins.
        foreach (var corner in new[] { new Vector3(-500, 300, 0), new Vector3(-500, -300, 0), new Vector3(500, 300, 0), new Vector3(500, -300, 0) })
        {
            var m = new SceneObject("corner");
            m.Transform.Position = corner;
            anchors.list.Add(m);
        }
        var tool = new SceneObject("tool").Add<ExplodedSystem>();
        tool.targetObject = root;
        host.Step();
        return (tool, root, d);
    }

    [Fact]
    public void Building_twice_lists_every_part_twice_and_clear_starts_over()
    {
        using var host = HeadlessHost.Start().ExpectError("共有子节点");
        var (tool, _, _) = Tree(host);
        tool.check = true;
        // Setting the flag again before a frame has run still gives one build. The second build
        // comes from the flag set after the step, so two builds of two entries make the 4 below.
        tool.check = true;
        host.Step();
        tool.check = true;
        host.Step();
        Assert.Equal(4, tool.group!.children.Count);
        tool.printFlag = true;
        host.Step();
        tool.clearFlag = true;
        host.Step();
        Assert.Empty(tool.group!.children);
    }

    [Fact]
    public void Parts_jump_to_the_origin_before_their_corners_are_taken_and_then_to_their_corner()
    {
        using var host = HeadlessHost.Start();
        var (tool, root, d) = Tree(host);
        tool.check = true;
        tool.runEffectOfInit = true;
        host.Step();
        // No corner has been taken yet, so the effect has the origin as its target.
        Assert.Equal(Vector3.Zero, root.Transform.AtPath("a")!.LocalPosition);
        tool.checkPosition = true;
        tool.runEffectOfInit = true;
        host.Step();
        // Part a also stands at the origin by now, so its corner comes from the same tie as that
        // of d.
        Assert.Equal(new Vector3(-2000f, 2000f, 0f), root.Transform.AtPath("a")!.LocalPosition);
        // "d" was taken at the origin, as far from every corner: the earlier corner decides.
        Assert.Equal(new Vector3(-2000f, 2000f, 0f), d.Transform.LocalPosition);
    }

    [Fact]
    public void One_key_play_hides_everything_and_assembles_the_tree_level_by_level()
    {
        using var host = HeadlessHost.Start();
        var (tool, root, d) = Tree(host);
        tool.onkeyPlay = true;
        host.Step();
        Assert.True(root.Active);
        Assert.False(d.Active);
        // After 1.1 s the tree has reached depth 1, so b shows while d at depth 3 is still hidden.
        // The 3 s that follow bring in the deeper levels.
        host.StepSeconds(1.1f);
        Assert.True(root.Transform.AtPath("b")!.Object.Active);
        Assert.False(d.Active);
        host.StepSeconds(3f);
        Assert.True(d.Active);
        // Assembly ends at the local positions the parts had before the play began, not at the
        // origin or a corner.
        Assert.Equal(new Vector3(5f, 5f, 0f), d.Transform.LocalPosition);
        Assert.Equal(new Vector3(300f, -200f, 0f), root.Transform.AtPath("b")!.LocalPosition);
    }
}
