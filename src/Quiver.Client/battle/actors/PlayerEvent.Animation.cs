using Quiver.Client.Battle.Match;
using Quiver.Client.Net;

namespace Quiver.Client.Battle.Actors;

// Which body clip the fighter plays and when: one entry (play3DAnimation), the re-decision from the sticks
// (checkAnimation), the weapon stand/idle loop, monsters' appearance and the crit marker.
public sealed partial class PlayerEvent
{
    public const string CritAnimationPath = "prefab/Animator/CritAnimate";
    public const long MonsterAppearMillis = 2249;

    Routine? _idleRoutine;
    // The idle loop's last routine and body, run again at the next stand (a bot stands several times a second).
    Routine? _idleRun;
    IdleLoop? _idleLoop;

    /// <summary>The only way a body clip starts.</summary>
    public void play3DAnimation(string name)
    {
        if (_idleRoutine != null) { _idleRoutine.Stop(); _idleRoutine = null; }
        if (isDead && name != "dead") return;
        switch (name)
        {
            case "attack": case "attack3": case "hit": case "knifeAttack": case "knifeHit": case "GunAttack": case "GunHit":
            case "DartAttack": case "javelinAttack_b": case "ShurikenAttack_b": case "javelinAttack_a": case "ShurikenAttack_a":
                CrossFade(name, crossFadeTime);
                RunRoutine(ClipEndRoutine(name));
                break;
            case "attack2":
                if (bodyAnimation != null) bodyAnimation.Play(name);
                RunRoutine(ClipEndRoutine(name, attackOver: true));
                break;
            case "javelinStand": case "ShurikenStand": case "GunStand": case "knifeStand":
                if (started) _idleRoutine = _idleRun = RestartRoutine(_idleRun, TakeIdleLoop());
                break;
            default:
                CrossFade(name, crossFadeTime);
                break;
        }
        currentClip = name;
    }

    // A cross-fade to the clip already playing lets it play on (a bot asks for its run clip every frame).
    void CrossFade(string name, float seconds)
    {
        if (bodyAnimation != null && !bodyAnimation.IsPlaying(name)) bodyAnimation.CrossFade(name, seconds);
    }

    /// <summary>Length of a body clip; a clip the body lacks has length 0.</summary>
    public float ClipLength(string name)
    {
        if (bodyAnimation == null) return 0f;
        return bodyAnimation.ClipLength(name) ?? 0f;
    }

    // After the clip's length the fighter's clip is decided again (unless it fell meanwhile); after a bow's pull
    // ("attack2") the weapon hears first that the attack clip is over. A fighter plays one at every shot and hit, and
    // a burst of hits leaves several ends waiting at once, so each fighter keeps waits from its start (twice the most
    // a long match had waiting at once: the busiest moment, often deep into a match, finds them ready) and uses them
    // again once they end or their routine stops.
    IEnumerator ClipEndRoutine(string name, bool attackOver = false)
    {
        var wait = _clipEnds.Count > 0 ? _clipEnds.Pop() : new ClipEndWait();
        return wait.Begin(this, name, attackOver);
    }

    internal const int KeptClipEnds = 8;
    readonly Stack<ClipEndWait> _clipEnds = ClipEndWait.Kept(KeptClipEnds);

    sealed class ClipEndWait : IRerunnable
    {
        PlayerEvent? _fighter;
        string _name = "";
        bool _attackOver;
        bool _waited;

        public static Stack<ClipEndWait> Kept(int count)
        {
            var kept = new Stack<ClipEndWait>(count);
            for (int i = 0; i < count; i++) kept.Push(new ClipEndWait());
            return kept;
        }

        public object? Current { get; private set; }

        public bool Running => _fighter != null;

        public ClipEndWait Begin(PlayerEvent fighter, string name, bool attackOver)
        {
            _fighter = fighter;
            _name = name;
            _attackOver = attackOver;
            _waited = false;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            var fighter = _fighter;
            if (fighter == null) return false;
            if (!_waited)
            {
                float length = fighter.ClipLength(_name);
                if (length <= 0f) { End(fighter); return false; }
                _waited = true;
                Current = Wait.Seconds(length);
                return true;
            }
            if (!fighter.isDead)
            {
                if (_attackOver && fighter.m_arrowEvent != null) fighter.m_arrowEvent.attackAnimationOver();
                fighter.checkAnimation();
            }
            End(fighter);
            return false;
        }

        void End(PlayerEvent fighter)
        {
            _fighter = null;
            Current = null;
            fighter._clipEnds.Push(this);
        }

        // Its routine stopped before the end (the fighter hidden or gone): back to the fighter's waits, once.
        public void Reset()
        {
            var fighter = _fighter;
            if (fighter != null) End(fighter);
        }
    }

    static string? StandClipOf(SkillType hand) => hand switch
    {
        SkillType.Change_Javelin => "javelinStand",
        SkillType.Change_Shuriken => "ShurikenStand",
        SkillType.Change_Crescent => "knifeStand",
        SkillType.Change_LaserCannon => "GunStand",
        _ => null,
    };

    static string? IdleClipOf(SkillType hand) => hand switch
    {
        SkillType.Change_Javelin => "javelinIdle",
        SkillType.Change_Shuriken => "ShurikenIdle",
        SkillType.Change_Crescent => "knifeIdle",
        SkillType.Change_LaserCannon => "GunIdle",
        _ => null,
    };

    SkillType HandType => m_arrowEvent != null ? m_arrowEvent.handType : SkillType.TYPE_END;

    IEnumerator TakeIdleLoop()
    {
        _idleLoop ??= new IdleLoop(this);
        return _idleLoop.Running ? ReturnToIdleRoutine() : _idleLoop;
    }

    /// <summary>The steps of <see cref="ReturnToIdleRoutine"/>, as an enumerator that starts again after its end.</summary>
    sealed class IdleLoop(PlayerEvent fighter) : IRerunnable
    {
        string? _clip;
        int _step;

        public bool Running => _step != 0;
        public object? Current { get; private set; }

        public bool MoveNext()
        {
            var f = fighter;
            switch (_step)
            {
                case 0:
                    _clip = StandClipOf(f.HandType);
                    return Stand(f);
                case 1:
                    if (f.bodyAnimation == null || !f.bodyAnimation.IsPlaying(_clip!)) return End();
                    _clip = IdleClipOf(f.HandType) ?? _clip;
                    f.CrossFade(_clip!, f.crossFadeTime);
                    Current = Wait.Seconds(f.ClipLength(_clip!));
                    _step = 2;
                    return true;
                default:
                    if (f.bodyAnimation == null || !f.bodyAnimation.IsPlaying(_clip!)) return End();
                    _clip = StandClipOf(f.HandType);
                    return Stand(f);
            }
        }

        bool Stand(PlayerEvent f)
        {
            if (_clip == null) return End();
            f.CrossFade(_clip, 0.2f);
            Current = Wait.Seconds(3f);
            _step = 1;
            return true;
        }

        bool End()
        {
            Reset();
            return false;
        }

        public void Reset()
        {
            _step = 0;
            _clip = null;
            Current = null;
        }
    }

    IEnumerator ReturnToIdleRoutine()
    {
        string? clip = StandClipOf(HandType);
        while (true)
        {
            if (clip == null) yield break;
            CrossFade(clip, 0.2f);
            yield return Wait.Seconds(3f);
            if (bodyAnimation == null || !bodyAnimation.IsPlaying(clip)) yield break;
            clip = IdleClipOf(HandType) ?? clip;
            CrossFade(clip, crossFadeTime);
            yield return Wait.Seconds(ClipLength(clip));
            if (bodyAnimation == null || !bodyAnimation.IsPlaying(clip)) yield break;
            clip = StandClipOf(HandType);
        }
    }

    static readonly string?[,] StickClips =
    {
        // eNone, eOnlyMove, eOnlyRotate, eMoveRotate
        { "stand1", "run1", "stand2", "run2" },
        { "stand1", "run1", "stand3", "run3" },
        { "knifeStand", "knifeRun", "knifeStand", "knifeRun" },
        { "javelinStand", "javelinRun", "javelinready", "javelinReadyRun" },
        { "ShurikenStand", "ShurikenRun", "ShurikenReady", "ShurikenReadyRun" },
        { "GunStand", "GunRun", "GunStand", "GunRun" },
        { "DartStand", "DartRun", "DartReady", "DartReadyRun" },
    };

    int AttackClass => m_arrowEvent != null ? m_arrowEvent.getAttackType() : 1;

    /// <summary>Picks a stand, run or aim clip from the sticks held and the weapon's attack class.</summary>
    public void checkAnimation()
    {
        bool aimReleased = m_arrowEvent == null || m_arrowEvent.istouchEnd;
        controlState = moveReleased
            ? (aimReleased ? ControlState.eNone : ControlState.eOnlyRotate)
            : (aimReleased ? ControlState.eOnlyMove : ControlState.eMoveRotate);
        int cls = AttackClass;
        string? clip;
        if (cls >= 1 && cls <= 7) clip = StickClips[cls - 1, (int)controlState];
        else clip = controlState == ControlState.eNone ? "stand1" : controlState == ControlState.eOnlyMove ? "run1" : null;
        if (clip != null) play3DAnimation(clip);
    }

    /// <summary>For fighters other than the local player: sets the move-released flag and re-decides the clip.</summary>
    public bool Touched
    {
        set
        {
            if (playerType == PlayerKind.ePlayer) return;
            moveReleased = value;
            checkAnimation();
        }
    }

    public void resetStandAnimation()
    {
        string? clip = AttackClass switch
        {
            1 => "stand1", 2 => "stand3", 3 => "knifeStand", 4 => "javelinStand", 5 => "ShurikenStand", 6 => "GunStand", 7 => "DartStand",
            _ => null,
        };
        if (clip != null) play3DAnimation(clip);
    }

    /// <summary>Hands the facing on to the fighter's companions.</summary>
    public void changePlayerState(FacingDirection facing) => babyAnimate(facing);

    /// <summary>Plays the body's sprite state of a facing.</summary>
    public void changePlayerState1(FacingDirection facing)
    {
        string? state = facing switch
        {
            FacingDirection.Up => "player_up",
            FacingDirection.Down => "player_down",
            FacingDirection.Left => "player_left",
            FacingDirection.Right => "player_right",
            _ => null,
        };
        if (state == null || body == null) return;
        var states = body.Object.Get<StatePlayer>();
        if (states != null) states.Play(state);
    }

    /// <summary>Shows the crit marker over the fighter; the marker ends itself.</summary>
    public void CritAnimation()
    {
        var pool = ObjectPool.Instance;
        var crit = pool != null ? pool.GetObjectByName(CritAnimationPath) : null;
        if (crit == null) return;
        crit.Transform.SetParent(Transform, keepWorld: true);
        crit.Transform.LocalScale = System.Numerics.Vector3.One;
        crit.Name = "crit";
        crit.Transform.LocalEuler = new System.Numerics.Vector3(90f, 0f, 0f);
    }

    /// <summary>An online monster appears, or stands when it has been there for a while.</summary>
    public void checkMonsterStartAnimation(long etime)
    {
        if (!isMonster || appearChecked) return;
        appearChecked = true;
        var temp = TempNetData.Instance;
        long server = temp != null ? temp.serverTime : 0;
        if (server - etime > MonsterAppearMillis)
        {
            play3DAnimation("stand1");
            return;
        }
        if (GlobalConfig.debugLog)
        {
            GlobalConfig.log("---------------------");
            GlobalConfig.log("server time :" + server);
            GlobalConfig.log("etime :" + etime);
            GlobalConfig.log("time :" + (server - etime));
        }
        play3DAnimation("appear");
        var effects = PlayerEffect.Instance;
        if (effects != null) effects.monsterAppear(Object);
        RunRoutine(StandAfterDelayRoutine(2.2f));
    }

    IEnumerator StandAfterDelayRoutine(float delay)
    {
        yield return Wait.Seconds(delay);
        if (isDead) yield break;
        GlobalConfig.log("play3DAnimation ---------------------- stand1");
        play3DAnimation("stand1");
    }

    /// <summary>Marks an online monster by its entity id.</summary>
    public void monsterInit(long entityId)
    {
        isMonster = true;
        eid = entityId;
        hideHandWeapon();
        var values = GameValues.Instance;
        if (values != null && values.player != null && appearChecked && m_arrowEvent != null)
        {
            var p = values.player.Transform.LocalPosition;
            m_arrowEvent.changeArrowAngle(p.X, p.Y);
        }
    }

    public void SetBigDragon() => isBigDragon = true;

    /// <summary>The body's animation component.</summary>
    public ClipPlayer? getChar01() => bodyAnimation;
}
