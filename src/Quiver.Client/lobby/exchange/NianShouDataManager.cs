namespace Quiver.Client.Lobby.Exchange;

// Least form: the New-Year beast event replaces this file.
public static class NianShouDataManager
{
    /// <summary>The New-Year beast activity of the last synchronisation, or none.</summary>
    public static Quiver.Client.Net.NianShouActivityData? activityData;

    /// <summary>Refreshes the beast kill counter widget.</summary>
    public static void RefreshKillNum() { }
}
