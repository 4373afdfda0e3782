using System.Numerics;
using Quiver.Client.Battle.Skills;
using Quiver.Engine;

namespace Quiver.Client.Battle.Actors;

// Least form: only what the core services, the match session and the projectiles use; the fighter subsystem
// replaces this file.
/// <summary>The fighter component; <see cref="playerType"/> 0 is the local player.</summary>
[StandIn("BattleActors")]
public class PlayerEvent : Behaviour
{
    public const float HitInterInit = 0.5f;
    public const float hitSpeedInit = 30f;
    public const float distanceInit = 6f;
    public const float hitInit = 25f;
    public const string arrowDefaultPath = "prefab/arrow/arrow";

    public int playerType;
    public int skinId = 1;
    public bool isMonster;
    public bool ReliveFlag { get; set; }
    public int CheckCount { get; private set; }

    /// <summary>Base move speed of fighters, world units per second.</summary>
    public static float BaseMoveSpeed = 5f;
    public float moveSpeed = 5f;

    // Combat attributes the projectiles read.
    public float hit = hitInit;
    public float distance = distanceInit;
    public float defence;
    public float hitInter = HitInterInit;
    public float hitSpeed = hitSpeedInit;
    public float critRate;
    public float vampireRatio;
    public float reboundHitRatio;
    public int reboundCount;
    public float repel = 1f;
    public float arrowScale = 1f;
    public float hitted = 1f;
    public float nailRatio = 1f;
    public float chanllengeRatio = 1f;
    public float killAddHP;
    public bool staticMiss;
    public bool arrowThroughWall;
    public int EffetBulletSkillID;
    public readonly Dictionary<SkillType, float> m_decList = new();
    public SkillType arrowTypePrivate = SkillType.TYPE_END;
    public SkillType arrowType { get => arrowTypePrivate; set => arrowTypePrivate = value; }
    public string arrowPath = arrowDefaultPath;
    public bool IsInGrass;
    public bool IsSelf => playerType == 0;

    /// <summary>Set while the fighter is invincible (its invincibility effect exists).</summary>
    public bool invincible;
    public bool isDead;
    public float lastHittedTime = -1f;

    public SkillType getType() => arrowTypePrivate;
    public SkillType getArrowTypePrivate() => arrowTypePrivate;
    public bool getIsWudi() => invincible;
    public bool getIsDead() => isDead;

    /// <summary>At most once per 0.3 s.</summary>
    public bool getCanHitted()
    {
        float now = GameTime.Now;
        if (lastHittedTime >= 0f && now - lastHittedTime < 0.3f) return false;
        lastHittedTime = now;
        return true;
    }

    public void check()
    {
        CheckCount++;
    }
    public void checkOfEmagLogic() { }
    public void initBody() { }
    public void setName(string name) => Object.Name = name ?? "";

    public string lastClip = "";
    public void play3DAnimation(string clip) => lastClip = clip ?? "";
    public void checkAnimation() { }
    public void arrowshow(bool show) { }
    public void babyShoot() { }
    public void babyShootOver() { }
    public void CritAnimation() { }
    public void SetRenderEnabled(SceneObject obj, bool on) { }
    public void runKillRoleLogic(PlayerEvent target) { }

    public int HittedCount { get; private set; }
    public Vector3 lastHitAngle;
    /// <summary>The hit push: the knock-back along the projectile's heading.</summary>
    public void Hitted(Vector3 euler, float repelFactor) => HittedCount++;
    public void setLastHitAngle(Vector3 euler) => lastHitAngle = euler;
    public bool fell;
    public void playFellGround() => fell = true;
}
