using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.World;

/// <summary>
/// The first-run tutorial: eat an orb, shoot a dummy, walk through the door, then a first real match whose picks
/// and level 10 follow the tutorial's step. <see cref="guideStep"/> and <see cref="wudi"/> are read everywhere.
/// </summary>
public class GuideManager : Singleton<GuideManager>
{
    internal static void ResetWorld()
    {
        guideStep = GuideStep.None;
        wudi = false;
    }

    public const string PlayerTemplate = "player/player0";
    static readonly Vector3 CaptionTurn = new(60f, 0f, 0f);
    /// <summary>Depth of the movement hints: near enough to the player that the battle camera shows them whole.</summary>
    const float HintDepth = -2.6f;

    public SceneObject? labelObject;
    public SceneObject? dummyObject;
    public SceneObject? hintObject;
    public static GuideStep guideStep = GuideStep.None;
    /// <summary>While set, a fighter at 0 HP does not fall. Cleared when the tutorial's match is left and at each later start.</summary>
    public static bool wudi;
    public ArrowEvent? extraArrowEvent;

    public static string getMessage() => "GuideManager.Instance.guideStep" + guideStep;

    /// <summary>Starts the tutorial on the player's first game: offline, battle interface hidden.</summary>
    public static bool beginGuide()
    {
        var user = UserDataManager.Instance;
        if (user == null || !user.getIsFirstGame()) return false;
        if (UIPanelManager.findOpenPanel(UIPanelId.UI_SevenLoginActivity) != null) UIPanelManager.closePanel(UIPanelId.UI_SevenLoginActivity);
        MapRandomer.showLobbyScenery(false);
        // The stage is the player's alone until the first real match brings the bots.
        var bots = AIManager.Instance;
        if (bots != null) bots.clear();
        var values = GameValues.Instance;
        if (values != null)
        {
            values.OnNet = false;
            if (values.GameUI != null) values.GameUI.Active = false;
            if (values.GuideUI != null) values.GuideUI.Active = true;
            if (values.UIRoot != null) values.UIRoot.Active = false;
        }
        var guide = Instance;
        if (guide != null) guide.startStepFirst();
        else guideStep = GuideStep.StepFirst;
        return true;
    }

    /// <summary>A match that is not the tutorial's ends by death again.</summary>
    public static void clearInvincibility() => wudi = false;

    static SceneObject? GuideUI
    {
        get
        {
            var values = GameValues.Instance;
            return values != null ? values.GuideUI : null;
        }
    }

    void startStepFirst()
    {
        guideStep = GuideStep.StepFirst;
        var values = GameValues.Instance;
        if (values == null) return;
        ShowJoys(values, move: true, aim: false);
        EnableJoy(values.moveJoy);
        if (values.player != null) values.player.Destroy();
        var temp = TempNetData.Instance;
        var player = MakeFighter(1, PlayerKind.ePlayer, values.localFighterName(temp != null ? temp.nickName : ""), new Vector3(-3f, 1f, 0f));
        values.player = player;
        if (player != null)
        {
            values.m_playerEvent = player.Get<PlayerEvent>();
            values.m_skillController = player.Get<Skills.SkillController>();
        }
        var pool = ObjectPool.Instance;
        var orb = pool != null ? pool.GetObjectByType(SkillType.Exp) : null;
        if (orb != null)
        {
            Place(orb, new Vector3(3f, 0.75f, 0f));
            orb.Transform.LocalEuler = Vector3.Zero;
        }
        labelObject = Caption("prefab/Guide/label1", new Vector3(0f, 0f, 3.7f), "guide_eatexp");
        hintObject = Caption("prefab/Guide/guide1", new Vector3(-1f, 0f, HintDepth), "guide_usemove");
        createExtraFighter();
    }

    void createExtraFighter()
    {
        var extra = MakeFighter(1, PlayerKind.eAI, "test", new Vector3(300f, 1f, 0f));
        extraArrowEvent = extra != null ? extra.Get<ArrowEvent>() : null;
    }

    /// <summary>A fighter of the tutorial under the stage: the skin body as "pp", its kind and name, set up.</summary>
    static SceneObject? MakeFighter(int skin, PlayerKind kind, string name, Vector3 local)
    {
        var pool = ObjectPool.Instance;
        var fighter = pool != null ? pool.GetObjectByName(PlayerTemplate) : null;
        if (fighter == null) return null;
        var body = pool!.GetObjectByName(EnemyManager.SkinBodyPath(skin));
        if (body != null)
        {
            body.Transform.SetParent(fighter.Transform, keepWorld: false);
            body.Transform.LocalPosition = new Vector3(0f, -0.49f, 0f);
            body.Name = "pp";
        }
        var pe = fighter.Get<PlayerEvent>();
        if (pe != null)
        {
            pe.initBody();
            pe.playerType = kind;
            pe.skinId = skin;
            pe.setName(name);
            pe.checkOfEmagLogic();
        }
        var check = fighter.Get<CheckController>();
        if (check != null) check.check();
        Place(fighter, local);
        return fighter;
    }

    static void Place(SceneObject obj, Vector3 local)
    {
        var stage = GuideUI;
        if (stage != null) obj.Transform.SetParent(stage.Transform, keepWorld: false);
        obj.Transform.LocalPosition = local;
    }

    static SceneObject? Caption(string path, Vector3 local, string textId)
    {
        var pool = ObjectPool.Instance;
        var caption = pool != null ? pool.GetObjectByName(path) : null;
        if (caption == null) return null;
        Place(caption, local);
        caption.Transform.LocalEuler = CaptionTurn;
        var text = caption.GetInChildren<WorldText>(true);
        var lm = LanguageManager.Instance;
        if (text != null)
        {
            text.Text = lm != null ? lm.getLanguageByTID(textId) : textId;
            FitPlate(caption, text);
            FitHint(caption, text);
        }
        return caption;
    }

    // A caption's plate is 7.5 units wide, about 59 reference pixels a unit under the tutorial camera; a longer
    // translation widens it (with a margin) and the tick moves to its new end.
    const float PlateWidth = 7.5f, PlatePixelsPerUnit = 59f, PlateMargin = 0.8f, TickGap = 0.45f;

    internal static void FitPlate(SceneObject caption, WorldText text)
    {
        // A caption may have no plate behind it.
        var plate = caption.Transform.OptionalChild("plate");
        if (plate == null) return;
        float pixels = Width(EngineRuntime.Current.Ui.Measurer, text.Text, text.FontSize);
        float width = MathF.Max(PlateWidth, pixels / PlatePixelsPerUnit + PlateMargin);
        var scale = plate.LocalScale;
        plate.LocalScale = new Vector3(width, scale.Y, scale.Z);
        var tick = caption.Transform.Child("gou");
        if (tick == null) return;
        var at = tick.LocalPosition;
        tick.LocalPosition = new Vector3(width / 2f + TickGap, at.Y, at.Z);
    }

    // A hint's line keeps within the room between the sticks (reference pixels at its font size); a longer one breaks
    // at the blank nearest its middle (between two characters where it has none) and the rest goes one line lower on
    // screen. The battle camera shows about 75 reference pixels a unit of the stage's depth there, and the nearer
    // line's ends about a third of its height further out from the screen's middle, which its place takes back.
    internal const float HintRoom = 600f;
    const float HintPixelsPerDepthUnit = 75f, NearerLineSpread = 0.3f;

    internal static void FitHint(SceneObject caption, WorldText text)
    {
        // A caption may have no second line.
        var below = caption.Transform.OptionalChild("text2");
        var second = below != null ? below.Object.Get<WorldText>() : null;
        if (second == null) return;
        second.Text = "";
        var measurer = EngineRuntime.Current.Ui.Measurer;
        string all = text.Text;
        if (Width(measurer, all, text.FontSize) <= HintRoom) return;
        int cut = BreakNearMiddle(all);
        if (cut <= 0) return;
        text.Text = all[..cut].TrimEnd();
        second.Text = all[cut..].TrimStart();
        second.FontSize = text.FontSize;
        float line = measurer.LineHeight(text.FontSize, null) / HintPixelsPerDepthUnit;
        var at = text.Transform.Position;
        float inward = text.Anchor switch
        {
            TextAnchor.MiddleRight or TextAnchor.UpperRight or TextAnchor.LowerRight => -1f,
            TextAnchor.MiddleLeft or TextAnchor.UpperLeft or TextAnchor.LowerLeft => 1f,
            _ => 0f,
        };
        below!.Position = at + new Vector3(inward * line * NearerLineSpread, 0f, -line);
    }

    static float Width(ITextMeasurer measurer, string s, int fontSize)
    {
        float pixels = 0f;
        foreach (var rune in s.EnumerateRunes()) pixels += measurer.Advance(rune.Value, fontSize, null);
        return pixels;
    }

    // The blank closest to the middle; without one, the character boundary closest to it (never inside a pair).
    static int BreakNearMiddle(string s)
    {
        int middle = s.Length / 2, best = -1;
        for (int i = 1; i < s.Length; i++)
            if (s[i] == ' ' && (best < 0 || Math.Abs(i - middle) < Math.Abs(best - middle))) best = i;
        if (best > 0) return best;
        if (s.Length < 2) return -1;
        return char.IsLowSurrogate(s[middle]) ? middle + 1 : middle;
    }

    static void ShowJoys(GameValues values, bool move, bool aim)
    {
        if (values.moveJoy != null) values.moveJoy.Active = move;
        if (values.arrowJoy != null) values.arrowJoy.Active = aim;
    }

    static void EnableJoy(SceneObject? joy)
    {
        var stick = joy != null ? joy.GetInChildren<VirtualJoystick>(true) : null;
        if (stick != null) stick.Enabled = true;
    }

    static void Tick(SceneObject? label)
    {
        var tick = label != null ? label.Transform.Child("gou") : null;
        if (tick != null) tick.Object.Active = true;
    }

    /// <summary>The orb stage is done; the shooting stage follows 0.8 s later.</summary>
    public void eatExp()
    {
        guideStep = GuideStep.StepSecond;
        Tick(labelObject);
        if (hintObject != null) hintObject.Destroy();
        CallLater(nameof(startStepSecond), 0.8f);
    }

    /// <summary>An attack animation of the first game ended: the hand hint goes.</summary>
    public static void missHand()
    {
        var guide = Instance;
        if (guide != null && guide.hintObject != null) guide.hintObject.Destroy();
    }

    void startStepSecond()
    {
        var values = GameValues.Instance;
        if (values == null) return;
        ShowJoys(values, move: false, aim: true);
        if (labelObject != null) labelObject.Destroy();
        if (values.player != null)
        {
            var p = values.player.Transform.LocalPosition;
            values.player.Transform.LocalPosition = new Vector3(-3f, p.Y, 0f);
        }
        EnableJoy(values.arrowJoy);
        var dummy = MakeFighter(19, PlayerKind.eAI, values.getBotName(), new Vector3(3f, 1f, 0f));
        if (dummy != null)
        {
            var hp = dummy.Get<HPController>();
            if (hp != null) hp.guideHP();
            dummy.Add<GuideController>();
            var ai = AIManager.Instance;
            if (ai != null) ai.m_AIList.Add(dummy);
        }
        dummyObject = dummy;
        labelObject = Caption("prefab/Guide/label2", new Vector3(0f, 0f, 4.4f), "guide_shoot");
        hintObject = Caption("prefab/Guide/guide2", new Vector3(2.4f, 1f, -1.5f), "guide_arrow");
        if (extraArrowEvent != null) extraArrowEvent.createArrows(true);
    }

    /// <summary>The dummy was hit: the door stage.</summary>
    public static void guide3()
    {
        var guide = Instance;
        if (guide != null) guide.DoorStage();
    }

    void DoorStage()
    {
        var values = GameValues.Instance;
        if (values == null) return;
        if (labelObject != null) labelObject.Destroy();
        ShowJoys(values, move: true, aim: false);
        if (values.guideTransfer != null) values.guideTransfer.Active = true;
        labelObject = Caption("prefab/Guide/label1", new Vector3(0f, 0f, 3.7f), "guide_movedoor");
        hintObject = Caption("prefab/Guide/guide1", new Vector3(-1f, 0f, HintDepth), "guide_usemove_2");
        if (values.guidWall != null) values.guidWall.Active = false;
    }

    /// <summary>Something went through the door; the tutorial ends 1.5 s later.</summary>
    public void shootOver()
    {
        Tick(labelObject);
        CallLater(nameof(finishGuide), 1.5f);
    }

    void finishGuide()
    {
        var values = GameValues.Instance;
        if (values == null) return;
        if (values.camera != null)
        {
            var p = values.camera.Transform.LocalPosition;
            values.camera.Transform.LocalPosition = new Vector3(0f, p.Y, p.Z);
        }
        guideStep = GuideStep.StepThird;
        if (values.moveJoy != null) values.moveJoy.Active = true;
        if (values.GuideUI != null)
        {
            values.GuideUI.DestroyChildren();
            values.GuideUI.Active = false;
        }
        if (values.UIRoot != null) values.UIRoot.Active = true;
        values.OnNet = NativeDataManager.getOnline();
        var user = UserDataManager.Instance;
        if (user != null)
        {
            user.setIsFirstGame();
            if (NativeBridge.isNetworkAvailable()) user.checkAccountSync(null);
        }
        if (values.OnNet)
        {
            var start = BattleStartNet.Instance;
            var temp = TempNetData.Instance;
            if (start != null) start.requestRegister(temp != null ? temp.nickName : "");
            return;
        }
        MapRandomer.randomMapId();
        values.playAgain();
        MapRandomer.randomMap();
    }

    public static void addChooseSkillLabel() => ChooseSkillLabel(true);
    public static void removeChooseSkillLabel() => ChooseSkillLabel(false);

    static void ChooseSkillLabel(bool show)
    {
        var values = GameValues.Instance;
        // The tutorial's third caption is on the tutorial's UI root only.
        var label = values != null && values.UIRoot != null ? values.UIRoot.Transform.OptionalChild("label3") : null;
        if (label == null) return;
        label.Object.Active = show;
        if (!show) return;
        var text = label.Object.Get<TextWidget>();
        var lm = LanguageManager.Instance;
        if (text != null) text.Text = lm != null ? lm.getLanguageByTID("chooseskill") : "chooseskill";
    }
}

/// <summary>The tutorial's target dummy: its body faces the other way.</summary>
public class GuideController : Behaviour
{
    protected override void OnCreate()
    {
        var body = Transform.Child("pp");
        if (body != null) body.LocalEuler = new Vector3(0f, 180f, 0f);
    }
}

/// <summary>The tutorial's door: the first thing to walk in during the shooting stage ends the tutorial.</summary>
public class GuideTransfer : Behaviour
{
    public bool isTriggered;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other == null || GuideManager.guideStep != GuideStep.StepSecond || isTriggered) return;
        // The one walking in disappears into the door: the whole fighter, also when its eat box touches first.
        var parent = other.Transform.Parent;
        var fighter = other.Object.Get<PlayerEvent>() == null && parent != null && parent.Object.Get<PlayerEvent>() != null ? parent.Object : other.Object;
        fighter.Destroy();
        var guide = GuideManager.Instance;
        if (guide != null) guide.shootOver();
        isTriggered = true;
    }
}

/// <summary>The tutorial-end panel: its button ends the first real match.</summary>
public class GuideEndControl : Behaviour
{
    public TextWidget? tips;

    protected override void OnCreate()
    {
        var lm = LanguageManager.Instance;
        if (tips != null) tips.Text = lm != null ? lm.getLanguageByTID("guide_reach_level_10") : "guide_reach_level_10";
    }

    public void OnButton()
    {
        var values = GameValues.Instance;
        var temp = TempNetData.Instance;
        if (values == null || values.OnNet || temp == null || !temp.isInGame) return;
        UIPanelManager.popPanel();
        var pe = values.player != null ? values.player.Get<PlayerEvent>() : null;
        if (pe != null) pe.playFellGround();
    }
}
