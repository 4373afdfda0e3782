namespace Quiver.Client.Lobby.Exchange;

// Least form: the New-Year beast event replaces this file.
public static class NianShouDataManager
{
    /// <summary>Refreshes the beast kill counter widget.</summary>
    public static void RefreshKillNum() { }
}
