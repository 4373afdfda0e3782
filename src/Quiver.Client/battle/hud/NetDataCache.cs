using Quiver.Client.Battle.Match;
using Quiver.Client.Net;

namespace Quiver.Client.Battle.Hud;

/// <summary>
/// The hand-over of decoded battle frames and ranking lists from the network side to the main thread,
/// under one lock. Plain (not a scene component): the worker reaches it before any frame runs.
/// </summary>
public sealed class NetDataCache
{
    public static readonly NetDataCache Instance = new();

    readonly object _lock = new();
    readonly List<BattleSnapshot> _queue = new();
    readonly List<RankingEntryValues> _soloRanking = new();
    readonly List<RankingEntryValues> _blueRanking = new();
    readonly List<RankingEntryValues> _redRanking = new();
    int _timeTrialEnd = -1;

    /// <summary>Frames waiting beyond this are dropped oldest first: a stalled main thread must not grow the queue for ever.</summary>
    public const int MaxQueued = 256;

    public void clearNetData() { lock (_lock) _queue.Clear(); }

    public bool InsertNetData(BattleSnapshot snapshot)
    {
        lock (_lock)
        {
            _queue.Add(snapshot);
            if (_queue.Count > MaxQueued) _queue.RemoveAt(0);
        }
        return true;
    }

    public void GetNetData(List<BattleSnapshot> into)
    {
        lock (_lock)
        {
            into.AddRange(_queue);
            _queue.Clear();
        }
    }

    public int QueuedCount { get { lock (_lock) return _queue.Count; } }

    public void setTimeTriaEnd(int value) { lock (_lock) _timeTrialEnd = value; }
    public int TimeTrialEnd { get { lock (_lock) return _timeTrialEnd; } }

    /// <summary>Reads <paramref name="count"/> solo ranking entries at <paramref name="position"/>; returns the position after them, -1 when cut off.</summary>
    public int updateRankData(byte[] bytes, int length, int position, int count)
    {
        bool fourValues = ModeTypes.Current() is ModeType.eOneUnlimitedNew or ModeType.eOneUnlimitedRoomNew or ModeType.eBattleRoyale;
        // Read straight into the list under the lock: a few entries per frame, no scratch list per frame.
        lock (_lock)
        {
            _soloRanking.Clear();
            for (int i = 0; i < count; i++)
            {
                if (!RankingReader.TryReadSolo(bytes, length, ref position, fourValues, out var entry)) { position = -1; break; }
                _soloRanking.Add(entry);
            }
        }
        return position;
    }

    public int update5V5RankData(byte[] bytes, int length, int position, int count)
    {
        lock (_lock)
        {
            // The own side's entries go to the first list, the other side's to the second (the side tests of the ids).
            _blueRanking.Clear(); _redRanking.Clear();
            for (int i = 0; i < count; i++)
            {
                if (!RankingReader.TryReadTeam(bytes, length, ref position, out var entry)) { position = -1; break; }
                if (GameUtil.isSameSideId(entry.entityId)) _blueRanking.Add(entry);
                else if (GameUtil.isOtherSideId(entry.entityId)) _redRanking.Add(entry);
            }
        }
        return position;
    }

    public int getTimeTriaEnd() => TimeTrialEnd;

    public int getRankListCount() { lock (_lock) return _soloRanking.Count; }

    readonly List<BattleResultRow> _rankListResult = new();

    /// <summary>
    /// The solo ranking as result rows, in the order the server sent them. The same list is refilled at every call
    /// (main thread only): a caller reads it at once and keeps no reference to it.
    /// </summary>
    public List<BattleResultRow> getRankList()
    {
        var mode = ModeTypes.Current();
        _rankListResult.Clear();
        lock (_lock)
        {
            foreach (var e in _soloRanking) _rankListResult.Add(SoloRow(e, mode));
        }
        return _rankListResult;
    }

    /// <summary>A copy of the own side's 5v5 ranking: skin and kills.</summary>
    public List<BattleResultRow> getRank5V5BlueList() => TeamRows(_blueRanking);

    /// <summary>A copy of the other side's 5v5 ranking.</summary>
    public List<BattleResultRow> getRank5V5RedList() => TeamRows(_redRanking);

    List<BattleResultRow> TeamRows(List<RankingEntryValues> side)
    {
        lock (_lock)
        {
            var rows = new List<BattleResultRow>(side.Count);
            foreach (var e in side)
                rows.Add(new BattleResultRow { entityId = e.entityId, name = e.name, skinId = e.value0, killCount = e.value1 });
            return rows;
        }
    }

    /// <summary>The tail of a solo entry depends on the mode: 3 sends skin and kills; 7, 8, 9 score, skin, kills, monster kills; the others score and skin.</summary>
    static BattleResultRow SoloRow(in RankingEntryValues e, ModeType mode)
    {
        var row = new BattleResultRow { entityId = e.entityId, rank = e.badge, name = e.name };
        switch (mode)
        {
            case ModeType.eOneLimited:
                row.skinId = e.value0; row.killCount = e.value1;
                break;
            case ModeType.eOneUnlimitedNew or ModeType.eOneUnlimitedRoomNew or ModeType.eBattleRoyale:
                row.score = e.value0; row.skinId = e.value1; row.killCount = e.value2; row.monsterKills = e.value3;
                break;
            default:
                row.score = e.value0; row.skinId = e.value1;
                break;
        }
        return row;
    }

    /// <summary>Empties the cached ranking lists.</summary>
    public void clearRankData()
    {
        lock (_lock) { _soloRanking.Clear(); _blueRanking.Clear(); _redRanking.Clear(); }
    }

    public void CopySoloRanking(List<RankingEntryValues> into) { lock (_lock) into.AddRange(_soloRanking); }
}
