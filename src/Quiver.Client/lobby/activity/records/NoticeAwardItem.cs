namespace Quiver.Client.Lobby.Activity;

/// <summary>One award of a notice: reward type 1 is coins ("gold" sprite), 2 diamonds ("diamond" sprite).</summary>
public sealed class NoticeAwardItem
{
    public int id;
    public List<int>? rewardTypes;
    public List<int>? rewardAmounts;
    public string text = "";
    public int coinOrDiamond;
}
