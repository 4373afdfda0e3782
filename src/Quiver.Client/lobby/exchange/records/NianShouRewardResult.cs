namespace Quiver.Client.Lobby.Exchange;

/// <summary>A beast reward claim: <see cref="result"/> 1 when granted, the props granted and every prop owned after it.</summary>
public class NianShouRewardResult
{
    public int result;
    public int rewardId;
    public string? rewardProps;
    public string? allProps;
}
