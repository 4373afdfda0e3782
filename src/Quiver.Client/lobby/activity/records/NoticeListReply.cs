namespace Quiver.Client.Lobby.Activity;

/// <summary>The reply of the notice list request.</summary>
public sealed class NoticeListReply : ResponseEnvelope
{
    public NoticeListData? data;
}
