/*
 * Flies one projectile from launch to removal, driven frame by frame. The creator fills in hit,
 * force and distance, then calls setPlayer, setArrowType and setState(Move) in that order, because
 * the gift cut in setPlayer works on distance and setArrowType reads the skin, crit rate and
 * trajectory that setPlayer copied. OnFrame then takes the branch of arrowType, which moves the
 * shot, adds to travelled and passes through FinishFrame for steering and size. A spent range or
 * frame count leads to endFlight, which bursts, lands or removes the shot; some weapons, such as
 * the boomerang, remove themselves directly. The branches and steer() share frameCount, and
 * finished keeps a flight from ending twice.
 */
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Config;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Projectiles;

/// <summary>
/// One projectile: an arrow, a thrown or fired weapon, a laser beam, a nail, a bomb or a gift box. Its creator
/// places and turns it, sets speed, range and hit, binds it to its shooter and starts it; from then on it flies by
/// its weapon type, steers along its trajectory, changes size with the flown distance and lands, bursts or goes.
/// It lies flat (Euler x 90) and moves along its own up axis; its heading is its yaw. Hits live in
/// ArrowController.Hits, trajectories in ArrowController.Trajectory, bombs and bursts in ArrowController.Bombs.
/// </summary>
public partial class ArrowController : Behaviour, IReusable
{
    /// <summary>
    /// Puts the changeable statics back to their starting values, since they outlive a battle. The
    /// 30 is written again in the field's initializer, so change both together.
    /// </summary>
    internal static void ResetWorld()
    {
        Random = RandomSource.Shared;
        TEST_JI_GUANG_QIANG_TIME = 30;
    }

    /// <summary>Frames a laser shot lasts; a developer panel tunes it while the game runs.</summary>
    public static int TEST_JI_GUANG_QIANG_TIME = 30;
    public const string AroundTexture = "player/gong/jiguang_around";
    public const string CrossStayPath = "prefab/arrowImage/arrow_cross";
    public const string CrossStayPukePath = "prefab/arrowImage/arrow_puke";

    public int arrowControllerIndex;
    public MoveState moveState = MoveState.Stand;
    public SkillType arrowImageType = SkillType.TYPE_END;
    public SkillType arrowType = SkillType.TYPE_END;
    public SkillType arrowTypePrivate = SkillType.TYPE_END;
    /// <summary>
    /// Speed in units per second along the heading: each moving frame covers force * dt, so 10 at a
    /// 0.02 s frame gives 0.2.
    /// </summary>
    public float force;
    public bool keepOwnType;
    public SceneObject? shooter;
    public PlayerEvent? shooterEvent;
    public ArrowEvent? shooterArrowEvent;
    public SkillController? shooterSkills;
    public BoxCollider? laserCollider;
    /// <summary>
    /// The full collider size that FlyLaser grows towards. NarrowLaser records it, so a laser
    /// trajectory that grows its collider has to go through NarrowLaser first.
    /// </summary>
    public Vector3 laserColliderSize;
    /// <summary>
    /// Set once the flight's end has been handled, so that further moving frames do not call
    /// endFlight again.
    /// </summary>
    public bool finished;
    /// <summary>
    /// Distance flown so far, counted as force * dt and not measured from positions. It decides the
    /// end of range and the size in updateScale; the boomerang counts it down again on its way
    /// back.
    /// </summary>
    public float travelled;
    public float hit;
    public float distance;
    public bool throughWall;
    public int reboundCount;
    public float critRate;
    public float vampireRatio;
    public float arrowScale = 1f;
    public SkillType trajectory = SkillType.TYPE_END;
    /// <summary>
    /// The kind steer() follows. It equals trajectory except when that is Trajectory_Random, where
    /// it holds the kind drawn; AdvanceIfFree, SetUpLaser and FlyLaser test trajectory instead.
    /// </summary>
    public SkillType activeTrajectory = SkillType.TYPE_END;
    public SkillType scaleType = SkillType.TYPE_END;
    public bool m_destroy = true;
    public bool m_wallDestroy = true;
    public SceneObject? target;
    /// <summary>
    /// One counter for both the weapon branches and steer(). A weapon that counts frames itself and
    /// also flies a curve moves it twice in a frame, so check both places before changing either.
    /// </summary>
    public int frameCount;
    public float crossStayStart;
    public float crossStayTime;
    /// <summary>
    /// Heading at the last setState or at the moment a target was locked. homingTurn stops turning
    /// once the yaw is trackAngle or more away from it.
    /// </summary>
    public float lockYaw;
    /// <summary>
    /// Half-angle in degrees, used twice: a target must lie within it to be locked, and the homing
    /// turn may not go beyond it.
    /// </summary>
    public float trackAngle = 30f;
    public LockState lockState = LockState.None;
    /// <summary>
    /// Heading at the end of the trajectory set-up in setPlayer. The fold and right-angle paths set
    /// their yaw relative to it, so the projectile must be turned before setPlayer is called.
    /// </summary>
    public float startYaw;
    public bool isCrit;
    /// <summary>
    /// The size that updateScale multiplies. setPlayer takes it before arrowScale is applied;
    /// Change_BigArrow takes it again on its first moving frame.
    /// </summary>
    public Vector3 baseScale;
    public FlyDirection flyDirection = FlyDirection.Forward;
    public bool isMelee;
    public float lastFlightTime;
    public bool crossStay;
    public SkillType meleeType = SkillType.TYPE_END;
    public float liftStep = 1f;

    /// <summary>The random source of crit rolls and random picks; the battle's own, so a seeded run repeats.</summary>
    public static RandomSource Random = RandomSource.Shared;

    /// <summary>
    /// True until the first frame in the Move state. OnFrame clears it after the state check, so
    /// time spent standing does not use it up.
    /// </summary>
    bool _firstFrame = true;

    /// <summary>A pooled shot starts again as a new one; its public fields come from the template afterwards.</summary>
    public void ResetForReuse()
    {
        _firstFrame = true;
        // A sink cut short by the shot's end starts from its beginning in the next flight.
        if (_sink != null) _sink.Reset();
        _fade = null;
    }

    protected override void OnFirstFrame()
    {
        lastFlightTime = GameTime.Now;
        // Projectiles have no rule for touching each other: their layer skips those pairs in every world.
        var physics = EngineRuntime.Current.Physics;
        if (physics.CanInteract(ProjectileTemplates.Layer, ProjectileTemplates.Layer))
            physics.SetInteract(ProjectileTemplates.Layer, ProjectileTemplates.Layer, false);
    }

    // ---------------------------------------------------------------- heading

    /// <summary>The heading in degrees, 0 to 360 (0 = +z, 90 = +x), read from the own up axis.</summary>
    public float Yaw
    {
        get
        {
            // The up axis points along the flight while the projectile lies flat, so its x and z
            // give the heading. Up (1, 0, 0) gives 90; up (-1, 0, 0) gives -90, returned as 270.
            var up = Transform.Up;
            float a = MathF.Atan2(up.X, up.Z) * 180f / MathF.PI;
            return a < 0f ? a + 360f : a;
        }
    }

    /// <summary>Lies flat with the given heading.</summary>
    public void SetYaw(float yaw) => Transform.LocalEuler = new Vector3(90f, yaw, 0f);

    /// <summary>
    /// Takes a distance, not a speed: callers multiply by the frame time themselves.
    /// </summary>
    void Advance(float s) => Transform.Move(new Vector3(0f, s, 0f));

    // ---------------------------------------------------------------- set-up

    /// <summary>Binds the projectile to its shooter and copies the shooter's weapon state.</summary>
    public void setPlayer(SceneObject? obj, bool keepOwn)
    {
        shooter = obj;
        // With no shooter the set-up ends here: the copied weapon state, baseScale, startYaw and
        // the scale all stay as they were.
        if (obj == null) return;
        shooterEvent = obj.Get<PlayerEvent>();
        shooterArrowEvent = obj.Get<ArrowEvent>();
        shooterSkills = obj.Get<SkillController>();
        keepOwnType = keepOwn;
        // Must be read before the multiplication by arrowScale further down, so that it holds the
        // unscaled size.
        baseScale = Transform.LocalScale;
        // With keepOwn the projectile keeps its own type, scale kind and trajectory; wall,
        // rebound, crit, vampire and size values are copied from the shooter either way.
        if (!keepOwn)
        {
            if (shooterArrowEvent != null) scaleType = shooterArrowEvent.scaleType;
            if (shooterEvent != null) arrowType = shooterEvent.arrowType;
            if (arrowType == SkillType.ChangeTop_gift)
            {
                // Multiplies the range already set, so distance has to be assigned before this
                // call: a range of 10 becomes 3.
                distance *= 0.3f;
                var container = Container();
                if (container != null) Transform.SetParent(container.Transform, keepWorld: true);
            }
            if (shooterEvent != null) arrowTypePrivate = shooterEvent.getArrowTypePrivate();
            if (shooterArrowEvent != null) meleeType = shooterArrowEvent.meleeType;
            if (arrowType != SkillType.Change_BombCircle)
            {
                // Must run before startYaw is read, because an around kind moves the projectile
                // and turns its heading by 90 degrees.
                applyTrajectory(shooterArrowEvent != null ? shooterArrowEvent.trajectory : SkillType.TYPE_END);
                if (arrowType == SkillType.Change_Cross && ArrowEvent.HasSkillRow(SkillType.Change_Cross))
                    crossStayTime = ArrowEvent.SkillValue(SkillType.Change_Cross, 1, 0f);
            }
        }
        startYaw = Yaw;
        if (shooterEvent != null)
        {
            throughWall = shooterEvent.arrowThroughWall;
            reboundCount = shooterEvent.reboundCount;
            critRate = shooterEvent.critRate;
            vampireRatio = shooterEvent.vampireRatio;
            arrowScale = shooterEvent.arrowScale;
        }
        // Multiplies the current scale, so a second call on the same projectile would enlarge it
        // again: with arrowScale 1.5, two calls give 2.25.
        Transform.LocalScale *= arrowScale;
        frameCount = 0;
        var shadow = OptionalPart("shadow") ?? OptionalPart("arrow/shadow");
        if (shadow != null)
        {
            var p = shadow.Position;
            shadow.Position = keepOwn ? new Vector3(p.X, p.Y, 0.5f) : new Vector3(p.X, 0.5f, p.Z);
        }
    }

    /// <summary>Sets the weapon type and prepares its look: laser length and animation, the crit roll, speed and hit adjustments.</summary>
    public void setArrowType(SkillType type)
    {
        // The crit roll and the factors below multiply hit and force in place, so both must be set
        // beforehand and this should run once per flight. A hit of 20 with a crit factor of 2 on a
        // fire ball gives 20 * 2 * 0.65 = 26.
        arrowType = type;
        int skin = shooterEvent != null ? shooterEvent.skinId : 0;
        bool laser = type == SkillType.Change_LaserCannon || type == SkillType.Change_BigLascon;
        // Stretches the beam to its range: a distance of 6 leaves the length as it is, 9 makes it
        // 1.5 times as long. A distance of 0 or less is skipped, as it would flatten or flip the
        // beam.
        if (laser && skin != 202 && distance > 0f)
        {
            var s = Transform.LocalScale;
            Transform.LocalScale = new Vector3(s.X, s.Y * distance / 6f, s.Z);
        }
        // A successful roll marks the shot as a crit even when neither skill row exists, and hit
        // then stays unchanged. With both rows present the factors multiply: 2 and 1.5 triple the
        // hit.
        if (Random.Value < critRate)
        {
            isCrit = true;
            if (ArrowEvent.HasSkillRow(SkillType.Special_Crit)) hit *= ArrowEvent.SkillValue(SkillType.Special_Crit, 2, 1f);
            if (ArrowEvent.HasSkillRow(SkillType.New_Special_Crit)) hit *= ArrowEvent.SkillValue(SkillType.New_Special_Crit, 2, 1f);
        }
        if (laser)
        {
            // Skin 202 brings a laser look of its own: a normal case, so a debug line rather than an error.
            if (skin == 202) GlobalConfig.log("三级头不走 激光枪的特殊逻辑");
            else SetUpLaser(type);
        }
        switch (type)
        {
            case SkillType.Change_BombCircle:
            case SkillType.Change_FireCracker:
                force *= 0.3f;
                break;
            case SkillType.Change_MonsterFireBall:
            case SkillType.Change_FireBall:
                hit *= 0.65f;
                break;
            case SkillType.Change_Boomerang:
                force *= 0.5f;
                break;
        }
        // Comes after arrowType is assigned, because playSpin decides by it.
        playSpin(true);
    }

    /// <summary>
    /// Chooses look and collider by trajectory, so setPlayer must have applied it already. A kind
    /// without a case here, such as Trajectory_Random, keeps the template's look and collider size.
    /// </summary>
    void SetUpLaser(SkillType type)
    {
        laserCollider = Get<BoxCollider>();
        var beam = OptionalPart("arrow");
        switch (trajectory)
        {
            case SkillType.TYPE_END:
                PlayState(beam, "jiguang_putong");
                break;
            case SkillType.Trajectory_CurveSmall:
                PlayState(beam, "jiguang_curvesmall");
                NarrowLaser(0.7f);
                break;
            case SkillType.Trajectory_Fold:
                PlayState(OptionalPart("arrow/arrow_kx") ?? beam, "jiguang_fold");
                NarrowLaser(0.6f);
                break;
            case SkillType.Trajectory_Around:
                if (beam != null)
                {
                    var s = beam.LocalScale;
                    beam.LocalScale = new Vector3(s.X, s.Y * 1.5f, s.Z);
                    var states = beam.Object.Get<StatePlayer>();
                    // The state animation goes off and the circling texture set below takes its
                    // place.
                    if (states != null) states.Enabled = false;
                    var sprite = beam.Object.Get<WorldSprite>();
                    var texture = Assets.Load<Texture>(AroundTexture);
                    if (sprite == null && texture != null)
                    {
                        // A beam drawn from shapes shows the circling look as a sprite of its own along the beam.
                        var kx = beam.OptionalChild("arrow_kx");
                        if (kx != null) kx.Object.Active = false;
                        var look = new SceneObject("around");
                        look.Transform.SetParent(beam, keepWorld: false);
                        look.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
                        // Makes the sprite six units long whatever the texture's height: 300
                        // pixels at 100 per unit are 3 units, so the scale is 2. The offset of 3
                        // above is half that length.
                        look.Transform.LocalScale = new Vector3(1f, 6f / (texture.Height / Sprite.PixelsPerUnit), 1f);
                        sprite = look.Add<WorldSprite>();
                    }
                    if (sprite != null && texture != null) sprite.Sprite = Sprite.FromTexture(texture);
                }
                // Shortens the whole projectile, beam included: with the beam's own 1.5 above, the
                // visible length comes to 1.5 * 0.4 = 0.6 of what it was.
                var own = Transform.LocalScale;
                Transform.LocalScale = new Vector3(own.X, own.Y * 0.4f, own.Z);
                if (laserCollider != null)
                {
                    var size = laserCollider.Size;
                    laserCollider.Size = new Vector3(size.X, type == SkillType.Change_BigLascon ? 3f : 1.5f, size.Z);
                    var c = laserCollider.Center;
                    // Centred on the projectile's own origin along the beam, unlike the growing
                    // lasers, whose collider reaches forward from it.
                    laserCollider.Center = new Vector3(c.X, 0f, c.Z);
                }
                break;
        }
    }

    /// <summary>
    /// Narrows the collider and records the result for FlyLaser. Without a collider nothing is
    /// recorded, and FlyLaser skips its growth for the same reason.
    /// </summary>
    void NarrowLaser(float width)
    {
        if (laserCollider == null) return;
        var size = laserCollider.Size;
        laserCollider.Size = new Vector3(width, size.Y, size.Z);
        laserColliderSize = laserCollider.Size;
    }

    public void setForce(float f) => force = f;
    public void setDistance(float d) => distance = d;

    public void setState(MoveState s)
    {
        moveState = s;
        // Taken at every state change, so turn the projectile before starting it; otherwise the
        // homing limit is measured from the old heading.
        lockYaw = Yaw;
    }

    public void setArrowImageType(SkillType type) { }

    /// <summary>Spins the weapons that turn in flight (sickle, shuriken, dumbbell, cross), or stops them.</summary>
    public void playSpin(bool on)
    {
        if (arrowType is not (SkillType.Change_Sickle or SkillType.Change_Shuriken or SkillType.Change_Dumbbell or SkillType.Change_Cross)) return;
        var clips = GetInChildren<ClipPlayer>(includeInactive: true);
        if (clips == null) return;
        if (on) clips.Play();
        else clips.Stop();
    }

    // ---------------------------------------------------------------- flight

    protected override void OnFrame()
    {
        // Standing projectiles, whether not yet started, landed or waiting to be removed, skip
        // movement, steering and range counting altogether.
        if (moveState != MoveState.Move) return;
        float dt = GameTime.Delta;
        bool first = _firstFrame;
        _firstFrame = false;

        // A melee sickle swings round the shooter instead of flying, whatever arrowType says: nine
        // frames of 18 degrees make 162, and the tenth frame removes it. It counts frames, not
        // seconds, and skips steering, size and range.
        if (meleeType == SkillType.Melee_Sickle)
        {
            frameCount++;
            if (frameCount <= 9)
            {
                var centre = shooter != null ? shooter.Transform.Position : Transform.Position;
                Transform.Orbit(centre, Vector3.UnitY, 18f);
            }
            else if (frameCount == 10)
            {
                finished = true;
                Object.Destroy();
            }
            return;
        }

        // Branches that call RangeTail end through endFlight when the range is spent. Those that
        // call FinishFrame alone just steer and resize, and need an end of their own.
        switch (arrowType)
        {
            case SkillType.Change_RotateBall:
                AdvanceIfFree(dt);
                if (frameCount > 19) frameCount = 0;
                else
                {
                    // Weaves and comes back to the same heading: 5 turns of -6, 10 of +6 and 5 of
                    // -6 add up to 0. The frame after those 20 resets the counter without turning.
                    float turn = frameCount < 5 ? -6f : frameCount < 15 ? 6f : -6f;
                    SetYaw(Yaw + turn);
                    frameCount++;
                }
                RangeTail(dt);
                break;
            case SkillType.Change_LaserCannon:
            case SkillType.Change_BigLascon:
                FlyLaser(dt);
                break;
            case SkillType.Change_BigArrow:
                AdvanceIfFree(dt);
                // Taken here so that the cap of twice the size includes arrowScale. Growing by 5
                // percent a frame, the arrow reaches the cap on its 15th moving frame. If a
                // scaleType is set, updateScale runs later in the frame and its size wins.
                if (first) baseScale = Transform.LocalScale;
                frameCount++;
                var grown = Transform.LocalScale * 1.05f;
                var cap = baseScale * 2f;
                Transform.LocalScale = new Vector3(Math.Min(grown.X, cap.X), Math.Min(grown.Y, cap.Y), Math.Min(grown.Z, cap.Z));
                RangeTail(dt);
                break;
            case SkillType.Change_Track:
                // Search, turn, then move: the step already follows the heading corrected in this
                // frame.
                acquireTarget();
                homingTurn(dt);
                AdvanceIfFree(dt);
                RangeTail(dt);
                break;
            case SkillType.Change_Radial:
                if (first) LayRadialSegments();
                frameCount++;
                // This branch does not advance the shot. The count serves updateScale and stops at
                // distance, so the size settles there.
                travelled = Math.Min(travelled + force * dt, distance);
                FinishFrame();
                break;
            case SkillType.Change_Boomerang:
                FlyBoomerang(dt);
                break;
            case SkillType.Change_BombCircle:
            case SkillType.Change_FireCracker:
                FlyLobbedBomb(dt);
                FinishFrame();
                break;
            case SkillType.Change_BombCross:
                FlyCrossBomb(dt);
                FinishFrame();
                break;
            case SkillType.ChangeTop_gift:
                FlyGiftBox(dt);
                if (Object.IsAlive) FinishFrame();
                break;
            case SkillType.Change_Cross:
                if (crossStay) StandCross(dt, first);
                else FlyCross(dt);
                break;
            case SkillType.Change_Trap:
                // Moves a single step and then stays put. The fixed 0.033 makes that step
                // independent of the frame time: a force of 10 gives 0.33. frameCount serves as
                // the done flag and relies on setPlayer having set it to 0.
                if (frameCount == 0)
                {
                    Advance(force * 0.033f);
                    frameCount = 1;
                }
                FinishFrame();
                break;
            case SkillType.Change_Crescent:
                if (travelled < distance)
                {
                    AdvanceIfFree(dt);
                    travelled += force * dt;
                    // Reached once, since the outer test fails from the next frame on. The
                    // crescent then stops advancing and, with its collider off, remains as a look
                    // for the 0.5 s given to AutoDestroy.
                    if (travelled >= distance)
                    {
                        var box = Get<BoxCollider>();
                        if (box != null) box.Enabled = false;
                        Object.Add<AutoDestroy>().destroyTime = 0.5f;
                    }
                }
                FinishFrame();
                break;
            default:
                AdvanceIfFree(dt);
                RangeTail(dt);
                break;
        }
    }

    void AdvanceIfFree(float dt)
    {
        // A circling projectile gets its movement from the orbit in steer(); a straight step on
        // top would push it off its circle.
        if (trajectory != SkillType.Trajectory_Around) Advance(force * dt);
    }

    void FinishFrame()
    {
        // A branch may have destroyed the projectile earlier in the same frame; it must not be
        // steered or scaled after that.
        if (!Object.IsAlive) return;
        steer();
        updateScale();
    }

    void RangeTail(float dt)
    {
        // Runs before the distance is added, so the size follows the distance up to the previous
        // frame and starts from 0. It also has to precede endFlight, which may destroy the object.
        FinishFrame();
        travelled += force * dt;
        if (travelled >= distance && !finished)
        {
            endFlight();
            finished = true;
        }
    }

    void FlyLaser(float dt)
    {
        frameCount++;
        // A circling laser ends by the distance counted, while the other lasers end by their frame
        // count.
        if (trajectory == SkillType.Trajectory_Around)
        {
            RangeTail(dt);
            return;
        }
        if (trajectory == SkillType.Trajectory_Fold || trajectory == SkillType.Trajectory_CurveSmall)
        {
            // The second count of the frame: the counter goes 2, 4, 6 and meets 22 on the 11th
            // frame. The end test is an equality, so an odd starting value would step over it.
            frameCount++;
            if (laserCollider != null)
            {
                // The fold collider has its full length at count 16 and 1.375 times that at 22;
                // the small curve passes full length between 18 and 20. Keeping the centre at half
                // the height holds the near end in place, so the collider grows forwards.
                float grow = trajectory == SkillType.Trajectory_Fold ? frameCount * 0.0625f : frameCount / 19f;
                float h = laserColliderSize.Y * grow;
                laserCollider.Size = new Vector3(laserColliderSize.X, h, laserColliderSize.Z);
                laserCollider.Center = new Vector3(0f, h * 0.5f, 0f);
            }
            if (frameCount == 22 && !finished)
            {
                endFlight();
                finished = true;
            }
        }
        else if (frameCount >= TEST_JI_GUANG_QIANG_TIME && !finished)
        {
            endFlight();
            finished = true;
        }
        FinishFrame();
    }

    void FlyBoomerang(float dt)
    {
        AdvanceIfFree(dt);
        if (flyDirection == FlyDirection.Forward)
        {
            travelled += force * dt;
            if (travelled >= distance)
            {
                // The turning frame also runs the backward branch below, so its step is subtracted
                // again at once. The return goes on until travelled is -1, one unit beyond the
                // start, and the boomerang is then removed without endFlight.
                SetYaw(Yaw - 180f);
                flyDirection = FlyDirection.Backward;
            }
        }
        if (flyDirection == FlyDirection.Backward)
        {
            travelled -= force * dt;
            if (travelled <= -1f)
            {
                Object.Destroy();
                return;
            }
        }
        FinishFrame();
    }

    void FlyCross(float dt)
    {
        AdvanceIfFree(dt);
        travelled += force * dt;
        crossStayStart = GameTime.Now;
        // The flying cross gives way to a standing one at half range: with a distance of 10, at 5
        // units.
        if (travelled >= distance * 0.5f)
        {
            spawnCrossStay();
            if (shooterEvent == null || shooterEvent.EffetBulletSkillID < 1)
            {
                Object.Destroy();
                return;
            }
            var box = Get<BoxCollider>();
            if (box != null) box.Enabled = false;
            // Standing keeps OnFrame from coming back here during the 0.2 s until removal and
            // spawning a second cross; the collider is off for the same time.
            moveState = MoveState.Stand;
            Object.Destroy(0.2f);
        }
        FinishFrame();
    }

    void StandCross(float dt, bool first)
    {
        travelled = Math.Min(travelled + force * dt, distance);
        // The staying time starts with the first moving frame, not with the spawn. If the skill
        // row gave no time, crossStayTime is 0 and the cross ends once the clock has moved on,
        // normally on its second frame.
        if (first) crossStayStart = GameTime.Now;
        if (GameTime.Now - crossStayStart > crossStayTime && !finished)
        {
            finished = true;
            endFlight();
        }
        FinishFrame();
    }

    void LayRadialSegments()
    {
        // Counts up from 1 until a segment is missing, so segment numbers must run without gaps:
        // with 1, 2 and 4 present, the fourth would be left unturned.
        for (int n = 1; ; n++)
        {
            var seg = OptionalPart(ArrowEvent.RadialSegment(n));
            if (seg == null) break;
            seg.Euler = new Vector3(90f, 0f, 0f);
        }
    }

    /// <summary>A standing cross where a flying cross reached half its range.</summary>
    public ArrowController? spawnCrossStay()
    {
        int skin = shooterEvent != null ? shooterEvent.skinId : 0;
        var obj = ArrowEvent.Take(skin == 141 ? CrossStayPukePath : CrossStayPath);
        if (obj == null) return null;
        obj.Transform.Position = Transform.Position;
        // The unscaled size, because setPlayer below multiplies by arrowScale itself. Copying the
        // current scale would apply it twice.
        obj.Transform.LocalScale = baseScale;
        obj.Transform.LocalRotation = Transform.LocalRotation;
        obj.Name = "cross_stay";
        var stay = obj.Get<ArrowController>();
        if (stay == null)
        {
            obj.Destroy();
            return null;
        }
        stay.hit = ArrowEvent.HasSkillRow(SkillType.Change_Cross) ? ArrowEvent.SkillValue(SkillType.Change_Cross, 3, 10f) : 10f;
        stay.distance = distance;
        stay.travelled = travelled;
        stay.force = force;
        stay.crossStay = true;
        // Has to come before setArrowType, which needs the shooter's skin and crit rate. It may
        // also attach the cross to the shooter if the trajectory circles, so the container is set
        // as parent afterwards.
        stay.setPlayer(shooter, false);
        var container = Container();
        if (container != null) obj.Transform.SetParent(container.Transform, keepWorld: true);
        stay.setArrowType(SkillType.Change_Cross);
        // setPlayer handed over the shooter's trajectory; it is cleared so that steer() does not
        // turn or circle a cross that is meant to stand.
        stay.trajectory = SkillType.TYPE_END;
        stay.activeTrajectory = SkillType.TYPE_END;
        stay.applyTrajectory(SkillType.TYPE_END);
        stay.setState(MoveState.Move);
        if (GameUtils.staggerArrows)
            obj.Transform.LocalPosition += new Vector3(0f, GameUtils.arrowStaggerStep * arrowControllerIndex, 0f);
        return stay;
    }

    // ---------------------------------------------------------------- end of flight

    /// <summary>A bursting kind (the fire, electric and snow balls, the firecracker) bursts; false for any other kind.</summary>
    bool burst()
    {
        switch (arrowType)
        {
            case SkillType.Change_FireBall: burstFireBall(); return true;
            case SkillType.Change_ElectricBall: burstElectricBall(); return true;
            case SkillType.Change_SnowBall: burstSnowBall(); return true;
            case SkillType.Change_FireCracker: burstFireCracker(); return true;
            default: return false;
        }
    }

    public void endFlight()
    {
        // Bursting kinds take care of their own end, so neither landing nor onFinish is called
        // from here for them.
        if (burst()) return;
        switch (arrowType)
        {
            case SkillType.TYPE_END:
            case SkillType.Change_Track:
            case SkillType.Special_Sniper:
            case SkillType.Change_Javelin:
                land();
                break;
            default:
                onFinish();
                break;
        }
    }

    /// <summary>Lands: stops, plays its landing sound and look, sinks a little and goes 0.3 s later.</summary>
    public void land()
    {
        // Stops OnFrame from driving the projectile while the sink moves it.
        moveState = MoveState.Stand;
        if (trajectory == SkillType.Trajectory_Around)
        {
            var container = Container();
            // Leaves the shooter, keeping its place in the world; otherwise the landed projectile
            // would be carried along as the shooter walks.
            if (container != null) Transform.SetParent(container.Transform, keepWorld: true);
        }
        PlaySound("arrowground", 0.5f);
        showLandedSprite();
        var clips = GetInChildren<ClipPlayer>(includeInactive: true);
        // The ground crack and the sink belong to projectiles with a clip; one without simply
        // stays where it is until onFinish.
        if (clips != null)
        {
            clips.Enabled = true;
            clips.Play();
            var crack = OptionalPart("dilie");
            if (crack != null) crack.Object.Active = true;
            RunRoutine(TakeSink());
        }
        CallLater(nameof(onFinish), 0.3f);
    }

    /// <summary>Arrows with a flying and a landed look show the landed one.</summary>
    public void showLandedSprite()
    {
        if (arrowType is not (SkillType.TYPE_END or SkillType.Change_Track or SkillType.Special_Sniper)) return;
        var flying = OptionalPart("arrow1");
        var landed = OptionalPart("arrow");
        if (flying == null || landed == null) return;
        landed.Object.Active = true;
        flying.Object.Active = false;
    }

    // A shot lands once a flight; a pooled shot lands again in its next one, so the sink's body is kept.
    Sink? _sink;

    IEnumerator TakeSink()
    {
        _sink ??= new Sink(this);
        // If the kept sink is still running, a separate routine is used, so two runs do not share
        // one start height and step count.
        return _sink.Running ? SinkRoutine() : _sink;
    }

    /// <summary>The steps of <see cref="SinkRoutine"/>, as an enumerator that starts again after its end.</summary>
    sealed class Sink(ArrowController shot) : IRerunnable
    {
        float _y0;
        int _step;
        public bool Running { get; private set; }
        public object? Current { get; private set; }

        public bool MoveNext()
        {
            if (!Running)
            {
                Running = true;
                // Read on the first step, when the projectile is where it landed. Three steps of a
                // third each bring the height to 0.3: from 1.5, _y0 is 1.2 and the heights are
                // 1.1, 0.7 and 0.3. One that lands below 0.3 is raised to it.
                _y0 = shot.Transform.Position.Y - 0.3f;
                _step = 0;
            }
            if (_step++ < 3)
            {
                float dt = GameTime.Delta;
                shot.Advance(dt);
                var p = shot.Transform.Position;
                shot.Transform.Position = new Vector3(p.X, p.Y - _y0 / 3f, p.Z);
                Current = Wait.Seconds(dt);
                return true;
            }
            // Clearing Running at the end lets the next MoveNext start over, which makes the
            // object usable for another flight.
            Reset();
            return false;
        }

        public void Reset() { Running = false; Current = null; }
    }

    /// <summary>
    /// Makes the same moves as Sink for the case where that one is busy; change both together.
    /// </summary>
    IEnumerator SinkRoutine()
    {
        float y0 = Transform.Position.Y - 0.3f;
        for (int i = 0; i < 3; i++)
        {
            float dt = GameTime.Delta;
            Advance(dt);
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X, p.Y - y0 / 3f, p.Z);
            yield return Wait.Seconds(dt);
        }
    }

    /// <summary>Removes the projectile, at once or after its short exit.</summary>
    public void onFinish()
    {
        // A delay of 0 removes the projectile at once. The kinds that wait are set to Stand first,
        // so they neither fly on nor reach their end again meanwhile.
        float delay = 0f;
        if (arrowType == SkillType.Change_BlowArrow)
        {
            moveState = MoveState.Stand;
            delay = 0.1f;
        }
        else if (arrowType == SkillType.Change_Dumbbell && GameUtils.extendedRules)
        {
            moveState = MoveState.Stand;
            var look = OptionalPart("arrow");
            if (look != null) look.Object.Active = false;
            var box = Get<BoxCollider>();
            if (box != null) box.Enabled = false;
            delay = 0.3f;
        }
        if (delay > 0f) Object.Destroy(delay);
        else Object.Destroy();
    }

    /// <summary>Size over the flown distance; a range of 0 or less leaves the size alone.</summary>
    public void updateScale()
    {
        float d = distance, t = travelled;
        // Written as a negation so that a NaN range is turned away as well, before the divisions
        // by d.
        if (!(d > 0f)) return;
        float f;
        switch (scaleType)
        {
            case SkillType.Scale_Big2Small:
                // Starts at 3 times the size and shrinks along a cosine; from about 78 percent of
                // the range the lower limit of 1 holds.
                f = MathF.Max(3f * MathF.Cos(t / d * MathF.PI / 2f), 1f);
                break;
            case SkillType.Scale_Small2Big:
                // Stays at 1 for the first third of the range, where the sine is below one half,
                // then grows to 2 at the end.
                f = MathF.Max(2f * MathF.Sin(t / d * MathF.PI / 2f), 1f);
                break;
            case SkillType.Scale_Random:
                // A fixed pulse over three thirds, with no random draw. For a range of 9 the
                // factor falls from 3 to 1 by 2 units, climbs from 1 at 3 units to 3 at 6, and
                // falls back to 1 by the end. Beyond the range the last size stays.
                float third = d / 3f;
                if (t < third) f = MathF.Max((third - t) * 3f / third, 1f);
                else if (t < 2f * d / 3f) f = (t - third) * 2f / third + 1f;
                else if (t <= d) f = MathF.Max((d - t) * 3f / third, 1f);
                else return;
                break;
            default:
                return;
        }
        // Computed from baseScale and not from the current scale, so the factors do not pile up
        // from frame to frame.
        Transform.LocalScale = baseScale * f;
    }

    // ---------------------------------------------------------------- helpers

    // Projectile families differ in their parts (shadow, beam, landed look, segments, ground crack): each is looked for and may be absent.
    Transform? OptionalPart(string path) => Transform.OptionalChild(path);

    /// <summary>
    /// The common parent of projectiles that are not attached to a shooter. It can be null, and
    /// callers then leave the parent as it is.
    /// </summary>
    static SceneObject? Container()
    {
        var values = GameValues.Instance;
        return values != null ? values.ArrowObjects : null;
    }

    void PlaySound(string name, float volume)
    {
        var audio = AudioManager.Instance;
        if (audio != null) audio.playSound(name, Object, volume);
    }

    static void PlayState(Transform? node, string state)
    {
        if (node == null) return;
        var states = node.Object.Get<StatePlayer>();
        if (states != null) states.Play(state);
    }
}
