using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Lobby.Teams;

// Least form: the teams subsystem's 5-versus-5 result panel replaces this file; its activity score is real.
/// <summary>The 5-versus-5 result panel.</summary>
[StandIn("Teams")]
public class UITeam5V5OverController : Behaviour
{
    /// <summary>10 for a won (or tied) match plus the own kills from the own side's list, at most 10.</summary>
    public static int getCanGetScore()
    {
        var gifts = GameOverGiftManager.Instance;
        int score = gifts != null && gifts.is5V5Win() ? 10 : 0;
        var temp = TempNetData.Instance;
        long me = temp != null ? temp.entityId : 0;
        var side = GameUtil.isSameSideId(me) ? NetDataCache.Instance.getRank5V5BlueList() : NetDataCache.Instance.getRank5V5RedList();
        int kills = 0;
        foreach (var row in side) if (row.entityId == me) kills = row.killCount;
        return score + Math.Min(kills, 10);
    }
}
