namespace Quiver.Client.Config;

/// <summary>The player's progress in one arena; the unlock conditions compare these counters.</summary>
public class ArenaEntry
{
    public bool unlocked;
    [JsonAlsoRead("bestOnlineScore")] public int onLineBestScore;
    [JsonAlsoRead("bestOfflineScore")] public int offLineBestScore;
    public int onLineBeatNum;
    [JsonAlsoRead("beatCount")] public int offLineBeatNum;
    public int onLineAboveMeBeatNum;
    [JsonAlsoRead("beatAboveCount")] public int offLineAboveMeBeatNum;
    public int onNSBeatNum;
    public int offNSBeatNum;
    [JsonAlsoRead("gameCount")] public int gameNumber;
}
