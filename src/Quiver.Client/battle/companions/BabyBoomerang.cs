/*
 * Runs a small state machine around local-space tweens. OnFrame drifts the companion in None and
 * Move; tryShoot leaves None or MoveEnd for Shoot and starts the outward leg, whose end calls
 * flyBack, whose end calls onFlightDone. With autoShoot on, that leads through Move and a timed
 * endPause to MoveEnd and the next throw; otherwise it returns to None and waits for OnShoot.
 * Damage is separate from the flight: OnTriggerEntered acts on contact in whatever state the
 * companion is.
 */
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Companions;

/// <summary>
/// The boomerang companion (47), a child of its owner: it drifts inside a square around the owner, flies out along
/// the owner's aim and back, and hits every fighter or monster it begins to touch except its owner.
/// </summary>
public class BabyBoomerang : BabyBase
{
    /// <summary>
    /// One leg only: out and back take 1 second, and with the pause an automatic cycle lasts about
    /// 1.5 seconds.
    /// </summary>
    public const float LegSeconds = 0.5f;
    public const float PauseSeconds = 0.5f;

    /// <summary>
    /// Measured in the owner's local space, since the companion is its child: 2 lets it drift from
    /// -2 to 2 on both X and Z.
    /// </summary>
    public float boxHalfSize = 2f;
    public float wanderSpeed = 2f;
    public float distance;
    public float hit;
    public Vector2 flightVector;
    public BoomerangState flightState = BoomerangState.None;
    bool _setUp;
    PositionTween? _leg;
    Action? _flyBack, _onFlightDone;

    protected override void OnEnabled()
    {
        // Enabling can happen again; the guard keeps the loaded numbers and the current drift
        // direction from being replaced.
        if (_setUp) return;
        _setUp = true;
        var row = skillRow(SkillType.Pet_BoomerangBaby);
        if (row != null)
        {
            distance = row.value1;
            hit = row.value2;
        }
        wanderX = RandomSource.Shared.Range(-1f, 1f);
        wanderZ = RandomSource.Shared.Range(-1f, 1f);
    }

    // The frame step takes the place of the base's owner check.
    protected override void OnFrame()
    {
        if (IsNetworkDriven()) return;
        if (ownerGone())
        {
            Object.Destroy();
            return;
        }
        // A latch: once on, nothing in this class turns it off, and OnFrame then tries a throw on
        // each frame.
        if (!autoShoot && OwnerShootsByItself()) autoShoot = true;
        // In Shoot the tween owns the local position, so drifting or clamping here would pull the
        // companion off its path.
        if (flightState is BoomerangState.None or BoomerangState.Move)
        {
            wander();
            clampToBox();
        }
        if (autoShoot) tryShoot();
        placeShadow();
        updateJsonData();
    }

    public void wander()
    {
        float dt = GameTime.Delta;
        var p = Transform.LocalPosition;
        p.X += wanderX * dt * wanderSpeed;
        p.Z += wanderZ * dt * wanderSpeed;
        Transform.LocalPosition = p;
        changeSprite(540f - GameUtil.directionToSpriteAngle(wanderX, wanderZ));
        // Crossing an edge reverses that axis and redraws the other, so the path doesn't simply
        // retrace itself. At x = 2.03 with wanderX 0.8, the direction becomes -0.8 and clampToBox
        // then sets x to 2. Without that clamp, a shorter next frame could leave x still outside
        // and reverse the direction again.
        if (p.X < -boxHalfSize || p.X > boxHalfSize)
        {
            wanderX = -wanderX;
            wanderZ = RandomSource.Shared.Range(-1f, 1f);
        }
        if (p.Z < -boxHalfSize || p.Z > boxHalfSize)
        {
            wanderZ = -wanderZ;
            wanderX = RandomSource.Shared.Range(-1f, 1f);
        }
    }

    public void clampToBox()
    {
        var p = Transform.LocalPosition;
        p.X = Math.Clamp(p.X, -boxHalfSize, boxHalfSize);
        p.Z = Math.Clamp(p.Z, -boxHalfSize, boxHalfSize);
        Transform.LocalPosition = p;
    }

    public void tryShoot()
    {
        // Move is the pause after an automatic throw and Shoot is a flight under way; refusing
        // both keeps a second throw from restarting the tween in mid-flight.
        if (flightState is BoomerangState.Move or BoomerangState.Shoot) return;
        var weapon = ownerGone() ? null : owner!.Object.Get<Projectiles.ArrowEvent>();
        var aim = weapon != null ? weapon.getLastMove() : Vector2.Zero;
        flightVector = aim;
        // With no last move there is no direction, and dividing by a zero length would give NaN;
        // the state stays as it was, so a later call can still throw.
        if (aim == Vector2.Zero) return;
        // Only the direction of the aim counts: (0, 2) with distance 6 gives (0, 6), whose second
        // part becomes local Z.
        flightVector = aim / aim.Length() * distance;
        _flyBack ??= flyBack;
        StartLeg(new Vector3(flightVector.X, 0f, flightVector.Y), _flyBack);
        flightState = BoomerangState.Shoot;
        stampShot();
    }

    void StartLeg(Vector3 offset, Action done)
    {
        // The outward tween is replaced by the return one, so two tweens never move the companion
        // together.
        if (_leg != null) _leg.Destroy();
        _leg = Object.Add<PositionTween>();
        if (_leg == null) return;
        var from = Transform.LocalPosition;
        _leg.From = from;
        // Both ends are local, so the path moves along with the owner. flyBack passes the negated
        // offset from the far end, which brings the companion back to where the throw began.
        _leg.To = from + offset;
        _leg.Delay = 0f;
        _leg.Duration = LegSeconds;
        _leg.Repeat = TweenRepeat.Once;
        _leg.Finished.Add(done);
        _leg.Rewind();
        _leg.Run();
    }

    public void flyBack()
    {
        _onFlightDone ??= onFlightDone;
        StartLeg(new Vector3(-flightVector.X, 0f, -flightVector.Y), _onFlightDone);
    }

    public void onFlightDone()
    {
        if (_leg != null) { _leg.Destroy(); _leg = null; }
        if (autoShoot)
        {
            // Move lets the companion drift again while tryShoot still refuses; endPause lifts
            // that after PauseSeconds.
            flightState = BoomerangState.Move;
            CallLater(nameof(endPause), PauseSeconds);
        }
        else flightState = BoomerangState.None;
    }

    public void endPause() => flightState = BoomerangState.MoveEnd;

    public override void OnShoot()
    {
        if (ownerAttackAnswered()) return;
        // The "or" belongs to the pattern, so OnNet() is required for both states.
        if (OnNet() && flightState is BoomerangState.None or BoomerangState.MoveEnd)
        {
            dirX = flightVector.X;
            dirY = flightVector.Y;
            stampShot();
        }
        tryShoot();
    }

    protected override void replayShot(float angle)
    {
        float a = angle * 3.1415927f / 180f;
        flightVector = new Vector2(MathF.Cos(a), MathF.Sin(a));
        tryShoot();
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var c = other.Object;
        if (c == null || c.Tag != "Player") return;
        var mode = SceneRegistry.CurrentMode();
        bool sameTeam = (mode is ModeType.e5V5Limited or ModeType.eQualifying) && owner != null && GameUtil.isSameTeam(owner.Object, c);
        // A network-driven copy stops here and deals no damage, so the hit is applied only where
        // the companion is run locally.
        if (IsNetworkDriven()) return;
        if (owner == null || c.Transform == owner) return;
        var p = c.Get<PlayerEvent>();
        var hp = c.Get<HPController>();
        // Defence is subtracted but a hit costs at least 1: hit 10 against defence 4 gives 6, and
        // hit 3 against defence 8 gives 1.
        float damage = MathF.Max(hit - (p != null ? p.defence : 0f), 1f);
        // A kill is a hit that takes the fighter from above 0 to 0: one already at 0 gives no reward again.
        bool wasAlive = hp != null && hp.getHP() > 0f;
        bool killed = hp != null && hp.reduceHP(damage) && wasAlive;
        var monster = c.Get<MonsterController>();
        bool mine = ownerEvent != null && ownerEvent.playerType == 0;
        if (mine && monster != null)
        {
            monster.setAttacked();
            // Online kills give no experience here; offline it comes from the monster itself.
            if (killed && !OnNet())
            {
                var levels = LevelManager.Instance;
                if (levels != null) levels.addExp(monster.getExp());
            }
        }
        if (OnNet())
        {
            if (p != null && p.isMonster)
            {
                if (monster != null) monster.setAttacked();
            }
            else if (p != null && !p.getIsWudi() && !sameTeam)
            {
                var temp = TempNetData.Instance;
                var move = c.Get<EnemyMove>();
                if (temp != null)
                {
                    // Damage adds up as a negative amount until it is read elsewhere, while
                    // enemyId keeps only the latest victim.
                    temp.enemyHurt -= damage;
                    temp.enemyId = move != null ? move.entityId : 0;
                }
                SyncDirtyFlags.instance.markThird();
            }
        }
        else if (killed)
        {
            // Offline, a killed monster is replaced by a new one of the same type.
            if (p != null && p.isMonster && monster != null) MonsterManager.createNewMonster(monster.getMosterType());
            var victimSkills = c.Get<Skills.SkillController>();
            if (!ownerGone() && mine)
            {
                var levels = LevelManager.Instance;
                // A victim without a SkillController counts as level 0, so this adds nothing for
                // it.
                if (levels != null && ownerEvent != null) levels.addExp(ownerEvent.replyExp * 10f * (victimSkills != null ? victimSkills.level : 0));
            }
            else if (victimSkills != null)
            {
                // Other owners collect a count in place of experience: a level 3 victim is worth a
                // draw from 300 up towards 400.
                int n = RandomSource.Shared.Range(100 * victimSkills.level, 100 * victimSkills.level + 100);
                var ownerSkills = ownerGone() ? null : owner!.Object.Get<Skills.SkillController>();
                if (ownerSkills != null) ownerSkills.totalCount += n;
            }
        }
        if (c != null && !ownerGone() && p != null)
        {
            p.Hitted(Transform.Euler, ownerEvent != null ? ownerEvent.repel : 1f);
            var audio = AudioManager.Instance;
            int k = RandomSource.Shared.Range(1, 4);
            if (audio != null) audio.playSound("hitother" + k, c, mine ? 5f : 1f);
        }
    }
}
