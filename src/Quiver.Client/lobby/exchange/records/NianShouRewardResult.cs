namespace Quiver.Client.Lobby.Exchange;

/// <summary>
/// A beast reward claim: <see cref="result"/> 1 when granted, the props granted and every prop owned after it. The
/// network records name the result "code" and the second value "value"; both are read.
/// </summary>
public class NianShouRewardResult
{
    [JsonAlsoRead("code")] public int result;
    public int value;
    public string? rewardProps;
    public string? allProps;
}
