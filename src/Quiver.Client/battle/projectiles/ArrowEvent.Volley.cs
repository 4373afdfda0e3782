using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Platform;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Projectiles;

// One volley: the shot sound, the straight projectiles of the held arrows and, on the first volley of an attack,
// the backward, side and diagonal ones.
public partial class ArrowEvent
{
    public const string RadialSegmentPath = "prefab/arrowImage/arrow_dici_one";
    public const string RadialSegmentName = "arrow_dici_one";

    // The segments' names, made once: every radial shot looks its segments up as it is shaped and again as it is
    // laid out, and a hundred fighters lay one out every few frames.
    static readonly string[] s_radialSegmentNames = Enumerable.Range(0, 13)
        .Select(n => RadialSegmentName + n.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The name of a radial shot's segment <paramref name="n"/> (from 1, the lowest).</summary>
    public static string RadialSegment(int n) =>
        (uint)n < (uint)s_radialSegmentNames.Length ? s_radialSegmentNames[n] : RadialSegmentName + n.ToString(CultureInfo.InvariantCulture);
    public const float RadialLifeFallback = 3.5f;

    /// <summary>The shot sound and its volume for the fighter's weapon.</summary>
    public static (string name, float volume) ShotSound(SkillType type, int skinId, bool crescentSound) => type switch
    {
        SkillType.Change_LaserCannon or SkillType.Change_BigLascon => ("lasercannon", 0.2f),
        SkillType.Change_FireBall or SkillType.Change_MonsterFireBall => ("fireball", 0.5f),
        SkillType.Change_Shuriken => ("shuriken", 0.5f),
        SkillType.Change_Dumbbell => ("sickle_dumbbell_fly", 0.5f),
        SkillType.Change_ElectricBall => ("electricball", 0.5f),
        SkillType.Change_SnowBall => ("arrow_fly2", 0.5f),
        SkillType.Change_FireCracker => ("Firecracker", 0.5f),
        SkillType.Change_BlowArrow when skinId == 202 => ("lasercannon", 0.5f),
        SkillType.Change_Crescent when skinId is 203 or 205 || crescentSound => ("sickle", 0.5f),
        _ => ("arrow_fly1", 0.5f),
    };

    /// <summary>One volley; only the first of an attack adds the backward, side and diagonal projectiles.</summary>
    public void createArrows(bool first)
    {
        if (isMelee)
        {
            if (!startMeleeSwing() && attackType == ChargeMode.eNormal) BlockForHitInterval();
            return;
        }
        var fighter = playerEvent;
        if (fighter == null) return;
        var sound = ShotSound(fighter.getType(), fighter.skinId, KxCdnManager.getCdnData().taidao_all_change_audio);
        PlaySound(sound.name, sound.volume);

        if (first && (handType == SkillType.Change_Shuriken || handType == SkillType.Change_Javelin))
        {
            var from = handType == SkillType.Change_Shuriken ? shurikenCopies : heldArrows;
            launchPoints.Clear();
            for (int i = 0; i < from.Count; i++)
            {
                var p = from[i] != null ? from[i].Transform.Position : Transform.Position;
                launchPoints.Add(new Vector3(p.X, 1f, p.Z));
            }
        }
        for (int i = 0; i < heldArrows.Count; i++) createArrowAt(heldArrows, i, 1f, ArrowDirection.Forward);
        if (!first) return;
        for (int i = 0; i < backwardCount; i++) createArrowAt(heldArrows, i, 1f, ArrowDirection.Backward);
        for (int i = 0; i < upCount; i++) createArrowAt(heldArrows, i, 1f, ArrowDirection.Up);
        for (int i = 0; i < downCount; i++) createArrowAt(heldArrows, i, 1f, ArrowDirection.Down);
        for (int i = 0; i < forward1Count; i++) createArrowAt(heldArrows, i, 1f, ArrowDirection.ForwardUp);
        for (int i = 0; i < forward2Count; i++) createArrowAt(heldArrows, i, 1f, ArrowDirection.ForwardDown);
    }

    public void createArrowAt(List<SceneObject> list, int i, float scale, ArrowDirection direction)
    {
        var fighter = playerEvent;
        if (fighter == null) return;
        var type = fighter.getType();
        int level = -1;
        if (type == SkillType.Change_Radial) level = Math.Max(1, (int)fighter.distance);
        createProjectile(list, i, scale, fighter.arrowPath, type, direction, level);
    }

    /// <summary>Takes, places, configures and starts one projectile; what the pool cannot make is skipped.</summary>
    public ArrowController? createProjectile(List<SceneObject> list, int i, float scale, string path, SkillType type,
        ArrowDirection direction, int level)
    {
        var fighter = playerEvent;
        if (fighter == null) return null;
        var obj = Take(path);
        if (obj == null) return null;
        var values = GameValues.Instance;
        var container = values != null ? values.ArrowObjects : null;

        if (type == SkillType.Change_Radial) ShapeRadial(obj, level);
        // Only some projectile families carry the bullet-effect leaf.
        var leaf = obj.Transform.OptionalChild("leaf");
        if (leaf != null) leaf.Object.Active = fighter.EffetBulletSkillID > 0;

        if (container != null) obj.Transform.SetParent(container.Transform, keepWorld: true);
        var t = obj.Transform;
        t.Position = Transform.Position;

        float y0 = body != null ? body.Euler.Y : 0f;
        var q = Mathx.FromEuler(new Vector3(0f, y0 + 90f, 0f));
        float heading;
        switch (direction)
        {
            case ArrowDirection.ForwardUp:
                heading = y0 + 90f - 45f;
                t.Position += new Vector3(0f, 0f, (forward1Count - 1) * 0.15f - i * 0.3f);
                break;
            case ArrowDirection.ForwardDown:
                heading = y0 + 90f + 45f;
                t.Position += new Vector3(0f, 0f, (forward2Count - 1) * 0.15f - i * 0.3f);
                break;
            case ArrowDirection.Backward:
                heading = y0 + 90f + 180f;
                t.Position += new Vector3(0f, 0f, (backwardCount - 1) * 0.15f - i * 0.3f);
                break;
            case ArrowDirection.Up:
                heading = y0 + 90f - 90f;
                t.Position += Vector3.Transform(new Vector3(-1f, 0f, (upCount - 1) * 0.15f - i * 0.3f), q);
                break;
            case ArrowDirection.Down:
                heading = y0 + 90f + 90f;
                // The along-aim offset is the side count of the other side, as the fighters have always shot.
                t.Position += Vector3.Transform(new Vector3(1f, 0f, (upCount - 1) * 0.15f - i * 0.3f), q);
                break;
            default:
                heading = y0 + AngleAt(i) + 90f;
                if (handType == SkillType.Change_Javelin || handType == SkillType.Change_Shuriken)
                    t.Position = i < launchPoints.Count ? launchPoints[i] : Transform.Position;
                else
                    t.Position += Vector3.Transform(new Vector3((list.Count - 1) * 0.1f - i * 0.2f, 0f, 1f), q);
                break;
        }
        t.Euler = new Vector3(90f, heading, 0f);

        var arrow = obj.Get<ArrowController>();
        if (arrow == null)
        {
            GlobalConfig.logError("projectile template without ArrowController: " + path);
            obj.Destroy();
            return null;
        }
        arrow.force = fighter.hitSpeed;
        arrow.distance = fighter.distance;

        if (type == SkillType.Change_Radial)
        {
            t.Move(new Vector3(0f, 0.6f, 0f));
            var life = obj.Add<AutoDestroy>();
            life.destroyTime = SkillValue(SkillType.Change_Radial, 1, RadialLifeFallback);
        }

        arrow.hit = fighter.hit;
        if (skillController != null && skillController.m_currentSkillList.ContainsKey((int)SkillType.Special_HPLessHitAdd)
            && hpController != null && hpController.MaxHP > 0f)
        {
            // Double damage at no HP, normal damage at full HP.
            float max = hpController.MaxHP;
            arrow.hit = (2f * max - hpController.getHP()) * fighter.hit / max;
        }
        arrow.setPlayer(Object, false);
        if (type == SkillType.Change_Radial && container != null) obj.Transform.SetParent(container.Transform, keepWorld: true);
        arrow.setArrowType(type);
        arrow.setState(MoveState.Move);

        if (type == SkillType.Change_Trap)
        {
            trapList.Add(obj);
            PlayClip(obj.Transform.Child("shoujia"), "stand");
            int limit = (int)SkillValue(SkillType.Change_Trap, 1, float.MaxValue);
            if (trapList.Count > limit)
            {
                var oldest = trapList[0];
                trapList.RemoveAt(0);
                RunRoutine(makeShieldBreakRoutine(oldest));
            }
        }
        if (GameUtils.staggerArrows)
        {
            t.Position += new Vector3(0f, 0f, i * 0.1f);
            arrow.arrowControllerIndex = i;
        }
        return arrow;
    }

    float AngleAt(int i) => i < arrowAngles.Count ? arrowAngles[i] : 0f;

    /// <summary>Radial spikes: a line of segments as long as the level, with a collider to match.</summary>
    static void ShapeRadial(SceneObject obj, int level)
    {
        obj.Name = "dici";
        obj.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var box = obj.Get<BoxCollider>();
        if (box != null)
        {
            var size = box.Size;
            size.Y = (level - 1) * 0.5f + 0.2f;
            box.Size = size;
            box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        }
        if (level > 6)
        {
            for (int k = 6; k < level; k++)
            {
                var seg = Take(RadialSegmentPath);
                if (seg == null) continue;
                seg.Transform.SetParent(obj.Transform, keepWorld: false);
                seg.Transform.LocalPosition = new Vector3(0f, k * 0.5f + 0.1f, 0.23f);
                seg.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            }
        }
        else if (level < 6)
        {
            // Hidden, not destroyed: the spikes come back to their pool with the template's six segments, which
            // the next copy shows again.
            for (int n = 6; n > level; n--)
            {
                var seg = obj.Transform.Child(RadialSegment(n));
                if (seg != null) seg.Object.Active = false;
            }
        }
    }

    /// <summary>Breaks an old trap: its dying look, the clip, then gone.</summary>
    public IEnumerator makeShieldBreakRoutine(SceneObject trap)
    {
        if (trap == null) yield break;
        var die = trap.Transform.Child("shoujia/shoujia_die");
        if (die != null) die.Object.Active = true;
        float length = PlayClip(trap.Transform.Child("shoujia"), "attack");
        yield return Wait.Seconds(length);
        if (trap == null) yield break;
        var alive = trap.Transform.Child("shoujia/shoujia");
        if (alive != null) alive.Object.Active = false;
        yield return Wait.Seconds(0.2f);
        if (trap != null) trap.Destroy();
    }

    /// <summary>Plays a clip on the node's clip player; its length, 0 without one.</summary>
    internal static float PlayClip(Transform? node, string clip)
    {
        if (node == null) return 0f;
        var player = node.Object.Get<ClipPlayer>();
        if (player == null) return 0f;
        player.Play(clip);
        return player.ClipLength(clip) ?? 0f;
    }
}
