namespace Quiver.Client.Lobby.Exchange;

/// <summary>The beast data of the panel's opening reply: own and everyone's kills, players taking part, the reward ids claimed (",").</summary>
public class NianShouData
{
    public int personalKillNum;
    public int allKillNum;
    public string receivedRewardIds = "";
    public int joinNum;
}
