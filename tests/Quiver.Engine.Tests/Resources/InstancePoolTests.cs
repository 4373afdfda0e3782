using System.Numerics;

namespace Quiver.Engine.Tests.Resources;

[Collection("engine")]
public class InstancePoolTests
{
    sealed class Counter : Behaviour
    {
        public int Created, Enabled_, Started, Disabled;
        protected override void OnCreate() => Created++;
        protected override void OnEnabled() => Enabled_++;
        protected override void OnFirstFrame() => Started++;
        protected override void OnDisabled() => Disabled++;
    }

    static SceneObject Template()
    {
        var t = new SceneObject("Arrow") { Active = false }; // stands in for an inert template
        t.Transform.LocalPosition = new Vector3(0, 1, 0);
        t.Transform.LocalScale = new Vector3(2);
        t.Add<Counter>();
        t.Add<SphereCollider>().IsTrigger = true;
        return t;
    }

    [Fact]
    public void Returned_objects_come_back_reenabled_but_never_created_or_started_twice()
    {
        using var host = HeadlessHost.Start();
        var template = Template();
        var parent = new SceneObject("quiver");
        var a = InstancePool.Take(template, parent.Transform);
        a.Active = true;
        host.Step();
        var counter = a.Get<Counter>()!;
        a.Name = "renamed";
        a.Transform.LocalPosition = new Vector3(9, 9, 9);
        InstancePool.Return(a);
        Assert.False(a.Active);
        Assert.Null(a.Transform.Parent);
        Assert.Equal(0, host.Runtime.Physics.ColliderCount);
        InstancePool.Return(a); // twice is once
        Assert.Equal(1, InstancePool.ParkedCount(template));

        var b = InstancePool.Take(template, parent.Transform);
        host.Step();
        Assert.Same(a, b);
        Assert.True(b.ActiveInTree);
        Assert.Equal("Arrow", b.Name);
        Assert.Same(parent.Transform, b.Transform.Parent);
        Assert.Equal(new Vector3(0, 1, 0), b.Transform.LocalPosition);
        Assert.Equal(new Vector3(2), b.Transform.LocalScale);
        Assert.Equal((1, 2, 1, 1), (counter.Created, counter.Enabled_, counter.Started, counter.Disabled));
        Assert.Equal(1, host.Runtime.Physics.ColliderCount);
    }

    [Fact]
    public void At_most_64_are_parked_and_strangers_or_destroyed_ones_are_not_reused()
    {
        using var host = HeadlessHost.Start();
        var template = Template();
        var taken = new List<SceneObject>();
        for (int i = 0; i < 70; i++) taken.Add(InstancePool.Take(template));
        foreach (var o in taken) InstancePool.Return(o);
        Assert.Equal(InstancePool.ParkedPerTemplate, InstancePool.ParkedCount(template));
        Assert.Equal(6, taken.Count(o => !o.IsAlive));

        taken[63].Destroy(); // the top of the stack died while parked
        var next = InstancePool.Take(template);
        Assert.NotSame(taken[63], next);
        Assert.True(next.IsAlive);

        var stranger = new SceneObject("stranger");
        InstancePool.Return(stranger);
        Assert.False(stranger.IsAlive);
    }
}
