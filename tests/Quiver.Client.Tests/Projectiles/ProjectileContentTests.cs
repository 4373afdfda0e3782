/*
 * Checks that the prefab paths, sound names and textures the projectile code asks for by string
 * really exist as content. Both tests gather fixed names, add those computed for each SkillType
 * value, and look the set up, in the template registry for prefabs and on disk under Assets.Root
 * for sounds and textures. A new SkillType value is therefore covered without any change here.
 */
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Tests.Projectiles;

[Collection("engine")]
public class ProjectileContentTests
{
    [Fact]
    public void Every_projectile_hand_weapon_bow_and_burst_the_code_names_has_a_template()
    {
        using var host = HeadlessHost.Start();
        // The registry must be filled before IsRegistered or Load is asked about a path.
        ProjectileTemplates.Register();
        var paths = new HashSet<string>
        {
            ArrowEvent.DefaultBowPath, ArrowEvent.ChargeReleasePath, ArrowEvent.ChargeHeldPath, ArrowEvent.RadialSegmentPath,
            ArrowEvent.SaberPath, ArrowEvent.FirePath, ArrowEvent.CudgelPath, ArrowEvent.BigSicklePath, ArrowEvent.BigSickle2Path,
            ArrowController.BombBlastPath, ArrowController.CrossBlastPath, ArrowController.CrossStayPath,
            ArrowController.CrossStayPukePath, "Effect/firebomb", "Effect/firebomb2", "Effect/diciqiu", "Effect/snowboom",
            "Effect/firecrackerboom",
        };
        foreach (var kind in Enum.GetValues<SkillType>())
        {
            paths.Add(GameUtil.weaponPathOfSkill(kind));
            paths.Add(ArrowEvent.HandPathOf(kind));
        }
        // Collecting and sorting the missing paths makes one failure show them together in a
        // stable order.
        var missing = paths.Where(p => !Templates.IsRegistered(p)).Order(StringComparer.Ordinal).ToList();
        Assert.Empty(missing);
        // The trailing slash in "prefab/arrow/" keeps out hand weapons under "prefab/arrowhand/",
        // which need no controller or collider.
        foreach (var path in paths.Where(p => p.StartsWith("prefab/arrow/", StringComparison.Ordinal) || p.StartsWith("prefab/arrowImage/arrow_", StringComparison.Ordinal)))
        {
            if (path == ArrowEvent.RadialSegmentPath) continue;
            var template = Assets.Load<SceneObject>(path)!;
            Assert.True(template.Get<ArrowController>() != null && template.Get<Collider>() != null, path);
        }
    }

    [Fact]
    public void Every_sound_the_projectiles_play_has_a_clip()
    {
        var names = new HashSet<string> { "lagong", "arrowground", "arrowwall", "arrow_fly1", "arrow_fly2", "hitother1", "hitother2",
            "hitother3", "lightsaber", "sickle", "sickle_dumbbell_fly" };
        foreach (var kind in Enum.GetValues<SkillType>())
        {
            // Different arguments can select different sounds for one kind, so two combinations
            // are collected.
            names.Add(ArrowEvent.ShotSound(kind, 1, false).name);
            names.Add(ArrowEvent.ShotSound(kind, 202, true).name);
        }
        Assert.DoesNotContain(names, n => !File.Exists(Path.Combine(Assets.Root, "Sound", n + ".wav")));
        Assert.True(File.Exists(Path.Combine(Assets.Root, ArrowEvent.SightGlassTexture + ".png")));
        Assert.True(File.Exists(Path.Combine(Assets.Root, ArrowController.AroundTexture + ".png")));
    }
}
