namespace Quiver.Client.Net;

/// <summary>
/// The hand-over of decoded battle frames and ranking lists from the network side to the main thread,
/// under one lock. Plain (not a scene component): the worker reaches it before any frame runs.
/// The lock is the innermost of the program: it guards list operations only and calls nothing outside.
/// </summary>
public sealed class NetDataCache
{
    public static readonly NetDataCache Instance = new();

    readonly object cacheLock = new();
    readonly List<BattleSnapshot> netDataQueue = new();
    List<BattleResultRow> rankList = new();
    List<BattleResultRow> rank5V5BlueList = new();
    List<BattleResultRow> rank5V5RedList = new();
    // Main thread only: the one list getRankList refills.
    readonly List<BattleResultRow> rankListResult = new();
    int timeTriaEnd = -1;

    /// <summary>
    /// Frames waiting beyond this are dropped oldest first: a stalled main thread must not grow the queue for ever.
    /// The next take says once how many went.
    /// </summary>
    public const int MaxQueued = 256;
    int droppedSinceTake;

    /// <summary>
    /// Empties the queue, dropping what it holds. The frames dropped since the last take go with it: they are said
    /// now, so a later match's first take does not report them as its own.
    /// </summary>
    public void clearNetData()
    {
        int dropped;
        lock (cacheLock)
        {
            netDataQueue.Clear();
            dropped = droppedSinceTake;
            droppedSinceTake = 0;
        }
        ReportDropped(dropped);
    }

    public bool InsertNetData(BattleSnapshot snapshot)
    {
        lock (cacheLock)
        {
            netDataQueue.Add(snapshot);
            if (netDataQueue.Count > MaxQueued)
            {
                netDataQueue.RemoveAt(0);
                droppedSinceTake++;
            }
        }
        return true;
    }

    /// <summary>
    /// Appends every queued snapshot, oldest first, to <paramref name="into"/> (not emptied first) and empties the queue;
    /// frames dropped since the last take are logged in one line, outside the lock.
    /// </summary>
    public void GetNetData(List<BattleSnapshot> into)
    {
        int dropped;
        lock (cacheLock)
        {
            into.AddRange(netDataQueue);
            netDataQueue.Clear();
            dropped = droppedSinceTake;
            droppedSinceTake = 0;
        }
        ReportDropped(dropped);
    }

    // Outside the lock: the cache calls nothing outside while it holds it.
    static void ReportDropped(int dropped)
    {
        if (dropped > 0)
            Log.Warn(dropped.ToString(CultureInfo.InvariantCulture) + " battle frames dropped, the oldest first: more than "
                + MaxQueued.ToString(CultureInfo.InvariantCulture) + " waited for the main thread");
    }

    public int QueuedCount { get { lock (cacheLock) return netDataQueue.Count; } }

    public void setTimeTriaEnd(int value) { lock (cacheLock) timeTriaEnd = value; }
    public int getTimeTriaEnd() { lock (cacheLock) return timeTriaEnd; }

    /// <summary>
    /// Rebuilds the solo ranking from <paramref name="count"/> entries at <paramref name="position"/>; the entry's tail
    /// is the current mode's. Returns the position behind the last entry, or -1 when the block is cut off by the end of
    /// the message; the rows read up to there become the list.
    /// </summary>
    public int updateRankData(byte[] bytes, int length, int position, int count)
    {
        var mode = ModeTypes.Current();
        bool fourValues = mode is ModeType.eOneUnlimitedNew or ModeType.eOneUnlimitedRoomNew or ModeType.eBattleRoyale;
        // Built outside the lock and swapped in with one hold: a reader sees the old list or the new one.
        var rows = new List<BattleResultRow>(Math.Max(count, 0));
        for (int i = 0; i < count; i++)
        {
            if (!RankingReader.TryReadSolo(bytes, length, ref position, fourValues, out var entry)) { position = -1; break; }
            rows.Add(SoloRow(entry, mode));
        }
        lock (cacheLock) rankList = rows;
        return position;
    }

    /// <summary>Rebuilds both 5-versus-5 lists: the local player's side goes to the blue list, the other to the red.</summary>
    public int update5V5RankData(byte[] bytes, int length, int position, int count)
    {
        var blue = new List<BattleResultRow>();
        var red = new List<BattleResultRow>();
        for (int i = 0; i < count; i++)
        {
            if (!RankingReader.TryReadTeam(bytes, length, ref position, out var entry)) { position = -1; break; }
            var row = new BattleResultRow { entityId = entry.entityId, name = entry.name, skinId = entry.value0, points = entry.value1 };
            if (GameUtil.isOtherSideId(row.entityId)) red.Add(row);
            else blue.Add(row);
        }
        lock (cacheLock) { rank5V5BlueList = blue; rank5V5RedList = red; }
        return position;
    }

    /// <summary>Replaces both side lists at once (previews and tests feed a board this way).</summary>
    internal void setRank5V5Lists(List<BattleResultRow> blue, List<BattleResultRow> red)
    {
        lock (cacheLock) { rank5V5BlueList = blue; rank5V5RedList = red; }
    }

    public int getRankListCount() { lock (cacheLock) return rankList.Count; }

    /// <summary>
    /// The solo ranking, in the order the server sent it. The same list is refilled at every call (main thread only):
    /// a caller reads it at once and keeps no reference to it. The rows are shared: readers do not change them.
    /// </summary>
    public List<BattleResultRow> getRankList()
    {
        rankListResult.Clear();
        lock (cacheLock) rankListResult.AddRange(rankList);
        return rankListResult;
    }

    /// <summary>A new list holding the rows of the local player's side.</summary>
    public List<BattleResultRow> getRank5V5BlueList() { lock (cacheLock) return new List<BattleResultRow>(rank5V5BlueList); }

    /// <summary>A new list holding the rows of the other side.</summary>
    public List<BattleResultRow> getRank5V5RedList() { lock (cacheLock) return new List<BattleResultRow>(rank5V5RedList); }

    /// <summary>Fills <paramref name="into"/> with the rows of the local player's side (a per-frame reader keeps its list).</summary>
    public void getRank5V5BlueList(List<BattleResultRow> into)
    {
        into.Clear();
        lock (cacheLock) into.AddRange(rank5V5BlueList);
    }

    /// <summary>Fills <paramref name="into"/> with the rows of the other side.</summary>
    public void getRank5V5RedList(List<BattleResultRow> into)
    {
        into.Clear();
        lock (cacheLock) into.AddRange(rank5V5RedList);
    }

    /// <summary>The tail of a solo entry by mode: 3 sends skin and kills; 7, 8, 9 score, skin, kills, monster kills; the others score and skin.</summary>
    static BattleResultRow SoloRow(in RankingEntryValues e, ModeType mode)
    {
        var row = new BattleResultRow { entityId = e.entityId, badge = e.badge, name = e.name };
        switch (mode)
        {
            case ModeType.eOneLimited:
                row.skinId = e.value0; row.points = e.value1;
                break;
            case ModeType.eOneUnlimitedNew or ModeType.eOneUnlimitedRoomNew or ModeType.eBattleRoyale:
                row.score = e.value0; row.skinId = e.value1; row.points = e.value2; row.extra = e.value3;
                break;
            default:
                row.score = e.value0; row.skinId = e.value1;
                break;
        }
        return row;
    }

    /// <summary>Empties the cached ranking lists; the last list returned by <see cref="getRankList"/> is not touched.</summary>
    public void clearRankData()
    {
        lock (cacheLock) { rankList = new(); rank5V5BlueList = new(); rank5V5RedList = new(); }
    }
}
