using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Teams;

namespace Quiver.Client.Battle.End;

// Least form: the gift box panel's own work replaces this file; the activity score of a match is real.
[StandIn("BattleEnd")]
public static class GiftBoxPanelManager
{
    /// <summary>The activity score the finished match earns by mode; 0 in the modes without one.</summary>
    public static int getActiveScore() => ModeTypes.Current() switch
    {
        ModeType.eOneLimited => UIRoomOverController.getCanGetScore(),
        ModeType.e5V5Limited => UITeam5V5OverController.getCanGetScore(),
        ModeType.eBattleRoyale => UIBattleRoyaleOverPanel.getCanGetScore(),
        _ => 0,
    };
}
