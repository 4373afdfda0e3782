using Quiver.Client.Config;
using Quiver.Client.Player;

namespace Quiver.Client.Battle.End;

/// <summary>What a result panel books on the record of the arena just played: one more game, and a better best score.</summary>
public static class ArenaRecord
{
    /// <summary>The stored record of the arena being played; none before the player's data and the arena are known.</summary>
    public static ArenaEntry? Played()
    {
        var user = UserDataManager.Instance;
        var age = AgeManager.Instance;
        return user != null && user.arenaData != null && age != null ? user.arenaData.EntryOf((int)age.arenaType) : null;
    }

    /// <summary>Counts the match as a game of the arena and stores it.</summary>
    public static void CountGame()
    {
        var entry = Played();
        var user = UserDataManager.Instance;
        if (entry == null || user == null) return;
        entry.gameNumber++;
        user.SaveArenaData();
    }

    /// <summary>Keeps a final score as the best of the side played (online or offline) when it is higher, and stores it.</summary>
    public static void BookBest(int finalScore, bool online)
    {
        var entry = Played();
        var user = UserDataManager.Instance;
        if (entry == null || user == null) return;
        if (online && entry.onLineBestScore < finalScore) { entry.onLineBestScore = finalScore; user.SaveArenaData(); }
        else if (!online && entry.offLineBestScore < finalScore) { entry.offLineBestScore = finalScore; user.SaveArenaData(); }
    }
}
