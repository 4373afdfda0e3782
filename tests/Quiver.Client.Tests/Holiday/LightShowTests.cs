/*
 * Checks the chasing lights of the holiday draw: how a line lays out and colours its bulbs, how a
 * bulb reacts to its kind, and how the manager's effects change over time. Show builds a small
 * manager by hand, with a hidden template bulb, one line and inactive reward entries. Timed tests
 * then step the headless host and read effectType, effect2_speed and bulb state. Step lengths lie
 * slightly past a tick, so frame rounding does not decide the result.
 */
using Quiver.Client.Lobby.Holiday;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Holiday;

[Collection("engine")]
public class LightShowTests
{
    /// <summary>A show of one line of <paramref name="bulbs"/> bulbs and <paramref name="highlights"/> reward entries, registered.</summary>
    static KxLightManager Show(int bulbs = 4, int highlights = 3)
    {
        // The order matters: the template is assigned to the manager before initGO makes the
        // bulbs, and setInit gives the line its start colour, direction and length first. The
        // default line has kinds 0, 1, 0, 1. Reward entries start inactive so that a reveal can be
        // observed.
        var root = new SceneObject("show");
        var manager = root.Add<KxLightManager>();
        var template = new SceneObject("bulb");
        template.Transform.SetParent(root.Transform, false);
        template.Add<SpriteWidget>();
        var item = template.Add<KxLightItem>();
        item.sprite = template.Get<SpriteWidget>();
        template.SetActive(false);
        manager.YelloGO = item;
        var lineObject = new SceneObject("line");
        lineObject.Transform.SetParent(root.Transform, false);
        var line = lineObject.Add<KxLightLine>();
        line.path = lineObject;
        line.setInit(0, LightLineDirection.DT_RIGHT, bulbs);
        line.initGO();
        manager.allLine.Add(line);
        for (int i = 0; i < highlights; i++)
        {
            var entry = new SceneObject("entry" + i);
            entry.SetActive(false);
            manager.rewardList.Add(entry);
        }
        return manager;
    }

    /// <summary>
    /// The result is the colour the next bulb would have, not that of the last one. Five bulbs from
    /// 0 run 0, 1, 0, 1, 0, so the result is 1; three from 1 run 1, 0, 1 and give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 1)]
    [InlineData(0, 4, 0)]
    [InlineData(1, 3, 0)]
    public void A_line_ends_on_the_colour_that_continues_its_alternation(int start, int len, int end)
    {
        var line = new SceneObject("l").Add<KxLightLine>();
        line.setInit(start, LightLineDirection.DT_UP, len);
        Assert.Equal(end, line.getLineEndLightType());
    }

    /// <summary>
    /// Bulbs stand 36 units apart with the first at the origin, so the third lies at 72.
    /// </summary>
    [Theory]
    [InlineData(LightLineDirection.DT_RIGHT, 72f, 0f)]
    [InlineData(LightLineDirection.DT_DOWN, 0f, -72f)]
    [InlineData((LightLineDirection)7, 0f, 0f)]   // no direction: every bulb at the origin
    public void Bulbs_are_spaced_along_the_direction_and_alternate_from_the_start_colour(LightLineDirection dir, float x, float y)
    {
        using var host = HeadlessHost.Start();
        var manager = Show();
        var line = manager.allLine[0];
        line.setInit(1, dir, 3);
        // Show has already built four bulbs. They must leave the list first, because initGO
        // appends to it, and index 2 would otherwise still be an old bulb.
        line.destroyAllLogic();
        line.initGO();
        Assert.Equal(new System.Numerics.Vector3(x, y, 0f), line.allItem[2].Transform.LocalPosition);
        Assert.Equal(new[] { 1, 0, 1 }, line.allItem.Select(b => b.lightType));
        line.initGO();                      // run twice: the line doubles
        Assert.Equal(6, line.allItem.Count);
        // A length of 0 adds nothing and removes nothing, so the six bulbs stay.
        line.setInit(0, dir, 0);
        line.initGO();
        Assert.Equal(6, line.allItem.Count);
    }

    /// <summary>
    /// showYellow and showPurple each show a bulb of their own kind and hide others, so kind -1 is
    /// hidden by both. A kind of 3 ends up stored as 1.
    /// </summary>
    [Fact]
    public void A_bulb_of_kind_minus_one_takes_the_second_sprite_shows_in_neither_colour_and_swaps_to_yellow()
    {
        using var host = HeadlessHost.Start();
        var bulb = Show().allLine[0].allItem[0];
        bulb.showType(-1);
        Assert.Equal(KxLightManager.PurpleSprite, bulb.sprite!.SpriteName);
        bulb.showYellow();
        Assert.False(bulb.isShown);
        bulb.showPurple();
        Assert.False(bulb.isShown);
        bulb.change();
        Assert.Equal(0, bulb.lightType);
        bulb.showType(3);
        Assert.Equal(1, bulb.lightType);
    }

    /// <summary>
    /// The period drops by 0.1 each 0.1 s and is held at 0.05 where the next step would reach 0.
    /// Slowing down makes five additions in 2.5 s, 0.05 + 5 × 0.1 = 0.55, and then stays there.
    /// </summary>
    [Fact]
    public void The_speed_up_runs_the_chase_from_half_a_second_to_a_twentieth_and_the_slow_down_adds_a_tenth_each_half_second()
    {
        using var host = HeadlessHost.Start();
        var manager = Show();
        manager.runEffectAddSpeed();
        Assert.Equal(3, manager.effectType);
        var periods = new List<float> { manager.effect2_speed };
        for (int i = 0; i < 5; i++)
        {
            host.StepSeconds(0.1f);
            periods.Add(manager.effect2_speed);
        }
        Assert.Equal(new[] { 0.5f, 0.4f, 0.3f, 0.2f, 0.1f, 0.05f }, periods.Select(p => MathF.Round(p, 3)));
        // Hiding the bulbs first proves that runEffectReset shows them again.
        manager.hideAll();
        manager.runEffectReset();
        Assert.True(manager.allLine[0].allItem.All(b => b.isShown));
        host.StepSeconds(2.6f);
        Assert.Equal(0.55f, manager.effect2_speed, 3);
        host.StepSeconds(1f);
        Assert.Equal(0.55f, manager.effect2_speed, 3);
    }

    /// <summary>
    /// The steps add up to 0.32, 0.62, 1.52 and 3.12 s. They pass the first blink, the second blink
    /// with the first reveal at 0.5, the third reveal at 1.5, and the end at 3.
    /// </summary>
    [Fact]
    public void The_flash_blinks_every_0_3_seconds_reveals_one_highlight_each_half_second_and_settles_into_the_steady_swap_after_3()
    {
        using var host = HeadlessHost.Start();
        var manager = Show();
        manager.runEffect = true;
        manager.runEffectOfFlash();
        Assert.Equal(4, manager.effectType);
        host.StepSeconds(0.32f);
        Assert.True(manager.allLine[0].allItem.All(b => b.isShown));   // first tick from state 0: all shown
        host.StepSeconds(0.3f);
        Assert.True(manager.allLine[0].allItem.All(b => !b.isShown));  // next: all hidden
        Assert.Equal(new[] { true, false, false }, manager.rewardList.Select(e => e.Active));
        // This call also switches the effect type to 3, yet the flash's own end still sets it to 1
        // at 3 s.
        manager.runEffectAddSpeed();                                     // a draw in between hides them; the reveal goes on
        Assert.All(manager.rewardList, e => Assert.False(e.Active));
        host.StepSeconds(0.9f);
        Assert.True(manager.rewardList[2].Active);
        host.StepSeconds(1.6f);
        Assert.Equal(1, manager.effectType);
        Assert.True(manager.allLine[0].allItem.All(b => b.isShown));
    }

    [Theory]
    [InlineData(2, 0f, 0)]     // the adjustable chase never ticks at period 0
    [InlineData(3, 0f, 3)]     // the draw chase and the flash tick every frame
    [InlineData(5, 0.01f, 0)]  // no such effect: the timer grows, nothing else
    public void A_period_of_zero_stops_only_the_adjustable_chase(int effect, float period, int swaps)
    {
        using var host = HeadlessHost.Start();
        var manager = Show();
        manager.effectType = effect;
        manager.effect2_speed = period;
        manager.runEffect = true;
        var bulb = manager.allLine[0].allItem[0];
        var seen = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            host.Step();
            seen.Add(bulb.lightType);
        }
        // Pairs the kind seen after each frame with the one before it, starting from 0, the kind
        // of the first bulb in Show. Kinds 1, 0, 1 against 0, 1, 0 count as three swaps.
        int changes = seen.Zip(seen.Prepend(0)).Count(p => p.First != p.Second);
        Assert.Equal(swaps, changes);
    }

    /// <summary>
    /// Only the sprite depends on the blue setting. Bulbs of kind 0 keep theirs, and hiding them
    /// all beforehand shows that changing a sprite does not make a bulb visible. Turning the
    /// setting off restores the purple sprite.
    /// </summary>
    [Fact]
    public void Blue_bulbs_change_the_sprite_of_kind_one_bulbs_only_and_keep_their_visibility()
    {
        using var host = HeadlessHost.Start();
        var manager = Show();
        manager.hideAll();
        manager.setLightType(true);
        var bulbs = manager.allLine[0].allItem;
        Assert.Equal(new[] { "light", "蓝灯泡", "light", "蓝灯泡" }, bulbs.Select(b => b.sprite!.SpriteName));
        Assert.All(bulbs, b => Assert.False(b.isShown));
        manager.setLightType(false);
        Assert.Equal(KxLightManager.PurpleSprite, bulbs[1].sprite!.SpriteName);
    }
}
