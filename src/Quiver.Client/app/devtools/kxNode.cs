#if DEBUG
using System.Text.Json.Nodes;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.App;

/// <summary>
/// The hidden developer panel on the battle interface root: a toggle opens a list of test functions, six a
/// page, and four action buttons that follow the selected function. Shown only when a build turns on the
/// developer-panel switch; every outcome is a line in the log.
/// </summary>
public class kxNode : Behaviour
{
    public const int FTI_NULL = 0;
    public const int FTI_PROTOCOL = 1;
    public const int FTI_USER_ID = 2;
    public const int FTI_TEST_JIGUANGQIANG = 3;
    public const int FTI_ANALYTICS_TEST = 4;
    public const int FTI_AD_TEST = 5;
    public const int FTI_AD_MESSAGE = 6;
    public const int FTI_TEST_OSTREL = 7;
    public const int FTI_TEST_HTTP = 8;
    public const int FTI_TEST_5V5 = 9;
    public const int FTI_BATTLE_LOGIC = 10;
    public const int FIT_PROTOCOL_63 = 11;
    public const int FIT_CLEAR_CONFIG_BUFFER = 12;

    /// <summary>The content network's resource host that serves the daily file; a build setting, empty: no fetch.</summary>
    [ProcessWide]
    public static string dailyFileHost = "";
    public const string DailyFilePath = "/downloadFile/plume/plume_taptap_every_day.txt";

    public SceneObject? testButton, lblBg, groupOb, funBtn1, funBtn2, funBtn3, funBtn4, funPagePanel;
    public TextWidget? lbl, funTypeLbl;
    public readonly List<SceneObject> funPageList = new();
    public readonly string[] funNames = { "功能", "协议", "帐号", "技能", "TD", "广告", "测广告", "测ostrel", "cdn", "5v5", "battle", "协议63", "清缓存" };
    public int pageFunCount = 6;
    public int curPageIndex;
    public int curFunIndex;
    public bool showFun;
    public bool isLoopLogic;
    public int loopTime = 10;
    public float alphaValue = 0.7f;
    public int orderIndex = 1;
    public int successOrderIndex = 1;

    SceneObject?[] Buttons => new[] { funBtn1, funBtn2, funBtn3, funBtn4 };

    protected override void OnFirstFrame()
    {
        var channels = KxChannelCdnSupportManager.Instance;
        if (channels != null) channels.getChannelList();
        testButton = Find("testLogin");
        lblBg = Find("bg");
        var label = Find("bg/Label");
        lbl = label != null ? label.Get<TextWidget>() : null;
        Bind(testButton, testButtonLogic);
        groupOb = Find("buttongroup");
        funBtn1 = Find("buttongroup/fun1");
        funBtn2 = Find("buttongroup/fun2");
        funBtn3 = Find("buttongroup/fun3");
        funBtn4 = Find("buttongroup/fun4");
        StartRoutine(LoopRefresh());
        Bind(funBtn1, fun1Click);
        Bind(funBtn2, fun2Click);
        Bind(funBtn3, fun3Click);
        Bind(funBtn4, fun4Click);
        initFunPage();
    }

    SceneObject? Find(string path)
    {
        var t = Transform.Child(path);
        return t != null ? t.Object : null;
    }

    static void Bind(SceneObject? on, Action handler)
    {
        var button = on != null ? on.Get<Button>() : null;
        if (button != null) button.SetOnClick(handler);
    }

    public void initFunPage()
    {
        funPagePanel = Find("testLogin/functionList");
        funPageList.Clear();
        for (int i = 1; i <= 9; i++)
        {
            var slot = Find("testLogin/functionList/fun" + i.ToString(CultureInfo.InvariantCulture));
            if (slot == null) continue;
            funPageList.Add(slot);
            var clicked = slot;
            Bind(slot, () => funPageFun(clicked));
        }
    }

    public void testButtonLogic()
    {
        showFun = !showFun;
        if (groupOb != null) groupOb.SetActive(showFun);
        if (funPagePanel != null) funPagePanel.SetActive(showFun);
        refreshPageInfo();
        refreshAllBtn();
    }

    public int getMaxPage() => (funNames.Length - 1 + pageFunCount - 1) / pageFunCount;

    public void funPageFun(SceneObject slot)
    {
        string name = slot.Name;
        if (name.Length == 0 || !char.IsAsciiDigit(name[^1])) return;
        int digit = name[^1] - '0';
        Log.Info("点击的是" + digit.ToString(CultureInfo.InvariantCulture));
        switch (digit)
        {
            case 9:
                curPageIndex = Math.Min(curPageIndex + 1, getMaxPage() - 1);
                refreshPageInfo();
                break;
            case 7:
                curPageIndex = Math.Max(curPageIndex - 1, 0);
                refreshPageInfo();
                break;
            case 8:
                curFunIndex = FTI_NULL;
                showFun = false;
                refreshFunButtonLogic();
                break;
            case >= 1 and <= 6:
                curFunIndex = curPageIndex * pageFunCount + digit;
                refreshFunButtonLogic();
                break;
        }
    }

    public void refreshPageInfo()
    {
        if (pageFunCount <= 0) return;
        for (int i = 0; i < pageFunCount && i < funPageList.Count; i++)
        {
            int index = curPageIndex * pageFunCount + i + 1;
            SetLabel(funPageList[i], index < funNames.Length ? funNames[index] : "");
        }
    }

    public void refreshFunButtonLogic()
    {
        if (lblBg != null) lblBg.SetActive(curFunIndex == FTI_PROTOCOL);
        if (groupOb != null) groupOb.SetActive(curFunIndex != FTI_NULL);
        if (funPagePanel != null) funPagePanel.SetActive(curFunIndex != FTI_NULL);
        refreshPageInfo();
        refreshAllBtn();
        Log.Info("逻辑完成");
    }

    public void refreshAllBtn()
    {
        foreach (var b in Buttons) if (b != null) b.SetActive(true);
        switch (curFunIndex)
        {
            case FTI_PROTOCOL: Labels("开始", "停止", "透明", "reporter"); break;
            case FTI_USER_ID: Labels("加1", "减1", TestAccount(), null); break;
            case FTI_TEST_JIGUANGQIANG: Labels("加5", "减5", Dec(ArrowController.TEST_JI_GUANG_QIANG_TIME), null); break;
            case FTI_ANALYTICS_TEST:
                Labels("定单", "购买", Dec(orderIndex) + ":" + Dec(successOrderIndex), null);
                if (funBtn3 != null) funBtn3.SetActive(_orderShown);
                break;
            case FTI_AD_TEST: Labels("获取", "插屏", "显示", "隐藏"); break;
            case FTI_AD_MESSAGE: Labels("信息", "是否可播", "java信息", null); break;
            case FTI_TEST_OSTREL: Labels("产生事件", null, null, null); break;
            case FTI_TEST_HTTP: Labels("访问1 ", "读json ", "写json ", "写cdn "); break;
            case FTI_TEST_5V5: Labels("发送 ", null, null, null); break;
            case FTI_BATTLE_LOGIC: Labels("减", "加", Dec(SyncDirtyFlags.instance.sendDivisor), "信息"); break;
            case FIT_PROTOCOL_63: Labels(KxOptimization.IsSendProtocol63() ? "发63" : "不发63", "主动63", "主动40", "信息"); break;
            case FIT_CLEAR_CONFIG_BUFFER: Labels("配置", "皮肤", null, null); break;
        }
        if (funTypeLbl != null) funTypeLbl.Text = curFunIndex >= 0 && curFunIndex < funNames.Length ? funNames[curFunIndex] : "";
    }

    bool _orderShown;

    void Labels(string? first, string? second, string? third, string? fourth)
    {
        string?[] texts = { first, second, third, fourth };
        var buttons = Buttons;
        for (int i = 0; i < 4; i++)
        {
            if (buttons[i] == null) continue;
            if (texts[i] != null) setButtonLbl(buttons[i]!, texts[i]!);
            else buttons[i]!.SetActive(false);
        }
    }

    public void setButtonLbl(SceneObject button, string text)
    {
        SetLabel(button, text);
        button.SetActive(true);
    }

    static void SetLabel(SceneObject on, string text)
    {
        var t = on.Transform.Child("Label");
        var label = t != null ? t.Object.Get<TextWidget>() : null;
        if (label != null) label.Text = text;
    }

    public string buttonText(int number)
    {
        var b = Buttons[number];
        if (b == null) return "";
        var t = b.Transform.Child("Label");
        var label = t != null ? t.Object.Get<TextWidget>() : null;
        return label != null ? label.Text : "";
    }

    static string Dec(int n) => n.ToString(CultureInfo.InvariantCulture);

    public void fun1Click() => funLogic(0);
    public void fun2Click() => funLogic(1);
    public void fun3Click() => funLogic(2);
    public void fun4Click() => funLogic(3);

    public void funLogic(int button)
    {
        switch (curFunIndex)
        {
            case FTI_PROTOCOL: funLogicOfProtocol(button); break;
            case FTI_USER_ID: funLogicOfUserID(button); break;
            case FTI_TEST_JIGUANGQIANG: funLogicOfJiGuangQiang(button); break;
            case FTI_ANALYTICS_TEST: funLogicOfAnalytics(button); break;
            case FTI_AD_TEST: funLogicOfADTest(button); break;
            case FTI_AD_MESSAGE: funLogicOfADMessage(button); break;
            case FTI_TEST_HTTP: funLogicOfHttp(button); break;
            case FTI_TEST_5V5: funLogicOf5V5(button); break;
            case FTI_BATTLE_LOGIC: funLogicOfBattleLogic(button); break;
            case FIT_PROTOCOL_63: funLogicOfProtocol63(button); break;
            case FIT_CLEAR_CONFIG_BUFFER: funLogicOfClearConfigBuffer(button); break;
        }
    }

    public void funLogicOfProtocol(int button)
    {
        switch (button)
        {
            case 0: LoginVideoTest(); break;
            case 1:
                Log.Info("播 放 插屏");
                Log.Info("是否成功 " + (ChannelHelper.showInterstitialOld() ? "True" : "False"));
                break;
            case 2:
                var sprite = lblBg != null ? lblBg.Get<SpriteWidget>() : null;
                if (sprite != null) sprite.Color = sprite.Color.A == 1f ? new Color(0f, 0f, 0f, alphaValue) : new Color(0f, 0f, 0f, 1f);
                break;
        }
    }

    static void LoginVideoTest()
    {
        if (!AdsManager.loginVideoIsCanShow())
        {
            Log.Info("不可播主屏广告");
            return;
        }
        Log.Info("可以播放主屏广告");
        Log.Info(AdsManager.showLoginVideo(true) ? "返回为真" : "返回为假");
    }

    public void funLogicOfUserID(int button)
    {
#if DEBUG
        if (button == 0) TestAccountTool.nextTestAccount();
        else if (button == 1) TestAccountTool.previousTestAccount();
#endif
        if (funBtn3 != null) setButtonLbl(funBtn3, TestAccount());
    }

    // Test accounts exist in Debug builds only.
#if DEBUG
    static string TestAccount() => TestAccountTool.getTestAccount();
#else
    static string TestAccount() => "";
#endif

    public void funLogicOfJiGuangQiang(int button)
    {
        if (button == 0) ArrowController.TEST_JI_GUANG_QIANG_TIME += 5;
        else if (button == 1) ArrowController.TEST_JI_GUANG_QIANG_TIME -= 5;
        refreshAllBtn();
    }

    public void funLogicOfAnalytics(int button)
    {
        if (button is 0 or 1)
        {
            string order = Dec(orderIndex);
            if (button == 0) KxTK.payBuyOfProductId(order, "gold_skins_trial_card");
            else KxTK.payBuyOfProductIdOfTest(order, "gold_skins_trial_card");
            orderIndex++;
            _orderShown = true;
        }
        refreshAllBtn();
    }

    public void funLogicOfADTest(int button)
    {
        switch (button)
        {
            case 0:
                AdsManager.showInsertScreen();
                Log.Info("播放插屏广告");
                break;
            case 1: LoginVideoTest(); break;
            case 2: ShowAdScene(true); break;
            case 3: ShowAdScene(false); break;
        }
    }

    void ShowAdScene(bool shown)
    {
        var parent = Transform.Parent;
        var page = parent != null ? parent.Child("ADScene") : null;
        if (page != null) page.Object.SetActive(shown);
    }

    public void funLogicOfADMessage(int button)
    {
        Log.Info("funLogicOfADMessage" + Dec(button));
        switch (button)
        {
            case 0: Log.Info(KxAdMessage.getAdMessage()); break;
            case 1: Log.Info(KxAdMessage.getCanPlayMessage()); break;
            case 2: Log.Info(KxAdMessage.getJavaMessage()); break;
        }
    }

    public void funLogicOfHttp(int button)
    {
        Log.Info("funLogicOfHttp:" + Dec(button));
        switch (button)
        {
            case 0: cdnLogic(); break;
            case 1: jsonLogic(); break;
            case 2: jsonFile(); break;
            case 3: writeCdnConfig(); break;
        }
    }

    public void funLogicOf5V5(int button)
    {
        var battle = BattleManager.Instance;
        if (button == 0 && battle != null) battle.testUploadBattleResult();
    }

    public void funLogicOfBattleLogic(int button)
    {
        var flags = SyncDirtyFlags.instance;
        if (button == 0) flags.lowerSendDivisor();
        else if (button == 1) flags.raiseSendDivisor();
        else if (button == 3) Log.Info(SocketTrafficStats.instance.report());
        refreshAllBtn();
    }

    public void funLogicOfProtocol63(int button)
    {
        var user = UserDataManager.Instance;
        switch (button)
        {
            case 0: KxOptimization.SetSendProtocol63(!KxOptimization.IsSendProtocol63()); break;
            case 1: if (user != null) user.loadConfigLogic(); break;
            case 2: if (user != null) user.syncUserData(); break;
        }
        refreshAllBtn();
    }

    public void funLogicOfClearConfigBuffer(int button)
    {
#if DEBUG
        if (button == 0) LocalSaveKeys.clearGameConfig();
        else if (button == 1) LocalSaveKeys.clearSkinLockKeys();
#else
        // Clearing stored settings is for Debug builds only.
        if (button is 0 or 1) Log.Info("清缓存: Debug builds only");
#endif
    }

    public void cdnLogic()
    {
        Log.Info("cdnLogic");
        StartRoutine(FetchDailyFile());
    }

    IEnumerator FetchDailyFile()
    {
        Log.Info("URLLogic");
        if (dailyFileHost.Length == 0)
        {
            Log.Info("读取地址: no resource host is configured");
            yield break;
        }
        string address = dailyFileHost.TrimEnd('/') + DailyFilePath;
        Log.Info("读取地址" + address);
        var request = Http.Get(address);
        yield return request;
        string text = request.Succeeded ? request.Text : "";
        InterstitialCountConfig.applyConfigText(text);
        Log.Info(text);
    }

    public void jsonLogic()
    {
        var pair = new DevLogPair { firstText = "aaaa", secondText = "kxname" };
        string json = Json.Write(pair);
        Log.Info(json);
        var back = Json.Read<DevLogPair>(json);
        if (back != null) back.logError();
    }

    public void jsonFile()
    {
        try { new AdConfigFile().writeConfigFile(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warn("ad configuration file not written: " + ex.Message);
        }
    }

    public void writeCdnConfig() => KxCdnManager.WriteCdnConfigFile();

    public void testLoginLogic()
    {
        Log.Info("点击了testlogin");
        string name = "testkx_" + Dec(Random.Shared.Next(1, 10000));
        var user = UserDataManager.Instance;
        if (user == null) return;
        user.NickName = name;
        var content = UserDeviceContent.Register(user.UserId, name);
        content.put("我给你发了个不认识的", "我看我会不会收到");
        var net = NetManager.Instance;
        if (net != null) net.call(HttpTaskType.HttpTaskType_REGISTER, content, "", responseTestLogin);
    }

    static void responseTestLogin(HttpResponse response)
    {
        ProtocolStats.onReceive(HttpTaskType.HttpTaskType_REGISTER, response.key);
        Log.Info("不是特别重要的随机名字");
        if (!response.isSuccess)
        {
            Log.Info("协议错误");
            return;
        }
        JsonNode? reply = null;
        try { reply = JsonNode.Parse(response.text ?? ""); }
        catch (System.Text.Json.JsonException) { }
        if (reply is not JsonObject top || !top.ContainsKey("data")) return;
        Log.Info(top.ToJsonString());
        foreach (var (key, value) in top) Log.Info(key + " : " + (value == null ? "" : value.ToJsonString()));
        Log.Info("输出完成");
    }

    public void refreshMessage()
    {
        if (lbl != null) lbl.Text = ProtocolStats.report();
    }

    IEnumerator LoopRefresh()
    {
        while (true)
        {
            yield return new WaitSeconds(loopTime);
            if (isLoopLogic && groupOb != null && groupOb.Active)
            {
                Log.Info("更新");
                refreshMessage();
            }
        }
    }
}
#endif
