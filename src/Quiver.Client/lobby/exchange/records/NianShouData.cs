namespace Quiver.Client.Lobby.Exchange;

/// <summary>The New-Year beast event: the player's and everyone's kill counts and the rewards already taken.</summary>
public class NianShouData
{
    public int personalKills;
    public int globalKills;
    public string receivedRewardIds = "";
    public int value;
}
