namespace Quiver.Client.Lobby.Activity;

/// <summary>The reply of the notice reward request.</summary>
public sealed class NoticeRewardReply : ResponseEnvelope
{
    public NoticeRewardData? data;
}
