/*
 * Covers PoolManager, which parks released objects in a list per name and hands them out again
 * before copying a template. getObjectByName takes the newest parked object or makes a copy, and
 * tags copies with a SpawnPool carrying the name. That tag lets removePoolObject find the right
 * list without being told the name. Counts cover parked objects only, not those in use.
 */
using System.Numerics;
using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Tests.Core;

[Collection("engine")]
public class PoolManagerTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host is up when
    /// PoolManager.Instance is read there.
    /// </summary>
    readonly HeadlessHost _host = HeadlessHost.Start();
    readonly PoolManager _pool;
    readonly SceneObject _template;

    public PoolManagerTests()
    {
        _pool = PoolManager.Instance!;
        _template = new SceneObject("coin");
        // Placed away from the origin and inactive, so the tests can see that a new copy is moved
        // to zero and switched on.
        _template.Transform.Position = new Vector3(3, 0, 3);
        _template.Active = false;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_new_name_copies_the_template_at_the_origin_tagged_with_the_name()
    {
        Assert.Equal(0, _pool.getObjectCountByName("coins"));
        var made = _pool.getObjectByName("coins", _template)!;
        Assert.True(made.ActiveInTree);
        Assert.Equal(Vector3.Zero, made.Transform.Position);
        Assert.Equal("coins", made.Get<SpawnPool>()!.name);
        // Still 0, because the object is in use and not parked.
        Assert.Equal(0, _pool.getObjectCountByName("coins"));
    }

    [Fact]
    public void Parked_objects_come_back_newest_first_where_they_were_left()
    {
        var a = _pool.getObjectByName("coins", _template)!;
        var b = _pool.getObjectByName("coins", _template)!;
        a.Transform.Position = new Vector3(1, 2, 3);
        _pool.removePoolObjectByName("coins", a);
        // Released without a name: the tag set when b was made leads it to "coins". Since b is
        // parked after a, it must come back first.
        _pool.removePoolObject(b);
        Assert.False(a.Active);
        Assert.Equal(2, _pool.getObjectCountByName("coins"));

        Assert.Same(b, _pool.getObjectByName("coins", _template));
        var again = _pool.getObjectByName("coins", _template)!;
        Assert.Same(a, again);
        Assert.True(again.ActiveInTree);
        // A reused object keeps its last position; only a new copy is put at the origin.
        Assert.Equal(new Vector3(1, 2, 3), again.Transform.Position);
    }

    [Fact]
    public void A_full_name_destroys_what_it_cannot_park()
    {
        // Fills the list to its limit of 25, so the next release has no room and destroys its
        // object.
        for (int i = 0; i < 25; i++) _pool.removePoolObjectByName("full", new SceneObject("o" + i));
        var extra = new SceneObject("extra");
        _pool.removePoolObjectByName("full", extra);
        Assert.Equal(25, _pool.getObjectCountByName("full"));
        Assert.False(extra.IsAlive);
    }

    [Fact]
    public void A_destroyed_newest_entry_is_dropped_for_a_new_copy()
    {
        var old = new SceneObject("old");
        var dead = new SceneObject("dead");
        _pool.removePoolObjectByName("mixed", old);
        _pool.removePoolObjectByName("mixed", dead);
        dead.Destroy();

        // The list holds old, then dead. The request takes dead off the end, finds it destroyed
        // and copies the template instead of trying old, so one entry remains.
        var made = _pool.getObjectByName("mixed", _template)!;
        Assert.NotSame(old, made);
        Assert.Equal("coin(Clone)", made.Name);
        Assert.Equal(1, _pool.getObjectCountByName("mixed"));
    }

    [Fact]
    public void Releasing_under_a_new_name_keeps_even_a_destroyed_object()
    {
        var gone = new SceneObject("gone");
        gone.Destroy();
        // The first release under a name stores the object without checking that it is alive. The
        // next request finds it dead and copies the template.
        _pool.removePoolObjectByName("fresh", gone);
        Assert.Equal(1, _pool.getObjectCountByName("fresh"));
        Assert.Equal("coin(Clone)", _pool.getObjectByName("fresh", _template)!.Name);
    }

    [Fact]
    public void Clear_forgets_the_lists_and_leaves_parked_objects_inactive()
    {
        var parked = _pool.getObjectByName("coins", _template)!;
        _pool.removePoolObject(parked);
        // Parked objects are not destroyed, but the pool no longer knows them and cannot hand them
        // out.
        _pool.clear();
        Assert.Equal(0, _pool.getObjectCountByName("coins"));
        Assert.True(parked.IsAlive);
        Assert.False(parked.Active);
        Assert.NotSame(parked, _pool.getObjectByName("coins", _template));
    }

    [Fact]
    public void The_warm_up_operations_change_nothing()
    {
        // Neither call parks anything, so callers cannot rely on them to fill the pool.
        _pool.createNewObject("coins");
        _pool._add("coins", _template);
        Assert.Equal(0, _pool.getObjectCountByName("coins"));
        var tag = new SceneObject("t").Add<SpawnPool>();
        tag.reset("n");
        Assert.Equal("n", tag.name);
    }
}
