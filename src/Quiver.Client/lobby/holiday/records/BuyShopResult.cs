namespace Quiver.Client.Lobby.Holiday;

/// <summary>The egg shop purchase: code 1 means it succeeded; finalValue is the player's new prop text.</summary>
public sealed class BuyShopResult
{
    public int code;
    public int value;
    public string rewardValue = "";
    public string changeValue = "";
    public string finalValue = "";
}
