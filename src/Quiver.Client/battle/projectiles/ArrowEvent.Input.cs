/*
 * Turns stick input into attacks and replays the attacks of others. onAimStart shows the aim and,
 * for automatic weapons, starts AttackRoutine, which repeats while fireHeld is set;
 * aimFromJoystick feeds AimAt; onAimEnd clears fireHeld or releases a shot according to the charge
 * mode. A manual bow shot runs through onAttackAnimationStart and attackAnimationOver, which
 * starts a burst, stamps the attack for the server and blocks further attacks for the hit
 * interval. The state field is the gate between these steps, and setAttackState also rebuilds the
 * held objects. onNetAttack enters past the stick handling and does not stamp.
 */
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Projectiles;

// The timing side: the aim stick, the charge modes, manual and automatic fire, the attack stamp for the battle
// server and the replay of attacks from the network, bots and monsters.
public partial class ArrowEvent
{
    public const float BurstStep = 0.1f;
    public const float ReleaseChargeSeconds = 0.75f;

    static bool IsAimStick(JoystickMove e) => e != null && e.JoystickName == VirtualJoystick.AimName;

    static bool LinkBad()
    {
        var values = GameValues.Instance;
        // Outside an online match the link never counts as bad, so offline play is not held up by
        // network state.
        if (values == null || !values.OnNet) return false;
        var net = NetManager.Instance;
        return net != null && net.isLessStrictNetBad();
    }

    static bool IsMeleeWeapon(SkillType type) => type is SkillType.Melee_Fire or SkillType.Melee_LightSaber
        or SkillType.Melee_Sickle or SkillType.Melee_GoldenCudgel;

    public void onAimStart(JoystickMove e)
    {
        if (!IsAimStick(e) || LinkBad()) return;
        switch (attackType)
        {
            case ChargeMode.eXuliAuto:
                // While attacks are disabled, this mode rejects the press outright. The other
                // modes go on to show the aim, and the later state check merely keeps automatic
                // fire from starting.
                if (state == AttackState.Disable) return;
                break;
            case ChargeMode.eXuliActive:
                // Cleared on every new press so that a full charge from an earlier hold cannot
                // release a shot now.
                chargeReady = false;
                if (chargeEffect != null) chargeEffect.Destroy();
                chargeEffect = Take(ChargeHeldPath);
                if (chargeEffect != null)
                {
                    var hand = HandAnchor();
                    if (hand != null) chargeEffect.Transform.SetParent(hand.Transform, keepWorld: false);
                    chargeEffect.Transform.LocalPosition = Vector3.Zero;
                    chargeEffect.Transform.LocalRotation = Quaternion.Identity;
                    chargeEffect.Transform.LocalScale = Vector3.One;
                    var charge = chargeEffect.GetInChildren<XuliController>(includeInactive: true);
                    // The effect's controller does the timing: it is given chargeTime and the
                    // callback that sets chargeReady. When the effect or its controller is
                    // missing, this press registers no callback.
                    if (charge != null) charge.setCallBackAndTime(onChargeReady, chargeTime);
                }
                break;
        }
        // Remembers that the stick is held; onMeleeSwingEnd reads it to decide whether the
        // indicator comes back after the interval.
        istouchEnd = false;
        if (playerEvent != null) playerEvent.checkAnimation();
        if (!IsMeleeWeapon(meleeType))
        {
            jiantouShow(true);
            var type = playerEvent != null ? playerEvent.getType() : SkillType.TYPE_END;
            if (type is not (SkillType.Change_Crescent or SkillType.Change_BlowArrow or SkillType.Change_FireCracker))
                PlaySound("lagong", 0.2f);
        }
        if (playerEvent != null) playerEvent.arrowshow(true);
        // Manual weapons stop here, since they shoot on release. Automatic ones go on only if
        // attacks are enabled.
        if (state == AttackState.Disable || autoType == SkillType.TYPE_END) return;
        // Scales the stick speed while the gatling fires; without a skill row the factor is 1 and
        // the speed stays as it is. attackAnimationOver sets the normal speed again.
        if (autoType == SkillType.Barrage_Gatlin) SetMoveStickSpeed(MoveSpeed() * SkillValue(SkillType.Barrage_Gatlin, 2, 1f));
        RunRoutine(AutoAttackRoutine(e.Axis));
        if (playerEvent != null) playerEvent.babyShoot();
    }

    public void aimFromJoystick(JoystickMove e)
    {
        if (!IsAimStick(e)) return;
        // The hook's answer goes back into the record, so later handlers of the same raise see the aim used.
        e.Axis = KeyboardController.GetAutoArrowOffset(e.Axis);
        AimAt(e.Axis);
    }

    /// <summary>
    /// Turns the body, the drawn arrow and the indicator to an aim. An axis that is not finite is ignored, a finite
    /// one is held within −1..1, so outside input can never turn the weapon to a meaningless angle.
    /// </summary>
    public void AimAt(Vector2 axis)
    {
        if (!float.IsFinite(axis.X) || !float.IsFinite(axis.Y)) return;
        float x = Math.Clamp(axis.X, -1f, 1f), y = Math.Clamp(axis.Y, -1f, 1f);
        var temp = TempNetData.Instance;
        if (temp != null)
        {
            temp.moveX = x;
            temp.moveY = y;
        }
        float a = GameUtil.directionToSpriteAngle(x, y);
        // The body turns about y while the indicator takes the angle as it is: an angle of 0 gives
        // the body -90, and 90 gives -180.
        if (body != null) body.LocalEuler = new Vector3(0f, -90f - a, 0f);
        // Draws the holder back by the square of the stick's deflection: an axis of (1, 0) gives
        // -0.05 and (0.5, 0) gives -0.0125. attackAnimationOver puts it back to zero.
        if (getAttackType() == 1 && arrowHolder != null) arrowHolder.LocalPosition = new Vector3(-0.05f * (x * x + y * y), 0f, 0f);
        TurnIndicator(a);
        aimAngle = a;
        aimX = x;
        aimY = y;
        TurnScreenShadow(a);
    }

    static void TurnScreenShadow(float a)
    {
        var arenas = AgeManager.Instance;
        bool dark = arenas != null && arenas.arenaType == ArenaType.eDark;
        var mode = SceneRegistry.getModeManager();
        // The shadow turns only in a dark arena or in battle royale; elsewhere it is left alone.
        if (!dark && !(mode != null && mode.getModeType() == ModeType.eBattleRoyale)) return;
        var values = GameValues.Instance;
        var shadow = values != null ? values.screenshadow1 : null;
        if (shadow == null) return;
        var c = shadow.Transform.LocalEuler;
        var t = new Vector3(0f, 0f, a);
        // The shorter way round: from 350 to 10 the blend passes 360.
        if (MathF.Abs(c.Z - t.Z) > 180f)
        {
            if (c.Z < t.Z) c.Z += 360f; else t.Z += 360f;
        }
        // Each call covers 30 percent of the remaining turn, so the shadow trails the aim. From
        // 350 towards 10 the target has become 370, and this step gives 356.
        shadow.Transform.LocalEuler = c + 0.3f * (t - c);
    }

    public void onAimEnd(JoystickMove e)
    {
        if (!IsAimStick(e)) return;
        jiantouShow(false);
        istouchEnd = true;
        switch (attackType)
        {
            case ChargeMode.eXuliAuto:
                // A disabled state means a release or an interval is still running, so a second
                // release routine is not started over it.
                if (state != AttackState.Disable) StartRoutine(ChargeReleaseRoutine());
                break;
            case ChargeMode.eXuliActive:
                if (chargeEffect != null) chargeEffect.Destroy();
                chargeEffect = null;
                // A charge let go too early makes no shot and just refreshes the animation.
                if (chargeReady) onAttackAnimationStart();
                else if (playerEvent != null) playerEvent.checkAnimation();
                break;
            default:
                // Automatic fire is stopped by the flag alone: AttackRoutine sees it at its next
                // check. A manual weapon shoots now.
                if (autoType != SkillType.TYPE_END) fireHeld = false;
                else onAttackAnimationStart();
                break;
        }
    }

    public void onChargeReady() => chargeReady = true;

    IEnumerator ChargeReleaseRoutine()
    {
        // Disabled for the whole wait, so that a new press or release in this mode is turned away
        // until the shot is out.
        setAttackState(false);
        if (autoChargeEffect != null) autoChargeEffect.Active = true;
        SetMoveStickEnabled(false);
        yield return Wait.Seconds(ReleaseChargeSeconds);
        // Attacks must be enabled again before the shot, because attackAnimationOver returns at
        // once while the state is Disable.
        onMeleeSwingEnd();
        if (autoChargeEffect != null) autoChargeEffect.Active = false;
        onAttackAnimationStart();
        SetMoveStickEnabled(true);
    }

    /// <summary>The release of a shot.</summary>
    public void onAttackAnimationStart()
    {
        if (playerEvent != null) playerEvent.arrowshow(false);
        if (isMelee)
        {
            // The interval starts here only for the normal mode and when startMeleeSwing returns
            // false; on true no interval is started at this point.
            if (autoType != SkillType.TYPE_END) fireHeld = false;
            else if (state == AttackState.Enable && !startMeleeSwing() && attackType == ChargeMode.eNormal) BlockForHitInterval();
        }
        else if (getAttackType() != 2) attackAnimationOver();
        if (meleeType == SkillType.Melee_LightSaber)
        {
            for (int i = 0; i < heldArrows.Count; i++)
            {
                var held = heldArrows[i] != null ? heldArrows[i].Get<ArrowController>() : null;
                if (held != null) held.setArrowType(SkillType.Melee_LightSaber);
            }
        }
        playAttack();
    }

    /// <summary>The moment a shot's projectiles leave; the class-2 clips call it at their release.</summary>
    public void attackAnimationOver()
    {
        jiantouShow(false);
        if (LinkBad()) return;
        if (playerEvent != null && playerEvent.getIsDead()) return;
        // Drops a release that arrives during the interval, before anything is launched or
        // stamped.
        if (state == AttackState.Disable) return;
        if (arrowHolder != null) arrowHolder.LocalPosition = Vector3.Zero;
        if (autoType != SkillType.TYPE_END)
        {
            if (autoType == SkillType.Barrage_Gatlin) SetMoveStickSpeed(MoveSpeed());
            // AttackRoutine creates no arrows itself for class 2, so an automatic weapon of that
            // class gets its burst here, at the clip's release.
            if (getAttackType() is 2 or 4 or 5 or 6 or 7)
            {
                RunRoutine(TakeBurst());
                if (playerEvent != null) playerEvent.babyShoot();
            }
        }
        if (bLearnSniper) SetMoveStickSpeed(MoveSpeed());
        var user = UserDataManager.Instance;
        if (user != null && user.getIsFirstGame()) GuideManager.missHand();
        if (!isMelee)
        {
            if (autoType != SkillType.TYPE_END)
            {
                if (playerEvent != null) playerEvent.babyShootOver();
            }
            else
            {
                RunRoutine(TakeBurst());
                if (playerEvent != null) playerEvent.babyShoot();
            }
        }
        // Automatic weapons are stamped and paced by AttackRoutine. Going on would stamp the
        // attack twice and disable the weapon between shots.
        if (autoType != SkillType.TYPE_END) return;
        uploadNetAttack();
        if (attackType == ChargeMode.eNormal) BlockForHitInterval();
    }

    void BlockForHitInterval()
    {
        setAttackState(false);
        // Attacks come back after the fighter's hitInter, or after half a second without a
        // fighter. onMeleeSwingEnd serves bows as well as melee weapons here.
        CallLater(nameof(onMeleeSwingEnd), playerEvent != null ? playerEvent.hitInter : 0.5f);
    }

    public void setAttackState(bool canAttack)
    {
        state = canAttack ? AttackState.Enable : AttackState.Disable;
        // The state is already changed at this point; without a fighter, or with staticMiss set,
        // only the rebuild of the held objects is skipped.
        if (playerEvent == null || playerEvent.staticMiss) return;
        updateArrow();
    }

    public void onMeleeSwingEnd()
    {
        setAttackState(true);
        // If the stick is still held, the indicator returns as soon as the next attack is
        // possible; the sickle is left out.
        if (!istouchEnd && meleeType != SkillType.Melee_Sickle) jiantouShow(true);
    }

    /// <summary>The volleys of one attack, 0.1 s apart; a radial makes one whatever the count.</summary>
    IEnumerator BurstRoutine()
    {
        // A count of 3 shoots at about 0, 0.1 and 0.2 s, then waits one more step before the
        // closing null. A count of 0 shoots nothing.
        for (int i = 0; i < continueCount; i++)
        {
            BurstVolley(i);
            yield return Wait.Seconds(BurstStep);
        }
        yield return null;
    }

    void BurstVolley(int i)
    {
        bool radial = playerEvent != null && playerEvent.getType() == SkillType.Change_Radial;
        // The later steps of a radial still pass their time, they just create nothing. The flag
        // passed on is true for the first volley alone.
        if (!radial || i == 0) createArrows(i == 0);
    }

    // Bursts overlap when attacks come faster than a burst lasts, so a few are kept.
    readonly RoutineBodies<Burst> _bursts = new(4);

    IEnumerator TakeBurst()
    {
        // Prefers a kept body that can run again, then keeps a new one while there is room. When
        // all the places are in use, the plain iterator plays the same steps, so a burst is not
        // dropped.
        if (_bursts.TryTake(out var burst)) return burst;
        return _bursts.HasRoom ? _bursts.Keep(new Burst(this)) : BurstRoutine();
    }

    /// <summary>The steps of <see cref="BurstRoutine"/>, as an enumerator that starts again after its end.</summary>
    sealed class Burst(ArrowEvent owner) : IRerunnable
    {
        int _volley = -1;
        bool _tail;

        /// <summary>
        /// Stays true through the closing step as well, so a body does not count as free before
        /// MoveNext has returned false.
        /// </summary>
        public bool Running => _volley >= 0 || _tail;
        public object? Current { get; private set; }

        public bool MoveNext()
        {
            Current = null;
            if (_tail)
            {
                // With _volley already back at -1, clearing this flag restores the starting state,
                // so the next MoveNext begins a new burst without a Reset.
                _tail = false;
                return false;
            }
            // The count is read at every step, as the loop above does.
            if (++_volley < owner.continueCount)
            {
                owner.BurstVolley(_volley);
                Current = Wait.Seconds(BurstStep);
                return true;
            }
            // Stands for the closing null step of BurstRoutine. With a count of 2 the calls give
            // two waits, one null step and then false.
            _volley = -1;
            _tail = true;
            return true;
        }

        /// <summary>
        /// Needed for a burst that was cut short: it would otherwise still report Running and
        /// resume at a later volley.
        /// </summary>
        public void Reset() { Current = null; _volley = -1; _tail = false; }
    }

    IEnumerator AutoAttackRoutine(Vector2 axis)
    {
        AimAt(axis);
        // Has to be set before AttackRoutine starts, because its first check ends the loop when
        // the flag is false.
        fireHeld = true;
        // Pressing again within updateTime of the last attack starts no second loop. A loop still
        // in its wait finds fireHeld true again and carries on.
        if (GameTime.Now - lastAttackTime > updateTime) StartRoutine(AttackRoutine());
        yield return null;
    }

    IEnumerator AttackRoutine()
    {
        while (true)
        {
            if (!fireHeld || (playerEvent != null && playerEvent.getIsDead()))
            {
                yield return null;
                yield break;
            }
            playAttack();
            // For class 2 the arrows come from the clip through attackAnimationOver, so this
            // branch just stamps and waits.
            if (getAttackType() == 2)
            {
                uploadNetAttack();
                lastAttackTime = GameTime.Now;
                yield return Wait.Seconds(updateTime);
            }
            else
            {
                // The burst runs inside the loop, so updateTime counts from its end: a count of 3
                // puts about 0.3 s plus updateTime between the starts of two bursts.
                for (int i = 0; i < continueCount; i++)
                {
                    createArrows(i == 0);
                    yield return Wait.Seconds(BurstStep);
                }
                uploadNetAttack();
                lastAttackTime = GameTime.Now;
                yield return Wait.Seconds(updateTime);
            }
            // Checked right after the wait, so letting go during it ends the loop without another
            // shot.
            if (!fireHeld)
            {
                yield return null;
                yield break;
            }
        }
    }

    /// <summary>Stamps the local player's attack for the next state message of an online match.</summary>
    public void uploadNetAttack()
    {
        var values = GameValues.Instance;
        if (values == null || !values.OnNet || !IsLocalPlayer) return;
        var user = UserDataManager.Instance;
        if (user != null && user.getIsFirstGame()) return;
        var temp = TempNetData.Instance;
        if (temp == null) return;
        // The time is written before the flag is raised, so whoever reacts to the mark finds the
        // new stamp.
        temp.skillTime = BattleClock(temp);
        SyncDirtyFlags.instance.markSecond();
    }

    /// <summary>Milliseconds of the battle, the same on every client: local time since the room snapshot plus the server's entry time.</summary>
    public static long BattleClock(TempNetData temp)
    {
        // If the server's entry time was 5000, the local one 1000 and the clock now shows 1250,
        // the result is 5250. Without a hero list the server part counts as 0.
        long server = temp.herosList != null ? temp.herosList.enterRoomTime : 0;
        return CommonUtils.currentTimeMillis() - temp.enterRoomTime + server;
    }

    /// <summary>Plays an attack received from the network, or a bot's or monster's own.</summary>
    public void onNetAttack()
    {
        // An inactive fighter skips the replay entirely. The method does not look at the attack
        // state, since the decision to attack was made elsewhere.
        if (!Object.ActiveInTree) return;
        if (playerEvent != null && playerEvent.isMonster) playerEvent.play3DAnimation("attack");
        if (getAttackType() != 2) playAttack();
        if (!isMelee)
        {
            RunRoutine(TakeBurst());
            return;
        }
        if (meleeType == SkillType.Melee_GoldenCudgel || meleeType == SkillType.Melee_LightSaber)
        {
            // Puts the swing back to its start, even if an earlier one is still running, and the
            // layout below returns the objects to their places before startMeleeSwing moves on
            // from there.
            cudgelStep = 0;
            cudgelPhase = CudgelPhase.None;
            if (meleeType == SkillType.Melee_LightSaber)
            {
                saberStep = 0;
                saberPhase = SaberPhase.None;
            }
            swingActive = false;
            layoutMeleeObjects();
        }
        startMeleeSwing();
    }

    // ---------------------------------------------------------------- small services

    internal void PlaySound(string name, float volume)
    {
        var audio = AudioManager.Instance;
        if (audio != null) audio.playSound(name, Object, volume);
    }

    float MoveSpeed() => playerEvent != null ? playerEvent.moveSpeed : 5f;

    static void SetMoveStickSpeed(float speed)
    {
        var stick = MoveStick();
        if (stick != null) stick.AxisSpeed = new Vector2(speed, speed);
    }

    static void SetMoveStickEnabled(bool on)
    {
        var stick = MoveStick();
        if (stick != null) stick.Enabled = on;
    }

    static VirtualJoystick? MoveStick()
    {
        var values = GameValues.Instance;
        var joy = values != null ? values.moveJoy : null;
        return joy != null ? joy.Get<VirtualJoystick>() : null;
    }

    /// <summary>A value of a skill-table row (1 to 3), or the fallback when the table has no such row.</summary>
    internal static float SkillValue(SkillType row, int which, float fallback)
    {
        var skills = SkillManager.Instance;
        // A missing manager and a missing row both give the fallback, so callers pass a neutral
        // value, such as the factor 1 for the gatling.
        if (skills == null || !skills.m_SkillList.TryGetValue(row, out var data)) return fallback;
        return SkillRows.Value(data, which);
    }

    internal static bool HasSkillRow(SkillType row)
    {
        var skills = SkillManager.Instance;
        return skills != null && skills.m_SkillList.ContainsKey(row);
    }
}
