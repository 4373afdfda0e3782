using System.Collections;
using System.Globalization;
using System.Numerics;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.World;
using Quiver.Engine;

namespace Quiver.Client.Battle.Skills;

/// <summary>
/// The skill pick as three reels of three cells: a spin draws nine skills, the reels turn (starting 0.15 s apart)
/// while covers lift, and 1.8 s later the bottom cell of each reel, the pay line, is handed over as a choice.
/// </summary>
public class SlotMachine : Behaviour
{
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
        _spin = StartRoutine(SpinRoutine());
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
        if (Object.ActiveInTree) _reels = StartRoutine(ReelRoutine());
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
        yield return Wait.NextFrame;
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
        _covers = StartRoutine(CoverRoutine());
        yield return Wait.Seconds((reelCount - 1) * 0.15f + 1.5f);
        CollectResult();
    }

    /// <summary>A cell with a "name" label shows the skill's title, so a choice can be read at a glance.</summary>
    static void ShowName(Tile tile)
    {
        var t = tile.Transform.AtPath("name");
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
            if (unknown[i] != null) unknown[i].Active = false;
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
