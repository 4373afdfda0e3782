namespace Quiver.Client.Lobby.Teams;

/// <summary>The reply of the recent-mates request.</summary>
public sealed class RecentMatesReply : ResponseEnvelope
{
    public RecentMatesData? data;
}
