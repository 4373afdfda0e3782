/*
 * Runs one neutral monster on the device, from the config row it is built with to its behaviour in
 * each frame. The order of set-up matters: check looks up the components, setMonsterData copies
 * the row into them and sizes the body, and updateStartPosition records the home point once the
 * object has been placed. After that OnFrame runs one behaviour, chosen by type, and the three
 * behaviours share target, attacked and the lastShotCheck timer. Their shots go through shoot,
 * which triggers the ArrowEvent and starts a timed pose that runs as a routine beside the frame
 * logic.
 */
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Config;

namespace Quiver.Client.Battle.World;

/// <summary>
/// A neutral monster of a battle played on the device: a standing shooter, a pursuer that chases the local player
/// near its home and walks back, or a wanderer. Shooters and pursuers act only once a weapon of the local player
/// has hit them.
/// </summary>
public class MonsterController : Behaviour
{
    public MonsterType type = MonsterType.eStandShoot;
    public PlayerEvent? playerEvent;
    public SkillController? skillController;
    public ArrowEvent? arrowEvent;
    public Transform? target;
    public Transform? body;
    public int exp;
    public float normalPoint;
    public float unusualPoint;
    public float scale;
    public float weaponRange = 8f;
    /// <summary>
    /// Game time of the last shot attempt. It starts at 0, so the first attempt is due as soon as
    /// the game clock has passed shotInterval.
    /// </summary>
    public float lastShotCheck;
    public float shotInterval = 1.5f;
    public float standShootRange = 7f;
    public float homeRadius = 6f;
    public Vector3 facing;
    public float hpBarHeight;
    public float bodyHeight;
    public ActionState actionState = ActionState.eStand;
    public ActionState savedActionState = ActionState.eStand;
    public bool attacking;
    /// <summary>
    /// Set through setAttacked when a weapon hits. Nothing in this class clears it, so a provoked
    /// monster stays provoked.
    /// </summary>
    public bool attacked;
    /// <summary>
    /// The centre of the homeRadius circle for pursuers and wanderers. It must be taken after the
    /// monster is placed, or they measure their distance from the wrong point.
    /// </summary>
    public Vector3 startPosition;
    public Vector3 backDirection;
    public float moveSpeed = 2.5f;
    public MonsterStatus pStatus = MonsterStatus.eStand;
    public float restTime = 2f;
    public float restStart;
    /// <summary>
    /// Distance still to walk on the way home. It is set when the pursuer turns back and reduced by
    /// each step.
    /// </summary>
    public float backRemaining;
    public float wanderPause = 0.7f;
    public float wanderDirX, wanderDirZ;
    public float wanderWalk = 0.5f;
    public float wanderCycleStart;
    public float wanderSpeed;
    public bool turnPending = true;

    public RandomSource Random = new(RandomSource.Shared.Range(0, int.MaxValue));

    /// <summary>
    /// Must run before setMonsterData, which skips the skills, hit values and arrow scaling without
    /// any error while these fields are null.
    /// </summary>
    public void check()
    {
        playerEvent = Object.Get<PlayerEvent>();
        arrowEvent = Object.Get<ArrowEvent>();
        skillController = Object.Get<SkillController>();
        body = Transform.Child("pp");
    }

    /// <summary>
    /// Meant for one call per monster: the bar heights are raised and the box sizes multiplied in
    /// place, so a second call would add to the first.
    /// </summary>
    public void setMonsterData(MonsterConfigRow row)
    {
        type = row.type;
        if (skillController != null)
        {
            if (row.extraSkill != 0) skillController.switchSkillType(row.extraSkill, SkillSource.eLevel, false);
            // The row's weapon kind is mapped to a skill id: 2 gives 4, 3 gives 3 and 4 gives 62.
            // Any other kind gives 0, which leaves the weapon as it is.
            int weapon = row.weaponKind switch { 2 => 4, 3 => 3, 4 => 62, _ => 0 };
            if (weapon != 0) skillController.switchSkillType(weapon, SkillSource.eLevel, false);
        }
        if (playerEvent != null)
        {
            playerEvent.hit = row.hit;
            playerEvent.hitSpeed = row.hitSpeed;
        }
        shotInterval = row.shotInterval;
        exp = (int)row.exp;
        normalPoint = row.normalPoint;
        unusualPoint = row.unusualPoint;
        homeRadius = row.homeRadius;
        scale = row.scale;
        // Has to come before applyScale, which works from the hpBarHeight and bodyHeight recorded
        // here.
        placeBars();
        applyScale();
        if (playerEvent != null)
        {
            playerEvent.distance = weaponRange;
            playerEvent.hitted = 0.5f;
        }
        if (type == MonsterType.ePursuit)
        {
            var obstacle = Transform.Child("box_obstacle");
            var box = obstacle != null ? obstacle.Object.Get<BoxCollider>() : null;
            if (box != null) box.Enabled = false;
        }
        Face(Random.Range(0f, 360f));
    }

    void placeBars()
    {
        // Together with the 1 added below, a pursuer's bar and name go up by 1.6, while the other
        // types get -1 + 1 = 0 and stay where they are.
        float offset = type == MonsterType.ePursuit ? 0.6f : -1f;
        var hp = Transform.Child("HP");
        if (hp != null)
        {
            var p = hp.LocalPosition;
            hp.LocalPosition = new Vector3(p.X, p.Y + offset + 1f, p.Z);
            hpBarHeight = hp.LocalPosition.Y;
        }
        var name = Transform.Child("name");
        if (name != null)
        {
            var p = name.LocalPosition;
            name.LocalPosition = new Vector3(p.X, p.Y + offset + 1f, p.Z);
        }
        if (body != null) bodyHeight = body.LocalPosition.Y;
    }

    void applyScale()
    {
        if (body != null)
        {
            body.LocalScale = Vector3.One * scale;
            var p = body.LocalPosition;
            // The body moves down by half of what the scale adds to 1: at scale 1.4 it sits 0.2
            // below bodyHeight, at 0.8 it sits 0.1 above.
            body.LocalPosition = new Vector3(p.X, bodyHeight + (scale - 1f) * -0.5f, p.Z);
        }
        var hp = Transform.Child("HP");
        if (hp != null)
        {
            var p = hp.LocalPosition;
            hp.LocalPosition = new Vector3(p.X, hpBarHeight * (arrowEvent != null ? arrowEvent.scaleRatio : 1f), p.Z);
        }
        var name = Transform.Child("name");
        if (name != null) name.Object.Active = false;
        if (arrowEvent != null) arrowEvent.setScaleRatio(scale);
        ScaleBox(Object);
        ScaleBox(Transform.Child("box_blankground"));
        ScaleBox(Transform.Child("box_obstacle"));
        if (arrowEvent != null) arrowEvent.updateArrow();
    }

    void ScaleBox(Transform? t) { if (t != null) ScaleBox(t.Object); }

    void ScaleBox(SceneObject obj)
    {
        var box = obj.Get<BoxCollider>();
        if (box != null) box.Size *= scale;
    }

    public void updateStartPosition() => startPosition = Transform.Position;
    public void setAttacked() => attacked = true;
    public MonsterType getMosterType() => type;
    public int getExp() => exp;
    public float getNormalPoint() => normalPoint;
    public float getUnusualPoint() => unusualPoint;

    // ---------------------------------------------------------------- facing and moving

    static float YawOf(float dx, float dz) => 270f - GameUtil.directionToSpriteAngle(dx, dz);

    /// <summary>
    /// Turns only the body child. The root keeps its rotation, so the HP bar does not swing round
    /// with the body.
    /// </summary>
    void Face(float yaw)
    {
        facing = new Vector3(0f, yaw, 0f);
        if (body != null) body.LocalEuler = facing;
    }

    void FacePoint(Vector3 point)
    {
        var here = Transform.Position;
        Face(YawOf(point.X - here.X, point.Z - here.Z));
    }

    void faceTarget() { if (target != null) FacePoint(target.Position); }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>
    /// Ignores height, so a target standing higher or lower counts as no further away.
    /// </summary>
    static float FlatDistance(Vector3 a, Vector3 b) => Vector3.Distance(Flat(a), Flat(b));

    /// <summary>
    /// Without an ArrowEvent there is neither a shot nor a pose. The pose is started last and does
    /// not hold up the caller.
    /// </summary>
    void shoot()
    {
        if (arrowEvent == null) return;
        arrowEvent.onNetAttack();
        arrowEvent.uploadNetAttack();
        RunRoutine(TakeAttackPose());
    }

    IEnumerator MonsterAttackRoutine()
    {
        yield return Wait.Seconds(BeginAttackPose());
        EndAttackPose();
    }

    /// <summary>Takes the shooting pose; gives the attack clip's length, the time the pose is held.</summary>
    float BeginAttackPose()
    {
        attacking = true;
        savedActionState = actionState;
        actionState = ActionState.eShoot;
        if (arrowEvent != null) arrowEvent.playAttack();
        var clips = playerEvent != null ? playerEvent.getChar01() : null;
        // Without clips, or without an "attack" clip, the wait is 0 seconds.
        return clips != null ? clips.ClipLength("attack") ?? 0f : 0f;
    }

    void EndAttackPose()
    {
        actionState = savedActionState;
        attacking = false;
    }

    // A monster shoots every few seconds and a pose may outlast the interval, so a few poses are kept.
    readonly RoutineBodies<AttackPose> _attackPoses = new(4);

    /// <summary>
    /// Prefers a kept pose that can be taken, then adds a new one while there is room, and
    /// otherwise falls back on a one-off iterator, so a shot gets its pose in each case.
    /// </summary>
    IEnumerator TakeAttackPose()
    {
        if (_attackPoses.TryTake(out var pose)) return pose;
        return _attackPoses.HasRoom ? _attackPoses.Keep(new AttackPose(this)) : MonsterAttackRoutine();
    }

    /// <summary>The steps of <see cref="MonsterAttackRoutine"/>, as an enumerator that starts again after its end.</summary>
    sealed class AttackPose(MonsterController monster) : IRerunnable
    {
        public bool Running { get; private set; }
        public object? Current { get; private set; }

        /// <summary>
        /// The first call starts the pose and hands out the wait; the second ends it and returns
        /// false. Running is then false again, so the next call begins a new pose on the same
        /// object.
        /// </summary>
        public bool MoveNext()
        {
            if (!Running)
            {
                Running = true;
                Current = Wait.Seconds(monster.BeginAttackPose());
                return true;
            }
            Running = false;
            Current = null;
            monster.EndAttackPose();
            return false;
        }

        public void Reset() { Running = false; Current = null; }
    }

    Transform? LocalPlayer()
    {
        var values = GameValues.Instance;
        return values != null && values.player != null ? values.player.Transform : null;
    }

    protected override void OnFrame()
    {
        // A dead monster stops here, before it can turn, move or shoot.
        if (playerEvent != null && playerEvent.getIsDead()) return;
        switch (type)
        {
            case MonsterType.eStandShoot: StandShooter(); break;
            case MonsterType.ePursuit: Pursuer(); break;
            case MonsterType.eRandomMove: Wanderer(); break;
        }
    }

    void StandShooter()
    {
        if (!attacked) return;
        faceTarget();
        var player = LocalPlayer();
        // The first player found is kept as target. faceTarget has already run by then, so the
        // first turn comes one frame later.
        if (target == null && player != null) target = player;
        if (target == null) return;
        float now = GameTime.Now;
        if (now - lastShotCheck > shotInterval)
        {
            // The timer restarts even if the player is out of range. With an interval of 1.5, a
            // failed check at 10.0 means no shot before 11.5, even if the player steps into range
            // at 10.2.
            lastShotCheck = now;
            if (player != null && FlatDistance(Transform.Position, player.Position) < standShootRange) shoot();
        }
    }

    void Pursuer()
    {
        if (!attacked) return;
        float now = GameTime.Now, dt = GameTime.Delta;
        // The states run in a ring: eStand until the player is near, ePursuit until too far from
        // home, eBack until home, eNone for the rest, then eStand again. Shots are fired only in
        // ePursuit.
        switch (pStatus)
        {
            case MonsterStatus.eStand:
            {
                var player = LocalPlayer();
                if (player != null) target = player;
                float d = target != null ? Vector3.Distance(target.Position, Transform.Position) : 100f;
                if (d < homeRadius && target != null) pStatus = MonsterStatus.ePursuit;
                break;
            }
            case MonsterStatus.ePursuit:
            {
                if (target == null) { pStatus = MonsterStatus.eStand; break; }
                float h = Vector3.Distance(startPosition, Transform.Position);
                // Measured from home, not from the target, so a player can draw the monster no
                // further than about homeRadius before it gives up.
                if (h > homeRadius)
                {
                    backRemaining = h;
                    pStatus = MonsterStatus.eBack;
                    break;
                }
                if (now - lastShotCheck > shotInterval) { lastShotCheck = now; shoot(); }
                faceTarget();
                // Closes in only while the target is more than 6 away; nearer than that it stands,
                // turns and shoots.
                if (Vector3.Distance(target.Position, Transform.Position) > 6f)
                {
                    var dir = Flat(target.Position - Transform.Position);
                    // The length check keeps a zero vector out of Normalize, which would give NaN
                    // and spoil the position.
                    if (dir.LengthSquared() > 0f) Transform.Move(Vector3.Normalize(dir) * moveSpeed * dt, Space.World);
                }
                break;
            }
            case MonsterStatus.eBack:
            {
                if (target == null) { pStatus = MonsterStatus.eStand; break; }
                // Zero means the way home has not been worked out yet. It is computed once per
                // return and cleared on arrival, so the next return gets a fresh direction.
                if (backDirection == Vector3.Zero)
                {
                    var dir = Flat(startPosition - Transform.Position);
                    backDirection = dir.LengthSquared() > 0f ? Vector3.Normalize(dir) : Vector3.Zero;
                    FacePoint(startPosition);
                }
                // Within half a unit counts as home. Turning back at 6.1 with speed 2.5, the
                // monster walks about 5.6 units, some 2.2 seconds.
                if (backRemaining < 0.5f)
                {
                    backDirection = Vector3.Zero;
                    restStart = now;
                    pStatus = MonsterStatus.eNone;
                    break;
                }
                var before = Transform.Position;
                Transform.Move(backDirection * moveSpeed * dt, Space.World);
                backRemaining -= Vector3.Distance(before, Transform.Position);
                break;
            }
            case MonsterStatus.eNone:
                if (now - restStart > restTime) pStatus = MonsterStatus.eStand;
                break;
        }
    }

    void Wanderer()
    {
        float now = GameTime.Now, dt = GameTime.Delta;
        var player = LocalPlayer();
        if (target == null && player != null) target = player;
        if (target != null && attacked)
        {
            if (Vector3.Distance(target.Position, Transform.Position) < homeRadius && now - lastShotCheck > shotInterval)
            {
                lastShotCheck = now;
                shoot();
            }
            faceTarget();
        }
        // Each cycle is a pause followed by a walk. With the starting values it stands until 0.7
        // s, walks until 1.2 s, then draws new times, direction and speed.
        float t = now - wanderCycleStart;
        if (t > wanderWalk + wanderPause)
        {
            wanderCycleStart = now;
            wanderPause = Random.Range(0.1f, 0.5f);
            wanderWalk = Random.Range(0.1f, 0.4f);
            // The two parts are drawn separately and not normalized, so the real pace varies: (1,
            // 1) moves at about 1.41 times wanderSpeed, (0.3, 0.4) at half of it.
            wanderDirX = Random.Range(-1f, 1f);
            wanderDirZ = Random.Range(-1f, 1f);
            wanderSpeed = Random.Range(3f, 6f);
            turnPending = true;
        }
        else if (t >= wanderPause)
        {
            // Turns once per walk. After a hit, faceTarget decides the facing, so the monster may
            // walk one way while looking at the player.
            if (turnPending && !attacked)
            {
                Face(YawOf(wanderDirX, wanderDirZ));
                turnPending = false;
            }
            Transform.Move(new Vector3(wanderDirX, 0f, wanderDirZ) * dt * wanderSpeed, Space.World);
        }
        if (Vector3.Distance(Transform.Position, startPosition) > homeRadius)
        {
            wanderDirX = -wanderDirX;
            wanderDirZ = -wanderDirZ;
        }
        float half = Half();
        var p = Transform.Position;
        // Past an edge, that axis is reversed and the other drawn anew. The comparison is strict,
        // so a monster that clampToMap has put exactly on the edge is not reversed again by this
        // test.
        if (p.X < -half || p.X > half)
        {
            wanderDirX = -wanderDirX;
            wanderDirZ = Random.Range(-1f, 1f);
        }
        p = Transform.Position;
        if (p.Z < -half || p.Z > half)
        {
            wanderDirZ = -wanderDirZ;
            wanderDirX = Random.Range(-1f, 1f);
        }
        clampToMap();
    }

    /// <summary>
    /// The map is centred on the origin, and a quarter of the body's X scale is kept free at the
    /// edge: a map size of 40 and a scale of 2 give 20 - 0.5 = 19.5.
    /// </summary>
    float Half() => MapRandomer.mapSize * 0.5f - (body != null ? body.LocalScale.X : 1f) * 0.25f;

    void clampToMap()
    {
        float half = Half();
        var p = Transform.Position;
        // Height is set to 1, the same height MonsterManager places a new monster at.
        if (p.X < -half) Transform.Position = new Vector3(-half, 1f, p.Z);
        else if (p.X > half) Transform.Position = new Vector3(half, 1f, p.Z);
        // Read again because X may just have been clamped; with the old value, a Z correction in a
        // corner would put the monster back outside on X.
        p = Transform.Position;
        if (p.Z < -half) Transform.Position = new Vector3(p.X, 1f, -half);
        else if (p.Z > half) Transform.Position = new Vector3(p.X, 1f, half);
    }
}
