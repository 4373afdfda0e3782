namespace Quiver.Client.Lobby.Activity;

/// <summary>The payload of the notice reward reply.</summary>
public sealed class NoticeRewardData
{
    public int gold;
    public int diamond;
    public int noticeId;
    public int extraValue;
}
