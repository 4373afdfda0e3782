using Quiver.Client.Battle.Actors;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Companions;

/// <summary>The bomb-throwing companion (95): trails its owner and throws a bomb at the nearest target in range once per interval.</summary>
public class BabyBombCircle : BabyBase
{
    public const float Spread = 15f;
    public const float BombLifetime = 3.5f;

    public float distance;
    public float hit;
    public float scale;
    public float speed = 1f;
    public float acceleration = 0.1f;
    public float maxSpeed = 5f;
    readonly List<SceneObject> _candidates = new();

    protected override void OnFirstFrame()
    {
        var row = skillRow(SkillType.Pet_BombCircle);
        if (row == null) return;
        shootInterval = row.value1;
        distance = row.value2;
        hit = row.value3;
        scale = row.value4;
        lastShootTime = RandomSource.Shared.Range(0f, shootInterval);
    }

    protected override void OnPhysicsStep()
    {
        if (ownerGone())
        {
            Object.Destroy();
            return;
        }
        if (IsNetworkDriven()) return;
        trail(0.5f, 0.5f, jitter: false, ref speed, acceleration, maxSpeed);
        float now = GameTime.Now;
        if (now - lastShootTime > shootInterval)
        {
            if (findTarget())
            {
                var t = target!.Position;
                var p = Transform.Position;
                float angle = GameUtil.directionToSpriteAngle(t.X - p.X, t.Z - p.Z) + RandomSource.Shared.Range(-Spread, Spread);
                if (OnNet())
                {
                    shootAngle = angle;
                    dirX = MathF.Cos(angle * MathF.PI / 180f);
                    dirY = MathF.Sin(angle * MathF.PI / 180f);
                    stampShot();
                }
                turnHoldStart = now;
                fireShot(angle);
                changeSprite(angle);
            }
            lastShootTime = now;
        }
        placeShadow();
        updateJsonData();
    }

    /// <summary>Searches again once the period has passed; the nearest candidate within range, earlier ones winning ties.</summary>
    public bool findTarget()
    {
        float now = GameTime.Now;
        if (now - lastFindTime >= findTime)
        {
            lastFindTime = now;
            target = null;
            var p = Transform.Position;
            var origin = new Vector3(p.X, 0f, p.Z);
            float best = 100f;
            _candidates.Clear();
            var ai = AIManager.Instance;
            if (ai != null && owner != null) ai.getAllObjs(owner.Object, _candidates);
            foreach (var candidate in _candidates)
            {
                if (candidate == null || ownerGone() || candidate.Transform == owner) continue;
                var c = candidate.Transform.LocalPosition;
                float dist = Vector3.Distance(origin, new Vector3(c.X, 0f, c.Z));
                if (dist < best && dist < findRange)
                {
                    target = candidate.Transform;
                    best = dist;
                }
            }
            // For this search only: a kept list would hold the fighters alive after they die.
            _candidates.Clear();
        }
        return target != null && target.Object != null;
    }

    public void fireShot(float angle)
    {
        var arrow = takeShot(GameUtil.weaponPathOfSkill(SkillType.Change_BombCircle), ownerEvent != null ? ownerEvent.hitSpeed * 0.5f : 0f, distance, hit);
        if (arrow == null) return;
        var bomb = arrow.Object;
        underProjectiles(bomb);
        bomb.Transform.LocalScale *= scale;
        bomb.Transform.Euler = new Vector3(90f, 0f, angle);
        bomb.Transform.Position = Transform.Position;
        bomb.Name = "babyBombCircle";
        var timer = bomb.Add<AutoDestroy>();
        if (timer != null)
        {
            timer.fadeOut = false;
            timer.destroyTime = BombLifetime;
        }
        launch(arrow, SkillType.Change_BombCircle);
    }

    public override void OnNetMove(float x, float z, float vx, float vy) => followNetMove(x, z, vx, vy);

    public override void OnNetShoot(long time, float angle)
    {
        if (time == shootTime) return;
        shootTime = time;
        fireShot(angle);
        markPending();
    }

    public override void OnShoot() { }
    public override void OnMove() { }
}
