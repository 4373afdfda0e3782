namespace Quiver.Client.Player;

/// <summary>The synchronisation reply: the envelope and the server's view of the player.</summary>
[JsonEachMember]
public sealed class SyncDataReply : ResponseEnvelope
{
    public UserSyncData? data;
}
