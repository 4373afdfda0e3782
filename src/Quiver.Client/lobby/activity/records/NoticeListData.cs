namespace Quiver.Client.Lobby.Activity;

/// <summary>The notice list: its version and the tabs.</summary>
public sealed class NoticeListData
{
    public string version = "";
    public List<NoticeEntry>? notices;
}
