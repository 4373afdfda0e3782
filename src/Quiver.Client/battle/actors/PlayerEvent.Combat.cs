/*
 * Plays out what a hit, a death or a kill does to a fighter. Hitted starts a short push, and
 * isBeingPushed shuts out further reactions until it ends. On death, playFellGround sets isDead,
 * strips the fighter of its collider, rings and companions, then starts a slide and schedules
 * startDeathFade, whose end calls onDeathFadeOver. The heading of the slide comes from
 * setLastHitAngle, which has to be called before the death step, while the body's turn uses the
 * angle kept by Hitted. Invincibility has no flag: the invincibleEffect reference is the state,
 * and updateWudi creates or ends it from the server time.
 */
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Actors;

// Hits and their push, the invincibility windows, HP seeding, the death step with its fade and slide,
// and the offline kill count with its titles.
public sealed partial class PlayerEvent
{
    public const string InvincibleEffectPath = "Effect/wudi";
    public const string ReviveEffectPath = "Effect/fuhuo";
    public const long OnlineInvincibleMillis = 5000;
    public const long MonsterInvincibleMillis = 3000;

    /// <summary>The hit reaction: a short push along the projectile's heading, a hit clip, the body's hook.</summary>
    public void Hitted(Vector3 angles, float force)
    {
        // A hit that lands during a push is dropped whole: no second push, no clip, and
        // hittedAngle keeps the earlier heading.
        if (isBeingPushed) return;
        hittedAngle = angles;
        // Yaw in degrees becomes a flat direction: 0 gives +Z, 90 gives +X.
        float y = angles.Y * 3.1415927f / 180f;
        var d = new Vector3(MathF.Sin(y), 0f, MathF.Cos(y));
        // With canHitBack off the step is zero, but the routine still runs, so isBeingPushed still
        // spaces out the clips. With force 1 the step is 0.03; the seven moves weigh 7+6+...+1 =
        // 28 steps, 0.84 in all, or 0.252 in the eHot arena.
        float s = canHitBack ? force * 0.03f : 0f;
        var age = AgeManager.Instance;
        if (age != null && age.arenaType == ArenaType.eHot) s *= 0.3f;
        RunRoutine(TakePush(d * s));
        int cls = AttackClass;
        play3DAnimation(cls == 3 ? "knifeHit" : cls == 6 ? "GunHit" : "hit");
        if (m_bodyctrl != null) m_bodyctrl.Hitted();
    }

    // Every hit pushes, and a push's last frame may overlap the next one, so two are kept.
    readonly RoutineBodies<Push> _pushes = new(2);

    IEnumerator TakePush(Vector3 step)
    {
        // Takes a kept Push if one can be had, adds one while there is room, and otherwise falls
        // back to a new iterator. Begin only stores the step; nothing moves before the first
        // MoveNext.
        if (_pushes.TryTake(out var push)) return push.Begin(step);
        return _pushes.HasRoom ? _pushes.Keep(new Push(this)).Begin(step) : ShortPushRoutine(step);
    }

    /// <summary>
    /// Must keep the same moves, waits and flag changes as Push.MoveNext, since either may serve a
    /// hit.
    /// </summary>
    IEnumerator ShortPushRoutine(Vector3 step)
    {
        isBeingPushed = true;
        for (int i = 0; i < 7; i++)
        {
            // A fighter that is gone or hidden ends the push early, yet the flag below is still
            // cleared.
            if (Object == null || !Object.ActiveInTree) break;
            Transform.Move(step * (7 - i), Space.Own);
            clampToMap();
            yield return Wait.Seconds(0.01f);
        }
        isBeingPushed = false;
        yield return Wait.NextFrame;
    }

    /// <summary>The steps of <see cref="ShortPushRoutine"/>, as an enumerator that starts again after its end.</summary>
    sealed class Push(PlayerEvent fighter) : IRerunnable
    {
        Vector3 _step;
        /// <summary>
        /// -1 means no push under way; 0 to 6 is the move last made.
        /// </summary>
        int _i = -1;
        /// <summary>
        /// Set for the closing one-frame wait, when isBeingPushed is already false and a new hit
        /// may start another push.
        /// </summary>
        bool _tail;

        public bool Running => _i >= 0 || _tail;
        public object? Current { get; private set; }

        public Push Begin(Vector3 step)
        {
            _step = step;
            return this;
        }

        /// <summary>
        /// Seven calls move the fighter, the eighth clears the flag and waits a frame, and the
        /// ninth returns false, leaving the fields ready for another Begin.
        /// </summary>
        public bool MoveNext()
        {
            if (_tail)
            {
                _tail = false;
                Current = null;
                return false;
            }
            if (_i < 0) { fighter.isBeingPushed = true; _i = 0; }
            else _i++;
            if (_i < 7 && fighter.Object != null && fighter.Object.ActiveInTree)
            {
                fighter.Transform.Move(_step * (7 - _i), Space.Own);
                fighter.clampToMap();
                Current = Wait.Seconds(0.01f);
                return true;
            }
            fighter.isBeingPushed = false;
            _i = -1;
            _tail = true;
            Current = Wait.NextFrame;
            return true;
        }

        // Stopped mid-push (the fighter hidden): it ends as a finished push does, or later hits would get no reaction.
        public void Reset()
        {
            // In the tail the flag is left alone: this push has already cleared it, and it may by
            // now belong to the next one.
            if (_i >= 0) fighter.isBeingPushed = false;
            Current = null; _i = -1; _tail = false;
        }
    }

    /// <summary>A lingering weapon may hurt this fighter at most once per <see cref="hitInterval"/>.</summary>
    public bool getCanHitted()
    {
        float now = GameTime.Now;
        // The time is stamped only when a hit is accepted, so refused tries do not lengthen the
        // wait.
        if (now - lastHitTime > hitInterval)
        {
            lastHitTime = now;
            return true;
        }
        return false;
    }

    public void setLastHitAngle(Vector3 angles) => lastHitAngle = angles;

    /// <summary>Invincible exactly while the invincibility effect exists.</summary>
    public bool getIsWudi() => invincibleEffect != null;

    /// <summary>The online window: invincible while the server time is less than 5 s (monsters 3 s) past the record's stamp.</summary>
    public void updateWudi(long etime)
    {
        checkMonsterStartAnimation(etime);
        var temp = TempNetData.Instance;
        if (temp == null || temp.herosList is null)
        {
            // Without a room snapshot there is no server time to compare, so the invincibility
            // ends.
            endInvincibility();
            return;
        }
        float elapsed = temp.serverTime - etime;
        float window = isMonster ? MonsterInvincibleMillis : OnlineInvincibleMillis;
        // With a stamp of 10000 and a server time of 14000, 4000 ms have passed: a monster's
        // window is over, another fighter's still runs. A stamp ahead of the server time gives a
        // negative value and counts as inside.
        if (elapsed < window)
        {
            if (invincibleEffect == null) showInvincibleEffect();
        }
        else endInvincibility();
    }

    /// <summary>Ends the invincibility by destroying its effect.</summary>
    public void endInvincibility()
    {
        if (invincibleEffect != null) invincibleEffect.Destroy();
        // Cleared at once, because getIsWudi and updateWudi both judge by this reference.
        invincibleEffect = null;
    }

    public void showInvincibleEffect()
    {
        // AttachEffect looks for its anchor on the body controller, so that is looked up first.
        if (m_bodyctrl == null) initBody();
        if (reliveFlag)
        {
            AttachEffect(ReviveEffectPath);
            // Only this effect is kept as the state; the revive effect is not. If the pool yields
            // none, the fighter does not count as invincible and the next updateWudi inside the
            // window tries again.
            invincibleEffect = AttachEffect(InvincibleEffectPath);
            TipsManager.showTextTip("tips_revive_success");
        }
        else invincibleEffect = AttachEffect(InvincibleEffectPath);
    }

    /// <summary>A pooled effect under the body's effect anchor (the fighter's root without one); none when the pool cannot make it.</summary>
    SceneObject? AttachEffect(string path)
    {
        var pool = ObjectPool.Instance;
        var fx = pool != null ? pool.GetObjectByName(path) : null;
        if (fx == null) return null;
        var anchor = m_bodyctrl != null && m_bodyctrl.EffectMask != null ? m_bodyctrl.EffectMask.Transform : Transform;
        fx.Transform.SetParent(anchor, keepWorld: false);
        // The local transform is reset so that the effect sits exactly on the anchor, whatever
        // values it carried before.
        fx.Transform.LocalPosition = Vector3.Zero;
        fx.Transform.LocalRotation = Quaternion.Identity;
        fx.Transform.LocalScale = Vector3.One;
        return fx;
    }

    public void initHP(float value, float maxHp)
    {
        hp = value;
        var logic = m_hpController != null ? m_hpController : Get<HPController>();
        if (logic != null) logic.setHP(value);
    }

    /// <summary>
    /// The value becomes the maximum as well as the current HP. The hp field is set even when there
    /// is no HP controller.
    /// </summary>
    public void setHP(float value)
    {
        hp = value;
        var logic = m_hpController != null ? m_hpController : Get<HPController>();
        if (logic == null) return;
        logic.setMaxHP(value);
        logic.setHP(value);
    }

    public void SetBlueHp(float value)
    {
        var logic = m_hpController != null ? m_hpController : Get<HPController>();
        if (logic != null) logic.SetBlueHP(value);
    }

    public bool getIsDead() => isDead;

    public void setGameOverType(GameOverKind kind) => gameOverType = kind;

    /// <summary>The death step: runs once; the outcome is decided when the body's fade ends.</summary>
    public void playFellGround()
    {
        // Later calls stop here, so effects, sounds, the fade and monsterDead are not repeated.
        if (isDead) return;
        var effects = PlayerEffect.Instance;
        if (isMonster)
        {
            if (effects != null) effects.monsterDead(Object);
            if (isBigDragon && NianShouDataManager.canReporteKillNianShou()) NianShouDataManager.SetBigDragonStatus(true);
        }
        isDead = true;
        if (m_arrowEvent != null) m_arrowEvent.jiantouShow(false);
        var eat = ChildCollider("box_eat");
        if (eat != null) eat.Enabled = false;
        if (body != null) body.LocalEuler = new Vector3(0f, hittedAngle.Y + 90f, 0f);
        // The clip is left out only for the local player in the fourth guide step; the rest of the
        // death step still runs.
        if (!(playerType == PlayerKind.ePlayer && GuideManager.guideStep == GuideStep.StepFourth)) play3DAnimation("dead");
        var row = getCurSkinItemConfig();
        if (row != null && !string.IsNullOrEmpty(row.deadEffect))
        {
            if (Assets.IsValidPath(row.deadEffect)) AttachEffect(row.deadEffect);
            else GlobalConfig.logError("skin " + row.id + ": death effect path rejected");
        }
        if (arrowTypePrivate == SkillType.Change_Trap && m_arrowEvent != null) m_arrowEvent.clearTrapList();
        if (playerType == PlayerKind.ePlayer) LocalPlayerDeath();
        var own = Get<BoxCollider>();
        if (own != null) own.Enabled = false;
        var shadow = Transform.Child("yinying");
        if (shadow != null) shadow.Object.Active = false;
        if (rotateDun != null) rotateDun.Object.Active = false;
        if (rotateSh != null) rotateSh.Object.Active = false;
        // The fade starts after 0.5 s and lasts 1 s, so onDeathFadeOver comes about 1.5 s after
        // death.
        CallLater(nameof(startDeathFade), 0.5f);
        var audio = AudioManager.Instance;
        var values = GameValues.Instance;
        if (audio != null)
        {
            // The upper bound is exclusive, as in playRunSound, where Range(1, 5) picks among four
            // names; the clips are dead1 to dead6.
            int n = values != null ? values.Random.Range(1, 7) : 1;
            audio.playSound("dead" + n.ToString(CultureInfo.InvariantCulture), Object, 0.5f);
        }
        CallLater(nameof(playFellGroundSound), 0.05f);
        for (int i = 0; i < babyList.Count; i++)
            if (babyList[i] != null) babyList[i].Destroy();
        // Emptied so that the companion calls find nothing left to pass on to.
        babyList.Clear();
        float a = lastHitAngle.Y * MathF.PI / 180f;
        RunRoutine(SlideRoutine(new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * 0.05f));
        if (playerType == PlayerKind.eMonster)
        {
            var monster = Get<MonsterController>();
            if (monster != null) MonsterManager.monsterDead(monster);
        }
    }

    void LocalPlayerDeath()
    {
        var values = GameValues.Instance;
        if (values != null && values.OnNet)
        {
            var mode = SceneRegistry.getModeManager();
            var clock = SceneRegistry.getUITimeController();
            if (mode != null && clock != null)
            {
                // Modes outside these two branches start no death clock.
                if (mode.getModeLimited()) clock.startDeadTime();
                else if (mode.getModeType() == ModeType.e5V5Limited || mode.getModeType() == ModeType.eQualifying) clock.start5V5DeadTime();
            }
        }
        if (values != null && values.joyparent != null) values.joyparent.Destroy();
        DisableStick(moveJoystick);
        DisableStick(attackJoystick);
    }

    static void DisableStick(SceneObject? joy)
    {
        if (joy == null) return;
        var stick = joy.GetInChildren<VirtualJoystick>(includeInactive: true);
        if (stick != null) stick.Enabled = false;
    }

    public void playFellGroundSound()
    {
        var audio = AudioManager.Instance;
        if (audio != null) audio.playSound("fellground", Object, 0.5f);
    }

    /// <summary>Fades the body out over a second; its end decides what the death means.</summary>
    public void startDeathFade()
    {
        // Without a body there is nothing to fade, but the outcome must still be decided.
        if (body == null) { onDeathFadeOver(); return; }
        var tween = body.Object.Get<AlphaTween>();
        // A standing fade may have left a tween on the body; it is removed so that the new one
        // runs alone with its own callback.
        if (tween != null) tween.Destroy();
        tween = body.Object.Add<AlphaTween>();
        tween.From = 1f;
        tween.To = 0f;
        tween.Delay = 0f;
        tween.Duration = 1f;
        tween.Finished.Add(onDeathFadeOver);
        tween.Run();
    }

    IEnumerator SlideRoutine(Vector3 step)
    {
        for (int i = 0; i < 36; i++)
        {
            if (Object == null) yield break;
            // Integer division: i = 9 gives 22 degrees, i = 35 gives 87. The factor 1 - sin falls
            // from 1 to about 0.001, so the slide eases out; doubling the first ten steps makes it
            // start fast, with 0.1 for the first move.
            int angle = i * 10 / 4;
            var s = step * (1f - MathF.Sin(angle * MathF.PI / 180f));
            if (i <= 9) s *= 2f;
            Transform.Move(s, Space.Own);
            clampToMap();
            yield return Wait.Seconds(0.01f);
        }
        yield return Wait.NextFrame;
    }

    /// <summary>Offline kill bookkeeping of this fighter as the killer.</summary>
    public void runKillRoleLogic(PlayerEvent victim)
    {
        var values = GameValues.Instance;
        if (values != null && values.OnNet) return;
        // A victim with fewer kills than the killer is worth 1, an equal or better one 3: a killer
        // at 4 goes to 5 over a victim at 3, but to 7 over one at 4.
        killCount += victim.killCount < killCount ? 1 : 3;
        RefreshKillCount();
        if (GameUtils.offlineKillBroadcast) Broadcast.Post(this, victim);
    }

    /// <summary>Shows the title of the kill count on the fighter's HP bar.</summary>
    public void RefreshKillCount()
    {
        var registry = HpBarRegistry.instance();
        if (registry != null) registry.setLevelTitle(Object, killCount);
    }

    public string getTitle() => getTitleOfIndex(killCount);

    static readonly string[] Titles = BuildTitles();

    static string[] BuildTitles()
    {
        // The ranges below must cover 1 to 45 without a gap, or a count would get a null title.
        var t = new string[46];
        void Fill(int from, int to, string title) { for (int i = from; i <= to; i++) t[i] = title; }
        t[0] = "";
        Fill(1, 1, "列兵"); Fill(2, 2, "下士"); Fill(3, 4, "中士"); Fill(5, 6, "上士"); Fill(7, 8, "军士长");
        Fill(9, 11, "少尉"); Fill(12, 14, "中尉"); Fill(15, 17, "上尉"); Fill(18, 20, "少校"); Fill(21, 23, "中校");
        Fill(24, 26, "上校"); Fill(27, 29, "大校"); Fill(30, 32, "少将"); Fill(33, 35, "中将"); Fill(36, 39, "上将");
        Fill(40, 44, "军长"); Fill(45, 45, "司令");
        return t;
    }

    /// <summary>The rank title of a kill count followed by its digits ("中士3"); a negative count reads as 0.</summary>
    public static string getTitleOfIndex(int count)
    {
        // Only the table index is clamped; the digits show the count as given. So 3 gives "中士3",
        // 60 gives "司令60", and -2 gives "-2" with no title.
        int i = Math.Clamp(count, 0, Titles.Length - 1);
        return Titles[i] + count.ToString(CultureInfo.InvariantCulture);
    }
}
