/*
 * Checks the panel that sells four heroes: its cards, skill tips, prices, purchase hand-over and
 * remaining time. Open makes the network reachable, opens the panel and steps one frame, after
 * which the tests read the cards through m_Items, in the order of the sold rows. Anything the
 * cards are filled from, such as ownership, language, skin rows or the offer's end, is set before
 * Open. The reachability override set there outlives the host, so the tests that call Open clear
 * it in a finally block.
 */
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Shop;

/// <summary>
/// Sharing the collection keeps these tests from running beside others that change the same static
/// tables and overrides.
/// </summary>
[Collection("engine")]
public class HeroSalePanelTests
{
    // The shipped table sells the heroes 202, 203, 204 and 205 (rows with show 3, in that order).
    static UIBuyHeroPanel Open(HeadlessHost host)
    {
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        var panel = UIPanelManager.openPanel(UIPanelId.UI_BuyHeroPanel)!.panelObject.Get<UIBuyHeroPanel>()!;
        host.Step();
        return panel;
    }

    static string Text(string id) => LanguageManager.Instance!.getLanguageByTID(id);

    [Fact]
    public void Four_heroes_show_name_picture_hp_and_table_price_and_an_owned_hero_its_mark()
    {
        using var host = HeadlessHost.Start();
        // Hero 203 is made owned before the panel opens, so its card, the second one, is filled
        // with the completed mark.
        UserDataManager.Instance!.setUnlockSkinId(203, true);
        var panel = Open(host);
        try
        {
            Assert.Equal(new[] { "limit_hero_202", "limit_hero_203", "limit_hero_204", "limit_hero_205" }, panel.itemDatas.Select(r => r.id));
            var first = panel.m_Items[0];
            Assert.Equal((Text("skin_name_202"), "char_202", "5", "2.99"), (first.Txt_Name!.Text, first.m_HeroIconSp!.SpriteName, first.m_HeroHpLbl!.Text, first.Txt_Buy!.Text));
            var owned = panel.m_Items[1];
            Assert.False(owned.Btn_Buy!.Object.Active);
            Assert.True(owned.Btn_Completed!.Active);
            // The price is still written on an owned card; it is the button that is hidden, not
            // its text that is emptied.
            Assert.Equal("2.99", owned.Txt_Buy!.Text);
            Assert.Equal(Text("vacation_limit_tittle"), panel.Txt_Title!.Text);
        }
        finally { Device.ReachabilityOverride = null; }
    }

    [Theory]
    [MemberData(nameof(Ui.UiFixture.EveryLanguage), MemberType = typeof(Ui.UiFixture))]
    public void Every_name_reads_at_a_fair_size_between_the_card_s_rim_and_the_portrait_in_every_language(int language)
    {
        using var host = HeadlessHost.Start();
        Device.LanguageOverride = language;
        // The texts are loaded anew while the override holds, and the override is dropped straight
        // after. This has to come before Open, which fills the cards from the loaded texts.
        try { LanguageManager.Instance!.OnStart(); }
        finally { Device.LanguageOverride = null; }
        var panel = Open(host);
        try
        {
            foreach (var item in panel.m_Items)
            {
                var name = item.Txt_Name!;
                var at = name.Transform;
                var card = at.Parent!;
                // Heights are taken from the card's centre, less a margin of 5 units: a card 300
                // high would give a limit of 145.
                float rim = card.Object.Get<SpriteWidget>()!.Height / 2f - 5f;
                var hero = card.AtPath("hero")!;
                // The portrait's upper edge is its own centre plus half its height, in the same
                // card coordinates as the name's position.
                float portraitTop = hero.LocalPosition.Y + hero.Object.Get<SpriteWidget>()!.Height / 2f;
                // The longest Russian and Portuguese names shrank to 18 units in a box one line high.
                Assert.True(name.PrintedFontSize >= 19f, $"'{name.Text}' printed at {name.PrintedFontSize}");
                // The measured text is centred on its position, so half its height is added for
                // the upper edge here and taken off for the lower edge below.
                Assert.True(at.LocalPosition.Y + name.MeasuredSize.Y / 2f <= rim, $"'{name.Text}' runs into the rim");
                Assert.True(at.LocalPosition.Y - name.MeasuredSize.Y / 2f >= portraitTop, $"'{name.Text}' runs onto the portrait");
            }
        }
        finally { Device.ReachabilityOverride = null; }
    }

    [Theory]
    [InlineData("9;;11;", new[] { true, true, false })]       // empty pieces take no slot
    [InlineData("99999;11", new[] { true, true, false })]      // an unknown skill keeps its slot as laid out
    [InlineData("9", new[] { true, false, false })]
    public void Skills_fill_the_slots_in_order_and_the_rest_are_hidden(string skills, bool[] shown)
    {
        using var host = HeadlessHost.Start();
        // The list is copied before a row is added, so the loaded one is not changed in place. The
        // new row goes in front, ahead of any other row for hero 202, and the swap comes before
        // Open builds the cards.
        var rows = new List<SkinConfigItem>(ConditionManager.getSkinConfigItem());
        rows.Insert(0, new SkinConfigItem { id = 202, resId = "202", hp = 7, skills = skills });
        ConditionManager.skinConfigList = rows;
        var cell = Open(host).m_Items[0];
        try
        {
            Assert.Equal(shown, cell.m_SkillIcons.Select(i => i!.Object.Active));
            // A shown icon draws: its skill's sprite is in the sheet it draws from.
            foreach (var icon in cell.m_SkillIcons.Where(i => i!.Object.Active && i.SpriteName.StartsWith("skill_", StringComparison.Ordinal)))
                Assert.NotNull(icon!.Sheet![icon.SpriteName]);
            // At least one shown icon must carry a skill sprite; without this the loop above could
            // pass by having nothing to look at.
            Assert.Contains(cell.m_SkillIcons, i => i!.Object.Active && i.SpriteName.StartsWith("skill_", StringComparison.Ordinal));
            // The tip's rows info1 to info3 follow the same pattern as the icons: "9;;11;" shows
            // two of each and hides the third.
            Assert.Equal(shown, Enumerable.Range(1, 3).Select(n => cell.m_TipsObj!.Transform.AtPath("info" + n)!.Object.Active));
            var table = CsvTableManager.loadSkillTable(CsvTableManager.SkillPath);
            // With "99999;11" the unknown skill holds the first row, so the name that can be
            // checked is that of skill 11 in the second. The other cases check skill 9 in the
            // first.
            bool second = skills.StartsWith("99999", StringComparison.Ordinal);
            var named = cell.m_TipsObj!.Transform.AtPath(second ? "info2/name" : "info1/name")!.Object.Get<TextWidget>()!.Text;
            Assert.Equal(Text("skill_content_title_" + table[second ? 11 : 9].contentId), named);
            Assert.False(cell.m_TipsObj.Active);
            // The tip is up only while the hero is held: true stands for the press and false for
            // the release.
            cell.OnHeroPress(cell.m_RewardHeroObj!, true);
            Assert.True(cell.m_TipsObj.Active);
            cell.OnHeroPress(cell.m_RewardHeroObj!, false);
            Assert.False(cell.m_TipsObj.Active);
        }
        finally { Device.ReachabilityOverride = null; }
    }

    [Fact]
    public void The_platform_prices_replace_the_table_prices_of_the_heroes_they_name()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        try
        {
            // The list goes in through the purchase flow, not the panel, so this also covers the
            // hand-over to the open panel. It names only 204, the third card, and 202 keeps its
            // table price.
            PurchaseFlow.sendPurchaseInfo("[{\"productId\":\"limit_hero_204\",\"price\":\"€3,49\"}]");
            Assert.Equal(("2.99", "€3,49"), (panel.m_Items[0].Txt_Buy!.Text, panel.m_Items[2].Txt_Buy!.Text));
            // A null price list must leave the prices already shown as they are.
            panel.SetPriceData(null);
            Assert.Equal("€3,49", panel.m_Items[2].Txt_Buy!.Text);
        }
        finally { Device.ReachabilityOverride = null; }
    }

    [Fact]
    public void A_buy_hands_the_hero_to_the_store_and_credits_nothing_and_offline_it_shows_the_tip()
    {
        using var host = HeadlessHost.Start();
        var cell = Open(host).m_Items[2];
        var user = UserDataManager.Instance!;
        user.DiamondNum = 40;
        try
        {
            // The recorded operations are static, so they are emptied before each click; what is
            // found afterwards comes from that click alone.
            AndroidNativeUtils.Operations.Clear();
            cell.OnButtonClick(null);
            Assert.Contains(AndroidNativeUtils.Operations, o => o.op == "QelBuyProduct" && (string)o.args[2] == "limit_hero_204");
            Assert.Equal(40, user.DiamondNum);
            Assert.False(user.getIsUnlockSkinId(204));
            AndroidNativeUtils.Operations.Clear();
            // The watch starts after the online click, so the single text it must hold is the
            // offline tip.
            var watch = Ui.ToastWatch.OnScreen(host);
            Device.ReachabilityOverride = Reachability.None;
            cell.OnButtonClick(null);
            Assert.DoesNotContain(AndroidNativeUtils.Operations, o => o.op == "QelBuyProduct");
            Assert.Equal(Text("no_network_connection"), Assert.Single(watch.Texts));
        }
        finally { Device.ReachabilityOverride = null; }
    }

    /// <summary>
    /// 27 hours and 30 seconds make 1 day and 3 hours, and the rest is dropped. Without a whole day
    /// the seconds are shown. A time already past carries the sign on each part: -3725 seconds
    /// gives -1h, -2m and -5s.
    /// </summary>
    [Theory]
    [InlineData(27 * 3600 + 30, "1d:3h")]
    [InlineData(5 * 3600 + 4 * 60 + 3, "5h:4m:3s")]
    [InlineData(-(3600 + 2 * 60 + 5), "-1h:-2m:-5s")]
    public void The_offer_counts_down_in_days_and_hours_then_in_hours_minutes_and_seconds(int seconds, string shown)
    {
        using var host = HeadlessHost.Start();
        Assert.Equal(shown, LoginPanelManager.GetDountDown(Clock.LocalNow.AddSeconds(seconds)));
    }

    [Fact]
    public void The_time_label_is_empty_for_a_second_then_shows_the_time_left_each_second()
    {
        using var host = HeadlessHost.Start();
        // The spare 30 seconds keep the hours at 5 while the test runs, and the prefix checked
        // below leaves the seconds open. The end time is a text in whole seconds, as the record
        // holds it.
        TempNetData.Instance!.summerActivity = new StoreItemRecord { heroOfferEndTime = Clock.LocalNow.AddHours(5).AddSeconds(30).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture) };
        var panel = Open(host);
        try
        {
            Assert.Equal("", panel.Txt_Time!.Text);
            // Slightly more than a second is stepped, so that the first tick has surely come.
            host.StepSeconds(1.05f);
            Assert.StartsWith("5h:0m:", panel.Txt_Time.Text);
        }
        finally { Device.ReachabilityOverride = null; }
    }
}
