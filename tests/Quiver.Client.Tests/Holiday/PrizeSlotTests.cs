/*
 * Plays one prize slot of the egg reward panel on simulated time and checks its effect, sprite and
 * amount at set moments. Each test starts the headless host before it calls Slot(), since the
 * panels, assets and widgets there need a running engine. The test then gives the slot its props
 * and its order and steps the host to just before or just after a due time.
 */
using Quiver.Client.Lobby.Holiday;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Holiday;

[Collection("engine")]
public class PrizeSlotTests
{
    /// <summary>
    /// The path picks which copy of the slot is used, not its timing: the order comes from the last
    /// argument of SetCurProp, so the same slot plays as order 3 in one test and order 0 in the
    /// other.
    /// </summary>
    static ViewMakeEggItem Slot()
    {
        UIPanelManager.findOpenPanel(UIPanelId.UI_Start);   // the router registers the templates
        var root = new SceneObject("ui");
        root.Add<WidgetRoot>();
        var copy = Widgets.AttachCopy(root, Assets.Load<SceneObject>(ViewEggActivityPanel.RewardPanelPath)!);
        return copy.Transform.AtPath("tenGo/3")!.Object.Get<ViewMakeEggItem>()!;
    }

    static bool Effect(ViewMakeEggItem slot, int level) => slot.Transform.AtPath("Eggopen/effect_" + level)!.Object.Active;

    [Theory]
    [InlineData(401, 3)]     // currency
    [InlineData(4143, 2)]    // piece
    [InlineData(20, 1)]      // skin
    [InlineData(99999, 1)]   // unknown prop: the placeholder row
    public void A_slot_shows_its_effect_by_kind_at_0_9_times_its_order_and_its_prize_0_9_seconds_later(int prop, int level)
    {
        using var host = HeadlessHost.Start();
        var slot = Slot();
        slot.SetCurProp(new PropAmount { propId = prop, propNum = 5 }, new PropAmount { propId = prop, propNum = 5 }, 3);
        // Order 3 puts the effect at 3 × 0.9 = 2.7 s, so it is off at 2.6 s and on at 2.75 s. The
        // prize is due at 3.6 s and is checked at 3.65 s.
        host.StepSeconds(2.6f);
        Assert.False(Effect(slot, level));
        host.StepSeconds(0.15f);
        Assert.True(Effect(slot, level));
        Assert.False(slot.propSp!.Object.Active);
        host.StepSeconds(0.9f);
        Assert.True(slot.propSp.Object.Active);
        Assert.Equal("+   5", slot.propNum!.Text);
        if (prop == 20) Assert.False(slot.propNum.Object.Active);   // a skin shows no amount
        if (prop == 99999) Assert.Equal("weizhi", slot.propSp.SpriteName);
        slot.SetOldGameObjectSta();
        Assert.False(slot.propSp.Object.Active);
        Assert.True(slot.propGo!.Active);
        Assert.False(Effect(slot, level));
    }

    [Fact]
    public void A_converted_prize_turns_and_ends_as_the_gold_coin_with_the_credited_amount()
    {
        using var host = HeadlessHost.Start();
        var slot = Slot();
        // The two amounts differ here, which makes the slot turn: the first is the prize drawn,
        // the second what is credited for it.
        slot.SetCurProp(new PropAmount { propId = 125, propNum = 1 }, new PropAmount { propId = 402, propNum = 30 }, 0);
        // Order 0 shows its prize at 0.9 s. At 2.45 s it is turning but still has the old sprite,
        // by 2.75 s the sprite and amount have changed, and by 3.05 s the tween component is gone.
        host.StepSeconds(0.95f + 1.5f);
        Assert.NotNull(slot.propSp!.Object.Get<RotationTween>());
        Assert.Equal("char_125", slot.propSp.SpriteName);
        host.StepSeconds(0.3f);
        Assert.Equal("401", slot.propSp.SpriteName);
        Assert.Equal("+   30", slot.propNum!.Text);
        Assert.True(slot.propNum.Object.Active);
        host.StepSeconds(0.3f);
        Assert.Null(slot.propSp.Object.Get<RotationTween>());
    }
}
