using Quiver.Client.Core;

namespace Quiver.Client.Lobby.Activity;

// Least form: the activity data subsystem replaces this file.
/// <summary>The buy-hero activity's state from the synchronisation reply.</summary>
[StandIn("ActivityData")]
public static class BuyHeroActivitiesDataManager
{
    public static bool isOver;

    /// <summary>-1, -2 and -3 close the activity.</summary>
    public static void AnalysisNetData(UserSyncData data) => isOver = data.buyHeroState is -1 or -2 or -3;
}
