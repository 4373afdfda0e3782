using Quiver.Client.Core;

namespace Quiver.Client.Battle.End;

// Least form: the end-of-match subsystem replaces this file.
[StandIn("BattleEnd")]
public static class GiftBoxPanelManager
{
    /// <summary>The activity score that the finished match's result panel computed.</summary>
    public static int activeScore;
    public static int getActiveScore() => activeScore;
}
