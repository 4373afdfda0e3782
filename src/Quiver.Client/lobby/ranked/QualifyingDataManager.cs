using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Lobby.Ranked;

// Least form: the ranked mode replaces this file.
[StandIn("RankedMode")]
public static class QualifyingDataManager
{
    public const int NONE = 0;
    public const int MATCHING = 1;
    public const int LOADING = 2;
    public const int GAMING = 3;
    public const int SETTLEMENT = 4;
    public const string SaveKey = "QUALIFYING_SAVE_DATA_KEY";

    /// <summary>The ranked client status; the battle connection sets LOADING when a ranked battle starts.</summary>
    public static int CurClientStatus;
    public static int RoomId;
    /// <summary>The current ranked team id, written from the create-team reply.</summary>
    public static string TeamId = "";

    /// <summary>A season reward can be claimed.</summary>
    public static bool IsSeasonReward;
    public static bool IsReceiveNet;
    public static int WinKilledNumber;
    /// <summary>When the ranked season opens, as the server gives it.</summary>
    public static long OpenTime;
    /// <summary>The ranked tier table text of the last synchronisation.</summary>
    public static string rankData = "";

    static string? s_savedText;

    internal static void ForgetSaved()
    {
        s_savedText = null;
        StaticRankData = null;
    }

    /// <summary>The segment table: per tier (bronze first) the ascending lower bounds of its sub-levels, closed by the next tier's first bound.</summary>
    public static List<List<int>>? StaticRankData { get; private set; }

    /// <summary>
    /// Reads the server's segment table (a JSON array of arrays of ints). An empty text leaves the table as it was;
    /// one that does not read is logged and leaves it too.
    /// </summary>
    public static void ParseQualifyingRankData(string? text)
    {
        rankData = text ?? "";
        if (string.IsNullOrEmpty(text)) return;
        if (!Json.TryRead<List<List<int>>>(text, out var tiers) || tiers == null || tiers.Exists(t => t == null))
        {
            GlobalConfig.logWarning("ranked segment table of the sync reply does not read; the previous one stays");
            return;
        }
        for (int i = 0; i < tiers.Count; i++)
            tiers[i].Add(i + 1 < tiers.Count && tiers[i + 1].Count > 0 ? tiers[i + 1][0] : int.MaxValue);
        StaticRankData = tiers;
    }

    /// <summary>
    /// The segment of a ranked score: its tier, the 1-based place of its sub-level's upper bound in the tier's list, the
    /// score and the sub-level number shown after the tier name (1 the top one). NONE without a table or below it.
    /// </summary>
    public static RankedSegmentRecord GetSegment(int score)
    {
        var result = new RankedSegmentRecord(RankedTier.NONE, 0, score, 0);
        var table = StaticRankData;
        if (table == null) return result;
        for (int i = 0; i < table.Count; i++)
        {
            var list = table[i];
            for (int j = 0; j + 1 < list.Count; j++)
            {
                if (list[j] <= score && score < list[j + 1])
                {
                    result = new RankedSegmentRecord((RankedTier)(i + 1), j + 1, score, list.Count - (j + 1));
                    break;
                }
            }
        }
        return result;
    }

    /// <summary>
    /// The filled share of a sub-level, 0 to 1: where the score lies between the bounds of the tier's sub-level at
    /// <paramref name="subIndex"/> (1-based, as <see cref="GetSegment"/> gives it). The open top sub-level of the
    /// last tier, and a tier or sub-level outside the table, give 0.
    /// </summary>
    public static float GetScoreRate(int tier, int subIndex, int score, int subLevel)
    {
        var table = StaticRankData;
        if (table == null || tier < 1 || tier > table.Count) return 0f;
        var list = table[tier - 1];
        if (subIndex < 1 || subIndex >= list.Count) return 0f;
        long low = list[subIndex - 1], high = list[subIndex];
        if (high == int.MaxValue || high <= low) return 0f;
        return Math.Clamp((float)((score - low) / (double)(high - low)), 0f, 1f);
    }

    /// <summary>Keeps the status-poll content so that polling can resume after a restart.</summary>
    public static void SaveData(string text)
    {
        if (text == s_savedText) return;
        s_savedText = text;
        StoredSettings.WriteText(SaveKey, text);
    }
}
