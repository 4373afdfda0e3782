namespace Quiver.Engine.Tests.Core;

/// <summary>A transform's children version moves whenever its list of children does, and only then.</summary>
[Collection("engine")]
public class ChildrenVersionTests
{
    [Fact]
    public void Joining_leaving_and_being_torn_down_move_the_parents_version_and_moving_or_hiding_a_child_does_not()
    {
        using var host = HeadlessHost.Start();
        var container = new SceneObject("container").Transform;
        var other = new SceneObject("other").Transform;
        var child = new SceneObject("child");
        int v = container.ChildrenVersion;

        child.Transform.SetParent(container);
        Assert.NotEqual(v, v = container.ChildrenVersion);
        child.Transform.LocalPosition = new System.Numerics.Vector3(3f, 0f, 0f);
        child.Active = false;
        child.Add<Plain>();
        Assert.Equal(v, container.ChildrenVersion);

        int o = other.ChildrenVersion;
        child.Transform.SetParent(other);
        Assert.NotEqual(v, v = container.ChildrenVersion);
        Assert.NotEqual(o, o = other.ChildrenVersion);

        // A copy's children are linked without the usual bookkeeping: its version moves all the same.
        var copy = SceneObject.Copy(other.Object);
        Assert.NotEqual(0, copy.Transform.ChildrenVersion);

        child.Destroy();
        host.Step();
        Assert.NotEqual(o, other.ChildrenVersion);
        Assert.Equal(0, other.ChildCount);
    }

    sealed class Plain : Behaviour { }
}
