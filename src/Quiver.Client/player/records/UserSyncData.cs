using System.Text;
using System.Text.Json.Nodes;
using Quiver.Client.Config;

namespace Quiver.Client.Player;

/// <summary>
/// Payload of the user-data synchronisation reply, read by the JSON reader and spread over the client by
/// the user data manager, which takes it only when the reply's code is 0. Records whose shape belongs to
/// the features that read them are carried as JSON objects.
/// </summary>
[JsonEachMember]
public class UserSyncData
{
    /// <summary>Coins, diamonds, owned skins and the arena list.</summary>
    public IntListHolder? user;
    public ArenaEntryJson[]? arenaData;
    public IdCountJson[]? idCounts;
    public int value4;
    public int boxTimeOver;
    public int videoTimeOver;
    public int levelLimit;
    public int value8;
    /// <summary>Not 0 while no first charge was made.</summary>
    public int firstCharge = 1;
    public int weekCardPerpetual;
    public int weekCardCommon;
    public int weekCardCommonRemain = -1;
    public int weekCardAdvance;
    public int weekCardAdvanceRemain = -1;
    /// <summary>Not 0 once the player is no longer new.</summary>
    public int guideDone;
    public int adDiamondNum;
    public string? qualifyingOpenTime;
    public string? qualifyingScoreRank;
    public string? qualifyingGameScoreDan;
    /// <summary>JSON array of ranked season reward tiers (<see cref="SeasonRewardEntry"/>).</summary>
    public string? qualifyingGameSeasonReward;
    /// <summary>Milliseconds.</summary>
    public int qualifyingGameMatchTimeOut;
    public int qualifyingScore;
    public int canReceiveSeasonReward;
    public int qualifyingKilledNum;
    /// <summary>The ranked side size.</summary>
    public int qualifyingUserCount;
    public int qualifyingSettleSecond;
    /// <summary>-1, -2 and -3 close the buy-hero offer; a reply without it reads as 0, which changes nothing.</summary>
    [JsonAlsoRead("buyHeroActivityState")] public int buyHeroState;
    public int value28;
    public int value29;
    public string? text30;
    public JsonObject? record31;
    public int battleReviveType;
    public int value33;
    public double revivePow;
    public int reviveBaseCoin = 25;
    public double reviveBaseDiamond;
    /// <summary>The coins' multiple a watched gift-box video pays when a reply or the offline player has none.</summary>
    public const int DefaultVideoMultiple = 3;
    public int videoGetCoinMultiple = DefaultVideoMultiple;
    /// <summary>JSON array of the seven-day login rewards.</summary>
    public string? sevenLoginAwardConfig;
    public int sevenLoginCount;
    public int sevenDrawLoginCount;
    /// <summary>Claimed days as bits, day 1 the lowest.</summary>
    public int sevenDrawRecord;
    public int value42;
    public StoreItemRecord? storeItem;
    public JsonObject? record44;
    public string? props;
    [JsonAlsoRead("weekendActivity")] public JsonObject? activity;
    [JsonAlsoRead("boxList")] public JsonArray? boxLimits;
    public int boxIsActive;
    [JsonAlsoRead("activityList")] public JsonArray? activities;
    public JsonObject? doubleRecharge;
    public NianShouActivityData? nianShouActivity;

    /// <summary>The claim record as text: binary digits lowest first, padded with "0" to at least 7.</summary>
    public string sevenDrawRecordText() => drawRecordText(sevenDrawRecord);

    public static string drawRecordText(int record)
    {
        var digits = Convert.ToString(record, 2);
        var sb = new StringBuilder(Math.Max(7, digits.Length));
        for (int i = digits.Length - 1; i >= 0; i--) sb.Append(digits[i]);
        while (sb.Length < 7) sb.Append('0');
        return sb.ToString();
    }
}
