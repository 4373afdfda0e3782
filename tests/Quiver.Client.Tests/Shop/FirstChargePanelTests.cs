/*
 * Tests the first charge panel: the offered hero and skills, the price on the button, the skill
 * tips, buying and leaving. Open brings the panel up, hands it an offer and runs two frames before
 * a test reads the labels. Expected texts come from the same language and skill tables that the
 * panel draws on, and icons left unfilled are compared with the panel's template. Where a test
 * changes a shared table row it puts the old value back, because later tests read the same row.
 */
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Shop;

[Collection("engine")]
public class FirstChargePanelTests
{
    /// <summary>
    /// The offer is handed over after the panel has opened. The default of 999 diamonds differs on
    /// purpose from the 240 that the label must show, so a panel that displayed the sent number
    /// would fail.
    /// </summary>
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
        // If the lookup answered with the key itself, both sides of the check above would agree;
        // this line rules that out.
        Assert.DoesNotContain("skin_name", panel.m_labelHeroName.Text);
        // The hero has two skills for three icons, so the third keeps id 0, the mark of an
        // unfilled icon.
        Assert.Equal((31, 32, 0), (panel.m_skillIconList[0].SkillID, panel.m_skillIconList[1].SkillID, panel.m_skillIconList[2].SkillID));
        Assert.Equal(language.getLanguageByTID("skill_content_title_" + skills[31].contentId), panel.m_skillIconList[0].SkillName!.Text);
        // The icons are drawn: each skill's sprite is found in the sheet its icon draws from.
        foreach (var shown in panel.m_skillIconList.Take(2).Select(i => i.SkillIcon!))
            Assert.NotNull(shown.Sheet![shown.SpriteName]);
        Assert.StartsWith(language.getLanguageByTID("firstpay_pay"), panel.m_labelBtnText!.Text);
    }

    // A server may offer a skin this client does not have: the default portrait shows instead of an empty frame.
    [Theory]
    [InlineData(137, "char_137", false)]
    [InlineData(8, "char_0", true)]
    public void The_hero_picture_is_one_the_portraits_hold(int skinId, string sprite, bool warned)
    {
        using var host = HeadlessHost.Start();
        // Only warnings raised while the panel opens are collected. The panel is then looked up
        // again, because the lambda's result is not kept.
        var warnings = host.WarningsDuring(() => Open(host, skinId));
        var panel = UIPanelManager.findOpenPanel(UIPanelId.UI_FirstCharge)!.Get<UIFirstChargePanel>()!;
        Assert.Equal(sprite, panel.m_sprHero!.SpriteName);
        Assert.NotNull(panel.m_sprHero.Sheet![sprite]);
        // Works both ways: skin 8 must warn, and skin 137, which has a portrait, must stay silent.
        Assert.Equal(warned, warnings.Any(w => w.Contains("skin " + skinId + " has no portrait", StringComparison.Ordinal)));
        Assert.Equal(skinId, TempNetData.Instance!.m_nFirstChargeRewardSkinId); // the offer itself is kept as sent
    }

    [Fact]
    public void The_buy_button_names_the_price_the_table_s_until_the_platform_s_comes()
    {
        using var host = HeadlessHost.Start();
        LanguageManager.Instance!.OnStart();
        var panel = Open(host, 137);
        string buy = LanguageManager.Instance!.getLanguageByTID("firstpay_pay");
        // Before any platform data arrives, the table's price follows the caption after two
        // spaces.
        Assert.Equal(buy + "  0.99", panel.m_labelBtnText!.Text);
        // The platform's answer is a JSON array of products. The open panel must take over the new
        // price text as sent, currency sign and comma included, without being opened again.
        PurchaseFlow.sendPurchaseInfo("[{\"productId\":\"diamonds_60\",\"price\":\"€1,09\"}]");
        Assert.Equal(buy + "  €1,09", panel.m_labelBtnText.Text);
    }

    // An icon no skill fills says where the other skills come from; a filled one keeps its skill's texts even when
    // the language changes.
    [Fact]
    public void An_open_skill_slot_explains_itself_and_a_filled_one_keeps_its_skill_s_texts()
    {
        using var host = HeadlessHost.Start();
        LanguageManager.Instance!.OnStart(); // the texts in the stored language, the captions' too
        var panel = Open(host, 129); // two skills for three icons
        var language = LanguageManager.Instance!;
        var open = panel.m_skillIconList[2];
        Assert.Equal(language.getLanguageByTID("firstpay_open_slot_title"), open.SkillName!.Text);
        Assert.Equal(language.getLanguageByTID("firstpay_open_slot_des"), open.SkillInfo!.Text);
        Assert.NotNull(open.SkillIcon!.Sheet![open.SkillIcon.SpriteName]);
        string filled = panel.m_skillIconList[0].SkillName!.Text;
        // Refreshing rewrites localized captions across the widgets, so a skill name still bound
        // to its template caption would be lost here.
        Widgets.RefreshLocalized();
        Assert.Equal(filled, panel.m_skillIconList[0].SkillName!.Text);
        Assert.Equal(language.getLanguageByTID("firstpay_skill_tips"), panel.m_labelSkillTips!.Text);
    }

    /// <summary>
    /// The list is read from its end. In the second row 13 takes the first icon, the gap is passed
    /// over and 11 takes the second; in the third row 9999 uses up the second icon, so 11 lands on
    /// the third.
    /// </summary>
    [Theory]
    [InlineData("11;12;13", 13, 12, 11)]
    [InlineData("11;;13", 13, 11, 0)]     // the empty entry takes no icon
    [InlineData("11;9999;13", 13, 0, 11)] // a skill the table lacks takes its icon and leaves it as it was
    public void The_skills_fill_the_icons_from_the_row_s_last_and_an_icon_left_over_keeps_the_template_s_look(string skills, int first, int second, int third)
    {
        using var host = HeadlessHost.Start();
        var row = ConditionManager.getSkinConfigItem().First(i => i.id == 129);
        string shipped = row.skills;
        // The row belongs to the shared skin table, so it must change before the panel opens and
        // be restored in the finally block even when a check fails.
        row.skills = skills;
        try
        {
            var panel = Open(host, 129);
            // The template is read beside the open copy, so leftover icons are checked against the
            // shipped look and not against fixed texts.
            var template = Assets.Load<SceneObject>(UIPanelManager.TemplateFolder + "FirstPayPanel")!.Get<UIFirstChargePanel>()!;
            var table = CsvTableManager.loadSkillTable(CsvTableManager.SkillPath);
            int[] shown = { first, second, third };
            for (int i = 0; i < shown.Length; i++)
            {
                var icon = panel.m_skillIconList[i];
                var original = template.m_skillIconList[i];
                Assert.Equal(shown[i], icon.SkillID);
                // Every icon stays where and as the template has it: none is hidden or moved.
                Assert.Equal((true, original.Transform.LocalPosition), (icon.Object.Active, icon.Transform.LocalPosition));
                // An expected id of 0 means that no skill reached this icon, so its title must
                // still be the template's.
                string title = shown[i] == 0 ? original.SkillName!.Text : LanguageManager.Instance!.getLanguageByTID("skill_content_title_" + table[shown[i]].contentId);
                Assert.Equal(title, icon.SkillName!.Text);
                if (shown[i] == 0) Assert.Equal(original.SkillIcon!.SpriteName, icon.SkillIcon!.SpriteName);
            }
        }
        finally { row.skills = shipped; }
    }

    [Fact]
    public void A_skill_tip_shows_on_a_click_and_the_next_touch_hides_it()
    {
        using var host = HeadlessHost.Start();
        var icon = Open(host, 129).m_skillIconList[0];
        // A part of the tip left hidden shows with it.
        icon.Tips!.Transform.Child("info")!.Object.SetActive(false);
        // One click must show both the tip and the part hidden just before; showing the outer
        // object alone would leave that part invisible.
        icon.OnClick();
        Assert.True(icon.Tips!.Active);
        Assert.True(icon.SkillInfo!.Object.Active);
        EventDispatch.instance.dispatchEvent(GameEventId.eEventOnTouch);
        Assert.False(icon.Tips.Active);
    }

    [Fact]
    public void A_buy_credits_nothing_and_the_return_reopens_the_opener()
    {
        using var host = HeadlessHost.Start();
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        UserDataManager.Instance!.DiamondNum = 3;
        // The team panel lies beneath, but the recorded origin is the settings panel. The return
        // must follow the record, which the last check can tell apart only because the two differ.
        UIPanelManager.openPanel(UIPanelId.UI_Team);
        var panel = Open(host, 129);
        panel.setFromeUIType(UIPanelId.UI_SettingPanel);
        var watch = Ui.ToastWatch.OnScreen(host);
        panel.onButtonCharge();
        Assert.Equal(3, UserDataManager.Instance.DiamondNum);
        Assert.Contains(LanguageManager.Instance!.getLanguageByTID("check_order_fail_pay"), watch.Texts);
        // A failed purchase leaves the offer on screen; only the return button closes it.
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
        // Closed before the second half, so that finding the recharge panel later can only mean
        // that it was opened again.
        UIPanelManager.popPanel();
        // Today's day text is stored under the panel's key by the test itself, so the second
        // return must find the day used up and open nothing.
        StoredSettings.WriteText(UserDataManager.RechargeActivityKey, KxOptimization.getCurDayStrig());
        Open(host, 129).onButtonReturn();
        Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_RechargeActivityPanel));
    }
}
