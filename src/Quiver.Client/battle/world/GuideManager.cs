using Quiver.Client.Battle.Match;
using Quiver.Client.Core;
using Quiver.Client.Player;

namespace Quiver.Client.Battle.World;

// Least form: only what the core services and the match session use; the arena subsystem replaces this file.
/// <summary>The first-run tutorial.</summary>
[StandIn("BattleWorld")]
public static class GuideManager
{
    public static GuideStep guideStep = GuideStep.None;
    public static bool wudi;

    /// <summary>Removes the tutorial's pointing hand.</summary>
    public static void missHand() { }

    /// <summary>The tutorial's third step.</summary>
    public static void guide3() { }

    public static string getMessage() => "GuideManager.Instance.guideStep" + guideStep;

    /// <summary>Starts the tutorial when this is the player's first game: offline, battle interface hidden.</summary>
    public static bool beginGuide()
    {
        var user = UserDataManager.Instance;
        if (user == null || !user.getIsFirstGame()) return false;
        var values = GameValues.Instance;
        if (values != null)
        {
            values.OnNet = false;
            if (values.GameUI != null) values.GameUI.Active = false;
            if (values.UIRoot != null) values.UIRoot.Active = false;
            if (values.GuideUI != null) values.GuideUI.Active = true;
        }
        guideStep = GuideStep.StepFirst;
        return true;
    }
}
