using Quiver.Client.Battle.Hud;
using Quiver.Client.Player;

namespace Quiver.Client.Lobby.Ranked;

/// <summary>
/// A ranked standing as the ranked panels show it: the score, the tier's icon, the bar filled in the tier's colour
/// and the tier's name with the sub-level. Any of the widgets may be missing.
/// </summary>
public static class RankStanding
{
    /// <summary>Shows <paramref name="score"/>, which lies in <paramref name="segment"/>; <paramref name="text"/> turns the tier's text id into its text.</summary>
    public static void Show(int score, RankedSegmentRecord segment, Func<string, string> text, TextWidget? scoreLabel, SpriteWidget? icon, SpriteWidget? bar, TextWidget? name)
    {
        var tier = (RankTier)(int)segment.kind;
        if (scoreLabel != null) scoreLabel.Text = score.ToString(CultureInfo.InvariantCulture);
        if (icon != null) icon.SpriteName = RankTierInfo.rankTierKey(tier);
        if (bar != null)
        {
            bar.Fill = QualifyingDataManager.GetScoreRate(segment);
            bar.Color = RankTierInfo.rankTierColor(tier);
        }
        if (name != null) name.Text = text(RankTierInfo.rankTierName(tier)) + segment.level.ToString(CultureInfo.InvariantCulture);
    }
}
