using Quiver.Client.Core;

namespace Quiver.Client.Lobby.Heroes;

// Least form: the heroes and skins subsystem replaces this file.
/// <summary>Counters of the unlock conditions.</summary>
[StandIn("HeroesAndSkins")]
public static class ConditionManager
{
    public static int onLineBeatNum;
    public static int onLineAboveMeBeatNum;

    /// <summary>Whether an arena's unlock condition is met: the high arena opens at the first arena's unlock score.</summary>
    public static bool checkUnlockTheArena(ArenaType arena)
    {
        if (arena != ArenaType.eHeigh) return false;
        var user = UserDataManager.Instance;
        var first = user != null && user.arenaData != null ? user.arenaData.EntryOf((int)ArenaType.eNormal) : null;
        return first != null && Math.Max(first.onlineBestScore, first.offlineBestScore) >= GameOverController.arenaUnlockScore;
    }
    /// <summary>Whether the condition tests are registered.</summary>
    public static bool initialised;

    /// <summary>Registers the condition tests once.</summary>
    public static void init() => initialised = true;

    public static int offLineBeatNum;
    public static int offLineAboveMeBeatNum;
    public static int offNSBeatNum;

    /// <summary>Zeroes the online and offline beat counters.</summary>
    public static void clearBeatNum()
    {
        onLineBeatNum = 0;
        offLineBeatNum = 0;
    }
}
