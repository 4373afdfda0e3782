/*
 * Smooths a fighter's server positions into movement and hands the rest of each record to the
 * components beside it. onNetUpdate queues samples and sets the speed, OnFrame uses them up, and
 * OnDisabled clears both so that the next record places the fighter afresh. check() has to run
 * before records arrive, since it finds the components they are applied to. entityId must be set
 * before the first frame, when the side marker is chosen from it.
 */
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Companions;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Config;
using Quiver.Client.Net;

namespace Quiver.Client.Battle.World;

/// <summary>Facing of a remote fighter; declared for the record, set by nothing.</summary>
public enum MoveDirection { Up = 0, Down = 1, Left = 2, Right = 3 }

/// <summary>
/// A fighter driven by battle server records: each changed position becomes a sample walked to at a speed from the
/// distance and the time between records, never past the last one; the rest of each record (HP, skills, buffs,
/// companions, attacks, level) is applied to the fighter.
/// </summary>
public class EnemyMove : Behaviour
{
    static readonly Color SideGreen = new(104f / 255f, 219f / 255f, 17f / 255f, 1f);
    static readonly Color EnemyRed = new(247f / 255f, 50f / 255f, 12f / 255f, 1f);

    public long entityId;
    public double lastSkillTime;
    public Vector3 lastPos;
    public SkillController? skillController;
    public ArrowEvent? arrowEvent;
    public HPController? hpController;
    public MoveDirection direction;
    public Vector3 netPosition = new(0f, 1f, 0f);
    public ClipPlayer? animator;
    public PlayerEvent? playerEvent;
    /// <summary>
    /// Server time of the last record, in milliseconds. Below 0 means there is none to measure
    /// from, so the next record sets the position directly.
    /// </summary>
    public long lastNetTime = -1;
    /// <summary>
    /// Places still to be reached, oldest first.
    /// </summary>
    public readonly List<PositionSample> samples = new();
    /// <summary>
    /// World units per millisecond, unlike PlayerEvent.BaseMoveSpeed, which is divided by 1000
    /// before it is used here.
    /// </summary>
    public float speed;
    public SceneObject? teamObj;
    public bool isBlue;

    public void check()
    {
        onCheckTarget();
        lastPos = Transform.Position;
        // The body must already be attached under this name, or the animator stays null.
        var body = Transform.Child("pp");
        animator = body != null ? body.Object.GetInChildren<ClipPlayer>(true) : null;
    }

    public void onCheckTarget()
    {
        skillController = Object.Get<SkillController>();
        arrowEvent = Object.Get<ArrowEvent>();
        hpController = Object.Get<HPController>();
        playerEvent = Object.Get<PlayerEvent>();
    }

    public void addWayPoint(PositionSample sample) => samples.Add(sample);

    public void setSpeed(float value) => speed = value;
    public float getSpeed() => speed;

    public void init(PlayerEntityState record)
    {
        if (hpController != null) hpController.setMaxHP(record.maxHp);
    }

    /// <summary>Applies one record.</summary>
    public void onNetUpdate(PlayerEntityState record)
    {
        var at = record.position;
        // Without a position the last accepted one stands in, so on a running path the record
        // counts as no move.
        float rx = at != null ? at.x : netPosition.X, rz = at != null ? at.y : netPosition.Z;
        if (lastNetTime < 0)
        {
            lastNetTime = record.serverTime;
            netPosition.X = rx;
            netPosition.Z = rz;
            // Jumps instead of walking, as there is no earlier time to take a speed from. The
            // sample added next lies at this same spot.
            Transform.Position = netPosition;
            samples.Add(new PositionSample { position = netPosition });
        }
        else if (rx == netPosition.X && rz == netPosition.Z)
        {
            // Standing still moves the clock on. Otherwise the rest would count as travel time:
            // after 900 ms idle, a 100 ms move would be spread over 1000 ms.
            lastNetTime = record.serverTime;
        }
        else
        {
            long dt = record.serverTime - lastNetTime;
            // A record older than the last one adds no sample, but its other values are still
            // applied below.
            if (dt >= 0)
            {
                netPosition.X = rx;
                netPosition.Z = rz;
                samples.Add(new PositionSample { position = netPosition });
                float baseSpeed = PlayerEvent.BaseMoveSpeed / 1000f;
                // Two records with the same time would divide by zero, so they get the base speed.
                if (dt > 0)
                {
                    // Measured from where the fighter stands now, not from the last sample, so one
                    // that lags gets a higher value. That value counts only above twice the base
                    // speed: with a base of 0.005, 1.5 units in 100 ms give 0.015, which is used,
                    // while 0.8 units give 0.008 and the base speed is kept.
                    var here = Transform.Position;
                    var v = new Vector3(rx - here.X, 0f, rz - here.Z) / dt;
                    speed = v.Length() > 2f * baseSpeed ? v.Length() : baseSpeed;
                }
                else speed = baseSpeed;
            }
            lastNetTime = record.serverTime;
        }
        // Movement works without a PlayerEvent; nothing below is applied without one, health
        // included.
        if (playerEvent == null) return;
        // A record at 0 HP skips this block, so a dead fighter gets no attacks, skills or buffs,
        // only the health and shield values after it.
        if (record.hp > 0f)
        {
            playerEvent.setIsMoving(record.move == 1);
            var cast = record.skillCast;
            if (cast != null && arrowEvent != null)
            {
                arrowEvent.changeArrowAngle(cast.mx, cast.my);
                // The time tells a new cast from a repeated one. With lastSkillTime at 4200, a
                // cast of 4200 only turns the aim and one of 5100 also attacks; 0 does not attack.
                if (cast.time != 0 && (double)cast.time != lastSkillTime)
                {
                    arrowEvent.onNetAttack();
                    lastSkillTime = cast.time;
                }
            }
            onCheckSkill(record.skillClassifies);
            playerEvent.setName(record.nickNameForLabel());
            if (hpController != null)
            {
                hpController.setMaxHP(record.maxHp);
                hpController.UpdateHP();
            }
            updateBuffs(record.buffs);
            updateBabys(record.babies);
            playerEvent.updateNailAndBubble();
            playerEvent.updateWudi(record.invincibleEndTime);
            if (skillController != null) skillController.updateLevel(record.level);
        }
        if (hpController != null)
        {
            hpController.setHP(record.hp);
            hpController.SetBlueHP(record.shieldHp);
        }
    }

    public void onCheckSkill(Dictionary<int, List<int>>? lists)
    {
        if (lists == null || lists.Count == 0 || skillController == null) return;
        // checkNewSkill runs only when the controller reports no rebuild for these lists.
        if (!skillController.isMonsterHaveRebuild(lists)) skillController.checkNewSkill(lists);
    }

    public void updateBuffs(List<SnapshotIdTime>? buffs) => applyBuffs(playerEvent, buffs);

    /// <summary>A state message's buffs on a fighter: the shields and the bodyguard shurikens, each until its time.</summary>
    internal static void applyBuffs(PlayerEvent? fighter, List<SnapshotIdTime>? buffs)
    {
        // A missing list changes nothing; effects already given are not ended here.
        if (buffs == null || fighter == null) return;
        foreach (var buff in buffs)
        {
            switch ((SkillType)buff.sid)
            {
                case SkillType.Get_Shield or SkillType.Get_Shield1: fighter.getShield(buff.time); break;
                case SkillType.Get_Bodyguard or SkillType.Get_Bodyguard1 or SkillType.Get_Bodyguard33: fighter.getShuriken(buff.time); break;
            }
        }
    }

    /// <summary>A side marker placed at its parent's origin at its own size, in the side's colour.</summary>
    internal static void showSide(SceneObject marker, bool blue)
    {
        marker.Transform.LocalScale = Vector3.One;
        marker.Transform.LocalPosition = Vector3.Zero;
        marker.Transform.LocalRotation = Quaternion.Identity;
        var blueMark = marker.Transform.Child("duiwu_blue");
        var redMark = marker.Transform.Child("duiwu_red");
        // The two marks get opposite states, so a marker with both shows one.
        if (blueMark != null) blueMark.Object.Active = blue;
        if (redMark != null) redMark.Object.Active = !blue;
    }

    public void updateBabys(List<CloneableRecord>? babies)
    {
        if (babies == null) return;
        var manager = BabyManager.Instance;
        if (manager == null) return;
        foreach (var baby in babies)
        {
            var m = baby.motion;
            // As with fighters, the record's y is the world's Z. Missing motion gives 0 for place
            // and velocity.
            float x = m != null ? m.x : 0f, z = m != null ? m.y : 0f;
            manager.checkBaby(baby.eid, baby.sid, baby.ownerId, x, z);
            // The companion is addressed by its own id joined with its owner's, the same pair
            // given to checkBaby just before.
            manager.updateBaby(GameUtil.idPairText(baby.eid, baby.ownerId), x, z, m != null ? m.vx : 0f, m != null ? m.vy : 0f,
                baby.attack != null ? baby.attack.time : 0, baby.attack != null ? baby.attack.angle : 0f);
        }
    }

    static bool SideMode()
    {
        var mode = SceneRegistry.CurrentMode();
        return mode is ModeType.e5V5Limited or ModeType.eQualifying;
    }

    protected override void OnFirstFrame()
    {
        // Waits for the first frame because Register sets entityId only after adding this
        // component. The teamObj test keeps a fighter to one marker.
        if (!SideMode() || teamObj != null) return;
        isBlue = GameUtil.isSameSideId(entityId);
        var pool = ObjectPool.Instance;
        var ring = pool != null ? pool.GetObjectByName("player/duiwu") : null;
        if (ring == null) return;
        // Bodies without an effect anchor carry the effect on the fighter itself.
        var anchor = Transform.FindDescendant("EffectMask");
        ring.Transform.SetParent(anchor != null ? anchor : Transform, keepWorld: false);
        showSide(ring, isBlue);
        teamObj = ring;
    }

    protected override void OnFrame()
    {
        // Green is kept for the player's own side; in modes without sides everyone here is red.
        if (hpController != null) hpController.setColor(SideMode() && isBlue ? SideGreen : EnemyRed);
        // A dead fighter stays where it is, even with samples waiting.
        while ((playerEvent == null || !playerEvent.getIsDead()) && samples.Count > 0)
        {
            // Delta is in seconds and speed per millisecond: 0.005 at a Delta of 0.02 gives a step
            // of 0.1 units.
            float step = speed * GameTime.Delta * 1000f;
            var target = samples[0].position;
            var here = Transform.Position;
            float distance = Vector3.Distance(target, here);
            if (distance <= step)
            {
                // Landing exactly on the sample prevents overshoot. If the step was longer than
                // the distance and another sample waits, the loop goes on to it in the same frame;
                // after the last one the speed is 0 until a record sets it again.
                Transform.Position = target;
                samples.RemoveAt(0);
                if (step - distance > 0f && samples.Count > 0) continue;
                speed = 0f;
                break;
            }
            // The distance exceeds the step here, so the difference is not zero and can be
            // normalized.
            Transform.Position = here + Vector3.Normalize(target - here) * step;
            break;
        }
    }

    protected override void OnDisabled()
    {
        // Forgets the path, so a fighter shown again does not walk across the map from its old
        // place. lastSkillTime is kept, so a cast already played is not repeated.
        lastNetTime = -1;
        samples.Clear();
        speed = 0f;
    }
}
