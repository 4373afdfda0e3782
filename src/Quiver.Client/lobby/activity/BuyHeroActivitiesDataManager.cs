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

    /// <summary>The activity's product in the platform store.</summary>
    public static string ProductCode = "nyear_hero_1";
    /// <summary>The platform's price text of the product; empty until it arrives.</summary>
    public static string Price = "";
    /// <summary>Seconds left until the activity ends.</summary>
    public static long remainingSeconds;
    internal static bool isOpenFlag;

    /// <summary>Whether the activity runs; setting it tells the lobby (the activity is over when it turns false).</summary>
    public static bool IsOpen
    {
        get => isOpenFlag;
        set
        {
            isOpenFlag = value;
            EventDispatch.instance.dispatchEvent(GameEventId.eEventBuyHeroActivities_Over);
        }
    }

    /// <summary>The seconds left as "{0:D2}h:{1:D2}m:{2:D2}s", whole days counted as 24 hours each.</summary>
    public static string FormatTime()
    {
        long s = remainingSeconds < 0 ? 0 : remainingSeconds;
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}h:{1:D2}m:{2:D2}s", s / 3600, s / 60 % 60, s % 60);
    }

    public static void DebugLog(string className, string step) { }

    /// <summary>-1, -2 and -3 close the activity.</summary>
    public static void AnalysisNetData(UserSyncData data) => isOver = data.buyHeroState is -1 or -2 or -3;
}
