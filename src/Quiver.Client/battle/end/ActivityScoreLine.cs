using Quiver.Client.Battle.Match;
using Quiver.Client.Ui;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Battle.End;

/// <summary>
/// The activity line of a match result, the room's and the 5v5's: hidden while no activity runs; otherwise the
/// weekend (1) or double-egg (2) activity's icon and caption with the score this match earned, or "full" in place of
/// the score once today's limit is reached.
/// </summary>
public static class ActivityScoreLine
{
    /// <summary>Shows the line on its icon, caption and score; true when an activity runs and the line shows.</summary>
    public static bool Show(SpriteWidget icon, TextWidget? caption, TextWidget? score)
    {
        PanelWidgets.Show(icon, false);
        var battle = BattleManager.Instance;
        int activity = battle != null ? battle.activityId : 0;
        if (activity == 0) return false;
        PanelWidgets.Show(icon, true);
        if (activity == 1) { icon.SpriteName = "601"; Set(caption, Text("weekend_activity_score")); }
        else if (activity == 2) { icon.SpriteName = "602"; Set(caption, Text("double_egg_score")); }
        Set(score, Dec(battle!.changeScore));
        if (battle.scoreLimit < 1)
        {
            PanelWidgets.Show(score, false);
            Set(caption, Text("full_of_score"));
        }
        return true;
    }
}
