/*
 * Registers one preview scene per row of s_looks and, on the third frame, fills in the player data
 * that the scene needs and opens its panel. The row's index is the tab number, so the order of the
 * rows and the numbers tested in OnFrame must change together. Tabs 4 to 11 open a panel of their
 * own and return, while 0 to 3 fall through to the store. Two looks also need a press, which a
 * routine sends some frames after the panel opens.
 */
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Shop;

/// <summary>The visual scenes "Main/StoreDiamonds", "Main/StoreCards", "Main/StoreGold" and "Main/StoreShort", "Main/Theatre", "Main/FreeGold", "Main/FirstPay", "Main/BuyHero", "Main/HeroSale", "Main/NewPlayerCard", "Main/NewPlayerCardRunning" and "Main/GiftPanel": the lobby with the store open on a tab, or its not-enough-diamonds dialog.</summary>
public sealed class StorePreview : ShownPreview
{
    /// <summary>The looks by tab number: the scene's name and what it shows.</summary>
    static readonly (string name, string about)[] s_looks =
    {
        ("StoreDiamonds", "the store on its diamond tab"),
        ("StoreCards", "the store on its week-card tab"),
        ("StoreGold", "the store on its coin tab"),
        ("StoreShort", "the coin tab with its not-enough-diamonds dialog"),
        ("Theatre", "the theatre panel of diamonds for videos"),
        ("FreeGold", "the free-gold panel of coins for a video"),
        ("FirstPay", "the first-purchase offer of a hero"),
        ("BuyHero", "the buy-hero activity panel"),
        ("HeroSale", "the limited hero sale, one hero owned, the skill tips held open"),
        ("NewPlayerCard", "the new-player card offer"),
        ("NewPlayerCardRunning", "the new-player card running, its time counting down"),
        ("GiftPanel", "the returning player's gift, counting down"),
    };

    /// <summary>
    /// Index into s_looks, set on the first frame before OnFrame acts on it.
    /// </summary>
    int tab;
    int _frames;

    public static void Register() => RegisterShown<StorePreview>("store preview", s_looks);

    protected override void OnFirstFrame()
    {
        MarkPlayed();
        tab = ShownIndex(s_looks);
    }

    protected override void OnFrame()
    {
        // Setup runs on the third call alone; without this test the panels would be opened again
        // on each frame.
        if (++_frames != 3) return;
        var user = UserDataManager.Instance;
        if (user != null && tab != 3) user.DiamondNum = 260;
        // The dialog look needs a balance too small for the purchase that PressFirstBuy makes, so
        // it gets 12 instead of 260.
        if (user != null && tab == 3) user.DiamondNum = 12;
        if (tab == 8)
        {
            var temp = TempNetData.Instance;
            // Must be set before the panel opens, because UIBuyHeroPanel.CountDown reads the end
            // time once when it starts. It parses with the invariant culture, hence the same
            // culture here.
            if (temp != null) temp.summerActivity = new StoreItemRecord { heroOfferEndTime = Clock.LocalNow.AddDays(1).AddHours(3).AddMinutes(1).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture) };
            // Makes the cell whose offer names skin 203 show its owned mark in place of the buy
            // button.
            if (user != null) user.setUnlockSkinId(203, true);
            var panel = UIPanelManager.Open<UIBuyHeroPanel>(UIPanelId.UI_BuyHeroPanel);
            if (panel != null) StartRoutine(HoldTips(panel));
            return;
        }
        // Both looks open the same panel; only isBuy and state tell them apart, 0 for the offer
        // and 1 for the running card.
        if (tab == 9 || tab == 10)
        {
            if (user != null) user.newPlayerCardDataConfig = new NewPlayerCardResponse { code = 0, data = new NewPlayerCardData { isBuy = tab == 10 ? 1 : 0, state = tab == 10 ? 1 : 0, leftTime = "3725000" } };
            UIPanelManager.openPanel(UIPanelId.UI_NewPlayerPanel);
            return;
        }
        if (tab == 11)
        {
            UIPanelManager.openPanel(UIPanelId.UI_newMoneySystem);
            return;
        }
        if (tab == 7)
        {
            Quiver.Client.Player.BuyHeroActivitiesDataManager.HeroID = 153;
            // 90061 seconds is one day, one hour, one minute and one second, so each unit of the
            // countdown is non-zero.
            Quiver.Client.Player.BuyHeroActivitiesDataManager.remainingSeconds = 90061;
            UIPanelManager.openPanel(UIPanelId.UI_BuyHeroActivities);
            return;
        }
        if (tab == 6)
        {
            var first = UIPanelManager.Open<UIFirstChargePanel>(UIPanelId.UI_FirstCharge);
            if (first != null) first.setDataToPanel(new FirstChargeData { skinId = 129, diamondNum = 240 });
            return;
        }
        // Only 4 and 5 get this far, since 6 to 11 have returned above; placed earlier, this test
        // would swallow them.
        if (tab >= 4)
        {
            UIPanelManager.openPanel(tab == 4 ? UIPanelId.UI_TheatrePanel : UIPanelId.UI_FreeAd);
            return;
        }
        var store = UIPanelManager.Open<StorePanelManager>(UIPanelId.UI_DiamondStore);
        if (store == null) return;
        // Tabs 2 and 3 both need the coin list; tab 3 then presses a buy button in it.
        if (tab >= 2) store.SetStoreType(UIPanelId.UI_GlodCoinStore);
        store.SetFromType(UIPanelId.UI_Start, null);
        if (tab == 1) store.DelayOpenActivityCard();
        if (tab == 3) StartRoutine(PressFirstBuy(store));
    }

    System.Collections.IEnumerator HoldTips(UIBuyHeroPanel panel)
    {
        // The panel fills m_Items in its OnFirstFrame, so the list can still be empty right after
        // opening.
        yield return null;
        yield return null;
        // Sends a press with no release after it, which keeps the tips open.
        if (panel.m_Items.Count > 0) panel.m_Items[0].OnHeroPress(panel.m_Items[0].Object, true);
    }

    System.Collections.IEnumerator PressFirstBuy(StorePanelManager store)
    {
        // Gives the store four frames to build its coin list; if it is still empty, nothing is
        // pressed.
        for (int i = 0; i < 4; i++) yield return null;
        if (store.mGoldItemsList.Count == 0) yield break;
        // Takes the last entry of the list and passes its button to the store's own click handler,
        // as a real click would.
        var buy = store.mGoldItemsList[^1].Transform.Child("Buy_button");
        if (buy != null) store.OnItemBuyClick(buy.Object);
    }
}
