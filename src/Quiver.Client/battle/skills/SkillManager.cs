/*
 * Loads the skill tables from CSV and runs the local player's pick of one skill out of three.
 * initCSV fills the lasting tables, and updateWeightCSV replaces the weight rows from which
 * SkillController fills its pools. In a match, onStart binds the buttons, showSkill or the delayed
 * FirstPick starts the slot machine, and a click goes through Choose to ApplyChoice, which hands
 * the id to the player's SkillController. choiceIds and choiceObjects hold the three offered
 * cells, with -1 and null for empty ones. skillCount holds the picks still owed, and ApplyChoice
 * spends one by spinning again.
 */
using System.Text.Json.Nodes;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Skills;

/// <summary>
/// The in-battle skill tables (skills, masks, texts, bot skills, weights, series groups) and the three-choice pick
/// of the local player. Tables load with the game data; the weight and experience tables follow each match.
/// </summary>
public class SkillManager : Singleton<SkillManager>
{
    internal static void ResetWorld()
    {
        // The field is static and would outlive the world its panel belongs to, so it is released
        // here.
        SkillObject = null;
    }

    public const string SkillTablePath = "CSV/skill";
    public const string SkillMaskPath = "CSV/skillmask";
    public const string SkillContentPath = "CSV/skillcontent";
    public const string LimitedWeightPath = "CSV/5v5/skillweight";
    const float FirstPickDelay = 0.3f;

    public readonly Dictionary<SkillType, SkillData> m_SkillList = new();
    public Dictionary<int, List<int>> m_SkillMask = new();
    public Dictionary<int, List<int>> m_skillWeight = new();
    public List<int> m_AISkillList = new();
    public Dictionary<int, SkillContentRow> m_skillContent = new();
    /// <summary>
    /// Maps a skill id to the series group it belongs to; ids of one group share the same list
    /// object.
    /// </summary>
    public readonly Dictionary<int, List<int>> m_tempMaskList = new();
    /// <summary>
    /// Ids learned so far, led by -1 while nothing has been learned.
    /// SkillController.switchSkillType appends to it and removes the -1 when it reports an online
    /// pick.
    /// </summary>
    public JsonArray m_mySkill = new();

    // ---- the pick ----
    public int skillCount;
    /// <summary>The pick panel; set by the app bootstrap, may be unset.</summary>
    public static SceneObject? SkillObject;
    public readonly SkillChoiceView[] skill = { new(), new(), new() };
    public readonly int[] choiceIds = { -1, -1, -1 };
    public readonly SceneObject?[] choiceObjects = new SceneObject?[3];
    public readonly bool[] choicePressed = new bool[3];
    public SlotMachine? slotMachine;
    public PlayerEvent? playerEvent;
    public ArrowEvent? arrowEvent;
    public bool isFirstChoose = true;
    /// <summary>
    /// How far a cell moves down while its button is held.
    /// </summary>
    public float pressOffset = 6f;

    internal static readonly int[][] SeriesGroups =
    {
        new[] { 1, 103, 104, 105, 106, 107 },
        new[] { 6, 113, 114 },
        new[] { 2, 108, 109, 110, 111, 112 },
        new[] { 3, 115, 116, 117 },
        new[] { 28, 77, 78, 79, 80 },
        new[] { 40, 92 },
        new[] { 30, 83, 84 },
        new[] { 502, 503 },
        new[] { 27, 73, 74, 75, 76 },
        new[] { 33, 118 },
        new[] { 34, 119 },
        new[] { 100, 101 },
    };

    /// <summary>The tutorial's fixed choices (cells 2, 5, 8) by the tutorial's level counter.</summary>
    public static readonly int[][] GuideChoices =
    {
        new[] { 33, 28, 71 },
        new[] { 1, 6, 2 },
        new[] { 40, 23, 17 },
        new[] { 99, 13, 98 },
        new[] { 3, 103, 113 },
    };

    // ---------------------------------------------------------------- tables

    /// <summary>Loads the tables once the game data is there; the skill table only while it is empty.</summary>
    public void initCSV()
    {
        m_SkillMask.Clear();
        m_skillContent.Clear();
        // Filled once and kept, while the other tables are read anew on each call. A failed load
        // leaves the list empty, so the next call tries again.
        if (m_SkillList.Count == 0)
        {
            var table = TryLoad(SkillTablePath, () => CsvTableManager.loadSkillTable(SkillTablePath));
            if (table != null) foreach (var pair in table) m_SkillList[(SkillType)pair.Key] = pair.Value;
        }
        // A table that fails to load becomes an empty one, so lookups find nothing instead of
        // meeting null.
        m_SkillMask = TryLoad(SkillMaskPath, () => CsvTableManager.loadSkillMask(SkillMaskPath)) ?? new();
        m_skillContent = TryLoad(SkillContentPath, () => CsvTableManager.loadSkillContent()) ?? new();
        var monsters = TryLoad("CSV/monsters", CsvTableManager.loadMonsters);
        var manager = MonsterManager.Instance;
        if (monsters != null && manager != null) manager.updateMonsterList(monsters);
        m_AISkillList = TryLoad("CSV/aiskill", CsvTableManager.loadAiSkills) ?? new();
    }

    /// <summary>
    /// Turns a table error into a logged null, so one bad table does not stop the others from
    /// loading. Exceptions of other types still reach the caller.
    /// </summary>
    static T? TryLoad<T>(string what, Func<T> load) where T : class
    {
        try { return load(); }
        catch (CsvTableException ex)
        {
            GlobalConfig.logError(what + " not loaded: " + ex.Message);
            return null;
        }
    }

    /// <summary>The skill manager's <see cref="updateWeightCSV"/>, when there is one: what a lobby start does before its match.</summary>
    public static void ReloadWeights()
    {
        var skills = Instance;
        if (skills != null) skills.updateWeightCSV();
    }

    /// <summary>The weight table of the coming match's mode and arena, and its experience table.</summary>
    public void updateWeightCSV()
    {
        m_skillWeight.Clear();
        var mode = SceneRegistry.CurrentMode();
        // The limited modes and the qualifying mode share one weight table whatever the arena;
        // other modes use the arena's own.
        string path = mode is ModeType.eOneLimited or ModeType.eTeamLimited or ModeType.e5V5Limited or ModeType.eQualifying
            ? LimitedWeightPath
            : WeightPath();
        m_skillWeight = LoadWeights(path);
        var values = GameValues.Instance;
        bool offline = values == null || !values.OnNet;
        // Experience table B is used when the match is offline and the test group is 2; online
        // matches use the standard table.
        var exp = offline && NativeDataManager.getABTest() == 2
            ? TryLoad(CsvTableManager.ExpBPath, CsvTableManager.loadExpTableB)
            : TryLoad(CsvTableManager.ExpPath, CsvTableManager.loadExpTable);
        var level = LevelManager.Instance;
        // If the table did not load, the level manager keeps the list it had.
        if (level != null && exp != null) level.m_expList = exp;
    }

    /// <summary>The current arena's weight table path.</summary>
    public static string WeightPath()
    {
        var age = AgeManager.Instance;
        return age != null ? age.getSkillWeightPath() : "CSV/skillweight";
    }

    /// <summary>A weight table; a table that does not load gives no rows (logged), so pools stay empty.</summary>
    public static Dictionary<int, List<int>> LoadWeights(string path) =>
        TryLoad(path, () => CsvTableManager.loadIntListTable(path)) ?? new Dictionary<int, List<int>>();

    public SkillData? GetSkillData(int id) => m_SkillList.TryGetValue((SkillType)id, out var row) ? row : null;

    public JsonArray getMySkillList() => m_mySkill;

    void BuildSeriesGroups()
    {
        m_tempMaskList.Clear();
        foreach (var ids in SeriesGroups)
        {
            var group = new List<int>(ids);
            // Every member points to the same list, so a lookup by any of them gives the whole
            // series: 6, 113 and 114 each lead to the list 6, 113, 114. A change made through one
            // id is seen through the others. An id must stand in one group, as a later group would
            // overwrite the entry.
            foreach (int id in ids) m_tempMaskList[id] = group;
        }
    }

    // ---------------------------------------------------------------- the pick

    public void onStart()
    {
        // Needed for the case where reset below returns early for lack of a player; otherwise
        // reset clears the array and adds the -1 again.
        m_mySkill.Add(-1);
        BuildSeriesGroups();
        if (SkillObject != null)
        {
            var t = SkillObject.Transform;
            var p = t.LocalPosition;
            float w = Device.ScreenWidth, h = Device.ScreenHeight;
            // Places the panel relative to the lower screen edge, with a margin that grows with
            // the width. On a 900 by 1600 screen, y is 50 + 50 - 800 = -700.
            t.LocalPosition = new System.Numerics.Vector3(0f, 50f + 50f * w / 900f - 0.5f * h, p.Z);
            for (int k = 0; k < 3; k++)
            {
                var button = t.Child("skill" + (k + 1));
                skill[k].button = button != null ? button.Object : null;
                choicePressed[k] = false;
                BindChoice(k);
            }
            var machine = t.Child("skill2/Panel/SlotMachine");
            slotMachine = machine != null ? machine.Object.Get<SlotMachine>() : null;
            SkillObject.SetActive(false);
        }
        reset();
        if (UIPanelManager.findOpenPanel(UIPanelId.UI_SevenLoginActivity) != null) UIPanelManager.closePanel(UIPanelId.UI_SevenLoginActivity);
    }

    /// <summary>
    /// Wires a button once. The handler passes the cell's index and Choose looks up choiceIds on
    /// the click, so a new spin needs no new binding.
    /// </summary>
    void BindChoice(int k)
    {
        var button = skill[k].button;
        if (button == null) return;
        var b = button.Get<Button>();
        int choice = k;
        if (b != null) b.SetOnClick(() => Choose(choice));
        setButtonPress(k);
    }

    /// <summary>
    /// Makes the cell follow the finger: down on press, back when the finger leaves the button, and
    /// down again if it returns while still pressed.
    /// </summary>
    void setButtonPress(int k)
    {
        var button = skill[k].button;
        if (button == null) return;
        var events = PointerEvents.Of(button);
        events.Press = (_, down) => PressChoice(k, down);
        events.DragOver = _ => { if (choicePressed[k]) MoveCell(k, -pressOffset); };
        events.DragOut = _ => MoveCell(k, 0f);
    }

    void PressChoice(int k, bool down)
    {
        // A press on an empty cell is ignored, so the joystick stays as it is when there is
        // nothing to choose.
        if (choiceObjects[k] == null) return;
        choicePressed[k] = down;
        MoveCell(k, down ? -pressOffset : 0f);
        var values = GameValues.Instance;
        // The arrow joystick is hidden while a cell is held, so that the touch does not also aim,
        // and returns on release.
        if (values != null && values.arrowJoy != null) values.arrowJoy.SetActive(!down);
    }

    void MoveCell(int k, float y)
    {
        var cell = choiceObjects[k];
        if (cell != null) cell.Transform.LocalPosition = new System.Numerics.Vector3(0f, y, 0f);
    }

    /// <summary>Asks for one pick: spins when none is showing, else queues it.</summary>
    public void showSkill()
    {
        CloseSevenLogin();
        var values = GameValues.Instance;
        var pe = values != null ? values.m_playerEvent : null;
        // With no living player, the request is dropped rather than queued, and an open panel is
        // closed.
        if (values == null || values.player == null || pe == null || pe.getIsDead())
        {
            if (SkillObject != null) SkillObject.SetActive(false);
            GuideManager.removeChooseSkillLabel();
            return;
        }
        // One pick shows at a time. Two requests made while the panel is open raise skillCount to
        // 2 and are served one after the other by ApplyChoice.
        if (SkillObject == null || !SkillObject.Active) Spin();
        else skillCount++;
    }

    void Spin()
    {
        // Looked up late, because the panel may have been missing when onStart ran. Without a
        // machine, nothing spins.
        if (slotMachine == null) slotMachine = FindMachine();
        if (slotMachine != null) slotMachine.Spin();
    }

    static SlotMachine? FindMachine()
    {
        if (SkillObject == null) return null;
        var t = SkillObject.Transform.Child("skill2/Panel/SlotMachine") ?? SkillObject.Transform.Child("Panel/SlotMachine");
        return t != null ? t.Object.Get<SlotMachine>() : null;
    }

    static void CloseSevenLogin()
    {
        if (UIPanelManager.findOpenPanel(UIPanelId.UI_SevenLoginActivity) != null) UIPanelManager.closePanel(UIPanelId.UI_SevenLoginActivity);
    }

    public void SkillFirstClick(SceneObject? button) => Choose(0);
    public void SkillSecondClick(SceneObject? button) => Choose(1);
    public void SkillThirdClick(SceneObject? button) => Choose(2);
    public void ReSkillClick(SceneObject? button) => ReSpin();
    public void ReSpin() => Spin();

    void Choose(int k)
    {
        var values = GameValues.Instance;
        if (values == null || !values.canChooseSkill) return;
        // Hidden before the choice is applied, because ApplyChoice may start the spin of a queued
        // pick; hiding it afterwards would close that one.
        if (SkillObject != null) SkillObject.SetActive(false);
        ApplyChoice(choiceIds[k]);
        var enemies = EnemyManager.Instance;
        if (enemies != null) enemies.isShowingMachine = false;
        GuideManager.removeChooseSkillLabel();
        GuideHook(values);
    }

    void ApplyChoice(int id)
    {
        var values = GameValues.Instance;
        // The first choice of the match gives the joysticks back, even when the cell turns out to
        // be empty.
        if (isFirstChoose)
        {
            GuideManager.removeChooseSkillLabel();
            if (values != null) { values.showMoveJoy(true); values.showArrowJoy(true); }
            isFirstChoose = false;
        }
        // An empty cell teaches nothing and leaves the queue as it is.
        if (id == -1) return;
        var tips = TipsManager.Instance;
        if (tips != null) tips.showTips(id);
        // Offline, a respin pays for its own new spin: with skillCount 0, choosing 125 raises it
        // to 1, and the block below lowers it to 0 and spins again.
        if (id is >= 124 and <= 128 && values != null && !values.OnNet) skillCount++;
        var sc = values != null ? values.m_skillController : null;
        // Learned before the next spin, so that spin draws from a pool without this skill and the
        // ones it masks.
        if (sc != null) sc.switchSkillType(id, SkillSource.eLevel, false);
        // The cells are emptied before Spin, so the new spin's choices are not wiped.
        for (int i = 0; i < 3; i++) { choiceObjects[i] = null; choiceIds[i] = -1; }
        if (skillCount > 0)
        {
            skillCount--;
            Spin();
        }
    }

    static void GuideHook(GameValues values)
    {
        // Choosing in StepThird ends the paused part of the tutorial: controls return, the mask
        // goes and the bots start.
        if (GuideManager.guideStep == GuideStep.StepThird)
        {
            values.showMoveJoy(true);
            values.showArrowJoy(true);
            if (values.maskPanel != null) values.maskPanel.SetActive(false);
            var ai = AIManager.Instance;
            if (ai != null) ai.StartAI();
            GuideManager.guideStep = GuideStep.StepFourth;
        }
        // The step is read again after the change above, so the pick that moves StepThird to
        // StepFourth also raises the level counter.
        if (GuideManager.guideStep is GuideStep.StepThird or GuideStep.StepFourth)
        {
            var level = LevelManager.Instance;
            if (level != null) level.guideCurrentLevel++;
        }
    }

    /// <summary>
    /// Indexes outside the three cells are ignored.
    /// </summary>
    public void addSkill(int k, int id) { if (k is >= 0 and < 3) choiceIds[k] = id; }
    public void addSkillObject(int k, SceneObject cell) { if (k is >= 0 and < 3) choiceObjects[k] = cell; }

    public void setButtonEnable(bool enabled)
    {
        foreach (var view in skill)
        {
            if (view.button == null) continue;
            var b = view.button.Get<Button>();
            if (b != null) b.IsEnabled = enabled;
        }
    }

    public void resetSkillShow() { for (int i = 0; i < 3; i++) choiceIds[i] = -1; }

    /// <summary>Match start: forgets the local player's skills and, offline, schedules the first pick.</summary>
    public void reset()
    {
        var values = GameValues.Instance;
        if (values == null || values.player == null) return;
        skillCount = 0;
        playerEvent = values.player.Get<PlayerEvent>();
        arrowEvent = values.player.Get<ArrowEvent>();
        // Uses the registered controller if there is one, else the one on the player object.
        var sc = values.m_skillController != null ? values.m_skillController : values.player.Get<SkillController>();
        if (sc != null) sc.m_currentSkillList.Clear();
        m_mySkill.Clear();
        m_mySkill.Add(-1);
        resetSkillShow();
        if (!values.OnNet)
        {
            // An earlier scheduled call is cancelled first, so resetting twice within the delay
            // still gives one pick.
            CancelCalls(nameof(FirstPick));
            CallLater(nameof(FirstPick), FirstPickDelay);
        }
        var pe = values.m_playerEvent;
        if (pe != null)
        {
            var joy = values.moveJoy != null ? values.moveJoy.GetInChildren<VirtualJoystick>(true) : null;
            // The joystick and the player start the match with the same speed;
            // updateBaseAttributes renews the joystick's value when skills change it.
            if (joy != null) joy.AxisSpeed = new System.Numerics.Vector2(pe.moveSpeed, pe.moveSpeed);
            pe.setSpeed(pe.moveSpeed);
        }
    }

    void FirstPick()
    {
        var user = UserDataManager.Instance;
        // A user in the first game gets no automatic first pick.
        if (user != null && user.getIsFirstGame()) return;
        var values = GameValues.Instance;
        if (GuideManager.guideStep == GuideStep.StepThird && values != null)
        {
            // In this tutorial step the player can do nothing but choose: controls are hidden and
            // the mask is up until GuideHook undoes both.
            values.showMoveJoy(false);
            values.showArrowJoy(false);
            if (values.maskPanel != null) values.maskPanel.SetActive(true);
        }
        Spin();
    }

    /// <summary>The match ends or is left: the pick closes and forgets what was queued.</summary>
    public void clear()
    {
        var enemies = EnemyManager.Instance;
        if (enemies != null) enemies.isShowingMachine = false;
        if (SkillObject != null) SkillObject.SetActive(false);
        GuideManager.removeChooseSkillLabel();
        // Picks still owed are forgotten, so they do not open in the next match.
        skillCount = 0;
        for (int i = 0; i < 3; i++) { choicePressed[i] = false; choiceIds[i] = -1; }
    }

    protected override void OnFrame()
    {
        // Checked each frame because the login panel may open while the pick is already showing,
        // after showSkill has closed it once.
        if (SkillObject != null && SkillObject.Active) CloseSevenLogin();
    }
}
