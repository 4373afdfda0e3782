/*
 * Decides at the end of a match whether a gift box is offered, and carries the two server requests
 * around it. The match-end code calls ifShowGiftBox first, and on true asks requestIfOverLimit
 * before it settles the match, so that the cap figures are in BattleManager by then. loadGiftBox
 * sends the box request, adding the result tests at the bottom of the class for an online
 * 5-versus-5 match. Each request parks its callback in a field until a reply, or the lack of a
 * network manager, delivers it. An accepted box also stays in mGiftBoxData for the game-over
 * panel.
 */
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.End;

public delegate void OverLimitCallback(bool overLimit);
/// <summary>
/// The reply is null whenever ok is false, so test ok first.
/// </summary>
public delegate void GiftBoxCallback(bool ok, GiftBoxReply? reply);

/// <summary>
/// Whether the end-of-game gift box may be given, the server's answer whether today's coin cap is reached,
/// and the request that opens a box on the server with its 5-versus-5 tests.
/// </summary>
public sealed class GameOverGiftManager : Singleton<GameOverGiftManager>
{
    /// <summary>
    /// One waiting callback per kind of request; null means nobody waits, and a reply arriving then
    /// is dropped.
    /// </summary>
    GiftBoxCallback? giftBoxCallback;
    OverLimitCallback? overLimitCallback;
    /// <summary>The last accepted gift box reply's payload; the game-over panel shows and clears it.</summary>
    public GiftBoxData? mGiftBoxData;
    /// <summary>The last grant came by the same-day chance; the gift box panel reads and clears it.</summary>
    public bool isRandomProbability;
    /// <summary>Draws the same-day chance.</summary>
    public RandomSource Random = new(RandomSource.Shared.Range(0, int.MaxValue));

    static bool Online { get { var g = GameValues.Instance; return g != null && g.OnNet; } }

    /// <summary>
    /// More than a query: a true answer may also store a new day best, the day number or
    /// isRandomProbability, so a second call for the same match can answer differently.
    /// </summary>
    public bool ifShowGiftBox()
    {
        int count = NativeDataManager.GetGiftBoxCountsDay();
        GlobalConfig.log("gift boxes left today " + count);
        if (count < 1) return false;
        if (!NativeBridge.isNetworkAvailable()) return false;
        bool online = Online;
        var mode = ModeTypes.Current();
        // Online modes outside these four, 5-versus-5 among them, need only a box left and a
        // network; level and score are not looked at.
        if (online && mode is not (ModeType.eOneUnlimited or ModeType.eOneUnlimitedNew or ModeType.eOneUnlimitedRoomNew or ModeType.eBattleRoyale))
            return true;
        var temp = TempNetData.Instance;
        var levels = LevelManager.Instance;
        int level = online ? (temp != null ? temp.playerLevel : 0) : (levels != null ? levels.getLevel() : 0);
        int needed = NativeDataManager.GetGiftBoxLevel();
        GlobalConfig.log("gift box level " + needed + " player level " + level);
        // The level must be above the threshold: with 3 needed, level 3 is refused and level 4
        // goes on.
        if (needed >= level) return false;
        var age = AgeManager.Instance;
        int arena = age != null ? age.getArenaTimes() : 1;
        // Online score 50 with arena times 2 and onNetTimes 3 gives 300; offline a total of 50
        // gives 100. A product too large for an int wraps instead of throwing.
        int value = online
            ? unchecked((temp != null ? temp.score : 0) * arena * (age != null ? age.onNetTimes : 1))
            : unchecked((levels != null ? levels.totalCount : 0) * arena);
        int today = NativeDataManager.todayDayNumber();
        // The first check on a later day gives the box whatever the score. Storing the day number
        // is what sends the next check that day on to the comparison below.
        if (today - NativeDataManager.gettMaxScoreDate() >= 1)
        {
            SetDayBest(online, value);
            NativeDataManager.setMaxScoreDate(today);
            return true;
        }
        int r = Random.Range(0, 100);
        int best = online ? NativeDataManager.getOnLineMaxScoreDay() : NativeDataManager.getOffLineMaxScoreDay();
        // Only a higher score counts: equalling the day's best falls through to the draw.
        if (best < value)
        {
            SetDayBest(online, value);
            return true;
        }
        // Draws 0 to 20 give the box, 21 and above do not. The day's best stays as it was, since
        // this score did not beat it.
        if (r <= 20)
        {
            isRandomProbability = true;
            return true;
        }
        return false;
    }

    static void SetDayBest(bool online, int value)
    {
        if (online) NativeDataManager.SetOnLineMaxScoreDay(value);
        else NativeDataManager.SetOffLineMaxScoreDay(value);
    }

    /// <summary>Asks the server for today's coin cap; the callback always runs once, with false when the answer is not a readable acceptance.</summary>
    public void requestIfOverLimit(OverLimitCallback callback)
    {
        // Stored before the request goes out, because the reply looks for it here. Without a
        // network manager the callback runs before this method returns.
        overLimitCallback = callback;
        var user = UserDataManager.Instance;
        var content = new JsonBuilder();
        content.put("userId", user != null ? user.UserId : -1);
        var net = NetManager.Instance;
        if (net == null) { DeliverOverLimit(false); return; }
        net.call(NetEndpoints.HttpTaskType.HttpTaskType_Limit_OVER, content, "", onOverLimitReply);
        // The line names the request and the user, not its address.
        GlobalConfig.log("requestIfOverLimit sent, user " + (user != null ? user.UserId : -1));
    }

    void DeliverOverLimit(bool overLimit)
    {
        // The field is emptied before the call, so a callback that starts another request keeps
        // its new entry, and a repeated reply finds nothing to run.
        var callback = overLimitCallback;
        overLimitCallback = null;
        if (callback != null) callback(overLimit);
    }

    public void onOverLimitReply(HttpResponse response)
    {
        var parsed = CommonHttpManager.Begin(response, HttpReportId.HttpTaskType_Limit_OVER, NetEndpoints.HttpTaskType.HttpTaskType_Limit_OVER);
        GlobalConfig.log("over limit reply " + response.text);
        if (overLimitCallback == null) return;
        if (!ResponseEnvelope.tryReadSucceeded<LimitOverReply>(parsed, out var reply) || reply!.data == null)
        {
            // A refusal or a reply that does not read counts as under the cap: the end still reaches its panel.
            DeliverOverLimit(false);
            return;
        }
        var battle = BattleManager.Instance;
        if (battle != null)
        {
            // Written before the callback runs, since the callback leads on to the result panel,
            // which reads the cap from BattleManager.
            battle.RewardMax = reply.data.rewardMax;
            battle.TodayTotalReward = reply.data.todayTotalReward;
            battle.OverLimit = reply.data.overLimit;
        }
        DeliverOverLimit(reply.data.overLimit);
    }

    /// <summary>Opens a gift box on the server; the callback runs once with the reply, or with (false, none).</summary>
    public void loadGiftBox(bool video, GiftBoxCallback callback)
    {
        giftBoxCallback = callback;
        bool online = Online;
        var mode = ModeTypes.Current();
        var user = UserDataManager.Instance;
        var temp = TempNetData.Instance;
        var levels = LevelManager.Instance;
        var content = new JsonBuilder();
        content.put("userId", user != null ? user.UserId : -1);
        content.put("video", video ? 1 : 2);
        content.put("level", online ? (temp != null ? temp.playerLevel : 0) : (levels != null ? levels.getLevel() : 0));
        // Offline is 6 whatever the mode. An online mode not listed gives 0, and then the key is
        // left out of the request.
        int pairType = !online ? 6 : mode switch
        {
            ModeType.eOneUnlimited or ModeType.eOneUnlimitedNew or ModeType.eOneUnlimitedRoomNew => 1,
            ModeType.e5V5Limited => 5,
            ModeType.eBattleRoyale => 7,
            _ => 0,
        };
        if (pairType != 0) content.put("pairType", pairType);
        if (online && mode == ModeType.e5V5Limited)
        {
            content.put("mvp", is5V5Mvp() ? 1 : 2);
            content.put("win", is5V5Win() ? 1 : 2);
            content.put("kills", get5V5KilledRank());
        }
        var battle = BattleManager.Instance;
        // Battle royale sends the session its settlement reply brought; "0" stands for a refused
        // settlement and for the other modes.
        content.put("session", mode == ModeType.eBattleRoyale && battle != null ? battle.ServerRewardSession ?? "0" : "0");
        content.put("deviceId", NativeBridge.getDeviceIdWithPlatform());
        // Sent only while the flag is set; the game-over panel clears it when it shows a diamond
        // reward.
        if (NativeDataManager.GetPurchaseNotEnough()) content.put("enough", "2");
        var net = NetManager.Instance;
        if (net == null) { DeliverGiftBox(false, null); return; }
        net.call(NetEndpoints.HttpTaskType.HttpTaskType_OpenGiftBox, content, "", onGiftBoxReply);
        // Its address carries the device id: the line names the request only.
        GlobalConfig.log("loadGiftBox sent");
    }

    void DeliverGiftBox(bool ok, GiftBoxReply? reply)
    {
        var callback = giftBoxCallback;
        giftBoxCallback = null;
        if (callback != null) callback(ok, reply);
    }

    public void onGiftBoxReply(HttpResponse response)
    {
        var parsed = CommonHttpManager.Begin(response, HttpReportId.HttpTaskType_OpenGiftBox, null);
        GlobalConfig.log("gift box reply " + response.text);
        if (giftBoxCallback == null) return;
        if (ResponseEnvelope.tryReadSucceeded<GiftBoxReply>(parsed, out var reply) && reply!.data != null)
        {
            // Set before the callback, so a panel opened from it already finds the reward.
            mGiftBoxData = reply.data;
            DeliverGiftBox(true, reply);
            return;
        }
        if (!response.isSuccess) GlobalConfig.log("gift box request failed");
        DeliverGiftBox(false, null);
    }

    public void showGiftBox() => UIPanelManager.openPanel(UIPanelId.UI_GIFT_BOX);

    static List<BattleResultRow> OwnSide()
    {
        var temp = TempNetData.Instance;
        long me = temp != null ? temp.entityId : 0;
        // Blue is the list for a same-side id, red for any other; is5V5Win pairs the sides the
        // same way.
        return GameUtil.isSameSideId(me) ? NetDataCache.Instance.getRank5V5BlueList() : NetDataCache.Instance.getRank5V5RedList();
    }

    public bool is5V5Mvp()
    {
        if (ModeTypes.Current() != ModeType.e5V5Limited) return false;
        var best = new BattleResultRow();
        // Strictly more points are needed to replace the best row, so a tie keeps the earlier one:
        // with 7, 9, 9 the second row is the MVP.
        foreach (var row in OwnSide()) if (row.points > best.points) best = row;
        var temp = TempNetData.Instance;
        long me = temp != null ? temp.entityId : 0;
        GlobalConfig.log("5v5 mvp " + best.entityId + " me " + me);
        return best.entityId == me;
    }

    public int get5V5KilledRank()
    {
        var side = OwnSide();
        // The place comes from points, highest first: 6 points among 9, 6 and 4 give 2. Sort
        // promises no order between equal points.
        side.Sort((a, b) => b.points.CompareTo(a.points));
        var temp = TempNetData.Instance;
        long me = temp != null ? temp.entityId : 0;
        // Stays 0 when the player has no row on the side.
        int place = 0;
        for (int i = 0; i < side.Count; i++)
        {
            GlobalConfig.log("5v5 kills " + side[i].entityId + " " + side[i].points);
            if (side[i].entityId == me) place = i + 1;
        }
        return place;
    }

    public bool is5V5Win()
    {
        var temp = TempNetData.Instance;
        if (temp == null) return false;
        int red = temp.redAllKills, blue = temp.blueAllKills;
        // Red 10 to blue 8 is a win for an other-side player and a loss for a same-side one. At 8
        // to 8 this line accepts the other side and the last line the same side, so a draw counts
        // as a win for both.
        if (red >= blue && GameUtil.isOtherSideId(temp.entityId)) return true;
        if (blue < red) return false;
        return GameUtil.isSameSideId(temp.entityId);
    }
}
