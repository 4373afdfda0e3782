using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Lobby.Shop;

/// <summary>
/// The store's free pages: the diamond page (30 diamonds once per 23 hours and 100 for every video, each after a
/// rewarded video) and the card page (week cards won by video, the next one 7 calendar days after a claim), and the
/// diamond operation request of a video seen while the store is on top.
/// </summary>
public partial class StorePanelManager
{
    public const string DailyItemPath = "prefab/item_diamond1";
    public const string VideoItemPath = "prefab/item_diamond2";
    public const string EmptyItemPath = "prefab/item_diamond_empty";
    public const string CardItemPath = "prefab/item_activity";
    public const string DailyClaimKey = "Reward_Claim_Datetime";
    public const string CommonCard = "common_weekly_card";
    public const string SeniorCard = "senior_weekly_card";
    public const int DailyDiamonds = 30;
    public const int VideoDiamonds = 100;
    public static readonly TimeSpan DailyInterval = TimeSpan.FromHours(23);
    /// <summary>Stored times are written and read in one culture-free round-trip form.</summary>
    const string TimeFormat = "o";

    public List<ProductOfferRecord>? cardDataList;
    public SceneObject? dailyReceived;
    public SceneObject? dailyRewardButton;
    public int weeklyItemIndex;
    public string weeklyRewardKey = "WeeklyReward";
    public int weeklyRewardIndex;
    public string? weeklyRewardNext;
    public SceneObject? weeklyCardItem;
    public SceneObject? weeklyClaimButton;
    /// <summary>
    /// The diamonds a watched video granted on a page (a pack or a card), which that video's report asks of the
    /// server; 0 when none waits.
    /// </summary>
    public int videoDiamondsPending;
    public int adDiamondOperateType = 1001;
    public int buyCoinOperateType = 2001;

    public void setDiamondData(Dictionary<string, string>? prices, int mode)
    {
        if (noticeLabel != null) noticeLabel.SetActive(true);
        if (mode == 3)
        {
            productPrices = prices;
            if ((fromType == UIPanelId.UI_RelivePanel || fromType == UIPanelId.UI_ChooseSkinPanel || fromType == UIPanelId.UI_Start)
                && storeType == UIPanelId.UI_GlodCoinStore) return;
        }
        clearGrid();
        productPrices = prices;
        storeType = UIPanelId.UI_DiamondStore;
        if (gridRoot != null)
        {
            var daily = AddItem(DailyItemPath);
            var received = Find(daily, "received");
            var reward = Find(daily, "reward_button");
            if (canClaimDailyDiamond())
            {
                if (received != null) received.SetActive(false);
                if (reward != null) reward.SetActive(true);
                dailyReceived = received;
                dailyRewardButton = reward;
                Bind(reward, DailyDiamondReward);
                SetText(Label(daily, "reward_button/btn_text"), Text("buy_label_free"));
            }
            else
            {
                if (reward != null) reward.SetActive(false);
                if (received != null) received.SetActive(true);
            }
            var video = AddItem(VideoItemPath);
            Bind(Find(video, "reward_button"), DiamondReward);
            SetText(Label(video, "reward_button/btn_text"), Text("buy_label_free"));
            AddItem(EmptyItemPath);
            AddItem(EmptyItemPath);
            repositionGrid();
        }
        dataReady = true;
    }

    public void setCardData(Dictionary<string, string>? prices, int mode)
    {
        if (noticeLabel != null) noticeLabel.SetActive(true);
        clearGrid();
        productPrices = prices;
        storeType = UIPanelId.UI_DiamondStore;
        cardDataList = StoreDataManager.LoadOrEmpty(m => m.getDiamondDataList());
        if (gridRoot != null)
        {
            foreach (var row in cardDataList)
            {
                if (row.tab != mode || row.show != 2) continue;
                var item = AddItem(CardItemPath);
                item.Name = row.id ?? "";
                setCardItem(item, row);
            }
            repositionGrid();
        }
        dataReady = true;
    }

    public void setCardItem(SceneObject item, ProductOfferRecord row)
    {
        var bg = item.Transform.Child("sell_bg");
        var sprite = bg != null ? bg.Object.Get<SpriteWidget>() : null;
        if (sprite != null) sprite.SpriteName = "gem" + row.icon;
        SetText(Label(item, "Free_button/btn_text"), Text("buy_label_free"));
        setWeeklyItemState(item);
    }

    /// <summary>Whether the daily pack may be claimed: never claimed, or at least 23 hours ago (a stored time that does not read counts as never).</summary>
    public bool canClaimDailyDiamond()
    {
        if (!TryReadTime(StoredSettings.ReadText(DailyClaimKey, ""), out var last)) return true;
        return Clock.LocalNow - last >= DailyInterval;
    }

    /// <summary>
    /// The week that may be claimed now: 0 on a first visit, the next index 7 or more calendar days (UTC) after the
    /// last claim, 100 when none may (within 7 days, or index 4 claimed), -1 when the last claim lies after today.
    /// </summary>
    public int getWeeklyRewardIndex()
    {
        string text = StoredSettings.ReadText(weeklyRewardKey, "");
        var now = Clock.UtcNow;
        int split = text.LastIndexOf('_');
        if (split < 0 || !TryReadTime(text.Substring(0, split), out var last)
            || !int.TryParse(text.AsSpan(split + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int claimed))
        {
            // Never claimed, or a stored value that no longer reads: the first week is open.
            Next(now, 0);
            return 0;
        }
        int days = (now.Date - last.Date).Days;
        if (days < 0) return -1;
        if (days < 7 || claimed >= 4) return 100;
        Next(now, claimed + 1);
        return claimed + 1;
    }

    void Next(DateTime now, int index)
    {
        weeklyRewardNext = now.ToString(TimeFormat, CultureInfo.InvariantCulture) + "_" + index.ToString(CultureInfo.InvariantCulture);
        weeklyRewardIndex = index;
    }

    public void setWeeklyItemState(SceneObject item)
    {
        int s = getWeeklyRewardIndex();
        int k = weeklyItemIndex;
        Show(item, "Lock_button", s < k);
        Show(item, "Free_button", s == k);
        Show(item, "Received_button", s > k);
        weeklyItemIndex = k + 1;
        SetText(Label(item, "name"), string.Format(CultureInfo.InvariantCulture, Text("store_week_number"), k + 1));
        SetText(Label(item, "description1"), Text(item.Name + "_desc"));
        weeklyCardItem = item;
        var free = Find(item, "Free_button");
        var button = free != null ? free.Get<Button>() : null;
        if (button != null) button.SetOnClick(() => OnPurchaseByAd(free!));
    }

    public void DailyDiamondReward() => ShowVideo(OnDailyDiamondVideoEnd);

    public void DiamondReward() => ShowVideo(OnDiamondVideoEnd);

    public void OnPurchaseByAd(SceneObject button)
    {
        if (!VideoAvailable())
        {
            Tip("no_network_connection");
            return;
        }
        weeklyClaimButton = button;
        AdMediation.showRewardedVideo(VideoPlacement, OnCompleteWeekReward);
    }

    public void OnDailyDiamondVideoEnd(bool completed)
    {
        if (!PayVideo(completed, DailyDiamonds)) return;
        StoredSettings.WriteText(DailyClaimKey, Clock.LocalNow.ToString(TimeFormat, CultureInfo.InvariantCulture));
        if (dailyReceived != null && dailyRewardButton != null)
        {
            dailyRewardButton.SetActive(false);
            dailyReceived.SetActive(true);
        }
    }

    public void OnDiamondVideoEnd(bool completed) => PayVideo(completed, VideoDiamonds);

    /// <summary>The diamonds of a watched video on the diamond counter; false when the video was not watched to the end.</summary>
    bool PayVideo(bool completed, int diamonds)
    {
        if (!completed)
        {
            Log.Info("Reward Video Canceled");
            return false;
        }
        var user = UserDataManager.Instance;
        if (!IsAlive || user == null) return false;
        storeType = UIPanelId.UI_DiamondStore;
        PlayGainSequence(diamonds, CommonUtils.addClamped(user.DiamondNum, diamonds), -1);
        AwaitVideoReport(diamonds);
        return true;
    }

    public void OnCompleteWeekReward(bool completed)
    {
        if (!completed)
        {
            Log.Info("Reward Video Cloded");
            return;
        }
        if (!IsAlive || weeklyClaimButton == null) return;
        var parent = weeklyClaimButton.Transform.Parent;
        var card = parent != null ? parent.Object : null;
        string id = card != null ? card.Name : "";
        var row = id == CommonCard || id == SeniorCard ? findCardData(id) : null;
        if (row == null)
        {
            // A card this store does not know grants nothing.
            Log.Error("get type error: " + id);
            weeklyClaimButton = null;
            return;
        }
        int reward = row.dailyReward;
        SceneObject? item = null;
        foreach (var o in mDiamondItemsList)
            if (o != null && o.Name == id) { item = o; break; }
        var user = UserDataManager.Instance;
        if (item != null && user != null)
        {
            storeType = UIPanelId.UI_DiamondStore;
            var bg = item.Transform.Child("sell_bg");
            if (bg != null) PlayFlyAnim(bg.Object, reward);
            PlayGainSequence(reward, CommonUtils.addClamped(user.DiamondNum, reward), -1);
            AwaitVideoReport(reward);
        }
        if (id == CommonCard)
        {
            NativeDataManager.setWeekCardCommon(1);
            NativeDataManager.setWeekCardCommonRemain(6);
        }
        else
        {
            NativeDataManager.setWeekCardAdvance(1);
            NativeDataManager.setWeekCardAdvanceRemain(6);
        }
        if (card != null)
        {
            Show(card, "Free_button", false);
            Show(card, "Received_button", true);
        }
        if (weeklyRewardNext != null) StoredSettings.WriteText(weeklyRewardKey, weeklyRewardNext);
        weeklyClaimButton = null;
    }

    public ProductOfferRecord? findCardData(string id)
    {
        if (cardDataList == null) return null;
        foreach (var row in cardDataList)
            if (string.Equals(row.id, id, StringComparison.Ordinal)) return row;
        return null;
    }

    /// <summary>
    /// Diamonds just shown for a video wait for that video's report. Added, not set: a report that never reached the
    /// store (another panel on top) is carried by the next one rather than lost.
    /// </summary>
    void AwaitVideoReport(int diamonds)
    {
        if (diamonds > 0) videoDiamondsPending = CommonUtils.addClamped(videoDiamondsPending, diamonds);
    }

    /// <summary>
    /// The ad layer's report of a finished video while the store is on top: the server is asked, once, for the
    /// diamonds the video granted (a pack's or a claimed card's), and its reply's total replaces the purse; a video
    /// that granted nothing asks for nothing.
    /// </summary>
    public void OnVideoAdComplete()
    {
        int diamonds = videoDiamondsPending;
        videoDiamondsPending = 0;
        if (diamonds > 0) operateDiamond(adDiamondOperateType, diamonds, "");
    }

    public void operateDiamond(int operateType, int num, string productId)
    {
        var net = NetManager.Instance;
        if (net == null) return;
        var content = UserDeviceContent.Build();
        content.put("operateType", operateType);
        if (operateType == buyCoinOperateType)
        {
            var business = new JsonBuilder();
            business.put("pid", productId);
            content.put("business", business.toJson());
            content.put("num", num);
            content.put("type", 0);
        }
        else if (operateType == adDiamondOperateType) UserDeviceContent.PutVideoDiamonds(content, num);
        net.call(HttpTaskType.HttpTaskType_OperateDiamond, content, "", OnOperateDiamondResponse);
        // The address carries the device id: the log names the operation only.
        GlobalConfig.log("operateDiamond: " + operateType.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void OnOperateDiamondResponse(HttpResponse response)
    {
        NetManager.ReportReply(response, HttpReportId.HttpTaskType_OperateDiamond, null);
        if (!response.isSuccess)
        {
            // A video plays only while the machine is connected, and the player must learn that the server never
            // heard of the diamonds just shown.
            FailedPressTip.ShowNoNetwork();
            GameUtil.appendLogFile("buy :  ad dimond or  gold:  net error");
            return;
        }
        var user = UserDataManager.Instance;
        if (!Json.TryRead<OperateDiamondResponse>(response.text, out var reply) || reply == null || reply.data == null || user == null)
        {
            // A reply without its data changes nothing.
            GameUtil.appendLogFile("buy :  ad dimond or  gold:  reply without data");
            return;
        }
        var data = reply.data;
        string totals = "old gold: " + user.CoinNum.ToString(CultureInfo.InvariantCulture) + " old diamond: " + user.DiamondNum.ToString(CultureInfo.InvariantCulture);
        string line = "";
        if (data.operateType == adDiamondOperateType) line = "buy ad diamond success : " + totals + " code: " + reply.code.ToString(CultureInfo.InvariantCulture);
        else if (data.operateType == buyCoinOperateType)
        {
            line = "buy coin success : " + totals + " code: " + reply.code.ToString(CultureInfo.InvariantCulture) + " status: " + data.status.ToString(CultureInfo.InvariantCulture);
            onBuyCoinResult(reply);
        }
        user.DiamondNum = UserDataManager.AmountAfter("diamondNum", data.diamondNum, user.DiamondNum);
        setPanelDiamond();
        EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshHomeGlodAndDiamond);
        GameUtil.appendLogFile(line);
    }

    public void onBuyCoinResult(OperateDiamondResponse reply)
    {
        if (reply.code != 0 || reply.data == null) return;
        var data = reply.data;
        if (data.status == 0)
        {
            var user = UserDataManager.Instance;
            if (user != null)
                applyGoldPurchase(data.pid ?? "", UserDataManager.AmountAfter("diamondNum", data.diamondNum, user.DiamondNum),
                    UserDataManager.AmountAfter("coinNum", data.coinNum, user.CoinNum));
        }
        else if (data.status == -1) Tip("gems_not_enough_desc");
        else Tip("check_order_fail_pay");
    }

    // ---------------------------------------------------------------- page helpers

    void ShowVideo(Action<bool> then)
    {
        if (!VideoAvailable())
        {
            Tip("no_network_connection");
            return;
        }
        AdMediation.showRewardedVideo(VideoPlacement, then);
    }

    const string VideoPlacement = "DiamondStore";

    static bool VideoAvailable() => NativeBridge.isNetworkAvailable() && (AdMediation.isRewardedVideoAvailable() || AdMediation.Player != null);

    SceneObject AddItem(string path)
    {
        var item = Widgets.AttachCopy(gridRoot!, Assets.Load<SceneObject>(path));
        mDiamondItemsList.Add(item);
        return item;
    }

    static SceneObject? Find(SceneObject under, string path)
    {
        var t = under.Transform.Child(path);
        return t != null ? t.Object : null;
    }

    static void Show(SceneObject under, string path, bool shown)
    {
        var o = Find(under, path);
        if (o != null) o.SetActive(shown);
    }

    static void Bind(SceneObject? o, Action action)
    {
        var button = o != null ? o.Get<Button>() : null;
        if (button != null) button.SetOnClick(action);
    }

    static bool TryReadTime(string text, out DateTime time) =>
        DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out time);
}
