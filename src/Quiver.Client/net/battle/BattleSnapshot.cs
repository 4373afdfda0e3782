namespace Quiver.Client.Net;

/// <summary>
/// One decoded battle message: a binary frame or the room-init reply. Complete when its builder returns and not
/// changed afterwards; handed between threads by reference.
/// </summary>
public sealed class BattleSnapshot : IDeepCopy
{
    public long clientTime;
    public long serverTime;
    public long roundTripTime;
    public bool flag;
    public Dictionary<long, PlayerEntityState> players;
    public long enterRoomTime;
    public SnapshotInfo? room;
    public List<ArenaItemState>? foods;
    public List<SnapshotIntPair>? spikes;
    public List<MovingObjectState>? saws;
    public List<CloneableRecordStruct>? smogCircles;
    public List<KillFeedEntry>? kills;
    public SnapshotStatus? status;

    public BattleSnapshot() : this(new Dictionary<long, PlayerEntityState>()) { }

    internal BattleSnapshot(Dictionary<long, PlayerEntityState> players) => this.players = players;

    // Copies every member, the saw list and the status included: a holder's copy shares nothing mutable.
    public BattleSnapshot deepCopy()
    {
        var copy = new BattleSnapshot(new Dictionary<long, PlayerEntityState>(players.Count))
        {
            clientTime = clientTime, serverTime = serverTime, roundTripTime = roundTripTime, flag = flag,
            enterRoomTime = enterRoomTime,
            room = room?.deepCopy(),
            foods = DeepCopyLists.copy(foods),
            spikes = DeepCopyLists.copy(spikes),
            saws = DeepCopyLists.copy(saws),
            smogCircles = smogCircles == null ? null : new List<CloneableRecordStruct>(smogCircles),
            kills = kills == null ? null : new List<KillFeedEntry>(kills),
            status = status?.deepCopy(),
        };
        foreach (var pair in players) copy.players.Add(pair.Key, pair.Value.deepCopy());
        return copy;
    }
    object IDeepCopy.deepCopy() => deepCopy();
}
