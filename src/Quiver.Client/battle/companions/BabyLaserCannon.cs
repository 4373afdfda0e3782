/*
 * Fires a beam along the owner's facing, either from the physics step once autoShoot is latched or
 * from OnShoot when the owner attacks. Both go through tryShoot, which keeps the interval, records
 * the aim and calls fireShot; a network replay calls fireShot directly and skips the interval.
 * BabyOblique reuses the setup and stepping through Kind, TrailOffsetZ and LatchEndsStep, and
 * overrides the shooting.
 */
using Quiver.Client.Battle.Projectiles;

namespace Quiver.Client.Battle.Companions;

/// <summary>The laser-cannon companion (45): trails behind its owner and fires the laser beam in the owner's facing.</summary>
public class BabyLaserCannon : TrailingBaby
{
    public const string BeamClip = "jiguang_putong";

    public float distance;
    public float hit;
    public float scale;
    bool _setUp;

    protected virtual SkillType Kind => SkillType.Pet_LaserCannonBaby;
    protected virtual float TrailOffsetZ => -0.5f;
    /// <summary>The step in which the automatic latch turns on does nothing else.</summary>
    protected virtual bool LatchEndsStep => false;

    protected override void OnEnabled()
    {
        // Keeps a second enabling from loading the row again.
        if (_setUp) return;
        _setUp = true;
        var row = skillRow(Kind);
        if (row == null) return;
        distance = row.value1;
        hit = row.value2;
        scale = row.value3;
    }

    protected override void OnPhysicsStep()
    {
        if (!StepsHere()) return;
        if (!autoShoot && OwnerShootsByItself())
        {
            autoShoot = true;
            // Leaves before trailing, shadow and state update, so the first automatic shot comes a
            // step later.
            if (LatchEndsStep) return;
        }
        trail(-0.5f, TrailOffsetZ, jitter: true);
        if (autoShoot) tryShoot();
        placeShadow();
        updateJsonData();
    }

    public override void OnShoot()
    {
        if (ownerAttackAnswered()) return;
        tryShoot();
    }

    public virtual void tryShoot()
    {
        float now = GameTime.Now;
        // Automatic and owner-driven shots share lastShootTime, so attacking by hand can't beat
        // the interval.
        if (now - lastShootTime <= shootInterval) return;
        float a = ownerFacing();
        aimShot(a);
        fireShot(a);
        changeSprite(a - 90f);
        turnHoldStart = now;
        lastShootTime = now;
        stampShot();
    }

    public virtual void fireShot(float angle)
    {
        // bind: false leaves the owner unset so that the scale can be applied before setPlayer
        // below.
        var arrow = takeShot(GameUtil.weaponPathOfSkill(SkillType.Change_LaserCannon), ownerEvent != null ? ownerEvent.hitSpeed : 0f, distance, hit, bind: false);
        if (arrow == null) return;
        var beam = arrow.Object;
        // The scale first: the projectile takes it as its starting scale when bound to the owner.
        beam.Transform.LocalScale *= scale;
        arrow.setPlayer(owner != null ? owner.Object : null, true);
        underProjectiles(beam);
        beam.Transform.Position = Transform.Position;
        beam.Name = "baby";
        beam.Transform.Euler = new Vector3(90f, angle + 90f, 0f);
        // Must follow the rotation: the 90 degree pitch lays Up flat along the beam, so this
        // shifts the beam 0.2 along its own line and not upwards.
        beam.Transform.Position += beam.Transform.Up * 0.2f;
        arrow.setArrowType(SkillType.Change_LaserCannon);
        arrow.setArrowImageType(SkillType.TYPE_END);
        arrow.setTrajectory(SkillType.TYPE_END);
        var child = beam.Transform.Child("arrow");
        var animation = child != null ? child.Object.Get<StatePlayer>() : null;
        if (animation != null) animation.Play(BeamClip);
        // Starts the movement last, once type, image and trajectory are set.
        arrow.setState(MoveState.Move);
    }

    // A record without a shot time holds no beam to replay.
    public override void OnNetShoot(long time, float angle)
    {
        if (time != 0) base.OnNetShoot(time, angle);
    }

    protected override void replayShot(float angle) => fireShot(angle);
}
