using Quiver.Client.Battle.Skills;
using Quiver.Client.Config;
using Quiver.Client.Net;

namespace Quiver.Client.Lobby.Ranked;

/// <summary>
/// One hero of the ranked selection list: head, skill icons (the hero's own weapon first when it has one), a
/// background colour from the panel and the selection mark; a tap on a skill icon shows its text for a second.
/// </summary>
public class QualifyingHeroCellComponent : Behaviour
{
    /// <summary>The skin row whose head is drawn at its own pixel size from the sprite "specialAngle".</summary>
    public const int SpecialAngleId = 203;
    public const string SkillTablePath = "CSV/skill";

    public SpriteWidget? _heroIcon;
    public SceneObject? _selectNode;
    public SceneObject? _skillTipsNode;
    public TextWidget? _skillTips;
    public SpriteWidget? _bg;
    public DragForwarder? _DragScrollViewComponent;
    public List<QualifyingSkillIconComponent> _skillIconList = new();
    public float _tipSeconds = 1f;

    public SkinConfigItem? HeroInfo { get; private set; }

    public void Refresh(SkinConfigItem? row, Color colour)
    {
        if (row == null) return;
        HeroInfo = row;
        if (_heroIcon != null)
        {
            if (row.id == SpecialAngleId)
            {
                _heroIcon.SpriteName = "specialAngle";
                _heroIcon.SnapToPixelSize();
            }
            else _heroIcon.SpriteName = GameUtil.charNameOfString(row.resId);
        }
        fillSkillIcons();
        if (_bg != null) _bg.Color = colour;
    }

    public void SetIsSeleted(bool selected)
    {
        if (_selectNode != null) _selectNode.SetActive(selected);
    }

    public void SetScrollViewTarget(ScrollArea? scrollView)
    {
        if (_DragScrollViewComponent == null) return;
        _DragScrollViewComponent.Enabled = true;
        _DragScrollViewComponent.Target = scrollView;
    }

    public void fillSkillIcons()
    {
        var row = HeroInfo;
        if (row == null || string.IsNullOrEmpty(row.skills)) return;
        var table = CsvTableManager.loadSkillTable(SkillTablePath);
        var parts = row.skills.Split(';');
        for (int i = 0; i < parts.Length; i++)
        {
            if (i >= _skillIconList.Count || _skillIconList[i] == null) return;
            var icon = _skillIconList[i];
            // A damaged id shows no icon rather than stopping the list.
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) continue;
            icon.Object.SetActive(true);
            icon.SkillID = id;
            string name = i == 0 && row.hasExtra() ? row.weapon : table.TryGetValue(id, out var skill) ? skill.icon : "";
            icon.SetIcon(name);
            icon.SkillID = id;
        }
    }

    public void OnClickSkillIcon(int skillId)
    {
        var row = HeroInfo;
        if (row == null) return;
        var parts = (row.skills ?? "").Split(';');
        var skills = SkillManager.Instance;
        var record = skills != null ? skills.GetSkillData(skillId) : null;
        if (record == null) return;
        string id = skillId.ToString(CultureInfo.InvariantCulture);
        string text = row.hasExtra() && parts.Length > 0 && parts[0] == id
            ? LanguageText.Of("weapon_content_des_" + row.weapon)
            : LanguageText.Of("skill_content_des_" + record.contentId.ToString(CultureInfo.InvariantCulture));
        if (_skillTips != null) _skillTips.Text = text;
        if (_skillTipsNode != null) _skillTipsNode.SetActive(true);
        CancelCalls(nameof(HideSkillTips));
        CallLater(nameof(HideSkillTips), _tipSeconds);
    }

    public void HideSkillTips()
    {
        if (_skillTipsNode != null) _skillTipsNode.SetActive(false);
    }
}
