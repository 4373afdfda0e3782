namespace Quiver.Client.Player;

/// <summary>One arena entry of the login body, the arena number (1 to 5) in front.</summary>
[JsonEachMember]
public sealed class ArenaEntryJson : JsonRecord
{
    public int arenaId;
    public int unlocked;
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
