/*
 * Builds the small online or offline match that the companion tests share. Match must run first,
 * because it resets the world and fills the GameValues singleton that Shots reads later. Fighter
 * and Companion then add actors to that world, and Face turns a fighter through its "pp" child.
 */
using System.Numerics;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Companions;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Engine;

namespace Quiver.Client.Tests.Companions;

/// <summary>A match with a local fighter (with its facing child "pp"), the companion and projectile parents and the skill rows.</summary>
public static class CompanionFixture
{
    /// <summary>
    /// Entity id of the local fighter; it is also the second half of registry keys such as "3 57".
    /// </summary>
    public const long Me = 57;

    public static GameValues Match(HeadlessHost host, bool online)
    {
        SceneRegistry.ResetWorld();
        ProjectileTemplates.Register();
        var g = GameValues.Instance!;
        g.OnNet = online;
        g.BabyObjects = new SceneObject("BabyObjects");
        g.ArrowObjects = new SceneObject("ArrowObjects");
        g.player = Fighter("Hero", local: true);
        g.m_playerEvent = g.player.Get<PlayerEvent>();
        TempNetData.Instance!.entityId = Me;
        var rows = SkillManager.Instance!.m_SkillList;
        // The first number is the kind code that checkBaby takes. Rows must be in place before a
        // companion is made, since one without its row disables itself.
        rows[SkillType.Pet_DirectionSameBaby] = Row(41, 6f, 12f, 10f);
        rows[SkillType.Pet_ObliqueBaby] = Row(43, 5f, 20f, 1.5f);
        rows[SkillType.Pet_LaserCannonBaby] = Row(45, 9f, 30f, 2f);
        rows[SkillType.Pet_BoomerangBaby] = Row(47, 5f, 10f, 0f);
        rows[SkillType.Pet_BombCircle] = Row(95, 2f, 7f, 15f, 1.2f);
        // Empties the registry so that no companion of an earlier match is found under the same
        // key.
        BabyManager.Instance!.clear();
        host.Step();
        return g;
    }

    static SkillData Row(int type, float p1, float p2, float p3, float p4 = 0f) =>
        new() { type = type, value1 = p1, value2 = p2, value3 = p3, value4 = p4 };

    /// <summary>
    /// The local flag only chooses between ePlayer and eEnemy; a test that needs a bot overwrites
    /// playerType afterwards.
    /// </summary>
    public static SceneObject Fighter(string name, bool local, Vector3 at = default)
    {
        var o = new SceneObject(name);
        o.Tag = "Player";
        var ev = o.Add<PlayerEvent>();
        ev.playerType = local ? PlayerKind.ePlayer : PlayerKind.eEnemy;
        o.Add<ArrowEvent>();
        var pp = new SceneObject("pp");
        pp.Transform.SetParent(o.Transform, keepWorld: false);
        o.Transform.Position = at;
        return o;
    }

    /// <summary>
    /// Turns only the child, so the fighter's own rotation stays as it was.
    /// </summary>
    public static void Face(SceneObject fighter, float yaw) => fighter.Transform.AtPath("pp")!.LocalEuler = new Vector3(0f, yaw, 0f);

    /// <summary>A companion of the kind on a fresh object, bound to the owner.</summary>
    public static T Companion<T>(SceneObject owner, Vector3 at) where T : BabyBase, new()
    {
        var o = new SceneObject("baby");
        o.Transform.Position = at;
        var baby = o.Add<T>();
        // The owner is bound before any step runs, so the companion already has it in its first
        // frame.
        baby.setPlayer(owner.Transform);
        owner.Get<PlayerEvent>()!.OnNetBaby(o);
        return baby;
    }

    /// <summary>
    /// Returns a fresh list in child order, so a list taken earlier does not grow, and tests may
    /// rely on which shot comes first.
    /// </summary>
    public static List<ArrowController> Shots()
    {
        var list = new List<ArrowController>();
        var parent = GameValues.Instance!.ArrowObjects!.Transform;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var a = parent.GetChild(i).Object.Get<ArrowController>();
            if (a != null && parent.GetChild(i).Object) list.Add(a);
        }
        return list;
    }
}
