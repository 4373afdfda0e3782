using Quiver.Client.Battle.Match;

namespace Quiver.Client.Lobby.Ranked;

/// <summary>One team of the ranked polling status; the polling takes <see cref="roomId"/> of the first entry.</summary>
public class RankedTeamInfo
{
    public int value1;
    public int value2;
    public int roomId;
    public int value4;
    public int value5;
    public int status;
    public string teamId = "";
    public List<RankedPlayerInfo> players = new();
}
