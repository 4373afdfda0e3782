/*
 * Works out which holiday login rewards are claimed, claimable or locked, and shows them as day
 * boxes, a progress bar and up to three total-day rewards. CheckDataAndOpenUI resolves the states
 * and opens the panel; OnCreate finds the widgets, builds the items and calls
 * RefreshAndClaimToday, which sends today's claim. The reply reaches OnDayRewardReply, which pays,
 * replaces the stored day list, resolves the states again and dispatches an update event. The
 * activity data in the user data is the shared state: ResolveServerData must run after it changes
 * and before an item reads viewState.
 */
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Lobby.Holiday;

/// <summary>
/// The holiday login-reward panel (UI_ChristmasPanel): a strip of daily boxes with its progress bar and three
/// rewards for the total login days. It claims the current day by itself when it opens. Its static rules work
/// out every reward's state from the activity data the user data keeps, before any panel exists.
/// </summary>
public partial class ChristmasPanel : Behaviour
{
    internal static void ResetWorld()
    {
        s_instance = null;
    }

    /// <summary>
    /// The numbers are compared as integers with the rewardType of claim results and award rows, so
    /// they must keep their values.
    /// </summary>
    public enum RewardType { Coin = 1, Diamond = 2, Hero = 3 }
    /// <summary>
    /// ResolveServerData writes these as integers into viewState and uses only the first three: a
    /// missed, unclaimed day becomes UnableGet, not OverTime.
    /// </summary>
    public enum RewardState { UnableGet = 1, CanGet = 2, Geted = 3, OverTime = 4 }

    public const int BoxCount = 20;
    static ChristmasPanel? s_instance;

    /// <summary>The panel that started last; none once it is destroyed.</summary>
    public static ChristmasPanel? Instance => s_instance != null && s_instance.IsAlive ? s_instance : null;

    /// <summary>
    /// The same object that the user data holds, not a copy, taken in OnCreate. It stays null when
    /// the panel refuses to open, and OnDestroyed relies on that.
    /// </summary>
    public ChristmasActivityData? activityData;
    /// <summary>
    /// Index d − 1 stands for day d in ShowProgress and RefreshDayRewards, so the boxes must be
    /// added in day order.
    /// </summary>
    public readonly List<DayRewardItem> m_CristmasDayRewardsObj = new();
    public readonly List<TotalRewardItem> totalItems = new();
    public int currentDay = 1;
    public readonly Dictionary<int, DayRewardState> dayIndex = new();
    public List<SkinConfigItem>? skinListCoinfigData;
    public Dictionary<int, SkillData>? skillConfigItem;
    public SpriteWidget? progressBar;
    public TextWidget? goldLabel;
    public TextWidget? diamondLabel;
    HttpCallback? _onDayReply;

    static ChristmasActivityData? Stored()
    {
        var user = UserDataManager.Instance;
        var reply = user != null ? user.ChristmasRecvData : null;
        return reply != null ? reply.data : null;
    }

    /// <summary>True when the activity data and its configured rewards are all there.</summary>
    public static bool HasConfig()
    {
        // Only null counts as missing: an empty reward list still passes, and the refresh methods
        // then hide the items it would have filled.
        var user = UserDataManager.Instance;
        return Stored() != null && user != null && user.mEveryDayLoginAwardConfig != null && user.mTotalLoginAwardConfig != null;
    }

    /// <summary>Writes every day and total reward's state: claimed, claimable today (or with the days reached), or not.</summary>
    public static void ResolveServerData()
    {
        var data = Stored();
        if (data == null) return;
        int curDay = data.userState != null ? data.userState.currentDay : 0;
        int loginDays = data.userState != null ? data.userState.progress : 0;
        if (data.dayRewards != null)
        {
            foreach (var day in data.dayRewards)
            {
                if (day == null) continue;
                // The claimed flag wins over the day test. With curDay 7, an unclaimed day 7
                // becomes CanGet, while an unclaimed day 6 or 8 becomes UnableGet, so a missed day
                // looks locked.
                day.viewState = (int)(day.claimed == 1 ? RewardState.Geted : day.day == curDay ? RewardState.CanGet : RewardState.UnableGet);
            }
        }
        if (data.totalRewards != null)
        {
            foreach (var total in data.totalRewards)
            {
                if (total == null) continue;
                // A target equal to the login days counts as reached: with 7 login days, a target
                // of 7 gives CanGet and 15 gives UnableGet. A claimed value other than 0 or 1
                // leaves viewState as it was.
                if (total.claimed == 0) total.viewState = (int)(loginDays < total.target ? RewardState.UnableGet : RewardState.CanGet);
                else if (total.claimed == 1) total.viewState = (int)RewardState.Geted;
            }
        }
    }

    /// <summary>
    /// Resolves the states first, since the day check reads viewState. Total rewards go by the
    /// configured rows, not by the server's list, so a row the server has not listed counts as
    /// unclaimed: with 7 login days, a row for 7 without a state gives true.
    /// </summary>
    public static bool CheckIsHaveReward()
    {
        var data = Stored();
        if (data == null) return false;
        ResolveServerData();
        if (data.dayRewards != null)
            foreach (var day in data.dayRewards) if (day != null && day.viewState == (int)RewardState.CanGet) return true;
        var user = UserDataManager.Instance;
        var rows = user != null ? user.mTotalLoginAwardConfig : null;
        if (rows == null) return false;
        int loginDays = data.userState != null ? data.userState.progress : 0;
        foreach (var row in rows)
        {
            if (row == null) continue;
            var state = GetTotalRewardState(row.loginCount);
            if (state != null && state.claimed != 0) continue;
            if (loginDays < row.loginCount) continue;
            return true;
        }
        return false;
    }

    /// <summary>Opens a fresh panel when a reward waits, after the first game and outside the tutorial.</summary>
    public static void CheckDataAndOpenUI()
    {
        if (!HasConfig()) return;
        ResolveServerData();
        var user = UserDataManager.Instance;
        if (!CheckIsHaveReward() || user == null || user.getIsFirstGame() || GuideManager.guideStep != GuideStep.None) return;
        if (UIPanelManager.findOpenPanel(UIPanelId.UI_ChristmasPanel) != null) UIPanelManager.popPanelsTo(UIPanelId.UI_ChristmasPanel);
        UIPanelManager.openPanel(UIPanelId.UI_ChristmasPanel);
    }

    public static DayRewardState? GetDayRewardState(int day)
    {
        var list = Stored()?.dayRewards;
        if (list == null) return null;
        foreach (var d in list) if (d != null && d.day == day) return d;
        return null;
    }

    /// <summary>
    /// Matches the exact target, not the highest one reached; null means the stored data has no
    /// entry for it.
    /// </summary>
    public static TotalRewardState? GetTotalRewardState(int needDays)
    {
        var list = Stored()?.totalRewards;
        if (list == null) return null;
        foreach (var t in list) if (t != null && t.target == needDays) return t;
        return null;
    }

    /// <summary>Pays gold or diamonds into the user data, and makes a hero reward's skin owned.</summary>
    public static void AddReward(ChristmasRewardResult? result)
    {
        var user = UserDataManager.Instance;
        if (result == null || user == null) return;
        // A granted hero is owned whether or not a panel is still open to fly it in, and for a daily claim too.
        if (result.rewardType == (int)RewardType.Hero && result.skinId > 0) user.setUnlockSkinId(result.skinId, true);
        // This exit must stay below the unlock: a hero result with an amount of 0 would otherwise
        // leave the skin unowned. Nothing is paid below 1, so a negative amount takes no money
        // away.
        if (result.amount < 1) return;
        if (result.rewardType == (int)RewardType.Diamond) user.DiamondNum = CommonUtils.addClamped(user.DiamondNum, result.amount);
        else if (result.rewardType == (int)RewardType.Coin) user.addCoin(result.amount);
    }

    protected override void OnCreate()
    {
        if (!HasConfig())
        {
            // The router puts the panel on its stack after creating it: the close waits for the first frame, so it
            // pops this panel and not the one under it.
            GlobalConfig.logWarning("holiday login panel: no activity data or configured rewards; it closes");
            _closing = true;
            return;
        }
        ResolveServerData();
        activityData = Stored();
        // Set only past the config check, so a panel that is about to close does not become
        // Instance.
        s_instance = this;
        if (skinListCoinfigData == null) skinListCoinfigData = ConditionManager.getSkinConfigItem();
        if (skillConfigItem == null) skillConfigItem = CsvTableManager.loadSkillTable(CsvTableManager.SkillPath);
        ShowLobbyGoldAndDiamond(false);
        progressBar = HolidayUi.Find<SpriteWidget>(Transform, "scaleContainer/listScroll/reward/reward_progress");
        goldLabel = HolidayUi.Find<TextWidget>(Transform, "MoveContainer/Num_gold/gold_label");
        diamondLabel = HolidayUi.Find<TextWidget>(Transform, "MoveContainer/Num_diamond/diamond_label");
        HolidayUi.Show(HolidayUi.Find(Transform, "MoveContainer2/skin"), true);
        StartRoutine(DelayHideSkinTarget());
        HolidayUi.Show(HolidayUi.Find(Transform, "scaleContainer/hero_ani"), false);
        RefreshGoldLabel();
        RefreshDiamondLabel();
        for (int i = 1; i <= BoxCount; i++)
        {
            string path = "scaleContainer/listScroll/reward/reward_box" + i.ToString(CultureInfo.InvariantCulture);
            var box = Transform.Child(path);
            if (box == null)
            {
                GlobalConfig.logError("holiday login panel: no box at " + path + " (" + i + ")");
                continue;
            }
            m_CristmasDayRewardsObj.Add(new DayRewardItem(box, i));
        }
        totalItems.Clear();
        for (int i = 1; i <= 3; i++)
        {
            var item = Transform.Child("scaleContainer/item_" + i);
            if (item != null) totalItems.Add(new TotalRewardItem(item));
        }
        InitCloseButton();
        InitTexts();
        RefreshAndClaimToday();
        var user = UserDataManager.Instance!;
        HolidayUi.SetText(HolidayUi.Find<TextWidget>(Transform, "scaleContainer/label_time"),
            HolidayUi.Text("xmas_login_activity_time") + "[FFF818FF]" + DateText(user.mChristmasActivityStartTime, "yyyy.MM.dd") + "-" + DateText(user.mChristmasActivityEndTime, "yyyy.MM.dd"));
    }

    bool _closing;

    protected override void OnFirstFrame()
    {
        // popPanel is given no panel id, so the check of the top id keeps a panel opened in the
        // meantime from being closed instead.
        if (_closing && UIPanelManager.getTopPanelId() == UIPanelId.UI_ChristmasPanel) OnClickClose(null);
    }

    protected override void OnDestroyed()
    {
        // A panel that refused to open did not hide the purses, so it must not show them; a null
        // activityData marks that case.
        if (activityData != null) ShowLobbyGoldAndDiamond(true);
    }

    /// <summary>A date text written in <paramref name="format"/>; empty when it does not read as a date.</summary>
    public static string DateText(string? text, string format) =>
        !string.IsNullOrWhiteSpace(text) && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? date.ToString(format, CultureInfo.InvariantCulture) : "";

    public void InitTexts()
    {
        int loginDays = activityData != null && activityData.userState != null ? activityData.userState.progress : 0;
        HolidayUi.Caption(Transform, "scaleContainer/title", "login_activity_obtain_desc_valentine_1");
        HolidayUi.SetText(HolidayUi.Find<TextWidget>(Transform, "scaleContainer/label_day"), Format(HolidayUi.Text("nyear_login_daycount_desc"), loginDays));
        HolidayUi.Caption(Transform, "scaleContainer/label_info", "nyear_login_activity_desc");
    }

    /// <summary>The text with {0} replaced; a text whose format is broken shows as it is.</summary>
    internal static string Format(string format, object value)
    {
        // A text such as "{0} days" with 7 gives "7 days"; one that asks for "{1}" throws, because
        // only one value is passed, and comes back unchanged.
        try { return string.Format(CultureInfo.InvariantCulture, format, value); }
        catch (FormatException) { return format; }
    }

    public void RefreshGoldLabel()
    {
        var user = UserDataManager.Instance;
        if (user != null) HolidayUi.SetText(goldLabel, user.CoinNum.ToString(CultureInfo.InvariantCulture));
    }

    public void RefreshDiamondLabel()
    {
        var user = UserDataManager.Instance;
        if (user != null) HolidayUi.SetText(diamondLabel, user.DiamondNum.ToString(CultureInfo.InvariantCulture));
    }

    public void InitCloseButton() => HolidayUi.OnClick(HolidayUi.Find(Transform, "scaleContainer/Return"), OnClickClose);

    public void OnClickClose(SceneObject? clicked) => UIPanelManager.popPanel();

    /// <summary>
    /// Fills the items, then claims today's reward if the server lists today as unclaimed; a
    /// currentDay that is not in the list claims nothing. While the claim is pending the bar stands
    /// one listed day back, so that the reply can move it on to the claimed day.
    /// </summary>
    public void RefreshAndClaimToday()
    {
        dayIndex.Clear();
        currentDay = activityData != null && activityData.userState != null ? activityData.userState.currentDay : 0;
        var days = new List<int>();
        int largest = 0;
        if (activityData != null && activityData.dayRewards != null)
        {
            foreach (var d in activityData.dayRewards)
            {
                if (d == null || dayIndex.ContainsKey(d.day)) continue;
                days.Add(d.day);
                largest = Math.Max(largest, d.day);
                dayIndex[d.day] = d;
            }
        }
        // Dropping the largest day and sorting downwards puts the second largest first. Days 1 to
        // 7 give 6, so the bar waits at day 6; a single day 1 leaves the list empty and gives 0.
        // With no days at all, removing 0 changes nothing.
        days.Remove(largest);
        days.Sort((a, b) => b.CompareTo(a));
        int previous = days.Count > 0 ? days[0] : 0;
        RefreshTotalRewards();
        RefreshDayRewards();
        if (dayIndex.TryGetValue(currentDay, out var today) && today.claimed == 0)
        {
            ShowProgress(previous, false, null);
            var content = UserDeviceContent.OfUser("userId");
            content.put("opType", currentDay);
            content.put("hardId", NativeBridge.getDeviceIdWithPlatform());
            content.put("channelId", NoticeManager.channelIdOfName());
            content.put("type", 0);
            var net = NetManager.Instance;
            if (net != null) net.call(HttpTaskType.HttpTaskType_ChristmasActivityGetReward, content, "", _onDayReply ??= OnDayRewardReply);
        }
        else ShowProgress(currentDay, false, null);
    }

    /// <summary>
    /// The daily claim's reply. The payment and the new day states are applied even when the panel closed while
    /// the claim was pending; the widgets are touched only while it lives.
    /// </summary>
    public void OnDayRewardReply(HttpResponse r)
    {
        var reply = HolidayReplies.ReadClaim(r, "daily");
        if (reply == null) return;
        bool alive = IsAlive;
        if (reply.code == 0)
        {
            AddReward(reply.data);
            if (alive && reply.data != null) ShowProgress(reply.data.claimedDay, true, reply.data);
            var stored = Stored();
            // The reply's day list replaces the stored one as a whole, so ResolveServerData must
            // follow to give the new entries their viewState. A reply without a list keeps the old
            // one.
            if (stored != null && reply.data != null && reply.data.dayRewards != null) stored.dayRewards = reply.data.dayRewards;
            ResolveServerData();
        }
        else
        {
            HolidayReplies.ClaimRefused(reply, "daily");
            if (alive) ShowProgress(currentDay, false, null);
        }
        // Sent after success and refusal alike, once the states are up to date, so that a listener
        // reads the new ones. A reply that ReadClaim turns into null sends nothing.
        EventDispatch.instance.dispatchEvent(GameEventId.eEventChristmasUpdate, null);
    }

    /// <summary>The strip page of a day: 376, 1336, 2279 or 3209 by groups of five days.</summary>
    public static float PageOf(int day) => day <= 5 ? 376f : day <= 10 ? 1336f : day <= 15 ? 2279f : 3209f;

    /// <summary>The bar's fill for a day: (d − 1) ÷ 19 with d limited to 0..20, 0 below day 1.</summary>
    public static float FillOf(int day)
    {
        int d = Math.Clamp(day, 0, BoxCount);
        // Day 7 gives 6 ÷ 19, about 0.32, and day 20 gives 1; day 25 was limited to 20 above. The
        // cast to float is needed, as whole-number division would give 0 for every day below 20.
        return d >= 1 ? (d - 1) / (float)(BoxCount - 1) : 0f;
    }

    /// <summary>
    /// Scrolls to the day's page and sets the bar in one step. With animate it also opens the day's
    /// box and starts the reward routine, which needs the claim result.
    /// </summary>
    public void ShowProgress(int day, bool animate, ChristmasRewardResult? result)
    {
        HolidayUi.Show(HolidayUi.Find(Transform, "scaleContainer/listScroll/reward/reward_Reindeer/reward_gold"), true);
        float x = PageOf(day);
        var strip = HolidayUi.Find(Transform, "scaleContainer/listScroll");
        if (strip != null)
        {
            // Strip and clip move by opposite amounts: for day 7 the strip goes to −1336 and the
            // clip offset to 1336, so the visible window stays in place while the boxes slide
            // under it.
            strip.Transform.LocalPosition = new Vector3(-x, 54f, 0f);
            var clip = strip.Get<WidgetPanel>();
            if (clip != null) clip.ClipOffset = new Vector2(x, 0f);
        }
        int d = Math.Clamp(day, 0, BoxCount);
        float fill = FillOf(day);
        if (!animate)
        {
            if (progressBar != null) progressBar.Fill = fill;
            return;
        }
        var user = UserDataManager.Instance;
        var rows = user != null ? user.mEveryDayLoginAwardConfig : null;
        // Leaves the bar as it was when there is no result, or no configured row or box for the
        // day; the strip has already scrolled by then. Past this line d is at least 1, which the
        // index d − 1 below needs.
        if (result == null || d < 1 || rows == null || rows.Count < d || d > m_CristmasDayRewardsObj.Count) return;
        if (progressBar != null) progressBar.Fill = fill;
        var box = m_CristmasDayRewardsObj[d - 1];
        box.PlayOpen();
        StartRoutine(RewardTweenAni(result, box.rootTransform));
    }

    public void RefreshTotalRewards()
    {
        var user = UserDataManager.Instance;
        var rows = user != null ? user.mTotalLoginAwardConfig : null;
        int n = rows != null ? rows.Count : 0;
        if (totalItems.Count >= 2)
        {
            // Height and depth come from the second item, so at least two must exist. One reward
            // is put at 0, two at −160 and 160, and any other count uses −240, 0 and 240.
            var reference = totalItems[1].rootTransform.LocalPosition;
            float[] xs = n == 1 ? new[] { 0f } : n == 2 ? new[] { -160f, 160f } : new[] { -240f, 0f, 240f };
            for (int i = 0; i < xs.Length && i < totalItems.Count; i++)
                totalItems[i].rootTransform.LocalPosition = new Vector3(xs[i], reference.Y, reference.Z);
        }
        for (int i = 0; i < n && i < totalItems.Count; i++)
        {
            totalItems[i].rootObject.SetActive(true);
            totalItems[i].SetData(rows![i]);
            totalItems[i].SetState(GetTotalRewardState(rows[i].loginCount));
        }
        for (int i = totalItems.Count - 1; i >= n; i--) totalItems[i].rootObject.SetActive(false);
    }

    /// <summary>
    /// Row i belongs to day i + 1, so the configured rows must be in day order. The state is looked
    /// up by day number, so the server's list may come in any order.
    /// </summary>
    public void RefreshDayRewards()
    {
        var user = UserDataManager.Instance;
        var rows = user != null ? user.mEveryDayLoginAwardConfig : null;
        int n = rows != null ? rows.Count : 0;
        for (int i = 0; i < n && i < m_CristmasDayRewardsObj.Count; i++)
        {
            var box = m_CristmasDayRewardsObj[i];
            box.rootObject.SetActive(true);
            box.SetData(rows![i]);
            box.SetState(GetDayRewardState(i + 1));
        }
        for (int i = m_CristmasDayRewardsObj.Count - 1; i >= n; i--) m_CristmasDayRewardsObj[i].rootObject.SetActive(false);
    }

    public static void ShowLobbyGoldAndDiamond(bool show) => LoginPanelManager.ShowLobbyPurses(show);
}
