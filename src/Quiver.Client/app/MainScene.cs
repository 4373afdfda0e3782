#if DEBUG
using Quiver.Client.Config;
#endif
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Battle.World;
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Lobby.Exchange;
using Quiver.Client.Lobby.Heroes;
using Quiver.Client.Lobby.Mail;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Ui;

namespace Quiver.Client.App;

/// <summary>
/// Builds the client's first scene <see cref="FirstScene"/> "Main", which holds lobby and battle: the bootstrap with
/// every reference it hands out, the camera rig (kept across loads) with its music and sky plane, the UI root with
/// its tip anchor "exp" and tips panel, the battle HUD's experience bar and level label, the two joysticks under their
/// parent, the arena's parents at the identity transform and the developer switches on "kxDebug". The arena behind the start screen is a quiet meadow.
/// Registers the scene and the previews over it. The shell reaches both through <see cref="FirstScene"/>.
/// </summary>
public static class MainScene
{
    /// <summary>The music of the start screen and the lobby.</summary>
    const string ThemeMusic = "Music/theme";

    public static void Register()
    {
        SceneCatalog.Register(FirstScene.Name, Build, "the game: start screen, lobby and battle");
        PanelPreview.Register();
        MailPreview.Register();
        Lobby.Teams.TeamBattlePreview.Register();
        ActivityPreview.Register();
        Lobby.Ranked.QualifyingPreview.Register();
        OfflineMatchPreview.Register();
        Battle.Skills.SkillPickPreview.Register();
        AdVideoPreview.Register();
#if DEBUG
        DevPanelPreview.Register();
#endif
        Lobby.Shop.StorePreview.Register();
        Lobby.Holiday.HolidayPreview.Register();
        Lobby.Teams.Team5v5Preview.Register();
        ExchangePreview.Register();
        Battle.Companions.CompanionPreview.Register();
        Battle.Hud.BattleHudPreview.Register();
        ArenaTemplates.RegisterPreview();
        ProjectileSheet.Register();
    }

    public static void Build(SceneBuilder scene)
    {
        // The theme (a few milliseconds to decode) is decoded on the pool while the scene is built.
        Assets.LoadAhead<SoundClip>(ThemeMusic);
        PanelTemplates.Register();
        Battle.Hud.HudTemplates.Register();
        Battle.Companions.CompanionTemplates.Register();
        ProjectileTemplates.Register();
        FighterTemplates.Register();
        ArenaTemplates.Register();
        var boot = scene.Root("DataManager");
        boot.Active = false;
        var dm = boot.Add<DataManager>();

        // Arena parents, each at the identity transform.
        dm.ArrowObjects = scene.Root("ArrowObjects");
        dm.Background = scene.Root("Background");
        dm.ObstacleObjects = scene.Root("ObstacleObjects");
        dm.ExpObjects = scene.Root("ExpObjects");
        dm.HPObjects = scene.Root("HPObjects");
        dm.SkillObjectParent = scene.Root("SkillObjectParent");
        dm.AIObjects = scene.Root("AIObjects");
        dm.BabyObjects = scene.Root("BabyObjects");
        dm.ChestObjs = scene.Root("ChestObjs");
        dm.BG = scene.Root("BG");
        dm.wall = scene.Root("wall");
        Meadow(scene.Root("LobbyScenery"));

        // Pickup templates stay inactive: the arena copies them.
        var pickups = scene.Root("pickups");
        pickups.Active = false;
        dm.ExpObj = Pickup(pickups, "ExpObj", "Exp", "baoshi");
        dm.Exp2Obj = Pickup(pickups, "Exp2Obj", "Exp2", "baoshi");
        dm.HPObj = Pickup(pickups, "HPObj", "HP", "xin");
        dm.HP2Obj = Pickup(pickups, "HP2Obj", "HP2", "xin");
        dm.SkillObj = Pickup(pickups, "SkillObj", "Skill", null);
        dm.ChestObj = Pickup(pickups, "ChestObj", "CHEST", null);

        // Camera rig: "cameraobj" → "Main Camera" → "sky_plane", "bgmusic".
        var rig = scene.Root("cameraobj");
        rig.Add<CameraManager>();
        var cam = UiLook.Child(rig, "Main Camera");
        // Close enough that a fighter reads as a hero; the rig stands 2 units behind the fighter, so this framing
        // puts the fighter at the centre of the view.
        cam.Transform.LocalPosition = new Vector3(0f, 11f, -5.7f);
        cam.Transform.LocalEuler = new Vector3(55f, 0f, 0f);
        SceneBuilder.AddMainCamera(cam, new Color(0.3f, 0.42f, 0.66f), 50f);
        cam.Add<SoundListener>();
        dm.cameraShakeAni = cam.Add<ClipPlayer>();
        dm.cameraShakeAni.PlayOnEnable = false;
        dm.cameraShakeAni.AddClip(CameraManager.ShakeClip(cam.Transform.LocalPosition));
        dm.camera = cam;
        var sky = UiLook.Child(cam, "sky_plane");
        sky.Transform.LocalPosition = new Vector3(0f, 0f, 60f);
        sky.Transform.LocalEuler = new Vector3(-90f, 0f, 0f);
        sky.Transform.LocalScale = new Vector3(200f, 1f, 200f);
        var skyShape = sky.Add<ShapeRenderer>();
        skyShape.Shape = ShapeKind.Plane;
        skyShape.Material = new Material(new Color(0.34f, 0.5f, 0.78f));
        var music = UiLook.Child(cam, "bgmusic");
        var player = music.Add<SoundSource>();
        player.Clip = Assets.Load<SoundClip>(ThemeMusic);
        player.Loop = true;
        player.Volume = 0.55f;
        player.PlayOnEnable = true;

        // UI root in screen pixels from the centre.
        var ui = scene.Root("UI Root");
        ui.Add<WidgetRoot>();
        ui.Add<ScreenPixelRoot>();
        dm.UIRoot = ui;
        UiLook.Child(ui, "Camera");
        UiLook.Child(ui, "HpSliderPanel");
        BuildChooseSkillLabel(UiLook.Child(ui, "label3"));
        // The skill tips' anchor (1280 x 720 units): the tip hangs just above the hero's name at the screen centre.
        UiLook.Child(ui, "exp", 0f, 220f);
        var developer = UiLook.Child(ui, "kxNode");
        developer.SetActive(false);
#if DEBUG
        if (GameUtils.showTestPanel)
        {
            DevPanelTemplates.BuildKxNode(developer);
            var adPage = UiLook.Child(ui, "ADScene");
            DevPanelTemplates.BuildAdScene(adPage);
            adPage.SetActive(false);
        }
#endif
        var tips = UiLook.Child(ui, "UITipsPanel");
        UiLook.Panel(tips, 50);
        dm.UITipsPanel = tips;
        dm.StartUI = UiLook.Child(ui, "StartUI");

        // The battle: a plain parent (the local fighter stands under it in the world) holding the battle UI,
        // whose HUD is hidden on the start screen.
        var battle = scene.Root("GameUI");
        var game = new SceneObject("UI Root_");
        game.Transform.SetParent(battle.Transform, keepWorld: false);
        game.Add<WidgetRoot>();
        game.Add<ScreenPixelRoot>();
        dm.GameUI = battle;
        scene.Root("mode").Add<Battle.Hud.ModeManager>();
        var hud = UiLook.Child(game, "hud");
        // Above the fighters' HP bars (panel 6) and the sticks, below the boards (14-16) and every panel (20+):
        // a bar that walks under the quit button or the skill cards never covers them.
        UiLook.Panel(hud, FirstScene.HudDepth);
        hud.SetActive(false);
        var exp = UiLook.Child(hud, "ExpArticle");
        exp.Add<ExpScaler>();
        UiLook.Sprite(exp, UiLook.Common, "xp_bg", 420, 24, SpriteKind.Sliced, 0);
        // The fill is a nine-slice that grows from the bar's left end (the slider sets its width), so its rounded
        // ends keep their shape at any fill; a stretched fill drew a long thin taper in front of a gap.
        var fill = UiLook.Child(exp, "fill", -210f, 0f);
        var fillSprite = UiLook.Sprite(fill, UiLook.Common, "xp_fill", 420, 24, SpriteKind.Sliced, 1);
        fillSprite.Pivot = Pivot.Left;
        var slider = exp.Add<Slider>();
        slider.Foreground = fillSprite;
        dm.ExpArticle = exp;
        var badge = UiLook.Child(exp, "levelBadge", -236f, 0f);
        UiLook.Sprite(badge, UiLook.Common, "level_badge", 48, 48, SpriteKind.Simple, 2);
        // The label spans the badge from its left edge, so the level-10 widening keeps "LV 10" on the badge.
        var levelLabel = UiLook.Child(badge, "level", -24f, 1f);
        dm.level = UiLook.Label(levelLabel, "LV 1", 18, 48, 12);
        dm.level.Pivot = Pivot.Left;
        var skills = UiLook.Child(hud, "SkillObject");
        for (int i = 1; i <= 3; i++)
        {
            var slot = UiLook.Child(skills, "skill" + i, (i - 2) * 220f, -16f);
            UiLook.Button(slot, "", 190, 160);
        }
        // Cards at the layout scale like the rest of the HUD; at s = 1.5 they still clear the bottom edge.
        skills.Add<ReferenceFit>();
        Battle.Hud.HudTemplates.BuildSkillPick(skills);
        skills.SetActive(false);
        dm.SkillObject = skills;
        var quit = UiLook.Child(hud, "quitGameBtn");
        quit.Add<ExitButtonScaler>();
        // The fitter puts the button's origin 40 units from the right edge: the button hangs left of it, narrow
        // enough to stay clear of the top-right boards (the ranked board ends 128 units left of the corner).
        UiLook.Button(quit, "red", 80, 56);
        var quitLook = quit.Get<SpriteWidget>();
        if (quitLook != null) quitLook.Pivot = Pivot.Right;
        dm.quitBtnLabel = UiLook.Caption(UiLook.Child(quit, "Label", -40f, 3f), "quitGameOver", 22, 70);
        dm.quitBtnLabel.Fit = TextFit.Shrink;
        dm.quitBtnLabel.Height = 32f;
        dm.quitGameBtn = quit;
        // Hidden until a match shows it: the offline start and a revive show it, and an online room shows it only
        // to a player left alone in it; every match end hides it again, so the first match of a run starts as the
        // later ones do.
        quit.SetActive(false);
        Battle.End.BattleHudRootTemplate.Build(game, hud);
        Battle.Hud.BattleClockTemplate.Build(hud);
        dm.nianShouKill = ExchangeTemplates.BuildKillWidget(hud);
        dm.rankObject = Hidden(hud, "rankObject");
        dm.rank5V5Object = Hidden(hud, "rank5V5Object");
        dm.teamkilling5V5 = Hidden(hud, "teamkilling5V5");
        dm.teamkilling5V5.Add<Team5V5KilledNum>();
        dm.maskPanel = Hidden(hud, "maskPanel");
        // The tutorial's skill step holds the arena still until a card is picked: a shade under the cards says so.
        UiLook.Panel(dm.maskPanel, FirstScene.StickDepth);
        UiLook.Sprite(dm.maskPanel, UiLook.Common, "white", 4000, 4000, SpriteKind.Simple, 0).Color = new Color(0.05f, 0.04f, 0.1f, 0.4f);
        dm.screenshadow1 = Hidden(hud, "screenshadow1").Transform;

        // Joysticks under their parent, hidden until a battle shows them.
        var joys = scene.Root("joyparent");
        joys.Add<WidgetRoot>();
        joys.Add<ScreenPixelRoot>();
        UiLook.Panel(joys, FirstScene.StickDepth);
        dm.joyparent = joys;
        dm.moveJoy = Joystick(joys, VirtualJoystick.MoveName, "joystick_ring", "joystick_knob", -460f, new RectF(0f, 0f, 0.5f, 1f));
        dm.arrowJoy = Joystick(joys, VirtualJoystick.AimName, "joystick_ring_aim", "joystick_knob_aim", 460f, new RectF(0.5f, 0f, 0.5f, 1f));

        // The tutorial's stage stands in the world: its floor, the wall before the door and the door.
        var guide = scene.Root("GuideUI");
        guide.SetActive(false);
        dm.GuideUI = guide;
        ArenaTemplates.BuildTutorialStage(guide, out dm.guideWall, out dm.guideTransfer);
        dm.eventSystem = scene.Root("EventSystem");
        var device = scene.Root("deviceObj");
        device.Add<DeviceListener>();
        device.Add<KxTK>();
        // The product table the payment analytics price a purchase by: loaded when this starts.
        device.Add<Lobby.Shop.KxPayData>();
        dm.deviceObj = device;
        // The developer switches (set while the game runs; each acts on its next frame): on an object of the first
        // scene, so they work in the running game. The log capture listens while it is enabled, which it is.
        var switches = scene.Root("kxDebug");
        switches.Add<KxGameMessage>();
        switches.Add<ProtocolDataMessage>();
        switches.Add<DebugLogController>();
        switches.Add<KxOptimization>();
        switches.Add<KxToolsManager>();
        boot.Active = true;
    }

    /// <summary>
    /// The caption over the skill cards at the first pick of a match (the text is set when it shows): its bottom
    /// edge clears the cards' top at every screen size, from 1280 x 720 up.
    /// </summary>
    static void BuildChooseSkillLabel(SceneObject label)
    {
        UiLook.Panel(label, FirstScene.ChooseSkillDepth);
        var fit = label.Add<Battle.Hud.HudCornerFitter>();
        fit.cornerX = 0;
        fit.cornerY = -1;
        fit.marginY = 216f;
        var text = UiLook.Label(label, "", 28f, 400f, 1);
        text.Fit = TextFit.Shrink;
        text.Height = 40f;
        UiLook.Sprite(UiLook.Child(label, "bg"), UiLook.Common, "toast_bg", 440f, 54f, SpriteKind.Sliced, 0);
        label.SetActive(false);
    }

    static SceneObject Hidden(SceneObject parent, string name)
    {
        var o = UiLook.Child(parent, name);
        o.SetActive(false);
        return o;
    }

    static SceneObject Pickup(SceneObject parent, string name, string tag, string? child)
    {
        var o = UiLook.Child(parent, name);
        o.Tag = tag;
        var box = o.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.8f, 1f, 0.8f);
        o.Add<FoodsController>();
        if (child != null) UiLook.Child(o, child);
        if (tag is "Exp" or "Exp2") ArenaTemplates.ExpOrbLook(o);
        else if (tag is "HP" or "HP2") ArenaTemplates.HpOrbLook(o);
        return o;
    }

    static SceneObject Joystick(SceneObject parent, string name, string ring, string knob, float x, RectF zone)
    {
        var o = UiLook.Child(parent, name, x, -200f);
        UiLook.Sprite(o, UiLook.Common, ring, 176, 176, SpriteKind.Simple, 0);
        var k = UiLook.Child(o, "knob");
        UiLook.Sprite(k, UiLook.Common, knob, 80, 80, SpriteKind.Simple, 1);
        // At the bottom corners whatever the screen size, as at 1280 × 720.
        var corner = o.Add<Battle.Hud.HudCornerFitter>();
        corner.cornerX = x < 0f ? -1 : 1;
        corner.cornerY = -1;
        corner.marginX = 640f - MathF.Abs(x);
        corner.marginY = 160f;
        var stick = o.Add<VirtualJoystick>();
        stick.Knob = k.Transform;
        stick.Zone = zone;
        o.SetActive(false);
        return o;
    }

    /// <summary>The start screen's backdrop: the first arena, built by the arena builder.</summary>
    static void Meadow(SceneObject parent) => ArenaTemplates.BuildArenaInto(parent, 1);
}
