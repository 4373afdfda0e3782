/*
 * Steps bomb and gift box flights, and replaces spent projectiles with blasts, effects or new
 * projectiles. Each Fly method moves the object until travelled reaches distance, then ends the
 * flight once, guarded by finished. lastFlightTime is renewed only while moving, so after landing
 * it marks where a fuse or wait begins. The wall contact rules cut a bomb's flight short by
 * setting travelled just below distance, and call the burst methods for balls that have no rebound
 * left.
 */
using Quiver.Client.Net;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Projectiles;

// Lobbed and fused flights (circle bombs, fire crackers, cross bombs, gift boxes) and the bursts of fire, electric
// and snow balls and fire crackers; the blast parts call back through their BombController.
public partial class ArrowController
{
    public const string BombBlastPath = "Effect/bombbom";
    public const string CrossBlastPath = "Effect/crossbomb";
    public const float BlastLife = 1.3f;
    /// <summary>
    /// Total change of liftStep over a full range covered at force speed, since the per-frame
    /// shares force * dt / distance add up to 1.
    /// </summary>
    public const float LiftDrop = -2.13f;
    public const float GiftSpeed = 8f;
    public const float GiftWait = 1f;

    /// <summary>Height change per frame from the lift; none for a range of 0 or less.</summary>
    float LiftDelta(float dt) => distance > 0f ? force * dt / distance * LiftDrop : 0f;

    void FlyLobbedBomb(float dt)
    {
        var bomb = OptionalPart("bomb");
        // Done only before the first movement; later frames add the tumble below, which a repeated
        // reset would wipe out.
        if (travelled == 0f && bomb != null) bomb.LocalEuler = new Vector3(0f, 0f, Yaw);
        if (travelled >= distance)
        {
            HideChild("shadow");
            // The object lives on for BlastLife seconds and keeps coming through here; without
            // this check each frame would attach another blast.
            if (finished) return;
            finished = true;
            if (bomb != null) bomb.Object.Active = false;
            AttachBlast(BombBlastPath, null);
            Object.Add<AutoDestroy>().destroyTime = BlastLife;
            return;
        }
        lastFlightTime = GameTime.Now;
        Advance(force * dt);
        travelled += force * dt;
        if (bomb != null) bomb.Rotate(new Vector3(23f, 0f, 0f));
        Lift();
        var shadow = OptionalPart("shadow");
        if (shadow != null)
        {
            var p = Transform.Position;
            // Only X and Z follow the bomb; the shadow stays at height 1 while the bomb rises and
            // falls.
            shadow.Position = new Vector3(p.X, 1f, p.Z);
        }
        liftStep += LiftDelta(dt);
    }

    /// <summary>
    /// Adds liftStep to the height, never going below 1: at height 1.5 a step of -0.8 gives 0.7,
    /// which is held at 1.
    /// </summary>
    void Lift()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, MathF.Max(p.Y + liftStep, 1f), p.Z);
    }

    void FlyCrossBomb(float dt)
    {
        var bomb = OptionalPart("bomb");
        if (travelled == 0f && bomb != null) bomb.LocalEuler = new Vector3(0f, 0f, Yaw);
        if (travelled >= distance)
        {
            float fuse = ArrowEvent.SkillValue(SkillType.Change_BombCircle, 1, 0f);
            // Counts from the last moving frame: with a fuse of 2, a bomb that last moved at time
            // 10 bursts on the first step after 12.
            if (GameTime.Now - lastFlightTime > fuse && !finished)
            {
                finished = true;
                AttachBlast(CrossBlastPath, "bomb_cross");
                Object.Add<AutoDestroy>().destroyTime = BlastLife;
                HideChild("bomb");
                HideChild("shadow");
            }
            return;
        }
        lastFlightTime = GameTime.Now;
        Advance(force * dt);
        travelled += force * dt;
    }

    void AttachBlast(string path, string? name)
    {
        var blast = ArrowEvent.Take(path);
        if (blast == null) return;
        // Parented with local values and then zeroed, so the blast sits exactly on the projectile.
        blast.Transform.SetParent(Transform, keepWorld: false);
        blast.Transform.LocalPosition = Vector3.Zero;
        blast.Transform.LocalRotation = Quaternion.Identity;
        blast.Transform.LocalScale = Vector3.One;
        if (name != null) blast.Name = name;
    }

    void FlyGiftBox(float dt)
    {
        // The box starts by rising 2 per frame. Travel uses GiftSpeed but the lift change uses
        // force, so at force 8 the step ends near 2 - 2.13 = -0.13, and a larger force brings it
        // down sooner.
        if (travelled == 0f) liftStep = 2f;
        if (travelled < distance)
        {
            lastFlightTime = GameTime.Now;
            Advance(GiftSpeed * dt);
            travelled += GiftSpeed * dt;
            Lift();
            liftStep += LiftDelta(dt);
            return;
        }
        if (GameTime.Now - lastFlightTime > GiftWait && !finished)
        {
            finished = true;
            burstGiftBox();
        }
    }

    /// <summary>The gift box bursts into four projectiles of the weapon it holds, 90 degrees apart.</summary>
    public void burstGiftBox()
    {
        // The spread is turned by the movement direction held in TempNetData, not by the box's own
        // yaw; without that data the direction is (0, 0).
        var temp = TempNetData.Instance;
        float h = GameUtil.directionToSpriteAngle(temp != null ? temp.moveX : 0f, temp != null ? temp.moveY : 0f);
        var container = Container();
        var path = GameUtil.weaponPathOfSkill(arrowTypePrivate);
        var at = Transform.Position;
        for (int i = 0; i < 4; i++)
        {
            var obj = ArrowEvent.Take(path);
            if (obj == null) continue;
            if (container != null) obj.Transform.SetParent(container.Transform, keepWorld: false);
            obj.Transform.Position = at;
            // With h = 30 the four yaws are -30, 60, 150 and 240.
            obj.Transform.Euler = new Vector3(90f, -h + 90f * i, 0f);
            obj.Transform.LocalScale = Vector3.One;
            if (arrowTypePrivate == SkillType.Change_Radial)
            {
                obj.Transform.LocalScale = new Vector3(2f, 2f, 2f);
                obj.Add<AutoDestroy>().destroyTime = ArrowEvent.RadialLifeFallback;
            }
            var arrow = obj.Get<ArrowController>();
            if (arrow == null)
            {
                obj.Destroy();
                continue;
            }
            arrow.force = force;
            arrow.setPlayer(shooter, false);
            // Undoes a factor of 0.3 on the box's range: a box that flew 3 releases projectiles
            // with a range of 10.
            arrow.distance = distance / 0.3f;
            if (GlobalConfig.debugLog) GlobalConfig.log("top gift hit is " + hit.ToString(System.Globalization.CultureInfo.InvariantCulture));
            arrow.hit = hit;
            arrow.setArrowType(arrowTypePrivate);
            if (container != null) obj.Transform.SetParent(container.Transform, keepWorld: true);
            // Movement starts last, once shooter, range, damage and type are all set.
            arrow.setState(MoveState.Move);
        }
        Object.Destroy();
    }

    // ---------------------------------------------------------------- bursts

    public void burstFireBall()
    {
        // A shot that has stuck in a wall is in Stand and must not burst any more.
        if (moveState != MoveState.Move) return;
        int skin = shooterEvent != null ? shooterEvent.skinId : 0;
        var fx = Burst(skin == 200 ? "Effect/firebomb2" : "Effect/firebomb");
        if (fx != null)
        {
            var fire = fx.Get<ArrowController>();
            if (fire != null)
            {
                // Keeps the fire alive after a contact, because DestroyAfterContact removes only
                // projectiles with m_destroy set.
                fire.m_destroy = false;
                // The fire carries 38 percent of the ball's hit: 50 becomes 19.
                fire.hit = hit * 0.38f;
                fire.setPlayer(shooter, false);
                fire.setState(MoveState.Stand);
            }
        }
        Object.Destroy();
    }

    public void burstElectricBall() => SimpleBurst("Effect/diciqiu");
    public void burstSnowBall() => SimpleBurst("Effect/snowboom");
    public void burstFireCracker() => SimpleBurst("Effect/firecrackerboom");

    /// <summary>
    /// The projectile is destroyed even when the effect could not be taken, so a missing effect
    /// never leaves it flying.
    /// </summary>
    void SimpleBurst(string path)
    {
        if (moveState != MoveState.Move) return;
        Burst(path);
        Object.Destroy();
    }

    SceneObject? Burst(string path)
    {
        var fx = ArrowEvent.Take(path);
        if (fx == null) return null;
        var p = Transform.Position;
        fx.Transform.Position = new Vector3(p.X, 1f, p.Z);
        var container = Container();
        // The world position was set just above, so it is kept while the parent changes.
        if (container != null) fx.Transform.SetParent(container.Transform, keepWorld: true);
        return fx;
    }

    // ---------------------------------------------------------------- blast callbacks

    /// <summary>Each call makes the bomb's fuse animation faster.</summary>
    public void onBombCallBack()
    {
        var bomb = OptionalPart("bomb");
        var states = bomb != null ? bomb.Object.Get<StatePlayer>() : null;
        if (states != null) states.Speed += 0.5f;
    }

    /// <summary>
    /// Ends the whole projectile at once, without waiting for the BlastLife timer.
    /// </summary>
    public void onBombCrossCallBack() => Object.Destroy();
    public void onBombCircleCallBack() => Object.Destroy();
}
