namespace Quiver.Client.Net;

/// <summary>One companion weapon of a player. The decoders always fill <see cref="attack"/> and <see cref="motion"/>.</summary>
public sealed class CloneableRecord : IDeepCopy
{
    public FloatLongRecord? attack;
    public int eid;
    public SnapshotRect4? motion;
    public int sid;
    public long ownerId;

    public CloneableRecord deepCopy() => new()
    {
        attack = attack?.deepCopy(), eid = eid, motion = motion?.deepCopy(), sid = sid, ownerId = ownerId,
    };
    object IDeepCopy.deepCopy() => deepCopy();
}
