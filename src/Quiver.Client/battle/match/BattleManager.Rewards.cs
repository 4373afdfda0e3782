/*
 * Works out the coins a match is worth and keeps the reward state around it. GetAnyTypeCoinReward
 * picks a level, rank or 5-versus-5 calculation by mode and returns the multiplied figure without
 * storing it. The rank and 5-versus-5 calculations look up entityIdRecord in lists held by
 * NetDataCache, so they need to run before that data is cleared. The event methods only report the
 * scores passed to them and leave the stored state alone.
 */
using Quiver.Client.Battle.World;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;

namespace Quiver.Client.Battle.Match;

// The reward side: the coin reward proposed for a finished match, the state the settlement fills in, event scores.
public sealed partial class BattleManager
{
    int _rewardCoin;
    public bool GetReward { get; set; }
    /// <summary>Coins granted by the last settlement, never below 0.</summary>
    public int RewardCoin => _rewardCoin;
    public int TodayTotalReward { get; set; }
    public int RewardMax { get; set; }
    public bool OverLimit { get; set; }
    public RewardCurrency ServerRewardType { get; private set; }
    public int ServerRewardNum { get; private set; }
    public string? ServerRewardSession { get; set; }

    public int changeScore;
    public int scoreLimit;
    public int finalScore;
    public int activityId;
    public int nianShouScore;
    public bool watchTheVideo;

    /// <summary>
    /// Replaces type and amount together; ServerRewardSession is set separately and keeps its value
    /// here.
    /// </summary>
    public void SetServerReward(RewardCurrency type, int amount)
    {
        ServerRewardType = type;
        ServerRewardNum = amount;
    }

    /// <summary>
    /// Drops both end callbacks without running them, so a callback still wanted must run first.
    /// The server reward, daily totals and event scores keep their values.
    /// </summary>
    public void resetReward()
    {
        _rewardCoin = 0;
        GetReward = false;
        SettlementFailed = false;
        battleEndCallback = null;
        realBattleEndCallback = null;
        RoomId = -1;
        m_bUploadBattleResult = false;
    }

    public bool isHasActivity() => true;

    public int GetAnyTypeCoinReward()
    {
        var level = LevelManager.Instance;
        // Without a level manager the level counts as 1, for which the level formulas give 0
        // coins.
        int l = level != null ? level.getLevel() : 1;
        var mode = Mode;
        int reward = mode switch
        {
            ModeType.eOneUnlimited => getLevelCoinReward(l, 1),
            ModeType.eOneLimited => getLimitedRankReward(3),
            ModeType.eTeamLimited => getLevelCoinReward(l, 4),
            ModeType.e5V5Limited => get5v5Reward(),
            ModeType.eOneUnlimitedNew or ModeType.eOneUnlimitedRoomNew => getLevelCoinReward(l, (int)mode),
            _ => 0,
        };
        var user = UserDataManager.Instance;
        return reward * (user != null ? user.getCoinMultipleOfActive() : 1);
    }

    /// <summary>The level-based coin reward; a negative result (level 0) is 0, never a charge.</summary>
    public static int getLevelCoinReward(int level, int mode)
    {
        if (level < 0) return 0;
        bool richer = IsOnline() && mode != (int)ModeType.eTeamLimited;
        // The two pieces of each formula meet at level 11, so the reward has no jump: 40 on the
        // richer scale, then 43 at level 12; 30 on the other, then 32.
        int reward = richer ? (level <= 11 ? 4 * level - 4 : 3 * level + 7) : (level <= 11 ? 3 * level - 3 : 2 * level + 8);
        return Math.Max(0, reward);
    }

    static bool IsOnline() { var g = GameValues.Instance; return g != null && g.OnNet; }

    public int getLimitedRankReward(int mode)
    {
        if (mode != (int)ModeType.eOneLimited) return 10;
        var list = NetDataCache.Instance.getRankList();
        if (list.Count == 0) return 10;
        // If no entry matches entityIdRecord, this fresh row's badge decides the reward.
        var row = new BattleResultRow();
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].entityId == entityIdRecord) { row = list[i]; break; }
        }
        return row.badge switch { 1 => 80, 2 => 60, 3 => 40, 4 => 30, 5 => 20, _ => 10 };
    }

    public int get5v5Reward()
    {
        var temp = TempNetData.Instance;
        // A tie in kills pays like a win; missing match data pays like a loss.
        int reward = temp != null && temp.blueAllKills >= temp.redAllKills ? 65 : 35;
        var list = NetDataCache.Instance.getRank5V5BlueList();
        list.Sort(static (a, b) => b.points.CompareTo(a.points));
        // Places count from 1, and 0 means not listed, which costs nothing.
        int position = 0;
        BattleResultRow? top = null;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].entityId == entityIdRecord) position = i + 1;
            if (list[i].points > 0 && (top == null || list[i].points > top.points)) top = list[i];
        }
        // First place with points after a win gives 65 - 5 + 10 = 70; fifth after a loss gives 35
        // - 25 = 10.
        reward -= 5 * position;
        if (top != null && top.points >= 1 && top.entityId == entityIdRecord) reward += 10;
        // A server may list more than five of a side: a low place must not turn the reward into a charge.
        return Math.Max(0, reward);
    }

    /// <summary>
    /// The parameters hide the fields of the same names, so the caller's values are reported.
    /// </summary>
    public void getValueOfWeekendEvent(int eventParam, int changeScore, int scoreLimit) =>
        ReportEventScore(eventParam, changeScore, scoreLimit, "TKE_1220_SCORE_WEKKEND_LIMTED_NEW", "TKE_1220_SCORE_WEKKEND_5V5_NEW", "TKE_1220_SCORE_WEKKEND_BATTEL_NEW");

    public void getValueOfChristmasEvent(int eventParam, int changeScore, int scoreLimit) =>
        ReportEventScore(eventParam, changeScore, scoreLimit, "TKE_1220_SCORE_CRISTMAS_LIMTED_NEW", "TKE_1220_SCORE_CRISTMAS_5V5_NEW", "TKE_1220_SCORE_CRISTMAS_BATTEL_NEW");

    public void getValueOfNewYearEvent(int eventParam, int changeScore, int scoreLimit) =>
        ReportEventScore(eventParam, changeScore, scoreLimit, "TKE_1220_SCORE_NEW_YEAR_LIMTED_NEW", "TKE_1220_SCORE_NEW_YEAR_5V5_NEW", "TKE_1220_SCORE_NEW_YEAR_BATTEL_NEW");

    static void ReportEventScore(int eventParam, int change, int limit, string limited, string fiveV5, string royale)
    {
        string? key = eventParam switch { 3 => limited, 5 => fiveV5, 9 => royale, _ => null };
        if (key == null) return;
        // The limit-reached text goes out only when the change is not positive and the limit is 0;
        // a change of 0 with limit 50 sends "0".
        KxTK.TKEventOfValue(key, change > 0 || limit != 0 ? change.ToString(CultureInfo.InvariantCulture) : "积分已达上限");
    }
}
