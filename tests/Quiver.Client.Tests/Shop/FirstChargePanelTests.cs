using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Shop;

[Collection("engine")]
public class FirstChargePanelTests
{
    static UIFirstChargePanel Open(HeadlessHost host, int skinId, int diamonds = 999)
    {
        var panel = UIPanelManager.openPanel(UIPanelId.UI_FirstCharge)!.panelObject.Get<UIFirstChargePanel>()!;
        panel.setDataToPanel(new FirstChargeData { skinId = skinId, diamondNum = diamonds });
        host.StepFrames(2);
        return panel;
    }

    [Fact]
    public void The_offer_shows_its_hero_with_the_skills_walked_from_the_last_and_the_fixed_diamonds()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, 129);
        var skills = CsvTableManager.loadSkillTable(CsvTableManager.SkillPath);
        var language = LanguageManager.Instance!;
        Assert.Equal(("240", "char_129"), (panel.m_labelDiamondNum!.Text, panel.m_sprHero!.SpriteName));
        Assert.Equal(language.getLanguageByTID("skin_name_129"), panel.m_labelHeroName!.Text);
        Assert.DoesNotContain("skin_name", panel.m_labelHeroName.Text);
        Assert.Equal((31, 32, 0), (panel.m_skillIconList[0].SkillID, panel.m_skillIconList[1].SkillID, panel.m_skillIconList[2].SkillID));
        // The slot no skill fills is not drawn as an empty box; the two filled ones sit centred where the three stood.
        Assert.Equal((true, true, false), (panel.m_skillIconList[0].Object.Active, panel.m_skillIconList[1].Object.Active, panel.m_skillIconList[2].Object.Active));
        Assert.Equal((100f, 220f), (panel.m_skillIconList[0].Transform.LocalPosition.X, panel.m_skillIconList[1].Transform.LocalPosition.X));
        Assert.Equal(language.getLanguageByTID("skill_content_title_" + skills[31].contentId), panel.m_skillIconList[0].SkillName!.Text);
        // The icons are drawn: each skill's sprite is found in the sheet its icon draws from.
        foreach (var shown in panel.m_skillIconList.Take(2).Select(i => i.SkillIcon!))
            Assert.NotNull(shown.Sheet![shown.SpriteName]);
        Assert.Equal(language.getLanguageByTID("firstpay_pay"), panel.m_labelBtnText!.Text);
    }

    [Fact]
    public void A_skill_tip_shows_on_a_click_and_the_next_touch_hides_it()
    {
        using var host = HeadlessHost.Start();
        var icon = Open(host, 129).m_skillIconList[0];
        icon.OnClick();
        Assert.True(icon.Tips!.Active);
        EventDispatch.instance.dispatchEvent(GameEventId.eEventOnTouch);
        Assert.False(icon.Tips.Active);
    }

    [Fact]
    public void A_buy_credits_nothing_and_the_return_reopens_the_opener()
    {
        using var host = HeadlessHost.Start();
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        UserDataManager.Instance!.DiamondNum = 3;
        UIPanelManager.openPanel(UIPanelId.UI_Team);
        var panel = Open(host, 129);
        panel.setFromeUIType(UIPanelId.UI_SettingPanel);
        TipsManager.ShownTips.Clear();
        panel.onButtonCharge();
        Assert.Equal(3, UserDataManager.Instance.DiamondNum);
        Assert.Contains(LanguageManager.Instance!.getLanguageByTID("check_order_fail_pay"), TipsManager.ShownTips);
        Assert.Equal(UIPanelId.UI_FirstCharge, UIPanelManager.getTopPanelId());
        panel.onButtonReturn();
        Assert.Equal(UIPanelId.UI_SettingPanel, UIPanelManager.getTopPanelId());
    }

    [Fact]
    public void Leaving_brings_up_the_double_recharge_panel_at_most_once_a_day()
    {
        using var host = HeadlessHost.Start();
        UserDataManager.Instance!.doubleRechargeDataConfig = new DoubleRechargeConfig { isOpen = 1, isPanelOpen = 1 };
        Open(host, 129).onButtonReturn();
        Assert.Equal(UIPanelId.UI_RechargeActivityPanel, UIPanelManager.getTopPanelId());
        UIPanelManager.popPanel();
        StoredSettings.WriteText(UserDataManager.RechargeActivityKey, KxOptimization.getCurDayStrig());
        Open(host, 129).onButtonReturn();
        Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_RechargeActivityPanel));
    }
}
