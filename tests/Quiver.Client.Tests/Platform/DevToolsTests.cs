#if DEBUG
using Quiver.Client.App;
using Quiver.Client.Player;
using Quiver.Client.Battle.Match;
using Quiver.Client.Ui;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Battle.World;
#endif
using Quiver.Client.Core;
using Quiver.Client.Platform;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Platform;

/// <summary>The developer panel, the ad test page, the tester's skill box and the release checklist.</summary>
[Collection("engine")]
public class DevToolsTests
{
#if DEBUG
    static kxNode Panel(HeadlessHost host)
    {
        var ui = new SceneObject("UI Root");
        var kx = new SceneObject("kxNode");
        kx.Transform.SetParent(ui.Transform, false);
        var panel = DevPanelTemplates.BuildKxNode(kx);
        var page = new SceneObject("ADScene");
        page.Transform.SetParent(ui.Transform, false);
        DevPanelTemplates.BuildAdScene(page);
        page.SetActive(false);
        host.Step();
        return panel;
    }

    static string Label(SceneObject on) => on.Transform.AtPath("Label")!.Object.Get<TextWidget>()!.Text;

    [Fact]
    public void The_function_list_pages_in_two_and_closing_then_reopening_selects_nothing()
    {
        using var host = HeadlessHost.Start();
        var panel = Panel(host);
        panel.testButtonLogic();
        Assert.True(panel.groupOb!.Active);
        Assert.Equal(new[] { "协议", "帐号", "技能", "TD", "广告", "测广告" }, panel.funPageList.Take(6).Select(Label));

        panel.funPageFun(panel.funPageList[6]);     // previous on the first page
        Assert.Equal(0, panel.curPageIndex);
        panel.funPageFun(panel.funPageList[8]);     // next
        panel.funPageFun(panel.funPageList[8]);     // next on the last page
        Assert.Equal(1, panel.curPageIndex);
        Assert.Equal(new[] { "测ostrel", "cdn", "5v5", "battle", "协议63", "清缓存" }, panel.funPageList.Take(6).Select(Label));

        panel.funPageFun(panel.funPageList[0]);     // function 7
        Assert.Equal("测ostrel", panel.funTypeLbl!.Text);
        Assert.True(panel.funBtn1!.Active);
        Assert.Equal("产生事件", panel.buttonText(0));
        Assert.False(panel.funBtn2!.Active);
        panel.fun1Click();

        panel.funPageFun(panel.funPageList[7]);     // close
        Assert.False(panel.groupOb.Active);
        Assert.False(panel.funPagePanel!.Active);
        panel.testButtonLogic();
        Assert.True(panel.groupOb.Active);
        Assert.Equal("功能", panel.funTypeLbl.Text);
        Assert.Equal(0, panel.curFunIndex);
    }

    [Fact]
    public void Counters_of_the_functions_read_back_as_their_buttons_say()
    {
        using var host = HeadlessHost.Start();
        var panel = Panel(host);
        panel.testButtonLogic();

        // Without the store's product list the purchase analytics say so at error level.
        host.ExpectError("购买道具信息为空");
        panel.curFunIndex = kxNode.FTI_ANALYTICS_TEST;
        panel.refreshAllBtn();
        Assert.False(panel.funBtn3!.Active);
        panel.fun1Click();
        panel.fun2Click();
        Assert.True(panel.funBtn3.Active);
        Assert.Equal("3:1", panel.buttonText(2));

        // The laser time is not bounded: from 30, seven clicks of minus five give -5.
        panel.curFunIndex = kxNode.FTI_TEST_JIGUANGQIANG;
        panel.refreshAllBtn();
        for (int i = 0; i < 7; i++) panel.fun2Click();
        Assert.Equal(-5, ArrowController.TEST_JI_GUANG_QIANG_TIME);
        Assert.Equal("-5", panel.buttonText(2));

        panel.curFunIndex = kxNode.FTI_BATTLE_LOGIC;
        SyncDirtyFlags.instance.sendDivisor = 1;
        panel.fun1Click();
        panel.fun1Click();
        Assert.Equal(0, SyncDirtyFlags.instance.sendDivisor);
        Assert.Equal("0", panel.buttonText(2));

        // The protocol-63 switch is on where nothing was stored.
        panel.curFunIndex = kxNode.FIT_PROTOCOL_63;
        panel.refreshAllBtn();
        Assert.Equal("发63", panel.buttonText(0));
        panel.fun1Click();
        Assert.Equal("不发63", panel.buttonText(0));
        Assert.False(KxOptimization.IsSendProtocol63());
    }

    [Fact]
    public void The_ad_page_steps_its_scenes_and_prints_five_status_lines_and_the_panel_shows_it()
    {
        using var host = HeadlessHost.Start();
        var panel = Panel(host);
        panel.curFunIndex = kxNode.FTI_AD_TEST;
        panel.fun3Click();
        host.Step();
        var page = AdScene.instance!;
        Assert.True(page.Object.Active);

        page.Btn_PrintSta();
        Assert.Equal("是否初始化成功 False\r\n广告是否准备好False\r\n" + AdTestLayer.SceneId + "\r\nFalse\r\n0", page.lbl!.Text);
        page.lbl.Text = "x";
        page.Btn_PlayBanner();
        Assert.Equal("x", page.lbl.Text);

        page.Btn_Next();
        Assert.Equal(1, page.getIndex());
        Assert.Equal(AdTestLayer.SecondSceneId, page.getSceneName());
        page.Btn_Next();
        Assert.Equal(0, page.getIndex());

        panel.fun4Click();
        Assert.False(page.Object.Active);
    }


    static void StartNet(HeadlessHost host, Quiver.Client.Tests.Net.LoopbackGameServer server)
    {
        Quiver.Client.Net.NetEndpoints.Configure(server.BaseUrl);
        new SceneObject("camera").Add<Quiver.Client.Battle.Actors.CameraManager>().showsStartPanel = false;
        host.Step();
    }

    [Fact]
    public async Task The_new_player_card_switches_send_their_test_requests_and_a_reply_with_data_asks_for_the_activity()
    {
        await using var server = await Quiver.Client.Tests.Net.LoopbackGameServer.StartAsync();
        // The test replies write to the error log by design.
        using var host = HeadlessHost.Start().ExpectError("收到了是否支持新活动").ExpectError("收到了新活动信息").ExpectError("购买新活动成功 ");
        server.Reply(10, "{\"code\":0,\"data\":{}}");
        StartNet(host, server);
        UserDataManager.Instance!.UserId = 4321;
        var card = new SceneObject("card").Add<TestNewPlayerCard>();
        card.test1 = card.test3 = true;
        host.Step();
        Assert.False(card.test1 || card.test3);

        // The has-activity reply carries "data", so it asks for the activity: three registrations in all.
        bool Logged(string text) => host.Errors.Any(e => e.Text == text);
        Assert.True(host.StepUntilReal(() => Logged("收到了新活动信息") && Logged("购买新活动成功 "), TimeSpan.FromSeconds(10)));
        Assert.True(Logged("收到了是否支持新活动"));
        var sent = server.Requests.Where(r => r.Key == 10).ToList();
        Assert.Equal(3, sent.Count);
        foreach (var request in sent)
        {
            var content = System.Text.Json.Nodes.JsonNode.Parse(request.Content)!.AsObject();
            Assert.Equal(4321, (int)content["userId"]!);
            Assert.Equal("测试名字", (string)content["nickName"]!);
            Assert.Equal("我看我会不会收到", (string)content["我给你发了个不认识的"]!);
        }
    }

    [Fact]
    public async Task The_lobby_developer_entries_send_the_test_purchase_and_the_typed_protocol_index()
    {
        await using var server = await Quiver.Client.Tests.Net.LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start();
        Quiver.Client.Net.NetEndpoints.Configure(server.BaseUrl);
        FirstScene.Register();
        host.BuildScene(FirstScene.Name);
        host.StepFrames(2);
        UserDataManager.Instance!.UserId = 4321;
        var lobby = UIPanelManager.findOpenPanel(UIPanelId.UI_Start)!.Get<Quiver.Client.Lobby.Main.LoginPanelManager>()!;
        lobby.AddNums();
        lobby.Click216Logic(null);
        Assert.True(host.StepUntilReal(() => server.Requests.Any(r => r.Key == 218) && server.Requests.Any(r => r.Key == 216), TimeSpan.FromSeconds(10)));
        Assert.Equal("{\"propId\":500,\"num\":20}", server.Requests.First(r => r.Key == 218).Content);
        // The panel carries no protocol field: the index goes out empty.
        Assert.Equal("{\"user\":4321,\"index\":\"\"}", server.Requests.First(r => r.Key == 216).Content);
    }

#endif

    [Theory]
    [InlineData("{}", 3)]
    [InlineData("{\"count\":5}", 5)]
    [InlineData("", 7)]
    [InlineData("not json", 7)]
    [InlineData("[1,2]", 7)]
    public void The_daily_file_sets_the_interstitial_interval_or_leaves_it(string text, int interval)
    {
        using var host = HeadlessHost.Start();
        AdsManager.insertScreenIntervalNew = 7;
        InterstitialCountConfig.applyConfigText(text);
        Assert.Equal(interval, AdsManager.insertScreenIntervalNew);
    }

#if DEBUG
    [Fact]
    public void A_test_login_registers_a_numbered_test_name()
    {
        using var host = HeadlessHost.Start();
        var panel = Panel(host);
        panel.testLoginLogic();
        Assert.Matches("^testkx_[1-9][0-9]{0,3}$", UserDataManager.Instance!.NickName);
    }

#endif

    [Fact]
    public void The_release_checklist_stays_hidden_on_a_clean_build_and_lists_each_fault_in_order()
    {
        using var host = HeadlessHost.Start();
        var clean = Checklist(host, "");
        Assert.False(clean.failed);
        Assert.False(clean.testPackage!.Object.Active);
        Assert.Equal("", clean.testPackage.Text);

        new SceneObject("Reporter");
        GlobalConfig.debugLog = true;
        try
        {
            var dirty = Checklist(host, "checks:\n");
            Assert.True(dirty.failed);
            Assert.True(dirty.testPackage!.Object.Active);
            Assert.Equal("checks:\n有错:reporter没删除\n有错:debuggeriflog没关\n", dirty.testPackage.Text);
        }
        finally { GlobalConfig.debugLog = false; }
    }

    static TestPackage Checklist(HeadlessHost host, string text)
    {
        var label = new SceneObject("checklist");
        var checklist = label.Add<TestPackage>();
        checklist.testPackage = label.Add<TextWidget>();
        checklist.testPackage.Text = text;
        host.Step();
        return checklist;
    }

#if DEBUG
    [Fact]
    public void The_skill_box_grants_a_typed_number_in_a_match_and_keeps_its_text_outside_one()
    {
        using var host = HeadlessHost.Start();
        var box = new SceneObject("testInput");
        var test = box.Add<UITestInput>();
        test.input = box.Add<TextField>();
        test.input.Value = "12";
        test.buttoncallback();
        Assert.Equal("12", test.input.Value);

        host.ExpectError("三级头不走");
        FirstScene.Register();
        host.BuildScene(FirstScene.Name);
        host.StepFrames(2);
        UserDataManager.Instance!.setIsFirstGame();
        var start = UIPanelManager.findOpenPanel(UIPanelId.UI_Start)!;
        host.Click(start.Transform.AtPath("Container/unlock/offlineButton")!.Object);
        host.StepFrames(3);
        var skills = GameValues.Instance!.m_skillController!;

        box = new SceneObject("testInput");
        test = box.Add<UITestInput>();
        test.input = box.Add<TextField>();
        test.input.Value = "abc";
        test.buttoncallback();
        Assert.Equal("", test.input.Value);
        test.input.Value = " 12 ";
        int before = skills.m_learnSkillList.Count;
        test.buttoncallback();
        Assert.Equal("", test.input.Value);
        Assert.Equal(before + 1, skills.m_learnSkillList.Count);
        Assert.Equal((SkillType)12, skills.m_learnSkillList[^1]);
    }
#endif
}
