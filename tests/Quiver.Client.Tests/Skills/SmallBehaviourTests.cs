/*
 * Checks several small, unrelated components, each in a host of its own. Most tests set public
 * fields or call a method, step the host, and read the result from the scene, because the
 * components act on their frame updates or through timed tweens. Where a delay matters, a test
 * looks once shortly before the expected moment and once after it.
 */
using System.Numerics;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Platform;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Skills;

[Collection("engine")]
public class SmallBehaviourTests
{
    /// <summary>
    /// PlayOnEnable is off so that nothing plays until a switch asks for it, and the clips loop so
    /// that a started one is still playing when the test looks.
    /// </summary>
    static ClipPlayer Model(SceneObject on)
    {
        var player = on.Add<ClipPlayer>();
        player.PlayOnEnable = false;
        foreach (var name in new[] { "stand1", "attack", "run1" }) player.AddClip(new Clip(name, 1f, loop: true));
        return player;
    }

    /// <summary>
    /// playAni is a one-shot switch: the next frame acts on it and clears it. showCurAni stays set
    /// and logs in each frame, so two frames give two errors.
    /// </summary>
    [Fact]
    public void Boss_switches_play_once_cross_fade_once_and_report_while_set()
    {
        using var host = HeadlessHost.Start();
        var o = new SceneObject("boss");
        var boss = o.Add<KxBossModel>();
        boss.char01 = Model(o);
        host.Step();
        Assert.False(boss.char01.IsPlayingAny);

        boss.playAni = true;
        host.Step();
        Assert.True(boss.char01.IsPlaying("stand1"));
        Assert.False(boss.playAni);

        boss.aniString = BossAnimation.attack;
        boss.crossfadeAni = true;
        host.Step();
        Assert.True(boss.char01.IsPlaying("attack"));
        Assert.Equal("attack", boss.getAniString());

        // Announced before the frames that log it, since this report goes out as an error on
        // purpose.
        host.ExpectError(" is playingTrue--->是不是攻击True--->");
        boss.showCurAni = true;
        host.StepFrames(2);
        Assert.True(boss.showCurAni);
        Assert.Equal(2, host.Errors.Count(e => e.Text.Contains("是不是攻击True")));
    }

    /// <summary>
    /// The flag's value appears inside the sentence as True, so the whole text is compared, wording
    /// and value together.
    /// </summary>
    [Fact]
    public void The_battle_note_says_food_follows_the_server()
    {
        using var host = HeadlessHost.Start();
        GameValues.Instance!.isUpdateNetFood = true;
        Assert.Equal("血、经验是否由服务器计算True注意 无论该值如何 离线模式时肯定由客户端计算--->",
            new SceneObject("note").Add<KxGameBattleMessage>().getGameBattleMessage());
    }

    /// <summary>
    /// The button at (500, 250) is closest to the corner (600, 300), about 112 units away. It
    /// starts from (2000, 2000), on that corner's side but far beyond it, and must be home within
    /// 1.1 s at depth 0.
    /// </summary>
    [Fact]
    public void Fly_in_nodes_come_from_the_nearest_corner_and_wait_by_depth()
    {
        using var host = HeadlessHost.Start();
        var system = new SceneObject("exploded").Add<ExplodedSystem>();
        var anchors = new SceneObject("anchors").Add<MainAnchor>();
        foreach (var (x, y) in new[] { (-600f, 300f), (-600f, -300f), (600f, 300f), (600f, -300f) })
        {
            var a = new SceneObject("corner");
            a.Transform.Position = new Vector3(x, y, 0f);
            anchors.list.Add(a);
        }
        host.Step();

        var shown = new SceneObject("button");
        shown.Transform.LocalPosition = new Vector3(500f, 250f, 0f);
        var node = new EffectNode(shown, 0);
        Assert.Equal("", node.indent());
        node.playFromAnchor();
        Assert.Equal(new Vector3(2000f, 2000f, 0f), node.anchorPosition);
        Assert.Equal(new Vector3(2000f, 2000f, 0f), shown.Transform.LocalPosition);
        Assert.Equal("物体button所在层级为0从(2000.0, 2000.0, 0.0)位置 移到(500.0, 250.0, 0.0)", node.describe());
        host.StepSeconds(1.1f);
        Assert.Equal(new Vector3(500f, 250f, 0f), shown.Transform.LocalPosition);

        // An inactive object must be left alone: neither switched on nor moved to a starting
        // point.
        var hidden = new SceneObject("hidden");
        hidden.Active = false;
        var quiet = new EffectNode(hidden, 1);
        quiet.playFromAnchor();
        Assert.False(hidden.Active);
        Assert.Equal(Vector3.Zero, hidden.Transform.LocalPosition);

        var deep = new SceneObject("deep");
        deep.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var deepNode = new EffectNode(deep, 3);
        Assert.Equal("\t\t\t", deepNode.indent());
        // Moved away by hand, as tweenHome is called here without playFromAnchor. At depth 3 the
        // node must still be waiting after 0.7 s and be on its way by 0.9 s.
        deep.Transform.LocalPosition = new Vector3(-2000f, 0f, 0f);
        deepNode.tweenHome();
        host.StepSeconds(0.7f);
        Assert.Equal(-2000f, deep.Transform.LocalPosition.X);
        host.StepSeconds(0.2f);
        Assert.True(deep.Transform.LocalPosition.X > -2000f);
    }

    /// <summary>
    /// The toggle's hit area is off while the strip scales open, so a second click cannot land
    /// mid-way. By 0.6 s the area is on again, the tween is gone and the buttons are placed.
    /// </summary>
    [Fact]
    public void The_button_strip_expands_on_the_first_click_and_lays_out_only_active_buttons()
    {
        using var host = HeadlessHost.Start();
        var root = new SceneObject("strip");
        var control = root.Add<ControlAllBtns>();
        control.wbtns = new SceneObject("w");
        control.hbtns = new SceneObject("h");
        var toggle = new SceneObject("toggle");
        toggle.Add<SpriteWidget>();
        toggle.Add<HitArea>();
        toggle.Add<Button>();
        control.shirnkBtn = toggle;
        control.wButtons = new List<SceneObject> { new("b1"), new("b2"), new("b3") };
        control.wButtons[1].Active = false;
        // A position the layout would not produce, so finding it unchanged proves the inactive
        // button was skipped.
        control.wButtons[1].Transform.LocalPosition = new Vector3(7f, 7f, 0f);
        host.Step();

        control.toggle(toggle);
        Assert.False(control.collapsed);
        Assert.Equal("red-", toggle.Get<SpriteWidget>()!.SpriteName);
        Assert.False(toggle.Get<HitArea>()!.Enabled);
        var tween = control.wbtns.Get<ScaleTween>()!;
        Assert.Equal((new Vector3(0f, 1f, 1f), new Vector3(1f, 1f, 1f)), (tween.From, tween.To));
        host.StepSeconds(0.6f);
        Assert.True(toggle.Get<HitArea>()!.Enabled);
        Assert.True(control.wbtns.Get<ScaleTween>() == null);
        // Active buttons step 80 to the left each. The third button gets -160 and not -240,
        // because the inactive one takes up no place.
        Assert.Equal(new Vector3(-80f, -30f, 0f), control.wButtons[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(-160f, -30f, 0f), control.wButtons[2].Transform.LocalPosition);
        Assert.Equal(new Vector3(7f, 7f, 0f), control.wButtons[1].Transform.LocalPosition);
    }

    /// <summary>
    /// The wait is set to 3 s before the first frame. The main scene must not be active at about
    /// 2.9 s and must be at about 3.1 s, while ads are already initialised after one frame.
    /// </summary>
    [Fact]
    public void The_waiting_scene_starts_ads_at_once_and_loads_the_main_scene_after_its_wait()
    {
        using var host = HeadlessHost.Start();
        // Registers the scene only if the catalog does not hold it yet, as the catalog is static
        // and another test may have added it.
        if (!SceneCatalog.Contains(FirstScene.Name)) FirstScene.Register();
        var waiting = new SceneObject("empty").Add<EmptyScene>();
        waiting.invitationTime = 3f;
        host.Step();
        Assert.True(AdMediation.Initialized);
        host.StepSeconds(2.9f);
        Assert.NotEqual(FirstScene.Name, Scene.ActiveName);
        host.StepSeconds(0.2f);
        Assert.Equal(FirstScene.Name, Scene.ActiveName);
    }
}
