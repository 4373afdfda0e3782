using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Battle.World;
using Quiver.Client.Core;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Match;

/// <summary>
/// The least battle scene a match needs: the fighter templates, the interface objects and containers the
/// match state holds, the mode and the battle clock.
/// </summary>
public static class MatchFixture
{
    public static void RegisterTemplates()
    {
        FighterTemplates.Register();
        ProjectileTemplates.Register();
        ArenaTemplates.Register();
    }

    /// <summary>Builds the scene, registers mode and clock (one frame), and marks the first game as done.</summary>
    public static GameValues Scene(HeadlessHost host, ModeType mode, bool online, bool firstGame = false)
    {
        RegisterTemplates();
        UIPanelManager.popAllPanels();
        var g = GameValues.Instance!;
        g.OnNet = online;
        g.GameUI = Hidden("GameUI");
        // The battle HUD the match start shows, where the first scene has it.
        var hudRoot = new SceneObject("UI Root_");
        hudRoot.Transform.SetParent(g.GameUI.Transform, false);
        new SceneObject("hud").Transform.SetParent(hudRoot.Transform, false);
        g.GuideUI = Hidden("GuideUI");
        g.UIRoot = new SceneObject("UIRoot");
        g.moveJoy = Joystick(VirtualJoystick.MoveName);
        g.arrowJoy = Joystick(VirtualJoystick.AimName);
        g.quitGameBtn = Hidden("quitGameBtn");
        g.ArrowObjects = new SceneObject("ArrowObjects");
        g.BabyObjects = new SceneObject("BabyObjects");
        g.AIObjects = new SceneObject("AIObjects");
        g.ExpObjects = new SceneObject("ExpObjects");
        g.HPObjects = new SceneObject("HPObjects");
        g.ExpObj = Pickup("Exp");
        g.HPObj = Pickup("HP");
        TileMapManager.Instance!.readTileMap();
        new SceneObject("mode").Add<ModeManager>().modeType = mode;
        new SceneObject("clock").Add<UITimeController>();
        var user = UserDataManager.Instance!;
        if (firstGame) user.isFirstGame = true; else user.setIsFirstGame();
        g.onStart();
        host.Step();
        return g;
    }

    /// <summary>An inactive orb template with its tag, trigger box and value holder.</summary>
    public static SceneObject Pickup(string tag)
    {
        var o = new SceneObject(tag + "Obj") { Tag = tag };
        o.Add<BoxCollider>().IsTrigger = true;
        o.Add<FoodsController>();
        o.Active = false;
        return o;
    }

    static SceneObject Hidden(string name)
    {
        var o = new SceneObject(name);
        o.Active = false;
        return o;
    }

    static SceneObject Joystick(string name)
    {
        var o = new SceneObject(name);
        o.Add<VirtualJoystick>();
        o.Active = false;
        return o;
    }
}
