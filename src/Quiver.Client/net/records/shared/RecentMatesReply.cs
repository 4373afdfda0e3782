namespace Quiver.Client.Net;

/// <summary>The reply of the recent-mates request.</summary>
public sealed class RecentMatesReply : ResponseEnvelope
{
    public RecentMatesData? data;
}
