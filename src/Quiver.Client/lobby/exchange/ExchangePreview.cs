/*
 * Stages seven fixed looks of the exchange shop, the beast panel and the battle's kill widget from
 * made-up data standing in for server replies. Register adds the scenes to the catalogue; when one
 * runs, OnFirstFrame turns its name into an index and OnFrame counts frames until it starts the
 * matching setup once. Shop, Beast and ShowKills write into the shared activity, user and beast
 * state, so that state is set before the cells, panel or widget are bound or refreshed.
 */
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Exchange;

/// <summary>
/// The visual scenes "Main/ExchangeCells" (exchange cells in each state on a plain shop), "Main/ExchangeShow"
/// (an exchange won: coins flying and pieces spinning away), "Main/BeastGlobal", "Main/BeastPersonal",
/// "Main/BeastPopup" (a box's reward beside it) and "Main/BeastEffect" (a claimed box's rewards) over the lobby, and
/// "Main/BeastKills" (the battle's beast-kill widget).
/// </summary>
public sealed class ExchangePreview : ShownPreview
{
    /// <summary>The looks by view number: the scene's name and what it shows.</summary>
    static readonly (string name, string about)[] s_looks =
    {
        ("ExchangeCells", "exchange cells: can, used up, owned skin, piece, egg coins"),
        ("ExchangeShow", "an exchange of pieces won: coins fly, the pieces spin away (mid-spin near frame 60)"),
        ("BeastGlobal", "the beast panel's global page: claimed, claimable and locked boxes"),
        ("BeastPersonal", "the beast panel's personal page: claimed, claimable and unreached cells"),
        ("BeastPopup", "the beast panel with a box's reward popup"),
        ("BeastEffect", "the beast panel's reward effect after a claim"),
        ("BeastKills", "an offline match dressed as a beast-event room battle: the beast-kill widget with three kills"),
    };

    /// <summary>
    /// Position of the shown look in s_looks: 0 and 1 build the shop, 2 to 5 the beast panel, 6 the
    /// kill widget. These numbers are written out in OnFrame, Shop and Beast, so inserting or
    /// reordering an entry means changing them too.
    /// </summary>
    int view;
    int _frames;

    public static void Register()
    {
        // The first six looks are registered together; the last is split off with ^1 because it
        // needs an offline match built under it, so BeastKills has to stay the last entry.
        RegisterShown<ExchangePreview>("exchange preview", s_looks[..^1]);
        var (kills, aboutKills) = s_looks[^1];
        SceneCatalog.Register(FirstScene.Name + "/" + kills, scene =>
        {
            FirstScene.BuildWithPreview<OfflineMatchPreview>(scene);
            scene.Root("exchange preview").Add<ExchangePreview>().show = kills;
        }, aboutKills);
    }

    protected override void OnFirstFrame()
    {
        MarkPlayed();
        // For BeastKills the name in show is assigned only after Add has returned, so it is
        // resolved here and not while the component is being created.
        view = ShownIndex(s_looks);
    }

    protected override void OnFrame()
    {
        ++_frames;
        if (view == 6)
        {
            // The equality test makes this run once, and the later frame gives the offline match
            // more time to come up than the panel looks get.
            if (_frames == 12) ShowKills();
            return;
        }
        if (_frames != 3) return;
        if (view <= 1) StartRoutine(Shop());
        else StartRoutine(Beast());
    }

    IEnumerator Shop()
    {
        // Cells read the current activity while binding: 3 gives them the title sprite
        // "double_pao", and the score stored under it is what a tap is checked against. Both are
        // therefore set before any InitNew.
        ActivityConsts.curActivityId = 3;
        var activity = new ActivityVarItem { activityId = 3, score = 260 };
        AllActivityVarSystem.PutAllActivityData(activity);
        var root = GameValues.Instance != null ? GameValues.Instance.UIRoot : null;
        if (root == null) yield break;
        var frame = UiLook.Fitted(root, "exchange shop");
        UiLook.Panel(frame, PanelTemplates.PanelDepth);
        UiLook.Backdrop(frame, 0.55f);
        UiLook.Sprite(UiLook.Child(frame, "frame"), UiLook.Common, "panel", 1160, 440, SpriteKind.Sliced, 0);
        // A shop's origin is its left edge, as in the activity hub: the cells' shows start in its middle.
        var container = UiLook.Child(frame, "container", -614f, 93f);
        UiLook.Purse(container, "home_gold", "label", "coin", 494f).Transform.LocalPosition = new System.Numerics.Vector3(494f, 87f, 0f);
        UiLook.Purse(container, "home_diamond", "label", "diamond", 734f).Transform.LocalPosition = new System.Numerics.Vector3(734f, 87f, 0f);
        // PlayDiamondAnim finds its targets as "home_gold/gold_sprite" and
        // "home_diamond/diamond_sprite" under the container, so names and nesting have to match.
        UiLook.Child(container.Transform.Child("home_gold")!.Object, "gold_sprite", -76f, 0f);
        UiLook.Child(container.Transform.Child("home_diamond")!.Object, "diamond_sprite", -76f, 0f);
        // A cell reaches the shop's effects through the parent of its parent, so cells hang
        // directly under this node and it directly under the container. Its 614 cancels the
        // container's -614, which centres the row.
        var scroll = UiLook.Child(container, "Scroll View", 614f, -123f);
        UiLook.Panel(scroll, PanelTemplates.PanelDepth + 1);
        ExchangeTemplates.BuildShopEffects(container, PanelTemplates.PanelDepth);
        var template = Assets.Load<SceneObject>(ExchangeItem.TemplatePath);
        if (template == null) yield break;
        var user = UserDataManager.Instance;
        // Set before the cells bind, because binding checks skin ownership. The owned-skin record
        // has status 1, so only ownership can turn that cell unable.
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
            // Five cells 220 apart around the middle: -440, -220, 0, 220 and 440.
            cell.Transform.LocalPosition = new System.Numerics.Vector3(-440f + i * 220f, 0f, 0f);
            var item = cell.Get<ExchangeItem>()!;
            item.InitNew(records[i]);
            cells.Add(item);
        }
        if (view != 1) yield break;
        yield return Wait.Seconds(0.2f);
        // The server's answer to the piece exchange: three pieces and 500 coins more; the pieces spin away
        // half a second later (about frame 60 of the scene), the coins fly at once.
        int coins = user != null ? user.CoinNum + 500 : 500;
        // Feeds the reply straight to the handler, so no score check or request happens. propStr
        // holds resulting totals, not gains: with 1200 coins held it says 1700. The cell's count
        // goes from 4 to 5 and the activity score from 260 to 200, while rewardPropStr drives the
        // "+3" show.
        cells[3].ExchangeLogic(new HttpResponse
        {
            isSuccess = true,
            text = "{\"code\":0,\"data\":{\"code\":1,\"activityId\":3,\"exchangeId\":24,\"exchangeCount\":5,\"rewardPropStr\":\"4143:3\",\"propStr\":\"401:" + coins + ",4143:3\",\"status\":1,\"activityScore\":200}}",
        });
    }

    /// <summary>
    /// Dresses the running match through shared state; RefreshKillNum comes last, once mode, arena,
    /// activity and count are in place.
    /// </summary>
    static void ShowKills()
    {
        var mode = Config.SceneRegistry.getModeManager();
        if (mode != null) mode.setModeType(ModeType.eOneUnlimitedRoomNew);
        var age = AgeManager.Instance;
        if (age != null) age.arenaType = ArenaType.eLow;
        NianShouDataManager.activityData = new NianShouActivityData { activityOpen = 1, rewardOpen = 1 };
        NianShouDataManager.nianShouKill = 3;
        NianShouDataManager.RefreshKillNum();
    }

    IEnumerator Beast()
    {
        NianShouDataManager.activityData = new NianShouActivityData
        {
            activityOpen = 1, rewardOpen = 1,
            startTime = "2026-12-20 00:00:00", endTime = "2027-01-20 16:00:00",
            exchangeStartTime = "2026-12-20 00:00:00", exchangeEndTime = "2027-01-27 16:00:00",
        };
        var panel = UIPanelManager.Open<NianShouActivityPanel>(UIPanelId.UI_NianShouPanel);
        if (panel == null) yield break;
        panel.SetData(new NianShouData { allKillNum = 4600000, joinNum = 18342, personalKillNum = 12, receivedRewardIds = "1,101,102" });
        // Lets a frame pass after SetData before the page is switched or a popup or effect is
        // opened on the panel.
        yield return null;
        if (view == 3) panel.ChangeToPersonalKill();
        // Needs at least five global rewards and boxes; the same index keeps the popup beside the
        // box whose reward it lists.
        if (view == 4) panel.ShowGlobalReward(panel.globalRewardData[4], panel.globalRewardBoxes[4].Object);
        if (view == 5)
        {
            // Appends one more "id:count" entry to the third box's reward text, so the effect
            // shows that box's items plus three of prop 500.
            var items = NianShouActivityPanel.ParseItems(panel.globalRewardData[2].rewardText + ",500:3");
            panel.ShowGetRewardEffect(items, items);
        }
    }
}
