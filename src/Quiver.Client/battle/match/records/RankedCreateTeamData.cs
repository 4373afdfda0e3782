namespace Quiver.Client.Battle.Match;

/// <summary>The ranked create-team reply's team: its id, whether it already matches, its members and the player's score.</summary>
public class RankedCreateTeamData
{
    public string teamId = "";
    [JsonAlsoRead("inMatch")] public int isMatching;
    public int value3;
    public int value4;
    public int value5;
    [JsonAlsoRead("players")] public List<RankedPlayerInfo> members = new();
    public int score;
}
