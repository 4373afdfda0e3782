using Quiver.Client.Core;

namespace Quiver.Client.Lobby.Exchange;

// Least form: the New-Year beast event replaces this file.
[StandIn("ExchangeEvents")]
public static class NianShouDataManager
{
    /// <summary>The New-Year beast activity of the last synchronisation, or none.</summary>
    public static NianShouActivityData? activityData;

    /// <summary>The beast kill display; set by the app bootstrap.</summary>
    public static Quiver.Engine.SceneObject? killNianShouUi;

    /// <summary>New-Year-beast kills counted in the current match.</summary>
    public static int nianShouKill;

    /// <summary>Refreshes the beast kill counter widget.</summary>
    public static void RefreshKillNum() { }

    /// <summary>Whether the match's beast kills are reported; the event subsystem decides (never, in this form).</summary>
    public static bool canReporteKillNianShou() => false;
}
