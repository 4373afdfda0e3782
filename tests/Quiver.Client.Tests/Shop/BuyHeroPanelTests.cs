/*
 * Tests the hero activity panel in a headless host: its countdown, the hero's texts and price, the
 * buy button and the skill tips. Open sets the hero and brings the panel up over the lobby. The
 * tests then change the static activity data and dispatch the matching event, because the panel
 * refreshes its labels on events. Purchases are judged by the log of native operations, since no
 * store answers here.
 */
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Shop;

[Collection("engine")]
public class BuyHeroPanelTests
{
    static BuyHeroActivitiesPanelComponent Open(HeadlessHost host, int heroId = 153)
    {
        // The hero is chosen before the panel opens, so the panel fills itself with this one; the
        // two frames at the end let it settle before a test reads it.
        BuyHeroActivitiesDataManager.HeroID = heroId;
        // The router opens the panel only over the lobby or a hero panel, after the first game.
        Quiver.Client.Player.UserDataManager.Instance!.isFirstGame = false;
        UIPanelManager.openPanel(UIPanelId.UI_Start);
        var panel = UIPanelManager.openPanel(UIPanelId.UI_BuyHeroActivities)!.panelObject.Get<BuyHeroActivitiesPanelComponent>()!;
        host.StepFrames(2);
        return panel;
    }

    /// <summary>
    /// Counts logged purchase calls whose third argument is the product. The log is static, so a
    /// test must clear it before the click it wants to count.
    /// </summary>
    static int Buys(string product) => AndroidNativeUtils.Operations.Count(o => o.op == "QelBuyProduct" && (string)o.args[2] == product);

    /// <summary>
    /// 3661 is 3600 + 60 + 1. 90061 is a day more, and the hours run on to 25 instead of wrapping
    /// to 01.
    /// </summary>
    [Theory]
    [InlineData(3661, "01h:01m:01s")]
    [InlineData(90061, "25h:01m:01s")]
    [InlineData(0, "00h:00m:00s")]
    public void The_remaining_time_counts_whole_days_as_hours(long seconds, string text)
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        BuyHeroActivitiesDataManager.remainingSeconds = seconds;
        EventDispatch.instance.dispatchEvent(GameEventId.eEventBuyHeroActivities_RefreshTime);
        Assert.Equal(text, panel._time!.Text);
    }

    [Fact]
    public void The_activity_hero_shows_its_name_hp_and_skills_in_order_and_its_price_when_it_arrives()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        var language = LanguageManager.Instance!;
        var skills = CsvTableManager.loadSkillTable(CsvTableManager.SkillPath);
        Assert.Equal(language.getLanguageByTID("skin_name_153"), panel._heroName!.Text);
        Assert.Equal(language.getLanguageByTID("skill_content_title_" + skills[100].contentId), panel._skillComponentList[0]._name!.Text);
        Assert.Equal(language.getLanguageByTID("skill_content_title_" + skills[11].contentId), panel._skillComponentList[1]._name!.Text);
        Assert.Equal("", panel._skillComponentList[2]._name!.Text);   // beyond the hero's skills: as laid out
        foreach (var shown in panel._skillComponentList.Take(2).Select(c => c._skillIcon!))
            Assert.NotNull(shown.Sheet![shown.SpriteName]);
        // Setting the price alone is not enough; the event after it makes the panel show it.
        BuyHeroActivitiesDataManager.Price = "$2.99";
        EventDispatch.instance.dispatchEvent(GameEventId.eEventBuyHeroActivities_GetProductData);
        Assert.Equal("$2.99", panel._price!.Text);
    }

    /// <summary>
    /// The second row is an open activity without a product code: the click must do nothing,
    /// neither calling the store nor showing a tip.
    /// </summary>
    [Theory]
    [InlineData(true, "nyear_hero_1", 1, false)]
    [InlineData(true, "", 0, false)]
    [InlineData(false, "nyear_hero_1", 0, true)]
    public void A_buy_hands_the_product_to_the_store_only_while_the_activity_runs(bool open, string code, int buys, bool tip)
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        BuyHeroActivitiesDataManager.IsOpen = open;
        BuyHeroActivitiesDataManager.ProductCode = code;
        // Cleared after opening, so only what the click itself causes is counted.
        AndroidNativeUtils.Operations.Clear();
        var watch = Ui.ToastWatch.OnScreen(host);
        panel.OnClickBuy();
        Assert.Equal(buys, Buys("nyear_hero_1"));
        // A closed activity says so; a purchase handed on shows the store's own failure (the desktop has no store).
        Assert.Equal(tip || buys == 1 ? 1 : 0, watch.Texts.Count);
        if (!tip && buys == 0) Assert.Empty(TipsManager.ShownTips);
    }

    [Fact]
    public void A_skill_tip_stays_on_a_second_click_and_one_touch_hides_it()
    {
        using var host = HeadlessHost.Start();
        var entry = Open(host)._skillComponentList[0];
        entry.OnClick();
        // The second click must leave the tip up; a plain toggle would fail here.
        entry.OnClick();
        Assert.True(entry._tipsNode!.Active);
        EventDispatch.instance.dispatchEvent(GameEventId.eEventOnTouch);
        Assert.False(entry._tipsNode.Active);
        // A touch with the tip already hidden must not bring it back.
        EventDispatch.instance.dispatchEvent(GameEventId.eEventOnTouch);
        Assert.False(entry._isTipsShown);
    }
}
