using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Holiday;

/// <summary>
/// The visual scenes of the holiday panels over the lobby, with a player who has played and three open egg
/// boxes: "Main/EggPanel" (idle), "Main/EggDraw" (a ten draw answered, prizes coming out), "Main/EggShort"
/// (the shortage dialog of a ten draw).
/// </summary>
public sealed class HolidayPreview : ShownPreview
{
    int _frames;

    public static void Register()
    {
        Add("EggPanel", "the egg gacha panel, idle");
        Add("EggDraw", "the egg gacha panel answering a ten draw");
        Add("EggShort", "the egg gacha panel's egg coin shortage dialog");
        Add("ActivityHub1", "the activity hub on the weekend activity");
        Add("ActivityHub2", "the activity hub on the Christmas double-egg activity");
        Add("ActivityHub3", "the activity hub on the New Year activity");
        Add("ActivityTips", "the activity hub's battle tips");
        Add("HolidayLogin", "the holiday login panel after it claimed today's reward");
        Add("DoubleRecharge", "the double-recharge pop-up");
    }

    /// <summary>
    /// A holiday login data reply as the server sends it: day <paramref name="today"/> of twenty, the days before it
    /// claimed, today not yet; the total rewards of 3 days claimed, 7 and 15 not. The rewards and the period it
    /// does not carry come from the shipped table (gold by day, diamonds every fourth day; 3 days gold, 7 diamonds,
    /// 15 a hero; from 2026-12-20).
    /// </summary>
    public static string LoginDataReply(int today, int loginDays)
    {
        var days = new System.Text.StringBuilder();
        for (int d = 1; d <= today; d++)
            days.Append(days.Length > 0 ? "," : "").Append("{\"isGet\":" + (d < today ? 1 : 0) + ",\"day\":" + d + "}");
        return "{\"code\":0,\"message\":\"\",\"result\":{\"progress\":{\"curDay\":" + today + ",\"loginDays\":" + loginDays + "},"
            + "\"dayRewards\":[" + days + "],\"totalRewards\":[{\"isGet\":1,\"needDays\":3},{\"isGet\":0,\"needDays\":7},{\"isGet\":0,\"needDays\":15}]}}";
    }

    /// <summary>Three running activities as a sync would bring them; the first listed is selected.</summary>
    public static void SeedActivities(int first)
    {
        var user = UserDataManager.Instance;
        if (user == null) return;
        int[] order = first == 1 ? new[] { 1, 2, 3 } : first == 2 ? new[] { 2, 3, 1 } : new[] { 3, 2, 1 };
        foreach (int id in order)
        {
            var entry = new StartGameReplyRecord { activityId = id, active = 1 };
            if (!user.HasHaveCurActivity(entry)) user.allActivityItem.Add(entry);
            AllActivityVarSystem.PutAllActivityData(new ActivityVarItem
            {
                activityId = id, battleOpen = 1, panelOpen = 1, score = 120 * id + 40, gameType = id == 1 ? 3 : id == 2 ? 5 : 9,
                startTime = "2026-12-24 00:00:00", endTime = "2027-01-03 23:59:59", exchangeEndTime = "2027-01-05 23:59:59",
            });
            var item = AllActivityVarSystem.GetAllActivityVarItemOfKey(id);
            if (item.subItems.Count == 0)
                for (int e = 1; e <= 4; e++) item.addSubItem(new ExchangeRecord { exchangeId = e, status = e == 4 ? 0 : 1 });
        }
    }

    static void Add(string name, string about) => RegisterShown<HolidayPreview>("holiday preview", name, about);

    protected override void OnFirstFrame() => MarkPlayed();

    /// <summary>Three open boxes as a sync would bring them, and a purse.</summary>
    public static void SeedBoxes(int eggCoins)
    {
        BoxEggActivityVarSystem.PutItemData(new BoxLimitRef { boxOpen = 1, boxId = 2, startTime = "2026-12-20 00:00:00", endTime = "2027-01-03 23:59:59", adOpensLeft = 0, coinOpensLeft = 0 });
        BoxEggActivityVarSystem.PutItemData(new BoxLimitRef { boxOpen = 1, boxId = 1, startTime = "2026-12-26 00:00:00", endTime = "2026-12-28 23:59:59", adOpensLeft = 3, coinOpensLeft = 5 });
        BoxEggActivityVarSystem.PutItemData(new BoxLimitRef { boxOpen = 1, boxId = 3, startTime = "2026-12-31 00:00:00", endTime = "2027-01-07 23:59:59", adOpensLeft = 2, coinOpensLeft = 5 });
        var props = PropVarDataManger.Instance;
        if (props != null) props.PutPropItemData(new PropAmount { propId = PropVarDataManger.EggCoinPropId, propNum = eggCoins });
        var user = UserDataManager.Instance;
        if (user != null)
        {
            user.CoinNum = 2480;
            user.DiamondNum = 36;
        }
    }

    protected override void OnFrame()
    {
        _frames++;
        if (_frames == 3 && show == "DoubleRecharge")
        {
            UIPanelManager.openPanel(UIPanelId.UI_RechargeActivityPanel);
            return;
        }
        if (_frames == 3 && show == "HolidayLogin")
        {
            var user = UserDataManager.Instance;
            if (user == null) return;
            user.CoinNum = 2480;
            user.DiamondNum = 36;
            user.responseChristmasActivity(new HttpResponse { isSuccess = true, text = LoginDataReply(7, 7) });
            return;
        }
        if (_frames == 6 && show == "HolidayLogin")
        {
            var login = ChristmasPanel.Instance;
            if (login != null) login.OnDayRewardReply(new HttpResponse { isSuccess = true, text = "{\"code\":0,\"message\":\"\",\"result\":{\"rewardType\":1,\"count\":100,\"reserved\":0,\"day\":7,\"skinId\":0,\"dayRewards\":[{\"isGet\":1,\"day\":7}],\"totalRewards\":[]}}" });
            return;
        }
        if (_frames == 3 && show.StartsWith("Activity", StringComparison.Ordinal))
        {
            SeedActivities(show == "ActivityTips" ? 2 : show[^1] - '0');
            var shop = UIPanelManager.Open<ActivityShopPanel>(UIPanelId.UI_DoubleDenierPanel);
            if (shop != null && show == "ActivityTips") shop.OpenTipsPanel(null);
            return;
        }
        if (_frames == 5 && show.StartsWith("ActivityHub", StringComparison.Ordinal))
        {
            // The weekend activity lists last: pick the wanted one's button.
            var hubObject = UIPanelManager.findOpenPanel(UIPanelId.UI_DoubleDenierPanel);
            var hubPanel = hubObject != null ? hubObject.Get<ActivityShopPanel>() : null;
            var list = UserDataManager.Instance!.GetActivityVarItems();
            int wanted = list.FindIndex(e => e.activityId == show[^1] - '0');
            var button = hubObject != null ? hubObject.Transform.Child("AllGo/activityItemBtn" + wanted) : null;
            if (hubPanel != null && button != null) hubPanel.ClickActivityBtnLogic(button.Object);
            return;
        }
        if (_frames == 3 && show.StartsWith("Egg", StringComparison.Ordinal))
        {
            SeedBoxes(show == "EggShort" ? 3 : 12);
            UIPanelManager.openPanel(UIPanelId.UI_ActivityEggPanel);
            return;
        }
        if (_frames != 8) return;
        var panel = UIPanelManager.FindOpen<ViewEggActivityPanel>(UIPanelId.UI_ActivityEggPanel);
        if (panel == null) return;
        if (show == "EggShort" && panel.tenEggBtn != null) panel.TenEggClickLogic(panel.tenEggBtn);
        if (show == "EggDraw")
        {
            var lights = KxLightManager.instance;
            if (lights != null) lights.runEffectAddSpeed();
            panel.OneUseEggProtocolLoigc(new HttpResponse { isSuccess = true, text = TenDrawReply });
        }
    }

    /// <summary>A ten draw's reply as the server sends it: two skins (one converted to coins), a piece, coins and diamonds.</summary>
    public const string TenDrawReply =
        "{\"code\":0,\"message\":\"\",\"data\":{\"code\":0,\"changeValue\":\"401:200\",\"finalValue\":\"500:2,401:2680,402:46\"," +
        "\"rewardValue\":\"401:100,402:5,4143:1,20:1,401:50,125:1,402:5,401:100,4143:2,401:80\"," +
        "\"exchangeValue\":\"401:100,402:5,4143:1,20:1,401:50,401:300,402:5,401:100,4143:2,401:80\",\"openType\":1,\"remainNum\":0,\"boxId\":1}}";
}
