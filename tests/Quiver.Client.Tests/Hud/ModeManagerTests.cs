/*
 * Pins down the mode holder's rules: which mode numbers count as limited, what a fresh holder
 * reports and which holder the registry returns. One more test covers the keyboard's aim hook. A
 * holder's mode can be set and read at once, but it reaches SceneRegistry only after a step has
 * started it.
 */
using System.Numerics;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Tests.Hud;

[Collection("engine")]
public class ModeManagerTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(7, false)]
    [InlineData(8, false)]
    [InlineData(9, false)]
    [InlineData(10, false)]
    [InlineData(0, true)]   // outside the enumeration: stored as given and limited
    [InlineData(6, true)]
    [InlineData(11, true)]
    [InlineData(-1, true)]
    public void Limited_rules_follow_the_mode_number(int mode, bool limited)
    {
        using var host = HeadlessHost.Start();
        var holder = new SceneObject("mode").Add<ModeManager>();
        // Setting another mode first keeps the fresh holder's default from passing for a stored
        // value.
        holder.setModeType(ModeType.eQualifying);
        holder.setModeType((ModeType)mode);
        Assert.Equal(mode, (int)holder.getModeType());
        Assert.Equal(limited, holder.getModeLimited());
    }

    [Fact]
    public void A_fresh_holder_is_solo_unlimited_and_registers_when_it_starts()
    {
        using var host = HeadlessHost.Start();
        SceneRegistry.ResetWorld();
        var holder = new SceneObject("mode").Add<ModeManager>();
        Assert.Equal(ModeType.eOneUnlimited, holder.getModeType());
        Assert.False(holder.getModeLimited());
        host.Step();
        Assert.Same(holder, SceneRegistry.getModeManager());
        // The holder that starts last wins: the registry drops the first one although it still
        // exists.
        var later = new SceneObject("mode2").Add<ModeManager>();
        host.Step();
        Assert.Same(later, SceneRegistry.getModeManager());
        SceneRegistry.ResetWorld();
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.6f, -0.8f)]
    public void The_aim_hook_hands_every_direction_back_unchanged(float x, float y) =>
        Assert.Equal(new Vector2(x, y), KeyboardController.GetAutoArrowOffset(new Vector2(x, y)));
}
