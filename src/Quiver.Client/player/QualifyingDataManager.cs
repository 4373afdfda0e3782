namespace Quiver.Client.Player;

/// <summary>
/// The ranked season's store: the segment table that turns a score into a tier and sub-level, the client's place in
/// the ranked flow, the ranked team id, the open-time and selection countdowns, and the last status-poll request
/// (kept in the stored settings so polling can resume the team in a later run). Sends nothing itself. Main thread
/// only; one world's values are reset with the world (<c>ClientWorld.Reset</c>).
/// </summary>
public static class QualifyingDataManager
{
    internal static void ResetWorld()
    {
        CurClientStatus = NONE;
        RoomId = 0;
        TeamId = "";
        IsSeasonReward = false;
        IsReceiveNet = false;
        WinKilledNumber = 0;
        OpenTime = 0;
        CountDownTime = 0;
        StartMatchTime = 0;
        ForgetSaved();
    }

    public const QualifyingClientStatus NONE = QualifyingClientStatus.NONE;
    public const QualifyingClientStatus MATCHING = QualifyingClientStatus.MATCHING;
    public const QualifyingClientStatus LOADING = QualifyingClientStatus.LOADING;
    public const QualifyingClientStatus GAMING = QualifyingClientStatus.GAMING;
    public const QualifyingClientStatus SETTLEMENT = QualifyingClientStatus.SETTLEMENT;
    public const string SaveKey = "QUALIFYING_SAVE_DATA_KEY";

    public static QualifyingClientStatus CurClientStatus;
    /// <summary>Seconds left of the selection countdown; 0 when none runs.</summary>
    public static int CountDownTime;
    /// <summary>Seconds until the ranked mode opens.</summary>
    public static long OpenTime;
    /// <summary>A season reward waits to be claimed.</summary>
    public static bool IsSeasonReward;
    /// <summary>Kills that win a ranked match.</summary>
    public static int WinKilledNumber;
    public static int RoomId;
    public static bool IsReceiveNet;
    /// <summary>Local time (ms since 1970) at which matching started.</summary>
    public static long StartMatchTime;
    /// <summary>The ranked team id, sent as "teamId".</summary>
    public static string TeamId { get; set; } = "";

    static string? s_saveDataCache;
    static readonly List<RankedRewardRecord> s_rewardInfo = new();

    /// <summary>Forgets the world's tables and cached save (the world reset calls it).</summary>
    internal static void ForgetSaved()
    {
        s_saveDataCache = null;
        StaticRankData = null;
        s_rewardInfo.Clear();
    }

    /// <summary>Per tier (bronze first) the ascending lower bounds of its sub-levels, closed by the next tier's first bound; none until parsed.</summary>
    public static List<List<int>>? StaticRankData { get; private set; }

    /// <summary>The season reward table (empty until parsed).</summary>
    public static List<RankedRewardRecord> StaticRewardInfo => s_rewardInfo;

    /// <summary>
    /// Reads the server's segment table, a JSON array of arrays of ints, and closes every tier with the next one's
    /// first bound (the last with the largest int). An empty text leaves the table; one that does not read is logged
    /// and leaves it too.
    /// </summary>
    public static void ParseQualifyingRankData(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        if (!Json.TryRead<List<List<int>>>(text, out var tiers) || tiers == null || tiers.Exists(t => t == null))
        {
            GlobalConfig.logWarning("ranked segment table does not read; the previous one stays");
            return;
        }
        for (int i = 0; i < tiers.Count; i++)
            tiers[i].Add(i + 1 < tiers.Count ? (tiers[i + 1].Count > 0 ? tiers[i + 1][0] : int.MaxValue) : int.MaxValue);
        StaticRankData = tiers;
    }

    /// <summary>The tier and sub-level of a score; NONE without a table or outside it.</summary>
    public static RankedSegmentRecord GetSegment(int score)
    {
        var result = new RankedSegmentRecord(RankedSegmentKind.NONE, 0, score, 0);
        var table = StaticRankData;
        if (table == null) return result;
        for (int i = 0; i < table.Count; i++)
        {
            var list = table[i];
            for (int j = 0; j + 1 < list.Count; j++)
            {
                if (list[j] <= score && score < list[j + 1])
                {
                    result = new RankedSegmentRecord((RankedSegmentKind)(i + 1), j + 1, score, list.Count - (j + 1));
                    break;
                }
            }
        }
        return result;
    }

    /// <summary>How far through its sub-level the score is, 0 to 1; 0 for NONE and for the open top legend sub-level.</summary>
    public static float GetScoreRate(RankedSegmentRecord segment)
    {
        var table = StaticRankData;
        int kind = (int)segment.kind;
        if (segment.kind == RankedSegmentKind.NONE || table == null || kind > table.Count) return 0f;
        var list = table[kind - 1];
        if (segment.position < 1 || segment.position >= list.Count) return 0f;
        if (segment.kind == RankedSegmentKind.LEGEND && segment.position == list.Count - 1) return 0f;
        long low = list[segment.position - 1], high = list[segment.position];
        if (high <= low) return 0f;
        return Math.Clamp((float)((segment.score - low) / (double)(high - low)), 0f, 1f);
    }

    /// <summary>Stores the poll request text when it differs from the copy last read or written.</summary>
    public static void SaveData(string text)
    {
        if (text == null || string.Equals(text, s_saveDataCache, StringComparison.Ordinal)) return;
        s_saveDataCache = text;
        StoredSettings.WriteText(SaveKey, text);
    }

    /// <summary>The saved poll request; the empty text when none was ever saved.</summary>
    public static string GetSaveData()
    {
        if (!string.IsNullOrEmpty(s_saveDataCache)) return s_saveDataCache;
        var stored = StoredSettings.ReadText(SaveKey, "");
        s_saveDataCache = stored;
        return stored;
    }

    /// <summary>
    /// Reads the season reward table (an array of groups, each with its reward items) into a new
    /// <see cref="StaticRewardInfo"/>. A text that does not read is logged and keeps the previous table; an item
    /// with a cell that is no number is logged and skipped.
    /// </summary>
    public static void ParseQualifyingRewardData(string? text)
    {
        if (string.IsNullOrEmpty(text) || !Json.TryRead<List<QualifyingRewardGroup>>(text, out var groups) || groups == null)
        {
            GlobalConfig.logWarning("ranked reward table does not read; the previous one stays");
            return;
        }
        s_rewardInfo.Clear();
        foreach (var group in groups)
        {
            if (group == null || group.rewards == null) continue;
            foreach (var item in group.rewards)
            {
                if (item != null && item.TryToReward(out var reward)) s_rewardInfo.Add(reward);
                else GlobalConfig.logWarning("ranked reward item skipped: a cell is no number");
            }
        }
    }
}
