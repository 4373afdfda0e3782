/*
 * Checks the static slots through which battle code finds its current controllers. Components put
 * themselves into their slot, a newer one takes over from an older one, and a destroyed one is no
 * longer handed out. The slots outlive a host, so each test empties them with ResetWorld at its
 * start and at its end.
 */
using Quiver.Client.Battle.Hud;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Tests.Config;

[Collection("engine")]
public class SceneRegistryTests
{
    [Fact]
    public void A_second_battle_royale_controller_replaces_the_first_and_removes_its_object()
    {
        using var host = HeadlessHost.Start();
        SceneRegistry.ResetWorld();
        Assert.True(SceneRegistry.getEscape() == null);
        var first = new SceneObject("escape1").Add<Escape>();
        // The controller is in its slot as soon as it has been added, without a frame having run.
        Assert.Same(first, SceneRegistry.getEscape());
        var second = new SceneObject("escape2").Add<Escape>();
        // Runs a frame so that the replacement, and the removal of the first object, are complete
        // before they are checked.
        host.Step();
        Assert.Same(second, SceneRegistry.getEscape());
        Assert.False(first.IsAlive);
        Assert.True(second.IsAlive);
        SceneRegistry.ResetWorld();
    }

    [Fact]
    public void Slots_start_empty_register_on_start_and_a_destroyed_component_reads_as_none()
    {
        using var host = HeadlessHost.Start();
        SceneRegistry.ResetWorld();
        Assert.True(SceneRegistry.getModeManager() == null);
        Assert.Null(SceneRegistry.CurrentMode());
        var obj = new SceneObject("mode");
        var manager = obj.Add<ModeManager>();
        manager.modeType = ModeType.eBattleRoyale;
        // The mode manager registers when it starts, which takes a frame; its modeType is set
        // before that.
        host.Step();
        Assert.Same(manager, SceneRegistry.getModeManager());
        Assert.Equal(ModeType.eBattleRoyale, SceneRegistry.CurrentMode());
        obj.Destroy();
        host.Step();
        // Nothing cleared the slot by hand: destroying the object is enough for the manager and
        // the mode to read as none.
        Assert.True(SceneRegistry.getModeManager() == null);
        Assert.Null(SceneRegistry.CurrentMode());
        SceneRegistry.setUpdateUrl("https://example.org/update");
        Assert.Equal("https://example.org/update", SceneRegistry.getUpdateUrl());
        SceneRegistry.ResetWorld();
    }
}
