namespace Quiver.Client.Lobby.Ranked;

/// <summary>The ranked polling status: the selection countdown, the operator, the team's status code and the teams of the match.</summary>
public class RankedPollState
{
    public int countDown;
    public int operatorType;
    public int status;
    public int value4;
    public string? text1;
    public string? text2;
    public string? text3;
    public List<RankedTeamInfo>? teams;
}
