/*
 * Carries the first scene's objects from the boot DataManager into the singletons that run a
 * match, then starts those systems in a fixed order through a delegate the caller supplies.
 * ClientLinks connects an instance as the boot links' answer when the assembly loads. The class
 * keeps no state: its methods look up the singletons they need and pass over those that are null.
 * HandOver has to come before StartGame, whose first step starts the match state that HandOver
 * fills.
 */
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.App;

/// <summary>
/// The battle's and the lobby's parts of the first scene's start-up, in the bootstrap's order: the match state takes
/// the scene's objects, then the match, heroes, arena, bots, skills, levels and invitations start.
/// </summary>
public sealed class GameBoot : IBootLinks
{
    public void LoadBeatTable()
    {
        var values = GameValues.Instance;
        if (values != null) values.m_beatList = CsvTableManager.loadBeatTable();
    }

    /// <summary>
    /// Returns false, with nothing copied, when there is no GameValues to receive the objects.
    /// </summary>
    public bool HandOver(DataManager boot)
    {
        var v = GameValues.Instance;
        if (v == null) return false;
        v.OnNet = boot.OnNet;
        v.ArrowObjects = boot.ArrowObjects; v.Background = boot.Background; v.ObstacleObjects = boot.ObstacleObjects;
        v.ExpObjects = boot.ExpObjects; v.HPObjects = boot.HPObjects; v.SkillObjectParent = boot.SkillObjectParent;
        v.AIObjects = boot.AIObjects; v.BabyObjects = boot.BabyObjects; v.ExpObj = boot.ExpObj; v.HPObj = boot.HPObj;
        v.Exp2Obj = boot.Exp2Obj; v.ChestObjs = boot.ChestObjs; v.ChestObj = boot.ChestObj; v.HP2Obj = boot.HP2Obj; v.SkillObj = boot.SkillObj;
        v.ExpArticle = boot.ExpArticle; v.moveJoy = boot.moveJoy; v.arrowJoy = boot.arrowJoy; v.GuideUI = boot.GuideUI; v.GameUI = boot.GameUI;
        v.StartUI = boot.StartUI; v.UIRoot = boot.UIRoot; v.camera = boot.camera; v.rankObject = boot.rankObject;
        v.rank5V5Object = boot.rank5V5Object; v.teamkilling5V5 = boot.teamkilling5V5; v.UITipsPanel = boot.UITipsPanel;
        // The match state takes the object that carries the animation, not the component itself,
        // so null is tested before Object is read; the quit label and the first screen shadow
        // below go the same way.
        v.cameraShakeAni = boot.cameraShakeAni != null ? boot.cameraShakeAni.Object : null; v.wall = boot.wall; v.BG = boot.BG; v.quitGameBtn = boot.quitGameBtn;
        v.quitBtnLabel = boot.quitBtnLabel != null ? boot.quitBtnLabel.Object : null;
        v.screenshadow1 = boot.screenshadow1 != null ? boot.screenshadow1.Object : null;
        v.maskPanel = boot.maskPanel;
        v.guideTransfer = boot.guideTransfer; v.guidWall = boot.guideWall;
        // The field receives the object, and only if it carries a DeviceListener; otherwise it is
        // set to null.
        v.deviceListener = boot.deviceObj != null && boot.deviceObj.Get<DeviceListener>() != null ? boot.deviceObj : null;
        // The sticks' container is not handed over: the hero's death destroys the match's container when one is
        // given, and this one holds the sticks every later match uses.
        return true;
    }

    /// <summary>
    /// Each system's start is passed to step under a name, so the caller decides how it is run. The
    /// plain assignments between the steps are made by this method itself and supply what later
    /// steps use, so keep them ahead of those steps.
    /// </summary>
    public void StartGame(DataManager boot, Action<string, Action> step)
    {
        var values = GameValues.Instance;
        step("match", () => { if (values != null) values.onStart(); });
        step("heroes", () => { var h = HeroSkinManager.Instance; if (h != null) h.initData(); });
        SkillManager.SkillObject = boot.SkillObject;
        var levels = LevelManager.Instance;
        if (levels != null)
        {
            // A scene without an ExpArticle leaves the bar null silently, whereas an ExpArticle
            // without a slider is logged as an error; the start goes on in both cases.
            levels.ExpBar = boot.ExpArticle != null ? boot.ExpArticle.Get<Slider>() : null;
            if (boot.ExpArticle != null && levels.ExpBar == null) GlobalConfig.logError("the first scene's ExpArticle carries no slider");
            levels.LabelLevel = boot.level;
        }
        // The map size reaches both the foods and the map randomiser before either of their steps
        // is handed over.
        var foods = FoodsManager.Instance; if (foods != null) foods.bgSize = boot.mapSize;
        MapRandomer.mapSize = boot.mapSize;
        NianShouDataManager.killNianShouUi = boot.nianShouKill;
        step("foods", () => { if (foods != null) foods.onStart(); });
        step("maps", MapRandomer.onStart);
        step("bots", () => { var ai = AIManager.Instance; if (ai != null) ai.onStart(); });
        // Both calls share one step, so an exception in onStart also skips initCSV.
        step("skills", () => { var sk = SkillManager.Instance; if (sk != null) { sk.onStart(); sk.initCSV(); } });
        step("level", () => { if (levels != null) levels.onStart(); });
        step("invitations", () => { var inv = InvitationNoticeManager.Instance; if (inv != null) inv.onStart(); });
    }

    public void StartConditions() => ConditionManager.init();

    public void UpdateOfflineBoard()
    {
        var temp = TempNetData.Instance;
        var values = GameValues.Instance;
        // The ranking is updated here only while a game is running with OnNet false; outside a
        // game or with OnNet true, the call does nothing.
        if (temp != null && temp.isInGame && values != null && !values.OnNet)
        {
            var rank = RankManager.Instance;
            if (rank != null) rank.onUpdate();
        }
    }

    /// <summary>
    /// Null when there is no battle manager or no main fighter, so a caller can tell a missing
    /// fighter from one standing at the origin.
    /// </summary>
    public Vector3? MainFighterPosition
    {
        get
        {
            var battle = BattleManager.Instance;
            var main = battle != null ? battle.getMainPlay() : null;
            return main != null ? main.Transform.Position : null;
        }
    }
}
