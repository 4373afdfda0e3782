namespace Quiver.Client.Player;

/// <summary>One arena entry of the login body, the arena number (1 to 5) in front.</summary>
public sealed class ArenaEntryJson : JsonRecord
{
    public int arenaId;
    public int unlocked;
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
