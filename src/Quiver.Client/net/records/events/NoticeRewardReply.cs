namespace Quiver.Client.Net;

/// <summary>The reply of the notice reward request.</summary>
public sealed class NoticeRewardReply : ResponseEnvelope
{
    public NoticeRewardData? data;
}
