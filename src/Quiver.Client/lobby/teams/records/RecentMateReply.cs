namespace Quiver.Client.Lobby.Teams;

/// <summary>The reply of the recent-mates request (task 29).</summary>
public sealed class RecentMateReply : ResponseEnvelope
{
    public RecentMateList? data;
}
