/*
 * Covers the two ways ObjectPool makes objects. GetObjectByName loads a template by path, caches
 * it and copies it, while GetObjectByType copies a pickup object held by GameValues or, for
 * Change_Radial, follows the path in its skill row. Marker values show which template a copy came
 * from. Releasing destroys the object rather than parking it, so what the pool keeps is templates,
 * not instances.
 */
using System.Numerics;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Tests.Core;

[Collection("engine")]
public class ObjectPoolTests
{
    public sealed class Marker : Behaviour { public int value; }

    /// <summary>
    /// Runs once, before the first test and outside any host, so these registrations must hold
    /// across the host that each test starts.
    /// </summary>
    static ObjectPoolTests()
    {
        Templates.Register("test/pool/player0", root =>
        {
            // A position away from zero, so that a copy at the origin shows the pool moved it.
            root.Transform.LocalPosition = new Vector3(4, 5, 6);
            root.Add<Marker>().value = 7;
        });
        Templates.Register("test/pool/arrow_dici", root => root.Add<Marker>().value = 13);
    }

    [Fact]
    public void Each_request_gives_a_new_active_copy_at_the_origin_from_one_load()
    {
        using var host = HeadlessHost.Start();
        var pool = ObjectPool.Instance!;
        // A path of this test alone, so the count is this test's own: exactly one build for two copies.
        var path = "test/pool/once" + Guid.NewGuid().ToString("N")[..8];
        // Counts runs of the template's build action: the second request must copy the cached
        // template, leaving this at 1.
        int builds = 0;
        Templates.Register(path, root =>
        {
            builds++;
            root.Transform.LocalPosition = new Vector3(4, 5, 6);
            root.Add<Marker>().value = 7;
        });

        var a = pool.GetObjectByName(path);
        var b = pool.GetObjectByName(path);

        Assert.True(a != null && b != null);
        Assert.NotSame(a, b);
        Assert.True(a!.ActiveInTree && b!.ActiveInTree);
        Assert.Equal(Vector3.Zero, a.Transform.Position);
        Assert.Equal(7, a.Get<Marker>()!.value);
        Assert.True(pool.IsCached(path));
        Assert.Equal(1, builds);
    }

    [Theory]
    [InlineData("test/pool/missing")]
    [InlineData("../outside")]
    public void A_path_without_a_template_logs_gives_none_and_caches_nothing(string path)
    {
        using var host = HeadlessHost.Start();
        // Both messages are expected: the first says the source object is empty, the second that
        // the prefab does not exist.
        host.ExpectError("生成物体时 原物体为空").ExpectError("prefab不存在");
        var pool = ObjectPool.Instance!;

        Assert.True(pool.GetObjectByName(path) == null);
        Assert.False(pool.IsCached(path));
        // Asking again must fail the same way, since the first failure left no cache entry.
        Assert.True(pool.GetObjectByName(path) == null);
        Assert.Contains(host.Errors, e => e.Text.Contains(path));
    }

    [Fact]
    public void A_resource_that_is_not_a_template_gives_none_and_is_not_cached()
    {
        using var host = HeadlessHost.Start();
        host.ExpectError("原物体为空").ExpectError("prefab不存在");
        // Something is registered at this path, but it is a text resource, so the lookup succeeds
        // and only the kind is wrong.
        Assets.RegisterInMemory("test/pool/picture", new TextResource("test/pool/picture", new byte[] { 1 }));
        var pool = ObjectPool.Instance!;

        Assert.True(pool.GetObjectByName("test/pool/picture") == null);
        Assert.False(pool.IsCached("test/pool/picture"));
    }

    [Fact]
    public void Pickup_types_copy_the_match_state_templates_without_caching()
    {
        using var host = HeadlessHost.Start();
        var hp = new SceneObject("hp");
        hp.Add<Marker>().value = -1;
        // The template is inactive, yet its copies must come out active.
        hp.Active = false;
        GameValues.Instance!.HPObj = hp;
        var pool = ObjectPool.Instance!;

        var first = pool.GetObjectByType(SkillType.HP);
        var second = pool.GetObjectByType(SkillType.HP);
        Assert.True(first != null && second != null);
        Assert.NotSame(first, second);
        Assert.True(first!.ActiveInTree);
        Assert.Equal(-1, first.Get<Marker>()!.value);
        // The type's name must not turn up as a cache key, because this route copies the object
        // from GameValues directly.
        Assert.False(pool.IsCached("HP"));
    }

    [Fact]
    public void A_missing_pickup_template_logs_and_gives_none()
    {
        using var host = HeadlessHost.Start();
        host.ExpectError("原物体为空");
        // Nothing has set a chest template in this fresh host, so the copy has no source.
        Assert.True(ObjectPool.Instance!.GetObjectByType(SkillType.ChestObj) == null);
    }

    /// <summary>
    /// Covers the end marker, a skill that is not a pickup, and a value outside the enum. Unlike
    /// the missing pickup above, no error is expected.
    /// </summary>
    [Theory]
    [InlineData(SkillType.TYPE_END)]
    [InlineData(SkillType.Special_Sniper)]
    [InlineData((SkillType)(-7))]
    public void Other_types_give_none_quietly(SkillType type)
    {
        using var host = HeadlessHost.Start();
        Assert.True(ObjectPool.Instance!.GetObjectByType(type) == null);
    }

    [Fact]
    public void Change_radial_goes_through_its_skill_row_path()
    {
        using var host = HeadlessHost.Start();
        // The marker value 13 below proves that the path came from this row. Being loaded by path,
        // the template is also cached, unlike the pickups.
        SkillManager.Instance!.m_SkillList[SkillType.Change_Radial] = new SkillData { objectPath = "test/pool/arrow_dici" };
        var pool = ObjectPool.Instance!;

        var made = pool.GetObjectByType(SkillType.Change_Radial);
        Assert.Equal(13, made!.Get<Marker>()!.value);
        Assert.True(pool.IsCached("test/pool/arrow_dici"));
    }

    [Fact]
    public void Release_destroys_and_clear_forgets_the_templates()
    {
        using var host = HeadlessHost.Start();
        var pool = ObjectPool.Instance!;
        var made = pool.GetObjectByName("test/pool/player0")!;

        Assert.True(pool.ReleaseObject(made));
        // Releasing an object that is already destroyed still reports true.
        Assert.True(pool.ReleaseObject(made));
        Assert.False(made.IsAlive);

        var kept = pool.GetObjectByName("test/pool/player0")!;
        // Only the cached templates go: the copy already handed out lives on, and the next request
        // loads the path again.
        pool.clear();
        Assert.False(pool.IsCached("test/pool/player0"));
        Assert.True(kept.IsAlive);
        Assert.True(pool.GetObjectByName("test/pool/player0") != null);
    }
}
