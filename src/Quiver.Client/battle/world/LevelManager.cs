using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Config;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.World;

/// <summary>
/// The local player's level and experience in one battle: experience turns into levels through the experience
/// table (offline), the server's level and experience are taken over (online), and each level gained runs the
/// level-up effects. Shows "LV n" or "MAX" and a bar that fills in steps.
/// </summary>
public class LevelManager : Singleton<LevelManager>
{
    const float BarPeriod = 0.05f;

    public Slider? ExpBar;
    public TextWidget? LabelLevel;
    public SpriteWidget? levelBadge;
    public Dictionary<int, float> m_expList = new();
    public float currentExp;
    public int level = 1;
    public int guideCurrentLevel = 1;
    public float barTarget;
    public int maxLevel;
    public int totalCount;

    int _missingLogged;

    public float CurrentExp => currentExp;
    public int MaxLevel => maxLevel;

    public void onStart()
    {
        maxLevel = 25;
        // The match start replaces it by the table of its mode; until then the standard table holds.
        if (m_expList.Count == 0) LoadStandardTable();
        var parent = LabelLevel != null ? LabelLevel.Transform.Parent : null;
        levelBadge = parent != null ? parent.Object.Get<SpriteWidget>() : null;
    }

    public int getLevel() => level;

    public void reset()
    {
        // Each match starts with fighters that fall at 0 HP, whatever the tutorial left.
        GuideManager.clearInvincibility();
        level = 1;
        currentExp = 0f;
        barTarget = 0f;
        SetLabel("LV " + 1);
        SetBar(0f);
        totalCount = 0;
        CancelCalls(nameof(BarStep));
    }

    /// <summary>Offline experience: score, levels through the table, a level-up's effects per level gained.</summary>
    public void addExp(float exp)
    {
        totalCount += (int)(exp * 10f);
        var values = GameValues.Instance;
        var skills = values != null ? values.m_skillController : null;
        if (skills != null) skills.totalCount = totalCount;
        if (level >= maxLevel) return;
        currentExp += exp;
        while (currentExp >= Need(level))
        {
            currentExp -= Need(level);
            level++;
            if (skills != null) skills.level = level;
            if (level == 10) WidenBadge();
            SetLabel("LV " + level.ToString(CultureInfo.InvariantCulture));
            if (level >= maxLevel)
            {
                SetLabel("MAX");
                SetBar(1f);
                LevelUpEffects(values);
                barTarget = 1f;
                return;
            }
            LevelUpEffects(values);
        }
        barTarget = currentExp / Need(level);
        Play();
    }

    /// <summary>
    /// The experience needed to leave a level. A level the table lacks counts as the top: nothing more to
    /// gain (logged), so a short table never spins the loop.
    /// </summary>
    void LoadStandardTable()
    {
        try { m_expList = CsvTableManager.loadExpTable(); }
        catch (CsvTableException ex) { GlobalConfig.logError("experience table not loaded: " + ex.Message); }
    }

    float Need(int atLevel)
    {
        if (m_expList.Count == 0) LoadStandardTable();
        if (m_expList.TryGetValue(atLevel, out var need) && need > 0f) return need;
        if (_missingLogged != atLevel)
        {
            _missingLogged = atLevel;
            GlobalConfig.logError("experience table has no need for level " + atLevel + "; treating it as the top");
        }
        return float.PositiveInfinity;
    }

    void WidenBadge()
    {
        if (levelBadge == null) return;
        levelBadge.Width += 10f;
        levelBadge.SnapToPixelSize();
        if (LabelLevel == null) return;
        LabelLevel.Transform.LocalPosition = new Vector3(-levelBadge.Width / 2f, 0f, 0f);
        LabelLevel.Width = levelBadge.Width;
    }

    void LevelUpEffects(GameValues? values)
    {
        var pe = values != null ? values.m_playerEvent : null;
        if (GuideManager.guideStep == GuideStep.StepFourth && level >= 10)
        {
            var ai = AIManager.Instance;
            if (ai != null) ai.StopAI();
            if (values != null) { values.showMoveJoy(false); values.showArrowJoy(false); }
            GuideManager.wudi = true;
            if (UIPanelManager.findOpenPanel(UIPanelId.UI_GuideEnd) == null)
            {
                UIPanelManager.popPanel();
                UIPanelManager.openPanel(UIPanelId.UI_GuideEnd);
            }
        }
        else
        {
            var skills = SkillManager.Instance;
            if (skills != null) skills.showSkill();
        }
        if (pe == null) return;
        pe.setPlayerScale(MathF.Min(1f + 0.05f * (level - 1), 1.7f));
        pe.slowCurrentSpeed();
        { var fx = PlayerEffect.Instance; if (fx != null) fx.LevelUp(pe.Object); }
        if (pe.leveluphpmax && pe.m_hpController != null) pe.m_hpController.addHP(1000f);
    }

    /// <summary>Online: takes the server's level and experience; no pick, heal or tutorial step from here.</summary>
    public void updateExp(int newLevel, float exp)
    {
        if (exp == currentExp && newLevel == level) return;
        var values = GameValues.Instance;
        if (newLevel >= level + 1 && values != null)
        {
            var pe = values.m_playerEvent;
            if (pe != null) pe.setPlayerScale(MathF.Min(1f + 0.05f * (newLevel - 1), 1.7f));
            var skills = values.m_skillController;
            if (skills != null)
            {
                skills.level = newLevel;
                skills.updateBaseAttributes();
            }
            if (pe != null && !pe.ReliveFlag) { var fx = PlayerEffect.Instance; if (fx != null) fx.LevelUp(pe.Object); }
        }
        level = newLevel;
        currentExp = exp;
        SetLabel(level < maxLevel ? "LV " + level.ToString(CultureInfo.InvariantCulture) : "MAX");
        SetBar(exp / (10f * Math.Max(level, 1)));
    }

    /// <summary>Adds a bar-step timer: at once, then every 0.05 s until the bar reaches its target.</summary>
    public void Play() => CallRepeating(nameof(BarStep), 0f, BarPeriod);

    void BarStep()
    {
        if (ExpBar == null) { CancelCalls(nameof(BarStep)); return; }
        float value = ExpBar.Value;
        if (value < barTarget)
        {
            value += 0.01f;
            if (value >= barTarget)
            {
                ExpBar.Value = barTarget;
                CancelCalls(nameof(BarStep));
                return;
            }
            ExpBar.Value = value;
        }
        if (ExpBar.Value > barTarget)
        {
            value = ExpBar.Value + 0.005f;
            ExpBar.Value = value >= 1f ? 0f : value;
        }
    }

    void SetLabel(string text) { if (LabelLevel != null) LabelLevel.Text = text; }
    void SetBar(float value) { if (ExpBar != null) ExpBar.Value = value; }
}
