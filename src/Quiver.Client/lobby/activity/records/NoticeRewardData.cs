namespace Quiver.Client.Lobby.Activity;

/// <summary>The payload of the notice reward reply: the coins and diamonds granted for the award.</summary>
public sealed class NoticeRewardData
{
    public int gold;
    public int diamond;
    [JsonAlsoRead("noticeId")] public int actBussId;
    [JsonAlsoRead("extraValue")] public int spareNumber;
}
