namespace Quiver.Client.Config;

/// <summary>The player's progress in one arena; the unlock conditions compare these counters.</summary>
public class ArenaEntry
{
    public bool unlocked;
    public int onlineBestScore;
    public int offlineBestScore;
    public int beatCount;
    public int topKillCount;
    public int topKillTotal;
    public int higherLevelBeatCount;
    public int conditionValue7;
    public int conditionValue8;
    public int gamesPlayed;
}
