using System.Text.Json.Nodes;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Net;

namespace Quiver.Client.Battle.Companions;

/// <summary>
/// A companion weapon bound to one fighter. It is driven here when the match is offline or its owner is the local
/// player (then, online, it writes its network state every step); otherwise the registry hands it network moves
/// and shots. It goes when its owner goes.
/// </summary>
public abstract class BabyBase : Behaviour
{
    public Transform? owner;
    public PlayerEvent? ownerEvent;
    public ArrowEvent? ownerArrow;
    public Transform? shadow;
    public float findTime = 2f;
    public float lastShootTime;
    public float shootInterval = 1f;
    public bool autoShoot;
    /// <summary>Battle-clock milliseconds of the last shot; sent as "time".</summary>
    public long shootTime;
    public float shootAngle;
    public float dirX;
    public float dirY;
    public readonly JsonObject jsonState = new();
    public bool isLocal;
    public float lastFindTime;
    public float findRange = 8f;
    public Transform? target;
    public float wanderX, wanderZ;
    /// <summary>Registry key "companion id, blank, owner entity id"; none for companions made offline.</summary>
    public string? babyid;
    public long eneityid;
    public float followOffsetX, followOffsetZ;
    public float turnHoldStart;
    public float turnHoldTime = 1f;

    /// <summary>The kind code companions fire at by the owner's weapon: automatic, or the fire blade.</summary>
    protected bool OwnerShootsByItself() =>
        ownerArrow != null && (ownerArrow.autoType != SkillType.TYPE_END || ownerArrow.meleeType == SkillType.Melee_Fire);

    /// <summary>Network driven: online and not the local player's.</summary>
    protected bool IsNetworkDriven() => !isLocal && OnNet();

    /// <summary>
    /// The start of a companion's own step: one whose owner is gone goes; one driven by the network does nothing
    /// (its moves and shots come from the registry). True when the step is this client's to run.
    /// </summary>
    protected bool StepsHere()
    {
        if (ownerGone())
        {
            Object.Destroy();
            return false;
        }
        return !IsNetworkDriven();
    }

    /// <summary>Aims the next shot: its angle, degrees, and its direction, as the network state sends them.</summary>
    protected void aimShot(float angle)
    {
        shootAngle = angle;
        dirX = MathF.Cos(angle * MathF.PI / 180f);
        dirY = MathF.Sin(angle * MathF.PI / 180f);
    }

    readonly List<SceneObject> _candidates = new(16);

    /// <summary>
    /// The nearest foe strictly within the search range of a point on the ground, searched again only once the find
    /// interval has passed (earlier candidates win ties); <paramref name="candidatesLocal"/> measures the candidates
    /// by their position under their parent.
    /// </summary>
    protected bool findNearestFoe(Vector3 from, bool candidatesLocal)
    {
        float now = GameTime.Now;
        if (now - lastFindTime >= findTime)
        {
            lastFindTime = now;
            var origin = new Vector3(from.X, 0f, from.Z);
            target = null;
            float best = 100f;
            var bots = AIManager.Instance;
            if (bots != null && !ownerGone()) bots.getAllObjs(owner!.Object, _candidates);
            else _candidates.Clear();
            for (int i = 0; i < _candidates.Count; i++)
            {
                var c = _candidates[i];
                if (c == null || ownerGone() || ReferenceEquals(c, owner!.Object)) continue;
                var at = candidatesLocal ? c.Transform.LocalPosition : c.Transform.Position;
                float dist = Vector3.Distance(origin, new Vector3(at.X, 0f, at.Z));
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

    protected static bool OnNet()
    {
        var values = GameValues.Instance;
        return values != null && values.OnNet;
    }

    public void setPlayer(Transform owner)
    {
        this.owner = owner;
        ownerEvent = ownerGone() ? null : owner.Object.Get<PlayerEvent>();
        ownerArrow = ownerGone() ? null : owner.Object.Get<ArrowEvent>();
        if (ownerEvent != null && ownerEvent.playerType == 0) isLocal = true;
        findTime = GameValues.g_FindTime + RandomSource.Shared.Range(-0.2f, 0.2f);
        // Not every companion casts a shadow.
        shadow = Transform.OptionalChild("shadow");
    }

    public void setAutoShoot()
    {
        if (OwnerShootsByItself()) autoShoot = true;
    }

    /// <summary>
    /// The first answer to an owner's attack: none from a network-driven companion, and an owner whose weapon fires
    /// by itself turns on the companion's own fire instead. True when that was the whole answer.
    /// </summary>
    protected bool ownerAttackAnswered()
    {
        if (IsNetworkDriven()) return true;
        if (!OwnerShootsByItself()) return false;
        autoShoot = true;
        return true;
    }

    // The values last written, so an unchanged key is not written again (a resting companion allocates nothing).
    int _sentX, _sentY, _sentVx, _sentVy;
    float _sentAngle;
    long _sentTime, _sentEntity;

    /// <summary>Rewrites the network state in place; only a locally driven companion of an online match has one.</summary>
    public void updateJsonData()
    {
        if (!isLocal || !OnNet()) return;
        var p = Transform.Position;
        int x = (int)(p.X * 100f), y = (int)(p.Z * 100f), vx = (int)(dirX * 100f), vy = (int)(dirY * 100f);
        bool first = jsonState.Count == 0;
        if (first || x != _sentX) jsonState["x"] = _sentX = x;
        if (first || y != _sentY) jsonState["y"] = _sentY = y;
        if (first || vx != _sentVx) jsonState["vx"] = _sentVx = vx;
        if (first || vy != _sentVy) jsonState["vy"] = _sentVy = vy;
        if (first || shootAngle != _sentAngle) jsonState["angle"] = _sentAngle = shootAngle;
        if (first || shootTime != _sentTime) jsonState["time"] = _sentTime = shootTime;
        if (first || eneityid != _sentEntity) jsonState["entityId"] = _sentEntity = eneityid;
    }

    public JsonObject getJsonData() => jsonState;

    /// <summary>Turns the companion about the vertical axis.</summary>
    public void changeSprite(float angle) => Transform.LocalEuler = new Vector3(0f, angle + 90f, 0f);

    /// <summary>A network move: the sent position at the companion's own height, facing the sent direction.</summary>
    public void OnNetMove(float x, float z, float vx, float vy)
    {
        Transform.Position = new Vector3(x, Transform.Position.Y, z);
        changeSprite(GameUtil.directionToSpriteAngle(vx, vy));
    }

    /// <summary>A shot of the server's record: replayed once for each new shot time, then marked for the next state message.</summary>
    public virtual void OnNetShoot(long time, float angle)
    {
        if (time == shootTime) return;
        shootTime = time;
        replayShot(angle);
        markPending();
    }

    /// <summary>What a recorded shot at this angle makes this companion do.</summary>
    protected abstract void replayShot(float angle);

    /// <summary>The owner's attack; a companion that shoots on its own timer does nothing with it.</summary>
    public virtual void OnShoot() { }
    public virtual void OnShootOver() => autoShoot = false;
    public virtual void OnMove() { }
    public virtual void OnAnimate(FacingDirection direction) { }

    /// <summary>Milliseconds of the battle clock: local time moved onto the server's room-entry time.</summary>
    public static long battleClockNow()
    {
        var temp = TempNetData.Instance;
        if (temp == null) return CommonUtils.currentTimeMillis();
        long roomEntry = temp.herosList != null ? temp.herosList.enterRoomTime : 0;
        return CommonUtils.currentTimeMillis() + roomEntry - temp.enterRoomTime;
    }

    /// <summary>Marks an action for the next battle state message.</summary>
    protected static void markPending()
    {
        SyncDirtyFlags.instance.markPending();
    }

    protected override void OnFrame() => checkOwner();

    // However a companion goes (its own check, its owner's teardown, the match clear), its key leaves the list of
    // all companions, so a fighter listed again later gets it made anew.
    protected override void OnDestroyed()
    {
        if (babyid == null) return;
        var registry = BabyManager.Instance;
        if (registry != null) registry.forget(babyid, this);
    }

    /// <summary>A companion never outlives its owner: it leaves the registry and goes.</summary>
    protected void checkOwner()
    {
        if (!ownerGone()) return;
        if (babyid != null)
        {
            var registry = BabyManager.Instance;
            if (registry != null) registry.removeBaby(babyid);
        }
        Object.Destroy();
    }

    /// <summary>The owner's scene object no longer exists (a transform outlives its object's destruction).</summary>
    public bool ownerGone() => owner == null || owner.Object == null;

    /// <summary>The shadow stays on the ground under the companion.</summary>
    protected void placeShadow()
    {
        if (shadow == null) return;
        var p = Transform.Position;
        shadow.Position = new Vector3(p.X, 0.5f, p.Z);
    }

    /// <summary>
    /// The skill row of the kind's code; none (the companion then stops, with a warning) when the table lacks it.
    /// </summary>
    protected SkillData? skillRow(SkillType type)
    {
        var manager = SkillManager.Instance;
        if (manager != null && manager.m_SkillList.Count == 0) manager.initCSV();
        if (manager != null && manager.m_SkillList.TryGetValue(type, out var row)) return row;
        Log.Warn("companion " + type + " has no skill row; it stays idle");
        Enabled = false;
        return null;
    }

    /// <summary>
    /// One trailing step towards the owner plus an offset: beyond 1 unit it moves at the current speed (drawing the
    /// jitter at the start of a run when asked), turns unless a shot holds its facing, and speeds up to the cap;
    /// within 1 unit it rests.
    /// </summary>
    protected void trail(float offsetX, float offsetZ, bool jitter, ref float speed, float acceleration, float maxSpeed)
    {
        var o = owner!.Position;
        var p = Transform.Position;
        float dx = o.X - p.X + offsetX + followOffsetX;
        float dz = o.Z - p.Z + offsetZ + followOffsetZ;
        float d = MathF.Sqrt(dx * dx + dz * dz);
        if (d > 1f)
        {
            if (jitter)
            {
                if (followOffsetX == 0f) followOffsetX = RandomSource.Shared.Range(-0.5f, 0.5f);
                if (followOffsetZ == 0f) followOffsetZ = RandomSource.Shared.Range(-0.5f, 0.5f);
            }
            float step = speed * GameTime.Delta;
            Transform.Position = new Vector3(p.X + dx / d * step, p.Y, p.Z + dz / d * step);
            if (GameTime.Now - turnHoldStart > turnHoldTime) changeSprite(540f - GameUtil.directionToSpriteAngle(dx, dz));
            speed = MathF.Min(speed + acceleration, maxSpeed);
        }
        else
        {
            speed = 0f;
            followOffsetX = 0f;
            followOffsetZ = 0f;
        }
    }

    /// <summary>
    /// A projectile from the pool, bound to the owner as a companion's shot and placed under the match's projectiles
    /// at the companion; none when the pool cannot make it.
    /// </summary>
    protected ArrowController? takeShot(string path, float force, float distance, float hit, bool bind = true)
    {
        var pool = ObjectPool.Instance;
        var obj = pool != null ? pool.GetObjectByName(path) : null;
        if (obj == null) return null;
        var arrow = obj.Get<ArrowController>();
        if (arrow == null)
        {
            obj.Destroy();
            return null;
        }
        arrow.setForce(force);
        arrow.distance = distance;
        arrow.hit = hit;
        if (bind) arrow.setPlayer(owner != null ? owner.Object : null, true);
        return arrow;
    }

    /// <summary>
    /// A shot of the weapon from this companion: under the projectiles, scaled, at this companion's place and named;
    /// the caller turns it and launches it. None when the pool cannot make it.
    /// </summary>
    protected ArrowController? takeShotHere(SkillType weapon, float force, float distance, float hit, float scale, string name)
    {
        var arrow = takeShot(GameUtil.weaponPathOfSkill(weapon), force, distance, hit);
        if (arrow == null) return null;
        var shot = arrow.Object;
        underProjectiles(shot);
        shot.Transform.LocalScale *= scale;
        shot.Transform.Position = Transform.Position;
        shot.Name = name;
        return arrow;
    }

    /// <summary>Half the owner's projectile speed: the push of the shots the aiming companions fire.</summary>
    protected float halfOwnerSpeed => ownerEvent != null ? ownerEvent.hitSpeed * 0.5f : 0f;

    protected static void underProjectiles(SceneObject shot)
    {
        var values = GameValues.Instance;
        if (values != null && values.ArrowObjects != null) shot.Transform.SetParent(values.ArrowObjects.Transform, keepWorld: true);
    }

    protected static void launch(ArrowController arrow, SkillType type, SkillType image = SkillType.TYPE_END)
    {
        arrow.setArrowType(type);
        arrow.setArrowImageType(image);
        arrow.setTrajectory(SkillType.TYPE_END);
        arrow.setState(MoveState.Move);
    }

    /// <summary>Online, a locally driven shot is stamped with the battle clock and marked for the next state message.</summary>
    protected void stampShot()
    {
        if (!OnNet()) return;
        shootTime = battleClockNow();
        markPending();
    }

    /// <summary>The owner's facing: the yaw of its turning body "pp".</summary>
    protected float ownerFacing()
    {
        if (ownerGone()) return 0f;
        var body = owner!.Child("pp");
        return body != null ? body.Euler.Y : owner.Euler.Y;
    }
}
