/*
 * Covers what the player sees around a fight: the camera rig with its start panel, following and
 * zoom, the kill line banner, and the level-up and death effects. Rig builds a minimal camera for
 * the follow and zoom tests, while the banner and shake objects are put together inside their own
 * tests. Most checks depend on stepping the host by a chosen time, because the zoom and the kill
 * lines advance with game time. The start panel test uses a bare host without a battle, since the
 * rig reacts there to an empty screen.
 */
using System.Numerics;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.End;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Actors;

[Collection("engine")]
public class CameraAndFeedTests
{
    /// <summary>
    /// The rig object carries the height of 4 and the camera hangs below it. The field of view is
    /// set to 60 before the rig component is added, and that is the value a reset must later
    /// restore.
    /// </summary>
    static (CameraManager rig, Camera camera) Rig(ActorArena arena)
    {
        var rigObject = new SceneObject("cameraobj");
        rigObject.Transform.Position = new Vector3(0f, 4f, 0f);
        var camObject = new SceneObject("Main Camera");
        camObject.Transform.SetParent(rigObject.Transform, keepWorld: false);
        var camera = camObject.Add<Camera>();
        camera.FieldOfView = 60f;
        var rig = rigObject.Add<CameraManager>();
        arena.Values.camera = camObject;
        arena.Host.Step();
        return (rig, camera);
    }

    // The rig of a scene that comes up with nothing on screen shows the start panel one step after it starts, with no
    // battle connection left flagged; an open panel or a match under way is left as it is.
    [Theory]
    [InlineData("nothing", true)]
    [InlineData("panel", false)]
    [InlineData("match", false)]
    public void One_step_after_it_starts_the_rig_shows_the_start_panel_when_nothing_is_on_screen(string onScreen, bool shown)
    {
        using var host = HeadlessHost.Start();
        var net = NetManager.Instance!;
        net.returnGameMethon(); // a battle connection flagged
        if (onScreen == "panel") Assert.NotNull(UIPanelManager.openPanel(UIPanelId.UI_SettingPanel));
        if (onScreen == "match") TempNetData.Instance!.gameState = GameFlowState.E_Game_In_Game;
        new SceneObject("cameraobj").Add<CameraManager>();
        host.Step(); // the rig starts
        Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_Start));
        host.Step(); // one step later
        Assert.Equal(shown, UIPanelManager.findOpenPanel(UIPanelId.UI_Start) != null);
        // The flag raised above is dropped only when the start panel comes up; in the other two
        // cases the connection must survive.
        Assert.Equal(!shown, net.GetSocketState());
        // More frames must not open a second start panel. The settings panel opened by the test
        // itself is subtracted from the count.
        host.StepFrames(5);
        Assert.Equal(shown ? 1 : 0, UIPanelManager.PanelCount - (onScreen == "panel" ? 1 : 0)); // once
        // Game state and open panels are held in shared places, so they are put back before the
        // host goes.
        TempNetData.Instance!.gameState = GameFlowState.E_Game_Node;
        UIPanelManager.popAllPanels();
    }

    [Fact]
    public void The_rig_follows_the_fighter_two_units_behind_at_its_own_height_and_not_in_the_first_game()
    {
        using var arena = new ActorArena();
        var hero = arena.Hero();
        var (rig, _) = Rig(arena);
        hero.Transform.Position = new Vector3(5f, 1f, 9f);
        arena.Host.Step();
        // Depth follows at 9 - 2 = 7 and x is copied, while y stays at the rig's own 4 and ignores
        // the fighter's 1.
        Assert.Equal(new Vector3(5f, 4f, 7f), rig.Transform.Position);
        // Switched on after the rig has followed once, so staying at the old place shows that the
        // flag alone stops it.
        Quiver.Client.Player.UserDataManager.Instance!.isFirstGame = true;
        hero.Transform.Position = new Vector3(-5f, 1f, 0f);
        arena.Host.Step();
        Assert.Equal(new Vector3(5f, 4f, 7f), rig.Transform.Position);
    }

    [Fact]
    public void Hawkeye_widens_the_view_in_two_steps_a_third_changes_nothing_and_a_reset_restores_it_at_once()
    {
        using var arena = new ActorArena();
        arena.Hero();
        var (rig, camera) = Rig(arena);
        var temp = TempNetData.Instance!;
        rig.setSniper();
        // The size is worked out from the target of 75 degrees at once, before the view has begun
        // to widen.
        Assert.Equal((int)(75f * GameOverController.screenWidth), temp.width);
        Assert.Equal((int)(75f * GameOverController.screenHeight), temp.height);
        // A step of 15 degrees at 3 a second takes 5 seconds: 2 seconds give 66, and 4 more go
        // past the end, where the view must stop at 75.
        arena.Host.StepSeconds(2f);
        Assert.Equal(66f, camera.FieldOfView, 0);          // 3 degrees a second
        arena.Host.StepSeconds(4f);
        Assert.Equal(75f, camera.FieldOfView, 3);
        rig.setSniper();
        arena.Host.StepSeconds(6f);
        Assert.Equal(90f, camera.FieldOfView, 3);
        // The third call still advances the step counter, but the state stays that of the second
        // zoom.
        rig.setSniper();
        Assert.Equal((3, CameraZoomState.Change2Sniper2), (rig.zoomStep, rig.zoomState));
        // A fourth call wraps the counter to 1 and the state to the first zoom. The view is
        // already wider than that zoom's 75 and stays at 90.
        rig.setSniper();
        arena.Host.StepSeconds(1f);
        Assert.Equal((1, CameraZoomState.Change2Sniper, 90f), (rig.zoomStep, rig.zoomState, camera.FieldOfView));
        // No step follows, so the 60 degrees must be back as soon as the call returns.
        rig.resetCamera();
        Assert.Equal((0, 60f), (rig.zoomStep, camera.FieldOfView));
    }

    [Fact]
    public void Three_kill_lines_come_up_one_after_another_with_escaped_names()
    {
        using var arena = new ActorArena();
        var banner = new SceneObject("Broadcast");
        var back = new SceneObject("back");
        back.Transform.SetParent(banner.Transform, keepWorld: false);
        var label = back.Add<TextWidget>();
        var feed = banner.Add<Broadcast>();
        feed.lbl = label;
        feed.back = back;
        var killer = arena.Bot();
        var victim = arena.Bot();
        // A name that looks like colour markup. Its opening bracket must reach the label as "[[]",
        // so that it is shown as text and does not colour the line.
        killer.setName("[ff0000]Red");
        for (int i = 0; i < 3; i++) feed.AddMessage(killer, victim);
        arena.Host.Step();
        Assert.True(back.Active);
        Assert.StartsWith("[[]ff0000]Red[", label.Text);
        // One step takes the first of three messages off the queue and shows it; two are left
        // waiting.
        Assert.Equal(2, feed.queue.Count);
        // The line is hidden again by 2.9 seconds and the next is up by 3.1, so there is a short
        // gap between lines.
        arena.Host.StepSeconds(2.9f);
        Assert.False(back.Active);
        arena.Host.StepSeconds(0.2f);
        Assert.True(back.Active);
        Assert.Single(feed.queue);
        // Only the waiting messages are dropped; the current item remains set.
        feed.clearData();
        Assert.Empty(feed.queue);
        Assert.NotNull(feed.curItem);
    }

    [Fact]
    public void Level_ups_shake_and_glow_only_for_the_local_player_with_one_reused_effect()
    {
        using var arena = new ActorArena();
        var shakeHost = new SceneObject("shake");
        var shake = shakeHost.Add<ClipPlayer>();
        // Neither enabling the object nor the step below may leave the shake running, or the later
        // checks could not tie it to a level-up.
        shake.PlayOnEnable = false;
        shake.AddClip(CameraManager.ShakeClip(Vector3.Zero));
        arena.Values.cameraShakeAni = shakeHost;
        arena.Host.Step();
        shake.Stop();
        var effects = PlayerEffect.Instance!;
        var bot = arena.Bot();
        effects.LevelUp(bot.Object);
        // A bot's level-up must not even create the effect, so the field is still null.
        Assert.Null(effects.levelUpEffect);
        Assert.False(shake.IsPlaying("CamShake"));
        var hero = arena.Hero();
        effects.LevelUp(hero.Object);
        var first = effects.levelUpEffect;
        Assert.NotNull(first);
        Assert.True(shake.IsPlaying("CamShake"));
        effects.LevelUp(hero.Object);
        // The second level-up has to reuse the object made by the first, which hangs under the
        // hero's effect mask.
        Assert.Same(first, effects.levelUpEffect);
        Assert.Same(hero.m_bodyctrl!.EffectMask!.Transform, first!.Transform.Parent);
        effects.monsterDead(bot.Object);
        // The death effect is recognised only by its place, a child two units above the bot's
        // origin.
        Assert.Contains(bot.Transform.Children, c => c.LocalPosition == new Vector3(0f, 2f, 0f));
    }
}
