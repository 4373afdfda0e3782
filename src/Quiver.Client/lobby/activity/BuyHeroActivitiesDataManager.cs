using Quiver.Client.Core;

namespace Quiver.Client.Lobby.Activity;

// Least form: the activity data subsystem replaces this file.
/// <summary>The buy-hero activity's state from the synchronisation reply.</summary>
[StandIn("ActivityData")]
public static class BuyHeroActivitiesDataManager
{
    public static bool isOver;
    /// <summary>Resource id of the hero the activity sold last (the skin panel chooses it).</summary>
    public static int HeroID;
    /// <summary>Whether the activity panel was opened by the player from the skin panel.</summary>
    public static bool IsInitiative;

    /// <summary>-1, -2 and -3 close the activity.</summary>
    public static void AnalysisNetData(UserSyncData data) => isOver = data.buyHeroState is -1 or -2 or -3;
}
