using System.Numerics;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Player;
using Quiver.Engine;

namespace Quiver.Client.Tests.Projectiles;

/// <summary>
/// A small arena for the attack component and its projectiles: the shipped projectile templates, the projectile
/// container, and fighters built the way the fighter template lays them out (body "pp" with hand and effect
/// anchors, the arrow holder "yinying/arrow", the aim indicator "jiantou").
/// </summary>
public sealed class ProjectileArena : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly GameValues Values;

    public ProjectileArena(int seed = 1, bool firstGame = false, bool online = false)
    {
        Host = HeadlessHost.Start(seed);
        ProjectileTemplates.Register();
        ArenaTemplates.Register();
        FighterTemplates.Register();
        ArrowController.Random = new RandomSource(seed);
        Values = GameValues.Instance!;
        Values.OnNet = online;
        Values.ArrowObjects = new SceneObject("ArrowObjects");
        Values.AIObjects = new SceneObject("AIObjects");
        var user = UserDataManager.Instance!;
        if (firstGame) user.isFirstGame = true; else user.setIsFirstGame();
        Host.Step();
    }

    /// <summary>A fighter of the kind (0 the local player, 1 a bot, 4 a monster) standing at the point.</summary>
    public Fighter Spawn(int kind, Vector3 at, bool local = false)
    {
        var root = new SceneObject(kind == 0 ? "player" : "fighter") { Tag = "Player" };
        root.Transform.Position = at;
        var body = root.Add<BoxCollider>();
        body.Size = new Vector3(0.8f, 1f, 0.8f);
        var ev = root.Add<PlayerEvent>();
        ev.playerType = (PlayerKind)kind;
        var arrows = root.Add<ArrowEvent>();
        root.Add<SkillController>();
        var hp = root.Add<HPController>();
        var pp = Child(root, "pp");
        var anchors = pp.Add<BodyController>();
        anchors.HandMask = Child(pp, "hand");
        anchors.EffectMask = Child(pp, "effect");
        Child(Child(root, "yinying"), "arrow");
        Child(root, "jiantou").Active = false;
        if (kind == 0)
        {
            Values.player = root;
            Values.m_playerEvent = ev;
        }
        else root.Transform.SetParent(Values.AIObjects!.Transform, keepWorld: true);
        hp.check();
        arrows.check();
        return new Fighter(root, ev, arrows, hp);
    }

    static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, keepWorld: false);
        return o;
    }

    /// <summary>The live projectiles (and bursts) under the container.</summary>
    public List<ArrowController> Projectiles()
    {
        var list = new List<ArrowController>();
        var t = Values.ArrowObjects!.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var a = t.GetChild(i).Object.Get<ArrowController>();
            if (a != null && a.IsAlive) list.Add(a);
        }
        return list;
    }

    /// <summary>A projectile of the weapon, started by hand at the point with the heading, bound to the shooter.</summary>
    public ArrowController Launch(Fighter shooter, SkillType type, Vector3 at, float yaw, float force = 10f, float distance = 6f,
        float hit = 25f)
    {
        var obj = Quiver.Client.Core.ObjectPool.Instance!.GetObjectByName(Quiver.Client.Core.GameUtil.weaponPathOfSkill(type))!;
        obj.Transform.SetParent(Values.ArrowObjects!.Transform, keepWorld: false);
        obj.Transform.Position = at;
        obj.Transform.Euler = new Vector3(90f, yaw, 0f);
        var arrow = obj.Get<ArrowController>()!;
        arrow.force = force;
        arrow.distance = distance;
        arrow.hit = hit;
        shooter.Event.arrowType = type;
        arrow.setPlayer(shooter.Root, false);
        arrow.setArrowType(type);
        arrow.setState(MoveState.Move);
        return arrow;
    }

    /// <summary>A skill-table row with the given values.</summary>
    public static void SkillRow(SkillType type, float value1 = 0f, float value2 = 0f, float value3 = 0f)
    {
        var row = new SkillData { type = (int)type, value1 = value1, value2 = value2, value3 = value3 };
        SkillManager.Instance!.m_SkillList[type] = row;
    }

    public void Dispose() => Host.Dispose();
}

public sealed record Fighter(SceneObject Root, PlayerEvent Event, ArrowEvent Attack, HPController Hp)
{
    public Vector3 Position => Root.Transform.Position;
}
