using Quiver.Engine;

namespace Quiver.Client.Lobby.Holiday;

/// <summary>
/// The visual scenes of the holiday panels over the lobby, with a player who has played and three open egg
/// boxes: "Main/EggPanel" (idle), "Main/EggDraw" (a ten draw answered, prizes coming out), "Main/EggShort"
/// (the shortage dialog of a ten draw).
/// </summary>
public sealed class HolidayPreview : Behaviour
{
    public string show = "";
    int _frames;

    public static void Register()
    {
        Add("EggPanel", "the egg gacha panel, idle");
        Add("EggDraw", "the egg gacha panel answering a ten draw");
        Add("EggShort", "the egg gacha panel's egg coin shortage dialog");
    }

    static void Add(string name, string about) =>
        SceneCatalog.Register(Ui.FirstScene.Name + "/" + name, scene =>
        {
            Ui.FirstScene.Build(scene);
            scene.Root("holiday preview").Add<HolidayPreview>().show = name;
        }, about);

    protected override void OnFirstFrame()
    {
        var user = UserDataManager.Instance;
        if (user != null) user.setIsFirstGame();
    }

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
        if (_frames == 3)
        {
            SeedBoxes(show == "EggShort" ? 3 : 12);
            UIPanelManager.openPanel(UIPanelId.UI_ActivityEggPanel);
            return;
        }
        if (_frames != 8) return;
        var panelObject = UIPanelManager.findOpenPanel(UIPanelId.UI_ActivityEggPanel);
        var panel = panelObject != null ? panelObject.Get<ViewEggActivityPanel>() : null;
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
        "{\"code\":0,\"message\":\"\",\"data\":{\"code\":0,\"propData\":\"401:200\",\"rewardList\":\"500:2,401:2680,402:46\"," +
        "\"rewardIcons\":\"401:100,402:5,4143:1,20:1,401:50,125:1,402:5,401:100,4143:2,401:80\"," +
        "\"extra\":\"401:100,402:5,4143:1,20:1,401:50,401:300,402:5,401:100,4143:2,401:80\",\"kind\":1,\"count\":0,\"boxId\":1}}";
}
