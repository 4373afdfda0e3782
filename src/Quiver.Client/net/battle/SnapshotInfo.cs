namespace Quiver.Client.Net;

/// <summary>The room data of the room-init reply; all zero when the reply has no room.</summary>
public sealed class SnapshotInfo : IDeepCopy
{
    public int roomId;
    public int state;
    public long createTime;
    public long beginTime;
    public int aliveNumber;
    public int level;
    public int number;
    public int roomMap;

    public SnapshotInfo deepCopy() => new()
    {
        roomId = roomId, state = state, createTime = createTime, beginTime = beginTime,
        aliveNumber = aliveNumber, level = level, number = number, roomMap = roomMap,
    };
    object IDeepCopy.deepCopy() => deepCopy();
}
