/*
 * Checks a fighter's hit points and shield, and the experience levels, each test on a headless
 * engine it starts and disposes itself. `Fighter` takes a pooled fighter on an offline scene for
 * the HP half, and `Levels` starts a match with a flat table for the level half.
 * `GuideManager.wudi` is static and decides whether empty HP makes a fighter fall, so the damage
 * tests set it before they hurt anyone. Healing, bars and the experience slider move with time, so
 * their results are read after the host has been stepped.
 */
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Core;
using Quiver.Client.Tests.Match;
using Quiver.Engine;

namespace Quiver.Client.Tests.World;

[Collection("engine")]
public class HpAndLevelTests
{
    /// <summary>
    /// Hands back the HPController and the PlayerEvent of one object, so a test can drain HP on the
    /// first and read the death flag on the second.
    /// </summary>
    static HPController Fighter(HeadlessHost host, out PlayerEvent pe)
    {
        MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        var fighter = ObjectPool.Instance!.GetObjectByName(GameValues.FighterBodyPath)!;
        pe = fighter.Get<PlayerEvent>()!;
        pe.playerType = PlayerKind.eAI;
        fighter.Get<CheckController>()!.check();
        return fighter.Get<HPController>()!;
    }

    /// <summary>
    /// A hit of 50 on shield 30 and HP 100 loses 30 to the shield and takes the other 20 off HP,
    /// leaving 80. A hit of 50 on HP 10 stops at 0, not -40, and a hit of -20 at HP 120 would give
    /// 140 but is cut to 125.
    /// </summary>
    [Theory]
    [InlineData(100f, 30f, 20f, 10f, 100f, false)]
    [InlineData(100f, 30f, 30f, 0f, 100f, false)]
    [InlineData(100f, 30f, 50f, 0f, 80f, false)]
    [InlineData(10f, 0f, 50f, 0f, 0f, true)]
    [InlineData(0f, 0f, 5f, 0f, 0f, true)]          // a further hit on 0 HP answers true again
    [InlineData(120f, 30f, -20f, 30f, 125f, false)] // healing skips the shield and stops at the maximum
    public void Damage_takes_the_shield_first_and_answers_whether_hp_is_empty(float hp, float shield, float hit, float shieldAfter, float hpAfter, bool empty)
    {
        using var host = HeadlessHost.Start();
        var h = Fighter(host, out _);
        GuideManager.wudi = true;
        h.HP = hp;
        h.SetBlueHP(shield);
        Assert.Equal(empty, h.reduceHP(hit));
        Assert.Equal((shieldAfter, hpAfter), (h.currentBlueHP, h.HP));
    }

    [Fact]
    public void Zero_hp_makes_the_fighter_fall_unless_the_tutorial_keeps_everyone_up()
    {
        using var host = HeadlessHost.Start();
        var h = Fighter(host, out var pe);
        GuideManager.wudi = true;
        // This empties HP with the flag on, which also leaves HP at 0 for the equal-value call
        // below.
        h.reduceHP(1000f);
        Assert.False(pe.getIsDead());
        GuideManager.wudi = false;
        h.setHP(0f);                       // equal to HP: nothing runs, so no fall
        Assert.False(pe.getIsDead());
        // HP has to rise first, so that the next hit changes it again and reaches the fall.
        h.HP = 5f;
        h.reduceHP(10f);
        Assert.True(pe.getIsDead());
    }

    [Fact]
    public void Maximum_shield_and_colour_follow_their_rules()
    {
        using var host = HeadlessHost.Start();
        var h = Fighter(host, out _);
        Assert.Equal((125f, 125f), (h.MaxHP, h.HP));
        // Lowering the maximum cuts HP down to it and raising it leaves HP alone, while addMaxHP
        // lifts both: 150 + 25 = 175 and 100 + 25 = 125.
        h.setMaxHP(100f);
        Assert.Equal(100f, h.HP);
        h.setMaxHP(150f);
        Assert.Equal(100f, h.HP);
        h.addMaxHP(25f);
        Assert.Equal((175f, 125f), (h.MaxHP, h.HP));
        // The shield is held between 0 and the current maximum HP, here 175.
        h.SetBlueHP(-5f);
        Assert.Equal(0f, h.currentBlueHP);
        h.SetBlueHP(999f);
        Assert.Equal(175f, h.currentBlueHP);
        var orange = new Color(1f, 0.5f, 0f, 1f);
        h.setColor(new Color(1f, 0f, 0f, 1f));
        h.setColor(orange);
        // Once the bar is orange, a later colour no longer replaces it.
        h.setColor(new Color(0f, 0f, 1f, 1f));
        Assert.Equal(orange, h.barColor);
    }

    [Fact]
    public void Two_slow_regeneration_picks_heal_four_every_0_4_s_up_to_the_maximum()
    {
        using var host = HeadlessHost.Start();
        var h = Fighter(host, out _);
        h.HPReplySlow();
        h.HPReplySlow();
        for (int round = 0; round < 2; round++)
        {
            // Hurt again after a full heal, it heals again on the same steps.
            h.HP = 115f;
            // The 0.45 s passes the first 0.4 s tick and the next 0.4 s passes the second: 115,
            // 119, 123. A third full tick would give 127, so it stops at 125 and the healing flag
            // drops.
            host.StepSeconds(0.45f);
            Assert.Equal(119f, h.HP);
            host.StepSeconds(0.4f);
            Assert.Equal(123f, h.HP);
            host.StepSeconds(2f);
            Assert.Equal(125f, h.HP);
            Assert.False(h.isReplyHP);
        }
    }

    [Fact]
    public void A_fighter_shows_its_bar_every_frame_and_a_dead_one_shows_minus_one()
    {
        using var host = HeadlessHost.Start();
        var h = Fighter(host, out var pe);
        host.Step();
        var bar = HpBarRegistry.instance().bars[h.Object];
        Assert.Equal((125f, 125f), (bar.lastHp, bar.laidOutMaxHp));
        host.Step();
        Assert.Same(bar, HpBarRegistry.instance().bars[h.Object]);
        // The flag is set directly, with HP still at 125, so the -1 comes from the death and not
        // from lost HP.
        pe.isDead = true;
        host.Step();
        Assert.Equal(-1f, bar.lastHp);
        h.Object.Destroy();
        host.Step();
        Assert.False(HpBarRegistry.instance().bars.ContainsKey(h.Object));
    }

    // ---------------------------------------------------------------- levels

    static LevelManager Levels(HeadlessHost host)
    {
        var g = MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        g.playAgain();
        var level = LevelManager.Instance!;
        level.onStart();
        // Levels 1 to 24 each need 10, and 25 has no entry, which makes it the top. The table goes
        // in after onStart and before reset.
        level.m_expList = Enumerable.Range(1, 24).ToDictionary(k => k, k => 10f);
        level.reset();
        return level;
    }

    /// <summary>
    /// Score is ten times the experience, cut to a whole number: 0.25 gives 2. From 25, two levels
    /// take 10 each and 5 stays; from 500, 24 levels take 240 and 260 stays.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2, 1, 0.25f)]
    [InlineData(25f, 250, 3, 5f)]      // two thresholds at once: two levels, the rest kept
    [InlineData(500f, 5000, 25, 260f)] // at the top the remainder stays and only the score grows
    public void Experience_raises_score_and_levels_through_the_table(float exp, int total, int level, float rest)
    {
        using var host = HeadlessHost.Start();
        var levels = Levels(host);
        var label = new SceneObject("level").Add<Quiver.Engine.Ui.TextWidget>();
        levels.LabelLevel = label;
        levels.reset();
        levels.addExp(exp);
        Assert.Equal((total, level, rest), (levels.totalCount, levels.level, levels.currentExp));
        Assert.Equal(level >= 25 ? "MAX" : "LV " + level, label.Text);
        levels.addExp(1f);
        Assert.Equal(total + 10, levels.totalCount);
        Assert.Equal(level >= 25 ? 25 : level, levels.level);
    }

    [Fact]
    public void A_level_the_table_lacks_counts_as_the_top_and_is_logged()
    {
        using var host = HeadlessHost.Start();
        var levels = Levels(host);
        host.ExpectError("experience table has no need for level 3");
        // Levels 1 and 2 use 20 of the 1000, then the gap at 3 stops the climb.
        levels.m_expList.Remove(3);
        levels.addExp(1000f);
        Assert.Equal(3, levels.level);
    }

    [Fact]
    public void The_bar_steps_up_to_its_target_and_online_takes_the_server_values_as_they_are()
    {
        using var host = HeadlessHost.Start();
        var levels = Levels(host);
        var bar = new SceneObject("bar").Add<Quiver.Engine.Ui.Slider>();
        levels.ExpBar = bar;
        levels.addExp(5f);
        Assert.Equal(0.5f, levels.barTarget);
        host.StepSeconds(3f);
        Assert.Equal(0.5f, bar.Value, 3);
        // Both expected values equal the experience over ten times the level: 20 / 40 = 0.5, and 3
        // / 10 with level 0 counted as 1. No frame runs in between, so this path sets the bar at
        // once.
        levels.updateExp(4, 20f);
        Assert.Equal((4, 20f), (levels.level, levels.currentExp));
        Assert.Equal(0.5f, bar.Value, 3);
        levels.updateExp(0, 3f);                 // a level of 0 divides by one, never by zero
        Assert.Equal(0.3f, bar.Value, 3);
    }
}
