namespace Quiver.Client.Config;

/// <summary>The player's progress in one arena; the unlock conditions compare these counters.</summary>
public class ArenaEntry
{
    public bool unlocked;
    public int onLineBestScore;
    public int offLineBestScore;
    public int onLineBeatNum;
    public int offLineBeatNum;
    public int onLineAboveMeBeatNum;
    public int offLineAboveMeBeatNum;
    public int onNSBeatNum;
    public int offNSBeatNum;
    public int gameNumber;
}
