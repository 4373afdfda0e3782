using Quiver.Client.Battle.Companions;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Battle.Skills;

namespace Quiver.Client.Battle.Actors;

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

    /// <summary>The skill the companion comes with; its row gives the shot values.</summary>
    protected abstract SkillType Skill { get; }
    protected abstract Vector2 FollowPoint { get; }
    /// <summary>Half the range of the random spread added to each shot, degrees.</summary>
    protected abstract float Spread { get; }
    protected abstract SkillType Weapon { get; }
    protected abstract string ShotName { get; }
    protected abstract SkillType ShotArrowType { get; }
    protected abstract SkillType ShotImageType { get; }
    /// <summary>Whether the search and the projectile's rotation use the position relative to the parent.</summary>
    protected abstract bool RelativeToParent { get; }

    readonly List<SceneObject> _candidates = new(16);

    protected override void OnFirstFrame()
    {
        var skills = SkillManager.Instance;
        if (skills != null && skills.m_SkillList.Count == 0) skills.initCSV();
        // Without its row the companion keeps its first values (a shot check a second, shots of no reach or harm).
        if (skills == null || !skills.m_SkillList.TryGetValue(Skill, out var row)) return;
        shootInterval = row.value1;
        shotDistance = row.value2;
        shotHit = row.value3;
        shotScale = row.value4;
    }

    protected override void OnPhysicsStep()
    {
        if (ownerGone())
        {
            Object.Destroy();
            return;
        }
        if (IsNetworkDriven()) return;
        var point = FollowPoint;
        trail(point.X, point.Y, jitter: true, ref moveSpeed, moveAccel, maxMoveSpeed);
        float now = GameTime.Now;
        if (now - lastShootTime > shootInterval)
        {
            if (findTarget())
            {
                var own = Transform.Position;
                var at = target!.Position;
                float angle = GameUtil.directionToSpriteAngle(at.X - own.X, at.Z - own.Z);
                if (Spread > 0f) angle += RandomSource.Shared.Range(-Spread, Spread);
                shootAt(angle);
                changeSprite(angle);
                if (OnNet())
                {
                    shootAngle = angle;
                    dirX = MathF.Cos(angle * MathF.PI / 180f);
                    dirY = MathF.Sin(angle * MathF.PI / 180f);
                    shootTime = battleClockNow();
                    markPending();
                }
            }
            turnHoldStart = now;
            lastShootTime = now;
        }
        placeShadow();
        updateJsonData();
    }

    /// <summary>The nearest foe strictly within the search range, searched again only every find interval.</summary>
    public bool findTarget()
    {
        float now = GameTime.Now;
        if (now - lastFindTime >= findTime)
        {
            lastFindTime = now;
            var own = RelativeToParent ? Transform.LocalPosition : Transform.Position;
            own.Y = 0f;
            target = null;
            float best = 100f;
            var bots = AIManager.Instance;
            if (bots != null && !ownerGone()) bots.getAllObjs(owner!.Object, _candidates);
            else _candidates.Clear();
            for (int i = 0; i < _candidates.Count; i++)
            {
                var c = _candidates[i];
                if (c == null || ownerGone() || ReferenceEquals(c, owner!.Object)) continue;
                var at = c.Transform.Position;
                float dist = Vector3.Distance(own, new Vector3(at.X, 0f, at.Z));
                if (dist < best && dist < findRange)
                {
                    target = c.Transform;
                    best = dist;
                }
            }
            // For this search only: a kept list would hold the fighters alive after they die.
            _candidates.Clear();
        }
        return target != null && target.Object != null;
    }

    /// <summary>Launches one projectile of the kind's weapon at the angle; nothing when the pool cannot make it.</summary>
    public void shootAt(float angle)
    {
        var pool = ObjectPool.Instance;
        var shot = pool != null ? pool.GetObjectByName(GameUtil.weaponPathOfSkill(Weapon)) : null;
        if (shot == null) return;
        var arrow = shot.Get<ArrowController>();
        if (arrow == null) { shot.Destroy(); return; }
        arrow.setForce(ownerEvent != null ? ownerEvent.hitSpeed * 0.5f : 0f);
        arrow.distance = shotDistance;
        arrow.hit = shotHit;
        arrow.setPlayer(owner!.Object, true);
        var values = GameValues.Instance;
        if (values != null && values.ArrowObjects != null) shot.Transform.SetParent(values.ArrowObjects.Transform, keepWorld: true);
        shot.Transform.LocalScale *= shotScale;
        var euler = new Vector3(90f, 0f, angle);
        if (RelativeToParent) shot.Transform.LocalEuler = euler;
        else shot.Transform.Euler = euler;
        shot.Transform.Position = Transform.Position;
        shot.Name = ShotName;
        arrow.setArrowType(ShotArrowType);
        arrow.setArrowImageType(ShotImageType);
        arrow.setTrajectory(SkillType.TYPE_END);
        arrow.setState(MoveState.Move);
    }

    public override void OnNetMove(float x, float z, float vx, float vy)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(x, p.Y, z);
        changeSprite(GameUtil.directionToSpriteAngle(vx, vy));
    }

    public override void OnNetShoot(long time, float angle)
    {
        if (time == shootTime) return;
        shootTime = time;
        shootAt(angle);
        markPending();
    }

    public override void OnShoot() { }
    public override void OnMove() { }
}
