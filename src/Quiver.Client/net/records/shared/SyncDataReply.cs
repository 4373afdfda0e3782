using Quiver.Client.Core;

namespace Quiver.Client.Net;

/// <summary>The reply of the login synchronisation: the player's data as the server returns it.</summary>
public sealed class SyncDataReply : ResponseEnvelope
{
    public UserSyncData? data;
}
