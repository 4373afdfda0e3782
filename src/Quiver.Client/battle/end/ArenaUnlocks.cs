using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Player;

namespace Quiver.Client.Battle.End;

/// <summary>The arenas a match's end may open, and the one report of each opened arena per install.</summary>
public static class ArenaUnlocks
{
    static readonly ArenaType[] Earnable = { ArenaType.eHeigh, ArenaType.eHot, ArenaType.eDark };

    /// <summary>Opens each arena whose condition the match met; the beat counters go first: the second arena's unlock reads them.</summary>
    public static void UnlockEarned(TempNetData? temp)
    {
        if (temp != null)
        {
            ConditionManager.onLineBeatNum = temp.fightNum;
            ConditionManager.onLineAboveMeBeatNum = temp.topFightNum;
        }
        var user = UserDataManager.Instance;
        foreach (var arena in Earnable)
        {
            var entry = user != null && user.arenaData != null ? user.arenaData.EntryOf((int)arena) : null;
            if (entry == null || entry.unlocked || !ConditionManager.checkUnlockTheArena(arena)) continue;
            entry.unlocked = true;
            user!.SaveArenaData();
        }
    }

    /// <summary>Reports each open arena, once per install.</summary>
    public static void ReportUnlocked()
    {
        var user = UserDataManager.Instance;
        foreach (var arena in Earnable)
            if (!NativeDataManager.getArena20161115Report(arena) && user != null && user.getArenaUnlock(arena))
                NativeDataManager.setArena20161115Report(arena);
    }
}
