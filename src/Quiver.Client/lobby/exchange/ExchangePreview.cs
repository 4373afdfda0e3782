using System.Collections;
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Lobby.Heroes;
using Quiver.Client.Lobby.Holiday;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Lobby.Exchange;

/// <summary>
/// The visual scenes "Main/ExchangeCells" (exchange cells in each state on a plain shop), "Main/ExchangeShow"
/// (an exchange won: coins flying and a skin spinning away), "Main/BeastGlobal", "Main/BeastPersonal",
/// "Main/BeastPopup" (a box's reward beside it) and "Main/BeastEffect" (a claimed box's rewards) over the lobby.
/// </summary>
public sealed class ExchangePreview : Behaviour
{
    public int view;
    int _frames;

    public static void Register()
    {
        Add("ExchangeCells", 0, "exchange cells: can, used up, owned skin, piece, egg coins");
        Add("ExchangeShow", 1, "an exchange of a skin won: coins fly, the skin spins away");
        Add("BeastGlobal", 2, "the beast panel's global page: claimed, claimable and locked boxes");
        Add("BeastPersonal", 3, "the beast panel's personal page: claimed, claimable and unreached cells");
        Add("BeastPopup", 4, "the beast panel with a box's reward popup");
        Add("BeastEffect", 5, "the beast panel's reward effect after a claim");
    }

    static void Add(string name, int view, string about) =>
        SceneCatalog.Register(FirstScene.Name + "/" + name, scene =>
        {
            FirstScene.Build(scene);
            scene.Root("exchange preview").Add<ExchangePreview>().view = view;
        }, about);

    protected override void OnFirstFrame()
    {
        var user = UserDataManager.Instance;
        if (user != null) user.setIsFirstGame();
    }

    protected override void OnFrame()
    {
        if (++_frames != 3) return;
        if (view <= 1) StartRoutine(Shop());
        else StartRoutine(Beast());
    }

    IEnumerator Shop()
    {
        ActivityConsts.curActivityId = 3;
        var activity = new ActivityVarItem { activityId = 3, score = 260 };
        AllActivityVarSystem.PutAllActivityData(activity);
        var root = GameValues.Instance != null ? GameValues.Instance.UIRoot : null;
        if (root == null) yield break;
        var frame = UiLook.Child(root, "exchange shop");
        var container = UiLook.Child(frame, "container");
        container.Add<ReferenceFit>();
        UiLook.Panel(container, PanelTemplates.PanelDepth);
        UiLook.Backdrop(container, 0.55f);
        UiLook.Sprite(UiLook.Child(container, "frame"), UiLook.Common, "panel", 1160, 440, SpriteKind.Sliced, 0);
        UiLook.Purse(container, "home_gold", "label", "coin", -120f).Transform.LocalPosition = new System.Numerics.Vector3(-120f, 180f, 0f);
        UiLook.Purse(container, "home_diamond", "label", "diamond", 120f).Transform.LocalPosition = new System.Numerics.Vector3(120f, 180f, 0f);
        UiLook.Child(container.Transform.AtPath("home_gold")!.Object, "gold_sprite", -76f, 0f);
        UiLook.Child(container.Transform.AtPath("home_diamond")!.Object, "diamond_sprite", -76f, 0f);
        var scroll = UiLook.Child(container, "Scroll View", 0f, -30f);
        UiLook.Panel(scroll, PanelTemplates.PanelDepth + 1);
        ExchangeTemplates.BuildShopEffects(container, PanelTemplates.PanelDepth);
        var template = Assets.Load<SceneObject>(ExchangeItem.TemplatePath);
        if (template == null) yield break;
        var user = UserDataManager.Instance;
        if (user != null) user.setUnlockSkinId(206, view == 0);
        // can (coins, daily), used up, owned skin, piece (weekly), egg coins.
        var records = new[]
        {
            new ExchangeRecord { exchangeId = 21, exchangedNum = 1, status = 1 },
            new ExchangeRecord { exchangeId = 22, exchangedNum = 3, status = 0 },
            new ExchangeRecord { exchangeId = 25, exchangedNum = 0, status = 1 },
            new ExchangeRecord { exchangeId = 24, exchangedNum = 4, status = 1 },
            new ExchangeRecord { exchangeId = 23, exchangedNum = 0, status = 1 },
        };
        var cells = new List<ExchangeItem>();
        for (int i = 0; i < records.Length; i++)
        {
            var cell = Widgets.AttachCopy(scroll, template);
            cell.Transform.LocalPosition = new System.Numerics.Vector3(-440f + i * 220f, 0f, 0f);
            var item = cell.Get<ExchangeItem>()!;
            item.InitNew(records[i]);
            cells.Add(item);
        }
        if (view != 1) yield break;
        yield return Wait.Seconds(0.2f);
        // The server's answer to the skin exchange: the skin and 500 coins more.
        var props = PropVarDataManger.Instance;
        int coins = user != null ? user.CoinNum + 500 : 500;
        cells[2].ExchangeLogic(new HttpResponse
        {
            isSuccess = true,
            text = "{\"code\":0,\"data\":{\"code\":1,\"activityId\":3,\"exchangeId\":25,\"exchangeCount\":1,\"rewardPropStr\":\"206:1\",\"propStr\":\"401:" + coins + ",603:0\",\"status\":0,\"activityScore\":0}}",
        });
    }

    IEnumerator Beast()
    {
        NianShouDataManager.activityData = new NianShouActivityData
        {
            activityOpen = 1, rewardOpen = 1,
            startTime = "2026-12-20 00:00:00", endTime = "2027-01-20 16:00:00",
            exchangeStartTime = "2026-12-20 00:00:00", exchangeEndTime = "2027-01-27 16:00:00",
        };
        var record = UIPanelManager.openPanel(UIPanelId.UI_NianShouPanel);
        var panel = record != null ? record.panelObject.Get<NianShouActivityPanel>() : null;
        if (panel == null) yield break;
        panel.SetData(new NianShouData { allKillNum = 4600000, joinNum = 18342, personalKillNum = 12, receivedRewardIds = "1,101,102" });
        yield return null;
        if (view == 3) panel.ChangeToPersonalKill();
        if (view == 4) panel.ShowGlobalReward(panel.globalRewardData[4], panel.globalRewardBoxes[4].Object);
        if (view == 5)
        {
            var items = NianShouActivityPanel.ParseItems(panel.globalRewardData[2].rewardText + ",500:3");
            panel.ShowGetRewardEffect(items, items);
        }
    }
}
