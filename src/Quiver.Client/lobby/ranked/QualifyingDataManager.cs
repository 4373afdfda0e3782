namespace Quiver.Client.Lobby.Ranked;

// Least form: the ranked mode replaces this file.
public static class QualifyingDataManager
{
    public const int LOADING = 2;

    /// <summary>The ranked client status; the battle connection sets LOADING when a ranked battle starts.</summary>
    public static int CurClientStatus;

    /// <summary>A season reward can be claimed.</summary>
    public static bool IsSeasonReward;
    public static bool IsReceiveNet;
    public static int WinKilledNumber;
    /// <summary>When the ranked season opens, as the server gives it.</summary>
    public static long OpenTime;
    /// <summary>The ranked tier table text of the last synchronisation.</summary>
    public static string rankData = "";

    public static void ParseQualifyingRankData(string? text) => rankData = text ?? "";

    /// <summary>The tier of a ranked score: the least form knows no tiers and gives "0".</summary>
    public static string GetSegment(int score) => "0";
}
