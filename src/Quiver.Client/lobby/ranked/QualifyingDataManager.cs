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

    internal static void ForgetSaved() => s_savedText = null;

    public static void ParseQualifyingRankData(string? text) => rankData = text ?? "";

    /// <summary>The tier of a ranked score: the least form knows no tiers and gives "0".</summary>
    public static string GetSegment(int score) => "0";

    /// <summary>Keeps the status-poll content so that polling can resume after a restart.</summary>
    public static void SaveData(string text)
    {
        if (text == s_savedText) return;
        s_savedText = text;
        StoredSettings.WriteText(SaveKey, text);
    }
}
