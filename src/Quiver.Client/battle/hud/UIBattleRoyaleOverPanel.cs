using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Engine;

namespace Quiver.Client.Battle.Hud;

// Least form: the battle-royale result panel's own work replaces this file; its activity score is real.
/// <summary>The battle-royale result panel.</summary>
[StandIn("BattleHud")]
public class UIBattleRoyaleOverPanel : Behaviour
{
    /// <summary>The own kills plus max(0, 11 − place): place 1 adds 10, place 11 and later nothing.</summary>
    public static int getCanGetScore()
    {
        var temp = TempNetData.Instance;
        long me = temp != null ? temp.entityId : 0;
        int kills = 0;
        foreach (var row in NetDataCache.Instance.getRankList()) if (row.entityId == me) kills = row.killCount;
        return kills + Math.Max(0, 11 - (temp != null ? temp.EscapeRank : 0));
    }
}
