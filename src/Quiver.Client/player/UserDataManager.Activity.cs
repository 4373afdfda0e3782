/*
 * Decides which offers and activities the player sees, from server replies held in properties, the
 * seven-day counters in TempNetData and day marks in the stored settings. The two requests work in
 * pairs: GetDoubleEggActivityLogic hands its reply to ShowActivityPanelLogic, and
 * GetChristmasActivityData hands its reply to responseChristmasActivity. IsAutoOpen carries the
 * caller's wish from the Christmas request to its reply. The card, recharge and seven-day checks
 * only read state, so they can be asked repeatedly without changing anything.
 */
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Player;

// Activity and offer state: the new-player card, week cards, double recharge, seven-day login, activity items,
// the daily activity panel, the Christmas request and the once-a-day interstitial gates.
public partial class UserDataManager
{
    /// <summary>
    /// Holds the day text of the last panel opening: ShowActivityPanelLogic writes it and
    /// IsShowActivityPanel compares it with today, so both must use the same key and the same day
    /// format.
    /// </summary>
    internal const string ActivityDayKey = "activity_time_date";
    public const string RechargeActivityKey = "rechargeActivityKey";
    const string WeakSignalTip = "server_tips_signal_weak";
    const string RequestingTip = "tips_requesting_retry";
    const string XmasFinishTip = "xmas_login_finish_tips";

    public NewPlayerCardResponse? newPlayerCardDataConfig { get; set; }
    public DoubleRechargeConfig? doubleRechargeDataConfig { get; set; }
    public ChristmasDataReply? ChristmasRecvData { get; private set; }
    public bool IsAutoOpen { get; set; }
    public bool mSaleActiveOpen { get; set; }
    public string mChristmasActivityStartTime { get; set; } = "";
    public string mChristmasActivityEndTime { get; set; } = "";
    public List<DailyLoginAwardRow>? mEveryDayLoginAwardConfig { get; private set; }
    public List<TotalLoginAward>? mTotalLoginAwardConfig { get; private set; }
    public List<SeasonRewardEntry>? mQualifyingRewardCfgList { get; internal set; }

    static string TodayText() => KxOptimization.getCurDayStrig();

    static void ShowTip(string text) => LobbyScreens.Current.ShowTip(text);

    /// <summary>
    /// Without a language manager the id itself is shown, so a tip still appears, only
    /// untranslated.
    /// </summary>
    static string Text(string id)
    {
        var languages = LanguageManager.Instance;
        return languages != null ? languages.getLanguageByTID(id) : id;
    }

    // ---- new-player card ----
    NewPlayerCardData? Card => newPlayerCardDataConfig?.data;

    /// <summary>
    /// Needs both the purchase flag and a state above zero; a card with isBuy 1 and state 0 does
    /// not count as bought.
    /// </summary>
    public bool NewPlayerCardIsBuy() => Card is { } c && c.isBuy == 1 && c.state > 0;
    /// <summary>
    /// The offer closes only once the card is bought and its state has reached 2. With isBuy 1 and
    /// state 1 it is still open, with isBuy 1 and state 2 it is closed, and with isBuy 0 it is open
    /// at any state. No card data means not open.
    /// </summary>
    public bool ActivityNewPlayerCardIsOpen() => Card is { } c && !(c.isBuy == 1 && c.state >= 2);
    public bool GetNewCardIsOpen() => Card is { state: 1 };

    /// <summary>Over when absent or not in effect; in effect, over from its end second (an end that does not read counts as over).</summary>
    public bool NewPlayerCardIsOverTime()
    {
        if (Card is not { state: 1 } card) return true;
        if (!long.TryParse(card.endTime, NumberStyles.Integer, CultureInfo.InvariantCulture, out var end)) return true;
        return GetCurrentTimeUnix() >= end;
    }

    /// <summary>
    /// Follows the card's state alone: 2 while the state is exactly 1, otherwise 1. The end time is
    /// checked separately by NewPlayerCardIsOverTime.
    /// </summary>
    public int getCoinMultipleOfActive() => GetNewCardIsOpen() ? 2 : 1;

    /// <summary>Unix seconds of the device clock.</summary>
    public long GetCurrentTimeUnix() => Clock.UnixMillis / 1000;

    // ---- perpetual cards and double recharge ----
    public bool haveBreakThroughCard() => (NativeDataManager.getWeekCardPerpetual() & 1) != 0;
    /// <summary>
    /// The perpetual cards share one integer as bit flags: bit 0 is the breakthrough card and bit 1
    /// the gold coin card, so a value of 3 means both are held.
    /// </summary>
    public bool haveIncreaseGoldencoinsCard() => (NativeDataManager.getWeekCardPerpetual() & 2) != 0;
    /// <summary>
    /// True when a bit above the lowest two is set: 4 or 5 gives true, 3 gives false.
    /// </summary>
    public bool haveIncreaseLuckyboxCard() => (NativeDataManager.getWeekCardPerpetual() & ~3) != 0;
    public bool IsDoubleRechargeOpen() => doubleRechargeDataConfig is { isOpen: 1 };
    public bool IsDoubleRechagePanelOpen() => doubleRechargeDataConfig is { isPanelOpen: 1 };

    // ---- seven-day login ----

    /// <summary>L, D and R of the seven-day login; R is padded with '0' so every index of the week reads.</summary>
    static (int logins, int drawn, string record) SevenDayState()
    {
        var temp = TempNetData.Instance;
        if (temp == null) return (0, 0, "0000000");
        var record = temp.userSevenDrawRecord ?? "";
        // The checks below index positions 1 and 6 directly, so a shorter record would throw; for
        // example "01" becomes "0100000".
        if (record.Length < 7) record = record.PadRight(7, '0');
        return (temp.userSevenLoginCount, temp.userSevenDrawLoginCount, record);
    }

    /// <summary>
    /// True when position 1 of the record is '0' and skin 15 is already unlocked; both conditions
    /// must hold. DaySixExhausted pairs position 6 with skin 16 in the same way.
    /// </summary>
    bool DayOneExhausted(string r) => r[1] == '0' && getIsUnlockSkinId(15);
    bool DaySixExhausted(string r) => r[6] == '0' && getIsUnlockSkinId(16);

    /// <summary>
    /// True when a login day is still undrawn and its gift can be taken. The first five draws need
    /// only more logins than draws: 3 logins with 2 drawn gives true, 3 with 3 gives false. At five
    /// draws one of the two skin gifts must remain; at six, neither may be exhausted. Keep these
    /// cases in step with SevenDaysOver.
    /// </summary>
    public bool CanAcceptGift()
    {
        var (l, d, r) = SevenDayState();
        if (d > 6) return false;
        if (l <= d) return false;
        if (d < 5) return true;
        if (d == 5) return !(DayOneExhausted(r) && DaySixExhausted(r));
        if (DayOneExhausted(r)) return false;
        if (r[6] != '0') return true;
        return !getIsUnlockSkinId(16);
    }

    /// <summary>
    /// Ignores the login count, so it tells whether the whole activity is finished, not whether a
    /// gift waits today. Up to four draws it is never over; at five both skin gifts must be
    /// exhausted, at six one is enough, and from seven on it is always over.
    /// </summary>
    public bool SevenDaysOver()
    {
        var (_, d, r) = SevenDayState();
        if (d > 6) return true;
        if (d == 5) return DayOneExhausted(r) && DaySixExhausted(r);
        if (d == 6) return DayOneExhausted(r) || DaySixExhausted(r);
        return false;
    }

    public void GetSevenLoginActivityData()
    {
        if (!NativeBridge.isNetworkAvailable()) { ShowTip(Text(WeakSignalTip)); return; }
        var temp = TempNetData.Instance;
        if (temp != null && temp.sevenloginAwardConfig != null) LobbyScreens.Current.OpenSevenLoginActivity();
        else ShowTip(Text(RequestingTip));
    }

    // ---- activity state items ----

    public void PutActivityVarItem(StartGameReplyRecord item)
    {
        // The first item held for an activity id stays; a later one with the same id is dropped,
        // not merged.
        if (HasHaveCurActivity(item)) return;
        if (GlobalConfig.debugLog)
        {
            GlobalConfig.log("id:" + item.activityId.ToString(CultureInfo.InvariantCulture));
            GlobalConfig.log("IsActive:" + item.active.ToString(CultureInfo.InvariantCulture));
            GlobalConfig.log("exchangeIsActive:" + item.value.ToString(CultureInfo.InvariantCulture));
        }
        allActivityItem.Add(item);
    }

    public bool HasHaveCurActivity(StartGameReplyRecord item)
    {
        foreach (var held in allActivityItem) if (held.activityId == item.activityId) return true;
        return false;
    }

    /// <summary>Points the activity panels at the first of <see cref="GetActivityVarItems"/>; with none held they keep the activity they showed last.</summary>
    public void PointAtFirstActivity()
    {
        var items = GetActivityVarItems();
        if (items.Count > 0) ActivityConsts.curActivityId = items[0].activityId;
    }

    /// <summary>Every item but activity 1 in list order, then activity 1.</summary>
    public List<StartGameReplyRecord> GetActivityVarItems()
    {
        // Two passes keep the list order and leave allActivityItem itself untouched: ids 1, 4, 2
        // come out as 4, 2, 1. PointAtFirstActivity therefore picks activity 1 only when no other
        // is held.
        var list = new List<StartGameReplyRecord>(allActivityItem.Count);
        foreach (var held in allActivityItem) if (held.activityId != 1) list.Add(held);
        foreach (var held in allActivityItem) if (held.activityId == 1) list.Add(held);
        return list;
    }

    public bool HaveHasOpenActivity()
    {
        foreach (var held in allActivityItem) if (held.value == 1) return true;
        return false;
    }

    // ---- the daily activity panel ----

    public int IsShowActivityPanel()
    {
        // Returns 0 for the rest of a day on which the panel was opened; otherwise 1 as soon as
        // one activity item reports its panel open.
        if (StoredSettings.ReadText(ActivityDayKey, "") == TodayText()) return 0;
        foreach (var item in AllActivityVarSystem.GetAllActivityVarItem()) if (item.isPanelOpen()) return 1;
        return 0;
    }

    public void GetDoubleEggActivityLogic()
    {
        var content = new JsonBuilder();
        content.put("user", _userId);
        var net = NetManager.Instance;
        if (net != null) net.call(HttpTaskType.HttpTaskType_Get_Activity_data, content, "", ShowActivityPanelLogic);
    }

    /// <summary>Applies the points and opens the activity panel, only while the lobby is on top; a reply that does not read changes nothing.</summary>
    public void ShowActivityPanelLogic(HttpResponse r)
    {
        if (r == null || !LobbyScreens.Current.LobbyFreeForPopUp) return;
        if (!r.isSuccess || string.IsNullOrEmpty(r.text)) return;
        var scores = ActivityPointsReply.ScoresOf(r);
        if (scores == null) return;
        // A reply without scores still opens the panel, with the points and the current activity
        // left as they were. When scores came, they are applied before opening so the panel starts
        // from the new values.
        if (scores.scores != null)
        {
            AllActivityVarSystem.TakeScores(scores);
            PointAtFirstActivity();
        }
        ActivityConsts.openedAtLogin = 1;
        LobbyScreens.Current.OpenActivityPanel();
        KxTK.TKEvent("TKE_1220_ACTIVITY_PANEL_OPEN");
        // Written only after the panel was opened, so a failed reply or a busy lobby leaves the
        // day unmarked and IsShowActivityPanel can still return 1.
        StoredSettings.WriteText(ActivityDayKey, TodayText());
    }

    // ---- the Christmas activity ----

    public void GetChristmasActivityData(bool autoOpen)
    {
        if (!NativeBridge.isNetworkAvailable())
        {
            GlobalConfig.log("christmas data not asked: no network");
            ShowTip(Text(WeakSignalTip));
            return;
        }
        // Set before the call because the reply handler reads it when opening the panel and clears
        // it at the end.
        IsAutoOpen = autoOpen;
        var content = new JsonBuilder();
        content.put("userId", _userId);
        content.put("clientVersion", GlobalConfig.clientVersion);
        content.put("systemType", GlobalConfig.systemType);
        content.put("channelId", LobbyScreens.Current.ChannelId);
        content.put("hardId", NativeBridge.getDeviceIdWithPlatform());
        var net = NetManager.Instance;
        if (net != null) net.call(HttpTaskType.HttpTaskType_ChristmasActivityData, content, "", responseChristmasActivity);
    }

    public void responseChristmasActivity(HttpResponse r)
    {
        if (r != null && r.isSuccess && !string.IsNullOrEmpty(r.text))
        {
            if (Json.TryRead<ChristmasDataReply>(r.text, out var reply) && reply != null)
            {
                // Kept even when the code reports an error, whereas a reply that does not read
                // leaves the previous one in place.
                ChristmasRecvData = reply;
                if (reply.code != 0)
                {
                    // Code -101 also ends the sale flag and shows the finished tip; other non-zero
                    // codes are only logged. In both cases the award lists and period keep their
                    // earlier values.
                    if (reply.code == -101)
                    {
                        mSaleActiveOpen = false;
                        ShowTip(Text(XmasFinishTip));
                    }
                    Log.Error("code : " + reply.code.ToString(CultureInfo.InvariantCulture) + " message : " + reply.message);
                }
                else
                {
                    // The configured rewards and the period: the reply's own where it carries them, else the shipped table's.
                    var data = reply.data;
                    // Each of the four values falls back on its own, so a reply with day awards
                    // but no end time mixes its awards with the table's end time.
                    mEveryDayLoginAwardConfig = data != null && data.dayAwards != null ? data.dayAwards : HolidayLoginTable.Days();
                    mTotalLoginAwardConfig = data != null && data.totalAwards != null ? data.totalAwards : HolidayLoginTable.Totals();
                    mChristmasActivityStartTime = data != null && !string.IsNullOrEmpty(data.startTime) ? data.startTime : HolidayLoginTable.StartTime();
                    mChristmasActivityEndTime = data != null && !string.IsNullOrEmpty(data.endTime) ? data.endTime : HolidayLoginTable.EndTime();
                    if (!LobbyScreens.Current.OpenChristmas(IsAutoOpen))
                        GlobalConfig.logWarning("the holiday login reply has no activity data: the panel stays closed");
                }
            }
            else GlobalConfig.log("christmas reply does not read; ignored");
        }
        // Raised for failed and unreadable replies too, so listeners must not take it as a sign of
        // new data.
        Raise(GameEventId.eEventChristmasUpdate);
        IsAutoOpen = false;
    }

    // ---- once-a-day interstitial gates ----
    public static bool offlineShowInsert() => StoredSettings.ReadText(OFFLINE_SHOW_INTERSTITIAL_PER_DAY, "") != TodayText();
    /// <summary>
    /// Both gates only compare the stored day with today; asking does not use up the day's showing.
    /// </summary>
    public static bool luandouShowInsert() => StoredSettings.ReadText(LUADOU_SHOW_INTERSTITIAL_PER_DAY, "") != TodayText();
}
