/*
 * Checks the health bar over a fighter: its segment lines, the fill that jumps on a hit, the trail
 * that follows it, the shield bar and the bar's removal. Bar sets up the HUD objects and asks
 * HpBarRegistry for a bar, which the registry keeps under its fighter; the tests then call
 * ShowSlider or ShowBlueSlider as the game would and read the widgets. The fill changes within the
 * call, but the trail moves only as frames are stepped, so the order of calls and steps decides
 * what a test sees.
 */
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Engine;

namespace Quiver.Client.Tests.Skills;

[Collection("engine")]
public class HpSliderTests
{
    /// <summary>
    /// The templates, UI root and panel are in place before the registry is asked for a bar. It
    /// gets 25 health per line, a scale of 0.8 and maxHp as both current and maximum health, so the
    /// bar starts full.
    /// </summary>
    static (HpSlider bar, SceneObject fighter) Bar(HeadlessHost host, float maxHp = 100f)
    {
        HudTemplates.Register();
        var g = GameValues.Instance!;
        var ui = new SceneObject("UI Root");
        ui.Add<Quiver.Engine.Ui.WidgetRoot>();
        new SceneObject("HpSliderPanel").Transform.SetParent(ui.Transform, keepWorld: false);
        g.UIRoot = ui;
        new SceneObject("hud root").Add<Quiver.Client.Battle.End.UIRootController>();
        var fighter = new SceneObject("Ann");
        var registry = HpBarRegistry.instance();
        registry.showBar(fighter, 25f, 125f, 0.8f, maxHp, maxHp, 2.6f, "Ann", new Color(1f, 0f, 0f, 1f));
        host.Step();
        return (registry.bars[fighter], fighter);
    }

    [Fact]
    public void The_bar_is_laid_out_in_segments_of_its_per_line_value()
    {
        using var host = HeadlessHost.Start();
        var (bar, _) = Bar(host);
        Assert.Equal(0.96f, bar.Panel_Blood!.Transform.LocalScale.X, 4);
        Assert.Equal(96f, bar.Texture_Fg!.Width);
        // 100 health at 25 a line makes four segments of 96 / 4 = 24, whose three inner borders
        // lie at −24, 0 and 24 around the centre.
        Assert.Equal(new[] { -24f, 0f, 24f }, bar.hpLines.Select(l => MathF.Round(l.Transform.LocalPosition.X, 3)).ToArray());
        Assert.Equal("Ann", bar.Label_Name!.Text);

        bar.ShowSlider(bar.ownerObject!, 110f, 110f, 2.6f, "Ann");
        // 110 / 25 = 4.4, and the partial fifth segment adds no line.
        Assert.Equal(3, bar.hpLines.Count);
        bar.ShowSlider(bar.ownerObject!, 125f, 125f, 2.6f, "Ann");
        Assert.Equal(121f, bar.Texture_Fg.Width); // 1.5 × 0.8 × 100 in single precision
        bar.ShowSlider(bar.ownerObject!, 10f, 10f, 2.6f, "Ann");
        Assert.Empty(bar.hpLines); // below one segment: no lines
    }

    [Fact]
    public void A_drop_jumps_the_fill_and_the_trail_follows_in_six_steps()
    {
        using var host = HeadlessHost.Start();
        var (bar, fighter) = Bar(host, 125f);
        bar.ShowSlider(fighter, 100f, 125f, 2.6f, "Ann");
        host.Step();
        bar.ShowSlider(fighter, 40f, 125f, 2.6f, "Ann");
        // 40 / 125 = 0.32, reached in the call itself before any frame is run.
        Assert.Equal(0.32f, bar.Texture_Bg!.Transform.LocalScale.X, 4);
        // Records the trail only when it has moved, so the result does not depend on how many
        // frames a step lasts; it gives up after 40 frames if six values never come.
        float[] Trail()
        {
            var seen = new List<float>();
            for (int i = 0; i < 40 && seen.Count < 6; i++)
            {
                host.Step(0.05f);
                float x = bar.Texture_Bg1!.Transform.LocalScale.X;
                if (seen.Count == 0 || MathF.Abs(seen[^1] - x) > 1e-5f) seen.Add(x);
            }
            return seen.Select(v => MathF.Round(v, 4)).ToArray();
        }
        // Five steps each close a sixth of the remaining gap and the sixth lands on the fill: 0.8
        // − 0.48 / 6 = 0.72, then 0.72 − 0.4 / 6 = 0.6533, and at last 0.32.
        Assert.Equal(new[] { 0.72f, 0.6533f, 0.5978f, 0.5515f, 0.5129f, 0.32f }, Trail());

        float trail = bar.Texture_Bg1!.Transform.LocalScale.X;
        bar.ShowSlider(fighter, 60f, 125f, 2.6f, "Ann");
        host.StepFrames(10);
        Assert.Equal(trail, bar.Texture_Bg1.Transform.LocalScale.X); // a rise moves only the fill

        // The next drop's trail runs its six steps from where the last one left off.
        bar.ShowSlider(fighter, 20f, 125f, 2.6f, "Ann");
        // The start is 0.48, the fill of 60 / 125 before this drop, and not the trail's resting
        // 0.32: 0.48 − 0.32 / 6 = 0.4267.
        Assert.Equal(new[] { 0.4267f, 0.3822f, 0.3452f, 0.3143f, 0.2886f, 0.16f }, Trail());

        // Negative health hides the bar, whereas zero keeps it visible with an empty fill.
        bar.ShowSlider(fighter, -1f, 125f, 2.6f, "Ann");
        Assert.False(bar.Panel_Blood!.Object.Active);
        bar.ShowSlider(fighter, 0f, 125f, 2.6f, "Ann");
        Assert.True(bar.Panel_Blood.Object.Active);
        Assert.Equal(0f, bar.Texture_Bg.Transform.LocalScale.X);
    }

    [Fact]
    public void Bursts_of_hits_faster_than_a_trail_lasts_trail_as_before_and_allocate_nothing()
    {
        using var host = HeadlessHost.Start();
        var (bar, fighter) = Bar(host, 125f);
        float hp = 125f;
        // A burst: eight drops, one a frame (all inside one trail's 0.3 s), then the trails end.
        const int drops = 8;
        void Burst()
        {
            for (int i = 0; i < drops; i++)
            {
                // Refilling at 10 lets any number of bursts run without the health reaching zero.
                hp = hp > 10f ? hp - 1f : 125f;
                bar.ShowSlider(fighter, hp, 125f, 2.6f, "Ann");
                host.Step();
            }
            host.StepSeconds(0.4f);
        }
        Burst();
        Assert.Equal(bar.Texture_Bg!.Transform.LocalScale.X, bar.Texture_Bg1!.Transform.LocalScale.X, 4);   // the trail caught up
        var windows = HeadlessHost.ThreadBytesPerWindow(Burst);
        Assert.True(windows[^1] == 0, "bytes per window of a burst of eight drops: " + string.Join(", ", windows));

        // A bar's first burst, long after it was made, finds its trails made with it.
        var registry = HpBarRegistry.instance();
        var fresh = new HpSlider[4];
        var owners = new SceneObject[fresh.Length];
        for (int i = 0; i < fresh.Length; i++)
        {
            var other = owners[i] = new SceneObject("Bo" + i);
            registry.showBar(other, 25f, 125f, 0.8f, 125f, 125f, 2.6f, "Bo", new Color(1f, 0f, 0f, 1f));
            host.Step();
            fresh[i] = registry.bars[other];
            fresh[i].ShowSlider(other, 125f, 125f, 2.6f, "Bo");
        }
        // Each window takes the next unused bar, so the number of windows must equal the array's
        // length; one more would index past its end.
        int next = 0;
        windows = HeadlessHost.ThreadBytesPerWindow(() =>
        {
            var target = fresh[next];
            var owner = owners[next++];
            for (int i = 0; i < drops; i++)
            {
                target.ShowSlider(owner, 120f - i, 125f, 2.6f, "Bo");
                host.Step();
            }
            host.StepSeconds(0.4f);
        }, windows: fresh.Length);
        Assert.True(windows[^1] == 0, "bytes per fresh bar's first burst: " + string.Join(", ", windows));
        Assert.Equal(fresh[0].Texture_Bg!.Transform.LocalScale.X, fresh[0].Texture_Bg1!.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// A line stands at each multiple of 25 strictly below the shield: 60 gives 25 and 50, 50 gives
    /// 25, and 25 gives none.
    /// </summary>
    [Theory]
    [InlineData(60f, 2)]
    [InlineData(50f, 1)]
    [InlineData(25f, 0)]
    public void The_shield_bar_gets_a_line_per_whole_segment_but_the_last(float shield, int lines)
    {
        using var host = HeadlessHost.Start();
        var (bar, fighter) = Bar(host);
        bar.ShowBlueSlider(fighter, shield);
        Assert.True(bar.Panel_blue_blood!.Object.Active);
        Assert.Equal(lines, bar.blueLines.Count);
        var kept = bar.blueLines.ToArray();
        bar.ShowBlueSlider(fighter, 0f);
        Assert.False(bar.Panel_blue_blood.Object.Active);
        // Hiding the bar keeps the last shield value, which lets the same shield come back without
        // its lines being rebuilt.
        Assert.Equal(shield, bar.lastBlueHp);
        bar.ShowBlueSlider(fighter, shield);
        Assert.Equal(kept, bar.blueLines.ToArray()); // same shield: lines kept
    }

    /// <summary>
    /// The registry is keyed by fighter, so an entry left behind would hand out a dead bar for it.
    /// </summary>
    [Fact]
    public void A_bar_whose_fighter_goes_inactive_leaves_the_registry()
    {
        using var host = HeadlessHost.Start();
        var (bar, fighter) = Bar(host);
        fighter.Active = false;
        host.Step();
        Assert.False(bar.IsAlive);
        Assert.False(HpBarRegistry.instance().bars.ContainsKey(fighter));
    }
}
