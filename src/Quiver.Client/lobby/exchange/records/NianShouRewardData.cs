namespace Quiver.Client.Lobby.Exchange;

/// <summary>A New-Year beast reward claim: its own code (1 is success), the new prop text and a text.</summary>
public class NianShouRewardData
{
    public int code;
    public int value;
    public string? props;
    public string? text;
}
