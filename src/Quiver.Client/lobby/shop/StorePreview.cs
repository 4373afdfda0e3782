using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Shop;

/// <summary>The visual scenes "Main/StoreDiamonds", "Main/StoreCards", "Main/StoreGold" and "Main/StoreShort", "Main/Theatre", "Main/FreeGold", "Main/FirstPay", "Main/BuyHero", "Main/HeroSale", "Main/NewPlayerCard", "Main/NewPlayerCardRunning" and "Main/GiftPanel": the lobby with the store open on a tab, or its not-enough-diamonds dialog.</summary>
public sealed class StorePreview : Behaviour
{
    public int tab;
    int _frames;

    public static void Register()
    {
        Add("StoreDiamonds", 0, "the store on its diamond tab");
        Add("StoreCards", 1, "the store on its week-card tab");
        Add("StoreGold", 2, "the store on its coin tab");
        Add("StoreShort", 3, "the coin tab with its not-enough-diamonds dialog");
        Add("Theatre", 4, "the theatre panel of diamonds for videos");
        Add("FreeGold", 5, "the free-gold panel of coins for a video");
        Add("FirstPay", 6, "the first-purchase offer of a hero");
        Add("BuyHero", 7, "the buy-hero activity panel");
        Add("HeroSale", 8, "the limited hero sale, one hero owned, the skill tips held open");
        Add("NewPlayerCard", 9, "the new-player card offer");
        Add("NewPlayerCardRunning", 10, "the new-player card running, its time counting down");
        Add("GiftPanel", 11, "the returning player's gift, counting down");
    }

    static void Add(string name, int tab, string about) =>
        SceneCatalog.Register(FirstScene.Name + "/" + name, scene =>
        {
            FirstScene.Build(scene);
            scene.Root("store preview").Add<StorePreview>().tab = tab;
        }, about);

    // A fresh profile would start the tutorial over the lobby: the preview is of a player who has played.
    protected override void OnFirstFrame()
    {
        var user = UserDataManager.Instance;
        if (user != null) user.setIsFirstGame();
    }

    protected override void OnFrame()
    {
        if (++_frames != 3) return;
        var user = UserDataManager.Instance;
        if (user != null && tab != 3) user.DiamondNum = 260;
        if (user != null && tab == 3) user.DiamondNum = 12;
        if (tab == 8)
        {
            var temp = TempNetData.Instance;
            if (temp != null) temp.summerActivity = new StoreItemRecord { heroOfferEndTime = Clock.LocalNow.AddDays(1).AddHours(3).AddMinutes(1).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture) };
            if (user != null) user.setUnlockSkinId(203, true);
            var sale = UIPanelManager.openPanel(UIPanelId.UI_BuyHeroPanel);
            var panel = sale != null ? sale.panelObject.Get<UIBuyHeroPanel>() : null;
            if (panel != null) StartRoutine(HoldTips(panel));
            return;
        }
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
            Quiver.Client.Player.BuyHeroActivitiesDataManager.remainingSeconds = 90061;
            UIPanelManager.openPanel(UIPanelId.UI_BuyHeroActivities);
            return;
        }
        if (tab == 6)
        {
            var offer = UIPanelManager.openPanel(UIPanelId.UI_FirstCharge);
            var first = offer != null ? offer.panelObject.Get<UIFirstChargePanel>() : null;
            if (first != null) first.setDataToPanel(new FirstChargeData { skinId = 129, diamondNum = 240 });
            return;
        }
        if (tab >= 4)
        {
            UIPanelManager.openPanel(tab == 4 ? UIPanelId.UI_TheatrePanel : UIPanelId.UI_FreeAd);
            return;
        }
        var record = UIPanelManager.openPanel(UIPanelId.UI_DiamondStore);
        var store = record != null ? record.panelObject.Get<StorePanelManager>() : null;
        if (store == null) return;
        if (tab >= 2) store.SetStoreType(UIPanelId.UI_GlodCoinStore);
        store.SetFromType(UIPanelId.UI_Start, null);
        if (tab == 1) store.DelayOpenActivityCard();
        if (tab == 3) StartRoutine(PressFirstBuy(store));
    }

    System.Collections.IEnumerator HoldTips(UIBuyHeroPanel panel)
    {
        yield return null;
        yield return null;
        if (panel.m_Items.Count > 0) panel.m_Items[0].OnHeroPress(panel.m_Items[0].Object, true);
    }

    System.Collections.IEnumerator PressFirstBuy(StorePanelManager store)
    {
        for (int i = 0; i < 4; i++) yield return null;
        if (store.mGoldItemsList.Count == 0) yield break;
        var buy = store.mGoldItemsList[^1].Transform.Child("Buy_button");
        if (buy != null) store.OnItemBuyClick(buy.Object);
    }
}
