using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.World;
using Quiver.Client.Net;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Actors;

// Walking by the move stick, the arena clamp, the speed model, the run sound and the standing fades.
public sealed partial class PlayerEvent
{
    /// <summary>Stick deflections shorter than this are ignored.</summary>
    public const float MoveDeadZone = 0.15f;
    public const float StandingFadeSeconds = 0.5f;

    public void onMoveStart(JoystickMove move)
    {
        if (move.JoystickName != VirtualJoystick.MoveName) return;
        moveReleased = false;
        if (!isDead) checkAnimation();
    }

    public void onMove(JoystickMove move)
    {
        if (move.JoystickName != VirtualJoystick.MoveName) return;
        if (!applyMoveInput(move.Axis))
        {
            var rb = getRigidbody();
            if (rb != null) rb.Velocity = Vector3.Zero;
        }
    }

    public void onMoveEnd(JoystickMove move)
    {
        if (move.JoystickName != VirtualJoystick.MoveName) return;
        var rb = getRigidbody();
        if (rb != null) rb.Velocity = Vector3.Zero;
        moveReleased = true;
        if (!isDead)
        {
            checkAnimation();
            setIsMoving(false);
        }
    }

    /// <summary>Applies one stick axis; true when the move was accepted.</summary>
    public bool applyMoveInput(Vector2 axis)
    {
        if (isDead || isJump) return false;
        var values = GameValues.Instance;
        if (values != null && values.OnNet)
        {
            var net = NetManager.Instance;
            if (net != null && net.isLessStrictNetBad()) return false;
        }
        float len = axis.Length();
        if (!(len >= MoveDeadZone)) return false;
        lastInputX = axis.X;
        lastInputY = axis.Y;
        playRunSound();
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X, 1f, local.Z);
        var rb = getRigidbody();
        if (rb != null) rb.Velocity = new Vector3(axis.X / len, 0f, axis.Y / len) * moveSpeed;
        clampToMap();
        var mode = CurrentMode();
        if ((mode == ModeType.eOneUnlimitedRoomNew || mode == ModeType.eBattleRoyale) && values != null && values.player != null)
        {
            var map = MiniMapManager.Instance;
            if (map != null) map.UpdateMePositon(values.player.Transform);
        }
        setIsMoving(true);
        show(true);
        var now = Transform.LocalPosition;
        var d = new Vector2(now.X - spawnPosition.X, now.Z - spawnPosition.Z);
        if (values != null && !values.OnNet)
        {
            var plane = new Vector2(now.X - lastNailPos.X, now.Z - lastNailPos.Z);
            if (plane.Length() > 0.7f)
            {
                lastNailPos = now;
                if (nail) createNail();
            }
        }
        // Standing on the spawn point gives no direction: the last one is kept rather than a NaN.
        float dl = d.Length();
        if (dl > 0f)
        {
            lastMoveDirX = d.X / dl;
            lastMoveDirZ = d.Y / dl;
        }
        babyMove();
        return true;
    }

    /// <summary>The fighter's rigid body, looked up once.</summary>
    public RigidBody? getRigidbody()
    {
        if (rigidbodyCache == null) rigidbodyCache = Get<RigidBody>();
        return rigidbodyCache;
    }

    /// <summary>Holds the fighter inside the square arena; a clamped fighter is put at height 1.</summary>
    public void clampToMap()
    {
        float bodyScale = body != null ? body.LocalScale.X : 1f;
        float half = MapRandomer.mapSize * 0.5f - bodyScale * 0.25f;
        var p = Transform.Position;
        if (p.X < -half) p = new Vector3(-half, playerY, p.Z);
        else if (p.X > half) p = new Vector3(half, playerY, p.Z);
        if (p.Z < -half) p = new Vector3(p.X, playerY, -half);
        else if (p.Z > half) p = new Vector3(p.X, playerY, half);
        if (p != Transform.Position) Transform.Position = p;
    }

    public void setIsMoving(bool moving)
    {
        if (moving == isMoving) return;
        var defence = HeldSkill(SkillIds.Special_StaticDefenceUp);
        if (defence != null)
        {
            var skills = m_skillController;
            if (skills != null) skills.updateBaseAttributes();
            if (moving)
            {
                if (staticdun != null) staticdun.Active = false;
            }
            else
            {
                hitted *= defence.value1;
                if (staticdun != null) staticdun.Active = true;
            }
        }
        show(moving);
        isMoving = moving;
    }

    /// <summary>The standing stealth: a fighter with the skill fades out when it stops and in when it walks.</summary>
    public void show(bool visible)
    {
        if (!staticMiss) return;
        if (visible == isMoving) return;
        if (!visible && isArrowMoving && playerType == PlayerKind.ePlayer) return;
        FadeAll(visible);
    }

    /// <summary>The attack stick's part of the standing stealth.</summary>
    public void arrowshow(bool held)
    {
        if (!staticMiss) return;
        if (held == isArrowMoving) return;
        isArrowMoving = held;
        if (!held && isMoving) return;
        FadeAll(held);
    }

    void FadeAll(bool visible)
    {
        spriteRenderers.Clear();
        Object.GetAllInChildren(spriteRenderers, includeInactive: true);
        for (int i = 0; i < spriteRenderers.Count; i++)
        {
            if (spriteRenderers[i] != null) fadeObject(spriteRenderers[i].Object, visible);
        }
        // Only a shown fighter carries a name label.
        var label = body != null ? body.OptionalChild("name") : null;
        if (label != null) fadeObject(label.Object, visible);
        // The bodies are drawn with shapes, not sprites: the body itself fades, with everything it holds.
        if (spriteRenderers.Count == 0 && body != null) fadeObject(body.Object, visible);
    }

    /// <summary>Fades one object in or out over half a second, replacing a fade already running.</summary>
    public void fadeObject(SceneObject target, bool visible)
    {
        // The fade already there starts over as a new one would (a stealthy bot fades at every stop and start).
        var tween = target.Get<AlphaTween>();
        if (tween != null) Renew(tween);
        else tween = target.Add<AlphaTween>();
        tween.Delay = 0f;
        tween.Duration = StandingFadeSeconds;
        tween.From = visible ? 0f : 1f;
        tween.To = visible ? 1f : 0f;
        tween.Run();
    }

    // Back to what Add gives: stopped (it leaves the running tweens and joins them again at their end when run),
    // no callbacks, default easing and clock, from its start.
    static void Renew(AlphaTween tween)
    {
        tween.Enabled = false;
        tween.ResetForReuse();
        tween.Finished.Clear();
        tween.Repeat = TweenRepeat.Once;
        tween.Easing = Easing.Linear;
        tween.Curve = null;
        tween.UseRealTime = false;
    }

    /// <summary>At most one run sound every 0.3 s.</summary>
    public void playRunSound()
    {
        if (!runSoundReady) return;
        runSoundReady = false;
        var audio = AudioManager.Instance;
        if (audio != null)
        {
            var values = GameValues.Instance;
            int n = values != null ? values.Random.Range(1, 5) : 1;
            audio.playSound(RunSoundNames[n - 1], Object, 0.5f);
        }
        CallLater(nameof(allowRunSound), 0.3f);
    }

    static readonly string[] RunSoundNames = { "run1", "run2", "run3", "run4" };

    public void allowRunSound() => runSoundReady = true;

    /// <summary>Speed from the base and the level: 0.985 per level above the first; replaces any earlier factor.</summary>
    public void updateSpeed()
    {
        var skills = m_skillController != null ? m_skillController : Get<Skills.SkillController>();
        int level = skills != null ? skills.level : 1;
        moveSpeed = level <= 1 ? moveSpeedBase : moveSpeedBase * MathF.Pow(0.985f, level - 1);
        if (playerType == PlayerKind.ePlayer) SetMoveJoySpeed();
    }

    public void slowCurrentSpeed()
    {
        moveSpeed *= 0.98f;
        SetMoveJoySpeed();
    }

    public void ChangeSpeed(float factor) => moveSpeed *= factor;

    public void setSpeed(float speed)
    {
        SpeedInit = speed;
        SpeedInit2 = speed;
    }

    void SetMoveJoySpeed()
    {
        var joy = moveJoystick != null ? moveJoystick : GameValuesMoveJoy();
        var stick = joy != null ? joy.GetInChildren<VirtualJoystick>(includeInactive: true) : null;
        if (stick != null) stick.AxisSpeed = new Vector2(moveSpeed, moveSpeed);
    }

    static SceneObject? GameValuesMoveJoy()
    {
        var values = GameValues.Instance;
        return values != null ? values.moveJoy : null;
    }
}
