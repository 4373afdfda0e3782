using Quiver.Client.Config;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Lobby.Activity;

/// <summary>The outcome of a notice award request: the award id and whether it has been received.</summary>
public delegate void NoticeRewardCallback(int id, bool received);

/// <summary>
/// The lobby's notice panel: the coin and diamond totals, a tab per stored notice (in sort order, keyed by its
/// title made unique) and the selected notice's view (text, picture, or activity with award rows), or the
/// empty-notice view when there is none. It also claims notice awards: a grant is credited to the totals as soon as
/// its reply arrives, and the fly-out and count-up only show it.
/// </summary>
public class UINoticePanel : Behaviour
{
    public const string TemplatePath = "UIPanels/NoticePanel";
    public const string TabPath = "UIPanels/NoticeTab";
    public const string TextViewPath = "UIPanels/NoticeTextView";
    public const string ImageViewPath = "UIPanels/NoticeImgView";
    public const string ActivityViewPath = "UIPanels/NoticeActiveView";
    public const string AwardRowPath = "UIPanels/NoticeAwardRow";
    // The store's fly-out templates.
    public const string GoldFlyPath = StorePanelManager.GoldAnimPath;
    public const string DiamondFlyPath = StorePanelManager.DiamondAnimPath;
    public const float CountUpSeconds = 1.5f;
    public const float TabSpacing = 84f;
    public static readonly Color TabGrey = new(0.7f, 0.7f, 0.7f, 1f);

    public SceneObject? scaleContainer;
    public SceneObject? textPrefab, imgPrefab, awardPrefab, awardItemPrefab, tabsPrefab;
    public SceneObject? tabsGrid;
    public TextWidget? noticeTitle;
    public TextWidget? goldLabel, diamondLabel;
    public TextWidget? noNoticeLabel, noNoticeBtnLabel;
    public SceneObject? goldNum, diamondNum, animPanel, coinAndDiamondObj;

    public readonly Dictionary<string, int> tabKinds = new();
    public readonly Dictionary<string, NoticeEntry> tabNotices = new();
    public readonly List<SceneObject> tabs = new();
    public SceneObject? selectedTab;
    public SceneObject? contentView;
    public NoticeRewardCallback? handler;
    public SceneObject? fromObj;
    public int cOrD;

    HttpCallback? _rewardReply;

    protected override void OnCreate()
    {
        scaleContainer = Node("bg/scaleContainer");
        tabsGrid = Node("bg/tabsScroll/tabsGrid");
        noticeTitle = Widget<TextWidget>("bg/noticeTitle");
        goldNum = Node("bg/title/goldNum");
        diamondNum = Node("bg/title/diamondNum");
        goldLabel = Widget<TextWidget>("bg/title/goldNum/gold_label");
        diamondLabel = Widget<TextWidget>("bg/title/diamondNum/diamond_label");
        coinAndDiamondObj = Node("bg/title/coinAndDiamond");
        noNoticeLabel = Widget<TextWidget>("bg/noNotice/Label");
        noNoticeBtnLabel = Widget<TextWidget>("bg/noNotice/homeButton/Label");
        animPanel = Node("animPanel");
        textPrefab = Assets.Load<SceneObject>(TextViewPath);
        imgPrefab = Assets.Load<SceneObject>(ImageViewPath);
        awardPrefab = Assets.Load<SceneObject>(ActivityViewPath);
        awardItemPrefab = Assets.Load<SceneObject>(AwardRowPath);
        tabsPrefab = Assets.Load<SceneObject>(TabPath);
        ButtonBinding.Bind(Transform, "bg/Return", CloseQuietly);
        ButtonBinding.Bind(Transform, "bg/noNotice/homeButton", CloseQuietly);
    }

    protected override void OnFirstFrame()
    {
        // The panel shows its own purses; the lobby's would peek out behind them until it closes.
        LoginPanelManager.ShowLobbyPurses(false);
        PanelWidgets.ShowBalances(goldLabel, diamondLabel);
        var empty = noNoticeLabel != null ? noNoticeLabel.Transform.Parent : null;
        if (empty != null) empty.Object.SetActive(true);
        if (noNoticeLabel != null) noNoticeLabel.Text = LanguageText.Of("board_nomore_tips");
        if (noNoticeBtnLabel != null) noNoticeBtnLabel.Text = LanguageText.Of("home");
        RegisterStoredNotices();
        // An empty notice list is an ordinary state, not a fault: an info line.
        if (tabs.Count == 0) GlobalConfig.log("公告面板列表为空");
        OnClickItemStart();
    }

    protected override void OnDestroyed() => LoginPanelManager.ShowLobbyPurses(true);


    /// <summary>
    /// Adds a tab for every notice of the stored notice reply, in sort order (equal orders keep the reply's order):
    /// the key is the notice's title, made unique with a number; an activity notice shows the activity view, one
    /// with a picture name the picture view, any other the text view. A stored text that does not read adds none.
    /// </summary>
    public void RegisterStoredNotices()
    {
        string text = NativeDataManager.GetNoticeJsonData();
        if (string.IsNullOrEmpty(text)) return;
        if (!Json.TryRead<NoticeListReply>(text, out var reply) || reply == null || reply.data == null || reply.data.notices == null)
        {
            GlobalConfig.log("stored notices do not read");
            return;
        }
        var entries = reply.data.notices.Where(n => n != null).OrderBy(n => n, Comparer<NoticeEntry>.Default).ToList();
        foreach (var entry in entries) RegisterTab(entry);
    }

    /// <summary>Adds one tab for the notice at the end of the strip and answers its key.</summary>
    public string RegisterTab(NoticeEntry entry)
    {
        string title = entry.titleForLabel();
        if (title.Length == 0) title = LanguageText.Of("board_title_1");
        string key = title;
        for (int n = 2; tabKinds.ContainsKey(key); n++) key = title + " " + Dec(n);
        tabKinds[key] = entry.kind();
        tabNotices[key] = entry;
        if (tabsGrid == null || tabsPrefab == null) return key;
        var tab = Widgets.AttachCopy(tabsGrid, tabsPrefab);
        tab.Name = "tab" + Dec(tabs.Count);
        tab.Transform.LocalPosition = new Vector3(0f, -TabSpacing * tabs.Count, 0f);
        var label = UiPaths.Get<TextWidget>(tab.Transform, "Label_Confirm");
        if (label != null) label.Text = key;
        var button = tab.Get<Button>();
        if (button != null) button.SetOnClick(() => OnClickItem(tab));
        // A new tab only looks unselected: recording it as the selected tab would make it refuse its own first click.
        ShowTabLook(tab, false);
        tabs.Add(tab);
        // With a notice to show, the empty-notice view gives way.
        var empty = noNoticeLabel != null ? noNoticeLabel.Transform.Parent : null;
        if (empty != null) empty.Object.SetActive(false);
        return key;
    }

    public void OnClose()
    {
        AudioManager.ButtonSound();
        UIPanelManager.popPanel();
    }

    // The close controls play their click through the button binding already.
    void CloseQuietly() => UIPanelManager.popPanel();

    public void OnClickItem(SceneObject tab)
    {
        AudioManager.ButtonSound();
        InitNoticeTabContent(tab);
    }

    public void OnClickItemStart()
    {
        if (tabs.Count > 0) InitNoticeTabContent(tabs[0]);
    }

    static string KeyOf(SceneObject? tab)
    {
        if (tab == null) return "";
        var label = UiPaths.Get<TextWidget>(tab.Transform, "Label_Confirm");
        return label != null ? label.Text : "";
    }

    public void InitNoticeTabContent(SceneObject tab)
    {
        string key = KeyOf(tab);
        if (!tabKinds.TryGetValue(key, out int kind)) return;
        if (selectedTab != null && KeyOf(selectedTab) == key) return;
        if (selectedTab != null) SetTabSelected(selectedTab, false);
        SetTabSelected(tab, true);
        if (contentView != null) contentView.Destroy();
        contentView = null;
        if (scaleContainer == null || !tabNotices.TryGetValue(key, out var e)) return;
        switch (kind)
        {
            case 1 when textPrefab != null:
            {
                contentView = Widgets.AttachCopy(scaleContainer, textPrefab);
                var view = contentView.Get<UINoticeTextPanel>();
                if (view != null) { view.textContent = e.content; view.panelId = e.id; }
                break;
            }
            case 2 when imgPrefab != null:
            {
                contentView = Widgets.AttachCopy(scaleContainer, imgPrefab);
                var view = contentView.Get<UINoticeImgPanel>();
                if (view != null) { view.imgContent = e.content; view.panelId = e.id; }
                break;
            }
            case 3 when awardPrefab != null:
                contentView = Widgets.AttachCopy(scaleContainer, awardPrefab);
                FillActivity(contentView.Get<UINoticeActivePanel>(), e);
                break;
        }
        if (contentView == null) return;
        if (noticeTitle != null) noticeTitle.Text = e.titleForLabel();
        contentView.Transform.LocalPosition += new Vector3(100f, 0f, 0f);
    }

    void FillActivity(UINoticeActivePanel? view, NoticeEntry e)
    {
        if (view == null) return;
        view.panelId = e.id;
        view.activeContent = e.activity;
        var activity = e.activity;
        if (activity == null) return;
        if (view.icon != null) view.icon.SpriteName = activity.spriteName();
        int lines = activity.lines != null ? activity.lines.Count : 0;
        for (int j = 0; j < lines && j < view.textList.Count; j++)
        {
            view.textList[j].Text = activity.lineForLabel(j);
            view.textList[j].Object.SetActive(true);
        }
        if (activity.awards == null || view.gridObj == null || awardItemPrefab == null) return;
        int index = 0;
        foreach (var award in activity.awards)
        {
            if (award == null) continue;
            var rowObject = Widgets.AttachCopy(view.gridObj, awardItemPrefab);
            rowObject.Transform.LocalPosition = new Vector3(0f, -UINoticeActivePanel.RowSpacing * index++, 0f);
            var row = rowObject.Get<UINoticeAwardItem>();
            if (row == null) continue;
            row.noticePanel = this;
            row.noticeActivePanel = view;
            row.activeContent = activity;
            row.activeItemContent = award;
            row.panelId = e.id;
            row.Init();
            // A later award with an id already held keeps the first row in the map.
            view.awardItemList.TryAdd(award.id, row);
        }
    }

    public void SetTabSelected(SceneObject tab, bool selected)
    {
        ShowTabLook(tab, selected);
        selectedTab = tab;
    }

    static void ShowTabLook(SceneObject tab, bool selected)
    {
        var mark = UiPaths.Node(tab.Transform, "sel1");
        if (mark != null) mark.SetActive(selected);
        var label = UiPaths.Node(tab.Transform, "Label_Confirm");
        if (label != null)
        {
            var tween = label.Get<PositionTween>();
            if (tween != null) tween.Run(selected);
            var text = label.Get<TextWidget>();
            if (text != null) text.Color = selected ? Color.White : TabGrey;
        }
    }

    /// <summary>
    /// Closes the top panel and opens the panel a notice link names; a name outside the table only closes.
    /// </summary>
    public static void JumpToConcretePanel(string? link)
    {
        UIPanelManager.popPanel();
        switch (link)
        {
            case "Team": UIPanelManager.openPanel(UIPanelId.UI_CreateTeam); break;
            case "SummerHero": UIPanelManager.openPanel(UIPanelId.UI_BuyHeroPanel); break;
            case "FirstCharge": UIPanelManager.openPanel(UIPanelId.UI_FirstCharge); break;
            case "Diamond_1": OpenStore(UIPanelId.UI_DiamondStore, true); break;
            case "Diamond_2": OpenStore(UIPanelId.UI_DiamondStore, false); break;
            case "Gold": OpenStore(UIPanelId.UI_GlodCoinStore, true); break;
            case "Hero" or "PWhero": UIPanelManager.openPanel(UIPanelId.UI_ChooseHeroPanel); break;
            case "5v5": OpenTeam5v5(); break;
        }
    }

    /// <summary>The start panel's 5v5 entry, when the start panel is on the stack.</summary>
    static void OpenTeam5v5()
    {
        var lobby = LoginPanelManager.FindOpen();
        if (lobby != null) lobby.OnTeam5V5Button();
    }

    static void OpenStore(UIPanelId id, bool ownPage)
    {
        var store = UIPanelManager.Open<StorePanelManager>(id);
        if (store != null && ownPage) store.isChangePanel = true;
    }

    // ---- Award claims ------------------------------------------------------------------------------------

    /// <summary>Asks for an award's state (type 2) or claims it (type 1); the answer comes through the callback, which replaces any earlier one.</summary>
    public void NoticeReceiveReward(int actBussId, string labelType, int bussId, int type, int tabId, NoticeRewardCallback? callback)
    {
        handler = callback;
        var user = UserDataManager.Instance;
        var content = new JsonBuilder();
        content.put("actBussId", actBussId);
        content.put("userId", user != null ? user.UserId : -1);
        content.put("labelType", labelType);
        content.put("bussId", bussId);
        content.put("clientVersion", GlobalConfig.clientVersion);
        content.put("deviceId", NativeBridge.getDeviceIdWithPlatform());
        content.put("type", type);
        content.put("tabId", tabId);
        if (_rewardReply == null) _rewardReply = OnNoticeRewardReply;
        var net = NetManager.Instance;
        if (net == null) return;
        net.call(NetEndpoints.HttpTaskType.HttpTaskType_NewNoticeReward, content, "", _rewardReply);
        // The address carries the device id: the log names the request only.
        GlobalConfig.log("notice reward request sent");
    }

    public void OnNoticeRewardReply(HttpResponse response)
    {
        if (!IsAlive) return;
        GlobalConfig.log("notice reward reply: " + response.text);
        if (!response.isSuccess)
        {
            GlobalConfig.log("notice reward request failed");
            return;
        }
        if (!Json.TryRead<NoticeRewardReply>(response.text, out var reply) || reply == null)
        {
            GlobalConfig.log("notice reward reply does not read");
            return;
        }
        switch (reply.code)
        {
            case 0:
                Grant(reply.data);
                break;
            case 500 or 502:
                if (int.TryParse(reply.message, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) && handler != null) handler(id, reply.code == 500);
                break;
            case 501:
                TipsManager.showTextTip("board_expired_tips");
                break;
        }
    }

    void Grant(NoticeRewardData? data)
    {
        if (coinAndDiamondObj != null) coinAndDiamondObj.SetActive(true);
        if (data == null) return;
        // The button of the row whose award the reply names; the last clicked one only when no row holds it.
        var from = ButtonOfAward(data.actBussId);
        if (from == null) from = fromObj;
        var user = UserDataManager.Instance;
        // An award takes nothing away: a negative amount is refused, the purse stays.
        if (data.gold < 0) UserDataManager.RefuseAmount("gold", data.gold.ToString(CultureInfo.InvariantCulture));
        if (data.diamond < 0) UserDataManager.RefuseAmount("diamond", data.diamond.ToString(CultureInfo.InvariantCulture));
        if (data.gold > 0)
        {
            int before = user != null ? user.CoinNum : 0;
            if (user != null) user.CoinNum = CommonUtils.addClamped(before, data.gold);
            PlayFlyAnim(from, data.gold, 1);
            StartRoutine(AddRewardRoutine(data.gold, 1, before, from));
        }
        if (data.diamond > 0)
        {
            int before = user != null ? user.DiamondNum : 0;
            if (user != null) user.DiamondNum = CommonUtils.addClamped(before, data.diamond);
            PlayFlyAnim(from, data.diamond, 2);
            StartRoutine(AddRewardRoutine(data.diamond, 2, before, from));
        }
        if (handler != null) handler(data.actBussId, true);
    }

    SceneObject? ButtonOfAward(int awardId)
    {
        var view = contentView != null ? contentView.Get<UINoticeActivePanel>() : null;
        if (view == null || !view.awardItemList.TryGetValue(awardId, out var row) || row == null) return null;
        return row.receiveBtnObj;
    }

    public void PlayFlyAnim(SceneObject? start, int count, int currency)
    {
        var template = Assets.Load<SceneObject>(currency == 1 ? GoldFlyPath : DiamondFlyPath);
        var counter = currency == 1 ? goldNum : diamondNum;
        var target = counter != null ? counter.Transform.Child(currency == 1 ? "gold_sprite" : "diamond_sprite") : null;
        if (template == null || animPanel == null) return;
        var fly = Widgets.AttachCopy(animPanel, template);
        if (start != null) fly.Transform.Position = start.Transform.Position;
        // Up to six pieces as asked; seven or more means every piece of the template.
        FlyIcons.Launch(fly, target, count > 6 ? fly.Transform.ChildCount : count);
        fly.Destroy(2f);
    }

    /// <summary>Counts the counter up from the total before the grant (already credited), then marks the button collected.</summary>
    public IEnumerator AddRewardRoutine(int amount, int currency, int before, SceneObject? button)
    {
        if (currency is 1 or 2)
        {
            var count = StartRoutine(CountUpRoutine(amount, currency, before));
            while (count.IsRunning) yield return null;
            var user = UserDataManager.Instance;
            var label = currency == 1 ? goldLabel : diamondLabel;
            if (label != null && user != null) label.Text = Dec(currency == 1 ? user.CoinNum : user.DiamondNum);
            PlayAddNumAnimation(amount, currency);
        }
        if (button != null)
        {
            var b = button.Get<Button>();
            if (b != null) b.IsEnabled = false;
            var caption = UiPaths.Get<TextWidget>(button.Transform, "label");
            if (caption != null) caption.Text = LanguageText.Of("card_reward_collected");
        }
        yield return Wait.Seconds(2f);
        if (coinAndDiamondObj != null) coinAndDiamondObj.SetActive(false);
    }

    /// <summary>The steps of a count-up of <paramref name="addCount"/> at a frame time: count, amount per step, remainder.</summary>
    public static (int runCounts, int runAdd, int remainder) CountUpPlan(int addCount, float frameSeconds)
    {
        // The frames in 1.5 s, truncated, from the single-precision frame time.
        int runCounts = frameSeconds > 0f ? (int)Math.Min(int.MaxValue, CountUpSeconds / (double)frameSeconds) : 1;
        if (runCounts < 1) runCounts = 1;
        if (runCounts < addCount) return (runCounts, addCount / runCounts, addCount % runCounts);
        return (addCount, 1, 0);
    }

    /// <summary>Shows the total counting from <paramref name="start"/> to start + <paramref name="addCount"/> over about 1.5 s, one step a frame.</summary>
    public IEnumerator CountUpRoutine(int addCount, int currency, int start)
    {
        var counter = currency == 2 ? diamondNum : currency == 1 ? goldNum : null;
        var autoLabel = counter != null ? UiPaths.Get<TextWidget>(counter.Transform, currency == 2 ? "diamond_label" : "gold_label") : null;
        if (autoLabel == null || addCount <= 0) yield break;
        int currentNum = start;
        int tempNum = 0;
        float timer = CountUpSeconds;
        var (runCounts, runAdd, r) = CountUpPlan(addCount, GameTime.Delta);
        while (timer >= 0f && tempNum < runCounts)
        {
            yield return null;
            currentNum += runAdd;
            tempNum++;
            autoLabel.Text = Dec(currentNum);
            if (r > 0 && tempNum == runCounts - 1)
            {
                GlobalConfig.log("yu add : " + Dec(r));
                currentNum += r;
                autoLabel.Text = Dec(currentNum);
            }
            timer -= GameTime.Delta;
        }
    }

    public void PlayAddNumAnimation(int amount, int currency)
    {
        var counter = currency == 1 ? goldNum : currency == 2 ? diamondNum : null;
        var target = counter != null ? UiPaths.Node(counter.Transform, currency == 1 ? "gold" : "diamond") : null;
        if (target == null) return;
        var number = UiPaths.Get<TextWidget>(target.Transform, "Number");
        if (number != null) number.Text = Dec(amount);
        UiTweens.PlayRisingGain(target);
    }

    SceneObject? Node(string path) => UiPaths.Node(Transform, path);

    T? Widget<T>(string path) where T : Component => UiPaths.Get<T>(Transform, path);
}
