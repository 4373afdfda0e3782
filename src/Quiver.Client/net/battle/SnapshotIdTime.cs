namespace Quiver.Client.Net;

/// <summary>One active buff of a player: its skill id and time.</summary>
public sealed class SnapshotIdTime : IDeepCopy
{
    public int sid;
    public long time;

    public SnapshotIdTime deepCopy() => new() { sid = sid, time = time };
    object IDeepCopy.deepCopy() => deepCopy();
}
