using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.World;

namespace Quiver.Client.Battle.Skills;

/// <summary>
/// The skill pick as three reels of three cells: a spin draws nine skills, the reels turn (starting 0.15 s apart)
/// while covers lift, and 1.8 s later the bottom cell of each reel, the pay line, is handed over as a choice.
/// </summary>
public class SlotMachine : Behaviour
{
    internal static void ResetWorld()
    {
        s_titleIds.Clear();
    }

    /// <summary>Height of one cell in UI units.</summary>
    [ProcessWide]
    public static float PerHeight = 104f;
    /// <summary>Distance between reels in UI units.</summary>
    [ProcessWide]
    public static int POS = 150;
    public const float CoverStepSeconds = 0.2f;

    public SceneObject? cellItemPrefab;
    public readonly Tile?[] items = new Tile?[9];
    public readonly Transform?[] reelLines = new Transform?[3];
    public int reelCount = 3;
    public bool isBuilt;
    public bool isAuto;
    public List<SceneObject> unknown = new();
    Routine? _spin, _reels, _covers;
    int[] _types = new int[3];
    // A spin comes at every level-up: its three routines run kept bodies on kept routine objects, started again
    // each spin; one restarted from inside its own step runs a plain iterator instead.
    readonly SpinSteps _spinSteps;
    readonly ReelSteps _reelSteps;
    readonly CoverSteps _coverSteps;
    // Off: every spin runs plain iterators on new routines (the same steps, for comparison).
    internal bool keepsRoutines = true;

    public SlotMachine()
    {
        _spinSteps = new SpinSteps(this);
        _reelSteps = new ReelSteps(this);
        _coverSteps = new CoverSteps(this);
    }

    static bool LocalPlayerReady()
    {
        var values = GameValues.Instance;
        if (values == null || values.player == null) return false;
        var fighter = values.m_playerEvent;
        return fighter == null || !fighter.getIsDead();
    }

    public void Spin()
    {
        if (!LocalPlayerReady()) return;
        if (SkillManager.SkillObject != null) SkillManager.SkillObject.SetActive(true);
        foreach (var cover in unknown) if (cover != null) cover.Active = true;
        if (_spin != null) StopRoutine(_spin);
        if (!Object.ActiveInTree) return;
        _spin = RunSteps(_spin, _spinSteps);
    }

    /// <summary>Runs a routine's steps on its kept handle: the kept body, or a plain iterator where that cannot be.</summary>
    Routine RunSteps(Routine? kept, Steps steps)
    {
        if (!keepsRoutines) return StartRoutine(steps.Plain());
        // The restart stops the kept routine first.
        return RestartRoutine(kept, steps.InStep ? steps.Plain() : steps.Begin());
    }

    public void DoSpin()
    {
        if (!isAuto) Spin();
    }

    /// <summary>Stops the machine's routines; cells already moving finish their own steps.</summary>
    public void reset() => StopAllRoutines();

    IEnumerator SpinRoutine()
    {
        yield return Wait.NextFrame;
        AfterSpinFrame();
    }

    void AfterSpinFrame()
    {
        if (_reels != null) StopRoutine(_reels);
        if (_covers != null) StopRoutine(_covers);
        var values = GameValues.Instance;
        var manager = SkillManager.Instance;
        if (values != null) values.canChooseSkill = false;
        var skills = values != null ? values.m_skillController : null;
        if (skills != null) skills.random9();
        if (manager != null && manager.isFirstChoose)
        {
            bool noPlayer = values == null || values.player == null;
            var fighter = values != null ? values.m_playerEvent : null;
            if (noPlayer || (values != null && !values.OnNet) || (fighter != null && fighter.getIsWudi())) GuideManager.addChooseSkillLabel();
        }
        if (!isBuilt) Build();
        if (Object.ActiveInTree) _reels = RunSteps(_reels, _reelSteps);
        if (manager != null) manager.setButtonEnable(false);
    }

    static string Digits(int n) => n.ToString("000", CultureInfo.InvariantCulture);

    void Build()
    {
        var t = Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i);
            child.SetParent(null);
            child.Object.Destroy();
        }
        for (int r = 0; r < reelCount; r++)
        {
            var reelBase = new SceneObject("Base" + Digits(r + 1));
            reelBase.Transform.SetParent(t, keepWorld: false);
            var line = new SceneObject("Line" + Digits(r + 1));
            line.Transform.SetParent(reelBase.Transform, keepWorld: false);
            line.Transform.LocalPosition = new Vector3(r * POS - POS, 0f, 0f);
            reelLines[r] = line.Transform;
            for (int k = 0; k < 3; k++)
            {
                if (cellItemPrefab == null) return;
                var cell = SceneObject.Copy(cellItemPrefab);
                cell.Name = "Tile" + Digits(k + 1);
                var tile = cell.Get<Tile>();
                if (tile == null)
                {
                    cell.Destroy();
                    return;
                }
                tile.slotMachine = this;
                if (!LocalPlayerReady())
                {
                    // The cell made just now goes too: a stopped build leaves nothing half attached.
                    cell.Destroy();
                    if (SkillManager.SkillObject != null) SkillManager.SkillObject.SetActive(false);
                    GuideManager.removeChooseSkillLabel();
                    return;
                }
                tile.SetTileType((int)SkillType.Arrow_Forward);
                items[3 * r + k] = tile;
                tile.idx = k;
                cell.Transform.SetParent(line.Transform, keepWorld: false);
                cell.Transform.LocalPosition = RestingPosition(k);
                cell.Transform.LocalScale = Vector3.One;
                cell.Transform.LocalRotation = Quaternion.Identity;
            }
        }
        isBuilt = true;
    }

    static Vector3 RestingPosition(int k) => new(0f, 2f * PerHeight - k * PerHeight, 0f);

    IEnumerator ReelRoutine()
    {
        ParkCells();
        yield return Wait.NextFrame;
        TurnReels();
        yield return Wait.Seconds(ReelSeconds);
        CollectResult();
    }

    float ReelSeconds => (reelCount - 1) * 0.15f + 1.5f;

    void ParkCells()
    {
        for (int a = 0; a < items.Length; a++)
        {
            var tile = items[a];
            if (tile == null) continue;
            var tween = tile.Object.Get<PositionTween>();
            if (tween != null)
            {
                tween.Finished.Clear();
                tween.Enabled = false;
            }
            tile.CancelCalls(nameof(Tile.onFinish));
            tile.Transform.LocalPosition = RestingPosition(a % 3);
        }
    }

    void TurnReels()
    {
        var values = GameValues.Instance;
        var skills = values != null ? values.m_skillController : null;
        for (int a = 0; a < items.Length; a++)
        {
            var tile = items[a];
            if (tile == null) continue;
            tile.SetTileType(skills != null ? skills.random(a) : -1);
            ShowName(tile);
            tile.idx = a / 3;
            tile.MoveTo(a);
        }
        if (_covers != null) StopRoutine(_covers);
        _covers = RunSteps(_covers, _coverSteps);
    }

    /// <summary>A cell with a "name" label shows the skill's title, so a choice can be read at a glance.</summary>
    static void ShowName(Tile tile)
    {
        // A tile without a name label shows its icon alone.
        var t = tile.Transform.OptionalChild("name");
        var label = t != null ? t.Object.Get<Quiver.Engine.Ui.TextWidget>() : null;
        if (label == null) return;
        var manager = SkillManager.Instance;
        var language = Quiver.Client.Config.LanguageManager.Instance;
        if (manager == null || language == null || !manager.m_SkillList.TryGetValue((SkillType)tile.GetTileType(), out var row))
        {
            label.Text = "";
            return;
        }
        label.Text = language.getLanguageByTID(TitleTextId(row.contentId));
    }

    // Nine cells name their skills at every spin: the text ids are made once per content number.
    static readonly Dictionary<int, string> s_titleIds = new();

    static string TitleTextId(int contentId)
    {
        if (s_titleIds.TryGetValue(contentId, out var id)) return id;
        id = "skill_content_title_" + contentId.ToString(CultureInfo.InvariantCulture);
        if (s_titleIds.Count < 1024) s_titleIds[contentId] = id;
        return id;
    }

    IEnumerator CoverRoutine()
    {
        for (int i = 0; i < 3 && i < unknown.Count; i++)
        {
            yield return Wait.Seconds(CoverStepSeconds);
            LiftCover(i);
        }
    }

    void LiftCover(int i)
    {
        if (unknown[i] != null) unknown[i].Active = false;
    }

    /// <summary>
    /// One of the machine's routines as a body run again at each spin, step for step as its iterator. A stop of its
    /// routine puts it back to its start (the runner resets it); it is begun afresh at each start.
    /// </summary>
    abstract class Steps(SlotMachine machine) : IRerunnable
    {
        protected readonly SlotMachine Machine = machine;
        protected int Step;
        public bool InStep { get; private set; }
        public bool Running => Step > 0;
        public object? Current { get; protected set; }

        public abstract IEnumerator Plain();

        public Steps Begin()
        {
            Reset();
            return this;
        }

        public bool MoveNext()
        {
            InStep = true;
            try
            {
                Step++;
                if (Next()) return true;
                Reset();
                return false;
            }
            finally { InStep = false; }
        }

        /// <summary>The code up to the next wait (setting <see cref="Current"/>), or false at the end.</summary>
        protected abstract bool Next();

        public void Reset() { Step = 0; Current = null; }
    }

    sealed class SpinSteps(SlotMachine machine) : Steps(machine)
    {
        public override IEnumerator Plain() => Machine.SpinRoutine();

        protected override bool Next()
        {
            if (Step == 1) { Current = Wait.NextFrame; return true; }
            Machine.AfterSpinFrame();
            return false;
        }
    }

    sealed class ReelSteps(SlotMachine machine) : Steps(machine)
    {
        public override IEnumerator Plain() => Machine.ReelRoutine();

        protected override bool Next()
        {
            switch (Step)
            {
                case 1:
                    Machine.ParkCells();
                    Current = Wait.NextFrame;
                    return true;
                case 2:
                    Machine.TurnReels();
                    Current = Wait.Seconds(Machine.ReelSeconds);
                    return true;
                default:
                    Machine.CollectResult();
                    return false;
            }
        }
    }

    sealed class CoverSteps(SlotMachine machine) : Steps(machine)
    {
        public override IEnumerator Plain() => Machine.CoverRoutine();

        protected override bool Next()
        {
            // Step 1 waits before cover 0; each later step lifts the cover before it and waits again.
            int lifted = Step - 2;
            if (lifted >= 0) Machine.LiftCover(lifted);
            int next = lifted + 1;
            if (next < 3 && next < Machine.unknown.Count)
            {
                Current = Wait.Seconds(CoverStepSeconds);
                return true;
            }
            return false;
        }
    }

    void CollectResult()
    {
        var manager = SkillManager.Instance;
        try
        {
            if (_types.Length != reelCount) _types = new int[reelCount];
            var types = _types;
            int choice = 0;
            for (int a = 0; a < items.Length; a++)
            {
                if (a % reelCount != 2) continue;
                var tile = items[a];
                if (tile == null)
                {
                    // Without reel cells (no cell template) the draw itself still gives the choice.
                    var skills = GameValues.Instance != null ? GameValues.Instance.m_skillController : null;
                    types[choice++] = skills != null ? skills.random(a) : -1;
                    continue;
                }
                types[choice] = tile.GetTileType();
                if (manager != null) manager.addSkillObject(choice, tile.Object);
                choice++;
            }
            for (int k = 0; k < choice && k < types.Length; k++) if (manager != null) manager.addSkill(k, types[k]);
        }
        catch (Exception e)
        {
            Log.Error("slot machine: " + e.Message);
        }
        var values = GameValues.Instance;
        if (values != null) values.canChooseSkill = true;
        if (manager != null) manager.setButtonEnable(true);
    }
}
