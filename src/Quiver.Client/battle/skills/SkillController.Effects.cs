/*
 * Turns a learned skill into lasting changes on the fighter, its arrows, HP, camera or match
 * values. applySkillEffect first handles the types in WeaponChanges, which swap the weapon and
 * return; the rest go through a switch, where a type without a case does nothing. Many cases add
 * to a field, so applying a skill twice would stack its bonus. The local flag guards effects such
 * as camera, coin ratio and move speed, while online skips creating shields, darts and companions,
 * which PlayerMove takes from the server's record for the local player.
 */
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Config;

namespace Quiver.Client.Battle.Skills;

// The effect of each skill type, applied once when the skill is first learned.
public partial class SkillController
{
    /// <summary>
    /// Types that share the plain weapon swap. This is not the WeaponSkills set used by the draw:
    /// 49, 97, 98, 99, 131, 138 and 186 are weapons there but have their own cases below, and 350
    /// is only here.
    /// </summary>
    static readonly HashSet<int> WeaponChanges = new()
    {
        9, 10, 11, 12, 13, 15, 35, 36, 37, 38, 39, 48, 50, 96, 159, 176, 177, 184, 185, 189, 190, 350,
    };

    /// <summary>
    /// Components may be missing, so each use is guarded and that part of the effect is skipped.
    /// The numbers come from s.value1, and for types 130 and 1130 also from s.value2.
    /// </summary>
    void applySkillEffect(SkillData s, bool local, bool online)
    {
        var pe = playerEvent;
        var ae = arrowEvent;
        int t = s.type;
        if (WeaponChanges.Contains(t))
        {
            // Once type 136 has set hasChargeSkill, a plain swap keeps the charge mode: 136
            // followed by 9 does not go back to eNormal here.
            if (ae != null && !hasChargeSkill) ae.attackType = ChargeMode.eNormal;
            dropWeaponSkills(t);
            if (ae != null) { ae.changHandArrow((SkillType)t); ae.changeArrow(); }
            if (pe != null) { pe.changeArrow((SkillType)t); pe.checkAnimation(); }
            return;
        }
        switch (t)
        {
            // The direction counts go through Arrows so that updateArrow runs after the change;
            // continueCount below is set directly, without that call.
            case 1 or 51 or 103 or 104 or 105 or 106 or 107 or 187: Arrows(a => a.forwardCount += 1); break;
            case 2 or 53 or 108 or 109 or 110 or 111 or 112 or 1112: Arrows(a => a.backwardCount += 1); break;
            case 3 or 115 or 116 or 117: if (ae != null) ae.continueCount += 1; break;
            case 4 or 137: Arrows(a => { a.forward1Count += 1; a.forward2Count += 1; }); break;
            case 5: Arrows(a => a.forward2Count += 1); break;
            case 6 or 113 or 114: Arrows(a => { a.upCount += 1; a.downCount += 1; }); break;
            case 7: Arrows(a => a.downCount += 1); break;
            case 52: Arrows(a => a.forwardCount += 2); break;
            case 91: Arrows(a => a.forwardCount += 3); break;
            case 55: Arrows(a => a.continueCount += 2); break;
            case 54: if (ae != null) ae.fourDorection = true; break;
            case 56 or 57 or 58: if (ae != null) { ae.autoType = (SkillType)t; ae.updateTimeInit = s.value1; } break;
            // Follows the plain swap except that it also records arrowTopType and calls neither
            // dropWeaponSkills nor checkAnimation.
            case 49:
                if (pe != null) pe.arrowTopType = SkillType.ChangeTop_gift;
                if (ae != null)
                {
                    if (!hasChargeSkill) ae.attackType = ChargeMode.eNormal;
                    ae.changHandArrow(SkillType.ChangeTop_gift);
                    ae.changeArrow();
                }
                if (pe != null) pe.changeArrow(SkillType.ChangeTop_gift);
                break;
            // Sets its own attack mode without looking at hasChargeSkill, as 138 and the melee
            // types do.
            case 131:
                if (ae != null) ae.attackType = ChargeMode.eXuliAuto;
                dropWeaponSkills(131);
                if (ae != null) { ae.changHandArrow(SkillType.Change_BigLascon); ae.changeArrow(); }
                if (pe != null) pe.changeArrow(SkillType.Change_BigLascon);
                break;
            case 138:
                if (ae != null) ae.attackType = ChargeMode.eXuliActive;
                dropWeaponSkills(138);
                if (ae != null) ae.changeArrow();
                if (pe != null) pe.changeArrow(SkillType.Change_Electric);
                break;
            case 136:
                hasChargeSkill = true;
                // continueCount is assigned, not added to: bonuses from type 3 learned earlier are
                // overwritten, while one learned afterwards makes it 4.
                if (ae != null) { ae.attackType = ChargeMode.eXuliActive; ae.continueCount = 3; ae.setXuliTime(s.value1); }
                break;
            case 97 or 98 or 99 or 186:
                if (ae != null) { ae.attackType = ChargeMode.eNormal; ae.changHandArrow((SkillType)t); }
                dropWeaponSkills(t);
                if (ae != null) { ae.isMelee = true; ae.meleeType = (SkillType)t; }
                // Comes last, when isMelee and meleeType already describe the new weapon.
                if (pe != null) pe.checkAnimation();
                break;
            // Only one trajectory is held at a time, so the earlier trajectory skills are dropped
            // before the new type is stored.
            case >= 59 and <= 64:
                dropTrajectorySkills(t);
                if (ae != null) ae.trajectory = (SkillType)t;
                break;
            case 65:
                if (ae != null) ae.scaleType = SkillType.Scale_Big2Small;
                // The hit bonus is separate from the scale type: a later 66 or 67 replaces
                // scaleType but leaves baseHit raised.
                if (pe != null) pe.baseHit += s.value1;
                break;
            case 66 or 67: if (ae != null) ae.scaleType = (SkillType)t; break;
            case 14: if (local && ae != null) ae.bLearnSniper = true; break;
            case 100 or 101: if (local) SniperCamera(); break;
            case 102: if (ae != null) ae.changeSightGlass(); break;
            case 181: if (ae != null) ae.SetDragonAtkDouble(true); break;
            case 16: if (pe != null) pe.reboundCount = 1; break;
            case 17: if (pe != null) pe.arrowThroughWall = true; break;
            case 18: if (pe != null) { pe.staticMiss = true; pe.show(false); } break;
            case 23: if (pe != null) pe.setThroughWall(); break;
            case 93: if (pe != null) pe.setThroughBlankG(); break;
            case 71: if (pe != null) pe.nail = true; break;
            case 123: UpdateBodyNail(); break;
            case 19 or 1019: if (pe != null) pe.replyHP += s.value1; break;
            case 20 or 1020: if (pe != null) pe.replyExp += s.value1; break;
            case 22 or 1022: if (pe != null) pe.critRate += s.value1; break;
            case 25: if (pe != null) pe.vampireRatio += s.value1; break;
            case 26:
                if (pe != null) pe.reboundHitRatio = s.value1;
                var rebound = EffectObject("Effect/fanshang");
                // On another player's fighter standing in grass the new effect is not rendered, so
                // it does not show there.
                if (rebound != null && pe != null && pe.IsInGrass() && !pe.IsSelf) pe.SetRenderEnabled(rebound, false);
                break;
            case 24:
                var shield = EffectObject("Effect/jingzhidun");
                if (pe != null)
                {
                    // The previous shield object is destroyed first, otherwise it would stay on
                    // the body with nothing referring to it. If no effect could be made, staticdun
                    // becomes null.
                    if (pe.staticdun != null) pe.staticdun.Destroy();
                    pe.staticdun = shield;
                }
                break;
            case 27 or 73 or 74 or 75 or 76 or 1076: if (pe != null) pe.baseHit += s.value1; break;
            case 28 or 77 or 78 or 79 or 80:
                // The fighter's own HP controller comes first; the one held by this class is the
                // fallback. Type 158 chooses the same way.
                var hp = pe != null && pe.m_hpController != null ? pe.m_hpController : hpController;
                if (hp != null) hp.addMaxHP(s.value1);
                break;
            case 29 or 81 or 82: if (pe != null) pe.baseDefence += s.value1; break;
            case 30 or 83 or 84 or 1084 or 135: if (pe != null) pe.baseDistance += s.value1; break;
            case 130 or 1130: if (pe != null) { pe.baseHit += s.value1; pe.baseDistance += s.value2; } break;
            case 32 or 87 or 88 or 89 or 90: if (pe != null) pe.baseHitSpeed += s.value1; break;
            case 40 or 92 or 1092: if (local && pe != null) pe.moveSpeedBase += s.value1; break;
            // Multiplies where the neighbouring cases add: a value1 of 0.8 leaves hitted at 80% of
            // what it was.
            case 72: if (pe != null) pe.hitted *= s.value1; break;
            case 33 or 118: if (!online && pe != null) pe.getShield(0); break;
            case 34 or 119 or 132: if (!online && pe != null) pe.getShuriken(0); break;
            case 41 or 42 or 43 or 44 or 45 or 46 or 47 or 95: if (!online && pe != null) pe.createBaby((SkillType)t); break;
            case 94 or 1094: if (eatController != null) eatController.setScale(s.value1); break;
            case 120: if (local) { var values = GameValues.Instance; if (values != null) values.coinRatio = s.value1; } break;
            case 134: if (pe != null) pe.chanllengeRatio = s.value1; break;
            // Stored under the skill type, so applying the same type again overwrites its value
            // instead of stacking.
            case 140 or 141 or 142: if (pe != null) pe.m_decList[(SkillType)t] = s.value1; break;
            case 151 or 1151: if (pe != null) pe.isCoward = true; break;
            case 158:
                var own = pe != null && pe.m_hpController != null ? pe.m_hpController : hpController;
                // value1 counts bar lines, so 2 gives twice PER_LINE_VALUE. It sets the shield HP,
                // and for the local player the next server update in PlayerMove sets it again.
                if (own != null) own.SetBlueHP(s.value1 * World.HPController.PER_LINE_VALUE);
                break;
            case 178: if (pe != null) pe.killAddHP += s.value1; break;
            case 183: if (local) { var map = MiniMapManager.Instance; if (map != null) map.IsShowBox = true; } break;
            case 504: if (hpController != null) hpController.HPReplySlow(); break;
            case 601: if (pe != null) pe.leveluphpmax = true; break;
            case 602 or 603: if (pe != null) pe.setPlayerScale(pe.playerCurrentScale); break;
        }
    }

    /// <summary>
    /// Runs the change and then updateArrow, in that order, so the refresh sees the new counts.
    /// Without an arrowEvent the change is not run at all.
    /// </summary>
    void Arrows(Action<ArrowEvent> change)
    {
        if (arrowEvent == null) return;
        change(arrowEvent);
        arrowEvent.updateArrow();
    }

    static void SniperCamera()
    {
        var values = GameValues.Instance;
        if (values == null || values.camera == null) return;
        var parent = values.camera.Transform.Parent;
        // The CameraManager is looked up on the camera's parent object, not on the camera; if any
        // link is missing the view stays as it is.
        var rig = parent != null ? parent.Object.Get<CameraManager>() : null;
        if (rig != null) rig.setSniper();
    }

    /// <summary>An effect from the pool on the body's effect anchor (the fighter itself without one).</summary>
    SceneObject? EffectObject(string path)
    {
        var pool = ObjectPool.Instance;
        // The pool is asked only for registered paths; any other path gives null, which callers
        // must accept.
        var effect = pool != null && Templates.IsRegistered(path) ? pool.GetObjectByName(path) : null;
        if (effect == null) return null;
        // Bodies without an effect anchor carry the effect on the fighter itself.
        var anchor = Transform.FindDescendant("EffectMask");
        effect.Transform.SetParent(anchor != null ? anchor : Transform, keepWorld: false);
        // The local transform is reset after parenting, because a pooled object can still carry
        // the placement of its last use.
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalRotation = Quaternion.Identity;
        effect.Transform.LocalScale = Vector3.One;
        return effect;
    }
}
