using Quiver.Client.Net;
using Quiver.Client.Player;

namespace Quiver.Client.Lobby.Ranked;

/// <summary>One season page of the ranked settlement: score, tier icon, the bar in the tier colour, tier name with sub-level and the global rank.</summary>
public class QualifyingSeasonPanelComponent : Behaviour
{
    public TextWidget? _title;
    public TextWidget? _segment;
    public TextWidget? _globalRankTile;
    public TextWidget? _score;
    public TextWidget? _globalRank;
    public SpriteWidget? _segmentIcon;
    public SpriteWidget? _sorceProgressBar;

    public void Refresh(int score, long globalRank)
    {
        if (globalRank >= 0 && _globalRank != null) _globalRank.Text = globalRank.ToString(CultureInfo.InvariantCulture);
        if (score < 1) return;
        RankStanding.Show(score, QualifyingDataManager.GetSegment(score), LanguageText.Of, _score, _segmentIcon, _sorceProgressBar, _segment);
    }
}

/// <summary>One hero granted by the season reward: image, name, HP and skill icons.</summary>
public class QualifyingSeasonHeroCardComponent : Behaviour
{
    public TextWidget? _name;
    public TextWidget? _hp;
    public SpriteWidget? _heroImage;
    public List<SpriteWidget> _skillIconList = new();

    public void Refresh(string iconName, string name, List<string> skillIcons, int hp)
    {
        if (_heroImage != null) _heroImage.SpriteName = iconName;
        if (_name != null) _name.Text = name;
        if (_hp != null) _hp.Text = hp.ToString(CultureInfo.InvariantCulture);
        var skills = Assets.Load<SpriteSheet>(QualifyingSkillIconComponent.SkillSheet);
        for (int i = 0; i < _skillIconList.Count; i++)
        {
            var icon = _skillIconList[i];
            if (icon == null) continue;
            if (i < skillIcons.Count)
            {
                if (skills != null && skills[skillIcons[i]] != null) icon.Sheet = skills;
                icon.SpriteName = skillIcons[i];
            }
            // A sprite hidden once stays hidden.
            else icon.Object.SetActive(false);
        }
    }
}
