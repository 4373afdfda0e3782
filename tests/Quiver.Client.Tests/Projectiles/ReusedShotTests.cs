/*
 * Checks that pooled battle objects come back indistinguishable from new ones. The tests share one
 * pattern: use an object until it ends, ask the pool for its path again, and compare the result
 * with a plain copy of the template. AssertSameState pairs the two trees node by node,
 * AssertSameFields reads the components' fields by reflection, and AssertSameValue compares
 * references by their place in the tree, since the two trees hold different objects. The shot test
 * also compares flight paths, and others check pool counts to show that no extra copy was made.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Tests.Projectiles;

[Collection("engine")]
public class ReusedShotTests
{
    // Buffers whose size only grows with use and the random source drawn again on first use (observable through the
    // counts and the playback compared below, not their capacity), the places the world gives each copy, and a
    // callback bound to the component itself.
    static readonly HashSet<string> s_buffers = new(StringComparer.Ordinal)
    {
        "_points", "_particles", "_random", "_spareMaterial", "_playback", "_order", "_shownIndex", "_slot", "_fadeEnd",
    };

    /// <summary>
    /// The weapon list of the flight test: each entry must end within two seconds of launch at a
    /// victim 3 units away.
    /// </summary>
    public static TheoryData<SkillType> Weapons => new()
    {
        SkillType.TYPE_END, SkillType.Change_Track, SkillType.Change_FireBall, SkillType.Change_Shuriken, SkillType.Change_Sickle, SkillType.Special_Sniper,
        SkillType.Change_LaserCannon,
    };

    public static TheoryData<string> Effects => new()
    {
        PlayerEffect.HitPath, PlayerEffect.ExpPath, PlayerEffect.HpPath, "Effect/firebomb", ArrowEvent.DefaultHandPath, "prefab/arrowhand/arrow_shuriken",
        "prefab/Foods/Exp", PlayerEvent.CritAnimationPath, ArrowEvent.HandPathOf(SkillType.Change_LaserCannon),
    };

    [Theory]
    [MemberData(nameof(Weapons))]
    public void A_shot_that_flew_hit_and_ended_comes_back_as_a_new_one_and_flies_the_same(SkillType weapon)
    {
        using var arena = new ProjectileArena();
        FighterEffectTemplates.Register();
        var shooter = arena.Spawn(1, new Vector3(0f, 0.5f, 0f));
        var victim = arena.Spawn(1, new Vector3(0f, 0.5f, 3f));
        shooter.Event.critRate = 1f; // the crit roll and its effect are part of the first use
        var first = arena.Launch(shooter, weapon, new Vector3(0f, 0.5f, 0f), 0f);
        var firstObject = first.Object;
        // Two seconds is the whole allowance for the first use; a shot still alive after it fails
        // the next check.
        arena.Host.StepSeconds(2f); // flies, hits the victim (its hit effect plays) and ends
        Assert.False(firstObject.IsAlive);
        // The shuriken is excused only from having hurt the victim; it must still have ended and
        // come back clean of its first use.
        Assert.True(victim.Hp.getHP() < victim.Hp.getMaxHP() || weapon == SkillType.Change_Shuriken);

        string path = GameUtil.weaponPathOfSkill(weapon);
        // Asking the pool directly, before any new launch, shows the object as it was parked,
        // without a launch having set its fields again.
        var reused = ObjectPool.Instance!.GetObjectByName(path)!;
        Assert.Same(firstObject, reused);
        // The yardstick is copied straight from the template and does not come through
        // GetObjectByName.
        var fresh = SceneObject.Copy(Assets.Load<SceneObject>(path)!);
        AssertSameState(fresh, reused);
        // Comparing again after one step catches leftovers that show only once the components have
        // run.
        arena.Host.Step();
        AssertSameState(fresh, reused);

        // Nothing of the first use is held: no shooter, no target, no parent, no crit.
        var arrow = reused.Get<ArrowController>()!;
        Assert.Null(arrow.shooter);
        Assert.Null(arrow.shooterEvent);
        Assert.False(arrow.isCrit);
        Assert.Null(reused.Transform.Parent);

        // Both fly the same from here, at a victim of their own (the first one may have fallen).
        fresh.Destroy();
        // Giving the object back is what lets the next launch receive it again, which the Same
        // check below relies on.
        reused.Destroy();
        victim.Root.Destroy();
        arena.Host.Step();
        // The first use forced a crit with a rate of 1; the repeat flight goes without one.
        shooter.Event.critRate = 0f;
        arena.Spawn(1, new Vector3(0f, 0.5f, 3f));
        var again = arena.Launch(shooter, weapon, new Vector3(0f, 0.5f, 0f), 0f);
        Assert.Same(firstObject, again.Object); // its third use
        var track = new List<Vector3>();
        // The loop stops early if the shot ends, so the track may hold fewer than 12 points. The
        // final comparison covers length as well, and a shot that ends on a different step fails.
        for (int i = 0; i < 12 && again.IsAlive; i++) { arena.Host.Step(); track.Add(again.Transform.Position); }

        // A second arena with the same positions and weapon supplies the expected track. Positions
        // are compared exactly, without a tolerance.
        using var control = new ProjectileArena();
        var shooter2 = control.Spawn(1, new Vector3(0f, 0.5f, 0f));
        control.Spawn(1, new Vector3(0f, 0.5f, 3f));
        var plain = control.Launch(shooter2, weapon, new Vector3(0f, 0.5f, 0f), 0f);
        var expected = new List<Vector3>();
        for (int i = 0; i < 12 && plain.IsAlive; i++) { control.Host.Step(); expected.Add(plain.Transform.Position); }
        Assert.Equal(expected, track);
    }

    [Theory]
    [InlineData("cross")]
    [InlineData("sickle")]
    public void A_cross_that_stayed_and_a_big_sickle_that_swept_come_back_as_new_ones(string kind)
    {
        using var arena = new ProjectileArena();
        FighterEffectTemplates.Register();
        var shooter = arena.Spawn(1, new Vector3(0f, 0.5f, 0f));
        arena.Spawn(1, new Vector3(0f, 0.5f, 3f));
        // The path names the kind asked of the pool at the end; for the cross it is the one that
        // stays, which need not be the object launched first.
        string path = kind == "cross" ? ArrowController.CrossStayPath : ArrowEvent.BigSicklePath;
        var used = new HashSet<SceneObject>();
        if (kind == "cross") used.Add(arena.Launch(shooter, SkillType.Change_Cross, new Vector3(0f, 0.5f, 0f), 0f).Object);
        else used.Add(shooter.Attack.createSickleSwing(0f)!.Object);
        // The set grows inside the loop and the condition is read afresh each step, so copies that
        // appear on the way are waited for too. After 600 steps the loop gives up and the All
        // check below reports what is still alive.
        for (int i = 0; i < 600 && used.Any(o => o.IsAlive); i++)
        {
            arena.Host.Step();
            // The cross leaves a copy of its own kind where it lands.
            foreach (var c in arena.Values.ArrowObjects!.Transform.Children) if (c.Object.IsAlive) used.Add(c.Object);
        }
        Assert.All(used, o => Assert.False(o.IsAlive));
        // Read only after the used objects have ended, so an unchanged count after the request
        // proves that a waiting copy was handed out.
        long made = InstancePool.CopiesMade;
        var reused = ObjectPool.Instance!.GetObjectByName(path)!;
        // Membership is enough here, because the cross run can collect more than one object.
        Assert.Contains(reused, used);
        Assert.Equal(made, InstancePool.CopiesMade);
        var fresh = SceneObject.Copy(Assets.Load<SceneObject>(path)!);
        AssertSameState(fresh, reused);
        arena.Host.Step();
        AssertSameState(fresh, reused);
        Assert.Null(reused.Get<ArrowController>()!.shooter);
    }

    [Theory]
    [InlineData(3)] // the segments above the third hidden
    [InlineData(6)]
    [InlineData(8)] // two segments added
    public void Radial_spikes_ended_by_their_timer_come_back_as_new_ones_whatever_their_length(int level)
    {
        using var arena = new ProjectileArena();
        FighterEffectTemplates.Register();
        var shooter = arena.Spawn(1, new Vector3(0f, 0.5f, 0f));
        string path = GameUtil.weaponPathOfSkill(SkillType.Change_Radial);
        var spikes = shooter.Attack.createProjectile(new List<SceneObject>(), 0, 1f, path, SkillType.Change_Radial, ArrowDirection.Forward, level)!.Object;
        arena.Host.Step();
        // Counts direct children that are active in the tree and carry the segment prefix. Hidden
        // segments are left out, so level 3 gives 3 although the template has six.
        int Segments(SceneObject o) => o.Transform.Children.Count(c => c.Object.ActiveInTree && c.Object.Name.StartsWith(ArrowEvent.RadialSegmentName, StringComparison.Ordinal));
        Assert.Equal(level, Segments(spikes));
        // The extra half second takes the step past the end of the timer, so the check does not
        // sit on the boundary.
        arena.Host.StepSeconds(ArrowEvent.RadialLifeFallback + 0.5f);
        Assert.False(spikes.IsAlive);

        long made = InstancePool.CopiesMade;
        var reused = ObjectPool.Instance!.GetObjectByName(path)!;
        Assert.Same(spikes, reused);
        Assert.Equal(made, InstancePool.CopiesMade);
        var fresh = SceneObject.Copy(Assets.Load<SceneObject>(path)!);
        AssertSameState(fresh, reused); // all six segments shown again, none added
        Assert.Equal(6, Segments(reused));
        // The segments a long one added came back to their own pool with it.
        var segment = Assets.Load<SceneObject>(ArrowEvent.RadialSegmentPath);
        // Level 8 added two segments, so two must be parked; for levels 3 and 6 the maximum gives
        // 0. With no segment template the right side is 0, which level 8 would not accept.
        Assert.Equal(Math.Max(0, level - 6), segment == null ? 0 : InstancePool.ParkedCount(segment));
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_one_shot_effect_or_held_weapon_that_ended_comes_back_as_a_new_one(string path)
    {
        using var arena = new ProjectileArena();
        FighterEffectTemplates.Register();
        var holder = arena.Spawn(1, Vector3.Zero);
        var fx = ObjectPool.Instance!.GetObjectByName(path)!;
        // Attaching it to a fighter gives it a parent that the pool must clear, which the Null
        // check on the reused copy tests.
        fx.Transform.SetParent(holder.Root.Transform, keepWorld: false);
        arena.Host.StepSeconds(2f);
        if (fx.IsAlive) fx.Destroy(); // a held weapon goes when the shot leaves
        arena.Host.Step();
        Assert.False(fx.IsAlive);
        // The fighter it played on goes as well, handing back what it held: no waiting copy may keep it.
        var back = new HashSet<SceneObject>(holder.Attack.heldArrows) { fx };
        holder.Root.Destroy();
        arena.Host.Step();

        var reused = ObjectPool.Instance!.GetObjectByName(path)!;
        Assert.Contains(reused, back);
        Assert.Null(reused.Transform.Parent);
        var fresh = SceneObject.Copy(Assets.Load<SceneObject>(path)!);
        AssertSameState(fresh, reused);
        // Stepping both copies side by side and comparing each time catches playback that starts
        // alike but then drifts apart.
        for (int i = 0; i < 5; i++)
        {
            arena.Host.Step();
            AssertSameState(fresh, reused);
        }
    }

    [Theory]
    [InlineData(PlayerEffect.HitPath)]
    [InlineData("prefab/Foods/Exp")]
    [InlineData(PlayerEvent.CritAnimationPath)]
    public void A_copy_made_ahead_as_a_match_starts_comes_out_as_a_new_one_twice_through(string path)
    {
        using var arena = new ProjectileArena();
        FighterEffectTemplates.Register();
        var pool = ObjectPool.Instance!;
        // The first call must make copies and the second none, so repeating it does not pile up
        // more.
        Assert.True(pool.reserveMatchCopies() > 0);
        Assert.Equal(0, pool.reserveMatchCopies()); // the next match finds them waiting
        var template = Assets.Load<SceneObject>(path)!;
        int waiting = InstancePool.ParkedCount(template);
        // More than one must wait, so the count checked in each round stays above zero while one
        // copy is out.
        Assert.True(waiting > 1);
        // The second round shows that a reserved copy survives being used and returned, not just
        // its first handing out.
        for (int round = 0; round < 2; round++)
        {
            var reserved = pool.GetObjectByName(path)!;
            Assert.Equal(waiting - 1, InstancePool.ParkedCount(template)); // one of those waiting, none made
            var fresh = SceneObject.Copy(template);
            AssertSameState(fresh, reserved);
            for (int i = 0; i < 5; i++)
            {
                arena.Host.Step();
                AssertSameState(fresh, reserved);
            }
            // An effect may end by itself within the five steps, so each copy is destroyed only if
            // it still lives.
            if (reserved.IsAlive) reserved.Destroy();
            if (fresh.IsAlive) fresh.Destroy();
            arena.Host.Step();
            // The count returns to the starting number and not one above it: the plain copy
            // destroyed alongside must not join those waiting.
            Assert.Equal(waiting, InstancePool.ParkedCount(template));
        }
    }

    [Fact]
    public void Kinds_that_others_keep_handles_to_are_copied_anew()
    {
        // Reuse is switched off by path. An object that others still refer to would otherwise turn
        // into someone else's later shot or effect under their handle.
        Assert.False(ObjectPool.IsReused(GameUtil.weaponPathOfSkill(SkillType.Change_Trap)));
        Assert.False(ObjectPool.IsReused(PlayerEffect.LevelUpPath));
        Assert.True(ObjectPool.IsReused(GameUtil.weaponPathOfSkill(SkillType.TYPE_END)));
    }

    // ---------------------------------------------------------------- comparison

    static void AssertSameState(SceneObject fresh, SceneObject reused)
    {
        // Both trees are listed in the same order, so equal indexes name partners. The count is
        // compared first, which reports an added or missing child before any pairing goes wrong.
        var a = Nodes(fresh);
        var b = Nodes(reused);
        Assert.Equal(a.Count, b.Count);
        for (int i = 0; i < a.Count; i++)
        {
            string where = Path(fresh, a[i]);
            // Equal paths pin names and parents at once; the path also labels the failure
            // messages, and for the root it is empty.
            Assert.Equal(where, Path(reused, b[i]));
            Assert.True(a[i].Active == b[i].Active, where + " active");
            Assert.True(a[i].ActiveInTree == b[i].ActiveInTree, where + " active in tree");
            Assert.Equal(a[i].Tag, b[i].Tag);
            Assert.Equal(a[i].Layer, b[i].Layer);
            Assert.Equal(a[i].Transform.LocalPosition, b[i].Transform.LocalPosition);
            Assert.Equal(a[i].Transform.LocalRotation, b[i].Transform.LocalRotation);
            Assert.Equal(a[i].Transform.LocalScale, b[i].Transform.LocalScale);
            var ca = new List<Component>();
            var cb = new List<Component>();
            a[i].GetAll(ca);
            b[i].GetAll(cb);
            // Types must agree in order, because the field comparison casts each component to its
            // partner's type.
            Assert.Equal(ca.Select(c => c.GetType()), cb.Select(c => c.GetType()));
            for (int k = 0; k < ca.Count; k++) AssertSameFields(fresh, reused, ca[k], cb[k], where);
        }
    }

    /// <summary>
    /// Compares one pair of components, first by what they report and then field by field. The
    /// second must have the same type as the first, which the caller has checked.
    /// </summary>
    static void AssertSameFields(SceneObject rootA, SceneObject rootB, Component a, Component b, string where)
    {
        Assert.Equal(a.Enabled, b.Enabled);
        Assert.Equal(a.IsActiveAndEnabled, b.IsActiveAndEnabled);
        // These reported values stand in for state the field walk skips by name, such as the
        // trail's points, which are compared by their number.
        switch (a)
        {
            case TrailEmitter ta: Assert.Equal(ta.PointCount, ((TrailEmitter)b).PointCount); break;
            case ParticleEffect pa: Assert.Equal((pa.AliveCount, pa.IsPlaying), (((ParticleEffect)b).AliveCount, ((ParticleEffect)b).IsPlaying)); break;
            case ClipPlayer cp: Assert.Equal(cp.IsPlayingAny, ((ClipPlayer)b).IsPlayingAny); break;
            case StatePlayer sp: Assert.Equal(sp.CurrentState, ((StatePlayer)b).CurrentState); break;
            case Visual va: Assert.Equal(va.Color, ((Visual)b).Color); break;
        }
        // Reflection does not return a base class's private fields from a derived type, so each
        // level is read on its own. The walk stops before Component, whose own fields are not
        // compared beyond the two checks above.
        for (var t = a.GetType(); t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // The skip goes by name alone: a new field with one of these names goes unchecked
                // in whatever component declares it.
                if (s_buffers.Contains(f.Name)) continue;
                string what = $"{where} {a.GetType().Name}.{f.Name}";
                AssertSameValue(rootA, rootB, f.GetValue(a), f.GetValue(b), what);
            }
        }
    }

    /// <summary>
    /// Decides equality by the kind of the first value. Objects of the two trees can never be the
    /// same instance, so references compare by path; plain values compare by value and lists entry
    /// by entry through recursion.
    /// </summary>
    static void AssertSameValue(SceneObject rootA, SceneObject rootB, object? x, object? y, string what)
    {
        switch (x)
        {
            case null:
                Assert.True(y is null, what + " should be none");
                return;
            // A reference to the tree's own child reads as the same path on both sides, while one
            // to an outside object must lead to the same object. If the second value is null, the
            // path lookup throws, which fails the test as well.
            case SceneObject so:
                Assert.Equal(PathOrSelf(rootA, so), PathOrSelf(rootB, (SceneObject)y!));
                return;
            case Transform tr:
                Assert.Equal(PathOrSelf(rootA, tr.Object), PathOrSelf(rootB, ((Transform)y!).Object));
                return;
            case Component c:
                Assert.Equal(PathOrSelf(rootA, c.Object) + c.GetType().Name, PathOrSelf(rootB, ((Component)y!).Object) + y!.GetType().Name);
                return;
            // Equals on boxed values compares contents, not boxes, and treats two NaN floats as
            // equal.
            case string or ValueType:
                Assert.True(Equals(x, y), $"{what}: {x} against {y}");
                return;
            case IList list:
                var other = Assert.IsAssignableFrom<IList>(y);
                Assert.True(list.Count == other.Count, $"{what}: {list.Count} entries against {other.Count}");
                for (int i = 0; i < list.Count; i++) AssertSameValue(rootA, rootB, list[i], other[i], what + "[" + i + "]");
                return;
            case Material m:
                // A renderer's own material is its own; a shared one is the same.
                var n = Assert.IsType<Material>(y);
                Assert.Equal((m.Color, m.RenderQueue, m.MainTexture), (n.Color, n.RenderQueue, n.MainTexture));
                return;
            // Other references pass if they are the same instance, or if both have the same type
            // and it comes from the engine's assembly; the contents of such objects are not looked
            // at. A type from elsewhere must be the same instance.
            default:
                Assert.True(ReferenceEquals(x, y) || x.GetType() == y?.GetType() && x.GetType().Assembly == typeof(SceneObject).Assembly,
                    $"{what}: {x} against {y}");
                return;
        }
    }

    /// <summary>
    /// Lists the tree breadth first: the loop runs over the list while appending to it, so each
    /// node's children follow after the nodes already queued.
    /// </summary>
    static List<SceneObject> Nodes(SceneObject root)
    {
        var list = new List<SceneObject> { root };
        for (int i = 0; i < list.Count; i++)
            foreach (var c in list[i].Transform.Children) list.Add(c.Object);
        return list;
    }

    /// <summary>
    /// Joins the names from just below the root down to the node. Siblings with equal names share a
    /// path, so it does not identify a node uniquely.
    /// </summary>
    static string Path(SceneObject root, SceneObject node)
    {
        var parts = new List<string>();
        for (var t = node.Transform; t != null && !ReferenceEquals(t, root.Transform); t = t.Parent) parts.Insert(0, t.Object.Name);
        return string.Join("/", parts);
    }

    /// <summary>
    /// Climbs the parents to learn whether the node belongs to this tree. The root itself counts as
    /// inside, with an empty path after the prefix.
    /// </summary>
    static string PathOrSelf(SceneObject root, SceneObject node)
    {
        for (var t = node.Transform; t != null; t = t.Parent)
            if (ReferenceEquals(t, root.Transform)) return "tree:" + Path(root, node);
        return "outside:" + node.GetHashCode();
    }
}
