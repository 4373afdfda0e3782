namespace Quiver.Client.Player;

/// <summary>
/// One arena entry of the login body and the sync reply, the arena number (1 to 5) in front. The user data's names are
/// written; the network records' (<c>arenaIndex</c>, <c>onlineBestScore</c>, <c>offlineBestScore</c>, the condition
/// counters and the kill counts) and the battle side's are read too.
/// </summary>
[JsonEachMember]
public sealed class ArenaEntryJson : JsonRecord
{
    [JsonAlsoRead("arenaIndex")] public int arenaId;
    public int unlocked;
    [JsonAlsoRead("onlineBestScore", "bestOnlineScore")] public int onLineBestScore;
    [JsonAlsoRead("offlineBestScore", "bestOfflineScore")] public int offLineBestScore;
    [JsonAlsoRead("conditionCount4")] public int onLineBeatNum;
    [JsonAlsoRead("offlineKills", "beatCount")] public int offLineBeatNum;
    [JsonAlsoRead("conditionCount9")] public int onLineAboveMeBeatNum;
    [JsonAlsoRead("offlineStrongerKills", "beatAboveCount")] public int offLineAboveMeBeatNum;
    [JsonAlsoRead("conditionCount7")] public int onNSBeatNum;
    [JsonAlsoRead("conditionCount8")] public int offNSBeatNum;
    [JsonAlsoRead("gameCount")] public int gameNumber;
}
