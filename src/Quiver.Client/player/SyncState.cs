namespace Quiver.Client.Player;

/// <summary>State of the account synchronisation.</summary>
public enum SyncState
{
    NoSynchronized = 0,
    SynchronizedIng = 1,
    SynchronizedFinish = 2,
}
