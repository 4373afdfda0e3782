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

    /// <summary>Shows or hides the beast-kill widget when it exists.</summary>
    public static void SetNianShouKillUI(bool shown)
    {
        if (killNianShouUi != null) killNianShouUi.SetActive(shown);
    }

    /// <summary>Whether the match's beast kills are reported: room mode, a low or high arena, and the event open.</summary>
    public static bool canReporteKillNianShou()
    {
        if (ModeTypes.Current() != ModeType.eOneUnlimitedRoomNew) return false;
        var age = AgeManager.Instance;
        if (age == null || (age.arenaType != ArenaType.eLow && age.arenaType != ArenaType.eHeigh)) return false;
        var data = activityData;
        return data != null && data.activityOpen == 1;
    }

    /// <summary>The big dragon fell while its kill counts; the monster board credits the next kill rise.</summary>
    public static bool bigDragonDead;
    public static void SetBigDragonStatus(bool dead) => bigDragonDead = dead;
}
