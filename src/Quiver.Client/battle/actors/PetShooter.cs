using Quiver.Client.Battle.Companions;
using Quiver.Client.Battle.Skills;

namespace Quiver.Client.Battle.Actors;

/// <summary>What sets one shooting companion apart.</summary>
/// <param name="Skill">The skill the companion comes with; its row gives the shot values.</param>
/// <param name="FollowPoint">Where it trails, from the owner (x, z).</param>
/// <param name="Spread">Half the range of the random spread added to each shot, degrees.</param>
/// <param name="Weapon">The weapon whose projectile it fires.</param>
/// <param name="ShotName">The name the projectile takes.</param>
/// <param name="ShotArrowType">The projectile's type.</param>
/// <param name="ShotImageType">The projectile's look.</param>
/// <param name="RelativeToParent">Whether the search and the projectile's rotation use the position relative to the parent.</param>
public readonly record struct PetShot(SkillType Skill, Vector2 FollowPoint, float Spread, SkillType Weapon, string ShotName,
    SkillType ShotArrowType, SkillType ShotImageType, bool RelativeToParent);

/// <summary>
/// The behaviour the shuriken, sickle and tracking companions share: trail the owner to a follow point, look for
/// the nearest foe within 8 units at each shot check and fire one projectile of the kind's weapon at it. Offline
/// every companion runs itself; online only the owner's client does, the others replay the server's records.
/// </summary>
public abstract class PetShooter : BabyBase
{
    public float shotDistance;
    public float shotHit;
    public float shotScale;
    public float moveSpeed = 1f;
    public float moveAccel = 0.1f;
    public float maxMoveSpeed = 5f;

    /// <summary>What sets this companion apart.</summary>
    protected readonly PetShot kind;

    protected PetShooter(PetShot kind) => this.kind = kind;

    protected override void OnFirstFrame()
    {
        var skills = SkillManager.Instance;
        if (skills != null && skills.m_SkillList.Count == 0) skills.initCSV();
        // Without its row the companion keeps its first values (a shot check a second, shots of no reach or harm).
        if (skills == null || !skills.m_SkillList.TryGetValue(kind.Skill, out var row)) return;
        shootInterval = row.value1;
        shotDistance = row.value2;
        shotHit = row.value3;
        shotScale = row.value4;
    }

    protected override void OnPhysicsStep()
    {
        if (!StepsHere()) return;
        var point = kind.FollowPoint;
        trail(point.X, point.Y, jitter: true, ref moveSpeed, moveAccel, maxMoveSpeed);
        float now = GameTime.Now;
        if (now - lastShootTime > shootInterval)
        {
            if (findTarget())
            {
                var own = Transform.Position;
                var at = target!.Position;
                float angle = GameUtil.directionToSpriteAngle(at.X - own.X, at.Z - own.Z);
                if (kind.Spread > 0f) angle += RandomSource.Shared.Range(-kind.Spread, kind.Spread);
                shootAt(angle);
                changeSprite(angle);
                if (OnNet())
                {
                    aimShot(angle);
                    stampShot();
                }
            }
            turnHoldStart = now;
            lastShootTime = now;
        }
        placeShadow();
        updateJsonData();
    }

    /// <summary>The nearest foe strictly within the search range, searched again only every find interval.</summary>
    public bool findTarget() =>
        findNearestFoe(kind.RelativeToParent ? Transform.LocalPosition : Transform.Position, candidatesLocal: false);

    /// <summary>Launches one projectile of the kind's weapon at the angle; nothing when the pool cannot make it.</summary>
    public void shootAt(float angle)
    {
        var arrow = takeShotHere(kind.Weapon, halfOwnerSpeed, shotDistance, shotHit, shotScale, kind.ShotName);
        if (arrow == null) return;
        var euler = new Vector3(90f, 0f, angle);
        if (kind.RelativeToParent) arrow.Transform.LocalEuler = euler;
        else arrow.Transform.Euler = euler;
        launch(arrow, kind.ShotArrowType, kind.ShotImageType);
    }

    protected override void replayShot(float angle) => shootAt(angle);
}
