namespace Quiver.Client.Player;

/// <summary>One arena entry of the login body, the arena number (1 to 5) in front.</summary>
public sealed class ArenaEntryJson : JsonRecord
{
    public int arenaIndex;
    public int unlocked;
    public int onlineBestScore;
    public int offlineBestScore;
    public int conditionCount4;
    public int offlineKills;
    public int conditionCount9;
    public int offlineStrongerKills;
    public int conditionCount7;
    public int conditionCount8;
    public int gameNumber;
}
