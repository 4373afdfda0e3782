using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Config;
using Quiver.Client.Net;

namespace Quiver.Client.Battle.World;

/// <summary>
/// A fighter's HP, maximum HP and shield ("blue") HP. Damage takes the shield first; at 0 HP the fighter
/// falls unless the tutorial's invincibility is on. Feeds the fighter's bar every frame. Main thread only.
/// </summary>
public class HPController : Behaviour
{
    public const float MAXHPINIT = 125f;
    public const float PER_LINE_VALUE = 25f;
    /// <summary>Bar height above a fighter whose skin has no row.</summary>
    public const float DefaultBarHeight = 2.6f;
    const float BarWidthFactor = 0.8f;
    const float RegenPeriod = 0.4f;
    static readonly Color PureRed = new(1f, 0f, 0f, 1f);
    static readonly Color PureBlue = new(0f, 0f, 1f, 1f);

    public PlayerEvent? playerEvent;
    public SkillController? skillController;
    public float MaxHP = 125f;
    public float HP;
    public float currentBlueHP;
    public bool isGuideHP;
    public float replyHPValue;
    public bool m_bReplyHP;
    public bool isReplyHP;
    public Color barColor = PureRed;

    // Regeneration starts again at each hurt below the maximum: its body is kept and run again (one run at a time).
    readonly RoutineBodies<Regen> _regens = new(1);

    /// <summary>Spawn-time (re)initialiser: the skin's maximum HP, full; the tutorial preset when it is on.</summary>
    public void check()
    {
        playerEvent = Object.Get<PlayerEvent>();
        skillController = Object.Get<SkillController>();
        MaxHP = HP = initialMaxHP();
        UpdateHP();
        if (isGuideHP)
        {
            MaxHP = 75f;
            HP = 25f;
            UpdateHP();
        }
    }

    /// <summary>Damage (a negative amount heals); true when HP is 0 afterwards.</summary>
    public bool reduceHP(float amount)
    {
        if (amount > 0f && currentBlueHP > 0f)
        {
            float rest = currentBlueHP - amount;
            if (rest > 0f) { currentBlueHP = rest; amount = 0f; }
            else { currentBlueHP = 0f; amount = -rest; }
        }
        HP = MathF.Max(HP - amount, 0f);
        if (HP > MaxHP) HP = MaxHP;
        UpdateHP();
        return HP == 0f;
    }

    public void addHP(float amount) => reduceHP(-amount);

    public void setHP(float value)
    {
        if (value == HP) return;
        HP = Math.Clamp(value, 0f, MathF.Max(MaxHP, 0f));
        UpdateHP();
    }

    /// <summary>While the tutorial preset is in force the dummy keeps its 75 (a skin applied later does not undo it).</summary>
    public void setMaxHP(float value)
    {
        if (value == MaxHP || isGuideHP) return;
        MaxHP = value;
        if (HP > value) HP = value;
        UpdateHP();
    }

    /// <summary>Raises maximum and current HP by the same amount, without clamping.</summary>
    public void addMaxHP(float amount)
    {
        MaxHP += amount;
        HP += amount;
        UpdateHP();
    }

    public void SetBlueHP(float value) => currentBlueHP = Math.Clamp(value, 0f, MathF.Max(MaxHP, 0f));

    public float getHP() => HP;
    public float getMaxHP() => MaxHP;

    /// <summary>Takes the first colour other than pure red for good.</summary>
    public void setColor(Color colour)
    {
        if (barColor.R == PureRed.R && barColor.G == PureRed.G && barColor.B == PureRed.B && barColor.A == PureRed.A)
            barColor = colour;
    }

    /// <summary>Slow regeneration: 2 more HP per tick for every pick.</summary>
    public void HPReplySlow()
    {
        m_bReplyHP = true;
        replyHPValue += 2f;
    }

    /// <summary>The tutorial dummy: 25 of 75 HP.</summary>
    public void guideHP()
    {
        isGuideHP = true;
        MaxHP = 75f;
        HP = 25f;
        UpdateHP();
    }

    /// <summary>Recomputes HP-dependent attributes and lets the fighter fall at 0 HP.</summary>
    public void UpdateHP()
    {
        if (playerEvent == null) return;
        if ((playerEvent.isCoward || playerEvent.lessHP > 0f) && skillController != null) skillController.updateBaseAttributes();
        if (HP == 0f && !GuideManager.wudi) playerEvent.playFellGround();
    }

    public void regenStep()
    {
        float x = replyHPValue, d = MaxHP - HP;
        if (x < d) reduceHP(-x);
        else if (d > 0f) reduceHP(-d);
    }

    /// <summary>25 × the skin row's HP units, or <see cref="MAXHPINIT"/> without a row or with none.</summary>
    public float initialMaxHP()
    {
        var row = playerEvent != null ? SkinRow(playerEvent.skinId) : null;
        if (row != null && 25 * row.hp > 0) return 25 * row.hp;
        return MAXHPINIT;
    }

    /// <summary>The first skin row of the id, or none (also when the skin table does not load).</summary>
    public static SkinConfigItem? SkinRow(int skinId)
    {
        List<SkinConfigItem> table;
        try { table = CsvTableManager.getSkinTable(); }
        catch (CsvTableException) { return null; }
        return SkinConfigItem.OfId(table, skinId);
    }

    IEnumerator TakeRegen()
    {
        if (_regens.TryTake(out var regen)) return regen;
        return _regens.HasRoom ? _regens.Keep(new Regen(this)) : replyHPRoutine();
    }

    /// <summary>The steps of <see cref="replyHPRoutine"/>, as an enumerator that starts again after its end.</summary>
    sealed class Regen(HPController hp) : IRerunnable
    {
        public bool Running { get; private set; }
        public object? Current { get; private set; }

        public bool MoveNext()
        {
            if (!Running) Running = true;
            else
            {
                // Back from a wait: a fighter destroyed meanwhile heals no more.
                if (!hp.IsAlive) { Reset(); return false; }
                hp.regenStep();
            }
            if (hp.Transform != null && hp.HP < hp.MaxHP)
            {
                Current = Wait.Seconds(RegenPeriod);
                return true;
            }
            Reset();
            hp.isReplyHP = false;
            return false;
        }

        public void Reset() { Running = false; Current = null; }
    }

    IEnumerator replyHPRoutine()
    {
        while (Transform != null && HP < MaxHP)
        {
            yield return Wait.Seconds(RegenPeriod);
            if (!IsAlive) yield break;
            regenStep();
        }
        isReplyHP = false;
    }

    protected override void OnFrame()
    {
        if (!isReplyHP && m_bReplyHP && HP < MaxHP)
        {
            // The run before has ended: only its end clears the flag.
            isReplyHP = true;
            RunRoutine(TakeRegen());
        }
        if (playerEvent == null) return;
        var bars = HpBarRegistry.instance();
        float shown = playerEvent.getIsDead() ? -1f : HP;
        var row = SkinRow(playerEvent.skinId);
        float height = row != null ? row.hpBarHeight : DefaultBarHeight;
        bars.showBar(Object, PER_LINE_VALUE, MAXHPINIT, BarWidthFactor, shown, MaxHP, height * playerEvent.playerCurrentScale, Object.Name, barColor);
        if (currentBlueHP >= 0f) bars.showBlueBar(Object, currentBlueHP, PureBlue);
        if (playerEvent.playerType == PlayerKind.ePlayer)
        {
            var values = GameValues.Instance;
            var net = NetManager.Instance;
            bool weak = values != null && values.OnNet && net != null && (net.isLessStrictNetBad() || net.isWarningAverageQualityBad());
            bars.showWifi(Object, weak);
        }
    }

    protected override void OnDestroyed() => HpBarRegistry.instance().remove(Object);
}
