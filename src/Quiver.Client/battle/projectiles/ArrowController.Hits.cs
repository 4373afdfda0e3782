using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;

namespace Quiver.Client.Battle.Projectiles;

// Contacts: fighters and monsters are hit by the damage rules, shields stop other fighters' projectiles, walls
// stop, bounce, rebound or let them pass; bomb blasts forward their contacts here.
public partial class ArrowController
{
    public const float MinDamage = 5f, MaxDamage = 50f;
    public const float NewModeFactor = 0.71f;
    static readonly string[] HitSounds = { "hitother1", "hitother2", "hitother3" };

    /// <summary>Types that stay alive after hitting a fighter or a shield.</summary>
    public static bool PassesThrough(SkillType type) => type is SkillType.Change_LaserCannon or SkillType.Change_Boomerang
        or SkillType.Change_BombCircle or SkillType.Change_BombCross or SkillType.Change_Cross or SkillType.Melee_Sickle
        or SkillType.Change_BigLascon or SkillType.Change_Javelin or SkillType.Change_Trap or SkillType.Change_Crescent
        or SkillType.Change_FireCracker;

    protected override void OnTriggerEntered(Collider other) => onContact(other);

    protected override void OnTriggerStaying(Collider other) => onStay(other);

    /// <summary>The contact rules of a collider entering the projectile's trigger (or one of its blast parts').</summary>
    public void onContact(Collider? other)
    {
        if (other == null || !Object.IsAlive) return;
        var o = other.Object;
        if (o.HasTag("BlankGround") || o.HasTag("Baby") || arrowType == SkillType.Change_Radial) return;
        if (o.HasTag("Dun") && !IsShooterShield(o))
        {
            if (PassesThrough(arrowType)) return;
            DestroyAfterContact();
            return;
        }
        if (o.HasTag("Background") || shooter == null) return;
        if (!o.HasTag("Player"))
        {
            if (o.HasTag("Wall") || o.HasTag("Walls")) onWall(o);
            return;
        }
        var values = GameValues.Instance;
        var local = values != null ? values.m_playerEvent : null;
        if (local != null && GameUtil.isSameTeam(local.Object, o)) return;
        if (o == shooter) return;
        if (meleeType is SkillType.Melee_Fire or SkillType.Melee_LightSaber or SkillType.Melee_GoldenCudgel) return;
        if (arrowType is SkillType.Change_LaserCannon or SkillType.Change_Crescent) return;
        hitFighter(other);
        if (PassesThrough(arrowType)) return;
        DestroyAfterContact();
    }

    bool IsShooterShield(SceneObject shield)
    {
        var parent = shield.Transform.Parent;
        var grand = parent != null ? parent.Parent : null;
        return grand != null && shooter != null && grand.Object == shooter;
    }

    void DestroyAfterContact()
    {
        if (!isMelee && m_destroy) Object.Destroy();
    }

    /// <summary>Area and beam weapons hit whoever stays in them, once per the fighter's hit interval.</summary>
    public void onStay(Collider? other)
    {
        if (other == null || !Object.IsAlive) return;
        bool stays = arrowType is SkillType.Change_Radial or SkillType.Change_LaserCannon or SkillType.Change_Crescent
            or SkillType.Change_Cross
            || meleeType is SkillType.Melee_Fire or SkillType.Melee_LightSaber or SkillType.Melee_GoldenCudgel;
        if (!stays) return;
        var o = other.Object;
        if (!o.HasTag("Player") || (shooter != null && o == shooter)) return;
        var fighter = o.Get<PlayerEvent>();
        if (fighter == null || !fighter.getCanHitted()) return;
        hitFighter(other);
    }

    void onWall(SceneObject wall)
    {
        if (!m_wallDestroy || isMelee || trajectory == SkillType.Trajectory_Around || throughWall) return;
        switch (arrowType)
        {
            case SkillType.Change_LaserCannon:
            case SkillType.Change_BigLascon:
                return;
            case SkillType.Change_Boomerang:
                if (flyDirection == FlyDirection.Forward)
                {
                    SetYaw(Yaw - 180f);
                    flyDirection = FlyDirection.Backward;
                }
                return;
            case SkillType.Change_BombCircle:
            case SkillType.Change_BombCross:
            case SkillType.Change_FireCracker:
                travelled = distance - 0.01f;
                return;
        }
        if (reboundCount > 0)
        {
            Rebound(wall);
            return;
        }
        switch (arrowType)
        {
            case SkillType.Change_FireBall: burstFireBall(); return;
            case SkillType.Change_ElectricBall: burstElectricBall(); return;
            case SkillType.Change_SnowBall: burstSnowBall(); return;
            case SkillType.Change_Javelin:
                HideChild("arrow_biaoqiang/trail1");
                HideChild("arrow_biaoqiang/trail2");
                break;
        }
        stickInWall();
    }

    /// <summary>Mirrors the heading about the wall and restarts the range, shorter or longer by the rebound skill.</summary>
    void Rebound(SceneObject wall)
    {
        float a = Yaw;
        // The wall's own turn, plus a quarter turn when the face hit runs across z: a flat box wall in this arena
        // carries no turn of its own, and without this every wall would mirror as if it ran along z.
        float b = wall.Transform.LocalEuler.Z + (HitsZFace(wall) ? 90f : 0f);
        SetYaw(360f - (a - 2f * b));
        travelled = 0f;
        if (shooterSkills != null && shooterSkills.m_currentSkillList.TryGetValue((int)SkillType.Special_ReboundWall, out var row))
            distance *= SkillRows.Value(row, 1);
    }

    bool HitsZFace(SceneObject wall)
    {
        var box = wall.Get<BoxCollider>();
        if (box == null) return false;
        var bounds = box.Bounds;
        var d = Transform.Position - bounds.Center;
        var half = bounds.Extents;
        float nx = half.X > 1e-4f ? MathF.Abs(d.X) / half.X : float.MaxValue;
        float nz = half.Z > 1e-4f ? MathF.Abs(d.Z) / half.Z : float.MaxValue;
        return nz > nx;
    }

    void HideChild(string path)
    {
        var t = OptionalPart(path);
        if (t != null) t.Object.Active = false;
    }

    /// <summary>Sticks: stops, goes in a little, knocks, and fades out half a second later.</summary>
    public void stickInWall()
    {
        moveState = MoveState.Stand;
        Advance(0.2f);
        int skin = shooterEvent != null ? shooterEvent.skinId : 0;
        bool crescentSound = arrowType == SkillType.Change_Crescent
            && (skin is 203 or 205 || KxCdnManager.getCdnData().taidao_all_change_audio);
        PlaySound(crescentSound ? "arrow_fly2" : "arrowwall", 0.5f);
        showLandedSprite();
        playSpin(false);
        var box = Get<BoxCollider>();
        if (box != null) box.Enabled = false;
        var sphere = Get<SphereCollider>();
        if (sphere != null) sphere.Enabled = false;
        CallLater(nameof(fadeOut), 0.5f);
    }

    public void fadeOut()
    {
        // A shot stuck in two walls at once (a corner) is asked to fade twice: a second fade would only run the same
        // alpha beside the first.
        if (_fade != null && _fade.Enabled) return;
        var t = OptionalPart("arrow/arrow_kx");
        var host = t != null ? t.Object : Object;
        _fade = Quiver.Client.Ui.UiTweens.FadeOut(host, 1f, 0f, _fadeEnd ??= onFinish);
    }

    // The fade's end callback, made once: it is bound to this component, so a pooled shot keeps it.
    Action? _fadeEnd;
    // This flight's fade, while it runs.
    AlphaTween? _fade;

    /// <summary>
    /// The damage of one hit before the online and offline bookkeeping: defence and damage-taken factor, weapon-class
    /// reduction, the new modes' factor, held within 5..50, then the nail and challenge factors.
    /// </summary>
    public static float Damage(float hit, PlayerEvent target, SkillType meleeType, SkillType arrowType, ModeType mode,
        int shooterLevel, int targetLevel, float challengeRatio, bool applyChallenge)
    {
        float c = (hit - target.defence) * target.hitted;
        var m = GameUtil.mapWeaponChange(meleeType);
        var w = GameUtil.mapWeaponChange(arrowType);
        if (m != SkillType.TYPE_END && meleeType != SkillType.TYPE_END && target.m_decList.TryGetValue(m, out var dm)) c *= 1f - dm;
        else if (w != SkillType.TYPE_END && target.m_decList.TryGetValue(w, out var dw)) c *= 1f - dw;
        if (mode is ModeType.eOneUnlimitedNew or ModeType.eOneUnlimitedRoomNew) c *= NewModeFactor;
        float d = c < MinDamage ? MinDamage : c > MaxDamage ? MaxDamage : c;
        if (float.IsNaN(c)) d = MinDamage;
        if (arrowType == SkillType.Change_Radial) d *= target.nailRatio;
        if (applyChallenge && shooterLevel < targetLevel) d *= challengeRatio;
        return d;
    }

    /// <summary>One hit on the fighter or monster that owns the collider.</summary>
    public void hitFighter(Collider other)
    {
        var o = other.Object;
        var targetEvent = o.Get<PlayerEvent>();
        if (targetEvent == null) return;
        var effects = PlayerEffect.Instance;
        if (effects != null) effects.Hitted(o);

        bool hasShooter = shooter != null;
        float k = hasShooter && shooterEvent != null ? shooterEvent.repel : 0f;
        if (arrowType is SkillType.Change_Radial or SkillType.Change_Javelin or SkillType.Change_Boomerang) k = 0f;
        var euler = Transform.Euler;
        targetEvent.Hitted(euler, k);

        var user = UserDataManager.Instance;
        if (user != null && user.getIsFirstGame())
        {
            targetEvent.playFellGround();
            GuideManager.guide3();
            return;
        }

        var targetSkills = o.Get<SkillController>();
        var targetHp = o.Get<HPController>();
        int shooterLevel = shooterSkills != null ? shooterSkills.level : 1;
        int targetLevel = targetSkills != null ? targetSkills.level : 1;
        float challenge = shooterEvent != null ? shooterEvent.chanllengeRatio : 1f;
        // A stay hit may come from a shooter that is gone: then there is no level to challenge.
        float d = Damage(hit, targetEvent, meleeType, arrowType, ModeTypes.Current(), shooterLevel, targetLevel, challenge,
            hasShooter && shooterSkills != null);
        targetEvent.setLastHitAngle(euler);

        var values = GameValues.Instance;
        bool shooterIsLocal = hasShooter && shooterEvent != null && shooterEvent.playerType == 0;
        bool targetIsLocal = targetEvent.playerType == 0;
        bool targetInvincible = targetEvent.getIsWudi();

        if (values != null && values.OnNet)
        {
            var temp = TempNetData.Instance;
            if (temp != null) RecordOnline(temp, values, o, targetEvent, d, hasShooter, shooterIsLocal, targetIsLocal, targetInvincible);
        }
        else if (!targetInvincible)
        {
            ApplyOffline(o, targetEvent, targetHp, targetLevel, d, shooterIsLocal);
        }

        if (user != null) user.SaveArenaData();
        var hitSound = HitSounds[Random.Range(0, 3)];
        var audio = Quiver.Client.Ui.AudioManager.Instance;
        if (audio != null) audio.playSound(hitSound, o, shooterIsLocal ? 5f : 1f);
        if (isCrit) targetEvent.CritAnimation();
        if ((shooterIsLocal || targetIsLocal) && values != null && values.cameraShakeAni != null)
        {
            var shake = values.cameraShakeAni.Get<ClipPlayer>();
            if (shake != null) shake.Play("CamShake");
        }
        if (vampireRatio > 0f && effects != null) effects.Vampire(shooter);
        if (burst() || arrowType != SkillType.Change_Trap) return;
        if (shooterArrowEvent != null) shooterArrowEvent.removeTrapList(Object);
        // The hit may have ended the trap: its owner, felled by the rebound of this very hit, takes its
        // traps with it. A trap that is gone closes on nobody.
        if (!Object.IsAlive) return;
        var box = Get<BoxCollider>();
        if (box != null) box.Enabled = false;
        RunRoutine(TrapCloseRoutine());
    }

    void RecordOnline(TempNetData temp, GameValues values, SceneObject o, PlayerEvent target, float d, bool hasShooter,
        bool shooterIsLocal, bool targetIsLocal, bool targetInvincible)
    {
        bool shooterIsMonster = hasShooter && shooterEvent != null && shooterEvent.playerType == PlayerKind.eMonster;
        if (shooterIsMonster && targetIsLocal)
        {
            temp.myHurt = -d;
            SyncDirtyFlags.instance.markThird();
            return;
        }
        if (!hasShooter)
        {
            // With the shooter gone, only the target's own invincibility can spare it.
            if (targetIsLocal && !targetInvincible)
            {
                temp.myHurt = -d;
                SyncDirtyFlags.instance.markThird();
            }
            return;
        }
        if (!shooterIsLocal || targetInvincible) return;
        if (target.playerType == PlayerKind.eMonster)
        {
            var hp = o.Get<HPController>();
            if (hp != null) hp.reduceHP(d);
            var monster = o.Get<MonsterController>();
            if (monster != null) monster.setAttacked();
            return;
        }
        if (target.isMonster && shooterArrowEvent != null && shooterArrowEvent.GetDragonAtkDouble()) d *= 2f;
        temp.myHurt += d * vampireRatio - d * target.reboundHitRatio;
        temp.enemyHurt -= d;
        var move = o.Get<EnemyMove>();
        if (move != null) temp.enemyId = move.entityId;
        SyncDirtyFlags.instance.markThird();
        var p = o.Transform.Position;
        temp.enemyX = p.X;
        temp.enemyY = p.Z;
        if (values.player != null)
        {
            var me = values.player.Transform.Position;
            temp.myX = me.X;
            temp.myY = me.Z;
        }
    }

    void ApplyOffline(SceneObject o, PlayerEvent target, HPController? targetHp, int targetLevel, float d, bool shooterIsLocal)
    {
        // A kill is the hit that took the fighter from above 0 to 0; a fighter already down pays nothing again.
        bool wasAlive = targetHp != null && targetHp.getHP() > 0f;
        bool killed = targetHp != null && targetHp.reduceHP(d) && wasAlive;
        var shooterHp = shooter != null ? shooter.Get<HPController>() : null;
        if (killed && shooterEvent != null && shooterEvent.killAddHP > 0f && shooterHp != null) shooterHp.addHP(shooterEvent.killAddHP);
        var monster = o.Get<MonsterController>();
        var levels = LevelManager.Instance;
        if (shooterIsLocal && monster != null)
        {
            monster.setAttacked();
            if (killed && levels != null) levels.addExp(monster.getExp());
        }
        if (killed)
        {
            if (GameUtils.offlineKillCounting && shooterEvent != null) shooterEvent.runKillRoleLogic(target);
            if (target.playerType == PlayerKind.eMonster && monster != null) MonsterManager.createNewMonster(monster.getMosterType());
            if (!shooterIsLocal)
            {
                var values = GameValues.Instance;
                bool targetIsPlayerObject = values != null && values.player != null && o == values.player;
                if (!targetIsPlayerObject && shooter != null && shooterSkills != null) shooterSkills.totalCount += targetLevel * 100;
            }
            else
            {
                PayLocalKill(targetLevel, levels);
            }
        }
        if (shooter != null && shooterHp != null)
        {
            shooterHp.addHP(d * vampireRatio);
            shooterHp.reduceHP(d * target.reboundHitRatio);
        }
    }

    static void PayLocalKill(int targetLevel, LevelManager? levels)
    {
        ConditionManager.offLineBeatNum += 1;
        var user = UserDataManager.Instance;
        var arenas = AgeManager.Instance;
        var entry = user != null && user.arenaData != null && arenas != null ? user.arenaData.EntryOf((int)arenas.arenaType) : null;
        if (entry != null) entry.offLineBeatNum += 1;
        int level = levels != null ? levels.getLevel() : 1;
        if (level < targetLevel)
        {
            if (entry != null) entry.offLineAboveMeBeatNum += 1;
            ConditionManager.offLineAboveMeBeatNum += 1;
        }
        var values = GameValues.Instance;
        if (values != null && GameTime.Now - values.enterGameTime < 300f) ConditionManager.offNSBeatNum += 1;
        if (levels != null) levels.addExp(targetLevel * 10);
    }

    /// <summary>A trap closes on the fighter that stepped in, shows its broken look and goes.</summary>
    IEnumerator TrapCloseRoutine()
    {
        float length = ArrowEvent.PlayClip(OptionalPart("shoujia"), "attack");
        yield return Wait.Seconds(length);
        var die = OptionalPart("shoujia/shoujia_die");
        if (die != null) die.Object.Active = true;
        HideChild("shoujia/shoujia");
        yield return Wait.Seconds(0.2f);
        Object.Destroy();
    }
}
